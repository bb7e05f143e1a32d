/*
 * Checks the monsters' pictures: seven each for head, body and feet, and a button in two states.
 * The picture tests turn sprites into RGBA bytes through Pixels and count opaque or clearly
 * different pixels, so their thresholds depend on the width each test renders at. Other tests
 * compare the layout offsets of the parts, stack head and body row by row to look for holes, and
 * check that a bad index is refused.
 */
using Twelvefold.Art;
using Twelvefold.Platform;
using Twelvefold.Wardrobe;

namespace Twelvefold.Tests.Art;

public class MonsterArtTests
{
    /// <summary>
    /// The indices are written out, so a change of Monster.Count has to be made here too.
    /// </summary>
    public static TheoryData<int> Monsters => [0, 1, 2, 3, 4, 5];

    public static TheoryData<int, string> MonsterParts()
    {
        var data = new TheoryData<int, string>();
        for (var m = 0; m < Monster.Count; m++)
            foreach (var part in new[] { "head", "body", "feet" }) data.Add(m, part);
        return data;
    }

    /// <summary>
    /// Any name but "head" and "body" gives the feet; MonsterParts supplies only the three names.
    /// </summary>
    private static Sprite[] PartOf(int monster, string part) => part switch
    {
        "head" => MonsterArt.Head(monster),
        "body" => MonsterArt.Body(monster),
        _ => MonsterArt.Feet(monster),
    };

    /// <summary>
    /// The height follows the sprite's proportions, with at least one row: a sprite of 200 by 100
    /// units at width 40 comes out 20 pixels high.
    /// </summary>
    private static byte[] Pixels(Sprite s, int width) =>
        PixelCanvas.Render(s, width, Math.Max(1, (int)MathF.Round(width * s.Height / s.Width))).ToRgba();

    /// <summary>
    /// Alpha is the fourth byte of each pixel, hence the start at 3 and the step of 4.
    /// </summary>
    private static int OpaqueCount(byte[] rgba)
    {
        var n = 0;
        for (var i = 3; i < rgba.Length; i += 4) if (rgba[i] > 128) n++;
        return n;
    }

    /// <summary>Pixels that differ clearly in colour or coverage.</summary>
    private static int Differences(byte[] a, byte[] b)
    {
        // The loop runs over the length of a and reads b at the same places, so both pictures must
        // have the same size.
        var n = 0;
        for (var i = 0; i < a.Length; i += 4)
        {
            // The largest gap of the four channels decides, not their sum: one channel off by 45
            // counts the pixel, four channels off by 30 each do not.
            var d = 0;
            for (var c = 0; c < 4; c++) d = Math.Max(d, Math.Abs(a[i + c] - b[i + c]));
            if (d > 40) n++;
        }
        return n;
    }

    [Fact]
    public void Every_monster_has_seven_cached_sprites_per_part_with_names_of_their_own()
    {
        // One set for everything, so a name may not recur in another part, monster or button
        // either: with six monsters, 6 × (3 × 7 + 2) = 138 names.
        var names = new HashSet<string>();
        for (var m = 0; m < Monster.Count; m++)
        {
            foreach (var part in new[] { "head", "body", "feet" })
            {
                var sprites = PartOf(m, part);
                Assert.Equal(7, sprites.Length);
                // The second call must return the very same array, not an equal one; that is what
                // shows the sprites are kept.
                Assert.Same(sprites, PartOf(m, part));
                foreach (var s in sprites) Assert.True(names.Add(s.name), $"duplicate sprite name {s.name}");
            }
            Assert.True(names.Add(MonsterArt.ButtonOff(m).name));
            Assert.True(names.Add(MonsterArt.ButtonOn(m).name));
        }
        Assert.Equal(new[] { "Orange", "DarkBlue", "Yellow", "Blue", "Pink", "Purple" }, Monster.Names);
    }

    [Theory]
    [MemberData(nameof(MonsterParts))]
    public void Part_pictures_render_at_two_sizes_and_show_something(int monster, string part)
    {
        foreach (var s in PartOf(monster, part))
        {
            foreach (var width in new[] { 40, 200 })
            {
                var px = Pixels(s, width);
                // A quarter of the bytes is the pixel count, and more than a twentieth of those
                // must be opaque: over 80 of the 1600 pixels in a 40 by 40 picture.
                Assert.True(OpaqueCount(px) > px.Length / 4 / 20, $"{s.name} at {width} px is nearly empty");
            }
        }
    }

    [Theory]
    [MemberData(nameof(MonsterParts))]
    public void The_seven_pictures_of_a_part_are_pairwise_different(int monster, string part)
    {
        // Rendered once before the loops, since each of the seven pictures takes part in six of
        // the 21 pairs.
        var px = PartOf(monster, part).Select(s => Pixels(s, 100)).ToArray();
        for (var i = 0; i < px.Length; i++)
            for (var j = i + 1; j < px.Length; j++)
                Assert.True(Differences(px[i], px[j]) > 40, $"{Monster.Names[monster]} {part} {i} and {j} look the same");
    }

