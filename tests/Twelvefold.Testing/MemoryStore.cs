/*
 * Holds ints and floats in two dictionaries, with a key in at most one of them, since each setter
 * removes it from the other.
 */
using Twelvefold.Platform;

namespace Twelvefold.Testing;

/// <summary>A store held only in memory.</summary>
public sealed class MemoryStore : IStore
{
    private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);

    public bool HasKey(string key) => _ints.ContainsKey(key) || _floats.ContainsKey(key);
    public int GetInt(string key) => _ints.TryGetValue(key, out var v) ? v : 0;
    public float GetFloat(string key) => _floats.TryGetValue(key, out var v) ? v : 0f;

    public void SetInt(string key, int value)
    {
        // Otherwise a key set to 0.5 and then to 3 would still give GetFloat 0.5.
        _floats.Remove(key);
        _ints[key] = value;
    }

    public void SetFloat(string key, float value)
    {
        _ints.Remove(key);
        _floats[key] = value;
    }
}
