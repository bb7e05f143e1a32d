using System.Runtime.InteropServices;
using Raylib_cs;

namespace Twelvefold.Desktop;

/// <summary>
/// The glyphs of a TrueType font rasterized into one premultiplied atlas with its mipmaps,
/// made on the CPU (any thread) so that start-up can build it while the window opens.
/// </summary>
internal sealed unsafe class FontAtlas
{
    public const int Padding = 4;

    // Printable ASCII, the Latin letters of European languages, and the few signs the game's texts use.
    private static readonly int[] Codepoints = BuildCodepoints();

    private FontAtlas() { }

    public int Size { get; private init; }
    public GlyphInfo* Glyphs { get; private init; }
    public Rectangle* Recs { get; private init; }
    public int GlyphCount { get; private init; }
    public int Width { get; private init; }
    public int Height { get; private init; }
    public int Levels { get; private init; }
    /// <summary>Coverage bytes of every mipmap level, largest first, in native memory freed once uploaded.</summary>
    private byte* _pixels;

    /// <summary>Null when the file is not a font raylib can read.</summary>
    public static FontAtlas? Build(string file, int size) =>
        // raylib's loader crashes on a damaged font: only a file that holds together reaches it.
        FontFileCheck.Read(file, out _) is { } data ? Build(data, size, Codepoints) : null;

    /// <summary>
    /// A small atlas of a few added letters, glyph i for letters[i]. raylib sizes an atlas for its glyphs' area and
    /// drops the last ones when a few big glyphs do not fill their rows, so the list is given twice: the second copy
    /// only makes room, and the first copy always fits.
    /// </summary>
    public static FontAtlas? BuildLetters(byte[] data, int size, int[] letters) => Build(data, size, [.. letters, .. letters]);

