using System.Runtime.InteropServices;
using Raylib_cs;
using Twelvefold.Platform;

namespace Twelvefold.Desktop;

/// <summary>
/// Textures of sprites rasterized at the exact pixel size they are shown at. A size that is
/// only passing by (an object scaling, a window being dragged bigger) is drawn from the
/// nearest texture of the same sprite until it holds still for one more drawn frame.
/// </summary>
internal sealed unsafe class SpriteTextures : IDisposable
{
    /// <summary>Larger sprites are rasterized at this size and stretched.</summary>
    public const int MaxSide = 4096;
    /// <summary>A texture not drawn for this many drawn frames is freed.</summary>
    public const int KeepFrames = 180;

    private readonly record struct Key(Sprite Sprite, int Width, int Height);

    private sealed class Entry
    {
        public Texture2D Texture;
        public long LastUsed;
    }

    private readonly Dictionary<Key, Entry> _textures = [];
    // Sizes asked for but not rasterized yet, with the drawn frame that last asked.
    private readonly Dictionary<Key, long> _wanted = [];
    private readonly List<Key> _toRasterize = [];
    private readonly List<Key> _scratch = [];
    // Native, so that they are gone the moment they are uploaded rather than at some later collection.
    private nint[] _pixels = [];
    private long _frame;
    // Rasterized ahead (while the window opens), taken when the first frame asks for them.
    private Task<Dictionary<Key, nint>>? _ahead;

    /// <summary>Set when a frame was drawn with a stand-in texture; the next frame should be drawn too.</summary>
    public bool NeedsRedraw { get; private set; }

    public int Count => _textures.Count;

    public int Rasterized { get; private set; }

    /// <summary>Starts a drawn frame.</summary>
    public void BeginFrame()
    {
        _frame++;
        NeedsRedraw = false;
        _toRasterize.Clear();
    }

    /// <summary>Asks for a sprite at a pixel size; false if it must be rasterized before it can be drawn.</summary>
    public bool Request(Sprite sprite, int width, int height, bool mayWait)
    {
        var key = Clamp(sprite, width, height);
        if (_textures.TryGetValue(key, out var entry))
        {
            entry.LastUsed = _frame;
            return true;
        }
        // Drawn from another size for now, unless nothing else is there or the size held still.
        var heldStill = _wanted.TryGetValue(key, out var asked) && asked == _frame - 1;
        if (mayWait && !heldStill && Nearest(sprite, width, height) is not null)
        {
            _wanted[key] = _frame;
            NeedsRedraw = true;
            return true;
        }
        if (!_toRasterize.Contains(key)) _toRasterize.Add(key);
        return false;
    }

    /// <summary>Rasterizes what this frame asked for on other threads; the next frame's upload takes it.</summary>
    public void RasterizeAhead()
    {
        var keys = _toRasterize.ToArray();
        _toRasterize.Clear();
        _ahead = Task.Run(() =>
        {
            var pixels = new nint[keys.Length];
            Parallel.For(0, keys.Length, i => pixels[i] = Rasterize(keys[i]));
            var ready = new Dictionary<Key, nint>();
            for (var i = 0; i < keys.Length; i++) ready[keys[i]] = pixels[i];
            return ready;
        });
    }

