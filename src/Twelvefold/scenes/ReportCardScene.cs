/*
 * Lays out the report card screen and hands its changeable parts to two components, ReportCard for
 * the table lines and the reset, FactHeatMap for the grid. Build creates the ReportCard first,
 * because the reset buttons call its methods, then adds the lines, the map, the figures and
 * finally the confirm panel. Places are centre points worked out from the constants below, with y
 * growing upwards. The speed key, the cells' marks, the fact card and the confirm panel are made
 * here too but start inactive. Reading from the right mirrors the table lines and the speed key,
 * while the map keeps its columns.
 */
using Twelvefold.Art;
using Twelvefold.Platform;
using Twelvefold.Records;
using static Twelvefold.Scenes.SceneKit;
using Twelvefold.Language;

namespace Twelvefold.Scenes;

/// <summary>
/// The report card "Results": the twelve table lines and the overall line on the left, the 144
/// facts as a heat map on the right, the two dressed monsters between them; home, and a reset
/// that asks first.
/// </summary>
public static class ReportCardScene
{
    /// <summary>
    /// SheetX is the middle of the lines' sheet, and FirstLineY the middle of table 1's row; each
    /// later row sits one LinePitch lower.
    /// </summary>
    private const float SheetX = -500, SheetWidth = 520, LinePitch = 58, FirstLineY = 292;
    /// <summary>
    /// HeatLeft and HeatTop mark the outer top left corner of the map, header cells included, not
    /// the middle of a cell.
    /// </summary>
    private const float HeatCell = 54, HeatLeft = 60, HeatTop = 355;

    public static void Build(World w)
    {
        var nav = ScreenWithNavigation(w, Palette.Sky);
        var card = Node(w, "ResultsMananger", null, 0, 0).AddComponent<ReportCard>();

        var root = Node(w, "Canvas", null, 0, 0, WorldWidth, WorldHeight);
        Picture(w, "Backdrop", root, RecordsArt.Backdrop, 0, 0, WorldWidth, WorldHeight);
        Picture(w, "TitleBanner", root, TablesArt.TitleBanner, 0, 430, 820, 110);
        TableSelectionScene.Outlined(Label(w, "Title", root, Messages.ReportCard.Text, 0, 437, 640, 90, 66, Color.White));
        ButtonWith(w, "HomeButton", root, TablesArt.HomeButton, -720, 430, 120, 120, nav.GoHome, Key.Escape);
        // A press only calls AskReset; ResetScore hangs on the confirm panel's Yes button.
        var reset = ButtonWith(w, "ResetButton", root, RecordsArt.ResetFace, 650, 430, 240, 96, card.AskReset);
        TableSelectionScene.Outlined(Label(w, "ResetLabel", reset.gameObject, Messages.Reset.Text, 0, 4, 210, 70, 56, Color.White));

        BuildLines(w, root, card);
        card.HeatMap = BuildHeatMap(w, root);
        // Both figures stand at x -60, in the gap between the lines' sheet, which ends at -210,
        // and the map's sheet, which starts at 35. These numbers are not derived from the
        // constants, so moving either sheet means checking them by hand.
        OutfitFigures.ReportCard(w, root, (-60, 60), (-60, -420), 220, 300);
        // Built last so that its full-screen veil comes after everything it has to cover.
        card.ResetConfirm = BuildConfirm(w, root, card);
    }

