namespace Twelvefold.Platform;

/// <summary>Mono PCM samples from -1 to 1.</summary>
public sealed class AudioClip(string name, float[] samples, int sampleRate)
{
    public string name { get; } = name;
    public float[] Samples { get; } = samples;
    public int SampleRate { get; } = sampleRate;
    public float length => SampleRate <= 0 ? 0 : (float)Samples.Length / SampleRate;
}

/// <summary>Plays a clip; the backend makes it audible.</summary>
public sealed class AudioSource : Component
{
    private bool _mute;

    public AudioClip? clip { get; set; }
    public float volume { get; set; } = 1f;
    public float pitch { get; set; } = 1f;
    public bool loop { get; set; }
    public bool playOnAwake { get; set; }

    public bool mute
    {
        get => _mute;
        set { if (_mute != value) { _mute = value; World.Audio.Changed(this); } }
    }

    public bool isPlaying => World.Audio.IsPlaying(this);

    public override void Start()
    {
        if (playOnAwake) Play();
    }

    /// <summary>Starts the clip from its beginning, also when it is already playing.</summary>
    public void Play() => World.Audio.Play(this);

    public void Stop() => World.Audio.Stop(this);
}

/// <summary>The sound device as the engine sees it.</summary>
public interface IAudioOutput
{
    void Play(AudioSource source);
    void Stop(AudioSource source);
    bool IsPlaying(AudioSource source);
    /// <summary>Volume, pitch or mute changed while it may be playing.</summary>
    void Changed(AudioSource source);
    /// <summary>The source's object is gone.</summary>
    void Release(AudioSource source);
    /// <summary>Called once per frame with the real seconds that passed.</summary>
    void Tick(float seconds);
}

/// <summary>One start or stop of a source, as the headless host records it.</summary>
public readonly record struct AudioEvent(string Clip, bool Started, double RealTime);

/// <summary>Silent output that records what was played and keeps track of what would still sound.</summary>
public sealed class RecordingAudio : IAudioOutput
{
    private readonly Dictionary<AudioSource, double> _endsAt = [];
    private readonly List<AudioEvent> _events = [];
    private double _now;

    public IReadOnlyList<AudioEvent> Events => _events;

    public IEnumerable<string> Played => _events.Where(e => e.Started).Select(e => e.Clip);

    public int PlayCount(string clip) => _events.Count(e => e.Started && e.Clip == clip);

    public void Clear() => _events.Clear();

    public void Play(AudioSource source)
    {
        if (source.clip is null) return;
        var pitch = source.pitch <= 0 ? 1 : source.pitch;
        _endsAt[source] = source.loop ? double.PositiveInfinity : _now + source.clip.length / pitch;
        _events.Add(new AudioEvent(source.clip.name, true, _now));
    }

    public void Stop(AudioSource source)
    {
        _endsAt.Remove(source);
        _events.Add(new AudioEvent(source.clip?.name ?? "", false, _now));
    }

    public bool IsPlaying(AudioSource source) => _endsAt.TryGetValue(source, out var end) && end > _now;

    public void Changed(AudioSource source) { }

    public void Release(AudioSource source) => _endsAt.Remove(source);

    public void Tick(float seconds) => _now += seconds;
}
