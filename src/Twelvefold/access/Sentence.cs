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
        return Words.Current.Has(m) ? new(m.Format(args), Words.Current.Language.Code, english) : InEnglish(english);
    }

    /// <summary>A message that counts, with the count as {0}.</summary>
    public static Sentence Count(Message m, long n, params object?[] more)
    {
        var args = new object?[more.Length + 1];
        args[0] = n.ToString(CultureInfo.InvariantCulture);
        more.CopyTo(args, 1);
        var english = string.Format(CultureInfo.InvariantCulture, n == 1 || m.Plural is null ? m.Id : m.Plural, args);
        return Words.Current.Has(m) ? new(m.Count(n, more), Words.Current.Language.Code, english) : InEnglish(english);
    }

    /// <summary>Two sentences spoken as one; in English if either lacks its translation.</summary>
    public Sentence Then(Sentence next)
    {
        var english = English + " " + next.English;
        return Language == next.Language ? new(Text + " " + next.Text, Language, english) : InEnglish(english);
    }

    public static Sentence InEnglish(string text) => new(text, EnglishCode, text);
}
