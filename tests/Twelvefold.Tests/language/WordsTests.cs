/*
 * Follows the words a player reads from catalogue text to the shown string: parsing, plural rules,
 * placeholders and the fall back to English. Load builds German Words from a given text and a
 * MemoryLog, and the tests look in that log for what was reported. Where Messages do the
 * formatting, the Words are first set on a RunContext and bound. Other tests cover how a locale,
 * the environment or a stored number leads to a language, and what the pseudo language does to a
 * text.
 */
using Twelvefold.Language;
using Twelvefold.Platform;

namespace Twelvefold.Tests.Language;

public class WordsTests
{
    /// <summary>Each catalogue's own plural rule, evaluated for counts that tell the forms apart.</summary>
    [Theory]
    [InlineData("de", "0:1 1:0 2:1 21:1 101:1")]
    [InlineData("es", "0:1 1:0 2:1 11:1")]
    [InlineData("fr", "0:0 1:0 2:1 100:1")]
    [InlineData("pt_BR", "0:0 1:0 2:1 21:1")]
    [InlineData("pl", "0:2 1:0 2:1 4:1 5:2 12:2 14:2 21:2 22:1 24:1 25:2 102:1 112:2 1000:2")]
    [InlineData("uk", "0:2 1:0 2:1 4:1 5:2 11:2 12:2 21:0 22:1 111:2 101:0 1000:2")]
    [InlineData("he", "0:1 1:0 2:1 10:1")]
    public void Plural_forms_follow_each_language(string code, string cases)
    {
        // The catalogue's header is the translation of the entry with an empty id; Single fails if
        // there is no such entry or more than one.
        var header = PoFile.Parse(Catalogues.Read(Languages.ByCode(code)!)!).Single(e => e.Id.Length == 0).Translations[0];
        var rule = PluralRule.Parse(Words.HeaderField(header, "Plural-Forms")!);
        foreach (var c in cases.Split(' '))
        {
            // Each case is a count and its form, split at the colon: "22:1" asks FormFor(22) and
            // expects form 1.
            var n = long.Parse(c[..c.IndexOf(':')], System.Globalization.CultureInfo.InvariantCulture);
            Assert.True(rule.FormFor(n) == int.Parse(c[(c.IndexOf(':') + 1)..], System.Globalization.CultureInfo.InvariantCulture), $"{code}: {n}");
        }
    }

    [Theory]
    [InlineData("nplurals=2; plural=n != 1", true)]
    [InlineData("nplurals=3; plural=n%10==1 && n%100!=11 ? 0 : n != 0 ? 1 : 2;", true)]
    [InlineData("nplurals=2; plural=(n > 1", false)]
    [InlineData("nplurals=2;", false)]
    [InlineData("nplurals=x; plural=n;", false)]
    [InlineData("nplurals=2; plural=n ? : 1;", false)]
    [InlineData("nplurals=2; plural=n / 0;", true)] // divides by zero: form 0, no fault
    public void Plural_rules_are_parsed_or_refused(string header, bool ok)
    {
        // A refused rule throws from Parse, before any count is tried. For 7 the three-form rule
        // gives 1, since 7 % 10 is not 1 and 7 is not 0; the upper bound of 2 is that rule's last
        // form.
        if (ok) Assert.InRange(PluralRule.Parse(header).FormFor(7), 0, 2);
        else Assert.Throws<FormatException>(() => PluralRule.Parse(header));
    }

    /// <summary>
    /// Each entry is a case of its own: with a context, empty, fuzzy, split over lines, with
    /// escaped quotes, with a broken placeholder, and plurals with and without all their forms. In
    /// a raw string the backslashes reach the parser as written, so unescaping is tested too.
    /// </summary>
    private const string German = """
        # a translator's comment
        msgid ""
        msgstr ""
        "Language: de\n"
        "Plural-Forms: nplurals=2; plural=(n != 1);\n"

        msgid "Settings"
        msgstr "Einstellungen"

        msgctxt "page"
        msgid "Back"
        msgstr "Zurück"

        msgid "Music"
        msgstr ""

        #, fuzzy
        msgid "Sounds"
        msgstr "Geräusche"

        msgid "Page {0} of {1}"
        msgstr ""
        "Seite {0} "
        "von {1}"

        msgid "Remove {0}?"
        msgstr "{0} \"entfernen\"?"

        msgid "Version {0}"
        msgstr "Version {0"

        msgid "{0} day of practice"
        msgid_plural "{0} days of practice"
        msgstr[0] "{0} Tag geübt"
        msgstr[1] "{0} Tage geübt"

        msgid "; {0} tricky fact."
        msgid_plural "; {0} tricky facts."
        msgstr[0] "; {0} knifflige Aufgabe."
        msgstr[1] ""
        """;

