using System.Numerics;
using Raylib_cs;
using Twelvefold.Platform;
using RColor = Raylib_cs.Color;

namespace Twelvefold.Desktop;

/// <summary>
/// Draws texts with one TrueType font, laid out glyph by glyph so that a frame allocates
/// nothing. The atlas is premultiplied, like the sprites, so one blend mode serves both.
/// </summary>
internal sealed unsafe class TextDrawer : IDisposable, IGlyphWidths
{
    /// <summary>Glyphs are rasterized at least this big and scaled down (with mipmaps) for smaller texts.</summary>
    public const int BaseSize = 128;
    private const int MaxSize = 512;

    private readonly string? _file;
    private readonly ILog _log;
    private readonly int[] _glyphIndex = new int[256];
    // Glyphs of the main atlas beyond the first 256 codepoints.
    private readonly Dictionary<int, int> _mainIndex = [];
    // Letters the main atlas lacks (names in any language), added on first use from the game's font or a system font.
    private readonly Dictionary<int, (int Font, int Index)> _extra = [];
    private readonly List<Font> _extraFonts = [];
    private readonly List<string> _fallbackFiles = [];
    private readonly HashSet<int> _noGlyph = [];
    // Font files found for letters that the check turned away: said once, never read again.
    private readonly HashSet<string> _refused = new(StringComparer.Ordinal);
    private bool _toldNoGlyph;
    private int[] _order = [];
    private byte[] _levels = [];
    private Font _font;
    private bool _ownsFont;

    private const int Main = -1, Box = -2, Unknown = -3;

    private TextDrawer(string? file, ILog log)
    {
        _file = file;
        _log = log;
    }

    /// <summary>Builds the glyph atlas of a font file (any thread); null when it cannot be read.</summary>
    public static FontAtlas? BuildAtlas(string? file) => file is null ? null : FontAtlas.Build(file, BaseSize);

    /// <summary>Takes over an atlas built beforehand, or falls back to raylib's built-in font (with a log line).</summary>
    public static TextDrawer Create(string? file, FontAtlas? atlas, ILog log)
    {
        var drawer = new TextDrawer(file, log);
        if (atlas is not null)
        {
            drawer.Use(atlas.ToFont(), owns: true);
        }
        else
        {
            if (file is not null) log.Line($"font {file} could not be loaded; using raylib's built-in font");
            drawer.UseBuiltIn();
        }
        return drawer;
    }

    public bool IsBuiltIn => !_ownsFont;

    /// <summary>Draws one glyph's worth of the atlas into a rectangle (for readying the GL's drawing of text).</summary>
    public void DrawSample(Rectangle dest, RColor tint) =>
        Raylib.DrawTexturePro(_font.Texture, new Rectangle(0, 0, 4, 4), dest, Vector2.Zero, 0, tint);

    /// <summary>The size the glyphs are rasterized at; it grows when texts are shown much bigger.</summary>
    public int GlyphSize => _font.BaseSize;

    /// <summary>Reloads the glyphs bigger when texts are shown much bigger than they were rasterized.</summary>
    public void EnsureSize(float pixelSize)
    {
        if (!_ownsFont || _file is null) return;
        var size = SizeFor(pixelSize, _font.BaseSize);
        if (size == _font.BaseSize || FontAtlas.Build(_file, size) is not { } atlas) return; // keep the glyphs already loaded
        Raylib.UnloadFont(_font);
        Use(atlas.ToFont(), owns: true);
    }

    /// <summary>The glyph size for texts this big, given the size the glyphs have now.</summary>
    public static int SizeFor(float pixelSize, int current) =>
        pixelSize <= current * 1.25f || current >= MaxSize ? current : Math.Min(MaxSize, (int)MathF.Ceiling(pixelSize / 64f) * 64);

    /// <summary>
    /// The atlas for a first screen whose biggest text is that many pixels high (any thread): the
    /// one given, or one built bigger in its place, so the first frame does not wait for a reload.
    /// </summary>
    public static FontAtlas? AtlasFor(string? file, FontAtlas? atlas, float pixelSize)
    {
        if (file is null || atlas is null || SizeFor(pixelSize, atlas.Size) is var size && size == atlas.Size) return atlas;
        if (FontAtlas.Build(file, size) is not { } bigger) return atlas;
        atlas.Discard();
        return bigger;
    }

