using Twelvefold.Art;
using Twelvefold.Language;
using Twelvefold.Platform;
using Twelvefold.Sound;

namespace Twelvefold.Shell;

/// <summary>
/// The one-switch setting, kept per player under "oneSwitch": 0 off, else the choice of how long
/// the focus ring rests on each button before it steps on by itself (Space presses).
/// </summary>
public sealed class OneSwitch : Component
{
    /// <summary>Seconds between steps for the stored choices 1, 2 and 3.</summary>
    public static readonly float[] StepChoices = [1f, 1.5f, 2.5f];

    public const int Off = 0;

    /// <summary>The settings' switch, its two pictures, and the word on its pill: off, or how often the ring steps.</summary>
    public SwitchTile Tile = new();

    private SoundRegistry? _audioPlay;

    /// <summary>The stored choice, 0 (off) to 3; a value the game never writes counts as off.</summary>
    public static int Stored(IStore store)
    {
        var value = store.GetInt(StoredKeys.OneSwitch);
        return value is >= 0 and <= 3 ? value : Off;
    }

    public static float Seconds(int choice) => choice is >= 1 and <= 3 ? StepChoices[choice - 1] : 0f;

    /// <summary>Sets the world's focus to the current player's choice, and gives it the ring's look.</summary>
    public static void Follow(World w)
    {
        w.Focus.Look = FocusRing.Look;
        w.Focus.StepSeconds = Seconds(Stored(w.Store));
    }

    public override void Awake() => _audioPlay = FindObjectOfType<SoundRegistry>();

    public override void Start() => Show();

    /// <summary>Off, every 1 s, every 1.5 s, every 2.5 s, and round to off again.</summary>
    public void Cycle()
    {
        if (SoundEffects.Stored(World.Store)) _audioPlay?.Play(SoundNames.Button);
        World.Store.SetInt(StoredKeys.OneSwitch, (Stored(World.Store) + 1) % (StepChoices.Length + 1));
        Follow(World);
        Show();
    }

    private void Show()
    {
        var choice = Stored(World.Store);
        Tile.Show(choice != Off, choice switch
        {
            1 => Messages.StepOneSecond.Text,
            2 => Messages.StepOneAndAHalfSeconds.Text,
            3 => Messages.StepTwoAndAHalfSeconds.Text,
            _ => Messages.SwitchOff.Text,
        });
    }
}
