using System.Globalization;
using Twelvefold.Platform;
using Twelvefold.Shell;
using Twelvefold.Sound;

namespace Twelvefold.Race;

/// <summary>
/// The player's car: drives while the gauge is above 0, wins on reaching the finish area, and
/// owns the win screen with its buttons.
/// </summary>
public sealed class PlayerCar : Component, IWired
{
    /// <summary>Tag of the finish area.</summary>
    public const string FinishTag = "win";
    public const float MinSpeed = 20f, MaxSpeed = 60f;

    /// <summary>Shared with the race's controller and the gauge; given by the scene.</summary>
    public RaceState State = null!;

    public bool TimeShown;
    public GameObject? WinScreen;
    public Text? TimeText;
    public Text? BestTimeText;
    public Text? WinCounterText;
    public Text? LoseCounterText;

    private SoundRegistry? _audioPlay;
    private RaceController? _race;

    // A wrong answer never pushes the car back past where it started, off the track.
    private float _startX;

    public override void Awake() => _startX = transform.localPosition.X;

    public override void Start()
    {
        _audioPlay = FindObjectOfType<SoundRegistry>();
        _race = FindObjectOfType<RaceController>();
        WinScreen?.SetActive(false);
        State.PlayerFinished = false;
    }

    public override void Update()
    {
        if (State.GaugeSpeed > 0)
        {
            var v = World.Random.Range(MinSpeed, MaxSpeed);
            transform.Translate(v * World.Time.deltaTime, 0);
        }
        // Whatever the gauge shows at the finish, the win screen gets this race's time.
        if (State.PlayerFinished && !TimeShown) FillRaceTime();
    }

    /// <summary>Moves the car back along its own x axis, not behind the start.</summary>
    public void PushBack(float distance)
    {
        transform.Translate(-distance, 0);
        var p = transform.localPosition;
        if (p.X < _startX) transform.localPosition = p with { X = _startX };
    }

    public override void OnTriggerStay2D(GameObject other)
    {
        // One finish per race: a finish earlier in this step has frozen time.
        if (other.tag != FinishTag || World.Time.timeScale == 0) return;
        State.PlayerFinished = true;
        World.Time.timeScale = 0;
        var store = World.Store;
        store.Batch(() =>
        {
            StoredCounter.Add(store, StoredKeys.WinCount, 1);
            SetText(WinCounterText, store.GetInt(StoredKeys.WinCount));
            SetText(LoseCounterText, store.GetInt(StoredKeys.LoseCount));
            store.SetInt(StoredKeys.SpeedFactor, OpponentCar.AfterWin(OpponentCar.StoredSpeedFactor(World)));
            _race?.RecordBestTime();
        });
        if (SoundEffects.On) _audioPlay?.Play(SoundNames.RaceWin);
    }

    public void OpenWinScreen()
    {
        WinScreen?.SetActive(true);
        SetText(BestTimeText, RaceClock.Best(World.Store.GetFloat(StoredKeys.BestTime)));
        if (!TimeShown) FillRaceTime();
    }

    public void CloseWinScreen()
    {
        WinScreen?.SetActive(false);
        World.LoadScene(SceneNames.MainMenu);
        World.Time.timeScale = 1;
    }

    public void RaceAgain()
    {
        WinScreen?.SetActive(false);
        World.LoadScene(World.ActiveScene.name);
        World.Time.timeScale = 1;
    }

    private void FillRaceTime()
    {
        Span<char> shown = stackalloc char[RaceClock.MaxLength];
        SetText(TimeText, new string(shown[..RaceClock.Write(shown, State.ClockHundredths)]));
        TimeShown = true;
    }

    internal static void SetText(Text? label, string value)
    {
        if (label is not null) label.text = value;
    }

    internal static void SetText(Text? label, int value) => SetText(label, value.ToString(CultureInfo.InvariantCulture));

    public void CheckWiring(Wiring wiring)
    {
        wiring.Require(State, nameof(State));
        wiring.Require(WinScreen, nameof(WinScreen));
        wiring.Require(TimeText, nameof(TimeText));
        wiring.Require(BestTimeText, nameof(BestTimeText));
        wiring.Require(WinCounterText, nameof(WinCounterText));
        wiring.Require(LoseCounterText, nameof(LoseCounterText));
    }
}
