/*
 * Pins down the order in which FontFinder.Find picks a font: the one asked for, then the bundled
 * one, then the first usable system candidate. One test uses the real bundled file; the others
 * pass their own paths and candidate list, made in a temporary folder that Dispose deletes after
 * each test.
 */
using Twelvefold.Desktop;

namespace Twelvefold.Tests.Desktop;

public sealed class FontFinderTests : IDisposable
{
    private readonly string _tmp = Directory.CreateTempSubdirectory("twelvefold-fonts-").FullName;

    public void Dispose() => Directory.Delete(_tmp, recursive: true);

    /// <summary>
    /// Whatever the name, the content is the four bytes of the TrueType tag, so a refusal in these
    /// tests comes from the name or from a missing file.
    /// </summary>
    private string FakeFont(string name)
    {
        var path = Path.Combine(_tmp, name);
        File.WriteAllBytes(path, [0, 1, 0, 0]);
        return path;
    }

    [Fact]
    public void The_game_brings_its_own_TrueType_font_and_its_licence()
    {
        var file = FontFinder.Find(null, out var problem);

        Assert.Null(problem);
        Assert.Equal(FontFinder.BundledFont, file);
        // A TrueType file begins with the version 1.0 tag.
        Assert.Equal(new byte[] { 0, 1, 0, 0 }, File.ReadAllBytes(file!).AsSpan(0, 4).ToArray());
        Assert.Contains("SIL Open Font License", File.ReadAllText(Path.Combine(Path.GetDirectoryName(file)!, "OFL.txt")));
    }

    [Fact]
    public void A_font_asked_for_comes_first_and_a_bad_one_is_said_and_skipped()
    {
        var mine = FakeFont("mine.otf");
        var bundled = FakeFont("bundled.ttf");
        Assert.Equal(mine, FontFinder.Find(mine, bundled, () => [], out var none));
        Assert.Null(none);

        var notAFont = FakeFont("notes.txt");
        Assert.Equal(bundled, FontFinder.Find(notAFont, bundled, () => [], out var problem));
        Assert.Equal($"font {notAFont} is not a TrueType or OpenType file", problem);
    }

    [Fact]
    public void Without_the_bundled_font_the_first_usable_system_font_is_taken()
    {
        var system = FakeFont("system.ttf");
        var missing = Path.Combine(_tmp, "gone.ttf");
        // The first path is never written and the .ttc is refused despite its good bytes, so the
        // third candidate must win.
        string[] candidates = [Path.Combine(_tmp, "absent.ttf"), FakeFont("collection.ttc"), system];

        Assert.Equal(system, FontFinder.Find(null, missing, () => candidates, out var problem));
        Assert.Null(problem);
        Assert.Null(FontFinder.Find(null, missing, () => [], out var nothing));
        Assert.Contains(missing, nothing);
    }
}
