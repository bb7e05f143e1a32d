/*
 * Paints a set of fixed vector pictures, each a static Sprite made from a name, a size and a
 * callback that draws on an ICanvas from back to front: shadow or glow, ink outline, coloured
 * face, then highlights. The badges share the private helpers: OutlinedPolygon for ribbons,
 * Scallops for the rosette's edge, Glint for sparkles, and Word, which measures a grade with
 * GlyphWidth and builds its strokes with Glyphs. The sprites share the static colours but pass
 * nothing to one another. Transforms sit between Save and Restore so they do not carry into later
 * shapes. Y grows downward, so an angle of 90 degrees points down.
 */
using System.Numerics;
using Twelvefold.Platform;

namespace Twelvefold.Art;

/// <summary>Pictures of the round results screen: stars, the four grade badges, the score plate, the backdrop.</summary>
public static class ResultsArt
{
    /// <summary>
    /// The stars and badges are drawn with plain numbers that fit these sizes, so a new size here
    /// changes the room around the art, not the art itself.
    /// </summary>
    public const float StarSize = 150, BadgeSize = 380, PlateSize = 360;

    /// <summary>
    /// Static fields are set from top to bottom, so keeping the colours above the sprites means
    /// they are ready whenever a picture is drawn.
    /// </summary>
    private static readonly Color GoldTop = Color.Hex(0xFFE58A);
    private static readonly Color GoldBottom = Color.Hex(0xF2A31B);
    private static readonly Color SilverTop = Color.Hex(0xF7F9FC);
    private static readonly Color SilverBottom = Color.Hex(0xA9B4C6);
    private static readonly Color Ribbon = Color.Hex(0x3FA7F0);
    private static readonly Color Mint = Color.Hex(0x4CC38A);

    public static readonly Sprite StarBright = new("starBright", StarSize, StarSize, c =>
    {
        var star = Badges.StarPoints(75, 82, 64, 30);
        // The first point is added again at the end so the stroke runs all the way round. The face
        // is filled afterwards and hides the inner part of the rim.
        c.Fill(new Shape().Stroke(14, [.. star, star[0]]), Palette.Ink);
        c.FillGradient(new Shape().Polygon(star), GoldTop, GoldBottom);
        c.Ellipse(57, 62, 13, 8, Color.White.WithAlpha(0.7f));
        Glint(c, 22, 24, 14);
        Glint(c, 130, 30, 10);
        Glint(c, 128, 132, 8);
    });

    public static readonly Sprite StarDull = new("starDull", StarSize, StarSize, c =>
    {
        // The same points as in StarBright, so one star can take the other's place without its
        // outline moving.
        var star = Badges.StarPoints(75, 82, 64, 30);
        c.Fill(new Shape().Stroke(14, [.. star, star[0]]), Palette.Ink.WithAlpha(0.55f));
        c.FillGradient(new Shape().Polygon(star), Color.Hex(0xC9C6E0), Color.Hex(0x9894BD));
    });

    /// <summary>A small shiny star beside the star total.</summary>
    public static readonly Sprite StarIcon = new("starIcon", 100, 100, c =>
    {
        var star = Badges.StarPoints(50, 54, 42, 20);
        c.Fill(new Shape().Stroke(10, [.. star, star[0]]), Palette.Ink);
        c.FillGradient(new Shape().Polygon(star), GoldTop, GoldBottom);
        c.Ellipse(38, 41, 8, 5, Color.White.WithAlpha(0.7f));
    });

