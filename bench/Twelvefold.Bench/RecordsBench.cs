/*
 * Times the calendar's month switch and the report card's first frame, each beside a baseline from
 * the same run. The headless half builds the game in this process over an in-memory store filled
 * by TenYears; Measure averages repeated month switches, while first frames are given as a median.
 * The window half starts the real program several times on a virtual display and reads the time
 * from a line it prints. The calendar part depends on its order: months are first visited going
 * back, and only then paged through again.
 */
using System.Diagnostics;
using Twelvefold.Records;
using System.Globalization;
using Twelvefold.Shell;

namespace Twelvefold.Bench;

/// <summary>
/// The record screens: a calendar month switch over a store holding ten years of daily keys
/// (game-thread time and managed bytes per switch, beside the bare store reads it makes), and
/// the report card's first frame, headless and in the window, beside the table selection's.
/// </summary>
internal static class RecordsBench
{
    private const int Switches = 2000;

    /// <summary>Arguments: "headless" or "window" runs one half only.</summary>
    public static int Run(string[] args)
    {
        // Any other word, like no argument at all, runs both halves.
        var only = args.Length > 0 ? args[0] : "";
        if (only != "window")
        {
            CalendarSwitch();
            FirstFrameHeadless();
        }
        if (only != "headless") FirstFrameWindow();
        return 0;
    }

    /// <summary>Ten years of play, every day: both daily keys of each day up to the clock's today.</summary>
    private static MemoryStore TenYears(DateTime today)
    {
        // The loop includes both end days. The 15th, for example, gets 16 right answers out of 20
        // questions, the 17th 18 out of 60. Right answers stay within 1 to 20 and questions are at
        // least 20, so no day has more right than asked.
        var store = new MemoryStore();
        store.SetInt(StoredKeys.UpdateScreenV2, 1);
        for (var d = today.AddYears(-10); d <= today; d = d.AddDays(1))
        {
            store.SetInt(StoredKeys.DailyCorrect(d), 1 + d.Day % 20);
            store.SetInt(StoredKeys.DailyQuestions(d), 20 + d.Day % 3 * 20);
        }
        return store;
    }

    private static void CalendarSwitch()
    {
        // A fixed date, used for the store and for the host's clock, keeps the filled days and the
        // calendar's today in step on every run.
        var today = new DateTime(2026, 6, 15, 12, 0, 0);
        var store = TenYears(today);
        var host = new HeadlessHost(TwelvefoldGame.CreateScenes(), store, now: today);
        TwelvefoldGame.BeginRun(host.World);
        host.Boot(SceneNames.MainMenu);
        host.Step();
        // The calendar is opened through its section and given a step before it is looked up; the
        // lookups assume that both objects exist.
        host.World.FindObjectOfType<RecordsSection>()!.ToggleCalendar();
        host.Step();
        var calendar = host.World.FindObjectOfType<Twelvefold.Records.Calendar>()!;

        // First visits: back through the ten years, one month at a time (each month's keys are new).
        var (firstUs, firstBytes) = Measure(100, () => calendar.SwitchMonth(-1), warmup: 10);
        // Revisits: the same year back and forth, as a child pages about.
        for (var i = 0; i < 12; i++) calendar.SwitchMonth(1);
        // The 110 steps back (10 of them warm-up) and 12 forward leave the calendar 98 months
        // before where it opened, among months already visited.
        var step = 1;
        var revisited = calendar.MonthAndYear!.text;
        var n = 0;
        var (againUs, againBytes) = Measure(Switches, () =>
        {
            // The direction flips before every twelfth switch, counting the warm-up: 11 steps
            // forward, then 12 back, 12 forward and so on. The paging thus stays between 1 month
            // before and 11 months after its starting point, all of them seen before.
            if (++n % 12 == 0) step = -step;
            calendar.SwitchMonth(step);
        });

        // Baseline: only the store reads a month's refill makes (62 keys), with the keys already made.
        var keys = Enumerable.Range(1, 31).SelectMany(d => new[] { StoredKeys.DailyCorrect("20263", D(d)), StoredKeys.DailyQuestions("20263", D(d)) }).ToArray();
        // Collects what the reads return, so that their results are used; KeepAlive at the end
        // uses the sum itself.
        var sink = 0;
        var (readsUs, _) = Measure(Switches, () =>
        {
            foreach (var k in keys) sink += store.GetInt(k);
        });

        var shown = calendar.MonthAndYear!.text;
        Print("calendar month switch, first visit", $"{firstUs:F1} µs, {firstBytes:F0} bytes per switch");
        Print("  (last month measured)", shown);
        Print("calendar month switch, month seen before", $"{againUs:F1} µs, {againBytes:F0} bytes per switch (goal: under 1000 µs)");
        Print("  (pages a year from)", revisited);
        Print("baseline: the month's 62 store reads alone", $"{readsUs:F1} µs; the switch costs {againUs / readsUs:F1} x the bare reads");
        GC.KeepAlive(sink);
    }

