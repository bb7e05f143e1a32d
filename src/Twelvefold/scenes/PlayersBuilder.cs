/*
 * Builds the player corner of the main menu and three dimmed overlay panels, and wires them to one
 * PlayersPanel component. Build makes that component first, because the button handlers are its
 * methods and each helper stores the objects it makes in its fields. The list, name entry and
 * removal panels all start from Frame, which supplies the backdrop, the framed picture and the
 * header. Texts that change while playing are created empty or with a first value and kept on the
 * component. Nothing here hides a panel or fills a row; this code only places things and hands
 * over references.
 */
using Twelvefold.Art;
using Twelvefold.Platform;
using Twelvefold.Shell;
using static Twelvefold.Scenes.SceneKit;
using Twelvefold.Wardrobe;
using Twelvefold.Language;

namespace Twelvefold.Scenes;

/// <summary>
/// The main menu's "who is playing" corner (top left, between the quit button and the title) and
/// the panels behind it: Messages.WhosPlaying.Text, the name entry with its letter grid, and the question
/// before a player is removed.
/// </summary>
public static class PlayersBuilder
{
    public const float CornerX = -537, CornerY = 425;
    /// <summary>
    /// The order fixes both a letter's place in the grid and its index in LetterKeys, and the
    /// length decides where the space key comes.
    /// </summary>
    private const string Letters = "ABCDEFGHIJKLMNOPQRSTUVWXYZ";

    /// <summary>
    /// The corner goes under menu and the three panels under overlays, while the PlayersPanel node
    /// has no parent, so it doesn't depend on either of them being active.
    /// </summary>
    public static void Build(World w, GameObject menu, GameObject overlays)
    {
        var players = Node(w, "PlayersPanel", null, 0, 0).AddComponent<PlayersPanel>();
        // Indexed by monster number, holding the first head sprite of each monster.
        players.MonsterPictures = [.. Enumerable.Range(0, Monster.Count).Select(m => MonsterArt.Head(m)[0])];

        var corner = ButtonWith(w, "PlayerCorner", menu, PlayersArt.Corner, CornerX, CornerY, PlayersArt.CornerWidth, PlayersArt.CornerHeight, players.OpenPlayers);
        players.Corner = corner.gameObject;
        players.CornerMonster = Picture(w, "PlayerCornerMonster", corner.gameObject, MonsterArt.Head(0)[0], 0, 24, 76, 84);
        players.CornerName = Label(w, "PlayerCornerName", corner.gameObject, "", 0, -36, 205, 44, 40, Palette.Ink);

        BuildList(w, overlays, players);
        BuildEntry(w, overlays, players);
        BuildConfirm(w, overlays, players);
    }

    /// <summary>
    /// The full-screen dim picture is the panel itself and blocks taps, so the menu behind can't be
    /// pressed while it shows. The child names, name + "Frame" and name + "Header", are a contract:
    /// BuildList and BuildEntry find these children by them. The header sits 77 below the frame's
    /// top edge, so a height of 900 puts it at y 373.
    /// </summary>
    private static GameObject Frame(World w, GameObject parent, string name, Sprite frame, float width, float height, string header)
    {
        var panel = Picture(w, name, parent, MenuArt.Dim, 0, 0, WorldWidth, WorldHeight, blocksTaps: true).gameObject;
        Picture(w, name + "Frame", panel, frame, 0, 0, width, height, blocksTaps: true);
        Label(w, name + "Header", panel, header, 0, height / 2 - 77, width - 300, 90, 68, Color.White).outline = Palette.Ink;
        return panel;
    }

    /// <summary>
    /// The caption is a child of the button, so it moves and hides with it. It gets 30 less than
    /// the button's width and 60% of its height: a 300 by 100 button leaves 270 by 60 for the text.
    /// </summary>
    internal static Button Labelled(World w, string name, GameObject parent, Sprite face, string text, float x, float y, float width, float height,
        Action onClick, float fontSize = 44, Key key = Key.None)
    {
        var button = ButtonWith(w, name, parent, face, x, y, width, height, onClick, key);
        Label(w, name + "Label", button.gameObject, text, 0, 4, width - 30, height * 0.6f, fontSize, Color.White).outline = Palette.Ink;
        return button;
    }

