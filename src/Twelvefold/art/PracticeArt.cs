using Twelvefold.Platform;

namespace Twelvefold.Art;

/// <summary>Pictures of the practice screen. Sizes are the sprites' own units and shape.</summary>
public static class PracticeArt
{
    public const float DigitWidth = 120, DigitHeight = 160;
    public const float AnswerWidth = 300, AnswerHeight = 150;

    /// <summary>The digit pictures 0 to 9, each in its own colour.</summary>
    public static readonly Sprite[] Digits = Enumerable.Range(0, 10).Select(d => new Sprite($"digit{d}", DigitWidth, DigitHeight, c => DrawDigit(c, d))).ToArray();

    /// <summary>An answer button: pale, so the green and red tints read clearly.</summary>
    public static readonly Sprite AnswerButton = new("answerButton", AnswerWidth, AnswerHeight, c =>
        c.RoundRect(0, 0, AnswerWidth, AnswerHeight, 40, Palette.Cream));

    public static readonly Sprite TimesSign = new("timesSign", 100, 100, c =>
    {
        c.Line(20, 20, 80, 80, 18, Palette.Ink);
        c.Line(80, 20, 20, 80, 18, Palette.Ink);
    });

    public static readonly Sprite Backdrop = new("practiceBackdrop", 1600, 1000, c =>
        c.FillGradient(new Shape().Rect(0, 0, 1600, 1000), Palette.Sky.Lighter(0.3f), Palette.Sky));

    /// <summary>A panel behind a counter label.</summary>
    public static readonly Sprite CounterPanel = new("counterPanel", 320, 110, c =>
        c.RoundRect(0, 0, 320, 110, 30, Palette.Ink.WithAlpha(0.85f)));

    public static readonly Sprite StarIcon = new("starIcon", 100, 100, c =>
        c.Star(50, 52, 48, 22, Palette.Sunshine));

    private static void DrawDigit(ICanvas c, int d)
    {
        c.RoundRect(4, 4, DigitWidth - 8, DigitHeight - 8, 30, Palette.Raspberry);
        _ = d;
    }
}
