using Twelvefold.Bench;

// dotnet run --project bench/Twelvefold.Bench -c Release -- <name> [arguments]
var benches = new SortedDictionary<string, (string About, Func<string[], int> Run)>(StringComparer.OrdinalIgnoreCase)
{
    ["frame"] = ("managed allocations and cost of a frame: headless, and in the real window under Xvfb", FrameBench.Run),
    ["store"] = ("the save store: opening, writes to disk, reads from memory", StoreBench.Run),
    ["outfits"] = ("not a benchmark: writes the outfit sheets (every monster in every look) as PNG files", OutfitSheetCommand.Run),
    ["idle"] = ("the real program on a still screen: CPU, CPU per drawn frame, time to first frame, peak memory", IdleBench.Run),
    ["preview"] = ("not a benchmark: writes the decoration pictures as PNG files into a folder (default art-preview)", ArtPreview.Run),
};

if (args.Length == 0 || !benches.TryGetValue(args[0], out var bench))
{
    Console.Error.WriteLine(args.Length == 0 ? "which benchmark?" : $"no benchmark named \"{args[0]}\"");
    Console.Error.WriteLine("usage: dotnet run --project bench/Twelvefold.Bench -c Release -- <name>");
    foreach (var (name, (about, _)) in benches) Console.Error.WriteLine($"  {name,-8} {about}");
    return 2;
}
return bench.Run(args[1..]);
