/*
 * Paints the cards, buttons, banner, panels and backdrop of the table-selection screen from plain
 * shapes. Each sprite is a static field that pairs a name and size with a painter, which draws on
 * an ICanvas in units of that size, with y growing downwards. Later shapes cover earlier ones, so
 * a painter runs from shadow to ink outline to coloured face to details, and reordering its calls
 * hides parts. The private helpers draw details for these painters, while Pill also serves
 * TrickyArt. No painter changes shared state, so a repaint gives the same picture.
 */
using System.Numerics;
using Twelvefold.Platform;

namespace Twelvefold.Art;

/// <summary>Pictures of the table-selection screen, and the outlined shapes the results screen shares.</summary>
public static class TablesArt
{
    public const float TableWidth = 200, TableHeight = 190;

    /// <summary>
    /// Static fields are filled in the order they stand, so these colours come ahead of the sprites
    /// whose painters read them.
    /// </summary>
    private static readonly Color Paper = Color.Hex(0xFFFDF5);
    private static readonly Color PaperShade = Color.Hex(0xE6E1F3);
    private static readonly Color Night = Color.Hex(0x3B3F9A);
    private static readonly Color SkyTop = Color.Hex(0x7FD0EA);
    private static readonly Color SkyBottom = Color.Hex(0xE4F7FB);

    /// <summary>A table that is not chosen: a pale card with an empty tick slot.</summary>
    public static readonly Sprite NotActiveTable = new("tableOff", TableWidth, TableHeight, c =>
    {
        c.RoundRect(14, 24, 172, 160, 36, Palette.Ink.WithAlpha(0.25f));
        c.RoundRect(12, 12, 176, 160, 36, Palette.Ink);
        c.FillGradient(new Shape().RoundRect(21, 21, 158, 142, 28), Paper, PaperShade);
        TickSlot(c, chosen: false);
    });

    /// <summary>A chosen table: a dark card in a golden glow, with a green tick.</summary>
    public static readonly Sprite ActiveTable = new("tableOn", TableWidth, TableHeight, c =>
    {
        // Two translucent layers make the glow: the wider one fills the whole canvas, the second
        // lies 5 units in and deepens the gold near the card.
        c.RoundRect(0, 0, TableWidth, TableHeight, 46, Palette.Sunshine.WithAlpha(0.35f));
        c.RoundRect(5, 5, TableWidth - 10, TableHeight - 10, 42, Palette.Sunshine.WithAlpha(0.55f));
        // Same rectangle and radius as the outline of NotActiveTable, so the card keeps its place
        // when one picture replaces the other. Change both together.
        c.RoundRect(12, 12, 176, 160, 36, Palette.Ink);
        c.RoundRect(17, 17, 166, 150, 31, Palette.Sunshine);
        c.FillGradient(new Shape().RoundRect(25, 25, 150, 134, 24), Night, Palette.Ink);
        c.RoundRect(34, 32, 132, 34, 17, Color.White.WithAlpha(0.12f));
        TickSlot(c, chosen: true);
    });

    private static void TickSlot(ICanvas c, bool chosen)
    {
        // The slot sits on the card's top right corner and sticks out a little: 163 + 27 = 190,
        // past the card's edge at 188 but inside the canvas width of 200.
        const float cx = 163, cy = 35;
        c.Circle(cx, cy, 27, Palette.Ink);
        if (!chosen)
        {
            c.Circle(cx, cy, 20, Color.Hex(0xD9D5EC));
            return;
        }
        c.Circle(cx, cy, 21, Palette.Grass);
        c.Fill(new Shape().Stroke(8, new Vector2(cx - 11, cy + 1), new Vector2(cx - 3, cy + 9), new Vector2(cx + 12, cy - 9)), Color.White);
    }

    public static readonly Sprite SelectAllButton = new("selectAllButton", 700, 110, c =>
        Pill(c, 700, 110, Palette.Grape.Lighter(0.2f), Palette.Grape.Darker(0.15f)));

    public static readonly Sprite PlayButton = new("playButton", 460, 150, c =>
    {
        Pill(c, 460, 150, Palette.Grass.Lighter(0.25f), Palette.Grass.Darker(0.2f));
        c.Circle(78, 75, 42, Palette.Ink);
        c.Circle(78, 75, 35, Color.White);
        // The corners average to (78, 75), the centre of the white disc, so the triangle looks
        // centred although its box lies to the right.
        RoundedTriangle(c, Palette.Grass.Darker(0.2f), new(68, 56), new(68, 94), new(98, 75));
    });

    public const float PathButtonWidth = 400, PathButtonHeight = 150;

