/*
 * Keeps the shared colours as static readonly fields, each built once from a hex literal, so
 * changing one value here recolours every drawing that names it.
 */
using Twelvefold.Platform;

namespace Twelvefold.Art;

/// <summary>The game's bright colours, shared by every picture.</summary>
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
}
