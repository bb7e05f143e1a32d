using System.Numerics;
using Raylib_cs;
using Twelvefold.Platform;
using RColor = Raylib_cs.Color;

namespace Twelvefold.Desktop;

/// <summary>
/// Draws texts with one TrueType font, laid out glyph by glyph so that a frame allocates
/// nothing. The atlas is premultiplied, like the sprites, so one blend mode serves both.
/// </summary>
internal sealed unsafe class TextDrawer : IDisposable
{
    /// <summary>Glyphs are rasterized at least this big and scaled down (with mipmaps) for smaller texts.</summary>
    public const int BaseSize = 128;
    private const int MaxSize = 512;

    private readonly string? _file;
    private readonly int[] _glyphIndex = new int[256];
    private Font _font;
    private bool _ownsFont;

    private TextDrawer(string? file) => _file = file;

    /// <summary>Builds the glyph atlas of a font file (any thread); null when it cannot be read.</summary>
    public static FontAtlas? BuildAtlas(string? file) => file is null ? null : FontAtlas.Build(file, BaseSize);

    /// <summary>Takes over an atlas built beforehand, or falls back to raylib's built-in font (with a log line).</summary>
    public static TextDrawer Create(string? file, FontAtlas? atlas, ILog log)
    {
        var drawer = new TextDrawer(file);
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

    /// <summary>The size the glyphs are rasterized at; it grows when texts are shown much bigger.</summary>
    public int GlyphSize => _font.BaseSize;

    /// <summary>Reloads the glyphs bigger when texts are shown much bigger than they were rasterized.</summary>
    public void EnsureSize(float pixelSize)
    {
        if (!_ownsFont || _file is null || pixelSize <= _font.BaseSize * 1.25f || _font.BaseSize >= MaxSize) return;
        var size = Math.Min(MaxSize, (int)MathF.Ceiling(pixelSize / 64f) * 64);
        if (FontAtlas.Build(_file, size) is not { } atlas) return; // keep the glyphs already loaded
        Raylib.UnloadFont(_font);
        Use(atlas.ToFont(), owns: true);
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
        for (var i = 0; i < _font.GlyphCount; i++)
        {
            var cp = _font.Glyphs[i].Value;
            if (cp is >= 0 and < 256) _glyphIndex[cp] = i;
        }
    }

    private int IndexOf(char c)
    {
        if (c < 256)
        {
            var i = _glyphIndex[c];
            if (i >= 0) return i;
        }
        return Raylib.GetGlyphIndex(_font, c);
    }

    private float Advance(int index, float scale)
    {
        var g = _font.Glyphs[index];
        return (g.AdvanceX != 0 ? g.AdvanceX : _font.Recs[index].Width + g.OffsetX) * scale;
    }

    /// <summary>Spacing between letters; the built-in pixel font needs some, TrueType fonts have their own.</summary>
    private float Spacing(float pixelSize) => _ownsFont ? 0 : pixelSize / 10f;

    /// <summary>Width in pixels of text[start..end) at a line height of pixelSize.</summary>
    public float Measure(string text, int start, int end, float pixelSize)
    {
        var scale = pixelSize / _font.BaseSize;
        var spacing = Spacing(pixelSize);
        var width = 0f;
        for (var i = start; i < end; i++)
        {
            width += Advance(IndexOf(text[i]), scale);
            if (i + 1 < end) width += spacing;
        }
        return width;
    }

    /// <summary>Draws text[start..end) with its line box's top-left corner at (x, y).</summary>
    public void DrawLine(string text, int start, int end, float x, float y, float pixelSize, RColor tint)
    {
        var scale = pixelSize / _font.BaseSize;
        var spacing = Spacing(pixelSize);
        var padding = _font.GlyphPadding;
        var pen = x;
        for (var i = start; i < end; i++)
        {
            var c = text[i];
            var index = IndexOf(c);
            if (c != ' ' && c != '\t')
            {
                var g = _font.Glyphs[index];
                var r = _font.Recs[index];
                var source = new Rectangle(r.X - padding, r.Y - padding, r.Width + 2 * padding, r.Height + 2 * padding);
                var dest = new Rectangle(pen + (g.OffsetX - padding) * scale, y + (g.OffsetY - padding) * scale,
                    (r.Width + 2 * padding) * scale, (r.Height + 2 * padding) * scale);
                Raylib.DrawTexturePro(_font.Texture, source, dest, Vector2.Zero, 0, tint);
            }
            pen += Advance(index, scale) + spacing;
        }
    }

    public void Dispose()
    {
        if (_ownsFont) Raylib.UnloadFont(_font);
        _ownsFont = false;
    }
}
