/*
 * Builds the catalogue of tops, which OutfitSheet looks up by the garment names kept in
 * Outfits.Table. Six methods return arrays of BodyWear, and ByName joins them into All by name
 * when the class is first used. Nothing is painted then: each entry holds lambdas that run later
 * with a Pen and the wearer's Look. Most shapes use fixed numbers around the middle line x 100
 * with y growing downwards, while Shirt, Band, Panel and TorsoHalfWidth take the Look to follow
 * the wearer's torso. Within a lambda, later calls paint over earlier ones, so the order of
 * statements is part of the picture.
 */
using System.Numerics;
using Twelvefold.Platform;
using static Twelvefold.Art.Geo;
using static Twelvefold.Art.Kit;
using static Twelvefold.Art.Palette;

namespace Twelvefold.Art;

/// <summary>Every top by name, drawn on the torso and arms of whichever monster wears it.</summary>
internal static class OutfitsBody
{
    /// <summary>Every garment by name; the groups below were first made for the six monsters.</summary>
    public static readonly IReadOnlyDictionary<string, BodyWear> All = ByName(
        [.. Orange(), .. DarkBlue(), .. Yellow(), .. Blue(), .. Pink(), .. Purple()], w => w.Name);

    /// <summary>
    /// With no cuff colour only the sleeve is drawn. A cuff gets the same length but one unit more
    /// width, so the default 7 gives a cuff of 8 that covers the sleeve's edge. It must come second
    /// or the sleeve would hide it.
    /// </summary>
    private static void Sleeves(Pen p, Look l, int side, float length, Color color, Color? cuff = null, float extra = 7)
    {
        Sleeve(p, l, side, length, color, extra);
        if (cuff is { } c) Cuff(p, l, side, length, c, extra + 1);
    }

    /// <summary>Ribbed knitting: short upright lines across a band.</summary>
    private static void Ribs(Pen p, Look l, float top, float bottom, float pad, Color color, float every = 7)
    {
        // The width is taken once, at the middle height of the band, and pulled in by 3 so the
        // ribs stay off the outline. If that leaves a negative width, the loop draws nothing.
        var hw = l.TorsoHalfWidth((top + bottom) / 2, pad) - 3;
        for (var x = l.TorsoCx - hw; x <= l.TorsoCx + hw; x += every)
        {
            // Ribs hang lower towards the middle, following a sagging hem: the bend is 0 at either
            // side, 3 halfway out and 4 on the centre line. Max(1, hw) keeps a very narrow band
            // from dividing by zero.
            var bend = 4 * (1 - MathF.Pow((x - l.TorsoCx) / MathF.Max(1, hw), 2));
            p.Line(x, top + 2 + bend, x, bottom - 2 + bend, 1.8f, color);
        }
    }

    private static Vector2[] Tri(float x1, float y1, float x2, float y2, float x3, float y3, float r = 2) => Rounded(Poly(x1, y1, x2, y2, x3, y3), r);

    /// <summary>
    /// The two wings are mirrored triangles whose tips meet at (cx, cy), and the knot is painted
    /// last to cover that meeting point. At size 13 each wing reaches 13 sideways and 7.8 up and
    /// down, with a knot of radius about 4.2.
    /// </summary>
    private static void BowTie(Pen p, float cx, float cy, float size, Color color)
    {
        p.Blob(Tri(cx, cy, cx - size, cy - size * 0.6f, cx - size, cy + size * 0.6f, size * 0.2f), color, 0.4f);
        p.Blob(Tri(cx, cy, cx + size, cy - size * 0.6f, cx + size, cy + size * 0.6f, size * 0.2f), color, 0.4f);
        p.Circle(cx, cy, size * 0.32f, color.Darker(0.15f), 0.3f);
    }

    // ---------- Orange: round fluffy torso ----------

