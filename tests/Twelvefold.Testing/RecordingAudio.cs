/*
 * Leaves the playing state and the time to an inner SilentAudio and adds a list of starts and
 * stops, each stamped with that output's Now after the call is passed on.
 */
using Twelvefold.Platform;

namespace Twelvefold.Testing;

/// <summary>Silent output that records every start and stop, for tests to read back.</summary>
public sealed class RecordingAudio : IAudioOutput
{
    private readonly SilentAudio _silent = new();
    private readonly List<AudioEvent> _events = [];

    public IReadOnlyList<AudioEvent> Events => _events;

    /// <summary>Plays the part of an output that found no sound device.</summary>
    public bool DeviceMissing { get; set; }

    public IEnumerable<string> Played => _events.Where(e => e.Started).Select(e => e.Clip);

    public int PlayCount(string clip) => _events.Count(e => e.Started && e.Clip == clip);

    /// <summary>
    /// Empties only the event list; the inner output is untouched, so sources and time carry on.
    /// </summary>
    public void Clear() => _events.Clear();

    public void Play(AudioSource source)
    {
        // A source with no clip neither reaches the inner output nor leaves an event.
        if (source.clip is null) return;
        _silent.Play(source);
        _events.Add(new AudioEvent(source.clip.name, true, _silent.Now));
    }

    public void Stop(AudioSource source)
    {
        _silent.Stop(source);
        // Logged whether or not the source was playing, with an empty name when it has no clip.
        _events.Add(new AudioEvent(source.clip?.name ?? "", false, _silent.Now));
    }

    public bool IsPlaying(AudioSource source) => _silent.IsPlaying(source);

    public void Changed(AudioSource source) => _silent.Changed(source);

    public void Release(AudioSource source) => _silent.Release(source);

    public void Tick(float seconds) => _silent.Tick(seconds);
}
