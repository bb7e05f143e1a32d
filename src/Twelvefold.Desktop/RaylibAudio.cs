/*
 * Plays clips for audio sources over raylib, or hands out a RecordingAudio when muted or when no
 * device opens. Play converts a clip to a raylib sound on first use, keeps it in _sounds, and
 * gives the source a Voice holding an alias of it. Stop, Changed, Release and Tick then work on
 * that voice and do nothing for a source that has none. raylib does not loop these sounds by
 * itself, so Tick must be called regularly to restart them. Dispose empties the tables, after
 * which Play returns at once.
 */
using Raylib_cs;
using Twelvefold.Platform;
using RSound = Raylib_cs.Sound;

namespace Twelvefold.Desktop;

/// <summary>
/// The sound device through raylib: one Sound per clip, one alias of it per source, so that
/// two sources of the same clip can sound at once. Looping sources are restarted when they end.
/// </summary>
internal sealed unsafe class RaylibAudio : IAudioOutput, IDisposable
{
    private sealed class Voice
    {
        public required RSound Alias;
        public required AudioClip Clip;
        public bool Looping;
        /// <summary>
        /// No volume or pitch is negative after Apply's limits, so -1 makes the first Apply send
        /// both to raylib.
        /// </summary>
        public float Volume = -1;
        public float Pitch = -1;
    }

    private readonly Dictionary<AudioClip, RSound> _sounds = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<AudioSource, Voice> _voices = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<AudioClip> _unplayable = new(ReferenceEqualityComparer.Instance);
    private readonly ILog _log;
    private bool _disposed;

    private RaylibAudio(ILog log) => _log = log;

    /// <summary>Opens the sound device; without one the game plays on silently (said once in the log).</summary>
    public static IAudioOutput Open(ILog log, bool mute)
    {
        if (mute) return new RecordingAudio();
        // raylib reports a missing device in several lines of its own; one line of ours says it all.
        AlsaSilencer.Install();
        var held = RaylibTrace.Hold();
        try
        {
            Raylib.InitAudioDevice();
        }
        finally
        {
            RaylibTrace.Release();
        }
        if (Raylib.IsAudioDeviceReady()) return new RaylibAudio(log);
        var why = held.Count > 0 ? held[0].Replace("raylib error: ", "").Replace("raylib: ", "") : "raylib could not open it";
        log.Line($"no audio device ({why}); the game plays on without sound");
        return new RecordingAudio();
    }

    public void Play(AudioSource source)
    {
        if (_disposed || source.clip is not { } clip) return;
        var voice = VoiceFor(source, clip);
        if (voice is null) return;
        Apply(source, voice);
        voice.Looping = source.loop;
        Raylib.PlaySound(voice.Alias); // restarts a sound that is already playing
    }

    public void Stop(AudioSource source)
    {
        if (!_voices.TryGetValue(source, out var voice)) return;
        // With the flag left set, the next Tick would start the sound again.
        voice.Looping = false;
        Raylib.StopSound(voice.Alias);
    }

    /// <summary>
    /// A looping voice counts as playing even in the gap between its end and the restart in the
    /// next Tick.
    /// </summary>
    public bool IsPlaying(AudioSource source) =>
        _voices.TryGetValue(source, out var voice) && (voice.Looping || Raylib.IsSoundPlaying(voice.Alias));

    public void Changed(AudioSource source)
    {
        if (_voices.TryGetValue(source, out var voice)) Apply(source, voice);
    }

    public void Release(AudioSource source)
    {
        if (!_voices.Remove(source, out var voice)) return;
        Raylib.StopSound(voice.Alias);
        Raylib.UnloadSoundAlias(voice.Alias);
    }

    public void Tick(float seconds)
    {
        foreach (var (source, voice) in _voices)
        {
            if (!voice.Looping) continue;
            // Volume and pitch are plain fields of the source, so changes are picked up here.
            Apply(source, voice);
            if (!Raylib.IsSoundPlaying(voice.Alias)) Raylib.PlaySound(voice.Alias);
        }
    }

    private static void Apply(AudioSource source, Voice voice)
    {
        // A volume of 1.7 becomes 1, and a pitch of 0 or below becomes 1. Only values that differ
        // from the last ones sent reach raylib, which keeps the repeated calls from Tick cheap.
        var volume = source.mute ? 0f : Math.Clamp(source.volume, 0f, 1f);
        var pitch = source.pitch > 0 ? source.pitch : 1f;
        if (volume != voice.Volume) Raylib.SetSoundVolume(voice.Alias, voice.Volume = volume);
        if (pitch != voice.Pitch) Raylib.SetSoundPitch(voice.Alias, voice.Pitch = pitch);
    }

    private Voice? VoiceFor(AudioSource source, AudioClip clip)
    {
        if (_voices.TryGetValue(source, out var voice))
        {
            if (ReferenceEquals(voice.Clip, clip)) return voice;
            // A source has one voice at a time, so changing its clip stops the old sound and frees
            // its alias first.
            Release(source);
        }
        if (SoundFor(clip) is not { } sound) return null;
        voice = new Voice { Alias = Raylib.LoadSoundAlias(sound), Clip = clip };
        _voices[source] = voice;
        return voice;
    }

    private RSound? SoundFor(AudioClip clip)
    {
        if (_sounds.TryGetValue(clip, out var sound)) return sound;
        // A clip that failed once is not tried again, so its log line appears once rather than at
        // each Play.
        if (_unplayable.Contains(clip)) return null;
        if (clip.Samples.Length == 0 || clip.SampleRate <= 0)
        {
            _unplayable.Add(clip);
            return null;
        }
        var pcm = new short[clip.Samples.Length];
        // Full scale is 1: a sample of 0.5 gives 16383.5, rounded to 16384, while 1.5 is held at
        // 32767 instead of wrapping round to a negative number.
        for (var i = 0; i < pcm.Length; i++)
            pcm[i] = (short)Math.Clamp(MathF.Round(clip.Samples[i] * short.MaxValue), short.MinValue, short.MaxValue);
        fixed (short* data = pcm)
        {
            var wave = new Wave
            {
                SampleCount = (uint)pcm.Length,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = data,
            };
            // raylib copies the samples into its own buffer.
            sound = Raylib.LoadSoundFromWave(wave);
        }
        if (sound.FrameCount == 0)
        {
            _unplayable.Add(clip);
            _log.Line($"sound \"{clip.name}\" could not be loaded; it stays silent");
            return null;
        }
        _sounds[clip] = sound;
        return sound;
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        // Aliases share the sample data of their sound, so they go first, then the sounds, and the
        // device last.
        foreach (var voice in _voices.Values)
        {
            Raylib.StopSound(voice.Alias);
            Raylib.UnloadSoundAlias(voice.Alias);
        }
        _voices.Clear();
        foreach (var sound in _sounds.Values) Raylib.UnloadSound(sound);
        _sounds.Clear();
        Raylib.CloseAudioDevice();
    }
}
