/*
 * Collects outlines as lists of points through calls that can be chained. The drawing methods
 * share _current, the outline being extended: MoveTo starts one, LineTo and the curve methods
 * append to it, and Close lets go of it. Curves become points as soon as they are added, so
 * Contours holds only straight pieces. The ready-made figures are built from these same steps and
 * end with no outline open, so the next figure starts its own.
 */
using System.Numerics;

namespace Twelvefold.Platform;

/// <summary>A shape made of closed outlines. Curves are flattened when the path is filled.</summary>
public sealed class Shape
{
    /// <summary>
    /// An outline is listed here from its first point on, so one that was never closed is included
    /// too. Close adds no point, so a reader has to join the last point to the first itself.
    /// </summary>
    internal readonly List<List<Vector2>> Contours = [];
    /// <summary>
    /// Null when no outline is open; otherwise the same list object as the newest entry of
    /// Contours.
    /// </summary>
    private List<Vector2>? _current;

    /// <summary>Curves are flattened into this many pieces per quarter turn (at least).</summary>
    internal const int CurveSteps = 24;

    public Shape MoveTo(float x, float y) => MoveTo(x, y, 8);

    // Outlines are sized for the points their curves will add: growing a list copies it.
    private Shape MoveTo(float x, float y, int capacity)
    {
        _current = new List<Vector2>(capacity) { new(x, y) };
        Contours.Add(_current);
        return this;
    }

    public Shape LineTo(float x, float y)
    {
        // With no open outline the point becomes the start of a new one, which lets Star loop over
        // LineTo without a MoveTo.
        if (_current is null) return MoveTo(x, y);
        _current.Add(new Vector2(x, y));
        return this;
    }

    /// <summary>
    /// Needs a current point, so it throws right after Close. The start point is already in the
    /// outline, hence i begins at 1; at i = CurveSteps, u is 0 and the curve lands on (x, y).
    /// </summary>
    public Shape QuadTo(float cx, float cy, float x, float y)
    {
        var p0 = Last();
        _current!.EnsureCapacity(_current.Count + CurveSteps);
        for (var i = 1; i <= CurveSteps; i++)
        {
            var t = i / (float)CurveSteps;
            var u = 1 - t;
            _current!.Add(new Vector2(u * u * p0.X + 2 * u * t * cx + t * t * x, u * u * p0.Y + 2 * u * t * cy + t * t * y));
        }
        return this;
    }

    /// <summary>
    /// Same scheme as QuadTo with two control points: a, b, c and d are the Bernstein weights,
    /// which sum to 1 for each t.
    /// </summary>
    public Shape CubicTo(float c1x, float c1y, float c2x, float c2y, float x, float y)
    {
        var p0 = Last();
        _current!.EnsureCapacity(_current.Count + CurveSteps);
        for (var i = 1; i <= CurveSteps; i++)
        {
            var t = i / (float)CurveSteps;
            var u = 1 - t;
            var a = u * u * u;
            var b = 3 * u * u * t;
            var c = 3 * u * t * t;
            var d = t * t * t;
            _current!.Add(new Vector2(a * p0.X + b * c1x + c * c2x + d * x, a * p0.Y + b * c1y + c * c2y + d * y));
        }
        return this;
    }

    /// <summary>An arc of an ellipse from one angle to another (degrees, clockwise on screen from +x).</summary>
    public Shape ArcTo(float cx, float cy, float rx, float ry, float fromDeg, float toDeg)
    {
        // A quarter turn gives 24 steps and a full ellipse 96. A 10 degree arc would give 3, so
        // the minimum raises it to 4.
        var steps = Math.Max(4, (int)MathF.Ceiling(MathF.Abs(toDeg - fromDeg) / 90f * CurveSteps));
        _current?.EnsureCapacity(_current.Count + steps + 1);
        // Both ends are included, so steps + 1 points are added. If an outline is already open, a
        // straight edge joins its last point to the start of the arc; RoundRect and Line get their
        // straight sides this way.
        for (var i = 0; i <= steps; i++)
        {
            var a = (fromDeg + (toDeg - fromDeg) * i / steps) * (MathF.PI / 180f);
            var p = new Vector2(cx + rx * MathF.Cos(a), cy + ry * MathF.Sin(a));
            if (_current is null) MoveTo(p.X, p.Y, steps + 1);
            else _current.Add(p);
        }
        return this;
    }

    public Shape Close()
    {
        _current = null;
        return this;
    }

