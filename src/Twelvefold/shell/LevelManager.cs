using Twelvefold.Platform;
using Twelvefold.Sound;

namespace Twelvefold.Shell;

/// <summary>Navigation and the sound settings. Holds the process-wide sound flags.</summary>
public sealed class LevelManager : Component
{
    /// <summary>Sound effects are on; mirrors the stored "soundFX".</summary>
    public static bool soundToggle;

    /// <summary>The music setting must be applied on the next frame.</summary>
    public static bool musicToggle;

    private AudioManager? audioPlay;

    public override void Awake() => audioPlay = FindObjectOfType<AudioManager>();

    internal AudioManager? Registry => audioPlay;
}
