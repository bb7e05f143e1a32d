/*
 * Drives the table selection screen through a headless host, tapping objects by name and then
 * reading the chosen flags, card pictures, label colours, caption and button sound count. Each
 * test gets its host from Open, which boots straight into the screen and steps once before
 * anything is read. The flags in TableChooser.ChosenTables are static, so they outlive a host and
 * a scene; the tests check both when the screen clears them and when it keeps them. One test plays
 * a whole practice round to follow the choice through the results, a replay and the menu.
 */
using System.Globalization;
using Twelvefold.Art;
using Twelvefold.Platform;
using Twelvefold.Practice;
using Twelvefold.Shell;
using Twelvefold.Sound;

namespace Twelvefold.Tests.Practice;

[Collection(WorldCollection.Name)]
public class TableSelectionTests
{
    /// <summary>
    /// The label colour AssertShownAs expects when it is given none, so a check for a chosen table
    /// has to pass its colour.
    /// </summary>
    private static readonly Color Unchosen = Color.FromBytes(42, 45, 103);

    /// <summary>The build's scenes, with an empty main menu when the build has none yet.</summary>
    private static SceneCatalog Scenes()
    {
        var scenes = TwelvefoldGame.CreateScenes();
        // The tests that go home need a main menu to load; an empty one is added only when the
        // build's catalogue lacks it.
        if (scenes.ByName(SceneNames.MainMenu) is null) scenes.Add(SceneNames.MainMenuIndex, SceneNames.MainMenu, _ => { });
        return scenes;
    }

    private static HeadlessHost Open(int soundFx = 1, Action? beforeBoot = null)
    {
        var store = new MemoryStore();
        // The sound setting has to be in the store before the game starts, since the sound counts
        // below depend on it.
        store.SetInt(StoredKeys.SoundFX, soundFx);
        var h = TestGame.Start(SceneNames.TableSelection, store, scenes: Scenes(), beforeBoot: beforeBoot);
        h.Step();
        return h;
    }

    private static TableChooser Controller(HeadlessHost h) => h.Get<TableChooser>();

    private static string Name(int t) => t.ToString(CultureInfo.InvariantCulture);

    private static Sprite? Picture(HeadlessHost h, int t) => h.Find(Name(t)).GetComponent<Image>()!.sprite;

    /// <summary>
    /// TableNumberTexts counts from 0, so table t is at t - 1, while ChosenTables is indexed by the
    /// table number itself.
    /// </summary>
    private static Color LabelColour(HeadlessHost h, int t) => Controller(h).TableNumberTexts[t - 1]!.color;

    private static string Caption(HeadlessHost h) => Controller(h).SelectAllText!.text;

    /// <summary>
    /// Reads indexes 0 to 13, wider than tables 1 to 12, so a stray flag at 0 or 13 makes the
    /// comparisons fail too.
    /// </summary>
    private static int[] Chosen() => Enumerable.Range(0, 14).Where(t => TableChooser.ChosenTables[t]).ToArray();

    /// <summary>
    /// Flag, picture and label must agree. Assert.Same compares references, so the card has to show
    /// the shared TablesArt sprite and not an equal copy.
    /// </summary>
    private static void AssertShownAs(HeadlessHost h, int t, bool chosen, Color? colour = null)
    {
        Assert.Equal(chosen, TableChooser.ChosenTables[t]);
        Assert.Same(chosen ? TablesArt.ActiveTable : TablesArt.NotActiveTable, Picture(h, t));
        Assert.Equal(colour ?? Unchosen, LabelColour(h, t));
    }

