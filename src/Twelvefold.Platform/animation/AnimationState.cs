using System.Numerics;

namespace Twelvefold.Platform;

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
