namespace Twelvefold.Desktop;

/// <summary>
/// Making a screen's pictures leaves the managed heap holding the outlines they were drawn from
/// and the C heap holding the pixels let go, both well beyond what stays live; how much of it is
/// still held when the player looks away from the screen depends on when the collector last ran.
/// Once a new screen, or a panel's worth of new pictures, has all its pictures and nothing new
/// has come for a moment, both heaps are compacted and their free pages handed back. A picture
/// made now and then (the race's, as it goes) waits for the next screen: the collection stops the
/// game's threads for a few milliseconds, which a moving screen should not pay often.
/// </summary>
internal sealed class SettledTidy(Action tidy)
{
    /// <summary>
    /// Frames without a new picture or screen before the tidy: long enough for a screen's pictures
    /// to be all in, short enough to come before the player moves on (the collection stops the
    /// game's threads for 2-8 ms).
    /// </summary>
    public const int QuietFrames = 24;

    /// <summary>New pictures on the same screen that make a tidy due: a panel's worth.</summary>
    public const int PanelPictures = 8;

    private long _changedAt;
    private int _rasterized = -1, _tidiedAt;
    private string? _scene;
    private bool _due;

    /// <summary>The desktop's tidy: both heaps, off the main thread.</summary>
    public static SettledTidy Desktop() => new(() => ThreadPool.UnsafeQueueUserWorkItem(static _ => Compact(), null));

    /// <summary>Called after each frame with how many pictures have been made so far and the screen shown.</summary>
    public void AfterFrame(long frame, int rasterized, string scene, bool picturesPending)
    {
        if (rasterized != _rasterized || scene != _scene || picturesPending)
        {
            _due |= scene != _scene || rasterized - _tidiedAt >= PanelPictures;
            (_rasterized, _scene, _changedAt) = (rasterized, scene, frame);
            return;
        }
        if (!_due || frame - _changedAt < QuietFrames) return;
        (_due, _tidiedAt) = (false, rasterized);
        tidy();
    }

    private static void Compact()
    {
        // Aggressive: compacts, the big objects too, and gives back the pages the collector keeps for later.
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        NativeHeap.GiveBack();
    }
}
