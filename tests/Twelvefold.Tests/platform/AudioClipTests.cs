/*
 * Checks how AudioClip holds sound as 16-bit samples. A clip made from floats is ready at once,
 * each value rounded and held within full scale. One made from a frame count alone stays silent
 * until Fill gives it an array of just that length, once.
 */
using Twelvefold.Platform;

namespace Twelvefold.Tests.Platform;

public sealed class AudioClipTests
{
    [Fact]
    public void A_clip_made_from_floats_keeps_its_length_peak_and_every_sample_to_16_bit_rounding()
    {
        var wave = Enumerable.Range(0, 44_101).Select(i => 0.8f * MathF.Sin(i * 0.0123f) * MathF.Exp(-i / 30_000f)).ToArray();
        var clip = new AudioClip("tone", wave, 44100);

        Assert.True(clip.IsReady);
        Assert.Equal(wave.Length, clip.Frames);
        Assert.Equal(wave.Length, clip.Samples!.Length);
        Assert.Equal(wave.Length / 44100f, clip.length);
        var back = clip.ToFloats();
        // One step is 1/32768, so rounding to the nearest moves a sample by at most half of that.
        for (var i = 0; i < wave.Length; i++) Assert.InRange(back[i] - wave[i], -0.5f / 32768, 0.5f / 32768);
        Assert.Equal(wave.Max(MathF.Abs), back.Max(MathF.Abs), 1f / 32768);
        Assert.Equal(back[123], clip[123]);
    }

    [Theory]
    [InlineData(0f, 0)]
    [InlineData(0.5f, 16384)]
    [InlineData(-0.5f, -16384)]
    [InlineData(1f, 32767)]    // full scale rounds to the largest sample instead of wrapping round
    [InlineData(-1f, -32768)]
    [InlineData(1.7f, 32767)]
    [InlineData(-1.7f, -32768)]
    public void Samples_round_to_16_bits_and_stop_at_full_scale(float value, short pcm) => Assert.Equal(pcm, AudioClip.ToPcm(value));

    [Fact]
    public void A_clip_made_before_its_samples_knows_its_length_is_silent_and_fills_in_once()
    {
        var clip = new AudioClip("later", 4410, 44100);
        Assert.False(clip.IsReady);
        Assert.Null(clip.Samples);
        Assert.Equal(0.1f, clip.length);
        Assert.Equal(0f, clip[10]);
        Assert.Empty(clip.ToFloats());

        // An array one sample short is refused and leaves the clip unfilled, so a right one can
        // still follow.
        Assert.Throws<ArgumentException>(() => clip.Fill(new short[4409]));
        Assert.False(clip.IsReady);
        var samples = new short[4410];
        clip.Fill(samples);
        // The clip keeps the given array itself, not a copy.
        Assert.Same(samples, clip.Samples);
        Assert.Throws<InvalidOperationException>(() => clip.Fill(new short[4410]));
        Assert.Same(samples, clip.Samples);
    }
}
