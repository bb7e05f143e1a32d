using Twelvefold.Art;
using Twelvefold.Platform;

namespace Twelvefold.Tests.Platform;

public sealed class BandedRasterTests
{
    [Theory]
    [InlineData(1600, 1000)] // the menu's backdrop at full size: gradients, hills, rays across many bands
    [InlineData(803, 517)]   // a last band that is not full
    [InlineData(200, 125)]   // small enough to be made in one piece
    public void A_picture_made_in_bands_of_rows_equals_the_one_made_whole(int width, int height)
    {
        var whole = PixelCanvas.Render(MenuArt.Backdrop, width, height).ToRgba();
        var banded = PixelCanvas.RenderRgba(MenuArt.Backdrop, width, height);

        // Rows measured from another origin round a little differently: at most one step of 255.
        Assert.Equal(whole.Length, banded.Length);
        var worst = 0;
        var at = 0;
        for (var i = 0; i < whole.Length; i++)
        {
            var d = Math.Abs(whole[i] - banded[i]);
            if (d > worst) (worst, at) = (d, i / 4);
        }
        Assert.True(worst <= 1, $"differs by {worst} at ({at % width}, {at / width})");
    }

    [Theory]
    [InlineData(460, 200)] // rounded corners and a soft shine: partly covered pixels
    [InlineData(97, 61)]   // smaller than the picture was drawn for
    public void The_coverage_alone_is_the_alpha_of_the_picture_made_whole(int width, int height)
    {
        var whole = PixelCanvas.Render(MenuArt.PlayFace, width, height).ToRgba();
        var alpha = PixelCanvas.RenderAlpha(MenuArt.PlayFace, width, height);

        Assert.Equal(width * height, alpha.Length);
        Assert.Contains(alpha, a => a is > 0 and < 255);
        Assert.Contains((byte)0, alpha);
        for (var i = 0; i < alpha.Length; i++)
            if (Math.Abs(alpha[i] - whole[i * 4 + 3]) > 1) Assert.Fail($"coverage differs at ({i % width}, {i / width})");
    }
}
