using Twelvefold.Platform;
using Twelvefold.Shell;

namespace Twelvefold.Sound;

/// <summary>
/// The registry of named sounds. The first one set up survives every scene change and stays
/// the only one; a registry in a later scene removes itself at once.
/// </summary>
public sealed class AudioManager : Component
{
    public Sound[] sounds = [];

    /// <summary>The registry that lives for the run (see ProcessValues).</summary>
    public static AudioManager? instance { get => ProcessValues.Current.audioManager; set => ProcessValues.Current.audioManager = value; }

    public override void Awake()
    {
        if (!KeepFirst(ref ProcessValues.Current.audioManager)) return;
        foreach (var s in sounds)
        {
            var source = gameObject.AddComponent<AudioSource>();
            s.source = source;
            source.clip = s.clip;
            source.volume = s.volume;
            source.pitch = s.pitch;
            source.loop = s.loop;
            source.playOnAwake = s.playOnAwake;
        }
    }

    /// <summary>Starts the first entry of that name from the beginning; an unknown name does nothing.</summary>
    public void Play(string name) => Find(name)?.source?.Play();

    public void Stop(string name) => Find(name)?.source?.Stop();

    private Sound? Find(string name)
    {
        foreach (var s in sounds)
            if (string.Equals(s.name, name, StringComparison.Ordinal)) return s;
        return null;
    }
}
