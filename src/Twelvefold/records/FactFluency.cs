using System.Globalization;
using Twelvefold.Platform;
using Twelvefold.Shell;

namespace Twelvefold.Records;

/// <summary>How quickly a fact comes back, and where it stands on the learning path.</summary>
public enum SpeedBand { None, Known, GettingThere, Slow }

/// <summary>What the store holds of one fact's speed and learning-path state.</summary>
public readonly record struct FactSpeed(
    int Small, int Large, float? Typical, int Fast, int FastDays, int KnownDay, int DueDay, int Gap, int LastQuickDay = 0)
{
    public bool Known => KnownDay > 0;

    /// <summary>Quick enough often enough, and only another day is missing: asking it again today brings it no nearer.</summary>
    public bool WaitsForAnotherDay(int today) =>
        !Known && Fast >= FactFluency.QuickAnswersToKnow && LastQuickDay >= today;

    /// <summary>The day of the last review of a known fact: its due day less its gap.</summary>
    public int LastReview => DueDay - Gap;

    public SpeedBand Band => Typical is not { } t ? SpeedBand.None
        : t <= FactFluency.KnownSeconds ? SpeedBand.Known
        : t <= FactFluency.GettingThereSeconds ? SpeedBand.GettingThere
        : SpeedBand.Slow;
}

/// <summary>
/// Per fact (7 x 8 and 8 x 7 are one): the seconds of the last five first-try answers, whose
/// median is the fact's typical time; the answers within 3 seconds and the days they came on; and
/// the learning path's state. A fact becomes known after three quick first-try answers on at
/// least two days; it then comes back after a gap that doubles with each quick review.
/// </summary>
public static class FactFluency
{
    public const int Facts = 78;
    public const float KnownSeconds = 3f, GettingThereSeconds = 6f;

    /// <summary>A question left open longer than this says nothing about recall: its time is discarded.</summary>
    public const float LongestAnswer = 60f;

    public const int TimesKept = 5, QuickAnswersToKnow = 3, DaysToKnow = 2;

    /// <summary>The longest gap between the reviews of a known fact, in days.</summary>
    public const int LongestGap = 120;

    /// <summary>A time that shows at all: an answer takes at least a frame, and 0 is kept for no time.</summary>
    private const float ShortestAnswer = 0.01f;

    public static int DayNumber(DateTime date) => DateOnly.FromDateTime(date).DayNumber;

    /// <summary>Whether both factors are on the 12 x 12 grid (the race asks 0 too, which has no fact here).</summary>
    public static bool OnGrid(int x, int y) => x is >= 1 and <= 12 && y is >= 1 and <= 12;

    /// <summary>
    /// Records a right answer (right at the first try or not) and its time, which is null when the
    /// question was not timed. Call it inside the batch of the answer's other writes. Returns
    /// whether the fact became known by this answer.
    /// </summary>
    public static bool Answered(IStore store, int x, int y, bool firstTry, double? seconds, DateTime now)
    {
        ArgumentNullException.ThrowIfNull(store);
        if (!OnGrid(x, y)) return false;
        var today = DayNumber(now);
        var timed = firstTry && seconds is { } s && s >= 0 && s <= LongestAnswer;
        var quick = timed && seconds <= KnownSeconds;
        var becameKnown = false;
        store.Batch(() =>
        {
            if (timed)
            {
                var count = Math.Max(0, store.GetInt(StoredKeys.FactTimed(x, y)));
                store.SetFloat(StoredKeys.FactTime(x, y, count % TimesKept), MathF.Max(ShortestAnswer, (float)seconds!.Value));
                store.SetInt(StoredKeys.FactTimed(x, y), count == int.MaxValue ? TimesKept : count + 1);
            }
            var fast = Math.Max(0, store.GetInt(StoredKeys.FactFast(x, y)));
            var days = Math.Max(0, store.GetInt(StoredKeys.FactFastDays(x, y)));
            if (quick)
            {
                fast = StoredCounter.Sum(fast, 1);
                store.SetInt(StoredKeys.FactFast(x, y), fast);
                // A clock put back (a time zone, a wrong date) never makes a day count twice.
                var last = store.GetInt(StoredKeys.FactFastDay(x, y));
                if (today > last)
                {
                    days = StoredCounter.Sum(days, 1);
                    store.SetInt(StoredKeys.FactFastDays(x, y), days);
                    store.SetInt(StoredKeys.FactFastDay(x, y), today);
                }
            }
            var known = store.GetInt(StoredKeys.FactKnown(x, y)) > 0;
            if (!known)
            {
                if (quick && fast >= QuickAnswersToKnow && days >= DaysToKnow)
                {
                    store.SetInt(StoredKeys.FactKnown(x, y), today);
                    Schedule(store, x, y, today, 1);
                    becameKnown = true;
                }
                else if (!firstTry)
                {
                    // Missed: asked again on the next day it is played.
                    Schedule(store, x, y, today, 1);
                }
                return;
            }
            var gap = Math.Clamp(store.GetInt(StoredKeys.FactGap(x, y)), 1, LongestGap);
            var due = store.GetInt(StoredKeys.FactDue(x, y));
            if (!firstTry) Schedule(store, x, y, today, 1);
            else if (due <= today) Schedule(store, x, y, today, quick ? Math.Min(gap * 2, LongestGap) : Math.Max(1, gap / 2));
        });
        return becameKnown;
    }

