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
    public GameObject? notEnoughPanel;

    private AudioManager? audioPlay;

    public override void Start() => audioPlay = FindObjectOfType<AudioManager>();

    private void Click()
    {
        if (World.Store.GetInt(StoredKeys.SoundFX) == 1) audioPlay?.Play(SoundNames.Button);
    }

    public void StartTrickyRound()
    {
        Click();
        var pool = TrickyFacts.Pool(World.Store);
        if (pool.Count == 0)
        {
            notEnoughPanel?.SetActive(true);
            return;
        }
        var plan = TrickyFacts.Plan(pool, World.Random, GameManager.QuestionsPerRound);
        TrickyFacts.Arrange(plan);
        // The chosen tables say which tables the round is about, as for any other round.
        for (var t = 0; t < tablesSelected.tablesToDo.Length; t++) tablesSelected.tablesToDo[t] = false;
        foreach (var fact in plan) tablesSelected.tablesToDo[fact.Table] = true;
        World.LoadScene(SceneNames.PracticeIndex);
    }

    public void CloseNotEnough()
    {
        Click();
        notEnoughPanel?.SetActive(false);
    }
}
