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
