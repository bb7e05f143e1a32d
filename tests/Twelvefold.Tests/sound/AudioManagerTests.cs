/*
 * Checks the sound registry's rules in small two-scene worlds: one instance outlives scene loads,
 * and playing goes by entry name. Each test that boots a world first clears the static
 * AudioManager.instance, so that a registry left by an earlier test cannot stand in for the first
 * one. Results are read from the entries' sources and from the host's list of played clips.
 */
using Twelvefold.Platform;
using Twelvefold.Sound;
using SoundEntry = global::Twelvefold.Sound.Sound;

namespace Twelvefold.Tests.Sound;

[Collection(WorldCollection.Name)]
public class AudioManagerTests
{
    /// <summary>
    /// 4410 zero samples at 44100 a second make 0.1 s of silence; the tests tell clips apart by
    /// name alone.
    /// </summary>
    private static AudioClip Clip(string name) => new(name, new float[4410], 44100);

    /// <summary>
    /// Scene "one" holds two "Win" entries whose clips have different names, so the played list
    /// shows which of them was picked.
    /// </summary>
    private static SceneCatalog TwoScenes(SoundEntry[] second) => new SceneCatalog()
        .Add(0, "one", w =>
        {
            var r = w.CreateObject("RegistryOne").AddComponent<AudioManager>();
            r.sounds =
            [
                new SoundEntry { name = "BackGroundMusic", clip = Clip("music"), loop = true },
                new SoundEntry { name = "Win", clip = Clip("first Win") },
                new SoundEntry { name = "Win", clip = Clip("second Win") },
            ];
        })
        .Add(1, "two", w => w.CreateObject("RegistryTwo").AddComponent<AudioManager>().sounds = second);

    [Fact]
    public void The_first_registry_survives_scene_changes_and_a_later_one_removes_itself_at_once()
    {
        AudioManager.instance = null;
        var h = new HeadlessHost(TwoScenes([new SoundEntry { name = "BackGroundMusic", clip = Clip("other music") }])).Boot("one");
        var first = h.Get<AudioManager>();
        first.Play("BackGroundMusic");
        h.World.LoadScene("two");
        h.Step();
        Assert.Same(first, AudioManager.instance);
        Assert.Same(first, h.World.FindObjectOfType<AudioManager>());
        Assert.Null(h.World.Find("RegistryTwo"));
        Assert.True(first.sounds[0].source!.isPlaying, "the music plays on through the change");
        // A single item means that the scene change neither restarted "music" nor started "other
        // music".
        Assert.Equal(["music"], h.Audio.Played);
    }

    [Fact]
    public void Play_restarts_the_first_entry_of_a_name_and_unknown_names_do_nothing()
    {
        AudioManager.instance = null;
        var h = new HeadlessHost(TwoScenes([])).Boot("one");
        var r = h.Get<AudioManager>();
        r.Play("Win");
        h.Step();
        r.Play("Win");
        // Names match by case, so "win" finds no entry and adds nothing to the list below.
        r.Play("win");
        r.Stop("nothing");
        Assert.Equal(["first Win", "first Win"], h.Audio.Played);
        Assert.True(r.sounds[1].source!.isPlaying);
        Assert.False(r.sounds[2].source!.isPlaying);
    }

    [Fact]
    public void The_game_registry_has_an_entry_for_every_sound_name()
    {
        var sounds = SoundLibrary.CreateSounds();
        Assert.Equal(SoundNames.All.Order(StringComparer.Ordinal), sounds.Select(s => s.name).Order(StringComparer.Ordinal));
        Assert.All(sounds, s => Assert.NotNull(s.clip));
        Assert.Equal([SoundNames.BackGroundMusic], sounds.Where(s => s.loop).Select(s => s.name));
    }
}
