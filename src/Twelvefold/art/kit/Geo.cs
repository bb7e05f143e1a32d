/*
 * Builds and reshapes outlines as arrays of points, without touching a canvas or keeping state
 * between calls. Closed shapes leave out the repeated first point, and Rounded and Offset wrap
 * from the last point to the first; open curves such as Arc, Quad and Cubic include both ends. A
 * typical path is to generate points, reshape them here, then pass them to Pen, which joins and
 * closes them for filling. Angles grow clockwise because y points down.
 */
using System.Numerics;

namespace Twelvefold.Art;

/// <summary>
/// Outlines made of plain points, so the monster art can grow outlines, round corners and
/// cut bands out of the same shapes before handing them to the canvas.
/// </summary>
internal static class Geo
{
    public static Vector2 V(float x, float y) => new(x, y);

    /// <summary>
    /// The end angle is left out, since it would repeat the start: 72 points stand 5 degrees apart,
    /// the last at 355.
    /// </summary>
    public static Vector2[] Ellipse(float cx, float cy, float rx, float ry, int n = 72, float startDeg = 0)
    {
        var pts = new Vector2[n];
        for (var i = 0; i < n; i++)
        {
            var a = (startDeg + i * 360f / n) * (MathF.PI / 180f);
            pts[i] = new Vector2(cx + rx * MathF.Cos(a), cy + ry * MathF.Sin(a));
        }
        return pts;
    }

    /// <summary>Points along part of an ellipse, angles in degrees clockwise from +x.</summary>
    public static Vector2[] Arc(float cx, float cy, float rx, float ry, float fromDeg, float toDeg, int n = 32)
    {
        // One point more than the n steps, so both end angles are hit exactly; a toDeg below
        // fromDeg runs the arc the other way.
        var pts = new Vector2[n + 1];
        for (var i = 0; i <= n; i++)
        {
            var a = (fromDeg + (toDeg - fromDeg) * i / n) * (MathF.PI / 180f);
            pts[i] = new Vector2(cx + rx * MathF.Cos(a), cy + ry * MathF.Sin(a));
        }
        return pts;
    }

    public static Vector2[] Circle(float cx, float cy, float r, int n = 56) => Ellipse(cx, cy, r, r, n);

