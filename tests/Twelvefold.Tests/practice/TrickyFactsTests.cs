/*
 * Checks how facts a player has missed become a practice round of their own. TrickyFacts.Pool
 * picks them from the stored asked and right counts, TrickyFacts.Plan draws questions from that
 * pool, and a button on the table selection screen starts the round or shows a panel when there
 * are too few. Record writes the counts each test starts from. The first two tests call the pool
 * and the plan directly, and the others go through the screen on a host from Tables.
 */
using Twelvefold.Platform;
using Twelvefold.Practice;
using Twelvefold.Shell;

namespace Twelvefold.Tests.Practice;

[Collection(WorldCollection.Name)]
public class TrickyFactsTests
{
    /// <summary>
    /// Each entry is stored under its table and factor in that order, so a repeated pair would
    /// overwrite the earlier one.
    /// </summary>
    private static MemoryStore Record(params (int Table, int Factor, int Asked, int Right)[] facts)
    {
        var store = TestGame.ReturningPlayer();
        store.SetInt(StoredKeys.SoundFX, 1);
        foreach (var (t, f, asked, right) in facts)
        {
            store.SetInt(StoredKeys.FactAsked(t, f), asked);
            store.SetInt(StoredKeys.FactRight(t, f), right);
        }
        return store;
    }

    // Four missed facts with first-try rates 0, 1/4, 1/2 and 9/10, one never missed and one
    // with a damaged record (more right than asked).
    private static MemoryStore KnownRecord() => Record(
        (7, 8, 5, 0), (6, 7, 4, 1), (8, 9, 2, 1), (3, 4, 10, 9), (2, 2, 3, 3), (5, 5, 2, 7));

    [Fact]
    public void The_trickiest_facts_are_chosen_and_drawn_more_often_the_lower_their_rate()
    {
        // The pool comes lowest rate first. 2 x 2 (3 of 3) and the damaged 5 x 5 (7 of 2) have no
        // misses to count and stay out.
        var pool = TrickyFacts.Pool(KnownRecord());
        Assert.Equal([new Fact(7, 8), new Fact(6, 7), new Fact(8, 9), new Fact(3, 4)], pool.Select(p => p.Fact));

        var plan = TrickyFacts.Plan(pool, new SeededRandom(3), 4000);
        var counts = pool.Select(p => plan.Count(f => f == p.Fact)).ToArray();
        // The counts reach 4000 only if every drawn fact is one of the pool's four.
        Assert.Equal(4000, counts.Sum());
        // Weights 1.1, 0.85, 0.6 and 0.2 out of 2.75.
        Assert.InRange(counts[0], 1450, 1750);
        // Each weight is 1.1 less the rate, so 6 x 7 has 1.1 - 0.25 = 0.85. The expected draws are
        // 4000 x weight / 2.75, about 1600, 1236, 873 and 291, and the ranges leave room on both
        // sides.
        Assert.InRange(counts[1], 1100, 1380);
        Assert.InRange(counts[2], 750, 1000);
        Assert.InRange(counts[3], 200, 400);
    }

    [Fact]
    public void The_pool_keeps_the_ten_lowest_rates_and_breaks_ties_by_the_most_misses()
    {
        // Table 9, factors 1..12: factor f asked 10 times, right f - 1 times (rate rises with f),
        // and 4 x 4 at rate 0 with fewer misses than 9 x 1.
        var facts = Enumerable.Range(1, 12).Select(f => (9, f, 10, f - 1)).Append((4, 4, 2, 0)).ToArray();
        // 9 x 11 (10 of 10) and 9 x 12 (11 of 10) were never missed. That leaves eleven facts for
        // ten places, and 9 x 10, at 9 of 10, drops out. 9 x 1 goes before 4 x 4 because it has 10
        // misses against 2.
        var pool = TrickyFacts.Pool(Record(facts));
        Assert.Equal(TrickyFacts.PoolSize, pool.Count);
        Assert.Equal(new Fact(9, 1), pool[0].Fact);
        Assert.Equal(new Fact(4, 4), pool[1].Fact);
        Assert.Equal(Enumerable.Range(2, 8).Select(f => new Fact(9, f)), pool.Skip(2).Select(p => p.Fact));
    }

