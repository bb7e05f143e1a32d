/*
 * Checks that ProfileStore neither loses nor spoils a save when the file around it is unusual:
 * locked, of another layout, damaged, half written, linked elsewhere or replaced during play. A
 * test builds the situation with RawDb or plain file calls, opens the store on it, writes, and
 * then looks at both sides: the values the store returns and the bytes or rows on disk. Where a
 * file must be left alone, its bytes are read beforehand and compared at the end. The shared log
 * shows that a fault is reported once, also across a reopen.
 */
using Twelvefold.Art;
using Twelvefold.Desktop.Store;
using Twelvefold.Platform;
using Twelvefold.Shell;
using Twelvefold.Wardrobe;

namespace Twelvefold.Tests.Desktop.Store;

/// <summary>Saves that another layout, a link, a replacement or a missing write right would have broken.</summary>
public sealed class SaveFaultTests : IDisposable
{
    private readonly TempDir _dir = new();
    private readonly MemoryLog _log = new();

    public void Dispose() => _dir.Dispose();

    private string Save => _dir.File("anna.db");

    private ProfileStore Open() => ProfileStore.Open(_dir.Path, "anna", _log);

    /// <summary>
    /// Uses a connection of its own, so it sees committed rows only; that is how a test can tell
    /// whether a batch has reached the file. SQLite returns count(*) as a 64-bit integer, hence the
    /// cast to long.
    /// </summary>
    private static long Count(string path, string sql)
    {
        using var db = RawDb.Open(path);
        using var command = db.CreateCommand();
        command.CommandText = sql;
        return (long)command.ExecuteScalar()!;
    }