    /// <summary>A+: a golden trophy.</summary>
    public static readonly Sprite APlus = new("badgeAPlus", BadgeSize, BadgeSize, c =>
    {
        // The glow stays inside the picture, so no edge of it is cut off straight.
        c.Circle(190, 190, 184, Palette.Sunshine.WithAlpha(0.22f));
        c.Circle(190, 186, 150, Palette.Sunshine.WithAlpha(0.3f));
        TablesArt.Sprinkles(c, BadgeSize, BadgeSize, 3, Color.White.WithAlpha(0.9f), 9);
        // Handles behind the cup.
        c.Fill(new Shape().StrokeArc(100, 122, 46, 90, 270, 24), Palette.Ink);
        // Angles from -90 to 90 sweep the right half of a circle, and 90 to 270 the left. The gold
        // arcs below use the same centre and radius at half the width, which leaves 6 units of ink
        // on both sides.
        c.Fill(new Shape().StrokeArc(280, 122, 46, -90, 90, 24), Palette.Ink);
        c.Fill(new Shape().StrokeArc(100, 122, 46, 90, 270, 12), GoldBottom);
        c.Fill(new Shape().StrokeArc(280, 122, 46, -90, 90, 12), GoldBottom);
        // Stem and stepped base.
        c.RoundRect(164, 224, 52, 58, 8, Palette.Ink);
        c.FillGradient(new Shape().RoundRect(172, 224, 36, 52, 4), GoldTop, GoldBottom);
        c.RoundRect(112, 266, 156, 36, 12, Palette.Ink);
        c.FillGradient(new Shape().RoundRect(120, 273, 140, 22, 8), GoldTop, GoldBottom);
        c.RoundRect(88, 294, 204, 64, 14, Palette.Ink);
        c.FillGradient(new Shape().RoundRect(97, 302, 186, 47, 9), Palette.Grape.Lighter(0.15f), Palette.Grape.Darker(0.2f));
        c.RoundRect(150, 314, 80, 22, 6, GoldTop);
        // The cup, outlined by drawing it again a little smaller.
        c.Fill(Cup(), Palette.Ink);
        // The scaling is done about (190, 138), inside the cup, so it shrinks towards its middle
        // and not towards the picture's corner. The left lip at x = 90 moves to 190 - 100 * 0.92 =
        // 98, which leaves 8 units of ink at the side.
        c.Save();
        c.Translate(190, 138);
        c.Scale(0.92f, 0.9f);
        c.Translate(-190, -138);
        c.FillGradient(Cup(), GoldTop, GoldBottom);
        c.Restore();
        // The mouth of the cup goes on after Restore, at full scale, and covers the straight top
        // edge of both cup fills.
        c.Ellipse(190, 56, 98, 16, Palette.Ink);
        c.Ellipse(190, 57, 88, 10, GoldBottom.Darker(0.15f));
        c.Ellipse(122, 118, 12, 42, Color.White.WithAlpha(0.45f));
        Word(c, 190, 136, 80, "A+");
        Glint(c, 300, 52, 18);
        Glint(c, 64, 220, 12);
    });

    /// <summary>
    /// Every point has its mirror about x = 190, so the x values of a pair add up to 380 (90 and
    /// 290, 128 and 252). Move both when reshaping the cup.
    /// </summary>
    private static Shape Cup() => new Shape()
        .MoveTo(90, 54).LineTo(290, 54)
        .CubicTo(292, 170, 252, 222, 214, 234).LineTo(166, 234)
        .CubicTo(128, 222, 88, 170, 90, 54).Close();

