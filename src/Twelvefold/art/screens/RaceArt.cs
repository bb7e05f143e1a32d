using System.Numerics;
using Twelvefold.Platform;

namespace Twelvefold.Art;

/// <summary>
/// Pictures of the race: the two cars and their roof lights, the gauge's dial, needle and cap,
/// the finish flag, the clouds, balloon and birds that drift by, and the race clock's stopwatch. Each is rasterized once at
/// its shown size and then only moved or turned.
/// </summary>
public static class RaceArt
{
    public const float CarWidth = 220, CarHeight = 110;
    /// <summary>The roof lamp's centre, from the car picture's centre, y up.</summary>
    public static readonly Vector2 LampOffset = new(0, CarHeight / 2 - 10);
    /// <summary>Where the driver's head sits in the car's window, from the car's middle, and its width.</summary>
    public static readonly Vector2 DriverOffset = new(-4, 22);
    public const float DriverSize = 66;
    public const float LightSize = 130;
    public const float DialSize = 300, NeedleWidth = 280, NeedleHeight = 44, CapSize = 64;
    public const float FlagWidth = 140, FlagHeight = 330;

    private static readonly Color Line = Palette.Ink;
    private static readonly Color Tyre = Color.Hex(0x33364F);
    private static readonly Color Hub = Color.Hex(0xD9DEEA);
    private static readonly Color Glass = Color.Hex(0xB9ECFF);

    public static readonly Sprite PlayerCar = new("racePlayerCar", CarWidth, CarHeight, c => DrawCar(c, Palette.Raspberry, Palette.Sunshine, star: true));
    public static readonly Sprite EnemyCar = new("raceEnemyCar", CarWidth, CarHeight, c => DrawCar(c, Palette.Violet, Palette.Teal, star: false));

    /// <summary>The player's roof light, lit: warm yellow.</summary>
    public static readonly Sprite PlayerLight = new("racePlayerLight", LightSize, LightSize, c => DrawLight(c, Palette.Lemon));
    /// <summary>The opponent's roof light, lit: bright teal.</summary>
    public static readonly Sprite EnemyLight = new("raceEnemyLight", LightSize, LightSize, c => DrawLight(c, Palette.Teal));

    /// <summary>
    /// The dial's bands, slow to fast, in degrees round the dial (0 points right, y down) and in
    /// thickness: each band is thicker than the one before, so slow and fast are told apart by
    /// shape too, not only by their green and red, which eyes without red or green cones see alike.
    /// </summary>
    public static readonly (float From, float To, float Width, Color Colour)[] GaugeBands =
    [
        (180, 252, 10, Palette.Leaf),
        (252, 316, 18, Palette.Lemon),
        (316, 370, 28, Palette.Cherry),
    ];

    /// <summary>Where the bands' outer edge runs, from the dial's centre.</summary>
    public const float GaugeBandsOuter = 124;

    public static readonly Sprite Dial = new("raceDial", DialSize, DialSize, DrawDial);
    public static readonly Sprite Needle = new("raceNeedle", NeedleWidth, NeedleHeight, DrawNeedle);
    public static readonly Sprite Cap = new("raceCap", CapSize, CapSize, c =>
    {
        c.Circle(32, 34, 28, Palette.InkShadow.WithAlpha(0.4f));
        c.Circle(32, 32, 28, Line);
        c.FillGradient(new Shape().Circle(32, 32, 21), Palette.Ocean.Lighter(0.35f), Palette.Ocean.Darker(0.1f));
        c.Ellipse(26, 25, 8, 5, Color.White.WithAlpha(0.7f));
    });

    public static readonly Sprite FinishFlag = new("raceFinishFlag", FlagWidth, FlagHeight, DrawFlag);

    public static readonly Sprite Stopwatch = new("raceStopwatch", 100, 100, c =>
    {
        c.RoundRect(42, 4, 16, 16, 4, Line);
        c.RoundRect(46, 8, 8, 10, 2, Palette.Tangerine);
        c.Line(78, 22, 86, 14, 10, Line);
        c.Circle(50, 56, 40, Line);
        c.FillGradient(new Shape().Circle(50, 56, 33), Color.White, Palette.Cream.Darker(0.05f));
        for (var i = 0; i < 12; i++)
        {
            var a = i * 30f * MathF.PI / 180f;
            var (s, co) = MathF.SinCos(a);
            c.Circle(50 + 26 * co, 56 + 26 * s, i % 3 == 0 ? 3.5f : 2f, Line);
        }
        c.Line(50, 56, 50, 34, 6, Palette.Raspberry);
        c.Line(50, 56, 64, 62, 6, Line);
        c.Circle(50, 56, 5, Line);
        c.Ellipse(36, 38, 9, 5, Color.White.WithAlpha(0.8f));
    });

