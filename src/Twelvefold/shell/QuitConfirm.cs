using Twelvefold.Platform;

namespace Twelvefold.Shell;

/// <summary>
/// The door button asks before the game ends: one stray tap by a small hand must not close it.
/// Leaving goes through the menu's own quit handler.
/// </summary>
public sealed class QuitConfirm : Component, IWired
{
    public GameObject? Panel;
    public Navigation? Navigation;

    public void Ask() => Panel?.SetActive(true);

    public void Stay() => Panel?.SetActive(false);

    public void Leave()
    {
        Panel?.SetActive(false);
        Navigation?.Quit();
    }

    public void CheckWiring(Wiring wiring)
    {
        wiring.Require(Panel, nameof(Panel));
        wiring.Require(Navigation, nameof(Navigation));
    }
}
