/*
 * Checks the rules of PlayerRoster through MemoryPlayers and through a roster whose changes cannot
 * be stored. A change returns null when it was made and a sentence for the player when it was
 * refused, so the tests compare that answer and then the names left in the list. The rows of
 * Changes each start from a new list of two players.
 */
using Twelvefold.Platform;
using Twelvefold.Players;

namespace Twelvefold.Tests.Players;

/// <summary>The player-list rules and their sentences, the same for every store that keeps the list.</summary>
public sealed class PlayerRosterTests
{
    /// <summary>Player 1 (playing) and Ann.</summary>
    private static MemoryPlayers TwoPlayers()
    {
        var players = new MemoryPlayers(new SwitchableStore(new MemoryStore()), "Player 1");
        Assert.Null(players.Add("Ann"));
        return players;
    }

    /// <summary>
    /// A row holds its label, the change, the expected answer and the names afterwards. Names are
    /// trimmed and compared without regard to case, but a refusal repeats the case that was typed:
    /// "  ANN " is answered with ANN. In rows with two calls, ?? runs the second only when the
    /// first returned null, so a refused first step would show as the wrong answer.
    /// </summary>
    public static TheoryData<string, Func<PlayerRoster, string?>, string?, string[]> Changes => new()
    {
        { "the same name in other case", r => r.Add("  ANN "), "There is already a player called ANN.", ["Player 1", "Ann"] },
        { "a name with no letter", r => r.Add(".."), "A name needs at least one letter.", ["Player 1", "Ann"] },
        { "a new name, tidied", r => r.Add(" Bo "), null, ["Player 1", "Ann", "Bo"] },
        { "a switch to nobody", r => r.SwitchTo("Bo"), "There is no player called Bo.", ["Player 1", "Ann"] },
        { "a rename of nobody", r => r.Rename(" Bo", "Cy"), "There is no player called Bo.", ["Player 1", "Ann"] },
        { "a rename onto another player", r => r.Rename("Ann", "player 1"), "There is already a player called player 1.", ["Player 1", "Ann"] },
        { "a rename to a bad name", r => r.Rename("Ann", "a\nb"), "A name can only have letters, numbers, spaces and marks.", ["Player 1", "Ann"] },
        { "a rename to one's own name in other case", r => r.Rename("ann", "ANN"), null, ["Player 1", "ANN"] },
        { "a removal of nobody", r => r.Remove("Bo"), "There is no player called Bo.", ["Player 1", "Ann"] },
        { "a removal of the one playing", r => r.Remove("player 1"), "Switch to another player first.", ["Player 1", "Ann"] },
        { "a removal once switched away", r => r.SwitchTo("ann") ?? r.Remove("Player 1"), null, ["Ann"] },
        { "a name with its accent typed as a mark of its own, kept composed", r => r.Add("Zoe\u0308"), null, ["Player 1", "Ann", "Zo\u00EB"] },
        { "the same name with its accent typed apart", r => r.Add("Zo\u00EB") ?? r.Add("ZOE\u0308"), "There is already a player called ZO\u00CB.", ["Player 1", "Ann", "Zo\u00EB"] },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_is_made_or_refused_with_its_reason(string change, Func<PlayerRoster, string?> make, string? said, string[] after)
    {
        _ = change; // names the row in the results
        var players = TwoPlayers();
        Assert.Equal(said, make(players));
        // The names are checked after a refusal too, so a change that is refused must leave the
        // list and its order as they were.
        Assert.Equal(after, players.All.Select(p => p.Name));
    }

    [Fact]
    public void A_full_list_takes_no_one_more()
    {
        var players = TwoPlayers();
        // Starts at the present count, so the two players already there are part of the limit.
        // Every Add up to it must succeed.
        for (var i = players.All.Count; i < PlayerRoster.MaxPlayers; i++) Assert.Null(players.Add($"P{i}"));
        Assert.Equal($"This computer has {PlayerRoster.MaxPlayers} players already.", players.Add("Extra"));
        Assert.Equal(PlayerRoster.MaxPlayers, players.All.Count);
    }

    [Fact]
    public void A_list_that_cannot_be_kept_says_so_for_every_change()
    {
        var players = new UnwritablePlayers();
        var unsaved = "The list of players cannot be saved on this computer just now.";
        // Bo is a free name and Ann exists and is not playing, so no other rule can refuse these
        // three; the answer comes from TryChange returning false.
        Assert.Equal(new[] { unsaved, unsaved, unsaved }, new[] { players.Add("Bo"), players.Rename("Ann", "Bo"), players.Remove("Ann") });
    }

    /// <summary>
    /// 5 is kept, while -1 just below the range and 6 just above it leave 0.
    /// </summary>
    [Theory]
    [InlineData(-1, 0)]
    [InlineData(6, 0)]
    [InlineData(5, 5)]
    public void Only_a_monster_of_the_wardrobe_is_kept_for_the_list(int monster, int kept)
    {
        var players = TwoPlayers();
        players.SetMonster(monster);
        // Entry 0 is Player 1, the one playing, whose monster SetMonster changes.
        Assert.Equal(kept, players.All[0].Monster);
    }

    private sealed class UnwritablePlayers : PlayerRoster
    {
        public override IReadOnlyList<PlayerEntry> All => [new("Player 1", 0), new("Ann", 0)];
        public override string Current => "Player 1";

        /// <summary>
        /// Returns false without running the change, which is how a store tells the roster that
        /// nothing could be kept. The answer is null, so the sentence must come from the roster
        /// itself.
        /// </summary>
        protected override bool TryChange(Func<IListChange, string?> change, out string? answer)
        {
            answer = null;
            return false;
        }

        protected override bool Open(string name) => true;
        protected override void KeepMonster(int monster) { }
    }
}