    /// <summary>The learning path's button beside PLAY: a blue pill with three steps climbing in its circle.</summary>
    public static readonly Sprite PathButton = new("pathButton", PathButtonWidth, PathButtonHeight, c =>
    {
        Pill(c, PathButtonWidth, PathButtonHeight, Palette.Ocean.Lighter(0.25f), Palette.Ocean.Darker(0.2f));
        c.Circle(78, 75, 42, Palette.Ink);
        c.Circle(78, 75, 35, Color.White);
        var step = Palette.Ocean.Darker(0.2f);
        // Each step starts 14 higher and is 14 taller, so all three end at y = 100: 88 + 12, 74 +
        // 26, 60 + 40. They span x 52 to 104, centred on the circle at 78.
        for (var k = 0; k < 3; k++)
            c.RoundRect(52 + k * 18, 88 - k * 14, 16, 12 + k * 14, 3, step);
    });

    /// <summary>A round button with a house on it; both screens use it to go home.</summary>
    public static readonly Sprite HomeButton = new("homeButton", 130, 130, c =>
    {
        c.Circle(65, 69, 60, Palette.Ink.WithAlpha(0.25f));
        c.Circle(65, 65, 60, Palette.Ink);
        c.FillGradient(new Shape().Circle(65, 65, 52), Palette.Tangerine.Lighter(0.25f), Palette.Tangerine);
        c.Fill(new Shape().Stroke(11, new Vector2(34, 66), new Vector2(65, 38), new Vector2(96, 66)), Color.White);
        c.RoundRect(44, 62, 42, 36, 6, Color.White);
        // The door ends at y = 98 like the wall behind it (62 + 36 and 74 + 24); change one height
        // and the other must follow.
        c.RoundRect(58, 74, 14, 24, 4, Palette.Tangerine.Darker(0.2f));
    });

    /// <summary>A ribbon banner behind a screen's title.</summary>
    public static readonly Sprite TitleBanner = new("titleBanner", 980, 120, c =>
    {
        var tail = Palette.Raspberry.Darker(0.25f);
        // The tails are painted before the band, which starts at x = 70 and hides their inner
        // ends. The right tail mirrors the left about the width: each x becomes 980 - x.
        c.Polygon(Palette.Ink, new(0, 30), new(120, 30), new(120, 118), new(0, 118), new(34, 74));
        c.Polygon(tail, new(10, 38), new(114, 38), new(114, 110), new(10, 110), new(40, 74));
        c.Polygon(Palette.Ink, new(980, 30), new(860, 30), new(860, 118), new(980, 118), new(946, 74));
        c.Polygon(tail, new(970, 38), new(866, 38), new(866, 110), new(970, 110), new(940, 74));
        c.RoundRect(70, 0, 840, 104, 26, Palette.Ink);
        c.FillGradient(new Shape().RoundRect(78, 8, 824, 88, 20), Palette.Raspberry.Lighter(0.15f), Palette.Raspberry);
        c.RoundRect(96, 14, 788, 22, 11, Color.White.WithAlpha(0.18f));
    });

    /// <summary>A dark veil behind a panel; it also stops taps from reaching what lies below.</summary>
    public static readonly Sprite Veil = new("veil", 16, 10, c => c.Rect(0, 0, 16, 10, Palette.Ink.WithAlpha(0.6f))) { Flat = true };

    public static readonly Sprite WarningCard = new("warningCard", 960, 560, c =>
    {
        c.RoundRect(8, 20, 952, 540, 48, Color.Black.WithAlpha(0.25f));
        c.RoundRect(0, 0, 952, 540, 48, Palette.Ink);
        c.FillGradient(new Shape().RoundRect(12, 12, 928, 516, 38), Palette.Cream, Color.Hex(0xFFE9C2));
    });

    public static readonly Sprite OkButton = new("okButton", 280, 120, c =>
        Pill(c, 280, 120, Palette.Grass.Lighter(0.25f), Palette.Grass.Darker(0.2f)));

    public static readonly Sprite CloseButton = new("closeButton", 100, 100, c =>
    {
        c.Circle(50, 50, 46, Palette.Ink);
        c.FillGradient(new Shape().Circle(50, 50, 38), Palette.Raspberry.Lighter(0.2f), Palette.Raspberry);
        c.Fill(new Shape().Line(35, 35, 65, 65, 11).Line(65, 35, 35, 65, 11), Color.White);
    });

