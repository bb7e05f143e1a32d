namespace Twelvefold.Language;

/// <summary>
/// What the host knows of the language before a player has chosen one: the environment's (the
/// user's locale), a language asked for on the command line, and where the catalogues are read.
/// A host without one runs the game in English.
/// </summary>
public sealed class LanguageSetting
{
    /// <summary>The shipped language of the user's locale; English when none is shipped.</summary>
    public LanguageInfo Environment { get; init; } = Languages.English;

    /// <summary>Asked for on the command line; it holds until the player chooses another in the settings.</summary>
    public LanguageInfo? Asked { get; set; }

    /// <summary>The languages the settings list; null offers the shipped ones.</summary>
    public IReadOnlyList<LanguageInfo>? Offered { get; init; }

    /// <summary>The text of a language's catalogue, or null when it is missing.</summary>
    public Func<LanguageInfo, string?> ReadCatalogue { get; init; } = Catalogues.Read;

    /// <summary>
    /// The first shipped language of the environment: LC_ALL, then LC_MESSAGES, then LANG (the
    /// first that is set decides, as gettext does), then the system's own UI language.
    /// </summary>
    public static LanguageInfo FromEnvironment(Func<string, string?> variable, string? systemLanguage)
    {
        foreach (var name in (ReadOnlySpan<string>)["LC_ALL", "LC_MESSAGES", "LANG"])
        {
            var value = variable(name);
            if (string.IsNullOrWhiteSpace(value)) continue;
            return Languages.ForLocale(value) ?? Languages.English;
        }
        return systemLanguage is null ? Languages.English : Languages.ForLocale(systemLanguage) ?? Languages.English;
    }
}
