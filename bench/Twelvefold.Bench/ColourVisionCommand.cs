/*
 * Turns each named picture into one PNG for each kind in ColourVision.ColourBlind. Load decodes a
 * picture into RGBA bytes once, and the simulations all start from that same array. Bad usage or a
 * missing picture ends the command with code 2.
 */
using Raylib_cs;
using Twelvefold.Platform;

namespace Twelvefold.Bench;

/// <summary>
/// Not a benchmark: writes a screenshot as eyes with protanopia and with deuteranopia see it
/// (NAME-protanopia.png and NAME-deuteranopia.png beside each picture, or in a folder), for
/// checking that no screen tells anything by colour alone.
/// </summary>
internal static class ColourVisionCommand
{
    public static int Run(string[] args)
    {
        if (args.Length == 0)
        {
            Console.Error.WriteLine("usage: colour-vision PICTURE.png... [--into FOLDER]");
            return 2;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // The option counts only as the second-last argument: "a.png --into out" gives into = out
        // and leaves a.png as the one picture.
        var into = args.Length >= 2 && args[^2] == "--into" ? args[^1] : null;
        var pictures = into is null ? args : args[..^2];
        if (into is not null) Directory.CreateDirectory(into);
        foreach (var path in pictures)
        {
            // Pictures are checked one at a time, so those before a missing one have already been
            // written.
            if (!File.Exists(path))
            {
                Console.Error.WriteLine($"no picture at {path}");
                return 2;
            }
            var (rgba, width, height) = Load(path);
            foreach (var kind in ColourVision.ColourBlind)
            {
                var name = $"{Path.GetFileNameWithoutExtension(path)}-{kind.ToString().ToLowerInvariant()}.png";
                var output = Path.Combine(into ?? Path.GetDirectoryName(Path.GetFullPath(path))!, name);
                PngWriter.Write(output, width, height, ColourVision.Simulate(kind, rgba));
                Console.WriteLine(output);
            }
        }
        return 0;
    }

    private static unsafe (byte[] Rgba, int Width, int Height) Load(string path)
    {
        var image = Raylib.LoadImage(path);
        try
        {
            // Converting first guarantees four bytes a pixel, which the array size relies on. The
            // pixels are copied because the native image is freed in the finally block.
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            var bytes = new byte[image.Width * image.Height * 4];
            new ReadOnlySpan<byte>(image.Data, bytes.Length).CopyTo(bytes);
            return (bytes, image.Width, image.Height);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
