/*
 * Plays rounds in the practice scene through its buttons and keys, and checks the questions dealt,
 * the answers offered, the timing of the pause, the counters, the sounds and the ways out.
 * StartRound marks the chosen tables before boot and steps one frame so that question 1 is ready;
 * the tests then alternate between reading PracticeRound and calling AnswerRight. The chosen
 * tables and the first-try count are static and outlive a scene, which is why some tests read them
 * across a scene change. A fixed seed makes the draws repeatable.
 */
using Twelvefold.Platform;
using Twelvefold.Practice;
using Twelvefold.Shell;
using Twelvefold.Sound;

namespace Twelvefold.Tests.Practice;

[Collection(WorldCollection.Name)]
public class PracticeRoundTests
{
    /// <summary>
    /// A fresh store and seed 1, for tests that care about neither.
    /// </summary>
    private static HeadlessHost StartRound(params int[] tables) => StartRound(new MemoryStore(), 1, tables);

    private static HeadlessHost StartRound(IStore store, int seed, params int[] tables)
    {
        var host = TestGame.Start(SceneNames.Practice, store, seed, beforeBoot: () =>
        {
            // The array is indexed by the table number itself, so table 12 is entry 12. It has to
            // be filled before boot, because the first frame already draws a question from it.
            foreach (var t in tables) TableChooser.ChosenTables[t] = true;
        });
        host.Step(); // the first frame prepares question 1
        return host;
    }

    /// <summary>A build with the practice scene and no results scene of its own.</summary>
    private static SceneCatalog PracticeOnly() => new SceneCatalog().Add(SceneNames.PracticeIndex, SceneNames.Practice, Twelvefold.Scenes.PracticeScene.Build);

    private static PracticeRound Game(HeadlessHost h) => h.Get<PracticeRound>();

    /// <summary>
    /// Reads the numbers off the buttons as the player sees them, in button order. A caption that
    /// is not a whole number makes the parse throw and fails the test.
    /// </summary>
    private static int[] Options(HeadlessHost h) =>
        Game(h).AnswerCaptions.Select(t => int.Parse(t.text, System.Globalization.CultureInfo.InvariantCulture)).ToArray();

    private static string AnswerName(int index) => AnswerButtons.Name(index);

    private static Color Tint(HeadlessHost h, int index) => h.Find(AnswerName(index)).GetComponent<Image>()!.color;

    /// <summary>Taps the right answer and waits out the pause, so the next question is shown.</summary>
    private static void AnswerRight(HeadlessHost h)
    {
        // The index is looked up for each question, since the right answer can sit on any of the
        // buttons. The 0.2 s run is longer than the pause, which ends within 0.16 s.
        h.Tap(AnswerName(h.RightIndex()));
        h.Run(0.2f);
    }

    /// <summary>The number a pair of digit slots shows, reading the digit pictures back.</summary>
    private static int PairValue(PracticeRound g, int first)
    {
        // A picture's place in DigitSprites is the digit it shows; a picture that is not in the
        // array gives -1.
        int Digit(int slot) => Array.IndexOf(g.DigitSprites, g.DigitSlots[slot].sprite);
        // In the left pair slot 0 holds the tens and is hidden for one digit, so 7 is read from
        // slot 1 alone and 12 from slots 0 and 1.
        if (first == 0) return g.DigitSlots[0].gameObject.activeSelf ? Digit(0) * 10 + Digit(1) : Digit(1);
        // The right pair fills from its first slot instead: 7 sits in slot 2 with slot 3 hidden,
        // while 12 puts the 1 in slot 2 and the 2 in slot 3. Slot 2 is therefore tens or units
        // depending on slot 3.
        return g.DigitSlots[3].gameObject.activeSelf ? Digit(2) * 10 + Digit(3) : Digit(2);
    }

    [Theory]
    [InlineData(7)]
    [InlineData(1)]
    [InlineData(12)]
    public void Every_question_of_a_single_table_round_uses_that_table(int table)
    {
        var h = StartRound(table);
        var g = Game(h);
        // Wrong options must be multiples of the table too, so for table 7 every option is one of
        // 7, 14 up to 84.
        var multiples = Enumerable.Range(1, 12).Select(k => table * k).ToHashSet();
        for (var q = 1; q <= 20; q++)
        {
            Assert.Equal(q, g.QuestionNumber);
            Assert.Equal(table, g.FirstFactor);
            Assert.InRange(g.SecondFactor, 1, 12);
            var options = Options(h);
            Assert.Equal(4, options.Distinct().Count());
            Assert.All(options, o => Assert.Contains(o, multiples));
            Assert.Contains(g.CorrectAnswer, options);
            var pair = new[] { PairValue(g, 0), PairValue(g, 2) };
            // Both sides are sorted because the table may be drawn left or right, while
            // FirstFactor is the table wherever it stands.
            Assert.Equal(new[] { g.FirstFactor, g.SecondFactor }.Order(), pair.Order());
            AnswerRight(h);
        }
    }

