/*
 * Checks that a bad players.json costs as little as possible and that writing never goes through a
 * planted link. The tests put the bad file or link in place first, then open DesktopPlayers on the
 * folder. Opening itself rewrites the list when the last player changes, and at that moment a
 * damaged list is moved aside. The later tests plant links into a second folder and look there for
 * any change.
 */
using System.Diagnostics;
using System.Text;
using Twelvefold.Desktop.Store;
using Twelvefold.Players;

namespace Twelvefold.Tests.Desktop.Store;

/// <summary>A player list that is damaged, huge, a special file, or surrounded by planted links.</summary>
public sealed class PlayerListFaultTests : IDisposable
{
    private readonly TempDir _dir = new();
    /// <summary>
    /// The code under test is never told of this folder, so whatever appears or changes in it came
    /// through a link.
    /// </summary>
    private readonly TempDir _outside = new();
    private readonly TempDir _documents = new();
    private readonly MemoryLog _log = new();

    public void Dispose()
    {
        _dir.Dispose();
        _outside.Dispose();
        _documents.Dispose();
    }

    private string List => _dir.File("players.json");

    private DesktopPlayers Open(string? name = null) => DesktopPlayers.Open(_dir.Path, name, _log);

    /// <summary>
    /// Ben stands in the middle, so a row that spoils his entry also shows whether reading goes on
    /// to Cleo. The cut ends the file before his name and leaves only Anna Marie. The bytes that
    /// are not UTF-8 come after Cleo's entry, so the three players stay.
    /// </summary>
    private const string Good =
        """{"last":"annamarie","players":[{"name":"Anna Marie","id":"annamarie","monster":3},""" +
        """{"name":"Ben","id":"ben","monster":1},{"name":"Cleo","id":"cleo","monster":5}]}""";

