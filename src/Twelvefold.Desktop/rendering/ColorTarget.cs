using Raylib_cs;

namespace Twelvefold.Desktop;

/// <summary>
/// Render textures with a colour buffer only. raylib's own come with a depth buffer as big as the
/// colour, which the flat drawing of this game never tests: it would double what each one holds.
/// </summary>
internal static unsafe class ColorTarget
{
    public static RenderTexture2D Load(int width, int height)
    {
        var id = Rlgl.LoadFramebuffer();
        if (id == 0) return Raylib.LoadRenderTexture(width, height);
        Rlgl.EnableFramebuffer(id);
        var texture = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        Rlgl.FramebufferAttach(id, texture, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        bool complete = Rlgl.FramebufferComplete(id);
        Rlgl.DisableFramebuffer();
        var target = new RenderTexture2D
        {
            Id = id,
            Texture = new Texture2D { Id = texture, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 },
        };
        if (complete) return target;
        // A GL that wants more than colour: raylib's kind, depth and all.
        Raylib.UnloadRenderTexture(target);
        return Raylib.LoadRenderTexture(width, height);
    }

    /// <summary>The bytes a target holds, counting its colour only.</summary>
    public static long Bytes(in RenderTexture2D target) => (long)target.Texture.Width * target.Texture.Height * 4;
}
