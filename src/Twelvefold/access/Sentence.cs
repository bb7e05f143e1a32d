using System.Globalization;
using Twelvefold.Language;

namespace Twelvefold.Access;

/// <summary>
/// A sentence to speak: its text in the player's language, and the English one it falls back on
/// where the catalogue has no translation (an English sentence in a German voice would be
/// nonsense) or the speech engine has no voice for the language.
/// </summary>
public readonly record struct Sentence(string Text, string Language, string English)
{
    public const string EnglishCode = "en";

    /// <summary>A message with its placeholders filled.</summary>
    public static Sentence Of(Message m, params object?[] args)
    {
        var english = string.Format(CultureInfo.InvariantCulture, m.Id, args);
        if (!Words.Current.Has(m)) return InEnglish(english);
        var language = Words.Current.Language.Code;
        return new(m.Format(Spoken(language, args)), language, english);
    }

    /// <summary>A message that counts, with the count as {0}.</summary>
    public static Sentence Count(Message m, long n, params object?[] more)
    {
        var args = new object?[more.Length + 1];
        args[0] = n.ToString(CultureInfo.InvariantCulture);
        more.CopyTo(args, 1);
        var english = string.Format(CultureInfo.InvariantCulture, n == 1 || m.Plural is null ? m.Id : m.Plural, args);
        if (!Words.Current.Has(m)) return InEnglish(english);
        var language = Words.Current.Language.Code;
        // The plural form is chosen by n; the numbers in it are given as they are to be said.
        return new(Words.Current.Format(m, Words.Current.Get(m, n), Spoken(language, [n, .. more])), language, english);
    }

    /// <summary>Numbers among the arguments, as the speech engine should get them in this language.</summary>
    private static object?[] Spoken(string language, object?[] args)
    {
        var spoken = new object?[args.Length];
        for (var i = 0; i < args.Length; i++)
            spoken[i] = args[i] switch
            {
                int v => SpokenNumbers.For(language, v),
                long v => SpokenNumbers.For(language, v),
                var other => other,
            };
        return spoken;
    }

    /// <summary>Two sentences spoken as one; in English if either lacks its translation.</summary>
    public Sentence Then(Sentence next)
    {
        var english = English + " " + next.English;
        return Language == next.Language ? new(Text + " " + next.Text, Language, english) : InEnglish(english);
    }

    public static Sentence InEnglish(string text) => new(text, EnglishCode, text);
}
