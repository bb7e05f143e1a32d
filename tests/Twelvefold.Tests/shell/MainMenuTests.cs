/*
 * Checks the main menu: its start keys, its buttons and the scenes they load, the panels over it,
 * the what's-new pages with their banner, and the layout. Most tests start a host on a returning
 * player's MemoryStore, tap or press a key, then compare the store, the active scene, the log or
 * the count of button clicks. Scene tests build their own SceneCatalog with or without a scene and
 * start through MenuOf, which clears the recorded sounds first. Where a second start matters, the
 * same store is handed to a new host or the menu scene is loaded again.
 */
using System.Numerics;
using Twelvefold.Platform;
using Twelvefold.Scenes;
using Twelvefold.Shell;
using Twelvefold.Sound;
using Twelvefold.Wardrobe;

namespace Twelvefold.Tests.Shell;

/// <summary>
/// Keeps these tests from running beside others of the collection, since they set the static
/// SoundEffects.On.
/// </summary>
[Collection(WorldCollection.Name)]
public class MainMenuTests
{
    private static MemoryStore Returning() => TestGame.ReturningPlayer();

    private static HeadlessHost Menu(IStore store) => TestGame.Menu(store);

    private static bool Shown(HeadlessHost h, string name) => h.Find(name).activeInHierarchy;

