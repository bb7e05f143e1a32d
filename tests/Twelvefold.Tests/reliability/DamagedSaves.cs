/*
 * Builds a numbered list of cases from one seeded generator; each case pairs a label with an
 * action that writes its files only when a test runs it. The random numbers are drawn while the
 * list is built, not inside the actions, so a case gives the same damage alone or in any order.
 * Healthy saves are made first, through the game's own store or raw SQLite in temporary folders,
 * and kept as byte arrays that many actions share. An action that alters such bytes therefore
 * works on a copy. Actions expect a data folder that does not hold a save yet.
 */
using Microsoft.Data.Sqlite;
using Twelvefold.Desktop.Store;
using Twelvefold.Shell;
using Twelvefold.Tests.Desktop.Store;

namespace Twelvefold.Tests.Reliability;

/// <summary>
/// Makes damaged saves from a seed: each case is the data folder of the profile "anna" as a crash, a disk fault,
/// another program or a careless copy might leave it, plus a folder outside it that links may point into.
/// </summary>
internal static class DamagedSaves
{
    public const string Profile = "anna";
    /// <summary>
    /// SQLite's default page size. Offsets are counted in it, so saves built with another size
    /// would be hit at places other than those the labels name.
    /// </summary>
    public const int PageSize = 4096;

    /// <summary>
    /// Make takes the data folder first and the outside folder second. Both must exist already,
    /// since the file writes inside create no folders.
    /// </summary>
    public sealed record Case(int Number, string Kind, Action<string, string> Make)
    {
        public override string ToString() => $"{Number} {Kind}";
    }

