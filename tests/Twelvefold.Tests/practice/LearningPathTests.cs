/*
 * Checks how facts become known and come due, and how a round is built from them. FactFluency
 * writes answers to a store and reads them back as one FactSpeed per fact; LearningPath takes
 * those records, the chosen tables, a day number and a seeded random, and gives the questions one
 * at a time. Some tests build records directly with Record, others go through Answered. Next is
 * called with rising question numbers, and a miss is reported before the following call.
 */
using Twelvefold.Platform;
using Twelvefold.Practice;
using Twelvefold.Records;
using Twelvefold.Shell;

namespace Twelvefold.Tests.Practice;

[Collection(WorldCollection.Name)]
public class LearningPathTests
{
    private static readonly int Today = FactFluency.DayNumber(TestGame.Today);

    /// <summary>The 78 facts of an empty record, with these facts known and last reviewed that many days ago, due that many days from today.</summary>
    private static FactSpeed[] Record(params (int A, int B, int KnownAgo, int DueIn)[] known)
    {
        var facts = FactFluency.ReadAll(new MemoryStore(), null);
        foreach (var (a, b, ago, dueIn) in known)
        {
            var i = FactFluency.IndexOf(a, b);
            // The gap is the whole span from last review to due day, so the three values agree:
            // known 10 days ago and due in 5 gives a gap of 15. Fast and FastDays match a fact
            // that was quick three times on two days.
            facts[i] = facts[i] with { KnownDay = Today - ago, DueDay = Today + dueIn, Gap = ago + dueIn, Fast = 3, FastDays = 2 };
        }
        return facts;
    }

    /// <summary>Every fact of a table, as known facts reviewed that long ago and due that many days from today.</summary>
    private static (int, int, int, int)[] WholeTable(int table, int knownAgo, int dueIn) =>
        [.. Enumerable.Range(1, 12).Select(f => (Math.Min(table, f), Math.Max(table, f), knownAgo, dueIn))];

    /// <summary>
    /// Asks a whole round in order. The callback runs after a question is drawn and before the next
    /// one, which lets a test report a miss where play would.
    /// </summary>
    private static List<Fact> Round(LearningPath path, Action<int, Fact>? each = null)
    {
        var asked = new List<Fact>();
        for (var q = 0; q < PracticeRound.QuestionsPerRound; q++)
        {
            var fact = path.Next(q);
            asked.Add(fact);
            each?.Invoke(q, fact);
        }
        return asked;
    }

    /// <summary>
    /// A fact belongs to a table through either factor: 3 x 7 counts for 3 and for 7.
    /// </summary>
    private static bool IsTable(Fact f, int[] tables) => tables.Contains(f.Table) || tables.Contains(f.Factor);

    /// <summary>
    /// Tables 7 and 8 share 7 x 8, so they hold 12 + 12 - 1 = 23 facts. No table chosen means all
    /// of them, 12 x 13 / 2 = 78. With 3 known, table 4 has 11 left, as 3 x 4 is known already.
    /// </summary>
    public static TheoryData<int[], int[], int> CapCases => new()
    {
        // tables, tables already known, facts not yet known among them
        { [7], [], 12 },
        { [7, 8], [], 23 },
        { [], [], 78 },
        { [2], [], 12 },
        { [3], [3], 0 },
        { [3, 4], [3], 11 },
    };