    /// <summary>A: a medal with a silver rim and a gold face on a two-coloured ribbon.</summary>
    public static readonly Sprite A = new("badgeA", BadgeSize, BadgeSize, c =>
    {
        // The ribbons come first because their lower ends, at y = 196 and 214, must vanish under
        // the medal, whose top edge is at 238 - 124 = 114. The raspberry band is drawn second and
        // so crosses over the blue one.
        OutlinedPolygon(c, Ribbon, new(292, 16), new(226, 16), new(150, 196), new(212, 214));
        OutlinedPolygon(c, Palette.Raspberry, new(88, 16), new(154, 16), new(230, 196), new(168, 214));
        c.Fill(new Shape().Line(110, 22, 182, 192, 8), Color.White.WithAlpha(0.35f));
        const float cx = 190, cy = 238;
        c.Circle(cx, cy + 8, 124, Palette.Ink.WithAlpha(0.25f));
        c.Circle(cx, cy, 124, Palette.Ink);
        c.FillGradient(new Shape().Circle(cx, cy, 115), SilverTop, SilverBottom);
        // Sixteen beads, one every 22.5 degrees. At radius 101 and 5 in size they cover 96 to 106,
        // inside the silver band that stays visible between 88 and 115.
        for (var k = 0; k < 16; k++)
        {
            var a = k * MathF.PI / 8;
            c.Circle(cx + 101 * MathF.Cos(a), cy + 101 * MathF.Sin(a), 5, Color.White.WithAlpha(0.8f));
        }
        c.Circle(cx, cy, 88, Palette.Ink);
        c.FillGradient(new Shape().Circle(cx, cy, 81), GoldTop, GoldBottom);
        c.Fill(new Shape().StrokeArc(cx, cy, 66, 200, 250, 10), Color.White.WithAlpha(0.55f));
        Word(c, cx, cy + 2, 104, "A");
        Glint(c, 318, 150, 16);
        Glint(c, 60, 300, 12);
    });

    /// <summary>B+: a blue prize rosette with two tails.</summary>
    public static readonly Sprite BPlus = new("badgeBPlus", BadgeSize, BadgeSize, c =>
    {
        const float cx = 190, cy = 168;
        OutlinedPolygon(c, Ribbon.Darker(0.15f), new(150, 200), new(206, 214), new(172, 368), new(144, 340), new(108, 360));
        OutlinedPolygon(c, Ribbon.Darker(0.05f), new(230, 200), new(174, 214), new(208, 368), new(236, 340), new(272, 360));
        // Ink bumps of 38 under blue bumps of 30 leave a rim of 8. The bumps form only a ring, so
        // the discs drawn with them fill its middle.
        Scallops(c, cx, cy, 118, 38, Palette.Ink);
        c.Circle(cx, cy, 124, Palette.Ink);
        Scallops(c, cx, cy, 118, 30, Ribbon);
        c.Circle(cx, cy, 117, Ribbon);
        c.Circle(cx, cy, 100, Palette.Ink);
        c.Circle(cx, cy, 93, Color.White);
        c.FillGradient(new Shape().Circle(cx, cy, 81), Ribbon.Lighter(0.2f), Ribbon.Darker(0.25f));
        c.Fill(new Shape().StrokeArc(cx, cy, 68, 200, 250, 10), Color.White.WithAlpha(0.5f));
        Word(c, cx, cy + 2, 78, "B+");
        Glint(c, 330, 60, 16);
        Glint(c, 46, 280, 12);
    });

    /// <summary>B: a smiling green sticker with a zig-zag edge.</summary>
    public static readonly Sprite B = new("badgeB", BadgeSize, BadgeSize, c =>
    {
        const float cx = 190, cy = 186;
        // The shadow's offset is limited by the picture: its points reach at most 190 + 6 + 176 =
        // 372 across and 186 + 10 + 176 = 372 down, out of 380.
        c.Star(cx + 6, cy + 10, 176, 156, Palette.Ink.WithAlpha(0.25f), 18);
        c.Star(cx, cy, 176, 156, Palette.Ink, 18);
        c.Star(cx, cy, 164, 145, Color.White, 18);
        c.Circle(cx, cy, 132, Palette.Ink);
        c.FillGradient(new Shape().Circle(cx, cy, 124), Mint.Lighter(0.25f), Mint.Darker(0.15f));
        c.Fill(new Shape().StrokeArc(cx, cy, 106, 200, 250, 12), Color.White.WithAlpha(0.45f));
        // The letter sits 30 above the centre to leave room for the smile below it.
        Word(c, cx, cy - 30, 112, "B");
        // From 35 to 145 degrees the arc passes through 90, its lowest point, so it curves like a
        // smile. White of width 12 over ink of 26 leaves a rim of 7.
        c.Fill(new Shape().StrokeArc(cx, cy + 48, 50, 35, 145, 26), Palette.Ink);
        c.Fill(new Shape().StrokeArc(cx, cy + 48, 50, 35, 145, 12), Color.White);
        c.Ellipse(cx - 82, cy + 40, 16, 10, Palette.Raspberry.WithAlpha(0.55f));
        c.Ellipse(cx + 82, cy + 40, 16, 10, Palette.Raspberry.WithAlpha(0.55f));
    });

