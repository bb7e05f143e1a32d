namespace Twelvefold.Tests.Desktop;

/// <inheritdoc cref="DesktopFactAttribute"/>
public sealed class DesktopTheoryAttribute : TheoryAttribute
{
    public DesktopTheoryAttribute()
    {
        if (!XvfbFixture.CanRun && !XvfbFixture.IsCi) Skip = "no display and no Xvfb";
    }

    /// <inheritdoc cref="DesktopFactAttribute.NeedsXdotool"/>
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