    [Fact]
    public void Digit_slots_follow_the_width_of_each_factor_on_either_side()
    {
        // All twelve tables are chosen so that both one-digit and two-digit factors can come up.
        var h = StartRound(Enumerable.Range(1, 12).ToArray());
        var g = Game(h);
        var seen = new HashSet<string>();
        for (var q = 0; q < 20; q++)
        {
            var left = PairValue(g, 0);
            var right = PairValue(g, 2);
            Assert.True(g.DigitSlots[1].gameObject.activeSelf && g.DigitSlots[2].gameObject.activeSelf, "slots 1 and 2 are always shown");
            Assert.Equal(left >= 10, g.DigitSlots[0].gameObject.activeSelf);
            Assert.Equal(right >= 10, g.DigitSlots[3].gameObject.activeSelf);
            Assert.Equal(g.CorrectAnswer, left * right);
            // Records which layouts occurred: 12 x 7 on screen gives "L2R1". Without this record
            // the width checks above could pass on a round that never showed a two-digit factor.
            seen.Add((left >= 10 ? "L2" : "L1") + (right >= 10 ? "R2" : "R1"));
            // A square such as 6 x 6 counts as "tableLeft", since both sides equal the table.
            seen.Add(left == g.FirstFactor ? "tableLeft" : "tableRight");
            AnswerRight(h);
        }
        // A second round with the same seed keeps drawing; make sure the cases that matter occurred.
        Assert.Contains("tableLeft", seen);
        Assert.Contains("tableRight", seen);
        Assert.Contains(seen, s => s.StartsWith("L2", StringComparison.Ordinal) || s.EndsWith("R2", StringComparison.Ordinal));
        Assert.Contains(seen, s => s == "L1R1");
    }

    [Fact]
    public void Twelve_times_twelve_offers_the_three_digit_answer()
    {
        var h = StartRound(12);
        var g = Game(h);
        // Fills the buttons directly for 12 x 12, whatever question the round has drawn, so the
        // test does not depend on the seed.
        g.FillAnswers(12, 144);
        var options = Options(h);
        Assert.Contains(144, options);
        Assert.All(options, o => Assert.Equal(0, o % 12));
        Assert.Equal(4, options.Distinct().Count());
    }

    [Fact]
    public void A_wrong_tap_turns_red_and_spends_the_first_try_a_later_right_tap_moves_on_after_the_pause()
    {
        var h = StartRound(7);
        var wrong = h.WrongIndex();
        h.Tap(AnswerName(wrong));
        Assert.Equal(global::Twelvefold.Art.FeedbackArt.WrongTint, Tint(h, wrong));
        // Far longer than the pause after a right answer: a wrong tap must not start the move to
        // the next question.
        h.Run(0.5f);
        Assert.Equal(1, Game(h).QuestionNumber);

        var right = h.RightIndex();
        h.Tap(AnswerName(right));
        Assert.Equal(global::Twelvefold.Art.FeedbackArt.RightTint, Tint(h, right));
        Assert.Equal(Color.White, Tint(h, wrong));
        // The two runs bracket the pause: after 0.13 s question 1 is still up, and after 0.16 s in
        // all the green tint is gone. The number is checked one frame later.
        h.Run(0.13f);
        Assert.Equal(1, Game(h).QuestionNumber);
        h.Run(0.03f);
        Assert.Equal(Color.White, Tint(h, right));
        h.Step();
        Assert.Equal(2, Game(h).QuestionNumber);
        Assert.Equal(0, PracticeRound.FirstTryCount);
        Assert.Equal("0 / 20", Game(h).FirstTryCountText!.text);
        Assert.Equal("2 / 20", Game(h).QuestionNumberText!.text);
    }

    [Fact]
    public void Three_wrong_taps_stay_red_until_the_right_one_turns_them_white()
    {
        var h = StartRound(5);
        // WrongIndex(i) picks a different wrong button for each i; with four buttons, these three
        // and the right one are all there are.
        var wrongs = Enumerable.Range(0, 3).Select(i => h.WrongIndex(i)).ToArray();
        foreach (var w in wrongs) h.Tap(AnswerName(w));
        Assert.All(wrongs, w => Assert.Equal(global::Twelvefold.Art.FeedbackArt.WrongTint, Tint(h, w)));
        h.Tap(AnswerName(h.RightIndex()));
        Assert.All(wrongs, w => Assert.Equal(Color.White, Tint(h, w)));
        Assert.Equal(0, PracticeRound.FirstTryCount);
    }

