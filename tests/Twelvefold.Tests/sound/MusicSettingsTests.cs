/*
 * Follows the music and effects settings from the store, through the main menu's switches, to what
 * the player sees and hears. A test typically seeds a MemoryStore, boots a scene in a headless
 * host, steps frames and taps objects by name, then compares the stored number, the switch's
 * sprite, SoundEffects.On and the log of audio events. Order matters: the menu applies stored
 * values on its first frame, so they are seeded before that, and h.Audio.Clear() parts the events
 * under test from those of the start. The last two tests run MusicHolder in scenes of their own.
 */
using Twelvefold.Art;
using Twelvefold.Platform;
using Twelvefold.Shell;
using Twelvefold.Sound;

namespace Twelvefold.Tests.Sound;

[Collection(WorldCollection.Name)]
public class MusicSettingsTests
{
    private const string Music = "BackGroundMusic";

    private static MemoryStore Returning() => TestGame.ReturningPlayer();

    private static HeadlessHost Menu(IStore store) => TestGame.Menu(store);

    private static Sprite? Picture(HeadlessHost h, string name) => h.Find(name).GetComponent<Image>()!.sprite;

    /// <summary>
    /// Started is true for a start and false for a stop, so a result of [false, true] reads as
    /// stopped, then started again.
    /// </summary>
    private static AudioEvent[] MusicEvents(HeadlessHost h) => h.Audio.Events.Where(e => e.Clip == Music).ToArray();

    /// <summary>
    /// Asks the registry's own source, so it gives the present state even after h.Audio.Clear() has
    /// emptied the event log.
    /// </summary>
    private static bool MusicPlaying(HeadlessHost h) =>
        h.Get<SoundRegistry>().Sounds.First(s => s.Name == Music).Source!.isPlaying;

    /// <summary>
    /// Steps two frames after the load, so callers can check the new scene at once without stepping
    /// it themselves.
    /// </summary>
    private static void Load(HeadlessHost h, string scene)
    {
        h.World.LoadScene(scene);
        h.Step();
        h.Step();
    }

    [Theory]
    [InlineData(false, 1, 1, "ON", "ON")]
    [InlineData(false, 0, 1, "OFF", "ON")]
    [InlineData(false, 1, 0, "ON", "OFF")]
    [InlineData(true, 1, 1, "ON", "ON")]
    public void The_settings_panel_says_when_no_sound_device_was_found_instead_of_showing_switches(bool missing, int music, int effects, string musicWord, string effectsWord)
    {
        var store = Returning();
        store.SetInt(StoredKeys.Musicing, music);
        store.SetInt(StoredKeys.SoundFX, effects);
        // The host is built by hand here because DeviceMissing has to be set before the run begins
        // and the menu boots.
        var h = new HeadlessHost(TwelvefoldGame.CreateScenes(), store, 1, null, "this computer") { FrameTime = 0.01f };
        h.Audio.DeviceMissing = missing;
        TwelvefoldGame.BeginRun(h.World);
        h.Boot(SceneNames.MainMenu);
        h.Step();
        h.Tap("SettingsButton");
        h.Step();
        // The notice and the switches exclude each other: with missing true the notice is active
        // and the four parts in the loop are not, and the other way round.
        Assert.Equal(missing, h.Find("NoSoundDevice").activeInHierarchy);
        foreach (var part in new[] { "MusicSwitch", "MusicSwitchLabel", "SoundSwitch", "SoundSwitchLabel" })
            Assert.Equal(!missing, h.Find(part).activeInHierarchy);
        // The settings are kept for when a device is there again.
        Assert.Equal((music, effects), (store.GetInt(StoredKeys.Musicing), store.GetInt(StoredKeys.SoundFX)));
        // Each switch's word is a label in the game's font, following the setting and its flips.
        string Word(string name) => h.Find(name).GetComponent<Text>()!.text;
        Assert.Equal((musicWord, effectsWord), (Word("MusicSwitchState"), Word("SoundSwitchState")));
        // Without a device the switches are hidden, so there is nothing to tap.
        if (missing) return;
        h.Tap("MusicSwitch");
        h.Tap("SoundSwitch");
        // One tap flips each word on its own: the row with music 0 and effects 1 starts as OFF and
        // ON and ends as ON and OFF.
        Assert.Equal((musicWord == "ON" ? "OFF" : "ON", effectsWord == "ON" ? "OFF" : "ON"), (Word("MusicSwitchState"), Word("SoundSwitchState")));
    }

