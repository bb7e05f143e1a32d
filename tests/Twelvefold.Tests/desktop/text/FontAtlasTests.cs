/*
 * Builds glyph atlases from font files beside the test binaries and checks their layout. Sets
 * pairs a font with a letter set and a size, Letters turns the set's name into codepoints, and the
 * test compares each placed glyph with the codepoint at the same index. A glyph's box, padding
 * included, must lie inside the atlas and overlap no other box.
 */
using Twelvefold.Desktop;

namespace Twelvefold.Tests.Desktop;

public sealed class FontAtlasTests
{
    private static string Font(string name) => Path.Combine(AppContext.BaseDirectory, "fonts", name);

    /// <summary>
    /// Both ends are included: 0x5D0 to 0x5EA gives 0x1A + 1 = 27 letters.
    /// </summary>
    private static int[] Range(int first, int last) => [.. Enumerable.Range(first, last - first + 1)];

    public static TheoryData<string, string, int> Sets => new()
    {
        // Cyrillic capitals with marks and letters with tails are taller than the font size: the atlas
        // maker that used to place them wrote past its picture and the game aborted in Ukrainian.
        { FontFinder.BundledFileName, "Cyrillic", TextDrawer.BaseSize },
        { FontFinder.BundledFileName, "Cyrillic", 32 },
        { FontFinder.BundledFileName, "Latin", TextDrawer.BaseSize },
        { "Fredoka-Bold-Hebrew.ttf", "Hebrew", TextDrawer.BaseSize },
    };

    private static int[] Letters(string set) => set switch
    {
        "Cyrillic" => [.. Range(0x400, 0x45F), 0x490, 0x491],
        "Hebrew" => Range(0x5D0, 0x5EA),
        _ => [.. Range(0x20, 0x7E), .. Range(0xA1, 0x17F)],
    };

    [Theory]
    [MemberData(nameof(Sets))]
    public void Every_glyph_gets_its_own_place_inside_the_atlas_with_its_padding(string font, string set, int size)
    {
        var letters = Letters(set);
        var atlas = FontAtlas.BuildLetters(File.ReadAllBytes(Font(font)), size, letters);
        Assert.NotNull(atlas);
        try
        {
            Assert.Equal(letters.Length, atlas.GlyphCount);
            var placed = new List<(float x0, float y0, float x1, float y1, int cp)>();
            for (var i = 0; i < atlas.GlyphCount; i++)
            {
                var (r, codepoint) = atlas.GlyphAt(i);
                // The rectangle from GlyphAt excludes the padding, so it is widened on all four
                // sides; a glyph whose X equals the padding starts exactly at 0, which is allowed.
                var box = (x0: r.X - FontAtlas.Padding, y0: r.Y - FontAtlas.Padding, x1: r.X + r.Width + FontAtlas.Padding, y1: r.Y + r.Height + FontAtlas.Padding, cp: letters[i]);
                Assert.True(box.x0 >= 0 && box.y0 >= 0 && box.x1 <= atlas.Width && box.y1 <= atlas.Height,
                    $"U+{letters[i]:X4} at {r.X},{r.Y} {r.Width}x{r.Height} lies outside the {atlas.Width}x{atlas.Height} atlas");
                Assert.Equal(letters[i], codepoint);
                placed.Add(box);
            }
            // Comparing only where a.cp is below b.cp tests each pair once and skips a box against
            // itself. The strict comparisons let boxes share an edge: one ending at x = 40 and one
            // starting at 40 do not overlap.
            foreach (var a in placed)
                foreach (var b in placed)
                    if (a.cp < b.cp)
                        Assert.False(a.x0 < b.x1 && b.x0 < a.x1 && a.y0 < b.y1 && b.y0 < a.y1, $"U+{a.cp:X4} and U+{b.cp:X4} overlap");
        }
        finally
        {
            atlas.Discard();
        }
    }
}
