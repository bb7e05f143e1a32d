using System.Numerics;
using Twelvefold.Platform;

namespace Twelvefold.Art;

/// <summary>Small round-cornered icons: the gold star, the first-try tick and the question bubble.</summary>
public static class Badges
{
    /// <summary>A shiny gold star with rounded points, centred on (cx, cy).</summary>
    public static void Star(ICanvas c, float cx, float cy, float outer)
    {
        var inner = outer * 0.48f;
        var round = outer * 0.16f;
        var rim = outer * 0.13f;
        var pts = StarPoints(cx, cy, outer, inner);
        var edge = new Skeleton();
        foreach (var p in pts) edge.To(p.X, p.Y);
        edge.Loop();

        Shape Body(float pen) => edge.Outline(pen).Polygon(pts);

        c.Save();
        c.Translate(0, outer * 0.1f);
        c.Fill(Body(round + 2 * rim), Palette.InkShadow);
        c.Restore();
        c.Fill(Body(round + 2 * rim), Palette.Ink);
        c.FillGradient(Body(round), Palette.Gold.Lighter(0.45f), Palette.GoldDeep);

        // One half of each point a shade darker: the star looks cut like a gem.
        for (var i = 0; i < 5; i++)
        {
            var tip = pts[2 * i];
            var valley = pts[(2 * i + 1) % 10];
            var mid = new Vector2(cx, cy);
            c.Polygon(Palette.GoldDeep.WithAlpha(0.35f), mid, tip, valley);
        }
        var glint = new Vector2(cx - outer * 0.3f, cy - outer * 0.28f);
        c.Ellipse(glint.X, glint.Y, outer * 0.17f, outer * 0.11f, Color.White.WithAlpha(0.85f));
        Sparkle(c, cx + outer * 0.55f, cy - outer * 0.62f, outer * 0.22f, Color.White);
    }

    /// <summary>Corner points of a five-pointed star, tips first, the first tip pointing up.</summary>
    public static Vector2[] StarPoints(float cx, float cy, float outer, float inner)
    {
        var pts = new Vector2[10];
        for (var i = 0; i < 10; i++)
        {
            var r = i % 2 == 0 ? outer : inner;
            var a = (-90f + i * 36f) * (MathF.PI / 180f);
            pts[i] = new Vector2(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
        }
        return pts;
    }

    /// <summary>A four-pointed twinkle.</summary>
    public static void Sparkle(ICanvas c, float cx, float cy, float r, Color color)
    {
        var t = r * 0.22f;
        c.Polygon(color,
            new Vector2(cx, cy - r), new Vector2(cx + t, cy - t), new Vector2(cx + r, cy), new Vector2(cx + t, cy + t),
            new Vector2(cx, cy + r), new Vector2(cx - t, cy + t), new Vector2(cx - r, cy), new Vector2(cx - t, cy - t));
    }

    public static void Tick(ICanvas c)
    {
        Disc(c, 50, 49, 42, Palette.Leaf);
        Sticker.Draw(c, new Skeleton().Begin(29, 51).To(43, 65).To(71, 34), Color.White, 13, 4.5f, 0);
    }

    public static void Question(ICanvas c)
    {
        // Bubble with a tail to the lower left.
        static Shape Bubble(float grow) => new Shape()
            .Circle(52, 46, 38 + grow)
            // Listed the same way round as the circle, so the two add up.
            .Polygon(new Vector2(22 - grow * 0.6f, 60), new Vector2(44, 78 + grow), new Vector2(12 - grow, 94 + grow));
        c.Save();
        c.Translate(0, 4);
        c.Fill(Bubble(5), Palette.InkShadow);
        c.Restore();
        c.Fill(Bubble(5), Palette.Ink);
        c.FillGradient(Bubble(0), Palette.Violet.Lighter(0.35f), Palette.Violet);
        c.Ellipse(38, 24, 14, 7, Color.White.WithAlpha(0.35f));

        var mark = new Skeleton()
            .Arc(52, 36, 13, 13, 190, 405)
            .Curve(60, 48, 52, 50, 52, 58)
            .End().Begin(52, 72);
        Sticker.Draw(c, mark, Color.White, 11, 4, 0);
    }

    /// <summary>A round badge with ink rim, a drop below and a soft shine at the top.</summary>
    public static void Disc(ICanvas c, float cx, float cy, float r, Color color)
    {
        c.Circle(cx, cy + 4, r + 5, Palette.InkShadow);
        c.Circle(cx, cy, r + 5, Palette.Ink);
        c.FillGradient(new Shape().Circle(cx, cy, r), color.Lighter(0.35f), color.Darker(0.05f));
        c.Ellipse(cx - r * 0.25f, cy - r * 0.55f, r * 0.45f, r * 0.2f, Color.White.WithAlpha(0.4f));
    }
}
