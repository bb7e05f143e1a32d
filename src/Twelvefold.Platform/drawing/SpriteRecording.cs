using System.Numerics;

namespace Twelvefold.Platform;

/// <summary>
/// A sprite's drawing at one pixel size, kept as the edges of its fills: the art runs once, and
/// every band of rows is rasterized from the edges that cross it alone.
/// </summary>
public sealed class SpriteRecording : MatrixCanvas
{
    private readonly List<RasterEdge> _edges = [];
    private readonly List<RecordedFill> _fills = [];

    private SpriteRecording(int pixelWidth, int pixelHeight, float width, float height)
        : base(width, height, Matrix3x2.CreateScale(Math.Max(1, pixelWidth) / width, Math.Max(1, pixelHeight) / height))
    {
        PixelWidth = Math.Max(1, pixelWidth);
        PixelHeight = Math.Max(1, pixelHeight);
    }

    /// <summary>Runs a sprite's art once at a pixel size.</summary>
    public static SpriteRecording Record(Sprite sprite, int pixelWidth, int pixelHeight)
    {
        var recording = new SpriteRecording(pixelWidth, pixelHeight, sprite.Width, sprite.Height);
        sprite.Draw(recording);
        return recording;
    }

    public int PixelWidth { get; }
    public int PixelHeight { get; }

    internal List<RasterEdge> Edges => _edges;
    internal List<RecordedFill> Fills => _fills;

    protected override void Fill(Shape path, Color top, Color bottom)
    {
        var start = _edges.Count;
        var (minY, maxY) = PixelCanvas.CollectEdges(path, Matrix, _edges);
        if (_edges.Count == start) return;
        _fills.Add(new RecordedFill(start, _edges.Count - start, minY, maxY, top, bottom));
    }
}
