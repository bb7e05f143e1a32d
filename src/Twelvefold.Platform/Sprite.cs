namespace Twelvefold.Platform;

/// <summary>A picture drawn by code, in its own units (x right, y down), rasterized once per shown size.</summary>
public sealed class Sprite(string name, float width, float height, Action<ICanvas> draw)
{
    public string name { get; } = name;
    public float Width { get; } = width;
    public float Height { get; } = height;
    public Action<ICanvas> Draw { get; } = draw;
    public override string ToString() => name;
}
