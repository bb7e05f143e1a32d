using Twelvefold.Language;
using Twelvefold.Platform;
using Twelvefold.Shell;

namespace Twelvefold.Access;

/// <summary>
/// The settings switch "Read aloud", kept per player and off at first. Where speech cannot work
/// the switch is greyed and a note under it says why, in place of its name.
/// </summary>
public sealed class ReadAloudSwitch : Component
{
    public SwitchTile Tile = new();
    public GameObject? Label;
    public Text? Note;
    public ReadAloud? Voice;

    /// <summary>The tint of a switch that cannot be used.</summary>
    public static readonly Color Greyed = Color.FromBytes(150, 150, 160);

    private SpeechLack? _shownLack;

    public override void Start()
    {
        // A value the switch never writes reads as off, and is put back to off.
        var stored = World.Store.GetInt(StoredKeys.ReadAloud);
        if (World.Store.HasKey(StoredKeys.ReadAloud) && stored is not (0 or 1)) World.Store.SetInt(StoredKeys.ReadAloud, 0);
        Show();
    }

    // espeak-ng may turn out not to work a moment after the menu opened.
    public override void Update()
    {
        if (ReadAloud.LackOf(World) != _shownLack) Show();
    }

    public void Toggle()
    {
        if (ReadAloud.LackOf(World) != SpeechLack.None) return;
        var on = !ReadAloud.IsOn(World.Store);
        World.Store.SetInt(StoredKeys.ReadAloud, on ? 1 : 0);
        Show();
        // A child who cannot read yet hears what the switch does.
        if (on) Voice?.Say(Sentence.Of(Messages.ReadAloud));
    }

    private void Show()
    {
        var lack = ReadAloud.LackOf(World);
        _shownLack = lack;
        // Without a sound device the settings show one note in place of every switch.
        if (World.Audio.DeviceMissing) return;
        var usable = lack == SpeechLack.None;
        var on = usable && ReadAloud.IsOn(World.Store);
        Tile.Show(on);
        if (Tile.Picture is not null) Tile.Picture.color = usable ? Color.White : Greyed;
        Label?.SetActive(usable);
        if (Note is not null)
        {
            Note.gameObject.SetActive(!usable);
            Note.text = (lack == SpeechLack.NotWorking ? Messages.SpeechNotWorking : Messages.SpeechNotInstalled).Text;
        }
    }
}
