/*
 * Plays the times-table check in a headless game: start card, practice, ready card, 25 counted
 * questions with a pause before each, then the result and the day's record. Open starts the scene
 * and StartAndPractise brings it to the first counted question; from there tests type, tap or let
 * time pass, and read the objects on screen or the keys in the store. Each answer must be followed
 * by WaitForQuestion before the next question is read. Other tests call CheckQuestions.Draw with
 * seeded or scripted numbers, or fill the store through CheckRecord or with damaged values.
 */
using System.Globalization;
using Twelvefold.Check;
using Twelvefold.Platform;
using Twelvefold.Shell;

namespace Twelvefold.Tests.Check;

/// <summary>
/// Test classes that share a collection do not run in parallel with one another.
/// </summary>
[Collection(WorldCollection.Name)]
public class TableCheckTests
{
    /// <summary>
    /// The damaged-day test spells this same day out in its keys and its log text, so the two must
    /// change together.
    /// </summary>
    private static readonly DateTime Today = TestGame.Today;

    /// <summary>
    /// Runs one frame after the start, so a test finds the scene set up. Passing the same store to
    /// a second call plays a later visit by the same player.
    /// </summary>
    private static HeadlessHost Open(IStore? store = null, int seed = 1)
    {
        var h = TestGame.Start(SceneNames.TableCheck, store ?? TestGame.ReturningPlayer(), seed);
        h.Step();
        return h;
    }

    private static TimesTableCheck Of(HeadlessHost h) => h.Get<TimesTableCheck>();

    /// <summary>The question as the screen shows it, "7 × 8", read back into its two factors.</summary>
    private static (int Left, int Right) Shown(HeadlessHost h)
    {
        // Which factor stands left is kept, because the missed facts are compared in the order
        // shown.
        var parts = h.Find("Question").GetComponent<Text>()!.text.Split('\u00D7', StringSplitOptions.TrimEntries);
        return (int.Parse(parts[0], CultureInfo.InvariantCulture), int.Parse(parts[1], CultureInfo.InvariantCulture));
    }

    private static string Heading(HeadlessHost h) => h.Find("Heading").GetComponent<Text>()!.text;

    /// <summary>
    /// False during the pause between questions, when the question object is hidden.
    /// </summary>
    private static bool Asking(HeadlessHost h) => h.Find("Question").activeInHierarchy;

    /// <summary>Waits out the pause before a question; the question is then on screen.</summary>
    private static void WaitForQuestion(HeadlessHost h)
    {
        // Two frames over, so sums of frame lengths that fall just short still reach it.
        h.Run(TimesTableCheck.GapSeconds + 0.02f);
        // Stops here rather than at a later read of a question that is not on screen.
        Assert.True(Asking(h), "no question after the pause");
    }

    private static void TypeAnswer(HeadlessHost h, int answer)
    {
        h.Type(answer.ToString(CultureInfo.InvariantCulture));
        h.PressKey(Key.Enter);
    }

    private static void PadAnswer(HeadlessHost h, int answer)
    {
        // One tap per digit: 56 taps Pad5, Pad6 and then PadEnter.
        foreach (var digit in answer.ToString(CultureInfo.InvariantCulture)) h.Tap("Pad" + digit);
        h.Tap("PadEnter");
    }

    /// <summary>From the start card through the practice to the first counted question.</summary>
    private static void StartAndPractise(HeadlessHost h, Func<int, int> practiceAnswer)
    {
        // The function is handed the right product and returns what to type, so a caller could
        // also answer the practice wrongly.
        h.PressKey(Key.Enter);
        for (var i = 0; i < CheckQuestions.Practice; i++)
        {
            WaitForQuestion(h);
            var (l, r) = Shown(h);
            TypeAnswer(h, practiceAnswer(l * r));
        }
        // After the last practice answer the ready card comes at once, and only its button starts
        // the pause before question 1.
        Assert.True(h.Find("ReadyPanel").activeInHierarchy);
        h.Tap("GoButton");
        WaitForQuestion(h);
    }

