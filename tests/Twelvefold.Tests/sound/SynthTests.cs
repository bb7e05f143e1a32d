using Twelvefold.Platform;
using Twelvefold.Sound;

namespace Twelvefold.Tests.Sound;

public class SynthTests
{
    [Theory]
    [InlineData("A4", 69)]
    [InlineData("C4", 60)]
    [InlineData("F#3", 54)]
    [InlineData("Bb5", 82)]
    [InlineData("C-1", 0)]
    public void Note_names_map_to_midi_numbers(string name, int midi) => Assert.Equal(midi, Notes.Midi(name));

    [Theory]
    [InlineData("A4", 440.0)]
    [InlineData("A5", 880.0)]
    [InlineData("C4", 261.6256)]
    public void Note_frequencies_are_equal_tempered(string name, double hz) => Assert.Equal(hz, Notes.Hz(name), 3);

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_note_past_the_end_wraps_to_the_start_only_on_a_loop(bool loop)
    {
        var track = new Track(1000, 200, loop);
        track.Play(new Voice { Attack = 0.005, Release = 0.02 }, 150, 100, 50, 1);
        var s = new AudioClip("note", track.Finish(), 1000).ToFloats();
        var startEnergy = s.Take(40).Sum(x => x * x);
        Assert.Equal(loop, startEnergy > 0.1f);
    }

    [Fact]
    public void Repeated_notes_sound_alike_wherever_they_land()
    {
        var voice = new Voice { Wave = Wave.Bell, Attack = 0.01, Decay = 0.1, Release = 0.05, BrightnessDecay = 0.05 };
        var track = new Track(8000, 2000, false);
        track.Play(voice, 100, 400, 300, 0.5);
        track.Play(voice, 1100, 400, 300, 0.5);
        var s = new AudioClip("notes", track.Finish(), 8000).ToFloats();
        for (var i = 100; i < 900; i++) Assert.Equal(s[i], s[1000 + i], 5);
    }
}
