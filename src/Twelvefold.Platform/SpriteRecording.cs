using System.Numerics;

namespace Twelvefold.Platform;

/// <summary>
/// A sprite's drawing at one pixel size, kept as the edges of its fills: the art runs once, and
/// every band of rows is rasterized from the edges that cross it alone.
/// </summary>
public sealed class SpriteRecording : ICanvas
{
    private readonly List<RasterEdge> _edges = [];
    private readonly List<RecordedFill> _fills = [];
    private readonly Stack<Matrix3x2> _saved = new();
    private Matrix3x2 _m;

    private SpriteRecording(int pixelWidth, int pixelHeight, float width, float height)
    {
        PixelWidth = Math.Max(1, pixelWidth);
        PixelHeight = Math.Max(1, pixelHeight);
        Width = width;
        Height = height;
        _m = Matrix3x2.CreateScale(PixelWidth / width, PixelHeight / height);
    }

    /// <summary>Runs a sprite's art once at a pixel size.</summary>
    public static SpriteRecording Record(Sprite sprite, int pixelWidth, int pixelHeight)
    {
        var recording = new SpriteRecording(pixelWidth, pixelHeight, sprite.Width, sprite.Height);
        sprite.Draw(recording);
        return recording;
    }

    public float Width { get; }
    public float Height { get; }
    public int PixelWidth { get; }
    public int PixelHeight { get; }

    internal List<RasterEdge> Edges => _edges;
    internal List<RecordedFill> Fills => _fills;

    public void Save() => _saved.Push(_m);
    public void Restore() { if (_saved.Count > 0) _m = _saved.Pop(); }
    public void Translate(float x, float y) => _m = Matrix3x2.CreateTranslation(x, y) * _m;
    public void Rotate(float degrees) => _m = Matrix3x2.CreateRotation(degrees * MathF.PI / 180f) * _m;
    public void Scale(float sx, float sy) => _m = Matrix3x2.CreateScale(sx, sy) * _m;

    public void Fill(Shape path, Color color) => Add(path, color, color);

    public void FillGradient(Shape path, Color top, Color bottom) => Add(path, top, bottom);

    private void Add(Shape path, Color top, Color bottom)
    {
        var start = _edges.Count;
        var (minY, maxY) = PixelCanvas.CollectEdges(path, _m, _edges);
        if (_edges.Count == start) return;
        _fills.Add(new RecordedFill(start, _edges.Count - start, minY, maxY, top, bottom));
    }
}
