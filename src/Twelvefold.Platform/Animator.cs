using System.Numerics;

namespace Twelvefold.Platform;

/// <summary>One key of an animation track: where the object is, how big, turned and faded at a moment.</summary>
public readonly record struct AnimationKey(float Time, Vector2 Position, float Scale = 1f, float Rotation = 0f, float Alpha = 1f);

/// <summary>A named state: keys in time order, played once or looped.</summary>
public sealed class AnimationState(string name, bool loop, params AnimationKey[] keys)
{
    public string Name { get; } = name;
    public bool Loop { get; } = loop;
    public AnimationKey[] Keys { get; } = keys;
    public float Duration => Keys.Length == 0 ? 0 : Keys[^1].Time;

    /// <summary>The interpolated key at a time of the state (smoothstep between keys).</summary>
    public AnimationKey Sample(float t)
    {
        if (Keys.Length == 0) return new AnimationKey(0, Vector2.Zero);
        if (t <= Keys[0].Time) return Keys[0];
        for (var i = 1; i < Keys.Length; i++)
        {
            var b = Keys[i];
            if (t > b.Time) continue;
            var a = Keys[i - 1];
            var span = b.Time - a.Time;
            var u = span <= 0 ? 1 : (t - a.Time) / span;
            u = u * u * (3 - 2 * u);
            return new AnimationKey(t, Vector2.Lerp(a.Position, b.Position, u), a.Scale + (b.Scale - a.Scale) * u,
                a.Rotation + (b.Rotation - a.Rotation) * u, a.Alpha + (b.Alpha - a.Alpha) * u);
        }
        return Keys[^1];
    }
}

/// <summary>
/// Plays named states on its object: local position, scale, rotation, and the alpha of every
/// graphic on it and below. Runs in game time, so it stands still at time scale 0.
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

    public override void Update()
    {
        if (!_running || _current is null) return;
        _time += World.Time.deltaTime;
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