    /// <summary>At least 200 cases; a given seed always makes the same ones.</summary>
    public static List<Case> All(int seed)
    {
        // The loops below all draw from this one generator, so an added, removed or reordered draw
        // changes the cases that come after it.
        var random = new Random(seed);
        var cases = new List<Case>();
        // The count before adding is the zero-based number, so a case's Number is also its index
        // in the list.
        void Add(string kind, Action<string, string> make) => cases.Add(new Case(cases.Count, kind, make));
        int R(int max) => random.Next(max);

        // Cut points, flips and pages are drawn within the lengths of these files. A change to
        // what Fill writes or to the store's file layout can therefore change the cases of an
        // unchanged seed.
        var good = GoodSave();
        var goodWal = GoodSaveWithJournal();

        for (var i = 0; i < 35; i++)
        {
            // From 0 to Length - 1, so at least the last byte is lost. The variable lives inside
            // the loop body, which gives each action its own value.
            var cut = R(good.Length);
            Add($"cut off after {cut} bytes", (dir, _) => File.WriteAllBytes(Db(dir), good[..cut]));
        }
        for (var i = 0; i < 50; i++)
        {
            // One to eight flips. ToArray makes the draws once, here; a lazy query would draw
            // again on each enumeration, and the label would then disagree with the damage.
            var flips = Enumerable.Range(0, 1 + R(8)).Select(_ => (At: R(good.Length), Bit: R(8))).ToArray();
            Add($"{flips.Length} bits flipped at {string.Join(",", flips.Select(f => f.At))}", (dir, _) =>
            {
                var bytes = (byte[])good.Clone();
                // Bit 3, for example, gives the mask 8 and turns 0x41 into 0x49. The same place
                // drawn twice flips back.
                foreach (var (at, bit) in flips) bytes[at] ^= (byte)(1 << bit);
                File.WriteAllBytes(Db(dir), bytes);
            });
        }
        for (var i = 0; i < 25; i++)
        {
            var page = R(good.Length / PageSize);
            // Stays in the first half of the page, so at least 2,049 bytes are cleared. Page 2
            // from byte 100 means 3,996 bytes from position 8,292, ending with the page.
            var offset = R(PageSize / 2);
            Add($"page {page} zeroed from byte {offset}", (dir, _) =>
            {
                var bytes = (byte[])good.Clone();
                Array.Clear(bytes, page * PageSize + offset, PageSize - offset);
                File.WriteAllBytes(Db(dir), bytes);
            });
        }
        for (var i = 0; i < 15; i++)
        {
            // Between 1 and 49,152 bytes, never empty.
            var noise = new byte[R(3 * PageSize * 4) + 1];
            random.NextBytes(noise);
            var header = i % 3 == 0;
            Add($"{noise.Length} random bytes{(header ? " after a SQLite header" : "")}", (dir, _) =>
            {
                var bytes = (byte[])noise.Clone();
                // A SQLite header is 100 bytes long. Shorter noise is left as drawn, because the
                // copy would throw on a target that is too small.
                if (header && bytes.Length >= 100) good.AsSpan(0, 100).CopyTo(bytes);
                File.WriteAllBytes(Db(dir), bytes);
            });
        }
        var rollback = RollbackSave();
        for (var i = 0; i < 10; i++)
        {
            // Counting starts at page 1, so page 0 with the file header and the root of the schema
            // stays whole. This needs a save of more than one page, which the 400 rows of
            // RollbackSave provide.
            var page = 1 + R(rollback.Length / PageSize - 1);
            Add($"a save in the rollback-journal mode with page {page} scribbled over", (dir, _) =>
            {
                var bytes = (byte[])rollback.Clone();
                Array.Fill(bytes, (byte)0xA5, page * PageSize + 8, 300);
                File.WriteAllBytes(Db(dir), bytes);
            });
        }
        // SQLite takes a file of no bytes for a new database without tables, not for a corrupt
        // one.
        Add("an empty file", (dir, _) => File.WriteAllBytes(Db(dir), []));
        for (var i = 0; i < 4; i++)
        {
            // Not from the seed, so that the cases after these stay as they were.
            var (db, journal) = HotJournalSave(rows: 50 + 120 * i);
            Add($"a hot rollback journal of {journal.Length} bytes, as a writer killed mid-transaction leaves it", (dir, _) =>
            {
                // Both files were read at the same point of one transaction and belong together:
                // the journal holds the earlier content of pages in this very file, which SQLite
                // puts back when it next opens the save.
                File.WriteAllBytes(Db(dir), db);
                File.WriteAllBytes(Db(dir) + "-journal", journal);
            });
        }

        string[] foreign =
        [
            "CREATE TABLE songs(title TEXT, seconds REAL); INSERT INTO songs VALUES ('a', 1.5)",
            "CREATE TABLE prefs(key TEXT PRIMARY KEY, type TEXT NOT NULL, value NOT NULL); CREATE TABLE other(x); INSERT INTO prefs VALUES ('TotalQuestions', 'int', 40)",
            "CREATE TABLE settings(name TEXT PRIMARY KEY, v); CREATE INDEX s ON settings(v)",
            "PRAGMA page_size=512; CREATE TABLE big(x); INSERT INTO big VALUES (randomblob(3000))",
            "PRAGMA user_version=7; CREATE TABLE t(a INTEGER PRIMARY KEY, b BLOB)",
            "CREATE VIEW v AS SELECT 1",
            "PRAGMA journal_mode=DELETE; CREATE TABLE prefs(key TEXT PRIMARY KEY, type TEXT NOT NULL, value NOT NULL); INSERT INTO prefs VALUES ('StarAward', 'int', 9)",
            "PRAGMA auto_vacuum=FULL; CREATE TABLE prefs(key TEXT PRIMARY KEY COLLATE BINARY, type TEXT NOT NULL, value NOT NULL); INSERT INTO prefs VALUES ('TotalCorrect', 'int', 3)",
            "CREATE TABLE prefs(key TEXT PRIMARY KEY, type TEXT NOT NULL, value NOT NULL) WITHOUT ROWID; INSERT INTO prefs VALUES ('OrangeHead', 'int', 2)",
            "CREATE TABLE prefs(key TEXT PRIMARY KEY, type TEXT NOT NULL, value NOT NULL); CREATE INDEX byValue ON prefs(value)",
        ];
        foreach (var sql in foreign) Add("a SQLite file: " + sql, (dir, _) => Sql(Db(dir), sql));

        // Here something called prefs exists in each file, but its columns, keys, constraints or
        // triggers differ, or it is a view. Reads may work where writes are refused.
        string[] layouts =
        [
            "CREATE TABLE prefs(key TEXT, type TEXT, value)",
            "CREATE TABLE prefs(key TEXT PRIMARY KEY, type TEXT, value, owner TEXT NOT NULL DEFAULT 'x')",
            "CREATE TABLE prefs(key TEXT PRIMARY KEY COLLATE NOCASE, type TEXT, value)",
            "CREATE TABLE prefs(key TEXT PRIMARY KEY, type TEXT, value CHECK (value < 30))",
            "CREATE TABLE prefs(key TEXT PRIMARY KEY, type TEXT, value); CREATE TRIGGER no BEFORE UPDATE ON prefs BEGIN SELECT RAISE(ABORT, 'no'); END",
            "CREATE TABLE prefs(key TEXT PRIMARY KEY, type TEXT, value); CREATE TRIGGER no BEFORE INSERT ON prefs BEGIN SELECT RAISE(FAIL, 'no'); END",
            "CREATE TABLE t(key TEXT, type TEXT, value); CREATE VIEW prefs AS SELECT * FROM t",
            "CREATE TABLE prefs(key INTEGER PRIMARY KEY, type TEXT, value)",
            "CREATE TABLE prefs(key TEXT PRIMARY KEY, type TEXT, value TEXT)",
            "CREATE TABLE prefs(k TEXT PRIMARY KEY, t TEXT, v)",
            "CREATE TABLE prefs(key TEXT, type TEXT, value, PRIMARY KEY(key, type))",
            "CREATE TABLE prefs(key TEXT PRIMARY KEY, type TEXT, value); CREATE UNIQUE INDEX oneEach ON prefs(value)",
            "CREATE TABLE prefs(key TEXT PRIMARY KEY, value)",
            "CREATE TABLE prefs(key TEXT UNIQUE COLLATE NOCASE, type TEXT, value, id INTEGER PRIMARY KEY)",
            "CREATE TABLE prefs(key TEXT PRIMARY KEY, type TEXT, value, twice AS (value * 2))",
        ];
        foreach (var sql in layouts)
            Add("another layout: " + sql, (dir, _) =>
            {
                Sql(Db(dir), sql);
                // Rows, where the layout takes them.
                TrySql(Db(dir), "INSERT INTO prefs(key, type, value) VALUES ('TotalQuestions', 'int', 40), ('totalQuestions', 'float', 0.0), ('StarAward', 'int', 31)");
            });

        // Each text continues the VALUES list of the INSERT below, so it may hold several rows.
        // The values contradict their type column, leave the expected range or break a pair: 50
        // under N2024111 against 3 under D2024111 is more right than asked. 2147483647 is the
        // largest int, where adding one overflows.
        string[] values =
        [
            "('TotalQuestions', 'int', 'many')", "('TotalQuestions', 'float', 20.5)", "('soundFX', 'int', X'0102')",
            "('Musicing', 'int', 7)", "('monsterLastSelected', 'int', 99)", "('monsterLastSelected', 'int', -4)",
            "('OrangeHead', 'int', 12)", "('bestTime', 'int', 5)", "('bestTime', 'float', 'NaN')", "('speedFactor', 'int', 1e300)",
            "('TotalCorrect', 'int', 2147483647)", "('TotalQuestions', 'int', -5)", "('N2024111', 'int', 50), ('D2024111', 'int', 3)",
            "(X'4E', 'int', 1)", "('StarAward', 'INT', 3)", "('numberOfTimesPlayed', 'int', 2147483647)",
        ];
        foreach (var row in values)
            Add("an odd value: " + row, (dir, _) =>
                Sql(Db(dir), "CREATE TABLE prefs(key TEXT PRIMARY KEY, type TEXT, value); INSERT INTO prefs VALUES ('updateScreenV2', 'int', 1), " + row));

        for (var i = 0; i < 20; i++)
        {
            // Five cases of each kind. The draws below are made for all four, even where a kind
            // ignores them, so the sequence does not depend on the kind.
            var kind = i % 4;
            var cut = R(goodWal.Wal.Length);
            var flip = R(goodWal.Wal.Length);
            var noise = new byte[R(20_000) + 1];
            random.NextBytes(noise);
            Add(kind switch
            {
                0 => $"a left-over journal cut off after {cut} bytes",
                1 => $"a left-over journal with a bit flipped at {flip}",
                2 => $"a left-over journal of {noise.Length} random bytes, and a stray -shm",
                _ => "a left-over journal of another save",
            }, (dir, _) =>
            {
                // Kind 3 puts the journal beside a save it was not written for; the other kinds
                // keep the matching database and vary only the journal.
                File.WriteAllBytes(Db(dir), kind == 3 ? good : goodWal.Db);
                var wal = kind switch
                {
                    0 => goodWal.Wal[..cut],
                    1 => Flip(goodWal.Wal, flip),
                    2 => noise,
                    _ => goodWal.Wal,
                };
                File.WriteAllBytes(Db(dir) + "-wal", wal);
                // The noise can be as short as one byte, so the slice is capped at its length.
                if (kind == 2) File.WriteAllBytes(Db(dir) + "-shm", noise[..Math.Min(noise.Length, 100)]);
            });
        }
        for (var i = 0; i < 5; i++)
        {
            // From 512 to 5,511 bytes; the save beside it is whole, so only the journal is wrong.
            var noise = new byte[R(5000) + 512];
            random.NextBytes(noise);
            Add($"a left-over rollback journal of {noise.Length} bytes", (dir, _) =>
            {
                File.WriteAllBytes(Db(dir), good);
                File.WriteAllBytes(Db(dir) + "-journal", noise);
            });
        }

        Add("a folder where the save should be", (dir, _) => Directory.CreateDirectory(Db(dir)));
        Add("a folder where its journal should be", (dir, _) =>
        {
            File.WriteAllBytes(Db(dir), good);
            Directory.CreateDirectory(Db(dir) + "-wal");
        });
        Add("a folder where the lock should be", (dir, _) =>
        {
            File.WriteAllBytes(Db(dir), good);
            Directory.CreateDirectory(Path.Combine(dir, Profile + ".lock"));
        });
        Add("a link to a save outside the folder", (dir, outside) => LinkTo(Db(dir), Path.Combine(outside, "real.db"), good));
        // Reading this device yields zeros without end, so code that reads the whole save before
        // checking its kind or size would not finish.
        Add("a link to /dev/zero", (dir, _) => File.CreateSymbolicLink(Db(dir), "/dev/zero"));
        // Opening with permission to create, and following the link, would make missing.db in the
        // outside folder.
        Add("a link to nowhere", (dir, outside) => File.CreateSymbolicLink(Db(dir), Path.Combine(outside, "missing.db")));
        Add("a link to a text file outside", (dir, outside) => LinkTo(Db(dir), Path.Combine(outside, "notes.txt"), "homework"u8.ToArray()));
        Add("a journal that links outside", (dir, outside) =>
        {
            File.WriteAllBytes(Db(dir), good);
            LinkTo(Db(dir) + "-wal", Path.Combine(outside, "wal"), []);
        });
        Add("a shared-memory file that links outside", (dir, outside) =>
        {
            File.WriteAllBytes(Db(dir), good);
            LinkTo(Db(dir) + "-shm", Path.Combine(outside, "shm"), new byte[100]);
        });
        Add("a lock that links outside", (dir, outside) =>
        {
            File.WriteAllBytes(Db(dir), good);
            LinkTo(Path.Combine(dir, Profile + ".lock"), Path.Combine(outside, "lock"), []);
        });
        // The target lies in the data folder itself, so this link does not lead outside.
        Add("a link to a save beside it", (dir, _) => LinkTo(Db(dir), Path.Combine(dir, "copy.db"), good));
        // The target is the outside folder, so the save's name leads to a directory rather than a
        // file.
        Add("a link to the folder above", (dir, outside) => File.CreateSymbolicLink(Db(dir), outside));
        // Following it can never reach a file; the system gives up with an error.
        Add("a link to itself", (dir, _) => File.CreateSymbolicLink(Db(dir), Db(dir)));
        return cases;
    }

