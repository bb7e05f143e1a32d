using System.Globalization;
using Twelvefold.Platform;
using Twelvefold.Shell;
using Twelvefold.Sound;

namespace Twelvefold.Race;

/// <summary>
/// The opponent's car: drives in surges at the stored speed factor from the first frame, and
/// makes the player lose on reaching the finish area first. Owns the lose screen.
/// </summary>
public sealed class OpponentCar : Component, IWired
{
    public const int FirstSpeedFactor = 2;
    public const int MaxSpeedFactor = 30;
    public const int LossFloor = 10;

    public float Speed = 50f;
    public float SurgeAmplitude = 2f;
    public float SurgeFrequency = 50f;
    public float SurgeTime;

    public GameObject? LoseScreen;
    public Text? BestTimeText;
    public Text? LoseCounterText;
    public Text? WinCounterText;

    private SoundRegistry? _audioPlay;
    private PlayerCar? _player;

    public override void Start()
    {
        _audioPlay = FindObjectOfType<SoundRegistry>();
        _player = FindObjectOfType<PlayerCar>();
        var stored = World.Store.GetInt(StoredKeys.SpeedFactor);
        Speed = StoredSpeedFactor(World);
        if (Speed != stored)
            World.Log.Line($"Stored \"{StoredKeys.SpeedFactor}\" = {stored.ToString(CultureInfo.InvariantCulture)} is not an opponent speed; racing at {Speed.ToString(CultureInfo.InvariantCulture)}.");
    }

    /// <summary>The race it drives in; it waits for the 3-2-1.</summary>
    public RaceState? State;

    public override void Update()
    {
        if (State is { Started: false }) return;
        var dt = World.Time.deltaTime;
        SurgeTime += dt;
        transform.Translate(dt * Speed * MathF.Abs(SurgeAmplitude * MathF.Sin(SurgeTime * SurgeFrequency)), 0);
    }

    public override void OnTriggerStay2D(GameObject other)
    {
        if (other.tag != PlayerCar.FinishTag || World.Time.timeScale == 0) return;
        // Both cars in the finish in one step: the player's car wins the tie.
        if (_player is not null && World.Physics.Touching(_player.gameObject, other)) return;
        World.Time.timeScale = 0;
        OpenLoseScreen();
        var store = World.Store;
        store.Batch(() =>
        {
            StoredCounter.Add(store, StoredKeys.LoseCount, 1);
            PlayerCar.SetText(LoseCounterText, store.GetInt(StoredKeys.LoseCount));
            PlayerCar.SetText(WinCounterText, store.GetInt(StoredKeys.WinCount));
            store.SetInt(StoredKeys.SpeedFactor, AfterLoss(StoredSpeedFactor(World)));
        });
        if (SoundEffects.On) _audioPlay?.Play(SoundNames.RaceLose);
    }

    public void OpenLoseScreen()
    {
        LoseScreen?.SetActive(true);
        PlayerCar.SetText(BestTimeText, RaceClock.Best(World.Store.GetFloat(StoredKeys.BestTime)));
    }

    public void CloseLoseScreen()
    {
        LoseScreen?.SetActive(false);
        World.LoadScene(SceneNames.MainMenu);
        World.Time.timeScale = 1;
    }

    public void RaceAgain()
    {
        LoseScreen?.SetActive(false);
        World.LoadScene(World.ActiveScene.name);
        World.Time.timeScale = 1;
    }

    public static int AfterWin(int factor) => Math.Min(factor + 5, MaxSpeedFactor);

    /// <summary>
    /// Ten slower after a loss, but not below the floor; and a loss never makes the opponent
    /// faster, so a value already under the floor stays as it is.
    /// </summary>
    public static int AfterLoss(int factor) => Math.Min(factor, Math.Max(factor - 10, LossFloor));

    /// <summary>
    /// The stored opponent strength. The game only ever stores 2 to 30; a damaged value is read
    /// as the nearest of those, so the opponent neither flies off nor drives backwards.
    /// </summary>
    public static int StoredSpeedFactor(World world) =>
        Math.Clamp(world.Store.GetInt(StoredKeys.SpeedFactor), FirstSpeedFactor, MaxSpeedFactor);

    public void CheckWiring(Wiring wiring)
    {
        wiring.Require(LoseScreen, nameof(LoseScreen));
        wiring.Require(BestTimeText, nameof(BestTimeText));
        wiring.Require(LoseCounterText, nameof(LoseCounterText));
        wiring.Require(WinCounterText, nameof(WinCounterText));
    }
}
