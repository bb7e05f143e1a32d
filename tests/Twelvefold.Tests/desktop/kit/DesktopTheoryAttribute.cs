/*
 * Marks theories that need a display, taking the reasons to skip from DesktopSkip.
 */
namespace Twelvefold.Tests.Desktop;

/// <inheritdoc cref="DesktopFactAttribute"/>
public sealed class DesktopTheoryAttribute : TheoryAttribute
{
    public DesktopTheoryAttribute()
    {
        Skip = DesktopSkip.NoDisplay;
    }

    /// <inheritdoc cref="DesktopFactAttribute.NeedsXdotool"/>
    public bool NeedsXdotool
    {
        get => field;
        set
        {
            field = value;
            // The constructor runs first, so a missing display keeps its reason.
            Skip ??= DesktopSkip.NoXdotool(value);
        }
    }
}
