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
            // The loader takes the first table of a name; a second one would go unchecked.
            if (!tables.TryAdd(tag, ((int)offset, (int)length))) return $"it has two {tag} tables";
        }
        foreach (var needed in (string[])["head", "hhea", "hmtx", "maxp", "cmap"])
            if (!tables.ContainsKey(needed)) return $"it has no {needed} table";
        var head = Table(d, tables["head"]);
        if (head.Length < 54 || U32(head, 12) != 0x5F0F3CF5) return "its head table is damaged";
        int unitsPerEm = U16(head, 18), locaFormat = S16(head, 50);
        if (unitsPerEm is < 16 or > 16384 || locaFormat is not (0 or 1)) return "its head table is damaged";
        var maxp = Table(d, tables["maxp"]);
        if (maxp.Length < 6) return "its maxp table is damaged";
        int glyphs = U16(maxp, 4);
        if (glyphs == 0) return "it has no glyphs";
        var hhea = Table(d, tables["hhea"]);
        if (hhea.Length < 36) return "its hhea table is damaged";
        // The loader scales glyphs to the line from ascender to descender: an empty, inverted or absurd line
        // makes glyphs of no size or of billions of pixels.
        var line = S16(hhea, 4) - S16(hhea, 6);
        if (line < unitsPerEm / 2 || line > 4 * unitsPerEm) return "its hhea table is damaged";
        int metrics = U16(hhea, 34);
        if (metrics == 0 || metrics > glyphs || tables["hmtx"].Length < 4 * metrics + 2 * (glyphs - metrics)) return "its hmtx table is damaged";
        if (CmapProblem(Table(d, tables["cmap"]), glyphs) is { } cmap) return cmap;
        if (cff) return tables.ContainsKey("CFF ") ? null : "it has no outlines";

        if (!tables.TryGetValue("loca", out var loca) || !tables.TryGetValue("glyf", out var glyf)) return "it has no outlines";
        return GlyphProblem(Table(d, loca), Table(d, glyf), glyphs, longOffsets: locaFormat == 1, maxExtent: MaxGlyphLines * line);
    }

    /// <summary>How many lines high or wide one glyph may be (a maths font's biggest signs are about 4.3).</summary>
    private const int MaxGlyphLines = 8;

    /// <summary>How deep composite glyphs may nest: fonts use two or three levels; the loader recurses without a bound.</summary>
    private const int MaxComponentDepth = 10;

    /// <summary>Points of one glyph with its components put in, at most: a glyph doubling its parts at each level runs into this.</summary>
    private const int MaxGlyphPoints = 1 << 16;

    private static string? CmapProblem(ReadOnlySpan<byte> cmap, int glyphs)
    {
        if (cmap.Length < 4) return "its cmap table is damaged";
        int count = U16(cmap, 2);
        if (4 + 8 * count > cmap.Length) return "its cmap table is damaged";
        var loaderFormat = -1;
        for (var i = 0; i < count; i++)
        {
            int platform = U16(cmap, 4 + 8 * i), encoding = U16(cmap, 4 + 8 * i + 2);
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
            sub = sub[..(int)length];
            var ok = format switch
            {
                0 => length >= 262,
                4 => length >= 16 && U16(sub, 6) % 2 == 0 && length >= 16 + 4L * U16(sub, 6),
                6 => length >= 10 && length >= 10 + 2L * U16(sub, 8),
                12 or 13 => length >= 16 && length >= 16 + 12L * U32(sub, 12),
                _ => true,
            };
            if (!ok) return "its cmap table is damaged";
            // The loader reads the last Unicode map, the game's letter search any Unicode map: their glyphs must exist.
            if (platform == 0 || (platform == 3 && encoding is 1 or 10))
            {
                loaderFormat = format;
                if (!MapHolds(sub, format, glyphs)) return "its cmap table is damaged";
            }
        }
        if (loaderFormat is not (0 or 4 or 6 or 12 or 13)) return "its cmap table has no Unicode map the loader can read";
        return null;
    }

    /// <summary>Whether a Unicode map's lookups stay inside it and give glyphs the font has.</summary>
    private static bool MapHolds(ReadOnlySpan<byte> sub, int format, int glyphs)
    {
        switch (format)
        {
            case 0:
                for (var i = 6; i < sub.Length; i++) if (sub[i] >= glyphs) return false;
                return true;
            case 6:
                for (int i = 0, n = U16(sub, 8); i < n; i++) if (U16(sub, 10 + 2 * i) >= glyphs) return false;
                return true;
            case 4: return Format4Holds(sub, glyphs);
            case 12 or 13:
                for (long g = 0, n = U32(sub, 12); g < n; g++)
                {
                    var at = (int)(16 + 12 * g);
                    long first = U32(sub, at), last = U32(sub, at + 4), glyph = U32(sub, at + 8);
                    if (first > last || last > 0x10FFFF || glyph + (format == 12 ? last - first : 0) >= glyphs) return false;
                }
                return true;
            default: return true;
        }
    }

    private static bool Format4Holds(ReadOnlySpan<byte> sub, int glyphs)
    {
        var segments = U16(sub, 6) / 2;
        if (segments == 0) return false;
        // The loader's binary search trusts these three fields: searchRange and rangeShift (in entries here) must keep
        // it among the segments.
        int searchRange = U16(sub, 8) / 2, entrySelector = U16(sub, 10), rangeShift = U16(sub, 12) / 2;
        long reach = rangeShift;
        for (var step = 1; step <= Math.Min(entrySelector, 16); step++) reach += searchRange >> step;
        if (rangeShift >= segments || reach >= segments) return false;
        int ends = 14, starts = ends + 2 * segments + 2, deltas = starts + 2 * segments, ranges = deltas + 2 * segments;
        var previousEnd = -1;
        for (var s = 0; s < segments; s++)
        {
            int end = U16(sub, ends + 2 * s), start = U16(sub, starts + 2 * s), delta = U16(sub, deltas + 2 * s), range = U16(sub, ranges + 2 * s);
            // Sorted and apart, so that the walk below looks at each codepoint once.
            if (start > end || start <= previousEnd) return false;
            previousEnd = end;
            if (range == 0)
            {
                var first = (start + delta) & 0xFFFF;
                if (first + (end - start) >= glyphs) return false;
                continue;
            }
            var at = ranges + 2 * s + range;
            if (at + 2L * (end - start) + 2 > sub.Length) return false;
            for (var cp = start; cp <= end; cp++)
                if (U16(sub, at + 2 * (cp - start)) >= glyphs) return false;
        }
        return true;
    }

    private static string? GlyphProblem(ReadOnlySpan<byte> loca, ReadOnlySpan<byte> glyf, int glyphs, bool longOffsets, int maxExtent)
    {
        if (loca.Length < (glyphs + 1) * (longOffsets ? 4 : 2)) return "its loca table is damaged";
        // Each glyph's points with its components put in (-1 while not yet known), the levels of components below
        // it, and each composite's components.
        var points = new long[glyphs];
        var levels = new int[glyphs];
        var components = new List<int>?[glyphs];
        long previous = 0;
        for (var g = 0; g <= glyphs; g++)
        {
            long at = longOffsets ? U32(loca, g * 4) : U16(loca, g * 2) * 2L;
            if (at < previous || at > glyf.Length) return "its loca table is damaged";
            if (g > 0)
            {
                var glyph = glyf.Slice((int)previous, (int)(at - previous));
                var own = glyph.Length == 0 ? 0 : GlyphHolds(glyph, glyphs, maxExtent, out components[g - 1]);
                if (own < 0) return $"its glyph {g - 1} is damaged";
                points[g - 1] = components[g - 1] is null ? own : -1;
            }
            previous = at;
        }
        var walking = new bool[glyphs];
        for (var g = 0; g < glyphs; g++)
            if (points[g] < 0 && Expand(g, 0, points, levels, components, walking) is { } why) return $"its glyph {g} {why}";
        return null;
    }

    /// <summary>Puts a composite's components in, depth first, counting points and levels; the reason when it cannot be drawn.</summary>
    private static string? Expand(int g, int depth, long[] points, int[] levels, List<int>?[] components, bool[] walking)
    {
        // This walk's own recursion stays as shallow as the loader's may go.
        if (depth > MaxComponentDepth) return "is made of components nested too deep";
        walking[g] = true;
        long total = 0;
        var below = 0;
        foreach (var c in components[g]!)
        {
            if (walking[c]) return "is made of itself";
            if (points[c] < 0 && Expand(c, depth + 1, points, levels, components, walking) is { } why) return why;
            total += points[c];
            below = Math.Max(below, levels[c] + 1);
            // Checked here too for a component met before: it may lie deeper on this path.
            if (depth + below > MaxComponentDepth) return "is made of components nested too deep";
            if (total > MaxGlyphPoints) return "has too many points";
        }
        walking[g] = false;
        points[g] = total;
        levels[g] = below;
        return null;
    }

    /// <summary>
    /// Walks one glyph's outline or component records as the loader reads them and checks that they fit its bytes;
    /// the number of points the loader makes of a simple glyph, 0 for a composite (its components given), -1 if damaged.
    /// </summary>
    private static long GlyphHolds(ReadOnlySpan<byte> g, int glyphs, int maxExtent, out List<int>? components)
    {
        components = null;
        if (g.Length < 10) return -1;
        int contours = S16(g, 0);
        // The loader sizes the glyph's picture from its box alone.
        int xMin = S16(g, 2), yMin = S16(g, 4), xMax = S16(g, 6), yMax = S16(g, 8);
        if (xMin > xMax || yMin > yMax || xMax - xMin > maxExtent || yMax - yMin > maxExtent) return -1;
        var at = 10;
        if (contours == -1)
        {
            components = [];
            while (true)
            {
                if (at + 4 > g.Length) return -1;
                int flags = U16(g, at), index = U16(g, at + 2);
                // Components placed by point numbers are read by the loader as if they had no offsets, out of step.
                if (index >= glyphs || (flags & 2) == 0) return -1;
                components.Add(index);
                at += 4 + ((flags & 1) != 0 ? 4 : 2);
                at += (flags & 8) != 0 ? 2 : (flags & 0x40) != 0 ? 4 : (flags & 0x80) != 0 ? 8 : 0;
                if (at > g.Length) return -1;
                if ((flags & 0x20) == 0) return 0;
            }
        }
        if (contours < 0) return -1;
        if (contours == 0) return 0;
        if (at + 2 * contours + 2 > g.Length) return -1;
        // Contour ends that went back would make the loader start more contours than it made room for.
        for (var c = 1; c < contours; c++)
            if (U16(g, at + 2 * c) < U16(g, at + 2 * (c - 1))) return -1;
        var points = U16(g, at + 2 * (contours - 1)) + 1;
        at += 2 * contours;
        at += 2 + U16(g, at);
        // Flags with their repeats, then the x and y coordinates they describe.
        int xBytes = 0, yBytes = 0;
        for (var p = 0; p < points;)
        {
            if (at >= g.Length) return -1;
            var f = g[at++];
            var repeat = 1;
            if ((f & 8) != 0)
            {
                if (at >= g.Length) return -1;
                repeat += g[at++];
            }
            // The loader stops at the last point, whatever the last repeat says.
            repeat = Math.Min(repeat, points - p);
            xBytes += repeat * ((f & 2) != 0 ? 1 : (f & 16) != 0 ? 0 : 2);
            yBytes += repeat * ((f & 4) != 0 ? 1 : (f & 32) != 0 ? 0 : 2);
            p += repeat;
        }
        if (at + xBytes + yBytes > g.Length) return -1;
        return points + 2L * contours;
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
