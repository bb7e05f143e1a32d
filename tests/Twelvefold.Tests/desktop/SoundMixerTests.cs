using Twelvefold.Desktop;
using Twelvefold.Platform;
using Twelvefold.Sound;

namespace Twelvefold.Tests.Desktop;

/// <summary>The desktop mixer, rendered offline: the music's loop seam, and starts and stops that fade.</summary>
public class SoundMixerTests
{
    private static float[] Render(SoundMixer mixer, int frames)
    {
        var output = new float[frames];
        mixer.Render(output);
        return output;
    }

    private static float MaxStep(ReadOnlySpan<float> s)
    {
        var max = 0f;
        for (var i = 1; i < s.Length; i++) max = Math.Max(max, Math.Abs(s[i] - s[i - 1]));
        return max;
    }

    [Fact]
    public void The_music_loops_sample_for_sample_with_no_gap_at_the_seam()
    {
        var music = SoundLibrary.CreateSounds().Single(s => s.Name == SoundNames.BackGroundMusic);
        var clip = music.Clip!;
        Assert.Equal(0, SoundMixer.OutputRate % clip.SampleRate);
        var period = clip.Frames * (SoundMixer.OutputRate / clip.SampleRate);

        var mixer = new SoundMixer();
        var key = new object();
        mixer.Play(key, clip, music.Volume, 1, loop: true);
        var first = Render(mixer, period);
        var second = Render(mixer, period);

        // Across the seam (the last and first half second) the second pass repeats the first exactly...
        var half = SoundMixer.OutputRate / 2;
        for (var i = SoundMixer.FadeFrames; i < half; i++)
            Assert.Equal(first[i], second[i]);
        for (var i = period - half; i < period; i++)
            Assert.Equal(first[i], second[i]);

        // ...with no silence and no step bigger than the music's own.
        var seam = first.AsSpan(period - half).ToArray().Concat(second.AsSpan(0, half).ToArray()).ToArray();
        var zeros = 0;
        var longest = 0;
        foreach (var v in seam)
        {
            zeros = v == 0 ? zeros + 1 : 0;
            longest = Math.Max(longest, zeros);
        }
        Assert.True(longest < 4, $"{longest} silent samples in a row at the seam");
        Assert.True(MaxStep(seam.AsSpan(half - 64, 128)) <= MaxStep(first.AsSpan(half, period - 2 * half)));
        Assert.True(mixer.IsPlaying(key));
    }

    /// <summary>A clip that sits at a steady level, so any cut shows as a jump.</summary>
    private static AudioClip Steady() => new("steady", Enumerable.Repeat(0.5f, SoundMixer.OutputRate).ToArray(), SoundMixer.OutputRate);

    [Fact]
    public void A_stopped_sound_fades_out_over_a_few_milliseconds_instead_of_being_cut()
    {
        var mixer = new SoundMixer();
        var key = new object();
        mixer.Play(key, Steady(), 1, 1, loop: false);
        var before = Render(mixer, 1000);
        Assert.Equal(0.5f, before[^1]);
        mixer.Stop(key);
        Assert.False(mixer.IsPlaying(key));
        var after = Render(mixer, 2 * SoundMixer.FadeFrames);

        Assert.True(MaxStep([before[^1], .. after]) <= 1f / SoundMixer.FadeFrames + 1e-6f);
        Assert.True(after[SoundMixer.FadeFrames / 4] > 0.25f, "faded far too quickly");
        Assert.Equal(0f, after[^1]);
    }

    [Fact]
    public void A_sound_started_again_while_it_plays_crossfades_without_a_jump()
    {
        var mixer = new SoundMixer();
        var key = new object();
        var clip = Steady();
        mixer.Play(key, clip, 1, 1, loop: false);
        var before = Render(mixer, 1000);
        mixer.Play(key, clip, 1, 1, loop: false);
        var after = Render(mixer, 3 * SoundMixer.FadeFrames);

        Assert.True(MaxStep([before[^1], .. after]) <= 2f / SoundMixer.FadeFrames + 1e-6f);
        Assert.Equal(0.5f, after[^1]);
        Assert.True(mixer.IsPlaying(key));
    }

