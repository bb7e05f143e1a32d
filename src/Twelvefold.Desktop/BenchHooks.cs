using System.Diagnostics;
using System.Globalization;

namespace Twelvefold.Desktop;

/// <summary>
/// Diagnostics for the benchmarks, switched on by environment variables and silent otherwise:
/// TWELVEFOLD_BENCH_FIRST_FRAME prints the time from process start to the first drawn frame,
/// TWELVEFOLD_BENCH_REDRAW draws every frame, TWELVEFOLD_BENCH_ALLOC=N counts the managed
/// bytes the main thread allocates after N frames of warm-up.
/// </summary>
internal sealed class BenchHooks
{
    private readonly bool _firstFrame;
    private readonly int _allocWarmup = -1;
    private long _allocStart;
    private long _allocFrames;
    private long _drawnFrames;
    private int _gen0Start;

    private BenchHooks()
    {
        _firstFrame = Environment.GetEnvironmentVariable("TWELVEFOLD_BENCH_FIRST_FRAME") is { Length: > 0 };
        ForceRedraw = Environment.GetEnvironmentVariable("TWELVEFOLD_BENCH_REDRAW") is { Length: > 0 };
        if (int.TryParse(Environment.GetEnvironmentVariable("TWELVEFOLD_BENCH_ALLOC"), NumberStyles.None, CultureInfo.InvariantCulture, out var n))
            _allocWarmup = n;
    }

    public static BenchHooks FromEnvironment() => new();

    public bool ForceRedraw { get; }

    public void FrameDrawn(long drawnCount)
    {
        if (drawnCount != 1 || !_firstFrame) return;
        var ms = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
        Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture, $"bench: first frame drawn {ms:F0} ms after process start"));
    }

    /// <summary>Called at the end of every frame with the frame's number (from 1) and whether it was drawn.</summary>
    public void FrameEnded(long frame, bool drawn)
    {
        if (_allocWarmup < 0) return;
        if (frame == _allocWarmup)
        {
            _allocStart = GC.GetAllocatedBytesForCurrentThread();
            _gen0Start = GC.CollectionCount(0);
            return;
        }
        if (frame > _allocWarmup)
        {
            _allocFrames++;
            if (drawn) _drawnFrames++;
        }
    }

    public void Finish()
    {
        if (_allocWarmup < 0 || _allocFrames == 0) return;
        var bytes = GC.GetAllocatedBytesForCurrentThread() - _allocStart;
        Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"bench: {_allocFrames} frames ({_drawnFrames} drawn) allocated {bytes} bytes on the main thread, {bytes / (double)_allocFrames:F1} per frame, {GC.CollectionCount(0) - _gen0Start} gen0 collections"));
    }
}
