using System.Diagnostics;
using System.Globalization;

namespace Twelvefold.Bench;

/// <summary>Managed allocations per frame of the practice scene once warmed up, headless and in the window.</summary>
internal static class FrameBench
{
    private const int Warmup = 300;
    private const int HeadlessFrames = 10_000;
    private const int WindowFrames = 1000;

    /// <summary>Arguments: "headless" or "window" runs one half only.</summary>
    public static int Run(string[] args)
    {
        var only = args.Length > 0 ? args[0] : "";
        if (only != "window") Headless();
        if (only != "headless") Desktop();
        return 0;
    }

    private static void Headless()
    {
        var host = new HeadlessHost(TwelvefoldGame.CreateScenes());
        TwelvefoldGame.BeginRun(host.World);
        host.Boot(TwelvefoldGame.ResolveScene(host.World.Catalog, "practice")!);
        host.Step(Warmup);
        _ = host.World.DrawList(); // its lists reach their size
        var clock = new Stopwatch();

        var before = GC.GetAllocatedBytesForCurrentThread();
        clock.Start();
        host.Step(HeadlessFrames);
        clock.Stop();
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        var stillMicros = clock.Elapsed.TotalMilliseconds * 1000 / HeadlessFrames;
        Print("headless, still screen", bytes, HeadlessFrames, $"{stillMicros:F2} µs per frame");

        // The draw list is rebuilt when something visible changed.
        before = GC.GetAllocatedBytesForCurrentThread();
        clock.Restart();
        for (var i = 0; i < HeadlessFrames; i++)
        {
            host.World.MarkVisualChange();
            host.Step();
            _ = host.World.DrawList();
        }
        clock.Stop();
        bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Print("headless, draw list rebuilt every frame", bytes, HeadlessFrames, $"{clock.Elapsed.TotalMilliseconds * 1000 / HeadlessFrames:F2} µs per frame");

        // The focus ring shown and resting, then stepping by itself once a second (one switch).
        host.PressKey(Platform.Key.Tab);
        host.Step(Warmup);
        FocusRun(host, "headless, still screen, focus ring shown", stillMicros);
        host.World.Focus.StepSeconds = 1;
        host.Step(Warmup);
        FocusRun(host, "headless, one switch stepping every second", stillMicros);
    }

    private static void Desktop()
    {
        using var desktop = new BenchDesktop();
        (string Label, string? Redraw, string? Focus)[] runs =
        [
            ("window, redrawn every frame", "1", null),
            ("window, a visible change every frame", "change", null),
            ("window, still screen (drawn only on change)", null, null),
            ("window, still screen, focus ring shown", null, "ring"),
            ("window, one switch stepping every second", null, "switch"),
        ];
        foreach (var (label, redraw, focus) in runs)
        {
            var stderr = new List<string>();
            var env = new Dictionary<string, string> { ["TWELVEFOLD_BENCH_ALLOC"] = Warmup.ToString(CultureInfo.InvariantCulture) };
            if (redraw is not null) env["TWELVEFOLD_BENCH_REDRAW"] = redraw;
            if (focus is not null) env["TWELVEFOLD_BENCH_FOCUS"] = focus;
            var dataDir = Directory.CreateTempSubdirectory("twelvefold-bench-").FullName;
            using var p = desktop.Start(
                ["--scene", "practice", "--mute", "--data-dir", dataDir, "--frames", (Warmup + WindowFrames).ToString(CultureInfo.InvariantCulture)], env, stderr, BenchDesktop.BenchGamePath);
            p.WaitForExit();
            Directory.Delete(dataDir, recursive: true);
            if (p.ExitCode != 0 || !stderr.Exists(l => l.StartsWith("bench: frames=", StringComparison.Ordinal)))
            {
                Console.WriteLine($"frame  {label}: the program ended with exit code {p.ExitCode} before it measured anything: {string.Join(" | ", stderr)}");
                continue;
            }
            var frames = (long)BenchDesktop.Figure(stderr, "frames");
            var drawn = (long)BenchDesktop.Figure(stderr, "drawn");
            var bytes = (long)BenchDesktop.Figure(stderr, "allocated");
            var gen0 = BenchDesktop.Figure(stderr, "gen0");
            var drawMs = BenchDesktop.Figure(stderr, "drawMs");
            if (BenchDesktop.Text(stderr, "ended") != "frames")
                Console.WriteLine($"frame  (the run ended early: {BenchDesktop.Text(stderr, "ended")}; {string.Join(" | ", stderr)})");
            Print(label, bytes, frames, $"{drawn} drawn, {gen0} gen0 collections" + (drawn > 0 ? $", {drawMs:F2} ms to draw and present a frame" : ""));
        }
    }

    private static void FocusRun(HeadlessHost host, string label, double stillMicros)
    {
        var changed = 0;
        var clock = new Stopwatch();
        var before = GC.GetAllocatedBytesForCurrentThread();
        clock.Start();
        for (var i = 0; i < HeadlessFrames; i++)
        {
            var version = host.World.VisualVersion;
            host.Step();
            _ = host.World.DrawList();
            if (host.World.VisualVersion != version) changed++;
        }
        clock.Stop();
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Print(label, bytes, HeadlessFrames,
            string.Create(CultureInfo.InvariantCulture, $"{Micros(clock, stillMicros)}, {changed} frames to draw in {HeadlessFrames * host.FrameTime:F0} s"));
    }

    /// <summary>Time per frame beside the still screen's without the ring, measured in the same run.</summary>
    private static string Micros(Stopwatch clock, double stillMicros)
    {
        var micros = clock.Elapsed.TotalMilliseconds * 1000 / HeadlessFrames;
        return string.Create(CultureInfo.InvariantCulture, $"{micros:F2} µs per frame, {micros / stillMicros:F2}x the still screen's {stillMicros:F2}");
    }

    private static void Print(string what, long bytes, long frames, string extra) =>
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"frame  {what,-44} {bytes,9} bytes in {frames} frames = {bytes / (double)frames,8:F1} bytes/frame  ({extra})"));
}
