using Twelvefold.Shell;

namespace Twelvefold.Tests.Desktop;

/// <summary>
/// The real window with a panel open over the main menu, photographed twice: while the title
/// sparkles twinkle (the first second and a half of the menu) and once they have rested. Inside
/// the panel's frame the two pictures must be the same: no decoration draws over a panel.
/// </summary>
[Collection(DesktopCollection.Name)]
public sealed class PanelScreenshotTests(XvfbFixture x) : IDisposable
{
    private const int WindowWidth = 800, WindowHeight = 500;
    private const float PixelsPerUnit = WindowWidth / 1600f;
    private readonly string _tmp = Directory.CreateTempSubdirectory("twelvefold-panels-").FullName;

    public void Dispose() => Directory.Delete(_tmp, recursive: true);

    private static (int x, int y) Pixel(float wx, float wy) =>
        ((int)MathF.Round(WindowWidth / 2f + wx * PixelsPerUnit), (int)MathF.Round(WindowHeight / 2f - wy * PixelsPerUnit));

    /// <summary>Where an object sits, and its size, read from the menu run headless.</summary>
    private static (float x, float y, float w, float h) Place(string objectName)
    {
        var host = TestGame.Start(SceneNames.MainMenu);
        var t = host.Find(objectName).transform;
        return (t.position.X, t.position.Y, t.worldSize.X, t.worldSize.Y);
    }

    /// <summary>Opens the panel (a fresh store shows the new-features screen by itself) after a wait, and photographs it.</summary>
    private Picture Photograph(string? open, int waitMs, string name)
    {
        var dir = Path.Combine(_tmp, name);
        var shot = Path.Combine(dir, "shot.png");
        using var game = DesktopProcess.Start(x.RequireDisplay(), ["--data-dir", dir, "--window", $"{WindowWidth}x{WindowHeight}", "--mute", "--screenshot", shot]);
        var xdo = new Xdo(x.RequireDisplay());
        var window = xdo.WaitForWindow(TwelvefoldGame.Title);
        Thread.Sleep(waitMs);
        if (open is not null)
        {
            foreach (var target in new[] { "UpdateScreenClose", open })
            {
                var p = Place(target);
                var (px, py) = Pixel(p.x, p.y);
                xdo.Click(window, px, py);
                Thread.Sleep(300);
            }
        }
        Thread.Sleep(400);
        game.Terminate();
        var run = game.WaitForExit(30);
        Assert.True(run.ExitCode == 0, string.Join(" | ", run.Stderr));
        return PngReader.Read(shot);
    }

    [DesktopTheory(NeedsXdotool = true)]
    [InlineData(null, "UpdateScreenFrame")]
    [InlineData("TutorialButton", "TutorialPanelFrame")]
    [InlineData("WardrobeButton", "WardrobeFrame")]
    public void No_sparkle_shows_over_an_open_panel(string? open, string frame)
    {
        var twinkling = Photograph(open, 100, "twinkling");
        var resting = Photograph(open, 4500, "resting");

        var f = Place(frame);
        var (left, top) = Pixel(f.x - f.w / 2 + 30, f.y + f.h / 2 - 30);
        var (right, bottom) = Pixel(f.x + f.w / 2 - 30, f.y - f.h / 2 + 30);
        var differ = 0;
        for (var py = top; py < bottom; py++)
            for (var px = left; px < right; px++)
            {
                var (a, b) = (twinkling.At(px, py), resting.At(px, py));
                if (Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B) > 12) differ++;
            }
        // The picture shows the panel with its content: many colours down the frame's middle.
        var middle = Enumerable.Range(top, bottom - top).Select(py => twinkling.At((left + right) / 2, py)).Distinct().Count();
        Assert.True(middle > 8, $"{middle} colours down the middle of the frame");
        Assert.Equal(0, differ);
    }
}
