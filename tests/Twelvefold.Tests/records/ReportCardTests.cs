/*
 * Checks the report card from stored counters to what the player sees: table lines, the heat map
 * of facts, the reset question, layout by reading direction, and the monsters shown here and on
 * the results screen. Most tests fill a MemoryStore first, open the scene on it and read texts and
 * colours of objects found by name, so those names are part of what is pinned. The heat scale
 * tests need no scene: they turn its colours into CIE Lab, as seen with several kinds of colour
 * vision, and measure distances there. One test plays a whole practice round and follows its
 * counts to the card.
 */
using System.Globalization;
using Twelvefold.Art;
using Twelvefold.Language;
using Twelvefold.Platform;
using Twelvefold.Practice;
using Twelvefold.Records;
using Twelvefold.Shell;
using Twelvefold.Wardrobe;

namespace Twelvefold.Tests.Records;

[Collection(WorldCollection.Name)]
public class ReportCardTests
{
    /// <summary>
    /// The store has to be filled before this call, since the scene starts on it; the Step gives
    /// the scene a frame to fill in its texts.
    /// </summary>
    private static HeadlessHost Open(IStore store)
    {
        var h = TestGame.Start(SceneNames.ReportCard, store);
        h.Step();
        return h;
    }

    private static string Shown(HeadlessHost h, string name) => h.Find(name).GetComponent<Text>()!.text;

    [Theory]
    [InlineData(7, 18f, 20f, "18 / 20 = 90%")]
    [InlineData(3, 0f, 20f, "No Score")]
    [InlineData(5, 1f, 200f, "No Score")]
    [InlineData(5, 1f, 40f, "1 / 40 = 2%")]
    [InlineData(12, 3f, 8f, "3 / 8 = 38%")]
    [InlineData(1, 1f, 8f, "1 / 8 = 12%")]
    public void A_table_line_shows_right_out_of_asked_or_No_Score(int table, float right, float asked, string line)
    {
        // A table line falls back to No Score when its whole percent is 0, not just when nothing
        // was asked: 1 / 200 is 0.5%, which rounds to 0. Halves go to the even neighbour, so 1 /
        // 40 = 2.5% shows 2, 3 / 8 = 37.5% shows 38 and 1 / 8 = 12.5% shows 12.
        var store = new MemoryStore();
        store.SetFloat(StoredKeys.TableCorrect(table), right);
        store.SetFloat(StoredKeys.TableQuestions(table), asked);
        var h = Open(store);
        for (var k = 1; k <= 12; k++)
            Assert.Equal(k == table ? line : "No Score", Shown(h, $"Answer{k}"));
        // The overall line has two keys of its own and is not summed from the tables, so it stays
        // empty although one table has figures.
        Assert.Equal("No Score", Shown(h, "FinalAnswer"));
    }

    [Theory]
    [InlineData(0f, 20f, "0 / 20 = 0%")]
    [InlineData(0f, 0f, "No Score")]
    [InlineData(201f, 300f, "201 / 300 = 67%")]
    public void The_overall_line_shows_the_report_card_totals(float right, float asked, string line)
    {
        // Unlike a table line, the overall line does show 0 / 20 = 0%; it says No Score when
        // nothing was asked.
        var store = new MemoryStore();
        store.SetFloat(StoredKeys.ReportTotalCorrect, right);
        store.SetFloat(StoredKeys.ReportTotalQuestions, asked);
        store.SetInt(StoredKeys.TotalQuestions, 999); // the lifetime integer total is another key
        Assert.Equal(line, Shown(Open(store), "FinalAnswer"));
    }

