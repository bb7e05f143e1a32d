using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Twelvefold.Platform;

namespace Twelvefold.Desktop;

/// <summary>
/// Puts the renderer's picture in the window at a cost that follows the size of the change.
/// Where the GL offers GLX_MESA_copy_sub_buffer (Mesa, including software GL) the picture is
/// kept in the back buffer, which is never swapped, and only the redrawn rectangles are copied
/// to the window. Elsewhere it is kept in an off-screen canvas that is presented whole.
/// </summary>
internal sealed unsafe class FramePresenter : IDisposable
{
    private readonly delegate* unmanaged<nint, nuint, int, int, int, int, void> _copySubBuffer;
    private readonly nint _display;
    private readonly nuint _drawable;
    private RenderTexture2D _canvas;
    private bool _hasCanvas;
    private int _width, _height;

    private FramePresenter(delegate* unmanaged<nint, nuint, int, int, int, int, void> copySubBuffer, nint display, nuint drawable)
    {
        _copySubBuffer = copySubBuffer;
        _display = display;
        _drawable = drawable;
    }

    /// <summary>Made once the window (and its GL context) is open.</summary>
    public static FramePresenter Create(ILog log)
    {
        if (Environment.GetEnvironmentVariable("TWELVEFOLD_PRESENT") != "canvas" && CopySubBuffer(out var copy, out var display, out var drawable))
            return new FramePresenter(copy, display, drawable);
        log.Line("the window's GL cannot copy part of a frame; whole frames are presented");
        return new FramePresenter(null, 0, 0);
    }

    /// <summary>Whether only the changed rectangles reach the window.</summary>
    public bool Partial => _copySubBuffer != null;

    /// <summary>Draws what changed (everything with full set) and shows it; false when nothing changed.</summary>
    public bool Present(Renderer renderer, World world, int width, int height, bool exact, bool full)
    {
        Raylib.BeginDrawing();
        if (Partial)
        {
            if (width != _width || height != _height)
            {
                // The GL sizes its back buffer to the window only when a frame is swapped: until then it
                // keeps the old size, and a copy at the new size reads past it. Swapped once (showing the
                // picture the window already had), the next drawing goes to a buffer of the window's size.
                if (_width != 0) Raylib.SwapScreenBuffer();
                (_width, _height) = (width, height);
                full = true;
            }
            if (!renderer.Update(world, width, height, exact, full)) return false;
            Rlgl.DrawRenderBatchActive();
            var damage = renderer.Damage;
            if (damage.Full)
            {
                _copySubBuffer(_display, _drawable, 0, 0, width, height);
                return true;
            }
            // GL counts rows from the bottom. Counted through, not enumerated: an enumerator of the list's
            // interface would be a new object in every frame.
            var rects = damage.Rects;
            for (var i = 0; i < rects.Count; i++)
            {
                var r = rects[i];
                _copySubBuffer(_display, _drawable, r.X0, height - r.Y1, r.Width, r.Height);
            }
            return true;
        }

        if (!_hasCanvas || _canvas.Texture.Width != width || _canvas.Texture.Height != height)
        {
            if (_hasCanvas) Raylib.UnloadRenderTexture(_canvas);
            _canvas = ColorTarget.Load(width, height);
            _hasCanvas = true;
            full = true;
        }
        Raylib.BeginTextureMode(_canvas);
        renderer.Target = _canvas;
        var changed = renderer.Update(world, width, height, exact, full);
        Raylib.EndTextureMode();
        if (!changed) return false;
        // The canvas is opaque: copied without blending, rows flipped (GL keeps the bottom row first).
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        Raylib.DrawTextureRec(_canvas.Texture, new Rectangle(0, 0, width, -height), Vector2.Zero, Raylib_cs.Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        Raylib.SwapScreenBuffer();
        return true;
    }

    /// <summary>The picture the window shows, top row first (caller unloads it).</summary>
    public Raylib_cs.Image Shown()
    {
        if (Partial || !_hasCanvas) return Raylib.LoadImageFromScreen();
        var image = Raylib.LoadImageFromTexture(_canvas.Texture);
        Raylib.ImageFlipVertical(&image);
        return image;
    }

    public void Dispose()
    {
        if (_hasCanvas) Raylib.UnloadRenderTexture(_canvas);
        _hasCanvas = false;
    }

    private static bool CopySubBuffer(out delegate* unmanaged<nint, nuint, int, int, int, int, void> copy, out nint display, out nuint drawable)
    {
        copy = null;
        display = 0;
        drawable = 0;
        if (!OperatingSystem.IsLinux()) return false;
        try
        {
            display = glXGetCurrentDisplay();
            drawable = glXGetCurrentDrawable();
            if (display == 0 || drawable == 0) return false;
            var extensions = Marshal.PtrToStringAnsi(glXQueryExtensionsString(display, XDefaultScreen(display))) ?? "";
            if (!extensions.Split(' ').Contains("GLX_MESA_copy_sub_buffer")) return false;
            fixed (byte* name = "glXCopySubBufferMESA\0"u8)
                copy = (delegate* unmanaged<nint, nuint, int, int, int, int, void>)glXGetProcAddressARB(name);
            return copy != null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    [DllImport("libGL.so.1")]
    private static extern nint glXGetCurrentDisplay();

    [DllImport("libGL.so.1")]
    private static extern nuint glXGetCurrentDrawable();

    [DllImport("libGL.so.1")]
    private static extern nint glXQueryExtensionsString(nint display, int screen);

    [DllImport("libGL.so.1")]
    private static extern nint glXGetProcAddressARB(byte* name);

    [DllImport("libX11.so.6")]
    private static extern int XDefaultScreen(nint display);
}
