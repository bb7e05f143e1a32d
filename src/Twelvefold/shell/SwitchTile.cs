using Twelvefold.Language;
using Twelvefold.Platform;

namespace Twelvefold.Shell;

/// <summary>The face of a settings switch: its picture, on or off, and the word on its pill.</summary>
public sealed class SwitchTile
{
    public Image? Picture;
    public Sprite? OnSprite;
    public Sprite? OffSprite;
    public Text? Word;
    public Color WordOn = Color.Black;
    public Color WordOff = Color.White;

    /// <summary>Shows the switch on or off; the pill says ON or OFF unless given its own word.</summary>
    public void Show(bool on, string? word = null)
    {
        if (Picture is not null) Picture.sprite = on ? OnSprite : OffSprite;
        if (Word is null) return;
        Word.text = word ?? (on ? Messages.SwitchOn : Messages.SwitchOff).Text;
        Word.color = on ? WordOn : WordOff;
    }
}
