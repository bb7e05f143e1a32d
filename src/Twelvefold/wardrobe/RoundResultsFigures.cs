namespace Twelvefold.Wardrobe;

/// <summary>The round results' two monsters, DarkBlue and Pink, in the outfits the wardrobe stored.</summary>
public sealed class RoundResultsFigures : OutfitDisplay
{
    private readonly DisplayedFigure[] _figures = [Slot("ResultDarkBlue", Monster.DarkBlue), Slot("ResultPink", Monster.Pink)];

    public override IReadOnlyList<DisplayedFigure> Figures => _figures;
}
