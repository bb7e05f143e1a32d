using System.Numerics;

namespace Twelvefold.Platform;

/// <summary>
/// An axis-aligned box on its object. A zero size takes the object's own rectangle. A trigger
/// reports the bodies inside it; it does not push anything.
/// </summary>
public sealed class BoxCollider2D : Component
{
    public Vector2 size { get; set; }
    public Vector2 offset { get; set; }
    public bool isTrigger { get; set; }

    public override void Awake() => World.Physics.Add(this);

    /// <summary>The box in world units: centre and half extents (the object's turn is not applied).</summary>
    public (Vector2 centre, Vector2 half) WorldBox()
    {
        var t = transform;
        var scale = t.lossyScale;
        var p = t.position;
        var local = size == Vector2.Zero ? t.size : size;
        var half = new Vector2(MathF.Abs(local.X * scale.X), MathF.Abs(local.Y * scale.Y)) * 0.5f;
        return (new Vector2(p.X + offset.X * scale.X, p.Y + offset.Y * scale.Y), half);
    }

    internal bool Live => !gameObject.Destroyed && enabled && gameObject.activeInHierarchy;
}
