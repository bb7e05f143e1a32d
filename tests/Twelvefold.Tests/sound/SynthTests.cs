/*
 * Checks the synthesiser from note names up to finished tracks. Notes turns a name into a MIDI
 * number and a frequency; a Track takes voices and shakers at sample positions, and Finish returns
 * the mix as 16-bit samples, which the tests compare directly or as floats.
 */
using Twelvefold.Platform;
using Twelvefold.Sound;

namespace Twelvefold.Tests.Sound;

public class SynthTests
{
    /// <summary>
    /// Each octave adds 12 and C-1 is 0, so C4 is 5 * 12 = 60, F#3 is 48 + 6 = 54 and Bb5 is 72 +
    /// 10 = 82.
    /// </summary>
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
        // The note starts at sample 150 and lasts 100, so in a track of 200 its last 50 samples
        // run over the end; on a loop they land on samples 0 to 49.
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
        // Covers the note's 400 samples and the 400 after it, which is as long as the 0.05 s
        // release at 8000 a second.
        for (var i = 100; i < 900; i++) Assert.Equal(s[i], s[1000 + i], 5);
    }

    [Theory]
    [InlineData(true, 9000.0)]
    [InlineData(true, null)]
    [InlineData(false, 2500.0)]
    public void A_long_track_made_in_stretches_equals_the_same_track_mixed_whole(bool loop, double? cutoff)
    {
        // Five and a bit stretches, with notes and shakers across every seam and round the loop's end.
        const int length = 5 * 65536 + 777;
        short[] Make(bool whole)
        {
            var t = new Track(44100, length, loop) { MadeWhole = whole };
            var voice = new Voice { Wave = Wave.Bell, Attack = 0.01, Decay = 0.3, Release = 0.2, Brightness = 1.2, BrightnessDecay = 0.2, VibratoHz = 5, VibratoDepth = 0.01 };
            // Starts run from before the track to beyond its end. The division takes -500 to 0, so
            // the cast to Wave gets no negative number, and the frequency there is still 20.
            for (var start = -500; start < length + 20_000; start += 9_973)
                t.Play(voice with { Wave = (Wave)(start / 9_973 % 4) }, start, 25_000, 220 + start % 300, 0.3);
            for (var start = 0; start < length + 5_000; start += 32_000) t.Shaker(start, 0.05, 0.4);
            if (cutoff is { } hz) t.LowPass(hz);
            return t.Finish();
        }

        var whole = Make(true);
        var stretched = Make(false);
        Assert.Equal(whole.Length, stretched.Length);
        var worst = 0;
        for (var i = 0; i < whole.Length; i++) worst = Math.Max(worst, Math.Abs(whole[i] - stretched[i]));
        // The two ways of mixing may differ by rounding, but by no more than one 16-bit step.
        Assert.InRange(worst, 0, 1);
        // 0.8 * 32767 is about 26214. The cast to int matters because Math.Abs throws on the
        // lowest short.
        Assert.InRange(stretched.Max(x => Math.Abs((int)x)), 26_000, 26_300); // scaled to 0.8 of full scale
    }
}
