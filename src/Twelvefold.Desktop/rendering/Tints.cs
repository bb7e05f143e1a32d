using PColor = Twelvefold.Platform.Color;
using RColor = Raylib_cs.Color;

namespace Twelvefold.Desktop;

/// <summary>The engine's colours as the renderer draws them: premultiplied bytes.</summary>
internal static class Tints
{
    public static RColor Premultiplied(PColor c, float alpha)
    {
        var a = Math.Clamp(c.a * alpha, 0f, 1f);
        return new RColor(ToByte(c.r * a), ToByte(c.g * a), ToByte(c.b * a), ToByte(a));
    }

    public static RColor Opaque(PColor c) => new(ToByte(c.r), ToByte(c.g), ToByte(c.b), (byte)255);

    /// <summary>One number for a colour, for comparing looks.</summary>
    public static uint Pack(RColor c) => (uint)(c.R | c.G << 8 | c.B << 16 | c.A << 24);

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
