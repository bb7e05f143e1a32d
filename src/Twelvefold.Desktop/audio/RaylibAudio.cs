using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Twelvefold.Platform;

namespace Twelvefold.Desktop;

/// <summary>
/// The sound device through raylib: one audio stream that the audio thread fills from our own
/// mixer (<see cref="SoundMixer"/>), so loops are seamless and starts and stops never click.
/// </summary>
internal sealed unsafe class RaylibAudio : IAudioOutput, IDisposable
{
    // Small buffers keep a tap and its sound together (about 12 ms a buffer).
    private const int BufferFrames = 512;

    // The audio thread's callback is a plain function; it finds the mixer here.
    private static SoundMixer? _active;

    private readonly SoundMixer _mixer = new();
    private readonly HashSet<AudioSource> _sources = new(ReferenceEqualityComparer.Instance);
    private readonly AudioStream _stream;
    private bool _disposed;

    private RaylibAudio(AudioStream stream) => _stream = stream;

    /// <summary>Opens the sound device; without one the game plays on silently (said once in the log).</summary>
    public static IAudioOutput Open(ILog log, bool mute)
    {
        if (mute) return new SilentAudio();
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
        if (!Raylib.IsAudioDeviceReady())
        {
            var why = held.Count > 0 ? held[0].Replace("raylib error: ", "").Replace("raylib: ", "") : "raylib could not open it";
            log.Line($"no audio device ({why}); the game plays on without sound");
            return new SilentAudio(deviceMissing: true);
        }

        Raylib.SetAudioStreamBufferSizeDefault(BufferFrames);
        var stream = Raylib.LoadAudioStream(SoundMixer.OutputRate, 32, 1);
        if (!Raylib.IsAudioStreamValid(stream))
        {
            log.Line("the sound stream could not be opened; the game plays on without sound");
            Raylib.CloseAudioDevice();
            return new SilentAudio(deviceMissing: true);
        }
        var audio = new RaylibAudio(stream);
        _active = audio._mixer;
        Raylib.SetAudioStreamCallback(stream, &Fill);
        Raylib.PlayAudioStream(stream);
        return audio;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Fill(void* buffer, uint frames)
    {
        var output = new Span<float>(buffer, (int)frames);
        try
        {
            if (_active is { } mixer) mixer.Render(output);
            else output.Clear();
        }
        catch
        {
            // Nothing may escape into the audio thread; a failed buffer is silence.
            output.Clear();
        }
    }

    private static float Volume(AudioSource source) => source.mute ? 0f : Math.Clamp(source.volume, 0f, 1f);

    public void Play(AudioSource source)
    {
        if (_disposed || source.clip is not { } clip) return;
        _sources.Add(source);
        _mixer.Play(source, clip, Volume(source), source.pitch, source.loop, source.voice); // starts over when already playing
    }

    public void Stop(AudioSource source)
    {
        if (!_disposed) _mixer.Stop(source);
    }

    public bool IsPlaying(AudioSource source) => !_disposed && _mixer.IsPlaying(source);

    public void Changed(AudioSource source)
    {
        if (!_disposed && source.clip is { } clip) _mixer.SetVolume(source, Volume(source), source.pitch, clip);
    }

    public void Release(AudioSource source)
    {
        if (_sources.Remove(source) && !_disposed) _mixer.Stop(source);
    }

    public void Tick(float seconds)
    {
        if (_disposed) return;
        // Volume and pitch are plain fields of the source, so changes are picked up here.
        foreach (var source in _sources) Changed(source);
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        Raylib.StopAudioStream(_stream);
        _active = null;
        Raylib.UnloadAudioStream(_stream);
        Raylib.CloseAudioDevice();
    }
}
