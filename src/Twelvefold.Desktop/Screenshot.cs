using Raylib_cs;
using Twelvefold.Platform;

namespace Twelvefold.Desktop;

/// <summary>Draws a frame into an off-screen texture and saves it as a PNG picture.</summary>
internal static unsafe class Screenshot
{
    /// <summary>False (with a log line) if the picture could not be saved.</summary>
    public static bool Save(string file, Renderer renderer, World world, ScreenSize size, ILog log)
    {
        var target = Raylib.LoadRenderTexture(size.width, size.height);
        try
        {
            Raylib.BeginTextureMode(target);
            renderer.Draw(world, size.width, size.height, exact: true);
            Raylib.EndTextureMode();

            var image = Raylib.LoadImageFromTexture(target.Texture);
            try
            {
                // GL keeps the bottom row first.
                Raylib.ImageFlipVertical(&image);
                Raylib.ImageFormat(&image, PixelFormat.UncompressedR8G8B8A8);
                var rgba = new byte[image.Width * image.Height * 4];
                new ReadOnlySpan<byte>(image.Data, rgba.Length).CopyTo(rgba);
                for (var i = 3; i < rgba.Length; i += 4) rgba[i] = 255; // the window is opaque
                var full = Path.GetFullPath(file);
                if (Path.GetDirectoryName(full) is { Length: > 0 } dir) Directory.CreateDirectory(dir);
                PngWriter.Write(full, image.Width, image.Height, rgba);
                return true;
            }
            finally
            {
                Raylib.UnloadImage(image);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            log.Line($"cannot save the screenshot {file} ({e.Message})");
            return false;
        }
        finally
        {
            Raylib.UnloadRenderTexture(target);
        }
    }
}
