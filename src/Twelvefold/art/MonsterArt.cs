using Twelvefold.Platform;

namespace Twelvefold.Art;

/// <summary>
/// The six wardrobe monsters. A figure is three stacked pictures (head, body, feet); for each
/// monster and part there are seven: element 0 the bare default look, elements 1 to 6 the same
/// part wearing option 1 to 6. Parts line up when placed at the offsets below, whatever is worn.
/// </summary>
public static class MonsterArt
{
    public const int Count = 6;

    public static readonly string[] Names = ["Orange", "DarkBlue", "Yellow", "Blue", "Pink", "Purple"];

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

    public const float ButtonSize = 160;

    private static readonly Sprite[][] Heads = Build("Head", HeadWidth, HeadHeight, DrawHead);
    private static readonly Sprite[][] Bodies = Build("Body", BodyWidth, BodyHeight, DrawBody);
    private static readonly Sprite[][] Feets = Build("Feet", FeetWidth, FeetHeight, DrawFeet);
    private static readonly Sprite[] Offs = [.. Enumerable.Range(0, Count).Select(m => new Sprite($"monster{Names[m]}Off", ButtonSize, ButtonSize, c => DrawButton(new Pen(c), m, false)))];
    private static readonly Sprite[] Ons = [.. Enumerable.Range(0, Count).Select(m => new Sprite($"monster{Names[m]}On", ButtonSize, ButtonSize, c => DrawButton(new Pen(c), m, true)))];

    public static Sprite[] Head(int monster) => Heads[Check(monster)];
    public static Sprite[] Body(int monster) => Bodies[Check(monster)];
    public static Sprite[] Feet(int monster) => Feets[Check(monster)];
    public static Sprite ButtonOff(int monster) => Offs[Check(monster)];
    public static Sprite ButtonOn(int monster) => Ons[Check(monster)];

    private static int Check(int monster) =>
        monster is >= 0 and < Count ? monster : throw new ArgumentOutOfRangeException(nameof(monster), monster, "Monster index runs from 0 to 5.");

    private static Sprite[][] Build(string part, float w, float h, Action<Pen, Look, int> draw) =>
        [.. Enumerable.Range(0, Count).Select(m =>
            Enumerable.Range(0, 7).Select(k => new Sprite($"{Names[m]}{part}{k}", w, h, c => draw(new Pen(c), Looks.All[m], k))).ToArray())];

    private static void DrawHead(Pen p, Look look, int option)
    {
        var wear = option == 0 ? null : OutfitsHead.For(look.Index)[option - 1];
        wear?.Behind?.Invoke(p, look);
        look.HeadBack(p, look);
        wear?.Middle?.Invoke(p, look);
        look.HeadFront(p, look);
        wear?.Front(p, look);
    }

    private static void DrawBody(Pen p, Look look, int option)
    {
        var wear = option == 0 ? null : OutfitsBody.For(look.Index)[option - 1];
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

    private static void DrawFeet(Pen p, Look look, int option)
    {
        var wear = option == 0 ? null : OutfitsFeet.For(look.Index)[option - 1];
        wear?.Under?.Invoke(p, look);
        foreach (var foot in look.Feet)
        {
            look.Leg(p, look, foot);
            wear?.Leg?.Invoke(p, look, foot);
        }
        foreach (var foot in look.Feet)
        {
            if (wear?.Shoe is { } shoe) InFootFrame(p, foot, () => shoe(p, look, foot));
            else InFootFrame(p, foot, () => look.Foot(p, look, foot));
        }
        wear?.Over?.Invoke(p, look);
    }

    /// <summary>Shoes are drawn in the frame of a foot pointing right: sole at y 0, about 40 units long.</summary>
    internal static void InFootFrame(Pen p, Foot f, Action draw)
    {
        var s = f.W / 40f;
        p.At(f.X, f.Y, f.Side * s, s, 0, draw);
    }

    /// <summary>The monster's face in a round frame: muted when not chosen, glowing when chosen.</summary>
    private static void DrawButton(Pen p, int monster, bool on)
    {
        var look = Looks.All[monster];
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
