using System.Globalization;

namespace Twelvefold.Records;

/// <summary>
/// The language of the calendar's month and weekday names: the user's locale from the environment
/// (LC_ALL, then LC_TIME, then LANG), or English when it is unset, unknown, has no culture data on
/// this machine, or needs letters the game's font does not carry.
/// </summary>
public static class CalendarCulture
{
    /// <summary>English names: the invariant culture's, which need no culture data.</summary>
    public static CultureInfo English => CultureInfo.InvariantCulture;

    private static CultureInfo? _current;

    /// <summary>The process's calendar culture, looked up once.</summary>
    public static CultureInfo Current => _current ??= FromEnvironment(Environment.GetEnvironmentVariable);

    public static CultureInfo FromEnvironment(Func<string, string?> variable)
    {
        foreach (var name in (ReadOnlySpan<string>)["LC_ALL", "LC_TIME", "LANG"])
        {
            var value = variable(name);
            if (string.IsNullOrWhiteSpace(value)) continue;
            return FromLocale(value);
        }
        return English;
    }

    /// <summary>"de_DE.UTF-8@euro" is de-DE; "C" and "POSIX" are English.</summary>
    public static CultureInfo FromLocale(string locale)
    {
        var name = locale;
        var cut = name.IndexOfAny(['.', '@']);
        if (cut >= 0) name = name[..cut];
        name = name.Replace('_', '-');
        if (name.Length == 0 || name is "C" or "POSIX") return English;
        CultureInfo culture;
        try
        {
            culture = CultureInfo.GetCultureInfo(name, predefinedOnly: true);
        }
        catch (CultureNotFoundException)
        {
            return English;
        }
        // Without culture data every name resolves to an empty shell of the invariant culture.
        if (culture.Name.Length == 0 || !Drawable(culture)) return English;
        return culture;
    }

    /// <summary>Latin letters only (up to Latin Extended-A): what the game's font is built with.</summary>
    private static bool Drawable(CultureInfo culture)
    {
        var format = culture.DateTimeFormat;
        foreach (var names in new[] { format.MonthNames, format.MonthGenitiveNames, format.AbbreviatedDayNames })
            foreach (var n in names)
                foreach (var c in n)
                    if (c > '\u017F') return false;
        return true;
    }
}