    [Fact]
    public void A_fresh_start_turns_both_settings_on_and_starts_the_music_on_the_first_frame()
    {
        var store = new MemoryStore();
        var h = TestGame.Start(SceneNames.MainMenu, store);
        // Booting alone makes no music event; the defaults and the first start come with the step
        // that follows.
        Assert.Empty(MusicEvents(h));
        h.Step();
        Assert.Equal(1, store.GetInt(StoredKeys.Musicing));
        Assert.Equal(1, store.GetInt(StoredKeys.SoundFX));
        Assert.Same(MenuArt.MusicOn, Picture(h, "MusicSwitch"));
        Assert.Same(MenuArt.SoundEffectOn, Picture(h, "SoundSwitch"));
        Assert.True(SoundEffects.On);
        // Exactly one start and no stop, so the first frame does not start the music twice.
        Assert.Equal([true], MusicEvents(h).Select(e => e.Started));
        Assert.True(MusicPlaying(h));
        Assert.False(SoundSettings.MusicDue);
    }

    // "scene" = the picture the scene gave the switch is left alone.
    [Theory]
    [InlineData(StoredKeys.Musicing, 1, 1, "on")]
    [InlineData(StoredKeys.Musicing, 0, 0, "off")]
    [InlineData(StoredKeys.Musicing, 2, 1, "scene")]
    [InlineData(StoredKeys.Musicing, -1, 1, "scene")]
    [InlineData(StoredKeys.SoundFX, 1, 1, "on")]
    [InlineData(StoredKeys.SoundFX, 0, 0, "off")]
    [InlineData(StoredKeys.SoundFX, 2, 1, "scene")]
    public void The_menu_applies_the_stored_setting_and_repairs_values_the_switches_never_write(string key, int stored, int after, string picture)
    {
        var store = Returning();
        store.SetInt(key, stored);
        // The key picks the switch to look at, the pair of sprites to expect and which half of the
        // closing checks applies.
        var musicKey = key == StoredKeys.Musicing;
        var switchName = musicKey ? "MusicSwitch" : "SoundSwitch";
        // No menu code knows this sprite, so finding it after the step proves that the picture was
        // left alone.
        var marker = new Sprite("as the scene drew it", 10, 10, _ => { });
        // The toggle starts opposite to what an effects value of 2 would give if it were applied.
        var h = TestGame.Start(SceneNames.MainMenu, store, beforeBoot: () => SoundEffects.On = false);
        // The marker goes in after the boot but before the step that applies the settings. For a
        // stored 2 that step writes 1 to the store and leaves the marker in place.
        h.Find(switchName).GetComponent<Image>()!.sprite = marker;
        h.Step();

        Assert.Equal(after, store.GetInt(key));
        var expected = picture switch
        {
            "on" => musicKey ? MenuArt.MusicOn : MenuArt.SoundEffectOn,
            "off" => musicKey ? MenuArt.MusicOff : MenuArt.SoundEffectOff,
            _ => marker,
        };
        Assert.Same(expected, Picture(h, switchName));
        if (musicKey)
        {
            // For music anything but 0 counts as on: 2 and -1 both start it in the same frame in
            // which they are repaired to 1.
            Assert.Equal(stored != 0, MusicPlaying(h));
            Assert.Equal(stored != 0, MusicEvents(h).Any(e => e.Started));
        }
        else
        {
            // Effects are stricter: only a stored 1 turns the toggle on. A stored 2 is repaired to
            // 1, yet the toggle keeps the false it was given before the boot.
            Assert.Equal(stored == 1, SoundEffects.On);
            Assert.True(MusicPlaying(h));
        }
    }

