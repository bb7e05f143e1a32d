/*
 * Checks that restoring a backup someone has altered either refuses it with nothing changed or
 * brings its values into range. The constructor opens the default player and a DesktopSaveFiles
 * over it; MadeBackup then writes known values and backs them up. A test alters that file with raw
 * SQL, or plants another beside it, changes the playing save so the two can be told apart, and
 * calls Restore. It then reads the message, the log and the save, often once more after closing
 * and reopening.
 */
using System.Diagnostics;
using Microsoft.Data.Sqlite;
using Twelvefold.Desktop.Store;
using Twelvefold.Shell;
using static Twelvefold.Tests.Desktop.Store.BackupRestoreTests;

namespace Twelvefold.Tests.Desktop.Store;

/// <summary>Backups a grown-up was handed or edited: other layouts, values out of range, odd page sizes, files that are not files.</summary>
public sealed class HostileBackupTests : IDisposable
{
    /// <summary>
    /// Holds the playing save; the copies named "before-restore" are looked for here too. Backups
    /// go under the documents folder.
    /// </summary>
    private readonly TempDir _dir = new();
    private readonly TempDir _documents = new();
    private readonly MemoryLog _log = new();
    /// <summary>
    /// Keeps the default save open and locked. Tests that reopen the save by themselves dispose
    /// this first.
    /// </summary>
    private readonly DesktopPlayers _players;
    private readonly DesktopSaveFiles _files;

    public HostileBackupTests()
    {
        _players = DesktopPlayers.Open(_dir.Path, null, _log);
        var clock = new DateTime(2026, 1, 11, 12, 0, 0);
        // Moves on a second at each reading, starting at 12:00:01, so names made from the time do
        // not repeat within a test.
        _files = new DesktopSaveFiles(_players, _dir.Path, _documents.Path, _log, () => clock = clock.AddSeconds(1));
    }

    public void Dispose()
    {
        // Closed before its folder goes. Some tests have disposed it already, so a second Dispose
        // has to do no harm.
        _players.Dispose();
        _dir.Dispose();
        _documents.Dispose();
    }

    /// <summary>A backup of a save with a few values, and its path.</summary>
    private string MadeBackup()
    {
        // Values in range that agree with each other (30 right of 40), so later complaints come
        // from the edit alone. A restored save is known by its 7 stars.
        _players.Store.SetInt(StoredKeys.StarAward, 7);
        _players.Store.SetInt(StoredKeys.TotalQuestions, 40);
        _players.Store.SetInt(StoredKeys.TotalCorrect, 30);
        _players.Store.SetFloat(StoredKeys.BestTime, 61.5f);
        Assert.True(Done(_files.Backup()).Ok);
        // Microsoft.Data.Sqlite keeps closed connections in a pool with the file still open;
        // emptying it lets go of the backup before a test edits it.
        SqliteConnection.ClearAllPools();
        return Path.Combine(_files.PlayerFolder, "backups", _files.Backups[0]);
    }

    /// <summary>
    /// Goes round the game's own store, so it can write what that store would not.
    /// </summary>
    private static void Edit(string file, string sql)
    {
        using var db = RawDb.Open(file);
        RawDb.Execute(db, sql);
    }

    // The table made again in another layout, with the same rows.
    private static string Rebuilt(string table) =>
        $"ALTER TABLE prefs RENAME TO old; CREATE TABLE {table}; INSERT INTO prefs SELECT key, type, value FROM old; DROP TABLE old;";

