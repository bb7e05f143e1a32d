using System.Runtime.InteropServices;

namespace Twelvefold.Desktop;

/// <summary>
/// The C heap's settings for a program that makes big pictures once and lets them go. glibc
/// raises its threshold for giving big blocks their own pages each time one is freed, after which
/// freed pixels stay held by the heap for the rest of the run; a fixed threshold hands them back.
/// 4 MiB keeps that for the big ones (the backdrop, the font atlas) without mapping pages for
/// every small picture, which slowed the window's opening (measured: scenes benchmark).
/// The textures below that size are freed into the heap's free lists, where their pages stay
/// resident; once enough of them went, the heap is asked to hand the free pages back.
/// </summary>
internal static partial class NativeHeap
{
    private const int MmapThreshold = -3; // M_MMAP_THRESHOLD
    private const int BigBlock = 4 * 1024 * 1024;
    /// <summary>Pixels freed before the free pages are handed back: a trim costs about a millisecond.</summary>
    private const long TrimAfter = 8L << 20;

    private static volatile bool _glibc;
    private static long _freed;
    private static int _trimming;

    /// <summary>Called first thing, before any thread makes pictures; does nothing where there is no glibc.</summary>
    public static void Tune()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            _ = mallopt(MmapThreshold, BigBlock);
            _glibc = true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Another C library: its own defaults stand.
        }
    }

    /// <summary>Counts the bytes of a picture let go (main thread).</summary>
    public static void Freed(long bytes) => _freed += bytes;

    /// <summary>
    /// Hands the heap's free pages back once enough pictures were let go since the last time (main
    /// thread). The trim walks every arena, so it runs on another thread, never in the frame.
    /// </summary>
    public static void GiveBackIfDue()
    {
        if (_freed < TrimAfter || !_glibc) return;
        if (Interlocked.Exchange(ref _trimming, 1) == 1) return;
        _freed = 0;
        ThreadPool.UnsafeQueueUserWorkItem(static _ => Trim(), null);
    }

    /// <summary>Hands the heap's free pages back now (any thread but the main one: it walks every arena).</summary>
    public static void GiveBack()
    {
        if (!_glibc || Interlocked.Exchange(ref _trimming, 1) == 1) return;
        Trim();
    }

    private static void Trim()
    {
        try
        {
            _ = malloc_trim(0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _glibc = false;
        }
        finally
        {
            Volatile.Write(ref _trimming, 0);
        }
    }

    [LibraryImport("libc.so.6", EntryPoint = "mallopt")]
    private static partial int mallopt(int param, int value);

    [LibraryImport("libc.so.6", EntryPoint = "malloc_trim")]
    private static partial int malloc_trim(nuint pad);
}
