using Twelvefold.Platform;

namespace Twelvefold.Art;

/// <summary>
/// Chunky rounded numerals drawn as pen strokes in a 120 x 160 box. Every digit shares the
/// same top and baseline and the same pen, so two digits side by side read as one number.
/// </summary>
public static class DigitGlyphs
{
    public const float BoxWidth = 120, BoxHeight = 160;

    /// <summary>Centre lines of the tallest strokes: top and baseline.</summary>
    public const float Top = 24, Base = 130;

    public const float Pen = 24, Rim = 6, Drop = 5;

    public static Skeleton Of(int digit) => digit switch
    {
        0 => new Skeleton().Ring(60, 77, 36, 53),
        1 => new Skeleton()
            .Begin(36, 50).To(64, Top).To(64, Base)
            .Segment(38, Base, 90, Base),
        2 => new Skeleton()
            .Arc(60, 56, 32, 32, 196, 375)
            .Curve(86, 84, 46, 104, 24, Base).To(98, Base),
        3 => new Skeleton()
            .Arc(58, 49, 27, 25, 212, 450).To(46, 74)
            .End().Begin(46, 76).To(58, 76)
            .Arc(58, 103, 30, 27, 270, 512),
        4 => new Skeleton()
            .Begin(66, Top).To(22, 100).To(100, 100)
            .Segment(80, 60, 80, Base),
        5 => new Skeleton()
            .Begin(94, Top).To(38, Top).To(34, 70)
            .Curve(48, 62, 56, 60, 64, 61)
            .Arc(60, 96, 34, 34, 277, 510),
        6 => new Skeleton()
            .Ring(60, 95, 35, 35)
            .Begin(25, 97).Curve(22, 52, 44, Top, 86, 26),
        7 => new Skeleton()
            .Begin(22, Top).To(98, Top)
            .Curve(80, 56, 58, 92, 52, Base),
        8 => new Skeleton()
            .Ring(60, 50, 28, 26)
            .Ring(60, 102, 34, 28),
        9 => new Skeleton()
            .Ring(60, 59, 35, 35)
            .Begin(95, 57).Curve(98, 102, 76, Base, 34, 128),
        _ => throw new ArgumentOutOfRangeException(nameof(digit), digit, "A digit is 0 to 9."),
    };

    /// <summary>
    /// Draws a digit in pale greys with a white shine, for a tint to colour: the digits of one
    /// number then share one colour.
    /// </summary>
    public static void DrawPale(ICanvas c, int digit)
    {
        var sk = Of(digit);
        var rim = sk.Outline(Pen + 2 * Rim);
        c.Save();
        c.Translate(0, Drop);
        c.Fill(rim, Palette.InkShadow);
        c.Restore();
        c.Fill(rim, Palette.Ink);
        c.FillGradient(sk.Outline(Pen), Color.White, new Color(0.78f, 0.78f, 0.78f));
        c.Save();
        c.Translate(-Pen * 0.16f, -Pen * 0.16f);
        c.Fill(sk.Outline(Pen * 0.26f), Color.White);
        c.Restore();
    }

    /// <summary>Draws a digit in its colour, filling the 120 x 160 box.</summary>
    public static void Draw(ICanvas c, int digit) =>
        Sticker.Draw(c, Of(digit), Palette.DigitColors[digit], Pen, Rim, Drop);
}
