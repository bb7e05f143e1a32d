using System.Numerics;

namespace Twelvefold.Art;

/// <summary>One leg and foot: the leg's centre line from the hip down to the ankle, and where the foot stands.</summary>
internal sealed record Foot(Vector2[] Leg, float LegW, float X, float Y, float W, int Side);
