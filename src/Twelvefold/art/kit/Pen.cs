using System.Numerics;
using Twelvefold.Platform;

namespace Twelvefold.Art;

/// <summary>
/// Draws sticker-style shapes on a canvas: a dark outline grown around each shape, a soft
/// top-to-bottom shade inside and a pale shine. Thicker outlines keep small figures readable.
/// </summary>
internal sealed class Pen(ICanvas canvas)
{
    public static readonly Color Ink = Color.Hex(0x2B1D40);
    public const float DefaultOutline = 4.2f;

    public ICanvas C { get; } = canvas;

    /// <summary>Outline width in the current units; scaled drawings set it so lines keep their weight.</summary>
    public float O { get; set; } = DefaultOutline;

    private static Shape S(IReadOnlyList<Vector2> pts)
    {
        var s = new Shape();
        if (pts.Count == 0) return s;
        s.MoveTo(pts[0].X, pts[0].Y);
        for (var i = 1; i < pts.Count; i++) s.LineTo(pts[i].X, pts[i].Y);
        return s.Close();
    }

    /// <summary>An outlined, softly shaded shape.</summary>
    public void Blob(IReadOnlyList<Vector2> pts, Color fill, float shade = 1f)
    {
        C.Fill(S(Geo.Offset(pts, O)), Ink);
        Shaded(pts, fill, shade);
    }

    /// <summary>The fill of a blob without its outline.</summary>
    public void Shaded(IReadOnlyList<Vector2> pts, Color fill, float shade = 1f)
    {
        if (shade <= 0) C.Fill(S(pts), fill);
        else C.FillGradient(S(pts), fill.Lighter(0.16f * shade), fill.Darker(0.10f * shade));
    }

    public void Flat(IReadOnlyList<Vector2> pts, Color fill) => C.Fill(S(pts), fill);

    /// <summary>An outlined ring (frames, rims): the hole is cut by winding the inner outline backwards.</summary>
    public void Ring(IReadOnlyList<Vector2> outer, IReadOnlyList<Vector2> inner, Color fill)
    {
        var o = Geo.Offset(outer, O);
        var i = Geo.Offset(inner, -O);
        C.Fill(Hole(o, i), Ink);
        C.Fill(Hole(outer, inner), fill);
    }

    private static Shape Hole(IReadOnlyList<Vector2> outer, IReadOnlyList<Vector2> inner)
    {
        var s = S(outer);
        var flip = Math.Sign(Area(outer)) == Math.Sign(Area(inner));
        var pts = flip ? inner.Reverse().ToArray() : [.. inner];
        s.MoveTo(pts[0].X, pts[0].Y);
        for (var k = 1; k < pts.Length; k++) s.LineTo(pts[k].X, pts[k].Y);
        return s.Close();
    }

    private static float Area(IReadOnlyList<Vector2> pts)
    {
        var a = 0f;
        for (var k = 0; k < pts.Count; k++)
        {
            var p = pts[k];
            var q = pts[(k + 1) % pts.Count];
            a += p.X * q.Y - q.X * p.Y;
        }
        return a;
    }

    /// <summary>Only the dark rim of a shape; the fill is drawn later (lets several shapes share one outline).</summary>
    public void Rim(IReadOnlyList<Vector2> pts, float extra = 0) => C.Fill(S(Geo.Offset(pts, O + extra)), Ink);

    public void Ellipse(float cx, float cy, float rx, float ry, Color fill, float shade = 1f) => Blob(Geo.Ellipse(cx, cy, rx, ry), fill, shade);

    public void Circle(float cx, float cy, float r, Color fill, float shade = 1f) => Blob(Geo.Circle(cx, cy, r), fill, shade);

    public void Star(float cx, float cy, float outer, float inner, Color fill, int points = 5, float turnDeg = 0) =>
        Blob(Geo.Rounded(Geo.Star(cx, cy, outer, inner, points, turnDeg), outer * 0.12f, 3), fill, 0.5f);

