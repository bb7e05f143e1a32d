using Twelvefold.Platform;

namespace Twelvefold.Art;

/// <summary>
/// Pictures of the times-table check: the question card, the answer box, the number pad's keys,
/// the six dots of the time limit and the stopwatch of its switch.
/// </summary>
public static class CheckArt
{
    public const float KeyWidth = 176, KeyHeight = 138;
    public const float CardWidth = 820, CardHeight = 560;
    public const float BoxWidth = 400, BoxHeight = 180;
    public const float DotSize = 64;

    private static readonly Color Shadow = Palette.Ink.WithAlpha(0.28f);

    /// <summary>A key of the pad: a chunky rounded face that a small finger cannot miss.</summary>
    private static Sprite PadKey(string name, Color face, Action<ICanvas>? glyph = null) => new(name, KeyWidth, KeyHeight, c =>
    {
        const float r = 34, t = 8;
        c.RoundRect(4, 10, KeyWidth - 6, KeyHeight - 10, r, Shadow);
        c.RoundRect(0, 0, KeyWidth - 6, KeyHeight - 10, r, Palette.Ink);
        c.FillGradient(new Shape().RoundRect(t, t, KeyWidth - 6 - 2 * t, KeyHeight - 10 - 2 * t, r - t), face.Lighter(0.2f), face.Darker(0.06f));
        c.RoundRect(t + 14, t + 6, KeyWidth - 6 - 2 * t - 28, 26, 13, Color.White.WithAlpha(0.35f));
        glyph?.Invoke(c);
    });

    public static readonly Sprite DigitKey = PadKey("checkDigitKey", Palette.Chalk);

    /// <summary>Delete: a raspberry key with a back arrow and a cross, as on a phone's keyboard.</summary>
    public static readonly Sprite DeleteKey = PadKey("checkDeleteKey", Palette.Raspberry, c =>
    {
        var (cx, cy) = ((KeyWidth - 6) / 2, (KeyHeight - 10) / 2 + 2);
        c.Polygon(Palette.Ink, new(cx - 62, cy), new(cx - 28, cy - 34), new(cx + 52, cy - 34), new(cx + 52, cy + 34), new(cx - 28, cy + 34));
        c.Polygon(Color.White, new(cx - 50, cy), new(cx - 23, cy - 26), new(cx + 44, cy - 26), new(cx + 44, cy + 26), new(cx - 23, cy + 26));
        c.Line(cx - 6, cy - 13, cx + 20, cy + 13, 9, Palette.Raspberry.Darker(0.2f));
        c.Line(cx + 20, cy - 13, cx - 6, cy + 13, 9, Palette.Raspberry.Darker(0.2f));
    });

    /// <summary>Enter: a green key with a big tick.</summary>
    public static readonly Sprite EnterKey = PadKey("checkEnterKey", Palette.Grass, c =>
    {
        var (cx, cy) = ((KeyWidth - 6) / 2, (KeyHeight - 10) / 2 + 2);
        c.Fill(new Shape().Stroke(24, new(cx - 38, cy + 2), new(cx - 10, cy + 30), new(cx + 42, cy - 28)), Palette.Ink);
        c.Fill(new Shape().Stroke(12, new(cx - 38, cy + 2), new(cx - 10, cy + 30), new(cx + 42, cy - 28)), Color.White);
    });

    /// <summary>The white card the question stands on.</summary>
    public static readonly Sprite QuestionCard = new("checkQuestionCard", CardWidth, CardHeight, c =>
    {
        c.RoundRect(8, 16, CardWidth - 10, CardHeight - 16, 56, Shadow);
        c.RoundRect(0, 0, CardWidth - 10, CardHeight - 16, 56, Palette.Ink);
        c.FillGradient(new Shape().RoundRect(10, 10, CardWidth - 30, CardHeight - 36, 46), Palette.Chalk, Palette.Cream);
    });

    /// <summary>The box the typed answer goes into.</summary>
    public static readonly Sprite AnswerBox = new("checkAnswerBox", BoxWidth, BoxHeight, c =>
    {
        c.RoundRect(0, 0, BoxWidth, BoxHeight, 36, Palette.Ocean);
        c.RoundRect(10, 10, BoxWidth - 20, BoxHeight - 20, 28, Color.White);
    });

    /// <summary>A second of the time limit still to go, and one gone by.</summary>
    public static readonly Sprite DotOn = new("checkDotOn", DotSize, DotSize, c =>
    {
        c.Circle(32, 32, 30, Palette.Ink);
        c.Circle(32, 32, 23, Palette.Gold);
        c.Circle(25, 24, 8, Color.White.WithAlpha(0.55f));
    });

    public static readonly Sprite DotOff = new("checkDotOff", DotSize, DotSize, c =>
    {
        c.Circle(32, 32, 30, Palette.Ink.WithAlpha(0.35f));
        c.Circle(32, 32, 23, Palette.Cloud);
    });

    /// <summary>A stopwatch, for the menu's button and the time-limit switch.</summary>
    public static readonly Sprite Stopwatch = new("checkStopwatch", 100, 100, c => DrawStopwatch(c, crossed: false));

    /// <summary>The stopwatch crossed out: no time limit.</summary>
    public static readonly Sprite NoStopwatch = new("checkNoStopwatch", 100, 100, c => DrawStopwatch(c, crossed: true));

    private static void DrawStopwatch(ICanvas c, bool crossed)
    {
        c.RoundRect(42, 4, 16, 16, 4, Palette.Ink);
        c.Circle(50, 58, 40, Palette.Ink);
        c.Circle(50, 58, 32, crossed ? Palette.Cloud : Color.White);
        c.Line(50, 58, 50, 34, 7, Palette.Raspberry);
        c.Line(50, 58, 66, 66, 7, Palette.Ink);
        c.Circle(50, 58, 6, Palette.Ink);
        if (!crossed) return;
        c.Line(14, 20, 88, 94, 14, Palette.Ink);
        c.Line(14, 20, 88, 94, 7, Palette.Raspberry);
    }

    public const float PanelWidth = 1240, PanelHeight = 820;

    /// <summary>The frame of the check's start, ready and result cards, with an ocean header band.</summary>
    public static readonly Sprite PanelFrame = MenuArt.PanelFrame("checkFrame", PanelWidth, PanelHeight, Palette.Ocean);

    /// <summary>The menu button's face, in the lower row's size.</summary>
    public static readonly Sprite MenuFace = MenuArt.ButtonFace("checkFace", MenuArt.StackedWidth, 170, Palette.Royal);

    /// <summary>A wide button of the check's cards.</summary>
    public static readonly Sprite StartFace = MenuArt.ButtonFace("checkStartFace", 380, 130, Palette.Grass);
    public static readonly Sprite HomeFace = MenuArt.ButtonFace("checkHomeFace", 380, 130, Palette.Tangerine);
    public static readonly Sprite SwitchFace = MenuArt.ButtonFace("checkSwitchFace", 560, 130, Palette.Sunshine);

    /// <summary>Every picture of this file, for previews and checks.</summary>
    public static IEnumerable<Sprite> All =>
    [
        DigitKey, DeleteKey, EnterKey, QuestionCard, AnswerBox, DotOn, DotOff, Stopwatch, NoStopwatch, PanelFrame, MenuFace,
        StartFace, HomeFace, SwitchFace,
    ];
}
