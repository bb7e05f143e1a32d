using Twelvefold.Platform;

namespace Twelvefold.Shell;

/// <summary>One row of the "Who's playing?" list as the scene builds it.</summary>
public sealed class PlayerRow
{
    public GameObject? Row;
    public Image? Monster;
    public Text? Name;
    public GameObject? PlayButton;
    public GameObject? PlayingBadge;
    public GameObject? RemoveButton;
}
