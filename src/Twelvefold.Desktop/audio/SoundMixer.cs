using Twelvefold.Platform;

namespace Twelvefold.Desktop;

/// <summary>
/// Mixes the playing clips into one mono stream, sample by sample, on the audio thread. A loop
/// wraps inside the mix, so its seam is exact to the sample; a sound that is stopped or started
/// over fades out over a few milliseconds instead of being cut, and a start fades in as quickly,
/// so nothing clicks. Volume changes glide over the same few milliseconds. A loop asked for
/// before its clip is ready waits, silent, and starts the moment the clip fills in; a one-shot
/// asked for then is skipped (it would come too late to belong to its moment). While an effect
/// plays, the music (the looping clips) dips by 6 dB, falling in 30 ms and coming back over
/// 300 ms, so every cue stands clear of the tune beneath it. A spoken voice is a third part of the
/// mix: the music dips under it as under an effect, and the voice itself dips the same way while
/// an effect sounds, so speech never covers a cue.
/// </summary>
internal sealed class SoundMixer
{
    public const int OutputRate = 44100;

    /// <summary>5 ms: short enough to sound instant, long enough not to click.</summary>
    public const int FadeFrames = OutputRate / 200;

    private sealed class Playhead
    {
        public required AudioClip Clip;
        public short[]? Samples;
        public required double Step;
        public required bool Loop;
        public bool Voice;
        public double Position;
        public float Gain;
        public float Target;
        public bool Ending;
    }

    /// <summary>The music's gain under an effect: 6 dB down.</summary>
    public static readonly float DuckGain = MathF.Pow(10, -6f / 20);

    public const float DuckAttackSeconds = 0.03f, DuckReleaseSeconds = 0.3f;
    private static readonly float DuckAttackStep = (1 - DuckGain) / (DuckAttackSeconds * OutputRate);
    private static readonly float DuckReleaseStep = (1 - DuckGain) / (DuckReleaseSeconds * OutputRate);

    /// <summary>Whether effects dip the music; off only to measure the mix without it.</summary>
    public bool Ducking { get; init; } = true;

    private float _musicGain = 1;
    private float _voiceGain = 1;
    private float[] _music = [];
    private float[] _voice = [];
    private bool[] _effect = [];
    private bool[] _speaking = [];

    private readonly Lock _lock = new();
    private readonly Dictionary<object, Playhead> _playing = new(ReferenceEqualityComparer.Instance);
    private readonly List<Playhead> _heads = [];

    /// <summary>Starts a clip from its beginning; one already playing for the same key fades out meanwhile.</summary>
    public void Play(object key, AudioClip clip, float volume, float pitch, bool loop, bool voice = false)
    {
        if (clip.Frames == 0 || clip.SampleRate <= 0 || (!clip.IsReady && !loop)) return;
        var head = new Playhead
        {
            Clip = clip,
            Samples = clip.Samples,
            Step = clip.SampleRate * (double)(pitch > 0 ? pitch : 1) / OutputRate,
            Loop = loop,
            Voice = voice && !loop,
            Target = Math.Clamp(volume, 0f, 1f),
        };
        lock (_lock)
        {
            if (_playing.Remove(key, out var old)) End(old);
            _playing[key] = head;
            _heads.Add(head);
        }
    }

    public void Stop(object key)
    {
        lock (_lock)
            if (_playing.Remove(key, out var old)) End(old);
    }

    public bool IsPlaying(object key)
    {
        lock (_lock) return _playing.ContainsKey(key);
    }

    public void SetVolume(object key, float volume, float pitch, AudioClip clip)
    {
        lock (_lock)
        {
            if (!_playing.TryGetValue(key, out var head)) return;
            head.Target = Math.Clamp(volume, 0f, 1f);
            head.Step = clip.SampleRate * (double)(pitch > 0 ? pitch : 1) / OutputRate;
        }
    }

    private static void End(Playhead head)
    {
        head.Ending = true;
        head.Target = 0;
    }

    /// <summary>Fills the buffer with the next frames of the mix.</summary>
    public void Render(Span<float> output) => Render(output, default);

    /// <summary>
    /// Fills the buffer with the next frames of the mix and, when given room, the music's part of
    /// it as mixed (after its dip), so a measurement can tell the cue from the tune beneath it.
    /// </summary>
    public void Render(Span<float> output, Span<float> musicPart) => Render(output, musicPart, default);

