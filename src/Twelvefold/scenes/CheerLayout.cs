namespace Twelvefold.Scenes;

/// <summary>
/// Where a screen's cheer plays: the tick pops from <see cref="PopStartY"/> above the right
/// button and rises by <see cref="PopRise"/> as it fades; the monsters come in at
/// <see cref="CheererX"/> (right, left), from <see cref="HiddenY"/> (off the screen) to
/// <see cref="PeekY"/>.
/// </summary>
public sealed record CheerLayout(float PopStartY, float PopRise, float PopSize, float CheererX, float HiddenY, float PeekY)
{
    /// <summary>The practice screen: the tick rises well above the buttons; the monsters peep up from the bottom corners.</summary>
    public static readonly CheerLayout Practice = new(100, 200, 170, 690, -640, -430);

    /// <summary>
    /// The race: the question sits close above the buttons, so a smaller tick pops from the
    /// button's top edge into the gap, clear of the caption, and rises only a little;
    /// the bottom corners hold the gauge and the buttons, so the monsters look in from the
    /// top, in the sky beside the clock.
    /// </summary>
    public static readonly CheerLayout Race = new(40, 110, 120, 540, 640, 430);
}
