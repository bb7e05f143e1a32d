using Twelvefold.Art;
using Twelvefold.Platform;
using Twelvefold.Wardrobe;
using static Twelvefold.Scenes.SceneKit;
using Twelvefold.Language;

namespace Twelvefold.Scenes;

/// <summary>Builds the wardrobe into the main menu: the six figures and the wardrobe panel.</summary>
public static class WardrobeBuilder
{
    /// <summary>The band of the menu the six figures stand in.</summary>
    public const float FigureBandBottom = -480, FigureBandTop = -170;

    // Panel layout, world units: the preview stage on the left, four rows of six on the right.
    private const float StageX = -540, StageY = -77.5f;
    private const float IconX = -240, FirstColumnX = -95, ColumnStep = 155;
    private const float MonsterRowY = 250, HeadRowY = 70, BodyRowY = -125, FeetRowY = -320;
    private const float MonsterButtonSize = 140;
    private const float LookInset = 16; // margin between a tile's rim and the look on it

    /// <summary>
    /// Figures go under figuresParent (the band y -480 to -170 of the menu), the hidden wardrobe
    /// panel under panelParent; the new-features container is handed over for the first-start showing.
    /// </summary>
    public static WardrobePanel Build(World w, GameObject figuresParent, GameObject panelParent, GameObject updateScreenObject)
    {
        var manager = Node(w, "ClothesManager", null, 0, 0).AddComponent<WardrobePanel>();
        GiveLooks(manager);

        // The menu starts with the new-features screen hidden; the manager shows it on the first start.
        updateScreenObject.SetActive(false);
        manager.NewFeaturesPanel = updateScreenObject;

        BuildFigures(w, figuresParent, manager);
        manager.Panel = BuildPanel(w, panelParent, manager);
        return manager;
    }

    private static void GiveLooks(WardrobePanel m)
    {
        var table = m.LookTable;
        for (var i = 0; i < Monster.Count; i++)
        {
            for (var part = 0; part < Outfits.PartCount; part++)
                MonsterArt.Looks(i, part).CopyTo(table[i][part], 0);
            m.MonsterButtonOff[i] = MonsterArt.ButtonOff(i);
            m.MonsterButtonOn[i] = MonsterArt.ButtonOn(i);
        }
    }

    private static void BuildFigures(World w, GameObject parent, WardrobePanel m)
    {
        var slot = WorldWidth / Monster.Count;
        var figures = m.FigureTable;
        for (var i = 0; i < Monster.Count; i++)
        {
            var x = -WorldWidth / 2 + slot * (i + 0.5f);
            Figure(w, parent, "MenuFigure" + Monster.Names[i], i, x, FigureBandBottom, slot - 40, FigureBandTop - FigureBandBottom).CopyTo(figures[i], 0);
        }
    }

    private static GameObject BuildPanel(World w, GameObject parent, WardrobePanel m)
    {
        var panel = Node(w, "ClothesScreen", parent, 0, 0, WorldWidth, WorldHeight);
        panel.SetActive(false);

        Picture(w, "WardrobeBackdrop", panel, WardrobeArt.Dim, 0, 0, WorldWidth, WorldHeight, blocksTaps: true);
        Picture(w, "WardrobeFrame", panel, WardrobeArt.Frame, 0, -30, WardrobeArt.FrameWidth, WardrobeArt.FrameHeight);
        Picture(w, "WardrobeRibbon", panel, WardrobeArt.TitleRibbon, 0, 425, WardrobeArt.RibbonWidth, WardrobeArt.RibbonHeight);
        var title = Label(w, "WardrobeTitle", panel, Messages.Wardrobe.Text, 0, 437, 480, 100, 80, Color.White);
        title.outline = Palette.Ink;

        // The big preview, standing on the stage's rug.
        Picture(w, "WardrobeStage", panel, WardrobeArt.Stage, StageX, StageY, WardrobeArt.StageWidth, WardrobeArt.StageHeight);
        var stageBottom = StageY - WardrobeArt.StageHeight / 2;
        var preview = Figure(w, panel, "Preview", 0, StageX - 3, stageBottom + 95, WardrobeArt.StageWidth - 60, 600);
        (m.HeadPreview, m.BodyPreview, m.FeetPreview) = (preview[0], preview[1], preview[2]);

        // Monsters to pick.
        Row(w, panel, "Monster", MonsterRowY, WardrobeArt.MonsterRow, WardrobeArt.HangerIcon);
        for (var i = 0; i < Monster.Count; i++)
        {
            var monster = i;
            var off = m.MonsterButtonOff[i];
            var (bw, bh) = Fit(off.Width, off.Height, MonsterButtonSize, MonsterButtonSize);
            var button = ButtonWith(w, $"MonsterButton{i}", panel, off, Column(i), MonsterRowY, bw, bh, () => m.SelectMonster(monster));
            m.MonsterButtons[i] = button.gameObject;
        }

        // One row of six looks per clothing part; button k passes k.
        OptionRow(w, panel, "Head", HeadRowY, WardrobeArt.HeadRow, WardrobeArt.HatIcon, m.HeadOptions, m.HeadOptionMarks, m.OptionHeadOrange, MonsterArt.HeadWidth, MonsterArt.HeadHeight, m.ChooseHead);
        OptionRow(w, panel, "Body", BodyRowY, WardrobeArt.BodyRow, WardrobeArt.ShirtIcon, m.BodyOptions, m.BodyOptionMarks, m.OptionBodyOrange, MonsterArt.BodyWidth, MonsterArt.BodyHeight, m.ChooseBody);
        OptionRow(w, panel, "Feet", FeetRowY, WardrobeArt.FeetRow, WardrobeArt.ShoeIcon, m.FeetOptions, m.FeetOptionMarks, m.OptionFeetOrange, MonsterArt.FeetWidth, MonsterArt.FeetHeight, m.ChooseFeet);

        ButtonWith(w, "WardrobeClose", panel, WardrobeArt.CloseButton, 690, 410, WardrobeArt.CloseSize, WardrobeArt.CloseSize, m.Close, Key.Escape);
        return panel;
    }

