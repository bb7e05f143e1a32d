using System.Numerics;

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
}

public enum PointerAction
{
    Down,
    Up,
}

/// <summary>A press or release of the pointer at a point of the world.</summary>
public readonly record struct PointerEvent(PointerAction Action, Vector2 WorldPoint);

/// <summary>What the backend collected for one frame.</summary>
public sealed class FrameInput
{
    public List<PointerEvent> Pointer { get; } = [];
    public List<Key> KeysPressed { get; } = [];
    /// <summary>Text typed on the keyboard this frame, in any language.</summary>
    public System.Text.StringBuilder Typed { get; } = new();

    public bool IsEmpty => Pointer.Count == 0 && KeysPressed.Count == 0 && Typed.Length == 0;

    public void Clear()
    {
        Pointer.Clear();
        KeysPressed.Clear();
        Typed.Clear();
    }
}
