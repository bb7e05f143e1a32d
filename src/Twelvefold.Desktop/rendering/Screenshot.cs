using Raylib_cs;
using Twelvefold.Platform;

namespace Twelvefold.Desktop;

/// <summary>Saves pictures of the window as PNG files.</summary>
internal static unsafe class Screenshot
{
    /// <summary>The picture the window shows; false (with a log line) if it could not be saved.</summary>
    public static bool SaveShown(string file, FramePresenter presenter, ILog log)
    {
        var image = presenter.Shown();
        try
        {
            return Write(file, &image, log);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>The same frame drawn whole into an off-screen texture: the yardstick for what the window shows after drawing in parts.</summary>
    public static bool SaveFullRedraw(string file, Renderer renderer, World world, ScreenSize size, ILog log)
    {
        var target = Raylib.LoadRenderTexture(size.width, size.height);
        try
        {
            Raylib.BeginTextureMode(target);
            var shown = renderer.Target;
            renderer.Target = target;
            renderer.Draw(world, size.width, size.height);
            renderer.Target = shown;
            Raylib.EndTextureMode();
            var image = Raylib.LoadImageFromTexture(target.Texture);
            try
            {
                // GL keeps the bottom row first.
                Raylib.ImageFlipVertical(&image);
                return Write(file, &image, log);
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

    private static bool Write(string file, Raylib_cs.Image* image, ILog log)
    {
        try
        {
            Raylib.ImageFormat(image, PixelFormat.UncompressedR8G8B8A8);
            var rgba = new byte[image->Width * image->Height * 4];
            new ReadOnlySpan<byte>(image->Data, rgba.Length).CopyTo(rgba);
            for (var i = 3; i < rgba.Length; i += 4) rgba[i] = 255; // the window is opaque
            var full = Path.GetFullPath(file);
            if (Path.GetDirectoryName(full) is { Length: > 0 } dir) Directory.CreateDirectory(dir);
            PngWriter.Write(full, image->Width, image->Height, rgba);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            log.Line($"cannot save the screenshot {file} ({e.Message})");
            return false;
        }
    }
}
