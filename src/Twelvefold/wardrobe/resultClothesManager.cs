using Twelvefold.Platform;

namespace Twelvefold.Wardrobe;

/// <summary>
/// The round results' two monsters: the figure named MonsterInc follows the DarkBlue monster's
/// outfit keys and the one named Octo the Pink monster's.
/// </summary>
public sealed class resultClothesManager : Component
{
    public Image?[] currentMonsterInc = new Image?[3];
    public Sprite?[] optionHeadMonsterInc = new Sprite?[7];
    public Sprite?[] optionBodyMonsterInc = new Sprite?[7];
    public Sprite?[] optionFeetMonsterInc = new Sprite?[7];
    public Image?[] currentOcto = new Image?[3];
    public Sprite?[] optionHeadOcto = new Sprite?[7];
    public Sprite?[] optionBodyOcto = new Sprite?[7];
    public Sprite?[] optionFeetOcto = new Sprite?[7];

    private const int DarkBlue = 1, Pink = 4;

    public override void Start()
    {
        OutfitDisplay.Dress(World, currentMonsterInc, DarkBlue, optionHeadMonsterInc, optionBodyMonsterInc, optionFeetMonsterInc);
        OutfitDisplay.Dress(World, currentOcto, Pink, optionHeadOcto, optionBodyOcto, optionFeetOcto);
    }
}
