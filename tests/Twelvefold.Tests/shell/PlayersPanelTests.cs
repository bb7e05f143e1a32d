/*
 * Drives the players list of the main menu through a headless host by tapping objects, typing and
 * pressing keys, then reads back the texts on screen, the roster and the stores. Most tests start
 * from the same menu with one player; the last builds its own world around a roster that refuses a
 * switch. Objects are found by name, so renaming a row, button or text in the scene breaks these
 * tests. Row numbers count places on the page in view, not in the roster: row 3 of the second page
 * is the eighth player.
 */
using Twelvefold.Platform;
using Twelvefold.Players;
using Twelvefold.Shell;

namespace Twelvefold.Tests.Shell;

[Collection(WorldCollection.Name)]
public class PlayersPanelTests
{
    /// <summary>
    /// The two values are set before the menu starts so that it is built from them. Tests read both
    /// back: monster 4 in the corner picture and the roster entry, 7 stars to tell this save from
    /// another player's.
    /// </summary>
    private static HeadlessHost Menu()
    {
        var store = TestGame.ReturningPlayer();
        store.SetInt(StoredKeys.StarAward, 7);
        store.SetInt(StoredKeys.MonsterLastSelected, 4);
        return TestGame.Menu(store);
    }

    private static string Text(HeadlessHost h, string name) => h.Find(name).GetComponent<Text>()!.text;

    private static bool Shown(HeadlessHost h, string name) => h.Find(name).activeInHierarchy;

    /// <summary>
    /// Each letter becomes a tap on the key named by its capital, so 'a' taps KeyA. The case passed
    /// in is lost, and the case that appears in the name is the grid's own choice; h.Type sends the
    /// characters as they are.
    /// </summary>
    private static void TypeOnGrid(HeadlessHost h, string letters)
    {
        foreach (var c in letters) h.Tap(c == ' ' ? "KeySpace" : "Key" + char.ToUpperInvariant(c));
    }

    /// <summary>
    /// Five fills a page exactly and six is the first count that needs the pager, so the cases
    /// cover both sides of that edge.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(5)]
    [InlineData(6)]
    public void The_list_s_frame_fits_the_players_on_view_with_everything_inside_it(int players)
    {
        var h = Menu();
        // The menu already holds Player 1, so adding starts at 2 and the case of one player adds
        // nobody. Add answers null when it accepts the name.
        for (var i = 2; i <= players; i++) Assert.Null(h.Players.Add($"Child {i}"));
        h.Tap("PlayerCorner");
        var frame = h.Find("PlayersListFrame").transform;
        var onView = Math.Min(players, PlayersPanel.RowsPerPage);
        // The panel's own formula gives the exact height; the bound after it is counted
        // separately, so a formula that grew too generous would still fail. One player may take up
        // to 471, six up to 470 + 4 pitches + 70 + 1.
        Assert.Equal(PlayersPanel.ListHeight(onView, players > PlayersPanel.RowsPerPage), frame.size.Y);
        // Not mostly empty: the frame is no taller than its rows, header and buttons need.
        Assert.True(frame.size.Y <= 470 + PlayersPanel.RowPitch * (onView - 1) + (players > PlayersPanel.RowsPerPage ? 70 : 0) + 1);
        // Positions are taken from the middle of the frame, so its inside runs from -half to half,
        // and an object fits only when both its lower and upper edges lie in that range.
        var half = frame.size.Y / 2;
        foreach (var name in new[] { "PlayersListHeader", "PlayersClose", "AddPlayerButton", "PlayersMessage", "PlayerRow1", $"PlayerRow{onView}" })
        {
            var o = h.Find(name).transform;
            Assert.InRange(o.localPosition.Y - o.size.Y / 2, -half, half);
            Assert.InRange(o.localPosition.Y + o.size.Y / 2, -half, half);
        }
        // The rows stack downwards, one pitch apart, above the add button.
        Assert.True(h.Find("AddPlayerButton").transform.localPosition.Y < h.Find($"PlayerRow{onView}").transform.localPosition.Y - PlayersPanel.RowPitch / 2);
    }

