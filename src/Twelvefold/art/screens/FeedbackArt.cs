using Twelvefold.Platform;

namespace Twelvefold.Art;

/// <summary>
/// Marks that say right and wrong by shape as well as colour, so a child who cannot tell red
/// from green still sees which is which: a tick in a green disc, a cross in a red one.
/// </summary>
public static class FeedbackArt
{
    public const float MarkSize = 100;

    /// <summary>Answer captions: dark enough to read on the white, green and red tints alike.</summary>
    public static readonly Color CaptionInk = Color.Hex(0x000000);

    /// <summary>The tints of a right and a wrong answer: the palette's own green and raspberry, not pure ones.</summary>
    public static readonly Color RightTint = Palette.Grass;
    public static readonly Color WrongTint = Palette.Raspberry;

    /// <summary>The ring round a caption, so its edge stays crisp on the darkest tint.</summary>
    public static readonly Color CaptionRing = Color.White;

    public static readonly Sprite Tick = new("feedbackTick", MarkSize, MarkSize, c => Inset(c, Badges.Tick));

    public static readonly Sprite Cross = new("feedbackCross", MarkSize, MarkSize, c => Inset(c, c =>
    {
        Badges.Disc(c, 50, 49, 42, Palette.Cherry.Darker(0.3f));
        Sticker.Draw(c, new Skeleton().Segment(34, 33, 66, 65).Segment(66, 33, 34, 65), Color.White, 13, 4.5f, 0);
    }));

    /// <summary>The big tick that pops up over a right answer and floats away.</summary>
    public static readonly Sprite Cheer = new("feedbackCheer", MarkSize, MarkSize, c => Inset(c, c =>
    {
        Badges.Sparkle(c, 10, 16, 10, Palette.Gold);
        Badges.Sparkle(c, 90, 22, 8, Palette.Gold);
        Badges.Tick(c);
    }));

    /// <summary>A card of the strip of solved facts: cream with an ink rim and a green edge where its tick sits.</summary>
    public static Sprite SolvedCard(float width, float height) => new($"solvedCard{width}x{height}", width, height, c =>
    {
        var r = height / 2 - 4;
        c.RoundRect(2, 6, width - 4, height - 8, r, Palette.Ink.WithAlpha(0.25f));
        c.RoundRect(2, 2, width - 4, height - 8, r, Palette.Ink);
        c.RoundRect(6, 6, width - 12, height - 16, r - 4, Palette.Cream);
        c.RoundRect(6, 6, height - 8, height - 16, r - 4, Palette.Mint.WithAlpha(0.55f));
    });

    /// <summary>Draws a badge a little smaller than its canvas, so its rim and drop are not cut at the edge.</summary>
    private static void Inset(ICanvas c, Action<ICanvas> draw)
    {
        c.Save();
        c.Translate(MarkSize / 2, MarkSize / 2);
        c.Scale(0.88f, 0.88f);
        c.Translate(-MarkSize / 2, -MarkSize / 2);
        draw(c);
        c.Restore();
    }
}