    private static void BuildList(World w, GameObject overlays, PlayersPanel players)
    {
        const float fw = 1300, fh = 900;
        var panel = Frame(w, overlays, "PlayersList", PlayersArt.PlayersFrame, fw, fh, Messages.WhosPlaying.Text);
        // Uses the same 77 drop as the header in Frame, so the cross lines up with the title at y
        // 373.
        var close = ButtonWith(w, "PlayersClose", panel, MenuArt.CloseButton, fw / 2 - 100, fh / 2 - 77, 110, 110, players.ClosePlayers, Key.Escape);
        // These names must match what Frame builds from "PlayersList". After a rename the lookup
        // would miss, and the null-conditional call would leave ListFrame null without an error
        // here.
        players.ListFrame = panel.FindChild("PlayersListFrame")?.GetComponent<Image>();
        players.ListHeader = panel.FindChild("PlayersListHeader");
        players.ListClose = close.gameObject;
        players.FrameFor = PlayersArt.PlayersFrameOf;

        // A page of rows; more players are on further pages, turned with the arrows below the rows.
        var rows = new PlayerRow[PlayersPanel.RowsPerPage];
        for (var i = 0; i < rows.Length; i++)
        {
            // A copy for the handlers below: they would otherwise share the loop variable and all
            // see its final value, rows.Length. It is the row's place on the page, not a player's
            // number across pages.
            var index = i;
            var y = 240 - i * PlayersPanel.RowPitch;
            var row = Picture(w, $"PlayerRow{i + 1}", panel, PlayersArt.RowPlate, 0, y, 1180, 84).gameObject;
            var r = new PlayerRow { Row = row };
            r.Monster = Picture(w, $"PlayerRow{i + 1}Monster", row, MonsterArt.Head(0)[0], -535, 0, 80, 88);
            // The name gets room for the longest one at a size a grown-up reads from the sofa.
            r.Name = Label(w, $"PlayerRow{i + 1}Name", row, "", -235, 0, PlayersPanel.NameWidth, 70, 52, Palette.Ink, TextAlign.Left);
            r.PlayButton = Labelled(w, $"PlayerRow{i + 1}Play", row, PlayersArt.PlayFace, Messages.PlayAs.Text, 125, 0, 180, 84, () => players.PlayAs(index)).gameObject;
            // Takes the same spot as the play button, x 125, so a row can show only one of the two
            // legibly.
            r.PlayingBadge = Picture(w, $"PlayerRow{i + 1}Playing", row, PlayersArt.PlayingTag, 125, 0, 200, 84).gameObject;
            Label(w, $"PlayerRow{i + 1}PlayingLabel", r.PlayingBadge, Messages.Playing.Text, 18, 2, 150, 50, 38, Palette.Ink);
            Labelled(w, $"PlayerRow{i + 1}Rename", row, PlayersArt.RenameFace, Messages.Rename.Text, 325, 0, 190, 84, () => players.RenamePlayer(index), 40);
            r.RemoveButton = Labelled(w, $"PlayerRow{i + 1}Remove", row, PlayersArt.RemoveFace, Messages.Remove.Text, 505, 0, 160, 84, () => players.RemovePlayer(index), 38).gameObject;
            rows[i] = r;
        }
        players.Rows = rows;
        // Arrows and page label share this parent, so the whole pager can be shown or hidden
        // through one object.
        var pager = Node(w, "PlayersPager", panel, 0, -212);
        var back = ButtonWith(w, "PlayersPageBack", pager, PlayersArt.PageFace, -330, 0, 150, 84, players.PreviousPage, Key.Left);
        Picture(w, "PlayersPageBackIcon", back.gameObject, MenuArt.BackIcon, 0, 4, 66, 66);
        var next = ButtonWith(w, "PlayersPageNext", pager, PlayersArt.PageFace, 330, 0, 150, 84, players.NextPage, Key.Right);
        Picture(w, "PlayersPageNextIcon", next.gameObject, MenuArt.NextIcon, 0, 4, 66, 66);
        players.PageLabel = Label(w, "PlayersPageLabel", pager, "", 0, 0, 440, 70, 48, Palette.Ink);
        players.Pager = pager;
        players.Message = Label(w, "PlayersMessage", panel, "", 0, -282, 1200, 50, 36, Palette.Grape);
        players.AddButton = Labelled(w, "AddPlayerButton", panel, PlayersArt.AddFace, Messages.AddPlayer.Text, 0, -368, 460, 100, players.AddPlayer, 48).gameObject;
        players.Panel = panel;
    }