    [Fact]
    public void A_second_tap_during_the_pause_neither_counts_nor_skips_a_question()
    {
        var h = StartRound(3);
        var right = h.RightIndex();
        h.Tap(AnswerName(right));
        h.Tap(AnswerName(right));
        // A wrong tap during the pause must be ignored as well, so its button stays white.
        h.Tap(AnswerName(h.WrongIndex()));
        Assert.Equal(1, PracticeRound.FirstTryCount);
        Assert.Equal(Color.White, Tint(h, h.WrongIndex()));
        // Long enough for a second move to show: had the repeated tap counted, the round would now
        // stand at question 3.
        h.Run(0.5f);
        Assert.Equal(2, Game(h).QuestionNumber);
        Assert.Equal("1 / 20", Game(h).FirstTryCountText!.text);
    }

    [Fact]
    public void The_round_ends_after_the_twentieth_pause_and_never_shows_twenty_one()
    {
        // The results scene has its usual build index but another name, so reaching it shows that
        // the round goes there by index.
        var scenes = PracticeOnly().Add(SceneNames.RoundResultsIndex, "results-under-test", _ => { });
        var store = new MemoryStore();
        var h = TestGame.Start(SceneNames.Practice, store, scenes: scenes, beforeBoot: () => TableChooser.ChosenTables[9] = true);
        h.Step();
        var labels = new List<string>();
        for (var q = 0; q < 20; q++)
        {
            labels.Add(Game(h).QuestionNumberText!.text);
            h.Tap(AnswerName(h.RightIndex()));
            // The last pause is left to run below, where its length is checked.
            if (q < 19) h.Run(0.2f);
        }
        Assert.Equal(Enumerable.Range(1, 20).Select(n => $"{n} / 20"), labels);
        Assert.Equal(20, PracticeRound.FirstTryCount);
        // Taken before the scene changes, so that its label can still be read afterwards.
        var game = Game(h);
        // 0.14 s is still inside the pause and 0.16 s in all is past it; the step then lets the
        // scene change take effect.
        h.Run(0.14f);
        Assert.Equal(SceneNames.Practice, h.SceneName);
        h.Run(0.02f);
        h.Step();
        Assert.Equal("results-under-test", h.SceneName);
        Assert.Equal("20 / 20", game.QuestionNumberText!.text);
        Assert.Equal(20, PracticeRound.FirstTryCount); // read by the results screen after the change
    }

    [Fact]
    public void Without_a_results_scene_the_round_logs_once_and_keeps_running()
    {
        var h = TestGame.Start(SceneNames.Practice, scenes: PracticeOnly(), beforeBoot: () => TableChooser.ChosenTables[2] = true);
        h.Step();
        for (var q = 0; q < 20; q++) AnswerRight(h);
        // A further second of frames would show up as more log lines if the round tried the
        // missing scene again on each frame.
        h.Run(1f);
        Assert.Equal(SceneNames.Practice, h.SceneName);
        Assert.Single(h.Log.Lines, l => l.Contains("build index 3", StringComparison.Ordinal));
        Assert.Equal("20 / 20", Game(h).QuestionNumberText!.text);
    }

    [Fact]
    public void A_second_round_in_the_same_run_starts_its_first_try_count_from_zero()
    {
        var h = StartRound(4);
        for (var q = 0; q < 5; q++) AnswerRight(h);
        Assert.Equal(5, PracticeRound.FirstTryCount);
        // Reloading keeps the static state: the first-try count has to be cleared by the new
        // round, while the choice of table 4 has to survive, as the last check shows.
        h.World.LoadScene(SceneNames.Practice);
        h.Step(2);
        Assert.Equal(0, PracticeRound.FirstTryCount);
        Assert.Equal("0 / 20", Game(h).FirstTryCountText!.text);
        Assert.Equal("1 / 20", Game(h).QuestionNumberText!.text);
        Assert.Equal(4, Game(h).FirstFactor);
    }

    [Fact]
    public void A_round_with_no_table_chosen_practises_all_twelve()
    {
        var h = StartRound();
        var tables = new HashSet<int>();
        for (var q = 0; q < 20; q++)
        {
            tables.Add(Game(h).FirstFactor);
            AnswerRight(h);
        }
        // A loose bound, since twenty draws need not touch every table; it only rules out a round
        // stuck on a few.
        Assert.True(tables.Count > 5, $"only tables {string.Join(",", tables)} came up");
        Assert.All(tables, t => Assert.InRange(t, 1, 12));
    }

