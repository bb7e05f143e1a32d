namespace Twelvefold.Tests.Desktop;

/// <summary>
/// A window of another shape than 16:10 keeps the 16:10 picture in its middle, and the scene's
/// backdrop carries on into the bands beside it: no flat dark bar, no seam at the picture's edge.
/// </summary>
[Collection(DesktopCollection.Name)]
public sealed class BandFillTests(XvfbFixture x) : IDisposable
{
    // The colour the bands had when they were empty.
    private static readonly (byte R, byte G, byte B) EmptyBand = (16, 16, 24);
    private readonly string _tmp = Directory.CreateTempSubdirectory("twelvefold-bands-").FullName;

    public void Dispose() => Directory.Delete(_tmp, recursive: true);

    private static int Distance((byte R, byte G, byte B) a, (byte R, byte G, byte B) b) =>
        Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B);

    private Picture Shot(string scene, int width, int height, IReadOnlyDictionary<string, string>? env = null, int frames = 40, bool probed = false)
    {
        var shot = Path.Combine(_tmp, $"{scene}-{width}x{height}.png");
        var run = DesktopProcess.Run(x.RequireDisplay(),
            ["--scene", scene, "--mute", "--window", $"{width}x{height}", "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--screenshot", shot, "--data-dir", _tmp], env, probed: probed);
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}: {string.Join(" | ", run.Stderr)}");
        return PngReader.Read(shot);
    }

    [DesktopTheory]
    // 1:1 (bands above and below) and 12:5 (bands left and right), on screens with a sky, a road and a veil.
    [InlineData("practice", 1000, 1000)]
    [InlineData("race", 1000, 1000)]
    [InlineData("tables", 1000, 1000)]
    [InlineData("menu", 1000, 1000)]
    [InlineData("practice", 1200, 500)]
    [InlineData("race", 1200, 500)]
    [InlineData("results", 1200, 500)]
    [InlineData("scores", 1200, 500)]
    public void The_backdrop_carries_on_into_the_bands(string scene, int width, int height)
    {
        var p = Shot(scene, width, height);
        var upright = width * 10 < height * 16;
        // The picture's edge inside the window, and how far the band reaches beyond it.
        var edge = upright ? (height - width * 10 / 16) / 2 : (width - height * 16 / 10) / 2;
        Assert.True(edge > 100, $"band of {edge} pixels");
        var along = upright ? width : height;
        var seams = 0;
        var dark = 0;
        var samples = 0;
        for (var a = 2; a < along - 2; a += 7)
            foreach (var far in new[] { false, true })
            {
                // The last row (or column) of the picture, the first of the band and the band's outer edge.
                var inside = far ? (upright ? height : width) - edge : edge;
                var outside = far ? inside : inside - 1;
                var inner = far ? inside - 1 : inside;
                var rim = far ? (upright ? height : width) - 1 : 0;
                (byte, byte, byte) At(int c) => upright ? p.At(a, c) : p.At(c, a);
                samples++;
                if (Distance(At(inner), At(outside)) > 24) seams++;
                var outer = At(rim);
                if (Distance(outer, EmptyBand) < 60) dark++;
                // Towards the window's edge the band deepens a little, and stays the backdrop's colour.
                Assert.True(Distance(outer, At(outside)) < 110, $"band edge {outer} far from {At(outside)} at {a}");
            }
        // A thin line of the scene (a lane mark, a flower's petal) may end at the edge; the band is no flat bar.
        Assert.True(seams * 20 <= samples, $"{seams} seams in {samples} places");
        Assert.True(dark == 0, $"{dark} of {samples} band pixels are the empty band colour");
    }

    [DesktopFact]
    public void Partial_redraws_keep_the_bands_of_a_square_window()
    {
        var full = Path.Combine(_tmp, "full.png");
        // Sparkles and a gliding picture make the practice screen redraw in parts for 300 frames.
        var env = new Dictionary<string, string> { ["TWELVEFOLD_FULL_REDRAW_SHOT"] = full, ["TWELVEFOLD_BENCH_BURST"] = "1", ["TWELVEFOLD_BENCH_ALLOC"] = "1" };
        Shot("practice", 1000, 1000, env, frames: 300, probed: true);
        DrawingTests.AssertSamePicture(Path.Combine(_tmp, "practice-1000x1000.png"), full);
    }
}
