using Twelvefold.Platform;

namespace Twelvefold.Tests.Presentation;

/// <summary>
/// Pictures of the main menu with each panel open, drawn with the menu's decorations and
/// without them: inside a panel's frame they must be the same, so nothing decorative lies above it.
/// </summary>
[Collection(WorldCollection.Name)]
public class PanelLayeringTests
{
    private const int Pixels = 480;
    private static readonly string[] Decorations = ["TitleSparkles", "PlayHalo", "Sun"];

    private static bool Below(GameObject o, string ancestor)
    {
        for (var p = o; p is not null; p = p.Parent)
            if (p.name == ancestor) return true;
        return false;
    }

    private static bool IsDecoration(Graphic g) => Decorations.Any(d => Below(g.gameObject, d));

    /// <summary>The menu a moment after it opens, while the title sparkles twinkle.</summary>
    private static HeadlessHost MenuWithSparkles()
    {
        var h = TestGame.Menu(TestGame.ReturningPlayer());
        h.Run(0.8f);
        Assert.NotEmpty(h.Get<ParticleEffect>().Live.ToArray());
        return h;
    }

    [Fact]
    public void The_sparkles_are_there_to_be_seen_on_the_bare_menu()
    {
        var h = MenuWithSparkles();
        var with = SceneSnapshot.Take(h.World, Pixels);
        var without = SceneSnapshot.Take(h.World, Pixels, IsDecoration);
        Assert.True(SceneSnapshot.Differences(with, without, 0, 415, 900, 260) > 20);
    }

    public static TheoryData<string, string> Panels => new()
    {
        { "SettingsButton", "SettingsPanelFrame" },
        { "TutorialButton", "TutorialPanelFrame" },
        { "AboutButton", "AboutPanelFrame" },
        { "NewFeaturesButton", "UpdateScreenFrame" },
        { "WardrobeButton", "WardrobeFrame" },
        { "QuitButton", "QuitPanelFrame" },
        { "CalendarButton", "CalendarFrame" },
        { "PlayerCorner", "PlayersListFrame" },
    };

    [Theory]
    [MemberData(nameof(Panels))]
    public void No_decoration_draws_over_an_open_panel(string open, string frame)
    {
        var h = MenuWithSparkles();
        h.Tap(open);
        h.Run(0.5f);
        Assert.True(h.Find(frame).activeInHierarchy, $"{open} did not open {frame}");
        var f = h.Find(frame).transform;
        var (x, y, w, ht) = (f.position.X, f.position.Y, f.worldSize.X - 60, f.worldSize.Y - 60);

        var with = SceneSnapshot.Take(h.World, Pixels);
        var without = SceneSnapshot.Take(h.World, Pixels, IsDecoration);
        Assert.Equal(0, SceneSnapshot.Differences(with, without, x, y, w, ht));
        // The veil covers the whole menu: nothing drawn in front of everything shows anywhere.
        var unlifted = SceneSnapshot.Take(h.World, Pixels, g => g.sortingOrder > 0);
        Assert.Equal(0, SceneSnapshot.Differences(with, unlifted, 0, 0, 1600, 1000));
    }

    [Fact]
    public void Nothing_of_the_menu_shows_round_the_wardrobe()
    {
        var h = MenuWithSparkles();
        h.Tap("WardrobeButton");
        h.Step();
        var with = SceneSnapshot.Take(h.World, Pixels);
        var without = SceneSnapshot.Take(h.World, Pixels, g => Below(g.gameObject, "Menu"));
        Assert.Equal(0, SceneSnapshot.Differences(with, without, 0, 0, 1600, 1000));
    }
}
