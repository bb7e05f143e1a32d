using System.Numerics;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Twelvefold.Desktop;

internal static class GlWarmUp
{
    /// <summary>
    /// Draws, into one pixel of the back buffer that the first frame clears, a rectangle, a picture
    /// and a glyph in the blend modes the renderer uses: software GL compiles its code for each such
    /// way of drawing the first time it is used, and this happens while the first frame's pictures
    /// are still being made instead of in the first frame.
    /// </summary>
    public static void Run(TextDrawer text)
    {
        var image = Raylib.GenImageColor(2, 2, RColor.White);
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        var pixel = new Rectangle(0, 0, 1, 1);
        Raylib.BeginDrawing();
        Raylib.BeginScissorMode(0, 0, 1, 1);
        Raylib.DrawRectangle(0, 0, 1, 1, Renderer.BandColor);
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        Raylib.DrawTexturePro(texture, new Rectangle(0, 0, 2, 2), pixel, Vector2.Zero, 0, RColor.White);
        Raylib.DrawTexturePro(texture, new Rectangle(0, 0, 2, 2), pixel, Vector2.Zero, 30, RColor.White);
        text.DrawSample(pixel, RColor.White);
        Raylib.EndBlendMode();
        Raylib.EndScissorMode();
        Rlgl.DrawRenderBatchActive();
        Raylib.UnloadTexture(texture);
    }
}
