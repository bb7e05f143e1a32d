using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Twelvefold.Platform;
using Twelvefold.Shell;

namespace Twelvefold.Presentation;

/// <summary>
/// Sizes the orthographic camera on its object so that UnitsSize world units span the screen's
/// width (Landscape) or height (Portrait), and works out the visible area's size and nine
/// anchor points for others to read. Works once, when created.
/// </summary>
[SuppressMessage("Naming", "CA1708", Justification = "The game's names: the enumeration Constraint and the field constraint.")]
public sealed class ViewportHandler : Component
{
    public enum Constraint { Landscape = 0, Portrait = 1 }

    /// <summary>The handler created last in this run.</summary>
    public static ViewportHandler? Instance { get => ProcessValues.Current.ViewportHandler; private set => ProcessValues.Current.ViewportHandler = value; }

    /// <summary>Colour of the view's outline in a scene editor; the game draws nothing.</summary>
    public Color WireColour = Color.White;
    public float UnitsSize = 1;
    public Constraint ConstraintMode = Constraint.Portrait;

    private Camera? _camera;
    private float _width, _height;
    private Vector3 _bl, _bc, _br, _ml, _mc, _mr, _tl, _tc, _tr;

    public float Width => _width;
    public float Height => _height;
    public Vector3 BottomLeft => _bl;
    public Vector3 BottomCenter => _bc;
    public Vector3 BottomRight => _br;
    public Vector3 MiddleLeft => _ml;
    public Vector3 MiddleCenter => _mc;
    public Vector3 MiddleRight => _mr;
    public Vector3 TopLeft => _tl;
    public Vector3 TopCenter => _tc;
    public Vector3 TopRight => _tr;

    public override void Awake()
    {
        _camera = gameObject.GetComponent<Camera>();
        Instance = this;
        ComputeResolution();
    }

    private void ComputeResolution()
    {
        // Without a camera there is nothing to size; the area stays empty.
        if (_camera is null) return;
        var aspect = _camera.aspect;
        _camera.orthographicSize = ConstraintMode == Constraint.Landscape ? 1f / aspect * UnitsSize * 0.5f : UnitsSize * 0.5f;
        _height = 2f * _camera.orthographicSize;
        _width = _height * aspect;

        var at = _camera.transform.position;
        float x = at.X, y = at.Y;
        float left = x - _width * 0.5f, right = x + _width * 0.5f;
        float bottom = y - _height * 0.5f, top = y + _height * 0.5f;
        _bl = new Vector3(left, bottom, 0);
        _bc = new Vector3(x, bottom, 0);
        _br = new Vector3(right, bottom, 0);
        _ml = new Vector3(left, y, 0);
        _mc = new Vector3(x, y, 0);
        _mr = new Vector3(right, y, 0);
        _tl = new Vector3(left, top, 0);
        _tc = new Vector3(x, top, 0);
        _tr = new Vector3(right, top, 0);
    }
}
