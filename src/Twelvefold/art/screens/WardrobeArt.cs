using System.Numerics;
using Twelvefold.Platform;

namespace Twelvefold.Art;

/// <summary>Pictures of the wardrobe panel: frame, stage, strips, option tiles, row icons, close button.</summary>
public static class WardrobeArt
{
    public const float FrameWidth = 1580, FrameHeight = 920;
    public const float RibbonWidth = 640, RibbonHeight = 130;
    public const float StageWidth = 420, StageHeight = 755;
    public const float StripWidth = 1065, StripHeight = 170;
    public const float TileSize = 145;
    public const float IconSize = 110;
    public const float CloseSize = 120;

    // One colour per clothing row, so a child can tell the rows apart before reading anything.
    public static readonly Color HeadRow = Palette.Raspberry;
    public static readonly Color BodyRow = Color.Hex(0x2E8FE0);
    public static readonly Color FeetRow = Palette.Grass;
    public static readonly Color MonsterRow = Palette.Grape;

    private static readonly Color Shadow = Palette.Ink.WithAlpha(0.25f);

    /// <summary>Darkens the menu behind the open wardrobe.</summary>
    public static readonly Sprite Dim = new("wardrobeDim", 16, 10, c =>
        c.Rect(0, 0, 16, 10, Palette.Ink.WithAlpha(0.6f))) { Flat = true };

    /// <summary>A big friendly frame: purple rim, warm gradient inside, a few stars and dots.</summary>
    public static readonly Sprite Frame = new("wardrobeFrame", FrameWidth, FrameHeight, c =>
    {
        const float w = FrameWidth, h = FrameHeight;
        c.RoundRect(6, 14, w - 12, h - 14, 64, Shadow);
        c.RoundRect(0, 0, w, h - 10, 64, Palette.Grape);
        c.RoundRect(10, 8, w - 20, h - 30, 58, Palette.Grape.Lighter(0.25f));
        c.FillGradient(new Shape().RoundRect(22, 20, w - 44, h - 52, 48), Palette.Cream, Palette.Sunshine.Lighter(0.55f));
        // Soft dots over the inside.
        var dot = Palette.Sunshine.WithAlpha(0.35f);
        for (var y = 70f; y < h - 60; y += 110)
            for (var x = 70f + (y % 220 < 110 ? 0 : 55); x < w - 60; x += 110)
                c.Circle(x, y, 9, dot);
        // Stars on the rim's corners; the close button takes the top right one.
        c.Star(44, 44, 34, 15, Palette.Sunshine);
        c.Star(44, h - 54, 34, 15, Palette.Sunshine);
        c.Star(w - 44, h - 54, 34, 15, Palette.Sunshine);
    });

    /// <summary>A ribbon banner behind the title, with folded tails.</summary>
    public static readonly Sprite TitleRibbon = new("wardrobeRibbon", RibbonWidth, RibbonHeight, c =>
    {
        const float w = RibbonWidth, h = RibbonHeight;
        var tail = Palette.Raspberry.Darker(0.25f);
        var fold = Palette.Raspberry.Darker(0.5f);
        // Tails: notched ends behind the band.
        c.Polygon(tail, new Vector2(0, 36), new Vector2(110, 36), new Vector2(110, h - 4), new Vector2(0, h - 4), new Vector2(34, (36 + h - 4) / 2));
        c.Polygon(tail, new Vector2(w, 36), new Vector2(w - 110, 36), new Vector2(w - 110, h - 4), new Vector2(w, h - 4), new Vector2(w - 34, (36 + h - 4) / 2));
        c.Polygon(fold, new Vector2(80, h - 22), new Vector2(110, h - 4), new Vector2(110, h - 22));
        c.Polygon(fold, new Vector2(w - 80, h - 22), new Vector2(w - 110, h - 4), new Vector2(w - 110, h - 22));
        // The band.
        c.RoundRect(84, 6, w - 168, h - 28, 26, Shadow);
        c.FillGradient(new Shape().RoundRect(80, 0, w - 160, h - 24, 26), Palette.Raspberry.Lighter(0.2f), Palette.Raspberry);
        c.RoundRect(96, 10, w - 192, 14, 7, Color.White.WithAlpha(0.35f));
    });

    /// <summary>The dressing stage behind the big preview: a spotlight and a round rug to stand on.</summary>
    public static readonly Sprite Stage = new("wardrobeStage", StageWidth, StageHeight, c =>
    {
        const float w = StageWidth, h = StageHeight;
        c.RoundRect(6, 10, w - 6, h - 10, 44, Shadow);
        c.RoundRect(0, 0, w - 6, h - 10, 44, Palette.Ink);
        c.FillGradient(new Shape().RoundRect(12, 12, w - 30, h - 34, 34), Palette.Sky.Lighter(0.55f), Palette.Sky);
        // Spotlight cone from the top.
        c.Fill(new Shape().Polygon(new Vector2(w / 2 - 60, 12), new Vector2(w / 2 + 60, 12), new Vector2(w - 30, h - 110), new Vector2(24, h - 110)),
            Color.White.WithAlpha(0.22f));
        // Curtain scallops along the top.
        for (var i = 0; i < 6; i++)
        {
            var cx = 12 + (w - 30) / 6 * (i + 0.5f);
            c.Fill(new Shape().ArcTo(cx, 12, (w - 30) / 12, 34, 0, 180).Close(), Palette.Raspberry);
        }
        c.Rect(12, 4, w - 30, 14, Palette.Raspberry.Darker(0.2f));
        // Rug.
        c.Ellipse(w / 2 - 3, h - 92, 170, 44, Palette.Grape.Darker(0.15f));
        c.Ellipse(w / 2 - 3, h - 98, 160, 38, Palette.Grape.Lighter(0.2f));
        c.Ellipse(w / 2 - 3, h - 98, 120, 24, Palette.Grape.Lighter(0.4f));
    });

