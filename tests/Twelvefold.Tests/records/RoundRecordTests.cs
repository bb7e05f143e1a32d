/*
 * Checks how the results scene adds a finished round to the stored counters. Results boots a
 * headless game on that scene with a chosen first-try count, which travels through the static
 * PracticeRound.FirstTryCount and so has to be set before boot. Tests seed a store, run the game,
 * then read the store back. RecordingStore wraps a MemoryStore and logs keys between brace
 * markers, which makes the order and grouping of writes visible.
 */
using Twelvefold.Platform;
using Twelvefold.Practice;
using Twelvefold.Shell;

namespace Twelvefold.Tests.Records;

/// <summary>How a finished round reaches the store: together, and never past the largest int.</summary>
[Collection(WorldCollection.Name)]
public class RoundRecordTests
{
    private static readonly DateTime Today = new(2024, 11, 28, 9, 0, 0);

    /// <summary>A store that writes down each write and where batches begin and end.</summary>
    private sealed class RecordingStore : IStore
    {
        private readonly MemoryStore _inner = new();
        public List<string> Events { get; } = [];
        public bool HasKey(string key) => _inner.HasKey(key);
        public int GetInt(string key) => _inner.GetInt(key);
        public float GetFloat(string key) => _inner.GetFloat(key);
        public void SetInt(string key, int value)
        {
            Events.Add(key);
            _inner.SetInt(key, value);
        }
        public void SetFloat(string key, float value)
        {
            Events.Add(key);
            _inner.SetFloat(key, value);
        }
        /// <summary>
        /// Runs the writes at once between two markers, so a key logged outside a pair was written
        /// on its own.
        /// </summary>
        public void Batch(Action writes)
        {
            Events.Add("{");
            writes();
            Events.Add("}");
        }
    }

    private static HeadlessHost Results(IStore store, int firstTry) =>
        TestGame.Start(SceneNames.RoundResults, store, now: Today, beforeBoot: () => PracticeRound.FirstTryCount = firstTry);

    [Fact]
    public void The_rounds_four_additions_are_one_batch()
    {
        var store = new RecordingStore();
        store.SetInt(StoredKeys.UpdateScreenV2, 1);
        // The seed above went through the recorder too; clearing leaves only what the game writes.
        store.Events.Clear();
        var h = Results(store, 12);
        h.Step();

        var day = StoredKeys.DatePart(2024, 11, 28);
        // Without a batch this is -1, Skip then skips nothing, and the comparison below fails
        // because its first entry must be the opening marker.
        var at = store.Events.IndexOf("{");
        // The full-date day record belongs to the same event and goes in the same batch.
        var date = new DateTime(2024, 11, 28);
        // Two markers around seven keys, in exact order: reordering the game's writes fails here
        // as much as splitting the batch.
        Assert.Equal(["{", "N" + day, "D" + day, StoredKeys.TotalCorrect, StoredKeys.TotalQuestions,
            StoredKeys.DayRecordSince, StoredKeys.DayRight(date), StoredKeys.DayAsked(date), "}"], store.Events.Skip(at).Take(9));
        Assert.DoesNotContain("N" + day, store.Events.Take(at));
        Assert.Equal(12, store.GetInt("N" + day));
        Assert.Equal(20, store.GetInt(StoredKeys.TotalQuestions));
    }

    /// <summary>
    /// In the second row both plain sums would overflow; in the third only the asked count would,
    /// as MaxValue - 30 + 7 still fits.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue, int.MaxValue, 20)]
    [InlineData(int.MaxValue - 5, int.MaxValue - 1, 20)]
    [InlineData(int.MaxValue - 30, int.MaxValue - 10, 7)]
    public void Counters_near_the_largest_int_stop_there_and_a_day_keeps_N_at_most_D(int n, int d, int firstTry)
    {
        var store = TestGame.ReturningPlayer();
        var day = StoredKeys.DatePart(2024, 11, 28);
        store.SetInt("N" + day, n);
        store.SetInt("D" + day, d);
        store.SetInt(StoredKeys.TotalCorrect, n);
        store.SetInt(StoredKeys.TotalQuestions, d);
        store.SetInt(StoredKeys.StarAward, int.MaxValue);
        var h = Results(store, firstTry);
        h.Run(5f);

        // The old value is the lower bound, so a sum that wrapped round to a negative number
        // fails.
        Assert.InRange(store.GetInt("D" + day), d, int.MaxValue);
        Assert.InRange(store.GetInt("N" + day), n, store.GetInt("D" + day));
        Assert.InRange(store.GetInt(StoredKeys.TotalCorrect), n, store.GetInt(StoredKeys.TotalQuestions));
        Assert.Equal(int.MaxValue, store.GetInt(StoredKeys.StarAward));
        Assert.Equal(StoredCounter.Sum(d, 20), store.GetInt(StoredKeys.TotalQuestions));
    }

    [Theory]
    [InlineData(int.MaxValue, 1, int.MaxValue)]
    [InlineData(int.MaxValue - 1, 5, int.MaxValue)]
    [InlineData(int.MinValue, -1, int.MinValue)]
    [InlineData(10, 20, 30)]
    public void A_counter_sum_stops_at_the_ends_of_int(int value, int amount, int expected) =>
        Assert.Equal(expected, StoredCounter.Sum(value, amount));

    [Fact]
    public void Times_played_at_the_largest_int_stays_there()
    {
        var store = TestGame.ReturningPlayer();
        // Starts at the limit, so a single plain increment on leaving the menu would wrap to
        // int.MinValue.
        store.SetInt(StoredKeys.NumberOfTimesPlayed, int.MaxValue);
        var h = TestGame.Menu(store);
        h.Get<Navigation>().NextScene();
        h.Step();
        Assert.Equal(int.MaxValue, store.GetInt(StoredKeys.NumberOfTimesPlayed));
    }
}