    public Shape Ellipse(float cx, float cy, float rx, float ry)
    {
        // Dropping the open outline first keeps the arc from being joined to it; the dropped one
        // stays in Contours.
        _current = null;
        ArcTo(cx, cy, rx, ry, 0, 360);
        return Close();
    }

    public Shape Circle(float cx, float cy, float r) => Ellipse(cx, cy, r, r);

    public Shape Rect(float x, float y, float w, float h) =>
        MoveTo(x, y).LineTo(x + w, y).LineTo(x + w, y + h).LineTo(x, y + h).Close();

    public Shape RoundRect(float x, float y, float w, float h, float r)
    {
        // The radius is capped at half the shorter side so that corners cannot overlap: a 10 by 4
        // box with r = 5 gets r = 2.
        r = MathF.Min(r, MathF.Min(w, h) / 2);
        if (r <= 0) return Rect(x, y, w, h);
        _current = null;
        ArcTo(x + w - r, y + r, r, r, -90, 0);
        ArcTo(x + w - r, y + h - r, r, r, 0, 90);
        ArcTo(x + r, y + h - r, r, r, 90, 180);
        ArcTo(x + r, y + r, r, r, 180, 270);
        return Close();
    }

    public Shape Polygon(params ReadOnlySpan<Vector2> points)
    {
        if (points.Length == 0) return this;
        MoveTo(points[0].X, points[0].Y);
        for (var i = 1; i < points.Length; i++) LineTo(points[i].X, points[i].Y);
        return Close();
    }

    /// <summary>A star with the given number of points, the first pointing up.</summary>
    public Shape Star(float cx, float cy, float outer, float inner, int points = 5)
    {
        _current = null;
        for (var i = 0; i < points * 2; i++)
        {
            var r = i % 2 == 0 ? outer : inner;
            // Outer and inner corners alternate at equal angles. With 5 points the step is 36
            // degrees: the outer tip at -90 points up because y runs down, and the next inner
            // corner is at -54.
            var a = (-90f + i * 180f / points) * (MathF.PI / 180f);
            LineTo(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
        }
        return Close();
    }

    /// <summary>A thick line with round ends, as a filled outline.</summary>
    public Shape Line(float x1, float y1, float x2, float y2, float width)
    {
        var a = new Vector2(x1, y1);
        var b = new Vector2(x2, y2);
        var d = b - a;
        var len = d.Length();
        var r = width / 2;
        if (len < 1e-4f) return Circle(x1, y1, r);
        var angle = MathF.Atan2(d.Y, d.X) * (180f / MathF.PI);
        _current = null;
        // Two half circles make the outline, and the edges between them form the long sides. For a
        // line to the right, angle is 0: the cap at b runs from -90 to 90 and the cap at a from 90
        // to 270.
        ArcTo(b.X, b.Y, r, r, angle - 90, angle + 90);
        ArcTo(a.X, a.Y, r, r, angle + 90, angle + 270);
        return Close();
    }

    /// <summary>A thick polyline with round joins and ends.</summary>
    public Shape Stroke(float width, params ReadOnlySpan<Vector2> points)
    {
        // Each segment is an outline of its own; the round ends of neighbours overlap at the
        // shared point and form the join.
        for (var i = 0; i + 1 < points.Length; i++) Line(points[i].X, points[i].Y, points[i + 1].X, points[i + 1].Y, width);
        if (points.Length == 1) Circle(points[0].X, points[0].Y, width / 2);
        return this;
    }

    /// <summary>A thick arc of a circle with round ends (degrees, clockwise on screen from +x).</summary>
    public Shape StrokeArc(float cx, float cy, float r, float fromDeg, float toDeg, float width)
    {
        // The arc is cut into 8 segments per quarter turn, at least 2, each of which Stroke turns
        // into a thick line.
        var steps = Math.Max(2, (int)MathF.Ceiling(MathF.Abs(toDeg - fromDeg) / 90f * 8));
        var pts = new Vector2[steps + 1];
        for (var i = 0; i <= steps; i++)
        {
            var a = (fromDeg + (toDeg - fromDeg) * i / steps) * (MathF.PI / 180f);
            pts[i] = new Vector2(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
        }
        return Stroke(width, pts);
    }

    private Vector2 Last()
    {
        if (_current is null || _current.Count == 0) throw new InvalidOperationException("Shape has no current point.");
        return _current[^1];
    }
}
