/*
 * Separates a press from a release in a PointerEvent's Action.
 */
namespace Twelvefold.Platform;

public enum PointerAction
{
    Down,
    Up,
}