    private static MemoryStore Scored()
    {
        // The lifetime total of 40 differs from the report total of 20 on purpose, so a reset that
        // touches the wrong key is noticed.
        var store = new MemoryStore();
        store.SetFloat(StoredKeys.TableQuestions(7), 20);
        store.SetFloat(StoredKeys.TableCorrect(7), 18);
        store.SetFloat(StoredKeys.ReportTotalQuestions, 20);
        store.SetFloat(StoredKeys.ReportTotalCorrect, 18);
        store.SetInt(StoredKeys.TotalQuestions, 40);
        store.SetInt(StoredKeys.FactAsked(7, 8), 4);
        store.SetInt(StoredKeys.FactRight(7, 8), 3);
        return store;
    }

    [Theory]
    [InlineData("tap")]
    [InlineData("enter")]
    [InlineData("escape")]
    public void The_reset_asks_first_and_No_Enter_and_Esc_keep_everything(string answer)
    {
        // All three ways of declining must end alike: the question closed, the scene unchanged,
        // and both the shown line and the stored counts as before.
        var store = Scored();
        var h = Open(store);
        h.Tap("ResetButton");
        Assert.True(h.Find("ResetConfirm").activeInHierarchy);
        if (answer == "tap") h.Tap("ResetNo");
        else h.PressKey(answer == "enter" ? Key.Enter : Key.Escape);
        h.Step();
        Assert.False(h.Find("ResetConfirm").activeInHierarchy);
        Assert.Equal(SceneNames.ReportCard, h.SceneName); // Esc answered the question, it did not go home
        Assert.Equal("18 / 20 = 90%", Shown(h, "Answer7"));
        Assert.Equal(20f, store.GetFloat(StoredKeys.TableQuestions(7)));
        Assert.Equal(4, store.GetInt(StoredKeys.FactAsked(7, 8)));
    }

    [Fact]
    public void Yes_zeroes_the_twenty_six_keys_and_the_fact_record_and_leaves_the_lifetime_totals()
    {
        var store = Scored();
        var h = Open(store);
        h.Tap("ResetButton");
        h.Tap("ResetYes");
        // Twelve table words with two keys each, plus the two report totals, make the twenty-six.
        // HasKey is asked as well because a deleted key could also read as 0, and the keys have to
        // stay, holding zero.
        foreach (var word in StoredKeys.TableWords)
        {
            Assert.True(store.HasKey(word) && store.HasKey(word + "Corr"), word);
            Assert.Equal(0f, store.GetFloat(word));
            Assert.Equal(0f, store.GetFloat(word + "Corr"));
        }
        Assert.True(store.HasKey(StoredKeys.ReportTotalQuestions) && store.HasKey(StoredKeys.ReportTotalCorrect));
        Assert.Equal(0f, store.GetFloat(StoredKeys.ReportTotalQuestions) + store.GetFloat(StoredKeys.ReportTotalCorrect));
        // Both counts were above zero before the reset (4 and 3), so a sum of 0 shows that each
        // was cleared.
        Assert.Equal(0, store.GetInt(StoredKeys.FactAsked(7, 8)) + store.GetInt(StoredKeys.FactRight(7, 8)));
        Assert.Equal(40, store.GetInt(StoredKeys.TotalQuestions));
        // Checked without loading the scene again: Yes has to refresh the lines already on screen
        // too.
        Assert.All(Enumerable.Range(1, 12), k => Assert.Equal("No Score", Shown(h, $"Answer{k}")));
        Assert.Equal("No Score", Shown(h, "FinalAnswer"));
        Assert.Equal("", Shown(h, "Fact7x8Rate"));
        Assert.False(h.Find("ResetConfirm").activeInHierarchy);

        // Entering again computes from the zeroed keys.
        h.World.LoadScene(SceneNames.ReportCard);
        // LoadScene is followed by two steps before the new scene's texts are read.
        h.Step(2);
        Assert.Equal("No Score", Shown(h, "Answer7"));
    }

