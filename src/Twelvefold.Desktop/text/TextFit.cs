namespace Twelvefold.Desktop;

/// <summary>What measures a stretch of text: the drawer's font, or a font file's metrics in tests.</summary>
internal interface IGlyphWidths
{
    /// <summary>Width in pixels of text[start..end) at a line height of pixelSize.</summary>
    float Measure(ReadOnlySpan<char> text, int start, int end, float pixelSize);
}

/// <summary>
/// How a label fits its rectangle: at its own size when it can, else wrapped at spaces where the
/// rectangle has room for more lines, else smaller; never wider or taller than its rectangle. No
/// allocation: this runs for every label drawn.
/// </summary>
internal static class TextFit
{
    /// <summary>A text is not meant to be drawn smaller than this share of its size; the fit test holds every screen to it.</summary>
    public const float SmallestShare = 0.7f;

    private const float Step = 0.05f;

    /// <summary>The line height to draw at and whether lines wrap.</summary>
    public static (float PixelSize, bool Wrap) Layout<T>(T glyphs, ReadOnlySpan<char> s, float pixelSize, float boxWidth, float boxHeight) where T : IGlyphWidths
    {
        if (boxWidth <= 0 || s.Length == 0) return (pixelSize, false);
        var (widest, lines) = Extent(glyphs, s, pixelSize, float.PositiveInfinity);
        if (Fits(widest, lines, pixelSize, boxWidth, boxHeight)) return (pixelSize, false);
        // Room for a second line: wrapping is tried before the letters get smaller.
        var canWrap = boxHeight >= 1.5f * pixelSize * SmallestShare;
        for (var share = 1f; share >= SmallestShare - 1e-4f; share -= Step)
        {
            var px = pixelSize * share;
            if (Fits(widest * share, lines, px, boxWidth, boxHeight)) return (px, false);
            if (!canWrap) continue;
            var (w, n) = Extent(glyphs, s, px, boxWidth);
            if (Fits(w, n, px, boxWidth, boxHeight)) return (px, true);
        }
        // Past the smallest share (a huge count, a long path): smaller still rather than spilling out.
        var scale = MathF.Min(widest > boxWidth ? boxWidth / widest : 1f, boxHeight > 0 && lines * pixelSize > boxHeight ? boxHeight / (lines * pixelSize) : 1f);
        return (pixelSize * scale, false);
    }

    private static bool Fits(float widest, int lines, float px, float boxWidth, float boxHeight) =>
        widest <= boxWidth + 0.01f && (boxHeight <= 0 || lines * px <= boxHeight + 0.01f);

    /// <summary>The widest line and the number of lines at that size, wrapped at that width (infinity: only at line breaks).</summary>
    public static (float Widest, int Lines) Extent<T>(T glyphs, ReadOnlySpan<char> s, float pixelSize, float wrapWidth) where T : IGlyphWidths
    {
        var widest = 0f;
        var lines = 0;
        for (var start = 0; start <= s.Length;)
        {
            var end = LineEnd(glyphs, s, start, pixelSize, wrapWidth, out var next);
            widest = MathF.Max(widest, glyphs.Measure(s, start, end, pixelSize));
            lines++;
            start = next;
        }
        return (widest, lines);
    }

    /// <summary>
    /// Where the line that begins at start ends: at the next line break, or (wrapping) at the last
    /// space before the width runs out; next is where the following line begins (past s's end: none).
    /// </summary>
    public static int LineEnd<T>(T glyphs, ReadOnlySpan<char> s, int start, float pixelSize, float wrapWidth, out int next) where T : IGlyphWidths
    {
        var at = s[start..].IndexOf('\n');
        var end = at < 0 ? s.Length : start + at;
        next = end + 1;
        if (float.IsPositiveInfinity(wrapWidth) || glyphs.Measure(s, start, end, pixelSize) <= wrapWidth) return end;
        var cut = -1;
        for (var i = start + 1; i < end; i++)
        {
            if (s[i] != ' ') continue;
            if (glyphs.Measure(s, start, i, pixelSize) > wrapWidth) break;
            cut = i;
        }
        if (cut < 0)
        {
            // One word longer than the line: it stays whole (the size is then chosen smaller).
            cut = s[start..end].IndexOf(' ');
            if (cut < 0) return end;
            cut += start;
        }
        next = cut + 1;
        return cut;
    }

    /// <summary>The width in pixels of the widest line between line breaks.</summary>
    public static float WidestLine<T>(T glyphs, ReadOnlySpan<char> s, float pixelSize) where T : IGlyphWidths =>
        Extent(glyphs, s, pixelSize, float.PositiveInfinity).Widest;
}
