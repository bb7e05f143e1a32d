using System.Numerics;

namespace Twelvefold.Platform;

/// <summary>One key of an animation track: where the object is, how big, turned and faded at a moment.</summary>
public readonly record struct AnimationKey(float Time, Vector2 Position, float Scale = 1f, float Rotation = 0f, float Alpha = 1f);