    private static void BuildLines(World w, GameObject root, ReportCard card)
    {
        // Fourteen pitches hold the header, twelve tables and the overall line, and 40 is left for
        // margins: 58 * 14 + 40 = 852.
        var sheetHeight = LinePitch * 14 + 40;
        // Puts the sheet's top edge 30 above the middle of the header row: 292 + 58 - 426 + 30 =
        // -46, so the sheet runs from 380 down to -472.
        var sheetY = FirstLineY + LinePitch - sheetHeight / 2 + 30;
        Picture(w, "Sheet", root, RecordsArt.Sheet, SheetX, sheetY, SheetWidth + 60, sheetHeight);
        Label(w, "SheetHeader", root, Messages.RightFirstTime.Text, SheetX, FirstLineY + LinePitch, SheetWidth, LinePitch, 48, Palette.Raspberry);
        // A line read from the right has its table first, on the right, and its score on the left.
        var side = w.RightToLeft ? -1 : 1;
        // The caption's middle lies 200 from the sheet's middle, at -700, or at -300 when
        // mirrored. The score moves the other way, from -430 to -570, which keeps a gap of 25
        // between the two boxes in both directions.
        var captionX = SheetX + side * (60 - SheetWidth / 2);
        var answerX = SheetX + side * 70;
        for (var k = 1; k <= 12; k++)
        {
            var y = FirstLineY - (k - 1) * LinePitch;
            Label(w, $"Table{k}Caption", root, ReportCard.TableCaption(k), captionX, y, 120, LinePitch, 48, Palette.Ink, TextAlign.Right);
            var line = Label(w, $"Answer{k}", root, Messages.NoScore.Text, answerX, y, SheetWidth - 150, LinePitch, 48, Palette.Ink, TextAlign.Right);
            SetLine(card, k, line);
        }
        // The thirteenth row, dropped 10 further to set it apart from table 12: 292 - 696 - 10 =
        // -414.
        var overallY = FirstLineY - 12 * LinePitch - 10;
        Label(w, "AllCaption", root, Messages.AllTables.Text, captionX, overallY, 120, LinePitch, 48, Palette.Raspberry, TextAlign.Right);
        card.AllTablesLine = Label(w, "FinalAnswer", root, Messages.NoScore.Text, answerX, overallY, SheetWidth - 150, LinePitch, 48, Palette.Raspberry, TextAlign.Right);
    }

    /// <summary>
    /// ReportCard keeps one named field per table instead of an array, so the row number is matched
    /// to its field here. The default branch takes 12, the last value BuildLines passes; any other
    /// number would also land in LineTwelve.
    /// </summary>
    private static void SetLine(ReportCard card, int k, Text line)
    {
        switch (k)
        {
            case 1: card.LineOne = line; break;
            case 2: card.LineTwo = line; break;
            case 3: card.LineThree = line; break;
            case 4: card.LineFour = line; break;
            case 5: card.LineFive = line; break;
            case 6: card.LineSix = line; break;
            case 7: card.LineSeven = line; break;
            case 8: card.LineEight = line; break;
            case 9: card.LineNine = line; break;
            case 10: card.LineTen = line; break;
            case 11: card.LineEleven = line; break;
            default: card.LineTwelve = line; break;
        }
    }

