/*
 * Drives the main menu in a headless host and checks which language its texts are read in: the
 * player's stored choice, the environment's or one asked for on the command line. Menu registers a
 * LanguageSetting, begins the run, boots the menu and steps one frame; two tests repeat that order
 * themselves because they need other settings. The tests then tap objects by name and read labels
 * back through Text. Each test keeps its store or host at hand, so it can look at what was saved
 * as well as at what is shown.
 */
using Twelvefold.Language;
using Twelvefold.Platform;
using Twelvefold.Shell;

namespace Twelvefold.Tests.Language;

/// <summary>Choosing a language in the settings, keeping it per player, and what a save or the environment says.</summary>
[Collection(WorldCollection.Name)]
public class LanguageChoiceTests
{
    /// <summary>
    /// The with expression copies the record, so the entry held by Languages keeps its own Shipped
    /// value.
    /// </summary>
    private static readonly LanguageInfo German = Languages.ByCode("de")! with { Shipped = true };

    /// <summary>
    /// Only two messages are translated, so any other text on the menu shows what happens when a
    /// catalogue has no entry for it.
    /// </summary>
    private const string GermanCatalogue = """
        msgid ""
        msgstr "Plural-Forms: nplurals=2; plural=(n != 1);\n"

        msgid "Settings"
        msgstr "Einstellungen"

        msgid "Language"
        msgstr "Sprache"
        """;

    /// <summary>
    /// The setting has to be in GameServices before BeginRun and Boot, so that the menu's first
    /// texts are already read through it. The environment counts as English unless a test names
    /// another, and only "de" has a catalogue.
    /// </summary>
    private static HeadlessHost Menu(IStore store, LanguageInfo? environment = null)
    {
        var h = new HeadlessHost(TwelvefoldGame.CreateScenes(), store) { FrameTime = 0.01f };
        h.World.Services.GameServices.Add(new LanguageSetting
        {
            Environment = environment ?? Languages.English,
            Offered = [Languages.English, German],
            ReadCatalogue = l => l.Code == "de" ? GermanCatalogue : null,
        });
        TwelvefoldGame.BeginRun(h.World);
        h.Boot(SceneNames.MainMenu);
        h.Step();
        return h;
    }

    /// <summary>
    /// An object without a Text component ends the test with a NullReferenceException rather than
    /// giving an empty string.
    /// </summary>
    private static string Text(HeadlessHost h, string name) => h.Find(name).GetComponent<Text>()!.text;

    [Fact]
    public void A_language_chosen_in_the_settings_is_kept_and_every_text_follows_at_once_with_the_settings_still_open()
    {
        var store = TestGame.ReturningPlayer();
        var h = Menu(store);
        h.Tap("SettingsButton");
        Assert.Equal("English", Text(h, "LanguageButtonLabel"));
        h.Tap("LanguageButton");
        // The buttons are numbered by place in Offered, and each shows the language's own name for
        // itself: 0 is English, 1 is Deutsch.
        Assert.Equal(["English", "Deutsch"], new[] { Text(h, "Language0Label"), Text(h, "Language1Label") });
        // The list has more buttons than the two languages offered; the spare one is still found
        // by name but is switched off.
        Assert.False(h.Find("Language2").activeSelf);
        h.Tap("Language1");
        h.Step();

        // The save holds the number ToStored makes from the code, not the code itself.
        Assert.Equal(Languages.ToStored("de"), store.GetInt(StoredKeys.Language));
        Assert.True(h.Find("SettingsPanel").activeInHierarchy);
        // Choosing closes the list by itself; no further tap was made.
        Assert.False(h.Find("LanguagePanel").activeInHierarchy);
        Assert.Equal("Einstellungen", Text(h, "SettingsPanelHeader"));
        Assert.Equal("Deutsch", Text(h, "LanguageButtonLabel"));
        // What the catalogue lacks is read in English.
        Assert.Equal("Music", Text(h, "MusicSwitchLabel"));
        Assert.Equal("Sprache", Text(h, "LanguagePanelHeader"));
        // The chosen one is marked in the list.
        Assert.True(h.Find("Language1Chosen").activeSelf);
        Assert.False(h.Find("Language0Chosen").activeSelf);
    }

    [Fact]
    public void Escape_closes_the_language_list_and_then_the_settings()
    {
        var h = Menu(TestGame.ReturningPlayer());
        h.Tap("SettingsButton");
        h.Tap("LanguageButton");
        // One press closes one layer, the list on top first, so the settings need a second press.
        h.PressKey(Key.Escape);
        Assert.False(h.Find("LanguagePanel").activeInHierarchy);
        Assert.True(h.Find("SettingsPanel").activeInHierarchy);
        h.PressKey(Key.Escape);
        Assert.False(h.Find("SettingsPanel").activeInHierarchy);
    }

