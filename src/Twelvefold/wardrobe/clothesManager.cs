using System.Globalization;
using Twelvefold.Art;
using Twelvefold.Platform;
using Twelvefold.Shell;

namespace Twelvefold.Wardrobe;

/// <summary>
/// The wardrobe of the main menu: picks one of six monsters, dresses its head, body and feet,
/// stores every choice at once and redraws the six menu figures from the store. Also shows and
/// hides the new-features container, which opens by itself on the very first start.
/// </summary>
public sealed class clothesManager : Component
{
    public static int MonsterCount => Outfits.MonsterCount;
    public static int OptionCount => Outfits.OptionCount;
    public static int LooksPerPart => Outfits.LooksPerPart;
    private static int PartCount => Outfits.PartCount;

    private const int Head = Outfits.Head, Body = Outfits.Body, Feet = Outfits.Feet;
    private const int Blue = 3;

    /// <summary>Blue, DarkBlue, Orange, Pink, Purple, Yellow.</summary>
    private static readonly int[] RedrawOrder = [3, 1, 0, 4, 5, 2];

    public GameObject? clothesScreen;

    public GameObject[] monsterSelectedButton = new GameObject[MonsterCount];
    public Sprite[] monsterOff = new Sprite[MonsterCount];
    public Sprite[] monsterOn = new Sprite[MonsterCount];

    // The big preview of the monster being dressed.
    public Image? headPreview;
    public Image? bodyPreview;
    public Image? feetPreview;

    // Option buttons by option index; button k shows look k+1.
    public Image[] optionHead = new Image[OptionCount];
    public Image[] optionBody = new Image[OptionCount];
    public Image[] optionFeet = new Image[OptionCount];

    // Marks over the option buttons: shown on the option the monster being dressed wears.
    public GameObject[] optionHeadChosen = new GameObject[OptionCount];
    public GameObject[] optionBodyChosen = new GameObject[OptionCount];
    public GameObject[] optionFeetChosen = new GameObject[OptionCount];

    // Looks per monster and part: element 0 the default, 1 to 6 the options.
    public Sprite[] optionHeadOrange = new Sprite[LooksPerPart];
    public Sprite[] optionBodyOrange = new Sprite[LooksPerPart];
    public Sprite[] optionFeetOrange = new Sprite[LooksPerPart];
    public Sprite[] optionHeadDarkBlue = new Sprite[LooksPerPart];
    public Sprite[] optionBodyDarkBlue = new Sprite[LooksPerPart];
    public Sprite[] optionFeetDarkBlue = new Sprite[LooksPerPart];
    public Sprite[] optionHeadYellow = new Sprite[LooksPerPart];
    public Sprite[] optionBodyYellow = new Sprite[LooksPerPart];
    public Sprite[] optionFeetYellow = new Sprite[LooksPerPart];
    public Sprite[] optionHeadBlue = new Sprite[LooksPerPart];
    public Sprite[] optionBodyBlue = new Sprite[LooksPerPart];
    public Sprite[] optionFeetBlue = new Sprite[LooksPerPart];
    public Sprite[] optionHeadPink = new Sprite[LooksPerPart];
    public Sprite[] optionBodyPink = new Sprite[LooksPerPart];
    public Sprite[] optionFeetPink = new Sprite[LooksPerPart];
    public Sprite[] optionHeadPurple = new Sprite[LooksPerPart];
    public Sprite[] optionBodyPurple = new Sprite[LooksPerPart];
    public Sprite[] optionFeetPurple = new Sprite[LooksPerPart];

    // The figures on the main menu: head, body, feet.
    public Image[] mainGameOrange = new Image[PartCount];
    public Image[] mainGameDarkBlue = new Image[PartCount];
    public Image[] mainGameYellow = new Image[PartCount];
    public Image[] mainGameBlue = new Image[PartCount];
    public Image[] mainGamePink = new Image[PartCount];
    public Image[] mainGamePurple = new Image[PartCount];

    /// <summary>[monster][part]: the look arrays above as one table; the scene fills them through it.</summary>
    public Sprite[][][] LookTable =>
    [
        [optionHeadOrange, optionBodyOrange, optionFeetOrange],
        [optionHeadDarkBlue, optionBodyDarkBlue, optionFeetDarkBlue],
        [optionHeadYellow, optionBodyYellow, optionFeetYellow],
        [optionHeadBlue, optionBodyBlue, optionFeetBlue],
        [optionHeadPink, optionBodyPink, optionFeetPink],
        [optionHeadPurple, optionBodyPurple, optionFeetPurple],
    ];

    /// <summary>[monster]: the menu figures above as one table.</summary>
    public Image[][] FigureTable => [mainGameOrange, mainGameDarkBlue, mainGameYellow, mainGameBlue, mainGamePink, mainGamePurple];

    public GameObject? updateScreenObject;

    public int currentMonsterActive;

    // Damaged values are reported once per key, not on every redraw.
    private readonly HashSet<string> reportedBadValues = [];

    private IStore Store => World.Store;

