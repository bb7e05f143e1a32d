/*
 * Pairs sound samples with the rate that gives their duration.
 */
namespace Twelvefold.Platform;

/// <summary>Mono PCM samples from -1 to 1.</summary>
public sealed class AudioClip(string name, float[] samples, int sampleRate)
{
    public string name { get; } = name;
    public float[] Samples { get; } = samples;
    public int SampleRate { get; } = sampleRate;
    /// <summary>
    /// In seconds: 22050 samples at 44100 give 0.5; a rate of zero or below gives 0.
    /// </summary>
    public float length => SampleRate <= 0 ? 0 : (float)Samples.Length / SampleRate;
}
