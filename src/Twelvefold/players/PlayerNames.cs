using System.Globalization;
using Twelvefold.Language;

namespace Twelvefold.Players;

/// <summary>What a player's name may be: shown as text only, never used as a file name.</summary>
public static class PlayerNames
{
    public const int MaxLength = 20;

    /// <summary>The name as it is kept: trimmed of spaces at both ends.</summary>
    public static string Tidy(string name) => CanonicalForm.Composed(name.Trim());

    /// <summary>Null for a good name (once tidied), else why not.</summary>
    public static string? Problem(string name)
    {
        var tidy = Tidy(name);
        // By whole letters, so a name in a script beyond the first plane (written as pairs) counts too.
        if (!tidy.EnumerateRunes().Any(System.Text.Rune.IsLetterOrDigit)) return Messages.NameNeedsLetter.Text;
        if (new StringInfo(tidy).LengthInTextElements > MaxLength) return Messages.NameTooLong.Format(MaxLength);
        foreach (var c in tidy)
            // Controls, line breaks and the marks that turn text around (they could make one name look like another).
            if (char.IsControl(c) || CharUnicodeInfo.GetUnicodeCategory(c) is UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator
                || c is (>= '\u202A' and <= '\u202E') or (>= '\u2066' and <= '\u2069'))
                return Messages.NameLetters.Text;
        return null;
    }

    /// <summary>Two names are the same player when they differ only in case.</summary>
    public static bool Same(string a, string b) =>
        string.Compare(Tidy(a), Tidy(b), CultureInfo.InvariantCulture, CompareOptions.IgnoreCase) == 0;
}
