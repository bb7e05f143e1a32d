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

    [DesktopFact(NeedsXdotool = true)]
    public void Tab_keys_put_the_focus_ring_round_an_answer_in_the_window()
    {
        Assert.True(Xdo.Installed, "xdotool is not installed");
        var host = new HeadlessHost(TwelvefoldGame.CreateScenes());
        host.Boot(TwelvefoldGame.ResolveScene(host.World.Catalog, "practice")!);
        host.Step(2);
        // The first Tab shows the ring, on the first button in reading order; two more reach the second answer.
        host.PressKey(Key.Tab);
        var tabs = 1;
        while (host.World.Focus.Focused?.gameObject.name != "Answer2" && tabs < 10)
        {
            host.PressKey(Key.Tab);
            tabs++;
        }
        (int X, int Y) Below(string name)
        {
            var t = host.Find(name).transform;
            // In the middle of the ring's bright band: beyond its gap and its inner dark band.
            return ((int)(800 + t.position.X), (int)(500 - t.position.Y + t.worldSize.Y / 2 + 16));
        }

        var shot = Path.Combine(_tmp, "ring.png");
        var display = x.RequireDisplay();
        var xdo = new Xdo(display);
        using var game = DesktopProcess.Start(display, ["--scene", "practice", "--mute", "--window", GameWindow.Size, "--screenshot", shot, "--data-dir", _tmp],
            DesktopProcess.SaysFirstFrame);
        var window = xdo.WaitForWindow(TwelvefoldGame.Title);
        game.WaitForFirstFrame();
        for (var i = 0; i < tabs; i++) xdo.Key(window, "Tab");
        Thread.Sleep(1000); // frames for the keys to be polled and the ring drawn
        game.Terminate();
        var run = game.WaitForExit(30);

        Assert.Equal(0, run.ExitCode);
        var picture = PngReader.Read(shot);
        var ring = picture.At(Below("Answer2").X, Below("Answer2").Y);
        var bare = picture.At(Below("Answer3").X, Below("Answer3").Y);
        Assert.NotEqual(bare, ring);
        // The ring's lemon yellow: red and green high, blue low.
        Assert.True(ring.R > 220 && ring.G > 180 && ring.B < 110, $"the ring's band is {ring}");
    }
}
