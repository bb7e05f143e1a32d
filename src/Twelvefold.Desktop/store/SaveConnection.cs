using Microsoft.Data.Sqlite;
using static Twelvefold.Desktop.Store.SqliteCalls;

namespace Twelvefold.Desktop.Store;

/// <summary>The open save file: WAL journal, every write on disk when it returns, one prepared upsert.</summary>
internal sealed class SaveConnection : IDisposable
{
    private const string Upsert =
        "INSERT INTO prefs(key, type, value) VALUES ($key, $type, $value) " +
        "ON CONFLICT(key) DO UPDATE SET type = excluded.type, value = excluded.value";

    private readonly SqliteCommand _upsert;
    private readonly SqliteParameter _keyParam, _typeParam, _valueParam;

    private SaveConnection(SqliteConnection db)
    {
        Db = db;
        _upsert = db.CreateCommand();
        _upsert.CommandText = Upsert;
        _keyParam = _upsert.Parameters.Add("$key", SqliteType.Text);
        _typeParam = _upsert.Parameters.Add("$type", SqliteType.Text);
        _valueParam = _upsert.CreateParameter();
        _valueParam.ParameterName = "$value";
        _upsert.Parameters.Add(_valueParam);
    }

    public SqliteConnection Db { get; }

    /// <summary>Why SQLite cannot be used at all (its native library missing from an install); null when it can.</summary>
    public static string? LibraryProblem => LibraryProbe.Value;

    private static readonly Lazy<string?> LibraryProbe = new(() =>
    {
        try
        {
            using var probe = new SqliteConnection();
            return null;
        }
        catch (Exception e) when (e is TypeInitializationException or DllNotFoundException or EntryPointNotFoundException)
        {
            return "SQLite's library (e_sqlite3) cannot be loaded, so nothing can be saved";
        }
    });

    /// <summary>
    /// Opens (or creates) the save for writing and reads its values in, saying how many rows were
    /// passed over; null with the reason (and the values cleared) when it cannot be written.
    /// </summary>
    public static SaveConnection? Open(string path, Dictionary<string, StoredValue> values, out string reason, out int ignored)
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
        ignored = 0;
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
            ignored = SaveRows.Load(db, values);
            var file = new SaveConnection(db);
            KeepJournalOnClose(db, false);
            reason = "";
            return file;
        }
        catch (SqliteException e)
        {
            reason = e.Message;
        }
        catch (Exception e) when (e is DllNotFoundException or TypeInitializationException)
        {
            // The native SQLite library is missing: the game still plays.
            reason = e.Message;
        }
        values.Clear();
        DisposeQuietly(db);
        return null;
    }

    public void Write(string key, StoredValue value)
    {
        _keyParam.Value = key;
        _typeParam.Value = value.IsFloat ? "float" : "int";
        // SQLite has no NaN (it would turn into NULL), so NaN is kept as text.
        _valueParam.Value = !value.IsFloat ? value.Int
            : float.IsNaN(value.Float) ? "NaN"
            : (object)(double)value.Float;
        _upsert.ExecuteNonQuery();
    }

    /// <summary>The writes from here to <see cref="EndBatch"/> go in one transaction.</summary>
    public SqliteTransaction BeginBatch() => _upsert.Transaction = Db.BeginTransaction();

    public void EndBatch(SqliteTransaction batch)
    {
        _upsert.Transaction = null;
        DisposeQuietly(batch);
    }

    /// <summary>Closing will leave the journal as it is instead of writing it into the save.</summary>
    public void LeaveJournalOnClose() => KeepJournalOnClose(Db, true);

    public void Dispose()
    {
        _upsert.Dispose();
        DisposeQuietly(Db);
    }
}
