using Twelvefold.Platform;
using Twelvefold.Presentation;

namespace Twelvefold.Shell;

/// <summary>
/// Lets Enter press PLAY only while no panel covers the main menu: a panel's backdrop stops
/// taps from reaching the menu, but keys go to any shown button.
/// </summary>
public sealed class MenuHotkeys : Component
{
    public Button? PlayButton;

    /// <summary>Objects whose children are the panels drawn over the menu.</summary>
    public GameObject[] PanelLayers = [];

    public override void Start() => Apply();

    public override void Update() => Apply();

    private void Apply()
    {
        if (PlayButton is not null) PlayButton.hotkey = PanelCover.AnyShown(PanelLayers) ? Key.None : Key.Enter;
    }
}
