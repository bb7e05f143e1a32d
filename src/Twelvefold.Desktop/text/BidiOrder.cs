namespace Twelvefold.Desktop;

/// <summary>
/// The order letters are drawn in, left to right, for a line read left to right (an English
/// screen, where a Hebrew name turns round inside its sentence) or right to left (a Hebrew screen,
/// where numbers and Latin words keep their own order inside it). Runs of one direction are found
/// from the strong letters, signs between them take the direction around them or the line's,
/// a percent or a sign of a number stays with its digits, and brackets are mirrored in
/// right-to-left runs. Joining of Arabic letters is not done.
/// </summary>
internal static class BidiOrder
{
    public static bool IsRightToLeft(int cp) =>
        cp is (>= 0x0590 and <= 0x08FF) or (>= 0xFB1D and <= 0xFDFF) or (>= 0xFE70 and <= 0xFEFF) or (>= 0x10800 and <= 0x10FFF) or (>= 0x1E800 and <= 0x1EFFF);

    /// <summary>Whether text[start..end) has any right-to-left letter (nothing to turn round in a left-to-right line otherwise).</summary>
    public static bool Needed(ReadOnlySpan<char> text, int start, int end)
    {
        for (var i = start; i < end; i++)
            if (IsRightToLeft(text[i]) || char.IsSurrogate(text[i])) return true;
        return false;
    }

    private static bool HasRightToLeft(ReadOnlySpan<char> text, int start, int end)
    {
        for (var i = start; i < end; i++)
        {
            if (IsRightToLeft(text[i])) return true;
            if (char.IsHighSurrogate(text[i]) && i + 1 < end && IsRightToLeft(char.ConvertToUtf32(text[i], text[i + 1]))) return true;
        }
        return false;
    }

    /// <summary>The codepoints of text[start..end) in drawing order, for a line read left to right.</summary>
    public static int[] Visual(ReadOnlySpan<char> text, int start, int end)
    {
        int[] order = [];
        byte[] levels = [];
        var count = Visual(text, start, end, rightToLeft: false, ref order, ref levels);
        return order[..count];
    }

    /// <summary>
    /// Writes the codepoints of text[start..end) in drawing order into <paramref name="order"/>
    /// (grown when short, so a caller that keeps its buffers draws without allocating) and returns how many.
    /// </summary>
    public static int Visual(ReadOnlySpan<char> text, int start, int end, bool rightToLeft, ref int[] order, ref byte[] levels)
    {
        // A line of a right-to-left language without any of its letters (a folder, "12 ×") reads left to right.
        if (rightToLeft && !HasRightToLeft(text, start, end)) rightToLeft = false;
        var room = end - start;
        if (order.Length < room) order = new int[Math.Max(64, room * 2)];
        if (levels.Length < room) levels = new byte[Math.Max(64, room * 2)];
        var n = 0;
        for (var i = start; i < end; i++)
        {
            if (char.IsHighSurrogate(text[i]) && i + 1 < end && char.IsLowSurrogate(text[i + 1]))
            {
                order[n++] = char.ConvertToUtf32(text[i], text[i + 1]);
                i++;
            }
            else order[n++] = text[i];
        }

        // Directions: 0 left to right, 1 right to left, 2 not yet known (a sign or a space), 3 a number.
        // A number reads left to right, but in a right-to-left line the signs and spaces between numbers
        // go with the sentence around them, so "1, 2 ו־3" keeps its numbers in reading order from the right.
        for (var i = 0; i < n; i++)
            levels[i] = IsRightToLeft(order[i]) ? (byte)1 : IsDigit(order[i]) ? (rightToLeft ? (byte)3 : (byte)0) : IsStrongLeftToRight(order[i]) ? (byte)0 : (byte)2;
        var number = rightToLeft ? (byte)3 : (byte)0;
        for (var i = 0; i < n; i++)
        {
            if (levels[i] != 2) continue;
            // A percent or a sign touching a digit belongs to its number; a separator only between two digits (1,000 and 01:23).
            if (IsNumberMark(order[i]) ? Digit(order, n, i - 1) || Digit(order, n, i + 1) : IsSeparator(order[i]) && Digit(order, n, i - 1) && Digit(order, n, i + 1))
                levels[i] = number;
            // A grade such as A+ keeps its plus.
            else if (order[i] == '+' && i > 0 && levels[i - 1] == 0 && !IsDigit(order[i - 1])) levels[i] = 0;
        }
        // A fact such as 7 × 8 = 56 reads as one number, as the game draws it.
        for (var i = 0; i < n; i++)
        {
            if (!IsFactSign(order[i])) continue;
            var left = i - 1;
            while (left >= 0 && order[left] == ' ') left--;
            var right = i + 1;
            while (right < n && order[right] == ' ') right++;
            if (Digit(order, n, left) && Digit(order, n, right))
                for (var k = left + 1; k < right; k++) levels[k] = number;
        }
        var line = rightToLeft ? (byte)1 : (byte)0;
        // A number after a Latin word (A 75%) reads with that word.
        var strong = line;
        for (var i = 0; i < n; i++)
        {
            if (levels[i] is 0 or 1) strong = levels[i];
            else if (levels[i] == 3 && strong == 0) levels[i] = 0;
        }
        for (var i = 0; i < n;)
        {
            if (levels[i] != 2)
            {
                i++;
                continue;
            }
            var j = i;
            while (j < n && levels[j] == 2) j++;
            // Beside the signs and spaces of a line, a number counts as right to left.
            var before = i > 0 ? Math.Min(levels[i - 1], (byte)1) : line;
            var after = j < n ? Math.Min(levels[j], (byte)1) : line;
            var resolved = before == after ? before : line;
            for (var k = i; k < j; k++) levels[k] = resolved;
            i = j;
        }
        // Embedding levels: a left-to-right line is 0 with 1 for its right-to-left runs; a right-to-left one is 1 with 2 for its left-to-right runs.
        for (var i = 0; i < n; i++)
        {
            levels[i] = rightToLeft ? (byte)(levels[i] == 1 ? 1 : 2) : levels[i];
            if (levels[i] % 2 == 1) order[i] = Mirrored(order[i]);
        }
        // From the highest level down to the lowest odd one, every run at that level or above turns round.
        for (var level = rightToLeft ? 2 : 1; level >= 1; level--)
        {
            for (var i = 0; i < n;)
            {
                if (levels[i] < level)
                {
                    i++;
                    continue;
                }
                var j = i;
                while (j < n && levels[j] >= level) j++;
                Array.Reverse(order, i, j - i);
                Array.Reverse(levels, i, j - i);
                i = j;
            }
        }
        return n;
    }

    private static bool Digit(int[] order, int n, int i) => i >= 0 && i < n && IsDigit(order[i]);

    private static bool IsDigit(int cp) => cp is >= '0' and <= '9';

    private static bool IsNumberMark(int cp) => cp is '%' or '+' or '-' or '×' or '°';

    private static bool IsSeparator(int cp) => cp is '.' or ',' or ':' or '/';

    private static bool IsFactSign(int cp) => cp is '×' or '÷' or '=' or '+' or '-' or '−';

    private static int Mirrored(int cp) => cp switch
    {
        '(' => ')',
        ')' => '(',
        '[' => ']',
        ']' => '[',
        '{' => '}',
        '}' => '{',
        '<' => '>',
        '>' => '<',
        _ => cp,
    };

    private static bool IsStrongLeftToRight(int cp) =>
        !IsRightToLeft(cp) && (cp > 0xFFFF ? System.Text.Rune.IsLetterOrDigit(new System.Text.Rune(cp)) : char.IsLetterOrDigit((char)cp));
}
