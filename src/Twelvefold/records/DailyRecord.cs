using System.Globalization;
using Twelvefold.Platform;
using Twelvefold.Shell;

namespace Twelvefold.Records;

/// <summary>
/// The unambiguous daily record: a day's questions and first-try right answers under keys that
/// spell the full date, written beside the older daily keys whose dates can run together.
/// </summary>
public static class DailyRecord
{
    /// <summary>Adds to the day's record; the first write ever also notes the day the record began.</summary>
    public static void Add(IStore store, DateTime day, int right, int asked)
    {
        if (!store.HasKey(StoredKeys.DayRecordSince)) store.SetInt(StoredKeys.DayRecordSince, Stamp(day));
        StoredCounter.Add(store, StoredKeys.DayRight(day), right);
        StoredCounter.Add(store, StoredKeys.DayAsked(day), asked);
    }

    public static int Stamp(DateTime day) => day.Year * 10000 + day.Month * 100 + day.Day;

    /// <summary>The first day of the record, or null when nothing was recorded in it yet.</summary>
    public static DateTime? Since(IStore store)
    {
        if (!store.HasKey(StoredKeys.DayRecordSince)) return null;
        var s = store.GetInt(StoredKeys.DayRecordSince);
        var (y, m, d) = (s / 10000, s / 100 % 100, s % 100);
        return y is >= 1 and <= 9999 && m is >= 1 and <= 12 && d >= 1 && d <= DateTime.DaysInMonth(y, m) ? new DateTime(y, m, d) : null;
    }

    public static string Iso(DateTime day) => day.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);
}
