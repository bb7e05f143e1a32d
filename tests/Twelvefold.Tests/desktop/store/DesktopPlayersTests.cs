/*
 * Checks how DesktopPlayers keeps the list of players and moves between their saves, using real
 * files in a temporary folder. A test opens the folder through Open, acts through Add, SwitchTo,
 * Rename or Remove, and reads the result back from the same instance, a second one or the files
 * themselves. Those four calls answer null when they worked and otherwise the sentence to show,
 * which is why so many lines assert null. An open player is locked, so a test that plays a "next
 * start" disposes the first instance before it opens that player again.
 */
using System.Text.Json;
using Twelvefold.Desktop.Store;
using Twelvefold.Players;
using Twelvefold.Shell;

namespace Twelvefold.Tests.Desktop.Store;

/// <summary>
/// xUnit makes a new instance for each test and each row of a theory, so the folder and the log are
/// not shared between them.
/// </summary>
public sealed class DesktopPlayersTests : IDisposable
{
    private readonly TempDir _dir = new();
    private readonly MemoryLog _log = new();

    public void Dispose() => _dir.Dispose();

    /// <summary>
    /// With no name the last player opens, or Player 1 in a fresh folder. A name acts like the
    /// profile given on the command line: it picks that player, or adds one if the list has room.
    /// </summary>
    private DesktopPlayers Open(string? name = null) => DesktopPlayers.Open(_dir.Path, name, _log);

    /// <summary>
    /// Sorted, because Directory.GetFiles promises no order and the result is compared with a fixed
    /// list. The pattern leaves out the lock files and players.json.
    /// </summary>
    private string[] Saves() => [.. Directory.GetFiles(_dir.Path, "*.db").Select(Path.GetFileName).Order()!];

    [Fact]
    public void A_fresh_folder_starts_with_player_1_and_the_last_player_opens_next_time()
    {
        // The block ends before the folder is opened again, so the second Open has to find Anna
        // and her 3 stars on disk. Switching to "anna" finds "Anna": names are matched without
        // regard to case.
        using (var first = Open())
        {
            Assert.Equal("Player 1", first.Current);
            Assert.Null(first.Add("Anna"));
            Assert.Null(first.SwitchTo("anna"));
            first.Store.SetInt(StoredKeys.StarAward, 3);
            Assert.Equal("Anna", first.Current);
        }
        using var again = Open();
        Assert.Equal("Anna", again.Current);
        Assert.Equal(3, again.Store.GetInt(StoredKeys.StarAward));
        // Player 1 plays in default.db, not in a file made from the shown name; Anna's file takes
        // the lower-case form of hers.
        Assert.Equal(["anna.db", "default.db"], Saves());
    }

    [Fact]
    public void A_save_from_before_the_list_of_players_is_taken_in_and_profile_opens_it_by_its_old_name()
    {
        // Made through ProfileStore, so the two saves exist while no list names them. Open then
        // has to find them in the folder: "default" becomes Player 1 and "sam_2" keeps its name.
        using (var old = ProfileStore.Open(_dir.Path, "default", _log)) old.SetInt(StoredKeys.StarAward, 9);
        using (var old = ProfileStore.Open(_dir.Path, "sam_2", _log)) old.SetInt(StoredKeys.StarAward, 4);

        using (var players = Open())
        {
            Assert.Equal(["Player 1", "sam_2"], players.All.Select(p => p.Name));
            Assert.Equal(9, players.Store.GetInt(StoredKeys.StarAward));
        }
        using var sam = Open("sam_2");
        Assert.Equal(4, sam.Store.GetInt(StoredKeys.StarAward));
        // No save or player has this name, so opening it adds one: Player 1, sam_2 and Ünal make
        // the 3 counted below. Sam is still open here, which is no hindrance, as the lock belongs
        // to one save and not to the folder.
        using var newcomer = Open("Ünal");
        Assert.Equal("Ünal", newcomer.Current);
        Assert.Equal(3, newcomer.All.Count);
    }

