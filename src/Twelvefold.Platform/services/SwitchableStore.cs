namespace Twelvefold.Platform;

/// <summary>A store that reads and writes whichever save is current; the host swaps it when another save opens.</summary>
public sealed class SwitchableStore(IStore inner) : IStore
{
    public IStore Inner { get; set; } = inner;

    public bool HasKey(string key) => Inner.HasKey(key);
    public int GetInt(string key) => Inner.GetInt(key);
    public void SetInt(string key, int value) => Inner.SetInt(key, value);
    public float GetFloat(string key) => Inner.GetFloat(key);
    public void SetFloat(string key, float value) => Inner.SetFloat(key, value);
    public void Batch(Action writes) => Inner.Batch(writes);
}
