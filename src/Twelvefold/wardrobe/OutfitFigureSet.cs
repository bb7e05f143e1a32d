namespace Twelvefold.Wardrobe;

/// <summary>A display whose figures the scene lists one by one, for monsters no named display owns.</summary>
public sealed class OutfitFigureSet : OutfitDisplay
{
    private readonly List<DisplayedFigure> _figures = [];

    public override IReadOnlyList<DisplayedFigure> Figures => _figures;

    /// <summary>A new figure of a wardrobe monster, dressed from that monster's stored keys.</summary>
    public DisplayedFigure Add(string name, int monster)
    {
        var figure = Slot(name, monster);
        _figures.Add(figure);
        return figure;
    }
}
