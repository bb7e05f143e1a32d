using System.Buffers.Binary;

namespace Twelvefold.Desktop;

/// <summary>
/// Looks a font file over before raylib's loader sees it: that loader trusts every offset in the file, so a
/// cut-off, damaged or foreign file crashes the program. Accepted: a regular file of sane size, a TrueType or
/// OpenType table directory whose tables lie inside the file with their checksums right, and (for TrueType
/// outlines) glyph, location, metric and character-map tables that hold together.
/// </summary>
internal static class FontFileCheck
{
    public const long MinBytes = 256, MaxBytes = 32 << 20;

    /// <summary>The file's bytes when it is a font the loader can take; otherwise null and the reason.</summary>
    public static byte[]? Read(string file, out string? problem)
    {
        problem = null;
        byte[] data;
        try
        {
            // Length comes from stat without opening: a device or pipe reports 0 and is never read.
            var info = new FileInfo(file);
            if (info.LinkTarget is not null) info = (FileInfo?)info.ResolveLinkTarget(returnFinalTarget: true) ?? info;
            if (!info.Exists) return Fail(out problem, "it does not exist or is not a file");
            if (info.Length < MinBytes || info.Length > MaxBytes) return Fail(out problem, $"its size ({info.Length} bytes) is not a font's");
            using var stream = new FileStream(info.FullName, FileMode.Open, FileAccess.Read, FileShare.Read);
            data = new byte[info.Length];
            if (stream.ReadAtLeast(data, data.Length, throwOnEndOfStream: false) != data.Length)
                return Fail(out problem, "it is shorter than it says");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return Fail(out problem, e.Message);
        }
        problem = Problem(data);
        return problem is null ? data : null;
    }

    private static byte[]? Fail(out string? problem, string why)
    {
        problem = why;
        return null;
    }

    /// <summary>Null when the bytes hold together as a font.</summary>
    public static string? Problem(ReadOnlySpan<byte> d)
    {
        if (d.Length < 12) return "it is too short";
        var version = U32(d, 0);
        var cff = version == 0x4F54544F; // "OTTO"
        if (version != 0x00010000 && version != 0x74727565 && !cff) return "it is not a TrueType or OpenType font";
        int count = U16(d, 4);
        if (count is 0 or > 200 || 12 + 16 * count > d.Length) return "its table directory is damaged";

        var tables = new Dictionary<string, (int Offset, int Length)>(StringComparer.Ordinal);
        for (var i = 0; i < count; i++)
        {
            var at = 12 + 16 * i;
            var tag = System.Text.Encoding.ASCII.GetString(d.Slice(at, 4));
            long offset = U32(d, at + 8), length = U32(d, at + 12);
            if (offset + length > d.Length) return $"its {tag} table reaches past the end of the file";
            if (tag != "head" && Checksum(d.Slice((int)offset, (int)length)) != U32(d, at + 4)) return $"its {tag} table is damaged";
            tables[tag] = ((int)offset, (int)length);
        }
        foreach (var needed in (string[])["head", "hhea", "hmtx", "maxp", "cmap"])
            if (!tables.ContainsKey(needed)) return $"it has no {needed} table";
        var head = Table(d, tables["head"]);
        if (head.Length < 54 || U32(head, 12) != 0x5F0F3CF5) return "its head table is damaged";
        var maxp = Table(d, tables["maxp"]);
        if (maxp.Length < 6) return "its maxp table is damaged";
        int glyphs = U16(maxp, 4);
        if (glyphs == 0) return "it has no glyphs";
        var hhea = Table(d, tables["hhea"]);
        if (hhea.Length < 36) return "its hhea table is damaged";
        int metrics = U16(hhea, 34);
        if (metrics == 0 || metrics > glyphs || tables["hmtx"].Length < 4 * metrics + 2 * (glyphs - metrics)) return "its hmtx table is damaged";
        if (CmapProblem(Table(d, tables["cmap"])) is { } cmap) return cmap;
        if (cff) return tables.ContainsKey("CFF ") ? null : "it has no outlines";

        if (!tables.TryGetValue("loca", out var loca) || !tables.TryGetValue("glyf", out var glyf)) return "it has no outlines";
        return GlyphProblem(Table(d, loca), Table(d, glyf), glyphs, longOffsets: S16(head, 50) != 0);
    }

