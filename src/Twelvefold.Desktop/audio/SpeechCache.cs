using Twelvefold.Platform;

namespace Twelvefold.Desktop;

/// <summary>
/// The sounds of the last sentences spoken, by voice and text, so a question asked again (or
/// spoken again on request) needs no new run of the engine. The least recently used goes first.
/// </summary>
internal sealed class SpeechCache(int size)
{
    /// <summary>Every fact of two tables, and some: about 60 kB a sentence.</summary>
    public const int DefaultSize = 48;

    private readonly Lock _lock = new();
    private readonly LinkedList<(string Voice, string Text, AudioClip Clip)> _kept = [];

    public AudioClip? Find(string voice, string text)
    {
        lock (_lock)
        {
            for (var n = _kept.First; n is not null; n = n.Next)
            {
                if (n.Value.Voice != voice || n.Value.Text != text) continue;
                _kept.Remove(n);
                _kept.AddFirst(n);
                return n.Value.Clip;
            }
            return null;
        }
    }

    public void Keep(string voice, string text, AudioClip clip)
    {
        if (size <= 0) return;
        lock (_lock)
        {
            _kept.AddFirst((voice, text, clip));
            while (_kept.Count > size) _kept.RemoveLast();
        }
    }
}
