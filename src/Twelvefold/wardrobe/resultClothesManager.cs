using Twelvefold.Platform;

namespace Twelvefold.Wardrobe;

/// <summary>
/// The round results' two monsters: the figure named MonsterInc follows the DarkBlue monster's
/// outfit keys and the one named Octo the Pink monster's.
/// </summary>
public sealed class resultClothesManager : OutfitDisplay
{
    private readonly DisplayedFigure[] figures = [Slot("ResultDarkBlue", Monster.DarkBlue), Slot("ResultPink", Monster.Pink)];

    public override IReadOnlyList<DisplayedFigure> Figures => figures;

    public Image[] currentMonsterInc => figures[0].Figure;
    public Sprite[] optionHeadMonsterInc => figures[0].Looks[0];
    public Sprite[] optionBodyMonsterInc => figures[0].Looks[1];
    public Sprite[] optionFeetMonsterInc => figures[0].Looks[2];
    public Image[] currentOcto => figures[1].Figure;
    public Sprite[] optionHeadOcto => figures[1].Looks[0];
    public Sprite[] optionBodyOcto => figures[1].Looks[1];
    public Sprite[] optionFeetOcto => figures[1].Looks[2];
}