    private static float Column(int i) => FirstColumnX + ColumnStep * i;

    /// <summary>A pale strip with the row's icon at its left; the row's buttons go on top.</summary>
    private static void Row(World w, GameObject panel, string name, float y, Color tint, Sprite icon)
    {
        var left = IconX - WardrobeArt.IconSize / 2 - 14;
        Picture(w, name + "Strip", panel, WardrobeArt.Strip(name, tint), left + WardrobeArt.StripWidth / 2, y, WardrobeArt.StripWidth, WardrobeArt.StripHeight);
        Picture(w, name + "Icon", panel, icon, IconX, y, WardrobeArt.IconSize, WardrobeArt.IconSize);
    }

    private static void OptionRow(World w, GameObject panel, string part, float y, Color tint, Sprite icon, Image[] looks, GameObject[] chosen,
        Sprite[] firstLooks, float lookWidth, float lookHeight, Action<int> handler)
    {
        Row(w, panel, part, y, tint, icon);
        var tile = WardrobeArt.OptionTile(part, tint);
        for (var k = 0; k < WardrobePanel.OptionCount; k++)
        {
            var option = k;
            var button = ButtonWith(w, $"{part}Option{k}", panel, tile, Column(k), y, WardrobeArt.TileSize, WardrobeArt.TileSize, () => handler(option));
            // The look sits on the tile (a few units up, off the tile's shadow) and lets taps through to it.
            var (lw, lh) = Fit(lookWidth, lookHeight, WardrobeArt.TileSize - 2 * LookInset, WardrobeArt.TileSize - 2 * LookInset);
            var look = Picture(w, $"{part}Option{k}Look", button.gameObject, firstLooks[k + 1], 0, 3, lw, lh);
            look.preserveAspect = true;
            looks[k] = look;
            // Hidden until the wardrobe marks the option the monster wears.
            var mark = Picture(w, $"{part}Option{k}Chosen", button.gameObject, WardrobeArt.ChosenMark, 0, 3, WardrobeArt.ChosenMarkSize, WardrobeArt.ChosenMarkSize);
            mark.gameObject.SetActive(false);
            chosen[k] = mark.gameObject;
        }
    }

    /// <summary>A monster figure in its default look, scaled to fit a box whose bottom centre is (x, bottom); head, body, feet.</summary>
    public static Image[] Figure(World w, GameObject parent, string name, int monster, float x, float bottom, float width, float height) =>
        OutfitFigures.Build(w, parent, name, monster, new FigureBox(x, bottom, width, height)).parts;

    /// <summary>The largest size of a shape's proportions that fits a box.</summary>
    private static (float w, float h) Fit(float shapeW, float shapeH, float boxW, float boxH)
    {
        var s = MathF.Min(boxW / shapeW, boxH / shapeH);
        return (shapeW * s, shapeH * s);
    }

}
