/*
 * Launches the game as a separate process and watches it from outside, in three stages that share
 * one display and one data folder. Five short runs give the start-up time, a run left alone gives
 * idle CPU and memory, and a run of the probed game gives the cost of drawing. CPU time and memory
 * come from /proc; start-up and drawing figures come from lines the game prints to standard error.
 */
using System.Diagnostics;
using System.Globalization;

namespace Twelvefold.Bench;

/// <summary>
/// The real program on the practice screen under Xvfb: CPU while nothing changes, CPU per
/// drawn frame when every frame is drawn, time to the first frame, and peak memory.
/// </summary>
internal static class IdleBench
{
    public static int Run(string[] args)
    {
        var seconds = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 20;
        using var desktop = new BenchDesktop();
        var dataDir = Directory.CreateTempSubdirectory("twelvefold-bench-").FullName;
        try
        {
            Measure(desktop, dataDir, seconds);
        }
        finally
        {
            Directory.Delete(dataDir, recursive: true);
        }
        return 0;
    }

    private static void Measure(BenchDesktop desktop, string dataDir, int seconds)
    {

        var starts = new List<double>();
        for (var i = 0; i < 5; i++)
        {
            var stderr = new List<string>();
            using var p = Launch(desktop, dataDir, ["--frames", "3"], BenchDesktop.SaysFirstFrame(), stderr);
            p.WaitForExit();
            // Split at spaces, the line reads "diagnostics:", "first", "frame", "drawn" and then
            // the milliseconds, hence index 4. A run that printed no such line makes First throw.
            var line = stderr.First(l => l.StartsWith(BenchDesktop.FirstFrameLine, StringComparison.Ordinal));
            starts.Add(double.Parse(line.Split(' ')[4], CultureInfo.InvariantCulture));
        }
        starts.Sort();
        // The list is sorted, so index 2 of the five is the median and the ends are the range.
        Report("start-up: process start to first frame drawn", $"{starts[2]:F0} ms (median of 5; {starts[0]:F0} to {starts[^1]:F0})");

        // Still screen: no taps, nothing changes.
        {
            var stderr = new List<string>();
            using var p = Launch(desktop, dataDir, [], [], stderr);
            // The last 15 seconds are measured where possible, after at least 2 of settling: 20
            // gives 5 + 15, and 10 gives 2 + 8.
            var settle = Math.Max(2, seconds - 15);
            Thread.Sleep(TimeSpan.FromSeconds(settle));
            var cpu0 = BenchDesktop.CpuSeconds(p.Id);
            var clock = Stopwatch.StartNew();
            Thread.Sleep(TimeSpan.FromSeconds(seconds - settle));
            var cpu = BenchDesktop.CpuSeconds(p.Id) - cpu0;
            var wall = clock.Elapsed.TotalSeconds;
            // Memory has to be read while the process lives, since its /proc entry goes away with
            // it.
            var peak = BenchDesktop.StatusKb(p.Id, "VmHWM");
            var rss = BenchDesktop.StatusKb(p.Id, "VmRSS");
            BenchDesktop.Terminate(p);
            Report("idle CPU (still practice screen)", $"{cpu / wall * 100:F2} % of one core over the last {wall:F0} s (goal: at most 1.5 %)");
            Report("peak memory (VmHWM)", $"{peak / 1024.0:F0} MiB (resident at the end {rss / 1024.0:F0} MiB)");
        }

        // Every frame drawn.
        {
            var stderr = new List<string>();
            using var p = Launch(desktop, dataDir, [], new() { ["TWELVEFOLD_BENCH_REDRAW"] = "1", ["TWELVEFOLD_BENCH_ALLOC"] = "120" }, stderr, BenchDesktop.BenchGamePath);
            Thread.Sleep(TimeSpan.FromSeconds(3)); // past the warm-up frames
            var cpu0 = BenchDesktop.CpuSeconds(p.Id);
            var clock = Stopwatch.StartNew();
            Thread.Sleep(TimeSpan.FromSeconds(10));
            var cpu = BenchDesktop.CpuSeconds(p.Id) - cpu0;
            var wall = clock.Elapsed.TotalSeconds;
            // The probe prints its figures as it closes, so the game must have ended before they
            // are looked up.
            BenchDesktop.Terminate(p);
            var fps = BenchDesktop.Figure(stderr, "drawn") / BenchDesktop.Figure(stderr, "seconds");
            Report("redrawing every frame", $"{cpu / wall * 100:F1} % of one core at {fps:F1} drawn frames per second");
            // CPU seconds per second divided by frames per second: 3 s of CPU over 10 s at 60
            // frames is 5 ms a frame. Both are rates, so the probe's measuring time need not match
            // the one here.
            Report("CPU per drawn frame", $"{cpu / wall / fps * 1000:F2} ms (drawing and presenting alone: {BenchDesktop.Figure(stderr, "drawMs"):F2} ms)");
        }
    }

    private static Process Launch(BenchDesktop desktop, string dataDir, string[] extra, Dictionary<string, string> env, List<string> stderr, string? program = null)
    {
        return desktop.Start(["--scene", "practice", "--data-dir", dataDir, .. extra], env, stderr, program);
    }

    private static void Report(string what, string figure) => Console.WriteLine($"idle   {what,-46} {figure}");
}
