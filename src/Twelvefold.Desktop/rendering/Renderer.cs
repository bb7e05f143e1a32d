using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Twelvefold.Platform;
using PColor = Twelvefold.Platform.Color;
using RColor = Raylib_cs.Color;
using Image = Twelvefold.Platform.Image;

namespace Twelvefold.Desktop;

/// <summary>
/// Draws the world's draw list inside the main camera's viewport: images from sprite textures
/// rasterized at their shown size, texts with the TrueType font. Everything is premultiplied.
/// </summary>
internal sealed class Renderer(SpriteTextures textures, TextDrawer text) : IDisposable
{
    /// <summary>The empty bands beside a picture that does not fill the window.</summary>
    public static readonly RColor BandColor = new(16, 16, 24, 255);

    private readonly DamageTracker _damage = new();
    // The box each graphic of the draw list covers, by its place in the list.
    private readonly List<PixelBox> _boxes = [];
    // Where each graphic of the draw list is fully opaque (empty for most).
    private readonly List<PixelBox> _covers = [];
    // How each graphic looked when measured (for the outlined labels drawn from layers).
    private readonly List<Look> _looks = [];
    // Room for every outlined label of a screen from the start: a layer made mid-race makes nothing new.
    private readonly Dictionary<Text, TextLayer> _layers = new(64);
    private bool _layersToMake;
    private readonly List<Text> _oldLayers = [];
    private long _layerFrame;

    /// <summary>A layer not drawn for this many drawn frames is freed.</summary>
    private const int KeepLayers = 600;

    /// <summary>The render texture the picture is drawn into, when not the window's own back buffer.</summary>
    public RenderTexture2D? Target { get; set; }
    private readonly List<PixelBox> _sparkleBoxes = [];

    /// <summary>What the last Update drew: the whole picture, or only these rectangles.</summary>
    public DamageTracker Damage => _damage;

    /// <summary>
    /// Draws one whole frame into the current target with the textures the last update used,
    /// leaving the record of what was drawn alone: the yardstick for a picture drawn in parts.
    /// </summary>
    public void Draw(World world, int screenWidth, int screenHeight)
    {
        if (!Prepare(world, screenWidth, screenHeight, exact: false, request: false, out var camera, out var viewport, out var ppu)) return;
        var list = world.DrawList();
        if (list.Count == _looks.Count) MakeLayers(camera, ppu, list, all: true);
        DrawFull(camera, viewport, screenWidth, screenHeight, ppu, list);
    }

    /// <summary>
    /// Brings the picture in the current target up to date with the world, redrawing only the
    /// places that changed since the last call (everything with full set). False when nothing changed.
    /// </summary>
    public bool Update(World world, int screenWidth, int screenHeight, bool exact, bool full)
    {
        if (!Prepare(world, screenWidth, screenHeight, exact, request: true, out var camera, out var viewport, out var ppu))
        {
            _damage.Reset();
            _damage.Begin(default, default, forceFull: true);
            return true;
        }
        var list = world.DrawList();
        var frameLook = new Look(null, (uint)text.GlyphSize, viewport.X0, viewport.Y0, viewport.X1, viewport.Y1, ppu, screenWidth, Pack(Opaque(camera.backgroundColor)), (uint)screenHeight);
        if (_layersToMake && !exact)
        {
            full = true;
            _layersToMake = false;
        }
        _damage.Begin(frameLook, viewport, full);
        Measure(camera, list, ppu);
        _damage.End();
        // The very first picture draws its outlined labels straight: in software GL, making their layers
        // first and then drawing from them holds it up by several ms. The next frame draws everything
        // again, from the layers, so that later partial redraws match what is shown.
        if (exact) _layersToMake = true;
        else if (!_damage.NothingChanged) MakeLayers(camera, ppu, list, all: _damage.Full);
        if (_damage.Full) DrawFull(camera, viewport, screenWidth, screenHeight, ppu, list);
        else if (!_damage.NothingChanged) DrawRects(camera, ppu, list, _damage.Rects);
        else return false;
        return true;
    }

