using System.Numerics;
using Twelvefold.Platform;

namespace Twelvefold.Tests.Presentation;

/// <summary>
/// A picture of a headless world's draw list fast enough to take on every frame of a long run:
/// each sprite is rasterized once by the game's own rasterizer (at twice the picture's scale),
/// then placed, turned, scaled, tinted and faded on each frame by nearest sampling. Drawn in the
/// same order as <see cref="SceneSnapshot"/> (through its walk of the draw list), and like it without texts.
/// </summary>
public sealed class QuickSnapshot(int width)
{
    private const float WorldWidth = SceneSnapshot.WorldWidth, WorldHeight = SceneSnapshot.WorldHeight;

    private readonly int _height = width * 10 / 16;
    private readonly float _ppu = width / WorldWidth;
    private readonly Dictionary<Sprite, (byte[] Rgba, int W, int H)> _rasters = new(ReferenceEqualityComparer.Instance);
    private float[] _rgb = [];

    public int Width => width;
    public int Height => _height;

    /// <summary>RGBA bytes (opaque), rows from the top.</summary>
    public byte[] Take(World world)
    {
        _rgb = new float[width * _height * 3];
        SceneSnapshot.Pictures(world, null, Draw);
        var bytes = new byte[width * _height * 4];
        for (var i = 0; i < width * _height; i++)
        {
            for (var k = 0; k < 3; k++) bytes[i * 4 + k] = (byte)Math.Clamp((int)MathF.Round(_rgb[i * 3 + k] * 255), 0, 255);
            bytes[i * 4 + 3] = 255;
        }
        return bytes;
    }

    private (byte[] Rgba, int W, int H) Raster(Sprite sprite)
    {
        if (_rasters.TryGetValue(sprite, out var made)) return made;
        var k = 2 * _ppu;
        var (w, h) = (Math.Clamp((int)MathF.Ceiling(sprite.Width * k), 1, 1024), Math.Clamp((int)MathF.Ceiling(sprite.Height * k), 1, 1024));
        made = (PixelCanvas.RenderRgba(sprite, w, h), w, h);
        _rasters[sprite] = made;
        return made;
    }

    private void Draw(Sprite sprite, Vector3 centre, Vector2 size, float rotation, Color tint, float alpha)
    {
        if (sprite.Width <= 0 || sprite.Height <= 0 || alpha <= 0 || tint.a <= 0 || size.X == 0 || size.Y == 0) return;
        var (raster, rw, rh) = Raster(sprite);
        var cx = (centre.X + WorldWidth / 2) * _ppu;
        var cy = (WorldHeight / 2 - centre.Y) * _ppu;
        var (hw, hh) = (size.X / 2 * _ppu, size.Y / 2 * _ppu);
        var reach = MathF.Sqrt(hw * hw + hh * hh);
        var (sin, cos) = MathF.SinCos(-rotation * MathF.PI / 180);
        var (x0, x1) = (Math.Max(0, (int)MathF.Floor(cx - reach)), Math.Min(width - 1, (int)MathF.Ceiling(cx + reach)));
        var (y0, y1) = (Math.Max(0, (int)MathF.Floor(cy - reach)), Math.Min(_height - 1, (int)MathF.Ceiling(cy + reach)));
        var opacity = tint.a * alpha;
        for (var py = y0; py <= y1; py++)
            for (var px = x0; px <= x1; px++)
            {
                // Back from the pixel's centre into the sprite: y up in the world, rows down in the raster.
                var (dx, dy) = (px + 0.5f - cx, cy - (py + 0.5f));
                var (lx, ly) = (dx * cos - dy * sin, dx * sin + dy * cos);
                var (u, v) = (lx / (2 * hw) + 0.5f, 0.5f - ly / (2 * hh));
                if (u is < 0 or >= 1 || v is < 0 or >= 1) continue;
                var s = ((int)(v * rh) * rw + (int)(u * rw)) * 4;
                var a = raster[s + 3] / 255f * opacity;
                if (a <= 0) continue;
                var o = (py * width + px) * 3;
                _rgb[o] += (raster[s] / 255f * tint.r - _rgb[o]) * a;
                _rgb[o + 1] += (raster[s + 1] / 255f * tint.g - _rgb[o + 1]) * a;
                _rgb[o + 2] += (raster[s + 2] / 255f * tint.b - _rgb[o + 2]) * a;
            }
    }
}
