/*
 * Binds six spectator figures to wardrobe monsters and draws them through the inherited Draw when
 * the race scene starts. The figures array is the one source: Figures hands it to the base class,
 * and the named properties are views into it by position. The figure names follow a different
 * naming from the monsters whose outfits they wear, so the constants hold the translation.
 */
using Twelvefold.Platform;

namespace Twelvefold.Wardrobe;

/// <summary>
/// The race's spectators: six figures, each dressed from the outfit keys of one wardrobe
/// monster when the race starts. Only reads the store.
/// </summary>
public sealed class competitionClothesManager : OutfitDisplay
{
    /// <summary>
    /// Read the right-hand side for the outfit: YellowMonster is Monster.Orange, while
    /// Monster.Yellow belongs to OctoMonster.
    /// </summary>
    public const int SkinnyMonster = Monster.Pink, PickleMonster = Monster.DarkBlue, BatMonster = Monster.Blue,
        MonsterIncMonster = Monster.Purple, OctoMonster = Monster.Yellow, YellowMonster = Monster.Orange;

    /// <summary>
    /// Order matters, because the properties below index this array by number; moving a slot would
    /// make them return another figure's images and looks.
    /// </summary>
    private readonly DisplayedFigure[] figures =
    [
        Slot("SpectatorSkinny", SkinnyMonster),
        Slot("SpectatorPickle", PickleMonster),
        Slot("SpectatorBat", BatMonster),
        Slot("SpectatorMonsterInc", MonsterIncMonster),
        Slot("SpectatorOcto", OctoMonster),
        Slot("SpectatorYellow", YellowMonster),
    ];

    public override IReadOnlyList<DisplayedFigure> Figures => figures;

    public Image[] mainGameSkinny => figures[0].Figure;
    public Image[] mainGamePickle => figures[1].Figure;
    public Image[] mainGameBat => figures[2].Figure;
    public Image[] mainGameMonsterInc => figures[3].Figure;
    public Image[] mainGameOcto => figures[4].Figure;
    public Image[] mainGameYellow => figures[5].Figure;

    /// <summary>
    /// Looks is indexed by part: 0 head, 1 body, 2 feet.
    /// </summary>
    public Sprite[] optionHeadSkinny => figures[0].Looks[0];
    public Sprite[] optionBodySkinny => figures[0].Looks[1];
    public Sprite[] optionFeetSkinny => figures[0].Looks[2];
    public Sprite[] optionHeadPickle => figures[1].Looks[0];
    public Sprite[] optionBodyPickle => figures[1].Looks[1];
    public Sprite[] optionFeetPickle => figures[1].Looks[2];
    public Sprite[] optionHeadBat => figures[2].Looks[0];
    public Sprite[] optionBodyBat => figures[2].Looks[1];
    public Sprite[] optionFeetBat => figures[2].Looks[2];
    public Sprite[] optionHeadMonsterInc => figures[3].Looks[0];
    public Sprite[] optionBodyMonsterInc => figures[3].Looks[1];
    public Sprite[] optionFeetMonsterInc => figures[3].Looks[2];
    public Sprite[] optionHeadOcto => figures[4].Looks[0];
    public Sprite[] optionBodyOcto => figures[4].Looks[1];
    public Sprite[] optionFeetOcto => figures[4].Looks[2];
    public Sprite[] optionHeadYellow => figures[5].Looks[0];
    public Sprite[] optionBodyYellow => figures[5].Looks[1];
    public Sprite[] optionFeetYellow => figures[5].Looks[2];

    /// <summary>
    /// Replaces the inherited Start without calling it, so the drawing at start comes from
    /// setClothes alone.
    /// </summary>
    public override void Start() => setClothes();

    /// <summary>Draws the six spectators from the store.</summary>
    public void setClothes() => Draw();
}
