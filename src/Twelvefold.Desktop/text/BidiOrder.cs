namespace Twelvefold.Desktop;

/// <summary>
/// The order letters are drawn in, left to right: runs of right-to-left letters (Hebrew, Arabic and their
/// neighbours), with the spaces and signs between them, turned round, so a Hebrew name reads the right way
/// also inside an English sentence. Joining of Arabic letters is not done.
/// </summary>
internal static class BidiOrder
{
    public static bool IsRightToLeft(int cp) =>
        cp is (>= 0x0590 and <= 0x08FF) or (>= 0xFB1D and <= 0xFDFF) or (>= 0xFE70 and <= 0xFEFF) or (>= 0x10800 and <= 0x10FFF) or (>= 0x1E800 and <= 0x1EFFF);

    /// <summary>Whether text[start..end) has any right-to-left letter (nothing to turn round otherwise).</summary>
    public static bool Needed(ReadOnlySpan<char> text, int start, int end)
    {
        for (var i = start; i < end; i++)
            if (IsRightToLeft(text[i]) || char.IsSurrogate(text[i])) return true;
        return false;
    }

    /// <summary>The codepoints of text[start..end) in drawing order.</summary>
    public static int[] Visual(ReadOnlySpan<char> text, int start, int end)
    {
        var cps = new List<int>();
        for (var i = start; i < end; i++)
        {
            if (char.IsHighSurrogate(text[i]) && i + 1 < end && char.IsLowSurrogate(text[i + 1]))
            {
                cps.Add(char.ConvertToUtf32(text[i], text[i + 1]));
                i++;
            }
            else cps.Add(text[i]);
        }
        var order = cps.ToArray();
        var at = 0;
        while (at < order.Length)
        {
            if (!IsRightToLeft(order[at]))
            {
                at++;
                continue;
            }
            // The run goes on through neutral signs as long as another right-to-left letter follows them.
            var last = at;
            for (var k = at + 1; k < order.Length; k++)
            {
                if (IsRightToLeft(order[k])) last = k;
                else if (IsStrongLeftToRight(order[k])) break;
            }
            Array.Reverse(order, at, last - at + 1);
            at = last + 1;
        }
        return order;
    }

    private static bool IsStrongLeftToRight(int cp) =>
        !IsRightToLeft(cp) && (cp > 0xFFFF ? System.Text.Rune.IsLetterOrDigit(new System.Text.Rune(cp)) : char.IsLetterOrDigit((char)cp));
}
