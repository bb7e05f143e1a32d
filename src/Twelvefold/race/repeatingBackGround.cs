using System.Numerics;
using Twelvefold.Platform;

namespace Twelvefold.Race;

/// <summary>A strip of backdrop that slides left without end, jumping back to the right once far enough.</summary>
public sealed class repeatingBackGround : Component
{
    /// <summary>World x a strip jumps to.</summary>
    public const float WrapX = 1419.5f;

    public float objectSpeed = 0.5f;
    public float resetPosition = -2470.0f;

    public override void Update()
    {
        transform.Translate(-objectSpeed * World.Time.deltaTime, 0, 0);
        if (transform.localPosition.X <= resetPosition)
            transform.position = new Vector3(WrapX, transform.position.Y, 0);
    }
}