    private void UseBuiltIn()
    {
        var font = Raylib.GetFontDefault();
        // Premultiply its small atlas (white glyphs: gray becomes the alpha).
        var image = Raylib.LoadImageFromTexture(font.Texture);
        Raylib.ImageAlphaPremultiply(&image);
        Raylib.UpdateTexture(font.Texture, image.Data);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Point);
        Use(font, owns: false);
    }

    private void Use(Font font, bool owns)
    {
        _font = font;
        _ownsFont = owns;
        Array.Fill(_glyphIndex, -1);
        _mainIndex.Clear();
        for (var i = 0; i < _font.GlyphCount; i++)
        {
            var cp = _font.Glyphs[i].Value;
            if (cp is >= 0 and < 256) _glyphIndex[cp] = i;
            else _mainIndex[cp] = i;
        }
    }

    /// <summary>The codepoint at text[i], a pair of surrogates taken together (i then points at its second half).</summary>
    private static int CodepointAt(ReadOnlySpan<char> text, ref int i, int end)
    {
        var c = text[i];
        if (char.IsHighSurrogate(c) && i + 1 < end && char.IsLowSurrogate(text[i + 1])) return char.ConvertToUtf32(c, text[++i]);
        return c;
    }

    /// <summary>Which font holds the codepoint's glyph (Main, an added atlas, Box for none) and its index there.</summary>
    private (int Font, int Index) Find(int cp, ReadOnlySpan<char> text)
    {
        var found = Look(cp);
        if (found.Font != Unknown) return found;
        AddLetters(text);
        found = Look(cp);
        return found.Font == Unknown ? (Box, 0) : found;
    }

    private (int Font, int Index) Look(int cp)
    {
        // A no-break space (French puts one before ! ? : ;) looks like a space; only line breaking tells them apart.
        if (cp == 0xA0) cp = ' ';
        if (cp < 256)
        {
            var i = _glyphIndex[cp];
            if (i >= 0 || cp < 0xA0) return (Main, i >= 0 ? i : Raylib.GetGlyphIndex(_font, cp));
        }
        else if (_mainIndex.TryGetValue(cp, out var m)) return (Main, m);
        if (!_ownsFont) return (Main, Raylib.GetGlyphIndex(_font, cp));
        if (_extra.TryGetValue(cp, out var e)) return e;
        return _noGlyph.Contains(cp) ? (Box, 0) : (Unknown, 0);
    }

    /// <summary>
    /// Adds every letter of the text that no atlas has yet, in one small atlas per font file: from the game's
    /// own font when it has them, else from the system fonts found for each letter.
    /// </summary>
    private void AddLetters(ReadOnlySpan<char> text)
    {
        var wanted = new List<int>();
        for (var i = 0; i < text.Length; i++)
        {
            var cp = CodepointAt(text, ref i, text.Length);
            if (Look(cp).Font == Unknown && !wanted.Contains(cp)) wanted.Add(cp);
        }
        if (wanted.Count == 0) return;

        var data = new Dictionary<string, byte[]?>(StringComparer.Ordinal);
        byte[]? Bytes(string file)
        {
            if (_refused.Contains(file)) return null;
            if (data.TryGetValue(file, out var d)) return d;
            data[file] = d = FontFileCheck.Read(file, out var problem);
            // The game's own font, when refused, was said at start.
            if (d is null && _refused.Add(file) && file != _file) _log.Line($"font {file} is not used for letters: {problem}");
            return d;
        }
        var groups = new Dictionary<string, List<int>>(StringComparer.Ordinal);
        foreach (var cp in wanted)
        {
            // The game's own fonts first, then those of the system already in use, then the system's others.
            string[] known = _file is null ? [.. FontFinder.BundledLetterFonts, .. _fallbackFiles] : [_file, .. FontFinder.BundledLetterFonts, .. _fallbackFiles];
            var file = known.FirstOrDefault(f => Bytes(f) is { } d && FontCmap.Has(d, cp))
                ?? FallbackFonts.For(cp).FirstOrDefault(f => Bytes(f) is { } d && FontCmap.Has(d, cp));
            if (file is null)
            {
                NoGlyph(cp);
                continue;
            }
            if (file != _file && !FontFinder.BundledLetterFonts.Contains(file) && !_fallbackFiles.Contains(file)) _fallbackFiles.Add(file);
            if (!groups.TryGetValue(file, out var list)) groups[file] = list = [];
            list.Add(cp);
        }
        foreach (var (file, cps) in groups)
        {
            if (FontAtlas.BuildLetters(Bytes(file)!, BaseSize, [.. cps]) is not { } atlas)
            {
                foreach (var cp in cps) NoGlyph(cp);
                continue;
            }
            var font = atlas.ToFont();
            _extraFonts.Add(font);
            for (var i = 0; i < cps.Count; i++) _extra[cps[i]] = (_extraFonts.Count - 1, i);
            _log.Line($"letters {string.Join(" ", cps.Select(c => $"U+{c:X4}"))} drawn from {Path.GetFileName(file)}");
        }
    }

    private void NoGlyph(int cp)
    {
        _noGlyph.Add(cp);
        if (_toldNoGlyph) return;
        _toldNoGlyph = true;
        _log.Line($"no font on this computer has the letter U+{cp:X4}; it is drawn as a box (further such letters are not logged)");
    }

    private Font FontOf(int font) => font == Main ? _font : _extraFonts[font];

    private float Advance((int Font, int Index) glyph, float scale, float pixelSize)
    {
        if (glyph.Font == Box) return pixelSize * 0.7f;
        var font = FontOf(glyph.Font);
        var g = font.Glyphs[glyph.Index];
        var fontScale = scale * _font.BaseSize / font.BaseSize;
        if (glyph.Font != Main) return g.AdvanceX * fontScale; // a joining mark moves the pen not at all
        return (g.AdvanceX != 0 ? g.AdvanceX : font.Recs[glyph.Index].Width + g.OffsetX) * fontScale;
    }

    /// <summary>Spacing between letters; the built-in pixel font needs some, TrueType fonts have their own.</summary>
    private float Spacing(float pixelSize) => _ownsFont ? 0 : pixelSize / 10f;

    /// <summary>Width in pixels of text[start..end) at a line height of pixelSize.</summary>
    public float Measure(ReadOnlySpan<char> text, int start, int end, float pixelSize)
    {
        var scale = pixelSize / _font.BaseSize;
        var spacing = Spacing(pixelSize);
        var width = 0f;
        for (var i = start; i < end; i++)
        {
            width += Advance(Find(CodepointAt(text, ref i, end), text), scale, pixelSize);
            if (i + 1 < end) width += spacing;
        }
        return width;
    }

    /// <summary>
    /// Draws text[start..end) with its line box's top-left corner at (x, y), in a line read left to
    /// right or (a right-to-left language) right to left.
    /// </summary>
    public void DrawLine(ReadOnlySpan<char> text, int start, int end, float x, float y, float pixelSize, RColor tint, bool rightToLeft = false)
    {
        var scale = pixelSize / _font.BaseSize;
        var spacing = Spacing(pixelSize);
        var pen = x;
        // Lines that need it are drawn from a copy in drawing order, in buffers kept for the next line.
        int[]? visual = null;
        var count = end;
        if (rightToLeft || BidiOrder.Needed(text, start, end))
        {
            count = BidiOrder.Visual(text, start, end, rightToLeft, ref _order, ref _levels);
            visual = _order;
        }
        for (var i = visual is null ? start : 0; i < count; i++)
        {
            var c = visual is null ? CodepointAt(text, ref i, end) : visual[i];
            var glyph = Find(c, text);
            if (glyph.Font == Box)
            {
                // A plain box where no font has the letter, so a name never loses a letter unseen.
                var line = MathF.Max(1f, pixelSize / 14f);
                Raylib.DrawRectangleLinesEx(new Rectangle(pen + pixelSize * 0.08f, y + pixelSize * 0.22f, pixelSize * 0.54f, pixelSize * 0.62f), line, tint);
            }
            else if (c != ' ' && c != '\t')
            {
                var font = FontOf(glyph.Font);
                var s = scale * _font.BaseSize / font.BaseSize;
                var padding = font.GlyphPadding;
                var g = font.Glyphs[glyph.Index];
                var r = font.Recs[glyph.Index];
                var source = new Rectangle(r.X - padding, r.Y - padding, r.Width + 2 * padding, r.Height + 2 * padding);
                var dest = new Rectangle(pen + (g.OffsetX - padding) * s, y + (g.OffsetY - padding) * s,
                    (r.Width + 2 * padding) * s, (r.Height + 2 * padding) * s);
                Raylib.DrawTexturePro(font.Texture, source, dest, Vector2.Zero, 0, tint);
            }
            pen += Advance(glyph, scale, pixelSize) + spacing;
        }
    }

    public void Dispose()
    {
        if (_ownsFont) Raylib.UnloadFont(_font);
        _ownsFont = false;
        foreach (var font in _extraFonts) Raylib.UnloadFont(font);
        _extraFonts.Clear();
        _extra.Clear();
    }
}
