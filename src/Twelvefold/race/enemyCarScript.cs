using System.Globalization;
using Twelvefold.Platform;
using Twelvefold.Shell;
using Twelvefold.Sound;

namespace Twelvefold.Race;

/// <summary>
/// The opponent's car: drives in surges at the stored speed factor from the first frame, and
/// makes the player lose on reaching the finish area first. Owns the lose screen.
/// </summary>
public sealed class enemyCarScript : Component
{
    public const int FirstSpeedFactor = 2;
    public const int MaxSpeedFactor = 30;
    public const int LossFloor = 10;

    public float enemySpeed = 50f;
    public float amplitudeY = 2f;
    public float omegaY = 50f;
    public float index;

    public GameObject? loseScreen;
    public Text? bestMin;
    public Text? bestSec;
    public Text? bestMiliSec;
    public Text? loseCounterText;
    public Text? winCounterText;

    private AudioManager? audioPlay;
    private playerCarScript? player;

    public override void Start()
    {
        audioPlay = FindObjectOfType<AudioManager>();
        player = FindObjectOfType<playerCarScript>();
        var stored = World.Store.GetInt(StoredKeys.SpeedFactor);
        enemySpeed = StoredSpeedFactor(World);
        if (enemySpeed != stored)
            World.Log.Line($"Stored \"{StoredKeys.SpeedFactor}\" = {stored.ToString(CultureInfo.InvariantCulture)} is not an opponent speed; racing at {enemySpeed.ToString(CultureInfo.InvariantCulture)}.");
    }

    public override void Update()
    {
        var dt = World.Time.deltaTime;
        index += dt;
        transform.Translate(dt * enemySpeed * MathF.Abs(amplitudeY * MathF.Sin(index * omegaY)), 0);
    }

    public override void OnTriggerStay2D(GameObject other)
    {
        if (other.tag != playerCarScript.FinishTag || World.Time.timeScale == 0) return;
        // Both cars in the finish in one step: the player's car wins the tie.
        if (player is not null && World.Physics.Touching(player.gameObject, other)) return;
        World.Time.timeScale = 0;
        openLoseScreen();
        var store = World.Store;
        store.Batch(() =>
        {
            StoredCounter.Add(store, StoredKeys.LoseCount, 1);
            playerCarScript.SetText(loseCounterText, store.GetInt(StoredKeys.LoseCount));
            playerCarScript.SetText(winCounterText, store.GetInt(StoredKeys.WinCount));
            store.SetInt(StoredKeys.SpeedFactor, AfterLoss(StoredSpeedFactor(World)));
        });
        if (LevelManager.soundToggle) audioPlay?.Play(SoundNames.RaceLose);
    }

    public void openLoseScreen()
    {
        loseScreen?.SetActive(true);
        var (m, s, h) = RaceClock.Best(World.Store.GetFloat(StoredKeys.BestTime));
        playerCarScript.SetText(bestMin, m);
        playerCarScript.SetText(bestSec, s);
        playerCarScript.SetText(bestMiliSec, h);
    }

    public void closeLoseScreen()
    {
        loseScreen?.SetActive(false);
        World.LoadScene(SceneNames.MainMenu);
        World.Time.timeScale = 1;
    }

    public void raceAgain()
    {
        loseScreen?.SetActive(false);
        World.LoadScene(World.ActiveScene.name);
        World.Time.timeScale = 1;
    }

    public static int AfterWin(int factor) => Math.Min(factor + 5, MaxSpeedFactor);

    public static int AfterLoss(int factor)
    {
        var lowered = factor - 10;
        return lowered <= 9 ? LossFloor : lowered;
    }

    /// <summary>
    /// The stored opponent strength. The game only ever stores 2 to 30; a damaged value is read
    /// as the nearest of those, so the opponent neither flies off nor drives backwards.
    /// </summary>
    public static int StoredSpeedFactor(World world) =>
        Math.Clamp(world.Store.GetInt(StoredKeys.SpeedFactor), FirstSpeedFactor, MaxSpeedFactor);
}
