using Twelvefold.Platform;
using Twelvefold.Sound;

namespace Twelvefold.Shell;

/// <summary>Navigation between screens and the sound settings. Holds the process-wide sound flags.</summary>
public sealed class LevelManager : Component
{
    /// <summary>Sound effects are on; mirrors the stored "soundFX".</summary>
    public static bool soundToggle;

    /// <summary>The music setting must be applied on the next frame.</summary>
    public static bool musicToggle;

    private AudioManager? audioPlay;

    public override void Awake() => audioPlay = FindObjectOfType<AudioManager>();

    private bool EffectsStored => World.Store.GetInt(StoredKeys.SoundFX) == 1;

    private void Click(bool when)
    {
        if (when) audioPlay?.Play(SoundNames.Button);
    }

    public void NextLevel()
    {
        World.LoadScene(World.ActiveScene.buildIndex + 1);
        Click(EffectsStored);
        World.Store.SetInt(StoredKeys.NumberOfTimesPlayed, World.Store.GetInt(StoredKeys.NumberOfTimesPlayed) + 1);
    }

    public void previousLevel()
    {
        World.LoadScene(World.ActiveScene.buildIndex - 1);
        Click(soundToggle);
    }

    public void homePage()
    {
        World.LoadScene(SceneNames.MainMenu);
        Click(EffectsStored);
    }

    public void competitionPage()
    {
        World.LoadScene(SceneNames.Competition);
        Click(EffectsStored);
    }

    public void CompetitionLevel()
    {
        World.LoadScene(SceneNames.Competition);
        Click(soundToggle);
    }

    public void reportCard() => World.LoadScene(SceneNames.ReportCard);
    public void tableSelection() => World.LoadScene("TableSelection");
    public void mainMenu() => World.LoadScene("MainMenu");
    public void settings() => World.LoadScene("Settings");
    public void quitGame() => World.Quit();
}