    /// <summary>The round plate behind the counting score.</summary>
    public static readonly Sprite ScorePlate = new("scorePlate", PlateSize, PlateSize, c =>
    {
        const float m = PlateSize / 2;
        c.Circle(m, m + 6, 176, Palette.Ink.WithAlpha(0.3f));
        c.Circle(m, m, 176, Palette.Ink);
        c.FillGradient(new Shape().Circle(m, m, 167), Palette.Tangerine.Lighter(0.2f), Palette.Tangerine.Darker(0.1f));
        // One dot every 15 degrees. At radius 156 they stay on the orange band between the inner
        // disc's edge at 146 and the outer face's edge at 167.
        for (var k = 0; k < 24; k++)
        {
            var a = k * MathF.PI / 12;
            c.Circle(m + 156 * MathF.Cos(a), m + 156 * MathF.Sin(a), 4.5f, Color.White.WithAlpha(0.7f));
        }
        c.Circle(m, m, 146, Palette.Ink);
        c.FillGradient(new Shape().Circle(m, m, 139), Color.White, Palette.Cream.Darker(0.06f));
    });

    /// <summary>The panel behind the star total.</summary>
    public static readonly Sprite StarPanel = new("starPanel", 330, 120, c =>
    {
        c.RoundRect(0, 0, 330, 120, 40, Palette.Ink);
        c.FillGradient(new Shape().RoundRect(8, 8, 314, 104, 33), Palette.Grape.Lighter(0.1f), Palette.Grape.Darker(0.25f));
    });

    public static readonly Sprite PlayAgainButton = new("playAgainButton", 680, 140, c =>
    {
        TablesArt.Pill(c, 680, 140, Palette.Grass.Lighter(0.25f), Palette.Grass.Darker(0.2f));
        c.Circle(74, 66, 42, Palette.Ink);
        c.Circle(74, 66, 35, Color.White);
        var arrow = Palette.Grass.Darker(0.2f);
        // The arc runs 270 degrees clockwise, from upper right to upper left, and leaves its gap
        // at the top. The arrowhead is placed from the same centre, radius and -40 degrees, here
        // turned into radians, so change both together.
        c.Fill(new Shape().StrokeArc(74, 66, 19, -40, 230, 9), arrow);
        var tip = new Vector2(74 + 19 * MathF.Cos(-40 * MathF.PI / 180), 66 + 19 * MathF.Sin(-40 * MathF.PI / 180));
        c.Polygon(arrow, tip + new Vector2(-14, -6), tip + new Vector2(10, -12), tip + new Vector2(6, 12));
    });

