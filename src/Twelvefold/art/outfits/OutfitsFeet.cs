/*
 * Builds a name-to-footwear table when the class is initialised, by joining the arrays of six
 * group methods and keying the entries by name. An entry holds drawing delegates, so nothing is
 * painted until a caller runs them with a pen and a foot. Inside a delegate the order of calls is
 * the layering: later shapes cover earlier ones, which is how wheels, studs and flames get tucked
 * under a shoe. Heights are negative, since y grows downwards from the sole at 0. An optional Leg
 * delegate paints along f.Leg, and an optional Over delegate gets no foot and works in the
 * coordinates of the whole figure.
 */
using System.Numerics;
using Twelvefold.Platform;
using static Twelvefold.Art.Geo;
using static Twelvefold.Art.Kit;
using static Twelvefold.Art.Palette;

namespace Twelvefold.Art;

/// <summary>
/// Every kind of footwear by name. Shoes are drawn in the foot frame (toe to the right, sole
/// at 0, about 40 units long); socks and leg warmers follow the leg itself.
/// </summary>
internal static class OutfitsFeet
{
    /// <summary>Every garment by name; the groups below were first made for the six monsters.</summary>
    public static readonly IReadOnlyDictionary<string, FootWear> All = ByName(
        [.. Orange(), .. DarkBlue(), .. Yellow(), .. Blue(), .. Pink(), .. Purple()], w => w.Name);

    /// <summary>Bands along the lower part of a leg: socks, warmers, ribbons.</summary>
    private static void Sock(Pen p, Foot f, float from, float extra, params Color[] bands)
    {
        // `from` is a fraction of the leg's length and 1 is its foot end, so 0.4 covers the lowest
        // 60 percent. At least one colour is required, because bands[0] is read unconditionally as
        // the base.
        var part = Part(f.Leg, from, 1);
        p.Rope(f.LegW + extra, bands[0], part);
        if (bands.Length < 2) return;
        // The covered stretch is cut into sixths and the odd ones are painted over the base. With
        // from = 0.4 the stripes run 0.5 to 0.6, 0.7 to 0.8 and 0.9 to 1. The division is in
        // floats because `1 - from` comes first.
        const int n = 6;
        for (var i = 1; i < n; i += 2)
        {
            var a = from + (1 - from) * i / n;
            var b = from + (1 - from) * (i + 1) / n;
            // Stripes are half a unit narrower than the base, so its edge still shows beside them.
            // The index starts at the second colour and wraps: for three colours, i = 1, 3, 5
            // picks bands 1, 2, 0.
            p.Lines(f.LegW + extra - 0.5f, bands[(i / 2 + 1) % bands.Length], Part(f.Leg, a, b));
        }
    }

    private static void Shine(Pen p, float x, float y, float len) => p.Line(x, y, x + len, y + 1, 2.5f, Color.White.WithAlpha(0.55f));

    // ---------- Orange: stubby legs, round paws ----------

