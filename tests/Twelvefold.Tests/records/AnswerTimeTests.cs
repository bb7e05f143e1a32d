/*
 * Checks how long a question counts as open, how that time is stored with the answer, and what is
 * made of the stored times later. The first tests play practice and race questions with chosen
 * frame lengths and compare the time saved for the fact. The later ones skip the game and work on
 * a store directly: they record answers through FactFluency, read the facts back, and let
 * StoredRules find and repair damaged values. A small counting store shows that an answer and its
 * time are written together.
 */
using Twelvefold.Platform;
using Twelvefold.Practice;
using Twelvefold.Records;
using Twelvefold.Shell;
using Twelvefold.Tests.Race;

namespace Twelvefold.Tests.Records;

[Collection(WorldCollection.Name)]
public class AnswerTimeTests
{
    /// <summary>
    /// Starts a practice round with a fixed seed and steps one frame, so a question is open on
    /// return. The tables are chosen before the boot, in static state that the first question is
    /// drawn from.
    /// </summary>
    private static HeadlessHost PracticeOf(IStore store, params int[] tables)
    {
        var h = TestGame.Start(SceneNames.Practice, store, 3, beforeBoot: () =>
        {
            foreach (var t in tables) TableChooser.ChosenTables[t] = true;
        });
        h.Step();
        return h;
    }

    /// <summary>Frames between the question appearing and the tap: count, length, window hidden, game paused (time scale 0).</summary>
    public static TheoryData<string, (int Frames, float Seconds, bool Hidden, bool Paused)[], float?> OpenCases => new()
    {
        { "plain", [(150, 0.02f, false, false)], 3.01f },
        { "minimised for a while", [(100, 0.02f, false, false), (500, 0.1f, true, false), (50, 0.02f, false, false)], 3.01f },
        { "paused for a while", [(100, 0.02f, false, false), (300, 0.1f, false, true), (50, 0.02f, false, false)], 3.01f },
        { "clock jumps a day forward", [(10, 0.02f, false, false), (1, 86400f, false, false), (10, 0.02f, false, false)], 0.51f },
        { "clock jumps back an hour", [(10, 0.02f, false, false), (1, -3600f, false, false), (10, 0.02f, false, false)], 0.41f },
        { "left open over a minute", [(610, 0.1f, false, false)], null },
        { "a minute minimised, quick when back", [(600, 0.1f, true, false), (100, 0.01f, false, false)], 1.01f },
    };

    /// <summary>
    /// Hidden and paused frames add nothing: 100 and 50 frames of 0.02 s give 3 s, whatever lies
    /// between. A long frame adds at most 0.1 s, so a day's jump gives 0.2 + 0.1 + 0.2 = 0.5 s, and
    /// a backward one adds 0. At 610 x 0.1 = 61 s the time is dropped altogether.
    /// </summary>
    [Theory]
    [MemberData(nameof(OpenCases))]
    public void A_first_try_answer_keeps_the_shown_time_the_question_was_open(string why, (int Frames, float Seconds, bool Hidden, bool Paused)[] open, float? kept)
    {
        var store = TestGame.ReturningPlayer();
        var h = PracticeOf(store, 7);
        var g = h.Get<PracticeRound>();
        var (a, b) = (g.FirstFactor, g.SecondFactor);
        foreach (var (frames, seconds, hidden, paused) in open)
        {
            h.World.WindowHidden = hidden;
            h.World.Time.timeScale = paused ? 0 : 1;
            h.FrameTime = seconds;
            h.Step(frames);
        }
        h.World.WindowHidden = false;
        h.World.Time.timeScale = 1;
        // The tap takes one frame of this length, which is the extra 0.01 s in the expected times.
        h.FrameTime = 0.01f;
        h.Tap(AnswerButtons.Name(h.RightIndex()));

        // Index 0 is the first time slot of the fact; the returning player has no earlier time for
        // it.
        var key = StoredKeys.FactTime(a, b, 0);
        if (kept is { } expected)
        {
            Assert.True(store.HasKey(key), why);
            Assert.Equal(expected, store.GetFloat(key), 0.005f);
            Assert.Equal(1, store.GetInt(StoredKeys.FactTimed(a, b)));
        }
        else
        {
            Assert.False(store.HasKey(key), why);
            Assert.Equal(0, store.GetInt(StoredKeys.FactTimed(a, b)));
        }
        // The answer counts either way.
        Assert.Equal(1, store.GetInt(StoredKeys.FactRight(a, b)));
    }