    /// <summary>A party backdrop: sun rays, confetti and a stage along the bottom for the monsters.</summary>
    public static readonly Sprite Backdrop = new("resultsBackdrop", 1600, 1000, c =>
    {
        c.FillGradient(new Shape().Rect(0, 0, 1600, 1000), Color.Hex(0x8457DE), Color.Hex(0x3A2B91));
        const float ox = 800, oy = 470, reach = 1500;
        // Eighteen rays, one every 20 degrees and 9 degrees wide, with gaps of 11. The reach of
        // 1500 goes well past the farthest corner, about 960 away, so no ray ends inside the
        // picture.
        for (var k = 0; k < 18; k++)
        {
            var a0 = (k * 20f - 4.5f) * MathF.PI / 180;
            var a1 = (k * 20f + 4.5f) * MathF.PI / 180;
            c.Polygon(Color.White.WithAlpha(0.07f), new(ox, oy),
                new(ox + reach * MathF.Cos(a0), oy + reach * MathF.Sin(a0)),
                new(ox + reach * MathF.Cos(a1), oy + reach * MathF.Sin(a1)));
        }
        Confetti(c);
        // Three ellipses centred below the picture, of which only the tops show, at y = 850, 880
        // and 920. Each is drawn over the last, which gives the stage its steps.
        c.Ellipse(800, 1110, 1000, 260, Palette.Ink.Lighter(0.05f));
        c.Ellipse(800, 1120, 960, 240, Color.Hex(0x4B3AA8));
        c.Ellipse(800, 1140, 900, 220, Color.Hex(0x5A48BE));
    });

    private static void Confetti(ICanvas c)
    {
        Color[] colours = [Palette.Sunshine, Palette.Raspberry, Palette.Sky, Palette.Grass, Palette.Tangerine, Color.White];
        // A fixed seed gives the same confetti on every drawing. Each piece takes three numbers in
        // order, x, y and turn, so an added or removed call to Next moves all the later pieces.
        var state = 12345u;
        float Next()
        {
            // The product has to wrap round at 32 bits, so this needs unchecked arithmetic. The
            // upper 24 bits divided by 2^24 give a value from 0 up to but not including 1, exact
            // in a float.
            state = state * 1664525u + 1013904223u;
            return (state >> 8) / 16777216f;
        }
        for (var k = 0; k < 60; k++)
        {
            // Clear of the picture's edges, which carry on into the bands beside it.
            var x = 30 + Next() * 1540;
            var y = 30 + Next() * 790;
            // Six colours and a circle at every third piece mean that circles take only the first
            // and fourth colour. Changing the number of colours changes that pairing.
            var col = colours[k % colours.Length].WithAlpha(0.75f);
            c.Save();
            // Moving first and turning second spins each piece about its own centre.
            c.Translate(x, y);
            c.Rotate(Next() * 180);
            if (k % 3 == 0) c.Circle(0, 0, 7, col);
            else c.RoundRect(-11, -5, 22, 10, 3, col);
            c.Restore();
        }
    }

    // ---- shared shapes ----


    private static void Glint(ICanvas c, float x, float y, float r)
    {
        c.Star(x, y, r, r * 0.28f, Color.White, 4);
    }

    private static void Scallops(ICanvas c, float cx, float cy, float radius, float bump, Color color)
    {
        // Eighteen circles, 20 degrees apart, go into one shape and are filled once, so overlaps
        // are not painted twice. At radius 118 neighbouring centres are about 41 apart, so bumps
        // must be larger than 20.5 to join up.
        var shape = new Shape();
        for (var k = 0; k < 18; k++)
        {
            var a = k * MathF.PI / 9;
            shape.Circle(cx + radius * MathF.Cos(a), cy + radius * MathF.Sin(a), bump);
        }
        c.Fill(shape, color);
    }

    /// <summary>A filled polygon with a thick dark rim; the rim is its own fill so windings never cancel.</summary>
    private static void OutlinedPolygon(ICanvas c, Color fill, params Vector2[] pts)
    {
        // The rim goes over the fill and hides its edge. At least one point is needed, since
        // pts[0] closes the outline.
        c.Polygon(fill, pts);
        c.Fill(new Shape().Stroke(9, [.. pts, pts[0]]), Palette.Ink);
    }

