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
public sealed class WardrobePanel : Component
{
    public static int OptionCount => Outfits.OptionCount;
    public static int LooksPerPart => Outfits.LooksPerPart;
    private static int PartCount => Outfits.PartCount;

    private const int Head = Outfits.Head, Body = Outfits.Body, Feet = Outfits.Feet;

    private static readonly int[] RedrawOrder = [Monster.Blue, Monster.DarkBlue, Monster.Orange, Monster.Pink, Monster.Purple, Monster.Yellow];

    public GameObject? Panel;

    public GameObject[] MonsterButtons = new GameObject[Monster.Count];
    public Sprite[] MonsterButtonOff = new Sprite[Monster.Count];
    public Sprite[] MonsterButtonOn = new Sprite[Monster.Count];

    // The big preview of the monster being dressed.
    public Image? HeadPreview;
    public Image? BodyPreview;
    public Image? FeetPreview;

    // Option buttons by option index; button k shows look k+1.
    public Image[] HeadOptions = new Image[OptionCount];
    public Image[] BodyOptions = new Image[OptionCount];
    public Image[] FeetOptions = new Image[OptionCount];

    // Marks over the option buttons: shown on the option the monster being dressed wears.
    public GameObject[] HeadOptionMarks = new GameObject[OptionCount];
    public GameObject[] BodyOptionMarks = new GameObject[OptionCount];
    public GameObject[] FeetOptionMarks = new GameObject[OptionCount];

    // Looks per monster and part: element 0 the default, 1 to 6 the options.
    public Sprite[] OptionHeadOrange = new Sprite[LooksPerPart];
    public Sprite[] OptionBodyOrange = new Sprite[LooksPerPart];
    public Sprite[] OptionFeetOrange = new Sprite[LooksPerPart];
    public Sprite[] OptionHeadDarkBlue = new Sprite[LooksPerPart];
    public Sprite[] OptionBodyDarkBlue = new Sprite[LooksPerPart];
    public Sprite[] OptionFeetDarkBlue = new Sprite[LooksPerPart];
    public Sprite[] OptionHeadYellow = new Sprite[LooksPerPart];
    public Sprite[] OptionBodyYellow = new Sprite[LooksPerPart];
    public Sprite[] OptionFeetYellow = new Sprite[LooksPerPart];
    public Sprite[] OptionHeadBlue = new Sprite[LooksPerPart];
    public Sprite[] OptionBodyBlue = new Sprite[LooksPerPart];
    public Sprite[] OptionFeetBlue = new Sprite[LooksPerPart];
    public Sprite[] OptionHeadPink = new Sprite[LooksPerPart];
    public Sprite[] OptionBodyPink = new Sprite[LooksPerPart];
    public Sprite[] OptionFeetPink = new Sprite[LooksPerPart];
    public Sprite[] OptionHeadPurple = new Sprite[LooksPerPart];
    public Sprite[] OptionBodyPurple = new Sprite[LooksPerPart];
    public Sprite[] OptionFeetPurple = new Sprite[LooksPerPart];

    // The figures on the main menu: head, body, feet.
    public Image[] MenuFigureOrange = new Image[PartCount];
    public Image[] MenuFigureDarkBlue = new Image[PartCount];
    public Image[] MenuFigureYellow = new Image[PartCount];
    public Image[] MenuFigureBlue = new Image[PartCount];
    public Image[] MenuFigurePink = new Image[PartCount];
    public Image[] MenuFigurePurple = new Image[PartCount];

    /// <summary>[monster][part]: the look arrays above as one table; the scene fills them through it.</summary>
    public Sprite[][][] LookTable =>
    [
        [OptionHeadOrange, OptionBodyOrange, OptionFeetOrange],
        [OptionHeadDarkBlue, OptionBodyDarkBlue, OptionFeetDarkBlue],
        [OptionHeadYellow, OptionBodyYellow, OptionFeetYellow],
        [OptionHeadBlue, OptionBodyBlue, OptionFeetBlue],
        [OptionHeadPink, OptionBodyPink, OptionFeetPink],
        [OptionHeadPurple, OptionBodyPurple, OptionFeetPurple],
    ];

    /// <summary>[monster]: the menu figures above as one table.</summary>
    public Image[][] FigureTable => [MenuFigureOrange, MenuFigureDarkBlue, MenuFigureYellow, MenuFigureBlue, MenuFigurePink, MenuFigurePurple];

    public GameObject? NewFeaturesPanel;

    public int SelectedMonster;

    // Damaged values are reported once per key, not on every redraw.
    private readonly HashSet<string> _reportedBadValues = [];

