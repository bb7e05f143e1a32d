using System.Numerics;
using Raylib_cs;
using Twelvefold.Platform;
using PColor = Twelvefold.Platform.Color;
using RColor = Raylib_cs.Color;
using Image = Twelvefold.Platform.Image;

namespace Twelvefold.Desktop;

/// <summary>
/// Draws the world's draw list inside the main camera's viewport: images from sprite textures
/// rasterized at their shown size, texts with the TrueType font. Everything is premultiplied.
/// </summary>
internal sealed class Renderer(SpriteTextures textures, TextDrawer text)
{
    /// <summary>The empty bands beside a picture that does not fill the window.</summary>
    public static readonly RColor BandColor = new(16, 16, 24, 255);

    /// <summary>Draws one frame into the current target. With exact set, no stand-in textures are used.</summary>
    public void Draw(World world, int screenWidth, int screenHeight, bool exact)
    {
        var camera = world.MainCamera;
        if (camera is null)
        {
            Raylib.ClearBackground(BandColor);
            return;
        }

        var (left, top, width, height) = camera.PixelRect();
        var ppu = camera.PixelsPerUnit;
        var vx = Math.Max(0, (int)MathF.Round(left));
        var vy = Math.Max(0, (int)MathF.Round(top));
        var vw = Math.Min(screenWidth - vx, (int)MathF.Round(width));
        var vh = Math.Min(screenHeight - vy, (int)MathF.Round(height));
        if (vw < 1 || vh < 1 || ppu <= 0)
        {
            Raylib.ClearBackground(BandColor);
            return;
        }

        var list = world.DrawList();
        var maxText = RequestTextures(textures, list, ppu, exact);
        textures.RasterizeRequested();
        text.EnsureSize(maxText);

        // Clearing is nearly free while every filled pixel costs (software GL): clear to the
        // camera's colour and fill only the bands beside the picture.
        Raylib.ClearBackground(Opaque(camera.backgroundColor));
        if (vy > 0) Raylib.DrawRectangle(0, 0, screenWidth, vy, BandColor);
        if (vy + vh < screenHeight) Raylib.DrawRectangle(0, vy + vh, screenWidth, screenHeight - vy - vh, BandColor);
        if (vx > 0) Raylib.DrawRectangle(0, vy, vx, vh, BandColor);
        if (vx + vw < screenWidth) Raylib.DrawRectangle(vx + vw, vy, screenWidth - vx - vw, vh, BandColor);

        Raylib.BeginScissorMode(vx, vy, vw, vh);
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        for (var i = 0; i < list.Count; i++)
        {
            var g = list[i];
            if (g is Image image) DrawImage(camera, image, ppu);
            else if (g is Text label) DrawText(camera, label, ppu);
            else if (g is ParticleEffect effect) DrawParticles(camera, effect, ppu);
        }
        Raylib.EndBlendMode();
        Raylib.EndScissorMode();
        textures.EndFrame();
    }

    public bool NeedsRedraw => textures.NeedsRedraw;

    /// <summary>Starts rasterizing, on other threads, the sprites that the next frame will show.</summary>
    public static void RasterizeAhead(SpriteTextures textures, World world)
    {
        if (world.MainCamera is not { } camera || camera.PixelsPerUnit <= 0) return;
        RequestTextures(textures, world.DrawList(), camera.PixelsPerUnit, exact: true);
        textures.RasterizeAhead();
    }

    /// <summary>Asks for every sprite texture the list shows; returns the biggest text size in pixels.</summary>
    private static float RequestTextures(SpriteTextures textures, IReadOnlyList<Graphic> list, float ppu, bool exact)
    {
        textures.BeginFrame();
        var maxText = 0f;
        for (var i = 0; i < list.Count; i++)
        {
            var g = list[i];
            if (g is Image image)
            {
                if (image.sprite is { } sprite && PixelSize(image, sprite, ppu, out var pw, out var ph))
                    textures.Request(sprite, pw, ph, mayWait: !exact);
            }
            else if (g is ParticleEffect effect)
            {
                if (effect.sprite is { } sprite && ParticlePixels(effect, ppu) is var side and >= 1)
                    textures.Request(sprite, side, side, mayWait: !exact);
            }
            else if (g is Text label)
            {
                maxText = MathF.Max(maxText, label.fontSize * MathF.Abs(label.transform.lossyScale.Y) * ppu);
            }
        }
        return maxText;
    }

    /// <summary>The pixel size a sprite is shown at; false when it is too small to see.</summary>
    private static bool PixelSize(Image image, Sprite sprite, float ppu, out int pw, out int ph)
    {
        var size = image.transform.worldSize;
        var w = MathF.Abs(size.X) * ppu;
        var h = MathF.Abs(size.Y) * ppu;
        if (image.preserveAspect && sprite.Width > 0 && sprite.Height > 0 && w > 0 && h > 0)
        {
            var aspect = sprite.Width / sprite.Height;
            if (w / h > aspect) w = h * aspect;
            else h = w / aspect;
        }
        pw = (int)MathF.Round(w);
        ph = (int)MathF.Round(h);
        return pw >= 1 && ph >= 1;
    }

