using Twelvefold.Desktop;
using Twelvefold.Platform;

namespace Twelvefold.Tests.Desktop;

/// <summary>Which parts of the window a change makes the renderer draw again.</summary>
[Collection(WorldCollection.Name)]
public sealed class DamageTrackerTests
{
    private static readonly PixelBox Viewport = new(0, 0, 1600, 1000);
    private static readonly Look Frame = new(null, 128, 0, 0, 1600, 1000, 1, 0, 0, 0);

    private readonly Graphic[] _g;
    private readonly DamageTracker _damage = new();

    public DamageTrackerTests()
    {
        var world = new World(new SceneCatalog(), new WorldServices());
        _g = [.. Enumerable.Range(0, 4).Select(i => world.CreateObject("g" + i).AddComponent<Image>())];
    }

    private static Look At(float x) => new("sprite", 1, x, 100, 50, 50, 0, 0, 0xffffffff, 0);

    private static PixelBox BoxAt(float x) => new((int)x, 75, (int)x + 50, 125);

    /// <summary>Draws one frame of the given graphics (index, x) in order; returns the tracker.</summary>
    private DamageTracker Frame1(params (int G, float X)[] shown)
    {
        _damage.Begin(Frame, Viewport, forceFull: false);
        for (var i = 0; i < shown.Length; i++)
        {
            var (g, x) = shown[i];
            if (!_damage.Unchanged(_g[g], i, At(x), out _)) _damage.Changed(_g[g], i, At(x), BoxAt(x));
        }
        _damage.End();
        return _damage;
    }

    [Fact]
    public void Only_the_old_and_new_places_of_what_moved_appeared_or_went_away_are_drawn_again()
    {
        Assert.True(Frame1((0, 100), (1, 400), (2, 900)).Full); // the first frame draws everything
        Assert.True(Frame1((0, 100), (1, 400), (2, 900)).NothingChanged);

        var moved = Frame1((0, 100), (1, 410), (2, 900));
        Assert.Equal(new[] { BoxAt(400).Union(BoxAt(410)) }, moved.Rects); // near each other: merged into one

        var swapped = Frame1((0, 100), (1, 410), (3, 1300));
        Assert.Equal(2, swapped.Rects.Count);
        Assert.Contains(BoxAt(900), swapped.Rects);
        Assert.Contains(BoxAt(1300), swapped.Rects);
        Assert.False(swapped.Full);
    }

    [Fact]
    public void A_new_drawing_order_a_new_frame_or_a_change_over_half_the_picture_redraws_everything()
    {
        Frame1((0, 100), (1, 400), (2, 900));
        Assert.True(Frame1((1, 400), (0, 100), (2, 900)).Full);

        _damage.Begin(Frame with { W = 1280 }, Viewport, forceFull: false);
        _damage.End();
        Assert.True(_damage.Full);

        Assert.True(Frame1((0, 100), (1, 400), (2, 900)).Full); // the frame changed back
        Assert.True(Frame1((0, 100), (1, 400), (2, 900)).NothingChanged);
        _damage.Begin(Frame, Viewport, forceFull: false);
        var huge = new Look("sprite", 1, 800, 500, 1400, 900, 0, 0, 0xffffffff, 0);
        if (!_damage.Unchanged(_g[3], 0, huge, out _)) _damage.Changed(_g[3], 0, huge, new PixelBox(100, 50, 1500, 950));
        _damage.End();
        Assert.True(_damage.Full);
    }
}
