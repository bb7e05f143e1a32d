/*
 * Checks the practice screen's pictures on their rendered pixels, which Draw wraps in a Picture
 * that reads single values out of the bytes. One test bounds how much of its canvas each sprite
 * covers, and a companion reads that test's data rows by reflection, so a sprite without a row
 * fails. The others look at single qualities: an opaque backdrop, digits that differ in shape but
 * share their top and bottom lines, and an answer button pale enough to be tinted.
 */
using Twelvefold.Art;
using Twelvefold.Platform;

namespace Twelvefold.Tests.Art;

public class PracticeArtTests
{
    /// <summary>A rendered sprite: straight-alpha RGBA bytes.</summary>
    private sealed record Picture(int W, int H, byte[] Px)
    {
        public float Alpha(int x, int y) => Px[(y * W + x) * 4 + 3] / 255f;
        public float Channel(int x, int y, int k) => Px[(y * W + x) * 4 + k] / 255f;
        /// <summary>
        /// Half-transparent pixels count by their share: three opaque pixels and one at alpha 51
        /// give (3 + 0.2) / 4 = 0.8.
        /// </summary>
        public double MeanAlpha() => Enumerable.Range(0, W * H).Average(i => Px[i * 4 + 3]) / 255.0;
        public bool Solid(int x, int y) => Px[(y * W + x) * 4 + 3] > 127;
    }

    private static Picture Draw(Sprite s, int w, int h) => new(w, h, PixelCanvas.Render(s, w, h).ToRgba());

    private static readonly Sprite[] Sprites = [.. PracticeArt.All, IconArt.Window];

    // How much of its canvas each picture should cover: shapes with air around them, panels nearly
    // full. A name ending in '*' stands for every sprite it starts.
    [Theory]
    [InlineData("digit*", 0.3, 0.75)]
    [InlineData("factorDigit*", 0.3, 0.75)]
    [InlineData("answerButton", 0.8, 0.97)]
    [InlineData("timesSign", 0.3, 0.75)]
    [InlineData("practiceBackdrop", 1.0, 1.0)]
    [InlineData("counterPanel", 0.8, 0.97)]
    [InlineData("starIcon", 0.35, 0.75)]
    [InlineData("firstTryIcon", 0.45, 0.85)]
    [InlineData("questionIcon", 0.4, 0.8)]
    [InlineData("windowIcon", 0.55, 0.9)]
    public void Sprite_covers_a_sensible_part_of_its_canvas_at_large_and_small_sizes(string name, double min, double max)
    {
        // The star is cut off and the rest compared as a case-sensitive start, so "digit*" does
        // not take in the factorDigit sprites, which have their own row.
        var chosen = Sprites.Where(s => name.EndsWith('*') ? s.name.StartsWith(name[..^1], StringComparison.Ordinal) : s.name == name).ToArray();
        // A row whose name matches no sprite would otherwise pass, since the loop would have
        // nothing to check.
        Assert.NotEmpty(chosen);
        foreach (var s in chosen)
            foreach (var scale in new[] { 1.5f, 0.4f })
            {
                // The size is cut to whole pixels at both scales, which can shift the coverage a
                // little; the 0.005 below allows for that.
                var cover = Draw(s, (int)(s.Width * scale), (int)(s.Height * scale)).MeanAlpha();
                Assert.True(cover >= min - 0.005 && cover <= max + 0.005, $"{s.name} at {scale}: covers {cover:F3}");
            }
    }

    [Fact]
    public void Every_practice_picture_is_checked_for_coverage()
    {
        // Each InlineData attribute yields one row, and its first value is taken as the sprite's
        // name. The name must therefore stay the first parameter of the coverage test.
        var rows = typeof(PracticeArtTests).GetMethod(nameof(Sprite_covers_a_sensible_part_of_its_canvas_at_large_and_small_sizes))!
            .GetCustomAttributes(typeof(InlineDataAttribute), false).Cast<InlineDataAttribute>()
            .Select(a => (string)a.GetData(null!).First()[0]).ToArray();
        foreach (var s in Sprites)
            Assert.Contains(rows, r => r.EndsWith('*') ? s.name.StartsWith(r[..^1], StringComparison.Ordinal) : s.name == r);
    }

