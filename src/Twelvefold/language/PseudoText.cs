using System.Text;

namespace Twelvefold.Language;

/// <summary>
/// The pseudo-language: every letter accented and every text 40 % longer, placeholders and line
/// breaks left as they are, so a screen shows at once what is not translated and what will not fit.
/// </summary>
public static class PseudoText
{
    public const string Code = "qps";

    // Letters of Latin-1 and Latin Extended-A only, which the game's font carries.
    private const string Plain = "acdeghijklnorstuwyzACDEGHIJKLNORSTUWYZ";
    private const string Accented = "áçďéğĥíĵķĺñöŕšťüŵýžÁÇĎÉĞĤÍĴĶĹÑÖŔŠŤÜŴÝŽ";

    public static string Of(string text)
    {
        var sb = new StringBuilder(text.Length * 2);
        var letters = 0;
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (c == '{')
            {
                // A placeholder goes through untouched.
                var end = text.IndexOf('}', i);
                if (end > i)
                {
                    sb.Append(text, i, end - i + 1);
                    i = end;
                    continue;
                }
            }
            if (!char.IsAsciiLetter(c))
            {
                sb.Append(c);
                continue;
            }
            var at = Plain.IndexOf(c);
            var shown = at >= 0 ? Accented[at] : c;
            sb.Append(shown);
            // Two letters in five are doubled: 40 % more letters.
            if (++letters % 5 is 1 or 3) sb.Append(shown);
        }
        return sb.ToString();
    }
}
