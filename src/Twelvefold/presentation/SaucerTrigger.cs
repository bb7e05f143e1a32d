using Twelvefold.Platform;
using Twelvefold.Practice;

namespace Twelvefold.Presentation;

/// <summary>Sends the flying saucer across the screen when the practice round raises its flag.</summary>
public sealed class SaucerTrigger : Component
{
    public const string FlightState = "UFO";

    private Animator? _animator;

    public override void Start() => _animator = gameObject.GetComponent<Animator>();

    public override void Update()
    {
        if (!PracticeRound.SaucerDue) return;
        _animator?.Play(FlightState);
        PracticeRound.SaucerDue = false;
    }
}
