using Twelvefold.Platform;

namespace Twelvefold.Testing;

/// <summary>A world's services made of memory doubles, for tests and benchmarks that build a world of their own.</summary>
public static class HeadlessServices
{
    /// <summary>The day every headless world starts on unless told otherwise.</summary>
    public static readonly DateTime Day = new(2024, 3, 5, 10, 0, 0);

    public static WorldServices Create(IStore? store = null, int seed = 1, IClock? clock = null, ILog? log = null, IReadOnlyList<object>? gameServices = null) => new()
    {
        GameServices = [.. gameServices ?? []],
        Store = store ?? new MemoryStore(),
        Random = new SeededRandom(seed),
        Clock = clock ?? new FixedClock(Day),
        Log = log ?? new MemoryLog(),
        RatePrompt = new CountingRatePrompt(),
        Audio = new RecordingAudio(),
    };
}