    [Theory]
    [MemberData(nameof(CapCases))]
    public void A_round_teaches_at_most_four_facts_not_yet_known_each_three_times_and_never_twice_in_a_row(int[] tables, int[] knownTables, int unknown)
    {
        // Known facts are due in 5 days, not today, so the last rows also cover rounds with no
        // review due.
        var facts = Record([.. knownTables.SelectMany(t => WholeTable(t, 10, 5))]);
        var path = new LearningPath(facts, tables, Today, new SeededRandom(4));
        var asked = Round(path);

        var notKnown = asked.Where(f => !facts[FactFluency.IndexOf(f.Table, f.Factor)].Known).Distinct().ToList();
        Assert.Equal(Math.Min(LearningPath.NewFactsPerRound, unknown), path.NewFacts.Count);
        Assert.Equal(path.NewFacts.ToHashSet(), notKnown.ToHashSet());
        // At least, not exactly: a round with few facts to choose from may need to ask one more
        // often.
        Assert.All(path.NewFacts, f => Assert.True(asked.Count(a => a == f) >= LearningPath.AsksPerNewFact, $"{f} asked {asked.Count(a => a == f)} times"));
        var chosen = tables.Length == 0 ? Enumerable.Range(1, 12).ToArray() : tables;
        Assert.All(asked, f => Assert.True(IsTable(f, chosen), $"{f} is not of the chosen tables"));
        for (var q = 1; q < asked.Count; q++) Assert.False(LearningPath.Same(asked[q], asked[q - 1]), $"question {q + 1} repeats {asked[q]}");
    }

    [Fact]
    public void New_facts_are_spread_among_known_ones_with_widening_gaps()
    {
        // Table 6 to learn, tables 2 and 5 known and due: plenty to put between the new facts.
        var facts = Record([.. WholeTable(2, 3, 0), .. WholeTable(5, 3, 0)]);
        var path = new LearningPath(facts, [2, 5, 6], Today, new SeededRandom(8));
        var asked = Round(path);
        foreach (var fact in path.NewFacts)
        {
            // The question numbers at which this fact was asked, in order.
            var at = asked.Select((f, q) => (f, q)).Where(x => x.f == fact).Select(x => x.q).ToList();
            Assert.Equal(LearningPath.AsksPerNewFact, at.Count);
            var gaps = at.Zip(at.Skip(1), (x, y) => y - x).ToList();
            Assert.All(gaps, g => Assert.True(g >= 2, $"{fact} at {string.Join(",", at)}"));
            // Asked at 1, 3 and 7, a fact has gaps of 2 and 4: the second wait must be longer than
            // the first.
            Assert.True(gaps[1] > gaps[0], $"{fact} at {string.Join(",", at)}: gaps do not widen");
        }
        // Everything else is a review of a known fact.
        Assert.Equal(PracticeRound.QuestionsPerRound - path.NewFacts.Count * LearningPath.AsksPerNewFact,
            asked.Count(f => facts[FactFluency.IndexOf(f.Table, f.Factor)].Known));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(5)]
    [InlineData(12)]
    public void A_fact_missed_comes_back_a_few_questions_later(int missedAt)
    {
        var facts = Record([.. WholeTable(2, 3, 0), .. WholeTable(10, 3, 0)]);
        var path = new LearningPath(facts, [2, 9, 10], Today, new SeededRandom(2));
        Fact? missed = null;
        var asked = Round(path, (q, f) =>
        {
            if (q != missedAt) return;
            missed = f;
            // Told right after the question, so the path can still place the fact among the later
            // ones.
            path.Missed(f, q);
        });
        var back = asked.FindIndex(missedAt + 1, f => f == missed);
        // At least one other question must come between. For a miss at 5 the earliest return is 7.
        // FindIndex gives -1 when the fact never returns, which fails the range as well.
        Assert.InRange(back, missedAt + 2, missedAt + 1 + LearningPath.MissComesBackAfter);
    }

