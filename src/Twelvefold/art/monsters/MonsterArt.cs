using Twelvefold.Platform;
using Twelvefold.Wardrobe;

namespace Twelvefold.Art;

/// <summary>
/// The wardrobe monsters. A figure is three stacked pictures (head, body, feet); for each
/// monster and part there is one picture per look: element 0 the bare default look, the others
/// the part wearing the garments of <see cref="Outfits"/>. Parts line up when placed at the
/// offsets below, whatever is worn.
/// </summary>
public static class MonsterArt
{
    public const float HeadWidth = 200, HeadHeight = 220;
    public const float BodyWidth = 200, BodyHeight = 120;
    public const float FeetWidth = 200, FeetHeight = 80;

    // The head hides the top of the torso and the torso hides the top of the legs.
    internal const float BodyTop = 200, FeetTop = 305;

    public const float FigureHeight = FeetTop + FeetHeight;

    /// <summary>Centres of the three pictures in a figure whose centre is (0, 0), y up.</summary>
    public static readonly (float x, float y) HeadOffset = (0, FigureHeight / 2 - HeadHeight / 2);
    public static readonly (float x, float y) BodyOffset = (0, FigureHeight / 2 - (BodyTop + BodyHeight / 2));
    public static readonly (float x, float y) FeetOffset = (0, FigureHeight / 2 - (FeetTop + FeetHeight / 2));

    /// <summary>Size and place of each part's pictures, by part.</summary>
    public static readonly (float width, float height, float x, float y)[] PartBoxes =
    [
        (HeadWidth, HeadHeight, HeadOffset.x, HeadOffset.y),
        (BodyWidth, BodyHeight, BodyOffset.x, BodyOffset.y),
        (FeetWidth, FeetHeight, FeetOffset.x, FeetOffset.y),
    ];

    public const float ButtonSize = 160;

    /// <summary>[monster][part][look]: every picture of every part, filled here from the outfit lists.</summary>
    private static readonly Sprite[][][] All = [.. Enumerable.Range(0, Monster.Count).Select(m =>
        Enumerable.Range(0, Outfits.PartCount).Select(part =>
            Enumerable.Range(0, Outfits.LooksPerPart).Select(k => Piece(m, part, k)).ToArray()).ToArray())];

    private static readonly Sprite[] Offs = [.. Enumerable.Range(0, Monster.Count).Select(m => new Sprite($"monster{Monster.Names[m]}Off", ButtonSize, ButtonSize, c => DrawButton(new Pen(c), m, false)))];
    private static readonly Sprite[] Ons = [.. Enumerable.Range(0, Monster.Count).Select(m => new Sprite($"monster{Monster.Names[m]}On", ButtonSize, ButtonSize, c => DrawButton(new Pen(c), m, true)))];

    /// <summary>The pictures of one part of one monster, by look (0 = default).</summary>
    public static Sprite[] Looks(int monster, int part) => All[Check(monster)][part];

    public static Sprite[] Head(int monster) => Looks(monster, Outfits.Head);
    public static Sprite[] Body(int monster) => Looks(monster, Outfits.Body);
    public static Sprite[] Feet(int monster) => Looks(monster, Outfits.Feet);
    public static Sprite ButtonOff(int monster) => Offs[Check(monster)];
    public static Sprite ButtonOn(int monster) => Ons[Check(monster)];

    private static int Check(int monster) =>
        monster >= 0 && monster < Monster.Count ? monster : throw new ArgumentOutOfRangeException(nameof(monster), monster, $"Monster index runs from 0 to {Monster.Count - 1}.");

    private static Sprite Piece(int monster, int part, int option)
    {
        var look = Art.Looks.All[monster];
        var name = $"{Monster.Names[monster]}{Outfits.Parts[part]}{option}";
        var (w, h, _, _) = PartBoxes[part];
        var garment = Outfits.Garment(monster, part, option);
        Action<Pen> draw = part switch
        {
            Outfits.Head => p => DrawHead(p, look, garment is null ? null : OutfitsHead.All[garment]),
            Outfits.Body => p => DrawBody(p, look, garment is null ? null : OutfitsBody.All[garment]),
            _ => p => DrawFeet(p, look, garment is null ? null : OutfitsFeet.All[garment]),
        };
        return new Sprite(name, w, h, c => draw(new Pen(c)));
    }

