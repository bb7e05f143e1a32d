namespace Twelvefold.Wardrobe;

/// <summary>
/// The race's spectators: six figures, each drawn as one wardrobe monster and dressed from that
/// monster's outfit keys when the race starts. Only reads the store.
/// </summary>
public sealed class RaceSpectators : OutfitDisplay
{
    private readonly DisplayedFigure[] _figures =
    [
        Slot("SpectatorPink", Monster.Pink),
        Slot("SpectatorDarkBlue", Monster.DarkBlue),
        Slot("SpectatorBlue", Monster.Blue),
        Slot("SpectatorPurple", Monster.Purple),
        Slot("SpectatorYellow", Monster.Yellow),
        Slot("SpectatorOrange", Monster.Orange),
    ];

    public override IReadOnlyList<DisplayedFigure> Figures => _figures;
}
