using Twelvefold.Platform;
using Twelvefold.Shell;

namespace Twelvefold.Presentation;

/// <summary>
/// The player's "calm motion" setting, the one place every decoration asks: when on, nothing
/// shakes, flies, sparkles, breathes or pops; what the game needs to move (the race's road and
/// cars, the clock) moves as before. Read from the open player's save at each use, so a switch in
/// the settings or a change of player takes effect on the next frame.
/// </summary>
public static class CalmMotion
{
    public static bool On(IStore store) => store.GetInt(StoredKeys.CalmMotion) == 1;

    public static bool On(World world) => On(world.Store);

    /// <summary>Switches the setting; a value it never writes counts as off, so the first switch turns it on.</summary>
    public static bool Toggle(IStore store)
    {
        var on = !On(store);
        store.SetInt(StoredKeys.CalmMotion, on ? 1 : 0);
        return on;
    }
}
