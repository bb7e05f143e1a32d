using System.Numerics;

namespace Twelvefold.Scenes;

/// <summary>
/// Where a screen shows a right answer: the strip of solved facts (its slots, oldest first, and
/// the size of a card), where a new card pops up before it glides into the strip (at the tapped
/// button's x and <see cref="PopY"/>, or above the child's car), where the oldest card leaves to,
/// and how high a cheering monster jumps.
/// </summary>
public sealed record CheerLayout(Vector2[] Slots, float CardWidth, float CardHeight, float CaptionSize, float PopY, Vector2 LeaveBy, float Hop)
{
    /// <summary>
    /// The practice screen: four cards along the bottom, under the answers; a card pops up under
    /// the button that was tapped. The monsters on the hills jump.
    /// </summary>
    public static readonly CheerLayout Practice = new([new(-570, -441), new(-190, -441), new(190, -441), new(570, -441)],
        370, 84, 46, -441, new Vector2(-200, 0), 60);

    /// <summary>
    /// The race: the buttons fill the grass, so the last fact solved sits in the sky beside the
    /// clock; its card pops up above the child's car. The crowd at the fence jumps.
    /// </summary>
    public static readonly CheerLayout Race = new([new(-452, 432)], 380, 90, 42, 0, new Vector2(0, 140), 40);

    /// <summary>Where a race card pops up, above the car's middle.</summary>
    public static readonly Vector2 AboveCar = new(0, 112);
}
