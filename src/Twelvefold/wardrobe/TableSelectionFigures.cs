namespace Twelvefold.Wardrobe;

/// <summary>The six wardrobe monsters on the table selection, each in its own stored outfit.</summary>
public sealed class TableSelectionFigures : OutfitDisplay
{
    private readonly DisplayedFigure[] _figures =
    [
        Slot("currentBlue", Monster.Blue),
        Slot("currentDarkBlue", Monster.DarkBlue),
        Slot("currentOrange", Monster.Orange),
        Slot("currentPink", Monster.Pink),
        Slot("currentPurple", Monster.Purple),
        Slot("currentYellow", Monster.Yellow),
    ];

    public override IReadOnlyList<DisplayedFigure> Figures => _figures;
}
