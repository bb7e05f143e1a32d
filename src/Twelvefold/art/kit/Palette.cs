using Twelvefold.Platform;

namespace Twelvefold.Art;

/// <summary>The game's colours, shared by every picture: one value per name.</summary>
public static class Palette
{
    public static readonly Color Ink = Color.Hex(0x2A2D67);
    public static readonly Color Sky = Color.Hex(0x5EBCCC);
    public static readonly Color Tangerine = Color.Hex(0xDC5924);
    public static readonly Color Sunshine = Color.Hex(0xF8BC62);
    public static readonly Color Raspberry = Color.Hex(0xF0406A);
    public static readonly Color Grass = Color.Hex(0x6CC24A);
    public static readonly Color Grape = Color.Hex(0x8E5BD6);
    public static readonly Color Cream = Color.Hex(0xFFF7E6);

    /// <summary>The drop under outlined shapes: a deeper ink, so the sticker seems to stand off the page.</summary>
    public static readonly Color InkShadow = Color.Hex(0x171940);

    // Brights for digits and decorations: one per hue, so neighbouring digits never look alike.
    public static readonly Color Cherry = Color.Hex(0xF2434F);
    public static readonly Color Orange = Color.Hex(0xFF8A1F);
    public static readonly Color Lemon = Color.Hex(0xFFD23F);
    public static readonly Color Leaf = Color.Hex(0x4CC94A);
    public static readonly Color Teal = Color.Hex(0x1FC7B6);
    public static readonly Color Ocean = Color.Hex(0x3D86F5);
    public static readonly Color Violet = Color.Hex(0x9B5CF0);
    public static readonly Color Bubblegum = Color.Hex(0xFF66B3);
    public static readonly Color Lime = Color.Hex(0xA4D932);
    public static readonly Color Azure = Color.Hex(0x2EB8F0);

    public static readonly Color Gold = Color.Hex(0xFFC21F);
    public static readonly Color GoldDeep = Color.Hex(0xF0960A);

    // Cloth, metal and trims of the monsters' clothes.
    public static readonly Color Red = Color.Hex(0xE63946);
    public static readonly Color Crimson = Color.Hex(0xD62246);
    public static readonly Color Chalk = Color.Hex(0xFFFDF7);
    public static readonly Color Cloud = Color.Hex(0xE9EDF5);
    public static readonly Color Silver = Color.Hex(0xC9D1DE);
    public static readonly Color Steel = Color.Hex(0x8E9AAF);
    public static readonly Color Charcoal = Color.Hex(0x34344A);
    public static readonly Color Green = Color.Hex(0x2BB673);
    public static readonly Color Mint = Color.Hex(0x7FE0C1);
    public static readonly Color Royal = Color.Hex(0x3A6FE0);
    public static readonly Color Navy = Color.Hex(0x243B80);
    public static readonly Color Denim = Color.Hex(0x3F6FB5);
    public static readonly Color Plum = Color.Hex(0x6B3FA0);
    public static readonly Color Pink = Color.Hex(0xFF7EB6);
    public static readonly Color Blossom = Color.Hex(0xFFC2DA);
    public static readonly Color Brown = Color.Hex(0x9A5B34);
    public static readonly Color Tan = Color.Hex(0xE2B071);
    public static readonly Color Straw = Color.Hex(0xF3D58A);
    public static readonly Color Black = Color.Hex(0x2A2A3C);
    public static readonly Color[] Rainbow =
        [Color.Hex(0xFF595E), Color.Hex(0xFF9F1C), Color.Hex(0xFFD93D), Color.Hex(0x6BCB77), Color.Hex(0x4D96FF), Color.Hex(0x9B5DE5)];

    // The sky and hills behind the practice round.
    public static readonly Color SkyTop = Color.Hex(0x4FB3F2);
    public static readonly Color SkyHorizon = Color.Hex(0xC8EEFF);
    public static readonly Color HillFar = Color.Hex(0x9BDE7A);
    public static readonly Color HillNear = Color.Hex(0x6CC95A);
    public static readonly Color HillFront = Color.Hex(0x4DB54E);

    // Neutral button tones: light enough that a green or red tint multiplies into a clear colour.
    public static readonly Color ButtonFace = Color.Hex(0xFFFFFF);
    public static readonly Color ButtonFaceLow = Color.Hex(0xEEF1F6);
    public static readonly Color ButtonLip = Color.Hex(0xC3CAD8);
    public static readonly Color ButtonEdge = Color.Hex(0x7D86A3);

    /// <summary>The colour of each digit picture, by digit value.</summary>
    public static readonly Color[] DigitColors = [Cherry, Orange, Lemon, Leaf, Teal, Ocean, Violet, Bubblegum, Lime, Azure];
}
