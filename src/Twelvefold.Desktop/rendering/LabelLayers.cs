using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Twelvefold.Platform;
using RColor = Raylib_cs.Color;

namespace Twelvefold.Desktop;

/// <summary>
/// The layers of the outlined labels: each drawn once into a texture of its own and drawn from
/// there while its look stays. A label that is gone (its screen left) loses its layer at once; one
/// not drawn lately (a closed panel) keeps it a while, within a budget.
/// </summary>
internal sealed class LabelLayers(TextDrawer text, GraphicPainter painter) : IDisposable
{
    /// <summary>A layer not drawn for this many drawn frames is freed.</summary>
    private const int KeepLayers = 600;
    /// <summary>The most bytes of layers of labels that the last frame did not draw that are kept.</summary>
    public const long IdleBudget = 4L << 20;

    // Room for every outlined label of a screen from the start: a layer made mid-race makes nothing new.
    private readonly Dictionary<Text, TextLayer> _layers = new(64);
    private readonly List<Text> _old = [];
    private long _frame;
    private long _usedBytes;

    public int Count => _layers.Count;

    /// <summary>The pixels of every layer held, in bytes.</summary>
    public long Bytes { get; private set; }

    /// <summary>Whether a label is drawn from a layer: upright, with an outline.</summary>
    private static bool Layered(in DrawCommand c) => c.Kind == GraphicKind.Text && c.Look.Rotation == 0 && c.Outline.A != 0;

    /// <summary>
    /// Draws again the layers of the outlined labels this frame will draw (all, or those that reach
    /// into a damaged rectangle) whose look changed; true when any was drawn, which leaves the
    /// window's back buffer as the target. Then lets go of the layers no longer wanted.
    /// </summary>
    public bool Make(FrameCommands commands, bool all, IReadOnlyList<PixelBox> rects)
    {
        _frame++;
        _usedBytes = 0;
        var made = false;
        for (var i = 0; i < commands.Count; i++)
        {
            ref readonly var c = ref commands[i];
            if (!Layered(c)) continue;
            var box = c.Box;
            if (!all && !OverlapsAny(box, rects))
            {
                // Shown as it was, from its layer.
                ref var shown = ref CollectionsMarshal.GetValueRefOrNullRef(_layers, c.Label);
                if (!Unsafe.IsNullRef(ref shown)) Use(ref shown);
                continue;
            }
            ref var layer = ref CollectionsMarshal.GetValueRefOrAddDefault(_layers, c.Label, out _);
            if (layer.Shows(c.Look, text.GlyphSize, box))
            {
                Use(ref layer);
                continue;
            }
            if (box.IsEmpty) continue;
            if (layer.Target.Id == 0 || layer.Target.Texture.Width != box.Width || layer.Target.Texture.Height != box.Height)
            {
                Unload(ref layer);
                layer.Target = ColorTarget.Load(box.Width, box.Height);
                Bytes += ColorTarget.Bytes(layer.Target);
            }
            Raylib.BeginTextureMode(layer.Target);
            Raylib.ClearBackground(new RColor(0, 0, 0, 0));
            Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
            painter.DrawText(c, new Vector2(box.X0, box.Y0));
            Raylib.EndBlendMode();
            Raylib.EndTextureMode();
            (layer.Look, layer.Glyph, layer.Box) = (c.Look, text.GlyphSize, box);
            Use(ref layer);
            made = true;
        }
        FreeUnwanted();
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

    private void Use(ref TextLayer layer)
    {
        if (layer.Used == _frame) return;
        layer.Used = _frame;
        _usedBytes += ColorTarget.Bytes(layer.Target);
    }

    /// <summary>Frees the layers of labels that are gone or have not been drawn for long, then the idle ones beyond the budget, longest idle first.</summary>
    private void FreeUnwanted()
    {
        foreach (var (label, layer) in _layers)
            if (label.gameObject.Destroyed || _frame - layer.Used > KeepLayers) _old.Add(label);
        foreach (var label in _old) Free(label);
        _old.Clear();
        while (Bytes - _usedBytes > IdleBudget)
        {
            Text? oldest = null;
            var used = long.MaxValue;
            foreach (var (label, layer) in _layers)
                if (layer.Used != _frame && layer.Target.Id != 0 && layer.Used < used) (oldest, used) = (label, layer.Used);
            if (oldest is null) break;
            Free(oldest);
        }
    }

    private void Free(Text label)
    {
        ref var layer = ref CollectionsMarshal.GetValueRefOrNullRef(_layers, label);
        if (layer.Used == _frame) _usedBytes -= ColorTarget.Bytes(layer.Target);
        Unload(ref layer);
        _layers.Remove(label);
    }

    private void Unload(ref TextLayer layer)
    {
        if (layer.Target.Id == 0) return;
        var bytes = ColorTarget.Bytes(layer.Target);
        Raylib.UnloadRenderTexture(layer.Target);
        layer.Target = default;
        Bytes -= bytes;
        NativeHeap.Freed(bytes);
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
        Bytes = 0;
    }
}