    [Theory]
    [InlineData(StoredKeys.Musicing, "MusicSwitch")]
    [InlineData(StoredKeys.SoundFX, "SoundSwitch")]
    public void A_switch_does_nothing_while_its_setting_holds_another_value_until_the_menu_repairs_it(string key, string switchName)
    {
        var store = Returning();
        var h = Menu(store);
        h.Tap("SettingsButton");
        // The 2 is written after the menu has applied its settings, so nothing repairs it until
        // the menu is loaded again.
        store.SetInt(key, 2);
        var picture = Picture(h, switchName);
        var toggle = SoundEffects.On;
        h.Audio.Clear();
        h.Tap(switchName);
        h.Step();
        Assert.Equal(2, store.GetInt(key));
        Assert.Same(picture, Picture(h, switchName));
        Assert.Equal(toggle, SoundEffects.On);
        // The whole log must be empty, not just the music events, so the tap makes no click
        // either.
        Assert.Empty(h.Audio.Events);

        // Loading the menu again runs the repair, which turns the 2 into 1.
        Load(h, SceneNames.MainMenu);
        Assert.Equal(1, store.GetInt(key));
    }

    [Fact]
    public void The_music_switch_stops_the_music_then_starts_it_again_from_the_beginning()
    {
        var store = Returning();
        var h = Menu(store);
        h.Tap("SettingsButton");
        h.Audio.Clear();

        h.Tap("MusicSwitch");
        Assert.Equal(0, store.GetInt(StoredKeys.Musicing));
        Assert.Same(MenuArt.MusicOff, Picture(h, "MusicSwitch"));
        // The log was cleared after the settings were opened, so this stop is the only music event
        // of the tap.
        Assert.Equal([false], MusicEvents(h).Select(e => e.Started));
        Assert.False(MusicPlaying(h));

        // A few silent frames pass before the second tap, so the start that follows belongs to
        // that tap and not to a delayed restart.
        h.Step(5);
        h.Tap("MusicSwitch");
        Assert.Equal(1, store.GetInt(StoredKeys.Musicing));
        Assert.Same(MenuArt.MusicOn, Picture(h, "MusicSwitch"));
        Assert.Equal([false, true], MusicEvents(h).Select(e => e.Started));
        Assert.True(MusicPlaying(h));
        // Neither tap on the switch plays the button sound; a click from opening the settings is
        // out of the count because the log was cleared after it.
        Assert.Equal(0, h.Audio.PlayCount(SoundNames.Button));
    }

    [Fact]
    public void Music_switched_off_stays_silent_through_a_scene_change_and_back()
    {
        var h = Menu(Returning());
        h.Tap("SettingsButton");
        h.Tap("MusicSwitch");
        // Clearing after the switch was tapped drops its stop event and leaves only what the two
        // scene changes cause.
        h.Audio.Clear();
        Load(h, SceneNames.Practice);
        Load(h, SceneNames.MainMenu);
        Assert.Equal(SceneNames.MainMenu, h.SceneName);
        // Only starts are ruled out; a further stop event would be harmless and is allowed.
        Assert.DoesNotContain(MusicEvents(h), e => e.Started);
        Assert.False(MusicPlaying(h));
        Assert.Same(MenuArt.MusicOff, Picture(h, "MusicSwitch"));
    }

    [Fact]
    public void Music_plays_on_through_a_scene_change_and_starts_over_on_returning_to_the_menu()
    {
        var h = Menu(Returning());
        // Kept so that the end of the test can show that the restart came from the same registry
        // and not from a new one.
        var registry = SoundRegistry.Instance;
        h.Audio.Clear();
        Load(h, SceneNames.Practice);
        // No event at all means that the music was neither stopped nor restarted on the way into
        // the practice scene.
        Assert.Empty(MusicEvents(h));
        Assert.True(MusicPlaying(h));
        Load(h, SceneNames.MainMenu);
        Assert.Same(registry, SoundRegistry.Instance);
        // One start without a stop before it: the menu plays the entry again while it is still
        // sounding, which takes it back to the beginning.
        Assert.Equal([true], MusicEvents(h).Select(e => e.Started));
    }

