using Twelvefold.Platform;

namespace Twelvefold.Sound;

/// <summary>The registry's entries, with clips synthesized once per run.</summary>
public static class SoundLibrary
{
    public const int SampleRate = 44100;

    private static readonly Lazy<AudioClip[]> Clips = new(() => SoundNames.All.Select(Synthesize).ToArray());

    /// <summary>Fresh entries (the registry fills in their sources) sharing the synthesized clips.</summary>
    public static Sound[] CreateSounds()
    {
        var clips = Clips.Value;
        var sounds = new Sound[clips.Length];
        for (var i = 0; i < clips.Length; i++)
        {
            var isMusic = clips[i].name == SoundNames.BackGroundMusic;
            sounds[i] = new Sound { name = clips[i].name, clip = clips[i], volume = isMusic ? 0.45f : 0.9f, pitch = 1f, loop = isMusic };
        }
        return sounds;
    }

    private static AudioClip Synthesize(string name)
    {
        var n = SampleRate / 5;
        var samples = new float[n];
        for (var i = 0; i < n; i++) samples[i] = 0.3f * MathF.Sin(2 * MathF.PI * 440 * i / SampleRate) * (1 - (float)i / n);
        return new AudioClip(name, samples, SampleRate);
    }
}
