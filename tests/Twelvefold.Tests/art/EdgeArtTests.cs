using Twelvefold.Art;
using Twelvefold.Platform;

namespace Twelvefold.Tests.Art;

/// <summary>Pictures with air round them must not reach their canvas's edge, or the edge shows as a straight cut.</summary>
public class EdgeArtTests
{
    public static TheoryData<string> Loose => new(new[] { ResultsArt.APlus, ResultsArt.A, ResultsArt.BPlus, ResultsArt.B, FeedbackArt.Tick, FeedbackArt.Cross, FeedbackArt.Cheer }
        .Select(s => s.name));

    private static readonly Sprite[] All = [ResultsArt.APlus, ResultsArt.A, ResultsArt.BPlus, ResultsArt.B, FeedbackArt.Tick, FeedbackArt.Cross, FeedbackArt.Cheer];

    [Theory]
    [MemberData(nameof(Loose))]
    public void Nothing_is_cut_off_at_the_edge_of_the_picture(string name)
    {
        var sprite = All.Single(s => s.name == name);
        const int size = 200;
        var px = PixelCanvas.Render(sprite, size, size).ToRgba();
        var worst = 0;
        for (var k = 0; k < size; k++)
            foreach (var (x, y) in new[] { (k, 0), (k, size - 1), (0, k), (size - 1, k) })
                worst = Math.Max(worst, px[(y * size + x) * 4 + 3]);
        Assert.True(worst < 8, $"{name} reaches its edge (alpha {worst})");
    }
}