    [Theory]
    [InlineData(0, 0, "")]
    [InlineData(3, 0, "0")]
    [InlineData(4, 3, "75")]
    [InlineData(8, 1, "12")]
    [InlineData(3, 3, "100")]
    [InlineData(2, 5, "100")] // a damaged count never shows more than all
    public void A_fact_cell_shows_its_first_try_rate_as_a_number_and_a_colour(int asked, int right, string shown)
    {
        var store = new MemoryStore();
        // Zero counts are left unwritten, so the first case tests missing keys and not stored
        // zeros.
        if (asked != 0) store.SetInt(StoredKeys.FactAsked(9, 4), asked);
        if (right != 0) store.SetInt(StoredKeys.FactRight(9, 4), right);
        var h = Open(store);
        Assert.Equal(shown, Shown(h, "Fact9x4Rate"));
        var colour = h.Find("Fact9x4").GetComponent<Image>()!.color;
        // The same cap the cell applies: 5 right out of 2 asked counts as 2 / 2 = 100%. Nothing
        // asked is kept apart from a rate of 0, because it takes the Cloud colour and not the
        // light end of the scale.
        var rate = asked == 0 ? 0f : Math.Min(right, asked) / (float)asked;
        var expected = asked == 0 ? Palette.Cloud : FactHeatMap.Heat(rate);
        Assert.Equal(expected, colour);
        Assert.Equal("", Shown(h, "Fact4x9Rate")); // t x f and f x t are cells of their own

        // The share bar: shown once anything was right, as wide as the share, starting at the cell's left.
        var share = h.Find("Fact9x4Share");
        // ShareWidth is the width of a full bar, read from the map so that the test follows its
        // layout.
        var map = h.World.FindObjectOfType<FactHeatMap>()!;
        Assert.Equal(asked > 0 && right > 0, share.activeSelf);
        if (share.activeSelf)
        {
            Assert.Equal(map.ShareWidth * rate, share.transform.size.X, 0.01f);
            // The position is the bar's centre, so half its width is taken off to get its left
            // edge. At 75% of a width W the bar is 0.75 W wide with its centre at -0.125 W, which
            // puts the edge at -W / 2.
            Assert.Equal(-map.ShareWidth / 2, share.transform.localPosition.X - share.transform.size.X / 2, 0.01f);
        }
        // The number is ringed in the other caption colour and stands out on its cell.
        var label = h.Find("Fact9x4Rate").GetComponent<Text>()!;
        Assert.True(FactHeatMap.Contrast(label.color, label.outline!.Value) >= 4.5f);
        Assert.True(FactHeatMap.Contrast(label.color, colour) >= 3f, $"{FactHeatMap.Contrast(label.color, colour):F2}");
    }

    [Theory]
    [InlineData(8, 5, true, "7 × 9 = 63", "5 / 8 = 62%")]
    [InlineData(0, 0, false, "", "")]
    public void Tapping_an_asked_fact_opens_its_card_in_large_letters_and_Esc_closes_only_the_card(int asked, int right, bool opens, string title, string sum)
    {
        // A fact that was never asked has nothing to show, so tapping its cell must leave the card
        // closed; that case ends at the early return.
        var store = new MemoryStore();
        if (asked != 0) store.SetInt(StoredKeys.FactAsked(7, 9), asked);
        if (right != 0) store.SetInt(StoredKeys.FactRight(7, 9), right);
        var h = Open(store);
        h.Tap("Fact7x9");
        h.Step();
        Assert.Equal(opens, h.Find("FactCard").activeInHierarchy);
        if (!opens) return;
        Assert.Equal((title, sum), (Shown(h, "FactCardTitle"), Shown(h, "FactCardSum")));
        // The large letters are pinned relative to the cell: at least twice its font size,
        // whatever that size is.
        Assert.True(h.Find("FactCardSum").GetComponent<Text>()!.fontSize >= 2 * h.Find("Fact7x9Rate").GetComponent<Text>()!.fontSize);
        h.PressKey(Key.Escape);
        h.Step();
        Assert.False(h.Find("FactCard").activeInHierarchy);
        Assert.Equal(SceneNames.ReportCard, h.SceneName);
    }

