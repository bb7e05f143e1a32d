using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Twelvefold.Platform;
using static Twelvefold.Desktop.Tints;
using Image = Twelvefold.Platform.Image;

namespace Twelvefold.Desktop;

/// <summary>
/// The draw commands of one frame, one per graphic of the draw list, in its order: built once
/// from the world, then read by the damage tracking, the label layers and the drawing alike.
/// </summary>
internal sealed class FrameCommands(SpriteTextures textures, TextDrawer text)
{
    private DrawCommand[] _commands = new DrawCommand[64];
    private readonly List<ParticleQuad> _particles = [];

    public int Count { get; private set; }

    /// <summary>The world's texts read right to left (its language's direction).</summary>
    public bool RightToLeft { get; set; }

    public ref DrawCommand this[int i] => ref _commands[i];

    public ReadOnlySpan<ParticleQuad> Particles(in DrawCommand c) =>
        CollectionsMarshal.AsSpan(_particles).Slice(c.FirstParticle, c.ParticleCount);

    /// <summary>Works out every graphic's look and draw calls with the textures made so far; boxes are left to <see cref="Measure"/>.</summary>
    public void Build(Camera camera, IReadOnlyList<Graphic> list, float ppu)
    {
        if (_commands.Length < list.Count) Array.Resize(ref _commands, Math.Max(list.Count, _commands.Length * 2));
        _particles.Clear();
        Count = list.Count;
        for (var i = 0; i < list.Count; i++)
        {
            ref var c = ref _commands[i];
            c = default;
            var g = list[i];
            c.Graphic = g;
            if (g is Image image) BuildImage(ref c, camera, image, ppu);
            else if (g is Text label)
            {
                BuildText(ref c, camera, label, ppu);
                c.RightToLeft = RightToLeft;
            }
            else if (g is ParticleEffect effect) BuildParticles(ref c, camera, effect, ppu);
        }
    }

    /// <summary>Works out the box and the opaque place of an image or a label (a particle effect's box comes with its sparkles).</summary>
    public void Measure(ref DrawCommand c)
    {
        if (c.Kind == GraphicKind.Image)
        {
            c.Box = ImageBox(c.Look);
            c.Cover = ImageCover(c);
        }
        else if (c.Kind == GraphicKind.Text)
        {
            c.Box = TextBox(c.Label, c.Look);
            c.Cover = PixelBox.Empty;
        }
        else if (c.Kind == GraphicKind.Nothing)
        {
            c.Box = PixelBox.Empty;
            c.Cover = PixelBox.Empty;
        }
    }

    private void BuildImage(ref DrawCommand c, Camera camera, Image image, float ppu)
    {
        if (image.sprite is not { } sprite || !TextureRequests.PixelSize(image, sprite, ppu, out var pw, out var ph)) return;
        if (textures.Get(sprite, pw, ph) is not { } texture) return;
        var tint = Premultiplied(image.color, image.alpha);
        if (tint.A == 0) return;
        var t = image.transform;
        var p = t.position;
        var centre = camera.WorldToScreen(new Vector2(p.X, p.Y));
        var size = t.worldSize;
        var rotation = t.rotation;
        var flags = (size.X < 0 ? 1 : 0) | (size.Y < 0 ? 2 : 0);
        c.Kind = GraphicKind.Image;
        c.Look = new Look(sprite, texture.Id, centre.X, centre.Y, pw, ph, rotation, flags, Pack(tint), 0);
        c.Texture = texture;
        c.Tint = tint;
        // A negative scale mirrors the picture.
        c.Source = new Rectangle(0, 0, size.X < 0 ? -texture.Width : texture.Width, size.Y < 0 ? -texture.Height : texture.Height);
        if (rotation == 0)
        {
            // Whole pixels, so that a texture made for this size maps texel to pixel.
            c.Dest = new Rectangle(MathF.Round(centre.X - pw * 0.5f), MathF.Round(centre.Y - ph * 0.5f), pw, ph);
        }
        else
        {
            // raylib turns clockwise on a y-down screen; the world turns anticlockwise with y up.
            c.Dest = new Rectangle(centre.X, centre.Y, pw, ph);
            c.Origin = new Vector2(pw * 0.5f, ph * 0.5f);
            c.Turn = -rotation;
        }
    }

    private static void BuildText(ref DrawCommand c, Camera camera, Text label, float ppu)
    {
        if (label.characters.Length == 0) return;
        var tint = Premultiplied(label.color, label.alpha);
        if (tint.A == 0) return;
        var t = label.transform;
        var px = label.fontSize * MathF.Abs(t.lossyScale.Y) * ppu;
        if (px < 1) return;
        var p = t.position;
        var centre = camera.WorldToScreen(new Vector2(p.X, p.Y));
        var boxW = MathF.Abs(t.worldSize.X) * ppu;
        var outline = label.outline is { } o ? Premultiplied(o, label.alpha) : default;
        c.Kind = GraphicKind.Text;
        // The label and the count of its changes stand for its characters.
        c.Look = new Look(label, (uint)label.version, centre.X, centre.Y, boxW, px, t.rotation, (int)label.alignment, Pack(tint), Pack(outline));
        c.Tint = tint;
        c.Outline = outline;
    }

