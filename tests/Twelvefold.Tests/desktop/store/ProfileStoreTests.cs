/*
 * Checks what ProfileStore keeps, refuses and repairs when a single process uses it on real files
 * in a temporary folder. The usual path is to write through one store, dispose it, open the same
 * profile again and read, so that the asserted values come from the file and not from memory.
 * Other tests first plant a bad file, folder or row, by hand or through RawDb, and then open the
 * store on it. xUnit builds a new instance for each test case, so the folder and the log are
 * shared by the opens within a case but not between cases.
 */
using System.Text.RegularExpressions;
using Twelvefold.Art;
using Twelvefold.Desktop.Store;
using Twelvefold.Shell;
using Twelvefold.Wardrobe;

namespace Twelvefold.Tests.Desktop.Store;

public sealed class ProfileStoreTests : IDisposable
{
    private readonly TempDir _dir = new();
    /// <summary>
    /// Open hands over this same log each time, so a line count asserted after a reopen covers the
    /// earlier store too.
    /// </summary>
    private readonly MemoryLog _log = new();

    public void Dispose() => _dir.Dispose();

    private ProfileStore Open(string profile = "anna") => ProfileStore.Open(_dir.Path, profile, _log);

    /// <summary>
    /// Plain equality won't do for these floats: NaN is unequal to itself, and -0f equals 0f, so a
    /// lost sign would go unnoticed.
    /// </summary>
    private static bool SameBits(float a, float b) => BitConverter.SingleToInt32Bits(a) == BitConverter.SingleToInt32Bits(b);

