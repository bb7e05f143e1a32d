using System.Numerics;

namespace Twelvefold.Platform;

/// <summary>
/// The world's keyboard focus: every button a tap could reach, in reading order (rows from the top,
/// each row left to right, or right to left for a right-to-left language). Tab, Shift+Tab and the
/// arrow keys move a ring over them; Enter or Space presses the one it is on. With one switch the
/// ring steps on by itself and Space presses. Nothing here knows a screen: a button joins by being shown.
/// </summary>
public sealed class KeyboardFocus
{
    /// <summary>Above everything a screen draws, particles brought to the front included.</summary>
    public const int RingOrder = 10_000;

    // Where focus goes back to when the button it moved away from returns (a panel closing).
    private const int LostLimit = 16;

    private struct Entry
    {
        public Button Button;
        public float X;
        public float Y;
        public float HalfHeight;
        public int Row;
        public int Drawn;
    }

    private static readonly Comparison<Entry> TopDown = (a, b) =>
        a.Y != b.Y ? b.Y.CompareTo(a.Y) : a.X != b.X ? a.X.CompareTo(b.X) : a.Drawn.CompareTo(b.Drawn);
    private static readonly Comparison<Entry> RowsLeftToRight = (a, b) =>
        a.Row != b.Row ? a.Row.CompareTo(b.Row) : a.X != b.X ? a.X.CompareTo(b.X) : a.Drawn.CompareTo(b.Drawn);
    private static readonly Comparison<Entry> RowsRightToLeft = (a, b) =>
        a.Row != b.Row ? a.Row.CompareTo(b.Row) : a.X != b.X ? b.X.CompareTo(a.X) : a.Drawn.CompareTo(b.Drawn);

    private readonly World _world;
    private readonly List<Entry> _entries = [];
    private readonly List<Button> _buttons = [];
    private readonly List<Button> _lost = [];
    private long _orderVersion = -1;
    private bool _orderRightToLeft;
    private Button? _focused;
    // Chosen by the focus itself (the button it was on went away), not by a key or a step.
    private bool _automatic;
    private bool _shown;
    private long _enteredFrame = -1;
    private double _sinceStep;
    private Button? _holding;
    private GameObject? _ring;
    private readonly List<Transform> _bars = [];

    internal KeyboardFocus(World world) => _world = world;

    /// <summary>How the ring is drawn; without a look the focus still moves and presses, unseen.</summary>
    public FocusRingLook? Look { get; set; }

    /// <summary>One switch: seconds between the ring's own steps, 0 for off. Space presses.</summary>
    public float StepSeconds
    {
        get => _stepSeconds;
        set
        {
            if (_stepSeconds == value) return;
            _stepSeconds = value;
            _sinceStep = 0;
        }
    }

    private float _stepSeconds;

    /// <summary>
    /// Set while a field reads typed text: Space types a space there instead of pressing, unless one
    /// switch is on (then Space is the switch).
    /// </summary>
    public bool SpaceTypes { get; set; }

    /// <summary>Whether the ring is shown: after a focus key until the pointer is used, and always with one switch.</summary>
    public bool Visible => _shown || _stepSeconds > 0;

    /// <summary>The button the ring is on, or null.</summary>
    public Button? Focused => _focused;

    /// <summary>The focusable buttons in reading order.</summary>
    public IReadOnlyList<Button> Buttons
    {
        get
        {
            Refresh();
            return _buttons;
        }
    }

    /// <summary>Puts the ring on a button, as if the keys had moved it there (for a picture of the ring).</summary>
    public bool FocusOn(Button button)
    {
        Refresh();
        if (!_buttons.Contains(button)) return false;
        _shown = true;
        MoveTo(button);
        PlaceRing();
        return true;
    }

    // ---- from the world's frame ----

    /// <summary>
    /// A key of the frame: whether the focus took it. A button's own hotkey still wins for the left
    /// and right arrows (the calendar's months); Enter goes to the focused button while the ring shows.
    /// </summary>
    internal bool TakeKey(Key key, FrameInput input, List<Button> clicked)
    {
        switch (key)
        {
            case Key.Tab:
                return Move(1);
            case Key.BackTab:
                return Move(-1);
            case Key.Left or Key.Right:
                if (_world.ButtonForKey(key) is not null) return false;
                return Move(key == Key.Right != _world.RightToLeft ? 1 : -1);
            case Key.Up or Key.Down:
                return MoveRow(key == Key.Down ? 1 : -1);
            case Key.Enter:
                return Visible && Press(clicked);
            case Key.Space:
                if (SpaceTypes && _stepSeconds <= 0) return false;
                if (!Visible) return Move(0);
                // The switch's space is not also typed into a name.
                var at = IndexOf(input.Typed, ' ');
                if (at >= 0) input.Typed.Remove(at, 1);
                return Press(clicked);
            default:
                return false;
        }
    }