    private static BodyWear[] Orange() =>
    [
        new("football shirt", (p, l) =>
        {
            Shirt(p, l, Green, 100, hemSag: 6);
            p.Flat(Column(l, 40, 160, 90, 98, 2.9f), Chalk.WithAlpha(0.9f));
            p.Lines(6, Chalk, V(84, 4), V(100, 22), V(116, 4));
            // One bent stroke makes the shirt number, a 7: along the top, then slanting down to
            // the left.
            p.Rope(8, Chalk, V(86, 40), V(114, 40), V(98, 76));
        }, Sleeve: (p, l, side) => { Sleeves(p, l, side, 0.5f, Green, Chalk); }),
        new("dungarees", (p, l) =>
        {
            // The straps come first so that the bib covers their lower ends. They spread outwards
            // as they rise: the one at x 76 ends at 64, the one at 124 ends at 136.
            foreach (var x in new[] { 76f, 124f }) p.Rope(8, Denim, V(x, 34), V(x + (x - 100) * 0.5f, -4));
            var pants = l.Band(64, 130, 3.5f, 6, 0);
            var bib = Rounded(Poly(72, 28, 128, 28, 128, 70, 72, 70), 6);
            // Both rims go down before either fill. Bib and trousers overlap between y 64 and 70,
            // and this order lets the fills cover the rims there, so the two read as one garment.
            p.Rim(pants);
            p.Rim(bib);
            p.Shaded(pants, Denim);
            p.Shaded(bib, Denim);
            p.Blob(Rounded(Poly(86, 40, 114, 40, 112, 60, 88, 60), 4), Denim.Lighter(0.12f), 0.3f);
            // Gives four stitches, at x 90, 96, 102 and 108, each 3 long with a gap of 3.
            for (var x = 90f; x < 112; x += 6) p.Line(x, 44, x + 3, 44, 1.8f, Gold);
            foreach (var x in new[] { 78f, 122f }) Button(p, x, 35, 4.5f, Gold);
        }),
        new("superhero cape", (p, l) =>
        {
            // Only the belt, badge and clasps belong in front; the cape itself is in Behind so
            // that the body covers its middle.
            p.Flat(l.Band(80, 90, 2.9f, 6, 6), Gold);
            p.Circle(100, 46, 17, Gold, 0.5f);
            p.Star(100, 47, 12, 5, Red);
            foreach (var x in new[] { 66f, 134f }) p.Circle(x, 10, 6, Gold, 0.4f);
        }, Behind: (p, l) =>
        {
            // The outline runs along the top, down the right side, back along a hem that
            // alternates between y 110 and 118, and up the left side. The slices drop (138, -4)
            // and (62, -4), which the top edge already supplies, so that no corner is doubled
            // before rounding.
            var cape = Rounded(Concat(Poly(62, -4, 138, -4), Quad(V(138, -4), V(176, 40), V(188, 116), 10)[1..],
                Poly(160, 110, 140, 118, 120, 110, 100, 118, 80, 110, 60, 118, 40, 110), Quad(V(12, 116), V(24, 40), V(62, -4), 10)[..^1]), 5);
            p.Blob(cape, Red);
            p.Flat(Rounded(Concat(Quad(V(70, 0), V(40, 40), V(30, 100), 8), Poly(44, 100)), 3), Crimson.WithAlpha(0.5f));
        }),
        new("striped scarf", (p, l) =>
        {
            var scarfRed = Color.Hex(0xE5383B);
            // The hanging end is shaped here but painted only after the neck band and its stripes,
            // so that it lies over them.
            var end = Rounded(Poly(104, 14, 128, 12, 134, 84, 112, 86), 4);
            p.Blob(l.Band(-4, 22, 7, 5, 7), scarfRed);
            foreach (var x in new[] { 60f, 76f, 124f, 140f }) p.Flat(Rounded(Poly(x - 4, 2, x + 4, 2, x + 4, 26, x - 4, 26), 2), Chalk);
            p.Blob(end, scarfRed);
            // The stripes shift right as they go down to follow the slanting end: the left edge is
            // at about 106.9 for y 28 and 110.5 for y 64.
            foreach (var y in new[] { 28f, 46f, 64f }) p.Flat(Poly(105.5f + (y - 14) * 0.1f, y, 129 + (y - 14) * 0.07f, y - 1, 130 + (y - 14) * 0.07f, y + 8, 106.5f + (y - 14) * 0.1f, y + 9), Chalk);
            // Four fringe threads, at x 114, 119, 124 and 129.
            for (var x = 114f; x <= 132; x += 5) p.Line(x, 86, x + 1, 96, 3, scarfRed);
            // The knot goes last to hide where the hanging end meets the neck band.
            p.Circle(114, 18, 10, scarfRed.Darker(0.08f), 0.5f);
        }),
        new("flower shirt", (p, l) =>
        {
            Shirt(p, l, Azure, 102, hemSag: 6);
            // Palette.Orange needs its full name because plain Orange means the method in this
            // class; the same holds for Pink. Each flower passes its own x as the last argument,
            // so the flowers don't all get the same value.
            foreach (var (x, y, c) in new[] { (70f, 40f, Chalk), (122f, 30f, Blossom), (88f, 76f, Blossom), (134f, 72f, Chalk), (60f, 76f, Lemon), (108f, 56f, Lemon) })
                Flower(p, x, y, 9, c, 5, Palette.Orange, x);
            foreach (var (x, y) in new[] { (80f, 50f), (130f, 44f), (100f, 86f) }) LeafAt(p, x, y, 10, x * 3);
            // The placket is half transparent and painted over the flowers, so they still show
            // through it. The buttons and collar then have to follow it.
            p.Flat(Column(l, 98.5f, 101.5f, 24, 104, 2), Navy.WithAlpha(0.5f));
            foreach (var y in new[] { 44f, 64f, 84f }) Button(p, 100, y, 2.8f, Chalk);
            Collar(p, 100, 4, 26, 22, Azure.Lighter(0.25f));
        }, Sleeve: (p, l, side) => { Sleeves(p, l, side, 0.45f, Azure); }),
        new("karate suit", (p, l) =>
        {
            Shirt(p, l, Chalk, 104, hemSag: 6);
            p.Lines(5, Cloud.Darker(0.12f), V(76, -2), V(112, 62));
            // This edge stops at y 34 while the other runs on to y 62, which makes one side of the
            // jacket look lapped over the other.
            p.Lines(5, Cloud.Darker(0.12f), V(124, -2), V(104, 34));
            p.Flat(l.Band(74, 84, 3, 5, 5), Palette.Black);
            p.Rope(6, Palette.Black, V(112, 82), V(106, 100));
            p.Rope(6, Palette.Black, V(114, 82), V(124, 98));
            // The knot covers the upper ends of both belt tails, so it has to follow them.
            p.Circle(113, 80, 6, Palette.Black, 0.2f);
        }, Sleeve: (p, l, side) => { Sleeves(p, l, side, 0.72f, Chalk, Cloud, 10); }),
    ];

    // ---------- DarkBlue: slim torso, long arms ----------

