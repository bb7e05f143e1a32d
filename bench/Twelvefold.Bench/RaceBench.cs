/*
 * Measures what drawing the race costs by running three programs one after another on the same
 * virtual display: a bare window, the practice screen and the race. Each runs as its own process,
 * and CpuOver reads its CPU time from outside over a fixed stretch after a wait. The frame counts
 * come from the text each process prints, collected in a list that its output handlers fill. Both
 * are combined into Figures, which Report prints and Run compares. BareWindow is the other side of
 * MeasureBare: it runs in the child process, and its "frames" lines are what BareFrames looks for.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Raylib_cs;

namespace Twelvefold.Bench;

/// <summary>
/// The race in the real window at 1600x1000 under Xvfb: drawn frames per second, CPU per drawn
/// frame and managed bytes per frame, next to two baselines measured in the same run: a bare
/// Raylib-cs window that draws a full-window picture and two moving ones every frame, and the
/// practice screen forced to redraw every frame.
/// </summary>
internal static class RaceBench
{
    /// <summary>
    /// Used for the game's --window argument and for the bare window alike, so that all runs fill
    /// the same number of pixels.
    /// </summary>
    private const int Width = 1600, Height = 1000;
    /// <summary>
    /// Handed to the game through its environment. At 60 frames a second, 180 frames last 3 s,
    /// which is within the 4 s CpuOver waits before it measures.
    /// </summary>
    private const int WarmupFrames = 180;

    /// <summary>Arguments: seconds measured per run (default 10).</summary>
    public static int Run(string[] args)
    {
        var seconds = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 10;
        using var desktop = new BenchDesktop();

        // Each call ends its process before it returns, so the runs do not compete for the CPU.
        var bare = MeasureBare(desktop, seconds);
        var practice = MeasureGame(desktop, "practice", seconds, new() { ["TWELVEFOLD_BENCH_REDRAW"] = "1" });
        // MeasureGame adds an entry to the dictionary it is given, so each call gets a new one.
        var race = MeasureGame(desktop, "race", seconds, []);

        Report("bare Raylib-cs window (baseline)", bare);
        Report("practice screen redrawn every frame", practice);
        Report("race", race);
        // The comparison is false for zero and for NaN, so the ratios are left out when a baseline
        // gave no usable figure.
        if (bare.CpuMsPerFrame > 0 && practice.CpuMsPerFrame > 0)
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"race   CPU per drawn frame: {race.CpuMsPerFrame / bare.CpuMsPerFrame:F2}x the bare window, {race.CpuMsPerFrame / practice.CpuMsPerFrame:F2}x the practice redraw"));
        return 0;
    }

    /// <summary>
    /// CPU time per frame is the CPU share divided by the frame rate: 3 CPU seconds over 10 s at 60
    /// fps are 30 % of a core and 0.3 / 60 * 1000 = 5 ms. BytesPerFrame is NaN where it was not
    /// measured.
    /// </summary>
    private readonly record struct Figures(double Fps, double CpuMsPerFrame, double CpuPercent, double BytesPerFrame);

    private static void Report(string what, Figures f)
    {
        var bytes = double.IsNaN(f.BytesPerFrame) ? "" : string.Create(CultureInfo.InvariantCulture, $"  {f.BytesPerFrame,7:F1} managed bytes per frame");
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"race   {what,-38} {f.Fps,6:F1} drawn fps  {f.CpuMsPerFrame,6:F2} ms CPU per drawn frame  {f.CpuPercent,6:F1} % of a core{bytes}"));
    }

    private static Figures MeasureGame(BenchDesktop desktop, string scene, int seconds, Dictionary<string, string> env)
    {
        var stderr = new List<string>();
        var dataDir = Directory.CreateTempSubdirectory("twelvefold-bench-").FullName;
        env["TWELVEFOLD_BENCH_ALLOC"] = WarmupFrames.ToString(CultureInfo.InvariantCulture);
        try
        {
            using var p = desktop.Start(["--scene", scene, "--mute", "--data-dir", dataDir, "--window", $"{Width}x{Height}"], env, stderr, BenchDesktop.BenchGamePath);
            var (cpu, wall) = CpuOver(p, seconds);
            BenchDesktop.Terminate(p);
            // Read after the game has been ended. Two counts are in play: the frame rate uses the
            // drawn frames, the bytes are spread over "frames".
            var frames = BenchDesktop.Figure(stderr, "frames");
            var drawn = BenchDesktop.Figure(stderr, "drawn");
            var fps = drawn / BenchDesktop.Figure(stderr, "seconds");
            return new Figures(fps, cpu / wall / fps * 1000, cpu / wall * 100, BenchDesktop.Figure(stderr, "allocated") / frames);
        }
        finally
        {
            // Runs on failure too, so no data folder is left behind when a figure cannot be read.
            Directory.Delete(dataDir, recursive: true);
        }
    }

    private static Figures MeasureBare(BenchDesktop desktop, int seconds)
    {
        var stderr = new List<string>();
        var psi = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        // Starts this very assembly again; the name bare-window leads through the program's table
        // to BareWindow below.
        psi.ArgumentList.Add(typeof(RaceBench).Assembly.Location);
        psi.ArgumentList.Add("bare-window");
        psi.Environment["DISPLAY"] = desktop.Display;
        using var p = Process.Start(psi)!;
        // The handlers run on other threads, hence the lock, which BareFrames takes as well. Both
        // streams have to be drained, because a full pipe would block the child in the middle of
        // its drawing.
        p.ErrorDataReceived += (_, e) => { if (e.Data is not null) lock (stderr) stderr.Add(e.Data); };
        p.OutputDataReceived += (_, e) => { if (e.Data is not null) lock (stderr) stderr.Add(e.Data); };
        p.BeginErrorReadLine();
        p.BeginOutputReadLine();
        var frames0 = 0L;
        // The callback notes the count as the measured stretch begins, so frames drawn during the
        // wait are left out: 240 at the start and 840 at the end make 600 frames, or 60 fps over
        // 10 s.
        var (cpu, wall) = CpuOver(p, seconds, () => frames0 = BareFrames(stderr));
        var frames = BareFrames(stderr) - frames0;
        BenchDesktop.Terminate(p);
        var fps = frames / wall;
        return new Figures(fps, cpu / wall / fps * 1000, cpu / wall * 100, double.NaN);
    }

    private static long BareFrames(List<string> lines)
    {
        // Searched from the end, because the newest line holds the highest count. Before the first
        // such line the answer is 0.
        lock (lines)
            for (var i = lines.Count - 1; i >= 0; i--)
                if (lines[i].StartsWith("frames ", StringComparison.Ordinal))
                    return long.Parse(lines[i]["frames ".Length..], CultureInfo.InvariantCulture);
        return 0;
    }

    /// <summary>CPU seconds and wall seconds of a running process over a window that starts after the warm-up.</summary>
    private static (double cpu, double wall) CpuOver(Process p, int seconds, Action? atStart = null)
    {
        Thread.Sleep(TimeSpan.FromSeconds(4));
        atStart?.Invoke();
        var cpu0 = BenchDesktop.CpuSeconds(p.Id);
        var clock = Stopwatch.StartNew();
        Thread.Sleep(TimeSpan.FromSeconds(seconds));
        // The wall time is measured, not taken from the argument, since a sleep can last longer
        // than asked.
        return (BenchDesktop.CpuSeconds(p.Id) - cpu0, clock.Elapsed.TotalSeconds);
    }

    /// <summary>
    /// The baseline program: a window like the game's (no MSAA, paced to 60 by sleeping) that each
    /// frame draws a full-window picture and two car-sized pictures that move. Prints its frame count.
    /// </summary>
    public static int BareWindow(string[] _)
    {
        // The log level and flags go before InitWindow, and the render textures after it, because
        // they need the window's graphics context.
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(Width, Height, "bare");
        Raylib.SetTargetFPS(0); // paced by sleeping, as the game is
        var full = Raylib.LoadRenderTexture(Width, Height);
        var small = Raylib.LoadRenderTexture(220, 110);
        // Both pictures are painted once here; the loop only copies them, so a frame's cost is
        // that of three texture draws.
        Raylib.BeginTextureMode(full);
        Raylib.ClearBackground(Color.SkyBlue);
        Raylib.DrawRectangle(0, 500, Width, 500, Color.Green);
        Raylib.EndTextureMode();
        Raylib.BeginTextureMode(small);
        Raylib.ClearBackground(Color.Blank);
        Raylib.DrawRectangleRounded(new Rectangle(0, 20, 220, 70), 0.5f, 8, Color.Red);
        Raylib.EndTextureMode();
        long frames = 0;
        // In stopwatch ticks, the unit of next and wait.
        var period = Stopwatch.Frequency / 60;
        var next = Stopwatch.GetTimestamp() + period;
        while (!Raylib.WindowShouldClose())
        {
            var wait = next - Stopwatch.GetTimestamp();
            if (wait > 0) Thread.Sleep((int)(wait * 1000 / Stopwatch.Frequency));
            // The deadline moves on from the last deadline, so sleeps cut to whole milliseconds do
            // not shift the average rate. After a frame that overran by more than a period it
            // restarts from now, so missed frames are not made up in a burst.
            next = Math.Max(next + period, Stopwatch.GetTimestamp());
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.Black);
            Raylib.DrawTexture(full.Texture, 0, 0, Color.White);
            // Runs from 0 to 1399 and starts over; the second picture moves at half the speed.
            var x = frames % 1400;
            Raylib.DrawTextureV(small.Texture, new Vector2(x, 300), Color.White);
            Raylib.DrawTextureV(small.Texture, new Vector2(x / 2f, 420), Color.White);
            Raylib.EndDrawing();
            frames++;
            // Twice a second at 60 fps. The reader's count therefore moves in steps of 30.
            if (frames % 30 == 0) Console.WriteLine("frames " + frames.ToString(CultureInfo.InvariantCulture));
        }
        Raylib.CloseWindow();
        return 0;
    }
}
