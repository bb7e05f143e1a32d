using Twelvefold.Platform;

namespace Twelvefold.Tests.Desktop;

/// <summary>Real mouse input through the window, checked in the picture the program saves as it ends.</summary>
[Collection(DesktopCollection.Name)]
public sealed class DesktopInputTests(XvfbFixture x) : IDisposable
{
    private readonly string _tmp = Directory.CreateTempSubdirectory("twelvefold-input-").FullName;

    private const int HoldMs = 300;

    public void Dispose() => Directory.Delete(_tmp, recursive: true);

    [DesktopFact(NeedsXdotool = true)]
    public void A_held_mouse_button_presses_the_answer_button_under_the_pointer()
    {
        Assert.True(Xdo.Installed, "xdotool is not installed");

        // Where the buttons are, from the scene itself; the window shows the world at one pixel per unit.
        var host = new HeadlessHost(TwelvefoldGame.CreateScenes());
        host.Boot(TwelvefoldGame.ResolveScene(host.World.Catalog, "practice")!);
        var pressed = host.Find("Answer1").transform;
        var other = host.Find("Answer2").transform;
        (int X, int Y) Pixel(Transform t, float dx = 0) => ((int)(800 + t.position.X + dx), (int)(500 - t.position.Y));

        var shot = Path.Combine(_tmp, "held.png");
        var display = x.RequireDisplay();
        var xdo = new Xdo(display);
        using var game = DesktopProcess.Start(display, ["--scene", "practice", "--mute", "--window", GameWindow.Size, "--screenshot", shot, "--data-dir", _tmp],
            DesktopProcess.SaysFirstFrame);
        var window = xdo.WaitForWindow(TwelvefoldGame.Title);
        game.WaitForFirstFrame();
        var (px, py) = Pixel(pressed);
        xdo.MoveTo(window, px, py);
        xdo.MouseDown();
        Thread.Sleep(HoldMs); // the press being tested: held for a good many frames
        game.Terminate(); // the last frame, button held, is saved
        var run = game.WaitForExit(30);
        xdo.MouseUp();

        Assert.Equal(0, run.ExitCode);
        var picture = PngReader.Read(shot);
        // Just inside the left edge of a button at rest: the held button has shrunk away from there,
        // so it shows what the resting buttons show at that spot no longer.
        var inset = pressed.worldSize.X / 2 - 6;
        var held = Pixel(pressed, -inset);
        var resting = Pixel(other, -inset);
        var third = Pixel(host.Find("Answer3").transform, -inset);
        Assert.Equal(picture.At(third.X, third.Y), picture.At(resting.X, resting.Y));
        Assert.NotEqual(picture.At(resting.X, resting.Y), picture.At(held.X, held.Y));
        // Its face is still under the pointer.
        Assert.Equal(picture.At(Pixel(other).X - 120, Pixel(other).Y + 10), picture.At(px - 120, py + 10));
    }
}
