using Twelvefold.Platform;

namespace Twelvefold.Desktop;

/// <summary>
/// Finds the parts of the window that must be drawn again: the places of graphics that moved,
/// changed, appeared or went away since the last drawn frame. When the drawing order among
/// graphics that stayed changes, or the frame's own settings do, the whole picture is redrawn.
/// A change hidden under an opaque graphic that stayed as it was is not drawn at all.
/// </summary>
internal sealed class DamageTracker
{
    /// <summary>Past this share of the picture, one full redraw is cheaper than many small ones.</summary>
    private const double FullShare = 0.5;
    /// <summary>Two rectangles merge when their union wastes no more than this many pixels.</summary>
    private const long MergeSlack = 48 * 48;
    /// <summary>An opaque graphic takes its part out of a damaged place only when that part is at least this big.</summary>
    private const long MinCut = 32 * 32;

    private struct Record
    {
        public long Seen;
        public long Kept;
        public int Order;
        public int LastOrder;
        public Look Look;
        public PixelBox Box;
        public PixelBox Cover;
    }

    /// <summary>A damaged place, with the drawing place of what damaged it (in the last frame's order when Before).</summary>
    private readonly record struct Hurt(PixelBox Box, int Order, bool Before);

    private sealed class Sparkles
    {
        public int Hash;
        public readonly List<PixelBox> Boxes = [];
    }

    private readonly Dictionary<Graphic, Record> _records = [];
    private readonly Dictionary<ParticleEffect, Sparkles> _sparkles = [];
    private readonly List<Graphic> _gone = [];
    private readonly List<PixelBox> _rects = [];
    private readonly List<Hurt> _hurts = [];
    private readonly List<Record> _covers = [];
    private List<PixelBox> _pieces = [];
    private List<PixelBox> _cut = [];
    private long _frame;
    private int _lastOrder;
    private Look _frameLook;
    private PixelBox _viewport;
    private bool _full;

    /// <summary>The rectangles to draw again, merged and inside the picture; the whole picture when Full.</summary>
    public IReadOnlyList<PixelBox> Rects => _rects;

    public bool Full => _full;

    public bool NothingChanged => !_full && _rects.Count == 0;

    /// <summary>Starts a frame. The frame's look holds what changes every pixel (size, viewport, background, font).</summary>
    public void Begin(Look frameLook, PixelBox viewport, bool forceFull)
    {
        _frame++;
        _lastOrder = -1;
        _rects.Clear();
        _hurts.Clear();
        _full = forceFull || frameLook != _frameLook;
        _frameLook = frameLook;
        _viewport = viewport;
    }

    /// <summary>The box the graphic was drawn in, if its look has not changed since; false when it must be measured again.</summary>
    public bool Unchanged(Graphic g, int order, in Look look, out PixelBox box) => Unchanged(g, order, look, out box, out _);

    /// <summary>The same, with the place where the graphic is fully opaque.</summary>
    public bool Unchanged(Graphic g, int order, in Look look, out PixelBox box, out PixelBox cover)
    {
        if (_records.TryGetValue(g, out var r) && r.Look == look)
        {
            r.Kept = _frame;
            Touch(g, order, r);
            box = r.Box;
            cover = r.Cover;
            return true;
        }
        box = default;
        cover = default;
        return false;
    }

    /// <summary>
    /// The graphic's new look and box (after Unchanged said false): both its old and its new place
    /// are damaged. Cover is where it is fully opaque, in window pixels (empty if nowhere).
    /// </summary>
    public void Changed(Graphic g, int order, in Look look, PixelBox box, PixelBox cover = default)
    {
        // The old place is damaged from the graphic's place in this frame's order: the order of
        // graphics that stay is the same in both frames, or the whole picture is redrawn.
        if (_records.TryGetValue(g, out var r)) Damage(r.Box, order);
        else r = default;
        Damage(box, order);
        r.Look = look;
        r.Box = box;
        r.Cover = cover;
        Touch(g, order, r);
    }

    /// <summary>
    /// A particle effect: when anything about its particles changed (their hash), each damages
    /// its own small old and new place rather than the effect's whole area. Returns the union box.
    /// </summary>
    public PixelBox Sparkled(ParticleEffect effect, int order, int hash, List<PixelBox> boxes)
    {
        var union = PixelBox.Empty;
        foreach (var b in boxes) union = union.Union(b);
        if (!_sparkles.TryGetValue(effect, out var state))
        {
            state = new Sparkles { Hash = int.MinValue };
            _sparkles[effect] = state;
        }
        if (state.Hash != hash || !_records.ContainsKey(effect))
        {
            foreach (var b in state.Boxes) Damage(b, order);
            foreach (var b in boxes) Damage(b, order);
            state.Boxes.Clear();
            state.Boxes.AddRange(boxes);
            state.Hash = hash;
        }
        _records.TryGetValue(effect, out var r);
        r.Box = union;
        r.Look = default;
        Touch(effect, order, r);
        return union;
    }

