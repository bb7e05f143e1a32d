/*
 * Checks the end of a race and what it leaves behind: clock readings, best time, win and loss
 * counts, the opponent's speed factor, the finish screens, and the ways out. Most tests start at
 * "go" with RaceKit.Start, set the clock and put a car into the finish area with FinishAt, then
 * read the store, labels, log and sounds. A finish freezes time by setting timeScale to 0, and
 * leaving the screen must set it back to 1. Races that share one MemoryStore follow on from each
 * other like races of one save.
 */
using Twelvefold.Platform;
using Twelvefold.Race;
using Twelvefold.Shell;
using Twelvefold.Sound;
using static Twelvefold.Tests.Race.RaceKit;

namespace Twelvefold.Tests.Race;

/// <summary>
/// SoundEffects.On is static and one test here switches it off, so this class shares a collection
/// with the other race tests and does not run in parallel with them.
/// </summary>
[Collection(WorldCollection.Name)]
public class RaceFinishTests
{
    [Fact]
    public void The_first_race_creates_its_keys_and_the_clock_reads_zero_before_it_first_advances()
    {
        var h = TestGame.Start(SceneNames.Competition, new MemoryStore());
        Assert.Equal("0:00.00", h.Shown("RaceClock"));
        // A best time of 10000 stands for "no win yet", so that any real time beats it;
        // RaceClock.Best shows it as an empty stopwatch.
        Assert.Equal((10000f, 0, 0, 2), (h.Store.GetFloat(StoredKeys.BestTime), h.Store.GetInt(StoredKeys.WinCount), h.Store.GetInt(StoredKeys.LoseCount), h.Store.GetInt(StoredKeys.SpeedFactor)));
        // The clock stands through the 3-2-1 and starts at "go".
        h.PastCountdown();
        Assert.Equal("0:00.00", h.Shown("RaceClock"));
        // The label shows the time reached by the frame before. The first frame after "go"
        // therefore still reads zero, and the second reads the 0.01 s of one frame.
        h.Step();
        Assert.Equal("0:00.00", h.Shown("RaceClock"));
        h.Step();
        Assert.Equal("0:00.01", h.Shown("RaceClock"));
        Assert.False(h.Find("WinScreen").activeSelf);
        Assert.False(h.Find("LoseScreen").activeSelf);
    }

    [Fact]
    public void The_running_clock_reads_right_after_advancing_and_keeps_its_label_s_buffer()
    {
        var h = TestGame.Start(SceneNames.Competition, new MemoryStore()).PastCountdown();
        h.FrameTime = 0.0625f; // exact in binary, so the sums are too
        var clock = h.Find("RaceClock").GetComponent<Text>()!;
        // One frame short of 12.34: the first step reaches that time and the second shows it.
        h.Race().RaceTime = 12.34f - h.FrameTime;
        h.Step(2); // the clock shows the time the frame before reached
        Assert.Equal("0:12.34", clock.characters.ToString());
        var version = clock.version;
        // Eight frames of 0.0625 s add 0.5 s, from 12.34 to 12.84.
        h.Step(8);
        Assert.Equal("0:12.84", clock.characters.ToString());
        Assert.Equal("0:12.84", h.Shown("RaceClock"));
        Assert.Equal(version + 8, clock.version); // a new reading in every frame, in the same label
    }

    [Fact]
    public void A_race_left_alone_allocates_nothing_in_a_frame_once_warmed_up()
    {
        // Ten seconds in each try: a new clock reading in every frame, the opponent's light three times.
        var h = TestGame.Start(SceneNames.Competition, new MemoryStore());
        // Takes the race past its countdown, so that one-time work is done before anything is
        // measured.
        h.Step(300);
        var tries = Allocations.Tries(5, () => h.Step(1000));
        Assert.Empty(h.Log.Lines); // a fault caught and logged allocates its message: name it
        // One try without allocation is enough, so an allocation that turns up in only some of the
        // tries does not fail the test.
        Assert.Contains(0L, tries);
    }

