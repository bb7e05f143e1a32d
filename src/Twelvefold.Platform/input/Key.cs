namespace Twelvefold.Platform;

/// <summary>Keys the game reacts to; the backend maps its own key codes onto them.</summary>
public enum Key
{
    None,
    Digit1,
    Digit2,
    Digit3,
    Digit4,
    Escape,
    Enter,
    Left,
    Right,
    Backspace,
    /// <summary>R: read the question aloud again.</summary>
    R,
    Tab,
    /// <summary>Tab with Shift held: the focus steps back.</summary>
    BackTab,
    Space,
    Up,
    Down,
}
