/*
 * Checks which --screenshot targets are refused, so that a picture can't overwrite the game's own
 * files or somebody's document. ScreenshotGuard.Problem returns null for a path that may be
 * written, otherwise a message naming the option and the reason. The theories call it directly on
 * a temporary data folder, and the last test runs the whole program.
 */
using Twelvefold.Desktop;
using Twelvefold.Tests.Desktop.Store;

namespace Twelvefold.Tests.Desktop;

public sealed class ScreenshotGuardTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each row, so no row sees files laid down by another.
    /// </summary>
    private readonly TempDir _dir = new();

    public void Dispose() => _dir.Dispose();

    private DesktopOptions Options(string shot) => new() { DataDir = _dir.Path, Profile = "anna", ScreenshotFile = shot };

    [Theory]
    [InlineData("anna.db", "own save")]
    [InlineData("anna.db-wal", "own save")]
    [InlineData("anna.db-shm", "own save")]
    [InlineData("anna.lock", "own save")]
    [InlineData("twelvefold.log", "own save")]
    [InlineData("link-to-save.png", "own save")]
    [InlineData("notes.txt", "not a PNG")]
    [InlineData("other.db", "own save")] // another player's save
    [InlineData("outside/other.db", "not a PNG")]
    [InlineData("folder", "a folder")]
    public void A_screenshot_over_the_save_the_log_or_a_file_that_is_not_a_picture_is_refused(string name, string reason)
    {
        File.WriteAllText(_dir.File("notes.txt"), "homework");
        // The same text lies inside and outside the top of the data folder: here it counts as a
        // save, under "outside" it is merely not a PNG.
        File.WriteAllText(_dir.File("other.db"), "SQLite format 3");
        Directory.CreateDirectory(_dir.File("outside"));
        File.WriteAllText(_dir.File("outside/other.db"), "SQLite format 3");
        Directory.CreateDirectory(_dir.File("folder"));
        // The link's target is never created, so the refusal must come from where the link points,
        // not from its .png name or any content.
        File.CreateSymbolicLink(_dir.File("link-to-save.png"), _dir.File("anna.db"));

        var problem = ScreenshotGuard.Problem(Options(_dir.File(name)));
        Assert.NotNull(problem);
        Assert.StartsWith("--screenshot", problem);
        Assert.Contains(reason, problem);
        Assert.Equal("homework", File.ReadAllText(_dir.File("notes.txt")));
    }

    // The save opened is the player's id, not what --profile said; with no --profile it is whoever played last.
    [Theory]
    [InlineData(null, "default.db-wal")]
    [InlineData(null, "default.db-shm")]
    [InlineData(null, "default.db-journal")]
    [InlineData(null, "default.lock")]
    [InlineData("Bob", "bob.db")]
    [InlineData("Zoë", "zoe.db-wal")]
    [InlineData(null, "players.json")]
    [InlineData(null, "players.json.new")]
    [InlineData(null, "players.json.bak")]
    [InlineData(null, "players.lock")]
    [InlineData(null, "twelvefold.log.old")]
    [InlineData(null, "default.db.corrupt-20240101-101010")]
    [InlineData(null, "removed/ben-20240101-101010.db")]
    public void A_screenshot_over_any_file_the_game_keeps_in_its_folder_is_refused(string? profile, string name)
    {
        // None of these files exist, so the path alone must be enough to refuse. With no player
        // list yet, a null profile resolves to "default", and "Zoë" to "zoe".
        var problem = ScreenshotGuard.Problem(new DesktopOptions { DataDir = _dir.Path, Profile = profile, ScreenshotFile = _dir.File(name) });
        Assert.NotNull(problem);
        Assert.Contains("own save", problem);
    }

    [Theory]
    [InlineData("new.png")]
    [InlineData("old.png")]
    [InlineData("empty")]
    [InlineData("sub/dir/shot.png")]
    public void A_new_file_or_an_earlier_picture_may_be_written(string name)
    {
        // The first eight bytes are the PNG signature; the two after it are no valid image, so the
        // signature is enough to pass.
        File.WriteAllBytes(_dir.File("old.png"), [137, 80, 78, 71, 13, 10, 26, 10, 0, 0]);
        // An empty file has no signature but holds nothing to lose, so it is accepted.
        File.WriteAllBytes(_dir.File("empty"), []);
        Assert.Null(ScreenshotGuard.Problem(Options(_dir.File(name))));
    }

    [Fact]
    public void The_program_refuses_a_screenshot_onto_its_save_with_exit_code_2_and_leaves_the_save_alone()
    {
        var save = _dir.File("default.db");
        File.WriteAllText(save, "pretend save");
        var run = DesktopProcess.Run(null, ["--data-dir", _dir.Path, "--frames", "1", "--screenshot", save]);
        Assert.Equal(2, run.ExitCode);
        var line = Assert.Single(run.Stderr);
        Assert.StartsWith(GameLog.Prefix + "--screenshot", line);
        Assert.Equal("pretend save", File.ReadAllText(save));
    }
}
