/*
 * Checks that each spectator at the race wears the outfit stored for its monster. RaceKit starts
 * the race on a prepared store, and the manager's image arrays are then compared by reference with
 * the sprites of MonsterArt. In each array index 0 is the head, 1 the body and 2 the feet, and a
 * stored value is an index into that part's looks, with 0 as the default.
 */
using Twelvefold.Art;
using Twelvefold.Platform;
using Twelvefold.Shell;
using Twelvefold.Wardrobe;

namespace Twelvefold.Tests.Wardrobe;

[Collection(WorldCollection.Name)]
public class CompetitionClothesTests
{
    private static competitionClothesManager Spectators(IStore store) => Race.RaceKit.Start(store).Get<competitionClothesManager>();

    /// <summary>
    /// Pairs each image array with the number of the monster whose art it shows; the numbers do not
    /// follow the order of the arrays.
    /// </summary>
    private static IEnumerable<(Image[] figure, int monster)> Figures(competitionClothesManager m) =>
    [
        (m.mainGameSkinny, 4), (m.mainGamePickle, 1), (m.mainGameBat, 3),
        (m.mainGameMonsterInc, 5), (m.mainGameOcto, 2), (m.mainGameYellow, 0),
    ];

    [Fact]
    public void On_a_fresh_store_every_spectator_wears_the_default_look_of_its_own_monster()
    {
        var m = Spectators(new MemoryStore());
        foreach (var (figure, monster) in Figures(m))
        {
            Assert.Same(MonsterArt.Head(monster)[0], figure[0].sprite);
            Assert.Same(MonsterArt.Body(monster)[0], figure[1].sprite);
            Assert.Same(MonsterArt.Feet(monster)[0], figure[2].sprite);
        }
    }

    [Theory]
    [InlineData(Monster.Pink, 3, "Skinny", Outfits.Head)]
    [InlineData(Monster.Orange, 5, "Yellow", Outfits.Feet)]
    [InlineData(Monster.Yellow, 6, "Octo", Outfits.Body)]
    [InlineData(Monster.Purple, 1, "MonsterInc", Outfits.Head)]
    public void A_stored_outfit_dresses_the_spectator_that_reads_that_key(int keyMonster, int value, string figureName, int part)
    {
        // In the second row Orange's feet are stored as 5, so mainGameYellow[2] must show
        // MonsterArt.Feet(0)[5].
        var store = new MemoryStore();
        store.SetInt(StoredKeys.Outfit(keyMonster, part), value);
        var m = Spectators(store);
        // Arrays are matched by identity, and Single fails if the name leads to none or to more
        // than one figure.
        var (figure, monster) = Figures(m).Single(f => ReferenceEquals(f.figure, figureName switch
        {
            "Skinny" => m.mainGameSkinny,
            "Yellow" => m.mainGameYellow,
            "Octo" => m.mainGameOcto,
            _ => m.mainGameMonsterInc,
        }));
        var looks = part switch { 0 => MonsterArt.Head(monster), 1 => MonsterArt.Body(monster), _ => MonsterArt.Feet(monster) };
        Assert.Same(looks[value], figure[part].sprite);
        // Nobody else changed.
        foreach (var (other, otherMonster) in Figures(m).Where(f => !ReferenceEquals(f.figure, figure)))
            Assert.Same(MonsterArt.Head(otherMonster)[0], other[0].sprite);
    }

    [Fact]
    public void A_damaged_outfit_value_shows_the_default_look_and_says_so()
    {
        var store = new MemoryStore();
        // 9 lies past the last look, so the feet of mainGameBat fall back to look 0, and the log
        // has to name both the key and the bad value.
        store.SetInt(StoredKeys.Outfit(Monster.Blue, Outfits.Feet), 9);
        var h = Race.RaceKit.Start(store);
        var m = h.Get<competitionClothesManager>();
        Assert.Same(MonsterArt.Feet(3)[0], m.mainGameBat[2].sprite);
        Assert.Contains(h.Log.Lines, l => l.Contains("\"BlueFeet\" = 9", StringComparison.Ordinal));
    }
}
