using Twelvefold.Platform;

namespace Twelvefold.Testing;

/// <summary>
/// A speech engine that records what it is asked to say and makes a short tone for each sentence:
/// at once, or only when the test lets pending ones finish.
/// </summary>
public sealed class RecordingSpeech : ISpeech
{
    public const int SampleRate = 22050;

    private readonly List<SpeechRequest> _asked = [];
    private readonly List<SpeechRequest> _pending = [];

    public SpeechLack Lack { get; set; }

    /// <summary>When false, sentences wait for <see cref="Finish"/>, as a slow engine's would.</summary>
    public bool Immediate { get; set; } = true;

    /// <summary>Languages with no voice: their sentences fail as the real engine's would.</summary>
    public HashSet<string> Voiceless { get; } = new(StringComparer.OrdinalIgnoreCase);

    /// <summary>Every request, in the order asked.</summary>
    public IReadOnlyList<SpeechRequest> Asked => _asked;

    public IEnumerable<string> Texts => _asked.Select(r => r.Text);

    public SpeechRequest Say(string text, string language)
    {
        var request = new SpeechRequest(text, language);
        _asked.Add(request);
        if (Lack != SpeechLack.None) request.Fail("speech is not available");
        else if (Voiceless.Contains(language)) request.Fail($"no voice for {language}", noVoice: true);
        else if (Immediate) Make(request);
        else _pending.Add(request);
        return request;
    }

    /// <summary>Makes the sound of every sentence still waiting.</summary>
    public void Finish()
    {
        foreach (var r in _pending) Make(r);
        _pending.Clear();
    }

    // A tenth of a second of tone per letter: long enough to tell that something is being said.
    private static void Make(SpeechRequest request)
    {
        var frames = SampleRate / 10 * Math.Max(1, request.Text.Length);
        var samples = new short[frames];
        for (var i = 0; i < frames; i++) samples[i] = (short)(8000 * MathF.Sin(i * 0.1f));
        request.Complete(new AudioClip("speech: " + request.Text, samples, SampleRate));
    }
}
