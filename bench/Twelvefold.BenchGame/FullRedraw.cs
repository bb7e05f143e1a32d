using Raylib_cs;
using Twelvefold.Desktop;

namespace Twelvefold.Bench;

/// <summary>The last frame drawn whole into an off-screen texture: the yardstick for what the window shows after drawing in parts.</summary>
internal static unsafe class FullRedraw
{
    public static bool Save(string file, in RunEnd end)
    {
        var (width, height) = (end.Size.width, end.Size.height);
        var target = Raylib.LoadRenderTexture(width, height);
        try
        {
            Raylib.BeginTextureMode(target);
            var shown = end.Renderer.Target;
            end.Renderer.Target = target;
            end.Renderer.Draw(end.World, width, height);
            end.Renderer.Target = shown;
            Raylib.EndTextureMode();
            var image = Raylib.LoadImageFromTexture(target.Texture);
            try
            {
                // GL keeps the bottom row first.
                Raylib.ImageFlipVertical(&image);
                return Screenshot.Write(file, &image, end.Log);
            }
            finally
            {
                Raylib.UnloadImage(image);
            }
        }
        finally
        {
            Raylib.UnloadRenderTexture(target);
        }
    }
}
