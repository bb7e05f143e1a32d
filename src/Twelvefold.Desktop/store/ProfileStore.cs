using System.Globalization;
using Microsoft.Data.Sqlite;
using Twelvefold.Platform;

namespace Twelvefold.Desktop.Store;

/// <summary>
/// One player's stored keys, kept in a SQLite file and read from an in-memory copy. No fault of the
/// file or its folder stops the game: it is logged once and the store carries on in memory.
/// </summary>
public sealed partial class ProfileStore : IStore, IDisposable
{
    private readonly record struct Value(bool IsFloat, int Int, float Float);

    private enum Outcome { Ok, Damaged, Other, Failed }

    // SQLite result codes that mean the file is not a store we can read (damaged, not a database, a prefs
    // table of another shape), as opposed to an IO fault.
    private const int SqliteError = 1, SqliteCorrupt = 11, SqliteCantOpen = 14, SqliteNotADatabase = 26;

    private const string Upsert =
        "INSERT INTO prefs(key, type, value) VALUES ($key, $type, $value) " +
        "ON CONFLICT(key) DO UPDATE SET type = excluded.type, value = excluded.value";

    private readonly Dictionary<string, Value> _values = new(StringComparer.Ordinal);
    // Writes the file has not taken yet (full disk, file locked by another program); retried on the next write.
    private readonly Dictionary<string, Value> _unsaved = new(StringComparer.Ordinal);
    private readonly ILog _log;
    private readonly string? _path;
    private FileStream? _lock;
    private SqliteConnection? _db;
    private SqliteCommand? _upsert;
    private SqliteParameter? _keyParam, _typeParam, _valueParam;
    private bool _saveFaultLogged;
    private int _batchDepth;
    // What the save and its journal looked like after our last commit: anything else means another program
    // replaced or rewrote the file under the open connection.
    private (bool, long, long) _dbPrint, _walPrint;

    private ProfileStore(ILog log, string? path)
    {
        _log = log;
        _path = path;
    }

    /// <summary>True when no file backs the store: nothing written from now on outlives the run.</summary>
    public bool InMemory => _db is null;

    /// <summary>The database file, or null when the store is in memory.</summary>
    public string? FilePath => _db is null ? null : _path;

    /// <summary>The file whose values are shown though nothing can be written to it, or null.</summary>
    public string? ReadOnlyPath { get; private set; }

    /// <summary>
    /// Opens <c>dataDir/profile.db</c>. IO and database faults are logged and leave an in-memory store;
    /// only a profile held by another running copy (<see cref="ProfileLockedException"/>) or a name that
    /// is not a plain profile name (<see cref="ArgumentException"/>) throw.
    /// </summary>
    /// <summary>
    /// Readies SQLite (its native library and what the first connection sets up, some 35 ms) on any
    /// thread, so that opening the save, which the first scene waits for, finds it done.
    /// </summary>
    public static void WarmUp()
    {
        try
        {
            using var db = new SqliteConnection("Data Source=:memory:;Pooling=False");
            db.Open();
            _ = Scalar(db, "SELECT 1");
        }
        catch (SqliteException)
        {
            // Opening the real save reports whatever is wrong.
        }
    }

