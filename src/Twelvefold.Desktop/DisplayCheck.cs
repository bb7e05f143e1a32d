using System.Runtime.InteropServices;

namespace Twelvefold.Desktop;

/// <summary>
/// raylib crashes when it cannot open a window, so on Linux the X display is tried first
/// (raylib's window layer speaks X11; Wayland desktops provide it through XWayland).
/// </summary>
internal static class DisplayCheck
{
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
        try
        {
            if (!NativeLibrary.TryGetExport(x11, "XOpenDisplay", out var open) ||
                !NativeLibrary.TryGetExport(x11, "XCloseDisplay", out var close))
                return "libX11 is unusable";
            var openDisplay = (delegate* unmanaged[Cdecl]<byte*, nint>)open;
            var closeDisplay = (delegate* unmanaged[Cdecl]<nint, int>)close;
            // A null name makes Xlib read DISPLAY itself, exactly as the window layer will.
            var handle = openDisplay(null);
            if (handle == 0) return $"cannot open display \"{display}\"";
            closeDisplay(handle);
            return null;
        }
        finally
        {
            NativeLibrary.Free(x11);
        }
    }
}