    /// <summary>The camera, its viewport in pixels and the pixels per world unit; false (band colour drawn) without a camera.</summary>
    private bool Prepare(World world, int screenWidth, int screenHeight, bool exact, bool request, out Camera camera, out PixelBox viewport, out float ppu)
    {
        camera = world.MainCamera!;
        viewport = PixelBox.Empty;
        ppu = 0;
        if (camera is null)
        {
            Raylib.ClearBackground(BandColor);
            return false;
        }

        var (left, top, width, height) = camera.PixelRect();
        ppu = camera.PixelsPerUnit;
        var vx = Math.Max(0, (int)MathF.Round(left));
        var vy = Math.Max(0, (int)MathF.Round(top));
        var vw = Math.Min(screenWidth - vx, (int)MathF.Round(width));
        var vh = Math.Min(screenHeight - vy, (int)MathF.Round(height));
        if (vw < 1 || vh < 1 || ppu <= 0)
        {
            Raylib.ClearBackground(BandColor);
            return false;
        }
        viewport = new PixelBox(vx, vy, vx + vw, vy + vh);
        if (request)
        {
            var maxText = RequestTextures(textures, world.DrawList(), ppu, exact, EssentialPixels(screenWidth, screenHeight));
            textures.RasterizeRequested();
            text.EnsureSize(maxText);
        }
        return true;
    }

    private void DrawFull(Camera camera, PixelBox v, int screenWidth, int screenHeight, float ppu, IReadOnlyList<Graphic> list)
    {
        // Clearing is nearly free while every filled pixel costs (software GL): clear to the
        // camera's colour and fill only the bands beside the picture.
        var (vx, vy, vw, vh) = (v.X0, v.Y0, v.Width, v.Height);
        Raylib.ClearBackground(Opaque(camera.backgroundColor));
        if (vy > 0) Raylib.DrawRectangle(0, 0, screenWidth, vy, BandColor);
        if (vy + vh < screenHeight) Raylib.DrawRectangle(0, vy + vh, screenWidth, screenHeight - vy - vh, BandColor);
        if (vx > 0) Raylib.DrawRectangle(0, vy, vx, vh, BandColor);
        if (vx + vw < screenWidth) Raylib.DrawRectangle(vx + vw, vy, screenWidth - vx - vw, vh, BandColor);

        Raylib.BeginScissorMode(vx, vy, vw, vh);
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        for (var i = 0; i < list.Count; i++) DrawGraphic(camera, list, i, ppu);
        Raylib.EndBlendMode();
        Raylib.EndScissorMode();
        textures.EndFrame();
    }

    /// <summary>
    /// Draws again, inside each rectangle alone, the background and every graphic that reaches into
    /// it, in order; from the topmost graphic that is opaque over the whole rectangle, when there is one.
    /// </summary>
    private void DrawRects(Camera camera, float ppu, IReadOnlyList<Graphic> list, IReadOnlyList<PixelBox> rects)
    {
        var background = Opaque(camera.backgroundColor);
        for (var r = 0; r < rects.Count; r++)
        {
            var rect = rects[r];
            var first = list.Count - 1;
            while (first >= 0 && !_covers[first].Contains(rect)) first--;
            Raylib.BeginScissorMode(rect.X0, rect.Y0, rect.Width, rect.Height);
            if (first < 0) Raylib.ClearBackground(background);
            Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
            for (var i = Math.Max(0, first); i < list.Count; i++)
                if (_boxes[i].Overlaps(rect)) DrawGraphic(camera, list, i, ppu);
            Raylib.EndBlendMode();
            Raylib.EndScissorMode();
        }
        textures.EndFrame();
    }