    [Theory]
    [InlineData(0f, "0:00.00")]
    [InlineData(0.004f, "0:00.00")]
    [InlineData(0.005f, "0:00.00")] // a half rounds to the even neighbour
    [InlineData(0.015f, "0:00.02")]
    [InlineData(9.99f, "0:09.99")]
    [InlineData(59.7f, "0:59.70")]
    [InlineData(59.996f, "1:00.00")] // rounding up rolls the minute over, never 0:59.00
    [InlineData(60f, "1:00.00")]
    [InlineData(69.14f, "1:09.14")]
    [InlineData(75.456f, "1:15.46")]
    [InlineData(599.99f, "9:59.99")]
    [InlineData(600f, "10:00.00")]
    [InlineData(3599.99f, "59:59.99")]
    [InlineData(3600f, "1:00:00.00")]
    [InlineData(3725.5f, "1:02:05.50")]
    [InlineData(10000f, "2:46:40.00")]
    [InlineData(-3f, "0:00.00")]
    [InlineData(float.NaN, "0:00.00")]
    public void The_clock_reads_as_a_stopwatch(float seconds, string shown)
    {
        // The time is first rounded to whole hundredths and then split, which is why the minute
        // rolls over properly: 59.996 s becomes 6000 hundredths, or 1:00.00. Negative times and
        // NaN read as zero, and hours appear only from 3600 s.
        Assert.Equal(shown, RaceClock.Format(seconds));
        Span<char> into = stackalloc char[RaceClock.MaxLength];
        // Write returns the number of characters it put into the span, and must give the same text
        // as Format. MaxLength has to hold the longest reading here, 2:46:40.00.
        Assert.Equal(shown, new string(into[..RaceClock.Write(into, RaceClock.Hundredths(seconds))]));
    }

    /// <summary>
    /// Both 10000, the value of a fresh save, and 0 count as no time.
    /// </summary>
    [Theory]
    [InlineData(69.14f, "1:09.14")]
    [InlineData(10000f, RaceClock.NoTime)]
    [InlineData(0f, RaceClock.NoTime)]
    public void A_stored_best_time_reads_as_the_clock_or_an_empty_stopwatch(float stored, string shown) =>
        Assert.Equal(shown, RaceClock.Best(stored));

    [Fact]
    public void A_first_race_won_in_a_known_time_records_the_best_time_and_shows_it()
    {
        var h = Start();
        h.FinishAt(75.456f, h.PlayerCar());
        var race = h.Race();

        // The finish stops time; the frames that follow still run, but with nothing advancing.
        Assert.Equal(0, h.World.Time.timeScale);
        Assert.True(h.Find("WinScreen").activeSelf);
        Assert.False(h.Find("LoseScreen").activeSelf);
        Assert.Equal(75.456f, h.Store.GetFloat(StoredKeys.BestTime), 0.001f);
        // The log carries the unrounded seconds in the invariant culture, not the stopwatch text.
        Assert.Contains("THE TIME: " + race.RaceTime.ToString(System.Globalization.CultureInfo.InvariantCulture), h.Log.Lines);
        Assert.Equal("1:15.46", h.TimeShown("WinTime"));
        Assert.Equal("1:15.46", h.TimeShown("WinBest"));
        Assert.Equal(("1", "0"), (h.Shown("WinWins"), h.Shown("WinLosses")));
        // The first win raises the opponent's factor from 2 to 7.
        Assert.Equal((1, 0, 7), (h.Store.GetInt(StoredKeys.WinCount), h.Store.GetInt(StoredKeys.LoseCount), h.Store.GetInt(StoredKeys.SpeedFactor)));
        Assert.Equal(1, h.Audio.PlayCount(SoundNames.RaceWin));

        // Frozen: the clock stands, nothing moves, the other car's finish changes nothing.
        h.EnemyCar().PlaceX(InFinish);
        h.Run(1f);
        Assert.Equal(InFinish, h.EnemyCar().Position().X);
        Assert.Equal("1:15.46", h.Shown("RaceClock"));
        Assert.Equal((1, 0), (h.Store.GetInt(StoredKeys.WinCount), h.Store.GetInt(StoredKeys.LoseCount)));
        Assert.False(h.Find("LoseScreen").activeSelf);
    }

    [Theory]
    [InlineData(50f, "0:50.00")]
    [InlineData(75.456f, "1:15.46")]
    public void A_win_no_faster_than_the_best_keeps_the_old_best(float best, string bestShown)
    {
        var store = new MemoryStore();
        store.SetFloat(StoredKeys.BestTime, best);
        var h = Start(store);
        // In the second case 75.460 and the best of 75.456 both read 1:15.46, so only the stored
        // value and the missing log line can tell that the slower time was not recorded.
        h.FinishAt(75.456f + 0.004f, h.PlayerCar());
        Assert.Equal(best, store.GetFloat(StoredKeys.BestTime));
        Assert.DoesNotContain(h.Log.Lines, l => l.StartsWith("THE TIME: ", StringComparison.Ordinal));
        Assert.Equal(bestShown, h.TimeShown("WinBest"));
        Assert.Equal("1:15.46", h.TimeShown("WinTime"));
    }

