namespace Twelvefold.Platform;

/// <summary>
/// One sentence being made into sound. Filled in once, from any thread: with a clip, or with the
/// reason it failed. The frame thread only reads it.
/// </summary>
public sealed class SpeechRequest(string text, string language)
{
    private AudioClip? _clip;
    private string? _failure;
    private volatile bool _done;

    public string Text { get; } = text;
    public string Language { get; } = language;

    public bool IsDone => _done;

    /// <summary>The sound, once made; null while pending or after a failure.</summary>
    public AudioClip? Clip => _done ? _clip : null;

    /// <summary>Why no sound came (English, for the log); null while pending or after success.</summary>
    public string? Failure => _done ? _failure : null;

    /// <summary>Failed because the engine has no voice for the language: the caller may try another.</summary>
    public bool NoVoice { get; private set; }

    /// <summary>Seconds the engine itself took to make the sound (0 when it came from a cache).</summary>
    public double EngineSeconds { get; private set; }

    public void Complete(AudioClip clip, double engineSeconds = 0)
    {
        if (_done) return;
        _clip = clip;
        EngineSeconds = engineSeconds;
        _done = true;
    }

    public void Fail(string why, bool noVoice = false)
    {
        if (_done) return;
        _failure = why;
        NoVoice = noVoice;
        _done = true;
    }

    /// <summary>A request that has already failed.</summary>
    public static SpeechRequest Failed(string text, string language, string why, bool noVoice = false)
    {
        var r = new SpeechRequest(text, language);
        r.Fail(why, noVoice);
        return r;
    }
}
