/*
 * Defines the window icon, a tangerine rounded square with a 2-unit margin all round.
 */
using Twelvefold.Platform;

namespace Twelvefold.Art;

/// <summary>The window icon.</summary>
public static class IconArt
{
    public static readonly Sprite Window = new("windowIcon", 64, 64, c =>
        c.RoundRect(2, 2, 60, 60, 14, Palette.Tangerine));
}