    /// <summary>Rows are tables 1 to 12, columns factors 1 to 12, with their numbers along the top and left.</summary>
    private static FactHeatMap BuildHeatMap(World w, GameObject root)
    {
        // One header cell plus twelve facts, 702 in all. The 13 is written out, so it has to agree
        // with FactHeatMap.Size + 1.
        const float size = HeatCell * 13;
        // Taller than the map by the key and, under it, the view's switch and the count of known facts.
        Picture(w, "HeatSheet", root, RecordsArt.Sheet, HeatLeft + size / 2, HeatTop - size / 2 - 68, size + 50, size + 190);
        var grid = Node(w, "FactHeatMap", root, 0, 0);
        var map = grid.AddComponent<FactHeatMap>();
        // Column 0 and row 0 are the headers, and the added half gives a cell's middle: X(0) is
        // 87, X(12) is 735 and Y(12) is -320.
        float X(int column) => HeatLeft + (column + 0.5f) * HeatCell;
        float Y(int row) => HeatTop - (row + 0.5f) * HeatCell;
        var corner = Picture(w, "HeatCorner", grid, RecordsArt.HeatHeader, X(0), Y(0), HeatCell - 4, HeatCell - 4).gameObject;
        Label(w, "HeatCornerText", corner, "×", 0, 2, HeatCell, HeatCell, 38, Color.White);
        for (var n = 1; n <= FactHeatMap.Size; n++)
        {
            var text = n.ToString(System.Globalization.CultureInfo.InvariantCulture);
            var top = Picture(w, $"HeatFactor{n}", grid, RecordsArt.HeatHeader, X(n), Y(0), HeatCell - 4, HeatCell - 4).gameObject;
            Label(w, $"HeatFactor{n}Text", top, text, 0, 2, HeatCell, HeatCell, 32, Color.White);
            var side = Picture(w, $"HeatTable{n}", grid, RecordsArt.HeatHeader, X(0), Y(n), HeatCell - 4, HeatCell - 4).gameObject;
            Label(w, $"HeatTable{n}Text", side, text, 0, 2, HeatCell, HeatCell, 32, Color.White);
        }
        for (var t = 1; t <= FactHeatMap.Size; t++)
            for (var f = 1; f <= FactHeatMap.Size; f++)
            {
                // Row by row from zero: with twelve to a row, 7 x 8 gets 6 * 12 + 7 = 79. Cells,
                // Rates, Shares and Marks all share this index. It is declared inside the loop so
                // that each button's lambda keeps its own value; capturing t and f would leave
                // every button with their final values.
                var i = (t - 1) * FactHeatMap.Size + (f - 1);
                var cell = Picture(w, $"Fact{t}x{f}", grid, RecordsArt.HeatCell, X(f), Y(t), HeatCell - 4, HeatCell - 4, blocksTaps: true);
                cell.gameObject.AddComponent<Button>().onClick = () => map.ShowFact(i);
                map.Cells[i] = cell;
                map.Rates[i] = Label(w, $"Fact{t}x{f}Rate", cell.gameObject, "", 0, 5, HeatCell, HeatCell - 10, 28, Palette.Ink);
                map.Shares[i] = Picture(w, $"Fact{t}x{f}Share", cell.gameObject, RecordsArt.HeatShare, 0, -(HeatCell - 4) / 2 + 8, map.ShareWidth, 6);
                map.Marks[i] = Picture(w, $"Fact{t}x{f}Mark", cell.gameObject, RecordsArt.SpeedKnownMark, 0, 12, 18, 18);
                map.Marks[i]!.gameObject.SetActive(false);
            }
        map.Blank = Palette.Cloud;
        (map.KnownMark, map.GettingThereMark, map.SlowMark) = (RecordsArt.SpeedKnownMark, RecordsArt.SpeedGettingThereMark, RecordsArt.SpeedSlowMark);
        (map.KnownColour, map.GettingThereColour, map.SlowColour) = (RecordsArt.SpeedKnownColour, RecordsArt.SpeedGettingThereColour, RecordsArt.SpeedSlowColour);
        const float keyY = HeatTop - size - 45;
        // Both keys sit at keyY, so only one may be visible at a time; the rate key starts shown
        // and the speed key hidden.
        map.RateKey = Label(w, "HeatKey", root, Messages.HeatKey.Text, HeatLeft + size / 2, keyY, size + 40, 50, 40, Palette.Ink).gameObject;
        // The speed key: each band's mark on its colour, with its time.
        var speedKey = Node(w, "SpeedKey", root, HeatLeft + size / 2, keyY);
        (Sprite mark, Color colour, string text)[] bands =
        [
            (RecordsArt.SpeedKnownMark, RecordsArt.SpeedKnownColour, Messages.SpeedKnown.Text),
            (RecordsArt.SpeedGettingThereMark, RecordsArt.SpeedGettingThereColour, Messages.SpeedGettingThere.Text),
            (RecordsArt.SpeedSlowMark, RecordsArt.SpeedSlowColour, Messages.SpeedSlow.Text),
        ];
        // Read from the right, the key starts on the right and each mark stands to the right of its words.
        var keySide = w.RightToLeft ? -1 : 1;
        for (var b = 0; b < bands.Length; b++)
        {
            // Band middles fall at -240, 0 and 240, or in reverse order when mirrored. The swatch
            // lies 80 to one side of the middle and the words 35 to the other, so a band's words
            // end at 125, just short of the next swatch at 138.
            var x = keySide * (b - 1) * 240f;
            var swatch = Picture(w, $"SpeedKeyCell{b}", speedKey, RecordsArt.HeatCell, x - keySide * 80, 0, 44, 44);
            swatch.color = bands[b].colour;
            // The mark is tinted with the ink that Captions gives for the swatch's colour, not
            // with a fixed one.
            Picture(w, $"SpeedKeyMark{b}", swatch.gameObject, bands[b].mark, 0, 0, 26, 26).color = FactHeatMap.Captions(bands[b].colour).ink;
            Label(w, $"SpeedKeyText{b}", speedKey, bands[b].text, x + keySide * 35, 0, 180, 64, 28, Palette.Ink, TextAlign.Left);
        }
        speedKey.SetActive(false);
        map.SpeedKey = speedKey;
        const float switchY = keyY - 62;
        var switchButton = ButtonWith(w, "SpeedSwitch", root, RecordsArt.SwitchFace, HeatLeft + 135, switchY, 250, 80, map.SwitchView);
        map.SwitchCaption = TableSelectionScene.Outlined(Label(w, "SpeedSwitchText", switchButton.gameObject, Messages.SpeedButton.Text, 0, 3, 220, 60, 46, Color.White));
        // Fills the row to the right of the switch: the button ends at 320, and this box runs from
        // 350 to 752, inside the map's right edge at 762.
        map.KnownLine = Label(w, "FactsKnown", root, "", HeatLeft + 280 + (size - 280) / 2, switchY, size - 300, 60, 40, Palette.Raspberry);
        // A tapped fact's card over the map, its numbers large: a tap or Esc closes it.
        var card = ButtonWith(w, "FactCard", root, RecordsArt.Sheet, HeatLeft + size / 2, HeatTop - size / 2 - 30, size + 20, 420, map.CloseFactCard).gameObject;
        ButtonWith(w, "FactCardClose", card, MenuArt.CloseButton, (size + 20) / 2 - 70, 140, 100, 100, map.CloseFactCard, Key.Escape);
        map.FactCardTitle = Label(w, "FactCardTitle", card, "", 0, 80, size - 160, 120, 100, Palette.Raspberry);
        Label(w, "FactCardCaption", card, Messages.RightFirstTime.Text, 0, -20, size - 40, 70, 56, Palette.Ink);
        map.FactCardSum = Label(w, "FactCardSum", card, "", 0, -110, size - 40, 100, 84, Palette.Ink);
        card.SetActive(false);
        map.FactCard = card;
        return map;
    }

