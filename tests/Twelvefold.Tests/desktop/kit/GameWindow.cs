using System.Collections.Concurrent;
using System.Numerics;
using Twelvefold.Platform;

namespace Twelvefold.Tests.Desktop;

/// <summary>
/// The game's window on a test display, driven as a person would with xdotool and read back
/// from the display. At <see cref="Size"/> the window is exactly 16:10, so the picture fills it
/// at one world unit per pixel, y down: a scene's layout gives every point to click.
/// </summary>
public sealed class GameWindow : IDisposable
{
    public const int Width = 1600, Height = 1000;

    /// <summary>The --window value of that size.</summary>
    public const string Size = "1600x1000";

    private static readonly ConcurrentDictionary<(string Scene, string Name), Vector3> Places = new();

    private readonly Xdo _xdo;
    private readonly ScreenPixels _screen;

    private GameWindow(string display, Xdo xdo, string id)
    {
        (_xdo, Id) = (xdo, id);
        _screen = new ScreenPixels(display);
    }

    /// <summary>The xdotool id of the window.</summary>
    public string Id { get; }

    /// <summary>Waits until the game's window appears on the display.</summary>
    public static GameWindow WaitFor(string display)
    {
        var xdo = new Xdo(display);
        return new GameWindow(display, xdo, xdo.WaitForWindow(TwelvefoldGame.Title));
    }

    /// <summary>Where an object of a scene sits in the window, read from the same scene run headless, moved by (dx, dy) world units.</summary>
    public static (int x, int y) Point(string scene, string objectName, float dx = 0, float dy = 0)
    {
        var p = Places.GetOrAdd((scene, objectName), k => TestGame.Start(k.Scene, TestGame.ReturningPlayer()).Find(k.Name).transform.position);
        return ((int)MathF.Round(p.X + dx + Width / 2f), (int)MathF.Round(Height / 2f - p.Y - dy));
    }

    public void Click((int x, int y) at) => _xdo.Click(Id, at.x, at.y);

    public void Click(string scene, string objectName) => Click(Point(scene, objectName));

    /// <summary>Presses a key (an X key name such as "Escape").</summary>
    public void Key(string key) => _xdo.Key(Id, key);

    /// <summary>What the window shows in a square of pixels around a point, row by row; empty when it cannot be read.</summary>
    public (byte R, byte G, byte B)[] Around((int x, int y) at, int half) =>
        _screen.Read(Id, at.x - half, at.y - half, 2 * half + 1, 2 * half + 1) ?? [];

    /// <summary>Whether a pixel shows a colour, within a tolerance in each channel (of 255).</summary>
    public static bool Near((byte R, byte G, byte B) p, Color c, int tolerance = 14) =>
        Math.Abs(p.R - c.r * 255) <= tolerance && Math.Abs(p.G - c.g * 255) <= tolerance && Math.Abs(p.B - c.b * 255) <= tolerance;

    public void Dispose() => _screen.Dispose();
}