    [Theory]
    [InlineData("en", false)]
    [InlineData("pl", false)]
    [InlineData("he", true)] // read from the right: the table first, on the right, its score to its left
    public void Each_line_has_its_table_on_the_reading_side_and_its_score_after_it(string code, bool tableOnTheRight)
    {
        // Built by hand and not through Open, because the language setting goes into the game
        // services before BeginRun and Boot, so the scene is laid out in that language from the
        // start.
        var h = new HeadlessHost(TwelvefoldGame.CreateScenes(), TestGame.ReturningPlayer()) { FrameTime = 0.01f };
        h.World.Services.GameServices.Add(new LanguageSetting { Asked = Languages.ByCode(code) });
        TwelvefoldGame.BeginRun(h.World);
        h.Boot(SceneNames.ReportCard);
        h.Step();
        var sheet = h.Find("Sheet").transform;
        // The first and last table lines and the overall line stand for the whole sheet.
        foreach (var (caption, score) in new[] { ("Table1Caption", "Answer1"), ("Table12Caption", "Answer12"), ("AllCaption", "FinalAnswer") })
        {
            var (c, a) = (h.Find(caption).transform, h.Find(score).transform);
            Assert.Equal(tableOnTheRight, c.position.X > a.position.X);
            // Both stay on the sheet.
            foreach (var t in new[] { c, a })
            {
                // Positions are centres, so half the width to either side gives the edges, and
                // both edges have to lie within the sheet's own.
                Assert.InRange(t.position.X - t.worldSize.X / 2, sheet.position.X - sheet.worldSize.X / 2, sheet.position.X + sheet.worldSize.X / 2);
                Assert.InRange(t.position.X + t.worldSize.X / 2, sheet.position.X - sheet.worldSize.X / 2, sheet.position.X + sheet.worldSize.X / 2);
            }
        }
    }

    [Theory]
    [InlineData("en", false)]
    [InlineData("he", true)] // read from the right: the key starts on the right, each mark to the right of its words
    public void The_speed_key_starts_on_the_reading_side_with_each_mark_before_its_words(string code, bool fromTheRight)
    {
        // The language is again in place before the run begins, as the key's layout depends on its
        // reading direction.
        var h = new HeadlessHost(TwelvefoldGame.CreateScenes(), TestGame.ReturningPlayer()) { FrameTime = 0.01f };
        h.World.Services.GameServices.Add(new LanguageSetting { Asked = Languages.ByCode(code) });
        TwelvefoldGame.BeginRun(h.World);
        h.Boot(SceneNames.ReportCard);
        h.Step();
        // Multiplying by the side turns the comparison round for Hebrew: words 2 units left of
        // their mark give -2 × -1 = 2, which passes the same test as +2 in English.
        var side = fromTheRight ? -1 : 1;
        for (var b = 0; b < 3; b++)
        {
            // Every band's mark is compared with its own words, and bands 0 and 1 also with the
            // mark that follows; band 2 is the last and has none after it.
            var (cell, words) = (h.Find($"SpeedKeyCell{b}").transform, h.Find($"SpeedKeyText{b}").transform);
            Assert.True(side * (words.position.X - cell.position.X) > 0, $"{code}: band {b}'s mark is after its words");
            // Its words end before the next band's mark begins.
            if (b < 2)
                Assert.True(side * (h.Find($"SpeedKeyCell{b + 1}").transform.position.X - words.position.X) > 0, $"{code}: band {b + 1} is before band {b}");
        }
    }

    // ---- the heat scale, seen with full colour vision and with each kind of colour blindness ----

    // Machado, Oliveira and Fernandes (2009), severity 1, on linear RGB.
    private static readonly double[][][] Vision =
    [
        [[1, 0, 0], [0, 1, 0], [0, 0, 1]],
        [[0.152286, 1.052583, -0.204868], [0.114503, 0.786281, 0.099216], [-0.003882, -0.048116, 1.051998]], // protanopia
        [[0.367322, 0.860646, -0.227968], [0.280085, 0.672501, 0.047413], [-0.011820, 0.042940, 0.968881]], // deuteranopia
        [[1.255528, -0.076749, -0.178779], [-0.078411, 0.930809, 0.147602], [0.004733, 0.691367, 0.303900]], // tritanopia
    ];

