/*
 * Runs the menu, practice and race screens with the calm motion setting on and off. Player stores
 * the setting before the start, Watch records the poses of chosen objects frame by frame, and
 * Moved tells whether any frame differs from the first. Decorative movement must appear only
 * without calm motion, while marks, final places and sizes come out the same either way. The race
 * road is the exception, since it has to move identically in both, and the last test checks that
 * calm frames allocate nothing.
 */
using System.Numerics;
using Twelvefold.Platform;
using Twelvefold.Practice;
using Twelvefold.Shell;
using Twelvefold.Tests.Race;

namespace Twelvefold.Tests.Presentation;

[Collection(WorldCollection.Name)]
public class CalmMotionTests
{
    private static MemoryStore Player(bool calm)
    {
        var store = TestGame.ReturningPlayer();
        // Off is left as a missing key and not written as 0, the state of a player who never
        // touched the switch.
        if (calm) store.SetInt(StoredKeys.CalmMotion, 1);
        return store;
    }

    private static HeadlessHost Practice(bool calm)
    {
        // The scene is started directly, without the selection screen, so a table has to be
        // flagged before the boot.
        var h = TestGame.Start(SceneNames.Practice, Player(calm), 3, beforeBoot: () => TableChooser.ChosenTables[6] = true);
        h.Step();
        return h;
    }

    /// <summary>Where an object is, how big and how turned, in the world: what a child sees move.</summary>
    private static (Vector3 at, Vector2 scale, float turn) Pose(GameObject o) =>
        (o.transform.position, o.transform.lossyScale, o.transform.rotation);

    /// <summary>The poses of objects over a run of frames.</summary>
    private static List<(Vector3 at, Vector2 scale, float turn)[]> Watch(HeadlessHost h, float seconds, params GameObject[] objects)
    {
        // Steps before it records, so the first entry is the pose one frame after the call, and a
        // jump finished within that frame goes unseen by Moved.
        var seen = new List<(Vector3, Vector2, float)[]>();
        for (var t = 0f; t < seconds; t += h.FrameTime)
        {
            h.Step();
            seen.Add([.. objects.Select(Pose)]);
        }
        return seen;
    }

    /// <summary>
    /// Compares exactly and with the first frame, not the last, so a shake that ends where it began
    /// still counts as movement.
    /// </summary>
    private static bool Moved(List<(Vector3 at, Vector2 scale, float turn)[]> seen) => seen.Any(frame => !frame.SequenceEqual(seen[0]));

    [Fact]
    public void The_settings_switch_starts_off_and_flips_the_open_players_setting()
    {
        var h = TestGame.Menu(TestGame.ReturningPlayer());
        h.Tap("SettingsButton");
        var tile = h.Find("CalmMotionSwitch").GetComponent<Image>()!;
        var word = h.Find("CalmMotionSwitchState").GetComponent<Text>()!;
        Assert.False(h.Store.HasKey(StoredKeys.CalmMotion));
        Assert.Equal(("calmMotionOff", "OFF"), (tile.sprite!.name, word.text));

        h.Tap("CalmMotionSwitch");
        Assert.Equal(1, h.Store.GetInt(StoredKeys.CalmMotion));
        Assert.Equal(("calmMotionOn", "ON"), (tile.sprite!.name, word.text));
        h.Tap("CalmMotionSwitch");
        Assert.Equal(0, h.Store.GetInt(StoredKeys.CalmMotion));
        Assert.Equal(("calmMotionOff", "OFF"), (tile.sprite!.name, word.text));

        // A value the switch never writes reads as off, and the menu opens with the switch showing off.
        h.Store.SetInt(StoredKeys.CalmMotion, 5);
        var again = TestGame.Menu(h.Store);
        Assert.Equal("calmMotionOff", again.Find("CalmMotionSwitch").GetComponent<Image>()!.sprite!.name);
        again.Tap("SettingsButton");
        // From the stored 5 the tap must write 1: the switch treats the odd value as off and turns
        // the setting on.
        again.Tap("CalmMotionSwitch");
        Assert.Equal(1, again.Store.GetInt(StoredKeys.CalmMotion));
    }