    private static BodyWear[] DarkBlue() =>
    [
        new("tuxedo", (p, l) =>
        {
            Shirt(p, l, Palette.Black, 104, hemSag: 5);
            var front = Rounded(Poly(84, -4, 116, -4, 110, 70, 100, 78, 90, 70), 3);
            p.Flat(front, Chalk);
            // Traces the shirt front with the same corner points but leaves the top edge open,
            // where the neck is. Change these points together with the ones in front.
            p.Lines(3, Color.Hex(0x4A4A66), V(84, -2), V(90, 70), V(100, 78), V(110, 70), V(116, -2));
            foreach (var y in new[] { 34f, 48f, 62f }) p.Dot(100, y, 2.6f, Palette.Black);
            BowTie(p, 100, 16, 13, Red);
            Flower(p, 76, 32, 6, Red, 5, Crimson);
        }, Sleeve: (p, l, side) => { Sleeves(p, l, side, 0.9f, Palette.Black, Chalk, 6); }),
        new("wizard robe", (p, l) =>
        {
            Shirt(p, l, Plum, 120, pad: 4, hemSag: 4);
            p.Flat(Column(l, 97, 103, -4, 124, 4), Lemon);
            foreach (var (x, y, r) in new[] { (78f, 34f, 7f), (122f, 56f, 6f), (84f, 92f, 6f), (124f, 100f, 5f) }) p.Star(x, y, r, r * 0.45f, Lemon);
            // The moon is a yellow circle of radius 8 with a circle of radius 7 in the robe's own
            // colour laid over it, 5 units off centre. That leaves a crescent 6 wide at its
            // thickest. If the robe changes colour, the covering dot must change too.
            p.Blob(Circle(114, 26, 8, 24), Lemon, 0);
            p.Dot(118, 23, 7, Plum);
            p.Flat(l.Band(66, 72, 3.9f, 4, 4), Gold);
            p.Rope(3, Gold, V(84, 72), V(80, 92));
            Pompom(p, 80, 94, 4, Gold);
        }, Sleeve: (p, l, side) =>
        {
            Sleeve(p, l, side, 0.72f, Plum, 8);
            // A flared end is laid over the plain sleeve between 0.6 and 0.86 of the arm's path,
            // growing from 18 to 32 wide. The width is added along x only, so the flare opens
            // sideways whichever way the arm points.
            var arm = l.ArmPath(side);
            var a = AtFraction(arm, 0.6f);
            var b = AtFraction(arm, 0.86f);
            p.Blob(Rounded(Poly(a.X - 9, a.Y, a.X + 9, a.Y, b.X + 16, b.Y, b.X - 16, b.Y), 4), Plum);
            p.Line(b.X - 14, b.Y - 2, b.X + 14, b.Y - 2, 3, Lemon);
        }),
        new("star jumper", (p, l) =>
        {
            Shirt(p, l, Red, 106, hemSag: 5);
            // The hem band and its ribs are separate calls and must keep the same top and bottom,
            // here 96 and 110.
            p.Blob(l.Band(96, 110, 3.2f, 5, 5), Crimson, 0.3f);
            Ribs(p, l, 96, 110, 3, Red.Darker(0.2f));
            p.Star(100, 52, 26, 12, Lemon);
            p.Blob(Strip(82, 118, 6, 10, 3), Crimson, 0.3f);
        }, Sleeve: (p, l, side) => { Sleeves(p, l, side, 0.92f, Red, Crimson, 7); }),
        new("lab coat", (p, l) =>
        {
            Shirt(p, l, Chalk, 118, pad: 5, hemSag: 3);
            p.Blob(Tri(88, -4, 112, -4, 100, 30, 3), Azure, 0.3f);
            p.Blob(Rounded(Poly(97, 10, 103, 10, 105, 28, 100, 33, 95, 28), 2), Navy, 0.3f);
            p.Lines(3, Cloud.Darker(0.15f), V(86, -2), V(100, 34), V(100, 116));
            foreach (var y in new[] { 48f, 70f, 92f }) Button(p, 106, y, 3, Cloud.Darker(0.05f));
            // The pocket is painted twice with the pens in between. The pens reach from y 30 down
            // to 44 and the pocket starts at 40, so the second, flat coat hides their lowest 4
            // units and they look tucked in.
            p.Blob(Rounded(Poly(68, 40, 88, 40, 88, 58, 68, 58), 3), Chalk, 0.3f);
            foreach (var (x, c) in new[] { (72f, Red), (78f, Royal), (84f, Green) }) p.Blob(Rounded(Poly(x - 2, 30, x + 2, 30, x + 2, 44, x - 2, 44), 1.5f), c, 0);
            p.Flat(Rounded(Poly(68, 40, 88, 40, 88, 58, 68, 58), 3), Chalk);
            p.Lines(2, Cloud.Darker(0.2f), V(68, 44), V(88, 44));
        }, Sleeve: (p, l, side) => { Sleeves(p, l, side, 0.9f, Chalk, Cloud, 8); }),
        new("sheriff vest", (p, l) =>
        {
            // This local colour is not visible in the Sleeve lambda, which repeats the same hex
            // value. Several garments below do this too, so a recolour has to be made in both
            // places.
            var plaid = Color.Hex(0xD94E4E);
            Shirt(p, l, plaid, 100, hemSag: 4);
            // Upright and level stripes are both partly transparent, so their crossings look
            // darker, as in woven plaid.
            foreach (var x in new[] { 72f, 88f, 112f, 128f }) p.Flat(Column(l, x - 2, x + 2, -4, 104, 2.8f), Color.Hex(0xF2A0A0, 0.8f));
            Stripes(p, l, 20, 96, 3, 16, 4, Color.Hex(0xB02E3A, 0.7f), 4);
            // Stepping by 2 visits side -1 and then 1, the left and right halves; a step of 1
            // would also draw a panel for side 0.
            for (var side = -1; side <= 1; side += 2)
                p.Blob(Panel(l, side, -4, 96, 16, 10, 4, 4), Color.Hex(0x8A5430));
            // Fringe hangs only below the two vest panels. Of the threads from x 64 to 136, the
            // five from 88 to 112 are skipped, because the test needs more than 12 from the
            // centre, and eight are drawn.
            for (var x = 64f; x <= 136; x += 6)
                if (MathF.Abs(x - 100) > 12) p.Line(x, 98 + 3, x, 108, 2.5f, Color.Hex(0x8A5430));
            p.Star(80, 44, 11, 5, Gold);
            p.Blob(Tri(84, 0, 116, 0, 100, 24, 4), Color.Hex(0xFFD23F), 0.3f);
        }, Sleeve: (p, l, side) => { Sleeves(p, l, side, 0.88f, Color.Hex(0xD94E4E), Color.Hex(0xB02E3A), 6); }),
        new("hoodie", (p, l) =>
        {
            var coral = Color.Hex(0xFF6B6B);
            Shirt(p, l, coral, 104, hemSag: 5);
            p.Blob(l.Band(96, 108, 3.2f, 5, 5), coral.Darker(0.12f), 0.3f);
            p.Blob(Rounded(Poly(72, 64, 128, 64, 138, 96, 62, 96), 8), coral.Darker(0.06f), 0.5f);
            p.Blob(Strip(60, 140, 1, 15, 6), coral.Darker(0.1f), 0.4f);
            p.Lines(2.5f, coral.Darker(0.3f), Quad(V(68, 10), V(100, 24), V(132, 10), 10));
            // The cords lean slightly apart: the one at x 92 ends at 90.4 and the one at 108 ends
            // at 109.6. The silver tip repeats the same sum so that it stays on the cord.
            foreach (var x in new[] { 92f, 108f })
            {
                p.Lines(3, Chalk, V(x, 18), V(x + (x - 100) * 0.2f, 46));
                p.Dot(x + (x - 100) * 0.2f, 48, 3, Silver);
            }
        }, Sleeve: (p, l, side) => { Sleeves(p, l, side, 0.9f, Color.Hex(0xFF6B6B), Color.Hex(0xE85555), 7); }),
    ];

    // ---------- Yellow: wide round torso ----------

