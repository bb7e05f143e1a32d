/*
 * Checks the game's real sound data: the settings of the entries, how loud they are beside each
 * other, and the samples of the clips. The entries are built once in a static field and only read,
 * and Clip(name) throws unless exactly one entry has that name. Loudness is measured as RMS, the
 * root of the mean squared sample, and peak as the largest absolute sample. Comparisons between
 * entries also multiply by Volume, while the checks of single clips use the raw samples.
 */
using Twelvefold.Platform;
using Twelvefold.Sound;

namespace Twelvefold.Tests.Sound;

public class SoundLibraryTests
{
    private static readonly Twelvefold.Sound.Sound[] Entries = SoundLibrary.CreateSounds();

    private static AudioClip Clip(string name) => Entries.Single(e => e.Name == name).Clip!;

    public static TheoryData<string> Names => new(SoundNames.All);

    // The music loops, so it need not start or end at silence.
    public static TheoryData<string> Effects => new(SoundNames.All.Where(n => n != SoundNames.BackGroundMusic));

    [Fact]
    public void Every_name_has_exactly_one_entry_and_only_the_music_loops()
    {
        // Both sides are sorted, so the order of the entries is free, but a missing, extra or
        // doubled name fails.
        Assert.Equal(SoundNames.All.Order(StringComparer.Ordinal), Entries.Select(e => e.Name).Order(StringComparer.Ordinal));
        foreach (var e in Entries)
        {
            Assert.NotNull(e.Clip);
            Assert.Equal(e.Name, e.Clip.name);
            Assert.Equal(e.Name == SoundNames.BackGroundMusic, e.Loop);
            Assert.False(e.PlayOnAwake);
            Assert.Equal(1f, e.Pitch);
            Assert.InRange(e.Volume, 0.05f, 1f);
        }
    }

    /// <summary>
    /// Volume scales the result: samples that swing between 0.8 and -0.8 at volume 0.5 give 0.4.
    /// </summary>
    private static double Rms(Twelvefold.Sound.Sound e) => e.Volume * Math.Sqrt(e.Clip!.ToFloats().Average(x => (double)x * x));

    private static double Peak(Twelvefold.Sound.Sound e) => e.Volume * e.Clip!.ToFloats().Max(MathF.Abs);

    [Fact]
    public void Effects_sound_over_the_music_and_the_saucer_stays_under_the_right_answer_chime()
    {
        // Finding the music by Loop works because it is the only looping entry; Single would throw
        // on a second one.
        var music = Rms(Entries.Single(e => e.Loop));
        var win = Entries.Single(e => e.Name == SoundNames.Win);
        var saucer = Entries.Single(e => e.Name == SoundNames.AlienFly);
        // The saucer is left out because it has an upper limit of its own below.
        Assert.All(Entries.Where(e => !e.Loop && e != saucer), e => Assert.True(Rms(e) > music, $"{e.Name} is not louder than the music"));
        // The warble often follows the chime: it must not step on the praise.
        Assert.True(Rms(saucer) < 0.7 * Rms(win), $"saucer {Rms(saucer):F3} against chime {Rms(win):F3}");
        // RMS alone could hide a short loud spike, so the peak is limited too: against a chime
        // peaking at 0.8 the saucer must stay under 0.28.
        Assert.True(Peak(saucer) < 0.35 * Peak(win));
    }

