using Twelvefold.Platform;

namespace Twelvefold.Shell;

/// <summary>Shows and hides the main menu's About panel.</summary>
public sealed class AboutPanel : Component, IWired
{
    public GameObject? Panel;

    public void Open() => Panel?.SetActive(true);
    public void Close() => Panel?.SetActive(false);

    public void CheckWiring(Wiring wiring)
    {
        wiring.Require(Panel, nameof(Panel));
    }
}
