using System.Runtime.InteropServices;

namespace Twelvefold.Desktop;

/// <summary>
/// The process limits the game cannot run under: below them .NET fails to load its own libraries
/// (too few open files) or the graphics driver cannot map itself (too little address space), and
/// the program would die without a word. Each soft limit is first raised as far as its hard limit allows.
/// </summary>
internal static partial class ProcessLimits
{
    // Measured: a start and a round needs about 96 open files and 8 GiB of address space (software GL reserves much).
    public const ulong NeededFiles = 128;
    public const ulong NeededAddressSpace = 8UL << 30;

    private const int RlimitNoFile = 7, RlimitAddressSpace = 9;

    /// <summary>Null when the game can run; otherwise the one line that says what is missing.</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux()) return null;
        try
        {
            if (Raise(RlimitNoFile, NeededFiles) is { } files)
                return $"only {files} files may be open at once (ulimit -n); the game needs {NeededFiles}";
            if (Raise(RlimitAddressSpace, NeededAddressSpace) is { } bytes)
                return $"the address space is limited to {bytes >> 20} MiB (ulimit -v); the game needs {NeededAddressSpace >> 20} MiB";
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No C library to ask: nothing known, so nothing refused.
        }
        return null;
    }

    /// <summary>Null when the limit is at least <paramref name="needed"/> (after raising it); else the limit.</summary>
    private static ulong? Raise(int resource, ulong needed)
    {
        if (getrlimit(resource, out var limit) != 0 || limit.Current >= needed) return null;
        var raised = limit with { Current = Math.Min(needed, limit.Max) };
        if (raised.Current > limit.Current && setrlimit(resource, in raised) == 0) limit = raised;
        return limit.Current >= needed ? null : limit.Current;
    }

    [StructLayout(LayoutKind.Sequential)]
    private readonly record struct Limit(ulong Current, ulong Max);

    [LibraryImport("libc.so.6")]
    private static partial int getrlimit(int resource, out Limit limit);

    [LibraryImport("libc.so.6")]
    private static partial int setrlimit(int resource, in Limit limit);
}
