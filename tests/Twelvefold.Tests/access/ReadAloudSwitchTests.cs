/*
 * Drives the settings menu and German practice rounds in the headless host to check when speech is
 * on, greyed or replaced by English. The switch tests open the menu through SettingsOpen, then
 * compare the stored value, the switch's picture and the requests the speech engine recorded. The
 * language tests go through GermanRound, which installs a small catalogue before the first frame,
 * so the first question already meets it. Each test starts its own host and store.
 */
using Twelvefold.Access;
using Twelvefold.Art;
using Twelvefold.Language;
using Twelvefold.Platform;
using Twelvefold.Practice;
using Twelvefold.Shell;

namespace Twelvefold.Tests.Access;

/// <summary>The settings switch "Read aloud", and the language a sentence is spoken in.</summary>
public class ReadAloudSwitchTests
{
    /// <summary>
    /// The before action runs after the scene has booted but ahead of its first frame, so a lack of
    /// speech or sound set there is already in force when the menu opens.
    /// </summary>
    private static HeadlessHost SettingsOpen(IStore store, Action<HeadlessHost>? before = null)
    {
        var h = TestGame.Start(SceneNames.MainMenu, store);
        before?.Invoke(h);
        h.Step();
        h.Tap("SettingsButton");
        return h;
    }

    private static Image SwitchImage(HeadlessHost h) => h.Find("ReadAloudSwitch").GetComponent<Image>()!;

    [Fact]
    public void The_switch_starts_off_and_each_tap_flips_the_players_stored_choice_saying_its_name_when_it_turns_on()
    {
        var h = SettingsOpen(TestGame.ReturningPlayer());
        // No key at all, rather than a stored 0: opening the menu writes nothing for a player who
        // never chose.
        Assert.False(h.Store.HasKey(StoredKeys.ReadAloud));
        Assert.Same(MenuArt.ReadAloudOff, SwitchImage(h).sprite);
        Assert.Equal(Messages.SwitchOff.Text, h.Find("ReadAloudSwitchState").GetComponent<Text>()!.text);

        h.Tap("ReadAloudSwitch");
        Assert.Equal(1, h.Store.GetInt(StoredKeys.ReadAloud));
        Assert.Same(MenuArt.ReadAloudOn, SwitchImage(h).sprite);
        Assert.Equal(Messages.SwitchOn.Text, h.Find("ReadAloudSwitchState").GetComponent<Text>()!.text);
        Assert.Equal(["Read aloud"], h.Speech.Texts);

        h.Tap("ReadAloudSwitch");
        Assert.Equal(0, h.Store.GetInt(StoredKeys.ReadAloud));
        Assert.Same(MenuArt.ReadAloudOff, SwitchImage(h).sprite);
        // Still the one request from switching on, so switching off is silent.
        Assert.Single(h.Speech.Asked);
    }

    /// <summary>
    /// Opening the menu is enough to turn the stored 7 into 0; no tap is made.
    /// </summary>
    [Fact]
    public void A_value_the_switch_never_writes_shows_off_and_is_put_back_to_off()
    {
        var store = TestGame.ReturningPlayer();
        store.SetInt(StoredKeys.ReadAloud, 7);
        var h = SettingsOpen(store);
        Assert.Equal(0, h.Store.GetInt(StoredKeys.ReadAloud));
        Assert.Same(MenuArt.ReadAloudOff, SwitchImage(h).sprite);
    }

    public static TheoryData<SpeechLack, string> Lacks => new()
    {
        { SpeechLack.NotInstalled, Messages.SpeechNotInstalled.Id },
        { SpeechLack.NotWorking, Messages.SpeechNotWorking.Id },
    };

    /// <summary>
    /// The store begins at 1, so the off picture comes from the engine's lack and not from the
    /// choice. The tap must leave that 1 alone, which keeps the player's wish for a time when
    /// speech works.
    /// </summary>
    [Theory]
    [MemberData(nameof(Lacks))]
    public void Where_speech_cannot_work_the_switch_is_greyed_says_why_and_taps_change_nothing(SpeechLack lack, string why)
    {
        var store = TestGame.ReturningPlayer();
        store.SetInt(StoredKeys.ReadAloud, 1);
        var h = SettingsOpen(store, host => host.Speech.Lack = lack);
        Assert.Equal(ReadAloudSwitch.Greyed, SwitchImage(h).color);
        Assert.Same(MenuArt.ReadAloudOff, SwitchImage(h).sprite);
        Assert.True(h.Find("ReadAloudNote").activeInHierarchy);
        Assert.Equal(why, h.Find("ReadAloudNote").GetComponent<Text>()!.text);
        Assert.False(h.Find("ReadAloudSwitchLabel").activeSelf);

        h.Tap("ReadAloudSwitch");
        Assert.Equal(1, h.Store.GetInt(StoredKeys.ReadAloud));
        Assert.Empty(h.Speech.Asked);
    }

