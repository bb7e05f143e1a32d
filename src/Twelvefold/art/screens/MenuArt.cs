/*
 * Builds the menu's pictures as static sprites, each a name, a canvas size and a callback that
 * paints it on an ICanvas in units with y growing downwards. Small factories (ButtonFace,
 * PanelFrame, Icon, RoundButton, Switch, Dots) supply the shared frame, and the Draw methods
 * supply what goes inside. Depth comes from paint order alone: shadow, then a wider ink shape,
 * then colour, then gloss, so swapping calls hides parts. Icons are drawn in a 100-unit box and
 * scaled to fit buttons, switches and larger scenes. A new sprite has to be added to All by hand
 * to be seen by whatever walks that list.
 */
using System.Numerics;
using Twelvefold.Platform;

namespace Twelvefold.Art;

/// <summary>
/// Pictures of the main menu and its panels: backdrop, title, buttons with icons, the sound
/// switches, tutorial and new-features pictures. Chunky shapes with thick dark outlines so they
/// read from across a room.
/// </summary>
public static class MenuArt
{
    /// <summary>
    /// These colours stay above the sprite fields because static initialisers run in textual order:
    /// RaceFace and HelpFace pass Ocean and Teal as arguments while they are being initialised, and
    /// would pass unassigned values if the colours came later.
    /// </summary>
    private static readonly Color Line = Palette.Ink;
    private static readonly Color Shadow = Palette.Ink.WithAlpha(0.28f);
    /// <summary>
    /// Shared by the tile of a switch that is off, the bars of the report icon and the front edge
    /// of the tutorial keys, so a change here shows in all three.
    /// </summary>
    private static readonly Color OffGrey = Color.Hex(0xA7ABC3);
    private static readonly Color Brown = Palette.Brown;
    private static readonly Color Ocean = Palette.Ocean;
    private static readonly Color Teal = Palette.Teal;

    // ---- backdrop and title ----

    public static readonly Sprite Backdrop = new("menuBackdrop", 1600, 1000, DrawBackdrop);

    /// <summary>
    /// Holds no lettering. The plate is 808 wide in an 820 canvas, which leaves room at the right
    /// and bottom for the shadow, so its middle is x = 404 and not 410.
    /// </summary>
    public static readonly Sprite TitlePlate = new("menuTitlePlate", 820, 170, c =>
    {
        c.RoundRect(6, 16, 808, 150, 70, Shadow);
        c.RoundRect(0, 4, 808, 150, 70, Line);
        // Inset by 10 with the corner radius also cut by 10, from 70 to 60, so the ink rim keeps
        // one thickness round the corners.
        c.FillGradient(new Shape().RoundRect(10, 14, 788, 130, 60), Palette.Raspberry.Lighter(0.15f), Palette.Tangerine);
        c.RoundRect(40, 22, 728, 34, 17, Color.White.WithAlpha(0.3f));
        // The star centres, 66 and 742, add up to 808, which puts them at equal distances from the
        // plate's ends; y = 79 is the middle of the ink shape, 4 + 150 / 2.
        OutlinedStar(c, 66, 79, 40, 18, Palette.Sunshine, 6);
        OutlinedStar(c, 742, 79, 40, 18, Palette.Sunshine, 6);
    });

    /// <summary>A full-screen dark veil behind a panel.</summary>
    public static readonly Sprite Dim = new("menuDim", 16, 10, c => c.Rect(0, 0, 16, 10, Palette.Ink.WithAlpha(0.62f))) { Flat = true };

    // ---- buttons ----

    /// <summary>A big rounded button face in one colour, with a glossy top and a thick outline.</summary>
    public static Sprite ButtonFace(string name, float w, float h, Color colour) => new(name, w, h, c =>
    {
        // Corners follow the height, so a face keeps its look at different sizes. At h = 200 the
        // radius is 60 and the inner one 51. The height must stay above 30, or r - t is no longer
        // positive.
        var r = h * 0.3f;
        const float t = 9;
        // The shadow ends at the canvas's bottom edge, while the face stops 10 short of it and 6
        // short of the right edge. The visible face is therefore centred 3 left of and 5 above the
        // sprite's own centre, which matters when a label is laid over it.
        c.RoundRect(4, 10, w - 6, h - 10, r, Shadow);
        c.RoundRect(0, 0, w - 6, h - 10, r, Line);
        c.FillGradient(new Shape().RoundRect(t, t, w - 6 - 2 * t, h - 10 - 2 * t, r - t), colour.Lighter(0.25f), colour.Darker(0.08f));
        // The radius is half the gloss's height, so its ends are full half circles: at h = 200 the
        // gloss is 57 high with a radius of 28.5.
        c.RoundRect(t + 14, t + 6, w - 6 - 2 * t - 28, (h - 10) * 0.3f, (h - 10) * 0.15f, Color.White.WithAlpha(0.3f));
    });

    /// <summary>Width of a button of the menu's lower row (five to the row).</summary>
    public const float StackedWidth = 290;

    public static readonly Sprite PlayFace = ButtonFace("playFace", 460, 200, Palette.Grass);
    public static readonly Sprite RaceFace = ButtonFace("raceFace", 400, 180, Ocean);
    public static readonly Sprite DressFace = ButtonFace("dressFace", 400, 180, Palette.Grape);
    public static readonly Sprite CalendarFace = ButtonFace("calendarFace", StackedWidth, 170, Palette.Tangerine);
    public static readonly Sprite ScoresFace = ButtonFace("scoresFace", StackedWidth, 170, Palette.Raspberry);
    public static readonly Sprite HelpFace = ButtonFace("helpFace", StackedWidth, 170, Teal);
    public static readonly Sprite NewsFace = ButtonFace("newsFace", StackedWidth, 170, Palette.Sunshine);
    public static readonly Sprite OkFace = ButtonFace("okFace", 320, 110, Palette.Grass);
    public static readonly Sprite BackFace = ButtonFace("backFace", 300, 110, Palette.Sky);

    public static readonly Sprite PlayIcon = Icon("iconPlay", DrawPlay);
    public static readonly Sprite CarIcon = Icon("iconCar", DrawCar);
    public static readonly Sprite ShirtIcon = Icon("iconShirt", DrawShirt);
    public static readonly Sprite CalendarIcon = Icon("iconCalendar", DrawCalendar);
    public static readonly Sprite ReportIcon = Icon("iconReport", DrawReport);
    public static readonly Sprite HelpIcon = Icon("iconHelp", DrawQuestion);
    /// <summary>
    /// The star's centre is at y = 54 because a five-pointed star reaches further up than down:
    /// with radius 46 its tip is at 8 and its lower points near 91, which looks centred in the box.
    /// </summary>
    public static readonly Sprite StarIcon = Icon("iconStar", c =>
    {
        OutlinedStar(c, 50, 54, 46, 21, Palette.Raspberry, 7);
        Sparkle(c, 50, 56, 14);
    });
    /// <summary>
    /// DrawArrow takes a direction as well as a canvas, so it needs a lambda here where the other
    /// icons pass their method directly.
    /// </summary>
    public static readonly Sprite NextIcon = Icon("iconNext", c => DrawArrow(c, right: true));
    public static readonly Sprite BackIcon = Icon("iconBack", c => DrawArrow(c, right: false));