    private static BodyWear[] Yellow() =>
    [
        new("raincoat", (p, l) =>
        {
            Shirt(p, l, Red, 118, pad: 4.5f, hemSag: 4);
            p.Lines(3, Crimson, V(100, 4), V(100, 118));
            foreach (var y in new[] { 34f, 58f, 82f })
            {
                // Each toggle stands right of the front seam, and its short ink loop runs from x
                // 98 to 104, across the seam at 100.
                p.Blob(Rounded(Poly(104, y - 3, 118, y - 3, 118, y + 3, 104, y + 3), 3), Palette.Tan, 0.3f);
                p.Lines(2, Pen.Ink, V(98, y), V(104, y));
            }
            foreach (var x in new[] { 56f, 144f }) p.Blob(Rounded(Poly(x - 15, 84, x + 15, 84, x + 14, 94, x - 14, 94), 3), Crimson, 0.3f);
            Collar(p, 100, 2, 34, 24, Crimson);
        }, Sleeve: (p, l, side) => { Sleeves(p, l, side, 0.88f, Red, Crimson, 8); }),
        new("swim ring", (p, l) =>
        {
            p.Blob(l.Band(40, 118, 3, 4, 0), Royal);
            p.Flat(l.Band(40, 46, 2.9f, 4, 4), Royal.Lighter(0.3f));
            // The outer arc runs from 0 to 180 degrees and the inner one back from 180 to 0, so
            // that together they close into one band. If both ran the same way, the outline would
            // cross itself.
            var front = Rounded(Concat(Arc(100, 80, 90, 28, 0, 180, 40), Arc(100, 76, 66, 14, 180, 0, 40)), 6);
            RingStripes(p, front, 0, 180);
            p.Shine(56, 96, 12, 3.5f, 0.55f, 15);
        }, Behind: (p, l) =>
        {
            // The far half of the ring uses the same centres and radii as the front half. The
            // torso is painted between the two, so the monster seems to stand inside the ring.
            // Move or resize both halves together, and RingStripes with them.
            var back = Rounded(Concat(Arc(100, 80, 90, 28, 180, 360, 40), Arc(100, 76, 66, 14, 360, 180, 40)), 6);
            RingStripes(p, back, 180, 360);
        }),
        new("painter's smock", (p, l) =>
        {
            Shirt(p, l, Chalk, 116, pad: 4, hemSag: 4);
            // Each entry is x, y, radius and an index into Palette.Rainbow.
            var splats = new[] { (66f, 40f, 8f, 0), (122f, 30f, 7f, 1), (136f, 70f, 9f, 3), (78f, 86f, 7f, 4), (104f, 58f, 5f, 5), (56f, 68f, 5f, 2) };
            // The sine makes five lobes, with a radius between 0.55 and 1.05 of r: 4.4 to 8.4 for
            // the first splat. Adding x to the angle turns each splat differently, so they don't
            // look stamped.
            foreach (var (x, y, r, c) in splats)
                p.Blob(Polar(x, y, d => r * (0.8f + 0.25f * MathF.Sin(d * MathF.PI / 180 * 5 + x)), 40), Palette.Rainbow[c], 0.2f);
            // The brushes come before the pocket. Their handles reach down to y 90 and the pocket
            // starts at 80, so it covers the lower ends.
            foreach (var (x, c) in new[] { (100f, Palette.Rainbow[4]), (112f, Palette.Rainbow[0]) })
            {
                p.Stick(x, 90, x + 4, 66, 4, Palette.Tan);
                p.Blob(Rounded(Poly(x + 2, 68, x + 8, 68, x + 6, 58, x + 4, 56), 2), c, 0);
            }
            p.Blob(Rounded(Poly(88, 80, 132, 80, 130, 104, 90, 104), 4), Cloud, 0.3f);
        }, Sleeve: (p, l, side) => { Sleeves(p, l, side, 0.68f, Chalk, Cloud, 9); }),
        new("puffer jacket", (p, l) =>
        {
            var teal = Palette.Teal;
            Shirt(p, l, teal, 110, pad: 6, hemSag: 5);
            // The quilting seams are measured with padding 5 while the jacket has 6, so they stop
            // just inside its edge. The control point is 10 lower, which makes each seam sag 5 in
            // the middle.
            foreach (var y in new[] { 32f, 56f, 80f }) p.Lines(2.5f, teal.Darker(0.25f), Quad(V(100 - l.TorsoHalfWidth(y, 5), y), V(100, y + 10), V(100 + l.TorsoHalfWidth(y, 5), y), 14));
            p.Lines(3, Silver, V(100, 10), V(100, 114));
            p.Blob(Rounded(Poly(96, 30, 104, 30, 104, 42, 96, 42), 2), Silver, 0.3f);
            p.Blob(Strip(68, 132, -2, 18, 4), teal.Lighter(0.1f), 0.5f);
        }, Sleeve: (p, l, side) =>
        {
            Sleeves(p, l, side, 0.86f, Palette.Teal, Palette.Teal.Darker(0.15f), 13);
            // Marks a small crease on the sleeve a little before the middle of the arm's path.
            var mid = AtFraction(l.ArmPath(side), 0.45f);
            p.Dot(mid.X, mid.Y, 2.5f, Palette.Teal.Darker(0.3f));
        }),
        new("rainbow t-shirt", (p, l) =>
        {
            Shirt(p, l, Chalk, 104, hemSag: 5);
            // The radii are 30, 25, 20, 15 and 10. Each stroke is 5.5 wide but only 5 apart, so
            // neighbouring colours overlap a little and no shirt shows between them.
            for (var i = 0; i < 5; i++) p.Arc(100, 70, 30 - i * 5, 180, 360, 5.5f, Palette.Rainbow[i]);
            // Clouds go over the ends of the outer bands. The smaller puff always sits towards the
            // middle: at x 80 for the left cloud and 120 for the right.
            foreach (var x in new[] { 72f, 128f })
            {
                p.Circle(x, 70, 8, Chalk, 0.3f);
                p.Circle(x + (x < 100 ? 8 : -8), 73, 6, Chalk, 0.3f);
            }
            p.Blob(Strip(80, 120, 2, 8, 3), Cloud, 0.2f);
        }, Sleeve: (p, l, side) => { Sleeves(p, l, side, 0.45f, Chalk, Palette.Rainbow[4]); }),
        new("doctor's scrubs", (p, l) =>
        {
            Shirt(p, l, Palette.Mint, 106, hemSag: 5);
            p.Lines(4, Palette.Mint.Darker(0.25f), V(84, 2), V(100, 26), V(116, 2));
            p.Blob(Rounded(Poly(118, 54, 140, 54, 140, 74, 118, 74), 3), Palette.Mint.Lighter(0.15f), 0.3f);
            p.Blob(Rounded(Poly(124, 44, 128, 44, 128, 58, 124, 58), 1.5f), Royal, 0);
            // Three tubes share their end points: two meet at (112, 42) and two at (88, 58). The
            // silver disc is painted afterwards and covers the second joint. Moving one end means
            // moving its partner.
            p.Rope(4, Charcoal, Quad(V(70, 4), V(66, 44), V(88, 58), 10));
            p.Rope(4, Charcoal, Quad(V(130, 4), V(132, 30), V(112, 42), 10));
            p.Rope(4, Charcoal, Quad(V(112, 42), V(96, 56), V(88, 58), 6));
            p.Circle(88, 62, 8, Silver);
            p.Dot(86, 60, 2.5f, Chalk);
        }, Sleeve: (p, l, side) => { Sleeves(p, l, side, 0.42f, Palette.Mint, Palette.Mint.Darker(0.1f)); }),
    ];

    // ---------- Blue: egg-shaped torso, thin arms ----------