    /// <summary>
    /// The language is German whatever the text holds; null stands for a catalogue that could not
    /// be found.
    /// </summary>
    private static Words Load(string? text, MemoryLog log) => Words.Load(Languages.ByCode("de")!, text, log);

    [Theory]
    [InlineData("Settings", "Einstellungen")]
    [InlineData("Back", "Zurück")] // with its context
    [InlineData("Music", "Music")] // empty: English
    [InlineData("Sounds", "Sounds")] // fuzzy: not used
    [InlineData("Leave", "Leave")] // not in the catalogue
    public void Messages_come_from_the_catalogue_or_in_English(string id, string shown)
    {
        var words = Load(German, new MemoryLog());
        // The message is looked up by id alone, so "Back" is found without naming its context
        // here; Words.Get has to match the context itself.
        Assert.Equal(shown, words.Get(Messages.All.First(m => m.Id == id)));
    }

    [Fact]
    public void Placeholders_plurals_and_escapes_are_filled_and_broken_ones_fall_back_to_English_once()
    {
        var log = new MemoryLog();
        var run = new RunContext();
        run.Set(Load(German, log));
        // Messages format through the bound run and take no Words argument, so without Bind the
        // German text would not be reached.
        run.Bind();
        Assert.Equal("Seite 2 von 3", Messages.PageOf.Format(2, 3));
        Assert.Equal("Anna \"entfernen\"?", Messages.RemoveName.Format("Anna"));
        // The rule is n != 1, so 1 gives form 0 (Tag) and 12 gives form 1 (Tage).
        Assert.Equal("1 Tag geübt", Messages.DaysOfPractice.Count(1));
        Assert.Equal("12 Tage geübt", Messages.DaysOfPractice.Count(12));
        // A plural with a form missing is read in English, both forms.
        Assert.Equal("; 1 tricky fact.", Messages.TrickyFactsCount.Count(1));
        Assert.Equal("; 2 tricky facts.", Messages.TrickyFactsCount.Count(2));
        // The German text lacks its closing brace, so both calls give the English one. The message
        // is asked for twice so that the count below can show it is reported only once.
        Assert.Equal("Version 0.1.0", Messages.Version.Format("0.1.0"));
        Assert.Equal("Version 1.0", Messages.Version.Format("1.0"));
        Assert.Single(log.Lines, l => l.Contains("broken placeholders", StringComparison.Ordinal));
        // Binding a fresh context takes the German words out of use again.
        new RunContext().Bind();
    }

