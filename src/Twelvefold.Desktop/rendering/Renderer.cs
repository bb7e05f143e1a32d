using Raylib_cs;
using Twelvefold.Platform;
using static Twelvefold.Desktop.Tints;
using RColor = Raylib_cs.Color;
using Image = Twelvefold.Platform.Image;

namespace Twelvefold.Desktop;

/// <summary>
/// Draws the world's draw list inside the main camera's viewport: images from sprite textures
/// rasterized at their shown size, texts with the TrueType font. Everything is premultiplied.
/// Each frame's draw commands are built once; the damage tracker says where to draw them.
/// </summary>
internal sealed class Renderer : IDisposable
{
    /// <summary>The empty bands beside a picture that does not fill the window.</summary>
    public static readonly RColor BandColor = new(16, 16, 24, 255);

    private readonly SpriteTextures _textures;
    private readonly TextDrawer _text;
    private readonly DamageTracker _damage = new();
    private readonly FrameCommands _commands;
    private readonly GraphicPainter _painter;
    private readonly LabelLayers _layers;
    private readonly List<PixelBox> _sparkleBoxes = [];
    private bool _layersToMake;

    public Renderer(SpriteTextures textures, TextDrawer text)
    {
        (_textures, _text) = (textures, text);
        _commands = new FrameCommands(textures, text);
        _painter = new GraphicPainter(text);
        _layers = new LabelLayers(text, _painter);
    }

    /// <summary>The render texture the picture is drawn into, when not the window's own back buffer.</summary>
    public RenderTexture2D? Target { get; set; }

    /// <summary>What the last Update drew: the whole picture, or only these rectangles.</summary>
    public DamageTracker Damage => _damage;

    public bool NeedsRedraw => _textures.NeedsRedraw || _layersToMake;

    /// <summary>What the renderer holds in the GL: sprite textures (with the bytes of those the last frame drew) and label layers, with their bytes.</summary>
    public (int Textures, long TextureBytes, long DrawnTextureBytes, int Layers, long LayerBytes) Held =>
        (_textures.Count, _textures.Bytes, _textures.UsedBytes, _layers.Count, _layers.Bytes);

    /// <summary>How many pictures have been rasterized since the start.</summary>
    public int Rasterized => _textures.Rasterized;

    /// <summary>Whether pictures of the first screen are still being made (it is shown without them meanwhile).</summary>
    public bool PicturePending => _textures.AheadPending;

    /// <summary>
    /// Draws one whole frame into the current target with the textures the last update used,
    /// leaving the record of what was drawn alone: the yardstick for a picture drawn in parts.
    /// </summary>
    public void Draw(World world, int screenWidth, int screenHeight)
    {
        if (!Prepare(world, screenWidth, screenHeight, exact: false, request: false, out var camera, out var viewport, out var ppu)) return;
        _commands.RightToLeft = world.RightToLeft;
        _commands.Build(camera, world.DrawList(), ppu);
        for (var i = 0; i < _commands.Count; i++) _commands.Measure(ref _commands[i]);
        MakeLayers(all: true);
        DrawFull(camera, viewport, screenWidth, screenHeight);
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
        var frameLook = new Look(null, (uint)_text.GlyphSize, viewport.X0, viewport.Y0, viewport.X1, viewport.Y1, ppu, screenWidth, Pack(Opaque(camera.backgroundColor)), (uint)screenHeight);
        if (_layersToMake && !exact)
        {
            full = true;
            _layersToMake = false;
        }
        _commands.RightToLeft = world.RightToLeft;
        _commands.Build(camera, world.DrawList(), ppu);
        _damage.Begin(frameLook, viewport, full);
        Track(HasBands(viewport, screenWidth, screenHeight));
        _damage.End();
        // The very first picture draws its outlined labels straight: in software GL, making their layers
        // first and then drawing from them holds it up by several ms. The next frame draws everything
        // again, from the layers, so that later partial redraws match what is shown.
        if (exact) _layersToMake = true;
        else if (!_damage.NothingChanged) MakeLayers(all: _damage.Full);
        if (_damage.Full) DrawFull(camera, viewport, screenWidth, screenHeight);
        else if (!_damage.NothingChanged) DrawRects(camera, _damage.Rects);
        else return false;
        NativeHeap.GiveBackIfDue();
        return true;
    }