    [Fact]
    public void The_corner_shows_the_current_player_and_their_monster_and_opens_the_list()
    {
        var h = Menu();
        Assert.Equal("Player 1", Text(h, "PlayerCornerName"));
        // Same compares references, so the art must hand out one shared sprite for a head and not
        // draw a new one at each call.
        Assert.Same(Twelvefold.Art.MonsterArt.Head(4)[0], h.Find("PlayerCornerMonster").GetComponent<Image>()!.sprite);
        Assert.Equal([new PlayerEntry("Player 1", 4)], h.Players.All);

        Assert.False(Shown(h, "PlayersList"));
        h.Tap("PlayerCorner");
        Assert.True(Shown(h, "PlayersList"));
        Assert.Equal("Player 1", Text(h, "PlayerRow1Name"));
        Assert.True(Shown(h, "PlayerRow1Playing"));
        // The current player's row says they are playing and offers neither Play nor Remove.
        Assert.False(Shown(h, "PlayerRow1Play"));
        Assert.False(Shown(h, "PlayerRow1Remove"));
        Assert.False(Shown(h, "PlayerRow2"));
    }

    [Fact]
    public void A_player_added_on_the_letter_grid_and_one_typed_appear_in_the_list_and_switching_opens_their_save()
    {
        var h = Menu();
        h.Tap("PlayerCorner");
        h.Tap("AddPlayerButton");
        Assert.True(Shown(h, "NameEntry"));
        // The grid gives a capital at the start of each word.
        TypeOnGrid(h, "ann");
        // "ann" shows as Ann, the backspace leaves An, and "na lu" completes Anna Lu, the space
        // making the next letter a capital. The underscore at the end is only the typing mark and
        // is not in the stored name.
        h.Tap("KeyBackspace");
        TypeOnGrid(h, "na lu");
        Assert.Equal("Anna Lu_", Text(h, "NameEntryText"));
        h.Tap("NameOk");
        Assert.False(Shown(h, "NameEntry"));

        h.Tap("AddPlayerButton");
        // Typed spaces around the name are dropped when it is accepted, and Enter accepts it as
        // NameOk does.
        h.Type("  Zoë ");
        h.PressKey(Key.Enter);
        Assert.Equal(["Player 1", "Anna Lu", "Zoë"], h.Players.All.Select(p => p.Name));
        Assert.Equal("Zoë", Text(h, "PlayerRow3Name"));
        Assert.True(Shown(h, "PlayerRow3Play"));

        h.Tap("PlayerRow3Play");
        // The switch loads the menu again, so its results are read only after stepping. From here
        // h.Store is the new player's save.
        h.Step(2);
        Assert.Equal("Zoë", h.Players.Current);
        Assert.Equal(SceneNames.MainMenu, h.SceneName);
        Assert.False(Shown(h, "PlayersList"));
        Assert.Equal("Zoë", Text(h, "PlayerCornerName"));
        // Zoë's own save: no stars of Player 1, and what the menu writes goes to her save only.
        Assert.Equal(0, h.Store.GetInt(StoredKeys.StarAward));
        Assert.True(h.Players.SaveOf("Zoë").HasKey(StoredKeys.SoundFX));
        Assert.Equal(7, h.Players.SaveOf("Player 1").GetInt(StoredKeys.StarAward));
    }

