using System.Diagnostics;
using System.Globalization;
using Twelvefold.Desktop;
using Twelvefold.Platform;

namespace Twelvefold.Bench;

/// <summary>
/// What the benchmarks and the drawing tests add to a run of the program, each switched on by an
/// environment variable (the program's own diagnostic lines pass through):
/// TWELVEFOLD_BENCH_REDRAW draws every frame (=change: as if something visible changed in every
/// frame, so the draw list is rebuilt too); TWELVEFOLD_BENCH_ALLOC=N counts the managed bytes the
/// main thread allocates (and the time spent drawing) after N frames of warm-up and prints them at
/// the end as "bench: frames=F drawn=D seconds=S allocated=B gen0=G drawMs=M partial=P ended=WHY";
/// TWELVEFOLD_BENCH_BURST adds sparkles all over the picture and a big picture gliding across it,
/// all moving in every frame (=glider: the gliding picture alone); TWELVEFOLD_BENCH_TOUR=N visits
/// every screen and panel N times over and prints the resident memory after each visit (see Tour;
/// TWELVEFOLD_BENCH_TOUR_ONLY=a,b visits only those); TWELVEFOLD_BENCH_READ_ALOUD=1 switches read
/// aloud on for the player before the first frame; TWELVEFOLD_BENCH_FOCUS=ring shows the focus
/// ring with a Tab on the first frame, =switch turns one switch on, stepping every second.
/// </summary>
internal sealed class BenchProbe : IDesktopDiagnostics
{
    private readonly IDesktopDiagnostics _lines;
    private readonly bool _redraw;
    private readonly bool _change;
    private readonly int _warmup = -1;
    private readonly string? _burst;
    private readonly string? _focus;
    private bool _tabbed;
    private readonly Tour? _tour;
    private readonly bool _readAloud;
    private long _allocStart;
    private long _startTicks;
    private long _frames;
    private long _drawnFrames;
    private long _drawTicks;
    private long _partialFrames;
    private int _gen0Start;

    private BenchProbe(IDesktopDiagnostics lines)
    {
        _lines = lines;
        var redraw = Environment.GetEnvironmentVariable("TWELVEFOLD_BENCH_REDRAW");
        _redraw = redraw is { Length: > 0 };
        _change = redraw == "change";
        if (int.TryParse(Environment.GetEnvironmentVariable("TWELVEFOLD_BENCH_ALLOC"), NumberStyles.None, CultureInfo.InvariantCulture, out var n))
            _warmup = n;
        _burst = Environment.GetEnvironmentVariable("TWELVEFOLD_BENCH_BURST") is { Length: > 0 } burst ? burst : null;
        _readAloud = Environment.GetEnvironmentVariable("TWELVEFOLD_BENCH_READ_ALOUD") == "1";
        _focus = Environment.GetEnvironmentVariable("TWELVEFOLD_BENCH_FOCUS") is { Length: > 0 } focus ? focus : null;
        if (int.TryParse(Environment.GetEnvironmentVariable("TWELVEFOLD_BENCH_TOUR"), NumberStyles.None, CultureInfo.InvariantCulture, out var rounds) && rounds > 0)
            _tour = new Tour(rounds, Environment.GetEnvironmentVariable("TWELVEFOLD_BENCH_TOUR_ONLY")?.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
    }

    public static BenchProbe FromEnvironment(IDesktopDiagnostics lines) => new(lines);

    private bool Measuring => _warmup >= 0 && _startTicks != 0;

    public void Booted(World world)
    {
        if (_burst is not null) Burst.Add(world, glideOnly: _burst == "glider");
        if (_readAloud) world.Store.SetInt(Twelvefold.Shell.StoredKeys.ReadAloud, 1);
        if (_focus == "switch") world.Focus.StepSeconds = 1;
        _lines.Booted(world);
    }

    public void Drawing(Renderer renderer)
    {
        _tour?.Drawing(renderer);
        _lines.Drawing(renderer);
    }

    public void BeforeStep(World world, FrameInput input)
    {
        _tour?.BeforeStep(world, input);
        if (_focus == "ring" && !_tabbed)
        {
            _tabbed = true;
            input.KeysPressed.Add(Key.Tab);
        }
        _lines.BeforeStep(world, input);
    }

    public bool RedrawAnyway(World world)
    {
        if (_change) world.MarkVisualChange();
        return _redraw | _lines.RedrawAnyway(world);
    }

    public void FrameDrawn(in DrawnFrame frame)
    {
        if (Measuring) _drawTicks += frame.DrawTicks;
        if (Measuring && frame.Partial) _partialFrames++;
        // After the diagnostic lines, so that the first frame's time leaves this out.
        _lines.FrameDrawn(frame);
        if (frame.Number == 1)
        {
            var gc = GC.GetGCMemoryInfo();
            Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"bench: managed allocated {GC.GetTotalAllocatedBytes() >> 10} KiB, heap {gc.HeapSizeBytes >> 10} KiB, committed {gc.TotalCommittedBytes >> 10} KiB, collections {GC.CollectionCount(0)}/{GC.CollectionCount(1)}/{GC.CollectionCount(2)}, peak {Process.GetCurrentProcess().PeakWorkingSet64 >> 20} MiB"));
        }
    }

    public void FrameEnded(long frame, bool drawn)
    {
        _lines.FrameEnded(frame, drawn);
        if (_warmup < 0) return;
        if (frame == _warmup)
        {
            _allocStart = GC.GetAllocatedBytesForCurrentThread();
            _gen0Start = GC.CollectionCount(0);
            _startTicks = Stopwatch.GetTimestamp();
            return;
        }
        if (!Measuring) return;
        _frames++;
        if (drawn) _drawnFrames++;
    }

    public void Ended(in RunEnd end)
    {
        if (Measuring && _frames > 0)
        {
            var bytes = GC.GetAllocatedBytesForCurrentThread() - _allocStart;
            var seconds = Stopwatch.GetElapsedTime(_startTicks).TotalSeconds;
            var drawMs = _drawnFrames == 0 ? 0 : _drawTicks * 1000.0 / Stopwatch.Frequency / _drawnFrames;
            Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"bench: frames={_frames} drawn={_drawnFrames} seconds={seconds:F2} allocated={bytes} gen0={GC.CollectionCount(0) - _gen0Start} drawMs={drawMs:F3} partial={_partialFrames} ended={end.Why}"));
        }
        _lines.Ended(end);
    }
}