    /// <summary>
    /// Undoes the sRGB transfer curve, because the vision matrices and the XYZ sums below hold for
    /// linear light only. A channel of 0.5 becomes about 0.21, while 0 and 1 stay as they are.
    /// </summary>
    private static double Linear(float v) => v <= 0.04045 ? v / 12.92 : Math.Pow((v + 0.055) / 1.055, 2.4);

    /// <summary>CIE L*a*b* (D65) of a colour as the given vision sees it.</summary>
    private static (double L, double a, double b) Lab(Color c, double[][] m)
    {
        double[] rgb = [Linear(c.r), Linear(c.g), Linear(c.b)];
        // Each matrix row gives one output channel. The clamp is needed because a simulated colour
        // can leave the 0 to 1 range: pure green under protanopia gives a red of 1.053 and a blue
        // of -0.048, which become 1 and 0.
        var seen = m.Select(row => Math.Clamp(row[0] * rgb[0] + row[1] * rgb[1] + row[2] * rgb[2], 0, 1)).ToArray();
        // Linear sRGB to XYZ, with X and Z divided by the D65 white point; Y needs no division, as
        // white already has Y = 1.
        var x = (0.4124 * seen[0] + 0.3576 * seen[1] + 0.1805 * seen[2]) / 0.95047;
        var y = 0.2126 * seen[0] + 0.7152 * seen[1] + 0.0722 * seen[2];
        var z = (0.0193 * seen[0] + 0.1192 * seen[1] + 0.9505 * seen[2]) / 1.08883;
        // The CIE Lab curve: a cube root, with a straight piece near black where the root would be
        // too steep. White gives F = 1 and L = 100; black gives F = 16 / 116 and L = 0.
        static double F(double t) => t > 216.0 / 24389 ? Math.Cbrt(t) : (24389.0 / 27 * t + 16) / 116;
        return (116 * F(y) - 16, 500 * (F(x) - F(y)), 200 * (F(y) - F(z)));
    }

    /// <summary>
    /// Plain Euclidean distance in Lab, the 1976 colour difference, so the limits below belong to
    /// that formula and would not carry over to a later one.
    /// </summary>
    private static double DeltaE((double L, double a, double b) p, (double L, double a, double b) q) =>
        Math.Sqrt((p.L - q.L) * (p.L - q.L) + (p.a - q.a) * (p.a - q.a) + (p.b - q.b) * (p.b - q.b));

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_heat_scale_darkens_steadily_and_keeps_scores_apart_in_every_kind_of_vision(int vision)
    {
        // One colour for each whole percent from 0 to 100. The distances use the vision under
        // test, while lightness is judged on the normal one, Vision[0], in all four cases.
        var seen = Enumerable.Range(0, 101).Select(p => Lab(FactHeatMap.Heat(p / 100f), Vision[vision])).ToArray();
        var normal = Enumerable.Range(0, 101).Select(p => Lab(FactHeatMap.Heat(p / 100f), Vision[0])).ToArray();
        // Lightness falls at every step of one point, and by about the same amount for every ten points.
        for (var p = 0; p < 100; p++) Assert.True(normal[p + 1].L < normal[p].L, $"lightness at {p + 1}% is not below {p}%");
        // Ninety-one overlapping steps, from 0 to 10 up to 90 to 100. The steady fall checked
        // above makes each of them positive, so comparing the largest with 1.5 times the smallest
        // means something.
        var tenStep = Enumerable.Range(0, 91).Select(p => normal[p].L - normal[p + 10].L).ToArray();
        Assert.True(tenStep.Max() < 1.5 * tenStep.Min(), $"ten-point lightness steps from {tenStep.Min():F1} to {tenStep.Max():F1}");

        // Scores ten points apart stay apart (ΔE 6 and more), the ends far apart, and the scores the
        // old scale ran together (40, 43 and 50, and 0 against 100) clearly so.
        for (var p = 0; p + 10 <= 100; p++)
            Assert.True(DeltaE(seen[p], seen[p + 10]) >= 6, $"{p}% and {p + 10}%: ΔE {DeltaE(seen[p], seen[p + 10]):F1}");
        Assert.True(DeltaE(seen[0], seen[100]) >= 60, $"0% and 100%: ΔE {DeltaE(seen[0], seen[100]):F1}");
        Assert.True(DeltaE(seen[40], seen[50]) >= 6);
        // Seven points apart and not ten, hence the lower limit of 4.
        Assert.True(DeltaE(seen[43], seen[50]) >= 4);
        // A fact never asked is not mistaken for one never right.
        Assert.True(DeltaE(Lab(Palette.Cloud, Vision[vision]), seen[0]) >= 10);
    }

