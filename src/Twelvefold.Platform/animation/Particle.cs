using System.Numerics;

namespace Twelvefold.Platform;

/// <summary>One live particle of an effect.</summary>
public struct Particle
{
    public Vector2 Position; // relative to the effect's object
    public Vector2 Velocity;
    public float Age;
    public float Life;
    public float Size;
    public float Spin;
    public float Rotation;
    public Color Color;
}