    private void DrawGraphic(Camera camera, IReadOnlyList<Graphic> list, int i, float ppu)
    {
        var g = list[i];
        if (g is Image image) DrawImage(camera, image, ppu);
        else if (g is Text label)
        {
            if (i < _looks.Count && _layers.TryGetValue(label, out var layer) && layer.Shows(_looks[i], text.GlyphSize, _boxes[i]))
            {
                var (w, h) = (layer.Box.Width, layer.Box.Height);
                // A render texture keeps its bottom row first.
                Raylib.DrawTexturePro(layer.Target.Texture, new Rectangle(0, 0, w, -h), new Rectangle(layer.Box.X0, layer.Box.Y0, w, h), Vector2.Zero, 0, RColor.White);
            }
            else DrawText(camera, label, ppu, Vector2.Zero);
        }
        else if (g is ParticleEffect effect) DrawParticles(camera, effect, ppu);
    }

    /// <summary>Whether a label is drawn from a layer: upright, with an outline.</summary>
    private static bool Layered(in Look look) => look.What is Text && look.Rotation == 0 && look.Outline >> 24 != 0;

    /// <summary>
    /// Draws again the layers of the outlined labels this frame will draw (all, or those that reach
    /// into a damaged rectangle) whose look changed, then returns to the picture's target.
    /// </summary>
    private void MakeLayers(Camera camera, float ppu, IReadOnlyList<Graphic> list, bool all)
    {
        _layerFrame++;
        var made = false;
        var rects = _damage.Rects;
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] is not Text label || !Layered(_looks[i])) continue;
            var box = _boxes[i];
            if (!all && !OverlapsAny(box, rects)) continue;
            ref var layer = ref CollectionsMarshal.GetValueRefOrAddDefault(_layers, label, out _);
            if (layer.Shows(_looks[i], text.GlyphSize, box))
            {
                layer.Used = _layerFrame;
                continue;
            }
            if (box.IsEmpty) continue;
            if (layer.Target.Id == 0 || layer.Target.Texture.Width != box.Width || layer.Target.Texture.Height != box.Height)
            {
                if (layer.Target.Id != 0) Raylib.UnloadRenderTexture(layer.Target);
                layer.Target = Raylib.LoadRenderTexture(box.Width, box.Height);
            }
            Raylib.BeginTextureMode(layer.Target);
            Raylib.ClearBackground(new RColor(0, 0, 0, 0));
            Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
            DrawText(camera, label, ppu, new Vector2(box.X0, box.Y0));
            Raylib.EndBlendMode();
            Raylib.EndTextureMode();
            (layer.Look, layer.Glyph, layer.Box, layer.Used) = (_looks[i], text.GlyphSize, box, _layerFrame);
            made = true;
        }
        if (made && Target is { } target) Raylib.BeginTextureMode(target);
        if (_layerFrame % 60 != 0) return;
        foreach (var (label, layer) in _layers)
            if (_layerFrame - layer.Used > KeepLayers) _oldLayers.Add(label);
        foreach (var label in _oldLayers)
        {
            Raylib.UnloadRenderTexture(_layers[label].Target);
            _layers.Remove(label);
        }
        _oldLayers.Clear();
    }

    private static bool OverlapsAny(PixelBox box, IReadOnlyList<PixelBox> rects)
    {
        for (var r = 0; r < rects.Count; r++)
            if (box.Overlaps(rects[r])) return true;
        return false;
    }

    public void Dispose()
    {
        foreach (var layer in _layers.Values) Raylib.UnloadRenderTexture(layer.Target);
        _layers.Clear();
    }

    /// <summary>Tells the damage tracker how every graphic looks now and where it lies.</summary>
    private void Measure(Camera camera, IReadOnlyList<Graphic> list, float ppu)
    {
        _boxes.Clear();
        _covers.Clear();
        _looks.Clear();
        for (var i = 0; i < list.Count; i++)
        {
            var g = list[i];
            PixelBox box;
            var cover = PixelBox.Empty;
            Look look = default;
            if (g is ParticleEffect effect)
            {
                box = MeasureParticles(camera, effect, i, ppu);
            }
            else
            {
                look = g is Image image ? ImageLook(camera, image, ppu) : g is Text label ? TextLook(camera, label, ppu) : default;
                if (!_damage.Unchanged(g, i, look, out box, out cover))
                {
                    box = look.What is null ? PixelBox.Empty : g is Text label2 ? TextBox(label2, look) : ImageBox(look);
                    cover = g is Image ? ImageCover(look) : PixelBox.Empty;
                    _damage.Changed(g, i, look, box, cover);
                }
            }
            _boxes.Add(box);
            _covers.Add(cover);
            _looks.Add(look);
        }
    }

    private Look ImageLook(Camera camera, Image image, float ppu)
    {
        if (image.sprite is not { } sprite || !PixelSize(image, sprite, ppu, out var pw, out var ph)) return default;
        if (textures.Get(sprite, pw, ph) is not { } texture) return default;
        var tint = Premultiplied(image.color, image.alpha);
        if (tint.A == 0) return default;
        var t = image.transform;
        var p = t.position;
        var centre = camera.WorldToScreen(new Vector2(p.X, p.Y));
        var size = t.worldSize;
        var flags = (size.X < 0 ? 1 : 0) | (size.Y < 0 ? 2 : 0);
        return new Look(sprite, texture.Id, centre.X, centre.Y, pw, ph, t.rotation, flags, Pack(tint), 0);
    }

    /// <summary>
    /// Where an upright picture drawn texel for texel from its own texture, with an opaque tint, is
    /// fully opaque in the window (a pixel in from the edge, for filtering).
    /// </summary>
    private PixelBox ImageCover(in Look look)
    {
        if (look.Rotation != 0 || look.Tint >> 24 != 255 || look.What is not Sprite sprite) return PixelBox.Empty;
        var (w, h) = ((int)look.W, (int)look.H);
        if (textures.Get(sprite, w, h) is not { } texture || texture.Id != look.Texture || texture.Width != w || texture.Height != h) return PixelBox.Empty;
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

    private static Look TextLook(Camera camera, Text label, float ppu)
    {
        if (label.characters.Length == 0) return default;
        var tint = Premultiplied(label.color, label.alpha);
        if (tint.A == 0) return default;
        var t = label.transform;
        var px = label.fontSize * MathF.Abs(t.lossyScale.Y) * ppu;
        if (px < 1) return default;
        var p = t.position;
        var centre = camera.WorldToScreen(new Vector2(p.X, p.Y));
        var boxW = MathF.Abs(t.worldSize.X) * ppu;
        var outline = label.outline is { } o ? Pack(Premultiplied(o, label.alpha)) : 0u;
        // The label and the count of its changes stand for its characters.
        return new Look(label, (uint)label.version, centre.X, centre.Y, boxW, px, t.rotation, (int)label.alignment, Pack(tint), outline);
    }

    /// <summary>The box a text's lines (and their outline) cover, generous for glyphs that reach beyond their line.</summary>
    private PixelBox TextBox(Text label, in Look look)
    {
        var s = label.characters;
        var px = look.H;
        var lines = LineCount(s);
        float minX = float.MaxValue, maxX = float.MinValue;
        var start = 0;
        while (start <= s.Length)
        {
            var end = LineEnd(s, start);
            var lineW = text.Measure(s, start, end, px);
            var x = LineLeft(label.alignment, look.W, lineW);
            minX = MathF.Min(minX, x);
            maxX = MathF.Max(maxX, x + lineW);
            start = end + 1;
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

    /// <summary>Where the line that begins at start ends: at the next line break or the end.</summary>
    internal static int LineEnd(ReadOnlySpan<char> s, int start)
    {
        var at = s[start..].IndexOf('\n');
        return at < 0 ? s.Length : start + at;
    }

    private static int LineCount(ReadOnlySpan<char> s)
    {
        var lines = 1;
        foreach (var c in s)
            if (c == '\n') lines++;
        return lines;
    }

    /// <summary>Where a line of the given width starts, from the centre of a text box of the given width.</summary>
    private static float LineLeft(TextAlign alignment, float boxW, float lineW) => alignment switch
    {
        TextAlign.Left => -boxW * 0.5f,
        TextAlign.Right => boxW * 0.5f - lineW,
        _ => -lineW * 0.5f,
    };

    private PixelBox MeasureParticles(Camera camera, ParticleEffect effect, int order, float ppu)
    {
        _sparkleBoxes.Clear();
        var hash = new HashCode();
        var side = ParticlePixels(effect, ppu);
        if (effect.sprite is { } sprite && side >= 1 && textures.Get(sprite, side, side) is { } texture)
        {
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
                _sparkleBoxes.Add(PixelBox.Around(centre.X - half, centre.Y - half, centre.X + half, centre.Y + half));
            }
        }
        return _damage.Sparkled(effect, order, hash.ToHashCode(), _sparkleBoxes);
    }

    private static uint Pack(RColor c) => (uint)(c.R | c.G << 8 | c.B << 16 | c.A << 24);

    public bool NeedsRedraw => textures.NeedsRedraw || _layersToMake;

    /// <summary>Whether pictures of the first screen are still being made (it is shown without them meanwhile).</summary>
    public bool PicturePending => textures.AheadPending;

    /// <summary>
    /// Draws, into one pixel of the back buffer that the first frame clears, a rectangle, a picture
    /// and a glyph in the blend modes the renderer uses: software GL compiles its code for each such
    /// way of drawing the first time it is used, and this happens while the first frame's pictures
    /// are still being made instead of in the first frame.
    /// </summary>
    public static void WarmUp(TextDrawer text)
    {
        var image = Raylib.GenImageColor(2, 2, RColor.White);
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        var pixel = new Rectangle(0, 0, 1, 1);
        Raylib.BeginDrawing();
        Raylib.BeginScissorMode(0, 0, 1, 1);
        Raylib.DrawRectangle(0, 0, 1, 1, BandColor);
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        Raylib.DrawTexturePro(texture, new Rectangle(0, 0, 2, 2), pixel, Vector2.Zero, 0, RColor.White);
        Raylib.DrawTexturePro(texture, new Rectangle(0, 0, 2, 2), pixel, Vector2.Zero, 30, RColor.White);
        text.DrawSample(pixel, RColor.White);
        Raylib.EndBlendMode();
        Raylib.EndScissorMode();
        Rlgl.DrawRenderBatchActive();
        Raylib.UnloadTexture(texture);
    }

    /// <summary>Starts rasterizing, on other threads, the sprites that the next frame will show; returns the biggest text's size in pixels.</summary>
    public static float RasterizeAhead(SpriteTextures textures, World world)
    {
        if (world.MainCamera is not { } camera || camera.PixelsPerUnit <= 0) return 0;
        var maxText = RequestTextures(textures, world.DrawList(), camera.PixelsPerUnit, exact: true, EssentialPixels(world.Screen.width, world.Screen.height));
        textures.RasterizeAhead();
        return maxText;
    }

    /// <summary>A sprite at least this big (an eighth of the window) belongs in the first picture, like every button.</summary>
    private static long EssentialPixels(int screenWidth, int screenHeight) => (long)screenWidth * screenHeight / 8;

    /// <summary>Whether a picture is part of a button (its face, its icon): the first picture shows those whole.</summary>
    private static bool OnButton(Image image)
    {
        for (var t = image.transform; t is not null; t = t.parent)
            if (t.gameObject.GetComponent<Button>() is not null) return true;
        return false;
    }

    /// <summary>
    /// Asks for every sprite texture the list shows; returns the biggest text size in pixels. Exact
    /// (the first picture) marks the buttons and big pictures as ones the frame cannot do without.
    /// </summary>
    private static float RequestTextures(SpriteTextures textures, IReadOnlyList<Graphic> list, float ppu, bool exact, long essentialPixels)
    {
        textures.BeginFrame();
        var maxText = 0f;
        for (var i = 0; i < list.Count; i++)
        {
            var g = list[i];
            if (g is Image image)
            {
                if (image.sprite is { } sprite && PixelSize(image, sprite, ppu, out var pw, out var ph))
                    textures.Request(sprite, pw, ph, mayWait: !exact, essential: exact && ((long)pw * ph >= essentialPixels || OnButton(image)));
            }
            else if (g is ParticleEffect effect)
            {
                if (effect.sprite is { } sprite && ParticlePixels(effect, ppu) is var side and >= 1)
                    textures.Request(sprite, side, side, mayWait: !exact);
            }
            else if (g is Text label)
            {
                maxText = MathF.Max(maxText, label.fontSize * MathF.Abs(label.transform.lossyScale.Y) * ppu);
            }
        }
        return maxText;
    }

    /// <summary>The pixel size a sprite is shown at; false when it is too small to see.</summary>
    private static bool PixelSize(Image image, Sprite sprite, float ppu, out int pw, out int ph)
    {
        var size = image.transform.worldSize;
        var w = MathF.Abs(size.X) * ppu;
        var h = MathF.Abs(size.Y) * ppu;
        if (image.preserveAspect && sprite.Width > 0 && sprite.Height > 0 && w > 0 && h > 0)
        {
            var aspect = sprite.Width / sprite.Height;
            if (w / h > aspect) w = h * aspect;
            else h = w / aspect;
        }
        pw = (int)MathF.Round(w);
        ph = (int)MathF.Round(h);
        return pw >= 1 && ph >= 1;
    }

    private void DrawImage(Camera camera, Image image, float ppu)
    {
        if (image.sprite is not { } sprite || !PixelSize(image, sprite, ppu, out var pw, out var ph)) return;
        if (textures.Get(sprite, pw, ph) is not { } texture) return;
        var tint = Premultiplied(image.color, image.alpha);
        if (tint.A == 0) return;

        var t = image.transform;
        var p = t.position;
        var centre = camera.WorldToScreen(new Vector2(p.X, p.Y));
        var size = t.worldSize;
        // A negative scale mirrors the picture.
        var source = new Rectangle(0, 0, size.X < 0 ? -texture.Width : texture.Width, size.Y < 0 ? -texture.Height : texture.Height);
        var rotation = t.rotation;
        if (rotation == 0)
        {
            // Whole pixels, so that a texture made for this size maps texel to pixel.
            var dest = new Rectangle(MathF.Round(centre.X - pw * 0.5f), MathF.Round(centre.Y - ph * 0.5f), pw, ph);
            Raylib.DrawTexturePro(texture, source, dest, Vector2.Zero, 0, tint);
        }
        else
        {
            // raylib turns clockwise on a y-down screen; the world turns anticlockwise with y up.
            var dest = new Rectangle(centre.X, centre.Y, pw, ph);
            Raylib.DrawTexturePro(texture, source, dest, new Vector2(pw * 0.5f, ph * 0.5f), -rotation, tint);
        }
    }

    /// <summary>One texture serves every particle of an effect: made at the largest particle's size.</summary>
    private static int ParticlePixels(ParticleEffect effect, float ppu) =>
        (int)MathF.Round(effect.sizeMax * MathF.Abs(effect.transform.lossyScale.Y) * ppu);

    private void DrawParticles(Camera camera, ParticleEffect effect, float ppu)
    {
        if (effect.sprite is not { } sprite) return;
        var side = ParticlePixels(effect, ppu);
        if (side < 1 || textures.Get(sprite, side, side) is not { } texture) return;
        var origin = effect.transform.position;
        var scale = MathF.Abs(effect.transform.lossyScale.Y);
        var source = new Rectangle(0, 0, texture.Width, texture.Height);
        foreach (ref readonly var p in effect.Live)
        {
            var tint = Premultiplied(p.Color, effect.alpha * ParticleEffect.Fade(p));
            if (tint.A == 0) continue;
            var centre = camera.WorldToScreen(new Vector2(origin.X + p.Position.X * scale, origin.Y + p.Position.Y * scale));
            var size = p.Size * scale * ppu;
            var dest = new Rectangle(centre.X, centre.Y, size, size);
            Raylib.DrawTexturePro(texture, source, dest, new Vector2(size * 0.5f, size * 0.5f), -p.Rotation, tint);
        }
    }

    /// <summary>Draws a label, moved by shift (whole pixels: into its layer's own corner).</summary>
    private void DrawText(Camera camera, Text label, float ppu, Vector2 shift)
    {
        var s = label.characters;
        if (s.Length == 0) return;
        var tint = Premultiplied(label.color, label.alpha);
        if (tint.A == 0) return;
        var t = label.transform;
        var scale = t.lossyScale;
        var px = label.fontSize * MathF.Abs(scale.Y) * ppu;
        if (px < 1) return;
        var p = t.position;
        var centre = camera.WorldToScreen(new Vector2(p.X, p.Y));
        var size = t.worldSize;
        var boxW = MathF.Abs(size.X) * ppu;
        var rotation = t.rotation;

        // Lay out around the rectangle's centre; a turned text turns about that centre.
        var origin = rotation == 0 ? centre - shift : Vector2.Zero;
        if (rotation != 0)
        {
            Rlgl.PushMatrix();
            Rlgl.Translatef(centre.X, centre.Y, 0);
            Rlgl.Rotatef(-rotation, 0, 0, 1);
        }

        var lines = LineCount(s);
        // A text wider than its rectangle (a huge count) is drawn smaller rather than spilling out of its panel.
        var widest = TextFit.WidestLine(text, s, px);
        px *= TextFit.Scale(widest, boxW);
        var y = origin.Y - lines * px * 0.5f;
        var outline = label.outline is { } o ? Premultiplied(o, label.alpha) : default;
        var ring = MathF.Max(1f, px / 28f);

        var start = 0;
        while (start <= s.Length)
        {
            var end = LineEnd(s, start);
            var lineW = text.Measure(s, start, end, px);
            var x = origin.X + LineLeft(label.alignment, boxW, lineW);
            if (rotation == 0)
            {
                x = MathF.Round(x);
                y = MathF.Round(y);
            }
            if (outline.A > 0)
            {
                // Eight copies around the text make a thin outline.
                for (var k = 0; k < 8; k++)
                {
                    var (dx, dy) = RingOffset(k);
                    text.DrawLine(s, start, end, x + dx * ring, y + dy * ring, px, outline);
                }
            }
            text.DrawLine(s, start, end, x, y, px, tint);
            y += px;
            start = end + 1;
        }

        if (rotation != 0) Rlgl.PopMatrix();
    }

    private static (float, float) RingOffset(int k) => k switch
    {
        0 => (1, 0),
        1 => (-1, 0),
        2 => (0, 1),
        3 => (0, -1),
        4 => (0.7071f, 0.7071f),
        5 => (-0.7071f, 0.7071f),
        6 => (0.7071f, -0.7071f),
        _ => (-0.7071f, -0.7071f),
    };

    private static RColor Premultiplied(PColor c, float alpha)
    {
        var a = Math.Clamp(c.a * alpha, 0f, 1f);
        return new RColor(ToByte(c.r * a), ToByte(c.g * a), ToByte(c.b * a), ToByte(a));
    }

    private static RColor Opaque(PColor c) => new(ToByte(c.r), ToByte(c.g), ToByte(c.b), (byte)255);

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
