/*
 * Checks the report card's speed view and its count of known facts. Tests plant times or answers
 * in a MemoryStore, and Open boots the report card and steps it once so its texts can be read.
 * Tapping SpeedSwitch then turns the grid between first-try rates and answer times. A fact is
 * stored once but shown in two cells, a x b and b x a, so the grid test looks at both.
 */
using Twelvefold.Art;
using Twelvefold.Platform;
using Twelvefold.Practice;
using Twelvefold.Records;
using Twelvefold.Shell;

namespace Twelvefold.Tests.Records;

[Collection(WorldCollection.Name)]
public class SpeedViewTests
{
    private static HeadlessHost Open(IStore store)
    {
        var h = TestGame.Start(SceneNames.ReportCard, store);
        h.Step();
        return h;
    }

    private static string Shown(HeadlessHost h, string name) => h.Find(name).GetComponent<Text>()!.text;

    /// <summary>
    /// Writes straight to the fact's time slots rather than through FactFluency.Answered, so a test
    /// can also plant values such as NaN.
    /// </summary>
    private static void Times(MemoryStore store, int a, int b, params float[] seconds)
    {
        for (var s = 0; s < seconds.Length; s++) store.SetFloat(StoredKeys.FactTime(a, b, s), seconds[s]);
    }

    /// <summary>
    /// The typical time is the median: 3.2, 6.0, 2.0 and 7.5 sort to 2.0, 3.2, 6.0, 7.5, and the
    /// middle two average 4.6. Times show one decimal, as in 3.0, but 12 shows none.
    /// </summary>
    public static TheoryData<int, int, float[], string, string?> Cells => new()
    {
        // fact, its last times, the cell's time, its mark (null: none)
        { 2, 5, [1.2f, 2.8f, 9f], "2.8", "speedKnownMark" },
        { 7, 8, [3.2f, 6.0f, 2.0f, 7.5f], "4.6", "speedGettingThereMark" },
        { 9, 12, [6.1f, 12f, 20f], "12", "speedSlowMark" },
        { 4, 4, [3.0f], "3.0", "speedKnownMark" },
        { 6, 6, [], "", null },
    };

    [Theory]
    [MemberData(nameof(Cells))]
    public void The_speed_view_shows_each_facts_typical_time_with_its_bands_mark_and_colour_in_both_cells(int a, int b, float[] seconds, string text, string? mark)
    {
        var store = new MemoryStore();
        Times(store, a, b, seconds);
        // Asked five times with no right answer stored, which makes the first-try rate 0.
        store.SetInt(StoredKeys.FactAsked(a, b), 5);
        var h = Open(store);
        Assert.False(h.Find($"Fact{a}x{b}Mark").activeInHierarchy);
        Assert.Equal("0", Shown(h, $"Fact{a}x{b}Rate"));

        h.Tap("SpeedSwitch");
        Assert.True(h.Find("SpeedKey").activeInHierarchy);
        Assert.False(h.Find("HeatKey").activeInHierarchy);
        // The switch names the view a tap leads to, not the one on show.
        Assert.Equal("% right", Shown(h, "SpeedSwitchText"));
        // For a square such as 4 x 4 both passes look at the same cell.
        foreach (var (t, f) in new[] { (a, b), (b, a) })
        {
            Assert.Equal(text, Shown(h, $"Fact{t}x{f}Rate"));
            var picture = h.Find($"Fact{t}x{f}Mark");
            Assert.Equal(mark is not null, picture.activeInHierarchy);
            if (mark is not null) Assert.Equal(mark, picture.GetComponent<Image>()!.sprite!.name);
            Assert.False(h.Find($"Fact{t}x{f}Share").activeInHierarchy);
            var colour = h.Find($"Fact{t}x{f}").GetComponent<Image>()!.color;
            var expected = mark switch
            {
                "speedKnownMark" => RecordsArt.SpeedKnownColour,
                "speedGettingThereMark" => RecordsArt.SpeedGettingThereColour,
                "speedSlowMark" => RecordsArt.SpeedSlowColour,
                _ => Palette.Cloud,
            };
            Assert.Equal(expected, colour);
        }

        // And back: the first-try rate again.
        h.Tap("SpeedSwitch");
        Assert.False(h.Find($"Fact{a}x{b}Mark").activeInHierarchy);
        Assert.Equal("0", Shown(h, $"Fact{a}x{b}Rate"));
        Assert.Equal("Speed", Shown(h, "SpeedSwitchText"));
    }

