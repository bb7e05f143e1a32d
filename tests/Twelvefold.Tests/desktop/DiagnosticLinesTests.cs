/*
 * Runs the table selection scene for 20 frames with different environment variables, with and
 * without the bench's probe, and sorts the stderr lines by their prefix. The cases show that the
 * variables alone bring no bench line, and that the probe and the variables together do.
 */
using Twelvefold.Shell;

namespace Twelvefold.Tests.Desktop;

/// <summary>
/// The program's diagnostic lines come only when asked for, and the bench's variables do nothing
/// to the program itself: only the bench's game (the program with the bench's probe) reads them.
/// </summary>
[Collection(DesktopCollection.Name)]
public sealed class DiagnosticLinesTests(XvfbFixture x) : IDisposable
{
    private readonly string _tmp = Directory.CreateTempSubdirectory("twelvefold-diagnostics-").FullName;

    public void Dispose() => Directory.Delete(_tmp, recursive: true);

    [DesktopTheory]
    [InlineData(false, false, false)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    [InlineData(true, true, false)]
    [InlineData(true, true, true)]
    public void Lines_appear_only_when_asked_for_and_the_bench_lines_only_from_the_bench_game(bool diagnostics, bool benchVariables, bool probed)
    {
        // A switch that is off is left out altogether, not set to "0".
        var env = new Dictionary<string, string>();
        if (diagnostics) env["TWELVEFOLD_DIAGNOSTICS"] = "1";
        if (benchVariables) (env["TWELVEFOLD_BENCH_ALLOC"], env["TWELVEFOLD_BENCH_BURST"]) = ("5", "1");
        var run = DesktopProcess.Run(x.RequireDisplay(), ["--scene", "tables", "--mute", "--frames", "20", "--data-dir", _tmp], env, probed: probed);

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}: {string.Join(" | ", run.Stderr)}");
        var said = run.Stderr.Where(l => l.StartsWith("diagnostics: ", StringComparison.Ordinal)).ToList();
        if (diagnostics)
        {
            // The milliseconds differ from run to run, so only the two ends of the line are
            // compared.
            Assert.Single(said, l => l.StartsWith("diagnostics: first frame drawn ", StringComparison.Ordinal) && l.EndsWith(" ms after process start", StringComparison.Ordinal));
            Assert.Contains($"diagnostics: scene \"{SceneNames.TableSelection}\" drawn", said);
        }
        else Assert.Empty(said);
        // 15 is the 20 frames of the run less the 5 that TWELVEFOLD_BENCH_ALLOC sets aside before
        // counting.
        var counted = run.Stderr.Where(l => l.StartsWith("bench: frames=15 ", StringComparison.Ordinal)).ToList();
        Assert.Equal(benchVariables && probed ? 1 : 0, counted.Count);
        // Wider than the count above: without the probe, no bench line of any form may appear.
        if (!probed) Assert.DoesNotContain(run.Stderr, l => l.StartsWith("bench:", StringComparison.Ordinal));
    }
}
