using Twelvefold.Platform;
using Twelvefold.Shell;
using Twelvefold.Sound;

namespace Twelvefold.Practice;

/// <summary>
/// The "Tricky facts" button of the table selection: plans a round of the player's trickiest
/// facts and starts it, or says to play a few rounds first when too few facts were ever missed.
/// </summary>
public sealed class TrickyRound : Component
{
    public GameObject? NotEnoughPanel;

    private SoundRegistry? _audioPlay;

    public override void Start() => _audioPlay = FindObjectOfType<SoundRegistry>();

    private void Click()
    {
        if (SoundEffects.Stored(World.Store)) _audioPlay?.Play(SoundNames.Button);
    }

    public void StartTrickyRound()
    {
        Click();
        var pool = TrickyFacts.Pool(World.Store);
        if (pool.Count == 0)
        {
            NotEnoughPanel?.SetActive(true);
            return;
        }
        var plan = TrickyFacts.Plan(pool, World.Random, PracticeRound.QuestionsPerRound);
        TrickyFacts.Arrange(plan);
        // The chosen tables say which tables the round is about, as for any other round.
        for (var t = 0; t < TableChooser.ChosenTables.Length; t++) TableChooser.ChosenTables[t] = false;
        foreach (var fact in plan) TableChooser.ChosenTables[fact.Table] = true;
        World.LoadScene(SceneNames.PracticeIndex);
    }

    public void CloseNotEnough()
    {
        Click();
        NotEnoughPanel?.SetActive(false);
    }
}
