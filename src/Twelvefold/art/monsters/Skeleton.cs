using System.Numerics;
using Twelvefold.Platform;

namespace Twelvefold.Art;

/// <summary>
/// The centre lines of a drawing made of thick strokes (digits, signs, ticks). The same centre
/// lines give the ink outline, the colour fill and the highlight, each at its own width, so
/// the three always line up.
/// </summary>
public sealed class Skeleton
{
    private readonly List<List<Vector2>> _runs = [];
    private readonly List<bool> _closed = [];
    private List<Vector2>? _run;

    // Turns sharper than this get a round cap at the corner instead of a wedge.
    private const float WedgeLimit = MathF.PI / 3;

    public IReadOnlyList<IReadOnlyList<Vector2>> Runs => _runs;

    /// <summary>Starts a new run of the pen.</summary>
    public Skeleton Begin(float x, float y)
    {
        _run = [new Vector2(x, y)];
        _runs.Add(_run);
        _closed.Add(false);
        return this;
    }

    public Skeleton To(float x, float y)
    {
        if (_run is null) return Begin(x, y);
        Add(new Vector2(x, y));
        return this;
    }

    /// <summary>An arc of an ellipse, degrees clockwise on screen from +x; starts a run if none is open.</summary>
    public Skeleton Arc(float cx, float cy, float rx, float ry, float fromDeg, float toDeg)
    {
        var steps = Math.Max(2, (int)MathF.Ceiling(MathF.Abs(toDeg - fromDeg) / 6f));
        for (var i = 0; i <= steps; i++)
        {
            var a = (fromDeg + (toDeg - fromDeg) * i / steps) * (MathF.PI / 180f);
            var p = new Vector2(cx + rx * MathF.Cos(a), cy + ry * MathF.Sin(a));
            if (_run is null) Begin(p.X, p.Y);
            else Add(p);
        }
        return this;
    }

    public Skeleton Curve(float c1x, float c1y, float c2x, float c2y, float x, float y)
    {
        var p0 = _run is { Count: > 0 } ? _run[^1] : throw new InvalidOperationException("A curve needs a starting point.");
        const int steps = 20;
        for (var i = 1; i <= steps; i++)
        {
            var t = i / (float)steps;
            var u = 1 - t;
            Add(new Vector2(
                u * u * u * p0.X + 3 * u * u * t * c1x + 3 * u * t * t * c2x + t * t * t * x,
                u * u * u * p0.Y + 3 * u * u * t * c1y + 3 * u * t * t * c2y + t * t * t * y));
        }
        return this;
    }

    /// <summary>Closes the open run into a loop (no end caps).</summary>
    public Skeleton Loop()
    {
        if (_run is { Count: > 2 } && Vector2.DistanceSquared(_run[0], _run[^1]) < 1e-4f) _run.RemoveAt(_run.Count - 1);
        _closed[^1] = true;
        _run = null;
        return this;
    }

    public Skeleton Ring(float cx, float cy, float rx, float ry)
    {
        _run = null;
        return Arc(cx, cy, rx, ry, 0, 360).Loop();
    }

    public Skeleton Segment(float x1, float y1, float x2, float y2) => Begin(x1, y1).To(x2, y2);

    /// <summary>Ends the open run so the next point starts a new one.</summary>
    public Skeleton End()
    {
        _run = null;
        return this;
    }

    private void Add(Vector2 p)
    {
        if (Vector2.DistanceSquared(_run![^1], p) > 1e-6f) _run.Add(p);
    }

    /// <summary>
    /// The area covered by a pen of this width moving along every run: one quad per piece,
    /// wedges in the joins and round caps. All pieces turn the same way, so they add up
    /// under the non-zero rule instead of cutting holes.
    /// </summary>
    public Shape Outline(float width)
    {
        var r = width / 2;
        var shape = new Shape();
        for (var k = 0; k < _runs.Count; k++)
        {
            var pts = _runs[k];
            var closed = _closed[k] && pts.Count > 2;
            if (pts.Count == 1)
            {
                shape.Circle(pts[0].X, pts[0].Y, r);
                continue;
            }
            var pieces = closed ? pts.Count : pts.Count - 1;
            for (var i = 0; i < pieces; i++)
            {
                var a = pts[i];
                var b = pts[(i + 1) % pts.Count];
                var n = Normal(b - a) * r;
                AddTurning(shape, [a + n, b + n, b - n, a - n]);
            }
            for (var i = 0; i < pts.Count; i++)
            {
                var end = !closed && (i == 0 || i == pts.Count - 1);
                if (end)
                {
                    shape.Circle(pts[i].X, pts[i].Y, r);
                    continue;
                }
                var prev = pts[(i - 1 + pts.Count) % pts.Count];
                var next = pts[(i + 1) % pts.Count];
                Join(shape, prev, pts[i], next, r);
            }
        }
        return shape;
    }

    private static void Join(Shape shape, Vector2 prev, Vector2 p, Vector2 next, float r)
    {
        var n1 = Normal(p - prev);
        var n2 = Normal(next - p);
        var a1 = MathF.Atan2(n1.Y, n1.X);
        var turn = MathF.Atan2(n2.Y, n2.X) - a1;
        while (turn > MathF.PI) turn -= 2 * MathF.PI;
        while (turn <= -MathF.PI) turn += 2 * MathF.PI;
        if (MathF.Abs(turn) < 1e-4f) return;
        if (MathF.Abs(turn) > WedgeLimit)
        {
            shape.Circle(p.X, p.Y, r);
            return;
        }
        // Fill the gap on both sides; the inner one is hidden inside the quads anyway.
        var steps = Math.Max(1, (int)MathF.Ceiling(MathF.Abs(turn) / (MathF.PI / 16)));
        foreach (var side in (ReadOnlySpan<float>)[0f, MathF.PI])
        {
            var wedge = new Vector2[steps + 2];
            wedge[0] = p;
            for (var s = 0; s <= steps; s++)
            {
                var a = a1 + side + turn * s / steps;
                wedge[s + 1] = p + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
            }
            AddTurning(shape, wedge);
        }
    }

    private static Vector2 Normal(Vector2 d)
    {
        var len = d.Length();
        return len < 1e-6f ? Vector2.Zero : new Vector2(-d.Y, d.X) / len;
    }

    /// <summary>Adds a polygon turned the same way as the shape's circles (positive shoelace area).</summary>
    private static void AddTurning(Shape shape, Vector2[] pts)
    {
        var area = 0f;
        for (var i = 0; i < pts.Length; i++)
        {
            var a = pts[i];
            var b = pts[(i + 1) % pts.Length];
            area += a.X * b.Y - b.X * a.Y;
        }
        if (MathF.Abs(area) < 1e-6f) return;
        if (area < 0) Array.Reverse(pts);
        shape.Polygon(pts);
    }
}
