using System.Numerics;
using Twelvefold.Desktop;

namespace Twelvefold.Tests.Desktop;

/// <summary>The mouse counts as in use, and input is polled between frames, only while it moves or its button is used.</summary>
public sealed class MouseWatchTests
{
    private static MouseWatch Resting(Vector2 at)
    {
        var watch = new MouseWatch();
        for (var i = 0; i <= MouseWatch.HandOnMousePolls; i++) watch.Polled(at, button: false);
        return watch;
    }

    [Fact]
    public void The_first_poll_counts_as_use_and_a_still_mouse_stops_counting_after_its_polls()
    {
        var watch = new MouseWatch();
        var at = new Vector2(10, 20);
        watch.Polled(at, button: false);
        for (var i = 1; i < MouseWatch.HandOnMousePolls; i++)
        {
            watch.Polled(at, button: false);
            Assert.True(watch.InUse, $"poll {i}");
        }
        watch.Polled(at, button: false);
        Assert.False(watch.InUse);
    }

    [Theory]
    [InlineData(11f, 20f, false)] // moved a pixel
    [InlineData(10f, 20f, true)] // pressed where it stood (a tap on a touch screen)
    public void A_resting_mouse_is_in_use_again_once_it_moves_or_its_button_is_used(float x, float y, bool button)
    {
        var watch = Resting(new Vector2(10, 20));
        Assert.False(watch.InUse);
        watch.Polled(new Vector2(x, y), button);
        Assert.True(watch.InUse);
    }
}
