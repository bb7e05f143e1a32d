using System.Globalization;
using Twelvefold.Language;

namespace Twelvefold.Records;

/// <summary>
/// The language of the calendar's month and weekday names: the player's language, or English when
/// this machine has no culture data for it (a program run without ICU).
/// </summary>
public static class CalendarCulture
{
    /// <summary>English names: the invariant culture's, which need no culture data.</summary>
    public static CultureInfo English => CultureInfo.InvariantCulture;

    /// <summary>The calendar culture of the run's language.</summary>
    public static CultureInfo Current => For(Words.Current.Language);

    public static CultureInfo For(LanguageInfo language)
    {
        if (language == Languages.English || language == Languages.Pseudo) return English;
        try
        {
            var culture = CultureInfo.GetCultureInfo(language.CultureName, predefinedOnly: true);
            // Without culture data every name resolves to an empty shell of the invariant culture.
            return culture.Name.Length == 0 ? English : culture;
        }
        catch (CultureNotFoundException)
        {
            return English;
        }
    }
}