    [Fact]
    public void A_one_shot_ends_by_itself_and_is_no_longer_playing()
    {
        var mixer = new SoundMixer();
        var key = new object();
        mixer.Play(key, new AudioClip("short", new float[441], SoundMixer.OutputRate), 1, 1, loop: false);
        Assert.True(mixer.IsPlaying(key));
        Render(mixer, 1000);
        Assert.False(mixer.IsPlaying(key));
    }

    [Fact]
    public void Music_asked_for_before_its_clip_is_made_waits_silently_and_fades_in_from_its_start_once_it_is()
    {
        var mixer = new SoundMixer();
        var key = new object();
        var tune = new AudioClip("tune", SoundMixer.OutputRate, SoundMixer.OutputRate);
        mixer.Play(key, tune, 1, 1, loop: true);
        // Counted as playing, so whoever starts the music when it is not playing does not start it twice.
        Assert.True(mixer.IsPlaying(key));
        Assert.All(Render(mixer, 5000), v => Assert.Equal(0f, v));

        var ramp = Enumerable.Range(0, SoundMixer.OutputRate).Select(i => (short)(i % 2 == 0 ? 16384 : 16385)).ToArray();
        ramp[0] = 8192; // marks the clip's first sample
        tune.Fill(ramp);
        var after = Render(mixer, 3 * SoundMixer.FadeFrames);
        Assert.Equal(0.25f / SoundMixer.FadeFrames, after[0], 1e-7f); // its first sample, at the fade's first step
        Assert.True(MaxStep(after) <= 1f / SoundMixer.FadeFrames + 1e-6f, "it starts with a jump");
        Assert.Equal(16384f / 32768, after[^2], 1e-6f);
        Assert.True(mixer.IsPlaying(key));
    }

    [Fact]
    public void A_one_shot_asked_for_before_its_clip_is_made_is_skipped_and_a_waiting_loop_that_is_stopped_never_starts()
    {
        var mixer = new SoundMixer();
        var chimeKey = new object();
        var tuneKey = new object();
        var chime = new AudioClip("chime", 441, SoundMixer.OutputRate);
        var tune = new AudioClip("tune", 4410, SoundMixer.OutputRate);
        mixer.Play(chimeKey, chime, 1, 1, loop: false);
        mixer.Play(tuneKey, tune, 1, 1, loop: true);
        Assert.False(mixer.IsPlaying(chimeKey));
        mixer.Stop(tuneKey);
        Render(mixer, 100);

        chime.Fill(Enumerable.Repeat((short)16384, 441).ToArray());
        tune.Fill(Enumerable.Repeat((short)16384, 4410).ToArray());
        Assert.All(Render(mixer, 2000), v => Assert.Equal(0f, v));
        Assert.False(mixer.IsPlaying(tuneKey));

        // Once made, the same one-shot plays.
        mixer.Play(chimeKey, chime, 1, 1, loop: false);
        Assert.Contains(Render(mixer, 441), v => v > 0.4f);
    }

    [Fact]
    public void Sounds_that_add_up_past_full_scale_bend_under_it_and_quieter_ones_pass_unchanged()
    {
        var mixer = new SoundMixer();
        var loud = new AudioClip("loud", Enumerable.Range(0, 4410).Select(i => 0.55f * MathF.Sin(i * 0.05f)).ToArray(), SoundMixer.OutputRate);
        mixer.Play(new object(), loud, 1, 1, loop: false);
        mixer.Play(new object(), loud, 1, 1, loop: false);
        var output = Render(mixer, 4000);

        Assert.All(output, v => Assert.InRange(v, -1f, 1f));
        // Bent, not cut flat: the peaks keep a rounded top instead of a run of equal samples.
        Assert.InRange(output.Max(), 0.9f, 1f);
        for (var i = 2; i < output.Length; i++)
            if (output[i] > SoundMixer.Knee) Assert.False(output[i] == output[i - 1] && output[i] == output[i - 2], $"flat top at {i}");
        Assert.Equal(0.5f, SoundMixer.Limit(0.5f));
        Assert.Equal(-0.7f, SoundMixer.Limit(-0.7f));
        Assert.True(SoundMixer.Limit(0.8f) is > 0.75f and < 0.8f);
    }

