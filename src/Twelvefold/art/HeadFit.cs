using System.Collections.Concurrent;
using Twelvefold.Platform;

namespace Twelvefold.Art;

/// <summary>
/// How a hat drawn in one head frame sits on another head: as wide as that head asks, pulled up
/// when it would come further down over the eyes than on the head it was drawn for (wear on the
/// face may cover them), and made smaller only when it would otherwise leave the picture.
/// </summary>
internal static class HeadFit
{
    private const float Margin = 2;
    private const float Pad = 100;

    private static readonly ConcurrentDictionary<string, (float left, float top, float right, float bottom)> Extents = new();

    /// <summary>The scale, and how far the hat's crown moves down (negative: up) from the head's crown.</summary>
    public static (float scale, float dy) Place(HeadWear wear, HeadFrame to)
    {
        var from = wear.Sketch;
        var (left, top, right, bottom) = Extent(wear);
        var s = to.HalfWidth / from.HalfWidth;
        if (right - from.Cx > 0) s = MathF.Min(s, (MonsterArt.HeadWidth - Margin - to.Cx) / (right - from.Cx));
        if (from.Cx - left > 0) s = MathF.Min(s, (to.Cx - Margin) / (from.Cx - left));
        var lowest = wear.OnFace ? MonsterArt.HeadHeight - Margin : to.EyeTop + MathF.Max(0, bottom - from.EyeTop);
        if (bottom > top) s = MathF.Min(s, (lowest - Margin) / (bottom - top));
        var dy = MathF.Min(0, lowest - (to.Crown + s * (bottom - from.Crown)));
        if (from.Crown - top > 0) s = MathF.Min(s, (to.Crown + dy - Margin) / (from.Crown - top));
        return (s, dy);
    }

    /// <summary>What the hat covers in its own frame, measured once by drawing it.</summary>
    public static (float left, float top, float right, float bottom) Extent(HeadWear wear) => Extents.GetOrAdd(wear.Name, _ => Measure(wear));

    private static (float, float, float, float) Measure(HeadWear wear)
    {
        const int w = (int)(MonsterArt.HeadWidth + 2 * Pad), h = (int)(MonsterArt.HeadHeight + 2 * Pad);
        var canvas = new PixelCanvas(w, h, w, h);
        canvas.Translate(Pad, Pad);
        var p = new Pen(canvas);
        var look = Looks.All[0];
        wear.Behind?.Invoke(p, look);
        wear.Middle?.Invoke(p, look);
        wear.Front(p, look);
        var rgba = canvas.ToRgba();
        int x0 = w, y0 = h, x1 = -1, y1 = -1;
        for (var y = 0; y < h; y++)
            for (var x = 0; x < w; x++)
            {
                if (rgba[(y * w + x) * 4 + 3] < 8) continue;
                x0 = Math.Min(x0, x);
                x1 = Math.Max(x1, x);
                y0 = Math.Min(y0, y);
                y1 = Math.Max(y1, y);
            }
        return x1 < 0 ? (0, 0, 0, 0) : (x0 - Pad, y0 - Pad, x1 + 1 - Pad, y1 + 1 - Pad);
    }
}
