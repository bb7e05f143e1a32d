using Twelvefold.Art;
using Twelvefold.Platform;
using Twelvefold.Shell;
using static Twelvefold.Scenes.SceneKit;

namespace Twelvefold.Scenes;

/// <summary>The grown-ups' gate on the settings panel and the corner it opens.</summary>
public static class GrownUpsBuilder
{
    public static void Build(World w, GameObject settingsPanel, GameObject overlays)
    {
        var corner = Node(w, "GrownUpsCorner", null, 0, 0).AddComponent<GrownUpsCorner>();

        // In the header band of the settings panel, away from the switches a child uses.
        var gate = ButtonWith(w, "GrownUpsGate", settingsPanel, PlayersArt.GateFace, -320, 253, 250, 84, corner.GateTapped);
        corner.GateButton = gate;
        corner.HoldRing = Picture(w, "GrownUpsRing", gate.gameObject, PlayersArt.HoldRing[0], -88, 4, 50, 50);
        corner.RingSprites = PlayersArt.HoldRing;
        Label(w, "GrownUpsGateLabel", gate.gameObject, "Grown-ups", 22, 4, 170, 50, 30, Color.White).outline = Palette.Ink;
        corner.GateHint = Label(w, "GrownUpsHint", settingsPanel, "", -250, 150, 420, 36, 26, Palette.Ink);

        var (fw, fh) = (PlayersArt.GrownUpsFrame.Width, PlayersArt.GrownUpsFrame.Height);
        var panel = Picture(w, "GrownUpsPanel", overlays, MenuArt.Dim, 0, 0, WorldWidth, WorldHeight, blocksTaps: true).gameObject;
        Picture(w, "GrownUpsFrame", panel, PlayersArt.GrownUpsFrame, 0, 0, fw, fh, blocksTaps: true);
        Label(w, "GrownUpsHeader", panel, "Grown-ups' corner", 0, fh / 2 - 77, fw - 300, 90, 68, Color.White).outline = Palette.Ink;
        ButtonWith(w, "GrownUpsClose", panel, MenuArt.CloseButton, fw / 2 - 100, fh / 2 - 77, 110, 110, corner.CloseCorner, Key.Escape);

        (string name, string text, string about, Action click)[] actions =
        [
            ("ExportButton", "Export progress", "Days, tables and facts as CSV files in Documents", corner.ExportProgress),
            ("BackupButton", "Back up", "The whole save in one file, also while playing", corner.BackupSave),
            ("RestoreButton", "Restore", "", corner.RestoreSave),
        ];
        var buttons = new List<Button>();
        for (var i = 0; i < actions.Length; i++)
        {
            var y = 220 - i * 150;
            var button = PlayersBuilder.Labelled(w, actions[i].name, panel, PlayersArt.WideFace, actions[i].text, -330, y, 520, 100, actions[i].click, 46);
            buttons.Add(button);
            if (i == 2) corner.RestoreLabel = button.gameObject.FindChild(actions[i].name + "Label")?.GetComponent<Text>();
            if (actions[i].about.Length > 0)
                Label(w, actions[i].name + "About", panel, GrownUpsCorner.Wrap(actions[i].about, 32), 290, y, 620, 90, 34, Palette.Ink, TextAlign.Left);
        }
        // Beside Restore: which backup it puts back, and buttons to choose an older or newer one.
        corner.BackupLine = Label(w, "GrownUpsBackupLine", panel, "", 300, -80, 640, 80, 28, Palette.Grape, TextAlign.Left);
        var older = PlayersBuilder.Labelled(w, "OlderBackup", panel, PlayersArt.PlayingFace, "Older", 70, -168, 180, 84, corner.OlderBackup, 36);
        var newer = PlayersBuilder.Labelled(w, "NewerBackup", panel, PlayersArt.PlayingFace, "Newer", 270, -168, 180, 84, corner.NewerBackup, 36);
        corner.OlderButton = older.gameObject;
        corner.NewerButton = newer.gameObject;
        corner.Actions = [.. buttons, older, newer];
        corner.Message = Label(w, "GrownUpsMessage", panel, "", 0, -255, 1200, 110, 30, Palette.Ink);
        PlayersBuilder.Labelled(w, "GrownUpsDone", panel, PlayersArt.OkFace, "Done", 0, -360, 300, 100, corner.CloseCorner, 48, Key.Enter);
        corner.CornerPanel = panel;
    }
}
