/*
 * Builds the times-table check screen as a tree of objects and wires it to a TimesTableCheck
 * component. Build makes the navigation and the check first, because the buttons take their
 * methods as handlers, then stores the texts, images and panels in the check's fields as it makes
 * them. Pieces go from back to front: backdrop, question card and number pad, then the ready card,
 * then the start and result panels that cover the whole screen. Those last three start hidden.
 */
using System.Globalization;
using Twelvefold.Art;
using Twelvefold.Check;
using Twelvefold.Language;
using Twelvefold.Platform;
using Twelvefold.Shell;
using static Twelvefold.Scenes.SceneKit;

namespace Twelvefold.Scenes;

/// <summary>
/// The times-table check: the heading, the question card with its answer box and time dots on the
/// left, a big number pad on the right, and the start, ready and result cards.
/// </summary>
public static class TableCheckScene
{
    /// <summary>
    /// PadX is the middle column and PadTopY the top row, so key centres fall at x 240, 430, 620
    /// and y 190, 38, -114, -266.
    /// </summary>
    public const float PadX = 430, PadTopY = 190, PadStepX = 190, PadStepY = 152;
    public const float CardX = -340, CardY = -20;

    public static void Build(World w)
    {
        var nav = ScreenWithNavigation(w, Palette.Sky);
        // Made before any button, since the pad, Go, Start and Again buttons bind to its methods.
        var check = Node(w, "TableCheck", null, 0, 0).AddComponent<TimesTableCheck>();
        (check.DotOn, check.DotOff) = (CheckArt.DotOn, CheckArt.DotOff);
        (check.TimedSprite, check.RelaxedSprite) = (CheckArt.Stopwatch, CheckArt.NoStopwatch);
        (check.RightInk, check.GapInk) = (Palette.Green.Darker(0.3f), Palette.Ink);

        var root = Node(w, "Canvas", null, 0, 0, WorldWidth, WorldHeight);
        Picture(w, "Backdrop", root, TablesArt.Backdrop, 0, 0, WorldWidth, WorldHeight);
        Picture(w, "TitleBanner", root, TablesArt.TitleBanner, 0, 420, 980, 120);
        check.Heading = Outlined(Label(w, "Heading", root, Messages.TableCheckTitle.Text, 0, 428, 820, 100, 68, Color.White));
        ButtonWith(w, "HomeButton", root, TablesArt.HomeButton, -700, 420, 130, 130, nav.GoHome, Key.Escape);

        // The question, and under it the box the answer is typed into.
        var card = Picture(w, "QuestionCard", root, CheckArt.QuestionCard, CardX, CardY, CheckArt.CardWidth, CheckArt.CardHeight).gameObject;
        check.QuestionText = Label(w, "Question", card, "", 0, 130, 760, 200, 170, Palette.Ink);
        var box = Picture(w, "AnswerBox", card, CheckArt.AnswerBox, 0, -90, CheckArt.BoxWidth, CheckArt.BoxHeight).gameObject;
        check.AnswerBox = box;
        check.AnswerText = Label(w, "Answer", box, "", 0, 0, CheckArt.BoxWidth - 40, CheckArt.BoxHeight - 20, 140, Palette.Ocean);
        // This area (y -140 to 160 on the card) overlaps both the question and the answer box, so
        // text here at the same time as theirs would be drawn across them.
        check.GapText = Label(w, "GapText", card, "", 0, 10, 760, 300, 120, Palette.Ink);

        // One dot per second of the time limit, under the card.
        const float dotGap = 84;
        for (var i = 0; i < check.TimerDots.Length; i++)
        {
            // Centres the row on the card for whatever length the check gave the array. With five
            // dots the first sits at -340 - 2 * 84 = -508 and the last at -172. Dividing by 2f
            // keeps the half step an even count needs.
            var x = CardX + (i - (check.TimerDots.Length - 1) / 2f) * dotGap;
            check.TimerDots[i] = Picture(w, $"TimerDot{i + 1}", root, CheckArt.DotOn, x, -355, CheckArt.DotSize, CheckArt.DotSize);
        }

        BuildPad(w, root, check);
        // The position and size repeat those of the Question label, so move both together. The
        // stage is passed as a lambda, so it is read when asked for and not frozen at build time.
        ReadAloudBuilder.Question(w, card, check, 0, 130, 760, 200, () => check.Current != TimesTableCheck.Stage.Asking);

        // The ready card lies over the question card only, so the way home stays open.
        var ready = Picture(w, "ReadyPanel", root, CheckArt.QuestionCard, CardX, CardY, CheckArt.CardWidth, CheckArt.CardHeight, blocksTaps: true).gameObject;
        check.ReadyText = Label(w, "ReadyText", ready, "", 0, 90, 740, 260, 76, Palette.Ink);
        var go = ButtonWith(w, "GoButton", ready, CheckArt.StartFace, 0, -150, 380, 130, check.Go, Key.Enter);
        Outlined(Label(w, "GoLabel", go.gameObject, Messages.CheckStart.Text, 0, 5, 320, 90, 72, Color.White));
        ready.SetActive(false);
        check.ReadyPanel = ready;

        // Built last so their veils lie over the pad, the home button and the ready card. The
        // veils are modal, which lets each panel use Escape and Enter again without clashing with
        // the buttons beneath.
        BuildStart(w, root, check, nav);
        BuildResult(w, root, check, nav);
    }