    private static HeadlessHost Tables(IStore store)
    {
        var h = TestGame.Start(SceneNames.TableSelection, store);
        h.Step();
        return h;
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void With_fewer_than_four_missed_facts_the_button_says_to_play_a_few_rounds_first(int missed)
    {
        // With 0 the range is empty and only 2 x 2 remains, a fact played but never missed. With 3
        // the missed facts are 6 x 1 to 6 x 3, one short of the four a round needs.
        var facts = Enumerable.Range(1, missed).Select(f => (6, f, 3, 1)).Append((2, 2, 5, 5)).ToArray();
        var h = Tables(Record(facts));
        var panel = h.Find("NotEnoughTricky");
        Assert.False(panel.activeSelf);

        h.Tap("TrickyFactsButton");
        h.Step(2);
        Assert.Equal(SceneNames.TableSelection, h.SceneName);
        Assert.True(panel.activeInHierarchy);
        Assert.True(h.Find("NotEnoughPicture").activeInHierarchy);
        Assert.Equal("Play a few rounds first!", h.Find("NotEnoughLine1").GetComponent<Text>()!.text);

        h.Tap("NotEnoughOk");
        Assert.False(panel.activeSelf);
        Assert.Equal(SceneNames.TableSelection, h.SceneName);
    }

    [Fact]
    public void The_tricky_round_asks_only_tricky_facts_is_recorded_and_the_next_round_is_ordinary()
    {
        var store = KnownRecord();
        // The four missed facts of KnownRecord, just enough for the button to start a round.
        var tricky = new HashSet<(int, int)> { (7, 8), (6, 7), (8, 9), (3, 4) };
        var h = Tables(store);
        h.Tap("TrickyFactsButton");
        h.Step(2);
        Assert.Equal(SceneNames.Practice, h.SceneName);
        // The round says what it is.
        Assert.True(h.Get<PracticeRound>().TrickyHeading!.activeInHierarchy);

        var asked = new List<(int, int)>();
        for (var q = 1; q <= PracticeRound.QuestionsPerRound; q++)
        {
            var g = h.Get<PracticeRound>();
            Assert.Equal(q, g.QuestionNumber);
            asked.Add((g.FirstFactor, g.SecondFactor));
            Assert.Equal(g.FirstFactor * g.SecondFactor, g.CorrectAnswer);
            var options = g.AnswerCaptions.Select(t => int.Parse(t.text, System.Globalization.CultureInfo.InvariantCulture)).ToArray();
            h.Tap($"Answer{Array.IndexOf(options, g.CorrectAnswer) + 1}");
            h.Run(0.2f);
        }
        Assert.All(asked, a => Assert.Contains(a, tricky));
        // Guards against a plan that keeps repeating a single tricky fact, which the check above
        // would let through.
        Assert.True(asked.Distinct().Count() > 1);

        h.Step(2);
        Assert.Equal(SceneNames.RoundResults, h.SceneName);
        // Each question was answered right on the first tap, so asked and correct are both 20. The
        // keys take the day from the host's clock, not the real one.
        Assert.Equal(20, store.GetInt(StoredKeys.DailyQuestions(h.Clock.Now)));
        Assert.Equal(20, store.GetInt(StoredKeys.DailyCorrect(h.Clock.Now)));

        // None of the four tricky facts begins with 5, so a tricky plan left over from the last
        // round would show in the first factor.
        h.World.LoadScene(SceneNames.TableSelection);
        h.Step(2);
        h.Tap("5");
        h.Tap("PlayButton");
        h.Step(2);
        Assert.Equal(SceneNames.Practice, h.SceneName);
        Assert.Equal(5, h.Get<PracticeRound>().FirstFactor);
        Assert.False(h.Get<PracticeRound>().TrickyHeading!.activeSelf);
    }
}
