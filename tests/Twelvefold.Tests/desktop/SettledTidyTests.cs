using Twelvefold.Desktop;

namespace Twelvefold.Tests.Desktop;

/// <summary>When the desktop compacts its heaps: once a new screen's pictures, or a panel's worth, are all made and nothing new has come for a moment.</summary>
public sealed class SettledTidyTests
{
    private readonly List<long> _tidiedAt = [];
    private readonly SettledTidy _tidy;
    private long _frame;

    public SettledTidyTests() => _tidy = new SettledTidy(() => _tidiedAt.Add(_frame));

    /// <summary>Runs frames with the given pictures made so far and screen.</summary>
    private void Frames(int count, int rasterized, string scene = "menu", bool pending = false)
    {
        for (var i = 0; i < count; i++) _tidy.AfterFrame(++_frame, rasterized, scene, pending);
    }

    [Fact]
    public void It_tidies_once_a_screen_has_held_still_and_not_again_until_something_changes()
    {
        Frames(1, rasterized: 40);
        Frames(SettledTidy.QuietFrames - 1, rasterized: 40);
        Assert.Empty(_tidiedAt);
        Frames(1, rasterized: 40);
        Assert.Equal([1L + SettledTidy.QuietFrames], _tidiedAt);
        Frames(1000, rasterized: 40);
        Assert.Single(_tidiedAt);
    }

    [Fact]
    public void Pictures_made_now_and_then_on_one_screen_wait_until_they_add_up_to_a_panels_worth()
    {
        Frames(SettledTidy.QuietFrames + 1, rasterized: 40);
        Assert.Single(_tidiedAt);
        for (var made = 41; made < 40 + SettledTidy.PanelPictures; made++)
            Frames(SettledTidy.QuietFrames * 2, rasterized: made);
        Assert.Single(_tidiedAt);
        Frames(1, rasterized: 40 + SettledTidy.PanelPictures);
        var last = _frame;
        Frames(SettledTidy.QuietFrames * 2, rasterized: 40 + SettledTidy.PanelPictures);
        Assert.Equal(last + SettledTidy.QuietFrames, _tidiedAt[^1]);
        Assert.Equal(2, _tidiedAt.Count);
    }

    [Fact]
    public void A_new_picture_a_new_screen_or_pictures_still_coming_put_the_tidy_off()
    {
        Frames(1, rasterized: 40);
        Frames(SettledTidy.QuietFrames - 5, rasterized: 40);
        Frames(1, rasterized: 41); // a picture made late: the wait starts again
        Frames(SettledTidy.QuietFrames - 1, rasterized: 41);
        Frames(1, rasterized: 41, scene: "practice"); // the same pictures, another screen
        Frames(SettledTidy.QuietFrames - 1, rasterized: 41, scene: "practice");
        Frames(SettledTidy.QuietFrames * 2, rasterized: 41, scene: "practice", pending: true);
        Assert.Empty(_tidiedAt);
        var lastPending = _frame;
        Frames(SettledTidy.QuietFrames + 1, rasterized: 41, scene: "practice");
        Assert.Equal([lastPending + SettledTidy.QuietFrames], _tidiedAt);
    }
}
