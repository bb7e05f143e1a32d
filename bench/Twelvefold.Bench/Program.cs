/*
 * Starts one benchmark or helper command by name. The first argument is looked up in a table that
 * pairs a help text with a method taking the remaining arguments, and the number that method
 * returns becomes the process's exit code. With no name or an unknown one, the table is printed as
 * help and the exit code is 2. The race benchmark starts this same program again with the name
 * bare-window, so that entry has to keep its name.
 */
using Twelvefold.Bench;

// dotnet run --project bench/Twelvefold.Bench -c Release -- <name> [arguments]
var benches = new SortedDictionary<string, (string About, Func<string[], int> Run)>(StringComparer.OrdinalIgnoreCase)
{
    // Keys compare without regard to case, so Frame and frame are one entry. These are indexer
    // assignments: a name used twice would silently replace the earlier entry instead of throwing.
    ["frame"] = ("managed allocations and cost of a frame: headless, and in the real window under Xvfb", FrameBench.Run),
    ["fonts"] = ("the check of a font file before raylib loads it, next to the glyph atlas it guards, and the ratio", FontCheckBench.Run),
    ["store"] = ("the save store: opening, writes to disk, reads from memory", StoreBench.Run),
    ["scenes"] = ("every scene and a bare Raylib-cs window side by side: start, CPU left alone, drawn fps, CPU per drawn frame, peak memory", ScenesBench.Run),
    ["records"] = ("the record screens: a calendar month switch over ten years of daily keys, the report card's first frame", RecordsBench.Run),
    ["monkey"] = ("a million random events over the whole game, every rule checked; events per second", MonkeyBench.Run),
    ["speech"] = ("read aloud: a question shown to its first sound over 100 questions with espeak-ng, beside espeak-ng's own time for the same sentences", SpeechBench.Run),
    ["sound"] = ("renders every sound through the desktop mixer to WAV files and prints peak and RMS", SoundBench.Run),
    ["outfits"] = ("not a benchmark: writes the outfit sheets (every monster in every look, every garment on every monster) as PNG files into a folder", OutfitSheetCommand.Run),
    ["learning"] = ("questions until a model learner knows all 78 facts: the learning path beside random 20-question rounds, ten seeds, and the ratio", LearningBench.Run),
    ["memory"] = ("the real program visits every screen and panel round after round, switching players: resident memory after each visit beside the start figure", MemoryBench.Run),
    ["idle"] = ("the real program on a still screen: CPU, CPU per drawn frame, time to first frame, peak memory", IdleBench.Run),
    ["race"] = ("the race in the window: drawn fps, CPU per drawn frame, bytes per frame, next to a bare window and the practice redraw", RaceBench.Run),
    ["bare-window"] = ("the race benchmark's baseline: a bare Raylib-cs window drawing every frame (started by race)", RaceBench.BareWindow),
    ["icon"] = ("not a benchmark: draws the game's icon as PNG files (256 and 512 pixels), an .icns and an .ico into a folder, for the packages", IconCommand.Run),
    ["pot"] = ("not a benchmark: writes the translators' template language/twelvefold.pot from the game's messages (after a text changes)", PotCommand.Run),
    ["colour-vision"] = ("not a benchmark: writes screenshots as eyes with protanopia and deuteranopia see them (PNG files beside them, or --into FOLDER)", ColourVisionCommand.Run),
    ["preview"] = ("not a benchmark: writes the decoration pictures as PNG files into a folder (default art-preview)", ArtPreview.Run),
};

// The length test has to come first, or args[0] would be read from an empty array.
if (args.Length == 0 || !benches.TryGetValue(args[0], out var bench))
{
    Console.Error.WriteLine(args.Length == 0 ? "which benchmark?" : $"no benchmark named \"{args[0]}\"");
    Console.Error.WriteLine("usage: dotnet run --project bench/Twelvefold.Bench -c Release -- <name>");
    // The names come out in key order, not in the order written above. They are padded to 8
    // characters; a longer one, such as colour-vision, pushes its text to the right.
    foreach (var (name, (about, _)) in benches) Console.Error.WriteLine($"  {name,-8} {about}");
    return 2;
}
// The name is cut off: "race 5" reaches RaceBench.Run as just "5". A name alone passes an empty
// array, on which RaceBench, for one, falls back to 10 seconds.
return bench.Run(args[1..]);