    [Fact]
    public void A_new_save_reads_the_environments_language_and_a_stored_choice_wins_over_it()
    {
        var fresh = Menu(TestGame.ReturningPlayer(), environment: German);
        Assert.Equal("Einstellungen", Text(fresh, "SettingsPanelHeader"));

        var chose = TestGame.ReturningPlayer();
        // English is stored while the environment says German, so the header can only read
        // "Settings" if the stored choice is asked first.
        chose.SetInt(StoredKeys.Language, Languages.ToStored("en"));
        Assert.Equal("Settings", Text(Menu(chose, environment: German), "SettingsPanelHeader"));
    }

    [Theory]
    [InlineData(12345)] // a damaged number
    [InlineData(-1)]
    public void A_save_with_a_language_this_build_does_not_offer_opens_in_the_environments_language_and_says_so_once(int stored)
    {
        var store = TestGame.ReturningPlayer();
        store.SetInt(StoredKeys.Language, stored);
        var h = Menu(store, environment: German);
        Assert.Equal("Einstellungen", Text(h, "SettingsPanelHeader"));
        h.Tap("SettingsButton");
        h.Tap("PlayButton");
        // The lines are counted after two more taps, so a message repeated on either would make
        // Single fail.
        Assert.Single(h.Log.Lines, l => l.StartsWith("language: the save names language", StringComparison.Ordinal));
        // The save keeps what it had: a later build may offer that language.
        Assert.Equal(stored, store.GetInt(StoredKeys.Language));
    }

    [Fact]
    public void Each_player_reads_their_own_language()
    {
        var h = Menu(TestGame.ReturningPlayer());
        h.Tap("PlayerCorner");
        h.Tap("AddPlayerButton");
        h.Type("Zoë");
        h.Tap("NameOk");
        // The number is written straight into Zoë's save while the first player is still active;
        // it takes effect when her row is played.
        h.Players.SaveOf("Zoë").SetInt(StoredKeys.Language, Languages.ToStored("de"));
        h.Players.SaveOf("Zoë").SetInt(StoredKeys.UpdateScreenV2, 1); // past the first start's pages
        h.Tap("PlayerRow2Play");
        h.Step();
        Assert.Equal("Einstellungen", Text(h, "SettingsPanelHeader"));
        h.Tap("PlayerCorner");
        // Row 1 is the first player, who has no stored choice and so goes back to the
        // environment's English.
        h.Tap("PlayerRow1Play");
        h.Step();
        Assert.Equal("Settings", Text(h, "SettingsPanelHeader"));
    }

    [Fact]
    public void A_language_asked_for_on_the_command_line_holds_until_the_player_chooses()
    {
        var store = TestGame.ReturningPlayer();
        // The save says English and the command line German, so the first header shows that Asked
        // outranks a stored choice.
        store.SetInt(StoredKeys.Language, Languages.ToStored("en"));
        var h = new HeadlessHost(TwelvefoldGame.CreateScenes(), store) { FrameTime = 0.01f };
        // ReadCatalogue hands out the German text whatever language it is given, so "Settings" at
        // the end also shows that English does not take its words from there.
        h.World.Services.GameServices.Add(new LanguageSetting { Asked = German, Offered = [Languages.English, German], ReadCatalogue = _ => GermanCatalogue });
        TwelvefoldGame.BeginRun(h.World);
        h.Boot(SceneNames.MainMenu);
        h.Step();
        Assert.Equal("Einstellungen", Text(h, "SettingsPanelHeader"));
        h.Tap("SettingsButton");
        h.Tap("LanguageButton");
        // English is already the stored number, so the choice has to end Asked even though the
        // save's value stays the same.
        h.Tap("Language0");
        h.Step();
        Assert.Equal("Settings", Text(h, "SettingsPanelHeader"));
    }

    [Fact]
    public void A_right_to_left_language_turns_the_world_round_and_English_turns_it_back()
    {
        var hebrew = Languages.ByCode("he")! with { Shipped = true };
        var h = new HeadlessHost(TwelvefoldGame.CreateScenes(), TestGame.ReturningPlayer()) { FrameTime = 0.01f };
        h.World.Services.GameServices.Add(new LanguageSetting { Offered = [Languages.English, hebrew], ReadCatalogue = Catalogues.Read });
        TwelvefoldGame.BeginRun(h.World);
        h.Boot(SceneNames.MainMenu);
        h.Step();
        Assert.False(h.World.RightToLeft);
        h.Tap("SettingsButton");
        h.Tap("LanguageButton");
        h.Tap("Language1");
        h.Step();
        Assert.True(h.World.RightToLeft);
        Assert.Equal("עברית", Text(h, "LanguageButtonLabel"));
        // The settings stayed open after the first choice, so the language button can be tapped
        // again directly.
        h.Tap("LanguageButton");
        h.Tap("Language0");
        h.Step();
        Assert.False(h.World.RightToLeft);
    }
}
