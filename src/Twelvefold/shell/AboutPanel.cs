using Twelvefold.Platform;

namespace Twelvefold.Shell;

/// <summary>Shows and hides the main menu's About panel.</summary>
public sealed class AboutPanel : Component
{
    public GameObject? Panel;

    public void Open() => Panel?.SetActive(true);
    public void Close() => Panel?.SetActive(false);
}
