/*
 * Runs SoundRegistry through two small scenes to show that the first instance is kept across loads
 * and that Play and Stop go by entry name. SoundRegistry.Instance is static and outlives a test,
 * so each test that boots a world sets it to null beforehand; otherwise the scene's own registry
 * might not be the first. What happened is read from each entry's Source and from the host's list
 * of played clips.
 */
using Twelvefold.Platform;
using Twelvefold.Sound;
using SoundEntry = global::Twelvefold.Sound.Sound;

namespace Twelvefold.Tests.Sound;

[Collection(WorldCollection.Name)]
public class SoundRegistryTests
{
    /// <summary>
    /// A tenth of a second of zero samples; only the name matters to the checks.
    /// </summary>
    private static AudioClip Clip(string name) => new(name, new float[4410], 44100);

    /// <summary>
    /// The doubled "Win" is deliberate: its two clip names reveal which entry a lookup by name
    /// returns.
    /// </summary>
    private static SceneCatalog TwoScenes(SoundEntry[] second) => new SceneCatalog()
        .Add(0, "one", w =>
        {
            var r = w.CreateObject("RegistryOne").AddComponent<SoundRegistry>();
            r.Sounds =
            [
                new SoundEntry { Name = "BackGroundMusic", Clip = Clip("music"), Loop = true },
                new SoundEntry { Name = "Win", Clip = Clip("first Win") },
                new SoundEntry { Name = "Win", Clip = Clip("second Win") },
            ];
        })
        .Add(1, "two", w => w.CreateObject("RegistryTwo").AddComponent<SoundRegistry>().Sounds = second);

    [Fact]
    public void The_first_registry_survives_scene_changes_and_a_later_one_removes_itself_at_once()
    {
        SoundRegistry.Instance = null;
        var h = new HeadlessHost(TwoScenes([new SoundEntry { Name = "BackGroundMusic", Clip = Clip("other music") }])).Boot("one");
        var first = h.Get<SoundRegistry>();
        first.Play("BackGroundMusic");
        h.World.LoadScene("two");
        h.Step();
        Assert.Same(first, SoundRegistry.Instance);
        Assert.Same(first, h.World.FindObjectOfType<SoundRegistry>());
        // The later registry's whole object is gone after one step, not just its component.
        Assert.Null(h.World.Find("RegistryTwo"));
        Assert.True(first.Sounds[0].Source!.isPlaying, "the music plays on through the change");
        Assert.Equal(["music"], h.Audio.Played);
    }

    [Fact]
    public void Play_restarts_the_first_entry_of_a_name_and_unknown_names_do_nothing()
    {
        SoundRegistry.Instance = null;
        var h = new HeadlessHost(TwoScenes([])).Boot("one");
        var r = h.Get<SoundRegistry>();
        r.Play("Win");
        h.Step();
        r.Play("Win");
        // Neither a name in another case nor an unknown one may throw or play anything, so the
        // list keeps its two items.
        r.Play("win");
        r.Stop("nothing");
        Assert.Equal(["first Win", "first Win"], h.Audio.Played);
        Assert.True(r.Sounds[1].Source!.isPlaying);
        // The second "Win" entry has a source as well, but Play stops at the first match and never
        // reaches it.
        Assert.False(r.Sounds[2].Source!.isPlaying);
    }

    [Fact]
    public void The_game_registry_has_an_entry_for_every_sound_name()
    {
        var sounds = SoundLibrary.CreateSounds();
        Assert.Equal(SoundNames.All.Order(StringComparer.Ordinal), sounds.Select(s => s.Name).Order(StringComparer.Ordinal));
        Assert.All(sounds, s => Assert.NotNull(s.Clip));
        Assert.Equal([SoundNames.BackGroundMusic], sounds.Where(s => s.Loop).Select(s => s.Name));
    }
}