    /// <summary>
    /// The id is the name in lower case without accents, separators and dots: "Ö.." gives "o". A
    /// name that leaves nothing, such as "..Ж", gets "player-1". "con" gets a number because
    /// Windows keeps that name for a device, even with an extension. The last row has 20 letters,
    /// the longest name allowed, and is not cut.
    /// </summary>
    [Theory]
    [InlineData("../../etc/passwd", "etcpasswd")]
    [InlineData("a/b\\c", "abc")]
    [InlineData("Ö..", "o")]
    [InlineData("..Ж", "player-1")]
    [InlineData("Zoë", "zoe")]
    [InlineData("Мария", "player-1")]
    [InlineData("con", "con-2")]
    [InlineData("ABCDEFGHIJKLMNOPQRST", "abcdefghijklmnopqrst")]
    public void Unsafe_names_are_shown_as_typed_and_get_a_plain_file_in_the_data_folder(string name, string id)
    {
        using var players = Open();
        Assert.Null(players.Add(name));
        Assert.Null(players.SwitchTo(name));
        Assert.Equal(name, players.Current);
        Assert.Equal(id, players.CurrentId);
        // The whole path is compared, so a name such as "../../etc/passwd" fails here if it leads
        // out of the folder.
        Assert.Equal(Path.Combine(_dir.Path, id + ".db"), players.Save.FilePath);
    }

    // Old profile names the command line takes that are no player's name: each opens its own save every time.
    [Theory]
    [InlineData("-", "Player 2")]
    [InlineData("___", "Player 2")]
    [InlineData("_-_", "Player 2")]
    [InlineData("abcdefghijklmnopqrstuvwxy", "abcdefghijklmnopqrst")]
    [InlineData("PPPPPPPPPPPPPPPPPPPPPPPPPPPPPPPP", "PPPPPPPPPPPPPPPPPPPP")]
    public void An_old_profile_name_that_is_no_player_s_name_opens_the_same_save_every_time(string profile, string shown)
    {
        // The row's second value is the name this save would get by itself: "-" has no letter, so
        // it would be Player 2, and 25 letters are cut to 20. The Add below succeeds, which shows
        // that a plain start does not list such a save; it enters the list when it is opened by
        // its profile name.
        using (var old = ProfileStore.Open(_dir.Path, profile, _log)) old.SetInt(StoredKeys.StarAward, 7);
        using (var first = Open())
            Assert.Null(first.Add(shown)); // a player already called that: the save's entry gets another name
        // The first start adds the entry and the next two must find it again. A count that stays
        // at 3 (Player 1, the player added above, this save) shows that no start adds a second
        // one.
        for (var start = 0; start < 3; start++)
        {
            using var players = Open(profile);
            Assert.Equal(profile, players.CurrentId);
            Assert.Equal(7, players.Store.GetInt(StoredKeys.StarAward));
            Assert.Equal(3, players.All.Count);
            Assert.Null(PlayerNames.Problem(players.Current));
            Assert.NotEqual(shown, players.Current);
        }
        // The added player has no file, because Add only lists a player and nobody switched to
        // this one.
        Assert.Equal(new HashSet<string> { "default.db", profile + ".db" }, Saves().ToHashSet());
    }

    [Fact]
    public void A_save_that_is_not_kept_is_told_to_the_menu_once_and_a_kept_one_never()
    {
        using (var first = Open())
        {
            Assert.Null(first.Add("Ben"));
            first.Store.SetInt(StoredKeys.StarAward, 3);
            Assert.Equal(SaveTrouble.None, first.TakeTrouble());
        }
        // Its lock cannot be made: the save is shown, nothing is written.
        File.Delete(_dir.File("default.lock"));
        // A folder cannot be opened as a lock file whoever runs the test, whereas taken-away
        // permissions would not stop an administrator.
        Directory.CreateDirectory(_dir.File("default.lock"));
        using var players = Open();
        Assert.Equal(SaveTrouble.ReadOnly, players.TakeTrouble());
        // TakeTrouble clears what it hands out, so asking twice tells the menu once. Ben has a
        // lock of his own that can be made, so switching to him brings no new trouble.
        Assert.Equal(SaveTrouble.None, players.TakeTrouble());
        Assert.Null(players.SwitchTo("Ben"));
        Assert.Equal(SaveTrouble.None, players.TakeTrouble());

        // Removed while playing: this run goes on in memory, which the next menu says.
        File.Delete(players.Save.FilePath!);
        players.Store.SetInt(StoredKeys.StarAward, 4);
        Assert.Equal(SaveTrouble.NotSaving, players.TakeTrouble());
        Assert.Equal(SaveTrouble.None, players.TakeTrouble());
    }

