using System.Diagnostics;
using System.Globalization;
using Twelvefold.Platform;

namespace Twelvefold.Desktop;

/// <summary>
/// Diagnostics for the benchmarks, switched on by environment variables and silent otherwise:
/// TWELVEFOLD_BENCH_FIRST_FRAME prints the time from process start to the first drawn frame
/// (and to the first one with every picture of the first screen in it), and the name of each
/// scene when its first frame is drawn (so a test driving the window knows what it shows),
/// TWELVEFOLD_BENCH_REDRAW draws every frame (=change: as if something visible changed in
/// every frame, so the draw list is rebuilt too), TWELVEFOLD_BENCH_ALLOC=N counts the managed
/// bytes the main thread allocates (and the time spent drawing) after N frames of warm-up,
/// TWELVEFOLD_BENCH_BURST adds sparkles all over the picture and a big picture gliding across it,
/// all moving in every frame (=glider: the gliding picture alone),
/// TWELVEFOLD_BENCH_FULL_SHOT=FILE saves, beside --screenshot, a full redraw of the last frame.
/// </summary>
internal sealed class BenchHooks
{
    private readonly bool _firstFrame;
    private readonly int _warmup = -1;
    private long _allocStart;
    private long _startTicks;
    private long _frames;
    private long _drawnFrames;
    private long _drawTicks;
    private long _partialFrames;
    private int _gen0Start;
    private bool _wholeSaid;
    private ActiveScene? _sceneSaid;
    private readonly DateTime _processStart;

    private BenchHooks()
    {
        _firstFrame = Environment.GetEnvironmentVariable("TWELVEFOLD_BENCH_FIRST_FRAME") is { Length: > 0 };
        if (_firstFrame) _processStart = Process.GetCurrentProcess().StartTime;
        var redraw = Environment.GetEnvironmentVariable("TWELVEFOLD_BENCH_REDRAW");
        ForceRedraw = redraw is { Length: > 0 };
        ForceChange = redraw == "change";
        if (int.TryParse(Environment.GetEnvironmentVariable("TWELVEFOLD_BENCH_ALLOC"), NumberStyles.None, CultureInfo.InvariantCulture, out var n))
            _warmup = n;
    }

    public static BenchHooks FromEnvironment() => new();

    /// <summary>A burst of sparkles over the whole picture, stepping every frame: a scene that moves everywhere.</summary>
    public static void AddBurst(World world)
    {
        if (Environment.GetEnvironmentVariable("TWELVEFOLD_BENCH_BURST") is not { Length: > 0 } kind) return;
        var o = world.CreateObject("BenchBurst");
        o.transform.size = new System.Numerics.Vector2(1500, 900);
        world.DontDestroyOnLoad(o);
        AddGlider(world, o);
        if (kind == "glider") return;
        var burst = o.AddComponent<ParticleEffect>();
        burst.sprite = Twelvefold.Art.DecorArt.Sparkle;
        burst.colors = [Platform.Color.White, new Platform.Color(1f, 0.85f, 0.3f, 1f), new Platform.Color(0.4f, 0.8f, 1f, 1f)];
        (burst.maxParticles, burst.emitPerSecond, burst.stepsPerSecond, burst.speed) = (60, 40f, 120f, 120f);
        burst.sortingOrder = 100;
    }

    /// <summary>A big picture that glides, turns and grows across the screen (under the sparkles).</summary>
    private static void AddGlider(World world, GameObject parent)
    {
        var glider = world.CreateObject("BenchGlider", parent);
        glider.transform.size = new System.Numerics.Vector2(460, 200);
        glider.AddComponent<Image>().sprite = Twelvefold.Art.MenuArt.PlayFace;
        glider.AddComponent<Glide>();
    }

    /// <summary>Moves its object on a slow loop over the picture, turning and growing as it goes.</summary>
    private sealed class Glide : Component
    {
        private float _t;

        public override void Update()
        {
            var t = _t += World.Time.deltaTime;
            transform.localPosition = new System.Numerics.Vector3(MathF.Sin(t * 2.4f) * 560, MathF.Cos(t * 1.7f) * 320, 0);
            transform.localRotation = MathF.Sin(t * 1.9f) * 40;
            transform.localScale = System.Numerics.Vector2.One * (1 + 0.4f * MathF.Sin(t * 1.3f));
        }
    }

    public bool ForceRedraw { get; }

    /// <summary>Where to save a full redraw of the last frame, to compare with what the window shows.</summary>
    public string? FullRedrawShot { get; } = Environment.GetEnvironmentVariable("TWELVEFOLD_BENCH_FULL_SHOT") is { Length: > 0 } f ? f : null;

    public bool ForceChange { get; }

    private bool Measuring => _warmup >= 0 && _startTicks != 0;

    public void FrameDrawn(long drawnCount, long drawTicks, bool partial, bool whole, ActiveScene scene)
    {
        if (Measuring) _drawTicks += drawTicks;
        if (Measuring && partial) _partialFrames++;
        if (!_firstFrame) return;
        var ms = (DateTime.Now - _processStart).TotalMilliseconds;
        if (drawnCount == 1)
        {
            Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture, $"bench: first frame drawn {ms:F0} ms after process start"));
            var gc = GC.GetGCMemoryInfo();
            Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"bench: managed allocated {GC.GetTotalAllocatedBytes() >> 10} KiB, heap {gc.HeapSizeBytes >> 10} KiB, committed {gc.TotalCommittedBytes >> 10} KiB, collections {GC.CollectionCount(0)}/{GC.CollectionCount(1)}/{GC.CollectionCount(2)}, peak {Process.GetCurrentProcess().PeakWorkingSet64 >> 20} MiB"));
        }
        if (whole && !_wholeSaid)
        {
            _wholeSaid = true;
            Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture, $"bench: whole first screen drawn {ms:F0} ms after process start"));
        }
        if (_sceneSaid != scene)
        {
            _sceneSaid = scene;
            Console.Error.WriteLine($"bench: scene \"{scene.name}\" drawn");
        }
    }

    /// <summary>Called at the end of every frame with the frame's number (from 1) and whether it was drawn.</summary>
    public void FrameEnded(long frame, bool drawn)
    {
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

    public void Finish(string ended)
    {
        if (!Measuring || _frames == 0) return;
        var bytes = GC.GetAllocatedBytesForCurrentThread() - _allocStart;
        var seconds = Stopwatch.GetElapsedTime(_startTicks).TotalSeconds;
        var drawMs = _drawnFrames == 0 ? 0 : _drawTicks * 1000.0 / Stopwatch.Frequency / _drawnFrames;
        Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"bench: frames={_frames} drawn={_drawnFrames} seconds={seconds:F2} allocated={bytes} gen0={GC.CollectionCount(0) - _gen0Start} drawMs={drawMs:F3} partial={_partialFrames} ended={ended}"));
    }
}
