using Twelvefold.Platform;

namespace Twelvefold.Sound;

/// <summary>One entry of the sound registry; everything but the source is set in the scene.</summary>
public sealed class Sound
{
    public string name = "";
    public AudioClip? clip;
    public float volume = 1f;
    public float pitch = 1f;
    public bool loop;
    public bool playOnAwake;
    public AudioSource? source;
}