    [Fact]
    public void Backdrop_is_opaque_everywhere()
    {
        var pic = Draw(PracticeArt.Backdrop, 400, 250);
        Assert.All(Enumerable.Range(0, pic.W * pic.H), i => Assert.Equal(255, pic.Px[i * 4 + 3]));
    }

    [Fact]
    public void The_ten_digits_are_ten_different_shapes()
    {
        var masks = PracticeArt.Digits.Select(d => Draw(d, 60, 80)).ToArray();
        for (var a = 0; a < 10; a++)
            for (var b = a + 1; b < 10; b++)
            {
                // With 600 pixels shared and 800 painted by either digit the ratio is 0.75, which
                // passes. Two empty masks give 0 / 0, which is not a number and so fails the
                // comparison.
                int both = 0, either = 0;
                for (var y = 0; y < 80; y++)
                    for (var x = 0; x < 60; x++)
                    {
                        var (p, q) = (masks[a].Solid(x, y), masks[b].Solid(x, y));
                        if (p && q) both++;
                        if (p || q) either++;
                    }
                // Overlap over union: the closest pair (3 and 8, 6 and 8) still differ clearly.
                Assert.True(both / (float)either < 0.85f, $"{a} and {b} look too alike");
            }
    }

    [Fact]
    public void Digits_share_top_line_and_baseline_so_pairs_read_as_one_number()
    {
        var tops = new List<int>();
        var bottoms = new List<int>();
        foreach (var d in PracticeArt.Digits)
        {
            var pic = Draw(d, 120, 160);
            // The rows with at least one solid pixel, in rising order, so the first is the digit's
            // top and the last its bottom. A blank digit leaves the array empty and fails on the
            // next line.
            var rows = Enumerable.Range(0, 160).Where(y => Enumerable.Range(0, 120).Any(x => pic.Solid(x, y))).ToArray();
            tops.Add(rows[0]);
            bottoms.Add(rows[^1]);
        }
        // Up to 3 of the 160 rows may lie between the highest and the lowest top, which leaves
        // room for round digits to overshoot flat ones.
        Assert.InRange(tops.Max() - tops.Min(), 0, 3);
        Assert.InRange(bottoms.Max() - bottoms.Min(), 0, 3);
    }

    [Fact]
    public void Answer_button_face_is_light_and_neutral_so_tints_read_as_green_or_red()
    {
        // The sampled ranges below are pixel positions for this 300 by 150 size and have to be
        // changed along with it.
        var pic = Draw(PracticeArt.AnswerButton, 300, 150);
        // The label area: the middle of the face.
        for (var y = 30; y < 105; y += 5)
            for (var x = 50; x < 250; x += 10)
            {
                var (r, g, b) = (pic.Channel(x, y, 0), pic.Channel(x, y, 1), pic.Channel(x, y, 2));
                Assert.Equal(1f, pic.Alpha(x, y));
                // The weakest channel must exceed 0.88 and the spread stay under 0.08: a face of
                // (240, 230, 225) passes with 0.882 and 0.059.
                Assert.True(MathF.Min(r, MathF.Min(g, b)) > 0.88f, $"dark face at {x},{y}");
                Assert.True(MathF.Max(r, MathF.Max(g, b)) - MathF.Min(r, MathF.Min(g, b)) < 0.08f, $"coloured face at {x},{y}");
            }
        // Even the lip and edge stay light enough to keep the tint's hue.
        var opaque = Enumerable.Range(0, 300 * 150).Where(i => pic.Px[i * 4 + 3] == 255).ToArray();
        // Only fully opaque pixels enter the mean, so the see-through surroundings and soft edges
        // do not darken it.
        var mean = opaque.Average(i => (pic.Px[i * 4] + pic.Px[i * 4 + 1] + pic.Px[i * 4 + 2]) / 3.0) / 255;
        Assert.True(mean > 0.8, $"mean brightness {mean}");
    }
}
