namespace Twelvefold.Desktop;

/// <summary>
/// A rectangle inside a picture where every pixel is fully opaque: whatever lies under it there
/// cannot show, so a redraw of that place may start with the picture itself.
/// </summary>
internal static unsafe class OpaqueArea
{
    /// <summary>Below this side a picture is not worth looking through.</summary>
    public const int MinSide = 48;

    /// <summary>
    /// The biggest rectangle grown row by row from the centre of premultiplied RGBA pixels, in
    /// pixels of the picture; empty when the centre is not opaque.
    /// </summary>
    public static PixelBox Find(nint rgba, int width, int height)
    {
        if (width < MinSide || height < MinSide) return PixelBox.Empty;
        var cx = width / 2;
        var cy = height / 2;
        var (l, r) = Run(rgba, width, cx, cy);
        if (r <= l) return PixelBox.Empty;
        var best = new PixelBox(l, cy, r, cy + 1);
        int top = cy, bottom = cy;
        while (true)
        {
            var (ul, ur) = top > 0 ? Run(rgba, width, cx, top - 1) : (0, 0);
            var (dl, dr) = bottom + 1 < height ? Run(rgba, width, cx, bottom + 1) : (0, 0);
            var up = Math.Min(r, ur) - Math.Max(l, ul);
            var down = Math.Min(r, dr) - Math.Max(l, dl);
            if (up <= 0 && down <= 0) break;
            if (up >= down)
            {
                top--;
                (l, r) = (Math.Max(l, ul), Math.Min(r, ur));
            }
            else
            {
                bottom++;
                (l, r) = (Math.Max(l, dl), Math.Min(r, dr));
            }
            var box = new PixelBox(l, top, r, bottom + 1);
            if (box.Area > best.Area) best = box;
        }
        return best;
    }

    /// <summary>The opaque run of a row through the centre column: [left, right).</summary>
    private static (int, int) Run(nint rgba, int width, int cx, int y)
    {
        // Little-endian RGBA: alpha is the top byte, so opaque pixels are the values from 0xFF000000 up.
        var row = new ReadOnlySpan<uint>((uint*)rgba + (long)y * width, width);
        if (row[cx] < 0xFF000000u) return (cx, cx);
        var right = row[cx..].IndexOfAnyExceptInRange(0xFF000000u, 0xFFFFFFFFu);
        var left = row[..cx].LastIndexOfAnyExceptInRange(0xFF000000u, 0xFFFFFFFFu);
        return (left + 1, right < 0 ? width : cx + right);
    }
}
