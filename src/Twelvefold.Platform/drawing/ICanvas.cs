namespace Twelvefold.Platform;

/// <summary>
/// What the game's art draws on: filled paths in sprite units (x right, y down), with a
/// transform stack. Art code composes pictures from these calls only.
/// </summary>
public interface ICanvas
{
    float Width { get; }
    float Height { get; }

    /// <summary>Fills a path with the non-zero rule.</summary>
    void Fill(Shape path, Color color);

    /// <summary>Fills a path with a vertical gradient from top colour to bottom colour over its bounds.</summary>
    void FillGradient(Shape path, Color top, Color bottom);

    void Save();
    void Restore();
    void Translate(float x, float y);
    /// <summary>Clockwise on screen, in degrees (sprite units have y down).</summary>
    void Rotate(float degrees);
    void Scale(float sx, float sy);
}