    public static ProfileStore Open(string dataDir, string profile, ILog log)
    {
        ArgumentNullException.ThrowIfNull(dataDir);
        ArgumentNullException.ThrowIfNull(log);
        // The command line checks this too; here it keeps a profile from ever naming a path outside dataDir.
        if (string.IsNullOrEmpty(profile) || !profile.All(c => char.IsLetterOrDigit(c) || c is '-' or '_'))
            throw new ArgumentException(
                $"A profile name is made of letters, digits, '-' and '_' only: \"{profile}\".", nameof(profile));

        string dir;
        try
        {
            dir = Path.GetFullPath(dataDir);
            Directory.CreateDirectory(dir);
        }
        catch (Exception e) when (IsIoFault(e))
        {
            log.Line($"store: cannot use the folder {dataDir} ({e.Message}); playing on without saving");
            return new ProfileStore(log, null);
        }

        var store = new ProfileStore(log, Path.Combine(dir, profile + ".db"));
        var lockPath = Path.Combine(dir, profile + ".lock");
        if (SaveFiles.IsLink(lockPath))
        {
            store.OpenReadOnly($"{lockPath} is a symbolic link, which is not followed");
            return store;
        }
        try
        {
            // FileShare.None takes an exclusive lock (flock on Unix) that the OS drops when the process dies,
            // however it dies. The file is never deleted: that could let two copies each lock a different one.
            store._lock = new FileStream(lockPath, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException e) when (IsHeldElsewhere(e))
        {
            throw new ProfileLockedException(profile, lockPath);
        }
        catch (Exception e) when (IsIoFault(e))
        {
            store.OpenReadOnly($"cannot write in the folder {dir} ({e.Message})");
            return store;
        }

        store.OpenFile();
        return store;
    }

    public bool HasKey(string key) => _values.ContainsKey(key);

    public int GetInt(string key) => _values.TryGetValue(key, out var v) && !v.IsFloat ? v.Int : 0;

    public float GetFloat(string key) => _values.TryGetValue(key, out var v) && v.IsFloat ? v.Float : 0f;

    public void SetInt(string key, int value) => Set(key, new Value(false, value, 0));

    public void SetFloat(string key, float value) => Set(key, new Value(true, 0, value));

    /// <summary>The writes inside go to the file in one transaction; a batch inside a batch joins it.</summary>
    public void Batch(Action writes)
    {
        ArgumentNullException.ThrowIfNull(writes);
        _batchDepth++;
        try
        {
            writes();
        }
        finally
        {
            if (--_batchDepth == 0 && _db is not null && _unsaved.Count > 0)
                Save();
        }
    }

    public void Dispose()
    {
        if (_db is not null && _unsaved.Count == 0)
            StillOurs();
        // A last try for writes a fault held back; the fault may have passed.
        if (_db is not null && _unsaved.Count > 0)
        {
            Save();
            if (_db is not null && _unsaved.Count > 0)
                _log.Line($"store: {_unsaved.Count} of this run's values could not be saved to {_path} and are lost at exit");
        }
        CloseFile();
        _lock?.Dispose();
        _lock = null;
    }

    private void Set(string key, Value value)
    {
        ArgumentNullException.ThrowIfNull(key);
        _values[key] = value;
        if (_db is null)
            return;
        _unsaved[key] = value;
        if (_batchDepth == 0)
            Save();
    }

    private void Save()
    {
        if (!StillOurs())
            return;

        SqliteTransaction? batch = null;
        try
        {
            // One write is one autocommitted transaction; only after a fault do several go together.
            if (_unsaved.Count > 1)
                _upsert!.Transaction = batch = _db!.BeginTransaction();
            foreach (var (key, value) in _unsaved)
                Write(key, value);
            batch?.Commit();
            _unsaved.Clear();
            TakePrints();
        }
        catch (SqliteException e)
        {
            if (!_saveFaultLogged)
                _log.Line($"store: cannot save to {_path} ({e.Message}); values are kept in memory " +
                          "and saved as soon as the file takes them");
            _saveFaultLogged = true;
        }
        finally
        {
            if (batch is not null)
            {
                _upsert!.Transaction = null;
                DisposeQuietly(batch);
            }
        }
    }

    /// <summary>False (said once, and the file let go) when the save was removed or replaced under the open connection.</summary>
    private bool StillOurs()
    {
        var now = SaveFiles.Print(_path!);
        // SQLite goes on writing into a file that was deleted under it, without a word.
        if (!now.Exists)
        {
            _log.Line($"store: {_path} was removed; this run's values are kept in memory only");
            CloseFile();
            _unsaved.Clear();
            return false;
        }
        // Writing on through the old connection (even the checkpoint at closing) would mix this run's pages into
        // the file put in its place.
        if (now != _dbPrint)
        {
            _log.Line($"store: {_path} was replaced by another file while the game ran; that file is left as " +
                      "it is and this run's values are kept in memory only");
            AbandonFile();
            _unsaved.Clear();
            return false;
        }
        return true;
    }

    private void Write(string key, Value value)
    {
        _keyParam!.Value = key;
        _typeParam!.Value = value.IsFloat ? "float" : "int";
        // SQLite has no NaN (it would turn into NULL), so NaN is kept as text.
        _valueParam!.Value = !value.IsFloat ? value.Int
            : float.IsNaN(value.Float) ? "NaN"
            : (object)(double)value.Float;
        _upsert!.ExecuteNonQuery();
    }

    private void OpenFile()
    {
        var path = _path!;
        if (SaveFiles.RefusedLink(path) is { } link)
        {
            _log.Line($"store: {link} is a symbolic link, which is not followed; playing on without saving");
            return;
        }

        // A file is looked at read-only first, so that one that is not sound is set aside exactly as found.
        var found = File.Exists(path) ? Inspect(path) : new Inspection(Outcome.Ok, "", []);
        if (found.Outcome == Outcome.Failed)
        {
            _log.Line($"store: cannot open {path} ({found.Reason}); playing on without saving");
            return;
        }
        if (found.Outcome == Outcome.Ok)
        {
            var (outcome, reason) = TryLoad(path);
            if (outcome == Outcome.Ok)
                return;
            // Readable but not writable (read-only file or folder, full disk): show what it holds.
            ShowReadOnly(found.Rows, $"{path} cannot be written ({reason})");
            return;
        }

        string aside;
        try
        {
            aside = SetAside(path);
        }
        catch (Exception e) when (IsIoFault(e))
        {
            ShowReadOnly(found.Rows, $"{path} is damaged ({found.Reason}) and cannot be moved aside ({e.Message})");
            return;
        }
        var (fresh, freshReason) = TryLoad(path);
        if (fresh != Outcome.Ok)
        {
            ShowReadOnly(found.Rows, $"{path} was damaged ({found.Reason}); moved it to {aside}, but a fresh store " +
                                     $"cannot be opened ({freshReason})");
            return;
        }
        if (found.Outcome == Outcome.Damaged)
        {
            _log.Line($"store: {path} was damaged ({found.Reason}); moved it to {aside} and started a fresh store");
            return;
        }
        // Another layout: what could be read goes into the fresh file.
        foreach (var (key, value) in found.Rows)
        {
            _values[key] = value;
            _unsaved[key] = value;
        }
        if (_unsaved.Count > 0)
            Save();
        _log.Line($"store: {path} had a table of another layout ({found.Reason}); moved it to {aside} and started " +
                  $"a fresh store with the {found.Rows.Count} {(found.Rows.Count == 1 ? "value" : "values")} it could read");
    }

    /// <summary>Opens the save read-only: its values are shown, nothing is written this run.</summary>
    private void OpenReadOnly(string why)
    {
        var path = _path!;
        if (SaveFiles.RefusedLink(path) is null && File.Exists(path) && Inspect(path) is { Outcome: not Outcome.Failed } found)
            ShowReadOnly(found.Rows, why);
        else
            _log.Line($"store: {why}; playing on without saving");
    }

    private void ShowReadOnly(Dictionary<string, Value> rows, string why)
    {
        foreach (var (key, value) in rows)
            _values[key] = value;
        if (rows.Count > 0)
            ReadOnlyPath = _path;
        _log.Line(rows.Count > 0
            ? $"store: {why}; showing the {rows.Count} saved values of {_path}, but nothing will be saved this run"
            : $"store: {why}; playing on without saving");
    }

    private sealed record Inspection(Outcome Outcome, string Reason, Dictionary<string, Value> Rows, int Code = 0);

    /// <summary>Reads a save without writing to it: sound, damaged, or holding its values in another layout.</summary>
    private static Inspection Inspect(string path)
    {
        var found = Inspect(path, immutable: false);
        // A write-ahead file with no journal beside it, in a folder where none can be made (read-only disk):
        // SQLite reads it only when told that nothing else will change it, which holds without a journal.
        if (found is { Outcome: Outcome.Failed, Code: SqliteCantOpen } && !File.Exists(path + "-wal"))
            found = Inspect(path, immutable: true);
        return found;
    }

    private static Inspection Inspect(string path, bool immutable)
    {
        var builder = new SqliteConnectionStringBuilder
        {
            DataSource = immutable ? new Uri(path).AbsoluteUri + "?immutable=1" : path,
            Mode = SqliteOpenMode.ReadOnly,
            Pooling = false,
            DefaultTimeout = 1,
        };
        var rows = new Dictionary<string, Value>(StringComparer.Ordinal);
        try
        {
            using var db = new SqliteConnection(builder.ToString());
            db.Open();
            KeepJournalOnClose(db, true);
            var check = Scalar(db, "PRAGMA integrity_check");
            if (check != "ok")
                return new Inspection(Outcome.Damaged, "integrity check: " + check, rows);
            var layout = SaveLayout.Problem(db);
            if (layout == SaveLayout.Empty)
                return new Inspection(Outcome.Ok, "", rows);
            try
            {
                LoadRows(db, rows);
            }
            catch (SqliteException)
            {
                // Nothing readable in it.
            }
            return layout is null ? new Inspection(Outcome.Ok, "", rows) : new Inspection(Outcome.Other, layout, rows);
        }
        catch (SqliteException e)
        {
            return new Inspection(e.SqliteErrorCode is SqliteCorrupt or SqliteNotADatabase or SqliteError
                ? Outcome.Damaged : Outcome.Failed, e.Message, rows, e.SqliteErrorCode);
        }
        catch (Exception e) when (e is DllNotFoundException or TypeInitializationException)
        {
            return new Inspection(Outcome.Failed, e.Message, rows);
        }
    }

    private (Outcome, string) TryLoad(string path)
    {
        var builder = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            // Without pooling, closing really closes the file, so it can be moved aside or reopened.
            Pooling = false,
            // Seconds to wait for a file locked by another program before giving up on that write.
            DefaultTimeout = 1,
        };
        var db = new SqliteConnection(builder.ToString());
        try
        {
            db.Open();
            KeepJournalOnClose(db, true);
            Execute(db, "PRAGMA journal_mode=WAL");
            // FULL: a write has reached the disk when it returns, so even a power cut keeps it.
            Execute(db, "PRAGMA synchronous=FULL");
            Execute(db, "CREATE TABLE IF NOT EXISTS prefs(key TEXT PRIMARY KEY COLLATE BINARY, type TEXT NOT NULL, value NOT NULL)");
            // SQLite falls back to read-only for a file it may not write; say so now rather than at the first write.
            if (SQLitePCL.raw.sqlite3_db_readonly(db.Handle, "main") == 1)
                throw new SqliteException("the file is read-only", 8);
            var ignored = LoadRows(db, _values);

            _upsert = db.CreateCommand();
            _upsert.CommandText = Upsert;
            _keyParam = _upsert.Parameters.Add("$key", SqliteType.Text);
            _typeParam = _upsert.Parameters.Add("$type", SqliteType.Text);
            _valueParam = _upsert.CreateParameter();
            _valueParam.ParameterName = "$value";
            _upsert.Parameters.Add(_valueParam);
            KeepJournalOnClose(db, false);
            _db = db;
            TakePrints();
            if (ignored > 0)
                _log.Line($"store: ignored {ignored} unreadable {(ignored == 1 ? "row" : "rows")} in {path}");
            return (Outcome.Ok, "");
        }
        catch (SqliteException e)
        {
            Forget(db);
            return (Outcome.Failed, e.Message);
        }
        catch (Exception e) when (e is DllNotFoundException or TypeInitializationException)
        {
            // The native SQLite library is missing: the game still plays.
            Forget(db);
            return (Outcome.Failed, e.Message);
        }
    }