    /// <summary>A pale strip that groups one row of buttons.</summary>
    public static Sprite Strip(string name, Color tint) => new($"wardrobeStrip{name}", StripWidth, StripHeight, c =>
    {
        c.RoundRect(4, 8, StripWidth - 4, StripHeight - 8, 44, Shadow.WithAlpha(0.15f));
        c.RoundRect(0, 0, StripWidth - 4, StripHeight - 8, 44, tint.Lighter(0.78f));
    });

    /// <summary>A white tile with a coloured rim; an option's look sits on it.</summary>
    public static Sprite OptionTile(string name, Color rim) => new($"wardrobeTile{name}", TileSize, TileSize, c =>
    {
        const float s = TileSize;
        c.RoundRect(3, 7, s - 3, s - 7, 30, Shadow);
        c.RoundRect(0, 0, s - 3, s - 7, 30, rim);
        c.FillGradient(new Shape().RoundRect(9, 9, s - 21, s - 25, 22), Color.White, rim.Lighter(0.85f));
    });

    /// <summary>A hat in a round badge: the head row.</summary>
    public static readonly Sprite HatIcon = new("wardrobeHatIcon", IconSize, IconSize, c =>
    {
        Badge(c, HeadRow);
        c.Ellipse(55, 74, 40, 11, Color.White);                       // brim
        c.RoundRect(31, 28, 48, 48, 12, Color.White);                 // crown
        c.Rect(31, 58, 48, 10, HeadRow.Darker(0.2f));                 // band
    });

    /// <summary>A T-shirt in a round badge: the body row.</summary>
    public static readonly Sprite ShirtIcon = new("wardrobeShirtIcon", IconSize, IconSize, c =>
    {
        Badge(c, BodyRow);
        c.Polygon(Color.White,
            new Vector2(40, 26), new Vector2(48, 26), new Vector2(55, 34), new Vector2(62, 26), new Vector2(70, 26),
            new Vector2(92, 42), new Vector2(82, 56), new Vector2(74, 50), new Vector2(74, 86),
            new Vector2(36, 86), new Vector2(36, 50), new Vector2(28, 56), new Vector2(18, 42));
    });

    /// <summary>A sneaker in a round badge: the feet row.</summary>
    public static readonly Sprite ShoeIcon = new("wardrobeShoeIcon", IconSize, IconSize, c =>
    {
        Badge(c, FeetRow);
        c.Fill(new Shape().MoveTo(24, 36).LineTo(48, 36).LineTo(54, 52).QuadTo(84, 56, 90, 70).LineTo(90, 76).LineTo(24, 76).Close(), Color.White);
        c.Rect(24, 72, 66, 8, FeetRow.Darker(0.3f));                  // sole
        c.Line(40, 50, 50, 46, 4, FeetRow.Darker(0.2f));              // laces
        c.Line(44, 58, 56, 54, 4, FeetRow.Darker(0.2f));
    });

    /// <summary>A coat hanger in a round badge: the monster row.</summary>
    public static readonly Sprite HangerIcon = new("wardrobeHangerIcon", IconSize, IconSize, c =>
    {
        Badge(c, MonsterRow);
        c.Fill(new Shape().StrokeArc(55, 30, 9, 180, 400, 6), Color.White);
        c.Line(55, 40, 55, 46, 6, Color.White);
        c.Fill(new Shape().Stroke(7, new Vector2(55, 46), new Vector2(20, 74), new Vector2(90, 74), new Vector2(55, 46)), Color.White);
    });

    /// <summary>The close button every panel of the menu has: pink, with a white cross.</summary>
    public static Sprite CloseButton => MenuArt.CloseButton;

    public const float ChosenMarkSize = TileSize + 22;

    /// <summary>
    /// Over the option a monster wears: a thick gold ring round the tile and a tick in a round
    /// badge at its top right, so the choice shows by shape as well as by colour.
    /// </summary>
    public static readonly Sprite ChosenMark = new("wardrobeChosen", ChosenMarkSize, ChosenMarkSize, c =>
    {
        const float s = ChosenMarkSize, m = 9;
        // A ring along the tile's edge, drawn as a closed thick line so the tile shows inside it.
        var edge = Geo.Rounded(Geo.Poly(m, m, s - m, m, s - m, s - m, m, s - m), 30);
        Vector2[] loop = [.. edge, edge[0], edge[1]];
        c.Fill(new Shape().Stroke(17, loop), Palette.Ink);
        c.Fill(new Shape().Stroke(10, loop), Palette.Gold);
        const float bx = s - 30, by = 30, r = 27;
        c.Circle(bx + 2, by + 3, r, Shadow);
        c.Circle(bx, by, r, Palette.Ink);
        c.Circle(bx, by, r - 4, Palette.Leaf);
        c.Fill(new Shape().Stroke(8, new Vector2(bx - 12, by + 1), new Vector2(bx - 3, by + 10), new Vector2(bx + 13, by - 9)), Color.White);
    });

    private static void Badge(ICanvas c, Color color)
    {
        const float r = IconSize / 2;
        c.Circle(r + 2, r + 4, r - 4, Shadow);
        c.Circle(r, r, r - 4, Color.White);
        c.Circle(r, r, r - 10, color);
    }
}
