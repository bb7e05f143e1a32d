using System.Globalization;
using Twelvefold.Platform;
using Twelvefold.Shell;

namespace Twelvefold.Wardrobe;

/// <summary>
/// The race's spectators: six figures, each dressed from the outfit keys of one wardrobe
/// monster when the race starts. Only reads the store.
/// </summary>
public sealed class competitionClothesManager : Component
{
    private const int Looks = clothesManager.LooksPerPart;

    // Wardrobe monster indices: Orange 0, DarkBlue 1, Yellow 2, Blue 3, Pink 4, Purple 5.
    public const int SkinnyMonster = 4, PickleMonster = 1, BatMonster = 3, MonsterIncMonster = 5, OctoMonster = 2, YellowMonster = 0;

    public Image[] mainGameSkinny = new Image[3];
    public Image[] mainGamePickle = new Image[3];
    public Image[] mainGameBat = new Image[3];
    public Image[] mainGameMonsterInc = new Image[3];
    public Image[] mainGameOcto = new Image[3];
    public Image[] mainGameYellow = new Image[3];

    public Sprite[] optionHeadSkinny = new Sprite[Looks];
    public Sprite[] optionBodySkinny = new Sprite[Looks];
    public Sprite[] optionFeetSkinny = new Sprite[Looks];
    public Sprite[] optionHeadPickle = new Sprite[Looks];
    public Sprite[] optionBodyPickle = new Sprite[Looks];
    public Sprite[] optionFeetPickle = new Sprite[Looks];
    public Sprite[] optionHeadBat = new Sprite[Looks];
    public Sprite[] optionBodyBat = new Sprite[Looks];
    public Sprite[] optionFeetBat = new Sprite[Looks];
    public Sprite[] optionHeadMonsterInc = new Sprite[Looks];
    public Sprite[] optionBodyMonsterInc = new Sprite[Looks];
    public Sprite[] optionFeetMonsterInc = new Sprite[Looks];
    public Sprite[] optionHeadOcto = new Sprite[Looks];
    public Sprite[] optionBodyOcto = new Sprite[Looks];
    public Sprite[] optionFeetOcto = new Sprite[Looks];
    public Sprite[] optionHeadYellow = new Sprite[Looks];
    public Sprite[] optionBodyYellow = new Sprite[Looks];
    public Sprite[] optionFeetYellow = new Sprite[Looks];

    public override void Start() => setClothes();

    public void setClothes()
    {
        Dress(mainGameSkinny, SkinnyMonster, optionHeadSkinny, optionBodySkinny, optionFeetSkinny);
        Dress(mainGamePickle, PickleMonster, optionHeadPickle, optionBodyPickle, optionFeetPickle);
        Dress(mainGameBat, BatMonster, optionHeadBat, optionBodyBat, optionFeetBat);
        Dress(mainGameMonsterInc, MonsterIncMonster, optionHeadMonsterInc, optionBodyMonsterInc, optionFeetMonsterInc);
        Dress(mainGameOcto, OctoMonster, optionHeadOcto, optionBodyOcto, optionFeetOcto);
        Dress(mainGameYellow, YellowMonster, optionHeadYellow, optionBodyYellow, optionFeetYellow);
    }

    private void Dress(Image[] figure, int monster, Sprite[] heads, Sprite[] bodies, Sprite[] feet)
    {
        Part(figure, 0, StoredKeys.Outfit(monster, 0), heads);
        Part(figure, 1, StoredKeys.Outfit(monster, 1), bodies);
        Part(figure, 2, StoredKeys.Outfit(monster, 2), feet);
    }

    private void Part(Image[] figure, int part, string key, Sprite[] looks)
    {
        if (figure.Length <= part || figure[part] is not { } image || looks.Length == 0) return;
        var value = World.Store.GetInt(key);
        if (value < 0 || value >= looks.Length)
        {
            // Never written by the game; a damaged store shows the default look.
            World.Log.Line($"Stored \"{key}\" = {value.ToString(CultureInfo.InvariantCulture)} is not an outfit; showing the default look.");
            value = 0;
        }
        image.sprite = looks[value];
    }
}
