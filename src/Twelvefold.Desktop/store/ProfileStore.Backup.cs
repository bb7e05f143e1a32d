using Microsoft.Data.Sqlite;

namespace Twelvefold.Desktop.Store;

/// <summary>Backup and restore of a save, and the lock other code takes to move a save that is not open.</summary>
public sealed partial class ProfileStore
{
    /// <summary>Takes the lock of a profile that no running copy holds; null when one does.</summary>
    public static FileStream? TryLock(string dataDir, string profile) =>
        ProfileLock.TryTake(ProfileLock.PathOf(dataDir, profile));

    /// <summary>
    /// Copies the save into a new file with SQLite's online backup, which reads a consistent
    /// picture of the file while the game goes on writing. Throws when the save is in memory only.
    /// </summary>
    public void BackupTo(string file)
    {
        if (_file is null || !StillOurs()) throw new InvalidOperationException("this save is kept in memory only, so there is no file to back up");
        Save();
        using var target = Connect(file, SqliteOpenMode.ReadWriteCreate);
        _file!.Db.BackupDatabase(target);
        // One file with no journal beside it, whatever mode the copy came out in.
        using var command = target.CreateCommand();
        command.CommandText = "PRAGMA journal_mode=DELETE";
        command.ExecuteNonQuery();
    }

    /// <summary>Null when the file is a sound save of this game; else what is wrong with it, in plain words.</summary>
    public static string? CheckBackup(string file)
    {
        if (!File.Exists(file)) return "the file is not there";
        try
        {
            using var db = Connect(file, SqliteOpenMode.ReadOnly);
            if (SqliteCalls.Scalar(db, "PRAGMA integrity_check") is not "ok") return "the file is damaged";
            var columns = new List<string>();
            using (var info = db.CreateCommand())
            {
                info.CommandText = "SELECT name FROM pragma_table_info('prefs') ORDER BY cid";
                using var row = info.ExecuteReader();
                while (row.Read()) columns.Add(row.GetString(0));
            }
            if (!columns.SequenceEqual(["key", "type", "value"])) return "it is not a Twelvefold save (it has no table of saved values)";
            using var check = db.CreateCommand();
            // Every row must be one the game could have written: a text key, a known type, a value of that type.
            check.CommandText =
                "SELECT count(*) FROM prefs WHERE typeof(key) <> 'text' OR NOT (" +
                "(type = 'int' AND typeof(value) = 'integer' AND value BETWEEN -2147483648 AND 2147483647) OR " +
                "(type = 'float' AND (typeof(value) IN ('real', 'integer') OR value = 'NaN')))";
            var bad = Convert.ToInt64(check.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture);
            return bad == 0 ? null : $"{bad} of its saved values {(bad == 1 ? "is" : "are")} not of a kind the game writes";
        }
        catch (SqliteException e)
        {
            return e.SqliteErrorCode == SqliteCalls.Corrupt ? "the file is damaged" : "it is not a Twelvefold save";
        }
    }

    /// <summary>
    /// Puts a checked backup in place of this save: the current save is first copied to
    /// <paramref name="keepAside"/>, then the backup's contents replace it and are read in.
    /// Returns what was wrong with the backup, or null when it is restored; a refused file changes nothing.
    /// </summary>
    public string? RestoreFrom(string file, string keepAside)
    {
        if (CheckBackup(file) is { } problem) return problem;
        if (_file is null || !StillOurs()) return "this save is kept in memory only, so there is no file to restore into";
        BackupTo(keepAside);
        using (var source = Connect(file, SqliteOpenMode.ReadOnly))
            source.BackupDatabase(_file!.Db);
        _values.Clear();
        _unsaved.Clear();
        var ignored = SaveRows.Load(_file!.Db, _values);
        // The file changed through our own connection: that is not another program replacing it. Taken
        // last, since reading a large restore back still writes to the file (seen with a 5 MB backup).
        _replaced!.TakePrints();
        if (ignored > 0) _log.Line($"store: ignored {ignored} unreadable rows of the restored save");
        return null;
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
}