    public void Heart(float cx, float cy, float size, Color fill) => Blob(Geo.Heart(cx, cy, size), fill, 0.6f);

    /// <summary>An outlined thick line with round ends.</summary>
    public void Stick(float x1, float y1, float x2, float y2, float w, Color fill)
    {
        C.Fill(new Shape().Line(x1, y1, x2, y2, w + 2 * O), Ink);
        C.Fill(new Shape().Line(x1, y1, x2, y2, w), fill);
    }

    /// <summary>An outlined thick polyline with round joins.</summary>
    public void Rope(float w, Color fill, params Vector2[] pts)
    {
        C.Fill(new Shape().Stroke(w + 2 * O, pts), Ink);
        C.Fill(new Shape().Stroke(w, pts), fill);
    }

    /// <summary>A plain thick line (no outline), for seams, mouths and stripes.</summary>
    public void Line(float x1, float y1, float x2, float y2, float w, Color color) => C.Fill(new Shape().Line(x1, y1, x2, y2, w), color);

    public void Lines(float w, Color color, params Vector2[] pts) => C.Fill(new Shape().Stroke(w, pts), color);

    public void Arc(float cx, float cy, float r, float fromDeg, float toDeg, float w, Color color) =>
        C.Fill(new Shape().StrokeArc(cx, cy, r, fromDeg, toDeg, w), color);

    public void Dot(float cx, float cy, float r, Color color) => C.Fill(new Shape().Circle(cx, cy, r), color);

    public void Oval(float cx, float cy, float rx, float ry, Color color) => C.Fill(new Shape().Ellipse(cx, cy, rx, ry), color);

    /// <summary>A soft pale shine, as light falling from the upper left.</summary>
    public void Shine(float cx, float cy, float rx, float ry, float alpha = 0.45f, float turnDeg = -30)
    {
        C.Save();
        C.Translate(cx, cy);
        C.Rotate(turnDeg);
        C.Fill(new Shape().Ellipse(0, 0, rx, ry), Color.White.WithAlpha(alpha));
        C.Restore();
    }

    /// <summary>A four-pointed twinkle.</summary>
    public void Twinkle(float cx, float cy, float r, Color color) => C.Fill(new Shape().Star(cx, cy, r, r * 0.3f, 4), color);

    /// <summary>Draws in a moved, scaled and turned frame; outlines keep their width on screen.</summary>
    public void At(float x, float y, float scaleX, float scaleY, float turnDeg, Action draw)
    {
        C.Save();
        C.Translate(x, y);
        if (turnDeg != 0) C.Rotate(turnDeg);
        C.Scale(scaleX, scaleY);
        var o = O;
        O = o / MathF.Max(1e-3f, MathF.Sqrt(MathF.Abs(scaleX * scaleY)));
        try { draw(); }
        finally
        {
            O = o;
            C.Restore();
        }
    }

    public void At(float x, float y, float turnDeg, Action draw) => At(x, y, 1, 1, turnDeg, draw);

    /// <summary>A big cartoon eye: white, dark pupil looking a little aside, two glints.</summary>
    public void Eye(float cx, float cy, float r, float lookX = 0.12f, float lookY = 0.1f, Color? iris = null)
    {
        Circle(cx, cy, r, Color.White, 0.5f);
        var px = cx + r * lookX;
        var py = cy + r * lookY;
        if (iris is { } irisColor) Dot(px, py, r * 0.66f, irisColor);
        Dot(px, py, r * (iris is null ? 0.6f : 0.42f), Ink);
        Dot(px - r * 0.2f, py - r * 0.24f, r * 0.2f, Color.White);
        Dot(px + r * 0.18f, py + r * 0.18f, r * 0.09f, Color.White);
    }

    public void Blush(float cx, float cy, float rx, float ry) => Oval(cx, cy, rx, ry, Color.Hex(0xFF5C8A, 0.35f));
}