    private void BuildParticles(ref DrawCommand c, Camera camera, ParticleEffect effect, float ppu)
    {
        c.FirstParticle = _particles.Count;
        var hash = new HashCode();
        var union = PixelBox.Empty;
        var side = TextureRequests.ParticlePixels(effect, ppu);
        if (effect.sprite is { } sprite && side >= 1 && textures.Get(sprite, side, side) is { } texture)
        {
            c.Kind = GraphicKind.Particles;
            c.Texture = texture;
            c.Source = new Rectangle(0, 0, texture.Width, texture.Height);
            hash.Add(texture.Id);
            var origin = effect.transform.position;
            var scale = MathF.Abs(effect.transform.lossyScale.Y);
            foreach (ref readonly var p in effect.Live)
            {
                var tint = Premultiplied(p.Color, effect.alpha * ParticleEffect.Fade(p));
                if (tint.A == 0) continue;
                var centre = camera.WorldToScreen(new Vector2(origin.X + p.Position.X * scale, origin.Y + p.Position.Y * scale));
                var size = p.Size * scale * ppu;
                hash.Add(centre);
                hash.Add(size);
                hash.Add(p.Rotation);
                hash.Add(Pack(tint));
                // A square turned any way stays inside the circle through its corners.
                var half = size * 0.7072f;
                var box = PixelBox.Around(centre.X - half, centre.Y - half, centre.X + half, centre.Y + half);
                union = union.Union(box);
                _particles.Add(new ParticleQuad(centre, size, -p.Rotation, tint, box));
            }
        }
        c.ParticleCount = _particles.Count - c.FirstParticle;
        c.ParticleHash = hash.ToHashCode();
        c.Box = union;
    }

    /// <summary>
    /// Where an upright picture drawn texel for texel from its own texture, with an opaque tint, is
    /// fully opaque in the window (a pixel in from the edge, for filtering).
    /// </summary>
    private PixelBox ImageCover(in DrawCommand c)
    {
        ref readonly var look = ref c.Look;
        if (look.Rotation != 0 || look.Tint >> 24 != 255 || look.What is not Sprite sprite) return PixelBox.Empty;
        var (w, h) = ((int)look.W, (int)look.H);
        if (c.Texture.Width != w || c.Texture.Height != h) return PixelBox.Empty;
        var o = textures.Opaque(sprite, w, h);
        if (o.IsEmpty) return o;
        // A mirrored picture has its opaque place mirrored too.
        if ((look.Flags & 1) != 0) o = new PixelBox(w - o.X1, o.Y0, w - o.X0, o.Y1);
        if ((look.Flags & 2) != 0) o = new PixelBox(o.X0, h - o.Y1, o.X1, h - o.Y0);
        var x = (int)MathF.Round(look.X - w * 0.5f);
        var y = (int)MathF.Round(look.Y - h * 0.5f);
        return o.Offset(x, y).Inset(1);
    }

    private static PixelBox ImageBox(in Look look)
    {
        if (look.Rotation == 0)
        {
            var x = MathF.Round(look.X - look.W * 0.5f);
            var y = MathF.Round(look.Y - look.H * 0.5f);
            return PixelBox.Around(x, y, x + look.W, y + look.H);
        }
        var (hx, hy) = TurnedHalf(look.W * 0.5f, look.H * 0.5f, look.Rotation);
        return PixelBox.Around(look.X - hx, look.Y - hy, look.X + hx, look.Y + hy);
    }

    /// <summary>Half the width and height of the upright box around a turned rectangle.</summary>
    private static (float, float) TurnedHalf(float hw, float hh, float degrees)
    {
        var (sin, cos) = MathF.SinCos(degrees * (MathF.PI / 180f));
        sin = MathF.Abs(sin);
        cos = MathF.Abs(cos);
        return (hw * cos + hh * sin, hw * sin + hh * cos);
    }

    /// <summary>The box a text's lines (and their outline) cover, generous for glyphs that reach beyond their line.</summary>
    private PixelBox TextBox(Text label, in Look look)
    {
        var s = label.characters;
        var (px, wrap) = TextFit.Layout(text, s, look.H, look.W, TextLines.BoxHeight(label, look.H));
        var wrapWidth = wrap ? look.W : float.PositiveInfinity;
        var lines = 0;
        float minX = float.MaxValue, maxX = float.MinValue;
        var start = 0;
        while (start <= s.Length)
        {
            var end = TextFit.LineEnd(text, s, start, px, wrapWidth, out var next);
            var lineW = text.Measure(s, start, end, px);
            var x = TextLines.LineLeft(label.alignment, look.W, lineW, RightToLeft);
            minX = MathF.Min(minX, x);
            maxX = MathF.Max(maxX, x + lineW);
            lines++;
            start = next;
        }
        var pad = px * 0.4f + MathF.Max(1f, px / 28f) + 2;
        var halfH = lines * px * 0.5f + pad;
        var x0 = minX - pad;
        var x1 = maxX + pad;
        if (look.Rotation == 0) return PixelBox.Around(look.X + x0, look.Y - halfH, look.X + x1, look.Y + halfH);
        var hw = MathF.Max(MathF.Abs(x0), MathF.Abs(x1));
        var (hx, hy) = TurnedHalf(hw, halfH, look.Rotation);
        return PixelBox.Around(look.X - hx, look.Y - hy, look.X + hx, look.Y + hy);
    }
}