    /// <summary>Round corner buttons: settings, about and quit.</summary>
    public static readonly Sprite SettingsButton = RoundButton("settingsButton", Palette.Cream, DrawGear);
    public static readonly Sprite AboutButton = RoundButton("aboutButton", Palette.Cream, DrawInfo);
    public static readonly Sprite QuitButton = RoundButton("quitButton", Palette.Cream, DrawDoor);
    public static readonly Sprite CloseButton = RoundButton("closeButton", Palette.Raspberry, DrawCross);
    public static readonly Sprite DoorIcon = Icon("iconDoor", DrawDoor);

    /// <summary>The "NEW!" ribbon over the new-features button.</summary>
    public static readonly Sprite Ribbon = new("newRibbon", 230, 96, c =>
    {
        // Folded tails behind the band.
        OutlinedPolygon(c, Palette.Raspberry.Darker(0.3f), 6, P(4, 36), P(48, 36), P(48, 88), P(4, 88), P(20, 62));
        // Mirror image of the left tail: each x is 230 minus its partner, 230 being the canvas
        // width. The band drawn next spans x 26 to 204 and y 6 to 76, so it hides the tails' inner
        // ends except for the strip that hangs below it.
        OutlinedPolygon(c, Palette.Raspberry.Darker(0.3f), 6, P(226, 36), P(182, 36), P(182, 88), P(226, 88), P(210, 62));
        c.RoundRect(26, 6, 178, 70, 14, Line);
        c.RoundRect(33, 13, 164, 56, 9, Palette.Raspberry);
        c.RoundRect(42, 17, 146, 14, 7, Color.White.WithAlpha(0.35f));
    });

    // ---- panels ----

    /// <summary>A cream panel with a coloured header band.</summary>
    public static Sprite PanelFrame(string name, float w, float h, Color header) => new(name, w, h, c =>
    {
        // The header's height is fixed whatever the panel's size: the band ends at y = 142 and the
        // ink rule under it at 150, so content for the cream area starts below that.
        const float t = 12, r = 56, band = 130;
        c.RoundRect(8, 16, w - 10, h - 16, r, Shadow);
        // The visible panel is 10 narrower and 16 shorter than the canvas, so its middle lies 5
        // left of and 8 above the sprite's centre.
        c.RoundRect(0, 0, w - 10, h - 16, r, Line);
        c.RoundRect(t, t, w - 10 - 2 * t, h - 16 - 2 * t, r - t, Palette.Cream);
        c.RoundRect(t, t, w - 10 - 2 * t, band, r - t, header);
        // The band is drawn with four round corners, and this strip over its last 40 units squares
        // off the lower two, so that it meets the rule in a straight edge.
        c.Rect(t, t + band - 40, w - 10 - 2 * t, 40, header);
        c.Rect(t, t + band, w - 10 - 2 * t, 8, Line);
        c.RoundRect(t + 30, t + 12, w - 10 - 2 * t - 60, 30, 15, Color.White.WithAlpha(0.25f));
    });

    public static readonly Sprite SettingsFrame = PanelFrame("settingsFrame", 1500, 660, Palette.Grape);
    public static readonly Sprite TutorialFrame = PanelFrame("tutorialFrame", 1400, 900, Ocean);
    public static readonly Sprite FeaturesFrame = PanelFrame("featuresFrame", 1300, 880, Palette.Tangerine);
    public static readonly Sprite AboutFrame = PanelFrame("aboutFrame", 1200, 880, Palette.Grass);
    public static readonly Sprite QuitFrame = PanelFrame("quitFrame", 960, 560, Palette.Tangerine);

    /// <summary>Three dots under each new-features page, that page's own dot filled; index 0 is page 1.</summary>
    public static readonly Sprite[] PageDots = [Dots(1), Dots(2), Dots(3)];

    /// <summary>
    /// The page counts from 1 but the dots from 0, hence page - 1: Dots(2) fills the dot at x = 90.
    /// A page outside 1 to 3 would leave all three dots cream.
    /// </summary>
    private static Sprite Dots(int page) => new($"pageDots{page}", 180, 50, c =>
    {
        // The count of three is fixed here, in the canvas width (centres 30, 90 and 150 in 180)
        // and in PageDots, so a fourth page needs all of them changed.
        for (var i = 0; i < 3; i++)
        {
            var x = 30 + i * 60;
            c.Circle(x, 25, 20, Line);
            c.Circle(x, 25, 13, i == page - 1 ? Palette.Tangerine : Palette.Cream);
        }
    });

    // ---- sound switches ----

    public static readonly Sprite MusicOn = Switch("musicOn", DrawNote, on: true);
    /// <summary>
    /// Both states of a switch pass the same icon method; Switch itself changes the tile, the
    /// strike and the pill, so an edit to the icon reaches both pictures.
    /// </summary>
    public static readonly Sprite MusicOff = Switch("musicOff", DrawNote, on: false);
    public static readonly Sprite SoundEffectOn = Switch("soundEffectOn", DrawSpeaker, on: true);
    public static readonly Sprite SoundEffectOff = Switch("soundEffectOff", DrawSpeaker, on: false);
    public static readonly Sprite ReadAloudOn = Switch("readAloudOn", DrawSpeechBubble, on: true);
    public static readonly Sprite ReadAloudOff = Switch("readAloudOff", DrawSpeechBubble, on: false);
    public static readonly Sprite CalmMotionOn = Switch("calmMotionOn", DrawSnail, on: true);
    public static readonly Sprite CalmMotionOff = Switch("calmMotionOff", DrawSnail, on: false);
    public static readonly Sprite OneSwitchOn = Switch("oneSwitchOn", DrawBigSwitch, on: true);
    public static readonly Sprite OneSwitchOff = Switch("oneSwitchOff", DrawBigSwitch, on: false);

    // ---- tutorial and new-features pictures ----

    public const float TutorialWidth = 300, TutorialHeight = 180;

