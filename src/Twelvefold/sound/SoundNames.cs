/*
 * Holds the strings that tie a clip's recipe and volume to the registry entry found by Play and
 * Stop.
 */
namespace Twelvefold.Sound;

/// <summary>Every name the game plays or stops through the sound registry.</summary>
public static class SoundNames
{
    public const string BackGroundMusic = "BackGroundMusic";
    public const string Button = "Button";
    public const string Win = "Win";
    public const string Wrong = "Wrong";
    public const string AlienFly = "alienFly";
    /// <summary>
    /// Differs from Win only in case; the registry compares ordinally, so the two stay separate
    /// sounds.
    /// </summary>
    public const string RaceWin = "win";
    public const string RaceLose = "lose";
    public const string Stars = "Stars";
    public const string FinalScore = "FinalScore";
    /// <summary>The race's "3", "2", "1" and its "go".</summary>
    public const string CountdownTick = "countdownTick";
    public const string CountdownGo = "countdownGo";

    /// <summary>
    /// Filled by hand, so a new constant must be added here too.
    /// </summary>
    public static readonly string[] All = [BackGroundMusic, Button, Win, Wrong, AlienFly, RaceWin, RaceLose, Stars, FinalScore, CountdownTick, CountdownGo];
}