    private void TakePrints()
    {
        _dbPrint = SaveFiles.Print(_path!);
        _walPrint = SaveFiles.Print(_path + "-wal");
    }

    /// <summary>Lets go of a file another program put in place of ours, without a last write into it.</summary>
    private void AbandonFile()
    {
        if (_db is not null)
            KeepJournalOnClose(_db, true);
        var ourJournal = SaveFiles.Print(_path + "-wal") == _walPrint;
        CloseFile();
        // Our journal beside it would be replayed into the new file at the next start.
        if (!ourJournal)
            return;
        foreach (var suffix in (string[])["-wal", "-shm"])
        {
            try
            {
                File.Delete(_path + suffix);
            }
            catch (Exception e) when (IsIoFault(e))
            {
                // Left behind; SQLite checks a journal's salt against nothing else, so say so.
                _log.Line($"store: cannot remove {_path + suffix} ({e.Message})");
            }
        }
    }

    private void Forget(SqliteConnection db)
    {
        _upsert?.Dispose();
        _upsert = null;
        _values.Clear();
        DisposeQuietly(db);
    }

    private static int LoadRows(SqliteConnection db, Dictionary<string, Value> values)
    {
        using var select = db.CreateCommand();
        select.CommandText = "SELECT typeof(key), key, type, typeof(value), value FROM prefs";
        using var row = select.ExecuteReader();
        var ignored = 0;
        while (row.Read())
        {
            if (row.GetString(0) == "text" && row.GetValue(2) is string type && Parse(type, row) is { } value)
                values[row.GetString(1)] = value;
            else
                ignored++;
        }
        return ignored;
    }

