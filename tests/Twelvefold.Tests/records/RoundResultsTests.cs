/*
 * Checks the results scene frame by frame: the count-up, stars, badge, sounds, rate prompt and
 * title, and what the round leaves in the store. Open boots the scene with a score but runs no
 * frame, so a test can still read the scene's initial text. Timeline then steps one frame at a
 * time and keeps a Snap of each, which lets tests index the list by frame number. Other tests load
 * a second scene on the same store or leave halfway, to see which writes had already been made.
 */
using Twelvefold.Art;
using Twelvefold.Platform;
using Twelvefold.Practice;
using Twelvefold.Records;
using Twelvefold.Shell;
using Twelvefold.Sound;

namespace Twelvefold.Tests.Records;

[Collection(WorldCollection.Name)]
public class RoundResultsTests
{
    // Frames of 0.01 s: one count-up step is 12 frames, the prompt delay 50.
    private const int Step = 12, PromptFrames = 50;
    private static readonly string[] Badges = ["A_Plus", "A", "B_Plus", "B"];
    private static readonly DateTime March5 = new(2024, 3, 5, 16, 30, 0);

    private static SceneCatalog Scenes()
    {
        var scenes = TwelvefoldGame.CreateScenes();
        // Adds an empty main menu only if the catalog has none, so leaving for the menu has a
        // scene to load.
        if (scenes.ByName(SceneNames.MainMenu) is null) scenes.Add(SceneNames.MainMenuIndex, SceneNames.MainMenu, _ => { });
        return scenes;
    }

    /// <summary>The results scene after a round of score p; nothing has run yet.</summary>
    private static HeadlessHost Open(int p, IStore? store = null, DateTime? now = null, bool? soundToggle = null) =>
        TestGame.Start(SceneNames.RoundResults, store ?? EffectsOn(), now: now ?? March5, scenes: Scenes(), beforeBoot: () =>
        {
            PracticeRound.FirstTryCount = p;
            // Without a given toggle the flag is left alone.
            if (soundToggle is { } on) SoundEffects.On = on;
        });

    /// <summary>
    /// Stores whichever value is passed; 0 gives a store with the effects setting off.
    /// </summary>
    private static MemoryStore EffectsOn(int soundFx = 1)
    {
        var store = new MemoryStore();
        store.SetInt(StoredKeys.SoundFX, soundFx);
        return store;
    }

    private static RoundResults Results(HeadlessHost h) => h.Get<RoundResults>();

    /// <summary>
    /// Compares the sprite actually shown with the bright one, so it counts what the player sees
    /// rather than the stored total.
    /// </summary>
    private static int LitStars(HeadlessHost h) => Results(h).Stars.Count(s => s!.GetComponent<Image>()!.sprite == ResultsArt.StarBright);

    private static string[] ShownBadges(HeadlessHost h) => Badges.Where(b => h.Find(b).activeSelf).ToArray();

    /// <summary>
    /// Compare single fields, not whole moments: record equality would compare the Badges arrays by
    /// reference.
    /// </summary>
    private sealed record Moment(string Score, int Lit, string[] Badges, int Prompts, int StarSounds, int FinalSounds, string StarsText);

    private static Moment Snap(HeadlessHost h) => new(Results(h).ScoreText!.text, LitStars(h), ShownBadges(h), h.RatePrompt.Requests,
        h.Audio.PlayCount(SoundNames.Stars), h.Audio.PlayCount(SoundNames.FinalScore), Results(h).StarCountText!.text);

    /// <summary>Frame f of the list is f x 0.01 s after the count-up started.</summary>
    private static List<Moment> Timeline(HeadlessHost h, int frames)
    {
        var moments = new List<Moment>();
        // The bound is inclusive, so the list has frames + 1 entries; entry 0 is the state after
        // the first step.
        for (var f = 0; f <= frames; f++)
        {
            h.Step();
            moments.Add(Snap(h));
        }
        return moments;
    }