    /// <summary>
    /// Must match the name ProfileStore gives its database, since GoodSave reads the store's file
    /// back through this path.
    /// </summary>
    public static string Db(string dir) => Path.Combine(dir, Profile + ".db");

    private static void LinkTo(string link, string target, byte[] content)
    {
        // The target is written first and directly; writing through the link name afterwards would
        // also change the target.
        File.WriteAllBytes(target, content);
        File.CreateSymbolicLink(link, target);
    }

    private static byte[] Flip(byte[] bytes, int at)
    {
        var copy = (byte[])bytes.Clone();
        // Flips one bit, turning 0x00 into 0x10, in a copy, because the journal bytes are shared
        // between cases.
        copy[at] ^= 0x10;
        return copy;
    }

    private static void Sql(string path, string sql)
    {
        using var db = RawDb.Open(path);
        RawDb.Execute(db, sql);
    }

    private static void TrySql(string path, string sql)
    {
        try { Sql(path, sql); }
        catch (SqliteException) { }
    }

    /// <summary>A save as the game leaves it after some play: about 60 keys over a few pages.</summary>
    private static byte[] GoodSave()
    {
        using var dir = new TempDir();
        // The store is closed before the file is read, so that its writes are in the database file
        // and not left in the journal.
        using (var store = ProfileStore.Open(dir.Path, Profile, new MemoryLog()))
            Fill(store);
        return File.ReadAllBytes(Db(dir.Path));
    }

