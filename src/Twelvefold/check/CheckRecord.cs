using Twelvefold.Platform;
using Twelvefold.Shell;

namespace Twelvefold.Check;

/// <summary>A day's times-table checks: how many were finished, the best and the latest score out of 25.</summary>
public readonly record struct CheckDay(int Taken, int Best, int Last);

/// <summary>The times-table checks kept per day, and the player's choice of checks without the time limit.</summary>
public static class CheckRecord
{
    /// <summary>Adds a finished check to its day, all of it in one batch.</summary>
    public static void Add(IStore store, DateTime day, int score)
    {
        ArgumentNullException.ThrowIfNull(store);
        score = Math.Clamp(score, 0, CheckQuestions.Counted);
        store.Batch(() =>
        {
            // A damaged best must not outlive the check that follows it.
            var best = store.GetInt(StoredKeys.CheckBest(day));
            var keptBest = store.HasKey(StoredKeys.CheckTaken(day)) && Valid(best) ? best : -1;
            var taken = Math.Max(0, store.GetInt(StoredKeys.CheckTaken(day)));
            store.SetInt(StoredKeys.CheckTaken(day), StoredCounter.Sum(taken, 1));
            store.SetInt(StoredKeys.CheckBest(day), Math.Max(keptBest, score));
            store.SetInt(StoredKeys.CheckLast(day), score);
        });
    }

    /// <summary>
    /// The day's checks, or null on a day without one. A day whose values the game cannot have
    /// written (a score above 25, a negative count) reads as no check, and says so in the log once per call.
    /// </summary>
    public static CheckDay? Read(IStore store, DateTime day, ILog? log)
    {
        ArgumentNullException.ThrowIfNull(store);
        if (!store.HasKey(StoredKeys.CheckTaken(day))) return null;
        var taken = store.GetInt(StoredKeys.CheckTaken(day));
        var best = store.GetInt(StoredKeys.CheckBest(day));
        var last = store.GetInt(StoredKeys.CheckLast(day));
        if (taken >= 1 && Valid(best) && Valid(last) && last <= best) return new CheckDay(taken, best, last);
        log?.Line($"times-table check of {day:yyyy-MM-dd} unreadable (taken {taken}, best {best}, last {last}); shown as none");
        return null;
    }

    private static bool Valid(int score) => score is >= 0 and <= CheckQuestions.Counted;

    /// <summary>Whether the player's checks run without the 6-second limit; any value but 1 means with it.</summary>
    public static bool Relaxed(IStore store) => store?.GetInt(StoredKeys.CheckRelaxed) == 1;

    public static void SetRelaxed(IStore store, bool relaxed)
    {
        ArgumentNullException.ThrowIfNull(store);
        store.SetInt(StoredKeys.CheckRelaxed, relaxed ? 1 : 0);
    }
}
