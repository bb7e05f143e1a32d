namespace Twelvefold.Platform;

/// <summary>
/// How the focus ring is drawn: bands of flat colour round the focused button, from the outside in,
/// each of a width in world units, starting a gap outside the button's edge.
/// </summary>
public sealed record FocusRingLook(float Gap, IReadOnlyList<(Sprite Colour, float Width)> Bands)
{
    /// <summary>From the button's edge to the ring's outer edge.</summary>
    public float Reach { get; } = Gap + Bands.Sum(b => b.Width);
}
