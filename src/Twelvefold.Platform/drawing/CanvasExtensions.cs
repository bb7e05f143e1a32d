/*
 * Each helper builds a new one-shape path and fills it in a single colour through the canvas's own
 * Fill, so the transform of the moment applies and translucent shapes that overlap blend once per
 * call.
 */
using System.Numerics;

namespace Twelvefold.Platform;

/// <summary>Short forms for the common shapes.</summary>
public static class CanvasExtensions
{
    public static void Circle(this ICanvas c, float cx, float cy, float r, Color color) => c.Fill(new Shape().Circle(cx, cy, r), color);
    public static void Ellipse(this ICanvas c, float cx, float cy, float rx, float ry, Color color) => c.Fill(new Shape().Ellipse(cx, cy, rx, ry), color);
    public static void Rect(this ICanvas c, float x, float y, float w, float h, Color color) => c.Fill(new Shape().Rect(x, y, w, h), color);
    public static void RoundRect(this ICanvas c, float x, float y, float w, float h, float r, Color color) => c.Fill(new Shape().RoundRect(x, y, w, h, r), color);
    /// <summary>
    /// The canvas has no stroke call, so a line is a filled path too, and its width scales with the
    /// transform.
    /// </summary>
    public static void Line(this ICanvas c, float x1, float y1, float x2, float y2, float width, Color color) => c.Fill(new Shape().Line(x1, y1, x2, y2, width), color);
    /// <summary>
    /// The colour comes first because a params list must be last.
    /// </summary>
    public static void Polygon(this ICanvas c, Color color, params ReadOnlySpan<Vector2> pts) => c.Fill(new Shape().Polygon(pts), color);
    public static void Star(this ICanvas c, float cx, float cy, float outer, float inner, Color color, int points = 5) => c.Fill(new Shape().Star(cx, cy, outer, inner, points), color);
}
