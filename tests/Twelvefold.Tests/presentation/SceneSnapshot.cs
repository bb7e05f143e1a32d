using System.Numerics;
using Twelvefold.Platform;

namespace Twelvefold.Tests.Presentation;

/// <summary>
/// A picture of a headless world's draw list, drawn in drawing order by the game's own
/// rasterizer: images with their tint and fade, particles at their places. Texts are left out.
/// </summary>
public static class SceneSnapshot
{
    public const float WorldWidth = 1600, WorldHeight = 1000;

    /// <summary>RGBA bytes, rows from the top, of width x (width * 10 / 16) pixels; graphics that skip says are not drawn.</summary>
    public static (byte[] Rgba, int Width, int Height) Take(World world, int width, Func<Graphic, bool>? skip = null)
    {
        var height = width * 10 / 16;
        var canvas = new PixelCanvas(width, height, WorldWidth, WorldHeight);
        Pictures(world, skip, (sprite, centre, size, rotation, tint, alpha) => Draw(canvas, sprite, centre, size, rotation, tint, alpha));
        return (canvas.ToRgba(), width, height);
    }

    /// <summary>One sprite as the draw list places it: centre, size and turn in world units, tint and fade.</summary>
    public delegate void Placed(Sprite sprite, Vector3 centre, Vector2 size, float rotation, Color tint, float alpha);

    /// <summary>Every sprite of the draw list in drawing order: each image, and each live particle of an effect.</summary>
    public static void Pictures(World world, Func<Graphic, bool>? skip, Placed draw)
    {
        foreach (var g in world.DrawList())
        {
            if (skip?.Invoke(g) == true) continue;
            if (g is Image { sprite: { } sprite } image)
                draw(sprite, image.transform.position, image.transform.worldSize, image.transform.rotation, image.color, image.alpha);
            else if (g is ParticleEffect { sprite: { } dot } effect)
            {
                var origin = effect.transform.position;
                var scale = MathF.Abs(effect.transform.lossyScale.Y);
                foreach (var p in effect.Live)
                {
                    var at = new Vector3(origin.X + p.Position.X * scale, origin.Y + p.Position.Y * scale, 0);
                    var side = p.Size * scale;
                    draw(dot, at, new Vector2(side, side), p.Rotation, p.Color, effect.alpha * ParticleEffect.Fade(p));
                }
            }
        }
    }

    private static void Draw(PixelCanvas canvas, Sprite sprite, Vector3 centre, Vector2 size, float rotation, Color tint, float alpha)
    {
        if (sprite.Width <= 0 || sprite.Height <= 0 || alpha <= 0 || tint.a <= 0) return;
        canvas.Save();
        canvas.Translate(centre.X + WorldWidth / 2, WorldHeight / 2 - centre.Y);
        canvas.Rotate(-rotation);
        canvas.Scale(size.X / sprite.Width, size.Y / sprite.Height);
        canvas.Translate(-sprite.Width / 2, -sprite.Height / 2);
        sprite.Draw(new Tinted(canvas, tint.WithAlpha(tint.a * alpha)));
        canvas.Restore();
    }

    /// <summary>Pixels that differ between two pictures inside a world rectangle (centre x, y; width, height).</summary>
    public static int Differences((byte[] Rgba, int Width, int Height) a, (byte[] Rgba, int Width, int Height) b, float cx, float cy, float w, float h)
    {
        var ppu = a.Width / WorldWidth;
        var left = (int)MathF.Ceiling((cx - w / 2 + WorldWidth / 2) * ppu);
        var right = (int)MathF.Floor((cx + w / 2 + WorldWidth / 2) * ppu);
        var top = (int)MathF.Ceiling((WorldHeight / 2 - (cy + h / 2)) * ppu);
        var bottom = (int)MathF.Floor((WorldHeight / 2 - (cy - h / 2)) * ppu);
        var n = 0;
        for (var y = Math.Max(0, top); y < Math.Min(a.Height, bottom); y++)
            for (var x = Math.Max(0, left); x < Math.Min(a.Width, right); x++)
            {
                var i = (y * a.Width + x) * 4;
                for (var k = 0; k < 4; k++)
                    if (Math.Abs(a.Rgba[i + k] - b.Rgba[i + k]) > 2) { n++; break; }
            }
        return n;
    }

    /// <summary>A canvas whose every colour is multiplied by a tint, as the renderer tints a sprite.</summary>
    private sealed class Tinted(ICanvas inner, Color tint) : ICanvas
    {
        public float Width => inner.Width;
        public float Height => inner.Height;
        public void Fill(Shape path, Color color) => inner.Fill(path, color.Tinted(tint));
        public void FillGradient(Shape path, Color top, Color bottom) => inner.FillGradient(path, top.Tinted(tint), bottom.Tinted(tint));
        public void Save() => inner.Save();
        public void Restore() => inner.Restore();
        public void Translate(float x, float y) => inner.Translate(x, y);
        public void Rotate(float degrees) => inner.Rotate(degrees);
        public void Scale(float sx, float sy) => inner.Scale(sx, sy);
    }
}
