using Twelvefold.Platform;

namespace Twelvefold.Sound;

/// <summary>One entry of the sound registry; everything but the source is set in the scene.</summary>
public sealed class Sound
{
    public string Name = "";
    public AudioClip? Clip;
    public float Volume = 1f;
    public float Pitch = 1f;
    public bool Loop;
    public bool PlayOnAwake;
    public AudioSource? Source;
}
