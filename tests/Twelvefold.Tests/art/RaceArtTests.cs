/*
 * Checks two race pictures pixel by pixel: the needle must have its hub in the middle and its tip
 * on the left, and the backdrop must have no see-through spot.
 */
using Twelvefold.Art;
using Twelvefold.Platform;

namespace Twelvefold.Tests.Art;

public class RaceArtTests
{
    private static byte[] Rgba(Sprite s, int w, int h) => PixelCanvas.Render(s, w, h).ToRgba();

    private static float Alpha(byte[] px, int w, int x, int y) => px[(y * w + x) * 4 + 3] / 255f;

    [Fact]
    public void The_needle_turns_about_the_middle_of_its_picture_and_points_left_at_zero()
    {
        // The positions below belong to this size: the hub at (140, 22), the tip tested 100 pixels
        // left of it, and nothing allowed from x = 180 on.
        const int w = 280, h = 44;
        var px = Rgba(RaceArt.Needle, w, h);
        Assert.True(Alpha(px, w, w / 2, h / 2) > 0.9f, "the hub is the picture's centre");
        Assert.True(Alpha(px, w, 40, h / 2) > 0.9f, "the tip reaches out to the left");
        // Nothing on the right beyond the short tail, so a turned needle has one end only.
        for (var x = w / 2 + 40; x < w; x++)
            for (var y = 0; y < h; y++)
                Assert.Equal(0f, Alpha(px, w, x, y));
    }

    [Fact]
    public void The_race_backdrop_is_opaque_everywhere()
    {
        const int w = 320, h = 200;
        var px = Rgba(RaceScenery.Backdrop, w, h);
        Assert.All(Enumerable.Range(0, w * h), i => Assert.Equal(255, px[i * 4 + 3]));
    }
}
