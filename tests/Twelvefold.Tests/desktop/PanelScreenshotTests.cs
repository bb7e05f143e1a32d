using Twelvefold.Platform;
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
    // A person's pace between two clicks.
    private const int PaceMs = 200;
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

    /// <summary>The frame's own colour just inside its left edge, half way down: drawn headless at the window's scale.</summary>
    private static (byte R, byte G, byte B) RimColour(string frame, (float x, float y, float w, float h) f)
    {
        var sprite = TestGame.Start(SceneNames.MainMenu).Find(frame).GetComponent<Image>()!.sprite!;
        var (pw, ph) = ((int)MathF.Round(f.w * PixelsPerUnit), (int)MathF.Round(f.h * PixelsPerUnit));
        var px = PixelCanvas.Render(sprite, pw, ph).ToRgba();
        var o = (ph / 2 * pw + 4) * 4;
        return (px[o], px[o + 1], px[o + 2]);
    }

    private static int Distance((byte R, byte G, byte B) a, (byte R, byte G, byte B) b) =>
        Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B);

    /// <summary>Opens the panel (a fresh store shows the new-features screen by itself) a chosen time after the first frame, and photographs it.</summary>
    private Picture Photograph(string? open, int waitMs, string name, (int X, int Y, (byte R, byte G, byte B) Colour) rim)
    {
        var dir = Path.Combine(_tmp, name);
        var shot = Path.Combine(dir, "shot.png");
        using var game = DesktopProcess.Start(x.RequireDisplay(), ["--data-dir", dir, "--window", $"{WindowWidth}x{WindowHeight}", "--mute", "--screenshot", shot],
            DesktopProcess.SaysFirstFrame);
        var xdo = new Xdo(x.RequireDisplay());
        var window = xdo.WaitForWindow(TwelvefoldGame.Title);
        // The wait is counted from the first frame on screen, so a slow start does not eat it (or the clicks).
        game.WaitForFirstFrame();
        Thread.Sleep(waitMs);
        if (open is not null)
        {
            foreach (var target in new[] { "UpdateScreenClose", open })
            {
                var p = Place(target);
                var (px, py) = Pixel(p.x, p.y);
                xdo.Click(window, px, py);
                Thread.Sleep(PaceMs);
            }
        }
        // The photograph is taken once the panel's rim shows; a click gone astray leaves it out, which the test sees.
        using (var screen = new ScreenPixels(x.RequireDisplay()))
            Wait.For(() => screen.Read(window, rim.X, rim.Y, 1, 1) is [var p] && Distance(p, rim.Colour) < 40, seconds: 2);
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
        var f = Place(frame);
        // Just inside the frame's rim at the top, where the header band meets the sparkles' band.
        var (left, top) = Pixel(f.x - f.w / 2 + 30, f.y + f.h / 2 - 14);
        var (right, bottom) = Pixel(f.x + f.w / 2 - 30, f.y - f.h / 2 + 30);

        // A busy machine may drop a click, which leaves another screen in a picture: the frame's
        // rim is then not where it belongs. Only then try again.
        var rim = RimColour(frame, f);
        var (rimX, rimY) = Pixel(f.x - f.w / 2, f.y);
        var tries = new List<int>();
        var astray = "";
        for (var attempt = 0; attempt < 4; attempt++)
        {
            var twinkling = Photograph(open, 100, $"twinkling{attempt}", (rimX + 4, rimY, rim));
            var resting = Photograph(open, 4500, $"resting{attempt}", (rimX + 4, rimY, rim));
            var framed = Distance(twinkling.At(rimX + 4, rimY), rim) < 40 && Distance(resting.At(rimX + 4, rimY), rim) < 40;
            if (!framed)
            {
                tries.Add(-1);
                astray = $"rim {rim} expected at ({rimX + 4}, {rimY}), seen {twinkling.At(rimX + 4, rimY)} and {resting.At(rimX + 4, rimY)}";
                continue;
            }

            // The picture shows the panel with its content: many colours down the frame's middle.
            var middle = Enumerable.Range(top, bottom - top).Select(py => twinkling.At((left + right) / 2, py)).Distinct().Count();
            Assert.True(middle > 8, $"{middle} colours down the middle of the frame");

            var differ = 0;
            for (var py = top; py < bottom; py++)
                for (var px = left; px < right; px++)
                {
                    var (a, b) = (twinkling.At(px, py), resting.At(px, py));
                    if (Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B) > 12) differ++;
                }
            tries.Add(differ);
            break;
        }
        // -1: a try whose click went astray.
        Assert.True(tries[^1] == 0, $"pixels that differ inside the frame, try by try: {string.Join(", ", tries)} {astray}");
    }
}
