namespace Twelvefold.Platform;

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
