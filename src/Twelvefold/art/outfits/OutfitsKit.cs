using System.Numerics;
using Twelvefold.Platform;
using static Twelvefold.Art.Geo;
using static Twelvefold.Art.Palette;

namespace Twelvefold.Art;

/// <summary>Shapes the clothes share: hat domes, cones, shirts, sleeves, soles. Their colours are in <see cref="Palette"/>.</summary>
internal static class Kit
{
    /// <summary>A catalogue by name; two garments of one name would be a mistake in the lists.</summary>
    public static IReadOnlyDictionary<string, T> ByName<T>(IEnumerable<T> items, Func<T, string> name)
    {
        var all = new Dictionary<string, T>();
        foreach (var item in items)
            if (!all.TryAdd(name(item), item)) throw new InvalidOperationException($"Two garments are named \"{name(item)}\".");
        return all;
    }

    // ---------- hats ----------

    /// <summary>The top half of an ellipse over a gently curved bottom edge: caps, helmets, domes.</summary>
    public static Vector2[] Dome(float cx, float baseY, float rx, float ry, float sag = 4, int n = 40)
    {
        var top = new List<Vector2>();
        for (var i = 0; i <= n; i++)
        {
            var a = MathF.PI + i * MathF.PI / n;
            top.Add(V(cx + rx * MathF.Cos(a), baseY + ry * MathF.Sin(a)));
        }
        top.AddRange(Quad(V(cx + rx, baseY), V(cx, baseY + 2 * sag), V(cx - rx, baseY), 14)[1..^1]);
        return [.. top];
    }

    /// <summary>A cone from a curved base to a tip; bend pulls the sides into a soft curve.</summary>
    public static Vector2[] Cone(float baseL, float baseR, float baseY, float tipX, float tipY, float bend = 0, float sag = 4)
    {
        var cx = (baseL + baseR) / 2;
        var left = Quad(V(baseL, baseY), V((baseL + tipX) / 2 - bend, (baseY + tipY) / 2), V(tipX, tipY), 12);
        var right = Quad(V(tipX, tipY), V((baseR + tipX) / 2 + bend, (baseY + tipY) / 2), V(baseR, baseY), 12);
        var bottom = Quad(V(baseR, baseY), V(cx, baseY + 2 * sag), V(baseL, baseY), 12);
        return Rounded(Concat(left, right[1..], bottom[1..^1]), 3, 3);
    }

    /// <summary>A curved strip, as a hat band or a brim seen from the front.</summary>
    public static Vector2[] Strip(float left, float right, float y, float h, float sag)
    {
        var cx = (left + right) / 2;
        var top = Quad(V(left, y), V(cx, y + 2 * sag), V(right, y), 14);
        var bottom = Quad(V(right, y + h), V(cx, y + h + 2 * sag), V(left, y + h), 14);
        return Rounded(Concat(top, bottom), 2, 2);
    }

    /// <summary>A flower: round petals round a yellow middle.</summary>
    public static void Flower(Pen p, float cx, float cy, float r, Color petal, int petals = 5, Color? middle = null, float turnDeg = 0)
    {
        var pts = Polar(cx, cy, deg => r * (0.62f + 0.38f * MathF.Abs(MathF.Cos((deg - turnDeg) * MathF.PI / 180f * petals / 2f))), 90);
        p.Blob(pts, petal, 0.4f);
        p.Dot(cx, cy, r * 0.36f, middle ?? Color.Hex(0xFFD23F));
        p.Dot(cx - r * 0.1f, cy - r * 0.1f, r * 0.12f, Color.White.WithAlpha(0.7f));
    }

    public static void LeafAt(Pen p, float x, float y, float len, float turnDeg, Color? color = null) =>
        p.At(x, y, turnDeg, () => p.Blob(Concat(Quad(V(0, 0), V(len / 2, -len * 0.32f), V(len, 0), 8), Quad(V(len, 0), V(len / 2, len * 0.32f), V(0, 0), 8)[1..^1]), color ?? Leaf, 0.4f));

    /// <summary>A fluffy pompom.</summary>
    public static void Pompom(Pen p, float cx, float cy, float r, Color color) =>
        p.Blob(Polar(cx, cy, deg => r * (0.88f + 0.12f * MathF.Abs(MathF.Sin(deg * MathF.PI / 180f * 5))), 90), color, 0.7f);

    /// <summary>A simple musical note.</summary>
    public static void Note(Pen p, float x, float y, float size, Color color)
    {
        p.At(x, y, -15, () => p.Oval(0, 0, size * 0.5f, size * 0.36f, color));
        p.Line(x + size * 0.42f, y - size * 0.1f, x + size * 0.42f, y - size * 1.3f, size * 0.16f, color);
        p.Lines(size * 0.16f, color, V(x + size * 0.42f, y - size * 1.3f), V(x + size * 0.9f, y - size * 0.95f));
    }

    // ---------- clothes on the torso ----------

    /// <summary>A garment body from a height down to a hem.</summary>
    public static void Shirt(Pen p, Look l, Color color, float bottom, float top = -4, float pad = 3, float hemSag = 5, float shade = 1f) =>
        p.Blob(l.Band(top, bottom, pad, 0, hemSag), color, shade);

