using Twelvefold.Platform;
using Twelvefold.Presentation;
using Twelvefold.Sound;

namespace Twelvefold.Shell;

/// <summary>
/// Every value the game keeps for one run of the program behind a static name. Each world owns its
/// own set (through its <see cref="RunContext"/>), so two runs in one process never see each other's.
/// A new process-wide value joins here, and only here: a field below, and at its home a static
/// property that reads and writes <c>ProcessValues.Current</c>'s field under the name the game uses.
/// </summary>
public sealed class ProcessValues
{
    /// <summary>tablesSelected.tablesToDo: element t set = table t chosen.</summary>
    public bool[] tablesToDo = new bool[14];
    /// <summary>GameManager.passedFirstTimeCounter: the round's first-try answers.</summary>
    public int passedFirstTimeCounter;
    /// <summary>GameManager.flyTheUFOBool.</summary>
    public bool flyTheUFOBool;
    /// <summary>LevelManager.soundToggle: sound effects are on.</summary>
    public bool soundToggle;
    /// <summary>LevelManager.musicToggle: the music setting must be applied on the next frame.</summary>
    public bool musicToggle;
    /// <summary>AudioManager.instance: the sound registry that lives for the run.</summary>
    public AudioManager? audioManager;
    /// <summary>musicPlaying.instance: the music holder that lives for the run.</summary>
    public musicPlaying? musicHolder;
    /// <summary>CompetitionManager.answerCorrect: a right race answer is feeding the gauge.</summary>
    public bool answerCorrect;
    /// <summary>CompetitionManager.minutes, seconds, splitSeconds: the race clock's parts as last formatted.</summary>
    public string raceMinutes = "", raceSeconds = "", raceSplitSeconds = "";
    /// <summary>fuelMeter.speed: the race gauge's value.</summary>
    public float gaugeSpeed;
    /// <summary>playerCarScript.levelFinished: the player's car has reached the finish.</summary>
    public bool levelFinished;
    /// <summary>The questions planned for the next tricky-facts round (see TrickyFacts); null for an ordinary round.</summary>
    public IReadOnlyList<Practice.Fact>? trickyPlan;
    /// <summary>ViewportHandler.Instance: the screen-fitting handler created last.</summary>
    public ViewportHandler? viewportHandler;

    /// <summary>The values of the run this flow of control is in.</summary>
    public static ProcessValues Current => RunContext.Current.Get<ProcessValues>();

    /// <summary>Starts the current run's values afresh.</summary>
    public static void Reset() => RunContext.Current.Set(new ProcessValues());
}
