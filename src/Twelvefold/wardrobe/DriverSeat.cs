using Twelvefold.Art;
using Twelvefold.Platform;
using Twelvefold.Players;
using Twelvefold.Shell;

namespace Twelvefold.Wardrobe;

/// <summary>
/// Puts the child's own monster, with the hat or hair it wears, at the wheel of the child's car,
/// so the child sees which car is theirs. Only reads the store.
/// </summary>
public sealed class DriverSeat : Component
{
    public Image? Driver;
    /// <summary>Per monster, its head in every look (0 = default).</summary>
    public Sprite[][] Heads = [];

    /// <summary>The monster at the wheel.</summary>
    public int AtTheWheel { get; private set; }

    public override void Start()
    {
        AtTheWheel = PlayersMonster(World);
        if (Driver is null || AtTheWheel >= Heads.Length) return;
        var looks = Heads[AtTheWheel];
        var look = World.Store.GetInt(StoredKeys.Outfit(AtTheWheel, Outfits.Head));
        Driver.sprite = looks[look >= 0 && look < looks.Length ? look : 0];
    }

    /// <summary>The monster of the player who is playing; the first monster where the computer keeps no players.</summary>
    public static int PlayersMonster(World world)
    {
        if (world.Services.Find<PlayerRoster>() is not { } roster) return 0;
        foreach (var p in roster.All)
            if (PlayerNames.Same(p.Name, roster.Current) && p.Monster >= 0 && p.Monster < Monster.Count) return p.Monster;
        return 0;
    }
}
