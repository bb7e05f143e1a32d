namespace Twelvefold.Platform;

/// <summary>
/// No sound device: nothing is heard, but a source counts as playing for as long as its clip
/// would sound, so the game behaves as it does with sound.
/// </summary>
public sealed class SilentAudio(bool deviceMissing = false) : IAudioOutput
{
    /// <summary>Silent because no device was found, not because sound was turned off.</summary>
    public bool DeviceMissing { get; } = deviceMissing;

    private readonly Dictionary<AudioSource, double> _endsAt = [];

    /// <summary>Real seconds since the output opened.</summary>
    public double Now { get; private set; }

    public void Play(AudioSource source)
    {
        if (source.clip is null) return;
        var pitch = source.pitch <= 0 ? 1 : source.pitch;
        _endsAt[source] = source.loop ? double.PositiveInfinity : Now + source.clip.length / pitch;
    }

    public void Stop(AudioSource source) => _endsAt.Remove(source);

    public bool IsPlaying(AudioSource source) => _endsAt.TryGetValue(source, out var end) && end > Now;

    public void Changed(AudioSource source) { }

    public void Release(AudioSource source) => _endsAt.Remove(source);

    public void Tick(float seconds) => Now += seconds;
}
