using Microsoft.Data.Sqlite;
using Twelvefold.Shell;
using Twelvefold.Language;

namespace Twelvefold.Desktop.Store;

/// <summary>Backup and restore of a save, and the lock other code takes to move a save that is not open.</summary>
public sealed partial class ProfileStore
{
    /// <summary>Takes the lock of a profile that no running copy holds; null when one does.</summary>
    public static FileStream? TryLock(string dataDir, string profile) =>
        ProfileLock.TryTake(ProfileLock.PathOf(dataDir, profile));

    /// <summary>Every key the store holds now.</summary>
    public IReadOnlyCollection<string> Keys => [.. _values.Keys];

    /// <summary>
    /// Writes what is waiting and returns the save's file, for <see cref="CopySave"/> to copy off the frame.
    /// Throws when the save is in memory only.
    /// </summary>
    public string PrepareBackup()
    {
        if (_file is null || !StillOurs()) throw new InvalidOperationException("this save is kept in memory only, so there is no file to back up");
        Save();
        return _path!;
    }

    /// <summary>
    /// Copies a save into a new file with SQLite's online backup through a connection of its own, which
    /// reads one consistent picture of the file while the game goes on writing; so it may run off the frame.
    /// </summary>
    public static void CopySave(string save, string file)
    {
        using var source = Connect(save, SqliteOpenMode.ReadOnly);
        // Made here, exclusively: SQLite would follow a link planted under the name into another file.
        NewFile.Create(file).Dispose();
        try
        {
            using var target = Connect(file, SqliteOpenMode.ReadWrite);
            source.BackupDatabase(target);
            // One file with no journal beside it, whatever mode the copy came out in.
            SqliteCalls.Execute(target, "PRAGMA journal_mode=DELETE");
        }
        catch (SqliteException)
        {
            // A copy cut short (a full disk) is no backup, and would be offered as the newest one.
            NewFile.TryDelete(file);
            NewFile.TryDelete(file + "-journal");
            throw;
        }
    }

    /// <summary>Copies the save into a new file now; throws when the save is in memory only.</summary>
    public void BackupTo(string file) => CopySave(PrepareBackup(), file);

    /// <summary>
    /// More rows than any save holds (a player of ten years has some ten thousand): the rows are written back
    /// on a frame, and this many take about half a second.
    /// </summary>
    public const int MaxBackupRows = 50_000;

    /// <summary>Null when the file is a sound save of this game; else what is wrong with it, in plain words.</summary>
    public static string? CheckBackup(string file) => ReadBackup(file).Problem;

    /// <summary>
    /// Reads a backup without writing to it, and never anything but a plain file: its values with those the
    /// game never writes brought into range, or what is wrong with it. Touches no open save, so it may run
    /// off the frame; it does not throw.
    /// </summary>
    public static CheckedBackup ReadBackup(string file)
    {
        var info = new FileInfo(file);
        if (info.LinkTarget is not null) return CheckedBackup.Refused(Messages.WhyLink.Text, "a symbolic link");
        if (!info.Exists) return CheckedBackup.Refused(Directory.Exists(file) ? Messages.WhyFolder.Text : Messages.WhyMissing.Text, "not a file");
        // A pipe or a device reads as empty here, and opening one could wait for ever.
        if (info.Length == 0) return CheckedBackup.Refused(Messages.WhyEmpty.Text, "empty or not a regular file");
        try
        {
            using var db = Connect(file, SqliteOpenMode.ReadOnly);
            if (SqliteCalls.Scalar(db, "PRAGMA integrity_check") is not "ok") return CheckedBackup.Refused(Messages.WhyDamaged.Text, "integrity check");
            using (var prefs = db.CreateCommand())
            {
                prefs.CommandText = "SELECT count(*) FROM sqlite_master WHERE name = 'prefs'";
                if (Convert.ToInt64(prefs.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture) == 0)
                    return CheckedBackup.Refused(Messages.WhyNoTable.Text, "no prefs table");
            }
            // The same check as opening a save: a trigger, a rule or another layout would act on every later write.
            if (SaveLayout.Problem(db) is { } layout)
                return CheckedBackup.Refused(Messages.WhyLayout.Text, layout);
            using (var count = db.CreateCommand())
            {
                count.CommandText = "SELECT count(*) FROM prefs";
                if (Convert.ToInt64(count.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture) > MaxBackupRows)
                    return CheckedBackup.Refused(Messages.WhyTooMany.Text, "too many rows");
            }
            using var check = db.CreateCommand();
            // Every row must be one the game could have written: a text key, a known type, a value of that type.
            check.CommandText =
                "SELECT count(*) FROM prefs WHERE typeof(key) <> 'text' OR NOT (" +
                "(type = 'int' AND typeof(value) = 'integer' AND value BETWEEN -2147483648 AND 2147483647) OR " +
                "(type = 'float' AND (typeof(value) IN ('real', 'integer') OR value = 'NaN')))";
            var bad = Convert.ToInt64(check.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture);
            if (bad > 0)
                return CheckedBackup.Refused(Messages.WhyOtherKinds.Count(bad), "rows of other types");
            var rows = new Dictionary<string, StoredValue>(StringComparer.Ordinal);
            SaveRows.Load(db, rows);
            var repaired = StoredRules.Repair(new RowStore(rows), [.. rows.Keys]);
            return new CheckedBackup(null, "", rows, repaired);
        }
        catch (SqliteException e)
        {
            return CheckedBackup.Refused(e.SqliteErrorCode switch
            {
                SqliteCalls.Corrupt => Messages.WhyDamaged.Text,
                SqliteCalls.NotADatabase => Messages.WhyNotSave.Text,
                _ => Messages.WhyUnreadable.Text,
            }, e.Message);
        }
        catch (Exception e) when (SqliteCalls.IsIoFault(e))
        {
            return CheckedBackup.Refused(Messages.WhyUnreadable.Text, e.Message);
        }
    }

