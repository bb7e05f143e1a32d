using Twelvefold.Platform;
using Twelvefold.Sound;
using Twelvefold.Wardrobe;

namespace Twelvefold.Shell;

/// <summary>
/// Navigation between screens, the main menu's small panels and the two sound settings.
/// Holds the process-wide sound flags.
/// </summary>
public sealed class LevelManager : Component
{
    /// <summary>Sound effects are on; mirrors the stored "soundFX". Kept for the run (see ProcessValues).</summary>
    public static bool soundToggle { get => ProcessValues.Current.soundToggle; set => ProcessValues.Current.soundToggle = value; }

    /// <summary>The music setting must be applied on the next frame. Kept for the run.</summary>
    public static bool musicToggle { get => ProcessValues.Current.musicToggle; set => ProcessValues.Current.musicToggle = value; }

    // Panels and pages of the main menu.
    public GameObject? NoTableSelected;
    public GameObject? settingsMenuObj;
    public GameObject? tutorialObj;
    public GameObject? Page_1;
    public GameObject? Page_2;
    public GameObject? Page_3;
    public GameObject? newFeaturesBanner;

    // The two switches of the settings panel and their pictures.
    public GameObject? musicControl;
    public GameObject? sound;
    public Sprite? musicOn;
    public Sprite? musicOff;
    public Sprite? soundEffectOn;
    public Sprite? soundEffectOff;

    private AudioManager? audioPlay;

    public override void Awake() => audioPlay = FindObjectOfType<AudioManager>();

    public override void Start()
    {
        var store = World.Store;
        var inMainMenu = World.ActiveScene.buildIndex == SceneNames.MainMenuIndex;

        if (!store.HasKey(StoredKeys.Musicing)) store.SetInt(StoredKeys.Musicing, 1);
        if (!store.HasKey(StoredKeys.SoundFX)) store.SetInt(StoredKeys.SoundFX, 1);
        if (inMainMenu)
        {
            var effects = store.GetInt(StoredKeys.SoundFX);
            if (effects == 1)
            {
                SetSprite(sound, soundEffectOn);
                soundToggle = true;
            }
            if (effects == 0)
            {
                SetSprite(sound, soundEffectOff);
                soundToggle = false;
            }
            var music = store.GetInt(StoredKeys.Musicing);
            if (music == 1) SetSprite(musicControl, musicOn);
            if (music == 0) SetSprite(musicControl, musicOff);
            // A value the switches never write is put back to "on"; its picture stays as the scene drew it.
            if (music != 1 && music != 0) store.SetInt(StoredKeys.Musicing, 1);
            if (effects != 1 && effects != 0) store.SetInt(StoredKeys.SoundFX, 1);
            musicToggle = true;
        }

        if (!store.HasKey(StoredKeys.NumberOfTimesPlayed)) store.SetInt(StoredKeys.NumberOfTimesPlayed, 0);

        if (inMainMenu && store.GetInt(StoredKeys.NumberOfTimesPlayed) > 10) newFeaturesBanner?.SetActive(false);
    }

    public override void Update()
    {
        if (!musicToggle) return;
        var music = World.Store.GetInt(StoredKeys.Musicing);
        if (music == 0) audioPlay?.Stop(SoundNames.BackGroundMusic);
        if (music == 1) audioPlay?.Play(SoundNames.BackGroundMusic);
        musicToggle = false;
    }

    private static void SetSprite(GameObject? target, Sprite? sprite)
    {
        if (target?.GetComponent<Image>() is { } image) image.sprite = sprite;
    }

    private bool EffectsStored => World.Store.GetInt(StoredKeys.SoundFX) == 1;

    private void Click(bool when)
    {
        if (when) audioPlay?.Play(SoundNames.Button);
    }

    // ---- sound settings ----

    public void music()
    {
        var store = World.Store;
        var value = store.GetInt(StoredKeys.Musicing);
        if (value == 1)
        {
            store.SetInt(StoredKeys.Musicing, 0);
            SetSprite(musicControl, musicOff);
        }
        else if (value == 0)
        {
            store.SetInt(StoredKeys.Musicing, 1);
            SetSprite(musicControl, musicOn);
        }
        else
        {
            return;
        }
        musicToggle = true;
    }