    [Fact]
    public void An_engine_that_fails_after_the_menu_opened_greys_the_switch_then()
    {
        var h = SettingsOpen(TestGame.ReturningPlayer());
        // White first shows that the switch was usable, so the grey after one more frame can only
        // come from the lack set in between.
        Assert.Equal(Color.White, SwitchImage(h).color);
        h.Speech.Lack = SpeechLack.NotWorking;
        h.Step();
        Assert.Equal(ReadAloudSwitch.Greyed, SwitchImage(h).color);
        Assert.Equal(Messages.SpeechNotWorking.Id, h.Find("ReadAloudNote").GetComponent<Text>()!.text);
    }

    /// <summary>
    /// The loop passes each name as the assertion's message, so a failure tells which object was
    /// still showing.
    /// </summary>
    [Fact]
    public void Without_a_sound_device_the_one_note_stands_in_for_all_three_switches()
    {
        var h = SettingsOpen(TestGame.ReturningPlayer(), host => host.Audio.DeviceMissing = true);
        Assert.True(h.Find("NoSoundDevice").activeInHierarchy);
        foreach (var name in (string[])["ReadAloudSwitch", "ReadAloudSwitchLabel", "ReadAloudNote", "MusicSwitch", "SoundSwitch"])
            Assert.False(h.Find(name).activeInHierarchy, name);
    }

    private static readonly LanguageInfo German = Languages.ByCode("de")!;

    /// <summary>
    /// Gettext text: the entry with the empty msgid is the header, and the one real entry
    /// translates the question's pattern.
    /// </summary>
    private const string GermanCatalogue =
        """
        msgid ""
        msgstr ""
        "Plural-Forms: nplurals=2; plural=(n != 1);\n"

        msgid "{0} times {1}"
        msgstr "{0} mal {1}"
        """;

    /// <summary>A practice round in German, with or without the question's translation.</summary>
    private static HeadlessHost GermanRound(string catalogue, params string[] voiceless)
    {
        var store = TestGame.ReturningPlayer();
        store.SetInt(StoredKeys.ReadAloud, 1);
        var h = TestGame.Start(SceneNames.Practice, store, beforeBoot: () => { });
        // The setting is added before Follow is called, and both come before the first Step, in
        // which the first question is spoken.
        h.World.Services.GameServices.Add(new LanguageSetting { Asked = German, Offered = [Languages.English, German], ReadCatalogue = _ => catalogue });
        LanguageChoice.Follow(h.World);
        foreach (var v in voiceless) h.Speech.Voiceless.Add(v);
        h.Step();
        return h;
    }

    /// <summary>
    /// The factors vary with the round, so expected sentences are built from the ones on show.
    /// </summary>
    private static (int Left, int Right) Factors(HeadlessHost h)
    {
        var r = h.Get<PracticeRound>();
        return (r.LeftFactor, r.RightFactor);
    }

    /// <summary>
    /// With factors 3 and 4 the first host must ask for "3 mal 4" in "de". The second has an empty
    /// msgstr, which gettext treats as untranslated, and must ask for "3 times 4" in "en".
    /// </summary>
    [Fact]
    public void A_translated_question_is_spoken_in_its_language_an_untranslated_one_in_English()
    {
        var h = GermanRound(GermanCatalogue);
        var (l, r) = Factors(h);
        Assert.Equal(($"{l} mal {r}", "de"), (h.Speech.Asked[0].Text, h.Speech.Asked[0].Language));

        // A German voice reading the English words would be nonsense: the English sentence goes with the English voice.
        var untranslated = GermanRound(GermanCatalogue.Replace("{0} mal {1}", "", StringComparison.Ordinal));
        (l, r) = Factors(untranslated);
        Assert.Equal(($"{l} times {r}", "en"), (untranslated.Speech.Asked[0].Text, untranslated.Speech.Asked[0].Language));
    }

    [Fact]
    public void A_language_the_engine_has_no_voice_for_is_read_in_English_said_once_in_the_log()
    {
        var h = GermanRound(GermanCatalogue, "de");
        var (l, r) = Factors(h);
        // Two requests for one question: the German one finds no voice, then the English one
        // follows.
        Assert.Equal([($"{l} mal {r}", "de"), ($"{l} times {r}", "en")], h.Speech.Asked.Select(a => (a.Text, a.Language)));
        // Only one of the two requests led to a clip being played.
        Assert.Single(h.Audio.Events, e => e.Started && e.Clip.StartsWith("speech: ", StringComparison.Ordinal));
        // Asking again meets the missing voice a second time, yet the log must still hold a single
        // line about it.
        h.PressKey(Key.R);
        Assert.Single(h.Log.Lines, l => l.Contains("no voice for de", StringComparison.Ordinal));
    }
}
