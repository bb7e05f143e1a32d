using System.Numerics;

namespace Twelvefold.Platform;

/// <summary>Calls its handler when tapped: pressed and released on the same button.</summary>
public sealed class Button : Component
{
    private const float PressedScale = 0.94f;
    private bool _pressed;
    private Vector2 _restScale;

    public Action? onClick { get; set; }
    public bool interactable { get; set; } = true;

    /// <summary>A key that presses this button while it is shown.</summary>
    public Key hotkey { get; set; }

    public bool IsPressed => _pressed;

    internal void SetPressed(bool pressed)
    {
        if (_pressed == pressed) return;
        _pressed = pressed;
        if (pressed)
        {
            _restScale = transform.localScale;
            transform.localScale = _restScale * PressedScale;
        }
        else
        {
            transform.localScale = _restScale;
        }
    }

    internal void Click() => onClick?.Invoke();
}
