using Twelvefold.Platform;

namespace Twelvefold.Art;

/// <summary>Pictures that say what to do without words, for a child who cannot read yet.</summary>
public static class HintArt
{
    public const float PickTableWidth = 300, PickTableHeight = 240;

    private static readonly Color Skin = Color.Hex(0xFFD3A6);

    /// <summary>A finger tapping a table tile, which lights up with a tick: "tap a table".</summary>
    public static readonly Sprite PickTable = new("hintPickTable", PickTableWidth, PickTableHeight, c =>
    {
        // The tile, chosen: warm colour, its number, a tick on its corner.
        c.RoundRect(12, 36, 160, 146, 30, Palette.InkShadow);
        c.RoundRect(8, 28, 160, 146, 30, Palette.Ink);
        c.FillGradient(new Shape().RoundRect(17, 37, 142, 128, 23), Palette.Sunshine.Lighter(0.35f), Palette.Sunshine);
        c.Save();
        c.Translate(40, 40);
        c.Scale(0.78f, 0.76f);
        DigitGlyphs.Draw(c, 3);
        c.Restore();
        c.Save();
        c.Translate(126, 2);
        c.Scale(0.7f, 0.7f);
        Badges.Tick(c);
        c.Restore();

        // Tap ripples round the fingertip.
        c.Fill(new Shape().StrokeArc(162, 158, 30, 170, 290, 7), Palette.Ink.WithAlpha(0.55f));
        c.Fill(new Shape().StrokeArc(162, 158, 48, 178, 282, 6), Palette.Ink.WithAlpha(0.35f));

        // The hand, pointing up and to the left at the tile's corner: a fist with its first finger out.
        c.Save();
        c.Translate(-6, -14);
        var finger = new Skeleton().Segment(226, 190, 176, 162);
        var thumb = new Skeleton().Segment(246, 180, 224, 176);
        var palm = new Skeleton().Segment(244, 198, 262, 212);
        (float x, float y)[] knuckles = [(222, 212), (232, 224), (245, 232)];
        const float rim = 6;
        c.Fill(finger.Outline(30 + 2 * rim), Palette.Ink);
        c.Fill(thumb.Outline(22 + 2 * rim), Palette.Ink);
        c.Fill(palm.Outline(58 + 2 * rim), Palette.Ink);
        foreach (var (x, y) in knuckles) c.Circle(x, y, 13 + rim, Palette.Ink);
        c.Fill(palm.Outline(58), Skin);
        foreach (var (x, y) in knuckles) c.Circle(x, y, 13, Skin.Darker(0.04f));
        c.Fill(finger.Outline(30), Skin);
        c.Fill(thumb.Outline(22), Skin.Lighter(0.1f));
        c.Ellipse(184, 163, 7, 4, Color.White.WithAlpha(0.75f));
        c.Restore();
    });
}
