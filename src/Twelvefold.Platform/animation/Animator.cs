using System.Numerics;

namespace Twelvefold.Platform;

/// <summary>
/// Plays named states on its object: local position, scale, rotation, and the alpha of every
/// graphic on it and below. Runs in game time, so it stands still at time scale 0, unless
/// <see cref="unscaledTime"/> is set (a flourish that must always finish).
/// </summary>
public sealed class Animator : Component
{
    private readonly Dictionary<string, AnimationState> _states = new(StringComparer.Ordinal);
    private readonly List<Graphic> _graphics = [];
    private AnimationState? _current;
    private float _time;
    private bool _running;

    public string? CurrentState => _current?.Name;
    public bool IsPlaying => _running;
    public int PlayCount { get; private set; }

    /// <summary>Runs in real time, so a pause (time scale 0) does not stop it halfway.</summary>
    public bool unscaledTime;

    public Animator AddState(AnimationState state)
    {
        _states[state.Name] = state;
        return this;
    }

    /// <summary>Starts a state from its beginning; an unknown state is ignored.</summary>
    public void Play(string state)
    {
        if (!_states.TryGetValue(state, out var s)) return;
        _current = s;
        _time = 0;
        _running = true;
        PlayCount++;
        Apply();
    }

    /// <summary>Sets the object to the last key of a state at once, without playing it; an unknown state is ignored.</summary>
    public void ShowEnd(string state)
    {
        if (!_states.TryGetValue(state, out var s)) return;
        _current = s;
        _time = s.Duration;
        _running = false;
        Apply();
    }

    public override void Update()
    {
        if (!_running || _current is null) return;
        _time += unscaledTime ? World.Time.unscaledDeltaTime : World.Time.deltaTime;
        if (_time >= _current.Duration)
        {
            if (_current.Loop && _current.Duration > 0) _time %= _current.Duration;
            else
            {
                _time = _current.Duration;
                _running = false;
            }
        }
        Apply();
    }

    private void Apply()
    {
        var k = _current!.Sample(_time);
        transform.localPosition = new Vector3(k.Position, transform.localPosition.Z);
        transform.localScale = new Vector2(k.Scale, k.Scale);
        transform.localRotation = k.Rotation;
        _graphics.Clear();
        Collect(gameObject);
        foreach (var g in _graphics) g.alpha = k.Alpha;
    }

    private void Collect(GameObject o)
    {
        foreach (var c in o.Components)
            if (c is Graphic g) _graphics.Add(g);
        foreach (var child in o.Children) Collect(child);
    }
}
