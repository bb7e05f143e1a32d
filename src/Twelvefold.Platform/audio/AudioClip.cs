namespace Twelvefold.Platform;

/// <summary>
/// Mono 16-bit PCM (32768 is full scale). A clip can exist before its samples do: it knows its length
/// from the start and fills in once, from any thread, when they are made. Until then it is silent.
/// </summary>
public sealed class AudioClip
{
    public const float FullScale = 32768f;

    private short[]? _samples;

    /// <summary>A clip whose samples come later, through <see cref="Fill(short[])"/>.</summary>
    public AudioClip(string name, int frames, int sampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(frames);
        this.name = name;
        Frames = frames;
        SampleRate = sampleRate;
    }

    public AudioClip(string name, short[] samples, int sampleRate) : this(name, samples.Length, sampleRate) => Fill(samples);

    /// <summary>From samples of -1 to 1, rounded to 16 bits.</summary>
    public AudioClip(string name, ReadOnlySpan<float> samples, int sampleRate) : this(name, samples.Length, sampleRate) => Fill(ToPcm(samples));

    public string name { get; }
    public int SampleRate { get; }
    public int Frames { get; }
    public float length => SampleRate <= 0 ? 0 : (float)Frames / SampleRate;

    /// <summary>The samples, or null while they are still being made.</summary>
    public short[]? Samples => Volatile.Read(ref _samples);

    public bool IsReady => Samples is not null;

    /// <summary>Hands over the samples, exactly <see cref="Frames"/> of them; a clip is filled once.</summary>
    public void Fill(short[] samples)
    {
        if (samples.Length != Frames) throw new ArgumentException($"{samples.Length} samples for a clip of {Frames}", nameof(samples));
        if (Interlocked.CompareExchange(ref _samples, samples, null) is not null)
            throw new InvalidOperationException($"the clip \"{name}\" already has its samples");
    }

    /// <summary>One sample as -1 to 1 (0 while the clip is not ready).</summary>
    public float this[int i] => Samples is { } s ? s[i] / FullScale : 0f;

    /// <summary>The samples as -1 to 1 (empty while the clip is not ready).</summary>
    public float[] ToFloats()
    {
        var s = Samples;
        if (s is null) return [];
        var f = new float[s.Length];
        for (var i = 0; i < s.Length; i++) f[i] = s[i] / FullScale;
        return f;
    }

    public static short ToPcm(float x) => (short)Math.Clamp(MathF.Round(x * FullScale), short.MinValue, short.MaxValue);

    public static short[] ToPcm(ReadOnlySpan<float> samples)
    {
        var pcm = new short[samples.Length];
        for (var i = 0; i < samples.Length; i++) pcm[i] = ToPcm(samples[i]);
        return pcm;
    }
}
