/*
 * Builds a gettext template in one StringBuilder: Write puts a fixed header first, then hands the
 * same builder to Entry once per message, in the order given. Entry shapes each entry by which of
 * the message's Note, Context and Plural are null.
 */
using System.Text;

namespace Twelvefold.Language;

/// <summary>Writes the template translators start from: every message with its note, context and plural, each msgstr empty.</summary>
public static class PoTemplate
{
    public static string Write(IEnumerable<Message> messages)
    {
        var sb = new StringBuilder();
        sb.Append("# The texts of Twelvefold, a times-table game for children of 5 to 11.\n");
        sb.Append("# Written from the game's list of messages; see docs/translating.md.\n");
        // The entry with the empty msgid is the header; the quoted lines below it join into its
        // msgstr, so nothing may come between them.
        sb.Append("msgid \"\"\nmsgstr \"\"\n");
        sb.Append("\"Project-Id-Version: Twelvefold\\n\"\n");
        sb.Append("\"Language: \\n\"\n");
        sb.Append("\"MIME-Version: 1.0\\n\"\n");
        sb.Append("\"Content-Type: text/plain; charset=UTF-8\\n\"\n");
        sb.Append("\"Content-Transfer-Encoding: 8bit\\n\"\n");
        sb.Append("\"Plural-Forms: nplurals=INTEGER; plural=EXPRESSION;\\n\"\n");
        foreach (var m in messages) Entry(sb, m, forms: 2);
        return sb.ToString();
    }

    /// <summary>One message as a PO entry with empty translations (forms of them for a plural).</summary>
    public static void Entry(StringBuilder sb, Message m, int forms)
    {
        sb.Append('\n');
        if (m.Note is not null) sb.Append("#. ").Append(m.Note).Append('\n');
        if (m.Id.Contains('{', StringComparison.Ordinal)) sb.Append("#, csharp-format\n");
        if (m.Context is not null) sb.Append("msgctxt ").Append(PoFile.Quote(m.Context)).Append('\n');
        sb.Append("msgid ").Append(PoFile.Quote(m.Id)).Append('\n');
        if (m.Plural is null)
        {
            sb.Append("msgstr \"\"\n");
            return;
        }
        sb.Append("msgid_plural ").Append(PoFile.Quote(m.Plural)).Append('\n');
        // With forms at 2 a plural gets msgstr[0] and msgstr[1]; a message without a plural has
        // already returned with its single msgstr.
        for (var i = 0; i < forms; i++) sb.Append("msgstr[").Append(i).Append("] \"\"\n");
    }
}
