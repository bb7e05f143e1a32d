using Twelvefold.Platform;
using Twelvefold.Shell;

namespace Twelvefold.Sound;

/// <summary>
/// Whether sound effects play, answered in one place. The run's switch <see cref="On"/> follows the
/// stored "soundFX": it is set when a run starts, by the main menu and by the settings switch. A few
/// moments (button clicks, the saucer, the final score) ask the stored setting itself; the two
/// differ only while the stored value is one the switch never writes.
/// </summary>
public static class SoundEffects
{
    /// <summary>The run's switch (see ProcessValues).</summary>
    public static bool On { get => ProcessValues.Current.EffectsOn; set => ProcessValues.Current.EffectsOn = value; }

    /// <summary>The stored setting says "on".</summary>
    public static bool Stored(IStore store) => store.GetInt(StoredKeys.SoundFX) == 1;

    /// <summary>The switch a run starts with: on unless the store says otherwise.</summary>
    public static bool AtStart(IStore store) => !store.HasKey(StoredKeys.SoundFX) || Stored(store);
}
