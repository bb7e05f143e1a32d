/*
 * Checks backup, restore and export of a player's save with real SQLite files in temporary
 * folders. The restore tests get a player and its save files from Open, and pass each backup or
 * restore to Done, which waits for it and finishes it on the test's own thread. RawDb works on the
 * database files without going through the store, to look inside a copy or to spoil one. Several
 * tests end by closing the players and opening the store again, which shows what really reached
 * the disk.
 */
using Microsoft.Data.Sqlite;
using Twelvefold.Desktop.Store;
using Twelvefold.Shell;

namespace Twelvefold.Tests.Desktop.Store;

public sealed class BackupRestoreTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so no two cases share these folders or the
    /// log.
    /// </summary>
    private readonly TempDir _dir = new();
    private readonly TempDir _documents = new();
    private readonly MemoryLog _log = new();

    public void Dispose()
    {
        _dir.Dispose();
        _documents.Dispose();
    }

    /// <summary>
    /// A fixed start time makes the names of the backups predictable.
    /// </summary>
    private static readonly DateTime Noon = new(2026, 1, 11, 12, 0, 0);

    /// <summary>Waits for the work off the frame as the corner does, then finishes it here.</summary>
    internal static SaveFileResult Done(SaveFileWork work)
    {
        // Finish is called only once the work has ended. A refusal comes back as a result with Ok
        // false, for the caller to judge, while a fault fails the test here.
        Assert.True(work.Wait(TimeSpan.FromSeconds(30)), "the work did not end");
        var result = work.Finish(out var fault);
        Assert.Null(fault);
        return result!;
    }

    /// <summary>
    /// The caller must dispose the players. The clock moves on a second each time it is read, so
    /// the first backup is stamped 12:00:01 and the next 12:00:02, and their names differ.
    /// </summary>
    private (DesktopPlayers Players, DesktopSaveFiles Files) Open()
    {
        var players = DesktopPlayers.Open(_dir.Path, null, _log);
        var clock = Noon;
        return (players, new DesktopSaveFiles(players, _dir.Path, _documents.Path, _log, () => clock = clock.AddSeconds(1)));
    }

    [Fact]
    public async Task A_backup_taken_while_another_connection_keeps_writing_is_whole_and_passes_the_check()
    {
        using var store = ProfileStore.Open(_dir.Path, "anna", _log);
        // A known number of keys, all there before the writer starts, so each copy must hold
        // exactly 200 of them.
        for (var i = 0; i < 200; i++) store.SetInt("k" + i, i);

        using var stop = new CancellationTokenSource();
        var written = 0;
        var writer = Task.Run(() =>
        {
            using var db = RawDb.Open(_dir.File("anna.db"));
            for (var n = 0; !stop.IsCancellationRequested; n++)
            {
                // Each transaction writes a pair that must always be seen together.
                RawDb.Execute(db, $"BEGIN; INSERT OR REPLACE INTO prefs VALUES ('a{n}', 'int', {n}); " +
                                  $"INSERT OR REPLACE INTO prefs VALUES ('b{n}', 'int', {n}); COMMIT;");
                // Published after the COMMIT, so the waiting test counts only finished
                // transactions.
                Volatile.Write(ref written, n + 1);
            }
        });
        try
        {
            // The backups start once the writer is under way, so that they overlap its writes.
            Assert.True(SpinWait.SpinUntil(() => Volatile.Read(ref written) >= 5, TimeSpan.FromSeconds(20)));
            for (var b = 0; b < 10; b++)
            {
                var file = _dir.File($"copy{b}.twelvefold-backup");
                store.BackupTo(file);
                // CheckBackup answers null when it finds no problem.
                Assert.Null(ProfileStore.CheckBackup(file));
                using var copy = RawDb.Open(file);
                var a = RawDb.Column(copy, "SELECT key FROM prefs WHERE key LIKE 'a%'");
                var bKeys = RawDb.Column(copy, "SELECT key FROM prefs WHERE key LIKE 'b%'");
                // A copy that caught half a transaction would have an 'a' key without its 'b' key.
                Assert.Equal(a.Count, bKeys.Count);
                Assert.Equal(200, RawDb.Column(copy, "SELECT key FROM prefs WHERE key LIKE 'k%'").Count);
                // The copy must be complete as a single file; a -wal beside it could hold data
                // that is lost when the file alone is moved.
                Assert.False(File.Exists(file + "-wal"));
            }
        }
        finally
        {
            // Runs after a failed assertion too, so the writer has let go of the database before
            // the folder is deleted. Awaiting it also brings out any error it met.
            await stop.CancelAsync();
            await writer;
        }
    }

    [Fact]
    public void A_good_backup_is_restored_and_the_save_it_replaced_is_kept_aside()
    {
        var (players, files) = Open();
        // Closes the players if an assertion fails early; on the full path this is a second
        // Dispose, after the one below.
        using var owner = players;
        players.Store.SetInt(StoredKeys.StarAward, 12);
        players.Store.SetFloat(StoredKeys.BestTime, 61.5f);
        Assert.True(Done(files.Backup()).Ok);
        Assert.Equal(["default-20260111-120001.twelvefold-backup"], files.Backups);

        players.Store.SetInt(StoredKeys.StarAward, 99);
        players.Store.SetInt("onlyAfter", 1);
        // A name that leads out of the backups folder must be refused, not followed.
        Assert.False(Done(files.Restore("../default.db")).Ok);
        var result = Done(files.Restore(files.Backups[0]));
        Assert.True(result.Ok, result.Message);
        Assert.Equal(12, players.Store.GetInt(StoredKeys.StarAward));
        Assert.Equal(61.5f, players.Store.GetFloat(StoredKeys.BestTime));
        // A restore replaces the whole save: a key set after the backup must go, not be merged in.
        Assert.False(players.Store.HasKey("onlyAfter"));

        // Restored values are on disk, not only in memory.
        players.Dispose();
        using var reopened = ProfileStore.Open(_dir.Path, "default", _log);
        Assert.Equal(12, reopened.GetInt(StoredKeys.StarAward));
        // Exactly one file: the refused restore above must not have set a save aside.
        var aside = Assert.Single(Directory.GetFiles(_dir.Path, "default.db.before-restore-*"));
        Assert.Null(ProfileStore.CheckBackup(aside));
        using var kept = RawDb.Open(aside);
        // The file kept aside holds 99, the value just before the restore, not the 12 that came
        // back.
        Assert.Equal(["99"], RawDb.Column(kept, "SELECT CAST(value AS TEXT) FROM prefs WHERE key = 'StarAward'"));
    }

    [Fact]
    public void After_a_restore_of_several_megabytes_every_later_change_is_saved_and_a_restart_shows_it()
    {
        var (players, files) = Open();
        players.Store.SetInt(StoredKeys.StarAward, 3);
        Assert.True(Done(files.Backup()).Ok);
        // Grown to about 5 MB: big enough that the restore's pages run through the journal and back.
        var backup = Path.Combine(files.PlayerFolder, "backups", files.Backups[0]);
        // Closes idle pooled connections, so that none still holds the backup while it is changed
        // directly.
        SqliteConnection.ClearAllPools();
        using (var db = RawDb.Open(backup))
        {
            // One transaction for all the rows; otherwise each of the 20000 inserts would be
            // committed on its own.
            RawDb.Execute(db, "BEGIN");
            // Each key has 8 + 5 + 200 = 213 characters, so the keys alone come to 4.26 million
            // bytes, above the size asserted below.
            for (var i = 0; i < 20000; i++)
                RawDb.Execute(db, $"INSERT INTO prefs VALUES ('factNote{i:D5}{new string('x', 200)}', 'int', {i})");
            RawDb.Execute(db, "COMMIT");
        }
        Assert.True(new FileInfo(backup).Length > 4_000_000);

        var result = Done(files.Restore(files.Backups[0]));
        Assert.True(result.Ok, result.Message);
        // A round's writes: one batch at a right answer, then single writes.
        players.Store.Batch(() =>
        {
            players.Store.SetInt(StoredKeys.TotalQuestions, 20);
            players.Store.SetInt(StoredKeys.TotalCorrect, 18);
        });
        players.Store.SetInt(StoredKeys.StarAward, 7);
        // The store must not take the outcome of its own restore for a file swapped in from
        // outside.
        Assert.DoesNotContain(_log.Lines, l => l.Contains("was replaced by another file", StringComparison.Ordinal));
        players.Dispose();

        using var reopened = ProfileStore.Open(_dir.Path, "default", _log);
        // The backup held 3 stars, so 7 can only come from the write made after the restore.
        Assert.Equal((20, 18, 7), (reopened.GetInt(StoredKeys.TotalQuestions), reopened.GetInt(StoredKeys.TotalCorrect), reopened.GetInt(StoredKeys.StarAward)));
        // The last row added to the backup, to show that the large restore arrived to its end.
        Assert.Equal(19999, reopened.GetInt("factNote19999" + new string('x', 200)));
    }

    [Fact]
    public void An_older_backup_can_be_chosen_and_the_list_is_newest_first()
    {
        var (players, files) = Open();
        using var owner = players;
        players.Store.SetInt(StoredKeys.StarAward, 1);
        Assert.True(Done(files.Backup()).Ok);
        players.Store.SetInt(StoredKeys.StarAward, 2);
        Assert.True(Done(files.Backup()).Ok);
        Assert.Equal(["default-20260111-120002.twelvefold-backup", "default-20260111-120001.twelvefold-backup"], files.Backups);

        // Index 1 is the older backup, taken when the value was 1.
        Assert.True(Done(files.Restore(files.Backups[1])).Ok);
        Assert.Equal(1, players.Store.GetInt(StoredKeys.StarAward));
    }

    /// <summary>
    /// Pairs a kind, which must match a case of the switch below, with words the refusal must
    /// contain. An unmatched kind would leave the backup good, and the test would fail because the
    /// restore succeeds.
    /// </summary>
    public static TheoryData<string, string> BadFiles => new()
    {
        { "damaged", "the file is damaged" },
        { "text", "it is not a Twelvefold save" },
        { "foreign", "it is not a Twelvefold save (it has no table of saved values)" },
        { "badValue", "1 of its saved values is not of a kind the game writes" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_damaged_or_foreign_file_is_refused_and_the_current_save_stays_as_it_was(string kind, string problem)
    {
        var (players, files) = Open();
        using var owner = players;
        players.Store.SetInt(StoredKeys.StarAward, 7);
        Assert.True(Done(files.Backup()).Ok);
        var backup = Path.Combine(files.PlayerFolder, "backups", files.Backups[0]);
        SqliteConnection.ClearAllPools();
        switch (kind)
        {
            case "damaged":
                // Pages past the header overwritten with noise.
                var bytes = File.ReadAllBytes(backup);
                // The first 100 bytes are SQLite's file header. Keeping them leaves a file that
                // still looks like a database, so the damage has to be found further in.
                for (var i = 100; i < bytes.Length; i++) bytes[i] = (byte)(i * 31);
                File.WriteAllBytes(backup, bytes);
                break;
            case "text":
                File.WriteAllText(backup, "date,questions\n2026-01-11,20\n");
                break;
            case "foreign":
                // Without the delete, the new table would only be added to a good save.
                File.Delete(backup);
                using (var db = RawDb.Open(backup)) RawDb.Execute(db, "CREATE TABLE notes(text TEXT); INSERT INTO notes VALUES ('hi')");
                break;
            case "badValue":
                // Marked as an int but holding text, in an otherwise good backup, hence the count
                // of 1 in the message.
                using (var db = RawDb.Open(backup)) RawDb.Execute(db, "INSERT INTO prefs VALUES ('StarAward2', 'int', 'lots')");
                break;
        }
        // Differs from the 7 in the backup, so a restore that went through by mistake would show.
        players.Store.SetInt(StoredKeys.StarAward, 8);

        var result = Done(files.Restore(files.Backups[0]));
        Assert.False(result.Ok);
        Assert.Contains(problem, result.Message);
        Assert.EndsWith("Nothing was changed.", result.Message);
        Assert.Equal(8, players.Store.GetInt(StoredKeys.StarAward));
        Assert.Empty(Directory.GetFiles(_dir.Path, "*.before-restore-*"));
        // After a refusal the store must still take changes and save them, which the reopening
        // below confirms.
        players.Store.SetInt(StoredKeys.StarAward, 9);
        players.Dispose();
        using var reopened = ProfileStore.Open(_dir.Path, "default", _log);
        Assert.Equal(9, reopened.GetInt(StoredKeys.StarAward));
    }

    [Fact]
    public void Export_writes_the_files_into_the_player_s_documents_folder_and_refuses_a_name_with_a_folder()
    {
        var (players, files) = Open();
        using var owner = players;
        var result = files.Export([("days.csv", "date\n"), ("facts.csv", "table\n")]);
        Assert.True(result.Ok);
        var folder = Path.Combine(_documents.Path, "Twelvefold", "default");
        Assert.Equal($"Saved 2 files in {folder}", result.Message);
        Assert.Equal("date\n", File.ReadAllText(Path.Combine(folder, "days.csv")));

        // From the player's folder this path would lead to escape.csv one level up, which is where
        // the last check looks.
        var refused = files.Export([("../escape.csv", "x")]);
        Assert.False(refused.Ok);
        Assert.False(File.Exists(Path.Combine(_documents.Path, "Twelvefold", "escape.csv")));
    }

    /// <summary>
    /// $HOME is replaced by the second argument and leading spaces are allowed. The home folder
    /// itself, another folder's line and a commented line all give null.
    /// </summary>
    [Theory]
    [InlineData("XDG_DOCUMENTS_DIR=\"$HOME/Dokumente\"", "/home/kim/Dokumente")]
    [InlineData("  XDG_DOCUMENTS_DIR=\"/data/papers\"", "/data/papers")]
    [InlineData("XDG_DOCUMENTS_DIR=\"$HOME/\"", null)]
    [InlineData("XDG_MUSIC_DIR=\"$HOME/Music\"", null)]
    [InlineData("# XDG_DOCUMENTS_DIR=\"$HOME/x\"", null)]
    public void The_documents_folder_is_read_from_the_xdg_user_dirs_line(string line, string? folder) =>
        Assert.Equal(folder, DesktopSaveFiles.XdgValue(line, "/home/kim"));
}