    // Each damages Ben's entry (or cuts the file off inside it) and leaves no good copy beside it.
    public static TheoryData<string, byte[], string[]> Damaged => new()
    {
        { "a lone surrogate", Encoding.UTF8.GetBytes(Good.Replace("\"Ben\"", "\"B\\ud800en\"", StringComparison.Ordinal)), ["Anna Marie", "Cleo"] },
        { "a number as text", Encoding.UTF8.GetBytes(Good.Replace("\"monster\":1", "\"monster\":\"2\"", StringComparison.Ordinal)), ["Anna Marie", "Cleo"] },
        { "a NUL", Encoding.UTF8.GetBytes(Good.Replace("\"Ben\"", "\"Be\0n\"", StringComparison.Ordinal)), ["Anna Marie", "Cleo"] },
        { "a cut", Encoding.UTF8.GetBytes(Good[..Good.IndexOf("\"Ben\"", StringComparison.Ordinal)]), ["Anna Marie"] },
        { "bytes that are not UTF-8", [.. Encoding.UTF8.GetBytes(Good[..^2]), 0xFF, 0xFE, (byte)']', (byte)'}'], ["Anna Marie", "Ben", "Cleo"] },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void One_damaged_field_costs_only_its_entry_and_the_damaged_file_is_set_aside_whole(string kind, byte[] damaged, string[] kept)
    {
        File.WriteAllBytes(List, damaged);
        using var players = Open();
        Assert.Equal(kept, players.All.Select(p => p.Name));
        // Her monster and her place as last player come from the damaged file too, so more than
        // the names was saved from it.
        Assert.Equal(3, players.All[0].Monster);
        Assert.Equal("Anna Marie", players.Current);
        Assert.Contains(_log.Lines, l => l.StartsWith("players: players.json is damaged", StringComparison.Ordinal));

        // Opening made a change (the last player); the damaged file was moved aside exactly as it was.
        var aside = Assert.Single(Directory.GetFiles(_dir.Path, "players.json.damaged-*"));
        Assert.True(damaged.AsSpan().SequenceEqual(File.ReadAllBytes(aside)), kind);
        Assert.Null(players.Add("Dev"));
        Assert.Equal([.. kept, "Dev"], players.All.Select(p => p.Name));
        // Adding Dev wrote the list a second time, but by then it was sound, so no second file is
        // set aside.
        Assert.Single(Directory.GetFiles(_dir.Path, "players.json.damaged-*"));
    }

    [Fact]
    public void A_list_of_ten_thousand_players_is_read_up_to_the_most_players_and_the_rest_is_said_to_be_ignored()
    {
        var entries = Enumerable.Range(1, 10_000).Select(i => $"{{\"name\":\"P{i}\",\"id\":\"p{i}\",\"monster\":0}}");
        File.WriteAllText(List, "{\"last\":\"p1\",\"players\":[" + string.Join(",", entries) + "]}");
        using var players = Open();
        Assert.Equal(PlayerRoster.MaxPlayers, players.All.Count);
        Assert.Equal($"P{PlayerRoster.MaxPlayers}", players.All[^1].Name);
        var said = Assert.Single(_log.Lines, l => l.Contains("ignored", StringComparison.Ordinal));
        // The number left out is worked out from the limit, so the test still holds if the limit
        // changes.
        Assert.Contains($"{10_000 - PlayerRoster.MaxPlayers} more", said);
        // The list was written again (the last player); the whole one is kept aside.
        var aside = Assert.Single(Directory.GetFiles(_dir.Path, "players.json.damaged-*"));
        // The last of the ten thousand is in the file set aside, so the entries that were ignored
        // are not lost.
        Assert.Contains("\"P10000\"", File.ReadAllText(aside), StringComparison.Ordinal);
    }

    [Fact]
    public void A_list_linked_to_dev_zero_is_not_read()
    {
        // Reading it would never end, as it gives zeros without limit; its length does not warn of
        // that.
        File.CreateSymbolicLink(List, "/dev/zero");
        using var players = Open();
        Assert.Equal("Player 1", players.Current);
        Assert.Contains(_log.Lines, l => l.StartsWith("players: players.json is not read", StringComparison.Ordinal));
    }

    [Fact]
    public async Task A_list_that_is_a_pipe_is_never_opened()
    {
        using (var mkfifo = Process.Start("mkfifo", [List])) mkfifo.WaitForExit();
        // Opening a pipe for reading would wait for a writer that never comes.
        var opening = Task.Run(() => Open());
        // Races the open against a delay, since awaiting a stuck open would hang the run.
        var done = await Task.WhenAny(opening, Task.Delay(TimeSpan.FromSeconds(30))) == opening;
        // The stuck open is freed before the assertion reports the failure; asserting first would
        // leave its thread waiting.
        if (!done)
        {
            // Lets the stuck open go, so nothing is left waiting.
            using var writer = new FileStream(List, FileMode.Open, FileAccess.Write);
        }
        Assert.True(done);
        using var players = await opening;
        Assert.Equal("Player 1", players.Current);
    }

    // Names written beside the list, planted as links to a file outside the data folder.
    [Theory]
    [InlineData("players.json.new", true)]
    [InlineData("players.json.bak", true)]
    [InlineData("players.lock", false)]
    public void A_link_planted_beside_the_list_is_never_written_through(string name, bool targetExists)
    {
        // A first run with a change, so the files that go with the list have been in use before
        // one is replaced by a link.
        using (var first = Open()) Assert.Null(first.Add("Ben"));
        var target = _outside.File("target");
        if (targetExists) File.WriteAllText(target, "someone else's file");
        // Does nothing if the file is not there, so the name need not be left over from the first
        // run.
        File.Delete(_dir.File(name));
        File.CreateSymbolicLink(_dir.File(name), target);

        // The answer of Add is not checked: it may refuse or succeed, as long as the target stays
        // as it was.
        using (var players = Open())
            players.Add("Cleo");

        // With no target to begin with, an open that followed the link would create it, so the
        // folder must still be empty.
        Assert.Equal(targetExists ? ["target"] : [], Directory.GetFiles(_outside.Path).Select(Path.GetFileName));
        if (targetExists) Assert.Equal("someone else's file", File.ReadAllText(target));
    }

    // A backup's name planted ahead of time: a link to another program's SQLite file, or to where one would be made.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_export_or_a_backup_under_a_name_planted_as_a_link_leaves_the_link_s_target_alone(bool targetExists)
    {
        var players = Open();
        using var owner = players;
        // The clock stands still, so the backup's name is known in advance and can be taken by a
        // link below.
        var files = new DesktopSaveFiles(players, _dir.Path, _documents.Path, _log, () => new DateTime(2026, 1, 11, 12, 0, 0));
        var folder = Path.Combine(_documents.Path, "Twelvefold", "default");
        Directory.CreateDirectory(Path.Combine(folder, "backups"));
        var csv = _outside.File("tables.txt");
        File.WriteAllText(csv, "homework");
        // Planted at the name beside tables.csv. The export must still succeed and leave its text
        // in tables.csv, with "homework" untouched.
        File.CreateSymbolicLink(Path.Combine(folder, "tables.csv.new"), csv);
        var db = _outside.File("other.db");
        // A real database is the harder case: SQLite could open it through the link and write into
        // it without complaint. Without one, following the link would make a new file there.
        if (targetExists)
            using (var other = RawDb.Open(db)) RawDb.Execute(other, "CREATE TABLE mine(x); INSERT INTO mine VALUES (1)");
        // Taken before the backup, so a change of a single byte shows.
        var before = targetExists ? File.ReadAllBytes(db) : null;
        var backup = Path.Combine(folder, "backups", "default-20260111-120000.twelvefold-backup");
        File.CreateSymbolicLink(backup, db);

        Assert.True(files.Export([("tables.csv", "table\n")]).Ok);
        // Refused or made afresh in the link's place; never written through it.
        BackupRestoreTests.Done(files.Backup());

        Assert.Equal("homework", File.ReadAllText(csv));
        Assert.Equal("table\n", File.ReadAllText(Path.Combine(folder, "tables.csv")));
        if (targetExists)
        {
            Assert.Equal(before, File.ReadAllBytes(db));
        }
        else
        {
            Assert.False(File.Exists(db));
        }
    }
}
