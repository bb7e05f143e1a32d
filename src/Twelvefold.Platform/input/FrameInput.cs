namespace Twelvefold.Platform;

/// <summary>What the backend collected for one frame.</summary>
public sealed class FrameInput
{
    public List<PointerEvent> Pointer { get; } = [];
    public List<Key> KeysPressed { get; } = [];
    /// <summary>Keys held down at the end of the frame (Enter and Space, which hold the focused button down).</summary>
    public List<Key> KeysHeld { get; } = [];
    /// <summary>Text typed on the keyboard this frame, in any language.</summary>
    public System.Text.StringBuilder Typed { get; } = new();

    public bool IsEmpty => Pointer.Count == 0 && KeysPressed.Count == 0 && Typed.Length == 0;

    public void Clear()
    {
        Pointer.Clear();
        KeysPressed.Clear();
        KeysHeld.Clear();
        Typed.Clear();
    }
}
