using Twelvefold.Platform;

namespace Twelvefold.Testing;

/// <summary>
/// A seeded model of a child learning the 78 facts, for the bench and the tests. Each fact has a
/// memory strength, its half-life in days: the chance of recalling it halves with every half-life
/// since it was last met. A recall makes the memory stronger, the more so the harder it was (a
/// recall after a long gap counts for more than one a few questions later); a fact not recalled is
/// worked out by counting up (slow) or missed, and seeing its answer brings it back to a fresh
/// study. A recalled fact comes back in about 1 to 2.5 seconds, a fact counted up in 4 to 10.
/// </summary>
public sealed class ModelLearner
{
    /// <summary>Half-life of a fact just studied (seeing its answer), in days.</summary>
    public const double StudiedHalfLife = 0.3;

    /// <summary>A recall multiplies the half-life by Base + Spacing x (1 - its chance).</summary>
    public const double Base = 1.6, Spacing = 5;

    /// <summary>A fact not recalled keeps part of its strength and gains a little from the answer shown.</summary>
    public const double AfterMiss = 1.2;

    /// <summary>Chance that a fact not recalled is worked out right at the first try by counting up.</summary>
    public const double CountsUp = 0.5;

    private readonly double[] _halfLife = new double[78];
    private readonly double[] _lastMet = new double[78];
    private readonly SeededRandom _random;

    public ModelLearner(int seed)
    {
        _random = new SeededRandom(seed);
        Array.Fill(_lastMet, double.NaN);
    }

    /// <summary>The chance of recalling fact i (0 to 77) at this time, in days.</summary>
    public double RecallChance(int fact, double now)
    {
        if (double.IsNaN(_lastMet[fact]) || _halfLife[fact] <= 0) return 0;
        return Math.Pow(2, -Math.Max(0, now - _lastMet[fact]) / _halfLife[fact]);
    }

    /// <summary>One question of fact i at this time: right at the first try or not, and the seconds it took.</summary>
    public (bool FirstTry, double Seconds) Answer(int fact, double now)
    {
        var p = RecallChance(fact, now);
        var recalled = Draw() < p;
        double seconds;
        bool firstTry;
        if (recalled)
        {
            _halfLife[fact] *= Base + Spacing * (1 - p);
            firstTry = true;
            seconds = 1 + 1.5 * Draw();
        }
        else
        {
            firstTry = Draw() < CountsUp;
            seconds = firstTry ? 4 + 6 * Draw() : 2 + 3 * Draw();
            _halfLife[fact] = Math.Max(StudiedHalfLife, _halfLife[fact] * AfterMiss);
        }
        _lastMet[fact] = now;
        return (firstTry, seconds);
    }

    // Whole millionths, so a seed gives the same draws on every machine.
    private double Draw() => _random.Range(0, 1_000_000) / 1_000_000.0;
}