    /// <summary>
    /// In order: no text, a string that never closes, an id without a translation, a translation
    /// without an id, an unknown escape, and a plural rule with an open bracket. One bad entry is
    /// enough to refuse the whole catalogue.
    /// </summary>
    [Theory]
    [InlineData(null, "its catalogue is missing")]
    [InlineData("msgid \"Settings\"\nmsgstr \"Einstellungen", "its catalogue is damaged")]
    [InlineData("msgid \"Settings\"\n", "its catalogue is damaged")]
    [InlineData("msgstr \"x\"\n", "its catalogue is damaged")]
    [InlineData("msgid \"A\"\nmsgstr \"\\q\"\n", "its catalogue is damaged")]
    [InlineData("msgid \"\"\nmsgstr \"Plural-Forms: nplurals=2; plural=(n\\n\"\n", "its catalogue is damaged")]
    public void A_missing_or_damaged_catalogue_gives_English_with_one_log_line(string? text, string said)
    {
        var log = new MemoryLog();
        var words = Load(text, log);
        Assert.Equal("Settings", words.Get(Messages.Settings));
        // Get picks the form for 5 but does not fill it in, so the placeholder is still there.
        Assert.Equal("{0} days of practice", words.Get(Messages.DaysOfPractice, 5));
        // Counted after both lookups: loading writes the one line and reading messages adds none.
        Assert.Single(log.Lines);
        Assert.Contains(said, log.Lines[0], StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("de_DE.UTF-8", null, null, null, "de")]
    [InlineData("ja_JP.UTF-8", null, null, null, "en")] // a language the game does not have
    [InlineData(null, "de_CH", "en_GB", null, "de")]
    [InlineData("en_GB.UTF-8", null, null, null, "en")]
    [InlineData(null, null, null, "fr-FR", "fr")]
    [InlineData("C", "de_DE", null, null, "en")] // the first that is set decides
    [InlineData(null, null, null, null, "en")]
    public void The_environment_names_a_shipped_language_or_English(string? all, string? messages, string? lang, string? system, string expected)
    {
        var env = new Dictionary<string, string?> { ["LC_ALL"] = all, ["LC_MESSAGES"] = messages, ["LANG"] = lang };
        // The variables are asked in the order LC_ALL, LC_MESSAGES, LANG, then the system's name.
        // With LC_ALL set to "C" the search ends there in English, though LC_MESSAGES says de_DE.
        Assert.Equal(expected, LanguageSetting.FromEnvironment(v => env.GetValueOrDefault(v), system).Code);
    }

    /// <summary>
    /// Encoding, modifier, letter case and the kind of separator do not matter: "uk_UA.UTF-8@euro"
    /// gives uk and "pt-br" gives pt_BR. A locale with no listed language gives null.
    /// </summary>
    [Theory]
    [InlineData("de_AT.UTF-8", "de")]
    [InlineData("pt_PT", "pt_BR")] // the same language in another country
    [InlineData("pt-br", "pt_BR")]
    [InlineData("he_IL.UTF-8", "he")]
    [InlineData("uk_UA.UTF-8@euro", "uk")]
    [InlineData("ar_EG", null)]
    [InlineData("POSIX", null)]
    public void A_locale_finds_the_language_of_the_same_name(string locale, string? code)
    {
        // As if every listed language were offered.
        Assert.Equal(code, Languages.ForLocale(locale, Languages.All)?.Code);
    }

    [Fact]
    public void Stored_language_numbers_name_each_language_and_nothing_else()
    {
        var numbers = Languages.All.Select(l => Languages.ToStored(l.Code)).ToList();
        // Two languages sharing a number would make a save ambiguous.
        Assert.Equal(numbers.Count, numbers.Distinct().Count());
        Assert.All(Languages.All, l => Assert.Same(l, Languages.FromStored(Languages.ToStored(l.Code))));
        // ToStored makes a number for unlisted codes too, and FromStored must answer null for it.
        // "pt" is one of them, as only "pt_BR" is listed.
        Assert.All(new[] { 0, -5, 1, Languages.ToStored("ar"), Languages.ToStored("pt") }, n => Assert.Null(Languages.FromStored(n)));
    }

    [Theory]
    [InlineData("Page {0} of {1}")]
    [InlineData("Pick at least\none table\nto play!")]
    [InlineData("A+ over 80%")]
    public void The_pseudo_language_accents_and_lengthens_but_keeps_placeholders_and_lines(string text)
    {
        var pseudo = PseudoText.Of(text);
        Assert.Equal(Placeholders(text), Placeholders(pseudo));
        Assert.Equal(text.Count(c => c == '\n'), pseudo.Count(c => c == '\n'));
        var letters = text.Count(char.IsAsciiLetter);
        // Accented letters are not ASCII, so the result is counted with IsLetter. "Page {0} of
        // {1}" has 6 letters, so 7.8 to 11 are allowed; the extra 2 gives short texts room.
        Assert.InRange(pseudo.Count(char.IsLetter), letters * 1.3, letters * 1.5 + 2);
        Assert.DoesNotContain(pseudo, c => "aeiou".Contains(c, StringComparison.Ordinal));
    }

    /// <summary>
    /// Matches come in text order, so comparing the arrays checks order and number as well as the
    /// names.
    /// </summary>
    private static string[] Placeholders(string s) => [.. System.Text.RegularExpressions.Regex.Matches(s, @"\{\d+\}").Select(m => m.Value)];
}
