using System.Globalization;
using System.Text;
using Twelvefold.Platform;
using Twelvefold.Practice;
using Twelvefold.Shell;
using Twelvefold.Language;

namespace Twelvefold.Records;

/// <summary>
/// A player's progress as four CSV files: the days, the tables, the facts and their speed. Days of the
/// unambiguous daily record come from it; days before it began come from the older daily keys,
/// marked, with the dates that share one total named together.
/// </summary>
public static class ProgressExport
{
    public const string DaysFile = "days.csv", TablesFile = "tables.csv", FactsFile = "facts.csv", SpeedFile = "speed.csv";

    /// <summary>Older daily keys are looked for from this year on.</summary>
    public const int FirstYear = 2000;

    public static IReadOnlyList<(string FileName, string Content)> Files(IStore store, DateTime today) =>
    [
        (DaysFile, DaysCsv(Days(store, today))),
        (TablesFile, TablesCsv(store)),
        (FactsFile, FactsCsv(store)),
        (SpeedFile, SpeedCsv(store)),
    ];

    /// <summary>Every day with questions, oldest first.</summary>
    public static List<ExportDay> Days(IStore store, DateTime today)
    {
        var since = DailyRecord.Since(store);
        var days = new List<ExportDay>();

        // Older keys: every date before the record began whose key holds questions. Dates whose
        // digits run together share a key; they are named together, once.
        var tomorrow = today.Date.AddDays(1);
        var olderUntil = since is { } s && s < tomorrow ? s : tomorrow;
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (var d = new DateTime(FirstYear, 1, 1); d < olderUntil; d = d.AddDays(1))
        {
            var key = StoredKeys.DailyQuestions(d);
            if (!seen.Add(key) || store.GetInt(key) <= 0) continue;
            // A sharing date after the record began added to the older key too; its own record says how much.
            int asked = store.GetInt(key), right = store.GetInt(StoredKeys.DailyCorrect(d));
            var sharing = SharingDates(d).ToList();
            foreach (var later in sharing.Where(s => s >= olderUntil))
            {
                asked -= store.GetInt(StoredKeys.DayAsked(later));
                right -= store.GetInt(StoredKeys.DayRight(later));
            }
            if (asked <= 0) continue;
            var dates = sharing.Where(s => s < olderUntil).Select(DailyRecord.Iso);
            days.Add(new ExportDay(string.Join(" or ", dates), asked, Math.Max(0, right), true));
        }

        if (since is { } first)
            for (var d = first; d <= today.Date; d = d.AddDays(1))
                if (store.GetInt(StoredKeys.DayAsked(d)) > 0)
                    days.Add(new ExportDay(DailyRecord.Iso(d), store.GetInt(StoredKeys.DayAsked(d)), store.GetInt(StoredKeys.DayRight(d)), false));
        return days;
    }

    /// <summary>The dates of the same year whose older daily key is spelled like this date's.</summary>
    private static IEnumerable<DateTime> SharingDates(DateTime date)
    {
        var part = StoredKeys.DatePart(date.Year, date.Month, date.Day);
        for (var m = 1; m <= 12; m++)
            for (var d = 1; d <= DateTime.DaysInMonth(date.Year, m); d++)
                if (StoredKeys.DatePart(date.Year, m, d) == part) yield return new DateTime(date.Year, m, d);
    }

    /// <summary>The whole-percent rule: a / b x 100 in single precision, halves to even; empty when b is 0.</summary>
    public static string Percent(float right, float asked) =>
        asked == 0 ? "" : MathF.Round(right / asked * 100f, MidpointRounding.ToEven).ToString("0", CultureInfo.InvariantCulture);

    private static string DaysCsv(List<ExportDay> days)
    {
        var csv = new StringBuilder("date,questions,right at the first try,percent,note\n");
        foreach (var day in days)
            Row(csv, day.Dates, Whole(day.Asked), Whole(day.Right), Percent(day.Right, day.Asked),
                day.Older ? Messages.OlderDayNote.Text : "");
        return csv.ToString();
    }

    private static string TablesCsv(IStore store)
    {
        var csv = new StringBuilder("table,questions,right at the first try,percent\n");
        for (var t = 1; t <= 12; t++)
        {
            var asked = store.GetFloat(StoredKeys.TableQuestions(t));
            var right = store.GetFloat(StoredKeys.TableCorrect(t));
            Row(csv, Whole(t), Number(asked), Number(right), Percent(right, asked));
        }
        return csv.ToString();
    }

    private static string FactsCsv(IStore store)
    {
        var csv = new StringBuilder("table,times,asked,right at the first try,percent\n");
        for (var t = 1; t <= 12; t++)
            for (var f = 1; f <= 12; f++)
            {
                var asked = store.GetInt(StoredKeys.FactAsked(t, f));
                if (asked <= 0) continue;
                var right = store.GetInt(StoredKeys.FactRight(t, f));
                Row(csv, Whole(t), Whole(f), Whole(asked), Whole(right), Percent(right, asked));
            }
        return csv.ToString();
    }

    /// <summary>
    /// Each fact met so far (7 x 8 and 8 x 7 as one, the smaller factor first): its typical time (the
    /// median of the last five first-try answers), the answers within 3 seconds, the days they came
    /// on, the day it became known and the day the learning path asks it again.
    /// </summary>
    private static string SpeedCsv(IStore store)
    {
        var csv = new StringBuilder("smaller,larger,typical seconds,answers within 3 s,days with one,known since,asked again from\n");
        foreach (var f in FactFluency.ReadAll(store, null))
        {
            if (f.Typical is null && f.Fast == 0 && f.KnownDay == 0 && f.DueDay == 0) continue;
            Row(csv, Whole(f.Small), Whole(f.Large),
                f.Typical is { } t ? t.ToString("0.0", CultureInfo.InvariantCulture) : "",
                Whole(f.Fast), Whole(f.FastDays), Day(f.KnownDay), Day(f.DueDay));
        }
        return csv.ToString();
    }

    // A day number as an ISO date; empty for none or one no calendar holds.
    private static string Day(int dayNumber) =>
        dayNumber > 0 && dayNumber <= DateOnly.MaxValue.DayNumber
            ? DateOnly.FromDayNumber(dayNumber).ToString("yyyy-MM-dd", CultureInfo.InvariantCulture) : "";

    /// <summary>Days, tables and facts at a glance, for the corner to show after an export.</summary>
    public static string Summary(IStore store, DateTime today)
    {
        var days = Days(store, today);
        var older = days.Count(d => d.Older);
        var facts = TrickyFacts.Missed(store).Count;
        var text = Messages.DaysOfPractice.Count(days.Count);
        if (older > 0 && DailyRecord.Since(store) is { } since)
            text += Messages.OlderDays.Format(older, DailyRecord.Iso(since));
        else if (older > 0)
            text += Messages.AllOlderDays.Text;
        return text + Messages.TrickyFactsCount.Count(facts);
    }

    private static string Whole(int n) => n.ToString(CultureInfo.InvariantCulture);

    private static string Number(float n) => n.ToString("0.##", CultureInfo.InvariantCulture);

    private static void Row(StringBuilder csv, params string[] cells)
    {
        for (var i = 0; i < cells.Length; i++)
        {
            if (i > 0) csv.Append(',');
            var cell = cells[i];
            csv.Append(cell.IndexOfAny([',', '"', '\n']) >= 0 ? "\"" + cell.Replace("\"", "\"\"", StringComparison.Ordinal) + "\"" : cell);
        }
        csv.Append('\n');
    }
}
