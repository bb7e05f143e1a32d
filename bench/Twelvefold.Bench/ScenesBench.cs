using System.Diagnostics;
using System.Globalization;

namespace Twelvefold.Bench;

/// <summary>
/// Every scene of the game in the real program under Xvfb, side by side with a bare Raylib-cs
/// window in the same run: start to first frame, CPU over a stretch left alone, drawn frames per
/// second, CPU per drawn frame and peak memory, with the ratios to the bare window.
/// </summary>
internal static class ScenesBench
{
    private const int WarmupFrames = 180;

    private sealed record Subject(string Label, string Program, string[] Args, Dictionary<string, string> Env, bool FreshData);

    private sealed record Figures(double StartMs, double WholeMs, double IdlePercent, double Fps, double CpuPerFrameMs, double PeakMiB);

    /// <summary>Arguments: [seconds left alone, default 15] [scene short name or label text to run only those].</summary>
    public static int Run(string[] args)
    {
        var seconds = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 15;
        var only = args.Length > 1 ? args[1] : null;
        using var desktop = new BenchDesktop();
        var root = Directory.CreateTempSubdirectory("twelvefold-scenes-").FullName;
        try
        {
            var used = Path.Combine(root, "used");
            Directory.CreateDirectory(used);
            // A save that has seen the menu once: the what's-new panel stays closed from then on.
            using (var p = desktop.Start(["--mute", "--data-dir", used, "--frames", "20"], new Dictionary<string, string>(), []))
                p.WaitForExit();

            var bareShapes = Measure(desktop, new Subject("bare window: 40 shapes, 30 texts, drawn once", BareProgram, ["shapes"], [], false), root, seconds);
            var bareTexture = Measure(desktop, new Subject("bare window: one full-window texture every frame", BareProgram, ["texture"], [], false), root, seconds);
            Print("subject", "start ms", "whole ms", "idle CPU", "drawn fps", "CPU/drawn frame", "peak MiB");
            Print(bareShapes, "bare window: 40 shapes, 30 texts, drawn once", null, null);
            Print(bareTexture, "bare window: one full-window texture every frame", null, null);

            var subjects = new List<Subject>
            {
                new("menu, first start (what's new open)", BenchDesktop.ProgramPath, ["--scene", "menu"], [], true),
            };
            foreach (var alias in TwelvefoldGame.SceneAliases.Keys.Order(StringComparer.Ordinal))
                subjects.Add(new(alias, BenchDesktop.ProgramPath, ["--scene", alias], [], false));
            if (BenchDesktop.ProgramPath != BenchDesktop.JitProgram)
                subjects.Add(new("menu, not compiled ahead (JIT)", BenchDesktop.JitProgram, ["--scene", "menu"], [], false));
            subjects.Add(new("practice + sparkles and a big picture moving", BenchDesktop.BenchGamePath, ["--scene", "practice"], new() { ["TWELVEFOLD_BENCH_BURST"] = "1" }, false));

            foreach (var s in subjects)
            {
                if (only is not null && !s.Label.Contains(only, StringComparison.OrdinalIgnoreCase)) continue;
                var args2 = s.Args.Concat(["--mute", "--data-dir", s.FreshData ? "" : used]).ToArray();
                var f = Measure(desktop, s with { Args = args2 }, root, seconds);
                Print(f, s.Label, bareShapes, bareTexture);
            }
            Console.WriteLine($"scenes (start: first frame drawn; whole: first frame with every picture of the first screen; ratios: start, whole and peak memory to the bare window drawing shapes, CPU per drawn frame to the one presenting a texture; {seconds} s left alone per row)");
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
        return 0;
    }

    private static string BareProgram => Path.Combine(AppContext.BaseDirectory, "Twelvefold.BareWindow.dll");

    private static Figures Measure(BenchDesktop desktop, Subject s, string root, int seconds)
    {
        string[] WithData(string[] args)
        {
            var at = Array.IndexOf(args, "--data-dir");
            if (at < 0 || args[at + 1].Length > 0) return args;
            var copy = (string[])args.Clone();
            copy[at + 1] = Path.Combine(root, "fresh-" + Guid.NewGuid().ToString("N"));
            Directory.CreateDirectory(copy[at + 1]);
            return copy;
        }

        var starts = new List<double>();
        var wholes = new List<double>();
        for (var i = 0; i < 3; i++)
        {
            var stderr = new List<string>();
            using var p = desktop.Start(WithData(s.Args), BenchDesktop.SaysFirstFrame(s.Env), stderr, s.Program);
            var clock = Stopwatch.StartNew();
            string? line = null, whole = null;
            // The game shows its first screen before its last few pictures are made (the bare window never says so).
            var waitsForWhole = s.Program != BareProgram;
            while ((line is null || (waitsForWhole && whole is null)) && clock.Elapsed < TimeSpan.FromSeconds(30) && !p.HasExited)
            {
                Thread.Sleep(20);
                lock (stderr)
                {
                    line = stderr.Find(l => l.StartsWith(BenchDesktop.FirstFrameLine, StringComparison.Ordinal));
                    whole = stderr.Find(l => l.StartsWith(BenchDesktop.WholeScreenLine, StringComparison.Ordinal));
                }
            }
            BenchDesktop.Terminate(p);
            if (line is not null) starts.Add(double.Parse(line.Split(' ')[4], CultureInfo.InvariantCulture));
            if ((whole ?? line) is { } w) wholes.Add(double.Parse(w.Split(' ')[5 - (whole is null ? 1 : 0)], CultureInfo.InvariantCulture));
        }
        starts.Sort();
        wholes.Sort();

        {
            var stderr = new List<string>();
            var env = new Dictionary<string, string>(s.Env) { ["TWELVEFOLD_BENCH_ALLOC"] = WarmupFrames.ToString(CultureInfo.InvariantCulture) };
            string[] args = s.Program == BareProgram ? [.. s.Args, WarmupFrames.ToString(CultureInfo.InvariantCulture)] : WithData(s.Args);
            // Counting drawn frames takes the probe; it is the same program compiled the same way.
            using var p = desktop.Start(args, env, stderr, BenchDesktop.Probed(s.Program));
            Thread.Sleep(TimeSpan.FromSeconds(4)); // past the warm-up frames
            var cpu0 = BenchDesktop.CpuSeconds(p.Id);
            var clock = Stopwatch.StartNew();
            Thread.Sleep(TimeSpan.FromSeconds(seconds));
            var cpu = BenchDesktop.CpuSeconds(p.Id) - cpu0;
            var wall = clock.Elapsed.TotalSeconds;
            var peak = BenchDesktop.StatusKb(p.Id, "VmHWM");
            BenchDesktop.Terminate(p);
            double fps;
            lock (stderr) fps = BenchDesktop.Figure(stderr, "drawn") / BenchDesktop.Figure(stderr, "seconds");
            var perFrame = fps > 0 ? cpu / wall / fps * 1000 : 0;
            return new Figures(starts.Count > 0 ? starts[starts.Count / 2] : double.NaN, wholes.Count > 0 ? wholes[wholes.Count / 2] : double.NaN,
                cpu / wall * 100, fps, perFrame, peak / 1024.0);
        }
    }

    private static void Print(Figures f, string label, Figures? bare, Figures? bareMoving)
    {
        string Ratio(double v, double? b) => b is > 0 ? $" ({v / b.Value:F2}x)" : "";
        Print(label,
            $"{f.StartMs:F0}{Ratio(f.StartMs, bare?.StartMs)}",
            $"{f.WholeMs:F0}{Ratio(f.WholeMs, bare?.StartMs)}",
            $"{f.IdlePercent:F1} %",
            $"{f.Fps:F1}",
            f.Fps > 0 ? $"{f.CpuPerFrameMs:F2} ms{Ratio(f.CpuPerFrameMs, bareMoving?.CpuPerFrameMs)}" : "-",
            $"{f.PeakMiB:F0}{Ratio(f.PeakMiB, bare?.PeakMiB)}");
    }

    private static void Print(string label, string start, string whole, string idle, string fps, string perFrame, string peak) =>
        Console.WriteLine($"scenes {label,-50} {start,14} {whole,14} {idle,9} {fps,9} {perFrame,17} {peak,14}");
}
