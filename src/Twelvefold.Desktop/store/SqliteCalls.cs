using Microsoft.Data.Sqlite;

namespace Twelvefold.Desktop.Store;

/// <summary>The few SQLite calls the store's parts share.</summary>
internal static class SqliteCalls
{
    // SQLite result codes that mean the file is not a store we can read (damaged, not a database, a prefs
    // table of another shape), as opposed to an IO fault.
    public const int Error = 1, ReadOnly = 8, Corrupt = 11, CantOpen = 14, NotADatabase = 26;

    public static void Execute(SqliteConnection db, string sql)
    {
        using var command = db.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    public static string? Scalar(SqliteConnection db, string sql)
    {
        using var command = db.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar() as string;
    }

    public static void KeepJournalOnClose(SqliteConnection db, bool keep) =>
        SQLitePCL.raw.sqlite3_db_config(db.Handle, SQLitePCL.raw.SQLITE_DBCONFIG_NO_CKPT_ON_CLOSE, keep ? 1 : 0, out _);

    public static void DisposeQuietly(IDisposable disposable)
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

    public static bool IsIoFault(Exception e) =>
        e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException
            or System.Security.SecurityException;
}
