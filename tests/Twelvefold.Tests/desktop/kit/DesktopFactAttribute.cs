namespace Twelvefold.Tests.Desktop;

/// <summary>A test that needs a display: skipped where there is none and Xvfb is missing, except on CI.</summary>
public sealed class DesktopFactAttribute : FactAttribute
{
    public DesktopFactAttribute()
    {
        if (!XvfbFixture.CanRun && !XvfbFixture.IsCi) Skip = "no display and no Xvfb";
    }

    /// <summary>Skips the test where xdotool is missing, except on CI.</summary>
    public bool NeedsXdotool
    {
        get => field;
        set
        {
            field = value;
            if (value && !Xdo.Installed && !XvfbFixture.IsCi) Skip ??= "xdotool is not installed";
        }
    }
}