    /// <summary>A closed shape from its radius as a function of the angle (degrees, clockwise from +x).</summary>
    public static Vector2[] Polar(float cx, float cy, Func<float, float> radius, int n = 120)
    {
        var pts = new Vector2[n];
        for (var i = 0; i < n; i++)
        {
            // The radius function sees 0 up to just under 360 degrees, so it must come back to its
            // starting value or the outline jumps where it closes.
            var deg = i * 360f / n;
            var r = radius(deg);
            var a = deg * (MathF.PI / 180f);
            pts[i] = new Vector2(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
        }
        return pts;
    }

    /// <summary>
    /// Takes x and y in turn; the halved length rounds down, so a trailing odd number is dropped.
    /// </summary>
    public static Vector2[] Poly(params float[] xy)
    {
        var pts = new Vector2[xy.Length / 2];
        for (var i = 0; i < pts.Length; i++) pts[i] = new Vector2(xy[2 * i], xy[2 * i + 1]);
        return pts;
    }

    public static Vector2[] Star(float cx, float cy, float outer, float inner, int points = 5, float turnDeg = 0)
    {
        var pts = new Vector2[points * 2];
        for (var i = 0; i < pts.Length; i++)
        {
            var r = i % 2 == 0 ? outer : inner;
            // Starting at -90 puts the first outer tip straight up; with 5 points, tips and
            // notches alternate every 36 degrees.
            var a = (-90f + turnDeg + i * 180f / points) * (MathF.PI / 180f);
            pts[i] = new Vector2(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
        }
        return pts;
    }

    /// <summary>A heart whose point is at the bottom.</summary>
    public static Vector2[] Heart(float cx, float cy, float size, int n = 80)
    {
        var pts = new Vector2[n];
        for (var i = 0; i < n; i++)
        {
            var t = i * MathF.Tau / n;
            var x = 16 * MathF.Pow(MathF.Sin(t), 3);
            var y = 13 * MathF.Cos(t) - 5 * MathF.Cos(2 * t) - 2 * MathF.Cos(3 * t) - MathF.Cos(4 * t);
            // The raw curve spans -16 to 16 across, so dividing by 32 makes size the full width.
            // Its y points up, hence the minus; the tip, at -17, lands 17/32 of size below cy.
            pts[i] = new Vector2(cx + x * size / 32f, cy - y * size / 32f);
        }
        return pts;
    }

    /// <summary>Replaces every corner of a polygon by a soft curve of the given radius.</summary>
    public static Vector2[] Rounded(IReadOnlyList<Vector2> pts, float r, int steps = 6)
    {
        var n = pts.Count;
        var result = new List<Vector2>(n * (steps + 1));
        for (var i = 0; i < n; i++)
        {
            var p = pts[i];
            var prev = pts[(i + n - 1) % n];
            var next = pts[(i + 1) % n];
            var dIn = Vector2.Distance(prev, p);
            var dOut = Vector2.Distance(p, next);
            // A corner with a neighbour on top of it has no direction to cut along, and dividing
            // by that distance would fail, so it is kept as it is.
            if (dIn < 1e-3f || dOut < 1e-3f) { result.Add(p); continue; }
            // Cutting at most half an edge keeps neighbouring curves from overlapping: radius 8 on
            // an edge of 10 starts 5 from the corner.
            var a = p + (prev - p) / dIn * MathF.Min(r, dIn / 2);
            var b = p + (next - p) / dOut * MathF.Min(r, dOut / 2);
            for (var s = 0; s <= steps; s++)
            {
                var t = s / (float)steps;
                var u = 1 - t;
                result.Add(u * u * a + 2 * u * t * p + t * t * b);
            }
        }
        return [.. result];
    }

    /// <summary>Grows a closed outline by d (shrinks it when d is negative), whichever way it winds.</summary>
    public static Vector2[] Offset(IReadOnlyList<Vector2> src, float d)
    {
        // Near-repeated points, including a last one that meets the first, are dropped because
        // their edges have no usable normal. The result can therefore be shorter than src, and
        // fewer than three remaining points come back ungrown.
        var pts = new List<Vector2>(src.Count);
        foreach (var p in src)
            if (pts.Count == 0 || Vector2.DistanceSquared(pts[^1], p) > 1e-6f) pts.Add(p);
        while (pts.Count > 1 && Vector2.DistanceSquared(pts[0], pts[^1]) <= 1e-6f) pts.RemoveAt(pts.Count - 1);
        var n = pts.Count;
        if (n < 3) return [.. pts];
        var area = 0f;
        for (var i = 0; i < n; i++)
        {
            var a = pts[i];
            var b = pts[(i + 1) % n];
            area += a.X * b.Y - b.X * a.Y;
        }
        // The sign of the doubled area tells the winding, and turns the normals outward for either
        // direction.
        var sign = area > 0 ? 1f : -1f;
        var result = new Vector2[n];
        for (var i = 0; i < n; i++)
        {
            var prev = pts[(i + n - 1) % n];
            var p = pts[i];
            var next = pts[(i + 1) % n];
            var n1 = Normal(p - prev, sign);
            var n2 = Normal(next - p, sign);
            var m = n1 + n2;
            // Where the outline folds straight back the two normals cancel, and normalizing their
            // sum would divide by zero.
            if (m.LengthSquared() < 1e-6f) m = n1;
            m = Vector2.Normalize(m);
            // Dividing by the cosine keeps both edges d away: a right angle moves 1.41 d along its
            // diagonal. The floor of 0.5 stops sharp spikes at 2 d.
            var cos = MathF.Max(Vector2.Dot(m, n1), 0.5f);
            result[i] = p + m * (d / cos);
        }
        return result;
    }

    /// <summary>
    /// Turns the edge a quarter turn and scales it to length 1; on a clockwise outline a rightward
    /// edge gets a normal pointing up.
    /// </summary>
    private static Vector2 Normal(Vector2 e, float sign)
    {
        var len = e.Length();
        if (len < 1e-6f) return Vector2.Zero;
        return new Vector2(e.Y, -e.X) * (sign / len);
    }

    /// <summary>Points along a quadratic curve, ends included.</summary>
    public static Vector2[] Quad(Vector2 a, Vector2 control, Vector2 b, int n = 12)
    {
        var pts = new Vector2[n + 1];
        for (var i = 0; i <= n; i++)
        {
            var t = i / (float)n;
            var u = 1 - t;
            pts[i] = u * u * a + 2 * u * t * control + t * t * b;
        }
        return pts;
    }

    /// <summary>
    /// Both ends are included; the control points only pull the curve, weighing 3/8 each at halfway
    /// against 1/8 for each end.
    /// </summary>
    public static Vector2[] Cubic(Vector2 a, Vector2 c1, Vector2 c2, Vector2 b, int n = 16)
    {
        var pts = new Vector2[n + 1];
        for (var i = 0; i <= n; i++)
        {
            var t = i / (float)n;
            var u = 1 - t;
            pts[i] = u * u * u * a + 3 * u * u * t * c1 + 3 * u * t * t * c2 + t * t * t * b;
        }
        return pts;
    }

    /// <summary>The piece of a polyline between two fractions of its length.</summary>
    public static Vector2[] Part(IReadOnlyList<Vector2> path, float from, float to)
    {
        var total = 0f;
        for (var i = 1; i < path.Count; i++) total += Vector2.Distance(path[i - 1], path[i]);
        var a = total * Math.Clamp(from, 0, 1);
        var b = total * Math.Clamp(to, 0, 1);
        var result = new List<Vector2> { At(path, a) };
        var run = 0f;
        for (var i = 1; i < path.Count; i++)
        {
            run += Vector2.Distance(path[i - 1], path[i]);
            // Strict comparisons leave out vertices lying exactly on a cut, which the interpolated
            // end points already supply.
            if (run > a && run < b) result.Add(path[i]);
        }
        result.Add(At(path, b));
        return [.. result];
    }

    /// <summary>The point at a distance along a polyline.</summary>
    public static Vector2 At(IReadOnlyList<Vector2> path, float distance)
    {
        for (var i = 1; i < path.Count; i++)
        {
            var len = Vector2.Distance(path[i - 1], path[i]);
            // Skipping zero-length segments avoids dividing by zero; a distance beyond the end
            // falls through to the last point.
            if (distance <= len && len > 0) return Vector2.Lerp(path[i - 1], path[i], distance / len);
            distance -= len;
        }
        return path[^1];
    }

    /// <summary>
    /// The fraction is not clamped here: above 1 gives the last point, below 0 extends the first
    /// segment backwards.
    /// </summary>
    public static Vector2 AtFraction(IReadOnlyList<Vector2> path, float t)
    {
        var total = 0f;
        for (var i = 1; i < path.Count; i++) total += Vector2.Distance(path[i - 1], path[i]);
        return At(path, total * t);
    }

    /// <summary>
    /// Joins keep both touching points; Offset later merges those that coincide.
    /// </summary>
    public static Vector2[] Concat(params Vector2[][] parts) => [.. parts.SelectMany(p => p)];

    /// <summary>
    /// Mirroring flips the winding but keeps the point order: about x 100, a point at 70 moves to
    /// 130.
    /// </summary>
    public static Vector2[] Mirror(IReadOnlyList<Vector2> pts, float axisX) => [.. pts.Select(p => new Vector2(2 * axisX - p.X, p.Y))];
}
