namespace Twelvefold.Tests.Desktop;

/// <summary>Why a desktop test cannot run here; null when it can. On CI nothing is skipped.</summary>
internal static class DesktopSkip
{
    public static string? NoDisplay => !XvfbFixture.CanRun && !XvfbFixture.IsCi ? "no display and no Xvfb" : null;

    public static string? NoXdotool(bool needed) => needed && !Xdo.Installed && !XvfbFixture.IsCi ? "xdotool is not installed" : null;
}