    /// <summary>Tells the damage tracker how every graphic looks now, measuring the places only of those that changed.</summary>
    private void Track(bool bands)
    {
        // The bands are drawn only in whole redraws: a picture that fills them coming, going or
        // changing makes the frame whole.
        var bandPictures = new HashCode();
        for (var i = 0; i < _commands.Count; i++)
        {
            ref var c = ref _commands[i];
            var fills = bands && c.Graphic is Image { fillsBands: true };
            if (fills) bandPictures.Add(c.Graphic);
            if (c.Graphic is ParticleEffect effect)
            {
                _sparkleBoxes.Clear();
                foreach (ref readonly var p in _commands.Particles(c)) _sparkleBoxes.Add(p.Box);
                c.Box = _damage.Sparkled(effect, i, c.ParticleHash, _sparkleBoxes);
            }
            else if (!_damage.Unchanged(c.Graphic, i, c.Look, out c.Box, out c.Cover))
            {
                _commands.Measure(ref c);
                _damage.Changed(c.Graphic, i, c.Look, c.Box, c.Cover);
                if (fills) _damage.Everything();
            }
        }
        var hash = bandPictures.ToHashCode();
        if (bands && hash != _bandPictures) _damage.Everything();
        _bandPictures = bands ? hash : 0;
    }