    /// <summary>A grade written with thick white strokes inside a dark rim, centred on (cx, cy).</summary>
    private static void Word(ICanvas c, float cx, float cy, float height, string word)
    {
        // For "A+" at height 80 the stroke is 14.4, the widths 68.8 and 44.8 and the gap 11.2. The
        // total is 124.8, so the word starts 62.4 left of cx. The rim is 14 wider than the stroke,
        // 7 on each side.
        var stroke = height * 0.18f;
        var rim = stroke + 14;
        var widths = word.Select(ch => GlyphWidth(ch, height)).ToArray();
        var gap = height * 0.14f;
        var total = widths.Sum() + gap * (word.Length - 1);
        var top = cy - height / 2;
        c.Save();
        c.Translate(0, 6);
        // Shadow, rim and white face are built from the same widths and start point, so they line
        // up. Only the stroke width differs, and the shadow is moved down by 6.
        c.Fill(Glyphs(word, cx - total / 2, top, height, widths, gap, rim), Palette.Ink.WithAlpha(0.35f));
        c.Restore();
        c.Fill(Glyphs(word, cx - total / 2, top, height, widths, gap, rim), Palette.Ink);
        c.Fill(Glyphs(word, cx - total / 2, top, height, widths, gap, stroke), Color.White);
    }

    /// <summary>
    /// Widths are shares of the letter height. Any character but A and B gets the width of a plus,
    /// and Glyphs draws it as one, so a new letter needs a case in both.
    /// </summary>
    private static float GlyphWidth(char ch, float h) => ch switch
    {
        'A' => h * 0.86f,
        'B' => h * 0.66f,
        _ => h * 0.56f,
    };

    /// <summary>
    /// Builds the letters as centre lines of width sw, so the ink reaches about half a stroke
    /// beyond the box given by top and h. The widths array needs an entry for each character.
    /// </summary>
    private static Shape Glyphs(string word, float x, float top, float h, float[] widths, float gap, float sw)
    {
        var shape = new Shape();
        for (var k = 0; k < word.Length; k++)
        {
            var w = widths[k];
            switch (word[k])
            {
                case 'A':
                    shape.Stroke(sw, new(x, top + h), new(x + w / 2, top), new(x + w, top + h));
                    // At this height the legs' centre lines are at 0.17 and 0.83 of the width. The
                    // bar stops 0.1 short of them, still within the white strokes, so it joins
                    // both legs without poking out.
                    shape.Line(x + w * 0.27f, top + h * 0.66f, x + w * 0.73f, top + h * 0.66f, sw);
                    break;
                case 'B':
                {
                    // Each bowl is a half circle of radius h / 4, so the two stacked together fill
                    // the height and meet at h / 2.
                    var r = h / 4;
                    var stem = x + sw * 0.15f;
                    // The upper bowl's centre ends up sw * 0.1 + 4 left of the lower one's, which
                    // makes the top of the B narrower.
                    var topBowl = x + w - r - sw * 0.1f;
                    var lowBowl = x + w - r;
                    shape.Line(stem, top, stem, top + h, sw);
                    shape.Stroke(sw, new(stem, top), new(topBowl - 4, top));
                    shape.StrokeArc(topBowl - 4, top + r, r, -90, 90, sw);
                    shape.Stroke(sw, new(topBowl - 4, top + h / 2), new(stem, top + h / 2));
                    shape.Stroke(sw, new(stem, top + h / 2), new(lowBowl, top + h / 2));
                    shape.StrokeArc(lowBowl, top + h * 0.75f, r, -90, 90, sw);
                    shape.Stroke(sw, new(lowBowl, top + h), new(stem, top + h));
                    break;
                }
                default: // '+'
                {
                    // The centre is a little below the middle: at width 0.56 h the arms reach from
                    // 0.27 h to 0.83 h.
                    var cy = top + h * 0.55f;
                    var arm = w / 2;
                    shape.Line(x, cy, x + w, cy, sw * 0.9f);
                    shape.Line(x + arm, cy - arm, x + arm, cy + arm, sw * 0.9f);
                    break;
                }
            }
            // x serves as the pen position, so a case must leave it unchanged.
            x += w + gap;
        }
        return shape;
    }
}
