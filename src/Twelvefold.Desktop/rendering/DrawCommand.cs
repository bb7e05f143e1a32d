using System.Numerics;
using Raylib_cs;
using Twelvefold.Platform;
using RColor = Raylib_cs.Color;

namespace Twelvefold.Desktop;

internal enum GraphicKind : byte
{
    /// <summary>Not drawn this frame: hidden, see-through, too small, or its picture not made yet.</summary>
    Nothing,
    Image,
    Text,
    Particles,
}

/// <summary>
/// How one graphic of the draw list is drawn in this frame, worked out once: what its pixels
/// depend on, where it lies and where it is opaque, and what the draw calls take.
/// </summary>
internal struct DrawCommand
{
    public GraphicKind Kind;
    public Graphic Graphic;
    /// <summary>Everything that decides its pixels (default for particles, which the tracker follows by a hash).</summary>
    public Look Look;
    /// <summary>The window pixels it may touch.</summary>
    public PixelBox Box;
    /// <summary>Where it is fully opaque (empty for most).</summary>
    public PixelBox Cover;
    /// <summary>The sprite texture of an image or of every particle.</summary>
    public Texture2D Texture;
    /// <summary>An image's rectangle of its texture (negative sides mirror it) and where it goes.</summary>
    public Rectangle Source;
    public Rectangle Dest;
    public Vector2 Origin;
    /// <summary>Degrees as raylib turns: clockwise on the y-down screen.</summary>
    public float Turn;
    public RColor Tint;
    /// <summary>A label's outline colour (transparent for none).</summary>
    public RColor Outline;
    /// <summary>A label of a language read right to left.</summary>
    public bool RightToLeft;
    /// <summary>A particle effect's sparkles: their place among the frame's particles, and a hash of all of them.</summary>
    public int FirstParticle;
    public int ParticleCount;
    public int ParticleHash;

    public readonly Text Label => (Text)Graphic;
}

/// <summary>One sparkle of a particle effect as drawn: centre and side in pixels, turn, tint, and the box it touches.</summary>
internal readonly record struct ParticleQuad(Vector2 Centre, float Size, float Turn, RColor Tint, PixelBox Box);
