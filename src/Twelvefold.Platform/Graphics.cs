using System.Numerics;

namespace Twelvefold.Platform;

/// <summary>A picture drawn by code, in its own units (x right, y down), rasterized once per shown size.</summary>
public sealed class Sprite(string name, float width, float height, Action<ICanvas> draw)
{
    public string name { get; } = name;
    public float Width { get; } = width;
    public float Height { get; } = height;
    public Action<ICanvas> Draw { get; } = draw;
    public override string ToString() => name;
}

/// <summary>Something the renderer draws. Drawing order is the hierarchy order; a higher sorting order lifts it above.</summary>
public abstract class Graphic : Component
{
    private Color _color = Color.White;
    private int _sortingOrder;

    public Color color
    {
        get => _color;
        set { if (_color != value) { _color = value; World.MarkVisualChange(); } }
    }

    public int sortingOrder
    {
        get => _sortingOrder;
        set { if (_sortingOrder != value) { _sortingOrder = value; World.MarkVisualChange(); } }
    }

    /// <summary>Whether taps stop at this graphic (and reach a button on it or above it).</summary>
    public bool raycastTarget { get; set; }

    /// <summary>Multiplied into the colour by animations (fades).</summary>
    public float alpha
    {
        get => _alpha;
        set { if (_alpha != value) { _alpha = value; World.MarkVisualChange(); } }
    }
    private float _alpha = 1f;
}

public sealed class Image : Graphic
{
    private Sprite? _sprite;

    public Image() => raycastTarget = true;

    public Sprite? sprite
    {
        get => _sprite;
        set { if (!ReferenceEquals(_sprite, value)) { _sprite = value; World.MarkVisualChange(); } }
    }

    /// <summary>Keeps the sprite's shape inside the rectangle instead of stretching it.</summary>
    public bool preserveAspect { get; set; }
}

public enum TextAlign
{
    Left,
    Center,
    Right,
}

public sealed class Text : Graphic
{
    private string _text = "";
    private float _fontSize = 40f;

    public string text
    {
        get => _text;
        set { if (_text != value) { _text = value ?? ""; World.MarkVisualChange(); } }
    }

    /// <summary>Height of a line in world units.</summary>
    public float fontSize
    {
        get => _fontSize;
        set { if (_fontSize != value) { _fontSize = value; World.MarkVisualChange(); } }
    }

    public TextAlign alignment { get; set; } = TextAlign.Center;

    /// <summary>A soft dark outline that keeps light text readable on any backdrop.</summary>
    public Color? outline { get; set; }
}

/// <summary>Calls its handler when tapped: pressed and released on the same button.</summary>
public sealed class Button : Component
{
    private const float PressedScale = 0.94f;
    private bool _pressed;
    private Vector2 _restScale;

    public Action? onClick { get; set; }
    public bool interactable { get; set; } = true;

    /// <summary>A key that presses this button while it is shown.</summary>
    public Key hotkey { get; set; }

    public bool IsPressed => _pressed;

    internal void SetPressed(bool pressed)
    {
        if (_pressed == pressed) return;
        _pressed = pressed;
        if (pressed)
        {
            _restScale = transform.localScale;
            transform.localScale = _restScale * PressedScale;
        }
        else
        {
            transform.localScale = _restScale;
        }
    }

    internal void Click() => onClick?.Invoke();
}

/// <summary>The viewport rectangle of a camera, normalised to 0..1 of the screen, y from the bottom.</summary>
public readonly record struct ViewportRect(float x, float y, float width, float height)
{
    public static readonly ViewportRect Full = new(0, 0, 1, 1);
}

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

/// <summary>The window's size in pixels.</summary>
public readonly record struct ScreenSize(int width, int height);
