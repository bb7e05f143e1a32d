/*
 * Starts the game in full screen and presses F11 repeatedly, using the "drawn at" lines on its
 * stderr to learn when it has drawn at each new size. DrawnAt counts those lines for one size, and
 * WaitForDrawingAt waits until the count passes the one taken before the key press. After the last
 * toggle the game is terminated, and its screenshot is compared with a full redraw.
 */
namespace Twelvefold.Tests.Desktop;

/// <summary>Full screen from the command line and F11 back and forth, while the game draws in parts or whole.</summary>
[Collection(DesktopCollection.Name)]
public sealed class FullScreenTests(XvfbFixture x) : IDisposable
{
    private const int Toggles = 20;

    private readonly string _tmp = Directory.CreateTempSubdirectory("twelvefold-fullscreen-").FullName;

    public void Dispose() => Directory.Delete(_tmp, recursive: true);

    [DesktopTheory(NeedsXdotool = true)]
    [InlineData(null)]
    [InlineData("canvas")]
    public void F11_back_and_forth_from_full_screen_redraws_the_picture_at_each_new_size(string? present)
    {
        var display = x.RequireDisplay();
        var shown = Path.Combine(_tmp, "shown.png");
        var full = Path.Combine(_tmp, "full.png");
        var env = new Dictionary<string, string>(DesktopProcess.SaysFirstFrame) { ["TWELVEFOLD_FULL_REDRAW_SHOT"] = full };
        if (present is not null) env["TWELVEFOLD_PRESENT"] = present;
        var screen = new Xdo(display).DisplaySize();
        var windowed = (GameWindow.Width, GameWindow.Height);
        // With equal sizes the lines for window and full screen would read the same, and a toggle
        // that did nothing could pass.
        Assert.NotEqual(windowed, screen);

        using var game = DesktopProcess.Start(display,
            ["--fullscreen", "--window", GameWindow.Size, "--scene", "menu", "--mute", "--screenshot", shown, "--data-dir", _tmp], env);
        using var window = GameWindow.WaitFor(display);
        WaitForDrawingAt(game, screen, before: 0, "the first frames in full screen");

        for (var i = 1; i <= Toggles; i++)
        {
            // The game starts in full screen, so odd presses lead to the window and even ones
            // back. Toggles must stay even, because the final picture is expected at screen size.
            var size = i % 2 == 1 ? windowed : screen;
            // Counted before the key goes out: earlier rounds already left lines for this size,
            // and only a new one proves this toggle.
            var before = DrawnAt(game, size);
            window.Key("F11");
            WaitForDrawingAt(game, size, before, $"after F11 number {i}");
        }

        game.Terminate();
        var run = game.WaitForExit(30);
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}: {string.Join(" | ", run.Stderr)}");
        var picture = PngReader.Read(shown);
        Assert.Equal(screen, (picture.Width, picture.Height));
        DrawingTests.AssertSamePicture(shown, full);
    }

    /// <summary>How many times the program said it went on drawing at this size.</summary>
    private static int DrawnAt(DesktopProcess game, (int Width, int Height) size) =>
        game.StderrSoFar().Count(l => l == $"diagnostics: drawn at {size.Width}x{size.Height}");

    /// <summary>Waits until the program draws at the size once more, failing at once if it ended instead.</summary>
    private static void WaitForDrawingAt(DesktopProcess game, (int Width, int Height) size, int before, string when)
    {
        // An exit also ends the wait, so a crash is reported with its stderr instead of as a
        // timeout.
        Wait.Until(() => game.HasExited || DrawnAt(game, size) > before, $"drawing at {size.Width}x{size.Height} {when}");
        Assert.False(game.HasExited, $"the game ended {when}: {string.Join(" | ", game.StderrSoFar())}");
        // The newest line must name this size too, which catches a game that drew at it and then
        // changed again.
        var last = game.StderrSoFar().Last(l => l.StartsWith("diagnostics: drawn at ", StringComparison.Ordinal));
        Assert.Equal($"diagnostics: drawn at {size.Width}x{size.Height}", last);
    }
}
