using System.Globalization;
using Twelvefold.Art;
using Twelvefold.Platform;
using Twelvefold.Practice;
using Twelvefold.Wardrobe;
using static Twelvefold.Scenes.SceneKit;
using Twelvefold.Language;

namespace Twelvefold.Scenes;

/// <summary>
/// Table selection: twelve table buttons in two rows, select-all, play, home, and the
/// no-table warning. The bottom corners (x beyond ±450, y below -100) stay free for the monsters.
/// </summary>
public static class TableSelectionScene
{
    public const float FigureBandInnerX = 450, FigureBandTopY = -100;

    public static void Build(World w)
    {
        var nav = ScreenWithNavigation(w, Palette.Sky);
        var controller = Node(w, "TablesSelected", null, 0, 0).AddComponent<TableChooser>();
        controller.TableOnSprite = TablesArt.ActiveTable;
        controller.TableOffSprite = TablesArt.NotActiveTable;

        var root = Node(w, "Canvas", null, 0, 0, WorldWidth, WorldHeight);
        Picture(w, "Backdrop", root, TablesArt.Backdrop, 0, 0, WorldWidth, WorldHeight);

        Picture(w, "TitleBanner", root, TablesArt.TitleBanner, 0, 420, 980, 120);
        Outlined(Label(w, "Title", root, Messages.PickYourTables.Text, 0, 428, 820, 100, 72, Color.White));
        ButtonWith(w, "HomeButton", root, TablesArt.HomeButton, -700, 420, 130, 130, nav.GoHome, Key.Escape);

        // Six tables to a row; the button's own object name is its table number.
        const float cellW = 225, rowTop = 225, rowGap = 210;
        for (var t = 1; t <= 12; t++)
        {
            var col = (t - 1) % 6;
            var row = (t - 1) / 6;
            var table = t;
            var button = ButtonWith(w, t.ToString(CultureInfo.InvariantCulture), root, TablesArt.NotActiveTable,
                (col - 2.5f) * cellW, rowTop - row * rowGap, TablesArt.TableWidth, TablesArt.TableHeight,
                () => controller.ToggleTable(table));
            controller.TableNumberTexts[t - 1] = Label(w, $"TableNumber{t}", button.gameObject, t.ToString(CultureInfo.InvariantCulture),
                -8, -20, 150, 120, 96, TableChooser.NotChosenColour);
        }

        var selectAll = ButtonWith(w, "SelectAllButton", root, TablesArt.SelectAllButton, 0, -165, 700, 110, controller.ToggleAllTables);
        controller.SelectAllText = Outlined(Label(w, "SelectAllText", selectAll.gameObject, Messages.SelectAll.Text, 0, 4, 640, 90, 60, Color.White));

        // PLAY and the learning path side by side, clear of the monsters in the corners.
        var play = ButtonWith(w, "PlayButton", root, TablesArt.PlayButton, -205, -360, 460, 150, controller.PlayTheGame, Key.Enter);
        Outlined(Label(w, "PlayText", play.gameObject, Messages.Play.Text, 40, 4, 320, 120, 96, Color.White));
        var path = Node(w, "PathRound", null, 0, 0).AddComponent<PathRound>();
        var pathButton = ButtonWith(w, "PathButton", root, TablesArt.PathButton, 245, -360, TablesArt.PathButtonWidth, TablesArt.PathButtonHeight, path.StartPathRound);
        Outlined(Label(w, "PathText", pathButton.gameObject, Messages.StepByStep.Text, 42, 4, 270, 120, 50, Color.White));

        // The six wardrobe monsters in their outfits, three in each bottom corner (under the warning).
        const float figureW = 118, figureH = 250, figureBottom = -490;
        OutfitFigures.Add<TableSelectionFigures>(w, Node(w, "Monsters", root, 0, 0),
            new FigureBox(-742, figureBottom, figureW, figureH), new FigureBox(-627, figureBottom, figureW, figureH), new FigureBox(-512, figureBottom, figureW, figureH),
            new FigureBox(512, figureBottom, figureW, figureH), new FigureBox(627, figureBottom, figureW, figureH), new FigureBox(742, figureBottom, figureW, figureH));

        var tricky = TrickyFactsBuilder.Build(w, root);

        // The messages come last, so their veils lie over every button of the screen.
        controller.NoTablePanel = WarningPanel(w, root, controller);
        TrickyFactsBuilder.BuildPanel(w, root, tricky);
    }

    /// <summary>The no-table warning: a veil over the screen so taps stop there, and a friendly card.</summary>
    private static GameObject WarningPanel(World w, GameObject root, TableChooser controller)
    {
        var panel = Node(w, "NoTablesSelected", root, 0, 0, WorldWidth, WorldHeight);
        Picture(w, "Veil", panel, TablesArt.Veil, 0, 0, WorldWidth, WorldHeight, blocksTaps: true);
        Picture(w, "WarningCard", panel, TablesArt.WarningCard, 0, 0, 960, 560, blocksTaps: true);
        // A finger tapping a table says it to a child who cannot read yet.
        Picture(w, "WarningPicture", panel, HintArt.PickTable, -245, 55, 330, 264);
        Label(w, "WarningText", panel, Messages.PickOneTable.Text, 170, 20, 560, 260, 72, Palette.Ink);
        var ok = ButtonWith(w, "OkButton", panel, TablesArt.OkButton, 0, -190, 280, 120, controller.CloseNoTablePanel, Key.Enter);
        Outlined(Label(w, "OkText", ok.gameObject, Messages.Ok.Text, 0, 4, 240, 100, 72, Color.White));
        ButtonWith(w, "CloseButton", panel, TablesArt.CloseButton, 420, 220, 100, 100, controller.CloseNoTablePanel, Key.Escape);
        panel.SetActive(false);
        return panel;
    }

    internal static Text Outlined(Text label)
    {
        label.outline = Palette.Ink;
        return label;
    }
}
