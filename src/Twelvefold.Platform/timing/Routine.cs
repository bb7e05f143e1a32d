/*
 * Holds one routine's state between frames for RoutineRunner, which waits on ResumeFrame when it
 * is zero or more, otherwise on ResumeAt.
 */
using System.Collections;

namespace Twelvefold.Platform;

/// <summary>A running timed routine.</summary>
public sealed class Routine
{
    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        Body = body;
    }

    internal Component Owner { get; }
    internal IEnumerator Body { get; }
    internal double ResumeAt;
    internal long ResumeFrame;
    internal Action? Action;
    public bool Finished { get; internal set; }
}
