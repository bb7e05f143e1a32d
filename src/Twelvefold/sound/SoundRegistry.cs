using Twelvefold.Platform;
using Twelvefold.Shell;

namespace Twelvefold.Sound;

/// <summary>
/// The registry of named sounds. The first one set up survives every scene change and stays
/// the only one; a registry in a later scene removes itself at once.
/// </summary>
public sealed class SoundRegistry : Component
{
    public Sound[] Sounds = [];

    /// <summary>The registry that lives for the run (see ProcessValues).</summary>
    public static SoundRegistry? Instance { get => ProcessValues.Current.SoundRegistry; set => ProcessValues.Current.SoundRegistry = value; }

    public override void Awake()
    {
        if (!KeepFirst(ref ProcessValues.Current.SoundRegistry)) return;
        foreach (var s in Sounds)
        {
            var source = gameObject.AddComponent<AudioSource>();
            s.Source = source;
            source.clip = s.Clip;
            source.volume = s.Volume;
            source.pitch = s.Pitch;
            source.loop = s.Loop;
            source.playOnAwake = s.PlayOnAwake;
        }
    }

    /// <summary>Starts the first entry of that name from the beginning; an unknown name does nothing.</summary>
    public void Play(string name) => Find(name)?.Source?.Play();

    public void Stop(string name) => Find(name)?.Source?.Stop();

    private Sound? Find(string name)
    {
        foreach (var s in Sounds)
            if (string.Equals(s.Name, name, StringComparison.Ordinal)) return s;
        return null;
    }
}
