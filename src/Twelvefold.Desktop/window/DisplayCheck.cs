using System.Runtime.InteropServices;

namespace Twelvefold.Desktop;

/// <summary>
/// raylib crashes when it cannot open a window, so on Linux the X display is tried first
/// (raylib's window layer speaks X11; Wayland desktops provide it through XWayland).
/// </summary>
internal static class DisplayCheck
{
    // The probe's connection stays open until the window is up: closing the only client of an
    // X server makes it reset, which a window opening at that moment may run into.
    private static nint _library;
    private static nint _probe;
    private static unsafe delegate* unmanaged[Cdecl]<nint, int> _close;

    /// <summary>Why there is no usable display, or null when a window can be opened.</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;

        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            return string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
                ? "DISPLAY is not set"
                : "DISPLAY is not set; under Wayland the game needs XWayland";
        }
        return TryOpen(display);
    }

    public static string Message(string problem) =>
        $"no display found ({problem}); the game needs a graphical desktop";

    private static unsafe string? TryOpen(string display)
    {
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11)) return "libX11 is missing";
        if (!NativeLibrary.TryGetExport(x11, "XOpenDisplay", out var open) ||
            !NativeLibrary.TryGetExport(x11, "XCloseDisplay", out var close))
        {
            NativeLibrary.Free(x11);
            return "libX11 is unusable";
        }
        // A null name makes Xlib read DISPLAY itself, exactly as the window layer will.
        var handle = ((delegate* unmanaged[Cdecl]<byte*, nint>)open)(null);
        if (handle == 0)
        {
            NativeLibrary.Free(x11);
            return $"cannot open display \"{display}\"";
        }
        _library = x11;
        _probe = handle;
        _close = (delegate* unmanaged[Cdecl]<nint, int>)close;
        return null;
    }

    /// <summary>Closes the probe's connection, once the window has its own.</summary>
    public static unsafe void Release()
    {
        if (_probe == 0) return;
        _close(_probe);
        _probe = 0;
        NativeLibrary.Free(_library);
        _library = 0;
    }
}
