/*
 * Renders each listed picture 200 pixels high and takes the strongest alpha on its four border
 * lines, which must stay below 8 of 255.
 */
using Twelvefold.Art;
using Twelvefold.Platform;

namespace Twelvefold.Tests.Art;

/// <summary>Pictures with air round them must not reach their canvas's edge, or the edge shows as a straight cut.</summary>
public class EdgeArtTests
{
    /// <summary>
    /// The rows carry names, which the test looks up in All. The two lists must match: a sprite
    /// only in All is not tested, and one only here makes Single throw.
    /// </summary>
    public static TheoryData<string> Loose => new(new[] { ResultsArt.APlus, ResultsArt.A, ResultsArt.BPlus, ResultsArt.B, FeedbackArt.Tick, FeedbackArt.Cross, FeedbackArt.Cheer, HintArt.PickTable }
        .Select(s => s.name));

    private static readonly Sprite[] All = [ResultsArt.APlus, ResultsArt.A, ResultsArt.BPlus, ResultsArt.B, FeedbackArt.Tick, FeedbackArt.Cross, FeedbackArt.Cheer, HintArt.PickTable];

    [Theory]
    [MemberData(nameof(Loose))]
    public void Nothing_is_cut_off_at_the_edge_of_the_picture(string name)
    {
        var sprite = All.Single(s => s.name == name);
        var (w, h) = ((int)(sprite.Width * 200 / sprite.Height), 200);
        var px = PixelCanvas.Render(sprite, w, h).ToRgba();
        var worst = 0;
        // Four bytes per pixel, row by row, with alpha the fourth.
        int Alpha(int x, int y) => px[(y * w + x) * 4 + 3];
        for (var x = 0; x < w; x++) worst = Math.Max(worst, Math.Max(Alpha(x, 0), Alpha(x, h - 1)));
        for (var y = 0; y < h; y++) worst = Math.Max(worst, Math.Max(Alpha(0, y), Alpha(w - 1, y)));
        Assert.True(worst < 8, $"{name} reaches its edge (alpha {worst})");
    }
}