    // A row the game could not have written reads as absent; a value that only changed its SQLite type
    // (an int kept as 7.0, a float kept as 10000) reads as what it means.
    private static Value? Parse(string type, SqliteDataReader row)
    {
        const int at = 4;
        switch (type, row.GetString(3))
        {
            case ("int", "integer"):
                var whole = row.GetInt64(at);
                return whole is >= int.MinValue and <= int.MaxValue ? new Value(false, (int)whole, 0) : null;
            case ("int", "real"):
                var real = row.GetDouble(at);
                return real == Math.Floor(real) && real is >= int.MinValue and <= int.MaxValue
                    ? new Value(false, (int)real, 0) : null;
            case ("float", "real"):
                var d = row.GetDouble(at);
                return double.IsFinite(d) && Math.Abs(d) > float.MaxValue ? null : new Value(true, 0, (float)d);
            case ("float", "integer"):
                return new Value(true, 0, row.GetInt64(at));
            case ("float", "text"):
                return row.GetString(at) == "NaN" ? new Value(true, 0, float.NaN) : null;
            default:
                return null;
        }
    }

    private static string SetAside(string path)
    {
        var stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var aside = $"{path}.corrupt-{stamp}";
        for (var n = 2; File.Exists(aside); n++)
            aside = $"{path}.corrupt-{stamp}-{n}";
        // The journal files go first: a stale -wal beside a fresh file would be replayed into it.
        foreach (var suffix in (string[])["-wal", "-shm", "-journal"])
        {
            if (File.Exists(path + suffix))
                File.Move(path + suffix, aside + suffix);
        }
        File.Move(path, aside);
        return aside;
    }

