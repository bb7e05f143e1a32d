using System.Runtime.InteropServices;

namespace Twelvefold.Desktop;

/// <summary>
/// Tells GL to read a one-channel texture's channel as red, green, blue and alpha alike, which
/// raylib has no call for. Found in the system's GL library; where there is none to be found,
/// textures keep the formats raylib gives them.
/// </summary>
internal static unsafe class GlSwizzle
{
    private const int Texture2D = 0x0DE1;
    private const int TextureSwizzleRgba = 0x8E46;
    private const int Red = 0x1903;

    private static readonly delegate* unmanaged<int, uint, void> BindTexture;
    private static readonly delegate* unmanaged<int, int, int*, void> TexParameteriv;

    static GlSwizzle()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libGL.so.1", out var gl)) return;
        if (!NativeLibrary.TryGetExport(gl, "glBindTexture", out var bind) || !NativeLibrary.TryGetExport(gl, "glTexParameteriv", out var parameters)) return;
        BindTexture = (delegate* unmanaged<int, uint, void>)bind;
        TexParameteriv = (delegate* unmanaged<int, int, int*, void>)parameters;
    }

    public static bool Available => BindTexture != null;

    /// <summary>Makes every channel of the texture read its red channel (the window's GL context must be current).</summary>
    public static void AllFromRed(uint texture)
    {
        var mask = stackalloc int[] { Red, Red, Red, Red };
        BindTexture(Texture2D, texture);
        TexParameteriv(Texture2D, TextureSwizzleRgba, mask);
        BindTexture(Texture2D, 0);
    }
}