    /// <summary>
    /// A row holds a label, the SQL that alters the backup, and words the log line must contain.
    /// The rebuilt tables keep their rows, so the layout alone is wrong.
    /// </summary>
    public static TheoryData<string, string, string> Layouts => new()
    {
        { "trigger that wipes rows on write", "CREATE TRIGGER wipe AFTER INSERT ON prefs BEGIN DELETE FROM prefs; END;", "trigger wipe" },
        { "trigger that aborts writes", "CREATE TRIGGER refuse BEFORE UPDATE ON prefs BEGIN SELECT RAISE(ABORT, 'no'); END;", "trigger refuse" },
        { "view beside it", "CREATE VIEW everything AS SELECT * FROM prefs;", "view everything" },
        { "extra table", "CREATE TABLE notes(text TEXT);", "table notes" },
        { "no primary key", Rebuilt("prefs(key TEXT, type TEXT NOT NULL, value NOT NULL)"), "primary key" },
        { "key that ignores case", Rebuilt("prefs(key TEXT PRIMARY KEY COLLATE NOCASE, type TEXT NOT NULL, value NOT NULL)"), "letter case" },
        { "check rule", Rebuilt("prefs(key TEXT PRIMARY KEY, type TEXT NOT NULL, value NOT NULL CHECK (value < 100))"), "CHECK" },
        { "strict", Rebuilt("prefs(key TEXT PRIMARY KEY, type TEXT NOT NULL, value ANY NOT NULL) STRICT"), "STRICT" },
        { "without rowid", Rebuilt("prefs(key TEXT PRIMARY KEY, type TEXT NOT NULL, value NOT NULL) WITHOUT ROWID"), "WITHOUT ROWID" },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void A_backup_of_another_layout_is_refused_in_plain_words_and_nothing_changes(string kind, string sql, string logged)
    {
        var backup = MadeBackup();
        Edit(backup, sql);
        // Set after the backup, which holds 7, so an 8 at the end proves that the restore did not
        // touch the playing save.
        _players.Store.SetInt(StoredKeys.StarAward, 8);

        var result = Done(_files.Restore(_files.Backups[0]));
        Assert.False(result.Ok, kind);
        Assert.Equal($"{_files.Backups[0]} was not restored: it is not laid out as a Twelvefold save. Nothing was changed.", result.Message);
        // The player gets one plain sentence whatever the layout; the exact reason goes to the log
        // only.
        Assert.Contains(_log.Lines, l => l.StartsWith("restore: ", StringComparison.Ordinal) && l.Contains(logged, StringComparison.Ordinal));
        Assert.Equal(8, _players.Store.GetInt(StoredKeys.StarAward));
        // No copy was put aside, so the refusal came before the restore began to change anything.
        Assert.Empty(Directory.GetFiles(_dir.Path, "*.before-restore-*"));
        // The save that plays on is the game's own: a write lands, and the next start finds it sound.
        _players.Store.SetInt(StoredKeys.StarAward, 9);
        // Gives up the lock on "default", which the next line needs to open the same save.
        _players.Dispose();
        using var reopened = ProfileStore.Open(_dir.Path, "default", _log);
        Assert.Equal(9, reopened.GetInt(StoredKeys.StarAward));
        Assert.DoesNotContain(_log.Lines, l => l.Contains("another layout", StringComparison.Ordinal));
    }

    /// <summary>
    /// A row is the key, the stored type, the stored value and what it must become. Some limits are
    /// fixed: a speed of 99999 becomes 30 and -4 becomes 2. Others come from a second key: 41 right
    /// answers become 40 because the backup has 40 questions.
    /// </summary>
    public static TheoryData<string, string, object, object> OutOfRange => new()
    {
        { StoredKeys.Musicing, "int", 7, 1 },
        { StoredKeys.SoundFX, "int", -5, 1 },
        { StoredKeys.SpeedFactor, "int", 99999, 30 },
        { StoredKeys.SpeedFactor, "int", -4, 2 },
        { "PinkHead", "int", 42, 6 },
        { StoredKeys.MonsterLastSelected, "int", 9, 5 },
        { StoredKeys.WinCount, "int", -3, 0 },
        { StoredKeys.FactRight(6, 7), "int", 12, 5 },
        { "N2026111", "int", 25, 20 },
        { "day_2026-01-11_right", "int", 21, 20 },
        { StoredKeys.TableCorrect(4), "float", 30.0, 10f },
        { StoredKeys.TotalCorrect, "int", 41, 40 },
        { StoredKeys.BestTime, "float", -2.5, 0f },
        { StoredKeys.BestTime, "float", "NaN", 10000f },
        // A known key in the other type reads 0, and is put back as the 0 it reads.
        { StoredKeys.StarAward, "float", 3.5, 0 },
    };

    [Theory]
    [MemberData(nameof(OutOfRange))]
    public void A_value_the_game_never_writes_is_restored_as_the_nearest_one_it_does_and_the_count_is_said(string key, string type, object stored, object expected)
    {
        var backup = MadeBackup();
        using (var db = RawDb.Open(backup))
        {
            using var command = db.CreateCommand();
            // The fixed rows are in range and supply limits for the row under test: 12 right for
            // 6x7 is cut to the 5 asked, and 30.0 to the 10.0 under "four". OR REPLACE is needed
            // because keys such as the star award are already in the backup.
            command.CommandText = "INSERT OR REPLACE INTO prefs VALUES ($key, $type, $value); " +
                                  "INSERT OR REPLACE INTO prefs VALUES ('D2026111', 'int', 20), ('day_2026-01-11_asked', 'int', 20), " +
                                  "('factAsked_6x7', 'int', 5), ('four', 'float', 10.0)";
            command.Parameters.AddWithValue("$key", key);
            command.Parameters.AddWithValue("$type", type);
            // Bound with its own type, so "NaN" arrives as text and 3.5 as a number.
            command.Parameters.AddWithValue("$value", stored);
            command.ExecuteNonQuery();
        }

        var result = Done(_files.Restore(_files.Backups[0]));
        Assert.True(result.Ok, result.Message);
        // Exactly 1: the helper rows must not be counted as mended, and the bad one must not pass
        // in silence.
        Assert.Contains(" 1 value the game never writes was set to the nearest one it does.", result.Message);
        var store = _players.Store;
        // The type of the expected value chooses how to read. The star award stored as a float is
        // expected as the int 0, since it is read as an int.
        if (expected is float f) Assert.Equal(f, store.GetFloat(key));
        else Assert.Equal((int)expected, store.GetInt(key));
        Assert.Null(StoredRules.FirstBroken(store, _players.Save.Keys));
        // The values in range came back as they were.
        Assert.Equal(40, store.GetInt(StoredKeys.TotalQuestions));
        _players.Dispose();
        // Read from disk once more, to show that the mended values were saved and not just mended
        // in memory.
        using var reopened = ProfileStore.Open(_dir.Path, "default", _log);
        Assert.Null(StoredRules.FirstBroken(reopened, reopened.Keys));
    }

    [Theory]
    [InlineData(512)]
    [InlineData(65536)]
    public void A_backup_with_another_page_size_is_restored(int pageSize)
    {
        var backup = MadeBackup();
        Edit(backup, $"PRAGMA page_size = {pageSize}; VACUUM;");
        // Makes sure the edit took effect, as otherwise the test would restore an ordinary backup
        // and prove nothing.
        using (var db = RawDb.Open(backup))
            Assert.Equal([pageSize.ToString(System.Globalization.CultureInfo.InvariantCulture)], RawDb.Column(db, "SELECT CAST(page_size AS TEXT) FROM pragma_page_size"));
        _players.Store.SetInt(StoredKeys.StarAward, 99);

        var result = Done(_files.Restore(_files.Backups[0]));
        Assert.True(result.Ok, result.Message);
        Assert.Equal(7, _players.Store.GetInt(StoredKeys.StarAward));
        // A write after the restore, read back below with the restored values: the save must go on
        // working as well as hold the right data.
        _players.Store.SetInt(StoredKeys.WinCount, 2);
        _players.Dispose();
        using var reopened = ProfileStore.Open(_dir.Path, "default", _log);
        Assert.Equal((7, 2, 61.5f), (reopened.GetInt(StoredKeys.StarAward), reopened.GetInt(StoredKeys.WinCount), reopened.GetFloat(StoredKeys.BestTime)));
        Assert.DoesNotContain(_log.Lines, l => l.Contains("another layout", StringComparison.Ordinal) || l.Contains("damaged", StringComparison.Ordinal));
    }

    [Fact]
    public void A_backup_with_far_more_rows_than_any_save_is_refused_before_anything_is_written()
    {
        var backup = MadeBackup();
        // Counts from 1 up to the limit and adds a row for each number. With the rows MadeBackup
        // wrote, the table is over the limit by those few.
        Edit(backup, "WITH RECURSIVE n(i) AS (SELECT 1 UNION ALL SELECT i + 1 FROM n WHERE i < " +
                     $"{ProfileStore.MaxBackupRows}) INSERT INTO prefs SELECT 'note' || i, 'int', i FROM n;");
        var result = Done(_files.Restore(_files.Backups[0]));
        Assert.Equal($"{_files.Backups[0]} was not restored: it holds far more values than a Twelvefold save. Nothing was changed.", result.Message);
        Assert.Empty(Directory.GetFiles(_dir.Path, "*.before-restore-*"));
        Assert.False(_players.Store.HasKey("note1"));
    }

    /// <summary>
    /// The kind picks what is planted, and the text is the reason the player is told.
    /// </summary>
    public static TheoryData<string, string> NotFiles => new()
    {
        { "fifo", "the file is empty or not a plain file" },
        { "link", "it is a link to another file" },
        { "empty", "the file is empty or not a plain file" },
    };

    [Theory]
    [MemberData(nameof(NotFiles))]
    public async Task A_pipe_a_link_or_an_empty_file_is_refused_without_being_opened(string kind, string problem)
    {
        var good = MadeBackup();
        // Shaped like a backup's own name, player then date then time, so it is offered in the
        // list and the refusal has to come from Restore.
        var name = $"default-20990101-000000-{kind}.twelvefold-backup";
        var path = Path.Combine(Path.GetDirectoryName(good)!, name);
        switch (kind)
        {
            case "fifo":
                using (var mkfifo = Process.Start("mkfifo", path)) await mkfifo.WaitForExitAsync();
                break;
            case "link":
                // Points to a good backup, so it can only be refused for being a link and not for
                // what it holds.
                File.CreateSymbolicLink(path, good);
                break;
            case "empty":
                await File.WriteAllBytesAsync(path, []);
                break;
        }
        Assert.Contains(name, _files.Backups);
        _players.Store.SetInt(StoredKeys.StarAward, 8);

        // Opening a pipe waits for a writer for ever: the restore must end by itself well before the deadline.
        var restore = Task.Run(() => Done(_files.Restore(name)));
        try
        {
            // Run as a task with a deadline, so a restore stuck on the pipe fails the test and
            // does not hang the run.
            var result = await restore.WaitAsync(TimeSpan.FromSeconds(20));
            Assert.Equal($"{name} was not restored: {problem}. Nothing was changed.", result.Message);
        }
        finally
        {
            // Reached only if the restore is stuck: a writer at the other end lets its open
            // return, so no thread is left waiting. The write has a limit of its own, since it
            // would wait too if no reader were there.
            if (!restore.IsCompleted && kind == "fifo")
                await Task.Run(() => File.WriteAllBytes(path, [1])).WaitAsync(TimeSpan.FromSeconds(5));
        }
        Assert.Equal(8, _players.Store.GetInt(StoredKeys.StarAward));
        Assert.Empty(Directory.GetFiles(_dir.Path, "*.before-restore-*"));
    }
}
