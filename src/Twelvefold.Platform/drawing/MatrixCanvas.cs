using System.Numerics;

namespace Twelvefold.Platform;

/// <summary>
/// A canvas that keeps the art's transform stack (sprite units to pixels) and hands every fill,
/// with the transform of the moment, to what it draws or records.
/// </summary>
public abstract class MatrixCanvas : ICanvas
{
    private readonly Stack<Matrix3x2> _saved = new();

    protected MatrixCanvas(float width, float height, Matrix3x2 toPixels)
    {
        Width = width;
        Height = height;
        Matrix = toPixels;
    }

    public float Width { get; }
    public float Height { get; }

    /// <summary>From the current drawing units to pixels.</summary>
    protected Matrix3x2 Matrix { get; private set; }

    public void Save() => _saved.Push(Matrix);
    public void Restore() { if (_saved.Count > 0) Matrix = _saved.Pop(); }
    public void Translate(float x, float y) => Matrix = Matrix3x2.CreateTranslation(x, y) * Matrix;
    public void Rotate(float degrees) => Matrix = Matrix3x2.CreateRotation(degrees * MathF.PI / 180f) * Matrix;
    public void Scale(float sx, float sy) => Matrix = Matrix3x2.CreateScale(sx, sy) * Matrix;

    public void Fill(Shape path, Color color) => Fill(path, color, color);

    public void FillGradient(Shape path, Color top, Color bottom) => Fill(path, top, bottom);

    /// <summary>Fills a path with the non-zero rule, a vertical gradient over its bounds (one colour when top equals bottom).</summary>
    protected abstract void Fill(Shape path, Color top, Color bottom);
}
