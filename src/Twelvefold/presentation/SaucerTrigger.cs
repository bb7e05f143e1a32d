using Twelvefold.Platform;
using Twelvefold.Shell;
using Twelvefold.Practice;

namespace Twelvefold.Presentation;

/// <summary>Sends the flying saucer across the screen when the practice round raises its flag (not with calm motion).</summary>
public sealed class SaucerTrigger : Component, IWired
{
    public const string FlightState = "UFO";

    /// <summary>The round whose flag sends the saucer; given by the scene.</summary>
    public PracticeRound Round = null!;

    private Animator? _animator;

    public override void Start() => _animator = gameObject.GetComponent<Animator>();

    public override void Update()
    {
        if (!Round.SaucerDue) return;
        // With calm motion the flag is still taken, so no flight is saved up for later.
        if (!CalmMotion.On(World)) _animator?.Play(FlightState);
        Round.SaucerDue = false;
    }

    public void CheckWiring(Wiring wiring)
    {
        wiring.Require(Round, nameof(Round));
    }
}