    public void soundEff()
    {
        var store = World.Store;
        var value = store.GetInt(StoredKeys.SoundFX);
        if (value == 1)
        {
            store.SetInt(StoredKeys.SoundFX, 0);
            SetSprite(sound, soundEffectOff);
            soundToggle = false;
        }
        else if (value == 0)
        {
            store.SetInt(StoredKeys.SoundFX, 1);
            SetSprite(sound, soundEffectOn);
            soundToggle = true;
        }
    }

    // ---- navigation ----

    public void NextLevel()
    {
        World.LoadScene(World.ActiveScene.buildIndex + 1);
        Click(EffectsStored);
        StoredCounter.Add(World.Store, StoredKeys.NumberOfTimesPlayed, 1);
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

    // ---- record section ----

    public GameObject? calandarScreen;
    public GameObject? overResultsButton;
    public GameObject? trackRecordButton;
    public GameObject? trackRecordScreen;
    public GameObject? OverallResultsScreen;
    public Text? totalCorrectText;
    public Text? totalQuestionsText;
    public Text? totalPercentagesText;

    /// <summary>Opens the calendar with the overall-results button, or closes the whole section.</summary>
    public void calendarScreen()
    {
        Click(EffectsStored);
        if (calandarScreen is { activeInHierarchy: true }) SetRecords(false, false, false, false, false);
        else SetRecords(true, true, null, null, null);
    }

    public void closeStatsScreens()
    {
        Click(EffectsStored);
        SetRecords(false, false, false, false, false);
    }

    public void overallResultsFunction()
    {
        Click(EffectsStored);
        SetRecords(null, false, true, false, true);
        var right = World.Store.GetInt(StoredKeys.TotalCorrect);
        var asked = World.Store.GetInt(StoredKeys.TotalQuestions);
        if (totalCorrectText is not null) totalCorrectText.text = right.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (totalQuestionsText is not null) totalQuestionsText.text = asked.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (totalPercentagesText is not null)
            totalPercentagesText.text = asked == 0 ? "-" : Records.WholePercent.Text(Records.WholePercent.Of(right, asked));
    }

    public void trackRecordFunction()
    {
        Click(EffectsStored);
        SetRecords(null, true, false, true, false);
    }

    /// <summary>Shows or hides each object of the record section; null leaves it as it is.</summary>
    private void SetRecords(bool? calendar, bool? overallButton, bool? trackButton, bool? track, bool? overall)
    {
        if (calendar is { } c) calandarScreen?.SetActive(c);
        if (overallButton is { } ob) overResultsButton?.SetActive(ob);
        if (trackButton is { } tb) trackRecordButton?.SetActive(tb);
        if (track is { } t) trackRecordScreen?.SetActive(t);
        if (overall is { } o) OverallResultsScreen?.SetActive(o);
    }

    // ---- panels ----

    public void settingsMenu() => settingsMenuObj?.SetActive(true);
    public void closeSettings() => settingsMenuObj?.SetActive(false);
    public void tutorialDetails() => tutorialObj?.SetActive(true);
    public void tutorialClose() => tutorialObj?.SetActive(false);
    public void closeTablePanel() => NoTableSelected?.SetActive(false);

    public void newFeaturesButton()
    {
        Click(EffectsStored);
        showPageOne();
        FindObjectOfType<clothesManager>()?.openNewFeatures();
    }

    public void showPageOne() => ShowPage(Page_1);
    public void showPageTwo() => ShowPage(Page_2);
    public void showPageThree() => ShowPage(Page_3);

    private void ShowPage(GameObject? page)
    {
        Page_1?.SetActive(page == Page_1);
        Page_2?.SetActive(page == Page_2);
        Page_3?.SetActive(page == Page_3);
    }

    public void closeGameUpdateScreen()
    {
        Page_1?.SetActive(false);
        Page_2?.SetActive(false);
        Page_3?.SetActive(false);
    }
}