    /// <summary>Sky, a few clouds and grassy hills; the corners of the hills are where the monsters stand.</summary>
    public static readonly Sprite Backdrop = new("tablesBackdrop", 1600, 1000, c =>
    {
        c.FillGradient(new Shape().Rect(0, 0, 1600, 1000), SkyTop, SkyBottom);
        Cloud(c, 1450, 100, 0.7f);
        Cloud(c, 170, 600, 0.8f);
        Cloud(c, 1440, 590, 0.9f);
        // A height of 760 keeps the sparkle centres at y = 730 or above, clear of the hills, whose
        // tops begin at 1010 - 230 = 780.
        Sprinkles(c, 1600, 760, 7, Color.White.WithAlpha(0.5f));
        c.Ellipse(260, 1010, 560, 230, Palette.Grass.Darker(0.12f));
        c.Ellipse(1340, 1010, 560, 230, Palette.Grass.Darker(0.12f));
        c.Ellipse(800, 1180, 1250, 330, Palette.Grass);
        c.Ellipse(800, 1200, 1150, 300, Palette.Grass.Lighter(0.12f));
        Flowers(c);
    });

    private static void Cloud(ICanvas c, float x, float y, float s)
    {
        var white = Color.White.WithAlpha(0.85f);
        // All three parts go into one fill; filled one by one, the translucent white would build
        // up where they overlap. Offsets and radii both scale with s, so the cloud keeps its shape
        // at any size.
        c.Fill(new Shape().Ellipse(x, y, 120 * s, 45 * s).Circle(x - 50 * s, y - 25 * s, 50 * s).Circle(x + 30 * s, y - 40 * s, 60 * s), white);
    }

    private static void Flowers(ICanvas c)
    {
        (float x, float y, Color col)[] spots =
        [
            (90, 930, Palette.Raspberry), (330, 900, Palette.Sunshine), (560, 955, Palette.Sky),
            (1040, 955, Palette.Raspberry), (1270, 900, Palette.Sunshine), (1510, 930, Palette.Sky),
        ];
        foreach (var (x, y, col) in spots)
        {
            for (var k = 0; k < 5; k++)
            {
                // Five petals stand 72 degrees apart on a circle of radius 13. Neighbours are
                // about 15 apart and 20 wide, so they overlap into a closed ring, and the white
                // centre goes on last.
                var a = k * 72 * MathF.PI / 180;
                c.Circle(x + 13 * MathF.Cos(a), y + 13 * MathF.Sin(a), 10, col);
            }
            c.Circle(x, y, 8, Color.White);
        }
    }

    /// <summary>Little four-pointed sparkles spread over an area, the same every time.</summary>
    internal static void Sprinkles(ICanvas c, float w, float h, int seed, Color color, int count = 26)
    {
        // The generator is local and starts from the seed alone, so a repaint puts each sparkle
        // where it was. The uint arithmetic relies on wrapping round at 32 bits.
        var state = (uint)seed * 2654435761u + 1;
        float Next()
        {
            state = state * 1664525u + 1013904223u;
            // Keeps the upper 24 bits and divides by 2 to the 24th, giving 0 up to just below 1; a
            // float holds 24 bits exactly, so the result never rounds up to 1.
            return (state >> 8) / 16777216f;
        }
        for (var k = 0; k < count; k++)
        {
            // Draws are taken in the order x, y, radius; swapping or adding one moves the
            // sparkles. Centres keep 30 from the edges, more than the largest radius of 16, which
            // needs w and h above 60.
            var x = 30 + Next() * (w - 60);
            var y = 30 + Next() * (h - 60);
            var r = 6 + Next() * 10;
            c.Star(x, y, r, r * 0.3f, color, 4);
        }
    }

    /// <summary>A pill-shaped button with a thick outline, a shadow and a shine.</summary>
    internal static void Pill(ICanvas c, float w, float h, Color top, Color bottom)
    {
        // The lowest 8 units belong to the shadow, so the body is h - 8 high and r makes its ends
        // half circles. For h = 110 the body is 102 and r is 51.
        var r = (h - 8) / 2;
        c.RoundRect(2, 8, w - 4, h - 8, r, Palette.Ink.WithAlpha(0.3f));
        c.RoundRect(0, 0, w, h - 8, r, Palette.Ink);
        // The face lies 8 inside the outline on every side, so its radius shrinks by 8 as well: at
        // h = 110 it is 86 high with radius 43, still half circles. The height must stay well
        // above 24 or no face is left.
        c.FillGradient(new Shape().RoundRect(8, 8, w - 16, h - 24, r - 8), top, bottom);
        c.RoundRect(r * 0.8f, 14, w - r * 1.6f, (h - 24) * 0.28f, (h - 24) * 0.14f, Color.White.WithAlpha(0.3f));
    }

    // Filled apart from its rim: a polygon and a stroke can wind opposite ways and cancel out.
    private static void RoundedTriangle(ICanvas c, Color color, Vector2 a, Vector2 b, Vector2 d)
    {
        c.Polygon(color, a, b, d);
        // The path returns to its first corner so that the third side is stroked too. The line
        // reaches 4 beyond the polygon's edges, making the triangle larger than its corners say.
        c.Fill(new Shape().Stroke(8, a, b, d, a), color);
    }
}