    [Fact]
    public void A_question_missed_first_keeps_no_time_and_comes_back_the_next_day()
    {
        var store = TestGame.ReturningPlayer();
        var h = PracticeOf(store, 9);
        var g = h.Get<PracticeRound>();
        var (a, b) = (g.FirstFactor, g.SecondFactor);
        // Lets the question stay open for a while, so the missing time below comes from the miss
        // and not from an instant answer.
        h.Step(30);
        h.Tap(AnswerButtons.Name(h.WrongIndex()));
        h.Tap(AnswerButtons.Name(h.RightIndex()));
        Assert.False(store.HasKey(StoredKeys.FactTime(a, b, 0)));
        Assert.Equal(0, store.GetInt(StoredKeys.FactFast(a, b)));
        // Due dates are stored as day numbers, so one more than today's number is tomorrow.
        Assert.Equal(FactFluency.DayNumber(TestGame.Today) + 1, store.GetInt(StoredKeys.FactDue(a, b)));
    }

    [Fact]
    public void The_answer_and_its_time_are_one_batch()
    {
        var store = new BatchCountingStore();
        var h = PracticeOf(store, 4);
        var g = h.Get<PracticeRound>();
        var (a, b) = (g.FirstFactor, g.SecondFactor);
        h.Step(50);
        // Read after the start, so batches written while the round was being set up are not
        // counted against the answer.
        var before = store.Batches;
        h.Tap(AnswerButtons.Name(h.RightIndex()));
        Assert.Equal(before + 1, store.Batches);
        Assert.Contains(StoredKeys.FactTime(a, b, 0), store.WrittenInLastBatch);
        Assert.Contains(StoredKeys.FactAsked(a, b), store.WrittenInLastBatch);
    }

    [Fact]
    public void A_race_answer_keeps_its_time_and_counts_towards_known()
    {
        var store = new MemoryStore();
        var h = RaceKit.Start(store, seed: 11);
        var race = h.Race();
        // Factors the race draws from 0; a fact with 0 has no cell and no time.
        while (!FactFluency.OnGrid(race.FirstFactor, race.SecondFactor))
        {
            // Facts with a factor 0 are answered and left behind until one on the grid comes up;
            // 0.2 s carries the race past its pause to the next question.
            h.TapRight();
            h.Run(0.2f);
        }
        var (a, b) = (race.FirstFactor, race.SecondFactor);
        // The tap itself runs the hundredth frame.
        h.Step(99);
        h.TapRight();
        // A hundred frames of 0.01 s, and the few of the pause before the question showed.
        Assert.InRange(store.GetFloat(StoredKeys.FactTime(a, b, 0)), 1.0f, 1.2f);
        Assert.Equal(1, store.GetInt(StoredKeys.FactFast(a, b)));
        Assert.Equal(FactFluency.DayNumber(TestGame.Today), store.GetInt(StoredKeys.FactFastDay(a, b)));
    }

    [Fact]
    public void The_race_counts_the_first_question_from_go_not_from_the_countdown()
    {
        var store = new MemoryStore();
        var h = TestGame.Start(SceneNames.Competition, store, 5);
        var race = h.Race();
        // The test needs the very first question, so a pair with 0 cannot be answered away. A new
        // game is started with the next seed until its opening question is on the grid.
        for (var seed = 6; !FactFluency.OnGrid(race.FirstFactor, race.SecondFactor); seed++)
        {
            h = TestGame.Start(SceneNames.Competition, store, seed);
            race = h.Race();
        }
        h.Step();
        h.PastCountdown();
        var (a, b) = (race.FirstFactor, race.SecondFactor);
        // 49 frames and the one of the tap make 0.5 s. The tolerance of 0.015 s leaves room for
        // one frame more or less, far less than the countdown would add.
        h.Step(49);
        h.TapRight();
        // Fifty frames of 0.01 s after "go"; the three seconds of the count are not in it.
        Assert.Equal(0.5f, store.GetFloat(StoredKeys.FactTime(a, b, 0)), 0.015f);
    }

    [Fact]
    public void The_last_five_times_are_kept_and_the_typical_time_is_their_median()
    {
        var store = new MemoryStore();
        double[] times = [9.0, 1.0, 5.0, 2.0, 4.0, 3.0, 8.0];
        // All seven answers fall on one day. They are stored as 3 x 11 and read as 11 x 3, so both
        // orders have to lead to the same fact.
        foreach (var t in times) FactFluency.Answered(store, 3, 11, true, t, TestGame.Today);
        var speed = FactFluency.ReadAll(store, null)[FactFluency.IndexOf(11, 3)];
        // The last five: 5, 2, 4, 3, 8.
        Assert.Equal(4.0f, speed.Typical);
        // Sorted, the kept times are 2, 3, 4, 5 and 8, with 4 in the middle; the 9 and the 1 have
        // been pushed out. The count of timed answers still reaches 7, beyond the five slots.
        Assert.Equal(SpeedBand.GettingThere, speed.Band);
        Assert.Equal(3, speed.Fast);
        Assert.Equal(times.Length, store.GetInt(StoredKeys.FactTimed(3, 11)));
    }

