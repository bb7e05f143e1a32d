using Twelvefold.Platform;
using Twelvefold.Sound;
using Twelvefold.Wardrobe;

namespace Twelvefold.Shell;

/// <summary>The main menu's small panels: settings, how to play, and the three pages of what's new with its banner.</summary>
public sealed class MenuPanels : Component, IWired
{
    /// <summary>Beyond this many moves on through Play the what's-new banner is no longer shown.</summary>
    public const int BannerMoves = 10;

    public GameObject? SettingsPanel;
    public GameObject? TutorialPanel;
    public GameObject? PageOne;
    public GameObject? PageTwo;
    public GameObject? PageThree;
    public GameObject? NewFeaturesBanner;

    private SoundRegistry? _audioPlay;

    public override void Awake() => _audioPlay = FindObjectOfType<SoundRegistry>();

    public override void Start()
    {
        if (World.ActiveScene.buildIndex == SceneNames.MainMenuIndex && World.Store.GetInt(StoredKeys.NumberOfTimesPlayed) > BannerMoves)
            NewFeaturesBanner?.SetActive(false);
    }

    public void OpenSettings() => SettingsPanel?.SetActive(true);
    public void CloseSettings() => SettingsPanel?.SetActive(false);
    public void OpenTutorial() => TutorialPanel?.SetActive(true);
    public void CloseTutorial() => TutorialPanel?.SetActive(false);

    public void OpenNewFeatures()
    {
        if (SoundEffects.Stored(World.Store)) _audioPlay?.Play(SoundNames.Button);
        ShowPageOne();
        FindObjectOfType<WardrobePanel>()?.OpenNewFeatures();
    }

    public void ShowPageOne() => ShowPage(PageOne);
    public void ShowPageTwo() => ShowPage(PageTwo);
    public void ShowPageThree() => ShowPage(PageThree);

    private void ShowPage(GameObject? page)
    {
        PageOne?.SetActive(page == PageOne);
        PageTwo?.SetActive(page == PageTwo);
        PageThree?.SetActive(page == PageThree);
    }

    public void CloseNewFeatures()
    {
        PageOne?.SetActive(false);
        PageTwo?.SetActive(false);
        PageThree?.SetActive(false);
    }

    public void CheckWiring(Wiring wiring)
    {
        wiring.Require(SettingsPanel, nameof(SettingsPanel));
        wiring.Require(TutorialPanel, nameof(TutorialPanel));
        wiring.Require(PageOne, nameof(PageOne));
        wiring.Require(PageTwo, nameof(PageTwo));
        wiring.Require(PageThree, nameof(PageThree));
        wiring.Require(NewFeaturesBanner, nameof(NewFeaturesBanner));
    }
}