    /// <summary>Rasterizes every size asked for this frame (on all cores) and uploads the textures.</summary>
    public void RasterizeRequested()
    {
        var count = _toRasterize.Count;
        var ready = _ahead?.GetAwaiter().GetResult();
        _ahead = null;
        if (_pixels.Length < count) _pixels = new nint[count];
        var missing = 0;
        for (var i = 0; i < count; i++)
        {
            if (ready is not null && ready.Remove(_toRasterize[i], out var done)) _pixels[i] = done;
            else missing++;
        }
        // Made ahead for a first frame that came out another size.
        if (ready is not null)
            foreach (var unused in ready.Values) NativeMemory.Free((void*)unused);
        if (count == 0) return;
        if (missing == 1)
        {
            for (var i = 0; i < count; i++) if (_pixels[i] == 0) _pixels[i] = Rasterize(_toRasterize[i]);
        }
        else if (missing > 1)
        {
            Parallel.For(0, count, i => { if (_pixels[i] == 0) _pixels[i] = Rasterize(_toRasterize[i]); });
        }
        for (var i = 0; i < count; i++)
        {
            var key = _toRasterize[i];
            _textures[key] = new Entry { Texture = Upload(_pixels[i], key.Width, key.Height), LastUsed = _frame };
            _wanted.Remove(key);
            NativeMemory.Free((void*)_pixels[i]);
            _pixels[i] = 0;
        }
        Rasterized += count;
        _toRasterize.Clear();
    }

    /// <summary>The texture for a sprite at a size: exact if there is one, else the nearest in size.</summary>
    public Texture2D? Get(Sprite sprite, int width, int height)
    {
        if (_textures.TryGetValue(Clamp(sprite, width, height), out var entry)) return entry.Texture;
        return Nearest(sprite, width, height)?.Texture;
    }

    private Entry? Nearest(Sprite sprite, int width, int height)
    {
        Entry? best = null;
        var bestDistance = long.MaxValue;
        foreach (var (key, entry) in _textures)
        {
            if (!ReferenceEquals(key.Sprite, sprite)) continue;
            var d = Math.Abs((long)key.Width * key.Height - (long)width * height);
            if (d >= bestDistance) continue;
            bestDistance = d;
            best = entry;
        }
        if (best is not null) best.LastUsed = _frame;
        return best;
    }

    /// <summary>Frees textures that have not been drawn for a while.</summary>
    public void EndFrame()
    {
        if (_frame % 60 != 0) return;
        _scratch.Clear();
        foreach (var (key, entry) in _textures)
            if (_frame - entry.LastUsed > KeepFrames) _scratch.Add(key);
        foreach (var key in _scratch)
        {
            Raylib.UnloadTexture(_textures[key].Texture);
            _textures.Remove(key);
        }
        _scratch.Clear();
        foreach (var (key, asked) in _wanted)
            if (_frame - asked > 1) _scratch.Add(key);
        foreach (var key in _scratch) _wanted.Remove(key);
        _scratch.Clear();
    }

    private static Key Clamp(Sprite sprite, int width, int height) =>
        new(sprite, Math.Clamp(width, 1, MaxSide), Math.Clamp(height, 1, MaxSide));

    /// <summary>
    /// Premultiplied RGBA in native memory (freed once uploaded), so that bilinear filtering
    /// leaves no dark fringe at the edges. The art runs once; big pictures are rasterized in
    /// bands on several threads.
    /// </summary>
    private static nint Rasterize(Key key)
    {
        var (w, h) = (key.Width, key.Height);
        var length = w * h * 4;
        var data = (nint)NativeMemory.AllocZeroed((nuint)length);
        var recording = SpriteRecording.Record(key.Sprite, w, h);
        var rows = PixelCanvas.RowsPerBand(w);
        var bands = (h + rows - 1) / rows;
        void Band(int b)
        {
            var first = b * rows;
            var count = Math.Min(rows, h - first);
            PixelCanvas.RenderBand(recording, first, count, new Span<byte>((byte*)data + first * w * 4, count * w * 4), premultiplied: true);
        }
        if (bands == 1) Band(0);
        else Parallel.For(0, bands, Band);
        return data;
    }

    private static Texture2D Upload(nint rgba, int width, int height)
    {
        var image = new Raylib_cs.Image
        {
            Data = (void*)rgba,
            Width = width,
            Height = height,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }

    public void Dispose()
    {
        foreach (var entry in _textures.Values) Raylib.UnloadTexture(entry.Texture);
        _textures.Clear();
    }
}
