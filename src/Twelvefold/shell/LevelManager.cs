/*
 * Runs the sound switches, scene changes, record section and small panels behind a set of public
 * methods. Start fills in missing stored settings and, in the main menu, draws both switches from
 * them and raises MusicDue. The next Update sees that flag, starts or stops the background music
 * from the stored value and lowers the flag; ToggleMusic takes the same route. Sound effects live
 * both in the store and in the run-wide SoundToggle, and a method's click follows one or the
 * other. The record section changes through SetRecords, where null means no change.
 */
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
    public static bool SoundToggle { get => ProcessValues.Current.SoundToggle; set => ProcessValues.Current.SoundToggle = value; }

    /// <summary>The music setting must be applied on the next frame. Kept for the run.</summary>
    public static bool MusicDue { get => ProcessValues.Current.MusicDue; set => ProcessValues.Current.MusicDue = value; }

    // Panels and pages of the main menu.
    public GameObject? NoTableSelected;
    public GameObject? SettingsPanel;
    public GameObject? TutorialPanel;
    public GameObject? PageOne;
    public GameObject? PageTwo;
    public GameObject? PageThree;
    public GameObject? NewFeaturesBanner;

    // The two switches of the settings panel and their pictures.
    public GameObject? MusicSwitch;
    public GameObject? EffectsSwitch;
    public Sprite? MusicOnSprite;
    public Sprite? MusicOffSprite;
    public Sprite? EffectsOnSprite;
    public Sprite? EffectsOffSprite;

    private SoundRegistry? _audioPlay;

    /// <summary>
    /// Looked up once; when the scene has no registry the field stays null and each play or stop is
    /// skipped.
    /// </summary>
    public override void Awake() => _audioPlay = FindObjectOfType<SoundRegistry>();

    public override void Start()
    {
        var store = World.Store;
        var inMainMenu = World.ActiveScene.buildIndex == SceneNames.MainMenuIndex;

        // Missing keys are filled in whatever the scene, before anything below reads them, so a
        // new player starts with music and effects on.
        if (!store.HasKey(StoredKeys.Musicing)) store.SetInt(StoredKeys.Musicing, 1);
        if (!store.HasKey(StoredKeys.SoundFX)) store.SetInt(StoredKeys.SoundFX, 1);
        // Only the main menu syncs pictures and flags with the store; in other scenes SoundToggle
        // keeps the value it has for the run.
        if (inMainMenu)
        {
            var effects = store.GetInt(StoredKeys.SoundFX);
            if (effects == 1)
            {
                SetSprite(EffectsSwitch, EffectsOnSprite);
                SoundToggle = true;
            }
            if (effects == 0)
            {
                SetSprite(EffectsSwitch, EffectsOffSprite);
                SoundToggle = false;
            }
            var music = store.GetInt(StoredKeys.Musicing);
            if (music == 1) SetSprite(MusicSwitch, MusicOnSprite);
            if (music == 0) SetSprite(MusicSwitch, MusicOffSprite);
            // A value the switches never write is put back to "on"; its picture stays as the scene drew it.
            if (music != 1 && music != 0) store.SetInt(StoredKeys.Musicing, 1);
            if (effects != 1 && effects != 0) store.SetInt(StoredKeys.SoundFX, 1);
            // Raised even when music is off, because Update handles the stop as well as the start.
            // The correction above comes first, so Update finds 0 or 1 in the store.
            MusicDue = true;
        }

        if (!store.HasKey(StoredKeys.NumberOfTimesPlayed)) store.SetInt(StoredKeys.NumberOfTimesPlayed, 0);

        // The banner is only ever hidden here, not shown: a count of 10 leaves it alone, 11 hides
        // it. NextScene raises the count.
        if (inMainMenu && store.GetInt(StoredKeys.NumberOfTimesPlayed) > 10) NewFeaturesBanner?.SetActive(false);
    }

    public override void Update()
    {
        // Without this guard the music would be started or stopped again on every frame.
        if (!MusicDue) return;
        var music = World.Store.GetInt(StoredKeys.Musicing);
        if (music == 0) _audioPlay?.Stop(SoundNames.BackGroundMusic);
        if (music == 1) _audioPlay?.Play(SoundNames.BackGroundMusic);
        MusicDue = false;
    }

    private static void SetSprite(GameObject? target, Sprite? sprite)
    {
        // A missing object, or one without an Image, is skipped; a null sprite is still assigned.
        if (target?.GetComponent<Image>() is { } image) image.sprite = sprite;
    }

    /// <summary>
    /// Read from the store at each use, unlike SoundToggle, which holds the run's value.
    /// </summary>
    private bool EffectsStored => World.Store.GetInt(StoredKeys.SoundFX) == 1;

    private void Click(bool when)
    {
        if (when) _audioPlay?.Play(SoundNames.Button);
    }

    // ---- sound settings ----

    public void ToggleMusic()
    {
        var store = World.Store;
        var value = store.GetInt(StoredKeys.Musicing);
        if (value == 1)
        {
            store.SetInt(StoredKeys.Musicing, 0);
            SetSprite(MusicSwitch, MusicOffSprite);
        }
        else if (value == 0)
        {
            store.SetInt(StoredKeys.Musicing, 1);
            SetSprite(MusicSwitch, MusicOnSprite);
        }
        else
        {
            // Any value but 0 or 1 leaves store, picture and flag untouched; Start puts such a
            // value back to 1 in the main menu.
            return;
        }
        // The switch only records the choice; the music itself changes in the next Update, which
        // reads the value just stored.
        MusicDue = true;
    }

    /// <summary>
    /// Store, picture and SoundToggle change together, so clicks that follow the stored value and
    /// clicks that follow the flag agree afterwards.
    /// </summary>
    public void ToggleEffects()
    {
        var store = World.Store;
        var value = store.GetInt(StoredKeys.SoundFX);
        if (value == 1)
        {
            store.SetInt(StoredKeys.SoundFX, 0);
            SetSprite(EffectsSwitch, EffectsOffSprite);
            SoundToggle = false;
        }
        else if (value == 0)
        {
            store.SetInt(StoredKeys.SoundFX, 1);
            SetSprite(EffectsSwitch, EffectsOnSprite);
            SoundToggle = true;
        }
    }

    // ---- navigation ----

    public void NextScene()
    {
        // The target is the neighbour in build order, so reordering the scenes changes where this
        // leads.
        World.LoadScene(World.ActiveScene.buildIndex + 1);
        Click(EffectsStored);
        // Counts calls of this method, not finished rounds; Start compares the total with 10 for
        // the banner.
        StoredCounter.Add(World.Store, StoredKeys.NumberOfTimesPlayed, 1);
    }

    public void PreviousScene()
    {
        World.LoadScene(World.ActiveScene.buildIndex - 1);
        Click(SoundToggle);
    }

    public void GoHome()
    {
        World.LoadScene(SceneNames.MainMenu);
        Click(EffectsStored);
    }

    public void OpenRace()
    {
        World.LoadScene(SceneNames.Competition);
        Click(EffectsStored);
    }

    public void OpenRaceByEffectsFlag()
    {
        World.LoadScene(SceneNames.Competition);
        Click(SoundToggle);
    }

    public void OpenReportCard() => World.LoadScene(SceneNames.ReportCard);
    public void TableSelection() => World.LoadScene("TableSelection");
    public void MainMenu() => World.LoadScene("MainMenu");
    public void Settings() => World.LoadScene("Settings");
    public void Quit() => World.Quit();

    // ---- record section ----

    public GameObject? CalendarPanel;
    public GameObject? OverallResultsButton;
    public GameObject? TrackRecordButton;
    public GameObject? TrackRecordPanel;
    public GameObject? OverallResultsPanel;
    public Text? TotalCorrectText;
    public Text? TotalQuestionsText;
    public Text? TotalPercentagesText;

    /// <summary>Opens the calendar with the overall-results button, or closes the whole section.</summary>
    public void ToggleCalendar()
    {
        Click(EffectsStored);
        // A calendar that is active itself but sits under an inactive parent counts as closed, so
        // this call takes the opening branch. Opening leaves the track button and both result
        // panels as they are.
        if (CalendarPanel is { activeInHierarchy: true }) SetRecords(false, false, false, false, false);
        else SetRecords(true, true, null, null, null);
    }

    public void CloseRecords()
    {
        Click(EffectsStored);
        SetRecords(false, false, false, false, false);
    }

    public void ShowOverallResults()
    {
        Click(EffectsStored);
        // The calendar keeps its state while the two views swap: the overall panel and the track
        // button appear, the overall button and the track panel go.
        SetRecords(null, false, true, false, true);
        var right = World.Store.GetInt(StoredKeys.TotalCorrect);
        var asked = World.Store.GetInt(StoredKeys.TotalQuestions);
        if (TotalCorrectText is not null) TotalCorrectText.text = right.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (TotalQuestionsText is not null) TotalQuestionsText.text = asked.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // With no questions asked there is no percentage to work out, so a dash is shown.
        if (TotalPercentagesText is not null)
            TotalPercentagesText.text = asked == 0 ? "-" : Records.WholePercent.Text(Records.WholePercent.Of(right, asked));
    }

    public void ShowTrackRecord()
    {
        Click(EffectsStored);
        // Mirror of ShowOverallResults: it brings back the overall button, so the player can go
        // back and forth between the views.
        SetRecords(null, true, false, true, false);
    }

    /// <summary>Shows or hides each object of the record section; null leaves it as it is.</summary>
    private void SetRecords(bool? calendar, bool? overallButton, bool? trackButton, bool? track, bool? overall)
    {
        // The pattern matches any value but null, so false still reaches SetActive and hides the
        // object.
        if (calendar is { } c) CalendarPanel?.SetActive(c);
        if (overallButton is { } ob) OverallResultsButton?.SetActive(ob);
        if (trackButton is { } tb) TrackRecordButton?.SetActive(tb);
        if (track is { } t) TrackRecordPanel?.SetActive(t);
        if (overall is { } o) OverallResultsPanel?.SetActive(o);
    }

    // ---- panels ----

    public void OpenSettings() => SettingsPanel?.SetActive(true);
    public void CloseSettings() => SettingsPanel?.SetActive(false);
    public void OpenTutorial() => TutorialPanel?.SetActive(true);
    public void CloseTutorial() => TutorialPanel?.SetActive(false);
    public void CloseTablePanel() => NoTableSelected?.SetActive(false);

    public void OpenNewFeatures()
    {
        Click(EffectsStored);
        ShowPageOne();
        // The wardrobe panel is told after page one is up; if none is found, the pages still open.
        FindObjectOfType<WardrobePanel>()?.OpenNewFeatures();
    }

    public void ShowPageOne() => ShowPage(PageOne);
    public void ShowPageTwo() => ShowPage(PageTwo);
    public void ShowPageThree() => ShowPage(PageThree);

    private void ShowPage(GameObject? page)
    {
        // Each page is on only if it is the one passed in: PageTwo gives off, on, off. This keeps
        // one page on view at a time.
        PageOne?.SetActive(page == PageOne);
        PageTwo?.SetActive(page == PageTwo);
        PageThree?.SetActive(page == PageThree);
    }

    /// <summary>
    /// Hides the three pages only; the banner keeps its state.
    /// </summary>
    public void CloseNewFeatures()
    {
        PageOne?.SetActive(false);
        PageTwo?.SetActive(false);
        PageThree?.SetActive(false);
    }
}