    /// <summary>The glyphs of the given codepoints from font bytes already checked; null when raylib cannot read them.</summary>
    private static FontAtlas? Build(byte[] data, int size, int[] codepoints)
    {
        if (codepoints.Length == 0) return null;
        GlyphInfo* glyphs;
        fixed (byte* d = data)
        fixed (int* cps = codepoints)
            glyphs = Raylib.LoadFontData(d, data.Length, size, cps, codepoints.Length, FontType.Default);
        if (glyphs is null) return null;

        Rectangle* recs = null;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, Padding, 0);
        if (atlas.Data is null || atlas.Format != PixelFormat.UncompressedGrayAlpha)
        {
            Raylib.UnloadImage(atlas);
            Raylib.UnloadFontData(glyphs, codepoints.Length);
            return null;
        }
        var height = UsedHeight(recs, codepoints.Length, atlas.Height);
        var pixels = MipChain((byte*)atlas.Data, atlas.Width, height, out var levels);
        // The font is drawn from the atlas alone; raylib would keep every glyph's own picture for the run.
        for (var i = 0; i < codepoints.Length; i++)
        {
            Raylib.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = default;
        }
        var result = new FontAtlas
        {
            Size = size,
            Glyphs = glyphs,
            Recs = recs,
            GlyphCount = codepoints.Length,
            Width = atlas.Width,
            Height = height,
            Levels = levels,
            _pixels = pixels,
        };
        Raylib.UnloadImage(atlas);
        return result;
    }

    /// <summary>
    /// The rows the glyphs fill, rounded up to a multiple of 256 so the mipmaps halve evenly:
    /// raylib makes the atlas a power of two high, and the game's glyphs fill about 60 % of it.
    /// </summary>
    private static int UsedHeight(Rectangle* recs, int count, int atlasHeight)
    {
        var bottom = 0f;
        for (var i = 0; i < count; i++)
        {
            var end = recs[i].Y + recs[i].Height + Padding;
            // A glyph raylib could not place has no usable rectangle: keep the atlas whole.
            if (!(end >= 0 && end <= atlasHeight)) return atlasHeight;
            bottom = Math.Max(bottom, end);
        }
        return Math.Clamp(((int)MathF.Ceiling(bottom) + 255) / 256 * 256, 1, atlasHeight);
    }

    /// <summary>The atlas's coverage (one byte a pixel: the glyphs are white), then halved down to 1 pixel.</summary>
    private static byte* MipChain(byte* source, int width, int height, out int levels)
    {
        var total = 0;
        levels = 0;
        for (int w = width, h = height; ; w = Math.Max(1, w / 2), h = Math.Max(1, h / 2))
        {
            total += w * h;
            levels++;
            if (w == 1 && h == 1) break;
        }
        var start = (byte*)NativeMemory.Alloc((nuint)total);
        var pixels = new Span<byte>(start, total);
        for (var i = 0; i < width * height; i++) pixels[i] = source[i * 2 + 1];
        int offset = 0, pw = width, ph = height;
        for (var level = 1; level < levels; level++)
        {
            var w = Math.Max(1, pw / 2);
            var h = Math.Max(1, ph / 2);
            var next = offset + pw * ph;
            for (var y = 0; y < h; y++)
            {
                var y0 = Math.Min(ph - 1, y * 2);
                var y1 = Math.Min(ph - 1, y * 2 + 1);
                for (var x = 0; x < w; x++)
                {
                    var x0 = Math.Min(pw - 1, x * 2);
                    var x1 = Math.Min(pw - 1, x * 2 + 1);
                    var sum = pixels[offset + y0 * pw + x0] + pixels[offset + y0 * pw + x1]
                        + pixels[offset + y1 * pw + x0] + pixels[offset + y1 * pw + x1];
                    pixels[next + y * w + x] = (byte)((sum + 2) / 4);
                }
            }
            offset = next;
            pw = w;
            ph = h;
        }
        return start;
    }

    /// <summary>
    /// Uploads the atlas once; the font then owns the glyph data (UnloadFont frees it). The CPU copy
    /// of the pixels is let go, since the atlas lives as long as the run. Premultiplied white glyphs
    /// are their coverage in all four channels: one byte a pixel read four times where the GL can
    /// be told so, else gray and alpha (twice the memory).
    /// </summary>
    public Font ToFont()
    {
        Texture2D texture;
        if (GlSwizzle.Available)
        {
            texture = Raylib.LoadTextureFromImage(new Image { Data = _pixels, Width = Width, Height = Height, Mipmaps = Levels, Format = PixelFormat.UncompressedGrayscale });
            GlSwizzle.AllFromRed(texture.Id);
        }
        else
        {
            var total = MipBytes(Width, Height, Levels);
            var grayAlpha = (byte*)NativeMemory.Alloc((nuint)total * 2);
            for (var i = 0; i < total; i++) grayAlpha[i * 2] = grayAlpha[i * 2 + 1] = _pixels[i];
            texture = Raylib.LoadTextureFromImage(new Image { Data = grayAlpha, Width = Width, Height = Height, Mipmaps = Levels, Format = PixelFormat.UncompressedGrayAlpha });
            NativeMemory.Free(grayAlpha);
        }
        FreePixels();
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return new Font
        {
            BaseSize = Size,
            GlyphCount = GlyphCount,
            GlyphPadding = Padding,
            Texture = texture,
            Recs = Recs,
            Glyphs = Glyphs,
        };
    }

    private static int MipBytes(int width, int height, int levels)
    {
        var total = 0;
        for (int level = 0, w = width, h = height; level < levels; level++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2))
            total += w * h;
        return total;
    }

    /// <summary>Frees an atlas that was never turned into a font.</summary>
    public void Discard()
    {
        FreePixels();
        Raylib.UnloadFontData(Glyphs, GlyphCount);
        Raylib.MemFree(Recs);
    }

    private void FreePixels()
    {
        NativeMemory.Free(_pixels);
        _pixels = null;
    }

    private static int[] BuildCodepoints()
    {
        var list = new List<int>();
        for (var c = 32; c <= 126; c++) list.Add(c);
        // Latin-1 and Latin Extended-A: month and weekday names of most European languages.
        for (var c = 0xA1; c <= 0x17F; c++) list.Add(c);
        list.AddRange(['×', '÷', '–', '—', '’', '“', '”', '…', '•', '°', 'é', '★']);
        return list.Distinct().ToArray();
    }
}
