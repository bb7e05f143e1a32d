using System.Diagnostics;
using System.Globalization;
using Twelvefold.Platform;
using Twelvefold.Shell;

namespace Twelvefold.Tests.Desktop;

/// <summary>The real program draws only what changed, and what it shows is what a full redraw would show.</summary>
[Collection(DesktopCollection.Name)]
public sealed class DrawingTests(XvfbFixture x) : IDisposable
{
    private readonly string _tmp = Directory.CreateTempSubdirectory("twelvefold-drawing-").FullName;

    public void Dispose() => Directory.Delete(_tmp, recursive: true);

    private static long Figure(DesktopRun run, string key)
    {
        var line = run.Stderr.Single(l => l.StartsWith("bench: frames=", StringComparison.Ordinal));
        var part = line.Split(' ').Single(p => p.StartsWith(key + "=", StringComparison.Ordinal));
        return long.Parse(part[(key.Length + 1)..], CultureInfo.InvariantCulture);
    }

    [DesktopTheory]
    // The menu: breathing halo, waking sun, sparkles; the first menu, where the what's-new panel
    // hides the halo's breaths (drawn not at all); sparkles and a big picture gliding, turning and
    // growing over a question; that picture alone, over the first menu, then through a canvas.
    [InlineData("menu", null, null, true)]
    [InlineData("menu", null, null, false)]
    [InlineData("practice", "1", null, true)]
    [InlineData("menu", "glider", null, false)]
    [InlineData("menu", "glider", "canvas", false)]
    public void What_the_window_shows_after_many_partial_redraws_equals_a_full_redraw(string scene, string? burst, string? present, bool seenBefore)
    {
        var shown = Path.Combine(_tmp, "shown.png");
        var full = Path.Combine(_tmp, "full.png");
        // A save that has seen the menu once: the what's-new panel stays closed from then on.
        if (seenBefore) DesktopProcess.Run(x.RequireDisplay(), ["--scene", "menu", "--mute", "--frames", "20", "--data-dir", _tmp]);
        // The first menu is counted from 1.5 s on, once its last pictures have come in.
        var quietMenu = scene == "menu" && burst is null && !seenBefore;
        var env = new Dictionary<string, string> { ["TWELVEFOLD_FULL_REDRAW_SHOT"] = full, ["TWELVEFOLD_BENCH_ALLOC"] = quietMenu ? "90" : "1" };
        if (burst is not null) env["TWELVEFOLD_BENCH_BURST"] = burst;
        if (present is not null) env["TWELVEFOLD_PRESENT"] = present;
        var run = DesktopProcess.Run(x.RequireDisplay(),
            ["--scene", scene, "--mute", "--frames", "300", "--screenshot", shown, "--data-dir", _tmp], env, probed: true);

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}: {string.Join(" | ", run.Stderr)}");
        // Under the panel of the first menu the halo breathes about three times in these 3.5 seconds, unseen.
        if (quietMenu) Assert.True(Figure(run, "drawn") == 0, string.Join(" | ", run.Stderr));
        else Assert.True(Figure(run, "partial") >= 5, string.Join(" | ", run.Stderr));
        AssertSamePicture(shown, full);
    }

    /// <summary>Two screenshots of one frame agree in every channel of every pixel within 2 of 255.</summary>
    internal static void AssertSamePicture(string shownFile, string fullFile)
    {
        var a = PngReader.Read(shownFile);
        var b = PngReader.Read(fullFile);
        Assert.Equal((b.Width, b.Height), (a.Width, a.Height));
        var worst = 0;
        var at = -1;
        for (var i = 0; i < a.Rgba.Length; i++)
        {
            var d = Math.Abs(a.Rgba[i] - b.Rgba[i]);
            if (d <= worst) continue;
            worst = d;
            at = i / 4;
        }
        Assert.True(worst <= 2, $"a pixel differs by {worst} at ({at % a.Width}, {at / a.Width})");
        Assert.True(a.DistinctColours() > 50, $"only {a.DistinctColours()} colours");
    }

    [DesktopFact]
    public void The_first_picture_already_shows_every_button_whole()
    {
        var display = x.RequireDisplay();
        // A save that has seen the menu once: no what's-new panel over the buttons.
        Assert.Equal(0, DesktopProcess.Run(display, ["--mute", "--frames", "20", "--data-dir", _tmp]).ExitCode);
        var first = Path.Combine(_tmp, "first.png");
        var settled = Path.Combine(_tmp, "settled.png");
        foreach (var (shot, frames) in new[] { (first, "1"), (settled, "120") })
        {
            var run = DesktopProcess.Run(display, ["--mute", "--window", GameWindow.Size, "--frames", frames, "--screenshot", shot, "--data-dir", _tmp]);
            Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}: {string.Join(" | ", run.Stderr)}");
        }
        var a = PngReader.Read(first);
        var b = PngReader.Read(settled);

        // Where the buttons are, from the scene itself; the window shows the world at one pixel per unit.
        var store = new MemoryStore();
        store.SetInt(StoredKeys.UpdateScreenV2, 1);
        var host = new HeadlessHost(TwelvefoldGame.CreateScenes(), store);
        host.Boot(TwelvefoldGame.FirstScene);
        host.Step(2);
        var buttons = host.World.FindObjectsOfType<Button>().Where(btn => btn.gameObject.activeInHierarchy).ToList();
        Assert.True(buttons.Count >= 8, $"{buttons.Count} buttons");
        foreach (var button in buttons)
        {
            // The middle of the face: its edges may show the breathing halo behind.
            var t = button.transform;
            var (cx, cy, hw, hh) = (800 + t.position.X, 500 - t.position.Y, MathF.Abs(t.worldSize.X) * 0.3f, MathF.Abs(t.worldSize.Y) * 0.3f);
            int same = 0, all = 0;
            for (var y = (int)(cy - hh); y < cy + hh; y++)
                for (var px = (int)(cx - hw); px < cx + hw; px++, all++)
                {
                    var (p, q) = (a.At(px, y), b.At(px, y));
                    if (Math.Abs(p.R - q.R) <= 2 && Math.Abs(p.G - q.G) <= 2 && Math.Abs(p.B - q.B) <= 2) same++;
                }
            Assert.True(same >= all * 0.99, $"{button.gameObject.name}: {same} of {all} pixels as in the settled picture");
        }
    }

    [DesktopTheory]
    [InlineData("tables", false)]
    [InlineData("tables", true)]
    public void A_still_screen_draws_no_frame_at_all_for_a_second(string scene, bool sparkles)
    {
        // Measured over the 60 frames (one second) after 120 frames of settling.
        var env = new Dictionary<string, string> { ["TWELVEFOLD_BENCH_ALLOC"] = "120" };
        if (sparkles) env["TWELVEFOLD_BENCH_BURST"] = "1";
        var run = DesktopProcess.Run(x.RequireDisplay(), ["--scene", scene, "--mute", "--frames", "180", "--data-dir", _tmp], env, probed: true);

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}: {string.Join(" | ", run.Stderr)}");
        Assert.Equal(60, Figure(run, "frames"));
        // The same count with sparkles moving shows that drawn frames are counted.
        if (sparkles) Assert.InRange(Figure(run, "drawn"), 20, 60);
        else Assert.Equal(0, Figure(run, "drawn"));
    }

    [DesktopTheory]
    [InlineData(null, 4)]
    [InlineData("2", 2)]
    public void Software_gl_draws_with_a_few_threads_unless_told_otherwise(string? chosen, int expected)
    {
        var env = new Dictionary<string, string>();
        if (chosen is not null) env["LP_NUM_THREADS"] = chosen;
        using var game = DesktopProcess.Start(x.RequireDisplay(), ["--scene", "tables", "--mute", "--frames", "600", "--data-dir", _tmp], env);
        // llvmpipe starts its threads one after another: count once the number has held for a second.
        var (threads, heldSince) = (0, Stopwatch.StartNew());
        int Count()
        {
            try
            {
                return Directory.GetDirectories($"/proc/{game.Id}/task").Count(t => File.ReadAllText(Path.Combine(t, "comm")).StartsWith("llvmpipe", StringComparison.Ordinal));
            }
            catch (IOException) { return threads; } // a thread ended while its folder was read
        }
        Wait.For(() =>
        {
            var now = Count();
            if (now != threads) (threads, heldSince) = (now, Stopwatch.StartNew());
            return threads > 0 && heldSince.Elapsed.TotalSeconds >= 1;
        }, seconds: 15);
        // Only where the GL is Mesa's software one (as under Xvfb here) are there such threads to count.
        Assert.Equal(chosen is null ? Math.Min(expected, Environment.ProcessorCount) : expected, threads);
    }
}
