using System.Numerics;
using Twelvefold.Platform;

namespace Twelvefold.Race;

/// <summary>A strip of backdrop that slides left without end, jumping back to the right once far enough.</summary>
public sealed class ScrollingStrip : Component
{
    /// <summary>World x a strip jumps to.</summary>
    public const float WrapX = 1419.5f;

    public float Speed = 0.5f;
    public float WrapAtX = -2470.0f;

    public override void Update()
    {
        transform.Translate(-Speed * World.Time.deltaTime, 0, 0);
        if (transform.localPosition.X <= WrapAtX)
            transform.position = new Vector3(WrapX, transform.position.Y, 0);
    }
}
