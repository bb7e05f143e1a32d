using System.Diagnostics;
using System.Globalization;

namespace Twelvefold.Bench;

/// <summary>
/// The real program under Xvfb visits every screen and panel, round after round, switching
/// players on the way (the bench's tour); prints the resident memory at the start, after each
/// visit and at the end, beside the start figure, and whether it grew from the second round on.
/// </summary>
internal static class MemoryBench
{
    private const string Tour = "bench: tour ";

    private sealed record Reading(string What, double RssMiB, double PeakMiB, IReadOnlyDictionary<string, double> Parts);

    // Where the resident memory is, as the tour prints it (KiB): the managed heap, the C heap, the textures.
    private static readonly (string Key, string Name)[] PartNames =
        [("committed", "managed committed"), ("managed", "managed live"), ("cUsed", "C heap in use"), ("cFree", "C heap held free"), ("textureKb", "picture textures"), ("layerKb", "label layers")];

    /// <summary>Arguments: [rounds, default 10] [native: the natively compiled program, as the Linux package ships it].</summary>
    public static int Run(string[] args)
    {
        var rounds = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 10;
        var program = BenchDesktop.BenchGamePath;
        if (args.Length > 1 && args[1] == "native")
            program = NativeBuilds.Publish()?.BenchGame ?? throw new InvalidOperationException("the native program could not be published (see above)");
        Console.WriteLine($"memory of {Path.GetFileName(program)}{(program.EndsWith(".dll", StringComparison.Ordinal) ? " on dotnet" : ", natively compiled")}");
        using var desktop = new BenchDesktop();
        var data = Directory.CreateTempSubdirectory("twelvefold-memory-").FullName;
        try
        {
            // Two players who have seen the menu once (the what's-new panel stays closed), the first one last.
            foreach (var profile in new[] { "Anna", "Player 1" })
                using (var p = desktop.Start(["--mute", "--data-dir", data, "--profile", profile, "--frames", "20"], new Dictionary<string, string>(), []))
                    p.WaitForExit();

            var stderr = new List<string>();
            var env = new Dictionary<string, string> { ["TWELVEFOLD_BENCH_TOUR"] = rounds.ToString(CultureInfo.InvariantCulture) };
            using var game = desktop.Start(["--scene", "menu", "--mute", "--data-dir", data], env, stderr, program);
            var clock = Stopwatch.StartNew();
            bool Done()
            {
                lock (stderr) return stderr.Exists(l => l.StartsWith(Tour + "done", StringComparison.Ordinal));
            }
            while (!Done() && !game.HasExited && clock.Elapsed < TimeSpan.FromMinutes(2 + rounds)) Thread.Sleep(200);
            // Left alone a while at the end: what is given back by then.
            if (Done()) Thread.Sleep(5000);
            var end = new Reading("end, 5 s later", BenchDesktop.StatusKb(game.Id, "VmRSS") / 1024.0, BenchDesktop.StatusKb(game.Id, "VmHWM") / 1024.0, new Dictionary<string, double>());
            BenchDesktop.Terminate(game);

            List<string> lines;
            lock (stderr) lines = [.. stderr];
            foreach (var l in lines.Where(l => l.StartsWith("bench: tour found no", StringComparison.Ordinal)).Distinct()) Console.WriteLine(l);
            // Every reading whole, with its parts, for a closer look.
            if (Environment.GetEnvironmentVariable("TWELVEFOLD_BENCH_MEMORY_LOG") is { Length: > 0 } log)
                File.WriteAllLines(log, lines.Where(l => l.StartsWith(Tour, StringComparison.Ordinal)));
            if (!Done()) throw new InvalidOperationException($"the tour did not finish: {string.Join(" | ", lines.TakeLast(20))}");
            Report(lines.Where(l => l.StartsWith(Tour, StringComparison.Ordinal) && !l.StartsWith("bench: tour found", StringComparison.Ordinal)).Select(Parse).ToList(), end, rounds);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
        return 0;
    }

    private static Reading Parse(string line)
    {
        var parts = line[Tour.Length..].Split(' ');
        double Kb(string key) => long.Parse(parts.Single(p => p.StartsWith(key + "=", StringComparison.Ordinal))[(key.Length + 1)..], CultureInfo.InvariantCulture) / 1024.0;
        var what = string.Join(' ', parts.Where(p => !p.Contains('=', StringComparison.Ordinal) || p.StartsWith("round=", StringComparison.Ordinal) || p.StartsWith("visit=", StringComparison.Ordinal)));
        var found = PartNames.Where(n => parts.Any(p => p.StartsWith(n.Key + "=", StringComparison.Ordinal))).ToDictionary(n => n.Key, n => Kb(n.Key));
        return new Reading(what, Kb("rss"), Kb("hwm"), found);
    }

    private static void Report(List<Reading> readings, Reading end, int rounds)
    {
        var start = readings[0];
        string Ratio(double v) => string.Create(CultureInfo.InvariantCulture, $"{v:F0} ({v / start.PeakMiB:F2}x)");
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"memory start: resident {start.RssMiB:F0} MiB, peak {start.PeakMiB:F0} MiB (the start figure)"));

