/*
 * Builds the adults' part of the settings: a gate button with a hold ring and a hint on the
 * settings panel, and a separate full-screen panel with export, backup and restore. One
 * GrownUpsCorner component is made first, because every button here takes one of its methods as
 * its click handler. Its fields are then filled with the gate, texts, buttons and panel it works
 * on. The code places and connects the parts; what a tap does is left to the component.
 */
using Twelvefold.Art;
using Twelvefold.Platform;
using Twelvefold.Shell;
using static Twelvefold.Scenes.SceneKit;
using Twelvefold.Language;

namespace Twelvefold.Scenes;

/// <summary>The grown-ups' gate on the settings panel and the corner it opens.</summary>
public static class GrownUpsBuilder
{
    public static void Build(World w, GameObject settingsPanel, GameObject overlays)
    {
        var corner = Node(w, "GrownUpsCorner", null, 0, 0).AddComponent<GrownUpsCorner>();

        // In the header band of the settings panel, away from the switches a child uses.
        var gate = ButtonWith(w, "GrownUpsGate", settingsPanel, PlayersArt.GateFace, -MenuArt.SettingsFrame.Width / 2 + 175, 253, PlayersArt.GateWidth, 84, corner.GateTapped);
        corner.GateButton = gate;
        // The ring is a child of the gate, so its position counts from the gate's middle: its
        // centre lies 34 units in from the left edge, with the label shifted right to make room.
        corner.HoldRing = Picture(w, "GrownUpsRing", gate.gameObject, PlayersArt.HoldRing[0], -PlayersArt.GateWidth / 2 + 34, 4, 44, 44);
        corner.RingSprites = PlayersArt.HoldRing;
        Label(w, "GrownUpsGateLabel", gate.gameObject, Messages.GrownUps.Text, 22, 4, PlayersArt.GateWidth - 60, 60, GrownUpFont, Color.White).outline = Palette.Ink;
        corner.GateHint = Label(w, "GrownUpsHint", settingsPanel, "", 0, 165, 900, 50, GrownUpFont, Palette.Ink);

        var (fw, fh) = (PlayersArt.GrownUpsFrame.Width, PlayersArt.GrownUpsFrame.Height);
        // Hung on the overlays rather than on the settings panel, so it covers the whole screen
        // and does not depend on that panel staying active.
        var panel = Picture(w, "GrownUpsPanel", overlays, MenuArt.Dim, 0, 0, WorldWidth, WorldHeight, blocksTaps: true).gameObject;
        Picture(w, "GrownUpsFrame", panel, PlayersArt.GrownUpsFrame, 0, 0, fw, fh, blocksTaps: true);
        Label(w, "GrownUpsHeader", panel, Messages.GrownUpsCorner.Text, 0, fh / 2 - 77, fw - 300, 90, 68, Color.White).outline = Palette.Ink;
        ButtonWith(w, "GrownUpsClose", panel, MenuArt.CloseButton, fw / 2 - 100, fh / 2 - 77, 110, 110, corner.CloseCorner, Key.Escape);

        (string name, string text, string about, Action click)[] actions =
        [
            ("ExportButton", Messages.Export.Text, Messages.ExportAbout.Text, corner.ExportProgress),
            ("BackupButton", Messages.BackUp.Text, Messages.BackUpAbout.Text, corner.BackupSave),
            ("RestoreButton", Messages.Restore.Text, "", corner.RestoreSave),
        ];
        var buttons = new List<Button>();
        for (var i = 0; i < actions.Length; i++)
        {
            // Rows at 240, 110 and -20; buttons 100 high leave 30 units between them.
            var y = 240 - i * 130;
            var button = PlayersBuilder.Labelled(w, actions[i].name, panel, PlayersArt.WideFace, actions[i].text, -330, y, 520, 100, actions[i].click, 46);
            buttons.Add(button);
            // Index 2 is Restore, so this must change if the actions are reordered. The label is
            // found by name, and a missing child leaves the field null instead of throwing.
            if (i == 2) corner.RestoreLabel = button.gameObject.FindChild(actions[i].name + "Label")?.GetComponent<Text>();
            // Restore has an empty description, because the backup line takes that place.
            if (actions[i].about.Length > 0)
                Label(w, actions[i].name + "About", panel, GrownUpsCorner.Wrap(actions[i].about, 25), 285, y, 610, 100, GrownUpFont, Palette.Ink, TextAlign.Left);
        }
        // Beside Restore: which backup it puts back, and buttons to choose an older or newer one.
        // These texts stay clear of the frame on the right, where a language read right to left starts its lines.
        corner.BackupLine = Label(w, "GrownUpsBackupLine", panel, "", 285, -35, 610, 150, GrownUpFont, Palette.Grape, TextAlign.Left);
        var older = PlayersBuilder.Labelled(w, "OlderBackup", panel, PlayersArt.PlayingFace, Messages.Older.Text, -450, -105, 180, 84, corner.OlderBackup, GrownUpFont);
        var newer = PlayersBuilder.Labelled(w, "NewerBackup", panel, PlayersArt.PlayingFace, Messages.Newer.Text, -210, -105, 180, 84, corner.NewerBackup, GrownUpFont);
        corner.OlderButton = older.gameObject;
        corner.NewerButton = newer.gameObject;
        // The three main actions and the two backup choosers go in; the gate, the close button and
        // Done stay out.
        corner.Actions = [.. buttons, older, newer];
        corner.Message = Label(w, "GrownUpsMessage", panel, "", 0, -225, 1200, 150, GrownUpFont, Palette.Ink);
        // Enter ends in the same CloseCorner call as Escape on the close button.
        PlayersBuilder.Labelled(w, "GrownUpsDone", panel, PlayersArt.OkFace, Messages.Done.Text, 0, -360, 300, 100, corner.CloseCorner, 48, Key.Enter);
        corner.CornerPanel = panel;
    }
}
