using System.Numerics;
using Twelvefold.Platform;

namespace Twelvefold.Art;

/// <summary>Pictures of the practice screen. Sizes are the sprites' own units and shape.</summary>
public static class PracticeArt
{
    public const float DigitWidth = DigitGlyphs.BoxWidth, DigitHeight = DigitGlyphs.BoxHeight;
    public const float AnswerWidth = 300, AnswerHeight = 150;
    public const float BackdropWidth = 1600, BackdropHeight = 1000;
    public const float PanelWidth = 320, PanelHeight = 110;
    public const float IconSize = 100;

    /// <summary>The digit pictures 0 to 9, each in its own colour.</summary>
    public static readonly Sprite[] Digits = Enumerable.Range(0, 10)
        .Select(d => new Sprite($"digit{d}", DigitWidth, DigitHeight, c => DigitGlyphs.Draw(c, d))).ToArray();

    /// <summary>The digits of the question's factors: pale, so that a factor's tint gives both its digits one colour.</summary>
    public static readonly Sprite[] FactorDigits = Enumerable.Range(0, 10)
        .Select(d => new Sprite($"factorDigit{d}", DigitWidth, DigitHeight, c => DigitGlyphs.DrawPale(c, d))).ToArray();

    /// <summary>Tints of the left and the right factor.</summary>
    public static readonly Color LeftFactor = Palette.Orange, RightFactor = Palette.Bubblegum;

    /// <summary>An answer button: pale, so the green and red tints read clearly.</summary>
    public static readonly Sprite AnswerButton = new("answerButton", AnswerWidth, AnswerHeight, DrawAnswerButton);

    public static readonly Sprite TimesSign = new("timesSign", IconSize, IconSize, c =>
        Sticker.Draw(c, new Skeleton().Segment(26, 26, 74, 74).Segment(74, 26, 26, 74), Palette.Cream, 22, 6, 5));

    public static readonly Sprite Backdrop = new("practiceBackdrop", BackdropWidth, BackdropHeight, Scenery.DrawPracticeBackdrop);

    /// <summary>A panel behind a counter label.</summary>
    public static readonly Sprite CounterPanel = new("counterPanel", PanelWidth, PanelHeight, DrawCounterPanel);

    public static readonly Sprite StarIcon = new("starIcon", IconSize, IconSize, c => Badges.Star(c, 50, 53, 40));

    /// <summary>Beside the first-try count: a tick in a green disc.</summary>
    public static readonly Sprite FirstTryIcon = new("firstTryIcon", IconSize, IconSize, Badges.Tick);

    /// <summary>Beside the question number: a question mark in a speech bubble.</summary>
    public static readonly Sprite QuestionIcon = new("questionIcon", IconSize, IconSize, Badges.Question);

    /// <summary>Every picture of the practice screen, for warming the texture cache.</summary>
    public static IEnumerable<Sprite> All =>
        Digits.Concat(FactorDigits).Concat([AnswerButton, TimesSign, Backdrop, CounterPanel, StarIcon, FirstTryIcon, QuestionIcon]);

    private static void DrawAnswerButton(ICanvas c)
    {
        const float w = AnswerWidth, h = AnswerHeight;
        // Soft drop, then edge, lip and face: all greys, so a tint colours the whole button evenly.
        c.RoundRect(8, 16, w - 16, h - 16, 44, Palette.InkShadow.WithAlpha(0.22f));
        c.RoundRect(4, 4, w - 8, h - 10, 44, Palette.ButtonEdge);
        c.RoundRect(10, 10, w - 20, h - 22, 38, Palette.ButtonLip);
        c.FillGradient(new Shape().RoundRect(10, 10, w - 20, h - 36, 36), Palette.ButtonFace, Palette.ButtonFaceLow);
        c.RoundRect(34, 17, w - 68, 20, 10, Color.White.WithAlpha(0.9f));
    }

    private static void DrawCounterPanel(ICanvas c)
    {
        const float w = PanelWidth, h = PanelHeight;
        c.RoundRect(0, 0, w, h, h / 2, Color.White.WithAlpha(0.95f));
        c.FillGradient(new Shape().RoundRect(6, 6, w - 12, h - 12, h / 2 - 6), Palette.Ink.Lighter(0.18f), Palette.Ink.Darker(0.1f));
        c.RoundRect(34, 12, w - 68, 16, 8, Color.White.WithAlpha(0.1f));
    }

    internal static Vector2 V(float x, float y) => new(x, y);
}
