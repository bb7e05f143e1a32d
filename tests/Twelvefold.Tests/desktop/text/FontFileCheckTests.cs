/*
 * Feeds damaged and intact fonts to FontFileCheck.Read and checks that it refuses or accepts them
 * as expected. Damaged spoils raw bytes of the system font, while Edited changes one structure
 * through FontEdit, which recomputes the checksums. The damage names are keys shared by the theory
 * data, the Edits table and the two switches, and an unknown name throws. Both helpers write the
 * font into a folder given by the caller and return its path.
 */
using System.Buffers.Binary;
using Twelvefold.Desktop;
using Twelvefold.Tests.Desktop.Store;

namespace Twelvefold.Tests.Desktop;

/// <summary>Damaged fonts are turned away before raylib's loader, which would crash on them.</summary>
public sealed class FontFileCheckTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so each case has a folder of its own.
    /// </summary>
    private readonly TempDir _dir = new();

    public void Dispose() => _dir.Dispose();

    /// <summary>The font the game would use on this machine (CI installs DejaVu).</summary>
    internal static string SystemFont =>
        FontFinder.Find(null, out var problem) ?? throw new InvalidOperationException("no TrueType font on this machine: " + problem);

    /// <summary>A damaged copy of the system font, made by name; seeded, so each case is the same every run.</summary>
    internal static string Damaged(TempDir dir, string damage)
    {
        // Names listed in Edits go to Edited and therefore start from Nunito, not from the system
        // font.
        if (Edits.Any(e => e.Damage == damage)) return Edited(dir.Path, "Nunito", damage);
        var good = File.ReadAllBytes(SystemFont);
        var path = dir.File(damage.Replace(' ', '-').Replace('/', '-') + ".ttf");
        // Seeded from the name's length because string hash codes differ between .NET processes;
        // "flipped bits" has 12 characters and gives 12 * 7919 = 95028.
        var random = new Random(damage.Length * 7919);
        switch (damage)
        {
            case "first 1000 bytes": File.WriteAllBytes(path, good[..1000]); break;
            case "half the file": File.WriteAllBytes(path, good[..(good.Length / 2)]); break;
            case "the last tenth cut off": File.WriteAllBytes(path, good[..(good.Length * 9 / 10)]); break;
            case "random bytes":
                var noise = new byte[good.Length];
                random.NextBytes(noise);
                File.WriteAllBytes(path, noise);
                break;
            case "random bytes after a TrueType header":
                var fake = new byte[good.Length];
                random.NextBytes(fake);
                // The 12 bytes kept are the version, table count and search fields, so the file
                // announces real tables while its directory is noise.
                good.AsSpan(0, 12).CopyTo(fake);
                File.WriteAllBytes(path, fake);
                break;
            case "a zeroed page":
                var zeroed = (byte[])good.Clone();
                Array.Clear(zeroed, good.Length / 3, 4096);
                File.WriteAllBytes(path, zeroed);
                break;
            case "flipped bits":
                var flipped = (byte[])good.Clone();
                // Positions start at 12 so that the header stays intact and the damage falls in
                // the directory or the tables.
                for (var i = 0; i < 8; i++) flipped[random.Next(12, good.Length)] ^= (byte)(1 << random.Next(8));
                File.WriteAllBytes(path, flipped);
                break;
            case "empty": File.WriteAllBytes(path, []); break;
            case "a text file": File.WriteAllText(path, string.Concat(Enumerable.Repeat("not a font at all. ", 100))); break;
            // /dev/zero has no end, so a check that read the file to its end without a limit would
            // not return.
            case "a link to /dev/zero": File.CreateSymbolicLink(path, "/dev/zero"); break;
            case "a folder": Directory.CreateDirectory(path); break;
            default: throw new ArgumentException(damage);
        }
        return path;
    }

    /// <summary>
    /// Edited reads this file for the font name "DejaVu", so those cases need it installed at this
    /// path.
    /// </summary>
    internal const string DejaVu = "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf";

    /// <summary>Damages made behind right checksums, each with a word of the reason it must be refused for.</summary>
    private static readonly (string Damage, string Reason)[] Edits =
    [
        ("a glyph composed of itself", "made of itself"),
        ("two glyphs composed of each other", "made of itself"),
        ("composites nested eleven deep", "nested too deep"),
        ("glyphs that triple at each of ten levels", "too many points"),
        ("a component placed by point numbers", "glyph"),
        ("random hhea metrics", "hhea"),
        ("an hhea line of no height", "hhea"),
        ("an hhea line one unit high", "hhea"),
        ("two hhea tables", "two hhea tables"),
        ("a glyph box far bigger than the line", "glyph"),
        ("a glyph box turned inside out", "glyph"),
        ("contour ends that go back", "glyph"),
        ("a character map search past its segments", "cmap"),
        ("a character map cut short", "cmap"),
        ("a character map pointing past the last glyph", "cmap"),
    ];

    /// <summary>
    /// A copy of the game's Nunito or of DejaVu with one structure changed and every checksum made right again,
    /// so only the checks behind the checksums can tell.
    /// </summary>
    internal static string Edited(string folder, string font, string damage, int letter = 'A')
    {
        var edit = new FontEdit(File.ReadAllBytes(font == "DejaVu" ? DejaVu : FontFinder.BundledFont));
        var random = new Random(damage.Length * 7919);
        // The letter chooses which glyph is damaged. With 'B' both variables would name the same
        // glyph, and the case of two glyphs composed of each other would become a glyph composed
        // of itself.
        int a = edit.GlyphOf(letter), b = edit.GlyphOf('B');
        // A chain of glyphs no composite of the font is built on: an accented letter would count more levels.
        var free = edit.FreeOutlines(string.Concat(Enumerable.Range('!', '~' - '!' + 1).Select(c => (char)c)));
        // Turns each glyph but the last into a composite of the next one, repeated the given
        // number of times; the last keeps its outline. A length of 11 therefore gives ten
        // composite levels, and 12 gives eleven.
        void Chain(int length, int copies)
        {
            var glyphs = free[..length];
            for (var i = 0; i + 1 < glyphs.Length; i++) edit.MakeComposite(glyphs[i], [.. Enumerable.Repeat(glyphs[i + 1], copies)]);
        }
        // These are the arrays that ToBytes later writes out, not copies, so a change made here
        // lands in the new font.
        var hhea = edit["hhea"];
        var cmap = edit["cmap"];
        switch (damage)
        {
            // The font is still taken apart and rebuilt, which shows that the rebuilding alone
            // does not cause a refusal.
            case "no change": break;
            case "a glyph composed of itself": edit.MakeComposite(a, [a]); break;
            case "two glyphs composed of each other":
                edit.MakeComposite(a, [b]);
                edit.MakeComposite(b, [a]);
                break;
            case "composites nested ten deep": Chain(11, 1); break;
            case "composites nested eleven deep": Chain(12, 1); break;
            case "a glyph made of three copies of another": edit.MakeComposite(a, [b, b, b]); break;
            // The same depth as the accepted ten-level chain, but the top glyph draws the last
            // outline 3^10 = 59049 times, so the number of points is what must be refused.
            case "glyphs that triple at each of ten levels": Chain(11, 3); break;
            // Leaves out flag 2, which says that the arguments are x/y offsets; without it they
            // are read as point numbers to match up.
            case "a component placed by point numbers": edit.MakeComposite(a, [b], placement: 0); break;
            // Bytes 4 to 33 hold the ascent, descent and the fields after them. The version before
            // them and the metric count at 34 stay right.
            case "random hhea metrics": random.NextBytes(hhea.AsSpan(4, 30)); break;
            // Ascent (offset 4) is set equal to descent (offset 6), so their difference is 0.
            case "an hhea line of no height": FontEdit.Put16(hhea, 4, FontEdit.S16(hhea, 6)); break;
            case "an hhea line one unit high":
                FontEdit.Put16(hhea, 4, (short)1);
                FontEdit.Put16(hhea, 6, (short)0);
                break;
            case "two hhea tables":
                var other = (byte[])hhea.Clone();
                random.NextBytes(other.AsSpan(4, 30));
                // The random copy goes ahead of the real table, so a reader that takes the first
                // match and one that takes the last would see different metrics.
                edit.AddFirst("hhea", other);
                break;
            case "a glyph box far bigger than the line":
                // The offsets are xMin, yMin, xMax and yMax of the glyph header; the box becomes
                // 65535 units wide and high.
                foreach (var (at, value) in (ReadOnlySpan<(int, short)>)[(2, short.MinValue), (4, short.MinValue), (6, short.MaxValue), (8, short.MaxValue)])
                    FontEdit.Put16(edit.Glyph(a), at, value);
                break;
            case "a glyph box turned inside out":
                var box = edit.Glyph(a);
                // Swaps xMin (offset 2) with xMax (offset 6), so the left edge lies right of the
                // right edge.
                var xMin = FontEdit.S16(box, 2);
                FontEdit.Put16(box, 2, FontEdit.S16(box, 6));
                FontEdit.Put16(box, 6, xMin);
                break;
            case "contour ends that go back":
                var outline = edit.Glyph(b);
                if (FontEdit.S16(outline, 0) < 3) throw new InvalidOperationException("B has fewer than three contours");
                // Contour ends start at offset 10 and must rise. Swapping the first two makes the
                // second lower than the first.
                var firstEnd = FontEdit.S16(outline, 10);
                FontEdit.Put16(outline, 10, FontEdit.S16(outline, 12));
                FontEdit.Put16(outline, 12, firstEnd);
                break;
            case "a character map search past its segments":
                // Offset 12 of a format 4 map is rangeShift, a byte distance used by the binary
                // search; 0xFFFE sends that search far beyond the segment arrays.
                foreach (var (at, _) in edit.UnicodeMaps().Where(m => m.Format == 4)) FontEdit.Put16(cmap, at + 12, (ushort)0xFFFE);
                break;
            case "a character map cut short":
                // Long enough for the segments' ends and starts, not for their deltas and glyph ranges.
                foreach (var (at, _) in edit.UnicodeMaps().Where(m => m.Format == 4))
                    FontEdit.Put16(cmap, at + 2, (ushort)(16 + 2 * FontEdit.U16(cmap, at + 6)));
                break;
            case "a character map pointing past the last glyph":
                // Valid glyph numbers run from 0 to Glyphs - 1, so in a font of 1000 glyphs the
                // letter is sent to 1005. Each Unicode map is changed, whichever one a reader
                // prefers.
                foreach (var (at, format) in edit.UnicodeMaps()) PointPastTheLastGlyph(cmap.AsSpan(at), format, letter, edit.Glyphs + 5);
                break;
            default: throw new ArgumentException(damage);
        }
        // The letter is not part of the name, so two edits in one folder that differ only in the
        // letter overwrite each other.
        var path = Path.Combine(folder, font + "-" + damage.Replace(' ', '-') + ".ttf");
        File.WriteAllBytes(path, edit.ToBytes());
        return path;
    }

    /// <summary>Makes a Unicode map give the codepoint that glyph instead.</summary>
    private static void PointPastTheLastGlyph(Span<byte> map, int format, int codepoint, int glyph)
    {
        if (format == 12)
        {
            for (var g = 0; g < (int)BinaryPrimitives.ReadUInt32BigEndian(map[12..]); g++)
            {
                // Groups of 12 bytes follow a 16-byte header: first codepoint, last codepoint,
                // glyph of the first. The glyph counts up within a group, so to send 'A' (65) to
                // 1005 in a group starting at 32, the group's first glyph becomes 1005 - 33 = 972.
                // The group's other letters shift too.
                var at = 16 + 12 * g;
                var first = (int)BinaryPrimitives.ReadUInt32BigEndian(map[at..]);
                if (codepoint >= first && codepoint <= (int)BinaryPrimitives.ReadUInt32BigEndian(map[(at + 4)..]))
                    BinaryPrimitives.WriteUInt32BigEndian(map[(at + 8)..], (uint)(glyph - (codepoint - first)));
            }
            return;
        }
        if (format != 4) return;
        var segments = FontEdit.U16(map, 6) / 2;
        // Four arrays of two bytes per segment follow the 14-byte header, with two padding bytes
        // after the ends. With 3 segments they begin at 14, 22, 28 and 34.
        int ends = 14, starts = ends + 2 * segments + 2, deltas = starts + 2 * segments, ranges = deltas + 2 * segments;
        for (var s = 0; s < segments; s++)
        {
            int start = FontEdit.U16(map, starts + 2 * s), range = FontEdit.U16(map, ranges + 2 * s);
            if (codepoint < start || codepoint > FontEdit.U16(map, ends + 2 * s)) continue;
            // With range 0 the glyph is codepoint plus delta modulo 65536, so 'A' to 1005 needs
            // delta 1005 - 65 = 940, which shifts the whole segment. Otherwise range is a byte
            // distance, counted from its own position, to a glyph array; only this letter's entry
            // changes, less the delta that a reader adds back.
            if (range == 0) FontEdit.Put16(map, deltas + 2 * s, (ushort)((glyph - codepoint) & 0xFFFF));
            else FontEdit.Put16(map, ranges + 2 * s + range + 2 * (codepoint - start), (ushort)((glyph - FontEdit.U16(map, deltas + 2 * s)) & 0xFFFF));
        }
    }

    public static TheoryData<string, string, string> EditedDamages()
    {
        var data = new TheoryData<string, string, string>();
        // Crosses both fonts with the 15 edits, giving 30 cases.
        foreach (var font in (string[])["Nunito", "DejaVu"])
            foreach (var (damage, reason) in Edits) data.Add(font, damage, reason);
        return data;
    }

    [Theory]
    [MemberData(nameof(EditedDamages))]
    public void A_font_damaged_behind_right_checksums_is_refused_for_what_is_wrong(string font, string damage, string reason)
    {
        var path = Edited(_dir.Path, font, damage);
        Assert.Null(FontFileCheck.Read(path, out var problem));
        // Matching the reason shows that the intended check refused the font, not an earlier one
        // that happened to fail.
        Assert.Contains(reason, problem);
    }

    [Theory]
    [InlineData("Nunito", "no change")]
    [InlineData("DejaVu", "no change")]
    [InlineData("Nunito", "composites nested ten deep")]
    [InlineData("DejaVu", "composites nested ten deep")]
    [InlineData("Nunito", "a glyph made of three copies of another")]
    [InlineData("DejaVu", "a glyph made of three copies of another")]
    public void Composites_within_the_bounds_pass_and_load(string font, string edit)
    {
        var path = Edited(_dir.Path, font, edit);
        var bytes = FontFileCheck.Read(path, out var problem);
        Assert.Null(problem);
        Assert.NotNull(bytes);
        // Acceptance alone is not enough here: an atlas is also built from the file, to show that
        // the loader copes with composites at the limit.
        var atlas = FontAtlas.Build(path, 32);
        Assert.NotNull(atlas);
        atlas.Discard();
    }

    /// <summary>
    /// Each name must match a case in Damaged, which throws on any other.
    /// </summary>
    public static TheoryData<string> Damages =>
    [
        "first 1000 bytes", "half the file", "the last tenth cut off", "random bytes", "random bytes after a TrueType header",
        "a zeroed page", "flipped bits", "empty", "a text file", "a link to /dev/zero", "a folder",
    ];

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_font_file_is_refused_with_a_reason(string damage)
    {
        var path = Damaged(_dir, damage);
        Assert.Null(FontFileCheck.Read(path, out var problem));
        Assert.False(string.IsNullOrEmpty(problem));
    }

    [Fact]
    public void The_system_font_passes_whole()
    {
        var bytes = FontFileCheck.Read(SystemFont, out var problem);
        Assert.Null(problem);
        // The bytes handed back must equal the file exactly, so a truncated or altered result
        // fails even when no problem is reported.
        Assert.Equal(File.ReadAllBytes(SystemFont), bytes);
    }
}