    [Fact]
    public void Seven_eights_and_eight_sevens_are_one_fact_in_the_record_and_in_the_round()
    {
        var store = new MemoryStore();
        var day = TestGame.Today.AddHours(10);
        // Quick answers of 8 x 7 and 7 x 8 on two days: both count for the one fact.
        FactFluency.Answered(store, 8, 7, true, 1.5, day);
        FactFluency.Answered(store, 7, 8, true, 2.0, day);
        FactFluency.Answered(store, 8, 7, true, 1.0, day.AddDays(1));
        // All three answers land on one counter, whichever way round the factors were given.
        Assert.Equal(3, store.GetInt(StoredKeys.FactFast(7, 8)));
        Assert.Equal(StoredKeys.FactFast(7, 8), StoredKeys.FactFast(8, 7));
        Assert.False(store.HasKey("factFast_8x7"));
        var facts = FactFluency.ReadAll(store, null);
        Assert.True(facts[FactFluency.IndexOf(8, 7)].Known);
        // 1.5 is the middle of 1.0, 1.5 and 2.0, and their mean too.
        Assert.Equal(1.5f, facts[FactFluency.IndexOf(7, 8)].Typical);
        Assert.Equal(FactFluency.Facts, facts.Select(f => (f.Small, f.Large)).Distinct().Count());

        // A round of tables 7 and 8 holds 23 facts, 7 x 8 among them once.
        var path = new LearningPath(FactFluency.ReadAll(new MemoryStore(), null), [7, 8], Today, new SeededRandom(5));
        var asked = Round(path);
        // Facts are asked with the smaller factor first, so 8 x 7 cannot turn up beside 7 x 8.
        Assert.DoesNotContain(asked, f => f.Table > f.Factor);
    }

    [Fact]
    public void A_fact_missed_yesterday_is_among_todays_new_facts_before_the_easier_ones()
    {
        var store = new MemoryStore();
        var yesterday = TestGame.Today.AddDays(-1).AddHours(16);
        // A miss makes the fact due the day after, which is today for the first path and still a
        // day ahead for the second.
        FactFluency.Answered(store, 9, 12, false, null, yesterday);
        var path = new LearningPath(FactFluency.ReadAll(store, null), [], Today, new SeededRandom(1));
        Assert.Equal(new Fact(9, 12), path.NewFacts[0]);
        // Played again the same day, the miss is not due yet: the easiest facts come first.
        var sameDay = new LearningPath(FactFluency.ReadAll(store, null), [], Today - 1, new SeededRandom(1));
        Assert.DoesNotContain(new Fact(9, 12), sameDay.NewFacts);
        Assert.Equal(new Fact(1, 1), sameDay.NewFacts[0]);
    }

    /// <summary>
    /// Day counts from the test's first day. An answer counts when it is right at the first try and
    /// quick: 2.9 seconds is quick, 3.5 is not. A miss does not wipe out earlier quick answers, and
    /// a day before the last one does not count as a second day.
    /// </summary>
    public static TheoryData<string, (int Day, bool FirstTry, double? Seconds)[], bool> KnownCases => new()
    {
        { "three quick on one day", [(0, true, 1.0), (0, true, 1.2), (0, true, 2.9)], false },
        { "three quick on two days", [(0, true, 1.0), (0, true, 1.2), (1, true, 2.9)], true },
        { "two quick on two days", [(0, true, 1.0), (1, true, 1.2)], false },
        { "quick on two days, one of them slow", [(0, true, 1.0), (0, true, 3.5), (1, true, 2.0)], false },
        { "third quick answer came after a miss", [(0, true, 1.0), (1, false, null), (1, true, 2.0), (2, true, 2.5)], true },
        { "right but not first time", [(0, true, 1.0), (0, true, 1.0), (1, false, 1.0)], false },
        { "clock put back a day", [(1, true, 1.0), (1, true, 1.0), (0, true, 1.0)], false },
        { "a question left open a minute", [(0, true, 1.0), (0, true, 1.0), (1, true, 61.0)], false },
    };

