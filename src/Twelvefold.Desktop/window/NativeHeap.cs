using System.Runtime.InteropServices;

namespace Twelvefold.Desktop;

/// <summary>
/// The C heap's settings for a program that makes big pictures once and lets them go. glibc
/// raises its threshold for giving big blocks their own pages each time one is freed, after which
/// freed pixels stay held by the heap for the rest of the run; a fixed threshold hands them back.
/// 4 MiB keeps that for the big ones (the backdrop, the font atlas) without mapping pages for
/// every small picture, which slowed the window's opening (measured: scenes benchmark).
/// </summary>
internal static partial class NativeHeap
{
    private const int MmapThreshold = -3; // M_MMAP_THRESHOLD
    private const int BigBlock = 4 * 1024 * 1024;

    /// <summary>Called first thing, before any thread makes pictures; does nothing where there is no glibc.</summary>
    public static void Tune()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            _ = mallopt(MmapThreshold, BigBlock);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Another C library: its own defaults stand.
        }
    }

    [LibraryImport("libc.so.6", EntryPoint = "mallopt")]
    private static partial int mallopt(int param, int value);
}