    [Fact]
    public void Effects_off_silence_clicks_and_answers_but_not_the_music()
    {
        var store = Returning();
        var h = Menu(store);
        h.Tap("SettingsButton");
        h.Tap("SoundSwitch");
        Assert.Equal(0, store.GetInt(StoredKeys.SoundFX));
        Assert.False(SoundEffects.On);
        Assert.Same(MenuArt.SoundEffectOff, Picture(h, "SoundSwitch"));
        h.Tap("SettingsClose");
        h.Audio.Clear();

        h.Tap("NewFeaturesButton");
        h.PressKey(Key.Escape);
        h.Tap("CompetitionButton");
        // The next test makes a similar round of taps with effects on and does count a click, so
        // the zero here is the setting's doing.
        Assert.Equal(0, h.Audio.PlayCount(SoundNames.Button));
        Assert.True(MusicPlaying(h));

        Load(h, SceneNames.Practice);
        // All four answers are tapped, so the test need not know which is right; the sum below
        // covers the sounds for both outcomes.
        for (var i = 1; i <= 4; i++) h.Tap($"Answer{i}");
        Assert.Equal(0, h.Audio.PlayCount(SoundNames.Win) + h.Audio.PlayCount(SoundNames.Wrong));
        Assert.True(MusicPlaying(h));
    }

    [Fact]
    public void Effects_switched_back_on_click_again()
    {
        var store = Returning();
        store.SetInt(StoredKeys.SoundFX, 0);
        var h = Menu(store);
        Assert.False(SoundEffects.On);
        h.Tap("SettingsButton");
        h.Tap("SoundSwitch");
        Assert.Equal(1, store.GetInt(StoredKeys.SoundFX));
        Assert.True(SoundEffects.On);
        Assert.Same(MenuArt.SoundEffectOn, Picture(h, "SoundSwitch"));
        h.Tap("SettingsClose");
        h.Tap("NewFeaturesButton");
        // The log is not cleared in this test, so the count covers the whole run. The tap on
        // SettingsButton came while effects were off and added nothing.
        Assert.Equal(1, h.Audio.PlayCount(SoundNames.Button));
    }

    // ---- the separate music holder, which no scene of the game carries ----

    private static SceneCatalog HolderScenes(AudioClip tune) => new SceneCatalog()
        .Add(0, "holder", w =>
        {
            // The holder takes its state from which of these two objects is active, and here it
            // begins with the music on.
            var on = w.CreateObject("MusicIsOn");
            var off = w.CreateObject("MusicIsOff");
            off.SetActive(false);
            var holder = w.CreateObject("MusicHolder").AddComponent<MusicHolder>();
            holder.Tune = tune;
            holder.MusicIsOn = on;
            holder.MusicIsOff = off;
        })
        .Add(1, "second", w => w.CreateObject("SecondHolder").AddComponent<MusicHolder>());

    [Fact]
    public void The_music_holder_follows_its_two_markers_and_says_so_once_per_change()
    {
        var tune = new AudioClip("holder tune", new float[44100], 44100);
        var h = TestGame.Start("holder", scenes: HolderScenes(tune));
        h.Step(3);
        var holder = MusicHolder.Instance!;
        // Three frames but one line: the holder logs when its state changes, not on each frame.
        Assert.Equal(["Music ON!!!!"], h.Log.Lines);
        Assert.True(holder.Source!.isPlaying);
        Assert.False(holder.Source.mute);
        Assert.Same(tune, holder.Source.clip);

        // Both markers are flipped before the next step, so the holder never sees a frame with
        // both on or both off.
        holder.MusicIsOn!.SetActive(false);
        holder.MusicIsOff!.SetActive(true);
        h.Step(3);
        Assert.Equal(["Music ON!!!!", "Music OFF!!!!"], h.Log.Lines);
        Assert.True(holder.Source.mute);
        // Switching off mutes the source, and the count of 1 shows that the tune was not started a
        // second time.
        Assert.Equal(1, h.Audio.PlayCount("holder tune"));
    }

    [Fact]
    public void A_later_music_holder_removes_itself_and_the_first_survives_scene_changes()
    {
        var h = TestGame.Start("holder", scenes: HolderScenes(new AudioClip("holder tune", new float[4410], 44100)));
        h.Step();
        var first = MusicHolder.Instance;
        Load(h, "second");
        Assert.Same(first, MusicHolder.Instance);
        // The holder's own object must outlive the scene that made it, or Instance would point to
        // a destroyed object.
        Assert.False(first!.gameObject.Destroyed);
        Assert.Null(h.World.Find("SecondHolder"));
        // Its markers went with the first scene, so it stays as it was and says nothing more.
        Assert.Equal(["Music ON!!!!"], h.Log.Lines);
        Assert.True(first.Source!.isPlaying);
    }
}
