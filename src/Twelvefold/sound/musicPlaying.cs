using Twelvefold.Platform;
using Twelvefold.Shell;

namespace Twelvefold.Sound;

/// <summary>
/// A holder of one music source that survives scene changes, driven by two marker objects:
/// while <see cref="MusicIsOn"/> is shown its tune plays, while <see cref="MusicIsOff"/> is shown
/// it is muted. The game's music is the registry's "BackGroundMusic", so no scene carries this
/// holder; it is kept for scenes that want a tune of their own.
/// </summary>
public sealed class musicPlaying : Component
{
    public const string OnLine = "Music ON!!!!";
    public const string OffLine = "Music OFF!!!!";

    public AudioSource? source;
    public AudioClip? musicForGame;
    public GameObject? MusicIsOn;
    public GameObject? MusicIsOff;

    /// <summary>The holder that lives for the run (see ProcessValues).</summary>
    public static musicPlaying? instance { get => ProcessValues.Current.musicHolder; set => ProcessValues.Current.musicHolder = value; }

    // Which marker was acted on last, so a marker that stays shown is not acted on every frame.
    private bool? _shownOn;

    public override void Awake()
    {
        if (!KeepFirst(ref ProcessValues.Current.musicHolder)) return;
        source = gameObject.GetComponent<AudioSource>() ?? gameObject.AddComponent<AudioSource>();
        source.clip ??= musicForGame;
        source.loop = true;
    }

    public override void Update()
    {
        if (source is null) return;
        bool? on = MusicIsOn is { activeInHierarchy: true } ? true
            : MusicIsOff is { activeInHierarchy: true } ? false
            : null;
        if (on is null || on == _shownOn) return;
        _shownOn = on;
        if (on.Value)
        {
            World.Log.Line(OnLine);
            source.mute = false;
            if (!source.isPlaying) source.Play();
        }
        else
        {
            World.Log.Line(OffLine);
            source.mute = true;
        }
    }
}