    /// <summary>
    /// Puts a checked backup in place of this save: the current save is first copied to
    /// <paramref name="keepAside"/>, then the backup's rows replace its rows in one transaction and are read in.
    /// Returns what kept it from being restored, or null; a refusal changes nothing and leaves no copy.
    /// </summary>
    public string? RestoreFrom(CheckedBackup backup, string keepAside)
    {
        ArgumentNullException.ThrowIfNull(backup);
        if (backup.Problem is { } problem) return problem;
        if (_file is null || !StillOurs()) return Messages.WhyNoFile.Text;
        Save();
        try
        {
            CopySave(_path!, keepAside);
            // Rows, not pages: the backup's page size and journal mode stay out of the open save.
            var batch = _file!.BeginBatch();
            try
            {
                using (var clear = _file.Db.CreateCommand())
                {
                    clear.Transaction = batch;
                    clear.CommandText = "DELETE FROM prefs";
                    clear.ExecuteNonQuery();
                }
                foreach (var (key, value) in backup.Values)
                    _file.Write(key, value);
                batch.Commit();
            }
            finally
            {
                _file.EndBatch(batch);
            }
        }
        catch (Exception e) when (e is SqliteException || SqliteCalls.IsIoFault(e))
        {
            _log.Line($"store: cannot restore into {_path} ({e.Message}); the save is left as it was");
            // Nothing changed, so no copy is kept.
            DeleteQuietly(keepAside);
            return Messages.WhyNotWritten.Text;
        }
        _values.Clear();
        foreach (var (key, value) in backup.Values)
            _values[key] = value;
        _unsaved.Clear();
        // The file changed through our own connection: that is not another program replacing it.
        _replaced!.TakePrints();
        return null;
    }

    private static void DeleteQuietly(string file)
    {
        foreach (var suffix in SaveFiles.Suffixes)
        {
            try
            {
                File.Delete(file + suffix);
            }
            catch (Exception e) when (SqliteCalls.IsIoFault(e))
            {
                // A copy left behind holds only the save as it still is.
            }
        }
    }

    private static SqliteConnection Connect(string file, SqliteOpenMode mode)
    {
        var db = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = file,
            Mode = mode,
            Pooling = false,
            DefaultTimeout = 1,
        }.ToString());
        db.Open();
        return db;
    }

    /// <summary>A backup's rows seen as a store, so that the game's own rules can bring them into range.</summary>
    private sealed class RowStore(Dictionary<string, StoredValue> rows) : Twelvefold.Platform.IStore
    {
        public bool HasKey(string key) => rows.ContainsKey(key);
        public int GetInt(string key) => rows.TryGetValue(key, out var v) && !v.IsFloat ? v.Int : 0;
        public float GetFloat(string key) => rows.TryGetValue(key, out var v) && v.IsFloat ? v.Float : 0f;
        public void SetInt(string key, int value) => rows[key] = new StoredValue(false, value, 0);
        public void SetFloat(string key, float value) => rows[key] = new StoredValue(true, 0, value);
    }
}

/// <summary>What reading a backup found: its values (with the keys brought into range), or why it cannot be restored.</summary>
public sealed class CheckedBackup
{
    internal CheckedBackup(string? problem, string detail, Dictionary<string, StoredValue> values, IReadOnlyList<string> repaired)
    {
        Problem = problem;
        Detail = detail;
        Values = values;
        Repaired = repaired;
    }

    internal static CheckedBackup Refused(string problem, string detail) => new(problem, detail, [], []);

    /// <summary>Why it cannot be restored, in the game's words; null when it can.</summary>
    public string? Problem { get; }

    /// <summary>What exactly was found, for the log.</summary>
    public string Detail { get; }

    /// <summary>Keys whose values the game never writes, brought to the nearest it does.</summary>
    public IReadOnlyList<string> Repaired { get; }

    internal IReadOnlyDictionary<string, StoredValue> Values { get; }
}