    private static void BuildEntry(World w, GameObject overlays, PlayersPanel players)
    {
        const float fw = 1200, fh = 880;
        var panel = Frame(w, overlays, "NameEntry", PlayersArt.EntryFrame, fw, fh, "");
        // Frame was given an empty header; its text is kept here so the caption can be set later.
        players.EntryCaption = panel.FindChild("NameEntryHeader")?.GetComponent<Text>();
        Picture(w, "NameField", panel, PlayersArt.NameField, 0, 240, 900, 100);
        players.EntryText = Label(w, "NameEntryText", panel, "_", 0, 240, 860, 80, 64, Palette.Ink);
        players.EntryProblem = Label(w, "NameEntryProblem", panel, "", 0, 163, 1100, 46, 36, Palette.Raspberry);

        var keys = new List<Text>();
        // Seven columns by four rows: 26 letters, then space at 26 and backspace at 27. Remainder
        // and integer division run before the multiplication, so k = 9 (J) is column 2, row 1, at
        // x -135, y -30.
        for (var k = 0; k < 28; k++)
        {
            var x = -405 + k % 7 * 135;
            var y = 75 - k / 7 * 105;
            if (k < Letters.Length)
            {
                // Declared inside the loop, so each key's handler keeps its own letter.
                var letter = Letters[k].ToString();
                var key = ButtonWith(w, "Key" + letter, panel, PlayersArt.KeyFace, x, y, 120, 92, () => players.TypeLetter(letter));
                var label = Label(w, "Key" + letter + "Label", key.gameObject, letter, 0, 4, 100, 70, 56, Palette.Ink);
                keys.Add(label);
            }
            else if (k == Letters.Length)
            {
                var space = ButtonWith(w, "KeySpace", panel, PlayersArt.KeyFace, x, y, 120, 92, () => players.TypeLetter(" "));
                Label(w, "KeySpaceLabel", space.gameObject, Messages.Space.Text, 0, 4, 110, 50, 30, Palette.Ink);
            }
            else
            {
                var back = ButtonWith(w, "KeyBackspace", panel, PlayersArt.KeyFace, x, y, 120, 92, players.Backspace, Key.Backspace);
                Picture(w, "KeyBackspaceIcon", back.gameObject, MenuArt.BackIcon, 0, 4, 60, 60);
            }
        }
        // Holds the 26 letter captions in alphabetical order; space and backspace are left out.
        players.LetterKeys = [.. keys];

        // The last key row is centred on y -240 and ends at -286, and these buttons begin at -300,
        // so a taller key or another row would run into them.
        Labelled(w, "NameCancel", panel, PlayersArt.CancelFace, Messages.Cancel.Text, -200, -350, 300, 100, players.CancelName, 48, Key.Escape);
        Labelled(w, "NameOk", panel, PlayersArt.OkFace, Messages.Ok.Text, 200, -350, 300, 100, players.ConfirmName, 52, Key.Enter);
        players.EntryPanel = panel;
    }

    private static void BuildConfirm(World w, GameObject overlays, PlayersPanel players)
    {
        const float fw = 900, fh = 540;
        var panel = Frame(w, overlays, "RemoveConfirm", PlayersArt.ConfirmFrame, fw, fh, Messages.RemoveAPlayer.Text);
        players.ConfirmText = Label(w, "RemoveConfirmText", panel, "", 0, 60, 820, 70, 56, Palette.Ink);
        Label(w, "RemoveConfirmNote", panel, Messages.KeptAside.Text, 0, -15, 820, 50, 36, Palette.Ink);
        // Removing has no keyboard key, while Escape is bound to keeping the player, so the
        // keyboard shortcut leads to the harmless answer.
        Labelled(w, "RemoveYes", panel, PlayersArt.CancelFace, Messages.Remove.Text, -180, -150, 300, 100, players.ConfirmRemove, 48);
        Labelled(w, "RemoveNo", panel, PlayersArt.OkFace, Messages.Keep.Text, 180, -150, 300, 100, players.CancelRemove, 48, Key.Escape);
        players.ConfirmPanel = panel;
    }
}
