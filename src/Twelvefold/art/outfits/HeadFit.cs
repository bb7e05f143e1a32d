using System.Collections.Concurrent;
using Twelvefold.Platform;

namespace Twelvefold.Art;

/// <summary>
/// How a hat drawn in one head frame sits on another head: as wide as that head asks, pulled up
/// so that across the middle of the face it stays above the eyes (wear on the face may come
/// down), and made smaller only when it would otherwise leave the picture.
/// </summary>
internal static class HeadFit
{
    private const float Margin = 2;
    private const float Pad = 100;

    /// <summary>How far out from the middle line a hat must keep above the eyes, in head half-widths; ear flaps may hang lower beyond.</summary>
    private const float Middle = 0.65f;

    private static readonly ConcurrentDictionary<string, Extent> Extents = new();

    /// <summary>What a hat covers in its own frame; MiddleBottom is its lowest point across the middle of the face.</summary>
    public readonly record struct Extent(float Left, float Top, float Right, float Bottom, float MiddleBottom);

    /// <summary>The scale, and how far the hat's crown moves down (negative: up) from the head's crown.</summary>
    public static (float scale, float dy) Place(HeadWear wear, HeadFrame to)
    {
        var from = wear.Sketch;
        var e = Measure(wear);
        var s = to.HalfWidth / from.HalfWidth;
        if (e.Right - from.Cx > 0) s = MathF.Min(s, (MonsterArt.HeadWidth - Margin - to.Cx) / (e.Right - from.Cx));
        if (from.Cx - e.Left > 0) s = MathF.Min(s, (to.Cx - Margin) / (from.Cx - e.Left));
        var lowest = wear.OnFace ? MonsterArt.HeadHeight - Margin : to.EyeTop - 1;
        var low = wear.OnFace ? e.Bottom : e.MiddleBottom;
        if (low > e.Top) s = MathF.Min(s, (lowest - Margin) / (low - e.Top));
        var dy = MathF.Min(0, lowest - (to.Crown + s * (low - from.Crown)));
        if (from.Crown - e.Top > 0) s = MathF.Min(s, (to.Crown + dy - Margin) / (from.Crown - e.Top));
        if (e.Bottom - from.Crown > 0) s = MathF.Min(s, (MonsterArt.HeadHeight - Margin - to.Crown - dy) / (e.Bottom - from.Crown));
        return (s, dy);
    }

    /// <summary>Measured once per hat by drawing it.</summary>
    public static Extent Measure(HeadWear wear) => Extents.GetOrAdd(wear.Name, _ => Draw(wear));

    private static Extent Draw(HeadWear wear)
    {
        // Half a pixel per unit is close enough for fitting, and four times cheaper on the first frame.
        const int w = (int)(MonsterArt.HeadWidth + 2 * Pad), h = (int)(MonsterArt.HeadHeight + 2 * Pad);
        const int pw = w / 2, ph = h / 2;
        var alpha = PixelCanvas.RenderAlpha(new Sprite("hat fit", w, h, canvas =>
        {
            canvas.Translate(Pad, Pad);
            var p = new Pen(canvas);
            var look = Looks.All[0];
            wear.Behind?.Invoke(p, look);
            wear.Middle?.Invoke(p, look);
            wear.Front(p, look);
        }), pw, ph);
        var middle = wear.Sketch.HalfWidth * Middle;
        int x0 = pw, y0 = ph, x1 = -1, y1 = -1, ym = -1;
        for (var y = 0; y < ph; y++)
            for (var x = 0; x < pw; x++)
            {
                if (alpha[y * pw + x] < 8) continue;
                x0 = Math.Min(x0, x);
                x1 = Math.Max(x1, x);
                y0 = Math.Min(y0, y);
                y1 = Math.Max(y1, y);
                if (MathF.Abs(2 * x + 1 - Pad - wear.Sketch.Cx) <= middle) ym = Math.Max(ym, y);
            }
        return x1 < 0 ? default : new Extent(2 * x0 - Pad, 2 * y0 - Pad, 2 * x1 + 2 - Pad, 2 * y1 + 2 - Pad, 2 * ym + 2 - Pad);
    }
}
