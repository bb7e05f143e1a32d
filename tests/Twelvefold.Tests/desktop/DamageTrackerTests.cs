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
        var world = new World(new SceneCatalog(), HeadlessServices.Create());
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

    /// <summary>One frame: a small graphic 0 at x and, above or below it, graphic 1 as an opaque panel at panelX.</summary>
    private DamageTracker UnderPanel(float x, float panelX, bool panelAbove = true, bool small = true)
    {
        var panel = new Look("panel", 2, panelX, 100, 600, 400, 0, 0, 0xffffffff, 0);
        var panelBox = new PixelBox((int)panelX - 300, -100, (int)panelX + 300, 300);
        _damage.Begin(Frame, Viewport, forceFull: false);
        void Panel(int order)
        {
            if (!_damage.Unchanged(_g[1], order, panel, out _)) _damage.Changed(_g[1], order, panel, panelBox, panelBox.Inset(10));
        }
        if (!panelAbove) Panel(0);
        if (small && !_damage.Unchanged(_g[0], panelAbove ? 0 : 1, At(x), out _)) _damage.Changed(_g[0], panelAbove ? 0 : 1, At(x), BoxAt(x));
        if (panelAbove) Panel(small ? 1 : 0);
        _damage.End();
        return _damage;
    }

    [Fact]
    public void A_change_under_an_opaque_graphic_that_stayed_is_not_drawn_and_one_over_it_or_beside_it_is()
    {
        Assert.True(UnderPanel(500, 500).Full);
        Assert.True(UnderPanel(520, 500).NothingChanged); // moved under the panel: nothing shows
        Assert.True(UnderPanel(520, 500, small: false).NothingChanged); // went away under it
        Assert.True(UnderPanel(520, 500).NothingChanged); // came back under it
        Assert.Equal(new[] { BoxAt(900) }, UnderPanel(900, 500).Rects); // out from under it: only where it shows now

        Assert.Equal(new[] { BoxAt(900) }, UnderPanel(520, 500).Rects); // back under it: only the place it left
        // Half out from under it (the panel is opaque from 210 to 790): only the part that shows.
        Assert.Equal(new[] { new PixelBox(790, 75, 810, 125) }, UnderPanel(760, 500).Rects);
        Assert.Equal(new[] { new PixelBox(790, 75, 810, 125) }, UnderPanel(520, 500).Rects);

        // The panel moving shows what was under it: its old and new places are drawn.
        Assert.Equal(new[] { new PixelBox(200, 0, 810, 300) }, UnderPanel(520, 510).Rects);

        // Below the small graphic, the panel hides nothing of it.
        Assert.True(UnderPanel(520, 510, panelAbove: false).Full); // the order changed
        Assert.Equal(new[] { BoxAt(520).Union(BoxAt(530)) }, UnderPanel(530, 510, panelAbove: false).Rects);
    }
}
