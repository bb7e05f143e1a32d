/*
 * Keeps pixels in one flat array, four bytes each, which both methods index directly.
 */
namespace Twelvefold.Tests.Desktop;

/// <summary>A decoded picture: RGBA bytes, rows from the top.</summary>
public sealed class Picture(int width, int height, byte[] rgba)
{
    public int Width { get; } = width;
    public int Height { get; } = height;
    public byte[] Rgba { get; } = rgba;

    /// <summary>
    /// Leaves alpha out. In a picture 10 wide, (3, 2) starts at byte (2 * 10 + 3) * 4 = 92.
    /// </summary>
    public (byte R, byte G, byte B) At(int x, int y)
    {
        var o = (y * Width + x) * 4;
        return (Rgba[o], Rgba[o + 1], Rgba[o + 2]);
    }

    public int DistinctColours()
    {
        var seen = new HashSet<int>();
        for (var o = 0; o < Rgba.Length; o += 4) seen.Add(Rgba[o] << 16 | Rgba[o + 1] << 8 | Rgba[o + 2]);
        return seen.Count;
    }
}
