/*
 * Ties six figures on the table selection to the wardrobe monsters of the same colour and exposes
 * their images and looks by name. The base class reaches the figures through Figures; the named
 * properties read the same array by position, so both see the same objects. It has no Start or
 * drawing code of its own and leaves that to OutfitDisplay.
 */
using Twelvefold.Platform;

namespace Twelvefold.Wardrobe;

/// <summary>The six wardrobe monsters on the table selection, each in its own stored outfit.</summary>
public sealed class difficultyClothesManager : OutfitDisplay
{
    /// <summary>
    /// Positions here are not monster numbers: Blue is figures[0], though the wardrobe's own tables
    /// keep it at index 3. The nameof arguments tie each slot's name to its property, so renaming a
    /// property also changes the string given to Slot.
    /// </summary>
    private readonly DisplayedFigure[] figures =
    [
        Slot(nameof(currentBlue), Monster.Blue),
        Slot(nameof(currentDarkBlue), Monster.DarkBlue),
        Slot(nameof(currentOrange), Monster.Orange),
        Slot(nameof(currentPink), Monster.Pink),
        Slot(nameof(currentPurple), Monster.Purple),
        Slot(nameof(currentYellow), Monster.Yellow),
    ];

    public override IReadOnlyList<DisplayedFigure> Figures => figures;

    public Image[] currentBlue => figures[0].Figure;
    public Image[] currentDarkBlue => figures[1].Figure;
    public Image[] currentOrange => figures[2].Figure;
    public Image[] currentPink => figures[3].Figure;
    public Image[] currentPurple => figures[4].Figure;
    public Image[] currentYellow => figures[5].Figure;

    /// <summary>
    /// The second index is the part: 0 head, 1 body, 2 feet.
    /// </summary>
    public Sprite[] optionHeadBlue => figures[0].Looks[0];
    public Sprite[] optionBodyBlue => figures[0].Looks[1];
    public Sprite[] optionFeetBlue => figures[0].Looks[2];
    public Sprite[] optionHeadDarkBlue => figures[1].Looks[0];
    public Sprite[] optionBodyDarkBlue => figures[1].Looks[1];
    public Sprite[] optionFeetDarkBlue => figures[1].Looks[2];
    public Sprite[] optionHeadOrange => figures[2].Looks[0];
    public Sprite[] optionBodyOrange => figures[2].Looks[1];
    public Sprite[] optionFeetOrange => figures[2].Looks[2];
    public Sprite[] optionHeadPink => figures[3].Looks[0];
    public Sprite[] optionBodyPink => figures[3].Looks[1];
    public Sprite[] optionFeetPink => figures[3].Looks[2];
    public Sprite[] optionHeadPurple => figures[4].Looks[0];
    public Sprite[] optionBodyPurple => figures[4].Looks[1];
    public Sprite[] optionFeetPurple => figures[4].Looks[2];
    public Sprite[] optionHeadYellow => figures[5].Looks[0];
    public Sprite[] optionBodyYellow => figures[5].Looks[1];
    public Sprite[] optionFeetYellow => figures[5].Looks[2];
}
