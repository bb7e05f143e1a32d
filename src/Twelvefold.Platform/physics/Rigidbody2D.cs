namespace Twelvefold.Platform;

/// <summary>
/// Marks its object as a body: moved by setting its position (no forces), and told through
/// OnTriggerStay2D on every physics step while one of its colliders overlaps a trigger area.
/// </summary>
public sealed class Rigidbody2D : Component
{
    public override void Awake() => World.Physics.Add(this);
}