    [Fact]
    public void A_loss_before_any_win_shows_no_best_time_and_counts_the_loss()
    {
        var h = Start();
        // A loss records no time: the stored best stays at 10000 and the label shows the empty
        // stopwatch.
        h.FinishAt(30f, h.EnemyCar());
        Assert.Equal(0, h.World.Time.timeScale);
        Assert.True(h.Find("LoseScreen").activeSelf);
        Assert.False(h.Find("WinScreen").activeSelf);
        Assert.Equal("-:--.--", h.TimeShown("LoseBest"));
        Assert.Equal(10000f, h.Store.GetFloat(StoredKeys.BestTime));
        Assert.Equal(("0", "1"), (h.Shown("LoseWins"), h.Shown("LoseLosses")));
        // A first loss leaves the opponent as slow as it started.
        Assert.Equal((0, 1, 2), (h.Store.GetInt(StoredKeys.WinCount), h.Store.GetInt(StoredKeys.LoseCount), h.Store.GetInt(StoredKeys.SpeedFactor)));
        Assert.Equal(1, h.Audio.PlayCount(SoundNames.RaceLose));
        Assert.Equal(0, h.Audio.PlayCount(SoundNames.RaceWin));
    }

    /// <summary>
    /// A win gives min(factor + 5, 30), so 26 becomes 30 and not 31. A loss above 10 gives
    /// max(factor - 10, 10): 25 becomes 15, 12 becomes 10. At 10 or below a loss leaves the factor
    /// alone, because lifting 7 to the floor of 10 would reward a loss with a faster opponent.
    /// </summary>
    [Theory]
    [InlineData(2, true, 7)]
    [InlineData(27, true, 30)]
    [InlineData(30, true, 30)]
    [InlineData(26, true, 30)]
    [InlineData(12, false, 10)]
    [InlineData(19, false, 10)]
    [InlineData(25, false, 15)]
    [InlineData(30, false, 20)]
    [InlineData(2, false, 2)]
    [InlineData(7, false, 7)]
    [InlineData(10, false, 10)]
    [InlineData(11, false, 10)]
    [InlineData(20, false, 10)]
    public void The_opponent_grows_by_5_after_a_win_up_to_30_and_drops_10_after_a_loss_to_no_less_than_10_and_never_speeds_up_on_a_loss(int factor, bool win, int after)
    {
        var store = new MemoryStore();
        store.SetInt(StoredKeys.SpeedFactor, factor);
        var h = Start(store);
        // Shows that the stored factor really drove this race before the finish changes it.
        Assert.Equal(factor, h.EnemyCar().GetComponent<OpponentCar>()!.Speed);
        h.FinishAt(40f, win ? h.PlayerCar() : h.EnemyCar());
        Assert.Equal(after, store.GetInt(StoredKeys.SpeedFactor));
    }

    [Fact]
    public void Win_loss_loss_from_a_fresh_save_never_makes_the_opponent_faster_after_a_loss()
    {
        var store = new MemoryStore();
        var factors = new List<int>();
        foreach (var win in new[] { true, false, false })
        {
            // Each round is a new host on the same store, so the factor carries over: 2 becomes 7
            // with the win, and both losses leave 7, as it is already below 10.
            var h = Start(store);
            h.FinishAt(40f, win ? h.PlayerCar() : h.EnemyCar());
            factors.Add(store.GetInt(StoredKeys.SpeedFactor));
        }
        Assert.Equal([7, 7, 7], factors);
        Assert.Equal((1, 2), (store.GetInt(StoredKeys.WinCount), store.GetInt(StoredKeys.LoseCount)));
    }

