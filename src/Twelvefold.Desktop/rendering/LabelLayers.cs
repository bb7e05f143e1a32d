using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Twelvefold.Platform;
using RColor = Raylib_cs.Color;

namespace Twelvefold.Desktop;

/// <summary>
/// The layers of the outlined labels: each drawn once into a texture of its own and drawn from
/// there while its look stays, freed once it has not been drawn for a while.
/// </summary>
internal sealed class LabelLayers(TextDrawer text, GraphicPainter painter) : IDisposable
{
    /// <summary>A layer not drawn for this many drawn frames is freed.</summary>
    private const int KeepLayers = 600;

    // Room for every outlined label of a screen from the start: a layer made mid-race makes nothing new.
    private readonly Dictionary<Text, TextLayer> _layers = new(64);
    private readonly List<Text> _old = [];
    private long _frame;

    /// <summary>Whether a label is drawn from a layer: upright, with an outline.</summary>
    private static bool Layered(in DrawCommand c) => c.Kind == GraphicKind.Text && c.Look.Rotation == 0 && c.Outline.A != 0;

    /// <summary>
    /// Draws again the layers of the outlined labels this frame will draw (all, or those that reach
    /// into a damaged rectangle) whose look changed; true when any was drawn, which leaves the
    /// window's back buffer as the target.
    /// </summary>
    public bool Make(FrameCommands commands, bool all, IReadOnlyList<PixelBox> rects)
    {
        _frame++;
        var made = false;
        for (var i = 0; i < commands.Count; i++)
        {
            ref readonly var c = ref commands[i];
            if (!Layered(c)) continue;
            var box = c.Box;
            if (!all && !OverlapsAny(box, rects)) continue;
            ref var layer = ref CollectionsMarshal.GetValueRefOrAddDefault(_layers, c.Label, out _);
            if (layer.Shows(c.Look, text.GlyphSize, box))
            {
                layer.Used = _frame;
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
            painter.DrawText(c, new Vector2(box.X0, box.Y0));
            Raylib.EndBlendMode();
            Raylib.EndTextureMode();
            (layer.Look, layer.Glyph, layer.Box, layer.Used) = (c.Look, text.GlyphSize, box, _frame);
            made = true;
        }
        if (_frame % 60 == 0) FreeOld();
        return made;
    }

    /// <summary>Draws a label from its layer; false when it has none that shows it as it is now.</summary>
    public bool TryDraw(in DrawCommand c)
    {
        if (!_layers.TryGetValue(c.Label, out var layer) || !layer.Shows(c.Look, text.GlyphSize, c.Box)) return false;
        var (w, h) = (layer.Box.Width, layer.Box.Height);
        // A render texture keeps its bottom row first.
        Raylib.DrawTexturePro(layer.Target.Texture, new Rectangle(0, 0, w, -h), new Rectangle(layer.Box.X0, layer.Box.Y0, w, h), Vector2.Zero, 0, RColor.White);
        return true;
    }

    private void FreeOld()
    {
        foreach (var (label, layer) in _layers)
            if (_frame - layer.Used > KeepLayers) _old.Add(label);
        foreach (var label in _old)
        {
            Raylib.UnloadRenderTexture(_layers[label].Target);
            _layers.Remove(label);
        }
        _old.Clear();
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
}
