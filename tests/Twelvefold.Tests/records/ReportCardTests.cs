using System.Globalization;
using Twelvefold.Art;
using Twelvefold.Platform;
using Twelvefold.Practice;
using Twelvefold.Records;
using Twelvefold.Shell;
using Twelvefold.Wardrobe;

namespace Twelvefold.Tests.Records;

[Collection(WorldCollection.Name)]
public class ReportCardTests
{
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
        var store = new MemoryStore();
        store.SetFloat(StoredKeys.TableCorrect(table), right);
        store.SetFloat(StoredKeys.TableQuestions(table), asked);
        var h = Open(store);
        for (var k = 1; k <= 12; k++)
            Assert.Equal(k == table ? line : "No Score", Shown(h, $"Answer{k}"));
        Assert.Equal("No Score", Shown(h, "FinalAnswer"));
    }

    [Theory]
    [InlineData(0f, 20f, "0 / 20 = 0%")]
    [InlineData(0f, 0f, "No Score")]
    [InlineData(201f, 300f, "201 / 300 = 67%")]
    public void The_overall_line_shows_the_report_card_totals(float right, float asked, string line)
    {
        var store = new MemoryStore();
        store.SetFloat(StoredKeys.ReportTotalCorrect, right);
        store.SetFloat(StoredKeys.ReportTotalQuestions, asked);
        store.SetInt(StoredKeys.TotalQuestions, 999); // the lifetime integer total is another key
        Assert.Equal(line, Shown(Open(store), "FinalAnswer"));
    }

    private static MemoryStore Scored()
    {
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
        foreach (var word in StoredKeys.TableWords)
        {
            Assert.True(store.HasKey(word) && store.HasKey(word + "Corr"), word);
            Assert.Equal(0f, store.GetFloat(word));
            Assert.Equal(0f, store.GetFloat(word + "Corr"));
        }
        Assert.True(store.HasKey(StoredKeys.ReportTotalQuestions) && store.HasKey(StoredKeys.ReportTotalCorrect));
        Assert.Equal(0f, store.GetFloat(StoredKeys.ReportTotalQuestions) + store.GetFloat(StoredKeys.ReportTotalCorrect));
        Assert.Equal(0, store.GetInt(StoredKeys.FactAsked(7, 8)) + store.GetInt(StoredKeys.FactRight(7, 8)));
        Assert.Equal(40, store.GetInt(StoredKeys.TotalQuestions));
        Assert.All(Enumerable.Range(1, 12), k => Assert.Equal("No Score", Shown(h, $"Answer{k}")));
        Assert.Equal("No Score", Shown(h, "FinalAnswer"));
        Assert.Equal("", Shown(h, "Fact7x8Rate"));
        Assert.False(h.Find("ResetConfirm").activeInHierarchy);

        // Entering again computes from the zeroed keys.
        h.World.LoadScene(SceneNames.ReportCard);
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
        if (asked != 0) store.SetInt(StoredKeys.FactAsked(9, 4), asked);
        if (right != 0) store.SetInt(StoredKeys.FactRight(9, 4), right);
        var h = Open(store);
        Assert.Equal(shown, Shown(h, "Fact9x4Rate"));
        var colour = h.Find("Fact9x4").GetComponent<Image>()!.color;
        var expected = asked == 0 ? Palette.Cream : FactHeatMap.Heat(Math.Min(right, asked) / (float)asked);
        Assert.Equal(expected, colour);
        Assert.Equal("", Shown(h, "Fact4x9Rate")); // t x f and f x t are cells of their own
    }

    [Theory]
    [InlineData(0f, 0xF2434F)]
    [InlineData(0.5f, 0xFFB020)]
    [InlineData(1f, 0x4CC94A)]
    public void The_heat_runs_from_red_through_amber_to_green(float rate, uint rgb)
    {
        var (want, got) = (Color.Hex(rgb), FactHeatMap.Heat(rate));
        Assert.Equal(new[] { want.r, want.g, want.b }, new[] { got.r, got.g, got.b }, (a, b) => MathF.Abs(a - b) < 1e-5f);
    }

    [Fact]
    public void Home_and_Esc_go_back_to_the_main_menu()
    {
        Assert.Equal("Results", TwelvefoldGame.ResolveScene(TwelvefoldGame.CreateScenes(), "scores"));
        var h = Open(TestGame.ReturningPlayer());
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
        var h = TestGame.Start(SceneNames.Practice, store, seed: 3, beforeBoot: () => TableChooser.ChosenTables[6] = true);
        h.Step();
        var g = h.Get<PracticeRound>();
        var facts = new List<int>();
        for (var q = 0; q < 20; q++)
        {
            facts.Add(g.SecondFactor);
            if (q == 0) h.Tap($"Answer{(AnswerButtons.RightIndex(g) + 1) % 4 + 1}"); // one wrong tap first
            h.Tap($"Answer{AnswerButtons.RightIndex(g) + 1}");
            h.Run(0.2f);
        }
        h.Step();
        Assert.Equal(SceneNames.RoundResults, h.SceneName);
        h.World.LoadScene(SceneNames.ReportCard);
        h.Step(2);
        Assert.Equal("19 / 20 = 95%", Shown(h, "Answer6"));
        Assert.Equal("19 / 20 = 95%", Shown(h, "FinalAnswer"));
        foreach (var f in facts.Distinct())
        {
            var asked = facts.Count(x => x == f);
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
        Sprite?[] Worn(HeadlessHost h) => new[] { "Head", "Body", "Feet" }.Select(p => h.Find(figure + p).GetComponent<Image>()!.sprite).ToArray();
        var fresh = TestGame.Start(scene, new MemoryStore());
        fresh.Step();
        Assert.Equal(new[] { MonsterArt.Head(monster)[0], MonsterArt.Body(monster)[0], MonsterArt.Feet(monster)[0] }, Worn(fresh));

        var store = new MemoryStore();
        store.SetInt(keys + "Head", 3);
        store.SetInt(keys + "Body", 6);
        store.SetInt(keys + "Feet", 9); // not an outfit
        var h = TestGame.Start(scene, store);
        h.Step();
        Assert.Equal(new[] { MonsterArt.Head(monster)[3], MonsterArt.Body(monster)[6], MonsterArt.Feet(monster)[0] }, Worn(h));
        Assert.Single(h.Log.Lines, l => l.Contains(keys + "Feet", StringComparison.Ordinal));
        Assert.Equal(9, store.GetInt(keys + "Feet")); // displays only read
    }

    [Fact]
    public void The_two_displays_are_the_named_components()
    {
        var card = TestGame.Start(SceneNames.ReportCard, new MemoryStore());
        card.Step();
        Assert.Same(card.Find("ReportPinkHead").GetComponent<Image>(), card.Get<ReportCardFigures>().FigureOf(Monster.Pink).Parts[0]);
        var results = TestGame.Start(SceneNames.RoundResults, new MemoryStore());
        results.Step();
        Assert.Same(results.Find("ResultPinkHead").GetComponent<Image>(), results.Get<RoundResultsFigures>().FigureOf(Monster.Pink).Parts[0]);
    }
}
