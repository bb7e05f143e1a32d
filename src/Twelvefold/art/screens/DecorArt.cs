/*
 * Paints the menu's and practice screen's decorations as static sprites, each given a name, a size
 * and a callback that draws on a canvas. Within a callback order matters, since later shapes cover
 * earlier ones: ink goes down first and a smaller coloured shape on top leaves the outline. Halo
 * and Sun each turn one drawing into two variants through a parameter, so both pictures of a pair
 * keep the same size and placing. The saucer's movement is kept apart from its picture, as
 * animation states whose keys take the height from the caller.
 */
using System.Numerics;
using Twelvefold.Platform;

namespace Twelvefold.Art;

/// <summary>Decorations that move: the flying saucer and the sparkle.</summary>
public static class DecorArt
{
    /// <summary>
    /// The drawing uses fixed coordinates that fill this size: the disc spans x 4 to 236 and the
    /// beam ends at y 148. Changing the constants does not scale it.
    /// </summary>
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
        // The antennae start at y 40, inside the head, whose ellipse is painted afterwards and
        // hides their lower ends.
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
        // Painted after the pilot, so the shine lies over the face and puts it behind the glass.
        c.Ellipse(102, 45, 12, 8, Color.White.WithAlpha(0.7f));
        // The disc.
        c.Ellipse(120, 96, 116, 30, ink);
        // Centred 2 higher than the ink below it, which leaves a rim of 5 at the top and 9 at the
        // bottom.
        c.FillGradient(new Shape().Ellipse(120, 94, 108, 23), Metal.Lighter(0.5f), Metal.Darker(0.15f));
        c.Ellipse(120, 88, 80, 8, Color.White.WithAlpha(0.55f));
        // Needs an entry for each pass of the loop below, which indexes it by i.
        Color[] lights = [Palette.Raspberry, Palette.Sunshine, Palette.Grass, Palette.Sky, Palette.Tangerine];
        for (var i = 0; i < 5; i++)
        {
            // Gives 48, 84, 120, 156 and 192, evenly spread about the saucer's middle at 120.
            var x = 48 + i * 36;
            c.Circle(x, 102, 9, ink);
            c.Circle(x, 102, 6.5f, lights[i]);
            c.Circle(x - 2, 100, 2.2f, Color.White);
        }
    });

    /// <summary>A four-pointed twinkle, white so the effect can tint it.</summary>
    public static readonly Sprite Sparkle = new("sparkle", 64, 64, c =>
    {
        // The control points sit only 4 from the centre on each axis, which pulls the sides
        // inwards between the tips.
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

    /// <summary>A soft halo behind the PLAY button; the bright and the faint picture alternate.</summary>
    public static readonly Sprite GlowBright = Halo("glowBright", 1f);
    public static readonly Sprite GlowFaint = Halo("glowFaint", 0.45f);

    /// <summary>
    /// Stacks eight translucent layers, each inset further, so the overlap is densest in the middle
    /// and fades outwards. At strength 1 the centre builds up to about 0.53 opacity, at 0.45 to
    /// about 0.28.
    /// </summary>
    private static Sprite Halo(string name, float strength) => new(name, 560, 300, c =>
    {
        for (var i = 0; i < 8; i++)
        {
            // Runs from 0 to exactly 1 over the eight layers; the float divisor avoids integer
            // division.
            var t = i / 7f;
            c.Fill(new Shape().RoundRect(10 + t * 40, 10 + t * 40, 540 - t * 80, 280 - t * 80, 130 - t * 40),
                Palette.Sunshine.WithAlpha(0.09f * strength));
        }
    });

    /// <summary>
    /// Only the centre follows this value. The radii are fixed, and the ray tips reach 72 of the 75
    /// available.
    /// </summary>
    public const float SunSize = 150;

    /// <summary>The sun in the menu's corner, first asleep, then awake and smiling.</summary>
    public static readonly Sprite SunAsleep = Sun("sunAsleep", awake: false);
    public static readonly Sprite SunAwake = Sun("sunAwake", awake: true);

    private static Sprite Sun(string name, bool awake) => new(name, SunSize, SunSize, c =>
    {
        var ink = Palette.Ink;
        var cx = SunSize / 2;
        for (var i = 0; i < 12; i++)
        {
            // Each ray is drawn pointing up from the origin, then moved and turned; without the
            // restore the turns and shifts would pile up.
            c.Save();
            c.Translate(cx, cx);
            c.Rotate(i * 30);
            c.Fill(new Shape().Polygon(new Vector2(-11, -44), new Vector2(0, -72), new Vector2(11, -44)), ink);
            c.Fill(new Shape().Polygon(new Vector2(-7, -46), new Vector2(0, -65), new Vector2(7, -46)), Palette.Tangerine);
            c.Restore();
        }
        // Covers the ray bases, which start 44 from the centre, inside this radius of 48.
        c.Circle(cx, cx, 48, ink);
        c.FillGradient(new Shape().Circle(cx, cx, 43), Palette.Sunshine.Lighter(0.35f), Palette.Sunshine);
        c.Ellipse(cx - 22, cx + 14, 9, 6, Palette.Raspberry.WithAlpha(0.5f));
        c.Ellipse(cx + 22, cx + 14, 9, 6, Palette.Raspberry.WithAlpha(0.5f));
        if (awake)
        {
            c.Circle(cx - 15, cx - 6, 8, Color.White);
            c.Circle(cx + 15, cx - 6, 8, Color.White);
            c.Circle(cx - 14, cx - 5, 4.5f, ink);
            c.Circle(cx + 16, cx - 5, 4.5f, ink);
            c.Fill(new Shape().StrokeArc(cx, cx + 6, 16, 20, 160, 5), ink);
        }
        else
        {
            // The same downward arc that makes the smile when awake serves here, smaller, as two
            // closed lids.
            c.Fill(new Shape().StrokeArc(cx - 15, cx - 8, 8, 20, 160, 4), ink);
            c.Fill(new Shape().StrokeArc(cx + 15, cx - 8, 8, 20, 160, 4), ink);
            c.Circle(cx, cx + 16, 5, ink);
        }
    });
}
