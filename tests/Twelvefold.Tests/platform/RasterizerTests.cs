/*
 * Draws simple shapes on a PixelCanvas and reads single pixels back from its RGBA bytes to check
 * coverage, joins and scaling.
 */
using Twelvefold.Platform;

namespace Twelvefold.Tests.Platform;

public class RasterizerTests
{
    /// <summary>
    /// Pixels lie row by row, four bytes each with alpha last.
    /// </summary>
    private static byte Alpha(PixelCanvas c, byte[] px, int x, int y) => px[(y * c.PixelWidth + x) * 4 + 3];

    [Fact]
    public void Circle_is_solid_inside_clear_outside_and_soft_on_its_edge()
    {
        var c = new PixelCanvas(100, 100, 100, 100);
        c.Circle(50, 50, 30, Color.Red);
        var px = c.ToRgba();
        Assert.Equal(255, Alpha(c, px, 50, 50));
        Assert.Equal(0, Alpha(c, px, 5, 5));
        Assert.Equal(255, px[(50 * 100 + 50) * 4]);
        // Somewhere along the rim coverage is partial: the edge is smoothed.
        var partial = Enumerable.Range(0, 100).Any(x => Alpha(c, px, x, 50) is > 0 and < 255);
        Assert.True(partial);
    }

    [Fact]
    public void Overlapping_strokes_of_either_direction_join_without_holes()
    {
        var c = new PixelCanvas(100, 100, 100, 100);
        // The strokes cross at (50, 50), where a fill that let overlaps cancel would leave a hole.
        // The other two points lie in one stroke only.
        c.Fill(new Shape().Line(10, 50, 90, 50, 20).Line(50, 90, 50, 10, 20), Color.Black);
        var px = c.ToRgba();
        Assert.Equal(255, Alpha(c, px, 50, 50));
        Assert.Equal(255, Alpha(c, px, 50, 20));
        Assert.Equal(255, Alpha(c, px, 20, 50));
    }

    [Fact]
    public void Transform_scales_sprite_units_to_pixels()
    {
        // Ten units on 40 pixels scale by 4, so the rectangle's 0 to 5 covers pixels 0 to 20: x 10
        // is filled, x 30 is clear.
        var sprite = new Sprite("half", 10, 10, k => k.Rect(0, 0, 5, 10, Color.White));
        var c = PixelCanvas.Render(sprite, 40, 40);
        var px = c.ToRgba();
        Assert.Equal(255, Alpha(c, px, 10, 20));
        Assert.Equal(0, Alpha(c, px, 30, 20));
    }
}
