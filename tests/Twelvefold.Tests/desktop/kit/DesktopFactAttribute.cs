namespace Twelvefold.Tests.Desktop;

/// <summary>A test that needs a display: skipped where there is none and Xvfb is missing, except on CI.</summary>
public sealed class DesktopFactAttribute : FactAttribute
{
    public DesktopFactAttribute()
    {
        Skip = DesktopSkip.NoDisplay;
    }

    /// <summary>Skips the test where xdotool is missing, except on CI.</summary>
    public bool NeedsXdotool
    {
        get => field;
        set
        {
            field = value;
            Skip ??= DesktopSkip.NoXdotool(value);
        }
    }
}
