using System.Collections.Concurrent;
using System.Runtime.InteropServices;
using Raylib_cs;
using Twelvefold.Platform;

namespace Twelvefold.Desktop;

/// <summary>
/// Textures of sprites rasterized at the exact pixel size they are shown at. A size that is
/// only passing by (an object scaling, a window being dragged bigger) is drawn from the
/// nearest texture of the same sprite until it holds still for one more drawn frame.
/// Textures the last frame did not draw (a closed panel, the screen before, a size from before
/// a resize) are kept a while for when they come back, within a budget: beyond it the ones
/// drawn longest ago go first.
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
        public PixelBox Opaque;
        public long Bytes;
    }

    private readonly Dictionary<Key, Entry> _textures = [];
    // Sizes asked for but not rasterized yet, with the drawn frame that last asked.
    private readonly Dictionary<Key, long> _wanted = [];
    private readonly List<Key> _toRasterize = [];
    private readonly List<Key> _scratch = [];
    // Sizes asked for this frame that the first picture cannot do without (buttons, big pictures).
    private readonly HashSet<Key> _essential = [];
    // Native, so that they are gone the moment they are uploaded rather than at some later collection.
    private nint[] _pixels = [];
    private PixelBox[] _opaque = [];
    private long _frame;
    private long _nextSweep;
    // The bytes of the textures this frame draws.
    private long _usedBytes;
    // Rasterized ahead (while the window opens), the essential ones first; uploaded as they arrive.
    private readonly ConcurrentQueue<(Key Key, nint Pixels, PixelBox Opaque)> _arrived = new();
    private readonly SemaphoreSlim _arrival = new(0);
    private readonly HashSet<Key> _pendingAhead = [];
    private readonly HashSet<Key> _essentialAhead = [];

    /// <summary>Set when a frame was drawn with a stand-in texture; the next frame should be drawn too.</summary>
    public bool NeedsRedraw { get; private set; }

    public int Count => _textures.Count;

    /// <summary>
    /// The most bytes of textures that the last frame did not draw that are kept: a window and a
    /// quarter of pixels. Pictures are made at the size they are shown, so a bigger window needs as
    /// much more to keep the same pictures.
    /// </summary>
    public long IdleBudget { get; private set; }

    /// <summary>The texels of every texture held, in bytes.</summary>
    public long Bytes { get; private set; }

    /// <summary>The bytes of the textures the last frame drew; the rest are idle.</summary>
    public long UsedBytes => _usedBytes;

    public int Rasterized { get; private set; }

    /// <summary>Starts a drawn frame in a window of that size.</summary>
    public void BeginFrame(int windowWidth, int windowHeight)
    {
        _frame++;
        IdleBudget = (long)windowWidth * windowHeight * 4 * 5 / 4;
        _usedBytes = 0;
        NeedsRedraw = false;
        _toRasterize.Clear();
        _essential.Clear();
    }

    /// <summary>Asks for a sprite at a pixel size; false if it must be rasterized before it can be drawn.</summary>
    public bool Request(Sprite sprite, int width, int height, bool mayWait, bool essential = false)
    {
        var key = Clamp(sprite, width, height);
        if (_textures.TryGetValue(key, out var entry))
        {
            Use(entry);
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
        if (essential) _essential.Add(key);
        return false;
    }

    /// <summary>
    /// Rasterizes what this frame asked for on other threads, the essential sizes first; the
    /// main thread uploads them as they arrive, and the first frame waits for the essential ones only.
    /// </summary>
    public void RasterizeAhead()
    {
        var first = _toRasterize.Where(_essential.Contains).OrderByDescending(k => (long)k.Width * k.Height).ToArray();
        var rest = _toRasterize.Where(k => !_essential.Contains(k)).OrderByDescending(k => (long)k.Width * k.Height).ToArray();
        _pendingAhead.UnionWith(_toRasterize);
        _essentialAhead.UnionWith(first);
        _toRasterize.Clear();
        _essential.Clear();
        _ = Task.Run(() =>
        {
            foreach (var keys in new[] { first, rest })
            {
                Parallel.ForEach(keys, PictureWorkers.Options, key =>
                {
                    var (pixels, opaque) = Make(key);
                    _arrived.Enqueue((key, pixels, opaque));
                    _arrival.Release();
                });
                // The art's outlines are garbage once rasterized. On a machine with a big cache the
                // young generation may grow by tens of MB before its first collection, and every
                // page of it stays in memory; collected here, the next pictures reuse those pages.
                GC.Collect(0);
            }
        });
    }

    /// <summary>Uploads the sprites rasterized ahead that have arrived; with wait set, waits until the essential ones are in.</summary>
    private void UploadArrived(bool wait)
    {
        while (true)
        {
            while (_arrived.TryDequeue(out var done))
            {
                Keep(done.Key, done.Pixels, done.Opaque);
                _pendingAhead.Remove(done.Key);
                _essentialAhead.Remove(done.Key);
            }
            if (!wait || _essentialAhead.Count == 0) return;
            _arrival.Wait();
        }
    }

    /// <summary>
    /// Uploads what arrived from the rasterizing ahead, then rasterizes every other size asked for
    /// this frame (on all cores) and uploads it. A size still on its way ahead is left for a later
    /// frame, unless the frame cannot do without it.
    /// </summary>
    public void RasterizeRequested()
    {
        if (_pendingAhead.Count > 0) UploadArrived(wait: _toRasterize.Exists(_essentialAhead.Contains));
        if (_toRasterize.Count == 0) return; // the common frame: every texture is there
        // Those that arrived are there now; those still on their way ahead come in a later frame.
        var kept = 0;
        for (var i = 0; i < _toRasterize.Count; i++)
        {
            var key = _toRasterize[i];
            if (_textures.ContainsKey(key)) continue;
            if (_pendingAhead.Contains(key))
            {
                NeedsRedraw = true;
                continue;
            }
            _toRasterize[kept++] = key;
        }
        _toRasterize.RemoveRange(kept, _toRasterize.Count - kept);
        var count = _toRasterize.Count;
        if (count == 0) return;
        if (_pixels.Length < count) (_pixels, _opaque) = (new nint[count], new PixelBox[count]);
        if (count == 1) RasterizeAt(0);
        else Parallel.For(0, count, PictureWorkers.Options, RasterizeAt);
        for (var i = 0; i < count; i++)
        {
            Keep(_toRasterize[i], _pixels[i], _opaque[i]);
            _pixels[i] = 0;
        }
        _toRasterize.Clear();
    }

    private void RasterizeAt(int i) => (_pixels[i], _opaque[i]) = Make(_toRasterize[i]);

    /// <summary>A size's pixels (any thread) and where they are fully opaque.</summary>
    private static (nint Pixels, PixelBox Opaque) Make(Key key)
    {
        var pixels = Rasterize(key);
        return (pixels, OpaqueArea.Find(pixels, key.Width, key.Height));
    }

    /// <summary>Uploads a size's pixels as its texture (replacing any older one) and frees them.</summary>
    private void Keep(Key key, nint pixels, PixelBox opaque)
    {
        if (_textures.TryGetValue(key, out var old)) Free(key, old);
        var entry = new Entry { Texture = Upload(pixels, key.Width, key.Height), LastUsed = _frame - 1, Opaque = opaque, Bytes = (long)key.Width * key.Height * 4 };
        _textures[key] = entry;
        Bytes += entry.Bytes;
        Use(entry);
        NativeMemory.Free((void*)pixels);
        _wanted.Remove(key);
        Rasterized++;
    }

    /// <summary>Whether sprites rasterized ahead are still on their way (the picture is not complete yet).</summary>
    public bool AheadPending => _pendingAhead.Count > 0;

    /// <summary>The texture for a sprite at a size: exact if there is one, else the nearest in size.</summary>
    public Texture2D? Get(Sprite sprite, int width, int height)
    {
        if (_textures.TryGetValue(Clamp(sprite, width, height), out var entry))
        {
            Use(entry);
            return entry.Texture;
        }
        return Nearest(sprite, width, height)?.Texture;
    }

    /// <summary>Where the texture made for exactly this size is fully opaque, in its pixels; empty for a stand-in of another size.</summary>
    public PixelBox Opaque(Sprite sprite, int width, int height) =>
        width <= MaxSide && height <= MaxSide && _textures.TryGetValue(new Key(sprite, width, height), out var entry) ? entry.Opaque : PixelBox.Empty;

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
        if (best is not null) Use(best);
        return best;
    }

    /// <summary>Counts a texture as drawn by this frame.</summary>
    private void Use(Entry entry)
    {
        if (entry.LastUsed == _frame) return;
        entry.LastUsed = _frame;
        _usedBytes += entry.Bytes;
    }

    /// <summary>Frees the idle textures beyond the budget, and those that have not been drawn for a while.</summary>
    public void EndFrame()
    {
        while (Bytes - _usedBytes > IdleBudget && FreeLongestIdle()) { }
        if (_frame < _nextSweep) return;
        _nextSweep = _frame + 60;
        _scratch.Clear();
        foreach (var (key, entry) in _textures)
            if (_frame - entry.LastUsed > KeepFrames) _scratch.Add(key);
        foreach (var key in _scratch) Free(key, _textures[key]);
        _scratch.Clear();
        foreach (var (key, asked) in _wanted)
            if (_frame - asked > 1) _scratch.Add(key);
        foreach (var key in _scratch) _wanted.Remove(key);
        _scratch.Clear();
    }

    /// <summary>Frees the texture drawn longest ago of those this frame did not draw; false when there is none.</summary>
    private bool FreeLongestIdle()
    {
        Key oldest = default;
        Entry? found = null;
        foreach (var (key, entry) in _textures)
        {
            if (entry.LastUsed == _frame || (found is not null && entry.LastUsed >= found.LastUsed)) continue;
            (oldest, found) = (key, entry);
        }
        if (found is null) return false;
        Free(oldest, found);
        return true;
    }

    private void Free(Key key, Entry entry)
    {
        Raylib.UnloadTexture(entry.Texture);
        _textures.Remove(key);
        Bytes -= entry.Bytes;
        if (entry.LastUsed == _frame) _usedBytes -= entry.Bytes;
        NativeHeap.Freed(entry.Bytes);
    }

    /// <summary>A flat picture is made at most this many texels a side, whatever its size on screen.</summary>
    public const int FlatSide = 8;

    private static Key Clamp(Sprite sprite, int width, int height)
    {
        var most = sprite.Flat ? FlatSide : MaxSide;
        return new(sprite, Math.Clamp(width, 1, most), Math.Clamp(height, 1, most));
    }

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
        else Parallel.For(0, bands, PictureWorkers.Options, Band);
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
        _arrival.Dispose();
    }
}