    [Fact]
    public void More_players_than_a_page_holds_are_added_paged_through_with_the_arrows_switched_to_and_removed()
    {
        var h = Menu();
        h.Tap("PlayerCorner");
        Assert.False(Shown(h, "PlayersPager"));
        string[] names = ["Ann", "Ben", "Cleo", "Dev", "Жора", "Faye", "Gus"];
        foreach (var name in names)
        {
            h.Tap("AddPlayerButton");
            h.Type(name);
            // Accepting the name closes the entry, which brings the add button back within reach
            // for the next turn of the loop.
            h.Tap("NameOk");
        }
        Assert.Equal(["Player 1", .. names], h.Players.All.Select(p => p.Name));
        // The newest player's page is on view: Жора, Faye and Gus on the second page of five.
        Assert.True(Shown(h, "PlayersPager"));
        Assert.Equal("Page 2 of 2", Text(h, "PlayersPageLabel"));
        Assert.Equal(["Жора", "Faye", "Gus"], Enumerable.Range(1, 3).Select(r => Text(h, $"PlayerRow{r}Name")));
        Assert.False(Shown(h, "PlayerRow4"));
        Assert.False(Shown(h, "PlayersPageNext"));
        Assert.True(Shown(h, "AddPlayerButton"));

        h.Tap("AddPlayerButton");
        h.PressKey(Key.Left); // typing a name: the list under it does not turn
        h.Tap("NameCancel");
        Assert.Equal("Page 2 of 2", Text(h, "PlayersPageLabel"));
        h.Tap("PlayersPageBack");
        Assert.Equal("Page 1 of 2", Text(h, "PlayersPageLabel"));
        Assert.Equal(["Player 1", "Ann", "Ben", "Cleo", "Dev"], Enumerable.Range(1, 5).Select(r => Text(h, $"PlayerRow{r}Name")));
        Assert.False(Shown(h, "PlayersPageBack"));
        // The arrow key turns the page just as the button does, now that no name is being typed.
        h.PressKey(Key.Right);
        Assert.Equal("Page 2 of 2", Text(h, "PlayersPageLabel"));

        // Play as the eighth player: their save opens, and the list opens again on their page.
        h.Tap("PlayerRow3Play");
        h.Step(2);
        Assert.Equal("Gus", h.Players.Current);
        Assert.Equal("Gus", Text(h, "PlayerCornerName"));
        h.Tap("UpdateScreenClose"); // a new save greets its player with what the game has
        h.Tap("PlayerCorner");
        Assert.Equal("Page 2 of 2", Text(h, "PlayersPageLabel"));
        Assert.True(Shown(h, "PlayerRow3Playing"));

        // Rename and remove on the second page act on that page's players.
        h.Tap("PlayerRow2Rename");
        // The entry opens with the present name in it, so one typed letter turns Faye into Fayes.
        h.Type("s");
        h.Tap("NameOk");
        Assert.Contains("Fayes", h.Players.All.Select(p => p.Name));
        h.Tap("PlayerRow1Remove");
        h.Tap("RemoveYes");
        // Removing Жора moves the others up, so the same row now holds Fayes. Gus is then the
        // sixth player and alone on the second page, which therefore stays.
        h.Tap("PlayerRow1Remove");
        h.Tap("RemoveYes");
        Assert.Equal(["Player 1", "Ann", "Ben", "Cleo", "Dev", "Gus"], h.Players.All.Select(p => p.Name));
        Assert.Equal("Gus", Text(h, "PlayerRow1Name"));
        Assert.Equal("Page 2 of 2", Text(h, "PlayersPageLabel"));
    }

    /// <summary>
    /// The message quotes the name as typed, not as the roster spells it. Spaces alone count as
    /// empty. Either way the entry stays open and the roster keeps its one player.
    /// </summary>
    [Theory]
    [InlineData("player 1", "There is already a player called player 1.")]
    [InlineData("   ", "A name needs at least one letter.")]
    public void A_name_that_is_taken_ignoring_case_or_empty_is_refused_in_words(string name, string problem)
    {
        var h = Menu();
        h.Tap("PlayerCorner");
        h.Tap("AddPlayerButton");
        h.Type(name);
        h.Tap("NameOk");
        Assert.True(Shown(h, "NameEntry"));
        Assert.Equal(problem, Text(h, "NameEntryProblem"));
        Assert.Single(h.Players.All);
    }