    /// <summary>
    /// The colours repeat every four tables: 2, 6 and 10 all expect 220, 89, 36.
    /// </summary>
    [Theory]
    [InlineData(1, 94, 188, 204)]
    [InlineData(2, 220, 89, 36)]
    [InlineData(3, 248, 188, 98)]
    [InlineData(4, 240, 64, 106)]
    [InlineData(5, 94, 188, 204)]
    [InlineData(6, 220, 89, 36)]
    [InlineData(7, 248, 188, 98)]
    [InlineData(8, 240, 64, 106)]
    [InlineData(9, 94, 188, 204)]
    [InlineData(10, 220, 89, 36)]
    [InlineData(11, 248, 188, 98)]
    [InlineData(12, 240, 64, 106)]
    public void A_tap_chooses_a_table_in_its_colour_and_a_second_tap_clears_it(int t, byte r, byte g, byte b)
    {
        var h = Open();
        AssertShownAs(h, t, chosen: false);
        h.Tap(Name(t));
        AssertShownAs(h, t, chosen: true, Color.FromBytes(r, g, b));
        Assert.Equal([t], Chosen());
        h.Tap(Name(t));
        AssertShownAs(h, t, chosen: false);
        Assert.Empty(Chosen());
        Assert.Equal(2, h.Audio.PlayCount(SoundNames.Button));
    }

    [Fact]
    public void Select_all_chooses_every_table_and_clears_them_all_even_after_one_was_tapped_off()
    {
        var h = Open();
        Assert.Equal("SELECT ALL TABLES", Caption(h));
        h.Tap("SelectAllButton");
        Assert.Equal(Enumerable.Range(1, 12), Chosen());
        Assert.Equal("DE-SELECT TABLES", Caption(h));
        for (var t = 1; t <= 12; t++) AssertShownAs(h, t, chosen: true, TableChooser.ChosenColour(t));

        // With 3 tapped off, eleven tables are still chosen, and the next press clears them. The
        // button therefore goes by its own last action and not by whether all twelve are chosen.
        h.Tap("3");
        AssertShownAs(h, 3, chosen: false);
        h.Tap("SelectAllButton");
        Assert.Empty(Chosen());
        Assert.Equal("SELECT ALL TABLES", Caption(h));
        for (var t = 1; t <= 12; t++) AssertShownAs(h, t, chosen: false);
        Assert.Equal(3, h.Audio.PlayCount(SoundNames.Button));
    }

    [Fact]
    public void Select_all_after_single_taps_chooses_all_and_single_taps_never_change_what_it_does_next()
    {
        // With sound off, none of the seventeen taps in this test may add to the button count
        // checked at the end.
        var h = Open(soundFx: 0);
        h.Tap("2");
        h.Tap("7");
        h.Tap("SelectAllButton");
        Assert.Equal(Enumerable.Range(1, 12), Chosen());
        Assert.Equal("DE-SELECT TABLES", Caption(h));

        // Every table tapped off by hand: the next press still clears rather than choosing all.
        for (var t = 1; t <= 12; t++) h.Tap(Name(t));
        Assert.Empty(Chosen());
        Assert.Equal("DE-SELECT TABLES", Caption(h));
        h.Tap("SelectAllButton");
        Assert.Empty(Chosen());
        Assert.Equal("SELECT ALL TABLES", Caption(h));
        h.Tap("SelectAllButton");
        Assert.Equal(Enumerable.Range(1, 12), Chosen());
        Assert.Equal(0, h.Audio.PlayCount(SoundNames.Button));
    }