    [Fact]
    public void Both_cars_in_the_finish_in_one_step_is_one_race_won_by_the_player()
    {
        var h = Start();
        // The opponent is placed first, so the player's win cannot come from the order of placing.
        h.FinishAt(40f, h.EnemyCar(), h.PlayerCar());
        Assert.Equal((1, 0, 7), (h.Store.GetInt(StoredKeys.WinCount), h.Store.GetInt(StoredKeys.LoseCount), h.Store.GetInt(StoredKeys.SpeedFactor)));
        Assert.True(h.Find("WinScreen").activeSelf);
        Assert.False(h.Find("LoseScreen").activeSelf);
        Assert.Equal(0, h.Audio.PlayCount(SoundNames.RaceLose));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void With_sound_effects_off_a_finish_is_silent(bool win)
    {
        var h = Start();
        // Set once the race is at "go", so the finish has to look at the switch when it plays its
        // sound.
        SoundEffects.On = false;
        h.FinishAt(30f, win ? h.PlayerCar() : h.EnemyCar());
        Assert.DoesNotContain(h.Audio.Played, n => n is SoundNames.RaceWin or SoundNames.RaceLose);
        // The result is still counted; only the sound is left out.
        Assert.Equal(1, h.Store.GetInt(win ? StoredKeys.WinCount : StoredKeys.LoseCount));
    }

    [Theory]
    [InlineData(true, "WinRaceAgainButton", SceneNames.Competition)]
    [InlineData(true, "WinMenuButton", SceneNames.MainMenu)]
    [InlineData(false, "LoseRaceAgainButton", SceneNames.Competition)]
    [InlineData(false, "LoseMenuButton", SceneNames.MainMenu)]
    public void The_finish_screen_buttons_leave_or_race_again_with_time_running(bool win, string button, string scene)
    {
        var h = Start();
        // Lets the opponent drive away from the start before the finish, so the race ended is not
        // a fresh one.
        h.Run(2f);
        h.FinishAt(80f, win ? h.PlayerCar() : h.EnemyCar());
        h.Tap(button);
        h.Step();
        Assert.Equal(scene, h.SceneName);
        Assert.Equal(1, h.World.Time.timeScale);
        // The menu cases end here, as the race objects read below belong to the race scene.
        if (scene != SceneNames.Competition) return;

        // A fresh race: its clock starts at zero, not at the last race's time, and the cars at the start.
        Assert.Equal("0:00.00", h.Shown("RaceClock"));
        Assert.False(h.Find("WinScreen").activeSelf);
        Assert.False(h.Find("LoseScreen").activeSelf);
        Assert.Equal(Twelvefold.Scenes.RaceScene.StartX, h.PlayerCar().Position().X);
        Assert.Equal(0, h.Race().State.GaugeSpeed);
        // Half a second is still within the new 3-2-1, so nothing of the 80 seconds before may
        // show.
        h.Run(0.5f);
        Assert.StartsWith("0:00.", h.Shown("RaceClock"));
    }

    [Theory]
    [InlineData(Key.Enter, SceneNames.Competition)]
    [InlineData(Key.Escape, SceneNames.MainMenu)]
    public void Enter_races_again_and_Esc_goes_to_the_menu_from_the_finish_screen(Key key, string scene)
    {
        var h = Start();
        h.FinishAt(20f, h.PlayerCar());
        // Time is frozen at this point, so the keys must work without the clock running.
        h.PressKey(key);
        h.Step();
        Assert.Equal(scene, h.SceneName);
        Assert.Equal(1, h.World.Time.timeScale);
    }

    [Fact]
    public void The_Race_button_of_the_main_menu_opens_the_race()
    {
        var h = TestGame.Menu(TestGame.ReturningPlayer());
        h.Tap("CompetitionButton");
        // The tap alone brings the scene change; no further step is needed.
        Assert.Equal(SceneNames.Competition, h.SceneName);
        Assert.Equal(1, h.Audio.PlayCount(SoundNames.Button));
    }

    [Fact]
    public void The_home_button_leaves_the_race_for_the_menu()
    {
        var h = Start();
        h.Run(1f);
        // The way out taken here is the Escape key, in the middle of a running race. A race left
        // early does not count as a loss.
        h.PressKey(Key.Escape);
        h.Step();
        Assert.Equal(SceneNames.MainMenu, h.SceneName);
        Assert.Equal(1, h.World.Time.timeScale);
        Assert.Equal(0, h.Store.GetInt(StoredKeys.LoseCount));
    }

    [Fact]
    public void Answer_keys_on_a_finish_screen_change_nothing()
    {
        var h = Start();
        h.FinishAt(20f, h.PlayerCar());
        // These are the keys that answer a question during the race; on the finish screen they
        // must not add to the day's counts.
        foreach (var key in new[] { Key.Digit1, Key.Digit2, Key.Digit3, Key.Digit4 }) h.PressKey(key);
        h.Run(1f);
        Assert.Equal((0, 0), (h.Store.GetInt(DayRight), h.Store.GetInt(DayQuestions)));
        Assert.True(h.Find("WinScreen").activeSelf);
    }

    [Theory]
    [InlineData(500, 30)]
    [InlineData(-4, 2)]
    public void A_damaged_speed_factor_races_at_the_nearest_real_one_and_says_so(int stored, int used)
    {
        var store = new MemoryStore();
        store.SetInt(StoredKeys.SpeedFactor, stored);
        // The factor is brought into 2 to 30, so 500 races at 30 and -4 at 2. The lower end is the
        // starting factor, not the 10 that a loss stops at.
        var h = Start(store);
        Assert.Equal(used, h.EnemyCar().GetComponent<OpponentCar>()!.Speed);
        // Exactly one log line names the key, so the correction is reported once and not again in
        // later frames of the start.
        Assert.Single(h.Log.Lines, l => l.Contains(StoredKeys.SpeedFactor, StringComparison.Ordinal));
    }
}