    [Fact]
    public void Every_rate_s_number_is_ringed_and_stands_out_on_its_colour()
    {
        // Tries every whole percent, because the middle of the scale, where the caption changes
        // from dark to light, is where contrast is hardest to keep.
        for (var p = 0; p <= 100; p++)
        {
            var cell = FactHeatMap.Heat(p / 100f);
            var (ink, ring) = FactHeatMap.Captions(cell);
            Assert.True(FactHeatMap.Contrast(ink, ring) >= 4.5f);
            Assert.True(FactHeatMap.Contrast(ink, cell) >= 3f, $"{p}%: {FactHeatMap.Contrast(ink, cell):F2}");
        }
        // The light end takes the dark caption, the dark end the light one.
        Assert.Equal(FactHeatMap.DarkInk, FactHeatMap.Captions(FactHeatMap.Heat(0)).ink);
        Assert.Equal(FactHeatMap.LightInk, FactHeatMap.Captions(FactHeatMap.Heat(1)).ink);
    }

    [Fact]
    public void Home_and_Esc_go_back_to_the_main_menu()
    {
        Assert.Equal("Results", TwelvefoldGame.ResolveScene(TwelvefoldGame.CreateScenes(), "scores"));
        var h = Open(TestGame.ReturningPlayer());
        // With no reset question or fact card open, Esc leaves the scene; in the tests above it
        // closes what is open first.
        h.PressKey(Key.Escape);
        h.Step();
        Assert.Equal(SceneNames.MainMenu, h.SceneName);
        h.Tap("ReportCardButton");
        h.Step();
        Assert.Equal(SceneNames.ReportCard, h.SceneName);
        h.Tap("HomeButton");
        Assert.Equal(SceneNames.MainMenu, h.SceneName);
    }

    [Fact]
    public void A_whole_round_shows_on_the_report_card_and_its_heat_map()
    {
        var store = TestGame.ReturningPlayer();
        // Table 6 alone is chosen, so the first factor is fixed and the second one is enough to
        // name a fact.
        var h = TestGame.Start(SceneNames.Practice, store, seed: 3, beforeBoot: () => TableChooser.ChosenTables[6] = true);
        h.Step();
        var g = h.Get<PracticeRound>();
        var facts = new List<int>();
        for (var q = 0; q < 20; q++)
        {
            // Noted before the taps, since the round moves on to another fact during the run at
            // the end of the pass.
            facts.Add(g.SecondFactor);
            if (q == 0) h.Tap($"Answer{(AnswerButtons.RightIndex(g) + 1) % 4 + 1}"); // one wrong tap first
            h.Tap($"Answer{AnswerButtons.RightIndex(g) + 1}");
            h.Run(0.2f);
        }
        h.Step();
        Assert.Equal(SceneNames.RoundResults, h.SceneName);
        h.World.LoadScene(SceneNames.ReportCard);
        h.Step(2);
        // Twenty questions with one wrong first tap leave 19 right, and since all belong to table
        // 6, its line and the overall line agree.
        Assert.Equal("19 / 20 = 95%", Shown(h, "Answer6"));
        Assert.Equal("19 / 20 = 95%", Shown(h, "FinalAnswer"));
        foreach (var f in facts.Distinct())
        {
            var asked = facts.Count(x => x == f);
            // Only the first question was missed, so its fact loses one right answer however often
            // it came up: asked twice, it shows 1 / 2 = 50.
            var right = asked - (f == facts[0] ? 1 : 0);
            Assert.Equal(WholePercent.Of(right, asked).ToString(CultureInfo.InvariantCulture), Shown(h, $"Fact6x{f}Rate"));
        }
        Assert.All(Enumerable.Range(1, 12).Where(f => !facts.Contains(f)), f => Assert.Equal("", Shown(h, $"Fact6x{f}Rate")));
    }

