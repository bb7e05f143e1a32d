using System.Globalization;
using System.Numerics;
using Twelvefold.Platform;
using Twelvefold.Presentation;

namespace Twelvefold.Practice;

/// <summary>
/// The facts solved so far, as small cards along a strip. A right answer's fact ("7 × 8 = 56"
/// with a tick) pops up big in a place that never covers the answers, stays there a moment and
/// glides into the strip, which keeps the newest facts: when it is full the oldest slides out,
/// but never before it has been seen for <see cref="MinSeenSeconds"/>. Runs in real time, so a
/// race that ends on a right answer does not freeze a card halfway. With calm motion a card
/// takes its place in the strip at once, the others step along without gliding, and the oldest
/// fades where it is.
/// </summary>
public sealed class SolvedStrip : Component
{
    public const float PopSeconds = 0.6f, GlideSeconds = 0.35f, LeaveSeconds = 0.3f;
    public const float MinSeenSeconds = 0.8f;
    public const float PopScale = 1.25f;
    /// <summary>How far past its popped size a card springs at first.</summary>
    public const float Overshoot = 1.08f;
    private const int Waiting = 16;

    /// <summary>The cards, hidden until used; two more than the slots (one popping, one leaving).</summary>
    public GameObject[] Cards = [];
    public Text[] Captions = [];
    /// <summary>The strip's places, oldest first.</summary>
    public Vector2[] Slots = [];
    /// <summary>Where a card leaves to, from the first slot.</summary>
    public Vector2 LeaveBy;
    /// <summary>A card pops up at this object's place plus <see cref="PopOffset"/> when set (the child's car), else at the tapped button's x and <see cref="PopY"/>.</summary>
    public Transform? PopAnchor;
    public Vector2 PopOffset;
    public float PopY;
    /// <summary>How far from the middle a popped card's centre may be, so it is seen whole.</summary>
    public float PopReach = float.MaxValue;

    private enum Phase { Hidden, Popping, Gliding, Resting, Leaving }

    private Phase[] _phase = [];
    private float[] _age = [];
    private float[] _shownAt = [];
    private int[] _slot = [];
    private Vector2[] _from = [];
    private float[] _fromScale = [];
    private readonly (int left, int right, float x)[] _waiting = new (int, int, float)[Waiting];
    private int _waitingFirst, _waitingCount;
    private float _clock;
    private int _inStrip;
    private bool _calm;

    /// <summary>Facts shown so far (popped up, whether still in the strip or not).</summary>
    public int ShownCount { get; private set; }

    public override void Start()
    {
        var n = Cards.Length;
        (_phase, _age, _shownAt, _slot, _from, _fromScale) = (new Phase[n], new float[n], new float[n], new int[n], new Vector2[n], new float[n]);
        foreach (var card in Cards) card.SetActive(false);
    }

    /// <summary>A fact was solved by a tap on a button at this x; its card comes as soon as the strip has room.</summary>
    public void Solved(int left, int right, float buttonX)
    {
        if (_waitingCount == Waiting)
        {
            _waitingFirst = (_waitingFirst + 1) % Waiting;
            _waitingCount--;
        }
        _waiting[(_waitingFirst + _waitingCount) % Waiting] = (left, right, buttonX);
        _waitingCount++;
    }

    /// <summary>The caption of a solved fact.</summary>
    public static string Caption(int left, int right) =>
        string.Create(CultureInfo.InvariantCulture, $"{left} × {right} = {left * right}");

    /// <summary>Whether a card shows this caption, and where (its world place).</summary>
    public bool Shows(string caption, out Vector2 at)
    {
        for (var i = 0; i < Cards.Length; i++)
            if (_phase[i] != Phase.Hidden && Captions[i].text == caption)
            {
                var p = Cards[i].transform.position;
                at = new Vector2(p.X, p.Y);
                return true;
            }
        at = default;
        return false;
    }

    public override void Update()
    {
        var dt = World.Time.unscaledDeltaTime;
        _clock += dt;
        _calm = CalmMotion.On(World);
        if (_waitingCount > 0 && RoomForNext()) StartNext();
        for (var i = 0; i < Cards.Length; i++) Move(i, dt);
    }

    private bool RoomForNext()
    {
        if (_inStrip < Slots.Length) return true;
        // The oldest card would have to leave.
        for (var i = 0; i < Cards.Length; i++)
            if (IsInStrip(i) && _slot[i] == 0) return _clock - _shownAt[i] >= MinSeenSeconds;
        return true;
    }

