using Twelvefold.Platform;

namespace Twelvefold.Shell;

/// <summary>
/// The door button asks before the game ends: one stray tap by a small hand must not close it.
/// Leaving goes through the menu's own quit handler.
/// </summary>
public sealed class QuitConfirm : Component
{
    public GameObject? panel;
    public LevelManager? level;

    public void askToQuit() => panel?.SetActive(true);

    public void stay() => panel?.SetActive(false);

    public void leave()
    {
        panel?.SetActive(false);
        level?.quitGame();
    }
}