    [Theory]
    [InlineData(false, 0, "0")]
    [InlineData(true, 37, "37")]
    public void The_star_label_shows_the_stored_star_total(bool stored, int stars, string shown)
    {
        var store = new MemoryStore();
        // The false case leaves the key out altogether, so a missing total must read as "0".
        if (stored) store.SetInt(StoredKeys.StarAward, stars);
        var h = StartRound(store, 1, 6);
        Assert.Equal(shown, Game(h).StarCountText!.text);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void Answer_sounds_follow_the_effects_flag_and_the_saucer_sound_follows_the_stored_setting(bool toggle, int soundFx)
    {
        var store = new MemoryStore();
        store.SetInt(StoredKeys.SoundFX, soundFx);
        var h = StartRound(store, 3, 8);
        // The two switches are independent: with the flag off and the setting at 1 only the saucer
        // is heard, and with the flag on and the setting at 0 only the answer sounds are.
        SoundEffects.On = toggle;
        var flags = 0;
        for (var q = 0; q < 20; q++)
        {
            if (h.Get<PracticeRound>().SaucerDue) flags++;
            // Cleared after reading, so that a flag left up is not counted again at the next
            // question.
            h.Get<PracticeRound>().SaucerDue = false;
            // One wrong and one right tap per question, which gives the twenty plays of each sound
            // expected below.
            h.Tap(AnswerName(h.WrongIndex()));
            AnswerRight(h);
        }
        Assert.Equal(toggle ? 20 : 0, h.Audio.PlayCount(SoundNames.Win));
        Assert.Equal(toggle ? 20 : 0, h.Audio.PlayCount(SoundNames.Wrong));
        var saucers = h.Audio.PlayCount(SoundNames.AlienFly);
        Assert.True(flags > 0, "the saucer flag is raised about one question in three");
        if (soundFx == 1) Assert.True(saucers > 0);
        else Assert.Equal(0, saucers);
    }

    [Fact]
    public void Number_keys_press_the_answer_buttons()
    {
        var h = StartRound(11);
        var right = h.RightIndex();
        // Relies on the digit keys following one another in the enum: button index 2 is
        // Key.Digit3.
        h.PressKey(Key.Digit1 + right);
        Assert.Equal(global::Twelvefold.Art.FeedbackArt.RightTint, Tint(h, right));
        Assert.Equal(1, PracticeRound.FirstTryCount);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_home_button_or_Escape_leaves_the_round_for_the_main_menu(bool byKey)
    {
        var h = StartRound(6);
        AnswerRight(h);
        if (byKey) h.PressKey(Key.Escape);
        else h.Tap("HomeButton");
        h.Step();
        Assert.Equal(SceneNames.MainMenu, h.SceneName);
    }

    /// <summary>
    /// With two tables the count is 12 + 12 - 1 = 23 different facts, just enough for twenty
    /// questions without a repeat.
    /// </summary>
    public static TheoryData<int[], int> RepeatCases => new()
    {
        // The tables, and how often one fact may come in a round of twenty: a single table has
        // twelve facts, so eight come twice; two tables have more than twenty (3 x 4 = 4 x 3 counts once).
        { [7], 2 },
        { [1], 2 },
        { [3, 4], 1 },
        { [2, 5], 1 },
        { [1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12], 1 },
    };

    [Theory]
    [MemberData(nameof(RepeatCases))]
    public void A_round_deals_its_questions_without_repeats_as_long_as_the_tables_allow(int[] tables, int most)
    {
        // Twelve seeds, because a single lucky draw could hide a repeat.
        for (var seed = 1; seed <= 12; seed++)
        {
            var h = StartRound(new MemoryStore(), seed, tables);
            var asked = new List<(int, int)>();
            for (var q = 1; q <= PracticeRound.QuestionsPerRound; q++)
            {
                var g = Game(h);
                Assert.Equal(q, g.QuestionNumber);
                Assert.Contains(g.FirstFactor, tables);
                // Smaller factor first, so 3 x 4 and 4 x 3 count as the same fact.
                asked.Add((Math.Min(g.FirstFactor, g.SecondFactor), Math.Max(g.FirstFactor, g.SecondFactor)));
                AnswerRight(h);
            }
            // Checked apart from the totals: a single table may ask a fact twice, but not in two
            // questions running.
            for (var q = 1; q < asked.Count; q++) Assert.True(asked[q] != asked[q - 1], $"seed {seed}: {asked[q]} twice in a row");
            var worst = asked.GroupBy(a => a).Max(g => g.Count());
            Assert.True(worst <= most, $"seed {seed}: a fact came {worst} times in {string.Join(" ", asked)}");
        }
    }
}
