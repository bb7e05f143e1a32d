using System.Collections.Concurrent;
using System.Numerics;
using System.Runtime.InteropServices;

namespace Twelvefold.Platform;

/// <summary>
/// Rasterizes art into RGBA pixels with anti-aliased edges: several sub-scanlines per pixel
/// row and exact horizontal coverage. Used once per sprite and shown size, never per frame.
/// </summary>
public sealed class PixelCanvas : MatrixCanvas
{
    private const int SubScanlines = 5;

    private int _pw;
    private int _ph;
    private readonly float[] _rgba; // premultiplied
    private float[] _coverage;

    /// <summary>A canvas of pixelWidth x pixelHeight showing a picture of width x height sprite units.</summary>
    public PixelCanvas(int pixelWidth, int pixelHeight, float width, float height)
        : base(width, height, Matrix3x2.CreateScale(Math.Max(1, pixelWidth) / width, Math.Max(1, pixelHeight) / height))
    {
        _pw = Math.Max(1, pixelWidth);
        _ph = Math.Max(1, pixelHeight);
        _rgba = new float[_pw * _ph * 4];
        _coverage = new float[_pw + 2];
    }

    /// <summary>A band canvas for the pool: it only ever fills recorded edges, so it has no transform of its own.</summary>
    private PixelCanvas(float[] buffer)
        : base(1, 1, Matrix3x2.Identity)
    {
        _rgba = buffer;
        _coverage = [];
    }

    /// <summary>Makes a pooled band canvas ready for a band of rows this wide (the buffer holds it), cleared.</summary>
    private void Reset(int pixelWidth, int rows)
    {
        _pw = pixelWidth;
        _ph = rows;
        Array.Clear(_rgba, 0, _pw * _ph * 4);
        if (_coverage.Length < _pw + 2) _coverage = new float[_pw + 2];
    }

    public int PixelWidth => _pw;
    public int PixelHeight => _ph;


    // Reused from fill to fill, so that filling allocates nothing once the lists have grown.
    private readonly List<RasterEdge> _edges = [];
    private readonly List<int> _active = [];
    private Crossing[] _crossings = new Crossing[16];

    private readonly record struct Crossing(float X, int Winding);

    protected override void Fill(Shape path, Color top, Color bottom)
    {
        _edges.Clear();
        var (minY, maxY) = CollectEdges(path, Matrix, _edges);
        Scan(CollectionsMarshal.AsSpan(_edges), minY, maxY, top, bottom);
    }

    /// <summary>
    /// Adds a path's edges under a transform to a list, the added ones sorted by their top;
    /// returns the rows the path spans (which a gradient runs over).
    /// </summary>
    internal static (float MinY, float MaxY) CollectEdges(Shape path, Matrix3x2 m, List<RasterEdge> edges)
    {
        var start = edges.Count;
        float minY = float.MaxValue, maxY = float.MinValue;
        foreach (var contour in path.Contours)
        {
            if (contour.Count < 2) continue;
            var a = Vector2.Transform(contour[0], m);
            var first = a;
            for (var i = 0; i < contour.Count; i++)
            {
                var b = i + 1 < contour.Count ? Vector2.Transform(contour[i + 1], m) : first;
                minY = MathF.Min(minY, a.Y);
                maxY = MathF.Max(maxY, a.Y);
                if (a.Y != b.Y) edges.Add(a.Y < b.Y ? new RasterEdge(a.X, a.Y, b.X, b.Y, 1) : new RasterEdge(b.X, b.Y, a.X, a.Y, -1));
                a = b;
            }
        }
        CollectionsMarshal.AsSpan(edges)[start..].Sort(static (p, q) => p.YTop.CompareTo(q.YTop));
        return (minY, maxY);
    }

    /// <summary>Rasterizes a recorded fill into this band (rows firstRow onwards), using only the edges that cross it.</summary>
    private void FillRecorded(SpriteRecording recording, RecordedFill fill, int firstRow)
    {
        var bandTop = (float)firstRow;
        var bandBottom = (float)(firstRow + _ph);
        if (fill.MaxY <= bandTop || fill.MinY >= bandBottom) return;
        _edges.Clear();
        var all = CollectionsMarshal.AsSpan(recording.Edges).Slice(fill.Start, fill.Count);
        foreach (var e in all)
        {
            if (e.YTop >= bandBottom) break; // sorted by top: none further down reaches the band
            if (e.YBottom > bandTop) _edges.Add(e.Shifted(bandTop));
        }
        Scan(CollectionsMarshal.AsSpan(_edges), fill.MinY - bandTop, fill.MaxY - bandTop, fill.Top, fill.Bottom);
    }

