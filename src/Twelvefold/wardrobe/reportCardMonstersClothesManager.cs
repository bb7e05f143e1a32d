/*
 * Binds the report card's two figures to the DarkBlue and Pink monsters, with named properties
 * that read their images and looks from one array shared with the base class.
 */
using Twelvefold.Platform;

namespace Twelvefold.Wardrobe;

/// <summary>The report card's two monsters, DarkBlue and Pink, in the outfits the wardrobe stored.</summary>
public sealed class reportCardMonstersClothesManager : OutfitDisplay
{
    private readonly DisplayedFigure[] figures = [Slot("ReportDarkBlue", Monster.DarkBlue), Slot("ReportPink", Monster.Pink)];

    public override IReadOnlyList<DisplayedFigure> Figures => figures;

    /// <summary>
    /// Index 0 is DarkBlue and 1 is Pink, matching the slot order above; within Looks, 0 is head, 1
    /// body and 2 feet.
    /// </summary>
    public Image[] currentDarkBlue => figures[0].Figure;
    public Sprite[] optionHeadDarkBlue => figures[0].Looks[0];
    public Sprite[] optionBodyDarkBlue => figures[0].Looks[1];
    public Sprite[] optionFeetDarkBlue => figures[0].Looks[2];
    public Image[] currentPink => figures[1].Figure;
    public Sprite[] optionHeadPink => figures[1].Looks[0];
    public Sprite[] optionBodyPink => figures[1].Looks[1];
    public Sprite[] optionFeetPink => figures[1].Looks[2];
}