    private static FootWear[] Orange() =>
    [
        new("red sneakers", (p, l, f) =>
        {
            p.Blob(SneakerShape(), Red);
            p.Blob(Rounded(Poly(16, -12, 30, -9, 32, -1, 14, -1), 4), Chalk, 0.3f);
            Sole(p, Chalk, 0, 5);
            Laces(p, -2, -20, 12, -14, 3, Chalk);
            p.Lines(3, Chalk, Quad(V(-12, -8), V(0, -12), V(10, -6), 6));
        }),
        new("roller skates", (p, l, f) =>
        {
            // Wheels come first so that the plate, spanning -13 to -9, hides their tops, which
            // reach up to -11.5.
            foreach (var x in new[] { -8f, 22f })
            {
                p.Circle(x, -5.5f, 6, Lemon, 0.4f);
                p.Dot(x, -5.5f, 2, GoldDeep);
            }
            p.Blob(Rounded(Poly(-18, -13, 32, -13, 32, -9, -18, -9), 2), Steel, 0.2f);
            p.Blob(Rounded(Poly(-17, -44, 6, -44, 8, -30, 28, -24, 31, -13, -18, -13), 6), Chalk);
            p.Blob(Rounded(Poly(-17, -40, 6, -40, 6, -35, -17, -35), 2), Azure, 0);
            Laces(p, 0, -40, 12, -24, 3, Red);
            p.Circle(34, -12, 4, Red, 0.2f);
        }),
        new("flippers", (p, l, f) =>
        {
            var fin = Rounded(Poly(-18, -16, 0, -20, 12, -12, 48, -16, 56, -8, 52, 2, 0, 0, -18, 0), 6);
            p.Blob(fin, Green);
            // The two ribs fan out with the fin. They start 5 apart at x = 16, and at x = 50 they
            // end at y = -12 and y = -4, which is 8 apart.
            foreach (var y in new[] { -10f, -5f }) p.Lines(2.5f, Green.Darker(0.25f), V(16, y), V(50, y + (y + 10) * 0.6f - 2));
            p.Blob(Rounded(Poly(-18, -20, 6, -22, 14, -12, 10, -2, -18, -2), 6), Green.Darker(0.12f), 0.5f);
        }),
        new("rocket boots", (p, l, f) =>
        {
            // Each flame is a centre x and a scale that narrows only its width: 16 units across at
            // the top for scale 1, 12.8 for 0.8. The flames start at -12, where the boot ends, and
            // are painted before it.
            foreach (var (x, s) in new[] { (-6f, 1f), (14f, 0.8f) })
            {
                // The Palette prefix is needed here: the bare name Orange would bind to this
                // class's own method. The same goes for Pink.
                p.Blob(Rounded(Poly(x - 8 * s, -12, x + 8 * s, -12, x + 3 * s, 2, x, -2, x - 3 * s, 2), 3), Palette.Orange, 0);
                p.Flat(Rounded(Poly(x - 4 * s, -12, x + 4 * s, -12, x + 1.5f * s, -2, x - 1.5f * s, -2), 2), Lemon);
            }
            p.Blob(Rounded(Poly(-22, -26, -12, -36, -12, -16, -22, -14), 2), Red, 0.3f);
            p.Blob(Rounded(Poly(-16, -44, 6, -44, 10, -28, 30, -24, 32, -12, -18, -12), 7), Silver);
            p.Blob(Rounded(Poly(-17, -34, 7, -34, 8, -28, -17, -28), 2), Red, 0);
            p.Circle(18, -19, 3.5f, Azure, 0.2f);
            Shine(p, -12, -40, 8);
        }),
        new("football boots", (p, l, f) =>
        {
            // Studs reach from -3 to 1 and are painted first, so the raised shoe covers their
            // upper ends and only the tips stick out.
            foreach (var x in new[] { -12f, -2f, 14f, 24f }) p.Blob(Rounded(Poly(x - 2, -3, x + 2, -3, x + 1.5f, 1, x - 1.5f, 1), 1), Chalk, 0);
            p.Blob(SneakerShape(2), Palette.Black);
            Sole(p, Palette.Black.Lighter(0.2f), 2, 4);
            foreach (var x in new[] { -6f, -1f, 4f }) p.Line(x, -20, x - 5, -8, 2.5f, Chalk);
            Laces(p, 4, -20, 14, -15, 2, Chalk);
        }, Leg: (p, l, f) => Sock(p, f, 0.35f, 5, Chalk, Red)),
        new("spring shoes", (p, l, f) =>
        {
            var coil = new[] { V(-6, -13), V(18, -11), V(-6, -8), V(18, -6), V(-6, -3), V(18, -1) };
            // The coil is stroked three times along the same points. The ink pass is 2 * p.O wider
            // than the silver one, which leaves p.O of ink on either side as an outline; the thin
            // white pass on top is the gleam. Changing the order would bury the narrower strokes.
            p.Lines(4 + 2 * p.O, Pen.Ink, coil);
            p.Lines(4, Silver, coil);
            p.Lines(1.5f, Color.White.WithAlpha(0.8f), coil);
            // The shoe body and its sole get the same 13, matching the top of the coil at y = -13.
            // Change all three together or the shoe parts from its spring.
            p.Blob(SneakerShape(13), Plum);
            Sole(p, Lemon, 13, 4);
            p.Star(6, -23, 5, 2.2f, Lemon);
        }),
    ];

    // ---------- DarkBlue: long thin legs, clawed feet ----------

