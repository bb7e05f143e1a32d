using Twelvefold.Platform;

namespace Twelvefold.Wardrobe;

/// <summary>
/// Three monsters on the practice screen. Yellow wears the Yellow monster's outfit; Skinny and
/// MonsterInc, whose own keys nothing writes, wear the Pink and the Purple monster's, as they do in the race.
/// </summary>
public sealed class levelClothesManager : OutfitDisplay
{
    private readonly DisplayedFigure[] figures =
    [
        Slot(nameof(currentSkinny), Monster.Pink),
        Slot(nameof(currentYellow), Monster.Yellow),
        Slot(nameof(currentMonsterInc), Monster.Purple),
    ];

    public override IReadOnlyList<DisplayedFigure> Figures => figures;

    public Image[] currentSkinny => figures[0].Figure;
    public Image[] currentYellow => figures[1].Figure;
    public Image[] currentMonsterInc => figures[2].Figure;

    public Sprite[] optionHeadSkinny => figures[0].Looks[0];
    public Sprite[] optionBodySkinny => figures[0].Looks[1];
    public Sprite[] optionFeetSkinny => figures[0].Looks[2];
    public Sprite[] optionHeadYellow => figures[1].Looks[0];
    public Sprite[] optionBodyYellow => figures[1].Looks[1];
    public Sprite[] optionFeetYellow => figures[1].Looks[2];
    public Sprite[] optionHeadMonsterInc => figures[2].Looks[0];
    public Sprite[] optionBodyMonsterInc => figures[2].Looks[1];
    public Sprite[] optionFeetMonsterInc => figures[2].Looks[2];
}
