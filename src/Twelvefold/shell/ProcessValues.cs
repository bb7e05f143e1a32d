using Twelvefold.Platform;
using Twelvefold.Presentation;
using Twelvefold.Sound;

namespace Twelvefold.Shell;

/// <summary>
/// The values the game keeps from one scene to the next for one run of the program. Each world
/// owns its own set (through its <see cref="RunContext"/>), so two runs in one process never see
/// each other's. Only what must outlive a scene belongs here; components of one scene that share a
/// flow get a state object from their scene instead (the race's <see cref="Race.RaceState"/>).
/// </summary>
public sealed class ProcessValues
{
    /// <summary>TableChooser.ChosenTables: element t set = table t chosen.</summary>
    public bool[] ChosenTables = new bool[14];
    /// <summary>The next table selection shows the tables chosen last instead of none (PLAY AGAIN).</summary>
    public bool KeepChosenTables;
    /// <summary>PracticeRound.FirstTryCount: the round's first-try answers.</summary>
    public int FirstTryCount;
    /// <summary>SoundEffects.On: the run's sound-effects switch.</summary>
    public bool EffectsOn;
    /// <summary>SoundSettings.MusicDue: the music setting must be applied on the next frame.</summary>
    public bool MusicDue;
    /// <summary>SoundRegistry.Instance: the sound registry that lives for the run.</summary>
    public SoundRegistry? SoundRegistry;
    /// <summary>MusicHolder.Instance: the music holder that lives for the run.</summary>
    public MusicHolder? MusicHolder;
    /// <summary>The questions planned for the next tricky-facts round (see TrickyFacts); null for an ordinary round.</summary>
    public IReadOnlyList<Practice.Fact>? TrickyPlan;
    /// <summary>The learning path's round planned for the next practice round (see LearningPath); null for an ordinary round.</summary>
    public Practice.LearningPath? PathRound;
    /// <summary>The facts that became known in the last practice round, for its results.</summary>
    public List<Practice.Fact> NewlyKnown = [];
    /// <summary>The menu is built again after a change of language and opens its settings at once.</summary>
    public bool ReopenSettings;
    /// <summary>ViewportHandler.Instance: the screen-fitting handler created last.</summary>
    public ViewportHandler? ViewportHandler;

    /// <summary>The values of the run this flow of control is in.</summary>
    public static ProcessValues Current => RunContext.Current.Get<ProcessValues>();

    /// <summary>Starts the current run's values afresh.</summary>
    public static void Reset() => RunContext.Current.Set(new ProcessValues());
}
