using System.Runtime.InteropServices;

namespace Twelvefold.Desktop;

/// <summary>
/// Settings for Mesa's software GL (llvmpipe), which many families' computers draw with (virtual
/// machines, old laptops, remote desktops). Other GLs never read them.
/// </summary>
internal static partial class SoftwareGl
{
    /// <summary>More rasterizer threads than this cost more than they bring.</summary>
    public const int MaxThreads = 4;

    /// <summary>
    /// llvmpipe wakes every one of its threads (one per core by default) for each frame, however
    /// small the change. A resting menu redraws only a sparkle's or a halo's rectangle, and with 15
    /// threads most of them wake for nothing: measured at 1600x1000, the menu left alone used about
    /// a third less CPU with 4 threads, the race a quarter less, with the same drawing time. Set
    /// before the window's GL starts, only when the person running the game has not chosen.
    /// Called first thing, before any other thread of ours could read the environment.
    /// </summary>
    public static void LimitThreads()
    {
        if (!OperatingSystem.IsLinux() || Environment.GetEnvironmentVariable("LP_NUM_THREADS") is not null) return;
        var threads = Math.Min(MaxThreads, Environment.ProcessorCount).ToString(System.Globalization.CultureInfo.InvariantCulture);
        try
        {
            // The C library's own environment, which Mesa reads; the runtime keeps a copy of its own.
            _ = setenv("LP_NUM_THREADS", threads, 0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Without it llvmpipe uses its default: slower at rest, nothing worse.
        }
    }

    [LibraryImport("libc.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int setenv(string name, string value, int overwrite);
}
