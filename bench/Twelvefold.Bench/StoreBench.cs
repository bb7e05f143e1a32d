/*
 * Times a ProfileStore on disk in stages that build on each other. Run makes a folder for this
 * process, and Measure works in it: it fills a store, reopens it repeatedly, overwrites its keys,
 * then reads them back. The order matters, because the later stages use the file and keys left by
 * the first. RawWrites repeats the write load straight through SQLite in a separate database, so
 * the two sets of write times can be compared.
 */
using System.Diagnostics;
using System.Globalization;
using Microsoft.Data.Sqlite;
using Twelvefold.Desktop.Store;

/// <summary>
/// Cost of the profile store: opening a file of about 200 keys, one write (a committed, synced
/// transaction), and reads from the in-memory copy. Optional: --dir DIR to measure on another disk.
/// </summary>
internal static class StoreBench
{
    private const int Keys = 200, Opens = 20, Writes = 2000, ReadRounds = 50_000;

    public static int Run(string[] args)
    {
        var at = Array.IndexOf(args, "--dir");
        // A missing --dir, or one given last with no value, falls back to the system temp folder.
        var root = at >= 0 && at + 1 < args.Length ? args[at + 1] : Path.GetTempPath();
        var dir = Path.Combine(root, "twelvefold-storebench-" + Environment.ProcessId.ToString(CultureInfo.InvariantCulture));
        Directory.CreateDirectory(dir);
        try
        {
            Measure(dir);
            return 0;
        }
        finally
        {
            // Runs even when Measure throws, and removes only the subfolder made above, not the
            // folder named by --dir. Stores and connections must be closed by then.
            Directory.Delete(dir, recursive: true);
        }
    }

    private static void Measure(string dir)
    {
        var log = new MemoryLog();
        var keys = Enumerable.Range(0, Keys).Select(i => i % 3 == 0 ? "N2024" + i : "key" + i).ToArray();

        var cold = Stopwatch.StartNew();
        using (var store = ProfileStore.Open(dir, "bench", log))
        {
            Print($"store first open in the process (loads SQLite, creates the file): {cold.Elapsed.TotalMilliseconds:0.00} ms");
            // A store held in memory would make the disk timings meaningless, so the run stops
            // here and shows the log.
            if (store.InMemory)
                throw new InvalidOperationException("the bench store fell back to memory: " + string.Join("; ", log.Lines));
            for (var i = 0; i < keys.Length; i++)
            {
                // Every fourth key starts as a float, so the file being reopened holds both types.
                if (i % 4 == 0) store.SetFloat(keys[i], i * 1.5f);
                else store.SetInt(keys[i], i);
            }
        }

        var opens = new double[Opens];
        for (var i = 0; i < Opens; i++)
        {
            var clock = Stopwatch.StartNew();
            // Disposed at the end of each pass, after the time is taken, so closing is not
            // counted.
            using var store = ProfileStore.Open(dir, "bench", log);
            opens[i] = clock.Elapsed.TotalMilliseconds;
        }
        Print($"store open, {Keys} keys: median {Percentile(opens, 0.5):0.00} ms, max {opens.Max():0.00} ms");

        using (var store = ProfileStore.Open(dir, "bench", log))
        {
            var times = new double[Writes];
            for (var i = 0; i < Writes; i++)
            {
                var clock = Stopwatch.StartNew();
                store.SetInt(keys[i % keys.Length], i);
                times[i] = clock.Elapsed.TotalMilliseconds;
            }
            Print($"store write (WAL, synchronous=FULL): mean {times.Average():0.000} ms, p50 {Percentile(times, 0.5):0.000} ms, p99 {Percentile(times, 0.99):0.000} ms, max {times.Max():0.000} ms over {Writes} writes");

            // Printing the sum keeps the reads from being dead code. It is a long because ten
            // million reads of values up to 1999 can exceed an int.
            long sum = 0;
            var reads = Stopwatch.StartNew();
            for (var round = 0; round < ReadRounds; round++)
                foreach (var key in keys)
                    sum += store.GetInt(key);
            var perSecond = (double)ReadRounds * keys.Length / reads.Elapsed.TotalSeconds;
            Print($"store reads from memory: {perSecond / 1e6:0.0} million per second (checksum {sum})");
        }

        // The same upsert with synchronous=NORMAL, to show what the sync on every commit costs.
        var normal = RawWrites(Path.Combine(dir, "normal.db"), "NORMAL");
        Print($"for comparison, raw upsert with synchronous=NORMAL: mean {normal.Average():0.000} ms, p99 {Percentile(normal, 0.99):0.000} ms");
    }

    private static double[] RawWrites(string path, string synchronous)
    {
        // Without pooling, disposing the connection really closes the file, so Run can delete the
        // folder.
        using var db = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
        db.Open();
        using (var setup = db.CreateCommand())
        {
            // SQLite keeps the synchronous setting per connection, so it is set on the one that
            // does the writes.
            setup.CommandText = $"PRAGMA journal_mode=WAL; PRAGMA synchronous={synchronous}; " +
                                "CREATE TABLE prefs(key TEXT PRIMARY KEY, type TEXT NOT NULL, value NOT NULL)";
            setup.ExecuteNonQuery();
        }
        using var upsert = db.CreateCommand();
        upsert.CommandText = "INSERT INTO prefs(key, type, value) VALUES ($key, 'int', $value) " +
                             "ON CONFLICT(key) DO UPDATE SET type = excluded.type, value = excluded.value";
        var key = upsert.Parameters.Add("$key", SqliteType.Text);
        var value = upsert.Parameters.Add("$value", SqliteType.Integer);
        var times = new double[Writes];
        for (var i = 0; i < Writes; i++)
        {
            var clock = Stopwatch.StartNew();
            key.Value = "key" + (i % Keys).ToString(CultureInfo.InvariantCulture);
            value.Value = i;
            // No transaction is opened, so each upsert commits by itself.
            upsert.ExecuteNonQuery();
            times[i] = clock.Elapsed.TotalMilliseconds;
        }
        return times;
    }

    private static double Percentile(double[] values, double fraction)
    {
        var sorted = values.Order().ToArray();
        // Nearest rank: for 20 values and 0.5, the ceiling is 10 and index 9 gives the tenth
        // smallest. An empty array would give index -1 and throw.
        return sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(fraction * sorted.Length) - 1)];
    }

    /// <summary>
    /// Taking a FormattableString delays formatting until here, so numbers print with the invariant
    /// culture.
    /// </summary>
    private static void Print(FormattableString text) => Console.WriteLine(text.ToString(CultureInfo.InvariantCulture));
}