    [Fact]
    public void Names_that_differ_only_by_letters_a_file_system_drops_or_folds_get_different_files()
    {
        // The three names differ for a reader but come to "zoe" once the accent and the slash are
        // gone, so their ids have to be told apart in another way.
        using var players = Open();
        Assert.Null(players.Add("Zoë"));
        Assert.Null(players.Add("Zoe"));
        Assert.Null(players.Add("Zo/e"));
        // Case is ignored but the accent counts: "ZOË" clashes with "Zoë", while "Zoe" was
        // accepted beside it.
        Assert.Equal("There is already a player called ZOË.", players.Add("ZOË"));
        Assert.Equal("A name can have up to 20 letters.", players.Add(new string('x', 21)));
        Assert.Equal("A name can only have letters, numbers, spaces and marks.", players.Add("a\nb"));
        // U+202E reverses the direction of text and is refused although the name has letters.
        // U+200B is an invisible space; with only a full stop beside it no letter is left, and
        // that is the message given.
        Assert.Equal("A name can only have letters, numbers, spaces and marks.", players.Add("\u202Eevil"));
        Assert.Equal("A name needs at least one letter.", players.Add("\u200B."));
        Assert.Equal("A name needs at least one letter.", players.Add(".."));
        var ids = new List<string>();
        foreach (var name in new[] { "Zoë", "Zoe", "Zo/e" })
        {
            Assert.Null(players.SwitchTo(name));
            ids.Add(players.CurrentId);
        }
        // Compared without case, since two ids that differ only in case would share one file on a
        // file system that folds case.
        Assert.Equal(3, ids.Distinct(StringComparer.OrdinalIgnoreCase).Count());
        Assert.All(ids, id => Assert.Equal(id.ToLowerInvariant(), id));
    }

    [Fact]
    public void Two_copies_play_different_players_at_once_and_neither_can_take_the_other_s_player()
    {
        // Two instances over one folder stand for two windows. The second can open Ben because the
        // first has only listed him and is playing Player 1.
        using var one = Open();
        Assert.Null(one.Add("Ben"));
        using var two = Open("Ben");
        Assert.Equal("Player 1", one.Current);
        Assert.Equal("Ben", two.Current);

        one.Store.SetInt(StoredKeys.StarAward, 1);
        two.Store.SetInt(StoredKeys.StarAward, 2);
        Assert.Equal("Ben is playing in another Twelvefold window.", one.SwitchTo("Ben"));
        Assert.Equal("Ben is playing in another Twelvefold window.", one.Remove("Ben"));
        // Opening has no current player to stay with, so a locked player is an exception here and
        // not a sentence as in SwitchTo.
        Assert.Throws<ProfileLockedException>(() => Open("Player 1"));

        // Both change the shared list; neither change is lost.
        Assert.Null(one.Add("Cleo"));
        Assert.Null(two.Add("Dev"));
        Assert.Null(two.Rename("Ben", "Benji"));
        // Read through the first instance, which did not make Dev or Benji: the list comes from
        // the shared file and not from a copy held since opening. A rename keeps the player's
        // place.
        Assert.Equal(["Player 1", "Benji", "Cleo", "Dev"], one.All.Select(p => p.Name));

        // This must come first: Player 1 stays locked until the first window leaves it. The second
        // then reads the 1 that the first one wrote.
        Assert.Null(one.SwitchTo("Cleo"));
        Assert.Null(two.SwitchTo("Player 1")); // the lock moved with one's switch
        Assert.Equal(1, two.Store.GetInt(StoredKeys.StarAward));
    }

