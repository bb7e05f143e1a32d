namespace Twelvefold.Sound;

public enum Wave
{
    Sine,
    Triangle,
    /// <summary>A square built from its first four odd harmonics, weighted by the voice's brightness.</summary>
    SoftSquare,
    /// <summary>Two-operator FM: brightness is the modulation index, which decays like a struck bar.</summary>
    Bell,
}