    [Fact]
    public void A_batch_reaches_the_file_in_one_transaction_and_a_nested_batch_joins_it()
    {
        using var opened = Open();
        IStore store = opened;
        store.SetInt("before", 1);
        store.Batch(() =>
        {
            store.SetInt(StoredKeys.DailyCorrect(new DateTime(2024, 11, 1)), 7);
            // The inner batch must not commit when it returns. If it did, the count below would
            // already include its row.
            store.Batch(() => store.SetInt(StoredKeys.DailyQuestions(new DateTime(2024, 11, 1)), 20));
            // Reads inside see the new values; the file sees none of them yet.
            Assert.Equal(20, store.GetInt(StoredKeys.DailyQuestions(new DateTime(2024, 11, 1))));
            // Only "before" is committed at this point.
            Assert.Equal(1, Count(Save, "SELECT count(*) FROM prefs"));
            store.SetInt(StoredKeys.TotalCorrect, 7);
        });
        // "before" and the three values of the batch, which arrived together.
        Assert.Equal(4, Count(Save, "SELECT count(*) FROM prefs"));
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void A_batch_the_file_refuses_stays_in_memory_and_is_saved_whole_later()
    {
        using (var opened = Open())
        {
            IStore store = opened;
            using (var other = RawDb.Open(Save))
            {
                // Holds the write lock across the whole batch, so that its transaction cannot go
                // through.
                RawDb.Execute(other, "BEGIN IMMEDIATE");
                store.Batch(() =>
                {
                    store.SetInt(StoredKeys.DailyCorrect(new DateTime(2024, 11, 1)), 7);
                    store.SetInt(StoredKeys.DailyQuestions(new DateTime(2024, 11, 1)), 20);
                });
                // The refusal does not reach the caller as an exception, and the values stay
                // readable.
                Assert.Equal(7, store.GetInt(StoredKeys.DailyCorrect(new DateTime(2024, 11, 1))));
                Assert.Contains("cannot save", Assert.Single(_log.Lines));
                RawDb.Execute(other, "ROLLBACK");
            }
            // Zero rows, not one: no part of the refused batch may be left in the file.
            Assert.Equal(0, Count(Save, "SELECT count(*) FROM prefs"));
            // Gives the store another occasion to save. The batch must be in the file after this
            // write and the dispose that follows.
            store.SetInt("later", 1);
        }
        using var reopened = Open();
        Assert.Equal(7, reopened.GetInt(StoredKeys.DailyCorrect(new DateTime(2024, 11, 1))));
        Assert.Equal(20, reopened.GetInt(StoredKeys.DailyQuestions(new DateTime(2024, 11, 1))));
    }

    // Layouts a save may come with; each would make writes fail or land on another key.
    public static TheoryData<string, string, bool> Layouts => new()
    {
        { "no primary key", "CREATE TABLE prefs(key TEXT, type TEXT, value)", true },
        { "extra NOT NULL column", "CREATE TABLE prefs(key TEXT PRIMARY KEY, type TEXT, value, owner TEXT NOT NULL DEFAULT 'x')", true },
        { "keys ignore case", "CREATE TABLE prefs(key TEXT PRIMARY KEY COLLATE NOCASE, type TEXT, value)", true },
        { "CHECK that aborts", "CREATE TABLE prefs(key TEXT PRIMARY KEY, type TEXT, value CHECK (value < 30))", true },
        { "trigger that aborts",
            "CREATE TABLE prefs(key TEXT PRIMARY KEY, type TEXT, value); " +
            "CREATE TRIGGER no BEFORE UPDATE ON prefs BEGIN SELECT RAISE(ABORT, 'no'); END", true },
        { "a view", "CREATE TABLE t(key TEXT, type TEXT, value); CREATE VIEW prefs AS SELECT * FROM t", true },
        { "integer key", "CREATE TABLE prefs(key INTEGER PRIMARY KEY, type TEXT, value)", false },
        { "another program's file", "CREATE TABLE songs(title TEXT, length REAL)", false },
    };

    /// <summary>
    /// The flag readable says whether the old table can hold rows worth carrying over; where it is
    /// false the store starts from nothing and TotalQuestions reads as 0.
    /// </summary>
    [Theory]
    [MemberData(nameof(Layouts))]
    public void A_table_of_another_layout_is_set_aside_whole_and_its_values_go_on_in_a_fresh_save(string name, string schema, bool readable)
    {
        using (var db = RawDb.Open(Save))
        {
            RawDb.Execute(db, schema);
            // SQLite cannot insert into a plain view, so the rows for that case go into the table
            // behind it.
            var table = name == "a view" ? "t" : name == "another program's file" ? null : "prefs";
            if (table is not null && readable)
                RawDb.Execute(db, $"INSERT INTO {table}(key, type, value) VALUES ('TotalQuestions', 'int', 20), ('StarAward', 'int', 3)");
        }
        // Taken once the connection is closed, so the file is complete and no longer changes.
        var original = File.ReadAllBytes(Save);

        using (var store = Open())
        {
            Assert.False(store.InMemory, name);
            var line = Assert.Single(_log.Lines);
            Assert.Contains("another layout", line);
            // The rows of the old table are copied into the fresh save, not just left in the file
            // set aside.
            Assert.Equal(readable ? 20 : 0, store.GetInt(StoredKeys.TotalQuestions));
            store.SetInt(StoredKeys.TotalQuestions, 40);
            store.SetFloat(StoredKeys.ReportTotalQuestions, 0f);
            // Writing StarAward twice makes the second write a change to an existing row, which
            // the trigger layout aborts. The pair also straddles the CHECK limit: 29 is below 30
            // and 31 is not. Both succeed only if the old schema is gone.
            store.SetInt(StoredKeys.StarAward, 29);
            store.SetInt(StoredKeys.StarAward, 31);
        }

        // Journal files that were moved along match the pattern too and are left out.
        var aside = Assert.Single(Directory.GetFiles(_dir.Path, "anna.db.corrupt-*"), f => !f.EndsWith("-wal", StringComparison.Ordinal) && !f.EndsWith("-shm", StringComparison.Ordinal));
        Assert.Contains(aside, _log.Lines[0]);
        Assert.Equal(original, File.ReadAllBytes(aside));
        using var reopened = Open();
        Assert.Equal(40, reopened.GetInt(StoredKeys.TotalQuestions));
        Assert.True(reopened.HasKey(StoredKeys.ReportTotalQuestions));
        Assert.Equal(0, reopened.GetInt(StoredKeys.ReportTotalQuestions));
        Assert.Equal(31, reopened.GetInt(StoredKeys.StarAward));
        Assert.Single(_log.Lines);
    }

    [Fact]
    public void A_damaged_file_in_the_rollback_journal_mode_is_set_aside_byte_for_byte()
    {
        using (var db = RawDb.Open(Save))
        {
            // No journal mode is set, so SQLite uses its default, the rollback journal.
            RawDb.Execute(db, "CREATE TABLE prefs(key TEXT PRIMARY KEY, type TEXT NOT NULL, value NOT NULL)");
            // Enough rows to fill several pages, so that the offset damaged below lies inside the
            // file.
            for (var i = 0; i < 300; i++)
                RawDb.Execute(db, $"INSERT INTO prefs VALUES ('key{i}', 'int', {i})");
        }
        using (var file = new FileStream(Save, FileMode.Open, FileAccess.Write))
        {
            // With pages of 4096 bytes this is offset 8200, eight bytes into page 3. The file
            // header on page 1 stays intact, so the file still looks like a database and the
            // damage shows only when the later pages are checked.
            file.Position = 4096 * 2 + 8;
            file.Write(Enumerable.Repeat((byte)0xA5, 200).ToArray());
        }
        var original = File.ReadAllBytes(Save);

        using (var store = Open())
            Assert.False(store.InMemory);

        Assert.Contains("damaged", Assert.Single(_log.Lines));
        var aside = Assert.Single(Directory.GetFiles(_dir.Path, "anna.db.corrupt-*"), f => !f.EndsWith("-wal", StringComparison.Ordinal) && !f.EndsWith("-shm", StringComparison.Ordinal));
        // Opening it in WAL mode would have changed its header before it was set aside.
        Assert.Equal(original, File.ReadAllBytes(aside));
    }

    [Fact]
    public void A_save_left_mid_transaction_in_the_rollback_journal_mode_is_rolled_back_and_goes_on_saving()
    {
        // A writer of the older layout killed mid-transaction: the file and its hot journal as the kill left them.
        using var source = new TempDir();
        var from = source.File("anna.db");
        using (var db = RawDb.Open(from))
        {
            // Set explicitly, because the test depends on a -journal file that holds the old
            // pages.
            RawDb.Execute(db, "PRAGMA journal_mode=DELETE");
            RawDb.Execute(db, "CREATE TABLE prefs(key TEXT PRIMARY KEY COLLATE BINARY, type TEXT NOT NULL, value NOT NULL)");
            // Committed on its own before BEGIN, so the rollback must keep these two rows.
            RawDb.Execute(db, $"INSERT INTO prefs VALUES ('{StoredKeys.StarAward}', 'int', 9), ('{StoredKeys.UpdateScreenV2}', 'int', 1)");
            // A tiny cache spills the transaction's pages into the file before it commits.
            RawDb.Execute(db, "PRAGMA cache_size=2");
            RawDb.Execute(db, "BEGIN");
            for (var i = 0; i < 400; i++)
                RawDb.Execute(db, $"INSERT INTO prefs VALUES ('half{i}', 'int', {i})");
            // Proves that the transaction has a journal on disk; without it the copies would not
            // stand for an interrupted write.
            Assert.True(File.Exists(from + "-journal"));
            // Both files are copied while the transaction is open. No process holds a lock on the
            // copy, so SQLite takes its journal for one left by a dead writer and rolls it back on
            // the next open.
            File.Copy(from, Save);
            File.Copy(from + "-journal", Save + "-journal");
            // Ends the transaction in the source only; the copies keep their half-written state.
            RawDb.Execute(db, "ROLLBACK");
        }

        using (var store = Open())
        {
            Assert.False(store.InMemory);
            // The store has to recover the save and go on writing to it, not just show it
            // read-only.
            Assert.Null(store.ReadOnlyPath);
            Assert.Equal(9, store.GetInt(StoredKeys.StarAward));
            Assert.Equal(1, store.GetInt(StoredKeys.UpdateScreenV2));
            // Its insert was part of the unfinished transaction, so it must be undone even where
            // its page had already reached the file.
            Assert.False(store.HasKey("half0"));
            store.SetInt(StoredKeys.TotalQuestions, 20);
        }
        Assert.Empty(_log.Lines);
        Assert.False(File.Exists(Save + "-journal"));
        using var reopened = Open();
        Assert.Equal(20, reopened.GetInt(StoredKeys.TotalQuestions));
        Assert.Equal(9, reopened.GetInt(StoredKeys.StarAward));
    }

    /// <summary>
    /// Logs to a separate MemoryLog, so that _log holds only what the store under test reports. The
    /// dispose at the end frees the lock for the next open.
    /// </summary>
    private void MakeSave(params (string Key, int Value)[] values)
    {
        using var store = ProfileStore.Open(_dir.Path, "anna", new MemoryLog());
        foreach (var (key, value) in values)
            store.SetInt(key, value);
    }

    [Fact]
    public void A_save_whose_lock_cannot_be_made_is_shown_read_only_and_kept_as_it_is()
    {
        MakeSave((StoredKeys.TotalQuestions, 60), (StoredKeys.Outfit(Monster.Orange, Outfits.Head), 3));
        File.Delete(_dir.File("anna.lock"));
        // A folder under the lock's name keeps the store from creating the lock file, while the
        // save itself stays readable.
        Directory.CreateDirectory(_dir.File("anna.lock"));
        var original = File.ReadAllBytes(Save);

        using (var store = Open())
        {
            Assert.True(store.InMemory);
            // InMemory and ReadOnlyPath together mark this state: the values come from the file at
            // this path, but writes go no further than memory.
            Assert.Equal(Save, store.ReadOnlyPath);
            Assert.Equal(60, store.GetInt(StoredKeys.TotalQuestions));
            Assert.Equal(3, store.GetInt(StoredKeys.Outfit(Monster.Orange, Outfits.Head)));
            store.SetInt(StoredKeys.TotalQuestions, 80);
            Assert.Equal(80, store.GetInt(StoredKeys.TotalQuestions));
            Assert.Contains("nothing will be saved", Assert.Single(_log.Lines));
        }
        // Compared after the dispose, so a late write or checkpoint on closing would be caught as
        // well.
        Assert.Equal(original, File.ReadAllBytes(Save));
        Assert.Single(_log.Lines);
    }

    public static TheoryData<string> Links => [".db", ".db-wal", ".lock"];

    /// <summary>
    /// Each of the three names is tried on its own, since following any one of them would let the
    /// store write to a file outside its folder.
    /// </summary>
    [Theory]
    [MemberData(nameof(Links))]
    public void A_save_file_that_is_a_symbolic_link_is_not_followed(string suffix)
    {
        using var outside = new TempDir();
        var target = outside.File("elsewhere");
        File.WriteAllBytes(target, [1, 2, 3]);
        File.CreateSymbolicLink(_dir.File("anna" + suffix), target);

        using (var store = Open())
        {
            Assert.True(store.InMemory);
            store.SetInt(StoredKeys.TotalQuestions, 20);
            Assert.Equal(20, store.GetInt(StoredKeys.TotalQuestions));
        }

        Assert.Contains("symbolic link", Assert.Single(_log.Lines));
        // The write above went to memory, so the linked file keeps its three bytes.
        Assert.Equal([1, 2, 3], File.ReadAllBytes(target));
        // Nothing new may appear beside the target either, such as a journal made next to the
        // resolved path.
        Assert.Equal([target], Directory.GetFiles(outside.Path));
    }

    [Fact]
    public void A_save_linked_to_dev_zero_leaves_nothing_beside_it()
    {
        // A device in place of a file: it exists and can be opened, but reading it never comes to
        // an end, so the link has to be refused before its content is read.
        File.CreateSymbolicLink(Save, "/dev/zero");
        using (var store = Open())
            Assert.True(store.InMemory);
        Assert.False(File.Exists("/dev/zero-journal"));
        Assert.False(File.Exists("/dev/zero-wal"));
        Assert.Contains("symbolic link", Assert.Single(_log.Lines));
    }

    public static TheoryData<string> Restores => ["cp over it", "mv over it", "cp over it, then quit"];

    /// <summary>
    /// The two commands differ underneath: on Unix a copy rewrites the content of the same file,
    /// while a move puts another file under the name. The store has to notice both.
    /// </summary>
    [Theory]
    [MemberData(nameof(Restores))]
    public void A_save_replaced_while_playing_is_left_as_restored_and_this_run_goes_on_in_memory(string how)
    {
        using var backupDir = new TempDir();
        using (var backup = ProfileStore.Open(backupDir.Path, "anna", new MemoryLog()))
        {
            backup.SetInt(StoredKeys.TotalQuestions, 100);
            backup.SetInt("restored", 1);
        }
        // Read after the backup store is disposed, when its values are in the main file.
        var restored = File.ReadAllBytes(backupDir.File("anna.db"));

        using (var store = Open())
        {
            // Thirty writes, from 20 up to 600, give this run a journal of its own that no longer
            // fits the file once it is replaced.
            for (var i = 1; i <= 30; i++)
                store.SetInt(StoredKeys.TotalQuestions, 20 * i);
            if (how.StartsWith("cp", StringComparison.Ordinal))
                File.Copy(backupDir.File("anna.db"), Save, overwrite: true);
            else
                File.Move(backupDir.File("anna.db"), Save, overwrite: true);

            // Quitting right away would checkpoint this run's journal into the restored file.
            if (!how.EndsWith("quit", StringComparison.Ordinal))
            {
                // The next value in the row, 20 * 31; it differs from the backup's 100, so a write
                // that slipped through would show.
                store.SetInt(StoredKeys.TotalQuestions, 620);
                store.SetInt(StoredKeys.StarAward, 4);
                Assert.True(store.InMemory);
                Assert.Equal(620, store.GetInt(StoredKeys.TotalQuestions));
            }
        }

        // In the quit case no write follows the replacement, so the line must come from closing
        // the store.
        Assert.Contains("replaced", Assert.Single(_log.Lines));
        // The restored save wins: neither the late writes nor this run's journal may alter it.
        Assert.Equal(restored, File.ReadAllBytes(Save));
        // Opening again also shows that no journal of the earlier run was left behind to be
        // replayed over the restored values.
        using var reopened = Open();
        Assert.False(reopened.InMemory);
        Assert.Equal(100, reopened.GetInt(StoredKeys.TotalQuestions));
        Assert.Equal(1, reopened.GetInt("restored"));
        Assert.False(reopened.HasKey(StoredKeys.StarAward));
        Assert.Single(_log.Lines);
        using var db = RawDb.Open(Save);
        // Matching values alone would not reveal damaged pages elsewhere in the file.
        Assert.Equal(["ok"], RawDb.Column(db, "PRAGMA integrity_check"));
    }
}
