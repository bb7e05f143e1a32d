using System.Numerics;
using Twelvefold.Access;
using Twelvefold.Art;
using Twelvefold.Platform;
using Twelvefold.Presentation;
using Twelvefold.Race;
using Twelvefold.Wardrobe;
using static Twelvefold.Scenes.SceneKit;
using Twelvefold.Language;

namespace Twelvefold.Scenes;

/// <summary>
/// The race: a two-lane road seen from the side with the player's car (near lane) and the
/// opponent's (far lane) starting on the left, the finish area on the right, the six monsters
/// watching from the fence, the clock along the top, and the gauge, the question and the four
/// answer buttons on the grass below. The win and lose screens wait hidden on top.
/// </summary>
public static class RaceScene
{
    public const float StartX = -660, PlayerLaneY = -9, EnemyLaneY = 111;
    public const float NearCloudSpeed = 32, FarCloudSpeed = 14;
    private const float CarBodyWidth = 212, CarBodyHeight = 80;

    public static void Build(World w)
    {
        MainCamera(w, Palette.SkyTop);
        SoundRegistry(w);

        var root = Node(w, "Canvas", null, 0, 0, WorldWidth, WorldHeight);
        Picture(w, "Backdrop", root, RaceScenery.Backdrop, 0, 0, WorldWidth, WorldHeight);
        // Two rows of backdrop strips drifting left: far and slow, near and faster.
        Strips(w, root, "CloudsFar", 395, FarCloudSpeed,
            [(RaceArt.CloudSmall, 30), (RaceArt.Birds, 60), (RaceArt.CloudSmall, -10), (RaceArt.CloudSmall, 45), (RaceArt.Birds, 10), (RaceArt.CloudSmall, 0), (RaceArt.CloudSmall, 55), (RaceArt.Birds, 30)]);
        Strips(w, root, "CloudsNear", 300, NearCloudSpeed,
            [(RaceArt.CloudBig, 20), (RaceArt.Balloon, 10), (RaceArt.CloudMid, 45), (RaceArt.CloudBig, -5), (RaceArt.CloudMid, 30), (RaceArt.CloudBig, 50)]);

        var crowd = Node(w, "Crowd", root, 0, 0);
        Crowd(w, crowd);

        var state = new RaceState();
        var race = Node(w, "CompetitionManager", null, 0, 0).AddComponent<RaceController>();
        race.State = state;
        race.DigitSprites = PracticeArt.FactorDigits;

        // The finish area: everything right of the chequered line, across both lanes.
        var finish = Node(w, "Finish", root, RaceScenery.FinishLineX + 200, (RaceScenery.RoadTop + RaceScenery.RoadBottom) / 2,
            400, RaceScenery.RoadTop - RaceScenery.RoadBottom);
        finish.tag = PlayerCar.FinishTag;
        finish.AddComponent<BoxCollider2D>().isTrigger = true;

        var enemy = Car(w, root, "EnemyCar", RaceArt.EnemyCar, EnemyLaneY);
        var enemyScript = enemy.AddComponent<OpponentCar>();
        enemyScript.State = state;
        race.OpponentLight = Light(w, enemy, "EnemyLight", RaceArt.EnemyLight);
        var player = Car(w, root, "PlayerCar", RaceArt.PlayerCar, PlayerLaneY);
        var playerScript = player.AddComponent<PlayerCar>();
        playerScript.State = state;
        race.PlayerCarObject = player;
        race.PlayerLight = Light(w, player, "PlayerLight", RaceArt.PlayerLight);
        // The child's own monster at the wheel, in the car's window, says which car is theirs.
        var seat = player.AddComponent<DriverSeat>();
        seat.Driver = Picture(w, "PlayerDriver", player, MonsterArt.Head(0)[0], RaceArt.DriverOffset.X, RaceArt.DriverOffset.Y, RaceArt.DriverSize, RaceArt.DriverSize * 1.1f);
        seat.Heads = [.. Enumerable.Range(0, Monster.Count).Select(MonsterArt.Head)];
        Picture(w, "FinishFlag", root, RaceArt.FinishFlag, 722, RaceScenery.RoadBottom - 12 + RaceArt.FlagHeight / 2, RaceArt.FlagWidth, RaceArt.FlagHeight);

        // Along the top: the way home (Esc too) and the race clock.
        ButtonWith(w, "HomeButton", root, TablesArt.HomeButton, -720, 430, 120, 120, race.GoHome, Key.Escape);
        Picture(w, "ClockPanel", root, PracticeArt.CounterPanel, 0, 432, 480, 112);
        Picture(w, "ClockIcon", root, RaceArt.Stopwatch, -180, 434, 88, 88);
        race.ClockText = Label(w, "RaceClock", root, "", 48, 432, 350, 100, 68, Color.White);

        Gauge(w, root, state);
        var questions = Question(w, root, race, crowd, state);
        Countdown(w, root, race);
        BuildWinScreen(w, root, playerScript);
        BuildLoseScreen(w, root, enemyScript);
        ReadAloudBuilder.RaceEnd(w, questions, playerScript.WinScreen!, enemyScript.LoseScreen!);
    }