    /// <summary>A save written without the write-ahead journal, as an older build or another tool leaves it.</summary>
    private static byte[] RollbackSave()
    {
        using var dir = new TempDir();
        using (var db = RawDb.Open(Db(dir.Path)))
        {
            RawDb.Execute(db, "CREATE TABLE prefs(key TEXT PRIMARY KEY COLLATE BINARY, type TEXT NOT NULL, value NOT NULL)");
            // The keys run from N20240 to N2024399, so none collide, and the rows fill several
            // pages.
            for (var i = 0; i < 400; i++) RawDb.Execute(db, $"INSERT INTO prefs VALUES ('N2024{i}', 'int', {i % 20})");
        }
        return File.ReadAllBytes(Db(dir.Path));
    }

    /// <summary>A rollback-journal save caught mid-transaction, its pages half written: the file and its hot journal.</summary>
    private static (byte[] Db, byte[] Journal) HotJournalSave(int rows)
    {
        using var dir = new TempDir();
        var path = Db(dir.Path);
        File.WriteAllBytes(path, RollbackSave());
        using var db = RawDb.Open(path);
        // A tiny cache spills the transaction's pages into the file before it commits.
        RawDb.Execute(db, "PRAGMA cache_size=2; BEGIN");
        for (var i = 0; i < rows; i++) RawDb.Execute(db, $"INSERT OR REPLACE INTO prefs VALUES ('half{i}', 'int', {i})");
        // Read while the transaction is open: ending it, either way, would remove the journal or
        // make it cold.
        var caught = (File.ReadAllBytes(path), File.ReadAllBytes(path + "-journal"));
        RawDb.Execute(db, "ROLLBACK");
        return caught;
    }

