namespace Twelvefold.Platform;

/// <summary>Plays a clip; the backend makes it audible.</summary>
public sealed class AudioSource : Component
{
    private bool _mute;

    public AudioClip? clip { get; set; }
    public float volume { get; set; } = 1f;
    public float pitch { get; set; } = 1f;
    public bool loop { get; set; }
    public bool playOnAwake { get; set; }

    /// <summary>A spoken voice: mixed apart from effects and music, which dips under it.</summary>
    public bool voice { get; set; }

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
