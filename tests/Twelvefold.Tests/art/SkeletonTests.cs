/*
 * Checks that the outline of a Skeleton, once filled, covers what a round pen of that width would
 * cover. Make builds a drawing by name and tells which of its runs are closed, DistanceToRuns
 * works out by plain geometry how far a point lies from the nearest run, and the test compares
 * that distance with the alpha of each pixel.
 */
using System.Numerics;
using Twelvefold.Art;
using Twelvefold.Platform;

namespace Twelvefold.Tests.Art;

public class SkeletonTests
{
    /// <summary>
    /// The array closed needs one entry per run, in the order of sk.Runs.
    /// </summary>
    private static float DistanceToRuns(Skeleton sk, Vector2 p, bool[] closed)
    {
        var best = float.MaxValue;
        for (var k = 0; k < sk.Runs.Count; k++)
        {
            var run = sk.Runs[k];
            // A single point has no pieces when open, so the loop below would skip it.
            if (run.Count == 1) best = MathF.Min(best, Vector2.Distance(p, run[0]));
            // A closed run has one piece more, from its last point back to the first, which the
            // remainder below picks up.
            var pieces = closed[k] ? run.Count : run.Count - 1;
            for (var i = 0; i < pieces; i++)
            {
                var a = run[i];
                var b = run[(i + 1) % run.Count];
                // Clamping keeps the nearest point on the piece, which gives round ends: for a
                // piece from (0, 0) to (10, 0) and p at (12, 5), t is 1.2, cut to 1. The tiny
                // floor avoids dividing by zero when two points coincide.
                var t = Math.Clamp(Vector2.Dot(p - a, b - a) / MathF.Max(1e-6f, (b - a).LengthSquared()), 0, 1);
                best = MathF.Min(best, Vector2.Distance(p, a + (b - a) * t));
            }
        }
        return best;
    }

    public static TheoryData<string> Drawings => ["zigzag", "hairpin", "ring", "tight arc", "dot"];

    private static (Skeleton, bool[]) Make(string name) => name switch
    {
        "zigzag" => (new Skeleton().Begin(10, 80).To(30, 20).To(50, 80).To(70, 20).To(90, 80), [false]),
        // Doubles back on itself: pieces overlap with opposite directions.
        "hairpin" => (new Skeleton().Begin(15, 30).To(85, 30).To(20, 45).To(85, 70), [false]),
        "ring" => (new Skeleton().Ring(50, 50, 30, 22), [true]),
        // Turns tighter than the pen is wide.
        "tight arc" => (new Skeleton().Arc(50, 50, 8, 8, 0, 300), [false]),
        "dot" => (new Skeleton().Begin(50, 50), [false]),
        _ => throw new ArgumentException(name),
    };

    [Theory]
    [MemberData(nameof(Drawings))]
    public void Outline_covers_exactly_the_pen_width_around_every_run(string name)
    {
        var (sk, closed) = Make(name);
        const float pen = 20;
        var c = new PixelCanvas(100, 100, 100, 100);
        c.Fill(sk.Outline(pen), Color.Black);
        var px = c.ToRgba();
        for (var y = 0; y < 100; y++)
            for (var x = 0; x < 100; x++)
            {
                // Measured from pixel centres. With a pen of 20, pixels nearer than 9 must be full
                // and those beyond 11 empty; the band between is left to the soft edge.
                var d = DistanceToRuns(sk, new Vector2(x + 0.5f, y + 0.5f), closed);
                var alpha = px[(y * 100 + x) * 4 + 3];
                if (d < pen / 2 - 1) Assert.True(alpha == 255, $"{name}: hole at {x},{y}");
                if (d > pen / 2 + 1) Assert.True(alpha == 0, $"{name}: spill at {x},{y}");
            }
    }
}