    private static BodyWear[] Blue() =>
    [
        new("space suit", (p, l) =>
        {
            Shirt(p, l, Chalk, 116, pad: 4, hemSag: 4);
            p.Blob(Rounded(Poly(80, 38, 120, 38, 120, 64, 80, 64), 5), Silver, 0.4f);
            foreach (var (x, c) in new[] { (89f, Red), (100f, Lemon), (111f, Green) }) p.Circle(x, 51, 4, c, 0.3f);
            p.Flat(l.Band(84, 92, 3.9f, 4, 4), Palette.Orange);
            p.Circle(70, 28, 7, Royal, 0.3f);
            p.Dot(68, 26, 2, Chalk);
            // The neck ring comes last so that it lies over the top of the suit.
            p.Blob(Strip(78, 122, -4, 14, 4), Silver, 0.4f);
        }, Sleeve: (p, l, side) => { Sleeves(p, l, side, 0.82f, Chalk, Palette.Orange, 9); },
        Glove: (p, l, side) => Mitten(p, l, side, Chalk, Silver)),
        new("sailor top", (p, l) =>
        {
            Shirt(p, l, Chalk, 104, hemSag: 5);
            // The collar reaches over the shoulders and dips to a point at (100, 50); the white
            // line keeps inside it. The red knot at y 44 to 56 then covers that point.
            var collar = Rounded(Poly(58, -4, 142, -4, 136, 24, 100, 50, 64, 24), 4);
            p.Blob(collar, Navy, 0.3f);
            p.Lines(2.5f, Chalk, V(66, 4), V(70, 22), V(100, 42), V(130, 22), V(134, 4));
            p.Blob(Tri(92, 44, 108, 44, 100, 56, 3), Red, 0.3f);
            p.Blob(Tri(96, 52, 90, 74, 100, 68, 3), Red, 0.3f);
            p.Blob(Tri(104, 52, 110, 74, 100, 68, 3), Red, 0.3f);
        }, Sleeve: (p, l, side) => { Sleeves(p, l, side, 0.45f, Chalk, Navy); }),
        new("super suit", (p, l) =>
        {
            Shirt(p, l, Red, 116, pad: 3.5f, hemSag: 4);
            p.Flat(l.Band(82, 92, 3.4f, 4, 4), Lemon);
            p.Blob(Rounded(Poly(94, 82, 106, 82, 106, 93, 94, 93), 2), Gold, 0.3f);
            p.Circle(100, 44, 19, Lemon, 0.4f);
            // The bolt must stay within the badge, a circle of radius 19 around (100, 44). Its
            // farthest corners, (106, 28) and (94, 60), are about 17 away.
            p.Blob(Poly(104, 28, 90, 46, 99, 46, 94, 60, 110, 40, 101, 40, 106, 28), Red, 0.2f);
        }, Sleeve: (p, l, side) => { Sleeves(p, l, side, 0.82f, Red); },
        Glove: (p, l, side) => Mitten(p, l, side, Lemon, Lemon)),
        new("denim jacket", (p, l) =>
        {
            Shirt(p, l, Lemon, 100, hemSag: 4);
            for (var side = -1; side <= 1; side += 2)
            {
                p.Blob(Panel(l, side, -4, 100, 14, 12, 4, 4), Denim);
                // The pocket, its stitching and its button all hang on this x, 74 on the left and
                // 126 on the right, so they move as one.
                var x = 100 + side * 26;
                p.Blob(Rounded(Poly(x - 11, 36, x + 11, 36, x + 11, 54, x - 11, 54), 3), Denim.Lighter(0.1f), 0.3f);
                p.Lines(1.8f, Gold, V(x - 8, 40), V(x + 8, 40));
                Button(p, x, 45, 2.5f, Silver);
                p.Blob(Tri(100 + side * 12, -2, 100 + side * 34, -2, 100 + side * 20, 24, 3), Denim.Darker(0.1f), 0.3f);
            }
            p.Flat(l.Band(92, 100, 3.9f, 4, 4), Denim.Darker(0.1f));
        }, Sleeve: (p, l, side) => { Sleeves(p, l, side, 0.86f, Denim, Denim.Darker(0.12f), 8); }),
        new("backpack", (p, l) =>
        {
            Shirt(p, l, Green, 100, hemSag: 5);
            // Each strap is painted before its buckle, which is 2 wider on either side. The star
            // at x 124 is centred on the right strap and so has to come after this loop, as does
            // the chest strap that crosses both.
            foreach (var x in new[] { 76f, 124f })
            {
                p.Blob(Rounded(Poly(x - 6, -4, x + 6, -4, x + 6, 84, x - 6, 84), 4), Palette.Orange, 0.4f);
                p.Blob(Rounded(Poly(x - 8, 52, x + 8, 52, x + 8, 62, x - 8, 62), 2), Charcoal, 0.2f);
            }
            p.Star(124, 30, 7, 3, Lemon);
            p.Lines(5, Palette.Orange, V(70, 40), V(130, 40));
        }, Behind: (p, l) =>
        {
            p.Blob(Rounded(Poly(42, 8, 158, 8, 162, 104, 38, 104), 18), Palette.Orange);
        }, Sleeve: (p, l, side) => { Sleeves(p, l, side, 0.42f, Green); }),
        new("bee costume", (p, l) =>
        {
            Shirt(p, l, Lemon, 116, pad: 4, hemSag: 3);
            Stripes(p, l, 26, 110, 4, 26, 12, Palette.Black, 3);
        }, Behind: (p, l) =>
        {
            // Multiplying both the offset and the angle by side mirrors the wings: the upper ones
            // sit at x 50 turned 25 degrees and at x 150 turned -25. The smaller lower pair turns
            // the opposite way.
            foreach (var side in new[] { -1, 1 })
            {
                p.At(100 + side * 50, 30, side * -25, () => p.Blob(Ellipse(0, 0, 32, 19), Color.Hex(0xE8F7FF, 0.85f), 0.3f));
                p.At(100 + side * 48, 58, side * 20, () => p.Blob(Ellipse(0, 0, 22, 12), Color.Hex(0xE8F7FF, 0.85f), 0.3f));
            }
        }, Sleeve: (p, l, side) => { Sleeves(p, l, side, 0.4f, Palette.Black); }),
    ];

    // ---------- Pink: soft round torso ----------

