/*
 * Checks that the race crowd is dressed from the outfit values in the store. Crowd starts a race
 * over the given store and fetches the crowd, and Figures pairs the part images of each figure
 * with the monster it must show. The tests fill the store before the start, then compare the shown
 * sprites by reference with the looks in MonsterArt.
 */
using Twelvefold.Art;
using Twelvefold.Platform;
using Twelvefold.Shell;
using Twelvefold.Wardrobe;

namespace Twelvefold.Tests.Wardrobe;

[Collection(WorldCollection.Name)]
public class RaceCrowdTests
{
    private static RaceCrowd Crowd(IStore store) => Race.RaceKit.Start(store).Get<RaceCrowd>();

    /// <summary>
    /// The test of stored outfits finds its figure here by ReferenceEquals, so FigureOf must return
    /// the same Parts array on repeated calls.
    /// </summary>
    private static IEnumerable<(Image[] figure, int monster)> Figures(RaceCrowd m) =>
    [
        (m.FigureOf(4).Parts, 4), (m.FigureOf(1).Parts, 1), (m.FigureOf(3).Parts, 3),
        (m.FigureOf(5).Parts, 5), (m.FigureOf(2).Parts, 2), (m.FigureOf(0).Parts, 0),
    ];

    [Fact]
    public void On_a_fresh_store_every_crowd_figure_wears_the_default_look_of_its_own_monster()
    {
        var m = Crowd(new MemoryStore());
        foreach (var (figure, monster) in Figures(m))
        {
            Assert.Same(MonsterArt.Head(monster)[0], figure[0].sprite);
            Assert.Same(MonsterArt.Body(monster)[0], figure[1].sprite);
            Assert.Same(MonsterArt.Feet(monster)[0], figure[2].sprite);
        }
    }

    [Theory]
    [InlineData(Monster.Pink, 3, Outfits.Head)]
    [InlineData(Monster.Orange, 5, Outfits.Feet)]
    [InlineData(Monster.Yellow, 6, Outfits.Body)]
    [InlineData(Monster.Purple, 1, Outfits.Head)]
    public void A_stored_outfit_dresses_the_crowd_figure_that_reads_that_key(int keyMonster, int value, int part)
    {
        var store = new MemoryStore();
        store.SetInt(StoredKeys.Outfit(keyMonster, part), value);
        var m = Crowd(store);
        var (figure, monster) = Figures(m).Single(f => ReferenceEquals(f.figure, m.FigureOf(keyMonster).Parts));
        var looks = part switch { 0 => MonsterArt.Head(monster), 1 => MonsterArt.Body(monster), _ => MonsterArt.Feet(monster) };
        // The stored value is itself the index of the look: a Pink head of 3 must show entry 3 of
        // that monster's heads, and entry 0 is the default.
        Assert.Same(looks[value], figure[part].sprite);
        // Nobody else changed.
        foreach (var (other, otherMonster) in Figures(m).Where(f => !ReferenceEquals(f.figure, figure)))
            Assert.Same(MonsterArt.Head(otherMonster)[0], other[0].sprite);
    }

    [Fact]
    public void A_damaged_outfit_value_shows_the_default_look_and_says_so()
    {
        var store = new MemoryStore();
        store.SetInt(StoredKeys.Outfit(Monster.Blue, Outfits.Feet), 9);
        var h = Race.RaceKit.Start(store);
        var m = h.Get<RaceCrowd>();
        Assert.Same(MonsterArt.Feet(3)[0], m.FigureOf(Monster.Blue).Parts[2].sprite);
        // The log line must carry both the key and the rejected number, so a damaged entry can be
        // traced.
        Assert.Contains(h.Log.Lines, l => l.Contains("\"BlueFeet\" = 9", StringComparison.Ordinal));
    }
}
