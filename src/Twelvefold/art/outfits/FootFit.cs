using System.Collections.Concurrent;
using Twelvefold.Platform;

namespace Twelvefold.Art;

/// <summary>
/// Keeps a shoe inside the feet picture: a long one (flippers, skis) on a foot near the edge is
/// drawn a little smaller, and one whose sole would poke out at the bottom is lifted that far.
/// </summary>
internal static class FootFit
{
    private const float Margin = 2;
    private const int Pad = 60;

    private static readonly ConcurrentDictionary<(string wear, int monster, int foot), (float scale, float dy)> Fits = new();

    /// <summary>How to draw a shoe (or, with no wear, the bare foot) on one foot; fitted once and kept.</summary>
    public static (float scale, float dy) Place(FootWear? wear, Look look, Foot foot) =>
        Fits.GetOrAdd((wear?.Name ?? "", look.Index, Array.IndexOf(look.Feet, foot)), _ => Measure(wear, look, foot));

    private static (float, float) Measure(FootWear? wear, Look look, Foot foot)
    {
        Action<Pen, Look, Foot> shoe = wear?.Shoe ?? look.Foot;
        // Half a pixel per unit is close enough for fitting, and four times cheaper on the first frame.
        const int w = (int)MonsterArt.FeetWidth + 2 * Pad, h = (int)MonsterArt.FeetHeight + 2 * Pad;
        const int pw = w / 2, ph = h / 2;
        var alpha = PixelCanvas.RenderAlpha(new Sprite("shoe fit", w, h, canvas =>
        {
            canvas.Translate(Pad, Pad);
            var p = new Pen(canvas);
            MonsterArt.InFootFrame(p, foot, () => shoe(p, look, foot));
        }), pw, ph);
        int x0 = pw, x1 = -1, y1 = -1;
        for (var y = 0; y < ph; y++)
            for (var x = 0; x < pw; x++)
            {
                if (alpha[y * pw + x] < 8) continue;
                x0 = Math.Min(x0, x);
                x1 = Math.Max(x1, x);
                y1 = Math.Max(y1, y);
            }
        if (x1 < 0) return (1, 0);
        float left = 2 * x0 - Pad, right = 2 * x1 + 2 - Pad, bottom = 2 * y1 + 2 - Pad;
        var s = 1f;
        if (right > MonsterArt.FeetWidth - Margin) s = MathF.Min(s, (MonsterArt.FeetWidth - Margin - foot.X) / (right - foot.X));
        if (left < Margin) s = MathF.Min(s, (foot.X - Margin) / (foot.X - left));
        var dy = MathF.Min(0, MonsterArt.FeetHeight - Margin - (foot.Y + s * (bottom - foot.Y)));
        return (s, dy);
    }
}
