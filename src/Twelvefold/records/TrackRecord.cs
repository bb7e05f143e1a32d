using System.Globalization;
using Twelvefold.Platform;
using Twelvefold.Race;
using Twelvefold.Shell;
using Twelvefold.Language;

namespace Twelvefold.Records;

/// <summary>
/// The track-record panel: the race's best time, wins, losses and how strong the opponent is
/// now, read from the keys the race writes. Refreshed while shown, so it is never stale.
/// </summary>
public sealed class TrackRecord : Component
{
    /// <summary>The opponent's starting speed, before the first result.</summary>
    public const int StartingSpeed = 2;

    public const int TopLevel = 10;

    public Text? BestTimeText;
    public Text? WinsText;
    public Text? LossesText;
    public Text? OpponentText;

    /// <summary>One pip per level, lit up to the opponent's level.</summary>
    public Image?[] LevelPips = new Image?[TopLevel];
    public Color PipLit = Color.White;
    public Color PipDull = Color.White;

    private (float best, int wins, int losses, int speed)? _shown;

    public override void Start() => Refresh();

    public override void Update() => Refresh();

    private void Refresh()
    {
        var store = World.Store;
        var now = (store.GetFloat(StoredKeys.BestTime), store.GetInt(StoredKeys.WinCount), store.GetInt(StoredKeys.LoseCount), store.GetInt(StoredKeys.SpeedFactor));
        if (_shown == now) return;
        _shown = now;
        var (best, wins, losses, speed) = now;
        if (BestTimeText is not null) BestTimeText.text = BestTime(best, wins);
        if (WinsText is not null) WinsText.text = wins.ToString(CultureInfo.InvariantCulture);
        if (LossesText is not null) LossesText.text = losses.ToString(CultureInfo.InvariantCulture);
        var level = Level(speed);
        if (OpponentText is not null)
            OpponentText.text = Messages.LevelOf.Format(level, TopLevel);
        for (var i = 0; i < LevelPips.Length; i++)
            if (LevelPips[i] is { } pip) pip.color = i < level ? PipLit : PipDull;
    }

    /// <summary>The best time as the race clock reads it, or an empty stopwatch while no race has been won.</summary>
    public static string BestTime(float seconds, int wins) => wins <= 0 ? RaceClock.NoTime : RaceClock.Best(seconds);

    /// <summary>
    /// The opponent's speed as a level from 1 to 10 a child can follow: the race starts it at 2
    /// (level 1), raises it by 5 a win up to 30 and lowers it after a loss, three speed steps a level.
    /// </summary>
    public static int Level(int speedFactor)
    {
        var speed = speedFactor <= 0 ? StartingSpeed : speedFactor;
        return Math.Clamp((speed + 2) / 3, 1, TopLevel);
    }
}
