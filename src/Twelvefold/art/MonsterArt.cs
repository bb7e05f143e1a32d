using Twelvefold.Platform;

namespace Twelvefold.Art;

/// <summary>Stand-in monster pictures with the final API; the drawn monsters replace it.</summary>
public static class MonsterArt
{
    public const int Count = 6;
    public static readonly string[] Names = ["Orange", "DarkBlue", "Yellow", "Blue", "Pink", "Purple"];
    public const float HeadWidth = 200, HeadHeight = 200, BodyWidth = 200, BodyHeight = 160, FeetWidth = 200, FeetHeight = 100;
    public static (float x, float y) HeadOffset = (0, 130), BodyOffset = (0, -20), FeetOffset = (0, -140);
    public static float FigureHeight = 460;

    private static readonly Color[] Colours =
        [Color.Hex(0xF58A2A), Color.Hex(0x2B3F9E), Color.Hex(0xF6D23A), Color.Hex(0x3FA7F0), Color.Hex(0xF28BC0), Color.Hex(0x8E5BD6)];

    private static readonly Sprite[][] Heads = Build("head", HeadWidth, HeadHeight);
    private static readonly Sprite[][] Bodies = Build("body", BodyWidth, BodyHeight);
    private static readonly Sprite[][] Feets = Build("feet", FeetWidth, FeetHeight);

    public static Sprite[] Head(int monster) => Heads[monster];
    public static Sprite[] Body(int monster) => Bodies[monster];
    public static Sprite[] Feet(int monster) => Feets[monster];

    public static Sprite ButtonOff(int monster) => new($"button{monster}off", 120, 120, c => c.Circle(60, 60, 55, Colours[monster].Darker(0.4f)));
    public static Sprite ButtonOn(int monster) => new($"button{monster}on", 120, 120, c => c.Circle(60, 60, 55, Colours[monster]));

    private static Sprite[][] Build(string part, float w, float h) =>
        Enumerable.Range(0, Count).Select(m => Enumerable.Range(0, 7).Select(k =>
            new Sprite($"{Names[m]}{part}{k}", w, h, c =>
            {
                c.RoundRect(10, 10, w - 20, h - 20, 30, Colours[m]);
                if (k > 0) c.Circle(w / 2, h / 2, 10 + 5 * k, Palette.Cream);
            })).ToArray()).ToArray();
}
