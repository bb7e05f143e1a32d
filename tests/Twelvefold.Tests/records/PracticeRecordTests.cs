/*
 * Pins which stored counters one answered question changes, both through a headless practice round
 * and by calling PracticeRecord directly. The round test tallies the facts it is really asked
 * while it taps answers, then compares the store with that tally, so no expected figure depends on
 * what the seed deals. The other tests skip the game and hand the recorder single answers, one of
 * them through a store that counts batches and writes. The chosen tables are static state, and
 * xUnit does not run classes of one collection in parallel with each other.
 */
using Twelvefold.Platform;
using Twelvefold.Practice;
using Twelvefold.Records;
using Twelvefold.Shell;

namespace Twelvefold.Tests.Records;

[Collection(WorldCollection.Name)]
public class PracticeRecordTests
{
    private static HeadlessHost Round(IStore store, params int[] tables)
    {
        // The tables are ticked in the beforeBoot callback so that the round deals from them at
        // its first question; the Step below then runs a frame before a test reads that question.
        var h = TestGame.Start(SceneNames.Practice, store, seed: 7, beforeBoot: () =>
        {
            foreach (var t in tables) TableChooser.ChosenTables[t] = true;
        });
        h.Step();
        return h;
    }

    [Fact]
    public void Each_question_answered_right_adds_to_its_table_its_fact_and_the_totals_once_and_a_round_left_half_way_keeps_them()
    {
        var store = new MemoryStore();
        var h = Round(store, 3, 8);
        var g = h.Get<PracticeRound>();
        // Keyed by the ordered pair, so 3 × 8 and 8 × 3 are counted apart, as the store does.
        var asked = new Dictionary<(int t, int f), (int asked, int right)>();

        // Eleven questions stop short of a full round of twenty. Those with q % 3 == 1, which are
        // 1, 4, 7 and 10, get a wrong tap first, so seven of the eleven count as right.
        for (var q = 0; q < 11; q++)
        {
            // Read before any tap, because by the end of the pass the round shows its next
            // question.
            var fact = (g.FirstFactor, g.SecondFactor);
            Assert.Contains(fact.FirstFactor, new[] { 3, 8 });
            var before = store.GetFloat(StoredKeys.ReportTotalQuestions);
            var wrongFirst = q % 3 == 1;
            if (wrongFirst)
            {
                // RightIndex counts from 0 and the buttons from 1, so this is the button after the
                // right one, wrapping round: index 3 gives (3 + 1) % 4 + 1 = Answer1.
                h.Tap($"Answer{(h.RightIndex() + 1) % 4 + 1}");
                Assert.Equal(before, store.GetFloat(StoredKeys.ReportTotalQuestions)); // counted only once answered
            }
            h.Tap($"Answer{h.RightIndex() + 1}");
            h.Tap($"Answer{h.RightIndex() + 1}"); // a second tap during the pause counts nothing
            h.Run(0.2f);
            // A fact not met before starts from (0, 0). A wrong first tap still adds one to asked
            // but nothing to right.
            var (a, r) = asked.GetValueOrDefault(fact);
            asked[fact] = (a + 1, r + (wrongFirst ? 0 : 1));
        }
        h.Tap("HomeButton");
        Assert.Equal(SceneNames.MainMenu, h.SceneName);

        foreach (var table in new[] { 3, 8 })
        {
            var facts = asked.Where(kv => kv.Key.t == table).ToArray();
            Assert.Equal(facts.Sum(kv => kv.Value.asked), store.GetFloat(StoredKeys.TableQuestions(table)));
            Assert.Equal(facts.Sum(kv => kv.Value.right), store.GetFloat(StoredKeys.TableCorrect(table)));
        }
        for (var t = 1; t <= 12; t++)
            for (var f = 1; f <= 12; f++)
            {
                // Walks all 144 facts, so a count written to a fact that was never asked fails
                // too.
                var (a, r) = asked.GetValueOrDefault((t, f));
                Assert.Equal(a, store.GetInt(StoredKeys.FactAsked(t, f)));
                Assert.Equal(r, store.GetInt(StoredKeys.FactRight(t, f)));
            }
        Assert.Equal(11f, store.GetFloat(StoredKeys.ReportTotalQuestions));
        Assert.Equal(asked.Values.Sum(v => v.right), store.GetFloat(StoredKeys.ReportTotalCorrect));
        // HasKey and not a zero value: a table that was not practised must not even get a key.
        Assert.False(store.HasKey(StoredKeys.TableQuestions(5)));
        // The round's integer totals are the results screen's, which this round never reached.
        Assert.Equal(0, store.GetInt(StoredKeys.TotalQuestions));
    }

    [Theory]
    [InlineData(0, 5, true, false)]
    [InlineData(13, 5, true, false)]
    [InlineData(7, 0, true, true)]
    [InlineData(7, 8, false, true)]
    public void A_question_outside_the_twelve_tables_counts_in_the_totals_only(int table, int factor, bool firstTry, bool hasTable)
    {
        var store = new MemoryStore();
        PracticeRecord.Answered(store, table, factor, firstTry);
        Assert.Equal(1f, store.GetFloat(StoredKeys.ReportTotalQuestions));
        Assert.Equal(firstTry ? 1f : 0f, store.GetFloat(StoredKeys.ReportTotalCorrect));
        // Table 7 is read in every case, so tables 0 and 13 must leave it alone, while 7 × 0 still
        // counts for its table.
        Assert.Equal(hasTable ? 1f : 0f, store.GetFloat(StoredKeys.TableQuestions(7)));
        var factKeys = Enumerable.Range(1, 12).SelectMany(t => Enumerable.Range(1, 12).Select(f => StoredKeys.FactAsked(t, f)));
        // Only 7 × 8 has both factors within 1 to 12, so it alone creates a fact key; the other
        // rows expect none.
        Assert.Equal(factor is >= 1 and <= 12 && hasTable ? 1 : 0, factKeys.Count(store.HasKey));
    }

    [Fact]
    public void One_question_is_one_batch()
    {
        var store = new BatchCountingStore();
        PracticeRecord.Answered(store, 4, 9, firstTry: true);
        Assert.Equal(1, store.Batches);
        Assert.Equal(0, store.WritesOutsideBatch);
        Assert.Equal(1, store.GetInt(StoredKeys.FactRight(4, 9)));
    }

    /// <summary>
    /// Keeps its values in a MemoryStore and counts the calls of Batch and the writes made while
    /// none is open. Reads are not counted.
    /// </summary>
    private sealed class BatchCountingStore : IStore
    {
        private readonly MemoryStore _inner = new();
        private bool _inBatch;
        public int Batches { get; private set; }
        public int WritesOutsideBatch { get; private set; }
        public bool HasKey(string key) => _inner.HasKey(key);
        public int GetInt(string key) => _inner.GetInt(key);
        public float GetFloat(string key) => _inner.GetFloat(key);
        public void SetInt(string key, int value) { Count(); _inner.SetInt(key, value); }
        public void SetFloat(string key, float value) { Count(); _inner.SetFloat(key, value); }
        private void Count() { if (!_inBatch) WritesOutsideBatch++; }
        public void Batch(Action writes)
        {
            Batches++;
            _inBatch = true;
            // The finally clears the flag even when the writes throw. The flag does not nest: an
            // inner batch would clear it, and later writes of the outer one would count as
            // outside.
            try { writes(); } finally { _inBatch = false; }
        }
    }
}
