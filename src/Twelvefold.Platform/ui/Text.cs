namespace Twelvefold.Platform;

public sealed class Text : Graphic
{
    // Null while the characters were last set from a span and nobody has asked for them as a string.
    private string? _text = "";
    private char[] _chars = [];
    private int _length;
    private float _fontSize = 40f;

    public string text
    {
        get => _text ??= new string(_chars, 0, _length);
        set
        {
            value ??= "";
            if (characters.SequenceEqual(value)) return;
            _text = value;
            version++;
            World.MarkVisualChange();
        }
    }

    /// <summary>What the label shows, without making a string of it.</summary>
    public ReadOnlySpan<char> characters => _text is not null ? _text.AsSpan() : _chars.AsSpan(0, _length);

    /// <summary>Counts the changes of the characters: the same number, the same characters.</summary>
    public int version { get; private set; }

    /// <summary>
    /// Shows these characters, copied into a buffer the label keeps: a text that changes in every
    /// frame (a running clock) makes no new string.
    /// </summary>
    public void SetText(ReadOnlySpan<char> value)
    {
        if (characters.SequenceEqual(value)) return;
        if (_chars.Length < value.Length) _chars = new char[Math.Max(16, value.Length * 2)];
        value.CopyTo(_chars);
        _length = value.Length;
        _text = null;
        version++;
        World.MarkVisualChange();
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
