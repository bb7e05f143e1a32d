/*
 * Paints the practice backdrop from back to front: sky, glow, clouds, planet and balloons, small
 * stars, then the hills, which cover whatever reaches below their crests. DrawPracticeBackdrop
 * sets the order and the positions, and the private helpers each draw one object around a given
 * centre. The methods keep no state, so the canvas and the order of the calls decide the result.
 * Flower is also used by the race backdrop, so a change to it shows in both pictures.
 */
using System.Numerics;
using Twelvefold.Platform;

namespace Twelvefold.Art;

/// <summary>
/// Backdrop scenery. The practice backdrop keeps its busy bits at the sides: the counters sit
/// along the top, the question across the middle and the answer buttons on the hills below.
/// </summary>
public static class Scenery
{
    /// <summary>
    /// Only the sky and the hills' right and bottom edges follow the width and height from
    /// PracticeArt. The other positions are plain numbers and must be moved by hand if the size
    /// changes.
    /// </summary>
    public static void DrawPracticeBackdrop(ICanvas c)
    {
        const float w = PracticeArt.BackdropWidth, h = PracticeArt.BackdropHeight;
        c.FillGradient(new Shape().Rect(0, 0, w, h), Palette.SkyTop, Palette.SkyHorizon);

        // A soft glow behind the question lifts the digits off the sky.
        // Many faint rings stacked, so the glow has no visible edge.
        for (var i = 0; i < 8; i++)
        {
            // t runs from 0 to 1 over the eight ellipses, shrinking them from 660 by 210 to 440 by
            // 130. Where all eight overlap the white adds up to about 31 percent, and it fades
            // step by step outwards.
            var t = i / 7f;
            c.Ellipse(800, 390, 660 - 220 * t, 210 - 80 * t, Color.White.WithAlpha(0.045f));
        }

        Cloud(c, 130, 560, 1.0f);
        Cloud(c, 1470, 590, 1.1f);
        Cloud(c, 540, 215, 0.62f);
        Cloud(c, 1080, 205, 0.52f);

        Planet(c, 165, 330, 58);
        Balloon(c, 1395, 330, 52, Palette.Cherry);
        Balloon(c, 1500, 410, 44, Palette.Lemon);
        Balloon(c, 1300, 450, 36, Palette.Teal);

        foreach (var (x, y, r) in (ReadOnlySpan<(float, float, float)>)[(60, 200, 16), (290, 470, 12), (250, 215, 10), (1560, 230, 14), (1240, 270, 10), (40, 430, 9)])
            Badges.Sparkle(c, x, y, r, Color.White.WithAlpha(0.9f));
        SmallStar(c, 300, 260, 16, Palette.Lemon);
        SmallStar(c, 1570, 520, 14, Palette.Bubblegum);
        SmallStar(c, 70, 680, 12, Palette.Lemon);

        Hills(c, w, h);
    }

    private static void Hills(ICanvas c, float w, float h)
    {
        var far = new Shape().MoveTo(0, 640)
            .CubicTo(220, 590, 420, 600, 620, 650)
            .CubicTo(860, 700, 1080, 590, 1300, 610)
            .CubicTo(1440, 622, 1540, 650, w, 640)
            .LineTo(w, h).LineTo(0, h).Close();
        c.FillGradient(far, Palette.HillFar.Lighter(0.2f), Palette.HillFar);

        // The crest below repeats this curve and returns along it 12 units lower, so any change to
        // these points must be made there too.
        var near = new Shape().MoveTo(0, 760)
            .CubicTo(260, 690, 520, 700, 800, 740)
            .CubicTo(1080, 780, 1330, 690, w, 730)
            .LineTo(w, h).LineTo(0, h).Close();
        c.FillGradient(near, Palette.HillNear.Lighter(0.15f), Palette.HillNear);
        // A light crest along the near hill.
        c.Fill(new Shape().MoveTo(0, 760)
            .CubicTo(260, 690, 520, 700, 800, 740)
            .CubicTo(1080, 780, 1330, 690, w, 730)
            .LineTo(w, 742)
            .CubicTo(1330, 702, 1080, 792, 800, 752)
            .CubicTo(520, 712, 260, 702, 0, 772).Close(), Color.White.WithAlpha(0.22f));

        // The front hill comes after the other two because each shape runs down to the bottom of
        // the picture and would otherwise cover it.
        var front = new Shape().MoveTo(0, 915)
            .CubicTo(300, 880, 560, 900, 800, 915)
            .CubicTo(1050, 930, 1330, 885, w, 905)
            .LineTo(w, h).LineTo(0, h).Close();
        c.FillGradient(front, Palette.HillFront.Lighter(0.1f), Palette.HillFront.Darker(0.1f));

        foreach (var (x, y, col) in (ReadOnlySpan<(float, float, Color)>)[
            (70, 950, Palette.Bubblegum), (180, 972, Palette.Lemon), (420, 958, Color.White), (640, 975, Palette.Bubblegum),
            (960, 968, Palette.Lemon), (1180, 955, Color.White), (1420, 970, Palette.Bubblegum), (1530, 945, Palette.Lemon)])
            Flower(c, x, y, 11, col);
    }

    private static void Cloud(ICanvas c, float cx, float cy, float s)
    {
        // The puffs make up one shape, so the translucent shadow is not darker where they overlap.
        // The shadow is the same shape moved down by 8 * s, and must come first.
        static Shape Puffs(float cx, float cy, float s, float grow) => new Shape()
            .Ellipse(cx, cy + 10 * s, 110 * s + grow, 34 * s + grow)
            .Circle(cx - 52 * s, cy, 40 * s + grow)
            .Circle(cx + 5 * s, cy - 22 * s, 56 * s + grow)
            .Circle(cx + 58 * s, cy - 2 * s, 38 * s + grow);
        c.Fill(Puffs(cx, cy + 8 * s, s, 0), Palette.SkyTop.WithAlpha(0.22f));
        c.FillGradient(Puffs(cx, cy, s, 0), Color.White, Color.Hex(0xE4F4FF));
    }

