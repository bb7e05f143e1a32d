using Twelvefold.Art;
using Twelvefold.Platform;

namespace Twelvefold.Bench;

/// <summary>Not a benchmark: writes the decoration pictures as PNG files, to look at them.</summary>
internal static class ArtPreview
{
    public static int Run(string[] args)
    {
        var dir = args.Length > 0 ? args[0] : "art-preview";
        Directory.CreateDirectory(dir);
        foreach (var (name, sprite, width, height) in new[]
                 {
                     ("saucer.png", DecorArt.Saucer, 480, 300),
                     ("sparkle.png", DecorArt.Sparkle, 128, 128),
                 })
        {
            var path = Path.Combine(dir, name);
            PngWriter.WriteSprite(path, sprite, width, height);
            Console.WriteLine($"preview {path} ({width}x{height})");
        }
        return 0;
    }
}