    [Fact]
    public void Values_of_both_types_come_back_after_reopening_and_read_0_as_the_other_type()
    {
        (string Key, int Value)[] ints = [(StoredKeys.TotalQuestions, 20), ("min", int.MinValue), ("max", int.MaxValue), ("neg", -1), ("zero", 0)];
        (string Key, float Value)[] floats = [(StoredKeys.BestTime, 10000f), ("tenth", 0.1f), ("tiny", float.Epsilon),
            ("negZero", -0f), ("huge", float.MaxValue), ("inf", float.PositiveInfinity), ("nan", float.NaN)];

        // The block disposes the store before the reopen below; the profile lock would refuse a
        // second open while the first is alive.
        using (var store = Open())
        {
            Assert.False(store.InMemory);
            Assert.Equal(_dir.File("anna.db"), store.FilePath);
            foreach (var (key, value) in ints) store.SetInt(key, value);
            foreach (var (key, value) in floats) store.SetFloat(key, value);
            // A key rewritten with the other type takes the new type.
            store.SetInt("switched", 5);
            store.SetFloat("switched", 2.5f);
        }

        using var reopened = Open();
        foreach (var (key, value) in ints)
        {
            Assert.True(reopened.HasKey(key), key);
            Assert.Equal(value, reopened.GetInt(key));
            // The stored type decides, not the number: even int.MaxValue reads as 0f here, with no
            // conversion between the two types.
            Assert.Equal(0f, reopened.GetFloat(key));
        }
        foreach (var (key, value) in floats)
        {
            Assert.True(SameBits(value, reopened.GetFloat(key)), $"{key}: {reopened.GetFloat(key)}");
            Assert.Equal(0, reopened.GetInt(key));
        }
        Assert.Equal(2.5f, reopened.GetFloat("switched"));
        Assert.Equal(0, reopened.GetInt("switched"));
        Assert.False(reopened.HasKey("never written"));
        Assert.Equal(0, reopened.GetInt("never written"));
        Assert.Equal(0f, reopened.GetFloat("never written"));
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void Keys_that_differ_only_in_letter_case_are_separate()
    {
        using (var store = Open())
        {
            store.SetInt(StoredKeys.TotalQuestions, 40);
            // Stored as a float 0, so HasKey is the one way to tell this key from an absent one;
            // GetInt below gives 0 either way.
            store.SetFloat(StoredKeys.ReportTotalQuestions, 0f);
            store.SetInt(StoredKeys.Outfit(Monster.Yellow, Outfits.Head), 3);
        }
        using var reopened = Open();
        Assert.Equal(40, reopened.GetInt(StoredKeys.TotalQuestions));
        Assert.True(reopened.HasKey(StoredKeys.ReportTotalQuestions));
        Assert.Equal(0, reopened.GetInt(StoredKeys.ReportTotalQuestions));
        Assert.Equal(3, reopened.GetInt(StoredKeys.Outfit(Monster.Yellow, Outfits.Head)));
        Assert.False(reopened.HasKey("YellowHead"));
        Assert.False(reopened.HasKey("TOTALQUESTIONS"));
    }

    [Theory]
    [InlineData("../escape")]
    [InlineData("a/b")]
    [InlineData("a\\b")]
    [InlineData("..")]
    [InlineData("x.db")]
    [InlineData("")]
    [InlineData("two words")]
    [InlineData("nul\0")]
    public void A_profile_name_with_path_characters_is_refused(string profile)
    {
        // The data folder is not created first. A name such as "../escape" would resolve from it
        // into the temporary folder itself, so one check that this folder is still empty catches
        // both an escaped file and a data folder made before the name was checked.
        var inside = Path.Combine(_dir.Path, "data");
        // ThrowsAny also accepts types derived from ArgumentException, which Throws would reject.
        Assert.ThrowsAny<ArgumentException>(() => ProfileStore.Open(inside, profile, _log));
        Assert.Empty(Directory.GetFileSystemEntries(_dir.Path));
    }

    [Fact]
    public void A_profile_name_of_letters_digits_dash_and_underscore_is_its_file_name()
    {
        using var store = Open("Anna-2_b");
        Assert.Equal(_dir.File("Anna-2_b.db"), store.FilePath);
        // Looked for while the store is still open, since that is when the lock file has to be
        // there.
        Assert.True(File.Exists(_dir.File("Anna-2_b.lock")));
    }

    public static TheoryData<string> Damages => ["not a database", "damaged page"];

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_file_is_moved_aside_with_its_journal_and_a_fresh_store_starts(string damage)
    {
        var db = _dir.File("anna.db");
        byte[]? wal = null;
        if (damage == "not a database")
        {
            // The bytes run 11, 48, 85 and so on, wrapping at 256, so the file does not begin with
            // the "SQLite format 3" header and cannot be taken for a database.
            File.WriteAllBytes(db, [.. Enumerable.Range(0, 10_000).Select(i => (byte)(i * 37 + 11))]);
            File.WriteAllBytes(db + "-wal", wal = [1, 2, 3]);
            File.WriteAllBytes(db + "-shm", [4, 5, 6]);
        }
        else
        {
            using (var store = Open())
                for (var i = 0; i < 50; i++) store.SetInt("key" + i, i);
            // With no journal left, the rows are all in the main file. Otherwise SQLite could read
            // good copies of the pages from the journal and the damage below would go unseen.
            Assert.False(File.Exists(db + "-wal"));
            // Page 2 is the root of the prefs table: scribble over its header.
            using var file = new FileStream(db, FileMode.Open, FileAccess.Write);
            // SQLite counts pages from 1, so with pages of 4096 bytes page 2 starts at offset (2 -
            // 1) * 4096.
            file.Position = 4096;
            file.Write(Enumerable.Repeat((byte)0xFF, 64).ToArray());
        }
        // Read before the store opens, as the reference for the moved file: the move must not
        // alter a byte, so that the player's data can still be examined.
        var original = File.ReadAllBytes(db);

        using (var store = Open())
        {
            Assert.False(store.InMemory);
            // In the damaged page case key1 was really written, so its absence shows that a fresh
            // store was started and no old rows were taken over.
            Assert.False(store.HasKey("key1"));
            store.SetInt("afterwards", 7);
        }

        var line = Assert.Single(_log.Lines);
        Assert.Contains("damaged", line);
        // The pattern also matches the journal files that were moved along, so these are filtered
        // out to leave the one main file.
        var aside = Assert.Single(Directory.GetFiles(_dir.Path, "anna.db.corrupt-*"), f => !f.EndsWith("-wal", StringComparison.Ordinal) && !f.EndsWith("-shm", StringComparison.Ordinal));
        // The name ends in eight digits, a dash and six digits; the expression is anchored at the
        // end, so a further suffix would fail.
        Assert.Matches(new Regex(@"anna\.db\.corrupt-\d{8}-\d{6}$"), aside);
        Assert.Contains(aside, line);
        Assert.Equal(original, File.ReadAllBytes(aside));
        if (wal is not null)
        {
            Assert.Equal(wal, File.ReadAllBytes(aside + "-wal"));
            // SQLite rebuilds the -shm index on open; it only has to go along.
            Assert.True(File.Exists(aside + "-shm"));
        }

        using var reopened = Open();
        Assert.Equal(7, reopened.GetInt("afterwards"));
        // Still the line from the first open: the fresh file must not be reported as damaged in
        // its turn.
        Assert.Single(_log.Lines);
    }

    // Rows the game never writes: each reads as absent and is counted once at open.
    private static readonly (string Key, string Row)[] BadRows =
    [
        ("unknownType", "'unknownType', 'string', 1"),
        ("upperType", "'upperType', 'INT', 5"),
        ("textInt", "'textInt', 'int', 'seven'"),
        ("blobInt", "'blobInt', 'int', X'01'"),
        ("nullInt", "'nullInt', 'int', NULL"),
        ("infInt", "'infInt', 'int', 9e999"),
        ("negInfInt", "'negInfInt', 'int', -9e999"),
        ("fractionInt", "'fractionInt', 'int', 2.5"),
        ("bigInt", "'bigInt', 'int', 2147483648"),
        ("smallInt", "'smallInt', 'int', -2147483649"),
        ("textFloat", "'textFloat', 'float', 'fast'"),
        ("blobFloat", "'blobFloat', 'float', X'00'"),
        ("nullFloat", "'nullFloat', 'float', NULL"),
        ("hugeFloat", "'hugeFloat', 'float', 1e300"),
        ("nullType", "'nullType', NULL, 1"),
        ("A", "X'41', 'int', 1"),
        ("", "NULL, 'int', 1"),
    ];

    [Fact]
    public void Rows_the_game_cannot_have_written_read_as_absent_and_are_counted_in_one_log_line()
    {
        var path = _dir.File("anna.db");
        using (var db = RawDb.Open(path))
        {
            // Looser than the store's own table, as another tool might have left it.
            RawDb.Execute(db, "CREATE TABLE prefs(key TEXT PRIMARY KEY, type TEXT, value)");
            // SQLite accepts these rows because the value column has no declared type, and because
            // a primary key that isn't INTEGER may hold NULL. The numbers sit just outside the
            // limits: 2147483648 is int.MaxValue + 1, and 1e300 is finite as a double but too
            // large for a float. X'41' holds the byte of the letter A, yet a blob key must not
            // answer to the string "A".
            foreach (var (_, row) in BadRows)
                RawDb.Execute(db, $"INSERT INTO prefs(key, type, value) VALUES ({row})");
            // These rows are odd but readable: 7.0 is whole and so passes as an int, and an
            // integer passes as a float. NaN is written as text because SQLite turns a NaN number
            // into NULL.
            RawDb.Execute(db, "INSERT INTO prefs VALUES ('good', 'int', 3), ('wholeReal', 'int', 7.0), " +
                              "('intFloat', 'float', 10000), ('nanFloat', 'float', 'NaN'), ('infFloat', 'float', 9e999)");
        }

        using (var store = Open())
        {
            Assert.False(store.InMemory);
            // An exact match on the whole log: 17 bad rows give one line, and the looser table is
            // neither set aside nor reported.
            Assert.Equal([$"store: ignored {BadRows.Length} unreadable rows in {path}"], _log.Lines);
            foreach (var (key, _) in BadRows)
            {
                Assert.False(store.HasKey(key), key);
                Assert.Equal(0, store.GetInt(key));
                Assert.Equal(0f, store.GetFloat(key));
            }
            Assert.Equal(3, store.GetInt("good"));
            Assert.Equal(7, store.GetInt("wholeReal"));
            Assert.Equal(10000f, store.GetFloat("intFloat"));
            Assert.True(float.IsNaN(store.GetFloat("nanFloat")));
            Assert.Equal(float.PositiveInfinity, store.GetFloat("infFloat"));
            // Writing a key replaces its bad row.
            store.SetInt("unknownType", 4);
        }

        using var reopened = Open();
        Assert.Equal(4, reopened.GetInt("unknownType"));
        // One bad row was replaced by a good one, so the second open counts 16. The last line is
        // taken because the first open's line is still in the log.
        Assert.Equal($"store: ignored {BadRows.Length - 1} unreadable rows in {path}", _log.Lines[^1]);
    }

    public static TheoryData<string> Unwritable => ["folder is a file", "folder under a file", "lock is a folder", "database is a folder"];

    [Theory]
    [MemberData(nameof(Unwritable))]
    public void A_folder_that_cannot_be_written_leaves_an_in_memory_store_and_one_log_line(string fault)
    {
        // Tests run as root, which ignores permission bits; a file where a folder should be is refused even so.
        var dataDir = _dir.Path;
        // The first two faults spoil the folder itself, the last two a single name inside a good
        // folder, so the store has to cope with failures at different steps of opening.
        switch (fault)
        {
            case "folder is a file":
                dataDir = _dir.File("plain");
                File.WriteAllText(dataDir, "x");
                break;
            case "folder under a file":
                File.WriteAllText(_dir.File("plain"), "x");
                dataDir = Path.Combine(_dir.File("plain"), "sub");
                break;
            case "lock is a folder":
                Directory.CreateDirectory(_dir.File("anna.lock"));
                break;
            case "database is a folder":
                Directory.CreateDirectory(_dir.File("anna.db"));
                break;
        }

        using var store = ProfileStore.Open(dataDir, "anna", _log);
        Assert.True(store.InMemory);
        // No path is given out, as nothing of this store is on disk.
        Assert.Null(store.FilePath);
        Assert.Single(_log.Lines);
        store.SetInt(StoredKeys.Musicing, 1);
        store.SetFloat(StoredKeys.BestTime, 12.5f);
        Assert.Equal(1, store.GetInt(StoredKeys.Musicing));
        Assert.Equal(12.5f, store.GetFloat(StoredKeys.BestTime));
        // The rule that a key reads as 0 in the other type holds in memory as well.
        Assert.Equal(0f, store.GetFloat(StoredKeys.Musicing));
        // The two writes above add no line; a line for each would flood the log during play.
        Assert.Single(_log.Lines);
    }

    [Fact]
    public void Writes_refused_while_another_program_locks_the_file_stay_in_memory_and_are_saved_later()
    {
        var path = _dir.File("anna.db");
        using (var store = Open())
        {
            store.SetInt("before", 1);
            using (var other = RawDb.Open(path))
            {
                // BEGIN IMMEDIATE takes SQLite's write lock without changing anything, so the
                // store's own writes find the file busy until the ROLLBACK.
                RawDb.Execute(other, "BEGIN IMMEDIATE");
                store.SetInt("during", 2);
                store.SetFloat(StoredKeys.BestTime, 61.25f);
                Assert.Equal(2, store.GetInt("during"));
                Assert.Equal(61.25f, store.GetFloat(StoredKeys.BestTime));
                // Two writes were refused, but only the first is reported.
                var line = Assert.Single(_log.Lines);
                Assert.Contains("cannot save", line);
                RawDb.Execute(other, "ROLLBACK");
            }
            // The file is free again. The refused values must reach it with this write or at the
            // latest when the store is disposed, as the reopened store below expects them.
            store.SetInt("after", 3);
            // A busy file is a passing fault and must not turn the store into an in-memory one for
            // good.
            Assert.False(store.InMemory);
        }

        using var reopened = Open();
        Assert.Equal(1, reopened.GetInt("before"));
        Assert.Equal(2, reopened.GetInt("during"));
        Assert.Equal(61.25f, reopened.GetFloat(StoredKeys.BestTime));
        Assert.Equal(3, reopened.GetInt("after"));
        Assert.Single(_log.Lines);
    }

    [Fact]
    public void A_file_removed_while_playing_is_noticed_once_and_play_goes_on_in_memory()
    {
        using var store = Open();
        store.SetInt(StoredKeys.TotalCorrect, 5);
        // The pattern takes the journal files too but leaves anna.lock. On Unix a deleted file
        // that is still open goes on accepting writes, so without a check by the store they would
        // succeed and be lost.
        foreach (var file in Directory.GetFiles(_dir.Path, "anna.db*"))
            File.Delete(file);

        store.SetInt(StoredKeys.TotalCorrect, 6);
        store.SetInt(StoredKeys.StarAward, 2);
        Assert.True(store.InMemory);
        Assert.Equal(6, store.GetInt(StoredKeys.TotalCorrect));
        Assert.Equal(2, store.GetInt(StoredKeys.StarAward));
        var line = Assert.Single(_log.Lines);
        Assert.Contains("removed", line);
        // The store must not make a new file in place of the removed one: it would hold only the
        // values written since.
        Assert.False(File.Exists(_dir.File("anna.db")));
    }
}
