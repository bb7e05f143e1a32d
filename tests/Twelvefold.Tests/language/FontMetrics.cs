using System.Buffers.Binary;
using Twelvefold.Desktop;

namespace Twelvefold.Tests.Language;

/// <summary>
/// Widths of text in the game's fonts without a window: advance widths from the font files'
/// tables, scaled as raylib scales them (the line height is ascent minus descent). Letters the
/// main font lacks come from the next font, as the drawer takes them.
/// </summary>
internal sealed class FontMetrics : IGlyphWidths
{
    private readonly List<Face> _faces;

    public FontMetrics(params string[] files) => _faces = [.. files.Select(f => new Face(File.ReadAllBytes(f)))];

    /// <summary>The fonts that travel with the game, as the build copies them beside the tests.</summary>
    public static FontMetrics Game { get; } = new(
        Path.Combine(AppContext.BaseDirectory, "fonts", FontFinder.BundledFileName),
        Path.Combine(AppContext.BaseDirectory, "fonts", "Fredoka-Bold-Hebrew.ttf"));

    /// <summary>Codepoints of the text no font has.</summary>
    public IEnumerable<int> Missing(string text) =>
        text.EnumerateRunes().Select(r => r.Value).Where(cp => cp > ' ' && _faces.All(f => f.Glyph(cp) == 0));

    public float Measure(ReadOnlySpan<char> text, int start, int end, float pixelSize)
    {
        var width = 0f;
        for (var i = start; i < end; i++)
        {
            var cp = char.IsHighSurrogate(text[i]) && i + 1 < end ? char.ConvertToUtf32(text[i], text[++i]) : text[i];
            var face = _faces.FirstOrDefault(f => f.Glyph(cp) != 0) ?? _faces[0];
            width += face.Advance(cp) * pixelSize / face.Height;
        }
        return width;
    }

    private sealed class Face
    {
        private readonly byte[] _data;
        private readonly int _hmtx, _metrics;
        private readonly Dictionary<int, int> _glyphs = [];

        public Face(byte[] data)
        {
            _data = data;
            var hhea = Table("hhea");
            Height = (short)U16(hhea + 4) - (short)U16(hhea + 6);
            _metrics = U16(hhea + 34);
            _hmtx = Table("hmtx");
        }

        public float Height { get; }

        public int Glyph(int cp)
        {
            if (!_glyphs.TryGetValue(cp, out var g)) _glyphs[cp] = g = FontCmap.GlyphOf(_data, cp);
            return g;
        }

        public int Advance(int cp)
        {
            var g = Math.Min(Glyph(cp), _metrics - 1);
            return U16(_hmtx + 4 * g);
        }

        private int Table(string tag)
        {
            for (var i = 0; i < U16(4); i++)
            {
                var at = 12 + 16 * i;
                if (System.Text.Encoding.ASCII.GetString(_data, at, 4) == tag) return (int)BinaryPrimitives.ReadUInt32BigEndian(_data.AsSpan(at + 8));
            }
            throw new InvalidDataException($"no {tag} table");
        }

        private int U16(int at) => BinaryPrimitives.ReadUInt16BigEndian(_data.AsSpan(at));
    }
}
