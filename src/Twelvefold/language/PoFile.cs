/*
 * Turns catalogue text into a list of entries, and turns a string back into its quoted form. Parse
 * walks the text line by line, gathering one entry in local variables, and has Unquote decode the
 * quoted value on each keyword or continuation line. An entry has no end mark, so it is stored by
 * Finish only when a later line shows that a new one begins, or when the text runs out. Quote goes
 * the other way and adds the same escapes that Unquote removes.
 */
using System.Text;

namespace Twelvefold.Language;

/// <summary>One message of a catalogue: its context, source text, plural source and translations.</summary>
public sealed record PoEntry(string? Context, string Id, string? IdPlural, IReadOnlyList<string> Translations, bool Fuzzy);

/// <summary>
/// Reads gettext PO text, the format translators' tools write: comments, msgctxt, msgid,
/// msgid_plural, msgstr and msgstr[N], strings continued over several quoted lines. Throws
/// FormatException with the line number on text that is not such a file.
/// </summary>
public static class PoFile
{
    public static List<PoEntry> Parse(string text)
    {
        var entries = new List<PoEntry>();
        // A null id means no entry has begun, which differs from msgid "": that one is a real
        // entry and is returned like the others.
        string? context = null, id = null, plural = null;
        var strs = new SortedDictionary<int, string>();
        var fuzzy = false;
        // Which string the next quoted line continues.
        Action<string>? append = null;
        var lineNo = 0;

        // Checks and stores the gathered entry, then resets the shared locals for the next. The
        // line number in its errors is the line being read when it runs, which can lie past the
        // entry at fault.
        void Finish()
        {
            if (id is null)
            {
                if (context is not null || strs.Count > 0) throw new FormatException($"line {lineNo}: msgstr or msgctxt without msgid");
                return;
            }
            if (strs.Count == 0) throw new FormatException($"line {lineNo}: msgid \"{id}\" has no msgstr");
            var list = new List<string>();
            // The indexes must run from 0 without a gap: with msgstr[0] and msgstr[2] the count is
            // 2, so the lookup of 1 fails and throws.
            for (var i = 0; i < strs.Count; i++)
            {
                if (!strs.TryGetValue(i, out var s)) throw new FormatException($"line {lineNo}: msgstr[{i}] missing for \"{id}\"");
                list.Add(s);
            }
            entries.Add(new PoEntry(context, id, plural, list, fuzzy));
            context = id = plural = null;
            strs.Clear();
            fuzzy = false;
            // Without this, a quoted line after a comment would be added to the entry just stored
            // instead of being rejected.
            append = null;
        }

        foreach (var raw in text.Split('\n'))
        {
            lineNo++;
            var line = raw.TrimEnd('\r').Trim();
            if (line.Length == 0)
            {
                // A blank line ends nothing, so a string may continue after it.
                continue;
            }
            if (line[0] == '#')
            {
                // A comment begins the next entry; "#," flags say whether it is fuzzy.
                if (id is not null && strs.Count > 0) Finish();
                // Finish has to run before this, since it clears the flag; otherwise the mark
                // would go to the previous entry and be lost for the next.
                if (line.StartsWith("#,", StringComparison.Ordinal) && line.Contains("fuzzy", StringComparison.Ordinal)) fuzzy = true;
                continue;
            }
            if (line[0] == '"')
            {
                if (append is null) throw new FormatException($"line {lineNo}: a string continues nothing");
                append(Unquote(line, lineNo));
                continue;
            }
            var space = line.IndexOf(' ');
            if (space < 0) throw new FormatException($"line {lineNo}: \"{line}\" is not a keyword and a string");
            var keyword = line[..space];
            var value = Unquote(line[(space + 1)..].Trim(), lineNo);
            switch (keyword)
            {
                case "msgctxt":
                    // Only an id triggers Finish, so a msgctxt stays pending until its own msgid
                    // arrives.
                    if (id is not null) Finish();
                    context = value;
                    append = s => context += s;
                    break;
                case "msgid":
                    if (id is not null) Finish();
                    id = value;
                    append = s => id += s;
                    break;
                case "msgid_plural":
                    if (id is null) throw new FormatException($"line {lineNo}: msgid_plural without msgid");
                    plural = value;
                    append = s => plural += s;
                    break;
                default:
                    if (id is null) throw new FormatException($"line {lineNo}: {keyword} without msgid");
                    var index = 0;
                    if (keyword.StartsWith("msgstr[", StringComparison.Ordinal) && keyword.EndsWith(']'))
                    {
                        // For "msgstr[2]" the span starts at 7 and is 9 - 8 = 1 long, giving "2";
                        // "msgstr[]" gives an empty span and is rejected. The limit of 5 matches
                        // the six forms PluralRule allows.
                        if (!int.TryParse(keyword.AsSpan(7, keyword.Length - 8), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out index) || index > 5)
                            throw new FormatException($"line {lineNo}: bad index in {keyword}");
                    }
                    else if (keyword != "msgstr") throw new FormatException($"line {lineNo}: unknown keyword {keyword}");
                    // Plain msgstr uses index 0, so it also clashes with msgstr[0].
                    if (strs.ContainsKey(index)) throw new FormatException($"line {lineNo}: {keyword} given twice");
                    strs[index] = value;
                    var at = index;
                    append = s => strs[at] += s;
                    break;
            }
        }
        // No later line follows the last entry, so it is stored here.
        Finish();
        return entries;
    }