    /// <summary>1 to 9 in three rows, then delete, 0 and enter, as on a phone.</summary>
    private static void BuildPad(World w, GameObject root, TimesTableCheck check)
    {
        var pad = Node(w, "NumberPad", root, 0, 0);
        var keys = new List<Image?>();
        for (var d = 0; d <= 9; d++)
        {
            // Digits 1 to 9 fill rows of three: 5 gives column 1, row 1, so x 430, y 38. Zero
            // would not fit that formula and is put in the middle of the fourth row.
            var (col, row) = d == 0 ? (1, 3) : ((d - 1) % 3, (d - 1) / 3);
            // Each handler needs its own copy: the loop variable is shared by the lambdas, and
            // after the loop every key would send 10.
            var digit = d;
            var key = ButtonWith(w, $"Pad{d}", pad, CheckArt.DigitKey, PadX + (col - 1) * PadStepX, PadTopY - row * PadStepY,
                CheckArt.KeyWidth, CheckArt.KeyHeight, () => check.Digit(digit));
            Label(w, $"Pad{d}Label", key.gameObject, d.ToString(CultureInfo.InvariantCulture), -2, 4, 140, 110, 96, Palette.Ink);
            keys.Add(key.gameObject.GetComponent<Image>());
        }
        var delete = ButtonWith(w, "PadDelete", pad, CheckArt.DeleteKey, PadX - PadStepX, PadTopY - 3 * PadStepY, CheckArt.KeyWidth, CheckArt.KeyHeight, check.Delete);
        var enter = ButtonWith(w, "PadEnter", pad, CheckArt.EnterKey, PadX + PadStepX, PadTopY - 3 * PadStepY, CheckArt.KeyWidth, CheckArt.KeyHeight, check.Enter);
        // The order is fixed: indexes 0 to 9 are the digits themselves, 10 is delete and 11 is
        // enter.
        keys.Add(delete.gameObject.GetComponent<Image>());
        keys.Add(enter.gameObject.GetComponent<Image>());
        check.PadKeys = [.. keys];
    }

    /// <summary>
    /// The veil is the parent of all the panel holds, so switching it on or off shows or hides the
    /// whole card. It has the exact size and position of the screen, which is what makes Picture
    /// treat it as modal.
    /// </summary>
    private static GameObject Panel(World w, GameObject root, string name)
    {
        var panel = Picture(w, name, root, MenuArt.Dim, 0, 0, WorldWidth, WorldHeight, blocksTaps: true).gameObject;
        Picture(w, name + "Frame", panel, CheckArt.PanelFrame, 0, -20, CheckArt.PanelWidth, CheckArt.PanelHeight, blocksTaps: true);
        return panel;
    }

    /// <summary>
    /// The frame is centred at y -20, so this puts the header 77 units below its top edge. A frame
    /// 800 high would give 400 - 77 - 20 = 303.
    /// </summary>
    private const float HeaderY = CheckArt.PanelHeight / 2 - 77 - 20;