    /// <summary>The wrap distance of a strip: from -2470 (relative to its row) to world x 1419.5.</summary>
    public const float WrapDistance = 1419.5f + 2470f;

    /// <summary>
    /// A row of strips, each one small picture with its own scroller, spaced evenly over the wrap
    /// distance: a strip that wraps lands exactly one spacing behind the last, so the row has no gap.
    /// </summary>
    private static void Strips(World w, GameObject root, string name, float y, float speed, (Sprite sprite, float dy)[] strips)
    {
        var row = Node(w, name, root, 0, y);
        var spacing = WrapDistance / strips.Length;
        for (var k = 0; k < strips.Length; k++)
        {
            var (sprite, dy) = strips[k];
            var strip = Picture(w, $"{name}{k}", row, sprite, ScrollingStrip.WrapX - k * spacing, dy, sprite.Width, sprite.Height);
            strip.gameObject.AddComponent<ScrollingStrip>().Speed = speed;
        }
    }

    /// <summary>Left to right Orange, DarkBlue, Yellow, Blue, Pink, Purple; each reads the keys of the wardrobe monster it is drawn as.</summary>
    private static void Crowd(World w, GameObject parent)
    {
        static FigureBox At(int slot) => new(-475 + slot * 190, RaceScenery.RoadTop + 2, 130, 150);
        // In the display's order: Pink, DarkBlue, Blue, Purple, Yellow, Orange.
        OutfitFigures.Add<RaceCrowd>(w, parent, At(4), At(1), At(3), At(5), At(2), At(0));
    }

    private static GameObject Car(World w, GameObject root, string name, Sprite sprite, float y)
    {
        var car = Picture(w, name, root, sprite, StartX, y, RaceArt.CarWidth, RaceArt.CarHeight).gameObject;
        car.AddComponent<Rigidbody2D>();
        car.AddComponent<BoxCollider2D>().size = new Vector2(CarBodyWidth, CarBodyHeight);
        return car;
    }

    private static GameObject Light(World w, GameObject car, string name, Sprite sprite)
    {
        var light = Picture(w, name, car, sprite, RaceArt.LampOffset.X, RaceArt.LampOffset.Y, RaceArt.LightSize, RaceArt.LightSize).gameObject;
        light.SetActive(false);
        return light;
    }

    private static void Gauge(World w, GameObject root, RaceState state)
    {
        var x = (RaceScenery.GaugePanelLeft + RaceScenery.GaugePanelRight) / 2;
        const float y = -275;
        Picture(w, "Gauge", root, RaceArt.Dial, x, y, RaceArt.DialSize, RaceArt.DialSize);
        Picture(w, "Needle", root, RaceArt.Needle, x, y, RaceArt.NeedleWidth, RaceArt.NeedleHeight).gameObject.AddComponent<SpeedGauge>().State = state;
        Picture(w, "GaugeCap", root, RaceArt.Cap, x, y, RaceArt.CapSize, RaceArt.CapSize);
    }

