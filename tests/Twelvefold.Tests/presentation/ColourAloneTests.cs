using Twelvefold.Art;
using Twelvefold.Platform;
using Twelvefold.Practice;
using Twelvefold.Shell;
using Twelvefold.Tests.Race;
using static Twelvefold.Testing.ColourVision;

namespace Twelvefold.Tests.Presentation;

/// <summary>
/// Nothing is told by colour alone: where two states of a screen differ in colour, they differ in
/// shape, mark or text too, and that difference survives the eyes of a child without red or
/// without green cones (simulated). The calendar's letters and today's ring, the heat map's
/// numbers and lightness and the players' badge have their own tests beside their screens.
/// </summary>
[Collection(WorldCollection.Name)]
public class ColourAloneTests
{
    private const int Pixels = 200;

    /// <summary>Pixels of a picture (rows from the top) inside a rectangle given in shares of its size that look near white to that vision.</summary>
    private static bool[] Bright(byte[] rgba, int w, int h, Kind kind, (float X, float Y, float W, float H) part)
    {
        var seen = Simulate(kind, rgba);
        var (x0, y0, x1, y1) = ((int)(part.X * w), (int)(part.Y * h), (int)((part.X + part.W) * w), (int)((part.Y + part.H) * h));
        var bright = new List<bool>();
        for (var y = y0; y < y1; y++)
            for (var x = x0; x < x1; x++)
            {
                var i = (y * w + x) * 4;
                bright.Add(seen[i + 3] > 200 && FlashMeter.Luminance(seen[i], seen[i + 1], seen[i + 2]) > 0.8);
            }
        return [.. bright];
    }

    private static double MeanLuminance(byte[] rgba, int w, int h, Kind kind, (float X, float Y, float W, float H) part)
    {
        var seen = Simulate(kind, rgba);
        var sum = 0.0;
        var n = 0;
        for (var y = (int)(part.Y * h); y < (int)((part.Y + part.H) * h); y++)
            for (var x = (int)(part.X * w); x < (int)((part.X + part.W) * w); x++, n++)
                sum += FlashMeter.Luminance(seen[(y * w + x) * 4], seen[(y * w + x) * 4 + 1], seen[(y * w + x) * 4 + 2]);
        return sum / n;
    }

    private static double Overlap(bool[] a, bool[] b)
    {
        var both = a.Zip(b).Count(p => p.First && p.Second);
        var either = a.Zip(b).Count(p => p.First || p.Second);
        return either == 0 ? 1 : (double)both / either;
    }

    public static TheoryData<string, Kind> Screens()
    {
        var data = new TheoryData<string, Kind>();
        foreach (var scene in new[] { SceneNames.Practice, SceneNames.Competition })
            foreach (var kind in ColourBlind) data.Add(scene, kind);
        return data;
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void Right_and_wrong_answers_carry_a_tick_and_a_cross_that_differ_in_shape(string scene, Kind kind)
    {
        var h = scene == SceneNames.Practice
            ? TestGame.Start(scene, TestGame.ReturningPlayer(), 3, beforeBoot: () => TableChooser.ChosenTables[8] = true)
            : RaceKit.Start(TestGame.ReturningPlayer(), 3);
        h.Step();
        string Marks(int j) => string.Concat(new[] { "Tick", "Cross" }.Where(m => h.Find(AnswerButtons.Name(j) + m).activeInHierarchy));
        var (right, wrong, other) = (h.RightIndex(), h.WrongIndex(), h.WrongIndex(1));
        Assert.Equal("", Marks(right) + Marks(wrong));

        h.Tap(AnswerButtons.Name(wrong));
        h.Step();
        Assert.Equal(("Cross", ""), (Marks(wrong), Marks(other)));
        h.Tap(AnswerButtons.Name(right));
        h.Step();
        Assert.Equal("Tick", Marks(right));

        // The white of the tick and of the cross hardly overlap, to these eyes too.
        var tick = PixelCanvas.RenderRgba(FeedbackArt.Tick, Pixels, Pixels);
        var cross = PixelCanvas.RenderRgba(FeedbackArt.Cross, Pixels, Pixels);
        var whole = (0f, 0f, 1f, 1f);
        var (t, c) = (Bright(tick, Pixels, Pixels, kind, whole), Bright(cross, Pixels, Pixels, kind, whole));
        Assert.True(t.Count(b => b) > Pixels * Pixels / 50 && c.Count(b => b) > Pixels * Pixels / 50);
        Assert.True(Overlap(t, c) < 0.4, $"tick and cross overlap {Overlap(t, c):P0}");
    }

    [Theory]
    [InlineData(Kind.Protanopia)]
    [InlineData(Kind.Deuteranopia)]
    public void A_chosen_table_is_a_dark_card_with_a_white_tick_and_an_open_one_a_pale_card_without(Kind kind)
    {
        var (w, h) = ((int)TablesArt.TableWidth, (int)TablesArt.TableHeight);
        var on = PixelCanvas.RenderRgba(TablesArt.ActiveTable, w, h);
        var off = PixelCanvas.RenderRgba(TablesArt.NotActiveTable, w, h);
        // Inside the tick's disc in the corner, and the card's middle.
        var slot = (0.75f, 0.12f, 0.13f, 0.13f);
        var middle = (0.2f, 0.4f, 0.6f, 0.4f);
        Assert.True(Bright(on, w, h, kind, slot).Count(b => b) > 20);
        Assert.Equal(0, Bright(off, w, h, kind, slot).Count(b => b));
        // The cards themselves differ in lightness, not just in hue.
        Assert.InRange(MeanLuminance(off, w, h, kind, middle) - MeanLuminance(on, w, h, kind, middle), 0.5, 1);
    }

    [Fact]
    public void The_gauge_s_bands_grow_thicker_from_slow_to_fast_where_their_colours_run_together()
    {
        var bands = RaceArt.GaugeBands;
        for (var k = 1; k < bands.Length; k++)
            Assert.True(bands[k].Width >= bands[k - 1].Width + 6, $"band {k} is not clearly thicker than band {k - 1}");
        // Slow green and fast red are the pair these eyes see alike; their thickness tells them apart.
        Assert.All(ColourBlind, kind => Assert.True(Difference(kind, bands[0].Colour, bands[^1].Colour) < Difference(Kind.Normal, bands[0].Colour, bands[^1].Colour) / 2));
        Assert.True(bands[^1].Width >= 2 * bands[0].Width);

        // As drawn: along the middle of each band, its colour runs for its thickness.
        var size = (int)RaceArt.DialSize;
        var dial = PixelCanvas.RenderRgba(RaceArt.Dial, size, size);
        foreach (var (from, to, width, colour) in bands)
        {
            var a = (from + to) / 2 * MathF.PI / 180;
            var run = 0;
            for (var r = 70f; r < 140; r += 0.25f)
            {
                var (x, y) = ((int)(size / 2 + r * MathF.Cos(a)), (int)(size / 2 + r * MathF.Sin(a)));
                var i = (y * size + x) * 4;
                var c = new Color(dial[i] / 255f, dial[i + 1] / 255f, dial[i + 2] / 255f);
                if (Difference(Kind.Normal, c, colour) < 8) run++;
            }
            Assert.InRange(run * 0.25f, width - 4, width + 2);
        }
    }
}
