/*
 * Adds the tricky-facts button and its message card to a screen another builder is making. The
 * work is split in two because of drawing order: Build runs among the other buttons and returns
 * the TrickyRound, and BuildPanel takes that same object later, once everything the card must
 * cover exists.
 */
using Twelvefold.Art;
using Twelvefold.Platform;
using Twelvefold.Practice;
using static Twelvefold.Scenes.SceneKit;
using Twelvefold.Language;

namespace Twelvefold.Scenes;

/// <summary>The "Tricky facts" button in the top right of the table selection, and its "not yet" card.</summary>
public static class TrickyFactsBuilder
{
    /// <summary>The button, with the screen's other buttons.</summary>
    public static TrickyRound Build(World w, GameObject root)
    {
        var tricky = Node(w, "TrickyRound", null, 0, 0).AddComponent<TrickyRound>();

        var button = ButtonWith(w, "TrickyFactsButton", root, TrickyArt.Button, 630, 420, TrickyArt.ButtonWidth, TrickyArt.ButtonHeight,
            tricky.StartTrickyRound);
        // Placed relative to the button's centre, so the text centre lands at x 678, y 419 on the
        // screen.
        TableSelectionScene.Outlined(Label(w, "TrickyFactsText", button.gameObject, Messages.TrickyFacts.Text, 48, -1, 170, 100, 48, Color.White));
        return tricky;
    }

    /// <summary>The "not yet" card, over everything else on the screen.</summary>
    public static void BuildPanel(World w, GameObject root, TrickyRound tricky)
    {
        var panel = Node(w, "NotEnoughTricky", root, 0, 0, WorldWidth, WorldHeight);
        // Full-screen and tap-blocking, so Picture makes it modal: buttons underneath get neither
        // taps nor their Enter and Escape keys.
        Picture(w, "NotEnoughVeil", panel, TablesArt.Veil, 0, 0, WorldWidth, WorldHeight, blocksTaps: true);
        Picture(w, "NotEnoughCard", panel, TablesArt.WarningCard, 0, 0, 960, 560, blocksTaps: true);
        Picture(w, "NotEnoughPicture", panel, TrickyArt.PlayRoundsFirst, 0, 155, TrickyArt.PictureWidth, TrickyArt.PictureHeight);
        Label(w, "NotEnoughLine1", panel, Messages.PlayRoundsFirst.Text, 0, 10, 880, 80, 60, Palette.Ink);
        Label(w, "NotEnoughLine2", panel, Messages.TrickyShowUp.Text, 0, -70, 880, 60, 44, Palette.Ink);
        var ok = ButtonWith(w, "NotEnoughOk", panel, TablesArt.OkButton, 0, -190, 280, 120, tricky.CloseNotEnough, Key.Enter);
        TableSelectionScene.Outlined(Label(w, "NotEnoughOkText", ok.gameObject, Messages.Ok.Text, 0, 4, 240, 100, 72, Color.White));
        // OK and the cross share one handler, so Enter and Escape both close the card.
        ButtonWith(w, "NotEnoughClose", panel, TablesArt.CloseButton, 420, 220, 100, 100, tricky.CloseNotEnough, Key.Escape);
        panel.SetActive(false);
        tricky.NotEnoughPanel = panel;
    }
}
