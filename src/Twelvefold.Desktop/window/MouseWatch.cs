using System.Numerics;

namespace Twelvefold.Desktop;

/// <summary>Whether the mouse has been in use lately: moved, or its button pressed, within the last few polls.</summary>
internal sealed class MouseWatch
{
    /// <summary>Polls after the mouse last moved (or its button was down) for which it counts as in use: two seconds of frames polled twice.</summary>
    public const int HandOnMousePolls = 240;

    private Vector2 _last = new(float.NaN);
    private int _pollsSince = HandOnMousePolls;

    public bool InUse => _pollsSince < HandOnMousePolls;

    /// <summary>Takes the pointer's place and whether its button was pressed, released or held since the last poll.</summary>
    public void Polled(Vector2 position, bool button)
    {
        if (position != _last || button) _pollsSince = 0;
        else if (_pollsSince < HandOnMousePolls) _pollsSince++;
        _last = position;
    }
}