        // One line per round: resident MiB after each visit, then the round's peak so far.
        var visits = readings.Skip(1).Where(r => r.What.StartsWith("round=", StringComparison.Ordinal)).ToList();
        string Visit(Reading r) => r.What[(r.What.IndexOf("visit=", StringComparison.Ordinal) + 6)..];
        int RoundOf(Reading r) => int.Parse(r.What["round=".Length..r.What.IndexOf(' ', StringComparison.Ordinal)], CultureInfo.InvariantCulture);
        Console.WriteLine("memory visits: " + string.Join(", ", visits.Where(r => RoundOf(r) == 1).Select(Visit)));
        var lastOfRound = new Dictionary<int, Reading>();
        for (var round = 1; round <= rounds; round++)
        {
            var these = visits.Where(r => RoundOf(r) == round).ToList();
            if (these.Count == 0) continue;
            lastOfRound[round] = these[^1];
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"memory round {round,2}: resident after each visit {string.Join(" ", these.Select(r => r.RssMiB.ToString("F0", CultureInfo.InvariantCulture)))} MiB; highest {Ratio(these.Max(r => r.RssMiB))}, peak so far {Ratio(these[^1].PeakMiB)}"));
        }
        // The visits during which the peak rose, and by how much: where the peaks within a round come from.
        var rises = new List<string>();
        var peak = start.PeakMiB;
        foreach (var r in visits)
        {
            if (r.PeakMiB - peak >= 1)
                rises.Add(string.Create(CultureInfo.InvariantCulture, $"{RoundOf(r)}:{Visit(r)} +{r.PeakMiB - peak:F0}"));
            peak = Math.Max(peak, r.PeakMiB);
        }
        Console.WriteLine("memory the peak rose during (round:visit +MiB): " + (rises.Count == 0 ? "none" : string.Join(", ", rises)));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"memory {end.What}: resident {Ratio(end.RssMiB)} MiB, peak {Ratio(end.PeakMiB)} MiB"));
        if (lastOfRound.TryGetValue(1, out var first))
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"memory after every screen once: resident {Ratio(first.RssMiB)} MiB, peak {Ratio(first.PeakMiB)} MiB of the start peak (goal: at most 1.30x)"));
        if (lastOfRound.TryGetValue(2, out var second) && lastOfRound.TryGetValue(rounds, out var last) && rounds > 2)
        {
            var highest2 = visits.Where(r => RoundOf(r) == 2).Max(r => r.RssMiB);
            var highestLast = visits.Where(r => RoundOf(r) == rounds).Max(r => r.RssMiB);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"memory round 2 to round {rounds}: resident at the round's end {second.RssMiB:F0} -> {last.RssMiB:F0} MiB ({last.RssMiB / second.RssMiB:F2}x), highest in the round {highest2:F0} -> {highestLast:F0} MiB ({highestLast / highest2:F2}x), peak {second.PeakMiB:F0} -> {last.PeakMiB:F0} MiB ({last.PeakMiB / second.PeakMiB:F2}x) (goal: no growth)"));
            // One reading swings by tens of MiB with the collector's and the C heap's timing; a round's mean
            // over all its visits, and the trend of those means, tell growth from that swing.
            // Each round's mean of a figure, from round 2 on, over the visits that have it.
            List<(int Round, double Mean)> RoundMeans(Func<Reading, double?> figure) =>
                [.. Enumerable.Range(2, rounds - 1)
                    .Select(round => (Round: round, Mean: visits.Where(r => RoundOf(r) == round).Select(figure).OfType<double>().DefaultIfEmpty(double.NaN).Average()))
                    .Where(m => !double.IsNaN(m.Mean))];
            var means = RoundMeans(r => r.RssMiB);
            var (mx, my) = (means.Average(m => m.Round), means.Average(m => m.Mean));
            var slope = means.Sum(m => (m.Round - mx) * (m.Mean - my)) / means.Sum(m => (m.Round - mx) * (m.Round - mx));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"memory round 2 to round {rounds}, mean of each round's visits: {string.Join(" ", means.Select(m => m.Mean.ToString("F0", CultureInfo.InvariantCulture)))} MiB; {means[0].Mean:F0} -> {means[^1].Mean:F0} MiB ({means[^1].Mean / means[0].Mean:F2}x), trend {slope:+0.0;-0.0} MiB a round ({slope / means[0].Mean * 100:+0.00;-0.00} % of round 2's mean)"));
            // The same means for each part: which one moves when the whole does.
            foreach (var (key, name) in PartNames)
            {
                var partMeans = RoundMeans(r => r.Parts.TryGetValue(key, out var v) ? v : null);
                if (partMeans.Count > 1)
                    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                        $"memory   {name}, mean of each round: {string.Join(" ", partMeans.Select(m => m.Mean.ToString("F0", CultureInfo.InvariantCulture)))} MiB"));
            }
        }
    }
}