    private static void Schedule(IStore store, int x, int y, int today, int gap)
    {
        store.SetInt(StoredKeys.FactGap(x, y), gap);
        store.SetInt(StoredKeys.FactDue(x, y), today + gap);
    }

    /// <summary>
    /// The 78 facts, smaller factor first, in the order 1x1, 1x2 ... 12x12. A time the game could
    /// not have written (negative, not a number, longer than any kept answer) reads as no time, and
    /// the log says so once for the whole read.
    /// </summary>
    public static FactSpeed[] ReadAll(IStore store, ILog? log)
    {
        ArgumentNullException.ThrowIfNull(store);
        var facts = new FactSpeed[Facts];
        var times = new List<float>(TimesKept);
        string? firstDamaged = null;
        var damaged = 0;
        var i = 0;
        for (var a = 1; a <= 12; a++)
            for (var b = a; b <= 12; b++)
            {
                times.Clear();
                for (var slot = 0; slot < TimesKept; slot++)
                {
                    var key = StoredKeys.FactTime(a, b, slot);
                    if (!store.HasKey(key)) continue;
                    var t = store.GetFloat(key);
                    if (t == 0) continue;
                    if (t is > 0 and <= LongestAnswer) times.Add(t);
                    else
                    {
                        damaged++;
                        firstDamaged ??= key + " = " + t.ToString(CultureInfo.InvariantCulture);
                    }
                }
                facts[i++] = new FactSpeed(a, b, Median(times),
                    Math.Max(0, store.GetInt(StoredKeys.FactFast(a, b))),
                    Math.Max(0, store.GetInt(StoredKeys.FactFastDays(a, b))),
                    Math.Max(0, store.GetInt(StoredKeys.FactKnown(a, b))),
                    Math.Max(0, store.GetInt(StoredKeys.FactDue(a, b))),
                    Math.Clamp(store.GetInt(StoredKeys.FactGap(a, b)), 0, LongestGap),
                    Math.Max(0, store.GetInt(StoredKeys.FactFastDay(a, b))));
            }
        if (damaged > 0)
            log?.Line($"answer times that cannot be read as no time yet: {firstDamaged}"
                + (damaged > 1 ? $" and {damaged - 1} more" : ""));
        return facts;
    }

    /// <summary>The index of a fact in <see cref="ReadAll"/>, either factor first.</summary>
    public static int IndexOf(int x, int y)
    {
        var (a, b) = x <= y ? (x, y) : (y, x);
        // Rows 1 to a - 1 hold 12, 11, ... facts.
        return (a - 1) * 12 - (a - 1) * (a - 2) / 2 + (b - a);
    }

    public static int KnownCount(IReadOnlyList<FactSpeed> facts) => facts.Count(f => f.Known);

    private static float? Median(List<float> times)
    {
        if (times.Count == 0) return null;
        times.Sort();
        var n = times.Count;
        return n % 2 == 1 ? times[n / 2] : (times[n / 2 - 1] + times[n / 2]) / 2;
    }

    /// <summary>Every key of the speed and learning-path record, for a reset.</summary>
    public static IEnumerable<string> Keys()
    {
        for (var a = 1; a <= 12; a++)
            for (var b = a; b <= 12; b++)
            {
                for (var slot = 0; slot < TimesKept; slot++) yield return StoredKeys.FactTime(a, b, slot);
                yield return StoredKeys.FactTimed(a, b);
                yield return StoredKeys.FactFast(a, b);
                yield return StoredKeys.FactFastDays(a, b);
                yield return StoredKeys.FactFastDay(a, b);
                yield return StoredKeys.FactKnown(a, b);
                yield return StoredKeys.FactDue(a, b);
                yield return StoredKeys.FactGap(a, b);
            }
    }
}
