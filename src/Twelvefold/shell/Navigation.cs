using Twelvefold.Platform;
using Twelvefold.Sound;

namespace Twelvefold.Shell;

/// <summary>The moves between screens that the menu and the home buttons make, and ending the game.</summary>
public sealed class Navigation : Component
{
    private SoundRegistry? _audioPlay;

    public override void Awake() => _audioPlay = FindObjectOfType<SoundRegistry>();

    public override void Start()
    {
        if (!World.Store.HasKey(StoredKeys.NumberOfTimesPlayed)) World.Store.SetInt(StoredKeys.NumberOfTimesPlayed, 0);
    }

    private void Click(bool when)
    {
        if (when) _audioPlay?.Play(SoundNames.Button);
    }

    /// <summary>On to the next scene of the build (the menu's Play); counts the moves on.</summary>
    public void NextScene()
    {
        World.LoadScene(World.ActiveScene.buildIndex + 1);
        Click(SoundEffects.Stored(World.Store));
        StoredCounter.Add(World.Store, StoredKeys.NumberOfTimesPlayed, 1);
    }

    public void PreviousScene()
    {
        World.LoadScene(World.ActiveScene.buildIndex - 1);
        Click(SoundEffects.On);
    }

    public void GoHome()
    {
        World.LoadScene(SceneNames.MainMenu);
        Click(SoundEffects.Stored(World.Store));
    }

    public void OpenRace()
    {
        World.LoadScene(SceneNames.Competition);
        Click(SoundEffects.Stored(World.Store));
    }

    /// <summary>Opens the race as <see cref="OpenRace"/> does, its click following the run's switch.</summary>
    public void OpenRaceByEffectsFlag()
    {
        World.LoadScene(SceneNames.Competition);
        Click(SoundEffects.On);
    }

    public void OpenReportCard() => World.LoadScene(SceneNames.ReportCard);

    public void OpenTableCheck()
    {
        World.LoadScene(SceneNames.TableCheck);
        Click(SoundEffects.Stored(World.Store));
    }

    public void Quit() => World.Quit();
}
