using System.Globalization;
using System.Runtime.InteropServices;

namespace Twelvefold.Tests.Desktop;

/// <summary>
/// Reads what a window shows right now, straight from the X display, so a desktop test can tell
/// that a click arrived by what changed on the screen. Assumes a 24-bit true-colour screen, as
/// the tests' own Xvfb has.
/// </summary>
public sealed class ScreenPixels : IDisposable
{
    private const int ZPixmap = 2;
    private const ulong AllPlanes = ulong.MaxValue;

    // Xlib's default error handler ends the process; a window that is gone or off the screen is
    // no reason to end the test run, so errors only make the read come back empty.
    private delegate int ErrorHandler(IntPtr display, IntPtr error);
    private static readonly ErrorHandler IgnoreErrors = (_, _) => 0;

    private readonly IntPtr _display;

    public ScreenPixels(string display)
    {
        _ = XSetErrorHandler(IgnoreErrors);
        _display = XOpenDisplay(display);
        if (_display == IntPtr.Zero) throw new InvalidOperationException($"cannot open display {display}");
    }

    /// <summary>The colour of each pixel of a rectangle of the window (from its top-left corner), row by row; null when it cannot be read.</summary>
    public (byte R, byte G, byte B)[]? Read(string window, int x, int y, int width, int height)
    {
        var root = XDefaultRootWindow(_display);
        if (XTranslateCoordinates(_display, ulong.Parse(window, CultureInfo.InvariantCulture), root, x, y, out var rx, out var ry, out _) == 0) return null;
        var image = XGetImage(_display, root, rx, ry, (uint)width, (uint)height, AllPlanes, ZPixmap);
        if (image == IntPtr.Zero) return null;
        try
        {
            var pixels = new (byte, byte, byte)[width * height];
            for (var j = 0; j < height; j++)
                for (var i = 0; i < width; i++)
                {
                    var p = XGetPixel(image, i, j);
                    pixels[j * width + i] = ((byte)(p >> 16), (byte)(p >> 8), (byte)p);
                }
            return pixels;
        }
        finally
        {
            _ = XDestroyImage(image);
        }
    }

    public void Dispose() => _ = XCloseDisplay(_display);

    private const string Xlib = "libX11.so.6";

    [DllImport(Xlib, CharSet = CharSet.Ansi, BestFitMapping = false)] private static extern IntPtr XOpenDisplay([MarshalAs(UnmanagedType.LPStr)] string name);
    [DllImport(Xlib)] private static extern int XCloseDisplay(IntPtr display);
    [DllImport(Xlib)] private static extern IntPtr XSetErrorHandler(ErrorHandler handler);
    [DllImport(Xlib)] private static extern ulong XDefaultRootWindow(IntPtr display);
    [DllImport(Xlib)]
    private static extern int XTranslateCoordinates(IntPtr display, ulong from, ulong to, int x, int y, out int toX, out int toY, out ulong child);
    [DllImport(Xlib)]
    private static extern IntPtr XGetImage(IntPtr display, ulong drawable, int x, int y, uint width, uint height, ulong planes, int format);
    [DllImport(Xlib)] private static extern ulong XGetPixel(IntPtr image, int x, int y);
    [DllImport(Xlib)] private static extern int XDestroyImage(IntPtr image);
}
