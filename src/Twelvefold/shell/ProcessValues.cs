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
    /// <summary>TableChooser.ChosenTables: element t set = table t chosen.</summary>
    public bool[] TablesToDo = new bool[14];
    /// <summary>PracticeRound.FirstTryCount: the round's first-try answers.</summary>
    public int PassedFirstTimeCounter;
    /// <summary>PracticeRound.SaucerDue: the flying saucer is due.</summary>
    public bool FlyTheUFOBool;
    /// <summary>LevelManager.SoundToggle: sound effects are on.</summary>
    public bool SoundToggle;
    /// <summary>LevelManager.MusicDue: the music setting must be applied on the next frame.</summary>
    public bool MusicToggle;
    /// <summary>SoundRegistry.Instance: the sound registry that lives for the run.</summary>
    public SoundRegistry? SoundRegistry;
    /// <summary>MusicHolder.Instance: the music holder that lives for the run.</summary>
    public MusicHolder? MusicHolder;
    /// <summary>RaceController.AnswerCorrect: a right race answer is feeding the gauge.</summary>
    public bool AnswerCorrect;
    /// <summary>RaceController.ClockMinutes, ClockSeconds, ClockHundredths: the race clock's parts as last formatted.</summary>
    public string RaceMinutes = "", RaceSeconds = "", RaceSplitSeconds = "";
    /// <summary>SpeedGauge.Speed: the race gauge's value.</summary>
    public float GaugeSpeed;
    /// <summary>PlayerCar.LevelFinished: the player's car has reached the finish.</summary>
    public bool LevelFinished;
    /// <summary>The questions planned for the next tricky-facts round (see TrickyFacts); null for an ordinary round.</summary>
    public IReadOnlyList<Practice.Fact>? TrickyPlan;
    /// <summary>ViewportHandler.Instance: the screen-fitting handler created last.</summary>
    public ViewportHandler? ViewportHandler;

    /// <summary>The values of the run this flow of control is in.</summary>
    public static ProcessValues Current => RunContext.Current.Get<ProcessValues>();

    /// <summary>Starts the current run's values afresh.</summary>
    public static void Reset() => RunContext.Current.Set(new ProcessValues());
}