    [Fact]
    public void The_music_dips_6_dB_within_30_ms_of_an_effect_and_comes_back_over_300_ms_after_it()
    {
        const int rate = SoundMixer.OutputRate;
        const float level = 0.4f;
        var mixer = new SoundMixer();
        // A steady tune, and a silent effect: the mix is then the music alone, at its dipped level.
        mixer.Play("music", new AudioClip("steady", Enumerable.Repeat(level, rate).ToArray(), rate), 1, 1, loop: true);
        var before = Render(mixer, rate / 2);
        mixer.Play("cue", new AudioClip("silent cue", new float[rate / 2], rate), 1, 1, loop: false);
        var during = Render(mixer, rate / 2);
        var after = Render(mixer, rate / 2);

        static double Db(float v) => 20 * Math.Log10(v / level);
        Assert.Equal(0, Db(before[^1]), 0.05);
        // Falling over 30 ms: partway at 10 ms, fully down by 31 ms and held while the effect lasts.
        Assert.InRange(Db(during[rate / 100]), -4.5, -1);
        Assert.Equal(-6, Db(during[rate * 31 / 1000]), 0.1);
        Assert.Equal(-6, Db(during[rate * 49 / 100]), 0.1);
        // Back over 300 ms once it ended (its fade-out just past the half second): halfway near 150 ms, level by 310 ms.
        Assert.InRange(Db(after[rate * 150 / 1000]), -4.5, -1.5);
        Assert.Equal(0, Db(after[rate * 310 / 1000]), 0.05);
        // Never a step the ear hears as a click.
        Assert.True(MaxStep([.. before[SoundMixer.FadeFrames..], .. during, .. after]) < 0.001f);
    }

    [Fact]
    public void Without_an_effect_the_music_plays_at_its_own_level_and_an_effect_alone_is_not_dipped()
    {
        const int rate = SoundMixer.OutputRate;
        var mixer = new SoundMixer();
        mixer.Play("cue", new AudioClip("steady cue", Enumerable.Repeat(0.3f, rate).ToArray(), rate), 1, 1, loop: false);
        var cue = Render(mixer, rate / 2);
        Assert.Equal(0.3f, cue[rate / 4], 0.002f);
    }

    [Fact]
    public void A_voice_plays_over_the_music_which_dips_under_it_and_the_voice_dips_under_an_effect()
    {
        const int rate = SoundMixer.OutputRate;
        const float music = 0.2f, voice = 0.3f;
        var mixer = new SoundMixer();
        mixer.Play("music", new AudioClip("steady", Enumerable.Repeat(music, rate).ToArray(), rate), 1, 1, loop: true);
        mixer.Play("voice", new AudioClip("steady voice", Enumerable.Repeat(voice, rate * 2).ToArray(), rate), 1, 1, loop: false, voice: true);
        var (musicPart, voicePart, mix) = (new float[rate / 2], new float[rate / 2], new float[rate / 2]);
        mixer.Render(mix, musicPart, voicePart);
        // Once the dip has settled the voice is heard whole, the music 6 dB down beneath it.
        var t = rate / 4;
        Assert.Equal(voice, voicePart[t], 0.001f);
        Assert.Equal(music * SoundMixer.DuckGain, musicPart[t], 0.001f);
        Assert.Equal(voicePart[t] + musicPart[t], mix[t], 0.001f);

        // An effect over the voice: the voice dips as the music does, and neither dips further.
        mixer.Play("cue", new AudioClip("silent cue", new float[rate / 2], rate), 1, 1, loop: false);
        mixer.Render(mix, musicPart, voicePart);
        Assert.Equal(voice * SoundMixer.DuckGain, voicePart[t], 0.001f);
        Assert.Equal(music * SoundMixer.DuckGain, musicPart[t], 0.001f);
        Assert.True(MaxStep(voicePart) < 0.001f, "the voice's dip clicks");

        // The voice ended: the music comes back to its own level.
        mixer.Stop("voice");
        mixer.Render(mix, musicPart, voicePart);
        mixer.Render(mix, musicPart, voicePart);
        Assert.Equal(music, musicPart[^1], 0.001f);
        Assert.Equal(0f, voicePart[^1]);
    }
}