    /// <summary>Non-zero filling of edges sorted by their top, several sub-scanlines per pixel row.</summary>
    private void Scan(ReadOnlySpan<RasterEdge> edges, float minY, float maxY, Color top, Color bottom)
    {
        if (edges.Length == 0) return;
        var rowStart = Math.Max(0, (int)MathF.Floor(minY));
        var rowEnd = Math.Min(_ph - 1, (int)MathF.Ceiling(maxY));
        var gradientSpan = MathF.Max(1e-3f, maxY - minY);
        var active = _active;
        active.Clear();
        var next = 0;

        for (var row = rowStart; row <= rowEnd; row++)
        {
            Array.Clear(_coverage);
            int spanMin = int.MaxValue, spanMax = -1;
            for (var s = 0; s < SubScanlines; s++)
            {
                var sy = row + (s + 0.5f) / SubScanlines;
                while (next < edges.Length && edges[next].YTop <= sy) active.Add(next++);
                var count = 0;
                var kept = 0;
                for (var k = 0; k < active.Count; k++)
                {
                    var i = active[k];
                    var e = edges[i];
                    if (e.YBottom <= sy) continue;
                    active[kept++] = i;
                    if (count == _crossings.Length) Array.Resize(ref _crossings, count * 2);
                    _crossings[count++] = new Crossing(e.XTop + (sy - e.YTop) * e.Slope, e.Winding);
                }
                active.RemoveRange(kept, active.Count - kept);
                if (count < 2) continue;
                var crossings = _crossings.AsSpan(0, count);
                SortByX(crossings);
                var winding = 0;
                for (var c = 0; c < count - 1; c++)
                {
                    winding += crossings[c].Winding;
                    if (winding == 0) continue;
                    var x0 = Math.Clamp(crossings[c].X, 0, _pw);
                    var x1 = Math.Clamp(crossings[c + 1].X, 0, _pw);
                    if (x1 <= x0) continue;
                    AddSpan(x0, x1, ref spanMin, ref spanMax);
                }
            }
            if (spanMax < 0) continue;
            var t = Math.Clamp((row + 0.5f - minY) / gradientSpan, 0, 1);
            var col = top.Lerp(bottom, t);
            Composite(row, spanMin, Math.Min(spanMax, _pw - 1), col);
        }
    }

    /// <summary>Insertion sort: a scanline crosses few edges, and they come nearly in order.</summary>
    private static void SortByX(Span<Crossing> crossings)
    {
        for (var i = 1; i < crossings.Length; i++)
        {
            var c = crossings[i];
            var j = i - 1;
            while (j >= 0 && crossings[j].X > c.X)
            {
                crossings[j + 1] = crossings[j];
                j--;
            }
            crossings[j + 1] = c;
        }
    }

    private void AddSpan(float x0, float x1, ref int spanMin, ref int spanMax)
    {
        var i0 = (int)x0;
        var i1 = (int)x1;
        if (i1 >= _pw) i1 = _pw - 1;
        spanMin = Math.Min(spanMin, i0);
        spanMax = Math.Max(spanMax, i1);
        if (i0 == i1)
        {
            _coverage[i0] += x1 - x0;
            return;
        }
        _coverage[i0] += i0 + 1 - x0;
        for (var i = i0 + 1; i < i1; i++) _coverage[i] += 1;
        _coverage[i1] += x1 - i1;
    }

    private void Composite(int row, int from, int to, Color c)
    {
        for (var x = from; x <= to; x++)
        {
            var cov = _coverage[x] / SubScanlines;
            if (cov <= 0) continue;
            if (cov > 1) cov = 1;
            var a = c.a * cov;
            var o = (row * _pw + x) * 4;
            var keep = 1 - a;
            _rgba[o] = c.r * a + _rgba[o] * keep;
            _rgba[o + 1] = c.g * a + _rgba[o + 1] * keep;
            _rgba[o + 2] = c.b * a + _rgba[o + 2] * keep;
            _rgba[o + 3] = a + _rgba[o + 3] * keep;
        }
    }

    /// <summary>The picture as straight-alpha RGBA bytes, rows from the top.</summary>
    public byte[] ToRgba()
    {
        var bytes = new byte[_pw * _ph * 4];
        ToRgba(bytes);
        return bytes;
    }

    /// <summary>Writes the picture as straight-alpha RGBA bytes, rows from the top, into the start of a span.</summary>
    public void ToRgba(Span<byte> bytes)
    {
        for (var i = 0; i < _pw * _ph; i++)
        {
            var a = _rgba[i * 4 + 3];
            var o = i * 4;
            if (a <= 0) continue;
            bytes[o] = ToByte(_rgba[o] / a);
            bytes[o + 1] = ToByte(_rgba[o + 1] / a);
            bytes[o + 2] = ToByte(_rgba[o + 2] / a);
            bytes[o + 3] = ToByte(a);
        }
    }