    /// <summary>
    /// Enter or Space held down holds the focused button down, as a finger on it would: a press
    /// that must be held (the grown-ups' gate) can be held from the keyboard or the switch too.
    /// </summary>
    internal void Hold(FrameInput input)
    {
        var held = Visible && _focused is not null
            && (input.KeysHeld.Contains(Key.Enter) || input.KeysHeld.Contains(Key.Space) && !(SpaceTypes && _stepSeconds <= 0));
        if (_holding is not null && (!held || !ReferenceEquals(_holding, _focused) || _holding.gameObject.Destroyed))
        {
            _holding.SetPressed(false);
            _holding = null;
        }
        if (held && _holding is null && _focused!.gameObject.activeInHierarchy)
        {
            _holding = _focused;
            _holding.SetPressed(true);
        }
    }

    internal void PointerUsed()
    {
        if (!_shown) return;
        _shown = false;
        PlaceRing();
    }

    internal void SceneEntered()
    {
        _holding = null;
        _focused = null;
        _lost.Clear();
        _enteredFrame = _world.Time.frameCount;
        SpaceTypes = false;
        _orderVersion = -1;
    }

    /// <summary>After the frame's steps: keeps the ring on a shown button and takes the one-switch step.</summary>
    internal void Settle(float seconds)
    {
        // A new screen's components hide their panels when they start, in the next frame.
        if (!Visible && _ring is null || _world.Time.frameCount == _enteredFrame) return;
        if (Visible)
        {
            Refresh();
            Validate();
            if (_stepSeconds > 0)
            {
                _sinceStep += seconds;
                if (_sinceStep + 1e-4 >= _stepSeconds) Step(1);
            }
        }
        PlaceRing();
    }

    // ---- moving ----

    private bool Move(int by)
    {
        Refresh();
        if (!_shown && _stepSeconds <= 0)
        {
            // The first key shows where the focus is before it moves anything.
            _shown = true;
            Validate();
            _sinceStep = 0;
            PlaceRing();
            return true;
        }
        Validate();
        Step(by);
        PlaceRing();
        return true;
    }

    private void Step(int by)
    {
        if (_buttons.Count == 0) return;
        var at = _focused is null ? -1 : _buttons.IndexOf(_focused);
        var next = at < 0 ? 0 : ((at + by) % _buttons.Count + _buttons.Count) % _buttons.Count;
        MoveTo(_buttons[next]);
    }

    /// <summary>To the row above or below, on its button nearest across.</summary>
    private bool MoveRow(int by)
    {
        Refresh();
        if (!_shown && _stepSeconds <= 0) return Move(0);
        Validate();
        if (_focused is null || _buttons.Count == 0) return true;
        var at = _buttons.IndexOf(_focused);
        var rows = _entries[^1].Row + 1;
        var row = ((_entries[at].Row + by) % rows + rows) % rows;
        var x = _entries[at].X;
        var best = -1;
        for (var i = 0; i < _entries.Count; i++)
            if (_entries[i].Row == row && (best < 0 || MathF.Abs(_entries[i].X - x) < MathF.Abs(_entries[best].X - x))) best = i;
        if (best >= 0) MoveTo(_buttons[best]);
        PlaceRing();
        return true;
    }

    private void MoveTo(Button button)
    {
        _focused = button;
        _automatic = false;
        _sinceStep = 0;
    }

    private bool Press(List<Button> clicked)
    {
        Refresh();
        Validate();
        if (_focused is null) return false;
        clicked.Add(_focused);
        _sinceStep = 0;
        return true;
    }

    /// <summary>Keeps the focus on a focusable button: back to one it left, else the main button, else the first.</summary>
    private void Validate()
    {
        if (_focused is not null && _buttons.Contains(_focused))
        {
            // A panel that took the focus closed while nobody moved it: back to where it was.
            if (_automatic && TopLost() is { } back && !ReferenceEquals(back, _focused)) Take(back);
            return;
        }
        if (_focused is not null)
        {
            if (_lost.Count == LostLimit) _lost.RemoveAt(0);
            _lost.Add(_focused);
        }
        _focused = null;
        if (TopLost() is { } returning)
        {
            Take(returning);
            return;
        }
        if (_buttons.Count == 0) return;
        var main = _world.ButtonForKey(Key.Enter);
        Take(main is not null && _buttons.Contains(main) ? main : _buttons[0]);
    }

    private void Take(Button button)
    {
        _lost.Remove(button);
        _focused = button;
        _automatic = true;
        _sinceStep = 0;
    }

    /// <summary>The latest button focus left that is focusable again; gone ones are dropped.</summary>
    private Button? TopLost()
    {
        for (var i = _lost.Count - 1; i >= 0; i--)
        {
            var b = _lost[i];
            if (b.gameObject.Destroyed) { _lost.RemoveAt(i); continue; }
            if (_buttons.Contains(b)) return b;
        }
        return null;
    }