    // Things that drift across the sky, each its own small picture so that only small parts of
    // the screen change as they move.
    public static readonly Sprite CloudBig = new("raceCloudBig", 260, 130, c => Cloud(c, 130, 72, 1.05f));
    public static readonly Sprite CloudMid = new("raceCloudMid", 210, 110, c => Cloud(c, 105, 62, 0.85f));
    public static readonly Sprite CloudSmall = new("raceCloudSmall", 130, 70, c => Cloud(c, 65, 40, 0.5f, 0.85f));
    public static readonly Sprite Balloon = new("raceBalloon", 80, 130, c => DrawBalloon(c, 40, 36, 30, Palette.Raspberry));
    public static readonly Sprite Birds = new("raceBirds", 110, 60, c =>
    {
        Bird(c, 22, 22);
        Bird(c, 58, 42);
        Bird(c, 90, 18);
    });

    /// <summary>A trophy for the win screen.</summary>
    public static readonly Sprite Trophy = new("raceTrophy", 240, 260, DrawTrophy);

    private static void DrawCar(ICanvas c, Color body, Color trim, bool star)
    {
        const float t = 6;
        c.Ellipse(112, 100, 100, 8, Palette.Ink.WithAlpha(0.25f));

        // Outline first (the shapes grown by the pen), then the colours.
        c.RoundRect(8 - t, 44 - t, 204 + 2 * t, 42 + 2 * t, 20 + t, Line);
        c.RoundRect(62 - t, 16 - t, 100 + 2 * t, 44 + 2 * t, 22 + t, Line);
        c.RoundRect(100 - t, 6 - t, 20 + 2 * t, 10 + 2 * t, 4 + t, Line);

        c.FillGradient(new Shape().RoundRect(62, 16, 100, 44, 22), body.Lighter(0.3f), body);
        c.FillGradient(new Shape().RoundRect(8, 44, 204, 42, 20), body.Lighter(0.22f), body.Darker(0.12f));
        c.RoundRect(22, 48, 176, 10, 5, Color.White.WithAlpha(0.35f));

        // The window with a helmeted driver looking ahead.
        c.RoundRect(74, 24, 76, 28, 12, Line);
        c.RoundRect(78, 28, 68, 22, 9, Glass);
        c.Circle(104, 44, 14, Line);
        c.Circle(104, 44, 10.5f, trim);
        c.RoundRect(106, 38, 12, 8, 4, Line);
        c.Ellipse(130, 33, 10, 4, Color.White.WithAlpha(0.8f));

        // Racing stripe and the door badge.
        c.RoundRect(16, 66, 188, 8, 4, trim);
        c.Circle(132, 70, 15, Line);
        c.Circle(132, 70, 11.5f, Color.White);
        if (star) c.Star(132, 71, 9, 4, Palette.Raspberry);
        else c.Polygon(Palette.Violet, new Vector2(134, 60), new Vector2(126, 72), new Vector2(132, 72), new Vector2(129, 81), new Vector2(139, 67), new Vector2(133, 67));

        // Lights: headlight at the front, tail light at the back, the unlit roof lamp.
        c.Ellipse(206, 58, 6, 8, Palette.Lemon);
        c.Ellipse(12, 56, 4, 6, Palette.Cherry);
        c.RoundRect(100, 6, 20, 10, 4, Hub.Darker(0.2f));

        // Wheels.
        foreach (var x in (ReadOnlySpan<float>)[54, 168])
        {
            c.Circle(x, 86, 24, Line);
            c.Circle(x, 86, 19, Tyre);
            c.Circle(x, 86, 10, Hub);
            c.Circle(x, 86, 4, Line);
            c.Ellipse(x - 5, 80, 4, 2.5f, Color.White.WithAlpha(0.8f));
        }
    }

    private static void DrawLight(ICanvas c, Color colour)
    {
        const float cx = LightSize / 2, cy = LightSize / 2;
        // A soft glow of many faint rings, then rays and the bright dome.
        for (var i = 0; i < 8; i++)
            c.Circle(cx, cy, 62 - i * 6, colour.WithAlpha(0.07f));
        for (var i = 0; i < 8; i++)
        {
            c.Save();
            c.Translate(cx, cy);
            c.Rotate(i * 45);
            c.Fill(new Shape().RoundRect(20, -3.5f, 26, 7, 3.5f), colour.Lighter(0.3f).WithAlpha(0.9f));
            c.Restore();
        }
        c.Ellipse(cx, cy + 2, 15, 13, Line);
        c.FillGradient(new Shape().Ellipse(cx, cy + 2, 11, 9.5f), Color.White, colour);
        c.Ellipse(cx - 4, cy - 2, 4, 2.5f, Color.White);
    }