    /// <summary>The mix, with the music's part and the voice's part (each after its dip) where given room.</summary>
    public void Render(Span<float> output, Span<float> musicPart, Span<float> voicePart)
    {
        output.Clear();
        if (_music.Length < output.Length)
        {
            _music = new float[output.Length];
            _voice = new float[output.Length];
            _effect = new bool[output.Length];
            _speaking = new bool[output.Length];
        }
        var music = _music.AsSpan(0, output.Length);
        var voice = _voice.AsSpan(0, output.Length);
        var effect = _effect.AsSpan(0, output.Length);
        var speaking = _speaking.AsSpan(0, output.Length);
        music.Clear();
        voice.Clear();
        effect.Clear();
        speaking.Clear();
        lock (_lock)
        {
            for (var h = _heads.Count - 1; h >= 0; h--)
            {
                var head = _heads[h];
                var mixed = head.Loop ? Mix(head, music, default) : head.Voice ? Mix(head, voice, speaking) : Mix(head, output, effect);
                if (!mixed)
                {
                    _heads.RemoveAt(h);
                    if (!head.Ending)
                        foreach (var (key, value) in _playing)
                            if (ReferenceEquals(value, head))
                            {
                                _playing.Remove(key);
                                break;
                            }
                }
            }
        }
        var gain = _musicGain;
        var voiceGain = _voiceGain;
        for (var i = 0; i < output.Length; i++)
        {
            gain = (effect[i] || speaking[i]) && Ducking ? Math.Max(DuckGain, gain - DuckAttackStep) : Math.Min(1, gain + DuckReleaseStep);
            voiceGain = effect[i] && Ducking ? Math.Max(DuckGain, voiceGain - DuckAttackStep) : Math.Min(1, voiceGain + DuckReleaseStep);
            var m = gain * music[i];
            var v = voiceGain * voice[i];
            if (i < musicPart.Length) musicPart[i] = m;
            if (i < voicePart.Length) voicePart[i] = v;
            output[i] = Limit(output[i] + m + v);
        }
        _musicGain = gain;
        _voiceGain = voiceGain;
    }

    /// <summary>Where the limiter starts to bend: below it the mix passes unchanged.</summary>
    public const float Knee = 0.75f;

    /// <summary>
    /// Music and a chime at their peaks together can add up past full scale: above the knee the
    /// mix bends smoothly towards 1 instead of being clipped flat, which would crackle.
    /// </summary>
    public static float Limit(float x)
    {
        var a = Math.Abs(x);
        if (a <= Knee) return x;
        var bent = Knee + (1 - Knee) * MathF.Tanh((a - Knee) / (1 - Knee));
        return x < 0 ? -bent : bent;
    }

    /// <summary>Adds a playhead's next frames; false once it has nothing more to give.</summary>
    private static bool Mix(Playhead head, Span<float> output, Span<bool> sounding)
    {
        const float glide = 1f / FadeFrames;
        const float scale = 1f / AudioClip.FullScale;
        // A loop waiting for its clip holds its place, silent, until the samples are there.
        var samples = head.Samples ??= head.Clip.Samples;
        if (samples is null) return !head.Ending;
        var n = samples.Length;
        var pos = head.Position;
        var gain = head.Gain;
        for (var i = 0; i < output.Length; i++)
        {
            if (!head.Loop && pos >= n - 1)
            {
                head.Position = pos;
                return false;
            }
            var at = (int)pos;
            var frac = (float)(pos - at);
            float here = samples[at];
            float next = at + 1 < n ? samples[at + 1] : head.Loop ? samples[0] : 0;
            var s = scale * (here + frac * (next - here));

            // Each sample moves the gain a step towards its target: a linear ramp of FadeFrames.
            var target = head.Target;
            if (gain < target) gain = Math.Min(target, gain + glide);
            else if (gain > target) gain = Math.Max(target, gain - glide);
            output[i] += gain * s;
            if (sounding.Length > 0) sounding[i] = true;

            if (head.Ending && gain <= 0)
            {
                head.Position = pos;
                head.Gain = 0;
                return false;
            }
            pos += head.Step;
            if (head.Loop && pos >= n) pos -= n;
        }
        head.Position = pos;
        head.Gain = gain;
        return true;
    }
}
