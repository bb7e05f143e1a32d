using System.Numerics;
using Twelvefold.Platform;

namespace Twelvefold.Art;

/// <summary>Decorations that move: the flying saucer and the sparkle.</summary>
public static class DecorArt
{
    public const float SaucerWidth = 240, SaucerHeight = 150;

    private static readonly Color Metal = Color.Hex(0xB8C4D6);
    private static readonly Color Glass = Color.Hex(0x9BE7FF, 0.85f);
    private static readonly Color Alien = Color.Hex(0x7ED957);

    /// <summary>A friendly saucer with a little green pilot waving from the dome.</summary>
    public static readonly Sprite Saucer = new("saucer", SaucerWidth, SaucerHeight, c =>
    {
        var ink = Palette.Ink;
        // Beam glow under the saucer.
        c.Fill(new Shape().MoveTo(95, 112).LineTo(145, 112).LineTo(175, 148).LineTo(65, 148).Close(), Palette.Sunshine.WithAlpha(0.35f));
        // Dome with the pilot.
        c.Ellipse(120, 62, 54, 50, ink);
        c.Ellipse(120, 62, 47, 43, Glass);
        c.Line(110, 40, 102, 22, 5, Alien);
        c.Line(130, 40, 138, 22, 5, Alien);
        c.Circle(102, 21, 6, Alien);
        c.Circle(138, 21, 6, Alien);
        c.Ellipse(120, 56, 24, 24, Alien);
        c.Circle(111, 50, 7, Color.White);
        c.Circle(129, 50, 7, Color.White);
        c.Circle(112, 51, 3.5f, ink);
        c.Circle(130, 51, 3.5f, ink);
        c.Fill(new Shape().StrokeArc(120, 58, 9, 20, 160, 3.5f), ink);
        c.Ellipse(102, 45, 12, 8, Color.White.WithAlpha(0.7f));
        // The disc.
        c.Ellipse(120, 96, 116, 30, ink);
        c.FillGradient(new Shape().Ellipse(120, 94, 108, 23), Metal.Lighter(0.5f), Metal.Darker(0.15f));
        c.Ellipse(120, 88, 80, 8, Color.White.WithAlpha(0.55f));
        Color[] lights = [Palette.Raspberry, Palette.Sunshine, Palette.Grass, Palette.Sky, Palette.Tangerine];
        for (var i = 0; i < 5; i++)
        {
            var x = 48 + i * 36;
            c.Circle(x, 102, 9, ink);
            c.Circle(x, 102, 6.5f, lights[i]);
            c.Circle(x - 2, 100, 2.2f, Color.White);
        }
    });

    /// <summary>A four-pointed twinkle, white so the effect can tint it.</summary>
    public static readonly Sprite Sparkle = new("sparkle", 64, 64, c =>
    {
        var s = new Shape().MoveTo(32, 0).QuadTo(36, 28, 64, 32).QuadTo(36, 36, 32, 64).QuadTo(28, 36, 0, 32).QuadTo(28, 28, 32, 0).Close();
        c.Fill(s, Color.White);
        c.Circle(32, 32, 6, Color.White);
    });

    /// <summary>The saucer's flight across the practice screen, in world units relative to its parent.</summary>
    public static AnimationState SaucerFlight(float y) => new("UFO", false,
        new AnimationKey(0f, new Vector2(-1000, y), 0.8f, 8),
        new AnimationKey(0.7f, new Vector2(-450, y + 40), 1f, -6),
        new AnimationKey(1.4f, new Vector2(0, y - 10), 1f, 6),
        new AnimationKey(2.1f, new Vector2(450, y + 40), 1f, -6),
        new AnimationKey(2.8f, new Vector2(1000, y), 0.8f, 8));

    /// <summary>At rest out of sight, left of the picture.</summary>
    public static AnimationState SaucerParked(float y) => new("Idle", false, new AnimationKey(0f, new Vector2(-1000, y), 0.8f));
}