    /// <summary>
    /// Loads the menu as a return from another screen does; the frames after it let the scene come
    /// up and set its banner from the stored count.
    /// </summary>
    private static void BackToMenu(HeadlessHost h)
    {
        h.World.LoadScene(SceneNames.MainMenu);
        h.Step();
        h.Step();
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_menu_left_alone_allocates_nothing_in_a_frame_once_warmed_up(bool returning)
    {
        // Three seconds to warm up, then six in each try: the halo breathes, the sparkles burst and rest, the sun has woken.
        var h = Menu(returning ? Returning() : new MemoryStore());
        h.Step(300);
        // The draw list is asked for once during the warm-up, so what it sets up the first time is
        // not counted in the tries.
        _ = h.World.DrawList();
        var tries = Allocations.Tries(5, () =>
        {
            for (var i = 0; i < 600; i++)
            {
                h.Step();
                _ = h.World.DrawList();
            }
        });
        // One try without an allocation is enough. A menu that allocates in its frames would do so
        // in all five, while a stray allocation from elsewhere may spoil some of them.
        Assert.Contains(0L, tries);
    }

    [Fact]
    public void The_main_menu_is_the_first_scene_at_build_index_0()
    {
        var scenes = TwelvefoldGame.CreateScenes();
        // The names are written out instead of taken from SceneNames, so a changed constant fails
        // here.
        Assert.Equal("a_Main Menu", scenes.ByIndex(0)?.Name);
        Assert.Equal("a_Main Menu", TwelvefoldGame.FirstScene);
        Assert.Equal("a_Main Menu", TwelvefoldGame.ResolveScene(scenes, "menu"));
    }

    [Fact]
    public void A_fresh_store_gets_its_start_keys_and_the_menu_shows_its_buttons_and_the_banner()
    {
        var store = new MemoryStore();
        var h = TestGame.Start(SceneNames.MainMenu, store);
        // Booting alone writes nothing for this key; the first frame of the menu does.
        Assert.False(store.HasKey(StoredKeys.NumberOfTimesPlayed));
        h.Step();

        Assert.Equal(1, store.GetInt(StoredKeys.Musicing));
        Assert.Equal(1, store.GetInt(StoredKeys.SoundFX));
        // HasKey is asked as well as the value, because it tells a stored 0 from a key that is not
        // there.
        Assert.True(store.HasKey(StoredKeys.NumberOfTimesPlayed));
        Assert.Equal(0, store.GetInt(StoredKeys.NumberOfTimesPlayed));
        Assert.True(SoundEffects.On);
        foreach (var name in new[] { "PlayButton", "CompetitionButton", "CalendarButton", "NewFeaturesButton", "NewFeaturesBanner", "WardrobeButton" })
            Assert.True(Shown(h, name), name);
        foreach (var name in new[] { "SettingsPanel", "TutorialPanel", "AboutPanel" })
            Assert.False(Shown(h, name), name);
    }

    /// <summary>
    /// Stored and new presses add up: 0 + 10 and 10 + 0 still show the banner, 0 + 11 and 10 + 1
    /// hide it.
    /// </summary>
    [Theory]
    [InlineData(0, 10, true)]
    [InlineData(0, 11, false)]
    [InlineData(10, 0, true)]
    [InlineData(10, 1, false)]
    [InlineData(25, 0, false)]
    public void The_banner_shows_while_PLAY_has_been_used_ten_times_or_fewer(int before, int plays, bool shown)
    {
        var store = Returning();
        if (before > 0) store.SetInt(StoredKeys.NumberOfTimesPlayed, before);
        var h = Menu(store);
        for (var i = 0; i < plays; i++)
        {
            h.Tap("PlayButton");
            h.Step();
            // PLAY leaves the menu when there is a next scene, so the menu is loaded again before
            // the next tap.
            if (h.SceneName != SceneNames.MainMenu) BackToMenu(h);
        }
        // Loads the menu after the last press, so the banner is judged by the final count.
        BackToMenu(h);
        Assert.Equal(before + plays, store.GetInt(StoredKeys.NumberOfTimesPlayed));
        Assert.Equal(shown, Shown(h, "NewFeaturesBanner"));
        Assert.True(Shown(h, "NewFeaturesButton"));
    }

    /// <summary>
    /// The two settings are set against each other in each row, which shows the one a handler
    /// obeys. NextLevel clicks with 1 and false, so it goes by the stored key; previousLevel clicks
    /// with 0 and true, so it goes by the static flag.
    /// </summary>
    [Theory]
    [InlineData("NextLevel", 1, false, true)]
    [InlineData("NextLevel", 0, true, false)]
    [InlineData("homePage", 1, false, true)]
    [InlineData("homePage", 0, true, false)]
    [InlineData("competitionPage", 1, false, true)]
    [InlineData("competitionPage", 0, true, false)]
    [InlineData("newFeaturesButton", 1, false, true)]
    [InlineData("newFeaturesButton", 0, true, false)]
    [InlineData("previousLevel", 0, true, true)]
    [InlineData("previousLevel", 1, false, false)]
    [InlineData("CompetitionLevel", 0, true, true)]
    [InlineData("CompetitionLevel", 1, false, false)]
    public void Each_handler_clicks_on_its_own_condition(string handler, int soundFx, bool toggle, bool clicks)
    {
        var store = Returning();
        var h = Menu(store);
        // Both settings are changed once the menu is up, because its first frame has its own say
        // in them.
        store.SetInt(StoredKeys.SoundFX, soundFx);
        SoundEffects.On = toggle;
        // Drops the sounds made so far, so the count below belongs to the handler alone.
        h.Audio.Clear();
        var nav = h.Get<Navigation>();
        Action call = handler switch
        {
            "NextLevel" => nav.NextScene,
            "homePage" => nav.GoHome,
            "competitionPage" => nav.OpenRace,
            "newFeaturesButton" => h.Get<MenuPanels>().OpenNewFeatures,
            "previousLevel" => nav.PreviousScene,
            "CompetitionLevel" => nav.OpenRaceByEffectsFlag,
            _ => throw new ArgumentException(handler),
        };
        call();
        h.Step();
        Assert.Equal(clicks ? 1 : 0, h.Audio.PlayCount(SoundNames.Button));
    }

    [Fact]
    public void NextLevel_moves_to_the_next_build_index_and_counts_also_without_sound()
    {
        // Gives build index 1 a scene whose build step does nothing, so the move is tested without
        // the contents of a real screen.
        var scenes = TwelvefoldGame.CreateScenes().Add(1, "next-under-test", _ => { });
        var store = Returning();
        store.SetInt(StoredKeys.SoundFX, 0);
        store.SetInt(StoredKeys.NumberOfTimesPlayed, 4);
        var h = TestGame.Start(SceneNames.MainMenu, store, scenes: scenes);
        h.Step();
        h.Audio.Clear();
        // Enter stands for PLAY here: the count goes from 4 to 5 and the scene from index 0 to 1,
        // with no click since the stored setting is 0.
        h.PressKey(Key.Enter);
        Assert.Equal(1, h.World.ActiveScene.buildIndex);
        Assert.Equal(5, store.GetInt(StoredKeys.NumberOfTimesPlayed));
        Assert.Equal(0, h.Audio.PlayCount(SoundNames.Button));
    }

    /// <summary>The game's scenes, sure to hold one of that name (a stand-in where the build has none yet).</summary>
    private static SceneCatalog ScenesWith(string scene) => TwelvefoldGame.CreateScenes().Add(90, scene, _ => { });

    /// <summary>The game's scenes without the one of that name.</summary>
    private static SceneCatalog ScenesWithout(string scene)
    {
        // Copies the scenes one by one and leaves out the named one; the others keep their build
        // index.
        var catalog = new SceneCatalog();
        foreach (var s in TwelvefoldGame.CreateScenes().All)
            if (s.Name != scene) catalog.Add(s.BuildIndex, s.Name, s.Build);
        return catalog;
    }

    /// <summary>
    /// The frame runs the menu's start, and the sounds up to then are cleared, so a test counts the
    /// clicks of its own taps.
    /// </summary>
    private static HeadlessHost MenuOf(SceneCatalog scenes)
    {
        var h = TestGame.Start(SceneNames.MainMenu, Returning(), scenes: scenes);
        h.Step();
        h.Audio.Clear();
        return h;
    }

    [Theory]
    [InlineData("CompetitionButton", SceneNames.Competition, true)]
    [InlineData("ReportCardButton", SceneNames.ReportCard, false)]
    public void Menu_buttons_load_their_screens(string button, string scene, bool clicks)
    {
        var h = MenuOf(ScenesWith(scene));
        h.Tap(button);
        Assert.Equal(scene, h.SceneName);
        // The race button clicks and the report card button is silent, with the sound settings the
        // same for both.
        Assert.Equal(clicks ? 1 : 0, h.Audio.PlayCount(SoundNames.Button));
    }

    [Theory]
    [InlineData("CompetitionButton", SceneNames.Competition, true)]
    [InlineData("ReportCardButton", SceneNames.ReportCard, false)]
    public void Menu_buttons_whose_screen_is_missing_stay_on_the_menu_and_say_so_once(string button, string scene, bool clicks)
    {
        var h = MenuOf(ScenesWithout(scene));
        h.Tap(button);
        h.Tap(button);
        Assert.Equal(SceneNames.MainMenu, h.SceneName);
        // Two taps leave one line in the log: Assert.Single fails on none and on a second one.
        Assert.Equal($"Scene \"{scene}\" is not part of this build; staying on \"{SceneNames.MainMenu}\".", Assert.Single(h.Log.Lines, l => l.Contains($"\"{scene}\"", StringComparison.Ordinal)));
        // The click belongs to the tap and not to the loading, so it sounds both times although
        // the scene stays.
        Assert.Equal(clicks ? 2 : 0, h.Audio.PlayCount(SoundNames.Button));
    }

    [Fact]
    public void The_wardrobe_and_quit_buttons_reach_their_handlers()
    {
        var h = Menu(Returning());
        var clothes = h.Get<WardrobePanel>();
        h.Tap("WardrobeButton");
        Assert.True(clothes.Panel!.activeInHierarchy);
        Assert.False(h.World.QuitRequested);

        // The door asks first; only "Leave" ends the game.
        var h2 = Menu(Returning());
        h2.Tap("QuitButton");
        Assert.False(h2.World.QuitRequested);
        Assert.True(Shown(h2, "QuitPanel"));
        h2.Tap("QuitStay");
        Assert.False(Shown(h2, "QuitPanel"));
        Assert.False(h2.World.QuitRequested);
        h2.Tap("QuitButton");
        h2.Tap("QuitLeave");
        Assert.True(h2.World.QuitRequested);
    }

    /// <summary>
    /// Each row is the button that opens a panel, the panel, and a button that closes it. For the
    /// quit panel that is the one for staying, since the other ends the game.
    /// </summary>
    public static TheoryData<string, string, string> Panels => new()
    {
        { "SettingsButton", "SettingsPanel", "SettingsClose" },
        { "TutorialButton", "TutorialPanel", "TutorialClose" },
        { "AboutButton", "AboutPanel", "AboutClose" },
        { "NewFeaturesButton", "UpdateScreen", "UpdateScreenClose" },
        { "QuitButton", "QuitPanel", "QuitStay" },
    };

    [Theory]
    [MemberData(nameof(Panels))]
    public void Panels_open_with_their_button_and_close_with_their_close_button_or_Escape(string open, string panel, string close)
    {
        var h = Menu(Returning());
        Assert.False(Shown(h, panel));
        h.Tap(open);
        Assert.True(Shown(h, panel));
        h.Tap(close);
        Assert.False(Shown(h, panel));
        h.Tap(open);
        Assert.True(Shown(h, panel));
        h.PressKey(Key.Escape);
        Assert.False(Shown(h, panel));
        // Escape with nothing open does nothing at all.
        h.PressKey(Key.Escape);
        Assert.Equal(SceneNames.MainMenu, h.SceneName);
        Assert.False(h.World.QuitRequested);
    }

    [Theory]
    [MemberData(nameof(Panels))]
    public void An_open_panel_keeps_taps_and_Enter_away_from_PLAY(string open, string panel, string close)
    {
        // The rows are shared with the test above and bring a close button that is not needed
        // here; the discard marks it as unused on purpose.
        _ = close;
        var store = Returning();
        var h = Menu(store);
        h.Tap(open);
        // These taps go to the place where the menu's buttons lie, so the panel over them is what
        // should receive them.
        h.TapAt(h.Find("PlayButton"));
        h.TapAt(h.Find("CompetitionButton"));
        Assert.True(Shown(h, panel));
        h.PressKey(Key.Enter);
        h.Step();
        // PLAY counts each press even when it makes no sound, so a 0 shows that neither the tap
        // nor Enter got through to it.
        Assert.Equal(0, store.GetInt(StoredKeys.NumberOfTimesPlayed));
        Assert.Equal(SceneNames.MainMenu, h.SceneName);
        // In a build without the race, a tap that got through would stay on the menu but name this
        // scene in the log, so the scene check alone is not enough.
        Assert.DoesNotContain(h.Log.Lines, l => l.Contains("e_competitionMode", StringComparison.Ordinal));
    }

    [Fact]
    public void Enter_leaves_PLAY_alone_while_the_wardrobe_is_open()
    {
        var store = Returning();
        var h = Menu(store);
        var clothes = h.Get<WardrobePanel>();
        h.Tap("WardrobeButton");
        h.PressKey(Key.Enter);
        Assert.Equal(0, store.GetInt(StoredKeys.NumberOfTimesPlayed));
        clothes.Close();
        // A frame passes between the closing and the key, so Enter meets a menu with nothing open.
        h.Step();
        h.PressKey(Key.Enter);
        Assert.Equal(1, store.GetInt(StoredKeys.NumberOfTimesPlayed));
    }

    [Fact]
    public void Enter_presses_PLAY_when_no_panel_is_open_and_panels_answer_Enter_themselves()
    {
        var store = Returning();
        var h = Menu(store);
        h.Tap("SettingsButton");
        h.PressKey(Key.Enter);
        Assert.False(Shown(h, "SettingsPanel"));
        // The Enter that closes the settings must not press PLAY as well.
        Assert.Equal(0, store.GetInt(StoredKeys.NumberOfTimesPlayed));
        h.Step();
        h.PressKey(Key.Enter);
        Assert.Equal(1, store.GetInt(StoredKeys.NumberOfTimesPlayed));
        // Sounds are not cleared in this test, so the one click is that of PLAY; opening the
        // settings and closing them with Enter add none.
        Assert.Equal(1, h.Audio.PlayCount(SoundNames.Button));
    }

    /// <summary>
    /// Returns all pages on show, so a page that stays visible behind another fails the comparison
    /// as well.
    /// </summary>
    private static string[] PagesShown(HeadlessHost h) =>
        new[] { "Page_1", "Page_2", "Page_3" }.Where(p => Shown(h, p)).ToArray();

    [Fact]
    public void The_new_features_pages_turn_with_next_and_back_and_reopen_on_page_one()
    {
        var h = Menu(Returning());
        h.Tap("NewFeaturesButton");
        Assert.Equal(["Page_1"], PagesShown(h));
        h.Tap("Page1Next");
        Assert.Equal(["Page_2"], PagesShown(h));
        // Enter acts as the next button of the page on show.
        h.PressKey(Key.Enter);
        Assert.Equal(["Page_3"], PagesShown(h));
        h.Tap("Page3Back");
        Assert.Equal(["Page_2"], PagesShown(h));
        h.Tap("Page2Next");

        // Page 3 still shown: the button opens the screen on page 1 again.
        h.Get<MenuPanels>().OpenNewFeatures();
        Assert.Equal(["Page_1"], PagesShown(h));

        h.Get<MenuPanels>().ShowPageThree();
        h.Tap("Page3Done");
        Assert.False(Shown(h, "UpdateScreen"));
        // Looks at activeSelf because the closed screen above the pages makes activeInHierarchy
        // false for them anyway. The pages themselves must be off, or an old one would show at the
        // next opening.
        Assert.False(h.Find("Page_1").activeSelf || h.Find("Page_2").activeSelf || h.Find("Page_3").activeSelf);
        h.Tap("NewFeaturesButton");
        Assert.Equal(["Page_1"], PagesShown(h));
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(2, true)]
    [InlineData(3, false)]
    public void The_banner_goes_once_every_page_of_what_s_new_was_read_and_stays_gone_on_later_starts(int pagesSeen, bool bannerAfter)
    {
        var store = Returning();
        var h = Menu(store);
        Assert.True(Shown(h, "NewFeaturesBanner"));
        h.Tap("NewFeaturesButton");
        // Opening the screen shows page 1, so n pages take n - 1 taps on next: for 3 that is
        // Page1Next and Page2Next.
        for (var page = 1; page < pagesSeen; page++) h.Tap($"Page{page}Next");
        Assert.Equal(bannerAfter, Shown(h, "NewFeaturesBanner"));
        // This key is there after the first page already, so it does not tell whether all pages
        // were read.
        Assert.True(store.HasKey(StoredKeys.UpdateScreenV2));

        // A new host on the same store acts as a later start, so what it knows about the pages
        // must have been stored.
        var later = Menu(store);
        Assert.Equal(bannerAfter, Shown(later, "NewFeaturesBanner"));
        Assert.False(Shown(later, "UpdateScreen")); // and the screen does not open by itself again
    }

    [Fact]
    public void About_tells_the_name_the_version_and_where_progress_is_kept()
    {
        var h = TestGame.Start(SceneNames.MainMenu, Returning(), saveLocation: "/home/ada/.local/share/twelvefold");
        h.Step();
        h.Tap("AboutButton");
        var texts = TextsBelow(h.Find("AboutPanel")).ToArray();
        Assert.Contains(texts, t => t.Contains(TwelvefoldGame.Version, StringComparison.Ordinal));
        // Compares a whole text and not a part of one, so a short path must appear uncut.
        Assert.Contains("/home/ada/.local/share/twelvefold", texts);
        Assert.Contains("Twelvefold", texts);

        // A path too long for the frame keeps its ends, the file's name among them.
        var h2 = TestGame.Start(SceneNames.MainMenu, Returning(), saveLocation: "/home/ada/" + new string('x', 120) + "/twelvefold/default.db");
        h2.Step();
        var path = h2.Find("AboutSaveLocation").GetComponent<Text>()!.text;
        Assert.InRange(path.Length, 20, 50);
        Assert.StartsWith("/home/", path);
        Assert.EndsWith("/default.db", path);
    }

    /// <summary>
    /// Walks the children depth first and gives one text per object that has a Text, without asking
    /// whether the object is shown.
    /// </summary>
    private static IEnumerable<string> TextsBelow(GameObject o)
    {
        if (o.GetComponent<Text>() is { } t) yield return t.text;
        foreach (var child in o.Children)
            foreach (var s in TextsBelow(child)) yield return s;
    }

    [Fact]
    public void Menu_buttons_stay_inside_the_picture_and_out_of_the_monsters_band()
    {
        var h = Menu(Returning());
        // Taking the buttons below "Menu" leaves out those of the panels, which are not bound to
        // this area.
        var buttons = h.World.FindObjectsOfType<Button>().Where(b => IsBelow(b.gameObject, h.Find("Menu"))).ToArray();
        // Guards the loop below, which would pass without checking anything if the search found no
        // buttons.
        Assert.True(buttons.Length >= 10, $"only {buttons.Length} menu buttons");
        foreach (var b in buttons)
        {
            var p = b.transform.position;
            // The position is the centre, so half the size to each side gives the edges: 200 wide
            // at x = 650 ends at 750, at x = 710 it ends at 810 and fails.
            var half = b.transform.worldSize / 2;
            var min = new Vector2(p.X, p.Y) - half;
            var max = new Vector2(p.X, p.Y) + half;
            Assert.True(min.X >= -800 && max.X <= 800 && max.Y <= 500, $"{b.gameObject.name} leaves the picture");
            // The lower limit is the top of the monsters' band and not the edge of the picture,
            // and a button may not even touch it.
            Assert.True(min.Y > MainMenuScene.FiguresTop, $"{b.gameObject.name} reaches into the monsters' band");
        }
    }

    /// <summary>
    /// Starts at the parent, so an object does not count as below itself, and ends with false once
    /// the root has no parent.
    /// </summary>
    private static bool IsBelow(GameObject o, GameObject ancestor)
    {
        for (var p = o.Parent; p is not null; p = p.Parent)
            if (ReferenceEquals(p, ancestor)) return true;
        return false;
    }
}
