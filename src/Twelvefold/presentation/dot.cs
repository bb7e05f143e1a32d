using Twelvefold.Platform;
using Twelvefold.Practice;

namespace Twelvefold.Presentation;

/// <summary>Sends the flying saucer across the screen when the practice round raises its flag.</summary>
public sealed class dot : Component
{
    public const string FlightState = "UFO";

    private Animator? anim;

    public override void Start() => anim = gameObject.GetComponent<Animator>();

    public override void Update()
    {
        if (!GameManager.flyTheUFOBool) return;
        anim?.Play(FlightState);
        GameManager.flyTheUFOBool = false;
    }
}
