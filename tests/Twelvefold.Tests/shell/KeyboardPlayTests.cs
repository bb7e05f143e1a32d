/*
 * Plays the game through the keyboard focus and checks that the keys reach the same buttons as a
 * mouse. Tappable collects the button names a tap can hit, Walk collects those that Tab visits,
 * and screen after screen the two sets must be equal. PressByKeys moves the focus to a named
 * button and presses it; whole rounds, a race, the wardrobe and adding a player are played with
 * it. The remaining tests cover the one-switch ring, which steps the focus by itself, and the gate
 * held by a key.
 */
using System.Numerics;
using Twelvefold.Platform;
using Twelvefold.Practice;
using Twelvefold.Race;
using Twelvefold.Shell;

namespace Twelvefold.Tests.Shell;

/// <summary>The whole game by keys alone: Tab to a button, Enter or Space to press it.</summary>
[Collection(WorldCollection.Name)]
public class KeyboardPlayTests
{
    /// <summary>
    /// Null while no button has the focus.
    /// </summary>
    private static string? Focused(HeadlessHost h) => h.World.Focus.Focused?.gameObject.name;

    /// <summary>Tabs round until the named button has the focus, then presses it with the key.</summary>
    private static void PressByKeys(HeadlessHost h, string name, Key press = Key.Enter)
    {
        // While the ring is hidden, a first Tab brings it up, so that the search below starts from
        // a visible focus.
        if (!h.World.Focus.Visible) h.PressKey(Key.Tab);
        // The limit is one Tab more than there are buttons. A button that Tab cannot reach
        // therefore ends the loop, and the assert then names where the focus really is.
        for (var i = 0; i <= h.World.Focus.Buttons.Count && Focused(h) != name; i++) h.PressKey(Key.Tab);
        Assert.Equal(name, Focused(h));
        h.PressKey(press);
    }