    private static void DrawDial(ICanvas c)
    {
        const float cx = DialSize / 2, cy = DialSize / 2;
        c.Circle(cx, cy + 6, 146, Palette.InkShadow.WithAlpha(0.35f));
        c.Circle(cx, cy, 146, Line);
        c.FillGradient(new Shape().Circle(cx, cy, 136), Color.White, Palette.Cream.Darker(0.06f));

        // Speed 0 points left, the top speed 190 degrees further round, just past the right.
        // The bands share their outer edge and grow inwards, clear of the tick marks.
        foreach (var (from, to, width, colour) in GaugeBands)
            c.Fill(new Shape().StrokeArc(cx, cy, GaugeBandsOuter - width / 2, from, to, width), colour);
        for (var i = 0; i <= 10; i++)
        {
            var a = (180 + i * 19f) * MathF.PI / 180f;
            var (s, co) = MathF.SinCos(a);
            var inner = i % 5 == 0 ? 78 : 86;
            c.Line(cx + inner * co, cy + inner * s, cx + 96 * co, cy + 96 * s, i % 5 == 0 ? 7 : 5, Line);
        }

        // A lightning bolt under the hub: right answers are the fuel.
        c.Polygon(Line, new Vector2(158, 176), new Vector2(130, 222), new Vector2(148, 222), new Vector2(138, 262), new Vector2(176, 208), new Vector2(156, 208), new Vector2(168, 176));
        c.Polygon(Palette.Sunshine, new Vector2(157, 183), new Vector2(137, 216), new Vector2(155, 216), new Vector2(147, 245), new Vector2(168, 213), new Vector2(149, 213), new Vector2(160, 183));
        c.Ellipse(110, 70, 40, 14, Color.White.WithAlpha(0.5f));
    }

    private static void DrawNeedle(ICanvas c)
    {
        // The hub is the picture's centre, so turning the picture turns the needle about it.
        const float hub = NeedleWidth / 2, mid = NeedleHeight / 2;
        var outline = new Shape().Polygon(new Vector2(hub + 30, mid - 11), new Vector2(hub + 30, mid + 11), new Vector2(36, mid + 5), new Vector2(28, mid), new Vector2(36, mid - 5));
        c.Save();
        c.Translate(0, 3);
        c.Fill(outline, Palette.InkShadow.WithAlpha(0.35f));
        c.Restore();
        c.Fill(outline, Line);
        c.Fill(new Shape().Polygon(new Vector2(hub + 25, mid - 6), new Vector2(hub + 25, mid + 6), new Vector2(38, mid + 2), new Vector2(34, mid), new Vector2(38, mid - 2)), Palette.Raspberry);
    }

    private static void DrawFlag(ICanvas c)
    {
        // The pole stands on the near kerb; the chequered flag waves to the right.
        c.RoundRect(14, 8, 16, FlagHeight - 16, 8, Line);
        c.RoundRect(18, 12, 8, FlagHeight - 24, 4, Hub);
        c.Circle(22, 12, 12, Line);
        c.Circle(22, 12, 8, Palette.Gold);
        var flag = new Shape().MoveTo(28, 24).CubicTo(60, 8, 90, 44, 132, 26).LineTo(132, 112).CubicTo(90, 130, 60, 94, 28, 110).Close();
        c.Save();
        c.Translate(0, 4);
        c.Fill(flag, Palette.InkShadow.WithAlpha(0.3f));
        c.Restore();
        c.Fill(flag, Line);
        var inner = new Shape().MoveTo(33, 29).CubicTo(62, 14, 90, 50, 127, 32).LineTo(127, 107).CubicTo(90, 124, 62, 88, 33, 105).Close();
        c.Fill(inner, Color.White);
        // Chequers: dark squares that follow the wave.
        const int cols = 6, rows = 4;
        for (var col = 0; col < cols; col++)
            for (var row = 0; row < rows; row++)
            {
                if ((col + row) % 2 == 1) continue;
                var x0 = 33 + col * (94f / cols);
                var x1 = x0 + 94f / cols;
                float Wave(float x) => MathF.Sin((x - 33) / 94f * MathF.PI * 2) * -8;
                var top0 = 29 + row * 19 + Wave(x0);
                var top1 = 29 + row * 19 + Wave(x1);
                c.Polygon(Line, new Vector2(x0, top0), new Vector2(x1, top1), new Vector2(x1, top1 + 19), new Vector2(x0, top0 + 19));
            }
        c.Fill(new Shape().MoveTo(33, 29).CubicTo(62, 14, 90, 50, 127, 32).LineTo(127, 40).CubicTo(90, 58, 62, 22, 33, 37).Close(), Color.White.WithAlpha(0.25f));
        c.Ellipse(22, FlagHeight - 8, 26, 7, Palette.Ink.WithAlpha(0.3f));
    }

