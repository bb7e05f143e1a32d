using Twelvefold.Platform;

namespace Twelvefold.Wardrobe;

/// <summary>The report card's two monsters, DarkBlue and Pink, in the outfits the wardrobe stored.</summary>
public sealed class reportCardMonstersClothesManager : Component
{
    public Image?[] currentDarkBlue = new Image?[3];
    public Sprite?[] optionHeadDarkBlue = new Sprite?[7];
    public Sprite?[] optionBodyDarkBlue = new Sprite?[7];
    public Sprite?[] optionFeetDarkBlue = new Sprite?[7];
    public Image?[] currentPink = new Image?[3];
    public Sprite?[] optionHeadPink = new Sprite?[7];
    public Sprite?[] optionBodyPink = new Sprite?[7];
    public Sprite?[] optionFeetPink = new Sprite?[7];

    private const int DarkBlue = 1, Pink = 4;

    public override void Start()
    {
        OutfitDisplay.Dress(World, currentDarkBlue, DarkBlue, optionHeadDarkBlue, optionBodyDarkBlue, optionFeetDarkBlue);
        OutfitDisplay.Dress(World, currentPink, Pink, optionHeadPink, optionBodyPink, optionFeetPink);
    }
}
