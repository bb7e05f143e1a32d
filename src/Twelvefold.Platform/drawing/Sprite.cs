namespace Twelvefold.Platform;

/// <summary>A picture drawn by code, in its own units (x right, y down), rasterized once per shown size.</summary>
public sealed class Sprite(string name, float width, float height, Action<ICanvas> draw)
{
    public string name { get; } = name;
    public float Width { get; } = width;
    public float Height { get; } = height;
    public Action<ICanvas> Draw { get; } = draw;

    /// <summary>
    /// One flat colour all over: it looks the same from a tiny texture stretched to any size, so a
    /// window-sized veil costs a few texels instead of a window of pixels.
    /// </summary>
    public bool Flat { get; init; }
    public override string ToString() => name;
}
