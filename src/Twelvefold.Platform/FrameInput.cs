/*
 * Buffers pointer events and key presses in two lists until Clear empties them.
 */
namespace Twelvefold.Platform;

/// <summary>What the backend collected for one frame.</summary>
public sealed class FrameInput
{
    public List<PointerEvent> Pointer { get; } = [];
    public List<Key> KeysPressed { get; } = [];

    public bool IsEmpty => Pointer.Count == 0 && KeysPressed.Count == 0;

    /// <summary>
    /// Keeps the same list instances, so references held elsewhere see them emptied.
    /// </summary>
    public void Clear()
    {
        Pointer.Clear();
        KeysPressed.Clear();
    }
}