    private IStore Store => World.Store;

    public override void Start()
    {
        if (!Store.HasKey(StoredKeys.UpdateScreenV2))
        {
            Store.SetInt(StoredKeys.UpdateScreenV2, 1);
            NewFeaturesPanel?.SetActive(true);
        }

        SelectedMonster = 0;

        var last = Store.GetInt(StoredKeys.MonsterLastSelected);
        if (last < 0 || last >= Monster.Count)
        {
            World.Log.Line($"Stored monster {last.ToString(CultureInfo.InvariantCulture)} is not one of the six; selecting monster 0.");
            last = 0;
        }
        SelectMonster(last);

        RedrawMenuFigures();
    }

    public void Open() => Panel?.SetActive(true);

    public void Close()
    {
        RedrawMenuFigures();
        Panel?.SetActive(false);
    }

    public void OpenNewFeatures() => NewFeaturesPanel?.SetActive(true);

    public void CloseNewFeatures() => NewFeaturesPanel?.SetActive(false);

    public void SelectMonster(int monsterChoice)
    {
        var m = monsterChoice;
        // Buttons pass 0 to 5; anything else has no button or looks to show.
        if (m < 0 || m >= Monster.Count) return;

        for (var i = 0; i < Monster.Count; i++)
            SetSprite(MonsterButtons[i]?.GetComponent<Image>(), MonsterButtonOff[i]);
        SetSprite(MonsterButtons[m]?.GetComponent<Image>(), MonsterButtonOn[m]);

        SelectedMonster = m;
        Store.SetInt(StoredKeys.MonsterLastSelected, m);

        SetSprite(HeadPreview, Look(m, Head));
        SetSprite(BodyPreview, Look(m, Body));
        SetSprite(FeetPreview, Look(m, Feet));

        var heads = Looks(m, Head);
        var bodies = Looks(m, Body);
        var feet = Looks(m, Feet);
        for (var k = 0; k < OptionCount; k++)
        {
            SetSprite(HeadOptions[k], heads[k + 1]);
            SetSprite(BodyOptions[k], bodies[k + 1]);
            SetSprite(FeetOptions[k], feet[k + 1]);
        }
        MarkChosen();

        RedrawMenuFigures();
    }

    public void ChooseHead(int hatChoosen)
    {
        World.Log.Line("Current Monster: " + SelectedMonster.ToString(CultureInfo.InvariantCulture));
        if (SelectedMonster < 0 || SelectedMonster >= Monster.Count) return;

        Store.SetInt(StoredKeys.Outfit(SelectedMonster, Head), hatChoosen + 1);
        if (SelectedMonster == Monster.Blue)
            World.Log.Line("BlueHead: " + Store.GetInt(StoredKeys.Outfit(Monster.Blue, Head)).ToString(CultureInfo.InvariantCulture));

        SetSprite(HeadPreview, Look(SelectedMonster, Head));
        MarkChosen();
    }

    public void ChooseBody(int bodyChoosen) => Dress(Body, bodyChoosen, BodyPreview);

    public void ChooseFeet(int feetChoosen) => Dress(Feet, feetChoosen, FeetPreview);

    /// <summary>Redraws the six main-menu figures from the store.</summary>
    public void RedrawMenuFigures()
    {
        var figures = FigureTable;
        foreach (var m in RedrawOrder)
            for (var part = 0; part < PartCount; part++)
                SetSprite(figures[m][part], Look(m, part));
    }

    private void Dress(int part, int choice, Image? preview)
    {
        if (SelectedMonster < 0 || SelectedMonster >= Monster.Count) return;
        Store.SetInt(StoredKeys.Outfit(SelectedMonster, part), choice + 1);
        SetSprite(preview, Look(SelectedMonster, part));
        MarkChosen();
    }

    /// <summary>Shows the mark on each row's option that the monster being dressed wears now; none on a default look.</summary>
    private void MarkChosen()
    {
        GameObject[][] marks = [HeadOptionMarks, BodyOptionMarks, FeetOptionMarks];
        for (var part = 0; part < PartCount; part++)
        {
            var worn = Store.GetInt(StoredKeys.Outfit(SelectedMonster, part));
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
        if (_reportedBadValues.Add(key))
            World.Log.Line($"Stored \"{key}\" = {value.ToString(CultureInfo.InvariantCulture)} is not an outfit; showing the default look.");
        return looks.Length > 0 ? looks[0] : null;
    }

    private Sprite[] Looks(int monster, int part) => LookTable[monster][part];

    private static void SetSprite(Image? image, Sprite? sprite)
    {
        if (image is not null) image.sprite = sprite;
    }
}