    /// <summary>Writes the picture as premultiplied RGBA bytes, rows from the top, into the start of a span.</summary>
    public void ToPremultipliedRgba(Span<byte> bytes)
    {
        for (var o = 0; o < _pw * _ph * 4; o += 4)
        {
            if (_rgba[o + 3] <= 0) continue;
            bytes[o] = ToByte(_rgba[o]);
            bytes[o + 1] = ToByte(_rgba[o + 1]);
            bytes[o + 2] = ToByte(_rgba[o + 2]);
            bytes[o + 3] = ToByte(_rgba[o + 3]);
        }
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    /// <summary>Pixels of one band; its working buffer (16 bytes a pixel) is reused from band to band.</summary>
    private const int BandPixels = 16 * 1024;
    private static readonly int KeptBuffers = PictureWorkers.Count;
    private static readonly ConcurrentBag<PixelCanvas> Buffers = [];

    /// <summary>How many rows of a picture this wide one band holds.</summary>
    public static int RowsPerBand(int pixelWidth) => Math.Max(1, BandPixels / Math.Max(1, pixelWidth));

    /// <summary>
    /// Rasterizes a sprite at a pixel size into new straight-alpha RGBA bytes, in bands of rows
    /// (several at once on big pictures), so the working buffers stay small whatever the size.
    /// </summary>
    public static byte[] RenderRgba(Sprite sprite, int pixelWidth, int pixelHeight)
    {
        pixelWidth = Math.Max(1, pixelWidth);
        pixelHeight = Math.Max(1, pixelHeight);
        var bytes = new byte[pixelWidth * pixelHeight * 4];
        var recording = SpriteRecording.Record(sprite, pixelWidth, pixelHeight);
        var rows = RowsPerBand(pixelWidth);
        var bands = (pixelHeight + rows - 1) / rows;
        Parallel.For(0, bands, PictureWorkers.Options, b =>
        {
            var first = b * rows;
            var count = Math.Min(rows, pixelHeight - first);
            RenderBand(recording, first, count, bytes.AsSpan(first * pixelWidth * 4, count * pixelWidth * 4));
        });
        return bytes;
    }

    /// <summary>
    /// Rasterizes rows firstRow to firstRow + rows - 1 of a recorded picture into cleared RGBA bytes:
    /// straight alpha, or premultiplied (as textures that are filtered want them).
    /// </summary>
    public static void RenderBand(SpriteRecording recording, int firstRow, int rows, Span<byte> into, bool premultiplied = false)
    {
        var band = Band(recording, firstRow, rows);
        if (premultiplied) band.ToPremultipliedRgba(into);
        else band.ToRgba(into);
        Return(band);
    }

    /// <summary>A pooled band canvas holding rows firstRow to firstRow + rows - 1 of a recorded picture; give it back with Return.</summary>
    private static PixelCanvas Band(SpriteRecording recording, int firstRow, int rows)
    {
        var pixels = recording.PixelWidth * rows;
        if (!Buffers.TryTake(out var band) || band._rgba.Length < pixels * 4)
            band = new PixelCanvas(new float[Math.Max(BandPixels, pixels) * 4]);
        band.Reset(recording.PixelWidth, rows);
        foreach (var fill in recording.Fills) band.FillRecorded(recording, fill, firstRow);
        return band;
    }

    private static void Return(PixelCanvas band)
    {
        if (Buffers.Count < KeptBuffers) Buffers.Add(band);
    }

    /// <summary>
    /// The coverage (alpha, 0 to 255) of every pixel of a sprite at a pixel size, rows from the
    /// top: for measuring where a picture has paint, with little memory.
    /// </summary>
    public static byte[] RenderAlpha(Sprite sprite, int pixelWidth, int pixelHeight)
    {
        var recording = SpriteRecording.Record(sprite, pixelWidth, pixelHeight);
        var (w, h) = (recording.PixelWidth, recording.PixelHeight);
        var alpha = new byte[w * h];
        var rows = RowsPerBand(w);
        for (var first = 0; first < h; first += rows)
        {
            var count = Math.Min(rows, h - first);
            var band = Band(recording, first, count);
            for (var i = 0; i < w * count; i++) alpha[first * w + i] = ToByte(band._rgba[i * 4 + 3]);
            Return(band);
        }
        return alpha;
    }

    /// <summary>Rasterizes a sprite at a pixel size.</summary>
    public static PixelCanvas Render(Sprite sprite, int pixelWidth, int pixelHeight)
    {
        var canvas = new PixelCanvas(pixelWidth, pixelHeight, sprite.Width, sprite.Height);
        sprite.Draw(canvas);
        return canvas;
    }
}
