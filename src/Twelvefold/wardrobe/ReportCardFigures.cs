namespace Twelvefold.Wardrobe;

/// <summary>The report card's two monsters, DarkBlue and Pink, in the outfits the wardrobe stored.</summary>
public sealed class ReportCardFigures : OutfitDisplay
{
    private readonly DisplayedFigure[] _figures = [Slot("ReportDarkBlue", Monster.DarkBlue), Slot("ReportPink", Monster.Pink)];

    public override IReadOnlyList<DisplayedFigure> Figures => _figures;
}
