namespace Twelvefold.Sound;

/// <summary>
/// A timbre with its envelope. Envelopes start and end at zero with raised-cosine ramps, so a note
/// never clicks wherever it lands.
/// </summary>
public sealed record Voice
{
    public Wave Wave { get; init; } = Wave.Sine;
    public double Attack { get; init; } = 0.005;
    /// <summary>Time constant of the exponential fade while the note is held; 0 holds the level.</summary>
    public double Decay { get; init; }
    public double Release { get; init; } = 0.05;
    public double Brightness { get; init; } = 0.5;
    /// <summary>Time constant of the brightness fade; 0 keeps it.</summary>
    public double BrightnessDecay { get; init; }
    /// <summary>Brightness rises and falls with loudness, as in brass ("wah").</summary>
    public bool BrightnessFollowsLevel { get; init; }
    /// <summary>Modulator frequency as a multiple of the note for <see cref="Wave.Bell"/>.</summary>
    public double BellRatio { get; init; } = 1;
    public double VibratoHz { get; init; }
    /// <summary>Vibrato depth as a fraction of the frequency.</summary>
    public double VibratoDepth { get; init; }
    /// <summary>Seconds over which the vibrato fades in.</summary>
    public double VibratoDelay { get; init; }
    /// <summary>Pitch offset in semitones at each second of the note.</summary>
    public Func<double, double>? Bend { get; init; }
}
