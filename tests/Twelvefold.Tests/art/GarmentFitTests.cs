using Twelvefold.Art;
using Twelvefold.Platform;
using Twelvefold.Wardrobe;

namespace Twelvefold.Tests.Art;

/// <summary>
/// Every garment of the catalogues worn by every monster, not only the ones the outfit lists give
/// it: drawn at one pixel per unit, it must stay inside its part's picture (a body or feet picture
/// may reach up under the part above it) and, on the head, leave the eyes showing: see-through
/// lenses are fine, and the rims of glasses may cross the white of an eye but not its middle.
/// </summary>
public class GarmentFitTests
{
    private const int Pad = 40;

    public static TheoryData<int, int> MonsterParts()
    {
        var data = new TheoryData<int, int>();
        for (var m = 0; m < Monster.Count; m++)
            for (var part = 0; part < Outfits.PartCount; part++) data.Add(m, part);
        return data;
    }

    /// <summary>The picture drawn with room all round, so paint outside its edges can be seen.</summary>
    private static (byte[] rgba, int w, int h) Padded(Sprite s)
    {
        int w = (int)s.Width + 2 * Pad, h = (int)s.Height + 2 * Pad;
        var canvas = new PixelCanvas(w, h, w, h);
        canvas.Translate(Pad, Pad);
        s.Draw(canvas);
        return (canvas.ToRgba(), w, h);
    }

    /// <summary>Painted pixels beyond the picture's edges, less an outline's fringe; above the top a part may tuck under the part above it.</summary>
    private static (int count, string where) Outside(byte[] rgba, int w, int h, Sprite s, int part)
    {
        const int fringe = 2;
        var tuck = part switch
        {
            Outfits.Body => (int)(MonsterArt.HeadHeight - MonsterArt.BodyTop),
            Outfits.Feet => (int)(MonsterArt.BodyTop + MonsterArt.BodyHeight - MonsterArt.FeetTop),
            _ => 0,
        };
        var n = 0;
        var where = "";
        for (var y = 0; y < h; y++)
            for (var x = 0; x < w; x++)
            {
                var inside = x >= Pad - fringe && y >= Pad - fringe - tuck && x < Pad + (int)s.Width + fringe && y < Pad + (int)s.Height + fringe;
                if (inside || rgba[(y * w + x) * 4 + 3] <= 64) continue;
                n++;
                where = $"({x - Pad}, {y - Pad})";
            }
        return (n, where);
    }

    /// <summary>Share of the middle of an eye (out to a fraction of its radius) that the garment paints over, changed by more than a tint could.</summary>
    private static float Covered(byte[] bare, byte[] worn, int w, (float x, float y, float r) eye, float reach)
    {
        int all = 0, covered = 0;
        var r = eye.r * reach;
        for (var y = (int)(eye.y - r); y <= (int)(eye.y + r); y++)
            for (var x = (int)(eye.x - r); x <= (int)(eye.x + r); x++)
            {
                if ((x - eye.x) * (x - eye.x) + (y - eye.y) * (y - eye.y) > r * r) continue;
                all++;
                var i = ((y + Pad) * w + x + Pad) * 4;
                var d = 0;
                for (var c = 0; c < 3; c++) d = Math.Max(d, Math.Abs(bare[i + c] - worn[i + c]));
                if (d > 100) covered++;
            }
        return covered / (float)all;
    }

    [Fact]
    public void The_outfit_lists_give_every_monster_and_part_six_different_catalogue_garments()
    {
        Assert.Equal(Monster.Count, Outfits.Table.Length);
        for (var m = 0; m < Monster.Count; m++)
            for (var part = 0; part < Outfits.PartCount; part++)
            {
                var row = Outfits.Table[m][part];
                Assert.Equal(Outfits.OptionCount, row.Length);
                Assert.Equal(row.Length, row.Distinct().Count());
                Assert.All(row, garment => Assert.Contains(garment, OutfitSheet.Catalogue(part)));
            }
    }

    [Theory]
    [MemberData(nameof(MonsterParts))]
    public void Every_garment_stays_inside_the_picture_and_off_the_eyes(int monster, int part)
    {
        var bare = Padded(MonsterArt.Looks(monster, part)[0]);
        var (bareOutside, bareWhere) = Outside(bare.rgba, bare.w, bare.h, MonsterArt.Looks(monster, part)[0], part);
        Assert.True(bareOutside == 0, $"the bare look: {bareOutside} px outside the picture, one at {bareWhere}");
        var problems = new List<string>();
        foreach (var garment in OutfitSheet.Catalogue(part))
        {
            var sprite = OutfitSheet.Dressed(monster, part, garment);
            var (rgba, w, h) = Padded(sprite);
            var (outside, where) = Outside(rgba, w, h, sprite, part);
            if (outside > 0) problems.Add($"{garment}: {outside} px outside the picture, one at {where}");
            if (part != Outfits.Head) continue;
            // Glasses may frame an eye; a hat leaves all of it.
            var reach = OutfitsHead.All[garment].FramesEyes ? 0.6f : 0.9f;
            foreach (var eye in Looks.All[monster].Eyes)
            {
                var covered = Covered(bare.rgba, rgba, w, eye, reach);
                if (covered > 0.05f) problems.Add($"{garment}: covers {covered:P0} of the eye at ({eye.x}, {eye.y})");
            }
        }
        Assert.True(problems.Count == 0, $"{Monster.Names[monster]} {Outfits.Parts[part]}:\n" + string.Join("\n", problems));
    }
}
