using Twelvefold.Platform;
using static Twelvefold.Art.PracticeArt;

namespace Twelvefold.Art;

/// <summary>The window icon.</summary>
public static class IconArt
{
    /// <summary>A purple one-eyed monster with a times sign for a mouth; few, big shapes so it reads at 32 pixels.</summary>
    public static readonly Sprite Window = new("windowIcon", 64, 64, c =>
    {
        // Horns first, so the head covers their roots.
        c.Polygon(Palette.Ink, V(6, 26), V(5, 1), V(28, 16));
        c.Polygon(Palette.Ink, V(58, 26), V(59, 1), V(36, 16));
        c.Polygon(Palette.Lemon, V(9.5f, 22), V(8.5f, 6.5f), V(23, 16));
        c.Polygon(Palette.Lemon, V(54.5f, 22), V(55.5f, 6.5f), V(41, 16));

        c.RoundRect(2, 12, 60, 51, 16, Palette.Ink);
        c.FillGradient(new Shape().RoundRect(5.5f, 15.5f, 53, 44, 12.5f), Palette.Violet.Lighter(0.3f), Palette.Violet.Darker(0.1f));

        c.Circle(32, 26.5f, 10, Palette.Ink);
        c.Circle(32, 26.5f, 7.3f, Color.White);
        c.Circle(33, 27.5f, 4.2f, Palette.Ink);
        c.Circle(31.2f, 25.4f, 1.5f, Color.White);

        Sticker.Draw(c, new Skeleton().Segment(25, 40, 39, 54).Segment(39, 40, 25, 54), Palette.Lemon, 6f, 2.2f, 0);
    });
}
