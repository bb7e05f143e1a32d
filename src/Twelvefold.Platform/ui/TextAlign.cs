/*
 * Choices for a Text's alignment, which starts at Center.
 */
namespace Twelvefold.Platform;

public enum TextAlign
{
    /// <summary>
    /// Zero, so default(TextAlign) is Left, not Center.
    /// </summary>
    Left,
    Center,
    Right,
}
