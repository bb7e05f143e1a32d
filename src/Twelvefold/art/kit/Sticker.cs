using Twelvefold.Platform;

namespace Twelvefold.Art;

/// <summary>
/// The house style for stroke drawings: a dark drop under a thick ink outline, a colour body
/// that is lighter at the top, and a glossy streak along the upper-left of every stroke.
/// </summary>
public static class Sticker
{
    public static void Draw(ICanvas c, Skeleton sk, Color color, float width, float outline, float depth)
    {
        var rim = sk.Outline(width + 2 * outline);
        if (depth > 0)
        {
            c.Save();
            c.Translate(0, depth);
            c.Fill(rim, Palette.InkShadow);
            c.Restore();
        }
        c.Fill(rim, Palette.Ink);
        c.FillGradient(sk.Outline(width), color.Lighter(0.3f), color);

        // The streak stays inside the body: its offset plus half its width is under half the body width.
        var streak = width * 0.26f;
        var shift = width * 0.16f;
        c.Save();
        c.Translate(-shift, -shift);
        c.Fill(sk.Outline(streak), color.Lighter(0.6f).WithAlpha(0.75f));
        c.Restore();
    }
}