    /// <summary>
    /// The drawing methods size their card from these same two constants but place the contents
    /// with literal coordinates, so a new size would move the rim and leave the contents where they
    /// are.
    /// </summary>
    public static readonly Sprite TutorialTables = new("tutorialTables", TutorialWidth, TutorialHeight, DrawTutorialTables);
    public static readonly Sprite TutorialAnswer = new("tutorialAnswer", TutorialWidth, TutorialHeight, DrawTutorialAnswer);
    public static readonly Sprite TutorialStar = new("tutorialStar", TutorialWidth, TutorialHeight, DrawTutorialStar);
    public static readonly Sprite TutorialKeys = new("tutorialKeys", TutorialWidth, TutorialHeight, DrawTutorialKeys);

    public const float FeatureWidth = 560, FeatureHeight = 340;

    public static readonly Sprite FeatureTables = new("featureTables", FeatureWidth, FeatureHeight, DrawFeatureTables);
    public static readonly Sprite FeatureRace = new("featureRace", FeatureWidth, FeatureHeight, DrawFeatureRace);
    public static readonly Sprite FeatureMonsters = new("featureMonsters", FeatureWidth, FeatureHeight, DrawFeatureMonsters);

    /// <summary>Every picture of this file, for previews and checks.</summary>
    public static IEnumerable<Sprite> All =>
    [
        Backdrop, TitlePlate, Dim, PlayFace, RaceFace, DressFace, CalendarFace, ScoresFace, HelpFace, NewsFace, OkFace, BackFace,
        PlayIcon, CarIcon, ShirtIcon, CalendarIcon, ReportIcon, HelpIcon, StarIcon, NextIcon, BackIcon,
        SettingsButton, AboutButton, QuitButton, CloseButton, DoorIcon, Ribbon, SettingsFrame, TutorialFrame, FeaturesFrame, AboutFrame, QuitFrame,
        .. PageDots, MusicOn, MusicOff, SoundEffectOn, SoundEffectOff, ReadAloudOn, ReadAloudOff, CalmMotionOn, CalmMotionOff, OneSwitchOn, OneSwitchOff,
        TutorialTables, TutorialAnswer, TutorialStar, TutorialKeys, FeatureTables, FeatureRace, FeatureMonsters,
    ];

    // ==== drawing ====

    private static Vector2 P(float x, float y) => new(x, y);

    /// <summary>
    /// The canvas is exactly the box the Draw methods work in, so one method can serve as a sprite
    /// of its own and as part of a scene: DrawCalendar makes CalendarIcon and also appears in
    /// DrawFeatureMonsters.
    /// </summary>
    private static Sprite Icon(string name, Action<ICanvas> draw) => new(name, 100, 100, draw);

    /// <summary>
    /// The caller's icon is painted last, over the disc. The disc is centred on 62 and not on the
    /// canvas's 65, which leaves the shadow its room at the lower right.
    /// </summary>
    private static Sprite RoundButton(string name, Color face, Action<ICanvas> icon) => new(name, 130, 130, c =>
    {
        c.Circle(66, 70, 60, Shadow);
        c.Circle(62, 62, 60, Line);
        c.FillGradient(new Shape().Circle(62, 62, 51), face.Lighter(0.3f), face);
        c.Save();
        // At scale 0.8 the 100-unit icon is 80 wide and runs from 22 to 102, so its centre falls
        // on the disc's centre at 62. Changing the scale means recomputing this offset.
        c.Translate(22, 22);
        c.Scale(0.8f, 0.8f);
        icon(c);
        c.Restore();
    });

    /// <summary>Draws a 100-unit icon into a box of the canvas.</summary>
    private static void IconAt(ICanvas c, Action<ICanvas> icon, float x, float y, float size)
    {
        // Save and Restore keep the move and the scale from leaking into whatever the caller draws
        // next.
        c.Save();
        c.Translate(x, y);
        // Scaling comes after the move, so x and y stay in the caller's units. A size of 130 gives
        // a factor of 1.3, and the icon's outlines thicken by the same factor.
        c.Scale(size / 100f, size / 100f);
        icon(c);
        c.Restore();
    }

    /// <summary>
    /// Rims a shape by stroking its edge at twice the wanted thickness: half the stroke falls
    /// outside and stays visible, and the fill covers the half inside. The rim therefore adds t
    /// beyond the given points. At least one point is required, since pts[0] is read.
    /// </summary>
    private static void OutlinedPolygon(ICanvas c, Color fill, float t, params Vector2[] pts)
    {
        var ring = new Vector2[pts.Length + 1];
        pts.CopyTo(ring, 0);
        // The first point is repeated at the end so that the edge from the last point back to the
        // first gets its ink too.
        ring[^1] = pts[0];
        c.Fill(new Shape().Stroke(2 * t, ring), Line);
        c.Polygon(fill, pts);
    }

    /// <summary>
    /// The rim is added outside r, so the full radius is r + t: the disc of DrawInfo, 40 with a rim
    /// of 6, fills 4 to 96 of its box.
    /// </summary>
    private static void OutlinedCircle(ICanvas c, float cx, float cy, float r, Color fill, float t)
    {
        c.Circle(cx, cy, r + t, Line);
        c.Circle(cx, cy, r, fill);
    }