    // ---- the two monster displays ----

    public static TheoryData<string, string, string, int> Figures => new()
    {
        { SceneNames.ReportCard, "ReportDarkBlue", "DarkBlue", 1 },
        { SceneNames.ReportCard, "ReportPink", "Pink", 4 },
        { SceneNames.RoundResults, "ResultDarkBlue", "DarkBlue", 1 },
        { SceneNames.RoundResults, "ResultPink", "Pink", 4 },
    };

    [Theory]
    [MemberData(nameof(Figures))]
    public void Each_figure_wears_its_monsters_stored_outfit_and_a_fresh_store_the_default(string scene, string figure, string keys, int monster)
    {
        // The three parts are found by the figure's name plus Head, Body or Feet, in the same
        // order as the expected arrays.
        Sprite?[] Worn(HeadlessHost h) => new[] { "Head", "Body", "Feet" }.Select(p => h.Find(figure + p).GetComponent<Image>()!.sprite).ToArray();
        var fresh = TestGame.Start(scene, new MemoryStore());
        fresh.Step();
        // With nothing stored, every part shows index 0 of its own monster's art.
        Assert.Equal(new[] { MonsterArt.Head(monster)[0], MonsterArt.Body(monster)[0], MonsterArt.Feet(monster)[0] }, Worn(fresh));

        var store = new MemoryStore();
        store.SetInt(keys + "Head", 3);
        store.SetInt(keys + "Body", 6);
        store.SetInt(keys + "Feet", 9); // not an outfit
        var h = TestGame.Start(scene, store);
        h.Step();
        // Valid parts are kept and just the bad one falls back: feet 9 become index 0, while head
        // 3 and body 6 stay.
        Assert.Equal(new[] { MonsterArt.Head(monster)[3], MonsterArt.Body(monster)[6], MonsterArt.Feet(monster)[0] }, Worn(h));
        // Exactly one log line names the bad key, so the bad value is reported, and not once for
        // each frame or part.
        Assert.Single(h.Log.Lines, l => l.Contains(keys + "Feet", StringComparison.Ordinal));
        Assert.Equal(9, store.GetInt(keys + "Feet")); // displays only read
    }

    [Fact]
    public void The_two_displays_are_the_named_components()
    {
        var card = TestGame.Start(SceneNames.ReportCard, new MemoryStore());
        card.Step();
        // Same compares references: the component has to hold the very Image that is in the scene,
        // with the head as part 0.
        Assert.Same(card.Find("ReportPinkHead").GetComponent<Image>(), card.Get<ReportCardFigures>().FigureOf(Monster.Pink).Parts[0]);
        var results = TestGame.Start(SceneNames.RoundResults, new MemoryStore());
        results.Step();
        Assert.Same(results.Find("ResultPinkHead").GetComponent<Image>(), results.Get<RoundResultsFigures>().FigureOf(Monster.Pink).Parts[0]);
    }
}