    [Fact]
    public void Typing_stops_at_twenty_letters_and_control_characters_are_not_taken()
    {
        var h = Menu();
        h.Tap("PlayerCorner");
        h.Tap("AddPlayerButton");
        // The bell and the tab are dropped without using up room: abcd takes 4 of the 20 places,
        // so 16 of the 30 x's fit.
        h.Type("ab\u0007c\td");
        h.Type(new string('x', 30));
        Assert.Equal("abcd" + new string('x', 16) + "_", Text(h, "NameEntryText"));
        h.Tap("NameOk");
        Assert.Equal("abcd" + new string('x', 16), h.Players.All[1].Name);
    }

    [Fact]
    public void Rename_changes_the_name_and_remove_asks_first_then_keeps_the_save_aside()
    {
        var h = Menu();
        // Added before the list is opened, so that Ben already has row 2 when it appears.
        Assert.Null(h.Players.Add("Ben"));
        h.Tap("PlayerCorner");
        h.Tap("PlayerRow2Rename");
        Assert.Equal("Ben_", Text(h, "NameEntryText"));
        h.Type("jamin");
        h.Tap("NameOk");
        Assert.Equal("Benjamin", Text(h, "PlayerRow2Name"));

        h.Tap("PlayerRow1Rename");
        // The backspace takes the 1 and leaves "Player " with its space, which must survive while
        // typing for "One" to follow it.
        h.PressKey(Key.Backspace);
        h.Type("One");
        h.PressKey(Key.Enter);
        Assert.Equal("Player One", Text(h, "PlayerCornerName"));

        // Taken after the rename and held by reference, so the check at the end can show that
        // removal sets this very save aside and not a copy.
        var bensSave = h.Players.SaveOf("Benjamin");
        h.Tap("PlayerRow2Remove");
        Assert.True(Shown(h, "RemoveConfirm"));
        Assert.Equal("Remove Benjamin?", Text(h, "RemoveConfirmText"));
        // Escape answers the question with no, and both players remain.
        h.PressKey(Key.Escape);
        Assert.False(Shown(h, "RemoveConfirm"));
        Assert.Equal(2, h.Players.All.Count);

        h.Tap("PlayerRow2Remove");
        h.Tap("RemoveYes");
        Assert.Equal(["Player One"], h.Players.All.Select(p => p.Name));
        Assert.Same(bensSave, Assert.Single(h.Players.SetAside));
        Assert.False(Shown(h, "PlayerRow2"));
        Assert.Contains("kept aside", Text(h, "PlayersMessage"));
    }

    [Fact]
    public void A_switch_the_host_refuses_stays_on_the_list_and_says_why()
    {
        var players = new RefusingPlayers();
        var world = new World(TwelvefoldGame.CreateScenes(), HeadlessServices.Create(TestGame.ReturningPlayer(), gameServices: [players]));
        TwelvefoldGame.BeginRun(world);
        world.Boot(SceneNames.MainMenu);
        world.Step(0.01f);
        // The index counts from 0, so 1 is Ben. His name is not the current one, so Open returns
        // false, and the panel must put that refusal into words.
        world.FindObjectOfType<PlayersPanel>()!.PlayAs(1);
        Assert.Equal("Ben is playing in another Twelvefold window.", world.Find("PlayersMessage")!.GetComponent<Text>()!.text);
    }

    /// <summary>A host whose other players all play in another window.</summary>
    private sealed class RefusingPlayers : PlayerRoster
    {
        public override IReadOnlyList<PlayerEntry> All => [new("Ann", 0), new("Ben", 1)];
        public override string Current => "Ann";

        /// <summary>
        /// Returns false without running the change, so nobody can be added, renamed or removed
        /// here.
        /// </summary>
        protected override bool TryChange(Func<IListChange, string?> change, out string? answer)
        {
            answer = null;
            return false;
        }

        /// <summary>
        /// Only the player already current can be opened; any other name is refused.
        /// </summary>
        protected override bool Open(string name) => name == Current;
        protected override void KeepMonster(int monster) { }
    }
}