    [Fact]
    public void The_six_monsters_default_heads_and_buttons_differ()
    {
        var heads = Enumerable.Range(0, Monster.Count).Select(m => Pixels(MonsterArt.Head(m)[0], 100)).ToArray();
        var buttons = Enumerable.Range(0, Monster.Count).Select(m => Pixels(MonsterArt.ButtonOff(m), 80)).ToArray();
        for (var i = 0; i < Monster.Count; i++)
            for (var j = i + 1; j < Monster.Count; j++)
            {
                Assert.True(Differences(heads[i], heads[j]) > 400, $"heads of {Monster.Names[i]} and {Monster.Names[j]}");
                Assert.True(Differences(buttons[i], buttons[j]) > 200, $"buttons of {Monster.Names[i]} and {Monster.Names[j]}");
            }
    }

    [Theory]
    [MemberData(nameof(Monsters))]
    public void Selected_button_differs_from_the_unselected_one(int monster)
    {
        var off = Pixels(MonsterArt.ButtonOff(monster), 80);
        var on = Pixels(MonsterArt.ButtonOn(monster), 80);
        // A third of an 80 by 80 square, so at least 2134 opaque pixels. An empty button could
        // otherwise pass the difference check below.
        Assert.True(OpaqueCount(off) > 80 * 80 / 3);
        Assert.True(Differences(off, on) > 400);
    }

    [Fact]
    public void The_three_parts_fill_the_figure_from_top_to_bottom_with_overlaps()
    {
        // Offsets are the centres of the parts, measured from the middle of the figure with y
        // upwards. Adding half a part's height gives its top edge, subtracting it the bottom edge.
        var half = MonsterArt.FigureHeight / 2;
        Assert.Equal(half, MonsterArt.HeadOffset.y + MonsterArt.HeadHeight / 2, 3);
        Assert.Equal(-half, MonsterArt.FeetOffset.y - MonsterArt.FeetHeight / 2, 3);
        // The body reaches up under the head and down over the legs.
        Assert.True(MonsterArt.BodyOffset.y + MonsterArt.BodyHeight / 2 > MonsterArt.HeadOffset.y - MonsterArt.HeadHeight / 2);
        Assert.True(MonsterArt.BodyOffset.y - MonsterArt.BodyHeight / 2 < MonsterArt.FeetOffset.y + MonsterArt.FeetHeight / 2);
        Assert.All(new[] { MonsterArt.HeadOffset.x, MonsterArt.BodyOffset.x, MonsterArt.FeetOffset.x }, x => Assert.Equal(0f, x));
    }

    /// <summary>Head, neck and torso join up: the middle column of the stacked figure has no hole.</summary>
    [Theory]
    [MemberData(nameof(Monsters))]
    public void Stacked_head_and_body_join_without_a_gap_whatever_is_worn(int monster)
    {
        // One pixel per sprite unit; rows counted from the top of the figure.
        int Top(Sprite s, (float x, float y) offset) => (int)MathF.Round(MonsterArt.FigureHeight / 2 - (offset.y + s.Height / 2));
        // Head k is stacked on body k; mixed options are not tried.
        for (var k = 0; k <= 6; k++)
        {
            var head = MonsterArt.Head(monster)[k];
            var body = MonsterArt.Body(monster)[k];
            var headPx = Pixels(head, (int)head.Width);
            var bodyPx = Pixels(body, (int)body.Width);
            int headTop = Top(head, MonsterArt.HeadOffset), bodyTop = Top(body, MonsterArt.BodyOffset);
            // The column is taken from the head's width and used for the body too, which fits
            // because both parts are centred on x = 0 and are expected to be equally wide.
            var cx = (int)(head.Width / 2);
            // Only the join is scanned, from four fifths down the head to three quarters down the
            // body.
            var from = headTop + (int)(head.Height * 0.8f);
            var to = bodyTop + (int)(body.Height * 0.75f);
            for (var y = from; y <= to; y++)
            {
                // A figure row may lie in one picture or in both. The stronger alpha counts, so
                // either part may fill the row, and a row outside both stays 0 and fails.
                byte a = 0;
                var hy = y - headTop;
                if (hy >= 0 && hy < (int)head.Height) a = Math.Max(a, headPx[(hy * (int)head.Width + cx) * 4 + 3]);
                var by = y - bodyTop;
                if (by >= 0 && by < (int)body.Height) a = Math.Max(a, bodyPx[(by * (int)body.Width + cx) * 4 + 3]);
                Assert.True(a > 200, $"{Monster.Names[monster]} option {k}: hole at figure row {y}");
            }
        }
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(6)]
    public void A_monster_index_outside_zero_to_five_is_refused(int monster)
    {
        // Assert.Throws wants exactly this exception type, so an IndexOutOfRangeException from a
        // bare array access would fail.
        Assert.Throws<ArgumentOutOfRangeException>(() => MonsterArt.Head(monster));
        Assert.Throws<ArgumentOutOfRangeException>(() => MonsterArt.ButtonOn(monster));
    }
}
