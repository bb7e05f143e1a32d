using System.Globalization;
using Twelvefold.Platform;
using Twelvefold.Shell;
using Twelvefold.Sound;

namespace Twelvefold.Race;

/// <summary>
/// The player's car: drives while the gauge is above 0, wins on reaching the finish area, and
/// owns the win screen with its buttons.
/// </summary>
public sealed class playerCarScript : Component
{
    /// <summary>Tag of the finish area.</summary>
    public const string FinishTag = "win";
    public const float MinSpeed = 20f, MaxSpeed = 60f;

    /// <summary>The player's car reached the finish; the race controller handles it in the same frame.</summary>
    public static bool levelFinished { get => ProcessValues.Current.levelFinished; set => ProcessValues.Current.levelFinished = value; }

    public bool raceFinished;
    public GameObject? winScreen;
    public Text? min;
    public Text? sec;
    public Text? milisec;
    public Text? bestMin;
    public Text? bestSec;
    public Text? bestMiliSec;
    public Text? winCounterText;
    public Text? loseCounterText;

    private AudioManager? audioPlay;
    private CompetitionManager? race;

    // A wrong answer never pushes the car back past where it started, off the track.
    private float startX;

    public override void Awake() => startX = transform.localPosition.X;

    public override void Start()
    {
        audioPlay = FindObjectOfType<AudioManager>();
        race = FindObjectOfType<CompetitionManager>();
        winScreen?.SetActive(false);
        levelFinished = false;
    }

    public override void Update()
    {
        if (fuelMeter.speed > 0)
        {
            var v = World.Random.Range(MinSpeed, MaxSpeed);
            transform.Translate(v * World.Time.deltaTime, 0);
        }
        // Whatever the gauge shows at the finish, the win screen gets this race's time.
        if (levelFinished && !raceFinished) FillRaceTime();
    }

    /// <summary>Moves the car back along its own x axis, not behind the start.</summary>
    public void PushBack(float distance)
    {
        transform.Translate(-distance, 0);
        var p = transform.localPosition;
        if (p.X < startX) transform.localPosition = p with { X = startX };
    }

    public override void OnTriggerStay2D(GameObject other)
    {
        // One finish per race: a finish earlier in this step has frozen time.
        if (other.tag != FinishTag || World.Time.timeScale == 0) return;
        levelFinished = true;
        World.Time.timeScale = 0;
        var store = World.Store;
        store.Batch(() =>
        {
            StoredCounter.Add(store, StoredKeys.WinCount, 1);
            SetText(winCounterText, store.GetInt(StoredKeys.WinCount));
            SetText(loseCounterText, store.GetInt(StoredKeys.LoseCount));
            store.SetInt(StoredKeys.SpeedFactor, enemyCarScript.AfterWin(enemyCarScript.StoredSpeedFactor(World)));
            race?.RecordBestTime();
        });
        if (LevelManager.soundToggle) audioPlay?.Play(SoundNames.RaceWin);
    }

    public void openWinScreen()
    {
        winScreen?.SetActive(true);
        (var m, var s, var h) = RaceClock.Best(World.Store.GetFloat(StoredKeys.BestTime));
        SetText(bestMin, m);
        SetText(bestSec, s);
        SetText(bestMiliSec, h);
        if (!raceFinished) FillRaceTime();
    }

    public void closeWinScreen()
    {
        winScreen?.SetActive(false);
        World.LoadScene(SceneNames.MainMenu);
        World.Time.timeScale = 1;
    }

    public void raceAgain()
    {
        winScreen?.SetActive(false);
        World.LoadScene(World.ActiveScene.name);
        World.Time.timeScale = 1;
    }

    private void FillRaceTime()
    {
        SetText(min, CompetitionManager.minutes);
        SetText(sec, CompetitionManager.seconds);
        SetText(milisec, CompetitionManager.splitSeconds);
        raceFinished = true;
    }

    internal static void SetText(Text? label, string value)
    {
        if (label is not null) label.text = value;
    }

    internal static void SetText(Text? label, int value) => SetText(label, value.ToString(CultureInfo.InvariantCulture));
}