    private static FootWear[] DarkBlue() =>
    [
        new("cowboy boots", (p, l, f) =>
        {
            var brown = Color.Hex(0xA0602E);
            // The spur is painted before the boot, whose heel then covers its inner edge, leaving
            // the rest showing behind.
            p.Circle(-21, -7, 4.5f, Silver, 0.3f);
            p.Blob(Rounded(Poly(-17, -50, 6, -50, 8, -24, 30, -14, 40, -4, 36, 0, -16, 0, -18, -26), 5), brown);
            p.Blob(Rounded(Poly(-18, -6, -6, -6, -6, 0, -18, 0), 1.5f), Color.Hex(0x5B3418), 0);
            p.Lines(2, Lemon, Quad(V(-12, -44), V(-6, -34), V(2, -44), 6));
            p.Lines(2, Lemon, Quad(V(-12, -34), V(-6, -24), V(2, -34), 6));
            p.Star(-5, -18, 5, 2.2f, Gold);
            p.Flat(Rounded(Poly(-17, -50, 6, -50, 6, -46, -17, -46), 1), Color.Hex(0x5B3418));
        }),
        new("ice skates", (p, l, f) =>
        {
            // The curve starts at (30, -10), the point the straight edge has just ended on, so
            // [1..] drops it. Otherwise the outline would hold that point twice and Rounded would
            // meet an edge of zero length. Other outlines here join their curves in the same way.
            var blade = Rounded(Concat(Poly(-16, -10, 30, -10), Quad(V(30, -10), V(40, -8), V(36, -2), 6)[1..], Poly(-16, -2)), 2);
            p.Blob(blade, Silver, 0.3f);
            // The posts run from -16 to -10. The boot painted next reaches down to -12 and hides
            // their upper part, so two units remain visible above the blade.
            p.Line(-10, -16, -10, -10, 2.5f, Steel);
            p.Line(22, -16, 22, -10, 2.5f, Steel);
            p.Blob(Rounded(Poly(-16, -50, 6, -50, 8, -32, 28, -24, 30, -12, -18, -12), 7), Chalk);
            Laces(p, 0, -46, 12, -24, 4, Red);
            p.Flat(Rounded(Poly(-16, -50, 6, -50, 6, -46, -16, -46), 1), Cloud);
        }),
        new("pompom slippers", (p, l, f) =>
        {
            var tartan = Color.Hex(0xD64545);
            p.Blob(Rounded(Poly(-18, -14, 4, -18, 20, -14, 32, -8, 32, 0, -18, 0), 7), tartan);
            // The check lines are translucent so that the red shows through, and they look denser
            // where they cross: two layers at 0.7 cover about 0.91.
            foreach (var x in new[] { -8f, 4f, 16f }) p.Line(x, -15, x + 2, -1, 2, Lemon.WithAlpha(0.7f));
            p.Line(-16, -7, 30, -6, 2, Lemon.WithAlpha(0.7f));
            Sole(p, Color.Hex(0xF4E6CF), 0, 3.5f, -18, 32);
            Pompom(p, 18, -17, 9, Chalk);
        }),
        new("tap shoes", (p, l, f) =>
        {
            foreach (var x0 in new[] { -16f, 18f }) p.Blob(Rounded(Poly(x0, -3, x0 + 12, -3, x0 + 12, 1, x0, 1), 1), Silver, 0);
            p.Blob(Rounded(Poly(-17, -18, 2, -20, 16, -12, 30, -8, 32, -2, -18, -2), 7), Palette.Black);
            p.Lines(3.5f, Palette.Black.Lighter(0.3f), V(-2, -19), V(8, -9));
            p.Circle(8, -10, 3, Silver, 0.2f);
            Shine(p, 16, -9, 10);
            Shine(p, -12, -14, 6);
        }),
        new("hiking boots", (p, l, f) =>
        {
            // The outline runs along the top to the right, then back to the left with y
            // alternating between 1 and -1 every 4 units to cut the tread. Keep that direction, or
            // the loop crosses itself.
            var sole = Concat(Poly(-20, -7, 34, -7, 35, 0), Poly(30, 1, 26, -1, 22, 1, 18, -1, 14, 1, 10, -1, 6, 1, 2, -1, -2, 1, -6, -1, -10, 1, -14, -1, -20, 0));
            p.Blob(sole, Charcoal, 0);
            p.Blob(Rounded(Poly(-18, -42, 6, -42, 8, -26, 28, -20, 33, -7, -19, -7), 6), Color.Hex(0x8A5430));
            p.Blob(Rounded(Poly(-18, -48, 6, -48, 7, -40, -18, -40), 3), Color.Hex(0xF4E6CF), 0.3f);
            Laces(p, 1, -38, 14, -22, 3, Red);
            foreach (var (x, y) in new[] { (-2f, -36f), (4f, -28f), (10f, -21f) }) p.Dot(x, y, 1.8f, Silver);
            p.Blob(Rounded(Poly(18, -16, 33, -12, 33, -7, 16, -7), 3), Color.Hex(0x6B3F21), 0);
        }),
        new("dinosaur slippers", (p, l, f) =>
        {
            var dino = Color.Hex(0x5CC94A);
            // The base of a spike sinks by 0.1 for each unit of x, 1.6 lower at x = 2 than at x =
            // -14, while the tips stay at -27, so the spikes grow slightly taller towards the toe.
            foreach (var x in new[] { -14f, -6f, 2f }) p.Blob(Tri(x - 4, -18 + (x + 14) * 0.1f, x + 4, -19 + (x + 14) * 0.1f, x, -27), Palette.Orange, 0.2f);
            p.Blob(Rounded(Poly(-18, -18, 6, -20, 24, -16, 34, -8, 34, 0, -18, 0), 8), dino);
            // Gives three teeth, at x = 18, 23 and 28; the next step, 33, is past the limit. The
            // mouth line is drawn afterwards, over their top edges.
            for (var x = 18f; x <= 32; x += 5) p.Blob(Tri(x - 2.5f, -5, x + 2.5f, -5, x, -1.5f, 0.5f), Chalk, 0);
            p.Lines(2.5f, Pen.Ink, V(14, -5), V(34, -5));
            p.Eye(18, -16, 5, 0.2f, 0);
            p.Dot(29, -11, 1.5f, Pen.Ink);
        }),
    ];