    // ---- the order ----

    private void Refresh()
    {
        if (_orderVersion == _world.VisualVersion && _orderRightToLeft == _world.RightToLeft) return;
        _orderVersion = _world.VisualVersion;
        _orderRightToLeft = _world.RightToLeft;
        _entries.Clear();
        var list = _world.DrawList();
        for (var i = list.Count - 1; i >= 0; i--)
        {
            var g = list[i];
            if (g.raycastTarget && TappedThrough(g) is { } b && !Listed(b))
            {
                var p = b.transform.position;
                // Under a card that covers it (not a veil), a tap on its middle reaches the card, and so does the focus.
                if (ReferenceEquals(_world.HitTest(new Vector2(p.X, p.Y)), b))
                    _entries.Add(new Entry { Button = b, X = p.X, Y = p.Y, HalfHeight = MathF.Abs(b.transform.worldSize.Y) / 2, Drawn = i });
            }
            // Nothing under a veil can be tapped, so nothing under it is focused.
            if (g.modal) break;
        }
        _entries.Sort(TopDown);
        // A row: buttons whose centres lie within half a button's height of the row's highest centre.
        var row = 0;
        for (var i = 0; i < _entries.Count; i++)
        {
            var e = _entries[i];
            if (i > 0)
            {
                var first = _entries[i - 1];
                for (var j = i - 1; j >= 0 && _entries[j].Row == row; j--) first = _entries[j];
                if (first.Y - e.Y > MathF.Min(first.HalfHeight, e.HalfHeight)) row++;
            }
            e.Row = row;
            _entries[i] = e;
        }
        _entries.Sort(_world.RightToLeft ? RowsRightToLeft : RowsLeftToRight);
        _buttons.Clear();
        for (var i = 0; i < _entries.Count; i++) _buttons.Add(_entries[i].Button);
    }

    private bool Listed(Button b)
    {
        for (var i = 0; i < _entries.Count; i++)
            if (ReferenceEquals(_entries[i].Button, b)) return true;
        return false;
    }

    // The button a tap on this graphic reaches, as the world's hit test finds it.
    private static Button? TappedThrough(Graphic g)
    {
        for (var o = g.gameObject; o is not null; o = o.Parent)
            if (o.GetComponent<Button>() is { enabled: true, interactable: true } b) return b;
        return null;
    }

    private static int IndexOf(System.Text.StringBuilder text, char c)
    {
        for (var i = 0; i < text.Length; i++)
            if (text[i] == c) return i;
        return -1;
    }

    // ---- the ring ----

    private void PlaceRing()
    {
        var show = Visible && _focused is not null && Look is not null;
        if (!show)
        {
            _ring?.SetActive(false);
            return;
        }
        EnsureRing();
        var target = _focused!.transform;
        var p = target.position;
        var ring = _ring!;
        ring.transform.localPosition = new Vector3(p.X, p.Y, 0);
        ring.transform.localRotation = target.rotation;
        var size = target.worldSize;
        var (w, h) = (MathF.Abs(size.X), MathF.Abs(size.Y));
        var outer = Look!.Reach;
        for (var k = 0; k < Look.Bands.Count; k++)
        {
            var inner = outer - Look.Bands[k].Width;
            var mid = (inner + outer) / 2;
            var thick = outer - inner;
            Place(_bars[k * 4], 0, h / 2 + mid, w + 2 * outer, thick);
            Place(_bars[k * 4 + 1], 0, -h / 2 - mid, w + 2 * outer, thick);
            Place(_bars[k * 4 + 2], -w / 2 - mid, 0, thick, h + 2 * inner);
            Place(_bars[k * 4 + 3], w / 2 + mid, 0, thick, h + 2 * inner);
            outer = inner;
        }
        ring.SetActive(true);
    }

    private static void Place(Transform bar, float x, float y, float width, float height)
    {
        bar.localPosition = new Vector3(x, y, 0);
        bar.size = new Vector2(width, height);
    }

    private void EnsureRing()
    {
        if (_ring is { Destroyed: false }) return;
        _bars.Clear();
        _ring = _world.CreateObject("FocusRing");
        _world.DontDestroyOnLoad(_ring);
        string[] sides = ["Top", "Bottom", "Left", "Right"];
        for (var k = 0; k < Look!.Bands.Count; k++)
        {
            foreach (var side in sides)
            {
                var bar = _world.CreateObject($"FocusRing{side}{k}", _ring);
                var image = bar.AddComponent<Image>();
                image.sprite = Look.Bands[k].Colour;
                image.raycastTarget = false;
                image.sortingOrder = RingOrder;
                _bars.Add(bar.transform);
            }
        }
    }
}