    [Fact]
    public void Calm_motion_takes_the_halo_and_sparkles_off_the_menu_from_the_moment_it_is_switched()
    {
        var h = TestGame.Menu(Player(calm: false));
        h.Run(2f);
        Assert.True(h.Find("PlayHalo").activeInHierarchy);
        Assert.True(h.Find("TitleSparkles").activeInHierarchy);

        h.Tap("SettingsButton");
        h.Tap("CalmMotionSwitch");
        h.Tap("SettingsDone");
        // The long run shows that the effects stay away, not just that they vanish on the next
        // frame.
        h.Run(12f);
        Assert.False(h.Find("PlayHalo").activeInHierarchy);
        Assert.False(h.Find("TitleSparkles").activeInHierarchy);

        // Opening and closing a panel, which hides and shows the sparkles, does not bring them back.
        h.Tap("TutorialButton");
        h.Tap("TutorialDone");
        h.Step();
        Assert.False(h.Find("TitleSparkles").activeInHierarchy);

        // Switching back must restore both effects in the running menu, without loading the scene
        // again.
        h.Tap("SettingsButton");
        h.Tap("CalmMotionSwitch");
        h.Tap("SettingsDone");
        h.Step();
        Assert.True(h.Find("PlayHalo").activeInHierarchy);
        Assert.True(h.Find("TitleSparkles").activeInHierarchy);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_wrong_answer_shakes_and_the_saucer_flies_only_without_calm_motion(bool calm)
    {
        var h = Practice(calm);
        var wrong = h.Find(AnswerButtons.Name(h.WrongIndex()));
        h.Tap(wrong.name);
        Assert.True(h.Find(wrong.name + "Cross").activeInHierarchy);
        // The cross above appears in both cases; only the shake depends on the setting.
        Assert.Equal(!calm, Moved(Watch(h, AnswerFeedback.ShakeSeconds, wrong)));

        var saucer = h.Find("UFO");
        // Sets the flag by hand, so the test need not play until a saucer falls due.
        h.Get<PracticeRound>().SaucerDue = true;
        var flight = Watch(h, 3f, saucer);
        // The flag is taken either way, so no flight waits for calm motion to be switched off.
        Assert.False(h.Get<PracticeRound>().SaucerDue);
        Assert.Equal(!calm, Moved(flight));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_right_answer_pops_its_card_and_makes_a_monster_jump_only_without_calm_motion(bool calm)
    {
        var h = Practice(calm);
        var game = h.Get<PracticeRound>();
        // Taken before the tap, while the factors still belong to the question about to be solved.
        var caption = SolvedStrip.Caption(game.LeftFactor, game.RightFactor);
        var feedback = h.Get<AnswerFeedback>();
        var monsters = feedback.Cheerers.Select(c => c.gameObject).ToArray();
        var right = AnswerButtons.Name(h.RightIndex());

        h.Tap(right);
        Assert.True(h.Find(right + "Tick").activeInHierarchy);
        var strip = h.Get<SolvedStrip>();
        // Single throws unless exactly one card is active, which holds after the first right
        // answer.
        var card = strip.Cards.Single(c => c.activeSelf);
        // The card is at index 0 of each frame and the monsters follow from 1. The two checks
        // below split the frames there, so a moving card cannot hide monsters that stand still, or
        // the reverse.
        var seen = Watch(h, 1.5f, [card, .. monsters]);
        Assert.Equal(!calm, seen.Any(frame => !frame[0].Equals(seen[0][0])));
        Assert.Equal(!calm, seen.Any(frame => !frame.AsSpan(1).SequenceEqual(seen[0].AsSpan(1))));

        // Either way the fact ends in the strip's first place, at its own size.
        Assert.True(strip.Shows(caption, out var at));
        Assert.Equal(CheerLayoutFirstSlot, at);
        Assert.Equal(Vector2.One, card.transform.localScale);
    }

    private static readonly Vector2 CheerLayoutFirstSlot = Twelvefold.Scenes.CheerLayout.Practice.Slots[0];

    [Fact]
    public void With_calm_motion_a_full_strip_steps_along_without_gliding_and_the_oldest_fades_where_it_is()
    {
        var h = Practice(calm: true);
        var strip = h.Get<SolvedStrip>();
        var slots = Twelvefold.Scenes.CheerLayout.Practice.Slots;
        // Fills the strip with one right answer per slot, waiting a little longer than
        // MinSeenSeconds after each, so that the next answer has to push a card out.
        for (var k = 0; k < slots.Length; k++)
        {
            h.Tap(AnswerButtons.Name(h.RightIndex()));
            h.Run(SolvedStrip.MinSeenSeconds + 0.1f);
        }
        // The exact comparison works only because a settled card stands precisely on its slot.
        var oldest = strip.Cards.Single(c => c.activeSelf && c.transform.localPosition.X == slots[0].X);
        var oldestAt = oldest.transform.localPosition;
        h.Tap(AnswerButtons.Name(h.RightIndex()));
        // The single step matters: a longer wait would give gliding cards time to arrive, and the
        // check would no longer tell gliding from stepping.
        h.Step();
        // Every card in the strip is already in a slot on the frame after the tap.
        var places = strip.Cards.Where(c => c.activeSelf && c != oldest)
            .Select(c => new Vector2(c.transform.localPosition.X, c.transform.localPosition.Y)).OrderBy(p => p.X).ToArray();
        // The cards are sorted by X, so the slots must be listed from left to right. The leaving
        // card is excluded because it is still active while it fades.
        Assert.Equal(slots, places);
        // Halfway through LeaveSeconds the card must be partly faded and unmoved; after a further
        // full LeaveSeconds it must be gone.
        var fading = Watch(h, SolvedStrip.LeaveSeconds / 2, oldest);
        Assert.All(fading, f => Assert.Equal(oldestAt, f[0].at));
        Assert.InRange(oldest.GetComponent<Image>()!.alpha, 0.01f, 0.99f);
        h.Run(SolvedStrip.LeaveSeconds);
        Assert.False(oldest.activeSelf);
    }

    /// <summary>The places of both cars and of the backdrop's strips, frame by frame, over a race answered the same way.</summary>
    private static List<float[]> Road(bool calm)
    {
        var h = TestGame.Start(SceneNames.Competition, Player(calm), 7);
        var digit = h.Find("CountdownDigit");
        var countdown = new List<float>();
        while (!h.Race().State.Started)
        {
            h.Step();
            countdown.Add(digit.transform.localScale.X);
        }
        // The 3-2-1 springs only without calm motion; with it, each number just stands.
        Assert.Equal(calm, countdown.All(s => s == 1f));

        // Positions are later compared by index, so both runs must list the cars and strips in the
        // same order.
        var moving = new[] { h.PlayerCar(), h.EnemyCar() }
            .Concat(h.World.FindObjectsOfType<Twelvefold.Race.ScrollingStrip>().Select(s => s.gameObject)).ToArray();
        var road = new List<float[]>();
        for (var frame = 0; frame < 900; frame++)
        {
            // Right answers fall on frames 0, 40, 80 and so on, wrong ones on 97, 194, 291 and so
            // on. The two first coincide at 3880, beyond the 900 frames, so no wrong answer is
            // skipped.
            if (frame % 40 == 0) h.TapRight();
            else if (frame % 97 == 0) h.TapWrong();
            else h.Step();
            road.Add([.. moving.Select(o => o.transform.position.X)]);
        }
        return road;
    }

    [Fact]
    public void The_race_road_moves_at_the_same_speed_with_calm_motion()
    {
        var full = Road(calm: false);
        var calm = Road(calm: true);
        // The road does move, and with calm motion it moves exactly as without.
        Assert.NotEqual(full[0], full[^1]);
        Assert.Equal(full.Count, calm.Count);
        // Compared without tolerance, so the setting may not alter the road's timing or speed even
        // slightly.
        for (var i = 0; i < full.Count; i++) Assert.Equal(full[i], calm[i]);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_win_shows_its_trophy_and_stars_and_springs_them_only_without_calm_motion(bool calm)
    {
        var h = RaceKit.Start(Player(calm), 4);
        h.FinishAt(20f, h.PlayerCar());
        h.Step();
        Assert.True(h.Find("WinScreen").activeInHierarchy);
        // The trophy and seven stars are watched together, so movement of any one of them counts.
        var party = new[] { h.Find("WinTrophy") }.Concat(Enumerable.Range(0, 7).Select(k => h.Find($"WinStar{k}"))).ToArray();
        var seen = Watch(h, 1.5f, party);
        Assert.Equal(!calm, Moved(seen));
        // At the end every star is out at its full size, calm or not.
        Assert.All(party, o => Assert.Equal(Vector2.One, o.transform.localScale));
    }

    [Theory]
    [InlineData(SceneNames.MainMenu)]
    [InlineData(SceneNames.Practice)]
    [InlineData(SceneNames.Competition)]
    public void With_calm_motion_a_frame_allocates_nothing_once_warmed_up(string scene)
    {
        var h = TestGame.Start(scene, Player(calm: true), 3, beforeBoot: () => TableChooser.ChosenTables[6] = true);
        h.Step(300);
        // Moves past the countdown before the answers below are tapped.
        if (scene == SceneNames.Competition) h.PastCountdown();
        if (scene != SceneNames.MainMenu)
        {
            // A wrong and a right answer: the stilled shake and the card that goes straight to its place.
            h.Tap(AnswerButtons.Name(h.WrongIndex()));
            h.Tap(AnswerButtons.Name(h.RightIndex()));
            h.Step(120);
        }
        // Builds the draw list once beforehand, so that what its first call sets up is not
        // counted.
        _ = h.World.DrawList();
        var tries = Allocations.Tries(5, () =>
        {
            for (var i = 0; i < 600; i++)
            {
                h.Step();
                _ = h.World.DrawList();
            }
        });
        // One of the five tries with no allocation is enough, which tolerates stray allocations in
        // the others. Something allocated on every frame would show in all five.
        Assert.Contains(0L, tries);
    }
}