    /// <summary>
    /// Lower the corner radius for small triangles, as rounding eats into the shape: the teeth, 5
    /// units wide, use 0.5 instead of 2.
    /// </summary>
    private static Vector2[] Tri(float x1, float y1, float x2, float y2, float x3, float y3, float r = 2) => Rounded(Poly(x1, y1, x2, y2, x3, y3), r);

    // ---------- Yellow: short thick legs, wide flat feet ----------

    private static FootWear[] Yellow() =>
    [
        new("flip-flops", (p, l, f) =>
        {
            Sole(p, Palette.Teal, 0, 5, -20, 32);
            // Runs between the sole and the straps, so that what it paints rests on the first and
            // lies beneath the second.
            l.Foot(p, l, f);
            p.Lines(3.5f + 2 * p.O, Pen.Ink, V(-6, -12), V(14, -8), V(10, -18));
            p.Lines(3.5f, Palette.Pink, V(-6, -12), V(14, -8), V(10, -18));
            Flower(p, 14, -8, 5, Chalk, 5, Palette.Pink);
        }),
        new("skis", (p, l, f) =>
        {
            // Only the first curve drops its starting point, which repeats (36, -5). The second
            // starts at a new point, (52, -14), and the step across from (48, -16) forms the blunt
            // end of the raised tip.
            var ski = Rounded(Concat(Poly(-30, -5, 36, -5), Quad(V(36, -5), V(46, -6), V(48, -16), 6)[1..], Quad(V(52, -14), V(50, 0), V(36, 0), 6), Poly(-30, 0)), 2);
            p.Blob(ski, Red, 0.4f);
            p.Line(-26, -3, 34, -3, 1.5f, Chalk.WithAlpha(0.7f));
            p.Blob(Rounded(Poly(-16, -44, 6, -44, 8, -30, 26, -22, 28, -6, -18, -6), 6), Royal);
            // Buckles shift right by 0.7 for each unit down, following the slope of the boot: they
            // start at x = -2, 4.3 and 10.6.
            foreach (var y in new[] { -36f, -27f, -18f }) p.Lines(3, Silver, V(-2 + (y + 36) * 0.7f, y), V(10 + (y + 36) * 0.7f, y + 2));
            p.Flat(Rounded(Poly(-16, -44, 6, -44, 6, -40, -16, -40), 1), Navy);
        }),
        new("duck slippers", (p, l, f) =>
        {
            p.Blob(Rounded(Poly(-18, -16, 0, -22, 18, -20, 28, -12, 28, 0, -18, 0), 9), Chalk);
            p.Blob(Rounded(Concat(Poly(24, -12, 40, -10), Quad(V(40, -10), V(42, -5), V(36, -3), 4)[1..], Poly(24, -4)), 2), Palette.Orange, 0.4f);
            p.Line(26, -7, 38, -7, 1.5f, Color.Hex(0xC96F00));
            p.Eye(16, -16, 4.5f, 0.2f, 0);
            // The wing is drawn around its own origin, so the turn of -10 pivots on its centre and
            // not on the foot's.
            p.At(-4, -10, -10, () => p.Blob(Ellipse(0, 0, 10, 5.5f), Cloud, 0.3f));
        }),
        new("snow boots", (p, l, f) =>
        {
            p.Blob(Rounded(Poly(-18, -36, 8, -36, 10, -20, 28, -14, 30, -5, -19, -5), 6), Red);
            var sole = Concat(Poly(-20, -6, 32, -6, 32, 0), Poly(28, 1, 22, -1, 16, 1, 10, -1, 4, 1, -2, -1, -8, 1, -14, -1, -20, 0));
            p.Blob(sole, Charcoal, 0);
            // The upper edge runs left to right and the lower edge right to left, which makes the
            // two runs one closed loop.
            p.Blob(Rounded(Concat(Scallops(-22, 12, -46, 5, -3), Scallops(12, -22, -34, 5, 3)), 2), Chalk);
            p.Dot(20, -12, 2, Chalk.WithAlpha(0.7f));
        }),
        new("wooden clogs", (p, l, f) =>
        {
            var wood = Palette.Tan;
            p.Blob(Rounded(Concat(Poly(-18, -16, 4, -22, 22, -16), Quad(V(22, -16), V(36, -14), V(40, -20), 6)[1..], Quad(V(40, -20), V(40, -2), V(30, 0), 6)[1..], Poly(-16, 0, -18, -4)), 4), wood);
            p.Lines(2.5f, Color.Hex(0xB9824A), Quad(V(-14, -6), V(10, -2), V(34, -6), 8));
            // The stem goes first, and the flower head painted next covers its upper end.
            p.Rope(2.5f, Color.Hex(0x3E9E35), V(6, -6), V(8, -13));
            p.Blob(Rounded(Poly(4, -18, 6, -13, 8, -16, 10, -13, 12, -18, 10, -12, 6, -12), 1.5f), Red, 0.2f);
            Shine(p, -10, -15, 10);
        }),
        new("polka-dot wellies", (p, l, f) =>
        {
            p.Blob(Rounded(Poly(-18, -54, 8, -54, 9, -22, 28, -16, 32, -6, -19, -6), 7), Royal);
            // Dots are placed by hand to suit this boot's outline. The highest, at y = -48 with
            // radius 2.8, reaches -50.8 and just clears the cuff, whose lower edge is at -51.
            foreach (var (x, y) in new[] { (-10f, -44f), (2f, -36f), (-8f, -26f), (6f, -48f), (14f, -14f), (-12f, -12f), (24f, -11f) }) p.Dot(x, y, 2.8f, Chalk);
            Sole(p, Navy, 0, 6, -20, 33);
            p.Blob(Rounded(Poly(-19, -56, 9, -56, 9, -51, -19, -51), 2), Navy, 0.2f);
        }),
    ];

