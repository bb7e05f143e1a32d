using System.Numerics;
using Twelvefold.Platform;

namespace Twelvefold.Art;

/// <summary>
/// What makes a monster itself: colours, the shape of head and torso, where eyes, arms and feet
/// are, and how its bare parts are drawn. Clothes are fitted to these measures.
/// </summary>
internal sealed class Look
{
    public required int Index { get; init; }
    public required Color Fur { get; init; }
    public required Color Belly { get; init; }
    public required Color Deep { get; init; }

    // Head, in head-picture units.
    public float HeadCx { get; init; } = 100;
    public required float HeadCy { get; init; }
    /// <summary>Top of everything the bare head shows (ears, horns, antennae).</summary>
    public float HeadTop { get; init; } = 80;
    public required (float x, float y, float r)[] Eyes { get; init; }
    public required HeadFrame Frame { get; init; }
    public required Action<Pen, Look> HeadBack { get; init; }
    public required Action<Pen, Look> HeadFront { get; init; }

    // Torso, in body-picture units: a rounded box whose width eases from top to bottom.
    public float TorsoCx { get; init; } = 100;
    public float TorsoCy { get; init; } = 56;
    public float TorsoRy { get; init; } = 56;
    public required float TorsoRxTop { get; init; }
    public required float TorsoRxBottom { get; init; }
    public float TorsoPower { get; init; } = 2.4f;
    public float TorsoBottom => TorsoCy + TorsoRy;

    public required float ArmW { get; init; }
    public required float HandR { get; init; }
    /// <summary>The right arm's centre line from shoulder to hand; the left arm is its mirror.</summary>
    public required Vector2[] ArmRight { get; init; }
    public required Action<Pen, Look> Torso { get; init; }
    public required Action<Pen, Look, int> Arm { get; init; }
    public required Action<Pen, Look, int> Hand { get; init; }

    // Feet, in feet-picture units.
    public required Foot[] Feet { get; init; }
    public required Action<Pen, Look, Foot> Leg { get; init; }
    public required Action<Pen, Look, Foot> Foot { get; init; }

    public Vector2[] ArmPath(int side) => side > 0 ? ArmRight : Geo.Mirror(ArmRight, TorsoCx);

    public Vector2 HandAt(int side) => ArmPath(side)[^1];

    /// <summary>Half the torso's width at a height, grown by pad all round.</summary>
    public float TorsoHalfWidth(float y, float pad = 0)
    {
        var ry = TorsoRy + pad;
        var d = MathF.Abs((y - TorsoCy) / ry);
        if (d >= 1) return 0;
        var t = Math.Clamp((y - (TorsoCy - TorsoRy)) / (2 * TorsoRy), 0, 1);
        var rx = TorsoRxTop + (TorsoRxBottom - TorsoRxTop) * t + pad;
        return rx * MathF.Pow(1 - MathF.Pow(d, TorsoPower), 1 / TorsoPower);
    }

    public Vector2[] TorsoShape(float pad = 0) => Band(TorsoCy - TorsoRy - pad, TorsoBottom + pad, pad);

    /// <summary>
    /// The torso between two heights, grown by pad: what a garment covers. Sags bend the top and
    /// bottom edges down in the middle, so hems seem to wrap round the belly.
    /// </summary>
    public Vector2[] Band(float top, float bottom, float pad = 2, float topSag = 0, float bottomSag = 0)
    {
        var limitTop = TorsoCy - TorsoRy - pad;
        var limitBottom = TorsoBottom + pad;
        top = MathF.Max(top, limitTop);
        bottom = MathF.Min(bottom, limitBottom);
        var right = new List<Vector2>();
        const int n = 40;
        for (var i = 0; i <= n; i++)
        {
            // Denser steps near the rounded ends, where the width changes fast.
            var u = i / (float)n;
            var s = 0.5f - 0.5f * MathF.Cos(u * MathF.PI);
            var y = top + (bottom - top) * s;
            right.Add(new Vector2(TorsoCx + TorsoHalfWidth(y, pad), y));
        }
        var pts = new List<Vector2>();
        pts.AddRange(right);
        var br = right[^1];
        if (br.X - TorsoCx > 0.5f)
            pts.AddRange(Geo.Quad(br, new Vector2(TorsoCx, br.Y + 2 * bottomSag), new Vector2(2 * TorsoCx - br.X, br.Y), 16)[1..^1]);
        for (var i = right.Count - 1; i >= 0; i--) pts.Add(new Vector2(2 * TorsoCx - right[i].X, right[i].Y));
        var tr = right[0];
        if (tr.X - TorsoCx > 0.5f)
            pts.AddRange(Geo.Quad(new Vector2(2 * TorsoCx - tr.X, tr.Y), new Vector2(TorsoCx, tr.Y + 2 * topSag), tr, 16)[1..^1]);
        return [.. pts];
    }
}
