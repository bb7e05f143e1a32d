/*
 * Builds a table of head wear keyed by name, where each entry holds drawing code that paints onto
 * a pen for a given look. Six group methods supply the entries, and SketchedOn stamps each one
 * with the frame of the head whose coordinates it uses. Entries marked Fitted skip that stamp:
 * they ignore fixed coordinates and work out their geometry from the look's frame, zones and eyes
 * when they are drawn. Within an entry, the order of the pen calls is the stacking order, so later
 * shapes cover earlier ones, and many details rely on that to hide joins and loose ends.
 */
using System.Numerics;
using Twelvefold.Platform;
using static Twelvefold.Art.Geo;
using static Twelvefold.Art.Kit;
using static Twelvefold.Art.Palette;

namespace Twelvefold.Art;

/// <summary>
/// Every hat (and other head thing), by name. Each is drawn once, in the head frame it was
/// sketched in; the groups below are sketched in the frames of the six heads.
/// </summary>
internal static class OutfitsHead
{
    /// <summary>
    /// The number passed with each group is an index into Looks.All and has to match the head its
    /// coordinates were drawn for. Looks.All is read while this field initialises, so initialising
    /// Looks must not in turn depend on this table.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, HeadWear> All = ByName(
        [.. SketchedOn(0, Orange()), .. SketchedOn(1, DarkBlue()), .. SketchedOn(2, Yellow()),
         .. SketchedOn(3, Blue()), .. SketchedOn(4, Pink()), .. SketchedOn(5, Purple())], w => w.Name);

    /// <summary>Whether a point is inside a closed outline (even-odd crossings).</summary>
    private static bool Inside(Vector2[] poly, float x, float y)
    {
        // Counts the edges crossed by a ray going right from the point, with j trailing i so the
        // closing edge is included. The two strict comparisons count a shared corner once and skip
        // horizontal edges, which also keeps the division away from zero. For a square from (0, 0)
        // to (10, 10) and the point (5, 5), the left edge crosses at 0 and is ignored, the right
        // edge crosses at 10 and flips the result to true.
        var inside = false;
        for (int i = 0, j = poly.Length - 1; i < poly.Length; j = i++)
            if ((poly[i].Y > y) != (poly[j].Y > y) && x < (poly[j].X - poly[i].X) * (y - poly[i].Y) / (poly[j].Y - poly[i].Y) + poly[i].X)
                inside = !inside;
        return inside;
    }

    /// <summary>The box round all of a head's eyes.</summary>
    private static (float left, float top, float right, float bottom) EyeBox(Look l) =>
        (l.Eyes.Min(e => e.x - e.r), l.Eyes.Min(e => e.y - e.r), l.Eyes.Max(e => e.x + e.r), l.Eyes.Max(e => e.y + e.r));

    /// <summary>
    /// The query is lazy and runs again on each use. Both passes of the knitted ear warmers use it
    /// as their test, so a head gets either warmers on its zones or muffs at its sides, never both.
    /// </summary>
    private static IEnumerable<Zone> Warmed(Look l) => l.Frame.Zones.Where(z => z.Kind is "ear" or "horn");

    /// <summary>A knitted sock over an ear, centre (x, y), scaled to the ear's size.</summary>
    private static void EarWarmer(Pen p, float x, float y, float scale, float turn) =>
        p.At(x, y, scale, scale, turn, () =>
        {
            // The sock is drawn about a local origin and spans -34 to 16 in height, so it sits
            // mostly above the given centre. The stripes are 37 wide against its 38, which keeps
            // them inside the edge, and the pompom comes last to cover the top.
            var sock = Rounded(Poly(-19, -34, 19, -34, 19, 16, -19, 16), 14);
            p.Blob(sock, Palette.Mint);
            foreach (var sy in new[] { -20f, -4f, 10f }) p.Flat(Strip(-18.5f, 18.5f, sy, 5, 2), Chalk);
            Pompom(p, 0, -38, 11, Palette.Pink);
        });

    /// <summary>
    /// Fitted entries pass through unchanged because they already draw in the coordinates of the
    /// head being worn. The others are copied with the sketch frame set, which records the head
    /// their fixed numbers belong to.
    /// </summary>
    private static IEnumerable<HeadWear> SketchedOn(int monster, HeadWear[] wear) =>
        wear.Select(w => w.Fitted ? w : w with { Sketch = Looks.All[monster].Frame });

    // ---------- Orange: round head, centre (100, 150), radius about 60 ----------

    private static HeadWear[] Orange() =>
    [
        new("baseball cap", (p, l) =>
        {
            // The peak goes down before the dome, so the dome hides its inner edge.
            p.Blob(Rounded(Poly(120, 104, 172, 100, 190, 110, 176, 120, 120, 118), 6), Color.Hex(0xB81F33), 0.5f);
            p.Blob(Dome(100, 110, 58, 46, 5), Red);
            // The last term flares each seam outwards by a fifth of its distance from the middle,
            // with mirrored results: 72 ends at 66.4 and 128 ends at 133.6, both 33.6 from the
            // centre line.
            foreach (var x in new[] { 72f, 128f }) p.Lines(2.5f, Color.Hex(0xB81F33), Quad(V(100, 66), V(x, 72), V(x - (100 - x) * 0.2f, 110), 8));
            p.Star(100, 92, 14, 6.5f, Chalk);
            p.Circle(100, 64, 5, Color.Hex(0xB81F33));
            p.Shine(70, 84, 6, 12, 0.35f);
        }),
        new("propeller beanie", (p, l) =>
        {
            p.Stick(100, 68, 100, 50, 4, Steel);
            p.At(100, 46, -6, () =>
            {
                p.Ellipse(-17, 0, 17, 6, Red, 0.4f);
                p.Ellipse(17, 0, 17, 6, Royal, 0.4f);
            });
            p.Circle(100, 46, 5, Gold);
            // Five edges bound four panels, so this array must stay one longer than the colours.
            var xs = new[] { 44f, 72f, 100f, 128f, 156f };
            var colours = new[] { Red, Gold, Royal, Green };
            // One rim is drawn round the whole dome first, and the panels are then filled without
            // rims of their own, so the cap reads as a single shape rather than four outlined
            // pieces.
            p.Rim(Dome(100, 106, 56, 40, 4));
            for (var i = 0; i < 4; i++)
            {
                var left = Quad(V(100, 66), V(xs[i], 66), V(xs[i], 106), 10);
                var right = Quad(V(xs[i + 1], 106), V(xs[i + 1], 66), V(100, 66), 10);
                // The outline runs down the left seam, along the hem and back up the right seam.
                // The hem's first and last points are cut because the two seams already supply
                // them, which avoids doubled corners.
                p.Shaded(Concat(left, Quad(V(xs[i], 106), V((xs[i] + xs[i + 1]) / 2, 111), V(xs[i + 1], 106), 4)[1..^1], right), colours[i], 0.6f);
            }
            p.Blob(Strip(64, 136, 104, 8, 4), Royal, 0.4f);
            p.Shine(70, 86, 5, 10, 0.35f);
        }),
        new("chef's hat", (p, l) =>
        {
            var puffs = new[] { (72f, 70f, 22f), (100f, 58f, 27f), (128f, 70f, 22f), (86f, 80f, 20f), (114f, 80f, 20f) };
            // All the rims are drawn before any of the fills. Each fill then covers the parts of
            // its neighbours' rims that fall inside it, and the five circles merge into one cloud;
            // a single loop doing both would leave outlines across the hat.
            foreach (var (x, y, r) in puffs) p.Rim(Circle(x, y, r));
            foreach (var (x, y, r) in puffs) p.Shaded(Circle(x, y, r), Chalk, 0.5f);
            p.Arc(100, 58, 18, 200, 250, 2.5f, Cloud);
            p.Blob(Strip(62, 138, 86, 24, 4), Chalk, 0.6f);
            foreach (var x in new[] { 78f, 92f, 108f, 122f }) p.Line(x, 94, x, 110, 2, Cloud.Darker(0.1f));
        }),
        new("party hat", (p, l) =>
        {
            // Everything inside is placed about the middle of the cone's base and tilted as one
            // piece, so the dots, brim and pompom move with the cone. The confetti below stays
            // outside because each scrap has its own position and turn.
            p.At(100, 100, 12, () =>
            {
                p.Blob(Cone(-34, 34, 0, 0, -82, -2, 4), Color.Hex(0xFF5FA2));
                foreach (var (x, y, c) in new[] { (-14f, -12f, Gold), (12f, -22f, Azure), (-4f, -40f, Gold), (8f, -58f, Azure), (-18f, -2f, Azure), (20f, -4f, Gold) })
                    p.Dot(x, y, 4.5f, c);
                p.Blob(Strip(-36, 36, -6, 9, 4), Lemon, 0.3f);
                Pompom(p, 0, -84, 12, Lemon);
            });
            p.At(46, 84, 30, () => p.Blob(Rounded(Poly(-5, -3, 5, -3, 5, 3, -5, 3), 1), Azure, 0));
            p.At(162, 66, -20, () => p.Blob(Rounded(Poly(-5, -3, 5, -3, 5, 3, -5, 3), 1), Green, 0));
            p.At(150, 100, 50, () => p.Blob(Rounded(Poly(-5, -3, 5, -3, 5, 3, -5, 3), 1), Gold, 0));
        }),
        new("headphones", (p, l) =>
        {
            // The outline is made by hand: an ink arc wider than the band by the pen's outline on
            // both sides, then the band on top. With an outline of 2 the ink is 14 wide under a
            // band of 10. Swapping the two arcs would bury the band.
            p.C.Fill(new Shape().StrokeArc(100, 148, 70, 195, 345, 10 + 2 * p.O), Pen.Ink);
            p.Arc(100, 148, 70, 195, 345, 10, Charcoal);
            p.Arc(100, 148, 70, 230, 300, 3, Color.White.WithAlpha(0.35f));
            foreach (var side in new[] { -1, 1 })
            {
                var x = 100 + side * 64;
                p.Blob(Rounded(Poly(x - 13, 126, x + 13, 126, x + 13, 172, x - 13, 172), 11), Color.Hex(0x35D07F));
                // The pad is on the side of the cup that faces the head, since the side is
                // subtracted: the left cup at 36 gets its pad centred on 49, the right cup at 164
                // gets it on 151.
                p.Blob(Rounded(Poly(x - side * 13 - 5, 132, x - side * 13 + 5, 132, x - side * 13 + 5, 166, x - side * 13 - 5, 166), 5), Charcoal, 0.3f);
                p.Shine(x - 4, 138, 3, 7, 0.45f, 0);
            }
            Note(p, 172, 92, 12, Color.Hex(0x35D07F));
            Note(p, 30, 80, 9, Color.Hex(0x35D07F));
        }) { OnFace = true },
        new("pirate hat", (p, l) =>
        {
            var hat = Rounded(Poly(24, 112, 46, 66, 78, 80, 100, 52, 122, 80, 154, 66, 176, 112, 100, 104), 10);
            p.Blob(hat, Color.Hex(0x2F2B45));
            p.Lines(4, Gold, Concat(Quad(V(34, 104), V(44, 76), V(50, 72), 6), Quad(V(50, 72), V(78, 88), V(100, 62), 8), Quad(V(100, 62), V(122, 88), V(150, 72), 8), Quad(V(150, 72), V(156, 76), V(166, 104), 6)));
            // The bones cross at (100, 86), and the skull is drawn after them so that it covers
            // the crossing.
            p.Stick(86, 96, 114, 76, 5, Chalk);
            p.Stick(86, 76, 114, 96, 5, Chalk);
            p.Circle(100, 82, 11, Chalk, 0.3f);
            p.Dot(96, 81, 3, Pen.Ink);
            p.Dot(104, 81, 3, Pen.Ink);
            p.Line(97, 88, 103, 88, 2, Pen.Ink);
        }),
    ];

    // ---------- DarkBlue: tall head, centre (100, 142), horns rising from the sides ----------

    private static HeadWear[] DarkBlue() =>
    [
        new("crown", (p, l) =>
        {
            // The points run along the spikes from left to right and the curve brings the outline
            // back along the base. Its ends are trimmed because the polygon already contains (134,
            // 92) and (66, 92).
            var crown = Rounded(Concat(
                Poly(66, 92, 64, 52, 80, 70, 90, 44, 100, 64, 110, 44, 120, 70, 136, 52, 134, 92),
                Quad(V(134, 92), V(100, 100), V(66, 92), 8)[1..^1]), 2.5f, 2);
            p.Blob(crown, Gold);
            p.Blob(Strip(66, 134, 80, 12, 3), GoldDeep, 0.3f);
            foreach (var (x, c) in new[] { (80f, Palette.Red), (100f, Royal), (120f, Green) }) p.Circle(x, 87, 4.5f, c, 0.3f);
            // These pearls repeat four spike tips from the outline above, so moving a tip means
            // moving its pearl as well.
            foreach (var (x, y) in new[] { (64f, 52f), (90f, 44f), (110f, 44f), (136f, 52f) }) p.Circle(x, y, 4, Chalk, 0.3f);
            p.Shine(76, 70, 3, 8, 0.5f, 10);
        }),
        new("wizard hat", (p, l) =>
        {
            var cone = Rounded(Concat(Quad(V(66, 82), V(84, 40), V(112, 14), 10), Quad(V(112, 14), V(134, 2), V(156, 14), 8), Quad(V(156, 14), V(132, 16), V(124, 34), 8), Quad(V(124, 34), V(126, 60), V(134, 82), 8)), 3);
            p.Blob(Ellipse(100, 84, 56, 11), Plum);
            p.Blob(cone, Plum);
            p.Star(96, 60, 8, 3.5f, Lemon);
            p.Star(116, 38, 5, 2.2f, Lemon);
            p.Star(146, 12, 4, 1.8f, Lemon);
            // The crescent is a lemon disc with a slightly smaller disc in the hat's own colour
            // laid over it, shifted 4 right and 3 up. If the hat changes colour, the covering disc
            // has to change with it.
            p.Blob(Circle(116, 68, 8, 24), Lemon, 0);
            p.Dot(120, 65, 7, Plum);
            p.Blob(Strip(66, 134, 72, 9, 3), Lemon, 0.3f);
        }),
        new("top hat", (p, l) =>
        {
            // The origin is the middle of the brim, so one tilt turns the whole hat. The band
            // narrows from 23 to 22 on each side because the crown tapers downwards too.
            p.At(100, 86, -6, () =>
            {
                p.Blob(Ellipse(0, 0, 40, 8), Palette.Black);
                p.Blob(Rounded(Poly(-24, -58, 24, -58, 22, -2, -22, -2), 4), Palette.Black);
                p.Blob(Rounded(Poly(-23, -20, 23, -20, 22, -6, -22, -6), 2), Crimson, 0.3f);
                p.Blob(Rounded(Poly(10, -20, 20, -20, 20, -6, 10, -6), 2), Gold, 0.2f);
                p.Shine(-15, -38, 3, 14, 0.25f, 0);
            });
        }),
        new("graduation cap", (p, l) =>
        {
            p.Blob(Dome(100, 88, 34, 16, 3), Palette.Black);
            p.Blob(Rounded(Poly(46, 66, 100, 50, 154, 66, 100, 82), 3), Palette.Black);
            p.Flat(Poly(58, 66, 100, 54, 112, 58, 70, 71), Color.White.WithAlpha(0.12f));
            // The cord starts at the centre of the board and ends inside the tassel. Both ends are
            // covered by what follows: the tassel at the bottom and the gold button at the top.
            p.Lines(3, Gold, V(100, 66), V(140, 70), V(144, 96));
            p.Blob(Rounded(Poly(139, 94, 149, 94, 151, 114, 137, 114), 3), Gold, 0.3f);
            p.Circle(100, 66, 4, Gold);
        }),
        new("viking helmet", (p, l) =>
        {
            p.Blob(Dome(100, 104, 48, 36, 4), Silver);
            p.Blob(Strip(52, 148, 96, 13, 4), GoldDeep, 0.4f);
            p.Blob(Rounded(Poly(95, 70, 105, 70, 104, 102, 96, 102), 3), GoldDeep, 0.3f);
            // The rivets follow the sag of the band. The outer pair is 38 from the middle and
            // stays at 103, while the inner pair is 22 away and drops to 106.
            foreach (var x in new[] { 62f, 78f, 122f, 138f }) p.Dot(x, 103 + (MathF.Abs(x - 100) < 30 ? 3 : 0), 2.5f, Color.Hex(0xFFF0B0));
            p.Shine(74, 82, 6, 10, 0.45f);
        }),
        new("halo", (p, l) =>
        {
            var ring = Ellipse(100, 44, 38, 10);
            // The glow is half transparent and reaches past the ring by 10 sideways and 6 up and
            // down. It is painted first so that it does not tint the gold.
            p.C.Fill(new Shape().Ellipse(100, 44, 48, 16), Color.Hex(0xFFF2A8, 0.45f));
            p.Rim(ring, 4);
            p.Flat(Offset(ring, 4), Gold);
            p.Flat(Ellipse(100, 44, 30, 5.5f), Pen.Ink);
            p.Shine(76, 40, 6, 2, 0.8f, -10);
            p.Twinkle(144, 30, 7, Lemon);
            p.Twinkle(58, 28, 5, Lemon);
        }),
    ];

    // ---------- Yellow: a wide head, top at 108, three eyes up to 121 ----------

    private static HeadWear[] Yellow() =>
    [
        new("sun hat", (p, l) =>
        {
            // The origin is on the head's top line and the whole hat tilts about it. The brim
            // comes before the crown, and the ribbon after the straw marks, so each hides the
            // lower edge or strokes beneath it.
            p.At(100, 108, -4, () =>
            {
                p.Blob(Ellipse(0, 4, 94, 15), Straw);
                p.Blob(Dome(0, 2, 44, 34, 4), Straw);
                foreach (var (x, y) in new[] { (-20f, -18f), (0f, -26f), (20f, -18f), (-30f, -6f), (30f, -6f), (-60f, 6f), (60f, 6f), (-80f, 4f), (80f, 4f) })
                    p.Line(x - 3, y, x + 3, y, 2, Color.Hex(0xC9A24E));
                p.Blob(Strip(-44, 44, -8, 9, 2), Palette.Pink, 0.3f);
                Flower(p, 36, -8, 12, Chalk);
            });
        }),
        new("space helmet", (p, l) =>
        {
            // A glass bubble round the whole head, ears, horns and antennae too, on a collar.
            var f = l.Frame;
            // Smaller y is higher, so this finds the highest point among the crown and the tops of
            // the zones and adds 10 of clearance. With no zones the fold simply returns the crown.
            // A zone's turn is not taken into account.
            var top = f.Zones.Aggregate(f.Crown, (t, z) => MathF.Min(t, z.Y - z.Ry)) - 10;
            // This is the greatest reach from the centre line on either side, starting from the
            // head's own half width plus 8. Taking the absolute distance lets one lopsided zone
            // widen the bubble evenly on both sides.
            var wide = f.Zones.Aggregate(f.HalfWidth + 8, (w, z) => MathF.Max(w, MathF.Abs(z.X - f.Cx) + z.Rx));
            // The cap keeps the glass within the drawing's width, which means a head with very
            // wide ears can reach past the glass.
            var rx = MathF.Min(MonsterArt.HeadWidth / 2 - 3, wide + 6);
            const float collar = 198;
            // The height is chosen so the glass ends at 206, halfway down the 16-deep collar that
            // later covers its lower edge. With a top of 40, the radius is 83, the centre is at
            // 123 and the bottom lands on 206.
            var ry = (collar + 8 - top) / 2;
            var cy = top + ry;
            // The factors 0.5 and 0.866 are the cosine and sine of 60 degrees, which puts the
            // aerial's foot exactly on the glass, up and to the right. The limits below stop the
            // aerial and its ball from leaving the top: a foot at 30 would put the tip at 4, and
            // it is held at 10.
            var (ax, ay) = (f.Cx + rx * 0.5f, cy - ry * 0.866f);
            p.Rope(4, Steel, V(ax, ay + 2), V(ax + 12, MathF.Max(10, ay - 26)));
            p.Circle(ax + 13, MathF.Max(8, ay - 28), 6, Red);
            var glass = Ellipse(f.Cx, cy, rx, ry, 90);
            p.Flat(glass, Color.Hex(0xD8F6FF, 0.16f));
            p.Ring(glass, Offset(glass, -4), Color.Hex(0xDDF6FF));
            p.Shine(f.Cx - rx * 0.82f, cy - ry * 0.2f, 6, 20, 0.6f, 20);
            p.Shine(f.Cx - rx * 0.6f, cy - ry * 0.68f, 4, 6, 0.6f, 50);
            p.Blob(Strip(f.Cx - rx * 0.8f, f.Cx + rx * 0.8f, collar, 16, 2), Silver, 0.6f);
            foreach (var t in new[] { -0.56f, -0.28f, 0.28f, 0.56f }) p.Dot(f.Cx + t * rx, collar + 8 + (MathF.Abs(t) < 0.4f ? 1.5f : 0), 2.5f, Steel);
        }) { Fitted = true, FramesEyes = true },
        new("frog hat", (p, l) =>
        {
            var green = Color.Hex(0x58C74A);
            // The eyes are drawn before the dome, which rises to 82 and hides their lower parts,
            // so they seem to bulge from behind the hat.
            foreach (var x in new[] { 76f, 124f })
            {
                p.Circle(x, 80, 16, green);
                p.Eye(x, 80, 11, 0, 0.1f);
            }
            p.Blob(Dome(100, 122, 66, 40, 6), green);
            p.Blob(Strip(34, 166, 116, 10, 6), Color.Hex(0x3E9E35), 0.3f);
            p.Arc(100, 94, 16, 30, 150, 3, Pen.Ink);
            p.Dot(80, 104, 4, Color.Hex(0xFF8FB1, 0.6f));
            p.Dot(120, 104, 4, Color.Hex(0xFF8FB1, 0.6f));
            p.Shine(66, 100, 5, 9, 0.35f);
        }),
        new("bobble beanie", (p, l) =>
        {
            var purple = Color.Hex(0x8E5BD6);
            // The pompom reaches down to 81 and the dome's top is at 72, so drawing the dome
            // afterwards tucks the pompom in behind it.
            Pompom(p, 100, 66, 15, Blossom);
            p.Blob(Dome(100, 116, 64, 44, 5), purple);
            // Each stripe is cut to the dome's width at its height, using the ellipse with base
            // 116, height 44 and half width 63, one less than the dome's so the ends stay inside.
            // At 86 this gives about 46 on each side. The lower limit of zero keeps the square
            // root valid if a stripe is moved above the dome.
            foreach (var y in new[] { 86f, 100f })
                p.Flat(Strip(100 - MathF.Sqrt(MathF.Max(0, 1 - MathF.Pow((116 - y) / 44f, 2))) * 63, 100 + MathF.Sqrt(MathF.Max(0, 1 - MathF.Pow((116 - y) / 44f, 2))) * 63, y, 5, 2), Chalk);
            p.Blob(Strip(34, 166, 108, 18, 5), Chalk, 0.4f);
            // The ribs are 12 long and follow the curve of the cuff, whose half width is 66 and
            // sag is 5. At 100 a rib drops by the full 5, at 44 by only about 1.4, so changing the
            // cuff means changing these numbers too.
            for (var x = 44f; x <= 156; x += 10) p.Line(x, 112 + (1 - MathF.Pow((x - 100) / 66, 2)) * 5, x, 124 + (1 - MathF.Pow((x - 100) / 66, 2)) * 5, 2, Cloud.Darker(0.15f));
        }),
        new("firefighter helmet", (p, l) =>
        {
            p.Blob(Ellipse(100, 118, 86, 14), Crimson);
            p.Blob(Dome(100, 118, 56, 44, 4), Palette.Red);
            p.Blob(Rounded(Poly(94, 76, 106, 76, 106, 112, 94, 112), 4), Crimson, 0.3f);
            var shield = Rounded(Poly(86, 82, 114, 82, 114, 98, 100, 112, 86, 98), 4);
            p.Blob(shield, Gold);
            p.Star(100, 95, 8, 3.5f, Palette.Red);
            p.Shine(70, 94, 6, 12, 0.4f);
        }),
        new("beret", (p, l) =>
        {
            p.At(96, 108, -10, () =>
            {
                // A wider ink line under the tan one gives the brush handle its outline. Its lower
                // end lies within the beret's ellipse, which is drawn later and hides it.
                p.Line(6, -28, 34, -52, 4 + 2 * p.O, Pen.Ink);
                p.Line(6, -28, 34, -52, 4, Palette.Tan);
                p.Blob(Rounded(Poly(30, -56, 38, -48, 46, -60, 40, -66), 3), Palette.Red, 0.2f);
                p.Blob(Ellipse(0, -10, 66, 20), Royal);
                p.Blob(Strip(-46, 46, -2, 8, 3), Navy, 0.3f);
                p.Stick(0, -30, 2, -38, 4, Navy);
                p.Shine(-30, -18, 12, 4, 0.3f, 0);
            });
        }),
    ];

    // ---------- Blue: egg head, top at 90, antennae behind ----------

    private static HeadWear[] Blue() =>
    [
        new("aviator cap", (p, l) =>
        {
            var brown = Color.Hex(0x8A5430);
            // The side multiplies each horizontal offset to mirror the flap about 100. The flaps
            // start at 110, above the dome's base at 122, so the dome covers their upper ends.
            foreach (var side in new[] { -1, 1 })
                p.Blob(Rounded(Poly(100 + side * 44, 110, 100 + side * 62, 118, 100 + side * 60, 172, 100 + side * 48, 178, 100 + side * 42, 130), 6), brown);
            p.Blob(Dome(100, 122, 62, 34, 2), brown);
            p.Blob(Strip(38, 162, 116, 8, 2), Color.Hex(0xF4E6CF), 0.3f);
            p.Lines(5, Charcoal, V(38, 104), V(162, 104));
            foreach (var x in new[] { 80f, 120f })
            {
                p.Circle(x, 102, 14, Gold, 0.3f);
                p.Dot(x, 102, 10, Color.Hex(0x9BE7FF));
                p.Dot(x - 3, 99, 3, Chalk);
            }
            p.Shine(70, 98, 5, 8, 0.3f);
        })
        {
            // The ear flaps hang beside the eyes of the narrow DarkBlue head unless the cap is a little wider there.
            Tweaks = new Dictionary<int, Tweak> { [1] = new(0, 0, 1.2f) },
        },
        new("sailor hat", (p, l) =>
        {
            // The crown ends at -4 and the turned-up brim spans roughly -12 to 2, so the brim,
            // drawn second, hides the crown's lower edge.
            p.At(100, 96, -8, () =>
            {
                p.Blob(Rounded(Poly(-30, -4, -26, -34, 26, -34, 30, -4), 8), Chalk);
                p.Blob(Strip(-42, 42, -12, 14, -3), Chalk, 0.5f);
                p.Flat(Strip(-40, 40, -7, 4, -3), Royal);
                p.Shine(-16, -24, 6, 4, 0.5f, 0);
            });
        }),
        new("hard hat", (p, l) =>
        {
            var yellow = Color.Hex(0xFFC300);
            p.Blob(Ellipse(100, 108, 66, 10), yellow);
            p.Blob(Dome(100, 106, 52, 40, 3), yellow);
            p.Blob(Rounded(Poly(94, 68, 106, 68, 108, 104, 92, 104), 4), Color.Hex(0xF2A900), 0.3f);
            p.Blob(Rounded(Poly(66, 86, 82, 84, 80, 98, 64, 98), 3), Chalk, 0.2f);
            p.Flat(Poly(68, 89, 80, 88, 79, 91, 68, 92), Palette.Orange);
            p.Shine(72, 82, 5, 10, 0.45f);
        }),
        new("cowboy hat", (p, l) =>
        {
            var brown = Color.Hex(0xB06A35);
            // The first two curves run left to right along the brim's lower edge and the last two
            // return along the upper one. Both return curves drop their first point, and the final
            // curve also drops its last, because that would repeat the starting point at (18, 90).
            var brim = Rounded(Concat(Quad(V(18, 90), V(40, 116), V(100, 114), 12), Quad(V(100, 114), V(160, 116), V(182, 90), 12), Quad(V(182, 90), V(170, 110), V(100, 104), 12)[1..], Quad(V(100, 104), V(30, 110), V(18, 90), 12)[1..^1]), 3);
            p.Blob(Rounded(Poly(66, 104, 70, 62, 88, 54, 100, 62, 112, 54, 130, 62, 134, 104), 8), brown);
            // The brim goes over the foot of the crown, and the band then goes over both, so this
            // order cannot be changed without exposing the crown's lower edge.
            p.Blob(brim, brown);
            p.Blob(Strip(67, 133, 90, 9, 2), Color.Hex(0x5B3418), 0.2f);
            p.Star(100, 94, 7, 3, Silver);
            p.Shine(80, 72, 4, 10, 0.3f, 10);
        }),
        new("snorkel mask", (p, l) =>
        {
            // One clear window round all the eyes; the tube climbs beside the head.
            var (x0, y0, x1, y1) = EyeBox(l);
            (x0, y0, x1, y1) = (x0 - 10, y0 - 7, x1 + 10, y1 + 7);
            // The middle is needed for the nose notch. With several eyes the lower edge rises to 6
            // above the box between two corners that dip 2 below it. A single eye gets a plain
            // rounded box, since a notch would cut in right beneath it.
            var mid = (x0 + x1) / 2;
            var frame = Rounded(l.Eyes.Length > 1
                ? Poly(x0, y0, x1, y0, x1, y1, mid + 12, y1 + 2, mid, y1 - 6, mid - 12, y1 + 2, x0, y1)
                : Poly(x0, y0, x1, y0, x1, y1, x0, y1), 14);
            var glass = Offset(frame, -5);
            // The strap stubs reach 2 inside the frame and are drawn before it, so the orange ring
            // covers the joints.
            p.Line(x0 - 8, (y0 + y1) / 2, x0 + 2, (y0 + y1) / 2, 7, Palette.Orange);
            p.Line(x1 - 2, (y0 + y1) / 2, x1 + 8, (y0 + y1) / 2, 7, Palette.Orange);
            p.Flat(glass, Color.Hex(0xA8ECFF, 0.4f));
            p.Flat(Poly(x0 + 7, y0 + 7, x0 + 16, y0 + 7, x0 + 7, y0 + 20), Color.White.WithAlpha(0.5f));
            p.Ring(frame, glass, Palette.Orange);
            var tubeX = MathF.Min(MonsterArt.HeadWidth - 14, x1 + 18);
            // The mouthpiece rises 14 above the tube's top, so holding the top at 16 or lower on
            // the page keeps it at least 2 inside the drawing. A frame starting at 50 would ask
            // for 6 and gets 16.
            var tubeTop = MathF.Max(16, y0 - 44);
            p.Rope(8, Color.Hex(0x35D07F), Quad(V(x1 + 2, y1 - 8), V(tubeX + 6, y1 - 18), V(tubeX, tubeTop), 10));
            p.Blob(Rounded(Poly(tubeX - 8, tubeTop - 14, tubeX + 8, tubeTop - 14, tubeX + 8, tubeTop + 2, tubeX - 8, tubeTop + 2), 3), Palette.Orange, 0.3f);
        }) { Fitted = true, FramesEyes = true },
        new("santa hat", (p, l) =>
        {
            var hat = Rounded(Concat(Quad(V(48, 108), V(70, 48), V(120, 44), 10), Quad(V(120, 44), V(160, 50), V(168, 92), 10), Quad(V(168, 92), V(146, 70), V(140, 74), 6)[1..], Quad(V(140, 74), V(142, 92), V(152, 108), 6)[1..]), 4);
            p.Blob(hat, Palette.Red);
            // The pompom is centred just below the tip of the hat at (168, 92) and hides the point
            // where the two curves meet.
            Pompom(p, 168, 96, 13, Chalk);
            p.Blob(Strip(40, 160, 100, 18, 2), Chalk, 0.4f);
            foreach (var x in new[] { 52f, 70f, 90f, 110f, 130f, 148f }) p.Dot(x, 108 + (x % 20 == 0 ? 2 : -2), 2, Cloud.Darker(0.1f));
            p.Shine(74, 70, 6, 12, 0.3f);
        }),
    ];

    // ---------- Pink: round head, top at 102, tall ears ----------

    private static HeadWear[] Pink() =>
    [
        new("tiara", (p, l) =>
        {
            // The curve closes the lower edge from right to left, with its ends trimmed because
            // the polygon already holds them. The pearls further down repeat the points at (64,
            // 96), (136, 96) and (100, 50) and must move with them.
            var tiara = Rounded(Concat(Poly(52, 118, 64, 96, 78, 98, 88, 78, 100, 50, 112, 78, 122, 98, 136, 96, 148, 118), Quad(V(148, 118), V(100, 100), V(52, 118), 10)[1..^1]), 3, 2);
            p.Blob(tiara, Silver);
            p.Flat(Offset(tiara, -4), Color.Hex(0xEEF1F8));
            p.Heart(100, 82, 18, Palette.Pink);
            p.Shine(95, 77, 3, 2, 0.7f, 0);
            p.Circle(72, 106, 4.5f, Color.Hex(0x7FE3F0));
            p.Circle(128, 106, 4.5f, Color.Hex(0x7FE3F0));
            foreach (var (x, y) in new[] { (64f, 96f), (136f, 96f), (100f, 50f) }) p.Circle(x, y, 3.5f, Chalk, 0.3f);
            p.Twinkle(116, 52, 8, Chalk);
            p.Twinkle(150, 94, 5, Chalk);
        }),
        new("polka-dot bow", (p, l) =>
        {
            // The two loops meet at the local origin, and the knot is drawn over that meeting
            // point. One turn tilts the loops, the knot and the tails together.
            p.At(130, 106, 18, () =>
            {
                p.Blob(Rounded(Poly(0, 0, -34, -20, -38, 14), 8), Palette.Red);
                p.Blob(Rounded(Poly(0, 0, 34, -20, 38, 14), 8), Palette.Red);
                foreach (var (x, y) in new[] { (-26f, -8f), (-20f, 6f), (24f, -8f), (28f, 6f), (14f, -2f), (-12f, -2f) }) p.Dot(x, y, 3, Chalk);
                p.Blob(Rounded(Poly(-8, -9, 8, -9, 8, 9, -8, 9), 4), Crimson, 0.3f);
                p.Blob(Rounded(Poly(-6, 6, 0, 8, -10, 28, -16, 24), 3), Palette.Red, 0.3f);
                p.Blob(Rounded(Poly(6, 6, 0, 8, 10, 28, 16, 24), 3), Palette.Red, 0.3f);
            });
        }),
        new("flower crown", (p, l) =>
        {
            // The spots set the path of the stem, 2 lower, as well as the flower positions. The
            // list of colours is read by the same index, so it needs an entry for each spot; index
            // 3 is the middle flower and is drawn larger.
            var spots = new[] { (50f, 124f), (62f, 110f), (78f, 104f), (100f, 100f), (122f, 104f), (138f, 110f), (150f, 124f) };
            p.Lines(4, Color.Hex(0x3E9E35), spots.Select(s => V(s.Item1, s.Item2 + 2)).ToArray());
            foreach (var (x, y) in new[] { (56f, 118f), (88f, 102f), (112f, 102f), (144f, 118f) }) LeafAt(p, x, y, 14, x < 100 ? -150 : -30);
            var colours = new[] { Chalk, Palette.Lemon, Color.Hex(0xB79CFF), Palette.Red, Color.Hex(0xB79CFF), Palette.Lemon, Chalk };
            for (var i = 0; i < spots.Length; i++) Flower(p, spots[i].Item1, spots[i].Item2, i == 3 ? 14 : 10.5f, colours[i], 5, null, i * 17);
        }),
        new("unicorn horn", (p, l) =>
        {
            p.Blob(Strip(52, 148, 110, 8, -8), Color.Hex(0xB79CFF), 0.3f);
            var horn = Rounded(Poly(88, 104, 100, 40, 112, 104), 3);
            p.Blob(horn, Color.Hex(0xFFF3B0));
            for (var i = 0; i < 4; i++)
            {
                var y = 96 - i * 14;
                // The stripe's half width follows the horn, which narrows from 12 at y 104 to
                // nothing at y 40. At 96 it is 10.5 and at 54 about 2.6. The float divisor matters
                // because y is a whole number: integer division would turn 10.5 into 10.
                var hw = 12 * (y - 40) / 64f;
                // The index runs from 1 to 4, so the first rainbow colour is skipped and the
                // palette needs at least five. The right end sits 7 higher than the left, which
                // makes the stripes look wound round the horn.
                p.Lines(3, Palette.Rainbow[i + 1].WithAlpha(0.9f), V(100 - hw, y + 2), V(100 + hw, y - 5));
            }
            Flower(p, 80, 104, 8, Palette.Blossom);
            Flower(p, 120, 104, 8, Color.Hex(0x9BE7FF));
            p.Twinkle(126, 56, 7, Lemon);
        }),
        new("knitted ear warmers", (p, l) =>
        {
            // A head with no ears or horns to warm wears them as muffs at its sides.
            if (Warmed(l).Any()) return;
            // Reached only when the head has no ear or horn zones. The muffs are placed in
            // proportion to the head's half width, so they follow its size sideways and downwards,
            // though their own scale stays at 0.7.
            var f = l.Frame;
            foreach (var side in new[] { -1, 1 }) EarWarmer(p, f.Cx + side * f.HalfWidth * 0.92f, f.Crown + f.HalfWidth * 0.9f, 0.7f, 0);
        }, Middle: (p, l) =>
        {
            // The sock takes the larger of the two ratios so that it covers the zone in both
            // directions. A zone 18 by 23 gives 1 and 0.5, so the scale is 1. The centre moves
            // down by a fifth of the zone's height radius because the sock reaches further up than
            // down.
            foreach (var z in Warmed(l)) EarWarmer(p, z.X, z.Y + z.Ry * 0.2f, MathF.Max(z.Rx / 18f, z.Ry / 46f), z.Turn);
        }) { Fitted = true },
        new("heart sunglasses", (p, l) =>
        {
            // A tinted heart round each eye; where the hearts would bump into each other (three
            // eyes close together) the glasses are pushed up onto the top of the head instead.
            var f = l.Frame;
            var eyes = l.Eyes;
            // Thin rims. Each heart is big enough that its rim stays off the middle of its eye (the
            // largest circle inside a heart has about a quarter of its width for radius, a little
            // below its centre), and its rim must keep off the middle of every other eye too.
            var o = p.O;
            // The outline width is state on the shared pen. The old value is kept above and put
            // back at the end, so any early return added in between must restore it too.
            p.O = 2;
            const float band = 2.5f;
            (float x, float y, float size)[] onEyes = [.. eyes.Select(e => (e.x, e.y - 0.11f * (2.3f * e.r + 10), 2.3f * e.r + 10))];
            // Full thickness from the heart's edge to the outer side of its outline: 2.5 + 2 =
            // 4.5. It relies on the outline width having been set just before.
            var rim = band + p.O;
            // Each heart is tested against the other eyes; its own is recognised by an exactly
            // equal x, which holds because the value was copied unchanged. For an eye of radius
            // 10, the nearest outline point must be at least 4.5 + 6 = 10.5 from its centre. The
            // inside test is also needed, because a centre deep within a large heart can be just
            // as far from the outline.
            var fits = onEyes.All(h => eyes.All(e => e.x == h.x ||
                Heart(h.x, h.y, h.size).Min(q => MathF.Sqrt((q.X - e.x) * (q.X - e.x) + (q.Y - e.y) * (q.Y - e.y))) - rim >= 0.6f * e.r &&
                !Inside(Heart(h.x, h.y, h.size), e.x, e.y)));
            (float x, float y, float size)[] lenses = fits
                ? onEyes
                : [(f.Cx - f.HalfWidth * 0.36f, f.EyeTop - 20, f.HalfWidth * 0.62f), (f.Cx + f.HalfWidth * 0.36f, f.EyeTop - 20, f.HalfWidth * 0.62f)];
            // The arms are level, at the average lens height raised by 12 percent of the largest
            // lens, so lenses at different heights still share one line. Averaging fails on an
            // empty list, so the look needs at least one eye.
            var armY = lenses.Average(h => h.y) - lenses.Max(h => h.size) * 0.12f;
            var left = lenses.Min(h => h.x - h.size / 2);
            var right = lenses.Max(h => h.x + h.size / 2);
            // Each arm starts 4 inside the outermost lens and runs 18 beyond it, but stops 4 short
            // of the drawing's edge. The arms are drawn first so that the rims lie over them.
            p.Line(MathF.Max(4, left - 18), armY, left + 4, armY, 4, Crimson);
            p.Line(right - 4, armY, MathF.Min(MonsterArt.HeadWidth - 4, right + 18), armY, 4, Crimson);
            foreach (var (x, y, size) in lenses)
            {
                var lens = Heart(x, y, size);
                p.Flat(lens, Color.Hex(0xFF5C9A, 0.3f));
                // The rim grows outwards from the heart, leaving the tinted area at full size.
                // That is why the fit test adds the rim's thickness instead of assuming it lies
                // within the heart.
                p.Ring(Offset(lens, band), lens, Crimson);
                p.Flat(Poly(x - size * 0.36f, y - size * 0.2f, x - size * 0.26f, y - size * 0.26f, x - size * 0.4f, y + size * 0.02f), Color.White.WithAlpha(0.5f));
            }
            p.O = o;
        }) { Fitted = true, FramesEyes = true },
    ];

    // ---------- Purple: dome head, top at 76 ----------

    private static HeadWear[] Purple() =>
    [
        new("jester hat", (p, l) =>
        {
            // Only the left point is drawn by hand; the right one is its reflection about 100, so
            // an edit here changes both. The bells are placed separately, and their x values of 24
            // and 176 must keep adding up to 200.
            var left = Rounded(Concat(Quad(V(100, 104), V(86, 58), V(100, 50), 8), Quad(V(100, 50), V(54, 40), V(24, 84), 10)[1..], Quad(V(24, 84), V(50, 70), V(48, 112), 10)[1..]), 4);
            var right = Mirror(left, 100);
            p.Blob(left, Palette.Teal);
            p.Blob(right, Palette.Lemon);
            // The red middle point is drawn over the line where the teal and yellow halves meet.
            p.Blob(Rounded(Poly(88, 104, 100, 46, 112, 104), 4), Palette.Red);
            p.Blob(Strip(40, 160, 100, 14, 4), Plum, 0.3f);
            foreach (var x in new[] { 56f, 78f, 100f, 122f, 144f }) p.Blob(Rounded(Poly(x - 5, 110, x, 104, x + 5, 110, x, 116), 1), Palette.Lemon, 0);
            foreach (var (x, y) in new[] { (24f, 88f), (176f, 88f), (100f, 44f) }) p.Circle(x, y, 7, Gold);
        }),
        new("witch hat", (p, l) =>
        {
            var green = Color.Hex(0x2F8F5B);
            p.Blob(Ellipse(100, 92, 82, 14), green);
            // The four curves trace the cone from the left foot over the bent tip to the right
            // foot, each dropping the first point it shares with the one before. The brim is
            // already painted, so the cone stands in front of it.
            var cone = Rounded(Concat(Quad(V(62, 92), V(78, 50), V(96, 26), 10), Quad(V(96, 26), V(112, 4), V(144, 14), 10)[1..], Quad(V(144, 14), V(116, 24), V(118, 44), 8)[1..], Quad(V(118, 44), V(130, 70), V(138, 92), 8)[1..]), 3);
            p.Blob(cone, green);
            p.Blob(Strip(64, 136, 76, 12, 3), Plum, 0.3f);
            p.Blob(Rounded(Poly(92, 74, 108, 74, 108, 90, 92, 90), 3), Gold, 0.3f);
            p.Flat(Rounded(Poly(96, 78, 104, 78, 104, 86, 96, 86), 2), Plum);
            p.Star(148, 40, 6, 2.5f, Lemon);
        }),
        new("knight helmet", (p, l) =>
        {
            var plume = new[] { (-10f, Palette.Red), (0f, Crimson), (10f, Palette.Red) };
            // One offset spreads the three feathers by different amounts at the root, bend and
            // tip. For -10 these are 97, 90 and 60, so they start close together and fan out. The
            // dome follows and covers what overlaps its top.
            foreach (var (dx, c) in plume) p.Rope(10, c, Quad(V(100 + dx * 0.3f, 70), V(100 + dx, 30), V(100 + dx * 4, 26), 8));
            p.Blob(Dome(100, 122, 64, 52, 3), Silver);
            p.Blob(Rounded(Poly(92, 64, 108, 64, 110, 84, 90, 84), 4), Steel, 0.3f);
            p.Blob(Strip(40, 160, 98, 18, 3), Steel, 0.5f);
            foreach (var x in new[] { 66f, 82f, 100f, 118f, 134f }) p.Line(x, 103, x, 110, 3, Charcoal);
            foreach (var x in new[] { 46f, 154f }) p.Dot(x, 116, 3, Chalk);
            p.Shine(72, 86, 6, 12, 0.5f);
        }),
        new("ice-cream hat", (p, l) =>
        {
            p.Blob(Rounded(Poly(56, 84, 144, 84, 132, 106, 68, 106), 5), Palette.Tan);
            // The two loops lean in opposite directions, 8 across for each line, and together make
            // the waffle pattern. The scoops are painted later and hide the upper ends.
            for (var x = 64f; x <= 136; x += 12) p.Line(x, 86, x + 8, 104, 2, Color.Hex(0xB9824A));
            for (var x = 68f; x <= 140; x += 12) p.Line(x, 86, x - 8, 104, 2, Color.Hex(0xB9824A));
            // The arc gives the top half of the scoop from left to right, and the polygon comes
            // back from right to left in a zigzag that forms the drips. The mint scoop below is
            // built the same way and painted over this one.
            p.Blob(Rounded(Concat(Arc(100, 76, 40, 26, 180, 360), Poly(140, 80, 130, 90, 120, 82, 108, 92, 96, 82, 84, 92, 72, 82, 60, 88)), 4), Palette.Blossom);
            p.Blob(Rounded(Concat(Arc(100, 58, 28, 20, 180, 360), Poly(128, 60, 118, 68, 108, 61, 96, 68, 84, 61, 72, 62)), 4), Palette.Mint);
            foreach (var (x, y, c) in new[] { (80f, 72f, Palette.Royal), (104f, 66f, Palette.Lemon), (120f, 74f, Green), (92f, 50f, Palette.Pink), (112f, 46f, Palette.Royal) })
                p.At(x, y, x * 7, () => p.Flat(Rounded(Poly(-4, -1.5f, 4, -1.5f, 4, 1.5f, -4, 1.5f), 1.5f), c));
            p.Rope(2.5f, Color.Hex(0x3E9E35), V(104, 30), V(110, 20));
            p.Circle(102, 32, 8, Crimson);
            p.Dot(99, 29, 2.2f, Chalk);
        }),
        new("detective cap", (p, l) =>
        {
            var tweed = Color.Hex(0xB98B5E);
            p.Blob(Rounded(Poly(30, 106, 46, 96, 60, 104, 50, 112), 5), tweed);
            p.Blob(Rounded(Poly(170, 106, 154, 96, 140, 104, 150, 112), 5), tweed);
            p.Blob(Dome(100, 108, 62, 40, 4), tweed);
            foreach (var x in new[] { 64f, 84f, 100f, 116f, 136f }) p.Lines(2, Color.Hex(0x8A5E35), Quad(V(100, 68), V(x, 74), V(x, 108), 6));
            // The cross stripes end on the dome's edge, from the ellipse with base 108, height 40
            // and half width 62. At 84 the ratio is 0.6, the root 0.8 and the half width 49.6, so
            // the stripe runs from 50.4 to 149.6. There is no lower limit here, so a stripe must
            // stay within 40 of the base or the root is not a number.
            foreach (var y in new[] { 84f, 98f }) p.Lines(2, Color.Hex(0xE3C294), Quad(V(100 - MathF.Sqrt(1 - MathF.Pow((108 - y) / 40, 2)) * 62, y), V(100, y + 4), V(100 + MathF.Sqrt(1 - MathF.Pow((108 - y) / 40, 2)) * 62, y), 10));
            p.Blob(Rounded(Poly(88, 68, 100, 74, 112, 68, 100, 62), 3), Color.Hex(0x8A5E35), 0.3f);
            p.Circle(100, 66, 5, Color.Hex(0x8A5E35));
        }),
        new("birthday cake hat", (p, l) =>
        {
            // The candles reach down to 84, while the cake starts at 82 and its icing at 80.
            // Drawing them first lets the cake cover their feet.
            foreach (var (x, c) in new[] { (78f, Azure), (100f, Palette.Lemon), (122f, Palette.Pink) })
            {
                p.Blob(Rounded(Poly(x - 4, 62, x + 4, 62, x + 4, 84, x - 4, 84), 2), c, 0.3f);
                // The flame goes down its right side and back up its left. The second curve loses
                // both ends, since they are the same two points as the first curve's.
                p.Blob(Rounded(Concat(Quad(V(x, 44), V(x + 8, 54), V(x, 60), 6), Quad(V(x, 60), V(x - 8, 54), V(x, 44), 6)[1..^1]), 1), Palette.Orange, 0);
                p.Dot(x, 55, 2.5f, Lemon);
            }
            p.Blob(Rounded(Poly(52, 82, 148, 82, 148, 108, 52, 108), 8), Color.Hex(0xFFE3C2));
            // The icing is 2 wider than the cake on each side and starts 2 above it, so it covers
            // the cake's top corners. After the straight top edge, the points return leftwards,
            // alternating between drips and gaps.
            p.Flat(Rounded(Concat(Poly(50, 80, 150, 80, 150, 88), Poly(140, 96, 132, 88, 124, 98, 112, 88, 100, 100, 88, 88, 76, 98, 64, 88, 56, 96, 50, 88)), 3), Palette.Blossom);
            foreach (var (x, c) in new[] { (64f, Palette.Royal), (86f, Green), (108f, Palette.Red), (132f, Palette.Royal) }) p.Dot(x, 103, 2.5f, c);
        }),
    ];
}