    /// <summary>Round bumps from one x to another, as fur trim or a frilly edge.</summary>
    private static Vector2[] Scallops(float from, float to, float y, int count, float depth)
    {
        // Splits the span into `count` equal bumps and returns an open run of points for the
        // caller to close. `from` may be larger than `to`, which reverses the direction; a count
        // of 0 gives an empty array.
        var pts = new List<Vector2>();
        for (var i = 0; i < count; i++)
        {
            var a = from + (to - from) * i / count;
            var b = from + (to - from) * (i + 1) / count;
            // The middle of a quadratic curve lies halfway to its control point, so the depth is
            // doubled: y = -34 with depth 3 puts the control at -40 and the crest near -37. A
            // negative depth points down the picture. Bumps after the first drop their starting
            // point, which the previous one already added.
            pts.AddRange(Quad(V(a, y), V((a + b) / 2, y - depth * 2), V(b, y), 5)[(i == 0 ? 0 : 1)..]);
        }
        return [.. pts];
    }

    // ---------- Blue: thin legs, round feet ----------

    private static FootWear[] Blue() =>
    [
        new("moon boots", (p, l, f) =>
        {
            p.Blob(Rounded(Poly(-22, -46, 10, -46, 12, -26, 32, -20, 34, -7, -23, -7), 10), Palette.Cloud);
            // The seam at -16 crosses the foot and runs out to x = 32; the two higher ones are on
            // the shaft and stop at 10.
            foreach (var y in new[] { -36f, -26f, -16f }) p.Lines(2.5f, Steel, Quad(V(-20, y), V(0, y + 3), V(y > -20 ? 32 : 10, y), 8));
            Sole(p, Steel, 0, 7, -24, 35);
            p.Star(22, -15, 4, 1.8f, Palette.Orange);
        }),
        new("light-up sneakers", (p, l, f) =>
        {
            p.Blob(SneakerShape(2), Chalk);
            Sole(p, Color.Hex(0xDDE3F0), 0, 6);
            foreach (var (x, c) in new[] { (-10f, Red), (4f, Lemon), (18f, Green) })
            {
                // The wide translucent dot is the glow and must come before the solid lamp. Both
                // come after the sole, since they sit on its side.
                p.Dot(x, -3, 5.5f, c.WithAlpha(0.35f));
                p.Dot(x, -3, 2.6f, c);
            }
            Laces(p, -2, -21, 12, -15, 3, Azure);
            p.Twinkle(34, -18, 5, Lemon);
        }),
        new("high-tops", (p, l, f) =>
        {
            p.Blob(Rounded(Poly(-17, -46, 6, -46, 8, -24, 28, -16, 31, -4, -18, -4), 6), Red);
            p.Blob(Rounded(Poly(16, -13, 30, -10, 32, -4, 14, -4), 3), Chalk, 0.3f);
            Sole(p, Chalk, 0, 5);
            p.Circle(-6, -32, 7, Chalk, 0.3f);
            p.Star(-6, -32, 5, 2.2f, Royal);
            Laces(p, 2, -42, 12, -18, 4, Chalk);
        }),
        new("socks and sandals", (p, l, f) =>
        {
            // Keep this equal to the first colour passed to Sock in the Leg part below, so the
            // sock runs from leg to foot without a change of shade.
            var sock = Color.Hex(0x35D07F);
            p.Blob(Rounded(Poly(-16, -20, 6, -20, 18, -13, 29, -10, 30, -3, -17, -3), 7), sock, 0.5f);
            Sole(p, Palette.Brown, 0, 5);
            p.Lines(4 + 2 * p.O, Pen.Ink, V(4, -15), V(14, -4));
            p.Lines(4, Palette.Brown, V(4, -15), V(14, -4));
            p.Lines(4 + 2 * p.O, Pen.Ink, V(-12, -16), V(-12, -4));
            p.Lines(4, Palette.Brown, V(-12, -16), V(-12, -4));
        }, Leg: (p, l, f) => Sock(p, f, 0.4f, 4, Color.Hex(0x35D07F), Chalk)),
        new("skateboard", (p, l, f) =>
        {
            // The 18 passed to both shoe and sole lifts them off the ground, leaving room for the
            // board painted by the Over part.
            p.Blob(SneakerShape(18), Navy);
            Sole(p, Chalk, 18, 5);
            p.Lines(3, Chalk, V(-10, -30), V(8, -26));
        }, Over: (p, l) =>
        {
            // Wheels end just above the bottom of the picture.
            p.Blob(Rounded(Concat(Quad(V(22, 54), V(28, 64), V(40, 62), 6), Poly(160, 62), Quad(V(160, 62), V(172, 64), V(178, 54), 6)[1..], Poly(180, 58, 172, 69, 28, 69, 20, 58)), 3), Color.Hex(0xFF5FA2), 0.4f);
            foreach (var x in new[] { 30f, 60f, 90f, 120f, 150f }) p.Dot(x + 4, 65, 2, Lemon);
            // Wheels at 52 and 148 are centred on x = 100, as is the deck, which spans 20 to 180.
            foreach (var x in new[] { 52f, 148f })
            {
                p.Circle(x, 71, 4.5f, Lemon, 0.3f);
                p.Dot(x, 71, 1.6f, GoldDeep);
            }
        }),
        new("winged sneakers", (p, l, f) =>
        {
            // Turns add up: the feathers sit inside a frame already turned by -25, so they end at
            // -70, -47 and -25. An ellipse centred at -len / 2 has one tip on the origin, which
            // makes the feathers fan out from a common root. The shoe painted afterwards covers
            // that root.
            p.At(-10, -22, -25, () =>
            {
                foreach (var (len, turn) in new[] { (28f, -45f), (23f, -22f), (17f, 0f) })
                    p.At(0, 0, turn, () => p.Blob(Ellipse(-len / 2, 0, len / 2, 5.5f), Chalk, 0.4f));
            });
            p.Blob(SneakerShape(), Gold);
            Sole(p, Chalk, 0, 5);
            Laces(p, -2, -20, 12, -14, 3, Chalk);
            Shine(p, 14, -12, 10);
        }),
    ];

