namespace Twelvefold.Tests.Presentation;

/// <summary>
/// The general-flash rule on a run of pictures: over every area of a quarter of the window
/// (half its width by half its height, placed every eighth of the window), the mean relative
/// luminance of each frame; a transition is a swing of 0.1 or more between a high and a low
/// where the low is under 0.8; a flash is a pair of opposing transitions, and no one second may
/// hold more than three. A swing is measured between turning points, so a slow fade over many
/// frames is one transition, as it is to the eye.
/// </summary>
public sealed class FlashMeter(int width, int height, float frameSeconds)
{
    public const double Swing = 0.1, DarkerBelow = 0.8;
    public const int FlashesPerSecond = 3;
    public const int Steps = 8;

    private readonly List<double[]> _frames = [];
    private readonly List<string> _labels = [];

    /// <summary>The areas, as (left, top) in pixels; each is width/2 by height/2.</summary>
    public static IEnumerable<(int X, int Y)> Areas(int width, int height)
    {
        for (var j = 0; j <= Steps / 2; j++)
            for (var i = 0; i <= Steps / 2; i++)
                yield return (i * width / Steps, j * height / Steps);
    }

    /// <summary>Adds a frame (RGBA bytes, rows from the top) and what was on the screen then, for the failure's message.</summary>
    public void Add(byte[] rgba, string label)
    {
        // A summed table of luminance makes every area's mean four look-ups.
        var sums = new double[(width + 1) * (height + 1)];
        for (var y = 0; y < height; y++)
        {
            double row = 0;
            for (var x = 0; x < width; x++)
            {
                var i = (y * width + x) * 4;
                row += Luminance(rgba[i], rgba[i + 1], rgba[i + 2]);
                sums[(y + 1) * (width + 1) + x + 1] = sums[y * (width + 1) + x + 1] + row;
            }
        }
        var (aw, ah) = (width / 2, height / 2);
        var means = new List<double>();
        foreach (var (ax, ay) in Areas(width, height))
        {
            double At(int x, int y) => sums[y * (width + 1) + x];
            var total = At(ax + aw, ay + ah) - At(ax, ay + ah) - At(ax + aw, ay) + At(ax, ay);
            means.Add(total / (aw * ah));
        }
        _frames.Add([.. means]);
        _labels.Add(label);
    }

    public int FrameCount => _frames.Count;

    /// <summary>The mean luminance of every area in a frame, in the order of <see cref="Areas"/>.</summary>
    public IReadOnlyList<double> AreaMeans(int frame) => _frames[frame];

    /// <summary>The first place where more than three flashes fall within one second, in words, or null.</summary>
    public string? FirstFailure()
    {
        var areas = Areas(width, height).ToArray();
        for (var a = 0; a < areas.Length; a++)
        {
            var series = _frames.Select(f => f[a]).ToArray();
            if (TooManyFlashes(series, frameSeconds) is { } frame)
                return $"{_labels[frame]} at {frame * frameSeconds:F2} s: more than {FlashesPerSecond} flashes in a second over the area at ({areas[a].X}, {areas[a].Y}) px";
        }
        return null;
    }

    /// <summary>The frame that ends the first second holding more than three flashes, or null.</summary>
    public static int? TooManyFlashes(IReadOnlyList<double> luminance, float frameSeconds)
    {
        var ends = Transitions(luminance);
        // More than three flashes is more than six opposing transitions.
        var window = (int)MathF.Round(1f / frameSeconds);
        var limit = 2 * FlashesPerSecond;
        for (var k = limit; k < ends.Count; k++)
            if (ends[k] - ends[k - limit] < window) return ends[k];
        return null;
    }

    /// <summary>The frames at which transitions that count end, in order.</summary>
    public static List<int> Transitions(IReadOnlyList<double> l)
    {
        var turns = new List<(double Value, int Frame)>();
        if (l.Count == 0) return [];
        // Before the first swing the lowest and highest so far are the candidates for the first turning point.
        var (lo, loAt, hi, hiAt) = (l[0], 0, l[0], 0);
        var dir = 0;
        var (ext, extAt) = (l[0], 0);
        for (var i = 1; i < l.Count; i++)
        {
            var v = l[i];
            if (dir == 0)
            {
                if (v < lo) (lo, loAt) = (v, i);
                if (v > hi) (hi, hiAt) = (v, i);
                if (v - lo >= Swing) { turns.Add((lo, loAt)); (dir, ext, extAt) = (1, v, i); }
                else if (hi - v >= Swing) { turns.Add((hi, hiAt)); (dir, ext, extAt) = (-1, v, i); }
            }
            else if (dir * (v - ext) > 0) (ext, extAt) = (v, i);
            else if (Math.Abs(ext - v) >= Swing)
            {
                turns.Add((ext, extAt));
                (dir, ext, extAt) = (-dir, v, i);
            }
        }
        if (dir != 0) turns.Add((ext, extAt));
        var ends = new List<int>();
        for (var k = 1; k < turns.Count; k++)
            if (Math.Min(turns[k - 1].Value, turns[k].Value) < DarkerBelow) ends.Add(turns[k].Frame);
        return ends;
    }

    private static readonly double[] Linear = [.. Enumerable.Range(0, 256).Select(v =>
    {
        var c = v / 255.0;
        return c <= 0.04045 ? c / 12.92 : Math.Pow((c + 0.055) / 1.055, 2.4);
    })];

    /// <summary>Relative luminance of an sRGB colour, 0 to 1.</summary>
    public static double Luminance(byte r, byte g, byte b) => 0.2126 * Linear[r] + 0.7152 * Linear[g] + 0.0722 * Linear[b];
}
