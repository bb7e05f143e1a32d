namespace Twelvefold.Platform;

/// <summary>Something the renderer draws. Drawing order is the hierarchy order; a higher sorting order lifts it above.</summary>
public abstract class Graphic : Component
{
    private Color _color = Color.White;
    private int _sortingOrder;

    public Color color
    {
        get => _color;
        set { if (_color != value) { _color = value; World.MarkVisualChange(); } }
    }

    public int sortingOrder
    {
        get => _sortingOrder;
        set { if (_sortingOrder != value) { _sortingOrder = value; World.MarkVisualChange(); } }
    }

    /// <summary>Whether taps stop at this graphic (and reach a button on it or above it).</summary>
    public bool raycastTarget { get; set; }

    /// <summary>
    /// Shown, it makes every button drawn under it inactive: taps stop at it (as at any tap
    /// target) and so do keys. The veil under a panel or a message.
    /// </summary>
    public bool modal { get; set; }

    /// <summary>Multiplied into the colour by animations (fades).</summary>
    public float alpha
    {
        get => _alpha;
        set { if (_alpha != value) { _alpha = value; World.MarkVisualChange(); } }
    }
    private float _alpha = 1f;
}