    [Fact]
    public void Each_call_gives_fresh_entries_that_share_the_clips()
    {
        var again = SoundLibrary.CreateSounds();
        for (var i = 0; i < again.Length; i++)
        {
            // An entry holds changing state such as its Source, so two callers must not be given
            // the same object.
            Assert.NotSame(Entries[i], again[i]);
            Assert.Same(Entries[i].Clip, again[i].Clip);
        }
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void Clips_are_audible_peak_near_point_eight_and_have_no_offset(string name)
    {
        var s = Clip(name).ToFloats();
        var peak = s.Max(MathF.Abs);
        var rms = Math.Sqrt(s.Average(x => (double)x * x));
        Assert.InRange(peak, 0.7f, 0.85f);
        Assert.True(rms > 0.05, $"rms {rms}");
        // The mean of the samples should be close to zero; a larger one would be a constant
        // offset, which uses up range and clicks when the clip starts or stops.
        Assert.InRange(s.Average(x => (double)x), -0.005, 0.005);
    }

    /// <summary>
    /// The two numbers are the shortest and longest allowed length in seconds.
    /// </summary>
    [Theory]
    [InlineData(SoundNames.Button, 0.06, 0.09)]
    [InlineData(SoundNames.Win, 0.3, 0.45)]
    [InlineData(SoundNames.Wrong, 0.25, 0.35)]
    [InlineData(SoundNames.AlienFly, 1.2, 1.8)]
    [InlineData(SoundNames.RaceWin, 1.5, 2.0)]
    [InlineData(SoundNames.RaceLose, 1.0, 1.5)]
    [InlineData(SoundNames.Stars, 0.35, 0.5)]
    [InlineData(SoundNames.FinalScore, 1.2, 1.8)]
    [InlineData(SoundNames.BackGroundMusic, 20, 40)]
    public void Clip_lengths_suit_their_moment(string name, double min, double max) =>
        Assert.InRange(Clip(name).length, min, max);

    [Theory]
    [MemberData(nameof(Effects))]
    public void Effects_start_and_end_at_silence(string name)
    {
        var s = Clip(name).ToFloats();
        // A first or last sample far from zero would be heard as a click when the effect starts or
        // ends; the limit is one hundredth of full scale.
        Assert.InRange(s[0], -0.01f, 0.01f);
        Assert.InRange(s[^1], -0.01f, 0.01f);
    }

    [Fact]
    public void Right_answer_chime_has_sounded_all_its_notes_before_a_quick_retap()
    {
        // A second right answer can restart it 0.2 s in; by then only the fading tail is cut off.
        var clip = Clip(SoundNames.Win);
        // The index of the first sample after 0.2 s, which would be 8820 at 44100 samples a
        // second.
        var cut = (int)(0.2 * clip.SampleRate);
        // Works on a slice of samples and leaves Volume out, which would cancel in the comparison
        // below. It hides the class's Rms, which takes a whole entry.
        static double Rms(ReadOnlySpan<float> x)
        {
            var sum = 0.0;
            foreach (var v in x) sum += v * v;
            return Math.Sqrt(sum / x.Length);
        }
        // The part after the cut must be less than half as loud as the part before it. It is not
        // empty, as the chime lasts at least 0.3 s.
        Assert.True(Rms(clip.ToFloats().AsSpan(cut)) < 0.5 * Rms(clip.ToFloats().AsSpan(0, cut)));
    }

    [Fact]
    public void Music_is_a_whole_number_of_beats_long()
    {
        var clip = Clip(SoundNames.BackGroundMusic);
        // Frames times beats per minute, divided by 60 times the sample rate, gives beats. For
        // instance 705600 frames at 120 a minute and 44100 samples a second make 32. Multiplying
        // first keeps the sum in whole numbers, so a remainder shows a broken beat.
        var perMinute = (long)clip.Frames * BackgroundTune.Bpm;
        Assert.Equal(0, perMinute % (60L * clip.SampleRate));
        Assert.Equal(BackgroundTune.Beats, perMinute / (60L * clip.SampleRate));
        // Each line of the tune has to fill the same number of beats, or it would end before or
        // after the loop does.
        Assert.All(BackgroundTune.LineBeats, line => Assert.Equal(BackgroundTune.Beats, line.Value));
    }

    [Fact]
    public void Music_end_flows_into_its_start_without_a_click()
    {
        var s = Clip(SoundNames.BackGroundMusic).ToFloats();
        // The step the sound makes when the loop jumps from its last sample back to its first.
        var seam = Math.Abs(s[0] - s[^1]);
        // A click is a step larger than its neighbours'; compare with the steps either side of the seam.
        var near = 0f;
        // Takes the largest of the 31 steps after the start and the 31 before the end; s[^i]
        // counts from the end, so i = 1 compares the last two samples.
        for (var i = 1; i < 32; i++)
            near = Math.Max(near, Math.Max(Math.Abs(s[i] - s[i - 1]), Math.Abs(s[^i] - s[^(i + 1)])));
        Assert.True(seam <= near, $"seam step {seam}, neighbouring steps up to {near}");
    }
}
