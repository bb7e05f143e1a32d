using System.Numerics;

namespace Twelvefold.Platform;

/// <summary>An orthographic camera looking at the world.</summary>
public sealed class Camera : Component
{
    private ViewportRect _rect = ViewportRect.Full;
    private float _orthographicSize = 5f;

    public ViewportRect rect
    {
        get => _rect;
        set { if (_rect != value) { _rect = value; World.MarkVisualChange(); } }
    }

    /// <summary>Half the visible height in world units.</summary>
    public float orthographicSize
    {
        get => _orthographicSize;
        set { if (_orthographicSize != value) { _orthographicSize = value; World.MarkVisualChange(); } }
    }

    public Color backgroundColor { get; set; } = Color.Black;

    /// <summary>Viewport width divided by height, in pixels.</summary>
    public float aspect
    {
        get
        {
            var s = World.Screen;
            var h = _rect.height * s.height;
            return h <= 0 ? 1f : _rect.width * s.width / h;
        }
    }

    /// <summary>The viewport in pixels: left, top, width, height (y down, as windows count).</summary>
    public (float left, float top, float width, float height) PixelRect()
    {
        var s = World.Screen;
        return (_rect.x * s.width, (1 - _rect.y - _rect.height) * s.height, _rect.width * s.width, _rect.height * s.height);
    }

    /// <summary>Maps a window pixel (y down) to a world point (y up).</summary>
    public Vector2 ScreenToWorld(Vector2 pixel)
    {
        var (left, top, w, h) = PixelRect();
        var p = transform.position;
        var halfH = _orthographicSize;
        var halfW = halfH * aspect;
        var u = w <= 0 ? 0 : (pixel.X - left) / w;
        var v = h <= 0 ? 0 : (pixel.Y - top) / h;
        return new Vector2(p.X + (u - 0.5f) * 2 * halfW, p.Y + (0.5f - v) * 2 * halfH);
    }

    /// <summary>Maps a world point to a window pixel (y down).</summary>
    public Vector2 WorldToScreen(Vector2 world)
    {
        var (left, top, w, h) = PixelRect();
        var p = transform.position;
        var halfH = _orthographicSize;
        var halfW = halfH * aspect;
        var u = (world.X - p.X) / (2 * halfW) + 0.5f;
        var v = 0.5f - (world.Y - p.Y) / (2 * halfH);
        return new Vector2(left + u * w, top + v * h);
    }

    /// <summary>Pixels per world unit.</summary>
    public float PixelsPerUnit
    {
        get
        {
            var (_, _, _, h) = PixelRect();
            return _orthographicSize <= 0 ? 0 : h / (2 * _orthographicSize);
        }
    }
}
