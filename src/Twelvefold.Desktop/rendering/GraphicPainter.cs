using System.Numerics;
using Raylib_cs;

namespace Twelvefold.Desktop;

/// <summary>Draws graphics from their draw commands into the current target.</summary>
internal sealed class GraphicPainter(TextDrawer text)
{
    public static void DrawImage(in DrawCommand c) =>
        Raylib.DrawTexturePro(c.Texture, c.Source, c.Dest, c.Origin, c.Turn, c.Tint);

    public static void DrawParticles(in DrawCommand c, ReadOnlySpan<ParticleQuad> particles)
    {
        foreach (ref readonly var p in particles)
        {
            var dest = new Rectangle(p.Centre.X, p.Centre.Y, p.Size, p.Size);
            Raylib.DrawTexturePro(c.Texture, c.Source, dest, new Vector2(p.Size * 0.5f, p.Size * 0.5f), p.Turn, p.Tint);
        }
    }

    /// <summary>Draws a label, moved by shift (whole pixels: into its layer's own corner).</summary>
    public void DrawText(in DrawCommand c, Vector2 shift)
    {
        var s = c.Label.characters;
        ref readonly var look = ref c.Look;
        var centre = new Vector2(look.X, look.Y);
        var px = look.H;
        var boxW = look.W;
        var rotation = look.Rotation;

        // Lay out around the rectangle's centre; a turned text turns about that centre.
        var origin = rotation == 0 ? centre - shift : Vector2.Zero;
        if (rotation != 0)
        {
            Rlgl.PushMatrix();
            Rlgl.Translatef(centre.X, centre.Y, 0);
            Rlgl.Rotatef(-rotation, 0, 0, 1);
        }

        // A text too long for its rectangle wraps where there is room, or is drawn smaller, rather than spilling out of its panel.
        var (fitted, wrap) = TextFit.Layout(text, s, px, boxW, TextLines.BoxHeight(c.Label, px));
        px = fitted;
        var wrapWidth = wrap ? boxW : float.PositiveInfinity;
        var lines = TextFit.Extent(text, s, px, wrapWidth).Lines;
        var y = origin.Y - lines * px * 0.5f;
        var ring = MathF.Max(1f, px / 28f);
        var alignment = c.Label.alignment;

        var start = 0;
        while (start <= s.Length)
        {
            var end = TextFit.LineEnd(text, s, start, px, wrapWidth, out var next);
            var lineW = text.Measure(s, start, end, px);
            var x = origin.X + TextLines.LineLeft(alignment, boxW, lineW, c.RightToLeft);
            if (rotation == 0)
            {
                x = MathF.Round(x);
                y = MathF.Round(y);
            }
            if (c.Outline.A > 0)
            {
                // Eight copies around the text make a thin outline.
                for (var k = 0; k < 8; k++)
                {
                    var (dx, dy) = RingOffset(k);
                    text.DrawLine(s, start, end, x + dx * ring, y + dy * ring, px, c.Outline, c.RightToLeft);
                }
            }
            text.DrawLine(s, start, end, x, y, px, c.Tint, c.RightToLeft);
            y += px;
            start = next;
        }

        if (rotation != 0) Rlgl.PopMatrix();
    }

    private static (float, float) RingOffset(int k) => k switch
    {
        0 => (1, 0),
        1 => (-1, 0),
        2 => (0, 1),
        3 => (0, -1),
        4 => (0.7071f, 0.7071f),
        5 => (-0.7071f, 0.7071f),
        6 => (0.7071f, -0.7071f),
        _ => (-0.7071f, -0.7071f),
    };
}
