using System.Diagnostics;
using System.Globalization;
using Twelvefold.Desktop;

/// <summary>
/// What the look over a font file costs at start, next to the glyph atlas it guards: the check of the
/// game's own font, then raylib's rasterizing of the start-up glyphs from the same bytes, and the ratio.
/// Optional: a font file to measure instead of the game's.
/// </summary>
internal static class FontCheckBench
{
    private const int Checks = 1000, Atlases = 9;

    public static int Run(string[] args)
    {
        var file = args.Length > 0 ? args[0] : FontFinder.BundledFont;
        var data = File.ReadAllBytes(file);
        if (FontFileCheck.Problem(data) is { } problem)
        {
            Console.Error.WriteLine($"{file}: {problem}");
            return 1;
        }
        var checks = Times(Checks, () => FontFileCheck.Problem(data));
        var reads = Times(Checks, () => FontFileCheck.Read(file, out _));
        var atlases = Times(Atlases, () => FontAtlas.Build(file, TextDrawer.BaseSize)?.Discard());
        double check = Median(checks), read = Median(reads), atlas = Median(atlases);
        Print($"{Path.GetFileName(file)} ({data.Length / 1024} KiB): check of the bytes median {check:0.000} ms, file read and check {read:0.000} ms");
        Print($"glyph atlas at {TextDrawer.BaseSize} px (read, check, raylib's rasterizing): median {atlas:0.0} ms");
        Print($"check / atlas: {check / atlas:0.000} ({100 * check / atlas:0.0} % of the font's start-up work)");
        return 0;
    }

    private static double[] Times(int count, Action work)
    {
        work(); // warm: the first call pays for compiling
        var times = new double[count];
        for (var i = 0; i < count; i++)
        {
            var clock = Stopwatch.StartNew();
            work();
            times[i] = clock.Elapsed.TotalMilliseconds;
        }
        return times;
    }

    private static double Median(double[] values) => values.Order().ElementAt(values.Length / 2);

    private static void Print(FormattableString text) => Console.WriteLine(text.ToString(CultureInfo.InvariantCulture));
}
