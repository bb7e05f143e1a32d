using System.Globalization;
using Twelvefold.Platform;

namespace Twelvefold.Language;

/// <summary>
/// The texts of one language for a run: its catalogue's translations and plural rule, loaded only
/// for the language in use. A message the catalogue lacks, or leaves empty, is read in English.
/// </summary>
public sealed class Words
{
    private readonly Dictionary<string, string[]> _texts;
    private readonly PluralRule _plural;
    private readonly ILog? _log;
    private bool _toldFormat;

    /// <summary>English, which needs no catalogue: the messages' own texts.</summary>
    public Words() : this(Languages.English, [], PluralRule.OneOther, null) { }

    private Words(LanguageInfo language, Dictionary<string, string[]> texts, PluralRule plural, ILog? log)
    {
        Language = language;
        _texts = texts;
        _plural = plural;
        _log = log;
    }

    public LanguageInfo Language { get; }

    /// <summary>The words of the run this flow of control is in (English until a language is chosen).</summary>
    public static Words Current => RunContext.Current.Get<Words>();

    /// <summary>How many messages have a translation (for the log and the benchmarks).</summary>
    public int Translated => _texts.Count;

    /// <summary>Whether this language's catalogue has its own text for the message (English has every one).</summary>
    public bool Has(Message m) =>
        Language == Languages.English || (_texts.TryGetValue(m.Key, out var t) && t[0].Length > 0);

    public string Get(Message m)
    {
        if (_texts.TryGetValue(m.Key, out var t) && t[0].Length > 0) return t[0];
        return Language == Languages.Pseudo ? PseudoText.Of(m.Id) : m.Id;
    }

    public string Get(Message m, long n)
    {
        if (m.Plural is null) return Get(m);
        // A plural is used only when every form is there, else the English pair is.
        if (_texts.TryGetValue(m.Key, out var t) && t.Length == _plural.Forms && Array.TrueForAll(t, s => s.Length > 0))
            return t[_plural.FormFor(n)];
        var english = n == 1 ? m.Id : m.Plural;
        return Language == Languages.Pseudo ? PseudoText.Of(english) : english;
    }

    /// <summary>Fills the placeholders; a translation whose placeholders are broken is shown in English, said once.</summary>
    public string Format(Message m, string text, object?[] args)
    {
        try
        {
            return string.Format(CultureInfo.InvariantCulture, text, args);
        }
        catch (FormatException)
        {
            if (!_toldFormat)
            {
                _toldFormat = true;
                _log?.Line($"language {Language.Code}: the translation of \"{m.Id}\" has broken placeholders; shown in English");
            }
            var english = args.Length > 0 && m.Plural is not null && args[0] is string count && count != "1" ? m.Plural : m.Id;
            return string.Format(CultureInfo.InvariantCulture, english, args);
        }
    }

    /// <summary>
    /// The words of a language from its catalogue text (null: the catalogue is missing). A missing
    /// or damaged catalogue gives English for every message, with one log line.
    /// </summary>
    public static Words Load(LanguageInfo language, string? catalogue, ILog log)
    {
        if (language == Languages.English) return new Words();
        if (language == Languages.Pseudo) return new Words(language, [], PluralRule.OneOther, log);
        if (catalogue is null)
        {
            log.Line($"language {language.Code}: its catalogue is missing; the texts are shown in English");
            return new Words(language, [], PluralRule.OneOther, log);
        }
        try
        {
            var entries = PoFile.Parse(catalogue);
            var header = entries.FirstOrDefault(e => e.Id.Length == 0 && e.Context is null);
            var plural = header is null ? null : HeaderField(header.Translations[0], "Plural-Forms");
            var rule = plural is null ? PluralRule.OneOther : PluralRule.Parse(plural);
            var texts = new Dictionary<string, string[]>(StringComparer.Ordinal);
            foreach (var e in entries)
            {
                if (e.Id.Length == 0 || e.Fuzzy) continue;
                var key = e.Context is null ? e.Id : e.Context + "\u0004" + e.Id;
                if (e.Translations.Any(s => s.Length > 0)) texts[key] = [.. e.Translations];
            }
            return new Words(language, texts, rule, log);
        }
        catch (FormatException e)
        {
            log.Line($"language {language.Code}: its catalogue is damaged ({e.Message}); the texts are shown in English");
            return new Words(language, [], PluralRule.OneOther, log);
        }
    }

    /// <summary>A field of the header entry ("Plural-Forms: nplurals=2; plural=(n != 1);").</summary>
    public static string? HeaderField(string header, string name)
    {
        foreach (var line in header.Split('\n'))
        {
            var colon = line.IndexOf(':');
            if (colon > 0 && line[..colon].Trim().Equals(name, StringComparison.OrdinalIgnoreCase)) return line[(colon + 1)..].Trim();
        }
        return null;
    }
}