    /// <summary>A hat on any head: its layers are moved from the frame it was drawn in onto this head's frame.</summary>
    internal static void DrawHead(Pen p, Look look, HeadWear? wear)
    {
        void Layer(Action<Pen, Look>? layer)
        {
            if (layer is null || wear is null) return;
            if (wear.Fitted) { layer(p, look); return; }
            var (from, to) = (wear.Sketch, look.Frame);
            var tweak = wear.Tweaks.GetValueOrDefault(look.Index, Tweak.None);
            var (fit, dy) = HeadFit.Place(wear, to);
            var s = fit * tweak.Scale;
            p.At(to.Cx + tweak.Dx, to.Crown + dy + tweak.Dy, s, s, 0, () =>
            {
                p.C.Translate(-from.Cx, -from.Crown);
                layer(p, look);
            });
        }

        Layer(wear?.Behind);
        look.HeadBack(p, look);
        Layer(wear?.Middle);
        look.HeadFront(p, look);
        Layer(wear?.Front);
    }

    internal static void DrawBody(Pen p, Look look, BodyWear? wear)
    {
        wear?.Behind?.Invoke(p, look);
        for (var side = -1; side <= 1; side += 2)
        {
            look.Arm(p, look, side);
            wear?.Sleeve?.Invoke(p, look, side);
            look.Hand(p, look, side);
            wear?.Glove?.Invoke(p, look, side);
        }
        look.Torso(p, look);
        wear?.Front(p, look);
    }

    internal static void DrawFeet(Pen p, Look look, FootWear? wear)
    {
        wear?.Under?.Invoke(p, look);
        foreach (var foot in look.Feet)
        {
            look.Leg(p, look, foot);
            wear?.Leg?.Invoke(p, look, foot);
        }
        foreach (var foot in look.Feet)
        {
            var shoe = wear?.Shoe ?? look.Foot;
            var (fit, dy) = FootFit.Place(wear?.Shoe is null ? null : wear, look, foot);
            InFootFrame(p, foot, () => shoe(p, look, foot), fit, dy);
        }
        wear?.Over?.Invoke(p, look);
    }

    /// <summary>Shoes are drawn in the frame of a foot pointing right: sole at y 0, about 40 units long.</summary>
    internal static void InFootFrame(Pen p, Foot f, Action draw, float fit = 1, float dy = 0)
    {
        var s = f.W / 40f * fit;
        p.At(f.X, f.Y + dy, f.Side * s, s, 0, draw);
    }

    /// <summary>The monster's face in a round frame: muted when not chosen, glowing when chosen.</summary>
    private static void DrawButton(Pen p, int monster, bool on)
    {
        var look = Art.Looks.All[monster];
        const float cx = ButtonSize / 2, cy = 86, r = 60;
        if (on)
        {
            for (var i = 0; i < 16; i++)
                p.At(cx, cy, i * 22.5f, () => p.C.Fill(new Shape().Polygon(Geo.V(-6, -r - 1), Geo.V(6, -r - 1), Geo.V(0, -r - (i % 2 == 0 ? 15 : 9))), Color.Hex(0xFFCC33)));
            p.Dot(cx, cy, r + 7, Color.Hex(0xFFF2A8, 0.7f));
            p.Circle(cx, cy, r, Color.Hex(0xFFC93C), 0.8f);
            p.Circle(cx, cy, r - 9, look.Fur.Lighter(0.72f), 0.3f);
        }
        else
        {
            p.Circle(cx, cy, r, Color.Hex(0x9AA3C0), 0.4f);
            p.Circle(cx, cy, r - 8, Color.Hex(0xDDE1EE), 0.3f);
        }
        // Ears, horns and antennae may rise out of the frame but stay inside the picture.
        var scale = MathF.Min(0.8f, (cy + 2) / (look.HeadCy - look.HeadTop + 4));
        p.At(cx, cy + 6, scale, scale, 0, () =>
        {
            p.C.Translate(-look.HeadCx, -look.HeadCy);
            look.HeadBack(p, look);
            look.HeadFront(p, look);
        });
        if (!on) p.Dot(cx, cy, r, Color.Hex(0xC8CCDA, 0.35f));
        else
        {
            p.Twinkle(cx + 50, cy - 46, 11, Color.White);
            p.Twinkle(cx - 54, cy + 44, 8, Color.White);
        }
    }
}
