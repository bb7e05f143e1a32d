using System.Collections;

namespace Twelvefold.Platform;

/// <summary>
/// Timed routines and delayed calls. A routine runs at once up to its first yield; then it
/// waits one frame (yield null) or seconds of game time (yield WaitForSeconds).
/// </summary>
public sealed class RoutineRunner
{
    // Game time is summed in double so that many small frames land on the expected instant;
    // the tolerance absorbs the rounding of frame times such as 0.01 s.
    private const double Tolerance = 1e-6;

    private readonly World _world;
    private readonly List<Routine> _pending = [];
    private readonly List<Routine> _due = [];

    internal RoutineRunner(World world) => _world = world;

    public int Count => _pending.Count;

    internal Routine Start(Component owner, IEnumerator body)
    {
        var routine = new Routine(owner, body);
        Advance(routine);
        return routine;
    }

    internal void Invoke(Component owner, Action action, float seconds)
    {
        var routine = new Routine(owner, EmptyBody.Instance) { Action = action, ResumeAt = _world.Time.gameTime + seconds, ResumeFrame = -1 };
        _pending.Add(routine);
    }

    public void Stop(Routine routine)
    {
        routine.Finished = true;
        _pending.Remove(routine);
    }

    /// <summary>Resumes every routine that is due this frame, in the order they were waiting.</summary>
    internal void ResumeDue()
    {
        if (_pending.Count == 0) return;
        var now = _world.Time.gameTime;
        var frame = _world.Time.frameCount;
        _due.Clear();
        for (var i = 0; i < _pending.Count; i++)
        {
            var r = _pending[i];
            var due = r.ResumeFrame >= 0 ? frame >= r.ResumeFrame : now + Tolerance >= r.ResumeAt;
            if (due) _due.Add(r);
        }
        if (_due.Count == 0) return;
        foreach (var r in _due) _pending.Remove(r);
        foreach (var r in _due)
        {
            if (r.Finished || r.Owner.gameObject.Destroyed) continue;
            if (r.Action is { } action)
            {
                r.Finished = true;
                action();
            }
            else
            {
                Advance(r);
            }
        }
        _due.Clear();
    }

    internal void DropDestroyed() => _pending.RemoveAll(r => r.Owner.gameObject.Destroyed);

    private void Advance(Routine r)
    {
        if (!r.Body.MoveNext())
        {
            r.Finished = true;
            return;
        }
        switch (r.Body.Current)
        {
            case WaitForSeconds w:
                r.ResumeAt = _world.Time.gameTime + w.Seconds;
                r.ResumeFrame = -1;
                break;
            default:
                // null (or anything else) waits one frame.
                r.ResumeFrame = _world.Time.frameCount + 1;
                break;
        }
        _pending.Add(r);
    }

    private sealed class EmptyBody : IEnumerator
    {
        public static readonly EmptyBody Instance = new();
        public object? Current => null;
        public bool MoveNext() => false;
        public void Reset() { }
    }
}