    private static void Cloud(ICanvas c, float cx, float cy, float s, float alpha = 1f)
    {
        static Shape Puffs(float cx, float cy, float s) => new Shape()
            .Ellipse(cx, cy + 10 * s, 110 * s, 34 * s)
            .Circle(cx - 52 * s, cy, 40 * s)
            .Circle(cx + 5 * s, cy - 22 * s, 56 * s)
            .Circle(cx + 58 * s, cy - 2 * s, 38 * s);
        c.Fill(Puffs(cx, cy + 8 * s, s), Palette.SkyTop.WithAlpha(0.2f * alpha));
        c.FillGradient(Puffs(cx, cy, s), Color.White.WithAlpha(alpha), Color.Hex(0xE4F4FF, alpha));
    }

    private static void DrawBalloon(ICanvas c, float cx, float cy, float r, Color colour)
    {
        c.Line(cx, cy + r, cx, cy + r * 2.1f, 3, Line.WithAlpha(0.7f));
        c.RoundRect(cx - 9, cy + r * 2, 18, 14, 4, Line);
        c.RoundRect(cx - 6, cy + r * 2 + 3, 12, 8, 3, Color.Hex(0xC98B4F));
        c.Circle(cx, cy, r + 4, Line);
        c.FillGradient(new Shape().Circle(cx, cy, r), colour.Lighter(0.35f), colour.Darker(0.05f));
        c.Fill(new Shape().Ellipse(cx, cy, r * 0.4f, r), Palette.Lemon.WithAlpha(0.8f));
        c.Ellipse(cx - r * 0.45f, cy - r * 0.45f, r * 0.2f, r * 0.3f, Color.White.WithAlpha(0.6f));
    }

    private static void Bird(ICanvas c, float x, float y) =>
        c.Fill(new Shape().StrokeArc(x - 9, y, 9, 200, 340, 4).StrokeArc(x + 9, y, 9, 200, 340, 4), Line.WithAlpha(0.75f));

    private static void DrawTrophy(ICanvas c)
    {
        // Handles, cup, stem and base, gold with an ink rim.
        c.Fill(new Shape().StrokeArc(58, 84, 36, 90, 270, 22), Line);
        c.Fill(new Shape().StrokeArc(182, 84, 36, -90, 90, 22), Line);
        c.Fill(new Shape().StrokeArc(58, 84, 36, 90, 270, 10), Palette.Gold);
        c.Fill(new Shape().StrokeArc(182, 84, 36, -90, 90, 10), Palette.Gold);
        var cup = new Shape().MoveTo(48, 28).LineTo(192, 28).CubicTo(192, 120, 160, 160, 120, 164).CubicTo(80, 160, 48, 120, 48, 28).Close();
        c.Save();
        c.Translate(0, 6);
        c.Fill(cup, Palette.InkShadow.WithAlpha(0.35f));
        c.Restore();
        c.Fill(cup, Line);
        c.FillGradient(new Shape().MoveTo(57, 36).LineTo(183, 36).CubicTo(183, 116, 154, 152, 120, 155).CubicTo(86, 152, 57, 116, 57, 36).Close(), Palette.Gold.Lighter(0.4f), Palette.GoldDeep);
        c.RoundRect(104, 160, 32, 36, 6, Line);
        c.RoundRect(110, 160, 20, 32, 4, Palette.GoldDeep);
        c.RoundRect(64, 190, 112, 26, 10, Line);
        c.RoundRect(70, 195, 100, 16, 7, Palette.Gold);
        c.RoundRect(52, 214, 136, 40, 12, Line);
        c.FillGradient(new Shape().RoundRect(59, 220, 122, 28, 8), Palette.Raspberry.Lighter(0.2f), Palette.Raspberry.Darker(0.1f));
        c.Star(120, 90, 34, 15, Line);
        c.Star(120, 90, 27, 12, Color.White);
        c.Ellipse(80, 58, 10, 22, Color.White.WithAlpha(0.5f));
        Badges.Sparkle(c, 206, 30, 16, Color.White);
        Badges.Sparkle(c, 30, 150, 12, Color.White);
    }
}
