using Twelvefold.Art;
using Twelvefold.Shell;
using Twelvefold.Wardrobe;

namespace Twelvefold.Tests.Wardrobe;

[Collection(WorldCollection.Name)]
public class OutfitDisplayTests
{
    /// <summary>The screens that show dressed monsters.</summary>
    public static TheoryData<string> Screens =>
        [SceneNames.TableSelection, SceneNames.Practice, SceneNames.RoundResults, SceneNames.Competition, SceneNames.ReportCard];

    private static HeadlessHost Show(string scene, MemoryStore store)
    {
        var h = TestGame.Start(scene, store);
        h.Step();
        return h;
    }

    private static List<DisplayedFigure> Figures(HeadlessHost h) =>
        [.. h.World.FindObjectsOfType<OutfitDisplay>().SelectMany(d => d.Figures)];

    /// <summary>The look each part of a figure shows, as an index into that part's looks.</summary>
    private static int[] Worn(DisplayedFigure f) =>
        [.. Enumerable.Range(0, Outfits.PartCount).Select(part => Array.IndexOf(f.Looks[part], f.Figure[part].sprite))];

    [Theory]
    [MemberData(nameof(Screens))]
    public void A_fresh_store_shows_every_figure_in_its_default_look_drawn_from_its_own_monster(string scene)
    {
        var store = new MemoryStore();
        var h = Show(scene, store);
        var figures = Figures(h);
        Assert.NotEmpty(figures);
        foreach (var f in figures)
        {
            Assert.Equal([0, 0, 0], Worn(f));
            // The looks are the art of the monster whose keys the figure reads.
            for (var part = 0; part < Outfits.PartCount; part++)
                Assert.Equal(MonsterArt.Looks(f.Monster, part), f.Looks[part]);
        }
        // The displays only read.
        for (var m = 0; m < Outfits.MonsterCount; m++)
            for (var part = 0; part < Outfits.PartCount; part++)
                Assert.False(store.HasKey(StoredKeys.Outfit(m, part)));
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void PinkHead_3_dresses_the_head_of_every_figure_that_follows_pink_and_no_other(string scene)
    {
        var store = new MemoryStore();
        store.SetInt(StoredKeys.Outfit(Monster.Pink, Outfits.Head), 3);
        var figures = Figures(Show(scene, store));
        Assert.Contains(figures, f => f.Monster == Monster.Pink);
        foreach (var f in figures)
            Assert.Equal(f.Monster == Monster.Pink ? [3, 0, 0] : new[] { 0, 0, 0 }, Worn(f));
    }

    [Fact]
    public void Each_named_figure_follows_its_own_monsters_keys()
    {
        var store = new MemoryStore();
        store.SetInt(StoredKeys.Outfit(Monster.Pink, Outfits.Head), 3);
        store.SetInt(StoredKeys.Outfit(Monster.Orange, Outfits.Feet), 5);
        store.SetInt(StoredKeys.Outfit(Monster.Yellow, Outfits.Feet), 2);
        store.SetInt(StoredKeys.Outfit(Monster.Purple, Outfits.Body), 6);
        store.SetInt(StoredKeys.Outfit(Monster.Blue, Outfits.Head), 1);

        var tables = Show(SceneNames.TableSelection, store).Get<difficultyClothesManager>();
        Assert.Same(tables.optionHeadPink[3], tables.currentPink[0].sprite);
        Assert.Same(tables.optionFeetOrange[5], tables.currentOrange[2].sprite);
        Assert.Same(tables.optionFeetYellow[2], tables.currentYellow[2].sprite);
        Assert.Same(tables.optionBodyPurple[6], tables.currentPurple[1].sprite);
        Assert.Same(tables.optionHeadBlue[1], tables.currentBlue[0].sprite);
        Assert.Same(tables.optionHeadDarkBlue[0], tables.currentDarkBlue[0].sprite);

        // The race's figure named Yellow follows the Orange monster.
        var race = Show(SceneNames.Competition, store).Get<competitionClothesManager>();
        Assert.Same(race.optionFeetYellow[5], race.mainGameYellow[2].sprite);
        Assert.Equal(MonsterArt.Feet(Monster.Orange), race.optionFeetYellow);
        Assert.Same(race.optionFeetOcto[2], race.mainGameOcto[2].sprite);

        // On the practice screen Yellow keeps to "yellowFeet" while Orange's feet change; Skinny
        // wears the Pink monster's outfit and MonsterInc the Purple one's.
        var level = Show(SceneNames.Practice, store).Get<levelClothesManager>();
        Assert.Same(level.optionFeetYellow[2], level.currentYellow[2].sprite);
        Assert.Same(level.optionHeadSkinny[3], level.currentSkinny[0].sprite);
        Assert.Same(level.optionBodyMonsterInc[6], level.currentMonsterInc[1].sprite);
        Assert.Equal(MonsterArt.Head(Monster.Pink), level.optionHeadSkinny);
        Assert.Equal(MonsterArt.Body(Monster.Purple), level.optionBodyMonsterInc);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(7)]
    [InlineData(int.MaxValue)]
    public void A_stored_value_outside_zero_to_six_shows_the_default_look_and_is_reported(int damaged)
    {
        var store = new MemoryStore();
        store.SetInt(StoredKeys.Outfit(Monster.Pink, Outfits.Head), damaged);
        store.SetInt(StoredKeys.Outfit(Monster.Pink, Outfits.Feet), 4);
        var h = Show(SceneNames.TableSelection, store);
        var tables = h.Get<difficultyClothesManager>();
        Assert.Same(tables.optionHeadPink[0], tables.currentPink[0].sprite);
        Assert.Same(tables.optionFeetPink[4], tables.currentPink[2].sprite);
        Assert.Contains(h.Log.Lines, l => l.Contains("\"PinkHead\"") && l.Contains("default look"));
    }
}
