namespace Twelvefold.Platform;

/// <summary>The viewport rectangle of a camera, normalised to 0..1 of the screen, y from the bottom.</summary>
public readonly record struct ViewportRect(float x, float y, float width, float height)
{
    public static readonly ViewportRect Full = new(0, 0, 1, 1);
}
