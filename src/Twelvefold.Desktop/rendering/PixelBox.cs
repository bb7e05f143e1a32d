namespace Twelvefold.Desktop;

/// <summary>A rectangle of window pixels, y down, from (X0, Y0) up to but not including (X1, Y1).</summary>
internal readonly record struct PixelBox(int X0, int Y0, int X1, int Y1)
{
    public static readonly PixelBox Empty = new(0, 0, 0, 0);

    public bool IsEmpty => X1 <= X0 || Y1 <= Y0;
    public int Width => X1 - X0;
    public int Height => Y1 - Y0;
    public long Area => IsEmpty ? 0 : (long)Width * Height;

    /// <summary>The whole pixels a float rectangle touches, with a margin for filtering at its edges.</summary>
    public static PixelBox Around(float x0, float y0, float x1, float y1, float margin = 2f) =>
        new((int)MathF.Floor(x0 - margin), (int)MathF.Floor(y0 - margin), (int)MathF.Ceiling(x1 + margin), (int)MathF.Ceiling(y1 + margin));

    public PixelBox Union(PixelBox o) =>
        IsEmpty ? o : o.IsEmpty ? this : new(Math.Min(X0, o.X0), Math.Min(Y0, o.Y0), Math.Max(X1, o.X1), Math.Max(Y1, o.Y1));

    public PixelBox Intersect(PixelBox o)
    {
        var r = new PixelBox(Math.Max(X0, o.X0), Math.Max(Y0, o.Y0), Math.Min(X1, o.X1), Math.Min(Y1, o.Y1));
        return r.IsEmpty ? Empty : r;
    }

    /// <summary>Whether every pixel of the other box is inside this one.</summary>
    public bool Contains(PixelBox o) => !IsEmpty && !o.IsEmpty && X0 <= o.X0 && Y0 <= o.Y0 && o.X1 <= X1 && o.Y1 <= Y1;

    public PixelBox Offset(int dx, int dy) => IsEmpty ? Empty : new(X0 + dx, Y0 + dy, X1 + dx, Y1 + dy);

    /// <summary>Smaller by the margin on every side (empty once nothing is left).</summary>
    public PixelBox Inset(int margin)
    {
        var r = new PixelBox(X0 + margin, Y0 + margin, X1 - margin, Y1 - margin);
        return r.IsEmpty ? Empty : r;
    }

    public bool Overlaps(PixelBox o) => !IsEmpty && !o.IsEmpty && X0 < o.X1 && o.X0 < X1 && Y0 < o.Y1 && o.Y0 < Y1;
}