    private static BodyWear[] Pink() =>
    [
        new("ballet tutu", (p, l) =>
        {
            var leo = Color.Hex(0xF6EBFF);
            Shirt(p, l, leo, 104, top: 14, hemSag: 4);
            // The top begins at y 14, lower than on the other tops, so these straps carry it up to
            // the shoulders.
            foreach (var x in new[] { 82f, 118f }) p.Rope(6, leo, V(x, 18), V(x + (x - 100) * 0.3f, -4));
            // The arc ends at (180, 100), 80 right of centre, where the scallops begin, and they
            // run back to its start at (20, 100). The smaller layer does the same with 64, giving
            // 164 and 36. A changed radius needs changed scallop ends, or the outline gets a
            // slanting edge.
            var outer = Concat(Arc(100, 100, 80, 14, 180, 360, 30), Scallop(V(180, 100), V(20, 100), 9, 8));
            p.Blob(outer, Blossom.WithAlpha(0.95f), 0.5f);
            var top = Concat(Arc(100, 96, 64, 10, 180, 360, 30), Scallop(V(164, 96), V(36, 96), 7, 7));
            p.Flat(top, Color.Hex(0xFFE3F0));
            foreach (var (x, y) in new[] { (48f, 104f), (92f, 108f), (142f, 102f), (120f, 110f) }) p.Twinkle(x, y, 4.5f, Chalk);
            p.Heart(100, 40, 12, Palette.Pink);
        }, Sleeve: null),
        new("princess dress", (p, l) =>
        {
            var dress = Color.Hex(0x9DB4FF);
            // The skirt starts at y 70 and goes under the bodice, which ends at 76; the sash from
            // 68 to 76 then hides the seam. The slices leave out points that the neighbouring
            // piece of the outline already gives.
            var skirt = Rounded(Concat(Poly(64, 70, 136, 70), Quad(V(136, 70), V(150, 90), V(160, 108), 8)[1..], Scallop(V(160, 108), V(40, 108), 7, 4), Quad(V(40, 108), V(50, 90), V(64, 70), 8)[1..^1]), 3);
            p.Blob(skirt, dress);
            // The folds fan out downwards: the left one runs from x 73.6 to 64, the middle one
            // stays upright and the right one mirrors the left.
            foreach (var x in new[] { 76f, 100f, 124f }) p.Lines(2.5f, dress.Darker(0.12f), V(x + (x - 100) * 0.1f, 80), V(x + (x - 100) * 0.5f, 106));
            Shirt(p, l, dress, 76, hemSag: 3);
            p.Flat(l.Band(68, 76, 2.9f, 3, 3), Color.Hex(0xFFE3F0));
            p.Lines(2.5f, Gold, Quad(V(78, 8), V(100, 34), V(122, 8), 10));
            p.Blob(Rounded(Poly(100, 24, 108, 32, 100, 40, 92, 32), 2), Palette.Pink, 0.3f);
        }, Sleeve: (p, l, side) =>
        {
            // The puff is centred 2 below a point near the start of the arm's path. The absolute
            // value of the sine gives six soft bumps, with a radius between 15.3 and 17.
            var s = AtFraction(l.ArmPath(side), 0.12f);
            p.Blob(Polar(s.X, s.Y + 2, d => 17 * (0.9f + 0.1f * MathF.Abs(MathF.Sin(d * MathF.PI / 180 * 3))), 60), Color.Hex(0x9DB4FF).Lighter(0.15f));
        }),
        new("heart jumper", (p, l) =>
        {
            Shirt(p, l, Palette.Mint, 104, hemSag: 5);
            p.Blob(l.Band(94, 108, 3.2f, 5, 5), Palette.Mint.Darker(0.1f), 0.3f);
            Ribs(p, l, 94, 108, 3, Palette.Mint.Darker(0.28f));
            p.Heart(100, 54, 38, Red);
            p.Shine(90, 46, 5, 3, 0.5f, -20);
            p.Blob(Strip(80, 120, 4, 9, 3), Palette.Mint.Darker(0.1f), 0.3f);
        }, Sleeve: (p, l, side) => { Sleeves(p, l, side, 0.88f, Palette.Mint, Palette.Mint.Darker(0.12f), 7); }),
        new("fairy wings", (p, l) =>
        {
            var green = Color.Hex(0x7ED957);
            Shirt(p, l, green, 76, top: -4, hemSag: 3);
            // Both widths come from the wearer, so the petal skirt fits slim and wide torsos
            // alike.
            var hw0 = l.TorsoHalfWidth(58, 3.5f);
            var hw1 = l.TorsoHalfWidth(78, 3.5f);
            // The outline starts at the right of the waist, goes down, crosses the petals from
            // right to left and climbs the left side. The points must stay in this order.
            var petals = new List<Vector2> { V(100 + hw0, 58), V(100 + hw1, 78) };
            for (var i = 0; i < 6; i++)
            {
                // Each petal takes a sixth of the width, with its tip halfway between x0 and x1
                // and a notch at y 80 after it. With a half-width of 42, petal 0 spans 142 to 128
                // and its tip is at (135, 88.5). The middle petals hang lowest, to 94.5.
                var x0 = 100 + hw1 - 2 * hw1 * i / 6f;
                var x1 = 100 + hw1 - 2 * hw1 * (i + 1) / 6f;
                petals.Add(V((x0 + x1) / 2, 96 - MathF.Abs(i - 2.5f) * 3));
                petals.Add(V(x1, 80));
            }
            petals.Add(V(100 - hw1, 78));
            petals.Add(V(100 - hw0, 58));
            p.Blob(Rounded(petals, 2, 2), green.Darker(0.08f), 0.4f);
            p.Flat(l.Band(58, 64, 3.4f, 3, 3), green.Darker(0.2f));
            Flower(p, 100, 30, 11, Color.Hex(0xFFF3B0), 5, Palette.Orange);
            foreach (var (x, y) in new[] { (76f, 52f), (126f, 56f) }) p.Twinkle(x, y, 5, Chalk);
        }, Behind: (p, l) =>
        {
            var wing = Color.Hex(0xC8F1FF, 0.8f);
            foreach (var side in new[] { -1, 1 })
            {
                p.At(100 + side * 56, 34, side * -30, () =>
                {
                    // The vein's x values are multiplied by side so that it is mirrored inside the
                    // turned frame as well.
                    p.Blob(Ellipse(0, 0, 38, 22), wing, 0.3f);
                    p.Lines(2, Color.Hex(0x9ADCF2), V(-28 * side, 0), V(24 * side, -4));
                });
                p.At(100 + side * 50, 72, side * 25, () => p.Blob(Ellipse(0, 0, 24, 14), Color.Hex(0xF0D4FF, 0.85f), 0.3f));
            }
            p.Twinkle(24, 16, 6, Chalk);
            p.Twinkle(178, 20, 5, Chalk);
        }),
        new("cardigan and pearls", (p, l) =>
        {
            var butter = Color.Hex(0xFFD166);
            // There is no Shirt call here: the cardigan is two open panels, and the body shows
            // between them.
            p.Lines(3, Palette.Pink, V(100, 0), V(100, 110));
            for (var side = -1; side <= 1; side += 2)
            {
                p.Blob(Panel(l, side, -4, 102, 14, 6, 3.5f, 4), butter);
                foreach (var y in new[] { 42f, 62f, 82f }) Button(p, 100 + side * 10, y, 3, Palette.Pink);
                var x = 100 + side * 32;
                p.Blob(Rounded(Poly(x - 10, 74, x + 10, 74, x + 9, 90, x - 9, 90), 3), butter.Darker(0.05f), 0.3f);
            }
            // Ten pearls, one on each point of the curve. The limit is a little over 1 because
            // adding 1/9 nine times may overshoot and lose the last pearl, and rounding the index
            // keeps a value such as 2.9999 from falling back to 2.
            for (var t = 0f; t <= 1.001f; t += 1f / 9)
            {
                var q = Quad(V(72, 4), V(100, 44), V(128, 4), 9)[(int)MathF.Round(t * 9)];
                p.Circle(q.X, q.Y, 3.6f, Chalk, 0.5f);
            }
        }, Sleeve: (p, l, side) => { Sleeves(p, l, side, 0.88f, Color.Hex(0xFFD166), Color.Hex(0xF2B84B), 7); }),
        new("rainbow poncho", (p, l) =>
        {
            // Gives a point on the slanting side at height y: x 70 or 130 at the top, y -4,
            // widening to 30 or 170 at y 76.
            Vector2 Edge(int side, float y) => V(100 + side * (30 + (y + 4) * 0.5f), y);
            // The left corner, the lowest point in the middle, and the right corner; the outline
            // and the last band both build their hem from these.
            var hem = new[] { Edge(-1, 76), V(100, 100), Edge(1, 76) };
            var poncho = Rounded(Concat(Poly(70, -4, 130, -4), [Edge(1, 76)], Quad(hem[2], V(130, 94), hem[1], 8)[1..], Quad(hem[1], V(70, 94), hem[0], 8)[1..^1]), 4);
            // One rim goes round the whole poncho before the colours. The bands are then filled
            // flat, so no ink line parts them.
            p.Rim(poncho);
            for (var i = 0; i < 6; i++)
            {
                var y0 = -4 + i * 16f;
                var y1 = y0 + 16;
                // Bands are 16 high, starting at y -4, 12, 28, 44, 60 and 76. The clamp to 76
                // keeps their corners on the straight sides.
                var band = Concat(Poly(Edge(-1, y0).X, y0, Edge(1, y0).X, y0), [Edge(1, MathF.Min(y1, 76))], Poly(Edge(-1, MathF.Min(y1, 76)).X, MathF.Min(y1, 76)));
                // The sixth band starts at 76, where the clamp would leave it with no height. It
                // is rebuilt to run from that line down to the curved hem.
                if (i == 5) band = Concat(Poly(Edge(-1, y0).X, y0, Edge(1, y0).X, y0), Quad(hem[2], V(130, 94), hem[1], 8), Quad(hem[1], V(70, 94), hem[0], 8)[1..]);
                p.Flat(band, Palette.Rainbow[i]);
            }
            for (var x = 36f; x <= 164; x += 8)
            {
                // Straight slopes stand in for the curved hem, from about 77.9 at x 36 to 98 at x
                // 100 and back up. The colour changes with each thread, as x / 8 grows by one:
                // index 4 at x 36, 5 at 44, 0 at 52.
                var y = x < 100 ? 76 + (x - 30) / 70 * 22 : 76 + (170 - x) / 70 * 22;
                p.Line(x, y + 2, x, y + 9, 2.5f, Palette.Rainbow[(int)(x / 8) % 6]);
            }
        }, Sleeve: null),
    ];