    /// <summary>The buttons a mouse can press: shown, pressable, and what a tap on their centre reaches.</summary>
    private static SortedSet<string> Tappable(HeadlessHost h)
    {
        var names = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var b in h.World.FindObjectsOfType<Button>())
        {
            if (!b.gameObject.activeInHierarchy || !b.interactable || !b.enabled) continue;
            var p = b.transform.position;
            // The hit test drops a button that is shown and enabled but has something else over
            // its centre, such as the menu's buttons under an open panel.
            if (ReferenceEquals(h.World.HitTest(new Vector2(p.X, p.Y)), b)) names.Add(b.gameObject.name);
        }
        return names;
    }

    /// <summary>Walks the focus round with Tab and gives what it visited; it must come back to where it started.</summary>
    private static SortedSet<string> Walk(HeadlessHost h)
    {
        if (!h.World.Focus.Visible) h.PressKey(Key.Tab);
        // The start is whatever has the focus now, and the walk is complete when Tab gives this
        // name again.
        var start = Focused(h);
        Assert.NotNull(start);
        var seen = new SortedSet<string>(StringComparer.Ordinal) { start! };
        // The limit stops a ring that circles without passing its start, which would otherwise
        // hang the test.
        for (var i = 0; i < 200; i++)
        {
            h.PressKey(Key.Tab);
            if (Focused(h) == start) return seen;
            seen.Add(Focused(h)!);
        }
        Assert.Fail("Tab never came back round to " + start);
        // Assert.Fail throws, but the compiler still requires a return on this path.
        return seen;
    }

    private static HeadlessHost Menu(IStore? store = null)
    {
        var h = TestGame.Menu(store ?? TestGame.ReturningPlayer());
        h.Step(2);
        return h;
    }

    /// <summary>
    /// PlayButton names a button on the menu and another on the table screen. Tapped twice with no
    /// number between, it asks for a round with no table chosen; with "7" between, the round
    /// starts.
    /// </summary>
    public static TheoryData<string, string[]> Screens => new()
    {
        // A screen or panel, and the buttons pressed (by name, as a mouse would) to reach it from the menu.
        { "menu", [] },
        { "settings", ["SettingsButton"] },
        { "languages", ["SettingsButton", "LanguageButton"] },
        { "how to play", ["TutorialButton"] },
        { "what's new", ["NewFeaturesButton"] },
        { "what's new, page 2", ["NewFeaturesButton", "Page1Next"] },
        { "about", ["AboutButton"] },
        { "leave", ["QuitButton"] },
        { "players", ["PlayerCorner"] },
        { "name entry", ["PlayerCorner", "AddPlayerButton"] },
        { "wardrobe", ["WardrobeButton"] },
        { "calendar", ["CalendarButton"] },
        { "calendar totals", ["CalendarButton", "OverallResultsButton"] },
        { "tricky facts, not enough yet", ["PlayButton", "TrickyFactsButton"] },
        { "tables", ["PlayButton"] },
        { "no table chosen", ["PlayButton", "PlayButton"] },
        { "practice", ["PlayButton", "7", "PlayButton"] },
        { "race", ["CompetitionButton"] },
        { "report card", ["ReportCardButton"] },
        { "clear the scores?", ["ReportCardButton", "ResetButton"] },
        { "report card, speed", ["ReportCardButton", "SpeedSwitch"] },
        { "table check", ["TableCheckButton"] },
        { "table check, a question and its number pad", ["TableCheckButton", "StartButton"] },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void Every_button_a_tap_can_reach_the_focus_reaches_and_no_other(string screen, string[] taps)
    {
        // The half second after each tap lets the next screen arrive before the next name is
        // looked up.
        var h = Menu();
        foreach (var name in taps)
        {
            h.Tap(name);
            h.Run(0.5f);
        }
        // The race begins after a wait of its own, so it gets more time than the half second per
        // tap before its buttons are compared.
        if (screen == "race") h.Run(4);
        if (screen.StartsWith("table check, a question", StringComparison.Ordinal)) h.Run(3);
        var tappable = Tappable(h);
        Assert.NotEmpty(tappable);
        // Equality works both ways: it fails on a button that Tab misses and on one that Tab
        // reaches behind a panel.
        Assert.Equal(tappable, Walk(h));
    }

    [Fact]
    public void On_the_results_every_button_is_reached_by_Tab()
    {
        var h = TestGame.Start(SceneNames.RoundResults, TestGame.ReturningPlayer());
        h.Run(3);
        var tappable = Tappable(h);
        // Finding this button shows that three seconds were enough for the results to bring up
        // their buttons, so the comparison is not made too early.
        Assert.Contains("PlayAgainButton", tappable);
        Assert.Equal(tappable, Walk(h));
    }

    [Fact]
    public void A_practice_round_plays_from_the_menu_to_the_results_and_home_by_keys_alone()
    {
        var store = TestGame.ReturningPlayer();
        var h = Menu(store);
        PressByKeys(h, "PlayButton");
        h.Run(0.5f);
        Assert.Equal(SceneNames.TableSelection, h.SceneName);
        PressByKeys(h, "3", Key.Space);
        // The chosen tables are static state, which outlives a host; this is one reason for the
        // shared test collection.
        Assert.True(TableChooser.ChosenTables[3]);
        PressByKeys(h, "PlayButton");
        h.Run(0.5f);
        Assert.Equal(SceneNames.Practice, h.SceneName);
        var round = h.Get<PracticeRound>();
        // The round ends by leaving the scene. The limit of 40, twice the 20 questions of a round,
        // stops a round that does not end.
        for (var q = 0; q < 40 && h.SceneName == SceneNames.Practice; q++)
        {
            // With table 3 alone chosen, the first factor has to stay 3 from question to question.
            Assert.Equal(3, round.FirstFactor);
            // Even questions are answered with Enter and odd ones with Space, so both keys are
            // tried in one round.
            PressByKeys(h, AnswerButtons.Name(h.RightIndex()), q % 2 == 0 ? Key.Enter : Key.Space);
            h.Run(0.6f);
        }
        h.Run(2);
        Assert.Equal(SceneNames.RoundResults, h.SceneName);
        // All 20 answers were right, so the total for this player goes up to 20.
        Assert.Equal(20, store.GetInt(StoredKeys.TotalCorrect));
        PressByKeys(h, "HomeButton");
        h.Run(0.5f);
        Assert.Equal(SceneNames.MainMenu, h.SceneName);
    }

    [Fact]
    public void A_race_is_won_and_left_by_keys_alone()
    {
        var store = TestGame.ReturningPlayer();
        var h = Menu(store);
        PressByKeys(h, "CompetitionButton");
        h.Run(0.5f);
        Assert.Equal(SceneNames.Competition, h.SceneName);
        // Answers are given once the race reports that it has started, so the frames before that
        // are stepped through first.
        var state = h.Get<RaceController>().State;
        while (!state.Started) h.Step();
        // The win screen is looked up while still hidden and then watched by the loop, which stops
        // when it appears or after 200 answers.
        var win = h.Find("WinScreen");
        for (var q = 0; q < 200 && !win.activeInHierarchy; q++)
        {
            PressByKeys(h, AnswerButtons.Name(h.RightIndex()));
            h.Run(0.3f);
        }
        Assert.True(win.activeInHierarchy);
        Assert.Equal(1, store.GetInt(StoredKeys.WinCount));
        PressByKeys(h, "WinMenuButton");
        h.Run(0.5f);
        Assert.Equal(SceneNames.MainMenu, h.SceneName);
    }

    [Fact]
    public void The_wardrobe_dresses_a_monster_and_closes_by_keys_alone()
    {
        var store = TestGame.ReturningPlayer();
        var h = Menu(store);
        PressByKeys(h, "WardrobeButton");
        h.Run(0.5f);
        Assert.True(h.Find("ClothesScreen").activeInHierarchy);
        PressByKeys(h, "MonsterButton2", Key.Space);
        PressByKeys(h, "HeadOption4");
        Assert.Equal(2, store.GetInt(StoredKeys.MonsterLastSelected));
        // The same look as a tap on the same garment chooses.
        var tapped = TestGame.ReturningPlayer();
        // A second player with a store of their own makes the same choices by mouse, to give the
        // outfit that the keys must match.
        var mouse = Menu(tapped);
        foreach (var name in new[] { "WardrobeButton", "MonsterButton2", "HeadOption4" }) mouse.Tap(name);
        // Without this check the next line would also pass if neither way had dressed the monster
        // and both stores read 0.
        Assert.NotEqual(0, tapped.GetInt(StoredKeys.Outfit(2, 0)));
        Assert.Equal(tapped.GetInt(StoredKeys.Outfit(2, 0)), store.GetInt(StoredKeys.Outfit(2, 0)));
        PressByKeys(h, "WardrobeClose");
        h.Run(0.5f);
        Assert.False(h.Find("ClothesScreen").activeInHierarchy);
        // Back on the menu, the focus is on the button that opened the wardrobe.
        Assert.Equal("WardrobeButton", Focused(h));
    }

    [Fact]
    public void A_player_is_added_by_the_letter_keys_and_chosen_by_keys_alone()
    {
        var h = Menu();
        PressByKeys(h, "PlayerCorner");
        PressByKeys(h, "AddPlayerButton");
        // Space types into the name, so the letter keys are pressed with Enter.
        foreach (var key in new[] { "KeyZ", "KeyO", "KeySpace", "KeyB" }) PressByKeys(h, key);
        // Z, O, space and B show as "Zo B", with a capital at the start and after the space. The
        // trailing underscore belongs to the display and is not part of the name kept below.
        Assert.Equal("Zo B_", h.Find("NameEntryText").GetComponent<Text>()!.text);
        PressByKeys(h, "NameOk");
        h.Run(0.5f);
        Assert.Contains("Zo B", h.Players.All.Select(p => p.Name));
        // Adding a player does not switch to them; that takes the Play button in their row.
        Assert.Equal("Player 1", h.Players.Current);
        // The row is searched for by its text, so the test does not rely on the order of players.
        // First throws if the name is not on the page shown.
        var row = Enumerable.Range(1, PlayersPanel.RowsPerPage).First(i => h.Find($"PlayerRow{i}Name").GetComponent<Text>()!.text == "Zo B");
        PressByKeys(h, $"PlayerRow{row}Play");
        h.Run(0.5f);
        Assert.Equal("Zo B", h.Players.Current);
    }

    [Fact]
    public void One_switch_is_chosen_in_the_settings_kept_per_player_and_steps_the_ring()
    {
        var h = Menu();
        h.Tap("SettingsButton");
        string State() => h.Find("OneSwitchState").GetComponent<Text>()!.text;
        Assert.Equal("OFF", State());
        var seen = new List<float>();
        for (var i = 0; i < 4; i++)
        {
            h.Tap("OneSwitchButton");
            seen.Add(h.World.Focus.StepSeconds);
        }
        // Each tap moves one place on and the fourth returns to off. The store keeps the place, 0
        // to 3, and not the seconds.
        Assert.Equal([1f, 1.5f, 2.5f, 0f], seen);
        // Two taps from off lead to place 2, which is 1.5 s.
        h.Tap("OneSwitchButton");
        h.Tap("OneSwitchButton");
        Assert.Equal(2, h.Store.GetInt(StoredKeys.OneSwitch));
        Assert.Equal("1.5 s", State());

        // Space presses what the ring has stepped onto: the switch itself, so it moves on to 2.5 s.
        h.Tap("SettingsDone");
        h.Run(0.5f);
        var at = Focused(h);
        // One full step time passes without a key, so the ring must have moved on by itself.
        h.Run(1.5f);
        Assert.NotEqual(at, Focused(h));
        h.Tap("SettingsButton");
        h.Step();
        // Each pass waits one step of the ring; the limit of 20 ends the search if the ring does
        // not get there.
        for (var i = 0; i < 20 && Focused(h) != "OneSwitchButton"; i++) h.Run(1.5f);
        Assert.Equal("OneSwitchButton", Focused(h));
        h.PressKey(Key.Space);
        Assert.Equal(3, h.Store.GetInt(StoredKeys.OneSwitch));

        // Another player starts with it off; the first finds it as they left it.
        Assert.Null(h.Players.Add("Second"));
        Assert.Null(h.Players.SwitchTo("Second"));
        // The menu is loaded again after the switch, so the step time is the one this player's
        // menu sets.
        h.World.LoadScene(SceneNames.MainMenu);
        h.Step(2);
        Assert.Equal(0f, h.World.Focus.StepSeconds);
        Assert.Null(h.Players.SwitchTo("Player 1"));
        h.World.LoadScene(SceneNames.MainMenu);
        h.Step(2);
        Assert.Equal(2.5f, h.World.Focus.StepSeconds);
    }

    [Theory]
    [InlineData(4)]
    [InlineData(-1)]
    [InlineData(int.MaxValue)]
    public void A_one_switch_value_the_game_never_writes_reads_as_off(int stored)
    {
        // The valid places are 0 to 3, so 4, -1 and the largest int all lie outside them.
        var store = TestGame.ReturningPlayer();
        store.SetInt(StoredKeys.OneSwitch, stored);
        var h = Menu(store);
        Assert.Equal(0f, h.World.Focus.StepSeconds);
        h.Tap("SettingsButton");
        Assert.Equal("OFF", h.Find("OneSwitchState").GetComponent<Text>()!.text);
        h.Tap("OneSwitchButton");
        // The next tap counts from off and stores 1. It does not add to the bad value, which for
        // the largest int would overflow.
        Assert.Equal(1, store.GetInt(StoredKeys.OneSwitch));
    }

    [Theory]
    // Held long enough, the key opens the grown-ups' corner as a finger held on the gate does; a short hold only says to hold.
    [InlineData(Key.Enter, 2.1f, true)]
    [InlineData(Key.Space, 2.1f, true)]
    [InlineData(Key.Enter, 1.5f, false)]
    public void The_grown_ups_gate_opens_to_a_key_held_on_it(Key key, float seconds, bool opens)
    {
        var h = Menu();
        PressByKeys(h, "SettingsButton");
        if (!h.World.Focus.Visible) h.PressKey(Key.Tab);
        // The gate is only focused here. PressByKeys would also press it briefly, and this test
        // needs a press of its own length.
        for (var i = 0; i < 20 && Focused(h) != "GrownUpsGate"; i++) h.PressKey(Key.Tab);
        h.HoldKey(key, seconds);
        h.Step();
        Assert.Equal(opens, h.Find("GrownUpsPanel").activeInHierarchy);
        // Letting go of the key must end the press, whether or not the corner opened.
        Assert.False(h.Find("GrownUpsGate").GetComponent<Button>()!.IsPressed);
        // With the corner open, the focus must keep to the buttons a tap can reach there; a short
        // hold leaves the hint instead.
        if (!opens) Assert.Equal("Grown-ups: hold for two seconds", h.Find("GrownUpsHint").GetComponent<Text>()!.text);
        else Assert.Equal(Tappable(h), Walk(h));
    }
}
