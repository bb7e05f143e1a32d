using Twelvefold.Platform;
using Twelvefold.Wardrobe;

namespace Twelvefold.Art;

/// <summary>
/// Pictures for looking at the outfits all at once: every monster in every look, and every
/// garment of a part on every monster. Not shown in the game.
/// </summary>
internal static class OutfitSheet
{
    private const float Cell = 220, Row = MonsterArt.FigureHeight + 30;

    /// <summary>One row per monster, one column per look: column k wears head, body and feet k.</summary>
    public static Sprite Figures() => Figures(0, Monster.Count);

    /// <summary>The rows of count monsters from first.</summary>
    public static Sprite Figures(int first, int count) => new($"outfitSheet{first}", Cell * Outfits.LooksPerPart, Row * count, c =>
    {
        c.Rect(0, 0, Cell * Outfits.LooksPerPart, Row * count, Color.Hex(0xF4F1EA));
        for (var m = first; m < first + count; m++)
            for (var k = 0; k < Outfits.LooksPerPart; k++)
            {
                c.Save();
                c.Translate(k * Cell + Cell / 2, (m - first) * Row + Row / 2);
                Figure(c, part => MonsterArt.Looks(m, part)[k]);
                c.Restore();
            }
    });

    /// <summary>Garments of one part (columns, count from first) worn by every monster (rows), as that part's picture.</summary>
    public static Sprite Garments(int part, int first, int count)
    {
        var names = Catalogue(part).Skip(first).Take(count).ToArray();
        var (w, h, _, _) = MonsterArt.PartBoxes[part];
        return new Sprite($"outfitGarments{part}_{first}", w * names.Length, h * Monster.Count, c =>
        {
            c.Rect(0, 0, w * names.Length, h * Monster.Count, Color.Hex(0xF4F1EA));
            for (var m = 0; m < Monster.Count; m++)
                for (var g = 0; g < names.Length; g++)
                {
                    c.Save();
                    c.Translate(g * w, m * h);
                    Dressed(m, part, names[g]).Draw(c);
                    c.Restore();
                }
        });
    }

    /// <summary>The names of every garment of a part.</summary>
    public static IReadOnlyList<string> Catalogue(int part) => part switch
    {
        Outfits.Head => [.. OutfitsHead.All.Keys],
        Outfits.Body => [.. OutfitsBody.All.Keys],
        _ => [.. OutfitsFeet.All.Keys],
    };

    /// <summary>A monster's part wearing any garment of the catalogue, whether or not the lists give it to that monster.</summary>
    public static Sprite Dressed(int monster, int part, string garment)
    {
        var look = Looks.All[monster];
        var (w, h, _, _) = MonsterArt.PartBoxes[part];
        return new Sprite($"{Monster.Names[monster]}{Outfits.Parts[part]}:{garment}", w, h, c => _ = part switch
        {
            Outfits.Head => Do(() => MonsterArt.DrawHead(new Pen(c), look, OutfitsHead.All[garment])),
            Outfits.Body => Do(() => MonsterArt.DrawBody(new Pen(c), look, OutfitsBody.All[garment])),
            _ => Do(() => MonsterArt.DrawFeet(new Pen(c), look, OutfitsFeet.All[garment])),
        });
    }

    private static bool Do(Action a)
    {
        a();
        return true;
    }

    /// <summary>Draws a figure centred on (0, 0): feet, body, then head on top.</summary>
    private static void Figure(ICanvas c, Func<int, Sprite> look)
    {
        foreach (var part in new[] { Outfits.Feet, Outfits.Body, Outfits.Head })
        {
            var (w, h, x, y) = MonsterArt.PartBoxes[part];
            c.Save();
            c.Translate(x - w / 2, -y - h / 2);
            look(part).Draw(c);
            c.Restore();
        }
    }
}
