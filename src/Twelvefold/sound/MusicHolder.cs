using Twelvefold.Platform;
using Twelvefold.Shell;

namespace Twelvefold.Sound;

/// <summary>
/// A holder of one music source that survives scene changes, driven by two marker objects:
/// while <see cref="MusicIsOn"/> is shown its tune plays, while <see cref="MusicIsOff"/> is shown
/// it is muted. The game's music is the registry's "BackGroundMusic", so no scene carries this
/// holder; it is kept for scenes that want a tune of their own.
/// </summary>
public sealed class MusicHolder : Component
{
    public const string OnLine = "Music ON!!!!";
    public const string OffLine = "Music OFF!!!!";

    public AudioSource? Source;
    public AudioClip? Tune;
    public GameObject? MusicIsOn;
    public GameObject? MusicIsOff;

    /// <summary>The holder that lives for the run (see ProcessValues).</summary>
    public static MusicHolder? Instance { get => ProcessValues.Current.MusicHolder; set => ProcessValues.Current.MusicHolder = value; }

    // Which marker was acted on last, so a marker that stays shown is not acted on every frame.
    private bool? _shownOn;

    public override void Awake()
    {
        if (!KeepFirst(ref ProcessValues.Current.MusicHolder)) return;
        Source = gameObject.GetComponent<AudioSource>() ?? gameObject.AddComponent<AudioSource>();
        Source.clip ??= Tune;
        Source.loop = true;
    }

    public override void Update()
    {
        if (Source is null) return;
        bool? on = MusicIsOn is { activeInHierarchy: true } ? true
            : MusicIsOff is { activeInHierarchy: true } ? false
            : null;
        if (on is null || on == _shownOn) return;
        _shownOn = on;
        if (on.Value)
        {
            World.Log.Line(OnLine);
            Source.mute = false;
            if (!Source.isPlaying) Source.Play();
        }
        else
        {
            World.Log.Line(OffLine);
            Source.mute = true;
        }
    }
}
