/*
 * Checks, on the screens that show dressed monsters, that each figure wears what the store holds
 * for its own monster. Show boots a scene on a prepared store and runs one frame; the tests then
 * read DisplayedFigure objects, either all of them through the OutfitDisplay components or one by
 * monster through FigureOf. Parts holds a figure's images and Looks the sprites each part can
 * show, both in the order head, body, feet. A stored value is an index into Looks, from 0 to 6.
 */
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

    /// <summary>
    /// The store has to be filled before this call, because the figures are dressed by the time it
    /// returns.
    /// </summary>
    private static HeadlessHost Show(string scene, MemoryStore store)
    {
        var h = TestGame.Start(scene, store);
        h.Step();
        return h;
    }

    /// <summary>
    /// Gathers the figures of all displays in the scene, so a screen with more than one display is
    /// checked as a whole.
    /// </summary>
    private static List<DisplayedFigure> Figures(HeadlessHost h) =>
        [.. h.World.FindObjectsOfType<OutfitDisplay>().SelectMany(d => d.Figures)];

    /// <summary>The look each part of a figure shows, as an index into that part's looks.</summary>
    private static int[] Worn(DisplayedFigure f) =>
        [.. Enumerable.Range(0, Outfits.PartCount).Select(part => Array.IndexOf(f.Looks[part], f.Parts[part].sprite))];

    [Theory]
    [MemberData(nameof(Screens))]
    public void A_fresh_store_shows_every_figure_in_its_default_look_drawn_from_its_own_monster(string scene)
    {
        // Kept in a variable for the check at the end that no outfit key was created. A display
        // that wrote a 0 would go unnoticed in the sprites, since 0 is the default look.
        var store = new MemoryStore();
        var h = Show(scene, store);
        var figures = Figures(h);
        // Without this a screen with no figures would pass, as the loop below would have nothing
        // to check.
        Assert.NotEmpty(figures);
        foreach (var f in figures)
        {
            // Worn gives -1 for a sprite that is not among the part's looks, so three zeros also
            // rule out a sprite from elsewhere.
            Assert.Equal([0, 0, 0], Worn(f));
            // The looks are the art of the monster whose keys the figure reads.
            for (var part = 0; part < Outfits.PartCount; part++)
                Assert.Equal(MonsterArt.Looks(f.Monster, part), f.Looks[part]);
        }
        // The displays only read.
        for (var m = 0; m < Monster.Count; m++)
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
        // Makes sure that the screen has a figure that follows Pink; otherwise the loop would only
        // confirm default looks.
        Assert.Contains(figures, f => f.Monster == Monster.Pink);
        // Only the first part of a Pink figure may change, to look 3; its body and feet stay at 0,
        // as does everything on the other figures.
        foreach (var f in figures)
            Assert.Equal(f.Monster == Monster.Pink ? [3, 0, 0] : new[] { 0, 0, 0 }, Worn(f));
    }

    [Fact]
    public void Each_named_figure_follows_its_own_monsters_keys()
    {
        var store = new MemoryStore();
        // The values differ from one another so that a mixed-up key shows. Orange and Yellow both
        // have feet stored, as 5 and 2, and a figure that read the other's key would show the
        // wrong one.
        store.SetInt(StoredKeys.Outfit(Monster.Pink, Outfits.Head), 3);
        store.SetInt(StoredKeys.Outfit(Monster.Orange, Outfits.Feet), 5);
        store.SetInt(StoredKeys.Outfit(Monster.Yellow, Outfits.Feet), 2);
        store.SetInt(StoredKeys.Outfit(Monster.Purple, Outfits.Body), 6);
        store.SetInt(StoredKeys.Outfit(Monster.Blue, Outfits.Head), 1);

        // The same store serves three scenes in turn, so the screens must agree on which key
        // belongs to which monster.
        var tables = Show(SceneNames.TableSelection, store).Get<TableSelectionFigures>();
        Assert.Same(tables.FigureOf(Monster.Pink).Looks[Outfits.Head][3], tables.FigureOf(Monster.Pink).Parts[0].sprite);
        Assert.Same(tables.FigureOf(Monster.Orange).Looks[Outfits.Feet][5], tables.FigureOf(Monster.Orange).Parts[2].sprite);
        Assert.Same(tables.FigureOf(Monster.Yellow).Looks[Outfits.Feet][2], tables.FigureOf(Monster.Yellow).Parts[2].sprite);
        Assert.Same(tables.FigureOf(Monster.Purple).Looks[Outfits.Body][6], tables.FigureOf(Monster.Purple).Parts[1].sprite);
        Assert.Same(tables.FigureOf(Monster.Blue).Looks[Outfits.Head][1], tables.FigureOf(Monster.Blue).Parts[0].sprite);
        // Nothing is stored for DarkBlue, so it must keep look 0 while the others around it
        // change.
        Assert.Same(tables.FigureOf(Monster.DarkBlue).Looks[Outfits.Head][0], tables.FigureOf(Monster.DarkBlue).Parts[0].sprite);

        // The race's Orange crowd figure follows the Orange monster's keys.
        var race = Show(SceneNames.Competition, store).Get<RaceCrowd>();
        Assert.Same(race.FigureOf(Monster.Orange).Looks[Outfits.Feet][5], race.FigureOf(Monster.Orange).Parts[2].sprite);
        // The check above compares the figure with its own Looks and would pass with another
        // monster's art; this one ties those looks to Orange.
        Assert.Equal(MonsterArt.Feet(Monster.Orange), race.FigureOf(Monster.Orange).Looks[Outfits.Feet]);
        Assert.Same(race.FigureOf(Monster.Yellow).Looks[Outfits.Feet][2], race.FigureOf(Monster.Yellow).Parts[2].sprite);

        // On the practice screen Yellow keeps to "yellowFeet" while Orange's feet change; the other
        // two wear the Pink and the Purple monster's outfits.
        var level = Show(SceneNames.Practice, store).Get<PracticeFigures>();
        Assert.Same(level.FigureOf(Monster.Yellow).Looks[Outfits.Feet][2], level.FigureOf(Monster.Yellow).Parts[2].sprite);
        Assert.Same(level.FigureOf(Monster.Pink).Looks[Outfits.Head][3], level.FigureOf(Monster.Pink).Parts[0].sprite);
        Assert.Same(level.FigureOf(Monster.Purple).Looks[Outfits.Body][6], level.FigureOf(Monster.Purple).Parts[1].sprite);
        // These two confirm whose art the figures carry, which the index checks above cannot tell.
        Assert.Equal(MonsterArt.Head(Monster.Pink), level.FigureOf(Monster.Pink).Looks[Outfits.Head]);
        Assert.Equal(MonsterArt.Body(Monster.Purple), level.FigureOf(Monster.Purple).Looks[Outfits.Body]);
    }

    /// <summary>
    /// -1 and 7 lie just outside the valid range on either side, and int.MaxValue stands for a
    /// value far beyond it.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(7)]
    [InlineData(int.MaxValue)]
    public void A_stored_value_outside_zero_to_six_shows_the_default_look_and_is_reported(int damaged)
    {
        var store = new MemoryStore();
        store.SetInt(StoredKeys.Outfit(Monster.Pink, Outfits.Head), damaged);
        // A good value beside the damaged one: the feet must still show look 4, so the fallback
        // applies to one part and not to the whole figure.
        store.SetInt(StoredKeys.Outfit(Monster.Pink, Outfits.Feet), 4);
        var h = Show(SceneNames.TableSelection, store);
        var tables = h.Get<TableSelectionFigures>();
        Assert.Same(tables.FigureOf(Monster.Pink).Looks[Outfits.Head][0], tables.FigureOf(Monster.Pink).Parts[0].sprite);
        Assert.Same(tables.FigureOf(Monster.Pink).Looks[Outfits.Feet][4], tables.FigureOf(Monster.Pink).Parts[2].sprite);
        // The fallback must not be silent; the log line has to name the key that holds the bad
        // value.
        Assert.Contains(h.Log.Lines, l => l.Contains("\"PinkHead\"") && l.Contains("default look"));
    }
}
