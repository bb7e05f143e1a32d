/*
 * Measures what a frame allocates and how long it takes, first by stepping scenes in process
 * through HeadlessHost, then by launching the probed game in a window. The headless runs warm a
 * scene up, read this thread's allocation counter, step many frames and read it again. The window
 * runs take the same kind of figures from the closing line the game prints to standard error. Both
 * end in Print, which divides the bytes by the frames.
 */
using System.Diagnostics;
using System.Globalization;
using Twelvefold.Desktop;
using Twelvefold.Shell;

namespace Twelvefold.Bench;

/// <summary>Managed allocations per frame of the practice scene once warmed up, headless and in the window.</summary>
internal static class FrameBench
{
    /// <summary>
    /// Used on both sides: headless hosts step this many frames before measuring, and window runs
    /// receive it as the probe's setting and on top of the frames to be measured, 300 + 1000 =
    /// 1300.
    /// </summary>
    private const int Warmup = 300;
    private const int HeadlessFrames = 10_000;
    private const int WindowFrames = 1000;

    /// <summary>Arguments: "headless" or "window" runs one half only.</summary>
    public static int Run(string[] args)
    {
        // Check belongs to the headless half. An argument other than the two known words runs
        // everything, as no argument does.
        var only = args.Length > 0 ? args[0] : "";
        if (only != "window") Headless();
        if (only != "window") Check();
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

        // The counter covers this thread only. It is read after the stopwatch exists and again
        // before any text is formatted, so neither the measuring nor the reporting is counted.
        var before = GC.GetAllocatedBytesForCurrentThread();
        clock.Start();
        host.Step(HeadlessFrames);
        clock.Stop();
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        // Microseconds per frame: 50 ms over 10,000 frames is 5 µs. The focus runs below are
        // compared with this figure, so it has to be measured before them.
        var stillMicros = clock.Elapsed.TotalMilliseconds * 1000 / HeadlessFrames;
        Print("headless, still screen", bytes, HeadlessFrames, $"{stillMicros:F2} µs per frame");

        // The draw list is rebuilt when something visible changed.
        before = GC.GetAllocatedBytesForCurrentThread();
        clock.Restart();
        for (var i = 0; i < HeadlessFrames; i++)
        {
            // Marking a change before each step makes every frame count as altered, so this run
            // includes the cost of rebuilding the list.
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
        // Both focus runs use this same host, so their order matters: the first needs the ring at
        // rest, and the second keeps that state and adds the stepping. Each gets its own warm-up
        // after the change.
        FocusRun(host, "headless, still screen, focus ring shown", stillMicros);
        host.World.Focus.StepSeconds = 1;
        host.Step(Warmup);
        FocusRun(host, "headless, one switch stepping every second", stillMicros);
        ReadAloudOn();
    }

    /// <summary>The still practice screen once its question has been read aloud: the voice waits without making anything.</summary>
    private static void ReadAloudOn()
    {
        var store = new MemoryStore();
        // The setting is stored before the host is made from that store, so the scene starts with
        // reading aloud on.
        store.SetInt(StoredKeys.ReadAloud, 1);
        var host = new HeadlessHost(TwelvefoldGame.CreateScenes(), store);
        var real = EspeakSpeech.FindOnPath(EspeakSpeech.ProgramName) is not null;
        // The real engine goes in at the front of the services, before BeginRun. Without espeak-ng
        // the host's own services stay as they are, and the printed line says so.
        if (real) host.World.Services.GameServices.Insert(0, EspeakSpeech.Open(new MemoryLog()));
        TwelvefoldGame.BeginRun(host.World);
        host.Boot(TwelvefoldGame.ResolveScene(host.World.Catalog, "practice")!);
        host.Step(Warmup);
        // espeak-ng works in real time: the frames wait for the question's sound to start.
        for (var i = 0; i < 300 && !host.Audio.Played.Any(c => c.StartsWith("speech", StringComparison.Ordinal)); i++)
        {
            Thread.Sleep(10);
            host.Step();
        }
        var spoken = host.Audio.Played.Count(c => c.StartsWith("speech", StringComparison.Ordinal));
        _ = host.World.DrawList();
        var clock = Stopwatch.StartNew();
        var before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(HeadlessFrames);
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        clock.Stop();
        Print("headless, still screen, read aloud on", bytes, HeadlessFrames,
            $"{clock.Elapsed.TotalMilliseconds * 1000 / HeadlessFrames:F2} µs per frame; {(real ? "espeak-ng" : "the recording engine, espeak-ng is not installed")}, {spoken} sentence spoken");
    }

    /// <summary>
    /// The times-table check while its questions run out one after another (a dot goes out each
    /// second, then the 3 s pause): bytes per frame, and how many frames had anything to draw,
    /// beside the practice screen left still for the same frames.
    /// </summary>
    private static void Check()
    {
        const float frame = 1f / 60;
        // 5400 frames, which is 90 seconds at 60 a second: ten questions of nine seconds each.
        const int frames = 60 * 9 * 10; // ten questions with their pauses
        var practice = new HeadlessHost(TwelvefoldGame.CreateScenes()) { FrameTime = frame };
        TwelvefoldGame.BeginRun(practice.World);
        practice.Boot(TwelvefoldGame.ResolveScene(practice.World.Catalog, "practice")!);
        practice.Step(Warmup);
        // The practice count is the baseline: the same number of frames with nobody answering.
        var (practiceChanged, _) = Count(practice, frames);

        var host = new HeadlessHost(TwelvefoldGame.CreateScenes()) { FrameTime = frame };
        TwelvefoldGame.BeginRun(host.World);
        host.Boot(TwelvefoldGame.ResolveScene(host.World.Catalog, "check")!);
        // The scene is stepped before the key press, and the second Enter comes only after the
        // practice questions have run out. Measuring sooner would count the practice instead of
        // the check.
        host.Step(2);
        host.PressKey(Platform.Key.Enter);
        host.Run(3 * 9 + 1); // the practice runs out to the ready card
        host.PressKey(Platform.Key.Enter);
        host.Step(Warmup);
        _ = host.World.DrawList();
        var before = GC.GetAllocatedBytesForCurrentThread();
        // Count only steps the host and never asks for a draw list, so these bytes are the cost of
        // updating, not of drawing.
        var (changed, _) = Count(host, frames);
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Print("headless, check questions running out", bytes, frames,
            $"{changed} of {frames} frames changed, {changed / (double)frames:P1} of a timer redrawn every frame; practice still screen {practiceChanged}");

        static (long Changed, long Frames) Count(HeadlessHost h, int n)
        {
            // Versions are compared once per step, so several changes within one frame count as
            // one frame to draw. For 540 changed frames of 5400 the report shows 10 %.
            long changed = 0;
            var last = h.World.VisualVersion;
            for (var i = 0; i < n; i++)
            {
                h.Step();
                if (h.World.VisualVersion != last) changed++;
                last = h.World.VisualVersion;
            }
            return (changed, n);
        }
    }

    private static void Desktop()
    {
        // One display serves all the runs, which follow one another, and is released when the
        // method ends.
        using var desktop = new BenchDesktop();
        (string Label, string? Redraw, bool ReadAloud, string? Focus)[] runs =
        [
            ("window, redrawn every frame", "1", false, null),
            ("window, a visible change every frame", "change", false, null),
            ("window, still screen (drawn only on change)", null, false, null),
            // Muted, the voice is silent but made and started as with a sound device.
            ("window, still screen, read aloud on", null, true, null),
            ("window, still screen, focus ring shown", null, false, "ring"),
            ("window, one switch stepping every second", null, false, "switch"),
        ];
        foreach (var (label, redraw, readAloud, focus) in runs)
        {
            var stderr = new List<string>();
            // Only the warm-up count is set for every run. A null or false entry leaves its
            // variable out, so the game inherits whatever the bench's environment holds.
            var env = new Dictionary<string, string> { ["TWELVEFOLD_BENCH_ALLOC"] = Warmup.ToString(CultureInfo.InvariantCulture) };
            if (redraw is not null) env["TWELVEFOLD_BENCH_REDRAW"] = redraw;
            if (readAloud) env["TWELVEFOLD_BENCH_READ_ALOUD"] = "1";
            if (focus is not null) env["TWELVEFOLD_BENCH_FOCUS"] = focus;
            // A new data folder for each run keeps anything saved by one from affecting the next.
            // It is deleted only after the game has exited.
            var dataDir = Directory.CreateTempSubdirectory("twelvefold-bench-").FullName;
            using var p = desktop.Start(
                ["--scene", "practice", "--mute", "--data-dir", dataDir, "--frames", (Warmup + WindowFrames).ToString(CultureInfo.InvariantCulture)], env, stderr, BenchDesktop.BenchGamePath);
            // Waiting without a time limit also waits for the redirected output to be read to its
            // end, so stderr is complete when the figures are looked up.
            p.WaitForExit();
            Directory.Delete(dataDir, recursive: true);
            // Without the closing line Figure would throw and end the whole bench; this reports
            // the failed run and goes on to the next.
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
            // A run stopped early still has usable figures, because the averages use the frames it
            // reports rather than the 1000 asked for.
            if (BenchDesktop.Text(stderr, "ended") != "frames")
                Console.WriteLine($"frame  (the run ended early: {BenchDesktop.Text(stderr, "ended")}; {string.Join(" | ", stderr)})");
            Print(label, bytes, frames, $"{drawn} drawn, {gen0} gen0 collections" + (drawn > 0 ? $", {drawMs:F2} ms to draw and present a frame" : ""));
        }
    }

    /// <summary>
    /// Asks for the draw list in every frame, changed or not, so the result includes what the list
    /// costs at rest. The version is read before each step to count the frames a window would have
    /// to draw.
    /// </summary>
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
        // With 60 ms for 10,000 frames this gives 6.00 µs, and beside a still screen of 5.00 µs
        // the ratio reads 1.20x.
        var micros = clock.Elapsed.TotalMilliseconds * 1000 / HeadlessFrames;
        return string.Create(CultureInfo.InvariantCulture, $"{micros:F2} µs per frame, {micros / stillMicros:F2}x the still screen's {stillMicros:F2}");
    }

    /// <summary>
    /// The cast keeps fractions: 2500 bytes in 1000 frames is 2.5 bytes per frame, not 2.
    /// </summary>
    private static void Print(string what, long bytes, long frames, string extra) =>
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"frame  {what,-44} {bytes,9} bytes in {frames} frames = {bytes / (double)frames,8:F1} bytes/frame  ({extra})"));
}
