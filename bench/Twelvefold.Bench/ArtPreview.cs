/*
 * Renders each sprite of a fixed table at the pixel size given beside it and saves it under the
 * listed name. The folder is the first argument, or art-preview in the current directory, and is
 * created when absent. Each saved path is printed with its size.
 */
using Twelvefold.Art;
using Twelvefold.Platform;

namespace Twelvefold.Bench;

/// <summary>Not a benchmark: writes the decoration and feedback pictures as PNG files, to look at them.</summary>
internal static class ArtPreview
{
    public static int Run(string[] args)
    {
        var dir = args.Length > 0 ? args[0] : "art-preview";
        Directory.CreateDirectory(dir);
        // A new picture needs only a row here: file name, sprite, then width and height in pixels.
        foreach (var (name, sprite, width, height) in new[]
                 {
                     ("saucer.png", DecorArt.Saucer, 480, 300),
                     ("sparkle.png", DecorArt.Sparkle, 128, 128),
                     ("trophy.png", ResultsArt.APlus, 380, 380),
                     ("medal.png", ResultsArt.A, 380, 380),
                     ("tick.png", FeedbackArt.Tick, 200, 200),
                     ("cross.png", FeedbackArt.Cross, 200, 200),
                     ("cheer.png", FeedbackArt.Cheer, 200, 200),
                     ("pick-a-table.png", HintArt.PickTable, 300, 240),
                 })
        {
            var path = Path.Combine(dir, name);
            PngWriter.WriteSprite(path, sprite, width, height);
            Console.WriteLine($"preview {path} ({width}x{height})");
        }
        return 0;
    }
}
