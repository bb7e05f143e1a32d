namespace Twelvefold.Art;

/// <summary>
/// Where things sit on a head: its middle line, its crown (the top of the skull, not counting
/// ears, horns or antennae), the skull's half-width, the top of its eyes, and the zones its ears,
/// horns or antennae take. A hat drawn in one head's frame is moved and scaled onto any other head's frame.
/// </summary>
internal sealed record HeadFrame(float Cx, float Crown, float HalfWidth, float EyeTop, params Zone[] Zones)
{
    /// <summary>The frame a new hat is drawn in: a round head 120 wide, crown at y 100, eyes from y 130 down.</summary>
    public static readonly HeadFrame Standard = new(100, 100, 60, 130);
}
