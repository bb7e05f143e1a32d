namespace Twelvefold.Desktop;

/// <summary>
/// What a graphic looked like when it was last drawn: everything that decides its pixels.
/// Two equal looks draw the same pixels in the same place.
/// </summary>
internal readonly record struct Look(object? What, uint Texture, float X, float Y, float W, float H, float Rotation, int Flags, uint Tint, uint Outline);