    private void Touch(Graphic g, int order, Record r)
    {
        // A graphic drawn before one that used to come before it: the order changed.
        if (r.Seen != 0 && r.Order < _lastOrder) _full = true;
        if (r.Seen != 0) _lastOrder = r.Order;
        r.LastOrder = r.Order;
        r.Seen = _frame;
        r.Order = order;
        _records[g] = r;
    }

    /// <summary>Damages the places of graphics no longer shown, then merges the rectangles.</summary>
    public void End()
    {
        // The order of the previous frame, for the next comparison, is this frame's order: renumbered by Touch.
        _gone.Clear();
        foreach (var (g, r) in _records)
            if (r.Seen != _frame) _gone.Add(g);
        foreach (var g in _gone)
        {
            var r = _records[g];
            Damage(r.Box, r.Order, before: true);
            _records.Remove(g);
            if (g is ParticleEffect effect) _sparkles.Remove(effect);
        }
        _gone.Clear();
        if (_full) { _rects.Clear(); return; }

        Uncover();
        Merge();
        long area = 0;
        foreach (var r in _rects) area += r.Area;
        if (area > _viewport.Area * FullShare) _full = true;
        if (_full) _rects.Clear();
    }

    /// <summary>This frame is drawn whole.</summary>
    public void Everything() => _full = true;

    /// <summary>Forgets everything drawn: the next frame is a full redraw.</summary>
    public void Reset()
    {
        _records.Clear();
        _sparkles.Clear();
        _frameLook = default;
    }

    private void Damage(PixelBox box, int order, bool before = false)
    {
        if (_full) return;
        var clipped = box.Intersect(_viewport);
        if (!clipped.IsEmpty) _hurts.Add(new Hurt(clipped, order, before));
    }

    /// <summary>
    /// Keeps the parts of the damaged places that can show: not those under an opaque graphic,
    /// drawn above what damaged them, that stayed as it was.
    /// </summary>
    private void Uncover()
    {
        _covers.Clear();
        foreach (var r in _records.Values)
            if (r.Kept == _frame && !r.Cover.IsEmpty) _covers.Add(r);
        foreach (var h in _hurts)
        {
            _pieces.Clear();
            _pieces.Add(h.Box);
            foreach (var c in _covers)
            {
                if ((h.Before ? c.LastOrder : c.Order) <= h.Order) continue;
                _cut.Clear();
                foreach (var p in _pieces) Cut(p, c.Cover, _cut);
                (_pieces, _cut) = (_cut, _pieces);
                if (_pieces.Count == 0) break;
            }
            _rects.AddRange(_pieces);
        }
    }

    /// <summary>Adds what of the piece lies outside the cover: nothing, the piece, or up to four bands around the cover.</summary>
    private static void Cut(PixelBox piece, PixelBox cover, List<PixelBox> into)
    {
        var hidden = piece.Intersect(cover);
        if (hidden == piece) return;
        // A small overlap would only split the piece into slivers.
        if (hidden.Area < MinCut)
        {
            into.Add(piece);
            return;
        }
        if (hidden.Y0 > piece.Y0) into.Add(new PixelBox(piece.X0, piece.Y0, piece.X1, hidden.Y0));
        if (hidden.Y1 < piece.Y1) into.Add(new PixelBox(piece.X0, hidden.Y1, piece.X1, piece.Y1));
        if (hidden.X0 > piece.X0) into.Add(new PixelBox(piece.X0, hidden.Y0, hidden.X0, hidden.Y1));
        if (hidden.X1 < piece.X1) into.Add(new PixelBox(hidden.X1, hidden.Y0, piece.X1, hidden.Y1));
    }

    private void Merge()
    {
        var merged = true;
        while (merged)
        {
            merged = false;
            for (var i = 0; i < _rects.Count; i++)
            {
                for (var j = _rects.Count - 1; j > i; j--)
                {
                    var a = _rects[i];
                    var b = _rects[j];
                    var u = a.Union(b);
                    if (u.Area > a.Area + b.Area + MergeSlack) continue;
                    _rects[i] = u;
                    _rects[j] = _rects[^1];
                    _rects.RemoveAt(_rects.Count - 1);
                    merged = true;
                }
            }
        }
    }
}
