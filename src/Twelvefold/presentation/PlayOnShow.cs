using Twelvefold.Platform;

namespace Twelvefold.Presentation;

/// <summary>
/// Plays a state of some animators once, when its object is first shown (a panel's flourish);
/// with calm motion the animators are set straight to the state's end, so the flourish is there, still.
/// </summary>
public sealed class PlayOnShow : Component
{
    public Animator[] Animators = [];
    public string State = "";

    public override void Start()
    {
        var calm = CalmMotion.On(World);
        foreach (var a in Animators)
        {
            if (calm) a.ShowEnd(State);
            else a.Play(State);
        }
    }
}