    // Which pictures filled the bands in the last tracked frame.
    private int _bandPictures;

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
            var maxText = TextureRequests.Request(_textures, world.DrawList(), ppu, exact, screenWidth, screenHeight);
            _textures.RasterizeRequested();
            _text.EnsureSize(maxText);
        }
        return true;
    }

    private void MakeLayers(bool all)
    {
        if (_layers.Make(_commands, all, _damage.Rects) && Target is { } target) Raylib.BeginTextureMode(target);
    }

    private void DrawFull(Camera camera, PixelBox v, int screenWidth, int screenHeight)
    {
        // Clearing is nearly free while every filled pixel costs (software GL): clear to the
        // camera's colour and fill only the bands beside the picture.
        var (vx, vy, vw, vh) = (v.X0, v.Y0, v.Width, v.Height);
        Raylib.ClearBackground(Opaque(camera.backgroundColor));
        if (HasBands(v, screenWidth, screenHeight))
        {
            if (vy > 0) Raylib.DrawRectangle(0, 0, screenWidth, vy, BandColor);
            if (vy + vh < screenHeight) Raylib.DrawRectangle(0, vy + vh, screenWidth, screenHeight - vy - vh, BandColor);
            if (vx > 0) Raylib.DrawRectangle(0, vy, vx, vh, BandColor);
            if (vx + vw < screenWidth) Raylib.DrawRectangle(vx + vw, vy, screenWidth - vx - vw, vh, BandColor);
            if (!FlatBands) DrawBands(v, screenWidth, screenHeight);
        }

        Raylib.BeginScissorMode(vx, vy, vw, vh);
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        for (var i = 0; i < _commands.Count; i++) DrawCommand(_commands[i]);
        Raylib.EndBlendMode();
        Raylib.EndScissorMode();
        _textures.EndFrame();
    }

    /// <summary>The bands left plain, for a test that finds the picture's edges (see ProgramDiagnostics).</summary>
    private static readonly bool FlatBands = Environment.GetEnvironmentVariable(ProgramDiagnostics.FlatBandsVariable) is { Length: > 0 };

    private static bool HasBands(PixelBox v, int screenWidth, int screenHeight) =>
        v.X0 > 0 || v.Y0 > 0 || v.X1 < screenWidth || v.Y1 < screenHeight;

    /// <summary>How much darker the bands grow towards the window's edge, so a continued sky still has depth.</summary>
    private const float BandShade = 0.14f;

    /// <summary>
    /// Continues the pictures that fill the bands (a backdrop, a veil) beyond the picture, in their
    /// order: each edge row or column of the picture is stretched out to the window's edge. Drawn
    /// only in whole redraws; a change to such a picture makes the frame whole (see Track).
    /// </summary>
    private void DrawBands(PixelBox v, int screenWidth, int screenHeight)
    {
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        var shaded = false;
        for (var i = 0; i < _commands.Count; i++)
        {
            ref readonly var c = ref _commands[i];
            if (c.Kind != GraphicKind.Image || c.Graphic is not Image { fillsBands: true } || c.Turn != 0) continue;
            var texture = c.Texture;
            var (x0, y0) = ((int)c.Dest.X, (int)c.Dest.Y);
            // The texels that meet the picture's edges; a zero-thick source samples one texel line exactly.
            float left = Math.Clamp(v.X0 - x0, 0, texture.Width - 1) + 0.5f;
            float right = Math.Clamp(v.X1 - 1 - x0, 0, texture.Width - 1) + 0.5f;
            float top = Math.Clamp(v.Y0 - y0, 0, texture.Height - 1) + 0.5f;
            float bottom = Math.Clamp(v.Y1 - 1 - y0, 0, texture.Height - 1) + 0.5f;
            var (across, down) = (right - left, bottom - top);
            var tint = c.Tint;
            Piece(texture, new Rectangle(left, top, across, 0), v.X0, 0, v.Width, v.Y0, tint);
            Piece(texture, new Rectangle(left, bottom, across, 0), v.X0, v.Y1, v.Width, screenHeight - v.Y1, tint);
            Piece(texture, new Rectangle(left, top, 0, down), 0, v.Y0, v.X0, v.Height, tint);
            Piece(texture, new Rectangle(right, top, 0, down), v.X1, v.Y0, screenWidth - v.X1, v.Height, tint);
            Piece(texture, new Rectangle(left, top, 0, 0), 0, 0, v.X0, v.Y0, tint);
            Piece(texture, new Rectangle(right, top, 0, 0), v.X1, 0, screenWidth - v.X1, v.Y0, tint);
            Piece(texture, new Rectangle(left, bottom, 0, 0), 0, v.Y1, v.X0, screenHeight - v.Y1, tint);
            Piece(texture, new Rectangle(right, bottom, 0, 0), v.X1, v.Y1, screenWidth - v.X1, screenHeight - v.Y1, tint);
            if (shaded) continue;
            // Over the backdrop, under any veil.
            shaded = true;
            var clear = new RColor(0, 0, 0, 0);
            var shade = new RColor(0, 0, 0, (int)(255 * BandShade));
            if (v.Y0 > 0) Raylib.DrawRectangleGradientV(0, 0, screenWidth, v.Y0, shade, clear);
            if (v.Y1 < screenHeight) Raylib.DrawRectangleGradientV(0, v.Y1, screenWidth, screenHeight - v.Y1, clear, shade);
            if (v.X0 > 0) Raylib.DrawRectangleGradientH(0, v.Y0, v.X0, v.Height, shade, clear);
            if (v.X1 < screenWidth) Raylib.DrawRectangleGradientH(v.X1, v.Y0, screenWidth - v.X1, v.Height, clear, shade);
        }
        Raylib.EndBlendMode();
    }

    private static void Piece(Texture2D texture, Rectangle source, int x, int y, int width, int height, RColor tint)
    {
        if (width <= 0 || height <= 0) return;
        Raylib.DrawTexturePro(texture, source, new Rectangle(x, y, width, height), System.Numerics.Vector2.Zero, 0, tint);
    }

    /// <summary>
    /// Draws again, inside each rectangle alone, the background and every graphic that reaches into
    /// it, in order; from the topmost graphic that is opaque over the whole rectangle, when there is one.
    /// </summary>
    private void DrawRects(Camera camera, IReadOnlyList<PixelBox> rects)
    {
        var background = Opaque(camera.backgroundColor);
        for (var r = 0; r < rects.Count; r++)
        {
            var rect = rects[r];
            var first = _commands.Count - 1;
            while (first >= 0 && !_commands[first].Cover.Contains(rect)) first--;
            Raylib.BeginScissorMode(rect.X0, rect.Y0, rect.Width, rect.Height);
            if (first < 0) Raylib.ClearBackground(background);
            Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
            for (var i = Math.Max(0, first); i < _commands.Count; i++)
                if (_commands[i].Box.Overlaps(rect)) DrawCommand(_commands[i]);
            Raylib.EndBlendMode();
            Raylib.EndScissorMode();
        }
        _textures.EndFrame();
    }

    private void DrawCommand(in DrawCommand c)
    {
        switch (c.Kind)
        {
            case GraphicKind.Image:
                GraphicPainter.DrawImage(c);
                break;
            case GraphicKind.Text:
                if (!_layers.TryDraw(c)) _painter.DrawText(c, System.Numerics.Vector2.Zero);
                break;
            case GraphicKind.Particles:
                GraphicPainter.DrawParticles(c, _commands.Particles(c));
                break;
        }
    }

    public void Dispose() => _layers.Dispose();
}
