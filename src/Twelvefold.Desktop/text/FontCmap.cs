/*
 * Looks up a codepoint's glyph index straight from the bytes of a font file, keeping no state.
 * GlyphOf finds the cmap table in the table directory, CmapGlyph tries its Unicode subtables in
 * file order, and Format4 or Format12 searches one of them. A short file, a missing table or
 * another subtable format comes out as glyph 0, which Has turns into false.
 */
using System.Buffers.Binary;

namespace Twelvefold.Desktop;

/// <summary>Whether a font file has a glyph for a codepoint, read from its character map (formats 4 and 12).</summary>
internal static class FontCmap
{
    /// <summary>False also for a file whose map cannot be read: such a font is not used for that letter.</summary>
    public static bool Has(ReadOnlySpan<byte> font, int codepoint) => GlyphOf(font, codepoint) != 0;

    /// <summary>The glyph index the first Unicode map that has the codepoint gives it; 0 for none.</summary>
    public static int GlyphOf(ReadOnlySpan<byte> font, int codepoint)
    {
        if (font.Length < 12) return 0;
        int count = U16(font, 4);
        for (var i = 0; i < count; i++)
        {
            var at = 12 + 16 * i;
            if (at + 16 > font.Length) return 0;
            if (font[at] != 'c' || font[at + 1] != 'm' || font[at + 2] != 'a' || font[at + 3] != 'p') continue;
            // Held as long so that the sum of two 32-bit values cannot wrap; once it is within the
            // file, the casts to int are exact.
            long offset = U32(font, at + 8), length = U32(font, at + 12);
            if (offset + length > font.Length) return 0;
            return CmapGlyph(font.Slice((int)offset, (int)length), codepoint);
        }
        return 0;
    }

    private static int CmapGlyph(ReadOnlySpan<byte> cmap, int cp)
    {
        if (cmap.Length < 4) return 0;
        int count = U16(cmap, 2);
        for (var i = 0; i < count && 4 + 8 * i + 8 <= cmap.Length; i++)
        {
            int platform = U16(cmap, 4 + 8 * i), encoding = U16(cmap, 4 + 8 * i + 2);
            var unicode = platform == 0 || (platform == 3 && encoding is 1 or 10);
            long offset = U32(cmap, 4 + 8 * i + 4);
            if (!unicode || offset + 4 > cmap.Length) continue;
            var sub = cmap[(int)offset..];
            var found = U16(sub, 0) switch
            {
                4 => Format4(sub, cp),
                12 => Format12(sub, cp),
                _ => 0,
            };
            // Glyph 0 means not found here, so a later Unicode subtable still gets its turn.
            if (found != 0) return found;
        }
        return 0;
    }

    private static int Format4(ReadOnlySpan<byte> sub, int cp)
    {
        if (cp > 0xFFFF || sub.Length < 14) return 0;
        var segments = U16(sub, 6) / 2;
        // Four parallel arrays follow the 14-byte header, with 2 bytes of padding after the ends:
        // two segments give 14, 20, 24 and 28.
        int ends = 14, starts = ends + 2 * segments + 2, deltas = starts + 2 * segments, ranges = deltas + 2 * segments;
        if (ranges + 2 * segments > sub.Length) return 0;
        for (var s = 0; s < segments; s++)
        {
            // Ends ascend, so the first one not below cp marks the only candidate; a start above
            // cp means a gap.
            if (cp > U16(sub, ends + 2 * s)) continue;
            var start = U16(sub, starts + 2 * s);
            if (cp < start) return 0;
            int delta = U16(sub, deltas + 2 * s), range = U16(sub, ranges + 2 * s);
            // The sum wraps at 16 bits: cp 65 with delta 65508 gives glyph 37.
            if (range == 0) return (cp + delta) & 0xFFFF;
            // The range offset counts from its own position in the array, not from the subtable's
            // start.
            var at = ranges + 2 * s + range + 2 * (cp - start);
            var glyph = U16(sub, at);
            return at + 2 <= sub.Length && glyph != 0 ? (glyph + delta) & 0xFFFF : 0;
        }
        return 0;
    }

    private static int Format12(ReadOnlySpan<byte> sub, int cp)
    {
        if (sub.Length < 16) return 0;
        var groups = U32(sub, 12);
        for (long g = 0; g < groups && 16 + 12 * g + 12 <= sub.Length; g++)
        {
            var at = (int)(16 + 12 * g);
            // Glyphs run on from the group's first: 500 for 0x1F600 makes 0x1F602 glyph 502.
            if (cp >= U32(sub, at) && cp <= U32(sub, at + 4)) return (int)Math.Min(int.MaxValue, U32(sub, at + 8) + (cp - U32(sub, at)));
        }
        return 0;
    }

    /// <summary>
    /// Reads past the end give 0 instead of throwing.
    /// </summary>
    private static uint U32(ReadOnlySpan<byte> d, int at) => at + 4 <= d.Length ? BinaryPrimitives.ReadUInt32BigEndian(d[at..]) : 0;
    private static int U16(ReadOnlySpan<byte> d, int at) => at + 2 <= d.Length ? BinaryPrimitives.ReadUInt16BigEndian(d[at..]) : 0;
}
