using System.Buffers.Binary;
using System.Text;
using Twelvefold.Desktop;

namespace Twelvefold.Tests.Desktop;

/// <summary>
/// A font file taken apart into its tables, edited in place, and put back together with every checksum
/// recomputed, so that a damage reaches the checks behind the checksums.
/// </summary>
internal sealed class FontEdit
{
    private readonly byte[] _original;
    private readonly uint _version;
    private readonly List<(string Tag, byte[] Data)> _tables = [];

    public FontEdit(byte[] font)
    {
        _original = font;
        _version = BinaryPrimitives.ReadUInt32BigEndian(font);
        int count = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(4));
        for (var i = 0; i < count; i++)
        {
            var entry = font.AsSpan(12 + 16 * i);
            var offset = (int)BinaryPrimitives.ReadUInt32BigEndian(entry[8..]);
            var length = (int)BinaryPrimitives.ReadUInt32BigEndian(entry[12..]);
            _tables.Add((Encoding.ASCII.GetString(entry[..4]), font.AsSpan(offset, length).ToArray()));
        }
    }

    /// <summary>The first table of that name, to edit in place.</summary>
    public byte[] this[string tag] => _tables.First(t => t.Tag == tag).Data;

    /// <summary>Adds a table of that name to the directory ahead of all the others.</summary>
    public void AddFirst(string tag, byte[] data) => _tables.Insert(0, (tag, data));

    public int Glyphs => U16(this["maxp"], 4);

    /// <summary>The glyph the font's character map gives the codepoint (the font must have it).</summary>
    public int GlyphOf(int codepoint)
    {
        var glyph = FontCmap.GlyphOf(_original, codepoint);
        return glyph != 0 ? glyph : throw new InvalidOperationException($"the font has no glyph for U+{codepoint:X4}");
    }

    /// <summary>Where a glyph's bytes lie in the glyf table.</summary>
    public (int Start, int Length) GlyphSpan(int glyph)
    {
        var loca = this["loca"];
        var longOffsets = U16(this["head"], 50) == 1;
        int Offset(int g) => longOffsets ? (int)BinaryPrimitives.ReadUInt32BigEndian(loca.AsSpan(4 * g)) : 2 * U16(loca, 2 * g);
        return (Offset(glyph), Offset(glyph + 1) - Offset(glyph));
    }

    /// <summary>The glyph's bytes in the glyf table, to edit in place.</summary>
    public Span<byte> Glyph(int glyph)
    {
        var (start, length) = GlyphSpan(glyph);
        return this["glyf"].AsSpan(start, length);
    }

    /// <summary>The glyphs of these characters that are outlines of their own and parts of no composite, in order.</summary>
    public int[] FreeOutlines(string characters)
    {
        var parts = new HashSet<int>();
        for (var g = 0; g < Glyphs; g++)
        {
            var glyph = Glyph(g);
            if (glyph.Length < 10 || S16(glyph, 0) >= 0) continue;
            for (var at = 10; ; )
            {
                int flags = U16(glyph, at);
                parts.Add(U16(glyph, at + 2));
                at += 4 + ((flags & 1) != 0 ? 4 : 2) + ((flags & 8) != 0 ? 2 : (flags & 0x40) != 0 ? 4 : (flags & 0x80) != 0 ? 8 : 0);
                if ((flags & 0x20) == 0) break;
            }
        }
        return [.. characters.Select(c => FontCmap.GlyphOf(_original, c)).Where(g => g != 0 && !parts.Contains(g) && Glyph(g) is { Length: >= 10 } o && S16(o, 0) > 0)];
    }

    /// <summary>Rewrites a glyph, in its own bytes, as a composite of the given glyphs placed by x/y offsets.</summary>
    public void MakeComposite(int glyph, int[] parts, ushort placement = 2)
    {
        var g = Glyph(glyph);
        var needed = 10 + 6 * parts.Length;
        if (g.Length < needed) throw new InvalidOperationException($"glyph {glyph} has {g.Length} bytes, fewer than {needed}");
        Put16(g, 0, 0xFFFF); // -1 contours: a composite; its box stays
        for (var i = 0; i < parts.Length; i++)
        {
            var at = 10 + 6 * i;
            Put16(g, at, (ushort)(placement | (i + 1 < parts.Length ? 0x20 : 0))); // byte arguments, more to come
            Put16(g, at + 2, (ushort)parts[i]);
            Put16(g, at + 4, 0);
        }
    }

    /// <summary>Each Unicode subtable of the character map: where it begins in the cmap table and its format.</summary>
    public IEnumerable<(int At, int Format)> UnicodeMaps()
    {
        var cmap = this["cmap"];
        for (var i = 0; i < U16(cmap, 2); i++)
        {
            int platform = U16(cmap, 4 + 8 * i), encoding = U16(cmap, 6 + 8 * i);
            if (platform != 0 && !(platform == 3 && encoding is 1 or 10)) continue;
            var at = (int)BinaryPrimitives.ReadUInt32BigEndian(cmap.AsSpan(8 + 8 * i));
            yield return (at, U16(cmap, at));
        }
    }

    /// <summary>The font's bytes: header, directory and tables (each on 4 bytes), checksums and head's adjustment recomputed.</summary>
    public byte[] ToBytes()
    {
        var size = 12 + 16 * _tables.Count + _tables.Sum(t => (t.Data.Length + 3) & ~3);
        var font = new byte[size];
        BinaryPrimitives.WriteUInt32BigEndian(font, _version);
        Put16(font, 4, (ushort)_tables.Count);
        var at = 12 + 16 * _tables.Count;
        var head = -1;
        for (var i = 0; i < _tables.Count; i++)
        {
            var (tag, data) = _tables[i];
            if (tag == "head" && head < 0)
            {
                head = at;
                BinaryPrimitives.WriteUInt32BigEndian(data.AsSpan(8), 0);
            }
            var entry = font.AsSpan(12 + 16 * i);
            Encoding.ASCII.GetBytes(tag, entry);
            BinaryPrimitives.WriteUInt32BigEndian(entry[4..], Checksum(data));
            BinaryPrimitives.WriteUInt32BigEndian(entry[8..], (uint)at);
            BinaryPrimitives.WriteUInt32BigEndian(entry[12..], (uint)data.Length);
            data.CopyTo(font, at);
            at += (data.Length + 3) & ~3;
        }
        if (head >= 0) BinaryPrimitives.WriteUInt32BigEndian(font.AsSpan(head + 8), 0xB1B0AFBA - Checksum(font));
        return font;
    }

    private static uint Checksum(ReadOnlySpan<byte> data)
    {
        uint sum = 0;
        Span<byte> word = stackalloc byte[4];
        for (var i = 0; i < data.Length; i += 4)
        {
            word.Clear();
            data[i..Math.Min(data.Length, i + 4)].CopyTo(word);
            sum += BinaryPrimitives.ReadUInt32BigEndian(word);
        }
        return sum;
    }

    public static int U16(ReadOnlySpan<byte> d, int at) => BinaryPrimitives.ReadUInt16BigEndian(d[at..]);
    public static short S16(ReadOnlySpan<byte> d, int at) => BinaryPrimitives.ReadInt16BigEndian(d[at..]);
    public static void Put16(Span<byte> d, int at, ushort value) => BinaryPrimitives.WriteUInt16BigEndian(d[at..], value);
    public static void Put16(Span<byte> d, int at, short value) => BinaryPrimitives.WriteInt16BigEndian(d[at..], value);
}