    [Fact]
    public void A_full_list_takes_no_further_player_from_the_panel_or_the_command_line()
    {
        using (var players = Open())
        {
            // Starts at 2 because Player 1 is already in the list, so the last name added fills
            // the last place.
            for (var i = 2; i <= PlayerRoster.MaxPlayers; i++) Assert.Null(players.Add($"P{i}"));
            Assert.Equal(PlayerRoster.MaxPlayers, players.All.Count);
            Assert.Equal($"This computer has {PlayerRoster.MaxPlayers} players already.", players.Add("Extra"));
        }
        // An unknown name would have to be added, which a full list cannot do. A name already in
        // it still opens, here again with the case ignored.
        Assert.Throws<PlayerListFullException>(() => Open("Extra"));
        using var existing = Open($"p{PlayerRoster.MaxPlayers}");
        Assert.Equal($"P{PlayerRoster.MaxPlayers}", existing.Current);
    }

    [Fact]
    public void Removing_a_player_moves_their_save_aside_and_the_current_player_cannot_be_removed()
    {
        using var players = Open();
        Assert.Null(players.Add("Ben"));
        // Ben needs a save with a value in it before he is removed, so the test plays as him and
        // then switches back, as the current player cannot be removed.
        Assert.Null(players.SwitchTo("Ben"));
        players.Store.SetInt(StoredKeys.StarAward, 5);
        Assert.Null(players.SwitchTo("Player 1"));
        Assert.Equal("Switch to another player first.", players.Remove("Player 1"));

        Assert.Null(players.Remove("ben"));
        Assert.Equal(["Player 1"], players.All.Select(p => p.Name));
        Assert.False(File.Exists(_dir.File("ben.db")));
        // The name given to the moved save is not fixed here, so it is looked up and then opened
        // as a profile of the "removed" folder.
        var aside = Assert.Single(Directory.GetFiles(Path.Combine(_dir.Path, "removed"), "*.db"));
        using var kept = ProfileStore.Open(Path.GetDirectoryName(aside)!, Path.GetFileNameWithoutExtension(aside), _log);
        Assert.Equal(5, kept.GetInt(StoredKeys.StarAward));

        // A new Ben starts afresh in a file of his own.
        Assert.Null(players.Add("Ben"));
        Assert.Null(players.SwitchTo("Ben"));
        // A key with no value reads 0; a 5 would mean that the new Ben was given the removed save.
        Assert.Equal(0, players.Store.GetInt(StoredKeys.StarAward));
    }

    [Fact]
    public void A_damaged_list_of_players_keeps_the_good_entries()
    {
        // One good entry and three faults: an id that leads out of the folder and a name that
        // repeats "Ann" in another case both lose their entry, while monster 99 is only set to 0
        // and Big stays. No player has the id "x", so the first one opens.
        File.WriteAllText(_dir.File("players.json"), JsonSerializer.Serialize(new
        {
            last = "x",
            players = new object[]
            {
                new { name = "Ann", id = "ann", monster = 2 },
                new { name = "Evil", id = "../evil", monster = 0 },
                new { name = "ann", id = "ann2", monster = 0 },
                new { name = "Big", id = "big", monster = 99 },
            },
        }));
        using var players = Open();
        Assert.Equal([new PlayerEntry("Ann", 2), new PlayerEntry("Big", 0)], players.All);
        Assert.Equal("Ann", players.Current);
        // This change writes the list and leaves the one without Cy as the copy beside it. That is
        // why Cy is missing once the file is damaged below.
        Assert.Null(players.Add("Cy"));

        // A damaged list falls back to the one before the last change.
        File.WriteAllText(_dir.File("players.json"), "{ not json");
        Assert.Equal(["Ann", "Big"], players.All.Select(p => p.Name));
        Assert.Equal("Ann", players.Current);
    }
}