    /// <summary>
    /// Returns the panel hidden, for Build to store in ReportCard.ResetConfirm. The veil blocks
    /// taps across the whole screen, so nothing beneath can be pressed while the question is open.
    /// </summary>
    private static GameObject BuildConfirm(World w, GameObject root, ReportCard card)
    {
        var panel = Picture(w, "ResetConfirm", root, TablesArt.Veil, 0, 0, WorldWidth, WorldHeight, blocksTaps: true).gameObject;
        Picture(w, "ResetConfirmCard", panel, RecordsArt.ConfirmCard, 0, 0, 900, 460, blocksTaps: true);
        Label(w, "ResetQuestion", panel, Messages.ClearAllScores.Text, 0, 110, 800, 90, 72, Palette.Raspberry);
        Label(w, "ResetWarning", panel, Messages.StartsAgain.Text, 0, 30, 860, 60, 42, Palette.Ink);
        // Yes is given no key, while No takes Enter, so a stray key press cannot clear the scores.
        var yes = ButtonWith(w, "ResetYes", panel, RecordsArt.YesFace, -170, -110, 280, 110, card.ResetScore);
        TableSelectionScene.Outlined(Label(w, "ResetYesLabel", yes.gameObject, Messages.Yes.Text, 0, 5, 240, 70, 56, Color.White));
        var no = ButtonWith(w, "ResetNo", panel, RecordsArt.NoFace, 170, -110, 280, 110, card.CancelReset, Key.Enter);
        TableSelectionScene.Outlined(Label(w, "ResetNoLabel", no.gameObject, Messages.No.Text, 0, 5, 240, 70, 56, Color.White));
        // Esc answers No as well; this button has no picture and no area, only the key.
        var escape = Node(w, "ResetEscape", panel, 0, 0).AddComponent<Image>();
        // Keeps this Image out of tap handling, so the button answers to its hotkey alone.
        escape.raycastTarget = false;
        escape.gameObject.AddComponent<Button>().onClick = card.CancelReset;
        escape.gameObject.GetComponent<Button>()!.hotkey = Key.Escape;
        panel.SetActive(false);
        return panel;
    }
}
