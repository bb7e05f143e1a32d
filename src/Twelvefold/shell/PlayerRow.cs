using Twelvefold.Platform;

namespace Twelvefold.Shell;

/// <summary>One row of the "Who's playing?" list as the scene builds it.</summary>
public sealed class PlayerRow
{
    public GameObject? row;
    public Image? monster;
    public Text? name;
    public GameObject? playButton;
    public GameObject? playingBadge;
    public GameObject? removeButton;
}