    /// <summary>
    /// A stored time is sound from 0 up to a minute, and 60.5 lies just outside. NaN needs its own
    /// case because it compares false with any bound. A stored 0 is not damage but means that no
    /// time was kept.
    /// </summary>
    public static TheoryData<float, bool> DamagedTimes => new()
    {
        { float.NaN, true },
        { -2f, true },
        { 1e9f, true },
        { float.PositiveInfinity, true },
        { 60.5f, true },
        { 0f, false },
        { 2.5f, false },
    };

    [Theory]
    [MemberData(nameof(DamagedTimes))]
    public void A_damaged_time_reads_as_no_time_yet_with_one_log_line_and_a_restore_clears_it(float stored, bool damaged)
    {
        var store = new MemoryStore();
        store.SetFloat(StoredKeys.FactTime(6, 7, 0), stored);
        // Three keys over two facts hold the same value, yet a damaged one may produce a single
        // log line, which names the first key.
        store.SetFloat(StoredKeys.FactTime(6, 7, 1), stored);
        store.SetFloat(StoredKeys.FactTime(8, 9, 3), stored);
        var log = new MemoryLog();
        var facts = FactFluency.ReadAll(store, log);
        var expected = damaged || stored == 0 ? (float?)null : stored;
        Assert.Equal(expected, facts[FactFluency.IndexOf(6, 7)].Typical);
        Assert.Equal(damaged ? 1 : 0, log.Lines.Count);
        if (damaged) Assert.Contains("factTime_6x7_0", log.Lines[0], StringComparison.Ordinal);

        var keys = new[] { StoredKeys.FactTime(6, 7, 0), StoredKeys.FactTime(6, 7, 1), StoredKeys.FactTime(8, 9, 3) };
        Assert.Equal(damaged, StoredRules.FirstBroken(store, keys) is not null);
        StoredRules.Repair(store, keys);
        Assert.Null(StoredRules.FirstBroken(store, keys));
        // After the repair a damaged fact still has no typical time, while a sound 2.5 has
        // survived untouched.
        Assert.Equal(expected, FactFluency.ReadAll(store, null)[FactFluency.IndexOf(6, 7)].Typical);
    }

    [Fact]
    public void Restored_counts_of_quick_answers_stay_within_the_answers_timed()
    {
        var store = new MemoryStore();
        store.SetInt(StoredKeys.FactTimed(2, 3), 4);
        store.SetInt(StoredKeys.FactFast(2, 3), 9);
        store.SetInt(StoredKeys.FactFastDays(2, 3), 7);
        store.SetInt(StoredKeys.FactGap(2, 3), -5);
        // The dependent keys come first on purpose of the check: limiting FactFastDays to a
        // FactFast that still reads 9 would leave it at 7. The repair has to arrive at 4 for both,
        // the number of timed answers, and lift the negative gap to 0.
        var keys = new[] { StoredKeys.FactFastDays(2, 3), StoredKeys.FactFast(2, 3), StoredKeys.FactTimed(2, 3), StoredKeys.FactGap(2, 3) };
        StoredRules.Repair(store, keys);
        Assert.Null(StoredRules.FirstBroken(store, keys));
        Assert.Equal(4, store.GetInt(StoredKeys.FactFast(2, 3)));
        Assert.Equal(4, store.GetInt(StoredKeys.FactFastDays(2, 3)));
        Assert.Equal(0, store.GetInt(StoredKeys.FactGap(2, 3)));
    }

    /// <summary>Counts the outermost batches, as the save commits them, and the keys written in the last one.</summary>
    private sealed class BatchCountingStore : IStore
    {
        private readonly MemoryStore _inner = new();
        /// <summary>
        /// How many Batch calls are open at the moment; 0 means that a write stands alone.
        /// </summary>
        private int _depth;
        public int Batches { get; private set; }
        public List<string> WrittenInLastBatch { get; } = [];
        public bool HasKey(string key) => _inner.HasKey(key);
        public int GetInt(string key) => _inner.GetInt(key);
        public float GetFloat(string key) => _inner.GetFloat(key);
        public void SetInt(string key, int value) { Written(key); _inner.SetInt(key, value); }
        public void SetFloat(string key, float value) { Written(key); _inner.SetFloat(key, value); }

        /// <summary>
        /// Notes a key while a batch is open. Writes outside a batch reach the inner store but
        /// leave no trace here.
        /// </summary>
        private void Written(string key)
        {
            if (_depth > 0) WrittenInLastBatch.Add(key);
        }

        /// <summary>
        /// A nested call goes from depth 1 to 2 and joins the batch already counted, without
        /// clearing its keys. The finally block lowers the depth even when a write throws, so the
        /// next outer batch is still recognised.
        /// </summary>
        public void Batch(Action writes)
        {
            if (_depth++ == 0)
            {
                Batches++;
                WrittenInLastBatch.Clear();
            }
            try { writes(); } finally { _depth--; }
        }
    }
}
