using Twelvefold.Platform;
using Twelvefold.Records;
using Twelvefold.Shell;
using Twelvefold.Sound;

namespace Twelvefold.Practice;

/// <summary>
/// The "step by step" button of the table selection: a round of the learning path over the chosen
/// tables (all of them when none is chosen), planned from the player's stored facts.
/// </summary>
public sealed class PathRound : Component
{
    private SoundRegistry? _audioPlay;

    public override void Start() => _audioPlay = FindObjectOfType<SoundRegistry>();

    public void StartPathRound()
    {
        if (SoundEffects.Stored(World.Store)) _audioPlay?.Play(SoundNames.Button);
        var tables = Enumerable.Range(1, 12).Where(t => TableChooser.ChosenTables[t]);
        var facts = FactFluency.ReadAll(World.Store, World.Log);
        LearningPath.Arrange(new LearningPath(facts, tables, FactFluency.DayNumber(World.Clock.Now), World.Random));
        World.LoadScene(SceneNames.PracticeIndex);
    }
}