    [Fact]
    public void The_bands_marks_differ_in_shape_as_well_as_colour()
    {
        Sprite[] marks = [RecordsArt.SpeedKnownMark, RecordsArt.SpeedGettingThereMark, RecordsArt.SpeedSlowMark];
        // Only the alpha channel is rendered, scaled to 0 to 1, so colour cannot make two marks
        // look different here.
        var shapes = marks.Select(m => PixelCanvas.RenderAlpha(m, 40, 40).Select(v => v / 255f).ToArray()).ToList();
        for (var i = 0; i < shapes.Count; i++)
            for (var j = i + 1; j < shapes.Count; j++)
                Assert.True(Difference(shapes[i], shapes[j]) > 0.1, $"marks {i} and {j} cover nearly the same pixels");
        Color[] colours = [RecordsArt.SpeedKnownColour, RecordsArt.SpeedGettingThereColour, RecordsArt.SpeedSlowColour];
        // Darker the quicker, like the first-try scale: told apart by lightness alone.
        Assert.True(FactHeatMap.Luminance(colours[0]) < FactHeatMap.Luminance(colours[1]));
        Assert.True(FactHeatMap.Luminance(colours[1]) < FactHeatMap.Luminance(colours[2]));
        // Each mark stands out on its own cell.
        Assert.All(colours, c => Assert.True(FactHeatMap.Contrast(FactHeatMap.Captions(c).ink, c) >= 4.5f));
    }

    /// <summary>
    /// Mean difference per pixel: 0 for equal shapes, 1 where one covers exactly what the other
    /// leaves empty. The limit of 0.1 above therefore asks for more than a tenth of the area.
    /// </summary>
    private static double Difference(float[] a, float[] b) => a.Zip(b, (x, y) => Math.Abs(x - y)).Sum() / a.Length;

    /// <summary>
    /// 78 is the number of pairs from 1 to 12 when order does not count: 12 * 13 / 2.
    /// </summary>
    public static TheoryData<(int A, int B)[], string> KnownCases => new()
    {
        { [], "0 of 78 facts known" },
        { [(7, 8)], "1 of 78 facts known" },
        { [(7, 8), (3, 3), (1, 12)], "3 of 78 facts known" },
    };

    [Theory]
    [MemberData(nameof(KnownCases))]
    public void The_line_counts_the_facts_known_each_pair_once(IEnumerable<(int A, int B)> known, string line)
    {
        var store = new MemoryStore();
        // The factors are passed the other way round, (7, 8) as 8 and 7, so the count must not
        // depend on their order. The stored value is a day number, not a flag.
        foreach (var (a, b) in known) store.SetInt(StoredKeys.FactKnown(b, a), FactFluency.DayNumber(TestGame.Today));
        var h = Open(store);
        Assert.Equal(line, Shown(h, "FactsKnown"));
        h.Tap("SpeedSwitch");
        Assert.Equal(line, Shown(h, "FactsKnown"));
    }

    [Fact]
    public void A_damaged_time_shows_a_blank_cell_and_says_so_once_in_the_log()
    {
        var store = new MemoryStore();
        // Both times of 3 x 4 are unusable, which leaves its cell blank; 5 x 6 has one good time,
        // and its 2.0 shows that the huge one is dropped rather than averaged in.
        Times(store, 3, 4, float.NaN, -1f);
        Times(store, 5, 6, 2f, 1e9f);
        var h = Open(store);
        // Three taps open the speed view twice and end in it, so the single log line must hold
        // across repeated showings.
        h.Tap("SpeedSwitch");
        h.Tap("SpeedSwitch");
        h.Tap("SpeedSwitch");
        Assert.Equal("", Shown(h, "Fact3x4Rate"));
        Assert.False(h.Find("Fact3x4Mark").activeInHierarchy);
        Assert.Equal("2.0", Shown(h, "Fact5x6Rate"));
        Assert.Single(h.Log.Lines, l => l.Contains("answer times", StringComparison.Ordinal));
    }

    [Fact]
    public void Clearing_all_scores_clears_the_times_and_the_learning_path_too()
    {
        var store = new MemoryStore();
        // Three quick right answers over two days make 8 x 7 known; the wrong, untimed answer to 2
        // x 9 leaves something to clear without adding to the count.
        FactFluency.Answered(store, 8, 7, true, 1.5, TestGame.Today);
        FactFluency.Answered(store, 8, 7, true, 1.5, TestGame.Today.AddDays(1));
        FactFluency.Answered(store, 8, 7, true, 1.5, TestGame.Today.AddDays(1));
        FactFluency.Answered(store, 2, 9, false, null, TestGame.Today);
        var h = Open(store);
        Assert.Equal("1 of 78 facts known", Shown(h, "FactsKnown"));
        h.Tap("ResetButton");
        h.Tap("ResetYes");
        Assert.Equal("0 of 78 facts known", Shown(h, "FactsKnown"));
        // Each key is read both as int and as float because the list mixes the two kinds; the key
        // itself is the failure message.
        Assert.All(FactFluency.Keys(), k => Assert.True(store.GetInt(k) == 0 && store.GetFloat(k) == 0, k));
        var facts = FactFluency.ReadAll(store, null);
        Assert.All(facts, f => Assert.Equal(new FactSpeed(f.Small, f.Large, null, 0, 0, 0, 0, 0), f));
    }
}