    [Theory]
    [MemberData(nameof(KnownCases))]
    public void A_fact_becomes_known_after_three_quick_first_try_answers_on_two_days(string why, (int Day, bool FirstTry, double? Seconds)[] answers, bool known)
    {
        var store = new MemoryStore();
        // ToList makes the answers run now, before the record is read; a lazy Select would leave
        // the store empty until the count below. Answered returns true only for the answer that
        // makes the fact known, hence exactly one or none.
        var became = answers.Select(a => FactFluency.Answered(store, 6, 8, a.FirstTry, a.Seconds, TestGame.Today.AddDays(a.Day).AddHours(15))).ToList();
        Assert.True(known == FactFluency.ReadAll(store, null)[FactFluency.IndexOf(6, 8)].Known, why);
        Assert.Equal(known ? 1 : 0, became.Count(b => b));
    }

    [Fact]
    public void A_known_fact_comes_back_at_growing_intervals_and_a_miss_brings_it_back_the_next_day()
    {
        var store = new MemoryStore();
        var day = TestGame.Today.AddHours(17);
        // The third quick answer falls on the second day, so the fact becomes known there with a
        // first gap of 1.
        foreach (var d in new[] { 0, 0, 1 }) FactFluency.Answered(store, 4, 7, true, 1.5, day.AddDays(d));
        var gaps = new List<int> { store.GetInt(StoredKeys.FactGap(4, 7)) };
        var on = day.AddDays(1);
        for (var review = 0; review < 5; review++)
        {
            // Asked again before it is due: nothing moves.
            FactFluency.Answered(store, 4, 7, true, 1.0, on);
            // Moves to the due day by adding the latest gap. The stored due day must match, which
            // shows that the early answer did not shift it; the answer on that day then doubles
            // the gap.
            on = on.AddDays(gaps[^1]);
            Assert.Equal(FactFluency.DayNumber(on), store.GetInt(StoredKeys.FactDue(4, 7)));
            FactFluency.Answered(store, 4, 7, true, 2.0, on);
            gaps.Add(store.GetInt(StoredKeys.FactGap(4, 7)));
        }
        Assert.Equal([1, 2, 4, 8, 16, 32], gaps);

        FactFluency.Answered(store, 4, 7, false, null, on);
        // The miss replaces a wait of 32 days with one day, yet the fact stays known.
        Assert.Equal(FactFluency.DayNumber(on) + 1, store.GetInt(StoredKeys.FactDue(4, 7)));
        Assert.True(store.GetInt(StoredKeys.FactKnown(4, 7)) > 0);
    }

    [Fact]
    public void Facts_due_are_reviewed_first_and_facts_known_long_ago_come_back_now_and_then()
    {
        // Table 3: 3 x 1 to 3 x 4 due today; 3 x 5 to 3 x 12 due in a month, last reviewed 30 down to 9 days ago.
        var known = Enumerable.Range(1, 4).Select(f => (Math.Min(3, f), Math.Max(3, f), 2, 0))
            .Concat(Enumerable.Range(5, 8).Select(f => (3, f, 45 - f * 3, 30))).ToArray();
        // 3 x 5 was reviewed 45 - 15 = 30 days ago and 3 x 12 only 45 - 36 = 9, so a larger factor
        // means a fresher fact.
        var facts = Record(known);
        var path = new LearningPath(facts, [3], Today, new SeededRandom(6));
        var reviews = path.KnownFacts;
        Assert.Empty(path.NewFacts);
        // Subset takes the larger set first: all four facts due today must be among the reviews,
        // which may hold others.
        Assert.Subset(reviews.ToHashSet(), Enumerable.Range(1, 4).Select(f => new Fact(Math.Min(3, f), Math.Max(3, f))).ToHashSet());
        var old = reviews.Where(f => f.Factor >= 5).ToList();
        Assert.Equal(LearningPath.OldFactsPerRound, old.Count);
        // Drawn among those reviewed longest ago: 3 x 5 to 3 x 10, never the freshest two.
        Assert.All(old, f => Assert.InRange(f.Factor, 5, 10));
        // With every fact of the table known and reviewed, the round still has twenty questions of it.
        Assert.All(Round(path), f => Assert.True(IsTable(f, [3])));
    }
}