    private static string Unquote(string quoted, int lineNo)
    {
        // The length check stops a lone quote mark from counting as both the opening and the
        // closing one.
        if (quoted.Length < 2 || quoted[0] != '"' || quoted[^1] != '"') throw new FormatException($"line {lineNo}: a string must be in double quotes");
        var sb = new StringBuilder(quoted.Length);
        for (var i = 1; i < quoted.Length - 1; i++)
        {
            var c = quoted[i];
            if (c == '"') throw new FormatException($"line {lineNo}: a double quote inside a string must be written \\\"");
            if (c != '\\')
            {
                sb.Append(c);
                continue;
            }
            // In "a\" the backslash takes the closing quote, leaving the string without an end.
            if (++i >= quoted.Length - 1) throw new FormatException($"line {lineNo}: a string ends in a backslash");
            sb.Append(quoted[i] switch
            {
                'n' => '\n',
                't' => '\t',
                '"' => '"',
                '\\' => '\\',
                _ => throw new FormatException($"line {lineNo}: unknown escape \\{quoted[i]}"),
            });
        }
        return sb.ToString();
    }

    /// <summary>A string as a PO file writes it: in quotes, with its escapes; long or broken texts over several lines.</summary>
    public static string Quote(string s)
    {
        // Backslashes are doubled first; done later, this would also double those added for
        // quotes, newlines and tabs.
        static string One(string part) => "\"" + part.Replace("\\", "\\\\", StringComparison.Ordinal).Replace("\"", "\\\"", StringComparison.Ordinal)
            .Replace("\n", "\\n", StringComparison.Ordinal).Replace("\t", "\\t", StringComparison.Ordinal) + "\"";
        // A single newline at the very end still fits on one line.
        if (!s.Contains('\n') || s.IndexOf('\n') == s.Length - 1) return One(s);
        var parts = s.Split('\n');
        var sb = new StringBuilder("\"\"");
        for (var i = 0; i < parts.Length; i++)
        {
            // Split drops the newlines, so each part but the last gets its own back: "a\nb"
            // becomes "", "a\n" and "b" on three lines. After a final newline the last part is
            // empty and is skipped.
            var part = i < parts.Length - 1 ? parts[i] + "\n" : parts[i];
            if (part.Length > 0) sb.Append('\n').Append(One(part));
        }
        return sb.ToString();
    }
}
