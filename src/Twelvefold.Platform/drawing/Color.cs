namespace Twelvefold.Platform;

/// <summary>A colour with channels from 0 to 1, straight (not premultiplied) alpha.</summary>
public readonly record struct Color(float r, float g, float b, float a = 1f)
{
    public static readonly Color White = new(1, 1, 1);
    public static readonly Color Black = new(0, 0, 0);
    public static readonly Color Green = new(0, 1, 0);
    public static readonly Color Red = new(1, 0, 0);
    public static readonly Color Clear = new(0, 0, 0, 0);

    /// <summary>From 8-bit channels, as designers write colours.</summary>
    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>From a 0xRRGGBB literal.</summary>
    public static Color Hex(uint rgb, float a = 1f) =>
        new(((rgb >> 16) & 0xFF) / 255f, ((rgb >> 8) & 0xFF) / 255f, (rgb & 0xFF) / 255f, a);

    public Color WithAlpha(float alpha) => new(r, g, b, alpha);

    /// <summary>This colour seen through a tint: channel by channel multiplied.</summary>
    public Color Tinted(Color tint) => new(r * tint.r, g * tint.g, b * tint.b, a * tint.a);

    /// <summary>Mixes towards another colour; t = 0 keeps this one.</summary>
    public Color Lerp(Color o, float t) => new(r + (o.r - r) * t, g + (o.g - g) * t, b + (o.b - b) * t, a + (o.a - a) * t);

    public Color Lighter(float t) => Lerp(new Color(1, 1, 1, a), t);
    public Color Darker(float t) => Lerp(new Color(0, 0, 0, a), t);
}
