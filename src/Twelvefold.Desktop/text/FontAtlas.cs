using System.Numerics;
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
    /// <summary>Where glyph i sits in the atlas, and its codepoint.</summary>
    internal (Rectangle Rec, int Codepoint) GlyphAt(int i) => (Recs[i], Glyphs[i].Value);

    /// <summary>Coverage bytes of every mipmap level, largest first, in native memory freed once uploaded.</summary>
    private byte* _pixels;

    /// <summary>Null when the file is not a font raylib can read.</summary>
    public static FontAtlas? Build(string file, int size) =>
        // raylib's loader crashes on a damaged font: only a file that holds together reaches it.
        FontFileCheck.Read(file, out _) is { } data ? Build(data, size, Codepoints) : null;

    /// <summary>A small atlas of a few added letters, glyph i for letters[i].</summary>
    public static FontAtlas? BuildLetters(byte[] data, int size, int[] letters) => Build(data, size, letters);

    /// <summary>The glyphs of the given codepoints from font bytes already checked; null when raylib cannot read them.</summary>
    private static FontAtlas? Build(byte[] data, int size, int[] codepoints)
    {
        if (codepoints.Length == 0) return null;
        GlyphInfo* glyphs;
        fixed (byte* d = data)
        fixed (int* cps = codepoints)
            glyphs = Raylib.LoadFontData(d, data.Length, size, cps, codepoints.Length, FontType.Default);
        if (glyphs is null) return null;
        for (var i = 0; i < codepoints.Length; i++)
        {
            var image = glyphs[i].Image;
            if (image.Data is not null && image.Format != PixelFormat.UncompressedGrayscale)
            {
                Raylib.UnloadFontData(glyphs, codepoints.Length);
                return null;
            }
        }

        // Packed here rather than by raylib's atlas maker, which writes past its image when a glyph is
        // taller than the font size (Cyrillic capitals with marks, letters with long tails) in its last row.
        var recs = Place(glyphs, codepoints.Length, out var width, out var height);
        var pixels = MipChain(width, height, out var levels);
        for (var i = 0; i < codepoints.Length; i++)
        {
            var image = glyphs[i].Image;
            if (image.Data is not null)
            {
                var source = (byte*)image.Data;
                int x0 = (int)recs[i].X, y0 = (int)recs[i].Y;
                for (var y = 0; y < image.Height; y++)
                    new ReadOnlySpan<byte>(source + y * image.Width, image.Width).CopyTo(new Span<byte>(pixels + (y0 + y) * width + x0, image.Width));
            }
            // The font is drawn from the atlas alone; raylib would keep every glyph's own picture for the run.
            Raylib.UnloadImage(image);
            glyphs[i].Image = default;
        }
        MakeMips(pixels, width, height, levels);
        return new FontAtlas
        {
            Size = size,
            Glyphs = glyphs,
            Recs = recs,
            GlyphCount = codepoints.Length,
            Width = width,
            Height = height,
            Levels = levels,
            _pixels = pixels,
        };
    }

    /// <summary>
    /// Each glyph's place in rows, tallest first so that rows waste little, with the padding all round that
    /// drawing samples. The width is a power of two; the height is what the rows fill, rounded to a power of
    /// two below 256 and to a multiple of 256 above, so the mipmaps halve evenly. The rectangles are raylib's
    /// memory: the font frees them.
    /// </summary>
    internal static Rectangle* Place(GlyphInfo* glyphs, int count, out int width, out int height)
    {
        long area = 0;
        var widest = 0;
        for (var i = 0; i < count; i++)
        {
            var w = glyphs[i].Image.Width + 2 * Padding;
            area += (long)w * (glyphs[i].Image.Height + 2 * Padding);
            widest = Math.Max(widest, w);
        }
        width = 64;
        while ((long)width * width < area * 5 / 4 || width < widest) width *= 2;

        var order = new int[count];
        for (var i = 0; i < count; i++) order[i] = i;
        var heights = new int[count];
        for (var i = 0; i < count; i++) heights[i] = glyphs[i].Image.Height;
        Array.Sort(heights, order);
        Array.Reverse(order);

        var recs = (Rectangle*)Raylib.MemAlloc((uint)(count * sizeof(Rectangle)));
        int x = 0, y = 0, row = 0;
        foreach (var i in order)
        {
            var image = glyphs[i].Image;
            var w = image.Width + 2 * Padding;
            if (x + w > width)
            {
                y += row;
                x = 0;
                row = 0;
            }
            recs[i] = new Rectangle(x + Padding, y + Padding, image.Width, image.Height);
            x += w;
            row = Math.Max(row, image.Height + 2 * Padding);
        }
        var used = Math.Max(1, y + row);
        height = used > 256 ? (used + 255) / 256 * 256 : (int)BitOperations.RoundUpToPowerOf2((uint)used);
        return recs;
    }

    /// <summary>Zeroed room for the atlas's coverage (one byte a pixel: the glyphs are white) and its mipmaps down to 1 pixel.</summary>
    private static byte* MipChain(int width, int height, out int levels)
    {
        var total = 0;
        levels = 0;
        for (int w = width, h = height; ; w = Math.Max(1, w / 2), h = Math.Max(1, h / 2))
        {
            total += w * h;
            levels++;
            if (w == 1 && h == 1) break;
        }
        return (byte*)NativeMemory.AllocZeroed((nuint)total);
    }

    /// <summary>Each mipmap level halved from the one above it.</summary>
    private static void MakeMips(byte* start, int width, int height, int levels)
    {
        var pixels = new Span<byte>(start, MipBytes(width, height, levels));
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