    private static QuestionReader Question(World w, GameObject root, RaceController race, GameObject crowd, RaceState state)
    {
        var cx = (RaceScenery.QuestionPanelLeft + RaceScenery.QuestionPanelRight) / 2;
        const float qy = -190, slotW = 110, slotH = slotW * PracticeArt.DigitHeight / PracticeArt.DigitWidth;
        // Slots 0 to 2 hold the left factor (right-aligned), 3 to 5 the right one. A factor's digits
        // sit closer than their boxes are wide and share its colour, so 12 reads as one number.
        const float inner = 105, step = 86;
        float[] slotX = [cx - inner - 2 * step, cx - inner - step, cx - inner, cx + inner, cx + inner + step, cx + inner + 2 * step];
        for (var s = 0; s < RaceController.SlotCount; s++)
        {
            race.DigitSlots[s] = Picture(w, $"Sum{s}", root, PracticeArt.FactorDigits[0], slotX[s], qy, slotW, slotH);
            race.DigitSlots[s].color = s < RaceController.SlotCount / 2 ? PracticeArt.LeftFactor : PracticeArt.RightFactor;
        }
        Picture(w, "TimesSign", root, PracticeArt.TimesSign, cx, qy, 96, 96);

        Action[] handlers = [race.AnswerOne, race.AnswerTwo, race.AnswerThree, race.AnswerFour];
        Key[] keys = [Key.Digit1, Key.Digit2, Key.Digit3, Key.Digit4];
        var buttons = new Button[4];
        var captions = new Text[4];
        for (var j = 0; j < 4; j++)
        {
            buttons[j] = ButtonWith(w, $"Answer{j + 1}", root, PracticeArt.AnswerButton, cx - 450 + j * 300, -385, 262, 131, handlers[j], keys[j]);
            captions[j] = Label(w, $"AnswerText{j + 1}", buttons[j].gameObject, "", 0, 4, 240, 120, 84, FeedbackArt.CaptionInk);
            captions[j].outline = FeedbackArt.CaptionRing;
        }
        (race.Button1, race.Button2, race.Button3, race.Button4) = (buttons[0], buttons[1], buttons[2], buttons[3]);
        (race.Option1, race.Option2, race.Option3, race.Option4) = (captions[0], captions[1], captions[2], captions[3]);
        AnswerFeedbackBuilder.Build(w, root, buttons, CheerLayout.Race, race, crowd, race.PlayerCarObject!.transform);
        // The first question waits for the 3-2-1: it cannot be answered before "go".
        return ReadAloudBuilder.Question(w, root, race, cx, qy, slotX[5] - slotX[0] + slotW, slotH, () => !state.Started);
    }

    /// <summary>The 3-2-1 over the road, in the question's digits, and its "go" sign.</summary>
    private static void Countdown(World w, GameObject root, RaceController race)
    {
        const float y = 58, digitH = 240;
        race.CountdownDigit = Picture(w, "CountdownDigit", root, PracticeArt.FactorDigits[3], 0, y, digitH * PracticeArt.DigitWidth / PracticeArt.DigitHeight, digitH);
        race.CountdownDigit.color = PracticeArt.LeftFactor;
        var go = Node(w, "CountdownGo", root, 0, y);
        Picture(w, "CountdownGoSign", go, GoFace, 0, 0, 420, 190);
        Label(w, "CountdownGoText", go, Messages.Go.Text, 0, 6, 380, 170, 130, Color.White).outline = Palette.Ink;
        race.CountdownGo = go;
    }

    // ---- the finish screens ----

    private static readonly Sprite WinFrame = MenuArt.PanelFrame("raceWinFrame", 1060, 720, Palette.Grass);
    private static readonly Sprite LoseFrame = MenuArt.PanelFrame("raceLoseFrame", 1060, 720, Palette.Tangerine);
    private static readonly Sprite MenuFace = MenuArt.ButtonFace("raceMenuFace", 340, 130, Palette.Sky);
    private static readonly Sprite GoFace = MenuArt.ButtonFace("raceGoFace", 420, 190, Palette.Grass);
    private static readonly Sprite AgainFace = MenuArt.ButtonFace("raceAgainFace", 460, 130, Palette.Grass);

    private const float RowsX = 290, CaptionX = -120;

    private static void BuildWinScreen(World w, GameObject root, PlayerCar car)
    {
        var screen = Screen(w, root, "WinScreen", WinFrame, Messages.YouWin.Text);
        Celebration(w, screen, Picture(w, "WinTrophy", screen, RaceArt.Trophy, -330, 30, 240, 260).gameObject);
        car.TimeText = TimeRow(w, screen, "WinTime", Messages.YourTime.Text, 150);
        car.BestTimeText = TimeRow(w, screen, "WinBest", Messages.BestTime.Text, 55);
        car.WinCounterText = CountRow(w, screen, "WinWins", Messages.RacesWon.Text, -40);
        car.LoseCounterText = CountRow(w, screen, "WinLosses", Messages.RacesLost.Text, -120);
        ScreenButtons(w, screen, "Win", car.CloseWinScreen, car.RaceAgain);
        // The car hides it before its first frame too; hidden here, it cannot catch the first frame's taps.
        screen.SetActive(false);
        car.WinScreen = screen;
    }