    public override void Start()
    {
        if (!Store.HasKey(StoredKeys.UpdateScreenV2))
        {
            Store.SetInt(StoredKeys.UpdateScreenV2, 1);
            updateScreenObject?.SetActive(true);
        }

        currentMonsterActive = 0;

        var last = Store.GetInt(StoredKeys.MonsterLastSelected);
        if (last < 0 || last >= MonsterCount)
        {
            World.Log.Line($"Stored monster {last.ToString(CultureInfo.InvariantCulture)} is not one of the six; selecting monster 0.");
            last = 0;
        }
        MonsterSelected(last);

        setClothes();
    }

    public void openClothesScreen() => clothesScreen?.SetActive(true);

    public void closeClothesScreen()
    {
        setClothes();
        clothesScreen?.SetActive(false);
    }

    public void openNewFeatures() => updateScreenObject?.SetActive(true);

    public void closeUpdateScreen() => updateScreenObject?.SetActive(false);

    public void MonsterSelected(int monsterChoice)
    {
        var m = monsterChoice;
        // Buttons pass 0 to 5; anything else has no button or looks to show.
        if (m < 0 || m >= MonsterCount) return;

        for (var i = 0; i < MonsterCount; i++)
            SetSprite(monsterSelectedButton[i]?.GetComponent<Image>(), monsterOff[i]);
        SetSprite(monsterSelectedButton[m]?.GetComponent<Image>(), monsterOn[m]);

        currentMonsterActive = m;
        Store.SetInt(StoredKeys.MonsterLastSelected, m);

        SetSprite(headPreview, Look(m, Head));
        SetSprite(bodyPreview, Look(m, Body));
        SetSprite(feetPreview, Look(m, Feet));

        var heads = Looks(m, Head);
        var bodies = Looks(m, Body);
        var feet = Looks(m, Feet);
        for (var k = 0; k < OptionCount; k++)
        {
            SetSprite(optionHead[k], heads[k + 1]);
            SetSprite(optionBody[k], bodies[k + 1]);
            SetSprite(optionFeet[k], feet[k + 1]);
        }
        MarkChosen();

        setClothes();
    }

    public void Hat_Holder(int hatChoosen)
    {
        World.Log.Line("Current Monster: " + currentMonsterActive.ToString(CultureInfo.InvariantCulture));
        if (currentMonsterActive < 0 || currentMonsterActive >= MonsterCount) return;

        Store.SetInt(StoredKeys.Outfit(currentMonsterActive, Head), hatChoosen + 1);
        if (currentMonsterActive == Blue)
            World.Log.Line("BlueHead: " + Store.GetInt(StoredKeys.Outfit(Blue, Head)).ToString(CultureInfo.InvariantCulture));

        SetSprite(headPreview, Look(currentMonsterActive, Head));
        MarkChosen();
    }

    public void Body_Holder(int bodyChoosen) => Dress(Body, bodyChoosen, bodyPreview);

    public void Feet_Holder(int feetChoosen) => Dress(Feet, feetChoosen, feetPreview);

    /// <summary>Redraws the six main-menu figures from the store.</summary>
    public void setClothes()
    {
        var figures = FigureTable;
        foreach (var m in RedrawOrder)
            for (var part = 0; part < PartCount; part++)
                SetSprite(figures[m][part], Look(m, part));
    }

    private void Dress(int part, int choice, Image? preview)
    {
        if (currentMonsterActive < 0 || currentMonsterActive >= MonsterCount) return;
        Store.SetInt(StoredKeys.Outfit(currentMonsterActive, part), choice + 1);
        SetSprite(preview, Look(currentMonsterActive, part));
        MarkChosen();
    }

    /// <summary>Shows the mark on each row's option that the monster being dressed wears now; none on a default look.</summary>
    private void MarkChosen()
    {
        GameObject[][] marks = [optionHeadChosen, optionBodyChosen, optionFeetChosen];
        for (var part = 0; part < PartCount; part++)
        {
            var worn = Store.GetInt(StoredKeys.Outfit(currentMonsterActive, part));
            for (var k = 0; k < OptionCount; k++) marks[part][k]?.SetActive(worn == k + 1);
        }
    }

    /// <summary>The look a monster's part wears now, from the store.</summary>
    private Sprite? Look(int monster, int part)
    {
        var key = StoredKeys.Outfit(monster, part);
        var value = Store.GetInt(key);
        var looks = Looks(monster, part);
        if (value >= 0 && value < looks.Length) return looks[value];
        // Never written by the game; a damaged store shows the default look.
        if (reportedBadValues.Add(key))
            World.Log.Line($"Stored \"{key}\" = {value.ToString(CultureInfo.InvariantCulture)} is not an outfit; showing the default look.");
        return looks.Length > 0 ? looks[0] : null;
    }

    private Sprite[] Looks(int monster, int part) => LookTable[monster][part];

    private static void SetSprite(Image? image, Sprite? sprite)
    {
        if (image is not null) image.sprite = sprite;
    }
}
