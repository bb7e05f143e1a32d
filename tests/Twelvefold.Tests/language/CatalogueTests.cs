/*
 * Holds the translation catalogues to the messages in the code, Messages.All. Problems parses one
 * catalogue's text and lists its faults; it judges each shipped language, and is itself tried on a
 * catalogue built in memory with one fault put in. The remaining tests compare the template, the
 * message keys and the listed languages' headers with the code, which a language not yet shipped
 * must also pass.
 */
using System.Text.RegularExpressions;
using Twelvefold.Language;

namespace Twelvefold.Tests.Language;

/// <summary>The catalogues that travel with the game: complete where shipped, in step with the code everywhere.</summary>
public partial class CatalogueTests
{
    [GeneratedRegex(@"\{\d+\}")]
    private static partial Regex Placeholder();

    /// <summary>
    /// Distinct and sorted, so comparing two results compares sets: "{1} of {0}, {0}" gives {0},
    /// {1}, and a translation may reorder or repeat its placeholders.
    /// </summary>
    private static string[] Placeholders(string s) => [.. Placeholder().Matches(s).Select(m => m.Value).Distinct().Order(StringComparer.Ordinal)];

    /// <summary>What keeps a catalogue from being shipped: each message missing, empty, or with other placeholders than its source.</summary>
    public static List<string> Problems(string catalogue)
    {
        var problems = new List<string>();
        List<PoEntry> entries;
        try
        {
            entries = PoFile.Parse(catalogue);
        }
        catch (FormatException e)
        {
            return [$"damaged: {e.Message}"];
        }
        var header = entries.FirstOrDefault(e => e.Id.Length == 0);
        var plural = header is null ? null : Words.HeaderField(header.Translations[0], "Plural-Forms");
        // Without the plural rule the number of forms to expect is unknown, so the check stops
        // here.
        if (plural is null) return ["no Plural-Forms header"];
        var forms = PluralRule.Parse(plural).Forms;
        // The key is built as Message.Key must be: context, U+0004, id, or the id alone.
        // ToDictionary throws if two entries share a key.
        var byKey = entries.Where(e => e.Id.Length > 0).ToDictionary(e => e.Context is null ? e.Id : e.Context + "\u0004" + e.Id);
        foreach (var m in Messages.All)
        {
            // The loop runs over the code's messages, so an entry left over in the catalogue is
            // not reported here; the test of the listed languages compares the keys both ways.
            if (!byKey.TryGetValue(m.Key, out var e)) { problems.Add($"missing: \"{m.Id}\""); continue; }
            if (e.Fuzzy) problems.Add($"fuzzy: \"{m.Id}\"");
            var wanted = m.Plural is null ? 1 : forms;
            if (e.Translations.Count != wanted) problems.Add($"{e.Translations.Count} forms, {wanted} wanted: \"{m.Id}\"");
            foreach (var t in e.Translations)
            {
                // A form of a plural message may carry the placeholders of the plural or of the
                // singular, so a language can leave the number out of its "one" form where the
                // source does.
                if (t.Length == 0) problems.Add($"empty: \"{m.Id}\"");
                else if (!Placeholders(t).SequenceEqual(Placeholders(m.Plural ?? m.Id)) && !(m.Plural is not null && Placeholders(t).SequenceEqual(Placeholders(m.Id))))
                    problems.Add($"placeholders differ: \"{m.Id}\" -> \"{t}\"");
            }
        }
        return problems;
    }

    [Fact]
    public void Every_shipped_catalogue_has_every_message_filled_with_the_same_placeholders()
    {
        foreach (var language in Languages.Shipped.Where(l => l != Languages.English))
        {
            var text = Catalogues.Read(language);
            Assert.True(text is not null, $"{language.Code} is shipped but has no catalogue");
            var problems = Problems(text);
            Assert.True(problems.Count == 0, $"{language.Code}:\n" + string.Join("\n", problems));
        }
    }

