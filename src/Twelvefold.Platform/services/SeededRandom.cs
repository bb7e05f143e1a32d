/*
 * Draws numbers and keys from one seeded generator, so the same seed and order of calls repeat the
 * same results.
 */
namespace Twelvefold.Platform;

public sealed class SeededRandom(int seed) : IRandom
{
#pragma warning disable RS0030 // this is the world's random; everything else draws from it
    private readonly Random _random = new(seed);
#pragma warning restore RS0030

    /// <summary>
    /// An empty or reversed range returns the minimum without a draw: (3, 3) gives 3.
    /// </summary>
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