    private static void AssertDay(IStore store, DateTime day, int taken, int best, int last)
    {
        // Compared as one tuple, so a failure shows all three values together.
        Assert.Equal((taken, best, last), (store.GetInt(StoredKeys.CheckTaken(day)), store.GetInt(StoredKeys.CheckBest(day)), store.GetInt(StoredKeys.CheckLast(day))));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_whole_check_by_keyboard_or_pad_scores_the_right_answers_and_lists_the_missed_facts(bool byPad)
    {
        var h = Open();
        StartAndPractise(h, right => right);
        // Questions 4, 11 and 25 get a wrong answer; every other one the right answer.
        int[] wrong = [4, 11, 25];
        // Filled in the order asked, which the result panel has to keep.
        var missed = new List<string>();
        for (var n = 1; n <= CheckQuestions.Counted; n++)
        {
            Assert.Equal($"Question {n} of 25", Heading(h));
            var (l, r) = Shown(h);
            var answer = wrong.Contains(n) ? l * r + 1 : l * r;
            if (wrong.Contains(n)) missed.Add($"{l} \u00D7 {r} = {l * r}");
            if (byPad) PadAnswer(h, answer);
            else TypeAnswer(h, answer);
            // No pause follows the last question; its answer leads straight to the result.
            if (n < CheckQuestions.Counted) WaitForQuestion(h);
        }

        Assert.True(h.Find("ResultPanel").activeInHierarchy);
        Assert.Equal("22 out of 25", h.Find("CheckScore").GetComponent<Text>()!.text);
        Assert.Equal("Facts to practise:", h.Find("MissedHeading").GetComponent<Text>()!.text);
        Assert.Equal(missed, Enumerable.Range(1, 3).Select(i => h.Find($"Missed{i}").GetComponent<Text>()!.text));
        // Three misses fill three lines, and the next line must be blank.
        Assert.Equal("", h.Find("Missed4").GetComponent<Text>()!.text);
        // The first check of the day, so best and latest are both 25 - 3 = 22.
        AssertDay(h.Store, Today, 1, 22, 22);
    }

    [Fact]
    public void Every_question_of_a_check_is_a_different_fact_of_factors_2_to_12()
    {
        for (var seed = 1; seed <= 200; seed++)
        {
            var questions = CheckQuestions.Draw(new SeededRandom(seed));
            Assert.Equal(CheckQuestions.Total, questions.Count);
            Assert.All(questions, q => Assert.True(q.Left is >= 2 and <= 12 && q.Right is >= 2 and <= 12, $"{q} with seed {seed}"));
            // The smaller factor goes first, so 7 × 8 and 8 × 7 become the same pair. Factors 2 to
            // 12 allow 11 × 12 / 2 = 66 such facts, and a check may not use one twice.
            var facts = questions.Select(q => (Math.Min(q.Left, q.Right), Math.Max(q.Left, q.Right))).Distinct().Count();
            Assert.Equal(CheckQuestions.Total, facts);
        }
    }

    [Fact]
    public void The_6_7_8_9_and_12_tables_come_up_more_often_than_the_others()
    {
        // A table is drawn twice as often when it is one of the harder five, and the other factor
        // from 2 to 12 evenly: before any fact is used up, a harder table shares in
        // (2/16 + 1/11) / (1/16 + 1/11) = 1.41 times as many questions as another. The first
        // question of 6000 seeded checks shows that; over whole checks the harder tables, whose
        // facts are used up sooner, still come up more than any other.
        int[] harder = [6, 7, 8, 9, 12], others = [2, 3, 4, 5, 10, 11];
        // Indexed by the table itself, so 13 slots reach up to 12, and slots 0 and 1 stay unused.
        var first = new int[13];
        var all = new int[13];
        for (var seed = 1; seed <= 6000; seed++)
        {
            var questions = CheckQuestions.Draw(new SeededRandom(seed));
            // The first question of a check goes into both tallies, the later ones only into the
            // tally of whole checks.
            foreach (var (q, i) in questions.Select((q, i) => (q, i)))
                foreach (var counts in i == 0 ? new[] { first, all } : [all])
                {
                    counts[q.Left]++;
                    // A square such as 6 × 6 counts once for its table, not twice.
                    if (q.Right != q.Left) counts[q.Right]++;
                }
        }
        // The band allows for chance around the expected 1.41. The seeds are fixed, so the ratio
        // does not vary from run to run with the same drawing code.
        Assert.InRange(harder.Average(t => first[t]) / others.Average(t => first[t]), 1.3, 1.52);
        // Each harder table is held against the busiest of the others, which is stricter than
        // comparing averages.
        foreach (var t in harder)
            Assert.True(all[t] > others.Max(o => all[o]), $"table {t} is not asked more than every easier one");
    }

    /// <summary>Plays back whole numbers in order (each within the range asked), then seeded ones.</summary>
    private sealed class Scripted(params int[] values) : IRandom
    {
        private readonly Queue<int> _values = new(values);
        /// <summary>
        /// Takes over when the script has run out, so that Draw can complete its full list; the
        /// script needs to hold only the draws under test.
        /// </summary>
        private readonly SeededRandom _after = new(9);

        public int Range(int minInclusive, int maxExclusive)
        {
            if (_values.Count == 0) return _after.Range(minInclusive, maxExclusive);
            var v = _values.Dequeue();
            // A value outside the range asked for means that Draw asks in another order or with
            // other limits than the script assumes, so the test fails here and not on a puzzling
            // result.
            Assert.InRange(v, minInclusive, maxExclusive - 1);
            return v;
        }

        public float Range(float minInclusive, float maxInclusive) => minInclusive;
        public Guid NewKey() => Guid.Empty;
    }

    /// <summary>
    /// A third number of 0 puts the table on the left, 1 on the right: [4, 3, 0] is 6 × 3 and [5,
    /// 4, 1] is 4 × 6. In the last row slot 6 with factor 8 gives 7 × 8; slot 8 with 7 gives 8 × 7,
    /// the same fact, and is thrown away, as is slot 6 with 8 on the other side; slot 11 with 9
    /// then gives 9 × 9 as the second question.
    /// </summary>
    public static TheoryData<int[], (int, int)[]> Draws => new()
    {
        // Each draw is a table slot (0 to 15), the other factor, and which side the table goes.
        { [0, 5, 0], [(2, 5)] },
        { [3, 5, 1], [(5, 5)] },
        // The harder tables fill two slots each: 4 and 5 are both 6, 14 and 15 both 12.
        { [4, 3, 0, 5, 4, 1], [(6, 3), (4, 6)] },
        { [14, 12, 1, 15, 2, 0], [(12, 12), (12, 2)] },
        { [12, 9, 0, 13, 10, 1], [(10, 9), (10, 11)] },
        // The same fact again, either way round, is drawn anew.
        { [6, 8, 0, 8, 7, 0, 6, 8, 1, 11, 9, 0], [(7, 8), (9, 9)] },
    };

    [Theory]
    [MemberData(nameof(Draws))]
    public void A_draw_lands_on_its_table_slot_and_never_repeats_a_fact(int[] script, (int, int)[] expected)
    {
        var questions = CheckQuestions.Draw(new Scripted(script));
        // Only the scripted questions are compared; the rest come from the seeded numbers.
        Assert.Equal(expected, questions.Take(expected.Length).Select(q => (q.Left, q.Right)));
    }

    [Fact]
    public void The_practice_questions_are_not_counted_and_their_facts_are_shown_after_each()
    {
        var h = Open();
        h.PressKey(Key.Enter);
        for (var i = 1; i <= CheckQuestions.Practice; i++)
        {
            WaitForQuestion(h);
            Assert.Equal($"Practice {i} of 3", Heading(h));
            Assert.Equal(Color.White, h.Find("PadEnter").GetComponent<Image>()!.color);
            var (l, r) = Shown(h);
            // Wrong on purpose, so that a practice answer leaking into the result would show: the
            // score must still reach 25 and the missed list stay empty.
            TypeAnswer(h, l * r + 1);
            // Greyed until the next question is up.
            Assert.NotEqual(Color.White, h.Find("PadEnter").GetComponent<Image>()!.color);
            // After the last practice question the ready card appears in place of the pause, so
            // the fact is looked for only after the earlier ones.
            if (i < CheckQuestions.Practice)
                Assert.Equal($"{l} \u00D7 {r} = {l * r}", h.Find("GapText").GetComponent<Text>()!.text);
        }
        // Nothing recorded by the practice alone.
        Assert.False(h.Store.HasKey(StoredKeys.CheckTaken(Today)));
        // The ready card waits for the child, however long.
        h.Run(30);
        Assert.True(h.Find("ReadyPanel").activeInHierarchy);
        // Enter on the ready card must do the same as the GoButton that StartAndPractise taps.
        h.PressKey(Key.Enter);
        for (var n = 1; n <= CheckQuestions.Counted; n++)
        {
            WaitForQuestion(h);
            var (l, r) = Shown(h);
            TypeAnswer(h, l * r);
        }
        Assert.Equal("25 out of 25", h.Find("CheckScore").GetComponent<Text>()!.text);
        Assert.Equal("Every one right. Brilliant!", h.Find("MissedHeading").GetComponent<Text>()!.text);
        Assert.Empty(Of(h).Missed);
        AssertDay(h.Store, Today, 1, 25, 25);
    }

    /// <summary>
    /// The rows say "right" or "wrong" instead of a number because the factors are known only once
    /// the question is up.
    /// </summary>
    public static TheoryData<string, bool> AtTheLimit => new()
    {
        // Nothing typed: missed. Typed in time but not sent: the answer still counts.
        { "", false },
        { "right", true },
        { "wrong", false },
    };

    [Theory]
    [MemberData(nameof(AtTheLimit))]
    public void After_6_seconds_a_question_moves_on_with_what_was_typed(string typed, bool counted)
    {
        var h = Open();
        StartAndPractise(h, right => right);
        var (l, r) = Shown(h);
        // Typed without Enter, so only the time limit can send it.
        if (typed.Length > 0) h.Type((typed == "right" ? l * r : l * r + 1).ToString(CultureInfo.InvariantCulture));
        // Frames of 0.01 s: just before the limit the question is still up, its last dot lit.
        h.Run(TimesTableCheck.QuestionSeconds - 0.1f);
        Assert.True(Asking(h));
        Assert.Equal(1, Enumerable.Range(1, 6).Count(i => h.Find($"TimerDot{i}").GetComponent<Image>()!.sprite == global::Twelvefold.Art.CheckArt.DotOn));
        // 5.9 s and 0.11 s make 6.01 s, just past the limit.
        h.Run(0.11f);
        Assert.False(Asking(h));
        Assert.Equal("Get ready!", h.Find("GapText").GetComponent<Text>()!.text);
        Assert.Equal(counted ? 1 : 0, Of(h).Score);
        // An unanswered question is listed as missed just like a wrong one, with its factors as
        // shown.
        Assert.Equal(counted ? [] : [new CheckQuestion(l, r)], Of(h).Missed);
        // The pause of 3 s, then question 2.
        WaitForQuestion(h);
        Assert.Equal("Question 2 of 25", Heading(h));
    }

    [Fact]
    public void A_check_left_alone_misses_all_25_and_records_0()
    {
        var h = Open();
        StartAndPractise(h, right => right);
        // The first question is already up, so the check needs 25 × 6 + 24 × 3 = 222 s. The run
        // lasts 25 × 9 = 225 s and ends on the result.
        h.Run(CheckQuestions.Counted * (TimesTableCheck.QuestionSeconds + TimesTableCheck.GapSeconds));
        Assert.True(h.Find("ResultPanel").activeInHierarchy);
        Assert.Equal(CheckQuestions.Counted, Of(h).Missed.Count);
        // A score of 0 is still a check taken, and it is recorded as one.
        AssertDay(h.Store, Today, 1, 0, 0);
    }

    [Fact]
    public void The_clock_stands_still_while_the_window_is_away_or_game_time_is_stopped()
    {
        var h = Open();
        StartAndPractise(h, right => right);
        // Only 2 s + 3.9 s + 0.2 s may count towards the limit of 6 s: at about 5.9 s the question
        // is still up, at about 6.1 s it is gone. Either stop of 60 s would end it many times over
        // if its time were counted.
        h.Run(2);
        h.World.WindowAway = true;
        h.Run(60);
        Assert.True(Asking(h));
        // The window is back before game time is stopped, so each of the two stops is tried on its
        // own.
        h.World.WindowAway = false;
        h.World.Time.timeScale = 0;
        h.Run(60);
        Assert.True(Asking(h));
        h.World.Time.timeScale = 1;
        h.Run(3.9f);
        Assert.True(Asking(h));
        h.Run(0.2f);
        Assert.False(Asking(h));
    }

    [Fact]
    public void The_relaxed_setting_drops_the_time_limit_and_stays_with_the_player()
    {
        var store = TestGame.ReturningPlayer();
        var h = Open(store);
        Assert.Equal("6 seconds each", h.Find("TimerSwitchLabel").GetComponent<Text>()!.text);
        h.Tap("TimerSwitch");
        // The setting is stored by the tap itself, before any check has been started.
        Assert.Equal(1, store.GetInt(StoredKeys.CheckRelaxed));
        Assert.Equal("No time limit", h.Find("TimerSwitchLabel").GetComponent<Text>()!.text);

        // A new visit starts relaxed.
        h = Open(store);
        Assert.True(Of(h).Relaxed);
        StartAndPractise(h, right => right);
        Assert.All(Enumerable.Range(1, 6), i => Assert.False(h.Find($"TimerDot{i}").activeInHierarchy));
        // Twenty times the usual limit.
        h.Run(120);
        Assert.True(Asking(h));
        var (l, r) = Shown(h);
        // Enter with nothing typed does not send an empty answer.
        h.PressKey(Key.Enter);
        Assert.True(Asking(h));
        TypeAnswer(h, l * r);
        Assert.False(Asking(h));
        Assert.Equal(1, Of(h).Score);

        // Switched back, the limit holds again.
        h = Open(store);
        // The switch toggles, so a tap on the stored relaxed setting brings the limit back.
        h.Tap("TimerSwitch");
        Assert.Equal(0, store.GetInt(StoredKeys.CheckRelaxed));
        StartAndPractise(h, right => right);
        h.Run(TimesTableCheck.QuestionSeconds + 0.05f);
        Assert.False(Asking(h));
    }

    [Fact]
    public void Typing_keeps_three_digits_and_delete_takes_the_last_one_back()
    {
        var h = Open();
        StartAndPractise(h, right => right);
        var answer = h.Find("Answer").GetComponent<Text>()!;
        // A leading 0 is dropped; letters and other keys are not digits.
        h.Type("0a1");
        // The answer grows from 1 to 12 to 123, and the final 4 is ignored because three digits
        // are in. Keyboard and pad write to the same answer.
        h.Tap("Pad2");
        h.Type("34");
        Assert.Equal("123", answer.text);
        h.PressKey(Key.Backspace);
        // Backspace has left 12, and the pad's delete key makes it 1.
        h.Tap("PadDelete");
        Assert.Equal("1", answer.text);
        h.Tap("PadDelete");
        // The tap before has emptied the answer, so this one must do nothing and not fail.
        h.Tap("PadDelete");
        Assert.Equal("", answer.text);
        // Digits and Enter in one frame: the digits come first.
        var (l, r) = Shown(h);
        h.World.Step(0.01f, Input(l * r));
        Assert.False(Asking(h));
        // A point is scored only if the digits were in the answer when Enter was handled.
        Assert.Equal(1, Of(h).Score);
    }

    /// <summary>
    /// Builds a single frame that carries both the typed digits and the Enter key.
    /// </summary>
    private static FrameInput Input(int answer)
    {
        var input = new FrameInput();
        input.Typed.Append(answer.ToString(CultureInfo.InvariantCulture));
        input.KeysPressed.Add(Key.Enter);
        return input;
    }

    [Fact]
    public void A_day_keeps_its_checks_best_and_latest_and_shows_the_best()
    {
        var store = TestGame.ReturningPlayer();
        var yesterday = Today.AddDays(-1);
        // The best score is neither first nor last, so a record that kept the first or the latest
        // as its best would be caught.
        foreach (var score in new[] { 20, 23, 21 }) CheckRecord.Add(store, Today, score);
        CheckRecord.Add(store, yesterday, 9);
        AssertDay(store, Today, 3, 23, 21);
        AssertDay(store, yesterday, 1, 9, 9);
        Assert.Equal(new CheckDay(3, 23, 21), CheckRecord.Read(store, Today, null));
        // A day without a check reads as null, which keeps it apart from a check with a score of
        // 0.
        Assert.Null(CheckRecord.Read(store, Today.AddDays(1), null));

        var h = Open(store);
        Assert.Equal("Best today: 23 out of 25", h.Find("BestToday").GetComponent<Text>()!.text);
        // Started directly because Open has no way to set the day. The store is the same, so the
        // blank line shows that yesterday's best is not carried over.
        h = TestGame.Start(SceneNames.TableCheck, store, now: Today.AddDays(1));
        h.Step();
        Assert.Equal("", h.Find("BestToday").GetComponent<Text>()!.text);
    }

    [Fact]
    public void The_calendar_day_card_shows_the_days_best_check_even_on_a_day_without_practice()
    {
        var store = TestGame.ReturningPlayer();
        CheckRecord.Add(store, Today, 17);
        CheckRecord.Add(store, Today, 19);
        var h = TestGame.Menu(store);
        h.World.FindObjectOfType<global::Twelvefold.Records.RecordsSection>()!.ToggleCalendar();
        h.Step();
        var calendar = h.Get<global::Twelvefold.Records.Calendar>();
        // The grid has cells 0 to 41. If the 1st of the month is in cell 5, the 10th is in cell 5
        // + 10 - 1 = 14.
        var todayCell = global::Twelvefold.Records.Calendar.GetMonthStartDay(Today.Year, Today.Month) + Today.Day - 1;
        // Only the day with a check carries the stopwatch; a month without one shows none.
        Assert.Equal([todayCell], Enumerable.Range(0, 42).Where(k => h.Find($"Day{k}CheckMark").activeSelf));
        calendar.SwitchMonth(1);
        h.Step();
        Assert.DoesNotContain(Enumerable.Range(0, 42), k => h.Find($"Day{k}CheckMark").activeSelf);
        // Back to the month of the check first, because ShowDay takes a cell of the month on show.
        calendar.SwitchMonth(-1);
        h.Step();
        calendar.ShowDay(todayCell);
        h.Step();
        Assert.True(h.Find("DayCard").activeInHierarchy);
        Assert.Equal("Table check: 19 out of 25", h.Find("DayCardCheck").GetComponent<Text>()!.text);
        // There was no practice on this day, so the card has no grade, yet it opens for the check
        // alone.
        Assert.Equal("", h.Find("DayCardGrade").GetComponent<Text>()!.text);

        // A day with practice only has no check line.
        store.SetInt(StoredKeys.DailyCorrect(Today.AddDays(1)), 5);
        // Both practice values are written while the calendar is already open, so the card has to
        // take them up when the day is shown.
        store.SetInt(StoredKeys.DailyQuestions(Today.AddDays(1)), 20);
        calendar.CloseDayCard();
        // Without the - 1 this is the cell after today's, the day the practice was stored for. It
        // works as long as that day falls in the same month.
        calendar.ShowDay(global::Twelvefold.Records.Calendar.GetMonthStartDay(Today.Year, Today.Month) + Today.Day);
        h.Step();
        Assert.Equal("", h.Find("DayCardCheck").GetComponent<Text>()!.text);
        Assert.NotEqual("", h.Find("DayCardGrade").GetComponent<Text>()!.text);
    }

    /// <summary>
    /// Each row breaks a rule of a stored day: the count is not negative, scores run from 0 to 25,
    /// the latest is not above the best, and the values are whole numbers. The suffixes are joined
    /// to the day's key in the test, and the values are objects because one row stores a float.
    /// </summary>
    public static TheoryData<string, (string Key, object Value)[]> Damaged => new()
    {
        { "best above 25", [("_taken", 2), ("_best", 99), ("_last", 20)] },
        { "negative count", [("_taken", -3), ("_best", 20), ("_last", 20)] },
        { "last above best", [("_taken", 1), ("_best", 10), ("_last", 12)] },
        { "negative score", [("_taken", 1), ("_best", -1), ("_last", -1)] },
        { "best kept as a float", [("_taken", 1), ("_best", 20.5f), ("_last", 20)] },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_damaged_day_reads_as_no_check_with_one_log_line_and_the_next_check_mends_it(string what, (string Key, object Value)[] values)
    {
        var store = TestGame.ReturningPlayer();
        foreach (var (suffix, value) in values)
        {
            var key = "check_2024-03-05" + suffix;
            if (value is float f) store.SetFloat(key, f);
            else store.SetInt(key, (int)value);
        }
        var h = Open(store);
        Assert.Equal("", h.Find("BestToday").GetComponent<Text>()!.text);
        // Exactly one line, so the damage is reported but not again each time the day is looked
        // at.
        Assert.Single(h.Log.Lines, l => l.Contains("times-table check of 2024-03-05 unreadable", StringComparison.Ordinal));

        CheckRecord.Add(store, Today, 14);
        var day = CheckRecord.Read(store, Today, h.Log);
        Assert.NotNull(day);
        // Only the latest score is sure to be 14. The best may be a sound value left from the
        // damaged day, and the count may carry on from it, so those two are checked as ranges.
        Assert.Equal(14, day.Value.Last);
        Assert.InRange(day.Value.Best, 14, 25);
        Assert.True(day.Value.Taken >= 1, what);
    }

    /// <summary>
    /// The setting knows 0 and 1; these rows lie on either side.
    /// </summary>
    [Theory]
    [InlineData(7)]
    [InlineData(-1)]
    public void A_damaged_relaxed_setting_keeps_the_time_limit_and_says_so_once(int stored)
    {
        var store = TestGame.ReturningPlayer();
        store.SetInt(StoredKeys.CheckRelaxed, stored);
        var h = Open(store);
        Assert.False(Of(h).Relaxed);
        Assert.Single(h.Log.Lines, l => l.Contains("checkRelaxed", StringComparison.Ordinal));
        StartAndPractise(h, right => right);
        // Reading Relaxed as false is not enough; the question must really end at 6 s.
        h.Run(TimesTableCheck.QuestionSeconds + 0.05f);
        Assert.False(Asking(h));
    }

    /// <summary>Counts the writes made outside a batch.</summary>
    private sealed class BatchWatch : IStore
    {
        /// <summary>
        /// Holds the real values: reads and writes are passed on, and a write made outside Batch
        /// also leaves its key in Loose.
        /// </summary>
        private readonly MemoryStore _inner = TestGame.ReturningPlayer();
        private bool _inBatch;
        public List<string> Loose { get; } = [];
        public int Batches { get; private set; }

        public bool HasKey(string key) => _inner.HasKey(key);
        public int GetInt(string key) => _inner.GetInt(key);
        public float GetFloat(string key) => _inner.GetFloat(key);
        public void SetInt(string key, int value) { if (!_inBatch) Loose.Add(key); _inner.SetInt(key, value); }
        public void SetFloat(string key, float value) { if (!_inBatch) Loose.Add(key); _inner.SetFloat(key, value); }

        public void Batch(Action writes)
        {
            Batches++;
            _inBatch = true;
            // The writes run at once, inside this call. The flag is cleared even if they throw, so
            // that later writes are not mistaken for batched ones.
            try { writes(); }
            finally { _inBatch = false; }
        }
    }

    [Fact]
    public void A_finished_check_is_written_in_one_batch()
    {
        var store = new BatchWatch();
        var h = Open(store);
        StartAndPractise(h, right => right);
        // Loose writes up to this point are allowed; from here on the list may not grow.
        var loose = store.Loose.Count;
        h.Run(CheckQuestions.Counted * (TimesTableCheck.QuestionSeconds + TimesTableCheck.GapSeconds));
        Assert.True(h.Find("ResultPanel").activeInHierarchy);
        // Counted from the opening of the scene, so neither the start nor the practice may use a
        // batch of its own.
        Assert.Equal(1, store.Batches);
        Assert.Equal(loose, store.Loose.Count);
        AssertDay(store, Today, 1, 0, 0);
    }

    [Fact]
    public void Again_opens_the_start_card_with_new_questions_and_home_leaves_without_a_record()
    {
        var h = Open();
        StartAndPractise(h, right => right);
        // Copied, so that the comparison below does not depend on the check keeping its old list
        // unchanged.
        var first = Of(h).Questions.ToList();
        h.Run(CheckQuestions.Counted * (TimesTableCheck.QuestionSeconds + TimesTableCheck.GapSeconds));
        h.PressKey(Key.Enter);
        Assert.True(h.Find("StartPanel").activeInHierarchy);
        // The finished check scored 0 and is shown as such; a day without a check leaves this text
        // empty.
        Assert.Equal("Best today: 0 out of 25", h.Find("BestToday").GetComponent<Text>()!.text);
        StartAndPractise(h, right => right);
        // Compared item by item in order, so the same questions in another order would count as
        // new.
        Assert.NotEqual(first, Of(h).Questions);

        // Leaving mid-check keeps only the finished one.
        h.PressKey(Key.Escape);
        Assert.Equal(SceneNames.MainMenu, h.SceneName);
        // The count is still 1, so the check that was left has added nothing.
        AssertDay(h.Store, Today, 1, 0, 0);
    }

    [Fact]
    public void The_menu_opens_the_check()
    {
        var h = TestGame.Menu(TestGame.ReturningPlayer());
        h.Tap("TableCheckButton");
        Assert.Equal(SceneNames.TableCheck, h.SceneName);
        // One frame for the newly opened scene to set itself up before its start card is looked
        // for.
        h.Step();
        Assert.True(h.Find("StartPanel").activeInHierarchy);
    }
}
