using System.Diagnostics.CodeAnalysis;
using Raylib_cs;
using Twelvefold.Art;
using Twelvefold.Platform;

namespace Twelvefold.Desktop;

/// <summary>The game's window: opening it, its icon, full screen, and the events that call for a redraw.</summary>
internal sealed unsafe class DesktopWindow : IDisposable
{
    private bool _wasMinimized;
    private bool _wasFocused = true;

    private DesktopWindow() { }

    /// <summary>Opens the window; null (with a log line) if raylib could not.</summary>
    public static DesktopWindow? Open(DesktopOptions options, bool sizeGiven, Task<byte[]> icon, ILog log)
    {
        // No MSAA: sprites come with smooth edges, and MSAA costs a lot under software GL.
        // Hidden until Show: the caller decides whether this copy may play at all.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HiddenWindow);
        Raylib.InitWindow(options.WindowWidth, options.WindowHeight, TwelvefoldGame.Title);
        if (!Raylib.IsWindowReady())
        {
            log.Line("the window could not be opened");
            return null;
        }
        Raylib.SetExitKey(KeyboardKey.Null); // Escape belongs to the game
        Raylib.SetTargetFPS(0); // paced by sleeping instead
        Raylib.SetWindowMinSize(CommandLine.MinWindowSide, CommandLine.MinWindowSide);
        SetIcon(icon.GetAwaiter().GetResult());
        if (!sizeGiven) FitToMonitor(options.WindowWidth, options.WindowHeight);
        if (options.Fullscreen) Raylib.ToggleBorderlessWindowed();
        return new DesktopWindow();
    }

    [SuppressMessage("Performance", "CA1822", Justification = "The window is the object to ask; raylib keeps its one window behind it.")]
    public void Show() => Raylib.ClearWindowState(ConfigFlags.HiddenWindow);

    /// <summary>
    /// The icon's pixels (any thread). Made first thing at start-up, which also readies the picture
    /// code for the first frame's sprites.
    /// </summary>
    public static byte[] RenderIcon() => PixelCanvas.Render(IconArt.Window, 64, 64).ToRgba();

    private static void SetIcon(byte[] rgba)
    {
        fixed (byte* data = rgba)
        {
            // GLFW copies the pixels.
            Raylib.SetWindowIcon(new Raylib_cs.Image { Data = data, Width = 64, Height = 64, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 });
        }
    }

    /// <summary>The default size shrinks (keeping its shape) on a screen too small for it.</summary>
    private static void FitToMonitor(int width, int height)
    {
        var monitor = Raylib.GetCurrentMonitor();
        var mw = Raylib.GetMonitorWidth(monitor);
        var mh = Raylib.GetMonitorHeight(monitor);
        if (mw <= 0 || mh <= 0) return;
        var scale = MathF.Min(1f, MathF.Min(mw * 0.9f / width, mh * 0.85f / height));
        if (scale >= 1f) return;
        var w = (int)(width * scale);
        var h = (int)(height * scale);
        Raylib.SetWindowSize(w, h);
        Raylib.SetWindowPosition((mw - w) / 2, (mh - h) / 2);
    }

    public static ScreenSize RenderSize => new(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());

    [SuppressMessage("Performance", "CA1822", Justification = "The window is the object to ask; raylib keeps its one window behind it.")]
    public bool CloseRequested => Raylib.WindowShouldClose();

    [SuppressMessage("Performance", "CA1822", Justification = "The window is the object to ask; raylib keeps its one window behind it.")]
    public bool Minimized => Raylib.IsWindowMinimized();

    [SuppressMessage("Performance", "CA1822", Justification = "The window is the object to ask; raylib keeps its one window behind it.")]
    public void ToggleFullscreen() => Raylib.ToggleBorderlessWindowed();

    /// <summary>Minimised or without the focus when NeedsRedraw last asked.</summary>
    public bool Away => _wasMinimized || !_wasFocused;

    /// <summary>Whether the window was resized, restored or got the focus back since the last call.</summary>
    public bool NeedsRedraw()
    {
        var minimized = Raylib.IsWindowMinimized();
        var focused = Raylib.IsWindowFocused();
        var redraw = Raylib.IsWindowResized() || (_wasMinimized && !minimized) || (!_wasFocused && focused);
        _wasMinimized = minimized;
        _wasFocused = focused;
        return redraw;
    }

    public void Dispose() => Raylib.CloseWindow();
}