    private static void OutlinedStar(ICanvas c, float cx, float cy, float outer, float inner, Color fill, float t)
    {
        var pts = new Vector2[10];
        for (var i = 0; i < 10; i++)
        {
            // Even points lie on the outer radius and odd ones on the inner, which gives five tips
            // and five notches.
            var r = i % 2 == 0 ? outer : inner;
            // Starting at -90 degrees puts the first tip straight up, as y grows downwards; ten
            // steps of 36 degrees complete the turn.
            var a = (-90f + i * 36f) * (MathF.PI / 180f);
            pts[i] = P(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
        }
        OutlinedPolygon(c, fill, t, pts);
    }

    /// <summary>A thick line of the given colour with a dark border.</summary>
    private static void OutlinedStroke(ICanvas c, float width, float t, Color colour, params Vector2[] pts)
    {
        // Adds t on each side of the line: the question mark's width of 15 with a border of 7 lies
        // on ink 29 wide. Each call lays its own ink, so a second stroke crossing the first would
        // cut through its colour.
        c.Fill(new Shape().Stroke(width + 2 * t, pts), Line);
        c.Fill(new Shape().Stroke(width, pts), colour);
    }

    /// <summary>
    /// Returns points along part of an ellipse, both ends included, for use in a stroke. Growing
    /// angles run clockwise on screen.
    /// </summary>
    private static Vector2[] Arc(float cx, float cy, float rx, float ry, float fromDeg, float toDeg)
    {
        // No step is wider than 10 degrees, and short arcs still get 6 steps. The sweep from 180
        // to 400 degrees takes 22 steps and so 23 points; -45 to 45 takes 9 steps and 10 points.
        var steps = Math.Max(6, (int)MathF.Ceiling(MathF.Abs(toDeg - fromDeg) / 10f));
        var pts = new Vector2[steps + 1];
        for (var i = 0; i <= steps; i++)
        {
            var a = (fromDeg + (toDeg - fromDeg) * i / steps) * (MathF.PI / 180f);
            pts[i] = P(cx + rx * MathF.Cos(a), cy + ry * MathF.Sin(a));
        }
        return pts;
    }

    // ---- numbers inside pictures, in the game's own rounded digits ----

    // The times sign, in the digits' 120 x 160 box and with their pen.
    private static readonly Skeleton TimesSign = new Skeleton().Segment(36, 54, 84, 102).Segment(84, 54, 36, 102);

    /// <summary>Writes a short number (digits and 'x') centred on a point, its ink h high, with the digits' pen.</summary>
    private static void Glyphs(ICanvas c, string text, float cx, float cy, float h, Color colour, float outline = 0)
    {
        // A digit's ink runs from its top stroke's edge to its baseline stroke's edge.
        const float inkTop = DigitGlyphs.Top - DigitGlyphs.Pen / 2, inkHeight = DigitGlyphs.Base - DigitGlyphs.Top + DigitGlyphs.Pen;
        // Distance from one glyph's box to the next, in the digits' 120-unit box. The code below
        // counts 96 of those units as the glyph's width, with a margin of 12 on each side.
        const float advance = 100;
        // Turns the wanted ink height into a scale factor. An outline is not part of h and reaches
        // beyond it.
        var s = h / inkHeight;
        // The last glyph has no gap after it, so 4 units come off: two glyphs make 196 units and
        // not 200.
        var width = advance * s * text.Length - (advance - 96) * s;
        // Steps back by half the width and then by the 12-unit margin, so that the ink and not the
        // box is centred. With one glyph this is cx - 60s, the middle of its 120-unit box.
        var x0 = cx - width / 2 - 12 * s;
        var y0 = cy - h / 2 - inkTop * s;
        // Pass 0 lays the ink of the whole text and pass 1 the colour, so a glyph's outline cannot
        // cover the colour of the one before it. Without an outline the loop starts at pass 1.
        for (var pass = outline > 0 ? 0 : 1; pass < 2; pass++)
        {
            for (var i = 0; i < text.Length; i++)
            {
                // Anything that is not a digit comes out as a times sign, not just 'x', so a minus
                // or a space in the text would be drawn wrongly without an error.
                var skeleton = text[i] is >= '0' and <= '9' ? DigitGlyphs.Of(text[i] - '0') : TimesSign;
                c.Save();
                c.Translate(x0 + i * advance * s, y0);
                c.Scale(s, s);
                // The canvas is scaled by s, so the outline is divided by s first to come out at
                // its asked thickness at any text height.
                c.Fill(skeleton.Outline(pass == 0 ? DigitGlyphs.Pen + 2 * outline / s : DigitGlyphs.Pen), pass == 0 ? Line : colour);
                c.Restore();
            }
        }
    }

    // ---- backdrop ----

    private static void DrawBackdrop(ICanvas c)
    {
        // The scene is painted from back to front, each layer over the last: sky, rays, glow,
        // cloud and signs, hills, meadow, flowers.
        c.FillGradient(new Shape().Rect(0, 0, 1600, 1000), Color.Hex(0x7FD3F5), Color.Hex(0xD8F3FF));

        // Soft rays of light from the top corner.
        for (var i = 0; i < 9; i++)
        {
            // Each ray is 4.5 degrees wide and the next begins 10 degrees on, which leaves gaps of
            // 5.5. The length of 2200 is more than the canvas's diagonal of about 1887, so the far
            // ends are never seen.
            var a0 = (10 + i * 10) * (MathF.PI / 180f);
            var a1 = a0 + 4.5f * (MathF.PI / 180f);
            c.Polygon(Color.White.WithAlpha(0.14f), P(0, 0), P(2200 * MathF.Cos(a0), 2200 * MathF.Sin(a0)), P(2200 * MathF.Cos(a1), 2200 * MathF.Sin(a1)));
        }
        // The sun itself is a separate picture that wakes up (see the menu scene).
        c.Circle(60, 60, 150, Color.White.WithAlpha(0.3f));

        // The menu covers most of the sky; clouds and signs go where they peep out between buttons.
        Cloud(c, 1270, 150, 0.45f);
        (float x, float y, float s)[] signs = [(300, 150, 34), (1255, 420, 30), (90, 440, 30)];
        // Each sign is two crossing diagonals in a square of side s, with a line width of 0.3 s,
        // so one number sets its whole size.
        foreach (var (x, y, s) in signs)
        {
            c.Line(x - s / 2, y - s / 2, x + s / 2, y + s / 2, s * 0.3f, Color.White.WithAlpha(0.7f));
            c.Line(x + s / 2, y - s / 2, x - s / 2, y + s / 2, s * 0.3f, Color.White.WithAlpha(0.7f));
        }

        // Two rolling hills and the meadow the monsters stand on.
        c.Fill(new Shape().MoveTo(0, 700).CubicTo(300, 560, 560, 600, 820, 680).CubicTo(1080, 590, 1380, 560, 1600, 660)
            .LineTo(1600, 1000).LineTo(0, 1000).Close(), Color.Hex(0x9BDB6A));
        c.Fill(new Shape().MoveTo(0, 780).CubicTo(400, 700, 1200, 700, 1600, 780).LineTo(1600, 1000).LineTo(0, 1000).Close(), Palette.Grass);
        // A lighter strip along the crest: it follows the meadow's top curve and returns along the
        // same curve 16 units lower. Its first half must match the curve of the meadow above, or
        // the strip comes away from the edge.
        c.Fill(new Shape().MoveTo(0, 780).CubicTo(400, 700, 1200, 700, 1600, 780).LineTo(1600, 796).CubicTo(1200, 716, 400, 716, 0, 796).Close(),
            Color.Hex(0xB6EA7E));
        // Little flowers on the meadow.
        (float x, float y, Color col)[] flowers =
        [
            (70, 900, Palette.Raspberry), (330, 960, Palette.Sunshine), (580, 880, Palette.Cream), (1010, 950, Palette.Raspberry),
            (1260, 890, Palette.Sunshine), (1540, 940, Palette.Cream), (820, 975, Palette.Grape),
        ];
        foreach (var (x, y, col) in flowers)
        {
            // Five petals 72 degrees apart. The centre disc is drawn after them to cover the place
            // where they meet.
            for (var k = 0; k < 5; k++)
            {
                var a = k * 72f * (MathF.PI / 180f);
                c.Circle(x + 11 * MathF.Cos(a), y + 11 * MathF.Sin(a), 8, col);
            }
            c.Circle(x, y, 7, Palette.Tangerine);
        }
    }

    /// <summary>
    /// The offsets and radii are all multiplied by s, so the cloud keeps its form at any size
    /// around (x, y).
    /// </summary>
    private static void Cloud(ICanvas c, float x, float y, float s)
    {
        // One shape, so the puffs do not show seams where they overlap.
        var puff = new Shape().Ellipse(x, y + 10 * s, 120 * s, 42 * s).Circle(x - 55 * s, y, 45 * s)
            .Circle(x + 10 * s, y - 25 * s, 60 * s).Circle(x + 70 * s, y, 42 * s);
        c.Fill(puff, Color.White);
    }

    // ---- icons (100-unit box) ----

    private static void DrawPlay(ICanvas c)
    {
        Vector2[] tri = [P(30, 14), P(86, 50), P(30, 86)];
        // The first corner is added again to close the stroke. Its ink reaches 15 beyond the
        // triangle and the white stroke 6, which leaves a rim of 9; the polygon then fills the
        // middle.
        c.Fill(new Shape().Stroke(30, [.. tri, tri[0]]), Line);
        c.Fill(new Shape().Stroke(12, [.. tri, tri[0]]), Color.White);
        c.Polygon(Color.White, tri);
    }

    private static void DrawCar(ICanvas c)
    {
        DrawCarColoured(c, Palette.Raspberry);
        // The yellow bar is added here and not in DrawCarColoured, so the blue car of
        // DrawFeatureRace goes without it.
        c.RoundRect(10, 50, 20, 8, 4, Palette.Sunshine);
    }

    private static void DrawShirt(ICanvas c)
    {
        // The points go round the shirt from the left of the collar and mirror each other about x
        // = 50, such as 36 and 64, or 2 and 98, so they should be moved in pairs.
        OutlinedPolygon(c, Palette.Sunshine, 6,
            P(36, 14), P(50, 24), P(64, 14), P(90, 26), P(98, 48), P(80, 56), P(76, 50), P(76, 88), P(24, 88), P(24, 50), P(20, 56), P(2, 48), P(10, 26));
        OutlinedStar(c, 50, 58, 17, 8, Palette.Raspberry, 3);
    }

    private static void DrawCalendar(ICanvas c)
    {
        c.RoundRect(6, 14, 88, 80, 14, Line);
        c.RoundRect(13, 21, 74, 66, 8, Palette.Cream);
        c.RoundRect(13, 21, 74, 24, 8, Palette.Raspberry);
        // Squares off the lower corners of the rounded red header, so that it meets the ink rule
        // in a straight line.
        c.Rect(13, 35, 74, 10, Palette.Raspberry);
        c.Rect(13, 44, 74, 4, Line);
        c.RoundRect(26, 4, 12, 26, 6, Line);
        c.RoundRect(62, 4, 12, 26, 6, Line);
        for (var row = 0; row < 3; row++)
            for (var col = 0; col < 4; col++)
            {
                // The marked day fills x 53 to 65 and y 64 to 72. The ring round it is placed by
                // literal numbers, so choosing another day means moving the ring as well.
                var hot = row == 1 && col == 2;
                c.RoundRect(19 + col * 17, 53 + row * 11, 12, 8, 2, hot ? Palette.Tangerine : Palette.Sky);
            }
        c.Fill(new Shape().StrokeArc(59, 64, 12, 0, 360, 3), Palette.Raspberry);
    }

    private static void DrawReport(ICanvas c)
    {
        c.RoundRect(16, 4, 68, 92, 10, Line);
        c.RoundRect(23, 11, 54, 78, 5, Palette.Cream);
        for (var i = 0; i < 3; i++)
        {
            var y = 28 + i * 22;
            c.Fill(new Shape().Stroke(6, P(28, y), P(33, y + 6), P(42, y - 6)), Palette.Grass.Darker(0.15f));
            c.RoundRect(48, y - 4, 24, 8, 4, OffGrey);
        }
        // Drawn last so that it lies over the corner of the page and the end of the third bar.
        OutlinedStar(c, 80, 80, 18, 8, Palette.Sunshine, 4);
    }

    private static void DrawQuestion(ICanvas c)
    {
        // The end angle is 400 and not 40 so that the sweep runs 220 degrees over the top. From
        // 180 to 40 it would go backwards through the bottom. The two points after it bring the
        // stroke in to the stem.
        Vector2[] hook = [.. Arc(50, 34, 20, 20, 180, 400), P(50, 58), P(50, 64)];
        OutlinedStroke(c, 15, 7, Color.White, hook);
        OutlinedCircle(c, 50, 84, 8, Color.White, 6);
    }

    private static void DrawArrow(ICanvas c, bool right)
    {
        Vector2[] pts = [P(14, 40), P(54, 40), P(54, 20), P(88, 50), P(54, 80), P(54, 60), P(14, 60)];
        // Mirrors the arrow about x = 50, the middle of the icon box: the tip at 88 moves to 12.
        if (!right) pts = pts.Select(p => P(100 - p.X, p.Y)).ToArray();
        OutlinedPolygon(c, Color.White, 6, pts);
    }

    private static void DrawGear(ICanvas c)
    {
        var gear = Palette.Grape;
        // Draws the eight teeth in one colour, widened by grow on each side. Each is a rectangle
        // above the origin, and the canvas is moved to the gear's centre and turned by 45 degrees
        // per tooth.
        void Teeth(float grow, Color col)
        {
            for (var i = 0; i < 8; i++)
            {
                c.Save();
                c.Translate(50, 50);
                c.Rotate(i * 45);
                c.RoundRect(-10 - grow, -46 - grow, 20 + 2 * grow, 30 + 2 * grow, 5, col);
                c.Restore();
            }
        }
        // The ink of the teeth and the body is complete before any colour goes on. Otherwise the
        // ink disc would cover the roots of the coloured teeth and cut them off from the body.
        Teeth(6, Line);
        c.Circle(50, 50, 36, Line);
        Teeth(0, gear);
        c.Circle(50, 50, 30, gear);
        c.Circle(50, 50, 17, Line);
        c.Circle(50, 50, 11, Palette.Cream);
    }

    private static void DrawInfo(ICanvas c)
    {
        OutlinedCircle(c, 50, 50, 40, Ocean, 6);
        c.Circle(50, 28, 8, Color.White);
        c.RoundRect(43, 42, 14, 38, 7, Color.White);
    }

    private static void DrawDoor(ICanvas c)
    {
        c.RoundRect(14, 6, 50, 90, 8, Line);
        c.RoundRect(21, 13, 36, 78, 4, Brown);
        c.RoundRect(26, 20, 26, 26, 4, Brown.Lighter(0.2f));
        c.RoundRect(26, 54, 26, 30, 4, Brown.Lighter(0.2f));
        c.Circle(50, 52, 5, Palette.Sunshine);
        // Drawn last, because it starts inside the door at x = 56 and crosses the frame's edge at
        // 64 on its way out.
        OutlinedPolygon(c, Palette.Grass, 5, P(56, 44), P(74, 44), P(74, 32), P(96, 52), P(74, 72), P(74, 60), P(56, 60));
    }

    private static void DrawCross(ICanvas c)
    {
        // Both ink strokes first, so the crossing stays white.
        c.Fill(new Shape().Line(28, 28, 72, 72, 26).Line(72, 28, 28, 72, 26), Line);
        c.Fill(new Shape().Line(28, 28, 72, 72, 16).Line(72, 28, 28, 72, 16), Color.White);
    }

    // ---- sound switches (200-unit tiles) ----

    /// <summary>Where the word of a switch sits, from the switch's centre (y up).</summary>
    public const float SwitchWordX = -4, SwitchWordY = -64;

    /// <summary>The word's colours on the cream pill of ON and the raspberry pill of OFF.</summary>
    public static readonly Color SwitchWordOn = Palette.Grass.Darker(0.55f);
    public static readonly Color SwitchWordOff = Color.White;

    private static Sprite Switch(string name, Action<ICanvas> icon, bool on) => new(name, 220, 220, c =>
    {
        var tile = on ? Palette.Grass : OffGrey;
        c.RoundRect(6, 12, 212, 206, 44, Shadow);
        c.RoundRect(0, 0, 212, 206, 44, Line);
        c.FillGradient(new Shape().RoundRect(10, 10, 192, 186, 34), tile.Lighter(0.25f), tile.Darker(0.05f));
        // The 130-unit box runs from x 41 to 171, centred on the tile's middle at 106, and ends at
        // y = 144, just above the pill.
        IconAt(c, icon, 41, 14, 130);
        if (!on)
        {
            // The strike comes after the icon so that it crosses it, and before the pill so that
            // the pill stays whole.
            OutlinedStroke(c, 18, 6, Palette.Raspberry, P(40, 28), P(172, 136));
        }
        // The pill that says ON or OFF; the word is a label over it, in the game's font.
        c.RoundRect(46, 150, 120, 48, 24, Line);
        // The pill's centre is (106, 174) and the canvas's is (110, 110), which gives SwitchWordX
        // = -4 and, with y up, SwitchWordY = -64. If the pill moves, those constants must follow.
        c.RoundRect(52, 156, 108, 36, 18, on ? Palette.Cream : Palette.Raspberry);
    });

    private static void DrawNote(ICanvas c)
    {
        // Two beamed notes; the ink layer is drawn wider first.
        void Notes(float grow, Color col)
        {
            c.Ellipse(30, 76, 16 + grow, 12 + grow, col);
            c.Ellipse(72, 68, 16 + grow, 12 + grow, col);
            // The stem grows upwards and sideways but its foot stays at y = 76, the middle of the
            // note's head, where the head covers it. The second stem ends at 68 for the same
            // reason.
            c.Rect(40 - grow, 20 - grow, 8 + 2 * grow, 56 + grow, col);
            c.Rect(82 - grow, 12 - grow, 8 + 2 * grow, 56 + grow, col);
            c.Polygon(col, P(40 - grow, 18 - grow), P(90 + grow, 6 - grow), P(90 + grow, 24 + grow), P(40 - grow, 36 + grow));
        }
        Notes(6, Line);
        Notes(0, Color.White);
    }

    private static void DrawSpeaker(ICanvas c)
    {
        OutlinedPolygon(c, Color.White, 6, P(10, 36), P(30, 36), P(56, 14), P(56, 86), P(30, 64), P(10, 64));
        OutlinedStroke(c, 9, 5, Color.White, Arc(56, 50, 20, 20, -45, 45));
        // Its ink is 19 wide and begins at radius 26.5, while the white of the inner wave ends at
        // 24.5, so drawing this one second does not eat into the first.
        OutlinedStroke(c, 9, 5, Color.White, Arc(56, 50, 36, 36, -45, 45));
    }

    /// <summary>A speech bubble with the bars of a voice in it: questions spoken aloud.</summary>
    private static void DrawSpeechBubble(ICanvas c)
    {
        c.RoundRect(2, 8, 92, 64, 24, Line);
        c.Polygon(Line, P(16, 62), P(42, 62), P(8, 94));
        // Covers the ink body and the top of the ink tail; the smaller white tail that follows
        // overlaps it, so no ink line is left between bubble and tail.
        c.RoundRect(8, 14, 80, 52, 18, Color.White);
        c.Polygon(Color.White, P(22, 60), P(38, 60), P(16, 82));
        // Bar heights from left to right, each centred on y = 40, the middle of the white body.
        // The loop takes its count from this array, so another bar adds 12 units to the width.
        float[] heights = [14, 30, 22, 34, 12];
        for (var i = 0; i < heights.Length; i++)
            c.RoundRect(22 + i * 12 - 4, 40 - heights[i] / 2, 8, heights[i], 4, Line);
    }

    /// <summary>The calm one: a snail with its eyes up, on a long foot, under its round shell.</summary>
    private static void DrawSnail(ICanvas c)
    {
        OutlinedStroke(c, 5, 4, Color.White, P(14, 62), P(8, 30));
        OutlinedStroke(c, 5, 4, Color.White, P(24, 62), P(28, 30));
        OutlinedCircle(c, 8, 28, 6, Color.White, 4);
        OutlinedCircle(c, 28, 28, 6, Color.White, 4);
        // The foot comes after the eye stalks, whose lower ends at y = 62 it covers, and before
        // the shell, which sits on top of it.
        c.RoundRect(0, 60, 100, 32, 16, Line);
        c.RoundRect(7, 67, 86, 18, 9, Color.White);
        OutlinedCircle(c, 62, 46, 30, Color.White, 6);
        // The 29 points make 28 segments, which over 630 degrees is 22.5 degrees each, close
        // enough to look round.
        var spiral = new Vector2[29];
        for (var i = 0; i < spiral.Length; i++)
        {
            // One and three quarter turns, closing in on the shell's middle.
            var k = i / (float)(spiral.Length - 1);
            var a = k * 1.75f * MathF.Tau;
            // The radius falls from 21 to 4. With half the stroke's 6 added, the outer end reaches
            // 24 and stays within the shell's white radius of 30.
            var r = 21 - 17 * k;
            spiral[i] = P(62 + r * MathF.Cos(a), 46 + r * MathF.Sin(a));
        }
        c.Fill(new Shape().Stroke(6, spiral), Line);
    }

    /// <summary>A big round switch button on its base, pressed from above.</summary>
    private static void DrawBigSwitch(ICanvas c)
    {
        OutlinedCircle(c, 50, 58, 30, Palette.Lemon, 6);
        c.Ellipse(42, 48, 10, 6, Color.White.WithAlpha(0.7f));
        // The base is drawn over the disc and hides it from y = 66 down, so the button seems to
        // sit in it.
        OutlinedPolygon(c, Color.White, 6, P(12, 66), P(88, 66), P(92, 90), P(8, 90));
        OutlinedStroke(c, 7, 4, Color.White, P(50, 4), P(50, 18));
        OutlinedStroke(c, 7, 4, Color.White, P(24, 12), P(31, 22));
        OutlinedStroke(c, 7, 4, Color.White, P(76, 12), P(69, 22));
    }

    // ---- tutorial pictures (300 x 180) ----

    private static void PictureCard(ICanvas c, float w, float h, Color fill)
    {
        // Fills the canvas from its corner, so it has to be the first call of a picture. The inner
        // 6 units on each side are rim, and contents should stay clear of them.
        c.RoundRect(0, 0, w, h, 26, Line);
        c.RoundRect(6, 6, w - 12, h - 12, 20, fill);
    }

    private static void DrawTutorialTables(ICanvas c)
    {
        PictureCard(c, TutorialWidth, TutorialHeight, Palette.Sky.Lighter(0.55f));
        var picked = new HashSet<int> { 3, 5, 7 };
        for (var n = 1; n <= 12; n++)
        {
            // Tables count from 1, so 1 is taken off before the remainder and the whole-number
            // division: table 7 lands in column 2, row 1, at x = 154 and y = 68.
            var col = (n - 1) % 4;
            var row = (n - 1) / 4;
            float x = 22 + col * 66, y = 18 + row * 50;
            var on = picked.Contains(n);
            c.RoundRect(x, y, 60, 44, 10, Line);
            c.RoundRect(x + 4, y + 4, 52, 36, 7, on ? Palette.Sunshine : Palette.Cream);
            Glyphs(c, n.ToString(System.Globalization.CultureInfo.InvariantCulture), x + 30, y + 22, 26, on ? Palette.Raspberry : Line.Lighter(0.35f));
            if (on)
            {
                OutlinedCircle(c, x + 54, y + 6, 11, Palette.Grass, 3);
                c.Fill(new Shape().Stroke(4, P(x + 49, y + 6), P(x + 53, y + 10), P(x + 59, y + 1)), Color.White);
            }
        }
    }

    private static void DrawTutorialAnswer(ICanvas c)
    {
        PictureCard(c, TutorialWidth, TutorialHeight, Palette.Sky.Lighter(0.55f));
        c.RoundRect(70, 14, 160, 70, 16, Line);
        c.RoundRect(75, 19, 150, 60, 12, Palette.Cream);
        Glyphs(c, "3x4", 150, 49, 44, Palette.Raspberry);
        string[] answers = ["7", "12", "9", "16"];
        for (var i = 0; i < 4; i++)
        {
            var x = 16 + i * 68;
            // Index 1 holds "12", the product in the question above. The burst below is centred on
            // this tile by literal numbers, so the answers, this index and the burst change
            // together.
            var right = i == 1;
            c.RoundRect(x, 100, 62, 58, 14, Line);
            c.RoundRect(x + 4, 104, 54, 50, 10, right ? FeedbackArt.RightTint : Color.White);
            Glyphs(c, answers[i], x + 31, 129, 28, Line);
        }
        // The tap: a little burst around the right answer.
        c.Fill(new Shape().StrokeArc(115, 129, 44, 200, 340, 5), Palette.Tangerine);
        // The lower half of the burst. Its centre (115, 129) is the middle of tile 1, as 16 + 68 +
        // 31 = 115, and the arcs stop 20 degrees short of the horizontal, leaving gaps at the
        // sides.
        c.Fill(new Shape().StrokeArc(115, 129, 44, 20, 160, 5), Palette.Tangerine);
    }

    private static void DrawTutorialStar(ICanvas c)
    {
        PictureCard(c, TutorialWidth, TutorialHeight, Palette.Grape.Lighter(0.6f));
        OutlinedStar(c, 150, 94, 74, 32, Palette.Sunshine, 7);
        c.Circle(126, 88, 7, Line);
        c.Circle(170, 88, 7, Line);
        // Angles from 20 to 160 degrees lie below the centre because y grows downwards, which
        // makes the arc a smile.
        c.Fill(new Shape().StrokeArc(148, 102, 16, 20, 160, 6), Line);
        Sparkle(c, 52, 48, 18);
        Sparkle(c, 250, 56, 22);
        Sparkle(c, 238, 140, 14);
        Sparkle(c, 64, 138, 12);
    }

    /// <summary>
    /// A four-pointed glint: the tips lie r from the centre, and the points between them are drawn
    /// in to 0.28 r on each axis. It is white with no ink, so it needs a darker ground to show.
    /// </summary>
    private static void Sparkle(ICanvas c, float x, float y, float r)
    {
        c.Polygon(Color.White, P(x, y - r), P(x + r * 0.28f, y - r * 0.28f), P(x + r, y), P(x + r * 0.28f, y + r * 0.28f),
            P(x, y + r), P(x - r * 0.28f, y + r * 0.28f), P(x - r, y), P(x - r * 0.28f, y - r * 0.28f));
    }

    private static void DrawTutorialKeys(ICanvas c)
    {
        PictureCard(c, TutorialWidth, TutorialHeight, Palette.Sunshine.Lighter(0.5f));
        for (var i = 0; i < 4; i++)
        {
            var x = 18 + i * 68;
            c.RoundRect(x, 46, 62, 84, 14, Line);
            c.RoundRect(x + 5, 51, 52, 64, 10, Palette.Cream);
            // Laid over the bottom of the cream top, which runs on to y = 115, so the grey strip
            // reads as the front edge of the key.
            c.Rect(x + 5, 108, 52, 16, OffGrey);
            Glyphs(c, (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), x + 31, 80, 36, Line);
        }
    }

    // ---- new-features pictures (560 x 340) ----

    private static void DrawFeatureTables(ICanvas c)
    {
        PictureCard(c, FeatureWidth, FeatureHeight, Palette.Cream);
        Color[] colours = [Palette.Raspberry, Palette.Tangerine, Palette.Sunshine, Palette.Grass, Palette.Sky, Palette.Grape];
        for (var n = 1; n <= 12; n++)
        {
            var col = (n - 1) % 4;
            var row = (n - 1) / 4;
            float x = 32 + col * 126, y = 24 + row * 100;
            c.RoundRect(x, y, 116, 90, 20, Line);
            // Six colours serve twelve tiles, so table 7 repeats the colour of table 1. Neighbours
            // in a row differ by 1 and in a column by 4, so tiles next to each other do not match.
            c.RoundRect(x + 6, y + 6, 104, 78, 15, colours[(n - 1) % colours.Length]);
            Glyphs(c, n.ToString(System.Globalization.CultureInfo.InvariantCulture), x + 58, y + 45, 54, Color.White, 5);
        }
    }

    private static void DrawFeatureRace(ICanvas c)
    {
        PictureCard(c, FeatureWidth, FeatureHeight, Color.Hex(0x9FE0FA));
        // The road runs into the card's rounded bottom corners, so no sky shows under it.
        c.RoundRect(6, 200, 548, 134, 20, Line.Lighter(0.3f));
        // The grass and the cream line under it reach down to y = 220, where the road's rounded
        // top corners end, so the road seems to run straight across.
        c.Rect(6, 170, 548, 44, Palette.Grass);
        c.Rect(6, 212, 548, 8, Palette.Cream);
        // Lane dashes low on the road, clear of the speed lines behind the car.
        for (var x = 20f; x < 520; x += 90) c.RoundRect(x, 306, 50, 10, 5, Palette.Cream);
        // The finish flag on the right, inside the card's rim.
        c.Rect(470, 90, 10, 140, Line);
        // Twenty squares of 11 units whose colour follows whether row + col is even, which makes
        // neighbours alternate.
        for (var row = 0; row < 4; row++)
            for (var col = 0; col < 5; col++)
                c.Rect(480 + col * 11, 92 + row * 11, 11, 11, (row + col) % 2 == 0 ? Line : Color.White);
        // The opponent behind, the player ahead with speed lines.
        IconAt(c, cc => DrawCarColoured(cc, Ocean), 60, 150, 120);
        // Each line starts 22 further left and 20 lower than the one before. The first ends at x =
        // 306, just short of the player's car at 310.
        for (var i = 0; i < 3; i++) c.RoundRect(250 - i * 22, 236 + i * 20, 56, 9, 4, Color.White);
        // Drawn at 140 against the other car's 120, so the player's car looks nearer.
        IconAt(c, DrawCar, 310, 172, 140);
        Sparkle(c, 90, 60, 20);
        Sparkle(c, 380, 80, 16);
        OutlinedCircle(c, 240, 70, 36, Palette.Sunshine, 6);
    }

    /// <summary>
    /// Fits the 100-unit icon box. The ink of both body and cabin goes down before any colour, so
    /// no dark line divides them.
    /// </summary>
    private static void DrawCarColoured(ICanvas c, Color body)
    {
        const float t = 6;
        c.RoundRect(6 - t, 44 - t, 88 + 2 * t, 30 + 2 * t, 14 + t, Line);
        c.Fill(new Shape().Stroke(2 * t, P(26, 46), P(36, 24), P(64, 24), P(78, 46), P(26, 46)), Line);
        c.Polygon(Line, P(26, 46), P(36, 24), P(64, 24), P(78, 46));
        c.RoundRect(6, 44, 88, 30, 14, body);
        // Reaches down to y = 46, past the body's top edge at 44, so the two coloured parts join
        // without a gap.
        c.Polygon(body, P(30, 46), P(39, 28), P(62, 28), P(73, 46));
        c.Polygon(Palette.Sky.Lighter(0.4f), P(36, 44), P(42, 31), P(49, 31), P(49, 44));
        c.Polygon(Palette.Sky.Lighter(0.4f), P(54, 44), P(54, 31), P(60, 31), P(67, 44));
        OutlinedCircle(c, 28, 76, 12, Line.Lighter(0.25f), 5);
        OutlinedCircle(c, 72, 76, 12, Line.Lighter(0.25f), 5);
        c.Circle(28, 76, 5, Palette.Cream);
        c.Circle(72, 76, 5, Palette.Cream);
    }

    private static void DrawFeatureMonsters(ICanvas c)
    {
        PictureCard(c, FeatureWidth, FeatureHeight, Palette.Grape.Lighter(0.65f));
        Monster(c, 130, 200, Palette.Grape, Palette.Sunshine);
        // Drawn second, so its rim laps a little over the first monster: their centres are about
        // 161 apart and each rim has a radius of 85.
        Monster(c, 290, 220, Palette.Tangerine, Palette.Sky);
        IconAt(c, DrawCalendar, 380, 30, 150);
        IconAt(c, DrawReport, 410, 180, 130);
    }

    /// <summary>A round friendly monster with a party hat.</summary>
    private static void Monster(ICanvas c, float x, float y, Color fur, Color hat)
    {
        // The body's centre is (x, y), but the figure reaches from y - 167 at the hat's bobble to
        // y + 98 at the feet, so leave that much room when placing one.
        OutlinedCircle(c, x, y, 78, fur, 7);
        c.Ellipse(x - 40, y + 82, 28, 16, Line);
        c.Ellipse(x + 40, y + 82, 28, 16, Line);
        // The fur of each foot sits 2 higher than its ink and is smaller, which leaves a rim of 3
        // above and 7 below and gives the foot some weight.
        c.Ellipse(x - 40, y + 80, 22, 11, fur.Darker(0.15f));
        c.Ellipse(x + 40, y + 80, 22, 11, fur.Darker(0.15f));
        OutlinedCircle(c, x - 26, y - 14, 18, Color.White, 5);
        OutlinedCircle(c, x + 26, y - 14, 18, Color.White, 5);
        // The pupils sit 4 units inwards and 2 down from the middle of each eye, so both look
        // towards the centre.
        c.Circle(x - 22, y - 12, 8, Line);
        c.Circle(x + 22, y - 12, 8, Line);
        c.Fill(new Shape().StrokeArc(x, y + 10, 30, 20, 160, 8), Line);
        // The brim at y - 66 lies inside the head, whose top is at y - 78, so the hat must come
        // after the body to sit on it. The bobble then covers the tip.
        OutlinedPolygon(c, hat, 6, P(x - 36, y - 66), P(x, y - 150), P(x + 36, y - 66));
        OutlinedCircle(c, x, y - 152, 11, Palette.Raspberry, 4);
    }
}
