using Twelvefold.Platform;
using Image = Twelvefold.Platform.Image;

namespace Twelvefold.Desktop;

/// <summary>Which sprite textures a frame shows, and at what size: asked for before the frame is drawn.</summary>
internal static class TextureRequests
{
    /// <summary>Starts rasterizing, on other threads, the sprites that the next frame will show; returns the biggest text's size in pixels.</summary>
    public static float RasterizeAhead(SpriteTextures textures, World world)
    {
        if (world.MainCamera is not { } camera || camera.PixelsPerUnit <= 0) return 0;
        var maxText = Request(textures, world.DrawList(), camera.PixelsPerUnit, exact: true, world.Screen.width, world.Screen.height);
        textures.RasterizeAhead();
        return maxText;
    }

    /// <summary>A sprite at least this big (an eighth of the window) belongs in the first picture, like every button.</summary>
    private static long EssentialPixels(int screenWidth, int screenHeight) => (long)screenWidth * screenHeight / 8;

    /// <summary>
    /// Asks for every sprite texture the list shows; returns the biggest text size in pixels. Exact
    /// (the first picture) marks the buttons and big pictures as ones the frame cannot do without.
    /// </summary>
    public static float Request(SpriteTextures textures, IReadOnlyList<Graphic> list, float ppu, bool exact, int screenWidth, int screenHeight)
    {
        textures.BeginFrame(screenWidth, screenHeight);
        var essentialPixels = EssentialPixels(screenWidth, screenHeight);
        var maxText = 0f;
        for (var i = 0; i < list.Count; i++)
        {
            var g = list[i];
            if (g is Image image)
            {
                if (image.sprite is { } sprite && PixelSize(image, sprite, ppu, out var pw, out var ph))
                    textures.Request(sprite, pw, ph, mayWait: !exact, essential: exact && ((long)pw * ph >= essentialPixels || OnButton(image)));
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
    public static bool PixelSize(Image image, Sprite sprite, float ppu, out int pw, out int ph)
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

    /// <summary>One texture serves every particle of an effect: made at the largest particle's size.</summary>
    public static int ParticlePixels(ParticleEffect effect, float ppu) =>
        (int)MathF.Round(effect.sizeMax * MathF.Abs(effect.transform.lossyScale.Y) * ppu);

    /// <summary>Whether a picture is part of a button (its face, its icon): the first picture shows those whole.</summary>
    private static bool OnButton(Image image)
    {
        for (var t = image.transform; t is not null; t = t.parent)
            if (t.gameObject.GetComponent<Button>() is not null) return true;
        return false;
    }
}
