using System.Numerics;

namespace Twelvefold.Platform;

/// <summary>A press or release of the pointer at a point of the world.</summary>
public readonly record struct PointerEvent(PointerAction Action, Vector2 WorldPoint);
