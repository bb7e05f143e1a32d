/*
 * Simulates playback on a clock that only Tick advances: Play stores when a source would end,
 * IsPlaying compares that with the clock, and the event log is kept separately.
 */
namespace Twelvefold.Platform;

/// <summary>Silent output that records what was played and keeps track of what would still sound.</summary>
public sealed class RecordingAudio : IAudioOutput
{
    private readonly Dictionary<AudioSource, double> _endsAt = [];
    private readonly List<AudioEvent> _events = [];
    private double _now;

    public IReadOnlyList<AudioEvent> Events => _events;

    public IEnumerable<string> Played => _events.Where(e => e.Started).Select(e => e.Clip);

    public int PlayCount(string clip) => _events.Count(e => e.Started && e.Clip == clip);

    /// <summary>
    /// Empties the log only; sources still sounding keep their end times.
    /// </summary>
    public void Clear() => _events.Clear();

    public void Play(AudioSource source)
    {
        if (source.clip is null) return;
        var pitch = source.pitch <= 0 ? 1 : source.pitch;
        // A 2-second clip at pitch 2 started at 5 ends at 6; a loop never runs out by itself.
        _endsAt[source] = source.loop ? double.PositiveInfinity : _now + source.clip.length / pitch;
        _events.Add(new AudioEvent(source.clip.name, true, _now));
    }

    /// <summary>
    /// Logs an event even if the source was not playing, whereas Release logs nothing.
    /// </summary>
    public void Stop(AudioSource source)
    {
        _endsAt.Remove(source);
        _events.Add(new AudioEvent(source.clip?.name ?? "", false, _now));
    }

    public bool IsPlaying(AudioSource source) => _endsAt.TryGetValue(source, out var end) && end > _now;

    public void Changed(AudioSource source) { }

    public void Release(AudioSource source) => _endsAt.Remove(source);

    public void Tick(float seconds) => _now += seconds;
}
