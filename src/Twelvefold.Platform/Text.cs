namespace Twelvefold.Platform;

public sealed class Text : Graphic
{
    private string _text = "";
    private float _fontSize = 40f;

    public string text
    {
        get => _text;
        set { if (_text != value) { _text = value ?? ""; World.MarkVisualChange(); } }
    }

    /// <summary>Height of a line in world units.</summary>
    public float fontSize
    {
        get => _fontSize;
        set { if (_fontSize != value) { _fontSize = value; World.MarkVisualChange(); } }
    }

    public TextAlign alignment { get; set; } = TextAlign.Center;

    /// <summary>A soft dark outline that keeps light text readable on any backdrop.</summary>
    public Color? outline { get; set; }
}
