using Raylib_cs;

namespace Twelvefold.Desktop;

/// <summary>
/// An outlined label drawn once into a texture of its own: nine copies of every letter (the
/// outline and the fill) become one picture, so redrawing a small rectangle over a big title
/// costs one layer, not nine.
/// </summary>
internal struct TextLayer
{
    public RenderTexture2D Target;
    public Look Look;
    public int Glyph;
    public PixelBox Box;
    public long Used;

    public readonly bool Shows(in Look look, int glyph, PixelBox box) => Target.Id != 0 && Look == look && Glyph == glyph && Box == box;
}