    /// <summary>
    /// A win is a party: the trophy springs up with a wiggle and stars pop out round it, one after
    /// another, in real time (the finish stops game time), once, as the screen opens.
    /// </summary>
    private static void Celebration(World w, GameObject screen, GameObject trophy)
    {
        const string state = "Celebrate";
        var animators = new List<Animator>();
        var at = new System.Numerics.Vector2(trophy.transform.localPosition.X, trophy.transform.localPosition.Y);
        var spring = trophy.AddComponent<Animator>();
        spring.unscaledTime = true;
        animators.Add(spring.AddState(new AnimationState(state, false,
            new AnimationKey(0f, at, 0.3f),
            new AnimationKey(0.25f, at + new System.Numerics.Vector2(0, 30), 1.15f, -8),
            new AnimationKey(0.45f, at, 0.95f, 6),
            new AnimationKey(0.65f, at, 1f, 0))));
        for (var k = 0; k < 7; k++)
        {
            // Round the trophy's top and its left, clear of the rows of times on its right.
            var angle = (70 + k * 220 / 6f) * MathF.PI / 180;
            var spot = at + new System.Numerics.Vector2(MathF.Cos(angle) * 160, MathF.Sin(angle) * 175 + 10);
            var star = Picture(w, $"WinStar{k}", screen, ResultsArt.StarBright, spot.X, spot.Y, 70, 70);
            star.transform.localScale = System.Numerics.Vector2.Zero;
            var pop = star.gameObject.AddComponent<Animator>();
            pop.unscaledTime = true;
            var start = 0.3f + k * 0.09f;
            animators.Add(pop.AddState(new AnimationState(state, false,
                new AnimationKey(0f, spot, 0f),
                new AnimationKey(start, spot, 0f),
                new AnimationKey(start + 0.16f, spot, 1.3f, 20),
                new AnimationKey(start + 0.34f, spot, 1f, 0))));
        }
        var play = screen.AddComponent<PlayOnShow>();
        play.Animators = [.. animators];
        play.State = state;
    }

    private static void BuildLoseScreen(World w, GameObject root, OpponentCar enemy)
    {
        var screen = Screen(w, root, "LoseScreen", LoseFrame, Messages.SoClose.Text);
        Picture(w, "LoseFlag", screen, RaceArt.FinishFlag, -300, 80, RaceArt.FlagWidth * 0.6f, RaceArt.FlagHeight * 0.6f);
        Picture(w, "LoseCar", screen, RaceArt.EnemyCar, -330, 20, RaceArt.CarWidth * 1.3f, RaceArt.CarHeight * 1.3f);
        Label(w, "LoseMessage", screen, Messages.TryAgain.Text, RowsX - 40, 150, 560, 80, 60, Palette.Tangerine.Darker(0.15f));
        enemy.BestTimeText = TimeRow(w, screen, "LoseBest", Messages.BestTime.Text, 55);
        enemy.WinCounterText = CountRow(w, screen, "LoseWins", Messages.RacesWon.Text, -40);
        enemy.LoseCounterText = CountRow(w, screen, "LoseLosses", Messages.RacesLost.Text, -120);
        ScreenButtons(w, screen, "Lose", enemy.CloseLoseScreen, enemy.RaceAgain);
        screen.SetActive(false);
        enemy.LoseScreen = screen;
    }

    /// <summary>A veil over the race that stops taps, and a frame with a header.</summary>
    private static GameObject Screen(World w, GameObject root, string name, Sprite frame, string header)
    {
        var screen = Picture(w, name, root, MenuArt.Dim, 0, 0, WorldWidth, WorldHeight, blocksTaps: true).gameObject;
        Picture(w, name + "Frame", screen, frame, 0, 0, 1060, 720);
        Label(w, name + "Header", screen, header, 0, 360 - 77, 760, 90, 76, Color.White).outline = Palette.Ink;
        return screen;
    }

    /// <summary>A time line of a finish screen: its caption, then the time as the race clock reads it.</summary>
    private static Text TimeRow(World w, GameObject screen, string name, string caption, float y)
    {
        Label(w, name + "Caption", screen, caption, CaptionX + 110, y, 300, 70, 52, Palette.Ink, TextAlign.Left);
        return Label(w, name, screen, "", RowsX + 40, y, 320, 76, 64, Palette.Ink);
    }

    private static Text CountRow(World w, GameObject screen, string name, string caption, float y)
    {
        Label(w, name + "Caption", screen, caption, CaptionX + 110, y, 300, 70, 52, Palette.Ink, TextAlign.Left);
        return Label(w, name, screen, "", RowsX + 40, y, 200, 76, 64, Palette.Ink);
    }

    private static void ScreenButtons(World w, GameObject screen, string name, Action menu, Action again)
    {
        var home = ButtonWith(w, name + "MenuButton", screen, MenuFace, -250, -250, 340, 130, menu, Key.Escape);
        Label(w, name + "MenuLabel", home.gameObject, Messages.Menu.Text, 0, 5, 300, 90, 60, Color.White).outline = Palette.Ink;
        var race = ButtonWith(w, name + "RaceAgainButton", screen, AgainFace, 200, -250, 460, 130, again, Key.Enter);
        Label(w, name + "RaceAgainLabel", race.gameObject, Messages.RaceAgain.Text, 0, 5, 420, 90, 60, Color.White).outline = Palette.Ink;
    }
}