    [Theory]
    [InlineData("OkButton", 1)]
    [InlineData("CloseButton", 1)]
    [InlineData("Escape", 1)]
    [InlineData("Enter", 1)]
    [InlineData("OkButton", 0)]
    public void Play_with_nothing_chosen_shows_the_warning_which_blocks_the_screen_until_closed(string closeBy, int soundFx)
    {
        var h = Open(soundFx);
        var panel = Controller(h).NoTablePanel!;
        Assert.False(panel.activeSelf);

        h.Tap("PlayButton");
        Assert.True(panel.activeSelf);
        // With sound on, the tap on play takes the count from 0 to 2, and closing the warning
        // later adds one more, giving 3.
        Assert.Equal(soundFx == 1 ? 2 : 0, h.Audio.PlayCount(SoundNames.Button));

        // While it shows, taps beneath it reach nothing.
        h.Tap("5");
        h.Tap("PlayButton");
        // Half a second gives a scene change that the covered play button might have started time
        // to show itself.
        h.Run(0.5f);
        Assert.Equal(SceneNames.TableSelection, h.SceneName);
        Assert.Empty(Chosen());
        Assert.Equal(soundFx == 1 ? 2 : 0, h.Audio.PlayCount(SoundNames.Button));

        // A row ending in "Button" names an object to tap; the others must match a Key member, as
        // "Escape" does.
        if (closeBy.EndsWith("Button", StringComparison.Ordinal)) h.Tap(closeBy);
        else h.PressKey(Enum.Parse<Key>(closeBy));
        h.Step();
        Assert.False(panel.activeSelf);
        Assert.Equal(SceneNames.TableSelection, h.SceneName);
        Assert.Equal(soundFx == 1 ? 3 : 0, h.Audio.PlayCount(SoundNames.Button));

        // The tap made under the warning must not have been kept for later: had it been applied,
        // this one would clear table 5 again.
        h.Tap("5");
        Assert.Equal([5], Chosen());
    }

    [Fact]
    public void Only_table_12_chosen_gives_a_round_of_twelves_and_coming_back_starts_with_nothing_chosen()
    {
        var h = Open();
        h.Tap("12");
        h.PressKey(Key.Enter);
        Assert.Equal(SceneNames.Practice, h.SceneName);
        h.Step();

        var game = h.Get<PracticeRound>();
        for (var q = 1; q <= 20; q++)
        {
            Assert.Equal(q, game.QuestionNumber);
            Assert.Equal(12, game.FirstFactor);
            // FindIndex counts from 0 and the buttons from Answer1, hence the + 1 in the tap.
            var right = Array.FindIndex(game.AnswerCaptions, o => o.text == game.CorrectAnswer.ToString(CultureInfo.InvariantCulture));
            h.Tap($"Answer{right + 1}");
            // The pause lets the round move on, because the next pass expects question q + 1 at
            // once.
            h.Run(0.2f);
        }
        h.Step();
        Assert.Equal(SceneNames.RoundResults, h.SceneName);
        Assert.Equal([12], Chosen()); // the choice lives on until the selection screen opens again

        // PLAY AGAIN keeps the round's tables, shown chosen; any other way in starts from none.
        h.Tap("PlayAgainButton");
        Assert.Equal(SceneNames.TableSelection, h.SceneName);
        h.Step();
        Assert.Equal([12], Chosen());
        // Passing null for the other eleven tables makes AssertShownAs expect the unchosen colour.
        for (var t = 1; t <= 12; t++) AssertShownAs(h, t, chosen: t == 12, t == 12 ? TableChooser.ChosenColour(12) : null);
        h.Tap("HomeButton");
        h.Step();
        // Entering by way of the menu, not by playing again, is what must drop table 12.
        h.World.LoadScene(SceneNames.TableSelection);
        h.Step(2);
        Assert.Empty(Chosen());
        for (var t = 1; t <= 12; t++) AssertShownAs(h, t, chosen: false);
    }

    [Fact]
    public void Opening_the_screen_clears_every_flag_whatever_an_earlier_round_left()
    {
        // Sets all 14 flags before the boot, so only the opening of the screen can have emptied
        // them.
        var h = Open(beforeBoot: () =>
        {
            for (var t = 0; t < 14; t++) TableChooser.ChosenTables[t] = true;
        });
        Assert.Empty(Chosen());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Home_goes_back_to_the_main_menu(bool byKey)
    {
        var h = Open();
        if (byKey) h.PressKey(Key.Escape);
        else h.Tap("HomeButton");
        // Read without a further step, so the scene must have changed by the time the tap or key
        // press returns.
        Assert.Equal(SceneNames.MainMenu, h.SceneName);
    }
}
