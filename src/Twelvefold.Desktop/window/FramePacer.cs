using System.Diagnostics;

namespace Twelvefold.Desktop;

/// <summary>
/// Paces frames to about 60 per second by sleeping, never by spinning, and measures the real
/// length of each frame. A frame that ran late does not make the next ones hurry.
/// </summary>
internal sealed class FramePacer
{
    public const double FramesPerSecond = 60;
    private static readonly long Period = (long)(Stopwatch.Frequency / FramesPerSecond);

    private long _next;
    private long _lastStep;

    public FramePacer()
    {
        _lastStep = Stopwatch.GetTimestamp();
        _next = _lastStep + Period;
    }

    /// <summary>Seconds since the previous call: the real length of the frame about to run.</summary>
    public float FrameSeconds()
    {
        var now = Stopwatch.GetTimestamp();
        var seconds = (float)((now - _lastStep) / (double)Stopwatch.Frequency);
        _lastStep = now;
        return seconds;
    }

    /// <summary>Sleeps until the next frame is due, calling midway once (to poll input) when given and there is time.</summary>
    public void WaitForNextFrame(Action? midway)
    {
        var now = Stopwatch.GetTimestamp();
        if (now > _next + Period) _next = now; // fell behind: start afresh
        var remaining = _next - now;
        if (midway is not null && remaining > Period / 3)
        {
            Sleep(remaining / 2);
            midway();
            remaining = _next - Stopwatch.GetTimestamp();
        }
        if (remaining > 0) Sleep(remaining);
        _next += Period;
    }

    private static void Sleep(long ticks)
    {
        var ms = (int)(ticks * 1000 / Stopwatch.Frequency);
        if (ms > 0) Thread.Sleep(ms);
    }
}
