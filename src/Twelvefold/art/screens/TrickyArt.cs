using Twelvefold.Platform;

namespace Twelvefold.Art;

/// <summary>Pictures of the tricky-facts round: its button and the "play a few rounds first" card.</summary>
public static class TrickyArt
{
    public const float ButtonWidth = 280, ButtonHeight = 124;

    /// <summary>An orange pill with a magnifying glass over a little "x" on the left.</summary>
    public static readonly Sprite Button = new("trickyButton", ButtonWidth, ButtonHeight, c =>
    {
        TablesArt.Pill(c, ButtonWidth, ButtonHeight, Palette.Tangerine.Lighter(0.25f), Palette.Tangerine.Darker(0.15f));
        Magnifier(c, 60, 58, 28);
    });

    private static void Magnifier(ICanvas c, float cx, float cy, float r)
    {
        c.Line(cx + r * 0.62f, cy + r * 0.62f, cx + r * 1.35f, cy + r * 1.35f, r * 0.42f, Palette.Ink);
        c.Circle(cx, cy, r + 6, Palette.Ink);
        c.Circle(cx, cy, r - 2, Color.White);
        c.Fill(new Shape().Line(cx - r * 0.38f, cy - r * 0.38f, cx + r * 0.38f, cy + r * 0.38f, 6)
            .Line(cx + r * 0.38f, cy - r * 0.38f, cx - r * 0.38f, cy + r * 0.38f, 6), Palette.Tangerine.Darker(0.1f));
    }

    public const float PictureWidth = 420, PictureHeight = 170;

    /// <summary>Three round cards with stars, then the magnifier: play rounds, then the tricky ones are found.</summary>
    public static readonly Sprite PlayRoundsFirst = new("trickyPlayRoundsFirst", PictureWidth, PictureHeight, c =>
    {
        Color[] cards = [Palette.Sky, Palette.Grass, Palette.Grape];
        for (var i = 0; i < 3; i++)
        {
            var x = 10 + i * 82;
            var y = 40 - i * 10;
            c.RoundRect(x, y, 86, 110, 18, Palette.Ink);
            c.FillGradient(new Shape().RoundRect(x + 7, y + 7, 72, 96, 12), cards[i].Lighter(0.3f), cards[i]);
            c.Star(x + 43, y + 55, 26, 11, Palette.Sunshine);
        }
        c.Fill(new Shape().Stroke(12, new(284, 85), new(312, 85)), Palette.Ink);
        c.Polygon(Palette.Ink, new(306, 66), new(330, 85), new(306, 104));
        Magnifier(c, 372, 72, 30);
    });
}
