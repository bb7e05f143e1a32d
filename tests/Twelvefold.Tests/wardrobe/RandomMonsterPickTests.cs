/*
 * Checks the monsters that the round results screen picks at random, one from each of two groups
 * of three. Shown reads which figure is active in each group and fails unless there is exactly
 * one. One test reloads the scene many times to collect the pairs, the other checks who is in the
 * groups and what they wear.
 */
using Twelvefold.Art;
using Twelvefold.Shell;
using Twelvefold.Wardrobe;

namespace Twelvefold.Tests.Wardrobe;

[Collection(WorldCollection.Name)]
public class RandomMonsterPickTests
{
    private static (int first, int second) Shown(HeadlessHost h)
    {
        var aliens = h.Get<RandomMonsterPick>();
        var first = Enumerable.Range(0, 3).Where(i => aliens.FirstGroup[i].activeSelf).ToArray();
        var second = Enumerable.Range(0, 3).Where(i => aliens.SecondGroup[i].activeSelf).ToArray();
        Assert.Single(first);
        Assert.Single(second);
        return (first[0], second[0]);
    }

    [Fact]
    public void Each_visit_shows_exactly_one_of_each_three_and_over_visits_all_nine_pairs_occur()
    {
        var h = TestGame.Start(SceneNames.RoundResults, TestGame.ReturningPlayer(), seed: 7);
        h.Step();
        var seen = new HashSet<(int, int)> { Shown(h) };
        // With the first visit this makes 61 samples. If the nine pairs were equally likely, a
        // given one would be missed with a chance of (8/9)^61, under 0.1 percent.
        for (var visit = 0; visit < 60; visit++)
        {
            h.World.LoadScene(SceneNames.RoundResults);
            h.Step(2);
            seen.Add(Shown(h));
        }
        Assert.Equal(9, seen.Count);
    }

    [Fact]
    public void The_groups_leave_out_the_two_monsters_the_results_always_show_and_are_dressed_from_the_store()
    {
        var store = TestGame.ReturningPlayer();
        store.SetInt(StoredKeys.Outfit(Monster.Yellow, Outfits.Body), 2);
        var h = TestGame.Start(SceneNames.RoundResults, store);
        h.Step();
        var figures = h.Get<OutfitFigureSet>().Figures;
        // Orange and Yellow stand in the list twice, so the six figures cover four different
        // monsters.
        Assert.Equal([Monster.Orange, Monster.Yellow, Monster.Blue, Monster.Purple, Monster.Orange, Monster.Yellow], figures.Select(f => f.Monster));
        var always = h.Get<RoundResultsFigures>().Figures.Select(f => f.Monster);
        Assert.Empty(figures.Select(f => f.Monster).Intersect(always));
        var yellow = figures[1];
        Assert.Same(yellow.Looks[Outfits.Body][2], yellow.Parts[Outfits.Body].sprite);
    }
}