    /// <summary>A save with writes still in its journal, as a crash leaves it.</summary>
    private static (byte[] Db, byte[] Wal) GoodSaveWithJournal()
    {
        using var dir = new TempDir();
        // Stays open during the read below, as closing the last connection normally moves the
        // journal into the database and deletes it. Disposal runs in reverse order, so the store
        // closes before its folder goes.
        using var store = ProfileStore.Open(dir.Path, Profile, new MemoryLog());
        Fill(store);
        return (File.ReadAllBytes(Db(dir.Path)), File.ReadAllBytes(Db(dir.Path) + "-wal"));
    }

    /// <summary>
    /// Writes 5 + 56 + 6 = 67 values that agree with each other, such as 5 right of 25 asked on day
    /// 5. Fixed days and numbers keep the file the same from run to run.
    /// </summary>
    private static void Fill(ProfileStore store)
    {
        store.SetInt(StoredKeys.UpdateScreenV2, 1);
        store.SetInt(StoredKeys.TotalQuestions, 400);
        store.SetInt(StoredKeys.TotalCorrect, 310);
        store.SetInt(StoredKeys.StarAward, 57);
        store.SetFloat(StoredKeys.BestTime, 10000f);
        for (var day = 1; day <= 28; day++)
        {
            store.SetInt(StoredKeys.DailyCorrect(new DateTime(2024, 2, day)), day);
            store.SetInt(StoredKeys.DailyQuestions(new DateTime(2024, 2, day)), 20 + day);
        }
        for (var m = 0; m < 6; m++) store.SetInt(global::Twelvefold.Shell.StoredKeys.Outfit(m, 0), m + 1);
    }
}
