namespace Twelvefold.Wardrobe;

/// <summary>
/// The race crowd: six figures, each drawn as one wardrobe monster and dressed from that
/// monster's outfit keys when the race starts. Only reads the store.
/// </summary>
public sealed class RaceCrowd : OutfitDisplay
{
    private readonly DisplayedFigure[] _figures =
    [
        Slot("CrowdPink", Monster.Pink),
        Slot("CrowdDarkBlue", Monster.DarkBlue),
        Slot("CrowdBlue", Monster.Blue),
        Slot("CrowdPurple", Monster.Purple),
        Slot("CrowdYellow", Monster.Yellow),
        Slot("CrowdOrange", Monster.Orange),
    ];

    public override IReadOnlyList<DisplayedFigure> Figures => _figures;
}
