/*
 * Serves integer and float values by key from a MemoryStore: Open creates the store, and each
 * lookup or change is passed straight on to that inner object.
 */
using Twelvefold.Platform;

namespace Twelvefold.Desktop.Store;

// Temporary: stands in for the SQLite profile store until it is merged; delete this file then.

public sealed class ProfileLockedException(string profile)
    : Exception($"profile \"{profile}\" is already open in another Twelvefold window");

public sealed class ProfileStore : IStore, IDisposable
{
    internal const bool IsStandIn = true;

    private readonly MemoryStore _memory = new();

    private ProfileStore() { }

    public bool InMemory => true;
    public string? FilePath => null;

    /// <summary>
    /// Every call builds a new store around its own MemoryStore, so opening one profile twice gives
    /// two separate instances.
    /// </summary>
    public static ProfileStore Open(string dataDir, string profile, ILog log)
    {
        _ = dataDir;
        _ = profile;
        _ = log;
        return new ProfileStore();
    }

    public bool HasKey(string key) => _memory.HasKey(key);
    public int GetInt(string key) => _memory.GetInt(key);
    public void SetInt(string key, int value) => _memory.SetInt(key, value);
    public float GetFloat(string key) => _memory.GetFloat(key);
    public void SetFloat(string key, float value) => _memory.SetFloat(key, value);
    /// <summary>
    /// Nothing is released or flushed here, so calls made afterwards still reach the MemoryStore.
    /// </summary>
    public void Dispose() { }
}
