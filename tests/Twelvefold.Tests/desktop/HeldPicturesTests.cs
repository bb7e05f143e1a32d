using System.Globalization;

namespace Twelvefold.Tests.Desktop;

/// <summary>
/// What the renderer holds while a player goes from screen to screen, panel to panel, player to
/// player and in and out of full screen: the pictures not drawn stay within their budget, and a
/// screen left behind leaves no label layers.
/// </summary>
[Collection(DesktopCollection.Name)]
public sealed class HeldPicturesTests(XvfbFixture x) : IDisposable
{
    private readonly string _tmp = Directory.CreateTempSubdirectory("twelvefold-held-").FullName;

    public void Dispose() => Directory.Delete(_tmp, recursive: true);

    private sealed record Visit(string Name, long TextureKb, long DrawnKb, int Layers);

    private static Visit Parse(string line)
    {
        var parts = line.Split(' ');
        string Value(string key) => parts.Single(p => p.StartsWith(key + "=", StringComparison.Ordinal))[(key.Length + 1)..];
        long Number(string key) => long.Parse(Value(key), CultureInfo.InvariantCulture);
        return new Visit(Value("visit"), Number("textureKb"), Number("drawnKb"), (int)Number("layers"));
    }

    [DesktopFact]
    public void Pictures_not_drawn_stay_within_the_budget_and_switching_players_leaves_no_layers_behind()
    {
        var display = x.RequireDisplay();
        foreach (var profile in new[] { "Anna", "Player 1" })
            Assert.Equal(0, DesktopProcess.Run(display, ["--mute", "--data-dir", _tmp, "--profile", profile, "--frames", "5"]).ExitCode);

        var env = new Dictionary<string, string>
        {
            ["TWELVEFOLD_BENCH_TOUR"] = "2",
            ["TWELVEFOLD_BENCH_TOUR_ONLY"] = "settings,dress_up,switch_player,switch_back,tables,menu,full_screen_and_back",
        };
        using var game = DesktopProcess.Start(display, ["--scene", "menu", "--mute", "--window", GameWindow.Size, "--data-dir", _tmp], env, probed: true);
        Wait.Until(() => game.HasExited || game.StderrSoFar().Any(l => l.StartsWith("bench: tour done", StringComparison.Ordinal)), "the tour's end", 120);
        game.Terminate();
        var run = game.WaitForExit(30);
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}: {string.Join(" | ", run.Stderr)}");
        Assert.DoesNotContain(run.Stderr, l => l.StartsWith("bench: tour found no", StringComparison.Ordinal));

        var visits = run.Stderr.Where(l => l.StartsWith("bench: tour round=", StringComparison.Ordinal)).Select(Parse).ToList();
        Assert.Equal(14, visits.Count);
        // A window and a quarter of pixels, four bytes each, of pictures not drawn.
        const long budgetKb = (long)GameWindow.Width * GameWindow.Height * 4 * 5 / 4 / 1024;
        Assert.All(visits, v => Assert.True(v.TextureKb - v.DrawnKb <= budgetKb, $"{v.Name}: {v.TextureKb} KiB of textures held, {v.DrawnKb} KiB drawn"));
        // The menu after a switch has the same labels whoever plays: the old menu's layers are gone.
        var layers = visits.Where(v => v.Name.StartsWith("switch_", StringComparison.Ordinal)).Select(v => v.Layers).ToList();
        Assert.Equal(4, layers.Count);
        Assert.All(layers, n => Assert.Equal(layers[0], n));
    }
}
