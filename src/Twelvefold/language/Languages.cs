namespace Twelvefold.Language;

/// <summary>
/// Every language of the game, in the order the list shows them. Adding one: its catalogue
/// (language/CODE.po) and one line here; it is offered once <c>Shipped</c> is true.
/// </summary>
public static class Languages
{
    public static readonly LanguageInfo English = new("en", "English");

    public static readonly IReadOnlyList<LanguageInfo> All =
    [
        English,
        new("de", "Deutsch"),
        new("fr", "Français"),
        new("es", "Español"),
        new("pt_BR", "Português (Brasil)"),
        new("pl", "Polski"),
        new("uk", "Українська"),
        new("he", "עברית", RightToLeft: true),
    ];

    /// <summary>
    /// Accented letters and texts 40 % longer, to see on every screen that nothing is left in code
    /// and that longer translations still fit; chosen only with --language, never listed.
    /// </summary>
    public static readonly LanguageInfo Pseudo = new(PseudoText.Code, "Pseudo", Shipped: false);

    /// <summary>The languages the list offers.</summary>
    public static IEnumerable<LanguageInfo> Shipped => All.Where(l => l.Shipped);

    /// <summary>A language by its code ("pt_BR", "pt-br" and "pt_BR.UTF-8" are the same), shipped or not; null when unknown.</summary>
    public static LanguageInfo? ByCode(string code)
    {
        var tidy = Tidy(code);
        if (tidy.Equals(Pseudo.Code, StringComparison.OrdinalIgnoreCase)) return Pseudo;
        return All.FirstOrDefault(l => l.Code.Equals(tidy, StringComparison.OrdinalIgnoreCase));
    }

    /// <summary>
    /// The shipped language for a locale name such as "de_AT.UTF-8" or "pt-BR": the exact one, else
    /// the one of the same language ("de_AT" is German; "pt_PT" finds "pt_BR"); null when none is shipped.
    /// </summary>
    public static LanguageInfo? ForLocale(string locale, IEnumerable<LanguageInfo>? among = null)
    {
        var offered = (among ?? Shipped).ToList();
        var tidy = Tidy(locale);
        if (tidy.Length == 0 || tidy is "C" or "POSIX") return null;
        var exact = offered.FirstOrDefault(l => l.Code.Equals(tidy, StringComparison.OrdinalIgnoreCase));
        if (exact is not null) return exact;
        var language = tidy.Split('_')[0];
        return offered.FirstOrDefault(l => l.Code.Split('_')[0].Equals(language, StringComparison.OrdinalIgnoreCase));
    }

    /// <summary>"de_DE.UTF-8@euro" is "de_DE", "pt-br" is "pt_br".</summary>
    private static string Tidy(string locale)
    {
        var cut = locale.IndexOfAny(['.', '@']);
        var name = (cut >= 0 ? locale[..cut] : locale).Trim().Replace('-', '_');
        return name;
    }

    /// <summary>
    /// A language code as one stored whole number (the store keeps only numbers): up to three
    /// letters of language and two of region, five bits a letter. 0 is "none chosen".
    /// </summary>
    public static int ToStored(string code)
    {
        var parts = code.ToLowerInvariant().Split('_');
        var value = 0;
        for (var i = 0; i < 3; i++) value = value * 32 + Letter(parts[0], i);
        for (var i = 0; i < 2; i++) value = value * 32 + Letter(parts.Length > 1 ? parts[1] : "", i);
        return value;
    }

    /// <summary>The language a stored number names; null for 0, a damaged number or a language this build does not have.</summary>
    public static LanguageInfo? FromStored(int value)
    {
        if (value <= 0) return null;
        foreach (var l in All)
            if (ToStored(l.Code) == value) return l;
        return null;
    }

    private static int Letter(string s, int i) => i < s.Length && s[i] is >= 'a' and <= 'z' ? s[i] - 'a' + 1 : 0;
}