    /// <summary>
    /// The button takes the size of its face, and the label keeps a margin inside it: a 400 x 130
    /// face leaves 340 x 90 for the text.
    /// </summary>
    private static Button WideButton(World w, GameObject parent, string name, Sprite face, string text, float x, float y, Action onClick, Key key)
    {
        var button = ButtonWith(w, name, parent, face, x, y, face.Width, face.Height, onClick, key);
        Outlined(Label(w, name + "Label", button.gameObject, text, 0, 5, face.Width - 60, face.Height - 40, 64, Color.White));
        return button;
    }

    /// <summary>The start card: what the check is, the time-limit switch, today's best, and Start.</summary>
    private static void BuildStart(World w, GameObject root, TimesTableCheck check, Navigation nav)
    {
        var panel = Panel(w, root, "StartPanel");
        Outlined(Label(w, "StartHeader", panel, Messages.TableCheckTitle.Text, 0, HeaderY, 1000, 100, 80, Color.White));
        check.IntroText = Label(w, "IntroText", panel, "", 0, 130, 1100, 200, 60, Palette.Ink);
        var toggle = ButtonWith(w, "TimerSwitch", panel, CheckArt.SwitchFace, 0, -50, 560, 130, check.ToggleRelaxed);
        // Icon and label are children of the switch and move with it. The icon does not block
        // taps, so a tap on it still reaches the switch.
        check.SwitchIcon = Picture(w, "TimerSwitchIcon", toggle.gameObject, CheckArt.Stopwatch, -200, 5, 90, 90);
        check.SwitchText = Label(w, "TimerSwitchLabel", toggle.gameObject, "", 50, 5, 380, 90, 56, Palette.Ink);
        check.BestTodayText = Label(w, "BestToday", panel, "", 0, -165, 1000, 70, 52, Palette.Ocean.Darker(0.3f));
        WideButton(w, panel, "MenuButton", CheckArt.HomeFace, Messages.Menu.Text, -230, -305, nav.GoHome, Key.Escape);
        WideButton(w, panel, "StartButton", CheckArt.StartFace, Messages.CheckStart.Text, 230, -305, check.Begin, Key.Enter);
        panel.SetActive(false);
        check.StartPanel = panel;
    }

    /// <summary>The result card: the score out of 25, the facts missed in five columns, Again and Menu.</summary>
    private static void BuildResult(World w, GameObject root, TimesTableCheck check, Navigation nav)
    {
        var panel = Panel(w, root, "ResultPanel");
        Outlined(Label(w, "ResultHeader", panel, Messages.TableCheckTitle.Text, 0, HeaderY, 1000, 100, 80, Color.White));
        check.ScoreText = Label(w, "CheckScore", panel, "", 0, 175, 1000, 130, 110, Palette.Ocean.Darker(0.25f));
        check.MissedHeading = Label(w, "MissedHeading", panel, "", 0, 80, 1000, 70, 54, Palette.Ink);
        const int columns = 5;
        const float columnW = 224, rowH = 56;
        for (var i = 0; i < check.MissedTexts.Length; i++)
        {
            // Fills row by row, with the columns centred on the panel. Index 5 starts the second
            // row at x -2 * 224 = -448, y 20 - 56 = -36.
            var (col, row) = (i % columns, i / columns);
            check.MissedTexts[i] = Label(w, $"Missed{i + 1}", panel, "", (col - (columns - 1) / 2f) * columnW, 20 - row * rowH, columnW - 8, rowH, 44, Palette.Ink);
        }
        WideButton(w, panel, "ResultMenuButton", CheckArt.HomeFace, Messages.Menu.Text, -230, -330, nav.GoHome, Key.Escape);
        WideButton(w, panel, "AgainButton", CheckArt.StartFace, Messages.CheckAgain.Text, 230, -330, check.Again, Key.Enter);
        panel.SetActive(false);
        check.ResultPanel = panel;
    }

    /// <summary>
    /// Returns the same label, so a label can be created, outlined and stored in one expression.
    /// </summary>
    private static Text Outlined(Text label)
    {
        label.outline = Palette.Ink;
        return label;
    }
}
