using Twelvefold.Platform;
using Twelvefold.Shell;
using Twelvefold.Language;

namespace Twelvefold.Sound;

/// <summary>
/// The two sound settings: creates "Musicing" and "soundFX" in every scene that has one, shows
/// the main menu's two switches, flips them, and starts or stops the music when its setting is due.
/// </summary>
public sealed class SoundSettings : Component, IWired
{
    /// <summary>The music setting must be applied on the next frame. Kept for the run (see ProcessValues).</summary>
    public static bool MusicDue { get => ProcessValues.Current.MusicDue; set => ProcessValues.Current.MusicDue = value; }

    // The two switches of the settings panel and their pictures (main menu only).
    public GameObject? MusicSwitch;
    public GameObject? EffectsSwitch;
    public Sprite? MusicOnSprite;
    public Sprite? MusicOffSprite;
    public Sprite? EffectsOnSprite;
    public Sprite? EffectsOffSprite;

    /// <summary>The word on each switch, in the game's font: ON or OFF.</summary>
    public Text? MusicStateText;
    public Text? EffectsStateText;
    public Color StateOnColour = Color.Black;
    public Color StateOffColour = Color.White;

    /// <summary>Shown instead of the switches when no sound device was found; the settings are kept.</summary>
    public GameObject? NoDeviceNote;
    public GameObject?[] SwitchParts = [];


    private SoundRegistry? _audioPlay;

    public override void Awake() => _audioPlay = FindObjectOfType<SoundRegistry>();

    public override void Start()
    {
        var store = World.Store;
        if (!store.HasKey(StoredKeys.Musicing)) store.SetInt(StoredKeys.Musicing, 1);
        if (!store.HasKey(StoredKeys.SoundFX)) store.SetInt(StoredKeys.SoundFX, 1);
        if (World.ActiveScene.buildIndex != SceneNames.MainMenuIndex) return;

        // Without a device the switches would claim a sound that cannot be heard.
        var missing = World.Audio.DeviceMissing;
        NoDeviceNote?.SetActive(missing);
        foreach (var part in SwitchParts) part?.SetActive(!missing);

        var effects = store.GetInt(StoredKeys.SoundFX);
        if (effects == 1)
        {
            SetSprite(EffectsSwitch, EffectsOnSprite);
            SoundEffects.On = true;
        }
        if (effects == 0)
        {
            SetSprite(EffectsSwitch, EffectsOffSprite);
            SoundEffects.On = false;
        }
        var music = store.GetInt(StoredKeys.Musicing);
        if (music == 1) SetSprite(MusicSwitch, MusicOnSprite);
        if (music == 0) SetSprite(MusicSwitch, MusicOffSprite);
        // A value the switches never write is put back to "on"; its picture stays as the scene drew it.
        if (music != 1 && music != 0) store.SetInt(StoredKeys.Musicing, 1);
        if (effects != 1 && effects != 0) store.SetInt(StoredKeys.SoundFX, 1);
        MusicDue = true;
    }

    public override void Update()
    {
        if (!MusicDue) return;
        var music = World.Store.GetInt(StoredKeys.Musicing);
        if (music == 0) _audioPlay?.Stop(SoundNames.BackGroundMusic);
        if (music == 1) _audioPlay?.Play(SoundNames.BackGroundMusic);
        MusicDue = false;
    }

    public void ToggleMusic()
    {
        var store = World.Store;
        var value = store.GetInt(StoredKeys.Musicing);
        if (value == 1)
        {
            store.SetInt(StoredKeys.Musicing, 0);
            SetSprite(MusicSwitch, MusicOffSprite);
        }
        else if (value == 0)
        {
            store.SetInt(StoredKeys.Musicing, 1);
            SetSprite(MusicSwitch, MusicOnSprite);
        }
        else
        {
            return;
        }
        MusicDue = true;
    }

    public void ToggleEffects()
    {
        var store = World.Store;
        var value = store.GetInt(StoredKeys.SoundFX);
        if (value == 1)
        {
            store.SetInt(StoredKeys.SoundFX, 0);
            SetSprite(EffectsSwitch, EffectsOffSprite);
            SoundEffects.On = false;
        }
        else if (value == 0)
        {
            store.SetInt(StoredKeys.SoundFX, 1);
            SetSprite(EffectsSwitch, EffectsOnSprite);
            SoundEffects.On = true;
        }
    }

    private void SetSprite(GameObject? target, Sprite? sprite)
    {
        if (target?.GetComponent<Image>() is { } image) image.sprite = sprite;
        var on = ReferenceEquals(sprite, MusicOnSprite) || ReferenceEquals(sprite, EffectsOnSprite);
        if ((ReferenceEquals(target, MusicSwitch) ? MusicStateText : EffectsStateText) is { } word)
        {
            word.text = (on ? Messages.SwitchOn : Messages.SwitchOff).Text;
            word.color = on ? StateOnColour : StateOffColour;
        }
    }

    public void CheckWiring(Wiring wiring)
    {
        // Only the main menu shows the switches.
        if (World.ActiveScene.buildIndex != SceneNames.MainMenuIndex) return;
        wiring.Require(MusicSwitch, nameof(MusicSwitch));
        wiring.Require(EffectsSwitch, nameof(EffectsSwitch));
        wiring.Require(MusicOnSprite, nameof(MusicOnSprite));
        wiring.Require(MusicOffSprite, nameof(MusicOffSprite));
        wiring.Require(EffectsOnSprite, nameof(EffectsOnSprite));
        wiring.Require(EffectsOffSprite, nameof(EffectsOffSprite));
    }
}
