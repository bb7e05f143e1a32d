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

    /// <summary>What a row runs: the game (which says when it drew its first frame), a bare window, or another program.</summary>
    private enum Kind { Game, Bare, Other }

    /// <summary>A row: the program for its start figures, and the same program with the bench's probe for its frame counts.</summary>
    private sealed record Subject(string Label, string Program, string Probed, string[] Args, Dictionary<string, string> Env, bool FreshData, Kind Kind = Kind.Game);

    private sealed record Figures(double StartMs, double WholeMs, double IdlePercent, double Fps, double CpuPerFrameMs, double PeakMiB);

    /// <summary>Where TuxMath lives when Debian's package is installed: the children's maths game the resting menu is held against.</summary>
    private const string TuxMath = "/usr/games/tuxmath";

    /// <summary>Arguments: [seconds left alone, default 15] [scene short name or label text to run only those].</summary>
    public static int Run(string[] args)
    {
        var seconds = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 15;
        var only = args.Length > 1 ? args[1] : null;
        var native = NativeBuilds.Publish();
        using var desktop = new BenchDesktop();
        var root = Directory.CreateTempSubdirectory("twelvefold-scenes-").FullName;
        try
        {
            var used = Path.Combine(root, "used");
            Directory.CreateDirectory(used);
            // A save that has seen the menu once: the what's-new panel stays closed from then on.
            using (var p = desktop.Start(["--mute", "--data-dir", used, "--frames", "20"], new Dictionary<string, string>(), []))
                p.WaitForExit();

            Print("subject", "start ms", "whole ms", "idle CPU", "drawn fps", "CPU/drawn frame", "peak MiB");
            var bareShapes = Measure(desktop, new Subject("bare window: 40 shapes, 30 texts, drawn once", BareProgram, BareProgram, ["shapes"], [], false, Kind.Bare), root, seconds);
            Print(bareShapes, "bare window: 40 shapes, 30 texts, drawn once", null, null, null);
            var bareTexture = Measure(desktop, new Subject("bare window: one full-window texture every frame", BareProgram, BareProgram, ["texture"], [], false, Kind.Bare), root, seconds);
            Print(bareTexture, "bare window: one full-window texture every frame", null, null, null);
            Figures? nativeBare = null, tux = null;
            if (native is not null)
            {
                const string label = "bare window, native: 40 shapes, 30 texts, once";
                nativeBare = Measure(desktop, new Subject(label, native.BareWindow, native.BareWindow, ["shapes"], [], false, Kind.Bare), root, seconds);
                Print(nativeBare, label, null, null, null);
            }
            if (File.Exists(TuxMath))
            {
                const string label = "TuxMath, its menu left alone (640x480)";
                var home = Path.Combine(root, "tuxmath");
                Directory.CreateDirectory(home);
                tux = Measure(desktop, new Subject(label, TuxMath, TuxMath, ["--windowed", "--nosound", "--homedir", home], [], false, Kind.Other), root, seconds);
                Print(tux, label, null, null, null);
            }
            else
            {
                Console.Error.WriteLine($"scenes: no {TuxMath} (apt-get install tuxmath), so no TuxMath row");
            }

            var subjects = new List<(Subject Subject, Figures? Bare)>();
            if (native is not null)
            {
                subjects.Add((new("menu, native, first start (what's new open)", native.Game, native.BenchGame, ["--scene", "menu"], [], true), nativeBare));
                subjects.Add((new("menu, native", native.Game, native.BenchGame, ["--scene", "menu"], [], false), nativeBare));
            }
            var ahead = BenchDesktop.ProgramPath;
            subjects.Add((new("menu, first start (what's new open)", ahead, BenchDesktop.Probed(ahead), ["--scene", "menu"], [], true), bareShapes));
            foreach (var alias in TwelvefoldGame.SceneAliases.Keys.Order(StringComparer.Ordinal))
                subjects.Add((new(alias, ahead, BenchDesktop.Probed(ahead), ["--scene", alias], [], false), bareShapes));
            if (ahead != BenchDesktop.JitProgram)
                subjects.Add((new("menu, not compiled ahead (JIT)", BenchDesktop.JitProgram, BenchDesktop.JitBenchGame, ["--scene", "menu"], [], false), bareShapes));
            subjects.Add((new("practice + sparkles and a big picture moving", BenchDesktop.BenchGamePath, BenchDesktop.BenchGamePath, ["--scene", "practice"], new() { ["TWELVEFOLD_BENCH_BURST"] = "1" }, false), bareShapes));

            foreach (var (s, bare) in subjects)
            {
                if (only is not null && !s.Label.Contains(only, StringComparison.OrdinalIgnoreCase)) continue;
                var args2 = s.Args.Concat(["--mute", "--data-dir", s.FreshData ? "" : used]).ToArray();
                var f = Measure(desktop, s with { Args = args2 }, root, seconds);
                Print(f, s.Label, bare, bareTexture, tux);
            }
            Console.WriteLine($"scenes (start: first frame drawn; whole: first frame with every picture of the first screen; ratios: start, whole and peak memory to the bare window built the same way (native rows to the native one), idle CPU to TuxMath's, CPU per drawn frame to the bare window presenting a texture; {seconds} s left alone per row)");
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
        // Another program says nothing about its first frame: only its resting figures are taken.
        for (var i = 0; i < (s.Kind == Kind.Other ? 0 : 3); i++)
        {
            var stderr = new List<string>();
            using var p = desktop.Start(WithData(s.Args), BenchDesktop.SaysFirstFrame(s.Env), stderr, s.Program);
            var clock = Stopwatch.StartNew();
            string? line = null, whole = null;
            // The game shows its first screen before its last few pictures are made (the bare window never says so).
            var waitsForWhole = s.Kind == Kind.Game;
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
            string[] args = s.Kind == Kind.Bare ? [.. s.Args, WarmupFrames.ToString(CultureInfo.InvariantCulture)] : WithData(s.Args);
            // Counting drawn frames takes the probe; it is the same program compiled the same way.
            using var p = desktop.Start(args, env, stderr, s.Probed);
            Thread.Sleep(TimeSpan.FromSeconds(4)); // past the warm-up frames
            var cpu0 = BenchDesktop.CpuSeconds(p.Id);
            var clock = Stopwatch.StartNew();
            Thread.Sleep(TimeSpan.FromSeconds(seconds));
            var cpu = BenchDesktop.CpuSeconds(p.Id) - cpu0;
            var wall = clock.Elapsed.TotalSeconds;
            var peak = BenchDesktop.StatusKb(p.Id, "VmHWM");
            BenchDesktop.Terminate(p);
            var fps = double.NaN;
            if (s.Kind != Kind.Other)
                lock (stderr) fps = BenchDesktop.Figure(stderr, "drawn") / BenchDesktop.Figure(stderr, "seconds");
            var perFrame = fps > 0 ? cpu / wall / fps * 1000 : 0;
            return new Figures(starts.Count > 0 ? starts[starts.Count / 2] : double.NaN, wholes.Count > 0 ? wholes[wholes.Count / 2] : double.NaN,
                cpu / wall * 100, fps, perFrame, peak / 1024.0);
        }
    }

    private static void Print(Figures f, string label, Figures? bare, Figures? bareMoving, Figures? tux)
    {
        string Ratio(double v, double? b) => b is > 0 ? $" ({v / b.Value:F2}x)" : "";
        string Ms(double v, double? b) => double.IsNaN(v) ? "-" : $"{v:F0}{Ratio(v, b)}";
        Print(label,
            Ms(f.StartMs, bare?.StartMs),
            Ms(f.WholeMs, bare?.StartMs),
            $"{f.IdlePercent:F1} %{Ratio(f.IdlePercent, tux?.IdlePercent)}",
            double.IsNaN(f.Fps) ? "-" : $"{f.Fps:F1}",
            f.Fps > 0 ? $"{f.CpuPerFrameMs:F2} ms{Ratio(f.CpuPerFrameMs, bareMoving?.CpuPerFrameMs)}" : "-",
            $"{f.PeakMiB:F0}{Ratio(f.PeakMiB, bare?.PeakMiB)}");
    }

    private static void Print(string label, string start, string whole, string idle, string fps, string perFrame, string peak) =>
        Console.WriteLine($"scenes {label,-50} {start,14} {whole,14} {idle,17} {fps,9} {perFrame,17} {peak,14}");
}