    /// <summary>Half of a striped rubber ring (front or back half, by angle range).</summary>
    private static void RingStripes(Pen p, Vector2[] half, float from, float to)
    {
        p.Blob(half, Chalk, 0.4f);
        // For the half from 0 to 180 the stripes start at 8, 53, 98 and 143 and are 22 degrees
        // long. The other half starts at 188, so the spacing of 45 carries on across the join. The
        // cap at to - 4 keeps a stripe from running past the end of its half.
        for (var a0 = from + 8; a0 < to - 8; a0 += 45)
        {
            var a1 = MathF.Min(a0 + 22, to - 4);
            // These radii lie one unit inside the ring's own 90 by 28 and 66 by 14, so a thin
            // white edge stays visible round each stripe.
            p.Flat(Concat(Arc(100, 80, 89, 27, a0, a1, 8), Arc(100, 76, 67, 15, a1, a0, 8)), Red);
        }
    }

    /// <summary>A wavy hem from one point to another: round scallops hanging down.</summary>
    private static Vector2[] Scallop(Vector2 from, Vector2 to, int count, float depth)
    {
        // Points run from the first end to the last, so callers must pass the ends in the
        // direction their outline is going. A count of 0 gives an empty array.
        var pts = new List<Vector2>();
        for (var i = 0; i < count; i++)
        {
            var a = Vector2.Lerp(from, to, i / (float)count);
            var b = Vector2.Lerp(from, to, (i + 1) / (float)count);
            // A curve of this kind reaches only halfway to its control point, so doubling the
            // depth makes each scallop hang exactly depth low. Seven scallops of depth 4 along y
            // 108 touch 112.
            var mid = (a + b) / 2 + new Vector2(0, depth * 2);
            // Each scallop after the first leaves out its starting point, which the one before has
            // already added.
            pts.AddRange(Quad(a, mid, b, 6)[(i == 0 ? 0 : 1)..]);
        }
        return [.. pts];
    }

    // ---------- Purple: round torso, tentacle arms ----------

