/*
 * Checks the marks that show the worn options in the wardrobe, and the common look of the menu's
 * close buttons. Marked turns the three rows of marks into lists of active indexes, which the
 * first test compares after each tap. Marks count options from 0 while the store counts looks from
 * 1, with 0 for the default look.
 */
using Twelvefold.Art;
using Twelvefold.Platform;
using Twelvefold.Shell;
using Twelvefold.Wardrobe;

namespace Twelvefold.Tests.Wardrobe;

[Collection(WorldCollection.Name)]
public class WardrobeMarksTests
{
    /// <summary>Which options of each row (head, body, feet) carry the chosen mark.</summary>
    private static int[][] Marked(WardrobePanel m) =>
        [.. new[] { m.HeadOptionMarks, m.BodyOptionMarks, m.FeetOptionMarks }
            .Select(row => Enumerable.Range(0, row.Length).Where(k => row[k].activeSelf).ToArray())];

    [Fact]
    public void The_worn_option_of_each_row_is_marked_and_follows_taps_and_the_selected_monster()
    {
        var store = TestGame.ReturningPlayer();
        store.SetInt(StoredKeys.MonsterLastSelected, Monster.Pink);
        store.SetInt(StoredKeys.Outfit(Monster.Pink, Outfits.Head), 3);
        store.SetInt(StoredKeys.Outfit(Monster.Pink, Outfits.Feet), 1);
        var h = TestGame.Menu(store);
        var m = h.Get<WardrobePanel>();
        // Head 3 marks option 2 and feet 1 marks option 0. The body has no stored look, so its row
        // stays empty. This holds before the panel is opened.
        Assert.Equal([[2], [], [0]], Marked(m));

        h.Tap("WardrobeButton");
        h.Step();
        // The mark lies over the tile but lets the tap through to it.
        h.Tap("BodyOption5");
        h.Step();
        Assert.Equal(6, store.GetInt(StoredKeys.Outfit(Monster.Pink, Outfits.Body)));
        Assert.Equal([[2], [5], [0]], Marked(m));
        h.Tap("HeadOption0");
        h.Step();
        Assert.Equal([[0], [5], [0]], Marked(m));

        // A monster still in its default look has nothing marked; back on Pink the marks return.
        h.Tap("MonsterButton0");
        h.Step();
        Assert.Equal([[], [], []], Marked(m));
        h.Tap("MonsterButton4");
        h.Step();
        Assert.Equal([[0], [5], [0]], Marked(m));
    }

    [Fact]
    public void Every_close_button_of_the_main_menu_looks_the_same()
    {
        var h = TestGame.Menu(TestGame.ReturningPlayer());
        var closers = h.World.FindObjectsOfType<Button>()
            .Where(b => b.gameObject.name.EndsWith("Close", StringComparison.Ordinal))
            .Select(b => b.gameObject.GetComponent<Image>()!.sprite)
            .ToList();
        // Shows that the name filter really caught the wardrobe's own button.
        Assert.Contains(h.Find("WardrobeClose").GetComponent<Image>()!.sprite, closers);
        // With a single button found, the check for one distinct sprite would pass without
        // comparing anything.
        Assert.True(closers.Count >= 3, "expected the close buttons of several panels");
        Assert.Single(closers.Distinct());
    }
}
