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

    /// <summary>The value of "updateScreenV2" once every page of what's new was shown: the banner is done with.</summary>
    public const int PagesRead = 2;

    /// <summary>Whether the what's-new banner still belongs on the menu: not after many rounds, nor once the pages were read.</summary>
    public static bool BannerDue(IStore store) =>
        store.GetInt(StoredKeys.NumberOfTimesPlayed) <= BannerMoves && store.GetInt(StoredKeys.UpdateScreenV2) < PagesRead;

    public override void Start()
    {
        if (World.ActiveScene.buildIndex == SceneNames.MainMenuIndex && !BannerDue(World.Store))
            NewFeaturesBanner?.SetActive(false);
        if (ProcessValues.Current.ReopenSettings)
        {
            ProcessValues.Current.ReopenSettings = false;
            SettingsPanel?.SetActive(true);
        }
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
    public void ShowPageThree()
    {
        ShowPage(PageThree);
        // The last page seen: what's new has been read, so the banner goes, on later starts too.
        if (World.Store.GetInt(StoredKeys.UpdateScreenV2) < PagesRead) World.Store.SetInt(StoredKeys.UpdateScreenV2, PagesRead);
        NewFeaturesBanner?.SetActive(false);
    }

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
