using Twelvefold.Platform;

namespace Twelvefold.Testing;

/// <summary>Keeps every line; the headless host and tests read them back.</summary>
public sealed class MemoryLog : ILog
{
    private readonly List<string> _lines = [];
    public IReadOnlyList<string> Lines => _lines;
    public void Line(string text) => _lines.Add(text);
}
