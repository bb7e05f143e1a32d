namespace Twelvefold.Platform;

public sealed class Image : Graphic
{
    private Sprite? _sprite;

    public Image() => raycastTarget = true;

    public Sprite? sprite
    {
        get => _sprite;
        set { if (!ReferenceEquals(_sprite, value)) { _sprite = value; World.MarkVisualChange(); } }
    }

    /// <summary>Keeps the sprite's shape inside the rectangle instead of stretching it.</summary>
    public bool preserveAspect { get; set; }

    /// <summary>
    /// Its edges continue into the empty bands beside a picture that does not fill the window:
    /// for a picture of the whole screen (a backdrop, the veil under a panel).
    /// </summary>
    public bool fillsBands { get; set; }
}
