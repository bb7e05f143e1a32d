using System.Globalization;
using Twelvefold.Language;

namespace Twelvefold.Records;

/// <summary>
/// The calendar's month and weekday names in the run's language, from its catalogue: the program
/// carries no culture data, so every language's names are its translators'.
/// </summary>
public static class CalendarNames
{
    /// <summary>The month's title above the grid: "January 2027".</summary>
    public static string MonthTitle(int year, int month) =>
        Messages.Months[month - 1].Text + " " + year.ToString(CultureInfo.InvariantCulture);

    /// <summary>The short name above a column, 0 (Sunday) to 6.</summary>
    public static string ShortWeekday(int day) => Messages.ShortWeekdays[day].Text;

    /// <summary>A day's card title: weekday, day, month (in the form a date takes) and year, "Tuesday 5 January 2027".</summary>
    public static string Date(DateTime date) =>
        Messages.Weekdays[(int)date.DayOfWeek].Text + " " + date.Day.ToString(CultureInfo.InvariantCulture) + " "
        + Messages.MonthsInDates[date.Month - 1].Text + " " + date.Year.ToString("0000", CultureInfo.InvariantCulture);
}