    private void DrawImage(Camera camera, Image image, float ppu)
    {
        if (image.sprite is not { } sprite || !PixelSize(image, sprite, ppu, out var pw, out var ph)) return;
        if (textures.Get(sprite, pw, ph) is not { } texture) return;
        var tint = Premultiplied(image.color, image.alpha);
        if (tint.A == 0) return;

        var t = image.transform;
        var p = t.position;
        var centre = camera.WorldToScreen(new Vector2(p.X, p.Y));
        var size = t.worldSize;
        // A negative scale mirrors the picture.
        var source = new Rectangle(0, 0, size.X < 0 ? -texture.Width : texture.Width, size.Y < 0 ? -texture.Height : texture.Height);
        var rotation = t.rotation;
        if (rotation == 0)
        {
            // Whole pixels, so that a texture made for this size maps texel to pixel.
            var dest = new Rectangle(MathF.Round(centre.X - pw * 0.5f), MathF.Round(centre.Y - ph * 0.5f), pw, ph);
            Raylib.DrawTexturePro(texture, source, dest, Vector2.Zero, 0, tint);
        }
        else
        {
            // raylib turns clockwise on a y-down screen; the world turns anticlockwise with y up.
            var dest = new Rectangle(centre.X, centre.Y, pw, ph);
            Raylib.DrawTexturePro(texture, source, dest, new Vector2(pw * 0.5f, ph * 0.5f), -rotation, tint);
        }
    }

    /// <summary>One texture serves every particle of an effect: made at the largest particle's size.</summary>
    private static int ParticlePixels(ParticleEffect effect, float ppu) =>
        (int)MathF.Round(effect.sizeMax * MathF.Abs(effect.transform.lossyScale.Y) * ppu);

    private void DrawParticles(Camera camera, ParticleEffect effect, float ppu)
    {
        if (effect.sprite is not { } sprite) return;
        var side = ParticlePixels(effect, ppu);
        if (side < 1 || textures.Get(sprite, side, side) is not { } texture) return;
        var origin = effect.transform.position;
        var scale = MathF.Abs(effect.transform.lossyScale.Y);
        var source = new Rectangle(0, 0, texture.Width, texture.Height);
        foreach (ref readonly var p in effect.Live)
        {
            var tint = Premultiplied(p.Color, effect.alpha * ParticleEffect.Fade(p));
            if (tint.A == 0) continue;
            var centre = camera.WorldToScreen(new Vector2(origin.X + p.Position.X * scale, origin.Y + p.Position.Y * scale));
            var size = p.Size * scale * ppu;
            var dest = new Rectangle(centre.X, centre.Y, size, size);
            Raylib.DrawTexturePro(texture, source, dest, new Vector2(size * 0.5f, size * 0.5f), -p.Rotation, tint);
        }
    }

    private void DrawText(Camera camera, Text label, float ppu)
    {
        var s = label.text;
        if (s.Length == 0) return;
        var tint = Premultiplied(label.color, label.alpha);
        if (tint.A == 0) return;
        var t = label.transform;
        var scale = t.lossyScale;
        var px = label.fontSize * MathF.Abs(scale.Y) * ppu;
        if (px < 1) return;
        var p = t.position;
        var centre = camera.WorldToScreen(new Vector2(p.X, p.Y));
        var size = t.worldSize;
        var boxW = MathF.Abs(size.X) * ppu;
        var rotation = t.rotation;

        // Lay out around the rectangle's centre; a turned text turns about that centre.
        var origin = rotation == 0 ? centre : Vector2.Zero;
        if (rotation != 0)
        {
            Rlgl.PushMatrix();
            Rlgl.Translatef(centre.X, centre.Y, 0);
            Rlgl.Rotatef(-rotation, 0, 0, 1);
        }

        var lines = 1;
        foreach (var c in s)
            if (c == '\n') lines++;
        // A text wider than its rectangle (a huge count) is drawn smaller rather than spilling out of its panel.
        var widest = TextFit.WidestLine(text, s, px);
        px *= TextFit.Scale(widest, boxW);
        var y = origin.Y - lines * px * 0.5f;
        var outline = label.outline is { } o ? Premultiplied(o, label.alpha) : default;
        var ring = MathF.Max(1f, px / 28f);

        var start = 0;
        while (start <= s.Length)
        {
            var end = s.IndexOf('\n', start);
            if (end < 0) end = s.Length;
            var lineW = text.Measure(s, start, end, px);
            var x = label.alignment switch
            {
                TextAlign.Left => origin.X - boxW * 0.5f,
                TextAlign.Right => origin.X + boxW * 0.5f - lineW,
                _ => origin.X - lineW * 0.5f,
            };
            if (rotation == 0)
            {
                x = MathF.Round(x);
                y = MathF.Round(y);
            }
            if (outline.A > 0)
            {
                // Eight copies around the text make a thin outline.
                for (var k = 0; k < 8; k++)
                {
                    var (dx, dy) = RingOffset(k);
                    text.DrawLine(s, start, end, x + dx * ring, y + dy * ring, px, outline);
                }
            }
            text.DrawLine(s, start, end, x, y, px, tint);
            y += px;
            start = end + 1;
        }

        if (rotation != 0) Rlgl.PopMatrix();
    }

    private static (float, float) RingOffset(int k) => k switch
    {
        0 => (1, 0),
        1 => (-1, 0),
        2 => (0, 1),
        3 => (0, -1),
        4 => (0.7071f, 0.7071f),
        5 => (-0.7071f, 0.7071f),
        6 => (0.7071f, -0.7071f),
        _ => (-0.7071f, -0.7071f),
    };

    private static RColor Premultiplied(PColor c, float alpha)
    {
        var a = Math.Clamp(c.a * alpha, 0f, 1f);
        return new RColor(ToByte(c.r * a), ToByte(c.g * a), ToByte(c.b * a), ToByte(a));
    }

    private static RColor Opaque(PColor c) => new(ToByte(c.r), ToByte(c.g), ToByte(c.b), (byte)255);

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