    [Theory]
    [InlineData(0, "B", "B")]
    [InlineData(9, "B", "B")]
    [InlineData(10, "B_Plus", "B+")]
    [InlineData(14, "B_Plus", "B+")]
    [InlineData(15, "A", "A")]
    [InlineData(19, "A", "A")]
    [InlineData(20, "A_Plus", "A+")]
    public void A_round_s_score_gets_the_same_grade_on_the_results_screen_and_in_the_calendar(int p, string badge, string letter)
    {
        var store = TestGame.ReturningPlayer();
        var h = Open(p, store);
        // The badge appears at frame Step * (p + 1), which takes one step more to reach; this goes
        // 11 frames beyond it.
        h.Step(Step * (p + 2));
        Assert.Equal([badge], ShownBadges(h));

        // The same day's cell of the calendar, from the keys the results screen wrote.
        var menu = TestGame.Start(SceneNames.MainMenu, store, now: March5);
        menu.Step();
        menu.Tap("CalendarButton");
        menu.Step();
        // Zero-based cell in weeks that start on Sunday: 1 March 2024 is a Friday (5), so the 5th
        // is in cell 5 + 5 - 1 = 9, the Tuesday of the second row.
        var cell = (int)new DateTime(2024, 3, 1).DayOfWeek + 5 - 1;
        // A day with nothing right shows no letter in the calendar, although the results badge and
        // the grade rule both give B.
        Assert.Equal(p == 0 ? "" : letter, menu.Find($"Day{cell}Grade").GetComponent<Text>()!.text);
        // Out of 20 questions, 10 right is 50% and 15 is 75%, the lowest scores for B+ and A; 14
        // is 70% and stays B+.
        Assert.Equal(letter, WholePercent.Grade(WholePercent.Of(p, 20)));
        // The key under the calendar names the rule the letter came from.
        var key = menu.Find("GradeKey").GetComponent<Text>()!.text;
        Assert.Contains(letter == "A+" ? "A+ all right" : letter == "A" ? "A 75% or more" : letter == "B+" ? "B+ 50% or more" : "B under 50%", key, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(0, 0, "B")]
    [InlineData(9, 1, "B")]
    [InlineData(10, 2, "B_Plus")]
    [InlineData(15, 3, "A")]
    [InlineData(20, 4, "A_Plus")]
    public void The_count_up_shows_each_value_lights_the_stars_then_shows_the_badge_and_asks_for_the_prompt(int p, int stars, string badge)
    {
        var store = EffectsOn();
        store.SetInt(StoredKeys.StarAward, 7);
        var h = Open(p, store);
        // The frame on which the badge is due, one step after the last value: 12 for a score of 0,
        // 252 for 20.
        var end = Step * (p + 1);
        // The ten frames after the prompt are there to catch a second prompt, sound or star.
        var t = Timeline(h, end + PromptFrames + 10);

        for (var k = 0; k <= p; k++)
        {
            Assert.Equal(k.ToString(System.Globalization.CultureInfo.InvariantCulture), t[Step * k].Score);
            // The frame before still shows the previous value, which pins each change to its exact
            // frame.
            if (k > 0) Assert.Equal((k - 1).ToString(System.Globalization.CultureInfo.InvariantCulture), t[Step * k - 1].Score);
        }
        // The star of threshold k lights, with its sound, one step after k is shown.
        int[] thresholds = [5, 10, 15, 20];
        for (var f = 0; f < t.Count; f++)
        {
            // With p = 10, the star of 5 is due from frame 12 * 6 = 72 and the star of 10 from 12
            // * 11 = 132; 15 and 20 are never due.
            var due = thresholds.Count(k => k <= p && Step * (k + 1) <= f);
            Assert.Equal(due, t[f].Lit);
            Assert.Equal(due, t[f].StarSounds);
        }

        // Badge and final sound must both be absent on the frame before and both present on the
        // next.
        Assert.Empty(t[end - 1].Badges);
        Assert.Equal(0, t[end - 1].FinalSounds);
        Assert.Equal([badge], t[end].Badges);
        Assert.Equal(1, t[end].FinalSounds);
        Assert.Equal(0, t[end + PromptFrames - 1].Prompts);
        Assert.Equal(1, t[end + PromptFrames].Prompts);

        var last = t[^1];
        Assert.Equal(p.ToString(System.Globalization.CultureInfo.InvariantCulture), last.Score);
        Assert.Equal([badge], last.Badges);
        Assert.Equal((1, 1, stars), (last.Prompts, last.FinalSounds, last.Lit));
        // Stars add to the 7 already stored, and the text on screen must agree with the store.
        Assert.Equal(7 + stars, h.Store.GetInt(StoredKeys.StarAward));
        Assert.Equal((7 + stars).ToString(System.Globalization.CultureInfo.InvariantCulture), last.StarsText);
        // These reads rely on TestGame.Today giving the same day key as March5, the time Open sets
        // by default.
        Assert.Equal(p, h.Store.GetInt(StoredKeys.DailyCorrect(TestGame.Today)));
        Assert.Equal(20, h.Store.GetInt(StoredKeys.DailyQuestions(TestGame.Today)));
        Assert.Equal(p, h.Store.GetInt(StoredKeys.TotalCorrect));
        Assert.Equal(20, h.Store.GetInt(StoredKeys.TotalQuestions));
    }

    /// <summary>
    /// The date part joins year, month and day without padding: 1 November and 11 January both give
    /// 2024111, so in the second row both rounds land under one key.
    /// </summary>
    [Theory]
    [InlineData("2024-11-28", "2024-11-28", "20241128")]
    [InlineData("2024-11-01", "2024-01-11", "2024111")]
    public void Two_rounds_on_one_day_add_up_in_that_days_keys_and_the_totals(string first, string second, string datePart)
    {
        var store = EffectsOn();
        store.SetInt(StoredKeys.TotalQuestions, 100);
        store.SetInt(StoredKeys.TotalCorrect, 50);
        var h = Open(15, store, DateTime.Parse(first, System.Globalization.CultureInfo.InvariantCulture).AddHours(9));
        h.Run(3f);
        // Count and clock are both changed before the scene is loaded again, as the new scene
        // takes its round from them.
        PracticeRound.FirstTryCount = 18;
        h.Clock.Now = DateTime.Parse(second, System.Globalization.CultureInfo.InvariantCulture).AddHours(20);
        h.World.LoadScene(SceneNames.RoundResults);
        h.Run(3f);

        // 15 + 18 = 33 right of 20 + 20 = 40 asked; the totals go from 50 to 83 and from 100 to
        // 140, and each round earns three stars.
        Assert.Equal(33, store.GetInt("N" + datePart));
        Assert.Equal(40, store.GetInt("D" + datePart));
        Assert.Equal(140, store.GetInt(StoredKeys.TotalQuestions));
        Assert.Equal(83, store.GetInt(StoredKeys.TotalCorrect));
        Assert.Equal(6, store.GetInt(StoredKeys.StarAward));
    }

    [Theory]
    [InlineData("PlayAgainButton", SceneNames.TableSelection)]
    [InlineData("Enter", SceneNames.TableSelection)]
    [InlineData("HomeButton", SceneNames.MainMenu)]
    [InlineData("Escape", SceneNames.MainMenu)]
    public void Leaving_during_the_count_up_keeps_the_round_but_adds_no_star_not_yet_reached(string leaveBy, string scene)
    {
        var store = EffectsOn();
        var h = Open(20, store);
        Timeline(h, Step * 7 + 3); // 7 is showing; the star of 5 is lit
        Assert.Equal(1, store.GetInt(StoredKeys.StarAward));

        // Names ending in Button are tapped on screen; the others are parsed as keys.
        if (leaveBy.EndsWith("Button", StringComparison.Ordinal)) h.Tap(leaveBy);
        else h.PressKey(Enum.Parse<Key>(leaveBy));
        Assert.Equal(scene, h.SceneName);
        // Longer than a full count-up of 20 with its prompt delay (302 frames, about 3 s), so
        // anything still running from the scene just left would show up below.
        h.Run(4f);

        Assert.Equal(1, store.GetInt(StoredKeys.StarAward));
        Assert.Equal(1, h.Audio.PlayCount(SoundNames.Stars));
        Assert.Equal(0, h.Audio.PlayCount(SoundNames.FinalScore));
        Assert.Equal(0, h.RatePrompt.Requests);
        // The round's counts are already stored in full while the count-up is still going; only
        // the stars are stored one by one as they light.
        Assert.Equal(20, store.GetInt(StoredKeys.DailyCorrect(TestGame.Today)));
        Assert.Equal(20, store.GetInt(StoredKeys.DailyQuestions(TestGame.Today)));
        Assert.Equal(20, store.GetInt(StoredKeys.TotalQuestions));
    }

    [Fact]
    public void The_star_total_keeps_the_scenes_text_until_the_first_step_then_follows_the_store()
    {
        var store = EffectsOn();
        store.SetInt(StoredKeys.StarAward, 41);
        var h = Open(10, store);
        var sceneText = Results(h).StarCountText!.text;
        Assert.NotEqual("41", sceneText); // otherwise the test could not tell the two apart

        var t = Timeline(h, Step * 11 + 1);
        // Frames 0 to 11 keep the scene's text and frames 12 to 71 show the stored 41. The star of
        // 5 makes it 42 at frame 72, and the star of 10 makes it 43 at frame 132.
        Assert.All(t.Take(Step), m => Assert.Equal(sceneText, m.StarsText));
        Assert.All(t.Skip(Step).Take(Step * 5), m => Assert.Equal("41", m.StarsText));
        Assert.Equal("42", t[Step * 6].StarsText);
        Assert.Equal("42", t[Step * 11 - 1].StarsText);
        Assert.Equal("43", t[Step * 11].StarsText);
    }

    /// <summary>
    /// The two sounds obey different switches, the SoundEffects.On flag and the stored SoundFX
    /// value, so the rows set them apart from each other.
    /// </summary>
    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 1)]
    [InlineData(false, 0)]
    public void The_star_sound_follows_the_effects_flag_and_the_final_sound_the_stored_setting(bool toggle, int soundFx)
    {
        var h = Open(20, EffectsOn(soundFx), soundToggle: toggle);
        h.Run(3f);
        Assert.Equal(toggle ? 4 : 0, h.Audio.PlayCount(SoundNames.Stars));
        Assert.Equal(soundFx == 1 ? 1 : 0, h.Audio.PlayCount(SoundNames.FinalScore));
        // Stars are earned and stored even when their sound is off.
        Assert.Equal(4, h.Store.GetInt(StoredKeys.StarAward));
        Assert.Equal(["A_Plus"], ShownBadges(h));
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(9, true)]
    [InlineData(10, false)]
    [InlineData(20, false)]
    public void A_low_score_gets_a_kind_keep_going_title(int p, bool keepGoing)
    {
        var h = Open(p);
        h.Step();
        var results = Results(h);
        Assert.Equal(keepGoing ? results.KeepGoingCaption : "YOUR SCORE", h.Find("Title").GetComponent<Text>()!.text);
        // The banner is tinted only along with the kind title; a score of 10 or more leaves it
        // white.
        Assert.Equal(keepGoing, results.TitleBanner!.color != Color.White);
        Assert.NotEqual("", results.KeepGoingCaption);
    }
}