    private static BodyWear[] Purple() =>
    [
        new("pirate shirt", (p, l) =>
        {
            Shirt(p, l, Chalk, 104, hemSag: 5);
            Stripes(p, l, 14, 100, 3, 14, 6, Red, 5);
            // The open vest goes over the striped shirt, then the sash over both, and last the
            // hanging end with its knot.
            for (var side = -1; side <= 1; side += 2) p.Blob(Panel(l, side, -4, 92, 16, 14, 4, 3), Palette.Black);
            p.Flat(l.Band(76, 88, 4.5f, 5, 5), Crimson);
            p.Blob(Rounded(Poly(130, 80, 140, 82, 146, 106, 136, 106), 3), Crimson, 0.3f);
            p.Circle(132, 84, 7, Crimson, 0.3f);
            Button(p, 84, 40, 3, Gold);
            Button(p, 84, 58, 3, Gold);
        }, Sleeve: (p, l, side) =>
        {
            Sleeves(p, l, side, 0.75f, Chalk, Chalk, 9);
            // The extra cuffs serve as red stripes round the sleeve. Their width of 9.5 is just
            // over the sleeve's 9, so they reach across it.
            Cuff(p, l, side, 0.3f, Red, 9.5f, 0.1f);
            Cuff(p, l, side, 0.55f, Red, 9.5f, 0.1f);
        }),
        new("knight armour", (p, l) =>
        {
            Shirt(p, l, Silver, 94, hemSag: 5);
            p.Blob(l.Band(88, 116, 4, 4, 4), Steel, 0.3f);
            // Two rows of small arcs suggest chain mail. Each row is as long as the torso is wide
            // at that height, less 8 on either side: a half-width of 48 gives nine arcs, from x 60
            // to 140.
            foreach (var y in new[] { 96f, 105f })
                for (var x = 100 - l.TorsoHalfWidth(y + 4, 0) + 8; x <= 100 + l.TorsoHalfWidth(y + 4, 0) - 8; x += 10)
                    p.Arc(x, y, 5, 20, 160, 2, Charcoal.WithAlpha(0.5f));
            p.Blob(Rounded(Poly(86, 30, 114, 30, 114, 52, 100, 66, 86, 52), 4), Royal, 0.4f);
            p.Star(100, 45, 9, 4, Gold);
            foreach (var (x, y) in new[] { (68f, 22f), (132f, 22f), (64f, 74f), (136f, 74f) }) p.Dot(x, y, 2.6f, Color.Hex(0xFFFFFF, 0.8f));
            p.Shine(70, 40, 5, 14, 0.5f, 10);
        }, Sleeve: (p, l, side) =>
        {
            // The shoulder plate hangs on the first point of the arm's path and is moved 4
            // outwards by side.
            var s = l.ArmPath(side)[0];
            p.Blob(Dome(s.X + side * 4, s.Y + 10, 20, 16, 3), Steel);
            p.Dot(s.X + side * 4, s.Y + 2, 2.5f, Chalk);
        }),
        new("shirt and tie", (p, l) =>
        {
            var shirt = Color.Hex(0xBFE3FF);
            Shirt(p, l, shirt, 104, hemSag: 5);
            var tie = Rounded(Poly(94, 20, 106, 20, 110, 66, 100, 78, 90, 66), 2);
            p.Blob(tie, Red);
            foreach (var y in new[] { 32f, 46f, 60f }) p.Flat(Poly(92.5f, y, 108, y - 6, 109, y - 2, 93, y + 4), Lemon);
            // The tie's knot covers the top of the tie, and the collar is painted after it so that
            // its points lie over the knot.
            p.Blob(Tri(94, 10, 106, 10, 100, 22, 2), Crimson, 0.3f);
            Collar(p, 100, 4, 26, 20, Chalk);
            p.Blob(Rounded(Poly(118, 40, 136, 40, 136, 56, 118, 56), 2), shirt.Darker(0.05f), 0.3f);
            p.Blob(Rounded(Poly(122, 32, 126, 32, 126, 46, 122, 46), 1.5f), Charcoal, 0);
        }, Sleeve: (p, l, side) => { Sleeves(p, l, side, 0.55f, Color.Hex(0xBFE3FF), Color.Hex(0xA4D3F7), 8); }),
        new("gold medal", (p, l) =>
        {
            var lime = Color.Hex(0x9BE564);
            Shirt(p, l, lime, 102, top: -4, hemSag: 5);
            p.Flat(Column(l, 40, 66, -4, 104, 3.1f), lime.Darker(0.15f));
            p.Flat(Column(l, 134, 160, -4, 104, 3.1f), lime.Darker(0.15f));
            p.Blob(Rounded(Poly(82, 62, 118, 62, 118, 88, 82, 88), 3), Chalk, 0.2f);
            // One bent stroke draws the runner's number, a 1.
            p.Rope(4, Pen.Ink, V(96, 68), V(101, 65), V(101, 83));
            // The ribbons meet at (100, 40), and the medal of radius 13 around (100, 44) is
            // painted over that point. It ends at y 57, clear of the number bib that starts at 62.
            p.Blob(Tri(76, -2, 90, -2, 100, 40, 2), Royal, 0.2f);
            p.Blob(Tri(124, -2, 110, -2, 100, 40, 2), Red, 0.2f);
            p.Circle(100, 44, 13, Gold);
            p.Star(100, 45, 7, 3, GoldDeep);
        }),
        new("snowflake jumper", (p, l) =>
        {
            Shirt(p, l, Royal, 106, hemSag: 5);
            // Two zigzag rows, at y 82 and 92. The points are 6 apart and switch between y + 1 and
            // y + 7, starting with the higher one at the left.
            for (var y = 82f; y < 94; y += 10)
            {
                var hw = l.TorsoHalfWidth(y, 1) - 4;
                var pts = new List<Vector2>();
                for (var x = 100 - hw; x <= 100 + hw; x += 6) pts.Add(V(x, y + 4 + ((int)((x - 100 + hw) / 6) % 2 == 0 ? -3 : 3)));
                p.Lines(2.5f, Chalk, [.. pts]);
            }
            // Three full bars turned by 0, 60 and 120 degrees give the six arms. Each bar gets a
            // pair of twigs at both ends, from 11 out to 16 from the centre.
            for (var i = 0; i < 3; i++)
            {
                var a = i * 60f;
                p.At(100, 46, a, () =>
                {
                    p.Line(0, -18, 0, 18, 3.5f, Chalk);
                    foreach (var s in new[] { -1, 1 })
                    {
                        p.Line(0, s * 11, -5, s * 16, 2.5f, Chalk);
                        p.Line(0, s * 11, 5, s * 16, 2.5f, Chalk);
                    }
                });
            }
            p.Blob(Strip(78, 122, -2, 14, 3), Royal.Darker(0.12f), 0.3f);
        }, Sleeve: (p, l, side) =>
        {
            Sleeves(p, l, side, 0.85f, Royal, Chalk, 7);
        }),
        new("ringmaster jacket", (p, l) =>
        {
            Shirt(p, l, Red, 100, hemSag: 4);
            p.Blob(Tri(86, -4, 114, -4, 100, 34, 3), Chalk, 0.3f);
            p.Circle(100, 14, 4, Gold);
            foreach (var y in new[] { 44f, 58f, 72f })
            {
                // The buttons are painted after their bar so that they cap its two ends.
                p.Lines(4, Gold, V(78, y), V(122, y));
                Button(p, 76, y, 3.5f, Gold);
                Button(p, 124, y, 3.5f, Gold);
            }
        }, Behind: (p, l) =>
        {
            // The coat tails are in Behind so the legs and torso cover their inner edges; side
            // mirrors them, x 110 to 156 on the right.
            foreach (var side in new[] { -1, 1 })
                p.Blob(Rounded(Poly(100 + side * 10, 70, 100 + side * 56, 70, 100 + side * 48, 118, 100 + side * 30, 114), 6), Crimson);
        }, Sleeve: (p, l, side) =>
        {
            Sleeves(p, l, side, 0.85f, Red, Gold, 7);
            var s = l.ArmPath(side)[0];
            p.Blob(Ellipse(s.X + side * 6, s.Y + 2, 14, 7), Gold, 0.4f);
            // Five threads hang from the shoulder piece, 5 apart. They start at s.Y + 9, the
            // lowest edge of the ellipse, whose centre is at s.Y + 2 and half-height is 7.
            for (var k = -2; k <= 2; k++) p.Line(s.X + side * 6 + k * 5, s.Y + 9, s.X + side * 6 + k * 5, s.Y + 15, 2.5f, Gold);
        }),
    ];
}
