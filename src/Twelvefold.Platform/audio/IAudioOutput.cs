namespace Twelvefold.Platform;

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
    /// <summary>No sound device could be opened, so nothing can be heard whatever the settings say.</summary>
    bool DeviceMissing => false;
}