    private static string? CmapProblem(ReadOnlySpan<byte> cmap)
    {
        if (cmap.Length < 4) return "its cmap table is damaged";
        int count = U16(cmap, 2);
        if (4 + 8 * count > cmap.Length) return "its cmap table is damaged";
        for (var i = 0; i < count; i++)
        {
            long offset = U32(cmap, 4 + 8 * i + 4);
            if (offset + 4 > cmap.Length) return "its cmap table is damaged";
            var sub = cmap[(int)offset..];
            int format = U16(sub, 0);
            long length = format switch
            {
                0 or 2 or 4 or 6 => U16(sub, 2),
                8 or 10 or 12 or 13 => sub.Length >= 8 ? U32(sub, 4) : long.MaxValue,
                _ => 0,
            };
            if (length > sub.Length) return "its cmap table is damaged";
            var ok = format switch
            {
                0 => length >= 262,
                4 => length >= 16 && length >= 16 + 4L * (U16(sub, 6) / 2) && U16(sub, 6) % 2 == 0,
                6 => length >= 10 && length >= 10 + 2L * U16(sub, 8),
                12 or 13 => length >= 16 && length >= 16 + 12L * U32(sub, 12),
                _ => true,
            };
            if (!ok) return "its cmap table is damaged";
        }
        return null;
    }

    private static string? GlyphProblem(ReadOnlySpan<byte> loca, ReadOnlySpan<byte> glyf, int glyphs, bool longOffsets)
    {
        if (loca.Length < (glyphs + 1) * (longOffsets ? 4 : 2)) return "its loca table is damaged";
        long previous = 0;
        for (var g = 0; g <= glyphs; g++)
        {
            long at = longOffsets ? U32(loca, g * 4) : U16(loca, g * 2) * 2L;
            if (at < previous || at > glyf.Length) return "its loca table is damaged";
            if (g > 0 && at > previous && !GlyphHolds(glyf.Slice((int)previous, (int)(at - previous)), glyphs))
                return $"its glyph {g - 1} is damaged";
            previous = at;
        }
        return null;
    }

    /// <summary>Walks one glyph's outline or component records and checks that they fit its bytes.</summary>
    private static bool GlyphHolds(ReadOnlySpan<byte> g, int glyphs)
    {
        if (g.Length < 10) return false;
        int contours = S16(g, 0);
        var at = 10;
        if (contours < 0)
        {
            while (true)
            {
                if (at + 4 > g.Length) return false;
                int flags = U16(g, at), index = U16(g, at + 2);
                if (index >= glyphs) return false;
                at += 4 + ((flags & 1) != 0 ? 4 : 2);
                at += (flags & 8) != 0 ? 2 : (flags & 0x40) != 0 ? 4 : (flags & 0x80) != 0 ? 8 : 0;
                if (at > g.Length) return false;
                if ((flags & 0x20) == 0) return true;
            }
        }
        if (at + 2 * contours + 2 > g.Length) return false;
        var points = contours == 0 ? 0 : U16(g, at + 2 * (contours - 1)) + 1;
        at += 2 * contours;
        at += 2 + U16(g, at);
        // Flags with their repeats, then the x and y coordinates they describe.
        int xBytes = 0, yBytes = 0;
        for (var p = 0; p < points;)
        {
            if (at >= g.Length) return false;
            var f = g[at++];
            var repeat = 1;
            if ((f & 8) != 0)
            {
                if (at >= g.Length) return false;
                repeat += g[at++];
            }
            xBytes += repeat * ((f & 2) != 0 ? 1 : (f & 16) != 0 ? 0 : 2);
            yBytes += repeat * ((f & 4) != 0 ? 1 : (f & 32) != 0 ? 0 : 2);
            p += repeat;
        }
        return at + xBytes + yBytes <= g.Length;
    }

    private static ReadOnlySpan<byte> Table(ReadOnlySpan<byte> d, (int Offset, int Length) t) => d.Slice(t.Offset, t.Length);

    private static uint Checksum(ReadOnlySpan<byte> table)
    {
        uint sum = 0;
        var i = 0;
        for (; i + 4 <= table.Length; i += 4) sum += BinaryPrimitives.ReadUInt32BigEndian(table[i..]);
        if (i < table.Length)
        {
            Span<byte> last = stackalloc byte[4];
            table[i..].CopyTo(last);
            sum += BinaryPrimitives.ReadUInt32BigEndian(last);
        }
        return sum;
    }

    private static uint U32(ReadOnlySpan<byte> d, int at) => at + 4 <= d.Length ? BinaryPrimitives.ReadUInt32BigEndian(d[at..]) : uint.MaxValue;
    private static int U16(ReadOnlySpan<byte> d, int at) => at + 2 <= d.Length ? BinaryPrimitives.ReadUInt16BigEndian(d[at..]) : 0xFFFF;
    private static int S16(ReadOnlySpan<byte> d, int at) => at + 2 <= d.Length ? BinaryPrimitives.ReadInt16BigEndian(d[at..]) : 0;
}
