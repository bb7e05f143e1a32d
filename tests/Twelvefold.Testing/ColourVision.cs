using Twelvefold.Platform;

namespace Twelvefold.Testing;

/// <summary>
/// How a colour looks to eyes without red cones (protanopia) or without green cones
/// (deuteranopia), the two commonest kinds of colour blindness: the simulation of Machado,
/// Oliveira and Fernandes (2009) at full severity, applied to linear RGB.
/// </summary>
public static class ColourVision
{
    public enum Kind { Normal, Protanopia, Deuteranopia }

    public static readonly Kind[] ColourBlind = [Kind.Protanopia, Kind.Deuteranopia];

    private static readonly double[][] Protan =
        [[0.152286, 1.052583, -0.204868], [0.114503, 0.786281, 0.099216], [-0.003882, -0.048116, 1.051998]];
    private static readonly double[][] Deutan =
        [[0.367322, 0.860646, -0.227968], [0.280085, 0.672501, 0.047413], [-0.011820, 0.042940, 0.968881]];

    private static readonly double[] ToLinear = [.. Enumerable.Range(0, 256).Select(v => Linear(v / 255.0))];

    public static double Linear(double v) => v <= 0.04045 ? v / 12.92 : Math.Pow((v + 0.055) / 1.055, 2.4);

    private static double Gamma(double v) => v <= 0.0031308 ? 12.92 * v : 1.055 * Math.Pow(v, 1 / 2.4) - 0.055;

    /// <summary>The colour as that vision sees it, in linear RGB, each channel 0 to 1.</summary>
    public static (double R, double G, double B) SeenLinear(Kind kind, double r, double g, double b)
    {
        if (kind == Kind.Normal) return (r, g, b);
        var m = kind == Kind.Protanopia ? Protan : Deutan;
        return (Math.Clamp(m[0][0] * r + m[0][1] * g + m[0][2] * b, 0, 1),
                Math.Clamp(m[1][0] * r + m[1][1] * g + m[1][2] * b, 0, 1),
                Math.Clamp(m[2][0] * r + m[2][1] * g + m[2][2] * b, 0, 1));
    }

    /// <summary>The colour as that vision sees it (alpha kept).</summary>
    public static Color Seen(Kind kind, Color c)
    {
        var (r, g, b) = SeenLinear(kind, Linear(c.r), Linear(c.g), Linear(c.b));
        return new Color((float)Gamma(r), (float)Gamma(g), (float)Gamma(b), c.a);
    }

    /// <summary>CIE L*a*b* (D65) of a colour as that vision sees it.</summary>
    public static (double L, double A, double B) Lab(Kind kind, Color c)
    {
        var (r, g, b) = SeenLinear(kind, Linear(c.r), Linear(c.g), Linear(c.b));
        var x = (0.4124 * r + 0.3576 * g + 0.1805 * b) / 0.95047;
        var y = 0.2126 * r + 0.7152 * g + 0.0722 * b;
        var z = (0.0193 * r + 0.1192 * g + 0.9505 * b) / 1.08883;
        static double F(double t) => t > 216.0 / 24389 ? Math.Cbrt(t) : (24389.0 / 27 * t + 16) / 116;
        return (116 * F(y) - 16, 500 * (F(x) - F(y)), 200 * (F(y) - F(z)));
    }

    /// <summary>The CIE76 colour difference of two colours as that vision sees them: about 2 is just noticeable, 10 and more plain.</summary>
    public static double Difference(Kind kind, Color p, Color q)
    {
        var (a, b) = (Lab(kind, p), Lab(kind, q));
        return Math.Sqrt((a.L - b.L) * (a.L - b.L) + (a.A - b.A) * (a.A - b.A) + (a.B - b.B) * (a.B - b.B));
    }

    /// <summary>RGBA bytes (sRGB, rows from the top) as that vision sees them, alpha kept.</summary>
    public static byte[] Simulate(Kind kind, byte[] rgba)
    {
        var seen = new byte[rgba.Length];
        for (var i = 0; i < rgba.Length; i += 4)
        {
            var (r, g, b) = SeenLinear(kind, ToLinear[rgba[i]], ToLinear[rgba[i + 1]], ToLinear[rgba[i + 2]]);
            seen[i] = ToByte(Gamma(r));
            seen[i + 1] = ToByte(Gamma(g));
            seen[i + 2] = ToByte(Gamma(b));
            seen[i + 3] = rgba[i + 3];
        }
        return seen;
    }

    private static byte ToByte(double v) => (byte)Math.Clamp((int)Math.Round(v * 255), 0, 255);
}