    /// <summary>The check above, shown to catch each fault in a catalogue made complete from the template.</summary>
    [Theory]
    [InlineData("", "")]
    [InlineData("drop:Settings", "missing: \"Settings\"")]
    [InlineData("empty:Settings", "empty: \"Settings\"")]
    [InlineData("swap:Page {0} of {1}", "placeholders differ: \"Page {0} of {1}\" -> \"Strona {0} z {2}\"")]
    [InlineData("fuzzy:Settings", "fuzzy: \"Settings\"")]
    [InlineData("forms:{0} day of practice", "2 forms, 3 wanted: \"{0} day of practice\"")]
    public void The_completeness_check_finds_each_fault(string fault, string expected)
    {
        // Only the first colon splits: "swap:Page {0} of {1}" gives the kind "swap" and the id
        // "Page {0} of {1}". An empty fault leaves the catalogue complete.
        var (kind, id) = fault.Length == 0 ? ("", "") : (fault[..fault.IndexOf(':')], fault[(fault.IndexOf(':') + 1)..]);
        var sb = new System.Text.StringBuilder("msgid \"\"\nmsgstr \"Plural-Forms: nplurals=3; plural=(n==1 ? 0 : n%10>=2 && n%10<=4 && (n%100<10 || n%100>=20) ? 1 : 2);\\n\"\n");
        foreach (var m in Messages.All)
        {
            // Faults are matched by id alone, whatever the context, so an id used in the test data
            // must occur once in Messages.All or two problems would come back.
            if (kind == "drop" && m.Id == id) continue;
            var filled = kind == "empty" && m.Id == id ? "" : kind == "swap" && m.Id == id ? "Strona {0} z {2}" : m.Id + " (pl)";
            sb.Append('\n');
            if (kind == "fuzzy" && m.Id == id) sb.Append("#, fuzzy\n");
            if (m.Context is not null) sb.Append("msgctxt ").Append(PoFile.Quote(m.Context)).Append('\n');
            sb.Append("msgid ").Append(PoFile.Quote(m.Id)).Append('\n');
            if (m.Plural is null) { sb.Append("msgstr ").Append(PoFile.Quote(filled)).Append('\n'); continue; }
            sb.Append("msgid_plural ").Append(PoFile.Quote(m.Plural)).Append('\n');
            // The header promises three forms, so writing two gives "2 forms, 3 wanted".
            var forms = kind == "forms" && m.Id == id ? 2 : 3;
            for (var i = 0; i < forms; i++) sb.Append("msgstr[").Append(i).Append("] ").Append(PoFile.Quote(m.Plural + " (pl)")).Append('\n');
        }
        var problems = Problems(sb.ToString());
        // The whole list is compared: a fault must give its own problem and no second one.
        Assert.Equal(expected.Length == 0 ? [] : [expected], problems);
    }

    [Fact]
    public void The_template_is_written_from_the_code_messages()
    {
        // After a text changes: dotnet run --project bench/Twelvefold.Bench -c Release -- pot
        Assert.Equal(PoTemplate.Write(Messages.All), Catalogues.Template());
    }

    [Fact]
    public void Every_message_is_named_once()
    {
        // Grouped by key, not by id, so the same text may stand twice under different contexts.
        var twice = Messages.All.GroupBy(m => m.Key).Where(g => g.Count() > 1).Select(g => g.Key);
        Assert.Empty(twice);
    }

    [Theory]
    [InlineData("de", 2)]
    [InlineData("fr", 2)]
    [InlineData("es", 2)]
    [InlineData("pt_BR", 2)]
    [InlineData("pl", 3)]
    [InlineData("uk", 3)]
    [InlineData("he", 2)]
    public void Every_listed_language_has_a_catalogue_in_step_with_the_template(string code, int forms)
    {
        var language = Languages.ByCode(code)!;
        var text = Catalogues.Read(language)!;
        var entries = PoFile.Parse(text);
        var header = entries.Single(e => e.Id.Length == 0).Translations[0];
        Assert.Equal(code, Words.HeaderField(header, "Language"));
        Assert.Equal(forms, PluralRule.Parse(Words.HeaderField(header, "Plural-Forms")!).Forms);
        Assert.Contains("# Glossary", text, StringComparison.Ordinal);
        // The same messages as the code: none missing, none left over from texts that changed.
        var keys = entries.Where(e => e.Id.Length > 0).Select(e => e.Context is null ? e.Id : e.Context + "\u0004" + e.Id).Order(StringComparer.Ordinal);
        Assert.Equal(Messages.All.Select(m => m.Key).Order(StringComparer.Ordinal), keys);
        // Only the number of forms counts here. Empty or fuzzy translations pass, and are stopped
        // by Problems once the language is shipped.
        Assert.All(entries.Where(e => e.IdPlural is not null), e => Assert.Equal(forms, e.Translations.Count));
    }

    [Fact]
    public void Every_listed_language_but_English_has_a_catalogue_and_none_other_is_shipped()
    {
        Assert.All(Languages.All.Where(l => l != Languages.English), l => Assert.NotNull(Catalogues.Read(l)));
        Assert.Null(Catalogues.Read(new LanguageInfo("ar", "العربية", RightToLeft: true)));
    }
}
