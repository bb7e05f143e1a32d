namespace Twelvefold.Platform;

/// <summary>One edge of a filled outline in pixel rows, top end first, with its winding direction.</summary>
internal readonly struct RasterEdge
{
    public readonly float YTop;
    public readonly float YBottom;
    public readonly float XTop;
    public readonly float Slope;
    public readonly int Winding;

    public RasterEdge(float x0, float y0, float x1, float y1, int winding)
        : this(y0, y1, x0, (x1 - x0) / (y1 - y0), winding, 0)
    {
    }

    private RasterEdge(float yTop, float yBottom, float xTop, float slope, int winding, byte _)
    {
        YTop = yTop;
        YBottom = yBottom;
        XTop = xTop;
        Slope = slope;
        Winding = winding;
    }

    /// <summary>The same edge with its rows counted from another first row.</summary>
    public RasterEdge Shifted(float rows) => new(YTop - rows, YBottom - rows, XTop, Slope, Winding, 0);
}
