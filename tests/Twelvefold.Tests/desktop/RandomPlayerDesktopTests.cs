using System.Text.Json;
using Twelvefold.Desktop.Store;
using Twelvefold.Shell;
using Xunit.Abstractions;

namespace Twelvefold.Tests.Desktop;

/// <summary>
/// A child let loose on the real window: random clicks and keys, F11 now and then, and a switch to
/// the other player through the players panel now and then. The program must go on drawing at each
/// new size, never crash, and leave every save keeping the stored rules.
/// </summary>
[Collection(DesktopCollection.Name)]
public sealed class RandomPlayerDesktopTests(XvfbFixture x, ITestOutputHelper output) : IDisposable
{
    private const int Events = 240;
    /// <summary>Events of one run of the program before it is ended and started again.</summary>
    private const int RunLength = 60;
    private const int PaceMs = 60;
    private static readonly string[] Keys = ["1", "2", "3", "4", "Return", "Escape"];

    private readonly string _tmp = Directory.CreateTempSubdirectory("twelvefold-random-").FullName;

    public void Dispose() => Directory.Delete(_tmp, recursive: true);

    private (string[] Names, string[] Files, string Last) Players()
    {
        // The game renames the list to .bak and the new one into its place: read between the two
        // renames (this test reads without the game's lock), the list is briefly not there.
        var path = Path.Combine(_tmp, "players.json");
        string text = "";
        Wait.For(() => TryRead(path, out text), 2);
        using var json = JsonDocument.Parse(text);
        var players = json.RootElement.GetProperty("players").EnumerateArray().ToList();
        return ([.. players.Select(p => p.GetProperty("name").GetString()!)], [.. players.Select(p => p.GetProperty("id").GetString()!)],
            json.RootElement.GetProperty("last").GetString()!);
    }

    private static bool TryRead(string path, out string text)
    {
        try
        {
            text = File.ReadAllText(path);
            return true;
        }
        catch (FileNotFoundException)
        {
            text = "";
            return false;
        }
    }

    [DesktopTheory(NeedsXdotool = true)]
    [InlineData(21)]
    public void Random_clicks_keys_full_screen_and_player_switches_keep_the_game_up_and_every_save_sound(int seed)
    {
        var display = x.RequireDisplay();
        // Two players who have seen the menu once, so that both rows of the players panel are there.
        foreach (var profile in new[] { "Anna", "Player 1" })
        {
            var first = DesktopProcess.Run(display, ["--mute", "--data-dir", _tmp, "--profile", profile, "--frames", "20"]);
            Assert.True(first.ExitCode == 0, string.Join(" | ", first.Stderr));
        }
        var screen = new Xdo(display).DisplaySize();
        var windowed = (GameWindow.Width, GameWindow.Height);
        Assert.NotEqual(windowed, screen);

        var random = new Random(seed);
        var (toggles, switches, tries, starts) = (0, 0, 0, 0);
        var stderr = new List<string>();
        var asked = new Dictionary<string, int>(StringComparer.Ordinal);
        DesktopProcess? game = null;
        GameWindow? window = null;
        var full = false;
        try
        {
            for (var n = 0; n < Events; n++)
            {
                if (n % RunLength == 0 && game is not null)
                {
                    // A desktop session ends the game now and then; it starts again from what it kept.
                    game.Terminate();
                    Ended(game, stderr);
                    AssertEverySaveKeepsTheRules(asked);
                }
                if (game is null || game.HasExited)
                {
                    // Also where the child found Leave: the game ended by itself, as it should.
                    if (game is not null && n % RunLength != 0) Ended(game, stderr);
                    window?.Dispose();
                    game?.Dispose();
                    game = DesktopProcess.Start(display, ["--window", GameWindow.Size, "--mute", "--data-dir", _tmp], DesktopProcess.SaysFirstFrame);
                    window = GameWindow.WaitFor(display);
                    game.WaitForWholeFirstScreen();
                    (full, starts) = (false, starts + 1);
                    // Each run begins on the menu with the other player.
                    tries++;
                    if (SwitchPlayer(game, window) || SwitchPlayer(game, window)) switches++;
                }
                try
                {
                    var roll = random.Next(100);
                    if (roll < 6)
                    {
                        full = !full;
                        var size = full ? screen : windowed;
                        var before = DrawnAt(game, size);
                        window!.Key("F11");
                        Wait.Until(() => game.HasExited || DrawnAt(game, size) > before, $"drawing at {size.Item1}x{size.Item2} after F11");
                        if (!game.HasExited) toggles++;
                    }
                    else if (roll < 10 && !full && game.SceneShown() == SceneNames.MainMenu)
                    {
                        tries++;
                        if (SwitchPlayer(game, window!)) switches++;
                    }
                    else if (roll < 70)
                    {
                        var (w, h) = full ? screen : windowed;
                        window!.Click((random.Next(w), random.Next(h)));
                    }
                    else window!.Key(Keys[random.Next(Keys.Length)]);
                }
                catch (Exception) when (game.HasExited)
                {
                    // The window went away under the click: the next event starts the game again.
                }
                Thread.Sleep(PaceMs);
            }
            game!.Terminate();
            Ended(game, stderr);
        }
        finally
        {
            window?.Dispose();
            game?.Dispose();
        }
        output.WriteLine($"seed {seed}: {Events} events, {toggles} full-screen switches, {switches} of {tries} player switches, {starts} starts");

        Assert.True(toggles >= 8, $"only {toggles} full-screen switches drawn");
        Assert.True(switches >= 2, $"only {switches} player switches of {tries} tries");
        Assert.DoesNotContain(stderr, l => l.Contains("Exception", StringComparison.Ordinal) || l.Contains("X Error", StringComparison.Ordinal));
        var logFile = Path.Combine(_tmp, "twelvefold.log");
        var logged = File.Exists(logFile) ? File.ReadAllLines(logFile) : [];
        Assert.DoesNotContain(logged, l => l.Contains("Exception", StringComparison.Ordinal) || l.Contains("cannot", StringComparison.Ordinal));
        AssertEverySaveKeepsTheRules(asked);
    }

