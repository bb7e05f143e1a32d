using System.Numerics;
using Twelvefold.Platform;
using Twelvefold.Presentation;

namespace Twelvefold.Practice;

/// <summary>
/// Shows right and wrong on the answer buttons by more than their tint: a tick on a right
/// button and a cross on a wrong one, a short shake on wrong, and on right the solved fact
/// popping up into the strip of solved facts (clear of the answers, so it stays while the next
/// question is already there) and a monster cheering. With calm motion nothing shakes or jumps:
/// the tick, the cross and the solved fact say it still. It only watches the tints the round sets
/// (and notes which button was tapped), so the round's rules and timing stay exactly as they are.
/// </summary>
public sealed class AnswerFeedback : Component
{
    public const float ShakeSeconds = 0.32f;
    public const float ShakeAmplitude = 16f;
    private const float ShakeHertz = 11f;

    /// <summary>Name of the animator state played by a cheer.</summary>
    public const string CheerState = "Cheer";

    public Button[] Buttons = [];
    /// <summary>Per button: its tick and its cross, hidden until a tap.</summary>
    public GameObject[] Ticks = [];
    public GameObject[] Crosses = [];
    /// <summary>Where the solved facts go, and the question they are read from.</summary>
    public SolvedStrip? Strip;
    public IAskedFact? Asked;
    /// <summary>The monsters on the screen, whole, that jump for joy; one after another, a different one each time.</summary>
    public Animator[] Cheerers = [];

    private Color[] _seen = [];
    private bool[] _tapped = [];
    private float[] _shakeLeft = [];
    private Vector3[] _rest = [];
    private int _cheers;

    public int CheerCount => _cheers;

    public override void Start()
    {
        _seen = new Color[Buttons.Length];
        _tapped = new bool[Buttons.Length];
        _shakeLeft = new float[Buttons.Length];
        _rest = new Vector3[Buttons.Length];
        for (var i = 0; i < Buttons.Length; i++)
        {
            _seen[i] = TintOf(i);
            _rest[i] = Buttons[i].transform.localPosition;
            Mark(i, tick: false, cross: false);

            // Another tap on a button that is already red changes no tint; noting taps lets it shake again.
            var index = i;
            var handler = Buttons[i].onClick;
            Buttons[i].onClick = () =>
            {
                handler?.Invoke();
                _tapped[index] = true;
            };
        }
    }

    public override void Update()
    {
        for (var i = 0; i < Buttons.Length; i++)
        {
            var tint = TintOf(i);
            if (tint != _seen[i])
            {
                _seen[i] = tint;
                if (tint == Art.FeedbackArt.RightTint)
                {
                    Mark(i, tick: true, cross: false);
                    Cheer(i);
                }
                else if (tint == Art.FeedbackArt.WrongTint)
                {
                    Mark(i, tick: false, cross: true);
                    _shakeLeft[i] = ShakeSeconds;
                }
                else
                {
                    Mark(i, tick: false, cross: false);
                }
            }
            else if (_tapped[i] && tint == Art.FeedbackArt.WrongTint)
            {
                _shakeLeft[i] = ShakeSeconds;
            }
            _tapped[i] = false;
            Shake(i);
        }
    }

    private Color TintOf(int i) => Buttons[i].gameObject.GetComponent<Image>()?.color ?? Color.White;

    private void Mark(int i, bool tick, bool cross)
    {
        if (i < Ticks.Length) Ticks[i].SetActive(tick);
        if (i < Crosses.Length) Crosses[i].SetActive(cross);
    }

    private void Cheer(int i)
    {
        if (Asked is not null) Strip?.Solved(Asked.LeftFactor, Asked.RightFactor, Buttons[i].transform.position.X);
        if (Cheerers.Length > 0 && !CalmMotion.On(World)) Cheerers[_cheers % Cheerers.Length].Play(CheerState);
        _cheers++;
    }

    private void Shake(int i)
    {
        if (_shakeLeft[i] <= 0) return;
        // Calm motion ends a shake before its first step.
        _shakeLeft[i] = CalmMotion.On(World) ? 0 : _shakeLeft[i] - World.Time.deltaTime;
        var t = Buttons[i].transform;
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
