using System.Collections.Concurrent;
using System.Numerics;

namespace Twelvefold.Platform;

/// <summary>
/// Rasterizes art into RGBA pixels with anti-aliased edges: several sub-scanlines per pixel
/// row and exact horizontal coverage. Used once per sprite and shown size, never per frame.
/// </summary>
public sealed class PixelCanvas : ICanvas
{
    private const int SubScanlines = 5;

    private readonly int _pw;
    private readonly int _ph;
    private readonly float[] _rgba; // premultiplied
    private readonly float[] _coverage;
    private readonly Stack<Matrix3x2> _saved = new();
    private Matrix3x2 _m;

    /// <summary>A canvas of pixelWidth x pixelHeight showing a picture of width x height sprite units.</summary>
    public PixelCanvas(int pixelWidth, int pixelHeight, float width, float height)
        : this(pixelWidth, pixelHeight, width, height, 0, pixelHeight)
    {
    }

    /// <summary>Rows firstRow to firstRow + rows - 1 only of such a canvas: a band of a big picture, the same pixels.</summary>
    public PixelCanvas(int pixelWidth, int pixelHeight, float width, float height, int firstRow, int rows, float[]? buffer = null)
    {
        _pw = Math.Max(1, pixelWidth);
        _ph = Math.Max(1, rows);
        Width = width;
        Height = height;
        if (buffer is not null && buffer.Length >= _pw * _ph * 4)
        {
            _rgba = buffer;
            Array.Clear(_rgba, 0, _pw * _ph * 4);
        }
        else
        {
            _rgba = new float[_pw * _ph * 4];
        }
        _coverage = new float[_pw + 2];
        _m = Matrix3x2.CreateScale(_pw / width, Math.Max(1, pixelHeight) / height) * Matrix3x2.CreateTranslation(0, -firstRow);
    }

    public float Width { get; }
    public float Height { get; }
    public int PixelWidth => _pw;
    public int PixelHeight => _ph;

    public void Save() => _saved.Push(_m);
    public void Restore() { if (_saved.Count > 0) _m = _saved.Pop(); }
    public void Translate(float x, float y) => _m = Matrix3x2.CreateTranslation(x, y) * _m;
    public void Rotate(float degrees) => _m = Matrix3x2.CreateRotation(degrees * MathF.PI / 180f) * _m;
    public void Scale(float sx, float sy) => _m = Matrix3x2.CreateScale(sx, sy) * _m;

    public void Fill(Shape path, Color color) => FillCore(path, color, color);

    public void FillGradient(Shape path, Color top, Color bottom) => FillCore(path, top, bottom);

    private readonly struct Edge(float x0, float y0, float x1, float y1, int dir)
    {
        public readonly float YTop = y0;
        public readonly float YBottom = y1;
        public readonly float XTop = x0;
        public readonly float Slope = (x1 - x0) / (y1 - y0);
        public readonly int Dir = dir;
    }

    private void FillCore(Shape path, Color top, Color bottom)
    {
        var edges = new List<Edge>();
        float minY = float.MaxValue, maxY = float.MinValue;
        foreach (var contour in path.Contours)
        {
            if (contour.Count < 2) continue;
            for (var i = 0; i < contour.Count; i++)
            {
                var a = Vector2.Transform(contour[i], _m);
                var b = Vector2.Transform(contour[(i + 1) % contour.Count], _m);
                minY = MathF.Min(minY, a.Y);
                maxY = MathF.Max(maxY, a.Y);
                if (a.Y == b.Y) continue;
                edges.Add(a.Y < b.Y ? new Edge(a.X, a.Y, b.X, b.Y, 1) : new Edge(b.X, b.Y, a.X, a.Y, -1));
            }
        }
        if (edges.Count == 0) return;
        edges.Sort((p, q) => p.YTop.CompareTo(q.YTop));

        var rowStart = Math.Max(0, (int)MathF.Floor(minY));
        var rowEnd = Math.Min(_ph - 1, (int)MathF.Ceiling(maxY));
        var gradientSpan = MathF.Max(1e-3f, maxY - minY);
        var active = new List<int>();
        var crossings = new List<(float x, int dir)>();
        var next = 0;

        for (var row = rowStart; row <= rowEnd; row++)
        {
            Array.Clear(_coverage);
            int spanMin = int.MaxValue, spanMax = -1;
            for (var s = 0; s < SubScanlines; s++)
            {
                var sy = row + (s + 0.5f) / SubScanlines;
                while (next < edges.Count && edges[next].YTop <= sy) active.Add(next++);
                active.RemoveAll(i => edges[i].YBottom <= sy);
                crossings.Clear();
                foreach (var i in active)
                {
                    var e = edges[i];
                    if (e.YTop > sy) continue;
                    crossings.Add((e.XTop + (sy - e.YTop) * e.Slope, e.Dir));
                }
                if (crossings.Count < 2) continue;
                crossings.Sort((p, q) => p.x.CompareTo(q.x));
                var winding = 0;
                for (var c = 0; c < crossings.Count - 1; c++)
                {
                    winding += crossings[c].dir;
                    if (winding == 0) continue;
                    var x0 = Math.Clamp(crossings[c].x, 0, _pw);
                    var x1 = Math.Clamp(crossings[c + 1].x, 0, _pw);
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

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    /// <summary>Pixels of one band; its working buffer (16 bytes a pixel) is reused from band to band.</summary>
    private const int BandPixels = 64 * 1024;
    private const int KeptBuffers = 4;
    private static readonly ConcurrentBag<float[]> Buffers = [];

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
        var rows = RowsPerBand(pixelWidth);
        var bands = (pixelHeight + rows - 1) / rows;
        Parallel.For(0, bands, b =>
        {
            var first = b * rows;
            var count = Math.Min(rows, pixelHeight - first);
            RenderBand(sprite, pixelWidth, pixelHeight, first, count, bytes.AsSpan(first * pixelWidth * 4, count * pixelWidth * 4));
        });
        return bytes;
    }

    /// <summary>Rasterizes rows firstRow to firstRow + rows - 1 of a sprite at a pixel size into cleared straight-alpha RGBA bytes.</summary>
    public static void RenderBand(Sprite sprite, int pixelWidth, int pixelHeight, int firstRow, int rows, Span<byte> into)
    {
        if (!Buffers.TryTake(out var buffer)) buffer = new float[BandPixels * 4];
        var band = new PixelCanvas(pixelWidth, pixelHeight, sprite.Width, sprite.Height, firstRow, rows, buffer);
        sprite.Draw(band);
        band.ToRgba(into);
        if (Buffers.Count < KeptBuffers) Buffers.Add(buffer);
    }

    /// <summary>Rasterizes a sprite at a pixel size.</summary>
    public static PixelCanvas Render(Sprite sprite, int pixelWidth, int pixelHeight)
    {
        var canvas = new PixelCanvas(pixelWidth, pixelHeight, sprite.Width, sprite.Height);
        sprite.Draw(canvas);
        return canvas;
    }
}
