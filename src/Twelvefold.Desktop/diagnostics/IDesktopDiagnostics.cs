using Twelvefold.Platform;

namespace Twelvefold.Desktop;

/// <summary>
/// What a run of the program tells whoever watches it: the diagnostic lines the desktop tests
/// follow, or the benchmarks, which host the program to measure it. Silent by default.
/// </summary>
internal interface IDesktopDiagnostics
{
    /// <summary>Tells nobody anything.</summary>
    static readonly IDesktopDiagnostics None = new Silent();

    /// <summary>The first scene is built and has not run a frame yet (called off the main thread).</summary>
    void Booted(World world) { }

    /// <summary>The renderer is made (the window and its GL are open) and draws from now on.</summary>
    void Drawing(Renderer renderer) { }

    /// <summary>Before each frame of the loop is stepped, with the input it will get: a watcher may add some of its own.</summary>
    void BeforeStep(World world, FrameInput input) { }

    /// <summary>Asked before each frame is drawn or skipped: true draws it, whole, even when nothing changed.</summary>
    bool RedrawAnyway(World world) => false;

    void FrameDrawn(in DrawnFrame frame) { }

    /// <summary>The end of every frame, numbered from 1, drawn or not.</summary>
    void FrameEnded(long frame, bool drawn) { }

    /// <summary>The frame loop has ended; the renderer can still draw the last frame again.</summary>
    void Ended(in RunEnd end) { }

    private sealed class Silent : IDesktopDiagnostics;
}

/// <summary>
/// A frame that was drawn: its number among drawn frames (from 1), the stopwatch ticks spent
/// drawing and presenting it, whether only damaged rectangles were drawn, whether every picture
/// it shows was made (the first screen may show before its last pictures), its scene and its size in pixels.
/// </summary>
internal readonly record struct DrawnFrame(long Number, long DrawTicks, bool Partial, bool Whole, ActiveScene Scene, ScreenSize Size);

/// <summary>The end of the frame loop: why ("frames", "stop", "quit" or "close"), and what drew the last frame.</summary>
internal readonly record struct RunEnd(string Why, World World, Renderer Renderer, ScreenSize Size, ILog Log);