    // ---------- Pink: long bunny feet ----------

    private static FootWear[] Pink() =>
    [
        new("ballet shoes", (p, l, f) =>
        {
            var satin = Color.Hex(0xFFC9DE);
            p.Blob(Rounded(Poly(-17, -14, 6, -17, 26, -10, 34, -4, 32, 0, -17, 0), 7), satin);
            p.Lines(2.5f, Palette.Pink, Quad(V(-6, -15), V(8, -10), V(20, -12), 6));
            // The bow is two triangles mirrored about x = 4, where they share the knot point; move
            // both together.
            p.Blob(Tri(4, -16, -2, -22, -2, -12, 1), Palette.Pink, 0.2f);
            p.Blob(Tri(4, -16, 10, -22, 10, -12, 1), Palette.Pink, 0.2f);
            Shine(p, 18, -9, 9);
        }, Leg: (p, l, f) =>
        {
            // Ribbons follow the straight line between the two ends of the leg's lower half, so a
            // bend in between is ignored. `w` places their ends one unit outside the leg on both
            // sides.
            var leg = Part(f.Leg, 0.5f, 1);
            var a = leg[0];
            var b = leg[^1];
            var w = f.LegW / 2 + 1;
            for (var i = 0; i < 3; i++)
            {
                // The f suffix matters: integer division would make t0 zero in all three rounds.
                // Each round draws an X over a third of the height, and the next one starts where
                // it ended, giving a continuous lacing.
                var t0 = i / 3f;
                var t1 = (i + 1) / 3f;
                var y0 = a.Y + (b.Y - a.Y) * t0;
                var y1 = a.Y + (b.Y - a.Y) * t1;
                var x0 = a.X + (b.X - a.X) * t0;
                var x1 = a.X + (b.X - a.X) * t1;
                p.Line(x0 - w, y0, x1 + w, y1, 2.5f, Palette.Pink);
                p.Line(x0 + w, y0, x1 - w, y1, 2.5f, Palette.Pink);
            }
        }),
        new("sparkly party shoes", (p, l, f) =>
        {
            var glitter = Color.Hex(0xD9DEF0);
            p.Blob(Rounded(Poly(-16, -8, -10, -8, -10, 0, -16, 0), 1.5f), Plum, 0.2f);
            p.Blob(Rounded(Poly(-18, -18, -4, -12, 12, -14, 30, -8, 32, -2, 10, -2, -2, -6, -16, -6), 5), glitter);
            foreach (var (x, y) in new[] { (-12f, -12f), (2f, -9f), (16f, -8f), (24f, -5f), (8f, -6f) }) p.Dot(x, y, 1.4f, Color.White);
            p.Blob(Tri(12, -14, 4, -22, 4, -8, 1.5f), Palette.Pink, 0.2f);
            p.Blob(Tri(12, -14, 20, -22, 20, -8, 1.5f), Palette.Pink, 0.2f);
            p.Twinkle(28, -18, 5, Chalk);
            p.Twinkle(-20, -22, 4, Chalk);
        }),
        new("bunny slippers", (p, l, f) =>
        {
            // The ears turn about a point at y = -18 and reach 2 units below it, so the slipper
            // painted next hides their roots.
            foreach (var (x, turn) in new[] { (-6f, -28f), (4f, -8f) })
                p.At(x, -18, turn, () =>
                {
                    p.Blob(Ellipse(0, -10, 5, 12), Chalk, 0.3f);
                    p.Flat(Ellipse(0, -9, 2.5f, 8), Palette.Blossom);
                });
            p.Blob(Rounded(Poly(-18, -16, 2, -22, 22, -18, 34, -8, 34, 0, -18, 0), 10), Chalk);
            p.Eye(18, -12, 4, 0.25f, 0);
            p.Heart(31, -9, 6, Palette.Pink);
            p.Blush(24, -5, 3.5f, 2);
            p.Line(28, -4, 36, -2, 1.2f, Pen.Ink.WithAlpha(0.6f));
        }),
        new("mary janes", (p, l, f) =>
        {
            p.Blob(Rounded(Poly(-17, -16, 4, -16, 18, -12, 30, -8, 32, -2, -18, -2), 7), Crimson);
            Sole(p, Palette.Black, 0, 3, -18, 32);
            p.Lines(3.5f, Crimson.Darker(0.2f), V(-6, -16), V(10, -14));
            Button(p, 10, -14, 2.5f, Gold);
            Shine(p, 16, -10, 9);
        }, Leg: (p, l, f) =>
        {
            Sock(p, f, 0.62f, 4, Chalk);
            // The frill sits at the top of the sock, so 0.62 must match the start passed to Sock.
            // Its half width is 3 more than the sock's: LegW / 2 + 5 against LegW / 2 + 2.
            var top = AtFraction(f.Leg, 0.62f);
            var w = f.LegW / 2 + 5;
            // Scallops trace the lower edge left to right, hanging to about top.Y + 2.5, and the
            // two points of Poly return along the top.
            p.Blob(Rounded(Concat(Scallops(top.X - w, top.X + w, top.Y + 1, 4, -1.5f), Poly(top.X + w, top.Y - 3, top.X - w, top.Y - 3)), 1), Chalk, 0.3f);
        }),
        new("rainbow leg warmers", (p, l, f) =>
        {
            p.Blob(SneakerShape(), Chalk);
            Sole(p, Palette.Pink, 0, 4);
            Laces(p, -2, -20, 12, -14, 3, Palette.Pink);
        }, Leg: (p, l, f) =>
        {
            const float from = 0.3f;
            p.Rope(f.LegW + 10, Palette.Rainbow[0], Part(f.Leg, from, 1));
            // Colour 0 already fills the full length, so it stays visible only in the first sixth.
            // Each later band runs 0.02 past its end to leave no gap, and the next covers the
            // excess: band 1 spans about 0.417 to 0.553.
            for (var i = 1; i < 6; i++)
                p.Lines(f.LegW + 9.5f, Palette.Rainbow[i], Part(f.Leg, from + (1 - from) * i / 6, from + (1 - from) * (i + 1) / 6 + 0.02f));
        }),
        new("glass slippers", (p, l, f) =>
        {
            // The foot has to be painted first because the glass over it is only 0.75 opaque.
            l.Foot(p, l, f);
            var glass = Rounded(Poly(-18, -16, -8, -8, 10, -12, 30, -6, 33, 0, 6, 0, -4, -4, -14, -4, -16, 2, -20, 2), 4);
            p.Rim(glass);
            p.Flat(glass, Color.Hex(0xBDF0FF, 0.75f));
            p.Line(-12, -10, 0, -7, 2, Chalk.WithAlpha(0.8f));
            p.Twinkle(30, -14, 6, Chalk);
            p.Twinkle(-16, -22, 4, Color.Hex(0xBDF0FF));
        }),
    ];