    /// <summary>
    /// No leading zero: day 7 gives "7".
    /// </summary>
    private static string D(int day) => day.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Gives the averages per call. The warm-up calls are real calls, so an action that moves
    /// something, like the month switch, has already moved it 50 times by default when timing
    /// starts. Only allocations on the calling thread are counted.
    /// </summary>
    private static (double us, double bytes) Measure(int times, Action action, int warmup = 50)
    {
        for (var i = 0; i < warmup; i++) action();
        var before = GC.GetAllocatedBytesForCurrentThread();
        var clock = Stopwatch.StartNew();
        for (var i = 0; i < times; i++) action();
        clock.Stop();
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        // Milliseconds times 1000 are microseconds: 100 calls in 5 ms make 50 µs each.
        return (clock.Elapsed.TotalMilliseconds * 1000 / times, bytes / (double)times);
    }

    private static void FirstFrameHeadless()
    {
        var store = TenYears(new DateTime(2026, 6, 15));
        for (var t = 1; t <= 12; t++)
        {
            store.SetFloat(StoredKeys.TableQuestions(t), 40);
            store.SetFloat(StoredKeys.TableCorrect(t), 30);
            for (var f = 1; f <= 12; f++)
            {
                store.SetInt(StoredKeys.FactAsked(t, f), 5);
                // Runs through 0 to 5 right out of 5 asked, so the facts cover every result from
                // none to all: fact 6 gives 0, fact 11 gives 5.
                store.SetInt(StoredKeys.FactRight(t, f), f % 6);
            }
        }
        double FirstFrame(string scene)
        {
            var times = new List<double>();
            for (var i = 0; i < 25; i++)
            {
                // Every run gets a new host over the same store. Building it stays outside the
                // clock, which covers the scene's boot, one step and the draw list.
                var host = new HeadlessHost(TwelvefoldGame.CreateScenes(), store);
                TwelvefoldGame.BeginRun(host.World);
                var clock = Stopwatch.StartNew();
                host.Boot(scene);
                host.Step();
                _ = host.World.DrawList();
                times.Add(clock.Elapsed.TotalMilliseconds);
            }
            times.Sort();
            // Index 12 of the 25 sorted times, the middle one, so a single slow run does not shift
            // the result.
            return times[times.Count / 2];
        }
        // The result is dropped; without this run the report card, measured first, would bear the
        // cost of compiling the code both scenes share.
        FirstFrame(SceneNames.ReportCard); // warm the code
        var card = FirstFrame(SceneNames.ReportCard);
        var tables = FirstFrame(SceneNames.TableSelection);
        Print("report card: build and first frame, headless", $"{card:F2} ms (median of 25)");
        Print("baseline: table selection, the same", $"{tables:F2} ms; the report card costs {card / tables:F1} x");
    }

    private static void FirstFrameWindow()
    {
        using var desktop = new BenchDesktop();
        double Start(string scene)
        {
            var starts = new List<double>();
            for (var i = 0; i < 5; i++)
            {
                // A new, empty folder for each start, so no run finds data saved by the one
                // before. It is deleted only after the process has exited.
                var dataDir = Directory.CreateTempSubdirectory("twelvefold-bench-").FullName;
                var stderr = new List<string>();
                using (var p = desktop.Start(["--scene", scene, "--mute", "--data-dir", dataDir, "--frames", "3"], BenchDesktop.SaysFirstFrame(), stderr))
                    p.WaitForExit();
                Directory.Delete(dataDir, recursive: true);
                var line = stderr.FirstOrDefault(l => l.StartsWith(BenchDesktop.FirstFrameLine, StringComparison.Ordinal));
                // One start without the line gives up on the scene; NaN then carries through to
                // the printed time and ratio instead of throwing.
                if (line is null) return double.NaN;
                // The time is the fifth word of the line, so this depends on the wording of
                // FirstFrameLine.
                starts.Add(double.Parse(line.Split(' ')[4], CultureInfo.InvariantCulture));
            }
            starts.Sort();
            return starts[2];
        }
        var card = Start("scores");
        var tables = Start("tables");
        Print("report card: process start to first frame drawn", $"{card:F0} ms (median of 5)");
        Print("baseline: table selection, the same", $"{tables:F0} ms; the report card takes {card / tables:F2} x");
    }

    /// <summary>
    /// Labels are padded to 46 characters so that the figures line up; the two leading spaces in
    /// some labels mark a detail of the line above.
    /// </summary>
    private static void Print(string what, string figure) => Console.WriteLine($"records {what,-46} {figure}");
}
