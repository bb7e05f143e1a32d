using Twelvefold.Platform;

namespace Twelvefold.Desktop;

/// <summary>A desktop game has no app store to be rated in, so the prompt shows nothing.</summary>
internal sealed class DesktopRatePrompt : IRatePrompt
{
    public void Show() { }
}
