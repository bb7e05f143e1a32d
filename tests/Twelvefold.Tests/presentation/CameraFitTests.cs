/*
 * Checks that CameraFit.Fit returns a centred 16 by 10 viewport in shares of the window, and that
 * the practice camera follows window changes and maps window points through it.
 */
using Twelvefold.Platform;
using Twelvefold.Presentation;

namespace Twelvefold.Tests.Presentation;

[Collection(WorldCollection.Name)]
public class CameraFitTests
{
    /// <summary>
    /// At 1920 x 1080 the picture is 1080 x 1.6 = 1728 wide, 0.9 of the window, leaving 0.05 on
    /// each side. A narrower window gets its bands above and below instead.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 0.05f, 0f, 0.9f, 1f)]
    [InlineData(1280, 800, 0f, 0f, 1f, 1f)]
    [InlineData(2048, 1536, 0f, 0.0833333f, 1f, 0.8333333f)]
    [InlineData(1080, 1920, 0f, 0.32421875f, 1f, 0.3515625f)]
    public void The_viewport_keeps_sixteen_by_ten_with_equal_bands(int w, int h, float x, float y, float width, float height)
    {
        var r = CameraFit.Fit(w, h);
        Assert.Equal(x, r.x, 4);
        Assert.Equal(y, r.y, 4);
        Assert.Equal(width, r.width, 4);
        Assert.Equal(height, r.height, 4);
        Assert.Equal(1.6f, width * w / (height * h), 3);
    }

    [Fact]
    public void The_practice_camera_refits_when_the_window_changes_and_maps_taps_through_the_bands()
    {
        var host = TestGame.Start(global::Twelvefold.Shell.SceneNames.Practice);
        host.World.Screen = new ScreenSize(1920, 1080);
        host.Step();
        var camera = host.World.MainCamera!;
        Assert.Equal(0.05f, camera.rect.x, 4);
        // The centre of the window is the centre of the picture; the left edge of the picture sits after the band.
        var centre = camera.ScreenToWorld(new(960, 540));
        Assert.Equal(0, centre.X, 2);
        Assert.Equal(0, centre.Y, 2);
        // The band is 0.05 x 1920 = 96 pixels, so x = 96 is the picture's left edge.
        Assert.Equal(-800, camera.ScreenToWorld(new(96, 540)).X, 2);
        host.World.Screen = new ScreenSize(1000, 1000);
        host.Step();
        // A 1000 wide picture is 1000 / 1.6 = 625 high.
        Assert.Equal(0.625f, camera.rect.height, 4);
    }
}
