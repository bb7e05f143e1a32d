namespace Twelvefold.Platform;

/// <summary>
/// How many threads rasterize pictures at once. Beyond four the start gains nothing measurable
/// (the software GL and the window want cores too), while every extra thread keeps its own
/// allocator arena and band buffers: on a 15-core machine, all cores cost ~10 MiB more.
/// </summary>
public static class PictureWorkers
{
    public static readonly int Count = Math.Clamp(Environment.ProcessorCount, 1, 4);

    /// <summary>For every parallel loop over pictures or their bands; nested loops share the same threads.</summary>
    public static readonly ParallelOptions Options = new()
    {
        MaxDegreeOfParallelism = Count,
        TaskScheduler = new ConcurrentExclusiveSchedulerPair(TaskScheduler.Default, Count).ConcurrentScheduler,
    };
}
