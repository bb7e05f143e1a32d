using Twelvefold.Platform;

namespace Twelvefold.Presentation;

/// <summary>Brings a particle effect in front of everything else.</summary>
public sealed class ParticleToFront : Component
{
    public const int FrontOrder = 100;

    public ParticleEffect? Effect;

    public override void Start()
    {
        if (Effect is not null) Effect.sortingOrder = FrontOrder;
    }
}
