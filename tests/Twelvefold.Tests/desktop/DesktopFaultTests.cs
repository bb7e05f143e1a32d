/*
 * Runs the real program as a child process on the fixture's X display and judges it from outside:
 * by exit code, by what it wrote to stderr, and by the screenshot it left. A test first prepares
 * the trouble in its temporary folder (a bad font, a bad save, a missing library, an extreme
 * value, a held profile) and only then starts the program on that folder. Stores opened for
 * preparation must be closed before the start, because a profile still held would make the program
 * exit with 1.
 */
using Twelvefold.Desktop;
using Twelvefold.Desktop.Store;
using Twelvefold.Shell;
using Twelvefold.Tests.Desktop.Store;

namespace Twelvefold.Tests.Desktop;

/// <summary>The real program against a damaged font and a profile another copy holds.</summary>
[Collection(DesktopCollection.Name)]
public sealed class DesktopFaultTests(XvfbFixture x) : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so a damaged save made for one
    /// case is not seen by the next.
    /// </summary>
    private readonly TempDir _dir = new();

    public void Dispose() => _dir.Dispose();

    [DesktopTheory]
    [InlineData("first 1000 bytes")]
    [InlineData("half the file")]
    [InlineData("random bytes")]
    [InlineData("a link to /dev/zero")]
    [InlineData("a glyph composed of itself")]
    [InlineData("two glyphs composed of each other")]
    [InlineData("an hhea line one unit high")]
    [InlineData("a glyph box far bigger than the line")]
    public void A_damaged_font_falls_back_with_one_log_line_instead_of_crashing(string damage)
    {
        var font = FontFileCheckTests.Damaged(_dir, damage);
        var shot = _dir.File("shot.png");
        var run = DesktopProcess.Run(x.RequireDisplay(),
            ["--scene", "practice", "--frames", "5", "--mute", "--font", font, "--screenshot", shot, "--data-dir", _dir.Path]);

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}: {string.Join(" | ", run.Stderr)}");
        // The whole of stderr must be this one line, so an unrelated message fails the test as
        // surely as a second one about the font.
        var line = Assert.Single(run.Stderr);
        Assert.Contains(font, line);
        // More than 50 colours tells a drawn scene from a blank or single-coloured window, which
        // could also end with exit code 0.
        Assert.True(PngReader.Read(shot).DistinctColours() > 50);
    }

    [DesktopTheory]
    [InlineData("random bytes", "damaged")]
    [InlineData("keys that ignore case", "another layout")]
    [InlineData("a link to /dev/zero", "symbolic link")]
    [InlineData("a folder where the lock should be", "nothing will be saved")]
    public void The_program_starts_on_a_damaged_save_and_says_once_what_it_did(string damage, string said)
    {
        // No --profile is passed below, so the program opens the profile "default", and this is
        // the file it finds.
        var save = _dir.File("default.db");
        switch (damage)
        {
            case "random bytes":
                var noise = new byte[20_000];
                // The fixed seed gives the same noise on each run, so a failure can be repeated.
                new Random(5).NextBytes(noise);
                File.WriteAllBytes(save, noise);
                break;
            case "keys that ignore case":
                // A readable SQLite file whose key column ignores case, so two keys differing only
                // in case would collide. The using closes the database before the program starts.
                using (var db = RawDb.Open(save))
                    RawDb.Execute(db, "CREATE TABLE prefs(key TEXT PRIMARY KEY COLLATE NOCASE, type TEXT, value); " +
                                      "INSERT INTO prefs VALUES ('updateScreenV2', 'int', 1)");
                break;
            case "a link to /dev/zero":
                // /dev/zero never reaches an end, so a program that followed the link and read the
                // whole "file" would not finish.
                File.CreateSymbolicLink(save, "/dev/zero");
                break;
            // Takes the lock folder case, and would also take any misspelt damage name in the data
            // above.
            default:
                // Opening and closing a real store leaves a sound default.db, so only the lock is
                // at fault. The lock file has to go first: CreateDirectory throws where a file of
                // that name exists.
                using (var store = ProfileStore.Open(_dir.Path, "default", new MemoryLog()))
                    store.SetInt(StoredKeys.UpdateScreenV2, 1);
                File.Delete(_dir.File("default.lock"));
                Directory.CreateDirectory(_dir.File("default.lock"));
                break;
        }
        var shot = _dir.File("menu.png");
        var run = DesktopProcess.Run(x.RequireDisplay(), ["--frames", "10", "--mute", "--screenshot", shot, "--data-dir", _dir.Path]);

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}: {string.Join(" | ", run.Stderr)}");
        // Only lines with "store:" are counted here, so other messages may appear beside it, but
        // the store itself may speak just once.
        var line = Assert.Single(run.Stderr, l => l.Contains("store:", StringComparison.Ordinal));
        Assert.Contains(said, line);
        Assert.True(PngReader.Read(shot).DistinctColours() > 50);
    }

    [DesktopFact]
    public void Without_SQLites_library_the_program_plays_on_without_saving_and_says_so_once()
    {
        // A copy of the program as an install missing SQLite's native library would leave it.
        var from = Path.GetDirectoryName(DesktopProcess.ProgramPath)!;
        var copy = _dir.File("program");
        Directory.CreateDirectory(copy);
        // GetFiles without a search option takes the top folder only, so the two subfolders are
        // copied separately below.
        foreach (var file in Directory.GetFiles(from)) File.Copy(file, Path.Combine(copy, Path.GetFileName(file)));
        CopyTree(Path.Combine(from, "fonts"), Path.Combine(copy, "fonts"));
        CopyTree(Path.Combine(from, "runtimes", "linux-x64"), Path.Combine(copy, "runtimes", "linux-x64"));
        // Searches the subfolders too, as the native library may lie beside the program or under
        // runtimes. Only the copy is touched; the build the other tests run stays whole.
        foreach (var lib in Directory.GetFiles(copy, "libe_sqlite3*", SearchOption.AllDirectories)) File.Delete(lib);

        var data = _dir.File("data");
        var shot = _dir.File("menu.png");
        // Started through dotnet with the path of the copied dll, so that the copy runs and not
        // the program at ProgramPath.
        using var p = DesktopProcess.Start(x.RequireDisplay(), [Path.Combine(copy, "Twelvefold.Desktop.dll"), "--frames", "10", "--mute", "--screenshot", shot, "--data-dir", data], executable: "dotnet");
        var run = p.WaitForExit();

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}: {string.Join(" | ", run.Stderr)}");
        var line = Assert.Single(run.Stderr, l => l.Contains("store:", StringComparison.Ordinal));
        Assert.Contains("SQLite", line, StringComparison.Ordinal);
        Assert.Contains("playing on without saving", line, StringComparison.Ordinal);
        Assert.True(PngReader.Read(shot).DistinctColours() > 50);
        // The test never creates the data folder, so a save found here could only come from the
        // program.
        Assert.False(File.Exists(Path.Combine(data, "default.db")));

        static void CopyTree(string source, string target)
        {
            // A folder that the build did not produce is skipped, and no empty target is left for
            // it.
            if (!Directory.Exists(source)) return;
            // Folders come before files because File.Copy does not create missing parents. The
            // target itself is made afterwards as well, for a source that has no subfolders.
            foreach (var dir in Directory.GetDirectories(source, "*", SearchOption.AllDirectories))
                Directory.CreateDirectory(Path.Combine(target, Path.GetRelativePath(source, dir)));
            Directory.CreateDirectory(target);
            foreach (var file in Directory.GetFiles(source, "*", SearchOption.AllDirectories))
                File.Copy(file, Path.Combine(target, Path.GetRelativePath(source, file)));
        }
    }

    [DesktopFact]
    public void The_largest_star_count_stays_inside_its_panel()
    {
        using (var store = ProfileStore.Open(_dir.Path, "default", new MemoryLog()))
        {
            store.SetInt(StoredKeys.UpdateScreenV2, 1);
            // int.MaxValue is 2147483647, ten digits, so no int gives a longer positive count to
            // draw.
            store.SetInt(StoredKeys.StarAward, int.MaxValue);
        }
        var shot = _dir.File("stars.png");
        var run = DesktopProcess.Run(x.RequireDisplay(),
            ["--scene", "practice", "--frames", "10", "--mute", "--screenshot", shot, "--data-dir", _dir.Path, "--window", GameWindow.Size]);
        Assert.True(run.ExitCode == 0, string.Join(" | ", run.Stderr));

        // At 1600 x 1000 a world unit is a pixel: the star panel spans x 1170..1550, its text y 48..112.
        var picture = PngReader.Read(shot);
        // Counts nearly white pixels. The second argument of Range is a count, not an end: x runs
        // from x0 to x1 - 1, and y from 50 to 109.
        int White(int x0, int x1) => Enumerable.Range(x0, x1 - x0)
            .SelectMany(px => Enumerable.Range(50, 60).Select(py => picture.At(px, py)))
            .Count(c => c.R >= 240 && c.G >= 240 && c.B >= 240);
        // Proves that the text was drawn at all; without this, the check for white outside the
        // panel would pass on an empty panel.
        Assert.True(White(1265, 1535) > 500, "the count is not drawn");
        // This strip begins 8 pixels beyond the panel's right edge at 1550 and runs to the
        // picture's edge, so white here means digits that ran over.
        Assert.Equal(0, White(1558, 1600));
    }

    [DesktopFact]
    public void A_second_copy_on_the_same_player_shows_a_notice_logs_once_and_exits_1()
    {
        // Another process holds the profile until the end of the test, so both runs below meet it.
        // Waiting for "ready" keeps the program from getting to the profile first.
        using var holder = StoreChild.Start("hold", _dir.Path, "default");
        Assert.Equal("ready", holder.ReadLine());
        var shot = _dir.File("notice.png");

        var run = DesktopProcess.Run(x.RequireDisplay(), ["--mute", "--frames", "20", "--screenshot", shot, "--data-dir", _dir.Path]);
        Assert.Equal(1, run.ExitCode);
        Assert.Contains("already open", Assert.Single(run.Stderr));
        var picture = PngReader.Read(shot);
        // The game's own window is 1600 wide in these tests, so a width under 1000 shows that the
        // picture is of the smaller notice.
        Assert.True(picture.Width < 1000 && picture.DistinctColours() > 10, $"{picture.Width} px wide, {picture.DistinctColours()} colours");

        // Left alone, the notice goes away by itself.
        var started = DateTime.UtcNow;
        // No --frames this time, so the notice has to close by its own clock before the 30 second
        // timeout.
        var unattended = DesktopProcess.Run(x.RequireDisplay(), ["--mute", "--data-dir", _dir.Path], timeoutSeconds: 30);
        Assert.Equal(1, unattended.ExitCode);
        // The lower bound allows one second of slack on the time shown; the upper one leaves room
        // for starting the process.
        Assert.InRange((DateTime.UtcNow - started).TotalSeconds, SecondCopyNotice.ShownSeconds - 1, 25);
    }
}
