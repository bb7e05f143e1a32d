using Twelvefold.Platform;
using Twelvefold.Shell;

namespace Twelvefold.Records;

/// <summary>
/// What a practice question adds to the report card and the heat map once it is answered right:
/// its table's asked and right-first-time floats, the two report-card totals, and the fact's
/// asked and right-first-time counts. One question is one batch of writes.
/// </summary>
public static class PracticeRecord
{
    /// <summary>
    /// Records a question of table (the factor drawn from the chosen tables) times factor.
    /// The round only draws 1 to 12 for both; a factor outside that has no line or cell of its
    /// own, so it counts in the totals only.
    /// </summary>
    public static bool Answered(IStore store, int table, int factor, bool firstTry) =>
        Answered(store, table, factor, firstTry, null, null);

    /// <summary>
    /// Records the question as above, with the seconds it was open (null when not timed) for the
    /// fact's speed and learning-path record on the day of now, all in one batch; returns whether the fact became known.
    /// </summary>
    public static bool Answered(IStore store, int table, int factor, bool firstTry, double? seconds, DateTime? now)
    {
        var right = firstTry ? 1 : 0;
        var becameKnown = false;
        store.Batch(() =>
        {
            if (now is { } day) becameKnown = FactFluency.Answered(store, table, factor, firstTry, seconds, day);
            AddFloat(store, StoredKeys.ReportTotalQuestions, 1);
            AddFloat(store, StoredKeys.ReportTotalCorrect, right);
            if (table is < 1 or > 12) return;
            AddFloat(store, StoredKeys.TableQuestions(table), 1);
            AddFloat(store, StoredKeys.TableCorrect(table), right);
            if (factor is < 1 or > 12) return;
            AddInt(store, StoredKeys.FactAsked(table, factor), 1);
            AddInt(store, StoredKeys.FactRight(table, factor), right);
        });
        return becameKnown;
    }

    private static void AddFloat(IStore store, string key, float amount)
    {
        // Written even when adding 0, so the key exists once its table has been practised.
        store.SetFloat(key, store.GetFloat(key) + amount);
    }

    private static void AddInt(IStore store, string key, int amount) => StoredCounter.Add(store, key, amount);
}
