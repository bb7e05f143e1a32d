using Twelvefold.Platform;

namespace Twelvefold.Presentation;

/// <summary>Brings a particle effect in front of everything else.</summary>
public sealed class particleScript : Component
{
    public const int FrontOrder = 100;

    public ParticleEffect? particle;

    public override void Start()
    {
        if (particle is not null) particle.sortingOrder = FrontOrder;
    }
}
