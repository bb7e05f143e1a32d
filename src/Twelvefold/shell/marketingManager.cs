using Twelvefold.Platform;

namespace Twelvefold.Shell;

/// <summary>Shows and hides the main menu's About panel.</summary>
public sealed class marketingManager : Component
{
    public GameObject? downloadGameScreen;

    public void openMarket() => downloadGameScreen?.SetActive(true);
    public void closeMarket() => downloadGameScreen?.SetActive(false);
}
