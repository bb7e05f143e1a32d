using Twelvefold.Platform;

namespace Twelvefold.Shell;

/// <summary>
/// Lets Enter press PLAY only while no panel covers the main menu: a panel's backdrop stops
/// taps from reaching the menu, but keys go to any shown button.
/// </summary>
public sealed class MenuHotkeys : Component
{
    public Button? playButton;

    /// <summary>Objects whose children are the panels drawn over the menu.</summary>
    public GameObject[] panelLayers = [];

    public override void Start() => Apply();

    public override void Update() => Apply();

    private void Apply()
    {
        if (playButton is not null) playButton.hotkey = AnyPanelShown() ? Key.None : Key.Enter;
    }

    private bool AnyPanelShown()
    {
        foreach (var layer in panelLayers)
            foreach (var panel in layer.Children)
                if (panel.activeInHierarchy) return true;
        return false;
    }
}
