/*
 * Skips a theory where no display can be had, except on CI, where it still runs.
 */
namespace Twelvefold.Tests.Desktop;

/// <inheritdoc cref="DesktopFactAttribute"/>
public sealed class DesktopTheoryAttribute : TheoryAttribute
{
    public DesktopTheoryAttribute()
    {
        if (!XvfbFixture.CanRun && !XvfbFixture.IsCi) Skip = "no display and no Xvfb";
    }
}