    /// <summary>A sleeve along the arm from the shoulder, length as a fraction of the arm.</summary>
    public static void Sleeve(Pen p, Look l, int side, float length, Color color, float extra = 7)
    {
        var path = Part(l.ArmPath(side), 0, length);
        p.Rope(l.ArmW + extra, color, path);
    }

    /// <summary>A band round the sleeve end, as cuffs and stripes.</summary>
    public static void Cuff(Pen p, Look l, int side, float at, Color color, float extra = 9, float width = 0.08f)
    {
        var path = Part(l.ArmPath(side), at - width, at);
        p.Rope(l.ArmW + extra, color, path);
    }

    /// <summary>A glove or mitten over the hand.</summary>
    public static void Mitten(Pen p, Look l, int side, Color color, Color? cuff = null)
    {
        var h = l.HandAt(side);
        p.Circle(h.X, h.Y, l.HandR + 2.5f, color);
        p.Shine(h.X - side * 3, h.Y - 4, 3, 2, 0.5f);
        if (cuff is { } c)
        {
            var arm = l.ArmPath(side);
            var back = AtFraction(arm, 0.82f);
            p.Stick(back.X, back.Y, back.X + (h.X - back.X) * 0.35f, back.Y + (h.Y - back.Y) * 0.35f, l.ArmW + 6, c);
        }
    }

    public static void Button(Pen p, float x, float y, float r, Color color)
    {
        p.Circle(x, y, r, color, 0.6f);
        p.Dot(x - r * 0.3f, y - r * 0.3f, r * 0.3f, Color.White.WithAlpha(0.6f));
    }

    /// <summary>Two collar points under the chin.</summary>
    public static void Collar(Pen p, float cx, float y, float spread, float len, Color color)
    {
        for (var side = -1; side <= 1; side += 2)
            p.Blob(Rounded(Poly(cx + side * 3, y, cx + side * spread, y - 4, cx + side * (spread - 4), y + len * 0.55f, cx + side * 6, y + len), 3), color, 0.4f);
    }

    /// <summary>Stripes across a torso band that bend with the hem.</summary>
    public static void Stripes(Pen p, Look l, float top, float bottom, float pad, float every, float thick, Color color, float sag = 5)
    {
        for (var y = top; y + thick <= bottom + 0.01f; y += every)
            p.Flat(l.Band(y, y + thick, pad - 0.1f, sag, sag), color);
    }

    /// <summary>One front half of an open garment (jacket, vest, cardigan): side +1 is the right half.</summary>
    public static Vector2[] Panel(Look l, int side, float top, float bottom, float innerTop, float innerBottom, float pad = 3, float hemSag = 4)
    {
        var pts = new List<Vector2>();
        const int n = 30;
        for (var i = 0; i <= n; i++)
        {
            var y = top + (bottom - top) * i / n;
            pts.Add(V(l.TorsoCx + side * l.TorsoHalfWidth(y, pad), y));
        }
        var outer = pts[^1];
        var inner = V(l.TorsoCx + side * innerBottom, bottom + hemSag);
        pts.AddRange(Quad(outer, V((outer.X + inner.X) / 2, bottom + hemSag * 1.2f), inner, 6)[1..]);
        pts.Add(V(l.TorsoCx + side * innerTop, top));
        return Rounded(pts, 2, 2);
    }

    /// <summary>The part of the torso band between two x values: vertical stripes, plackets, pockets.</summary>
    public static Vector2[] Column(Look l, float x0, float x1, float top, float bottom, float pad = 3)
    {
        var left = new List<Vector2>();
        var right = new List<Vector2>();
        const int n = 40;
        for (var i = 0; i <= n; i++)
        {
            var y = top + (bottom - top) * i / n;
            var hw = l.TorsoHalfWidth(y, pad);
            var a = MathF.Max(x0, l.TorsoCx - hw);
            var b = MathF.Min(x1, l.TorsoCx + hw);
            if (a >= b) continue;
            left.Add(V(a, y));
            right.Add(V(b, y));
        }
        right.Reverse();
        return [.. left, .. right];
    }

    // ---------- shoes, drawn in the foot frame (toe to +x, sole at 0) ----------

    /// <summary>Leg width in the foot frame.</summary>
    public static float LegIn(Foot f) => f.LegW * 40f / f.W;

    public static Vector2[] SneakerShape(float lift = 0) =>
        Rounded(Poly(-17, -21 - lift, 4, -22 - lift, 15, -14 - lift, 29, -10 - lift, 31, -lift, -19, -lift), 7);

    public static void Sole(Pen p, Color color, float lift = 0, float thick = 6, float from = -20, float to = 32)
    {
        p.Blob(Rounded(Poly(from, -thick - lift, to, -thick - lift, to + 1, -lift, from, -lift), 3), color, 0.3f);
    }

    public static void Laces(Pen p, float x0, float y0, float x1, float y1, int count, Color color)
    {
        for (var i = 0; i < count; i++)
        {
            var t = (i + 0.5f) / count;
            var x = x0 + (x1 - x0) * t;
            var y = y0 + (y1 - y0) * t;
            p.Line(x - 3.5f, y - 2.5f, x + 3.5f, y + 2.5f, 2.2f, color);
            p.Line(x - 3.5f, y + 2.5f, x + 3.5f, y - 2.5f, 2.2f, color);
        }
    }

    /// <summary>Which of the monster's feet this is, counted from the left.</summary>
    public static int FootIndex(Look l, Foot f) => Array.IndexOf(l.Feet, f);
}
