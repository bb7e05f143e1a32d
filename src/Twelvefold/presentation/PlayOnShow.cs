using Twelvefold.Platform;

namespace Twelvefold.Presentation;

/// <summary>Plays a state of some animators once, when its object is first shown (a panel's flourish).</summary>
public sealed class PlayOnShow : Component
{
    public Animator[] Animators = [];
    public string State = "";

    public override void Start()
    {
        foreach (var a in Animators) a.Play(State);
    }
}