    private static void Planet(ICanvas c, float cx, float cy, float r)
    {
        // Both ring halves need this same tilt and centre, or they would not meet at the sides.
        // The ball is drawn between the two Restore calls, so its spots stay level.
        var tilt = -18f;
        // Back half of the ring, the ball, then the front half over it.
        c.Save();
        c.Translate(cx, cy);
        c.Rotate(tilt);
        c.Fill(RingHalf(r, back: true), Palette.Lemon.Darker(0.1f));
        c.Restore();

        c.Circle(cx, cy, r + 5, Palette.Ink);
        c.FillGradient(new Shape().Circle(cx, cy, r), Palette.Orange.Lighter(0.35f), Palette.Cherry);
        c.Ellipse(cx + r * 0.3f, cy + r * 0.35f, r * 0.22f, r * 0.14f, Palette.Cherry.Darker(0.15f).WithAlpha(0.6f));
        c.Ellipse(cx - r * 0.4f, cy + r * 0.05f, r * 0.13f, r * 0.09f, Palette.Cherry.Darker(0.15f).WithAlpha(0.6f));
        c.Ellipse(cx - r * 0.3f, cy - r * 0.5f, r * 0.3f, r * 0.14f, Color.White.WithAlpha(0.45f));

        c.Save();
        c.Translate(cx, cy);
        c.Rotate(tilt);
        c.Fill(RingHalf(r, back: false), Palette.Lemon);
        c.Restore();
    }

    /// <summary>Half of a flat ring around a ball of radius r, centred on the origin, with an ink edge.</summary>
    private static Shape RingHalf(float r, bool back)
    {
        // With y downward, 180 to 360 degrees is the upper half, which passes behind the ball, and
        // 0 to 180 the lower half in front.
        var (from, to) = back ? (180f, 360f) : (0f, 180f);
        var shape = new Shape();
        shape.ArcTo(0, 0, r * 1.75f, r * 0.42f, from, to);
        // The inner arc runs backwards so the path returns along the inside of the band. At r = 58
        // it reaches 78 to the side against 63 for the inked ball, which leaves a gap of sky.
        shape.ArcTo(0, 0, r * 1.35f, r * 0.26f, to, from);
        return shape.Close();
    }

    private static void Balloon(ICanvas c, float cx, float cy, float r, Color color)
    {
        // The knot hangs just below the body, which ends at 1.15 r. The string starts here and is
        // drawn first, so the knot covers its upper end.
        var knot = cy + r * 1.2f;
        c.Fill(new Skeleton().Begin(cx, knot).Curve(cx - r * 0.4f, knot + r * 0.8f, cx + r * 0.4f, knot + r * 1.4f, cx, knot + r * 2.2f).Outline(3), Palette.Ink.WithAlpha(0.7f));
        Shape Body(float grow) => new Shape()
            .MoveTo(cx, cy - r - grow)
            .CubicTo(cx + r * 0.75f + grow, cy - r - grow, cx + r + grow, cy - r * 0.3f, cx + r + grow, cy + r * 0.05f)
            .CubicTo(cx + r + grow, cy + r * 0.6f, cx + r * 0.35f, cy + r * 1.1f + grow, cx, cy + r * 1.15f + grow)
            .CubicTo(cx - r * 0.35f, cy + r * 1.1f + grow, cx - r - grow, cy + r * 0.6f, cx - r - grow, cy + r * 0.05f)
            .CubicTo(cx - r - grow, cy - r * 0.3f, cx - r * 0.75f - grow, cy - r - grow, cx, cy - r - grow)
            .Close();
        // The body grown by 5 makes the ink rim, and it reaches past the tip of the knot, so the
        // two join without a gap.
        c.Fill(Body(5), Palette.Ink);
        c.Polygon(Palette.Ink, new Vector2(cx, knot - 4), new Vector2(cx + 9, knot + 9), new Vector2(cx - 9, knot + 9));
        c.FillGradient(Body(0), color.Lighter(0.35f), color.Darker(0.05f));
        c.Ellipse(cx - r * 0.38f, cy - r * 0.4f, r * 0.18f, r * 0.32f, Color.White.WithAlpha(0.6f));
    }

    private static void SmallStar(ICanvas c, float cx, float cy, float r, Color color)
    {
        // The ink star is 4 larger at the points and 3 at the notches, so a rim shows all round.
        c.Star(cx, cy, r + 4, r * 0.5f + 3, Palette.Ink);
        c.Star(cx, cy, r, r * 0.5f, color);
    }

    /// <summary>A five-petal meadow flower with an orange middle.</summary>
    internal static void Flower(ICanvas c, float cx, float cy, float r, Color color)
    {
        var petals = new Shape();
        for (var i = 0; i < 5; i++)
        {
            // The first petal points straight up and the others follow every 72 degrees. Petals
            // reach 1.72 r from the centre, so r = 11 gives a flower about 38 wide, and the orange
            // middle covers the hole they leave.
            var a = (i * 72f - 90f) * MathF.PI / 180f;
            petals.Circle(cx + MathF.Cos(a) * r, cy + MathF.Sin(a) * r, r * 0.72f);
        }
        c.Fill(petals, color);
        c.Circle(cx, cy, r * 0.55f, Palette.Orange);
    }
}
