/*
 * Stores an object's placement relative to its parent and derives the world values on demand by
 * recursing up the parent chain. Nothing derived is cached, so moving a parent shows in its
 * children at the next read. Writes to world position or rotation are converted to local values
 * and end in the local setters, which notify the owner only when the value really differs.
 */
using System.Numerics;

namespace Twelvefold.Platform;

/// <summary>
/// Placement of an object: local position, rotation in degrees (anticlockwise positive),
/// scale and the size of its rectangle, all in world units with y up.
/// </summary>
public sealed class Transform
{
    private readonly GameObject _owner;
    private Vector3 _localPosition;
    private float _localRotation;
    private Vector2 _localScale = Vector2.One;
    private Vector2 _size;

    internal Transform(GameObject owner) => _owner = owner;

    public GameObject gameObject => _owner;
    public Transform? parent => _owner.Parent?.transform;

    public Vector3 localPosition
    {
        get => _localPosition;
        set { if (_localPosition != value) { _localPosition = value; _owner.Changed(); } }
    }

    /// <summary>Degrees about the screen's normal, anticlockwise positive.</summary>
    public float localRotation
    {
        get => _localRotation;
        set { if (_localRotation != value) { _localRotation = value; _owner.Changed(); } }
    }

    public Vector2 localScale
    {
        get => _localScale;
        set { if (_localScale != value) { _localScale = value; _owner.Changed(); } }
    }

    /// <summary>Size of the object's rectangle before scaling.</summary>
    public Vector2 size
    {
        get => _size;
        set { if (_size != value) { _size = value; _owner.Changed(); } }
    }

    public float rotation
    {
        get => (parent?.rotation ?? 0f) + _localRotation;
        set => localRotation = value - (parent?.rotation ?? 0f);
    }

    /// <summary>
    /// Scales multiply per axis without regard to rotation, so a turned child of an unevenly scaled
    /// parent is not skewed.
    /// </summary>
    public Vector2 lossyScale => parent is { } p ? p.lossyScale * _localScale : _localScale;

    public Vector3 position
    {
        get
        {
            if (parent is not { } p) return _localPosition;
            // The parent's scale is applied before its rotation. With a parent at (10, 0), turned
            // 90 degrees and scaled by 2, local (1, 0) becomes (2, 0), then (0, 2), and ends at
            // (10, 2). Z is only added.
            var offset = Rotate(new Vector2(_localPosition.X, _localPosition.Y) * p.lossyScale, p.rotation);
            var pp = p.position;
            return new Vector3(pp.X + offset.X, pp.Y + offset.Y, pp.Z + _localPosition.Z);
        }
        set
        {
            if (parent is not { } p) { localPosition = value; return; }
            var pp = p.position;
            // Undoes the getter in reverse order: subtract the parent's position, turn back, then
            // divide by scale. An axis with zero scale gets 0, since dividing by it would give
            // infinity or NaN.
            var local = Rotate(new Vector2(value.X - pp.X, value.Y - pp.Y), -p.rotation);
            var s = p.lossyScale;
            localPosition = new Vector3(s.X == 0 ? 0 : local.X / s.X, s.Y == 0 ? 0 : local.Y / s.Y, value.Z - pp.Z);
        }
    }

    /// <summary>Moves along the object's own axes.</summary>
    public void Translate(Vector3 delta)
    {
        // Only the local rotation is applied, because the result is added to the local position,
        // which the parent's rotation and scale affect later. At 90 degrees, (1, 0) moves the
        // object by local (0, 1).
        var d = Rotate(new Vector2(delta.X, delta.Y), _localRotation);
        localPosition = _localPosition + new Vector3(d.X, d.Y, delta.Z);
    }

    public void Translate(float x, float y, float z = 0) => Translate(new Vector3(x, y, z));

    /// <summary>The world size of the rectangle (scale applied).</summary>
    public Vector2 worldSize => _size * lossyScale;

    public int childCount => _owner.Children.Count;
    public Transform GetChild(int index) => _owner.Children[index].transform;

    public static Vector2 Rotate(Vector2 v, float degrees)
    {
        if (degrees == 0) return v;
        var rad = degrees * (MathF.PI / 180f);
        var (s, c) = MathF.SinCos(rad);
        return new Vector2(v.X * c - v.Y * s, v.X * s + v.Y * c);
    }

    /// <summary>Whether a world point lies inside the object's (rotated) rectangle.</summary>
    public bool Contains(Vector2 worldPoint)
    {
        var p = position;
        // Turning the point back by the object's rotation reduces the test to an upright box
        // around the centre.
        var local = Rotate(worldPoint - new Vector2(p.X, p.Y), -rotation);
        var half = worldSize * 0.5f;
        // A negative scale makes half negative, hence the absolute values; points exactly on the
        // edge count as inside.
        return MathF.Abs(local.X) <= MathF.Abs(half.X) && MathF.Abs(local.Y) <= MathF.Abs(half.Y);
    }
}
