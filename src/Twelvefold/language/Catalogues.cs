
namespace Twelvefold.Language;

/// <summary>The catalogues that travel inside the game, one PO file per language (language/CODE.po).</summary>
public static class Catalogues
{
    public static string ResourceName(LanguageInfo language) => "language/" + language.Code + ".po";

    /// <summary>A language's catalogue text; null when the build has none.</summary>
    public static string? Read(LanguageInfo language)
    {
        using var stream = typeof(Catalogues).Assembly.GetManifestResourceStream(ResourceName(language));
        if (stream is null) return null;
        using var reader = new StreamReader(stream, System.Text.Encoding.UTF8);
        return reader.ReadToEnd();
    }

    /// <summary>The template translators start a new language from (language/twelvefold.pot).</summary>
    public static string? Template()
    {
        using var stream = typeof(Catalogues).Assembly.GetManifestResourceStream("language/twelvefold.pot");
        if (stream is null) return null;
        using var reader = new StreamReader(stream, System.Text.Encoding.UTF8);
        return reader.ReadToEnd();
    }
}