    /// <summary>
    /// Every player's save opens as a sound save, keeps every stored rule, and has asked no fewer
    /// questions than when it was last looked at.
    /// </summary>
    private void AssertEverySaveKeepsTheRules(Dictionary<string, int> asked)
    {
        // The child may have added or removed a player on the way: every save in the list is checked.
        var (_, files, _) = Players();
        foreach (var file in files)
        {
            var log = new MemoryLog();
            using var store = ProfileStore.Open(_tmp, file, log);
            Assert.False(store.InMemory, $"{file}: {string.Join(" | ", log.Lines)}");
            Assert.Empty(log.Lines);
            Assert.Null(StoredRules.FirstBroken(store, store.Keys));
            var total = store.GetInt(StoredKeys.TotalQuestions);
            Assert.True(store.GetInt(StoredKeys.TotalCorrect) <= total, file);
            Assert.True(total >= asked.GetValueOrDefault(file), $"{file}: TotalQuestions went down to {total}");
            asked[file] = total;
        }
    }

    /// <summary>
    /// The players corner, then the other player's Play: true when the player list names them as the
    /// one playing. A panel or question open over the menu blocks the corner, and nothing switches.
    /// </summary>
    private bool SwitchPlayer(DesktopProcess game, GameWindow window)
    {
        var (_, files, last) = Players();
        var other = Array.FindIndex(files, f => f != last);
        if (other is < 0 or >= PlayersPanel.RowsPerPage) return false;
        window.Click(SceneNames.MainMenu, "PlayerCorner");
        Thread.Sleep(400);
        window.Click(PlayButtonOfRow(other + 1, files.Length));
        if (!Wait.For(() => game.HasExited || Players().Last == files[other], 3) || game.HasExited) return false;
        Thread.Sleep(300);
        return true;
    }

    /// <summary>Where a row's Play button sits in the window with that many players in the list, read from the same panel opened headless.</summary>
    private static (int x, int y) PlayButtonOfRow(int row, int players)
    {
        var h = TestGame.Menu(TestGame.ReturningPlayer());
        for (var i = 2; i <= players; i++) Assert.Null(h.Players.Add($"Child {i}"));
        h.Tap("PlayerCorner");
        var p = h.Find($"PlayerRow{row}Play").transform.position;
        return ((int)MathF.Round(p.X + GameWindow.Width / 2f), (int)MathF.Round(GameWindow.Height / 2f - p.Y));
    }

    private static int DrawnAt(DesktopProcess game, (int Width, int Height) size) =>
        game.StderrSoFar().Count(l => l == $"diagnostics: drawn at {size.Width}x{size.Height}");

    private static void Ended(DesktopProcess game, List<string> stderr)
    {
        var run = game.WaitForExit(30);
        stderr.AddRange(run.Stderr);
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}: {string.Join(" | ", run.Stderr.TakeLast(20))}");
    }
}