    private bool IsInStrip(int i) => _phase[i] is Phase.Popping or Phase.Gliding or Phase.Resting;

    private void StartNext()
    {
        var (left, right, x) = _waiting[_waitingFirst];
        _waitingFirst = (_waitingFirst + 1) % Waiting;
        _waitingCount--;

        if (_inStrip == Slots.Length)
        {
            for (var i = 0; i < Cards.Length; i++)
            {
                if (!IsInStrip(i)) continue;
                if (_slot[i] == 0) Begin(i, Phase.Leaving);
                else
                {
                    _slot[i]--;
                    if (_phase[i] != Phase.Popping) Begin(i, Phase.Gliding);
                }
            }
            _inStrip--;
        }

        var card = FreeCard();
        Captions[card].text = Caption(left, right);
        _slot[card] = _inStrip++;
        var pop = PopAnchor is { } anchor
            ? new Vector2(anchor.position.X, anchor.position.Y) + PopOffset
            : new Vector2(x, PopY);
        pop.X = Math.Clamp(pop.X, -PopReach, PopReach);
        Cards[card].transform.localPosition = new Vector3(pop, 0);
        Cards[card].SetActive(true);
        _shownAt[card] = _clock;
        ShownCount++;
        Begin(card, Phase.Popping);
    }

    private int FreeCard()
    {
        for (var i = 0; i < Cards.Length; i++)
            if (_phase[i] == Phase.Hidden) return i;
        // Every card busy: the one leaving goes at once.
        for (var i = 0; i < Cards.Length; i++)
            if (_phase[i] == Phase.Leaving)
            {
                Hide(i);
                return i;
            }
        return 0;
    }

    private void Begin(int i, Phase phase)
    {
        _phase[i] = phase;
        _age[i] = 0;
        var card = Cards[i].transform;
        if (_calm && phase is Phase.Popping or Phase.Gliding)
        {
            card.localPosition = new Vector3(Slots[_slot[i]], 0);
            card.localScale = Vector2.One;
            SetAlpha(i, 1);
            _phase[i] = Phase.Resting;
        }
        var p = card.localPosition;
        _from[i] = new Vector2(p.X, p.Y);
        _fromScale[i] = card.localScale.X;
    }

    private void Hide(int i)
    {
        _phase[i] = Phase.Hidden;
        Cards[i].SetActive(false);
    }

    private void Move(int i, float dt)
    {
        var phase = _phase[i];
        if (phase is Phase.Hidden or Phase.Resting) return;
        _age[i] += dt;
        var t = _age[i];
        var card = Cards[i].transform;
        switch (phase)
        {
            case Phase.Popping:
                // Springs up a little past its size, then settles.
                var s = t < 0.12f ? Lerp(0.4f, PopScale * Overshoot, t / 0.12f)
                    : t < 0.25f ? Lerp(PopScale * Overshoot, PopScale, (t - 0.12f) / 0.13f)
                    : PopScale;
                card.localScale = new Vector2(s, s);
                SetAlpha(i, 1);
                if (t >= PopSeconds) Begin(i, Phase.Gliding);
                break;
            case Phase.Gliding:
                var g = Ease(MathF.Min(1, t / GlideSeconds));
                var to = Slots[_slot[i]];
                card.localPosition = new Vector3(Vector2.Lerp(_from[i], to, g), 0);
                var scale = Lerp(_fromScale[i], 1, g);
                card.localScale = new Vector2(scale, scale);
                if (t >= GlideSeconds) _phase[i] = Phase.Resting;
                break;
            case Phase.Leaving:
                var l = MathF.Min(1, t / LeaveSeconds);
                if (!_calm) card.localPosition = new Vector3(_from[i] + LeaveBy * Ease(l), 0);
                SetAlpha(i, 1 - l);
                if (t >= LeaveSeconds) Hide(i);
                break;
        }
    }

    private void SetAlpha(int i, float alpha)
    {
        var card = Cards[i];
        Fade(card, alpha);
        var children = card.Children;
        for (var c = 0; c < children.Count; c++) Fade(children[c], alpha);
    }

    private static void Fade(GameObject o, float alpha)
    {
        var components = o.Components;
        for (var c = 0; c < components.Count; c++)
            if (components[c] is Graphic g) g.alpha = alpha;
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;

    private static float Ease(float t) => 1 - (1 - t) * (1 - t);
}