    private void CloseFile()
    {
        _upsert?.Dispose();
        _upsert = null;
        if (_db is not null)
            DisposeQuietly(_db);
        _db = null;
    }

    private static void DisposeQuietly(IDisposable disposable)
    {
        try
        {
            disposable.Dispose();
        }
        catch (SqliteException)
        {
            // Closing only checkpoints the journal; what was committed is safe either way.
        }
    }

    private static void KeepJournalOnClose(SqliteConnection db, bool keep) =>
        SQLitePCL.raw.sqlite3_db_config(db.Handle, SQLitePCL.raw.SQLITE_DBCONFIG_NO_CKPT_ON_CLOSE, keep ? 1 : 0, out _);

    private static void Execute(SqliteConnection db, string sql)
    {
        using var command = db.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private static string? Scalar(SqliteConnection db, string sql)
    {
        using var command = db.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar() as string;
    }

    private static bool IsIoFault(Exception e) =>
        e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException
            or System.Security.SecurityException;

    // flock's EWOULDBLOCK as .NET reports it on Linux (11) and macOS (35); a sharing or lock violation on Windows.
    private static bool IsHeldElsewhere(IOException e) => e.HResult switch
    {
        11 => OperatingSystem.IsLinux(),
        35 => OperatingSystem.IsMacOS(),
        unchecked((int)0x80070020) or unchecked((int)0x80070021) => OperatingSystem.IsWindows(),
        _ => false,
    };
}
