using Twelvefold.Platform;

namespace Twelvefold.Shell;

/// <summary>Why this run's progress is not being kept, as the host knows it.</summary>
public enum SaveTrouble
{
    None,
    /// <summary>The save is shown, but nothing can be written to it.</summary>
    ReadOnly,
    /// <summary>Nothing is saved: the save could not be opened, or was removed or replaced while the game ran.</summary>
    NotSaving,
}

/// <summary>The host's answer to whether the current player's progress is being saved.</summary>
public interface ISaveState
{
    /// <summary>The trouble of the current save the first time it is asked about it, then None.</summary>
    SaveTrouble TakeTrouble();
}

/// <summary>
/// Says on the menu, once, that the progress is not being saved: a log line and a line in About
/// are not where a family looks.
/// </summary>
public sealed class SaveNotice : Component
{
    public Text? Line;

    public static string Sentence(SaveTrouble trouble) => trouble switch
    {
        SaveTrouble.ReadOnly => "Your progress is shown, but it cannot be saved just now.",
        SaveTrouble.NotSaving => "Your progress cannot be saved on this computer just now.",
        _ => "",
    };

    public override void Start()
    {
        var trouble = World.Services.Find<ISaveState>()?.TakeTrouble() ?? SaveTrouble.None;
        if (Line is null) return;
        Line.text = Sentence(trouble);
        Line.gameObject.SetActive(trouble != SaveTrouble.None);
    }
}
