using Twelvefold.Platform;

namespace Twelvefold.Shell;

/// <summary>Stored counters stop at the largest int rather than wrapping round to a negative number.</summary>
public static class StoredCounter
{
    public static void Add(IStore store, string key, int amount) => store.SetInt(key, Sum(store.GetInt(key), amount));

    public static int Sum(int value, int amount) => (int)Math.Clamp((long)value + amount, int.MinValue, int.MaxValue);
}