    // ---------- Purple: four tentacles ----------

    private static FootWear[] Purple() =>
    [
        new("striped socks", (p, l, f) =>
        {
            // The foot part of the sock is a curved tube; its pink stripe is half a unit narrower,
            // as in Sock.
            p.Rope(20, Palette.Lemon, Quad(V(-6, -10), V(14, -4), V(22, -16), 8));
            p.Lines(19.5f, Palette.Pink, Quad(V(4, -6), V(14, -4), V(18, -8), 4));
        }, Leg: (p, l, f) => Sock(p, f, 0.3f, 4, Palette.Lemon, Palette.Pink)),
        new("rainbow sneakers", (p, l, f) =>
        {
            // Picks a colour by the foot's index, so feet 0 to 3 get rainbow entries 0, 2, 3 and
            // 4. The clamp keeps the lookup in range: -1 is treated as 0, and 5 as 3.
            var c = Palette.Rainbow[new[] { 0, 2, 3, 4 }[Math.Clamp(FootIndex(l, f), 0, 3)]];
            p.Blob(SneakerShape(), c);
            Sole(p, Chalk, 0, 5);
            p.Blob(Rounded(Poly(16, -12, 30, -9, 32, -1, 14, -1), 4), Chalk, 0.3f);
            Laces(p, -2, -20, 12, -14, 2, Chalk);
        }),
        new("knight boots", (p, l, f) =>
        {
            p.Blob(Rounded(Poly(-17, -24, 4, -26, 20, -16, 40, -6, 36, 0, -18, 0), 4), Silver);
            // Plate joints start lower towards the toe, at y = -24, -15 and -6, following the
            // slope of the instep.
            foreach (var x in new[] { 4f, 14f, 24f }) p.Lines(2.5f, Steel, V(x, -24 + (x - 4) * 0.9f), V(x + 4, -1));
            p.Dot(-8, -12, 2.5f, Chalk);
            Shine(p, -12, -20, 8);
        }),
        new("elf shoes", (p, l, f) => p.At(-2, 0, 0.9f, 0.9f, 0, () =>
        {
            var green = Color.Hex(0x3FAE49);
            // The second curve keeps its first point, since (44, -30) is not where the first one
            // ended. The bell painted next, radius 5 around (42, -30), covers the step between the
            // two ends.
            p.Blob(Rounded(Concat(Poly(-17, -18, 4, -20), Quad(V(4, -20), V(30, -16), V(40, -26), 8)[1..], Quad(V(44, -30), V(44, -2), V(20, 0), 8), Poly(-18, 0)), 4), green);
            p.Circle(42, -30, 5, Gold, 0.3f);
            p.Blob(Rounded(Poly(-18, -20, 4, -22, 6, -14, -18, -14), 3), Red, 0.3f);
        })),
        new("seashell slippers", (p, l, f) =>
        {
            var shell = Color.Hex(0xFFB38A);
            p.Blob(Rounded(Poly(-18, -6, 32, -6, 32, 0, -18, 0), 3), shell.Darker(0.1f), 0.2f);
            // With y pointing down, 180 to 360 degrees sweeps over the top: from (-14, -4) through
            // (8, -24) to (30, -4). Poly then closes the fan underneath.
            var fan = Concat(Arc(8, -4, 22, 20, 180, 360, 24), Poly(14, -2, 2, -2));
            p.Blob(fan, shell);
            foreach (var a in new[] { 210f, 240f, 270f, 300f, 330f })
            {
                // MathF expects radians. The ribs use radii 18 and 16 against the fan's 22 and 20,
                // so they stop short of the rim: at 270 degrees the rib ends at y = -20 and the
                // rim is at -24.
                var r = a * MathF.PI / 180;
                p.Line(8, -4, 8 + 18 * MathF.Cos(r), -4 + 16 * MathF.Sin(r), 2, shell.Darker(0.2f));
            }
            p.Circle(8, -6, 3.5f, Chalk, 0.5f);
        }),
        new("clown shoes", (p, l, f) => p.At(-2, 0, 1.15f, 1.15f, 0, () =>
        {
            // Coordinates are before the 1.15 scaling. The toe ellipse ends at x = 40, the same
            // end given to the sole, so change both together.
            p.Blob(Ellipse(18, -11, 22, 12), Red);
            p.Blob(Rounded(Poly(-14, -18, 4, -20, 8, -6, -14, -4), 6), Red);
            Sole(p, Chalk, 0, 4, -16, 40);
            p.Shine(24, -16, 7, 3.5f, 0.5f, 0);
            p.Blob(Tri(2, -19, -5, -26, -7, -17, 1.5f), Lemon, 0.2f);
            p.Blob(Tri(2, -19, 9, -26, 11, -17, 1.5f), Lemon, 0.2f);
        })),
    ];
}
