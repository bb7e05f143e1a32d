namespace Twelvefold.Platform;

/// <summary>The persistent key-value store: case-sensitive keys, 32-bit ints and floats.</summary>
public interface IStore
{
    bool HasKey(string key);
    /// <summary>Absent keys, and keys written as float, read 0.</summary>
    int GetInt(string key);
    void SetInt(string key, int value);
    /// <summary>Absent keys, and keys written as int, read 0.</summary>
    float GetFloat(string key);
    void SetFloat(string key, float value);

    /// <summary>
    /// Runs several writes that belong to one event so that they are kept together or not at all
    /// (a file-backed store commits them in one transaction). Reads inside see the new values.
    /// </summary>
    void Batch(Action writes) => writes();
}

/// <summary>Random numbers as the game draws them.</summary>
public interface IRandom
{
    /// <summary>Uniform whole number from min (inclusive) to max (exclusive).</summary>
    int Range(int minInclusive, int maxExclusive);
    /// <summary>Uniform real number from min to max, both included.</summary>
    float Range(float minInclusive, float maxInclusive);
    /// <summary>A fresh 128-bit key, used to shuffle lists.</summary>
    Guid NewKey();
}

public interface IClock
{
    DateTime Now { get; }
}

/// <summary>The game's diagnostic log: one line of plain text per call.</summary>
public interface ILog
{
    void Line(string text);
}

/// <summary>The rate-the-app prompt: decides by its own rules whether to show.</summary>
public interface IRatePrompt
{
    void Show();
}

public sealed class SeededRandom(int seed) : IRandom
{
#pragma warning disable RS0030 // this is the world's random; everything else draws from it
    private readonly Random _random = new(seed);
#pragma warning restore RS0030

    public int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : _random.Next(minInclusive, maxExclusive);

    public float Range(float minInclusive, float maxInclusive) =>
        minInclusive + (float)_random.NextDouble() * (maxInclusive - minInclusive);

    public Guid NewKey()
    {
        Span<byte> bytes = stackalloc byte[16];
        _random.NextBytes(bytes);
        return new Guid(bytes);
    }
}

public sealed class SystemClock : IClock
{
#pragma warning disable RS0030 // this is the world's clock; everything else reads it
    public DateTime Now => DateTime.Now;
#pragma warning restore RS0030
}

public sealed class FixedClock(DateTime now) : IClock
{
    public DateTime Now { get; set; } = now;
}

/// <summary>Keeps every line; the headless host and tests read them back.</summary>
public sealed class MemoryLog : ILog
{
    private readonly List<string> _lines = [];
    public IReadOnlyList<string> Lines => _lines;
    public void Line(string text) => _lines.Add(text);
}

/// <summary>Counts requests; the desktop has no app store, so it never shows anything.</summary>
public sealed class CountingRatePrompt : IRatePrompt
{
    public int Requests { get; private set; }
    public void Show() => Requests++;
}

/// <summary>A store held only in memory; the fallback when no file can be written.</summary>
public sealed class MemoryStore : IStore
{
    private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);

    public bool HasKey(string key) => _ints.ContainsKey(key) || _floats.ContainsKey(key);
    public int GetInt(string key) => _ints.TryGetValue(key, out var v) ? v : 0;
    public float GetFloat(string key) => _floats.TryGetValue(key, out var v) ? v : 0f;

    public void SetInt(string key, int value)
    {
        _floats.Remove(key);
        _ints[key] = value;
    }

    public void SetFloat(string key, float value)
    {
        _ints.Remove(key);
        _floats[key] = value;
    }
}
