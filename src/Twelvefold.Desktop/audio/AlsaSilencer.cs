using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Twelvefold.Desktop;

/// <summary>
/// ALSA prints its own errors straight to stderr while the audio layer probes for a device
/// (dozens of lines on a machine without a sound card). Its error handler is replaced with
/// one that drops them: raylib still reports whether a device opened.
/// </summary>
internal static unsafe class AlsaSilencer
{
    private static nint _library;

    public static void Install()
    {
        if (!OperatingSystem.IsLinux() || _library != 0) return;
        // The audio layer loads the same library later and shares its handler.
        if (!NativeLibrary.TryLoad("libasound.so.2", out _library)) return;
        if (!NativeLibrary.TryGetExport(_library, "snd_lib_error_set_handler", out var setHandler)) return;
        ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<sbyte*, int, sbyte*, int, sbyte*, void>, int>)setHandler)(&Ignore);
    }

    // The real handler is variadic; the fixed arguments come first, the rest is never read.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Ignore(sbyte* file, int line, sbyte* function, int error, sbyte* format) { }
}
