using Twelvefold.Language;
using Twelvefold.Platform;

namespace Twelvefold.Presentation;

/// <summary>The settings' calm-motion switch: shows the open player's setting and flips it.</summary>
public sealed class CalmMotionSwitch : Component
{
    public Image? Switch;
    public Sprite? OnSprite;
    public Sprite? OffSprite;
    /// <summary>The word on the switch's pill, ON or OFF, in the colours of the sound switches.</summary>
    public Text? StateText;
    public Color StateOnColour = Color.Black;
    public Color StateOffColour = Color.White;

    public override void Start() => Show(CalmMotion.On(World));

    public void Toggle() => Show(CalmMotion.Toggle(World.Store));

    private void Show(bool on)
    {
        if (Switch is not null) Switch.sprite = on ? OnSprite : OffSprite;
        if (StateText is null) return;
        StateText.text = (on ? Messages.SwitchOn : Messages.SwitchOff).Text;
        StateText.color = on ? StateOnColour : StateOffColour;
    }
}
