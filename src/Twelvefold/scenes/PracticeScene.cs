using Twelvefold.Art;
using Twelvefold.Platform;
using Twelvefold.Practice;
using Twelvefold.Presentation;
using Twelvefold.Shell;
using Twelvefold.Sound;
using Twelvefold.Wardrobe;
using static Twelvefold.Scenes.SceneKit;
using Twelvefold.Language;

namespace Twelvefold.Scenes;

/// <summary>The practice round: two factors as digit pictures, the sign, four answer buttons, the counters.</summary>
public static class PracticeScene
{
    public static void Build(World w)
    {
        MainCamera(w, Palette.Ink);
        SoundRegistry(w);

        var root = Node(w, "Canvas", null, 0, 0, WorldWidth, WorldHeight);
        Picture(w, "Backdrop", root, PracticeArt.Backdrop, 0, 0, WorldWidth, WorldHeight);

        // The flying saucer waits out of sight until the round raises its flag.
        const float saucerY = 270;
        var saucer = Picture(w, "UFO", root, DecorArt.Saucer, -1000, saucerY, DecorArt.SaucerWidth, DecorArt.SaucerHeight);
        saucer.gameObject.AddComponent<Animator>().AddState(DecorArt.SaucerFlight(saucerY)).AddState(DecorArt.SaucerParked(saucerY));
        // Made before the round, so it sees a raised flag on the frame after the round raised it.
        var trigger = saucer.gameObject.AddComponent<SaucerTrigger>();

        var game = Node(w, "GameManager", null, 0, 0).AddComponent<PracticeRound>();
        trigger.Round = game;
        game.DigitSprites = PracticeArt.FactorDigits;

        // A way home (Esc too), then the counters along the top: question number, first-try
        // count, stars; each with its icon.
        var levels = Node(w, "LevelManager", null, 0, 0);
        levels.AddComponent<SoundSettings>();
        var nav = levels.AddComponent<Navigation>();
        ButtonWith(w, "HomeButton", root, TablesArt.HomeButton, -720, 420, 120, 120, nav.GoHome, Key.Escape);
        const float panelW = 380, panelH = 120, panelY = 420, counterFont = 76;
        float[] panelX = [-440, 60, 560];
        Counter("Question", panelX[0], PracticeArt.QuestionIcon);
        Counter("FirstTry", panelX[1], PracticeArt.FirstTryIcon);
        Counter("Stars", panelX[2], PracticeArt.StarIcon);
        game.QuestionNumberText = Label(w, "QuestionCounter", root, "1 / 20", panelX[0] + 40, panelY, panelW - 110, panelH, counterFont, Color.White);
        game.FirstTryCountText = Label(w, "QuestionPassedCounter", root, "0 / 20", panelX[1] + 40, panelY, panelW - 110, panelH, counterFont, Palette.Sunshine);
        game.StarCountText = Label(w, "ResultsStarsText", root, "0", panelX[2] + 40, panelY, panelW - 110, panelH, counterFont, Color.White);

        void Counter(string name, float x, Sprite icon)
        {
            Picture(w, name + "Panel", root, PracticeArt.CounterPanel, x, panelY, panelW, panelH);
            Picture(w, name + "Icon", root, icon, x - panelW / 2 + 62, panelY, 88, 88);
        }

        // The question: slots 0 and 1 (left factor), the sign, slots 2 and 3 (right factor). The two
        // digits of a factor sit close and share their factor's colour, so 12 reads as one number.
        const float slotW = 150, slotH = 200, qy = 110;
        float[] slotX = [-353, -235, 235, 353];
        for (var s = 0; s < 4; s++)
        {
            game.DigitSlots[s] = Picture(w, $"Sum{s}", root, PracticeArt.FactorDigits[0], slotX[s], qy, slotW, slotH);
            game.DigitSlots[s].color = s < 2 ? PracticeArt.LeftFactor : PracticeArt.RightFactor;
        }
        Picture(w, "TimesSign", root, PracticeArt.TimesSign, 0, qy, 130, 130);

        // Between the counters and the question: what a tricky-facts round is, shown only then.
        var tricky = Node(w, "TrickyHeading", root, 0, 296);
        Picture(w, "TrickyHeadingBanner", tricky, TablesArt.TitleBanner, 0, 0, 700, 94);
        TableSelectionScene.Outlined(Label(w, "TrickyHeadingText", tricky, Messages.TrickyHeading.Text, 0, 5, 600, 80, 58, Color.White));
        tricky.SetActive(false);
        game.TrickyHeading = tricky;
        var path = Node(w, "PathHeading", root, 0, 296);
        Picture(w, "PathHeadingBanner", path, TablesArt.TitleBanner, 0, 0, 800, 94);
        TableSelectionScene.Outlined(Label(w, "PathHeadingText", path, Messages.StepByStepHeading.Text, 0, 5, 700, 80, 54, Color.White));
        path.SetActive(false);
        game.PathHeading = path;

        // Three monsters in their outfits stand on the hill beside the question, clear of the answers.
        const float figureBottom = -200, figureW = 140, figureH = 270;
        var monsters = Node(w, "Monsters", root, 0, 0);
        OutfitFigures.Add<PracticeFigures>(w, monsters,
            new FigureBox(-700, figureBottom, figureW, figureH), new FigureBox(-560, figureBottom, figureW, figureH), new FigureBox(640, figureBottom, figureW + 20, figureH));

        // Answer buttons 1 to 4, left to right; keys 1 to 4 press them.
        Action[] handlers = [game.AnswerOne, game.AnswerTwo, game.AnswerThree, game.AnswerFour];
        Key[] keys = [Key.Digit1, Key.Digit2, Key.Digit3, Key.Digit4];
        var buttons = new Button[4];
        for (var j = 0; j < 4; j++)
        {
            var x = -555 + j * 370;
            buttons[j] = ButtonWith(w, $"Answer{j + 1}", root, PracticeArt.AnswerButton, x, -300, 330, 165, handlers[j], keys[j]);
            game.AnswerCaptions[j] = Label(w, $"AnswerText{j + 1}", buttons[j].gameObject, "", 0, 0, 300, 150, 96, FeedbackArt.CaptionInk);
            game.AnswerCaptions[j].outline = FeedbackArt.CaptionRing;
        }
        (game.Button1, game.Button2, game.Button3, game.Button4) = (buttons[0], buttons[1], buttons[2], buttons[3]);
        AnswerFeedbackBuilder.Build(w, root, buttons, CheerLayout.Practice, game, monsters);
        ReadAloudBuilder.Question(w, root, game, 0, qy, 2 * slotX[3] + slotW, slotH);
    }
}
