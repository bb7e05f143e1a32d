using System.Numerics;
using Twelvefold.Platform;

namespace Twelvefold.Practice;

/// <summary>
/// Shows right and wrong on the answer buttons by more than their tint: a tick on a right
/// button and a cross on a wrong one, a short shake on wrong, and on right a cheer that pops
/// up and fades while the next question is already there. It only watches the tints the
/// round sets (and notes which button was tapped), so the round's rules and timing stay
/// exactly as they are.
/// </summary>
public sealed class AnswerFeedback : Component
{
    public const float ShakeSeconds = 0.32f;
    public const float ShakeAmplitude = 16f;
    private const float ShakeHertz = 11f;

    /// <summary>Name of the animator state played by a cheer.</summary>
    public const string CheerState = "Cheer";

    public Button[] buttons = [];
    /// <summary>Per button: its tick and its cross, hidden until a tap.</summary>
    public GameObject[] ticks = [];
    public GameObject[] crosses = [];
    /// <summary>Moved to the right button, then its animator plays <see cref="CheerState"/>.</summary>
    public GameObject? cheerSpot;
    public Animator? cheer;
    /// <summary>Animators that cheer too (a monster peeping in); one after another, a different one each time.</summary>
    public Animator[] cheerers = [];

    private Color[] _seen = [];
    private bool[] _tapped = [];
    private float[] _shakeLeft = [];
    private Vector3[] _rest = [];
    private int _cheers;

    public int CheerCount => _cheers;

    public override void Start()
    {
        _seen = new Color[buttons.Length];
        _tapped = new bool[buttons.Length];
        _shakeLeft = new float[buttons.Length];
        _rest = new Vector3[buttons.Length];
        for (var i = 0; i < buttons.Length; i++)
        {
            _seen[i] = TintOf(i);
            _rest[i] = buttons[i].transform.localPosition;
            Mark(i, tick: false, cross: false);

            // Another tap on a button that is already red changes no tint; noting taps lets it shake again.
            var index = i;
            var handler = buttons[i].onClick;
            buttons[i].onClick = () =>
            {
                handler?.Invoke();
                _tapped[index] = true;
            };
        }
    }

    public override void Update()
    {
        for (var i = 0; i < buttons.Length; i++)
        {
            var tint = TintOf(i);
            if (tint != _seen[i])
            {
                _seen[i] = tint;
                if (tint == Color.Green)
                {
                    Mark(i, tick: true, cross: false);
                    Cheer(i);
                }
                else if (tint == Color.Red)
                {
                    Mark(i, tick: false, cross: true);
                    _shakeLeft[i] = ShakeSeconds;
                }
                else
                {
                    Mark(i, tick: false, cross: false);
                }
            }
            else if (_tapped[i] && tint == Color.Red)
            {
                _shakeLeft[i] = ShakeSeconds;
            }
            _tapped[i] = false;
            Shake(i);
        }
    }

    private Color TintOf(int i) => buttons[i].gameObject.GetComponent<Image>()?.color ?? Color.White;

    private void Mark(int i, bool tick, bool cross)
    {
        if (i < ticks.Length) ticks[i].SetActive(tick);
        if (i < crosses.Length) crosses[i].SetActive(cross);
    }

    private void Cheer(int i)
    {
        // The cheer's spot shares the buttons' parent.
        if (cheerSpot is not null) cheerSpot.transform.localPosition = _rest[i];
        cheer?.Play(CheerState);
        if (cheerers.Length > 0) cheerers[_cheers % cheerers.Length].Play(CheerState);
        _cheers++;
    }

    private void Shake(int i)
    {
        if (_shakeLeft[i] <= 0) return;
        _shakeLeft[i] -= World.Time.deltaTime;
        var t = buttons[i].transform;
        if (_shakeLeft[i] <= 0)
        {
            t.localPosition = _rest[i];
            return;
        }
        var age = ShakeSeconds - _shakeLeft[i];
        var fade = _shakeLeft[i] / ShakeSeconds;
        var dx = ShakeAmplitude * fade * MathF.Sin(MathF.Tau * ShakeHertz * age);
        t.localPosition = _rest[i] + new Vector3(dx, 0, 0);
    }
}
