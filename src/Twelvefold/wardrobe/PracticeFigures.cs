namespace Twelvefold.Wardrobe;

/// <summary>
/// Three monsters on the practice screen, the Pink, the Yellow and the Purple one, each in the
/// outfit the wardrobe stored for it.
/// </summary>
public sealed class PracticeFigures : OutfitDisplay
{
    private readonly DisplayedFigure[] _figures =
    [
        Slot("currentSkinny", Monster.Pink),
        Slot("currentYellow", Monster.Yellow),
        Slot("currentMonsterInc", Monster.Purple),
    ];

    public override IReadOnlyList<DisplayedFigure> Figures => _figures;
}
