/*
 * Runs plain SQL on a SQLite file without going through ProfileStore, so that tests can prepare,
 * lock and inspect saves from outside; the caller owns the connection and must dispose it.
 */
using Microsoft.Data.Sqlite;

namespace Twelvefold.Tests.Desktop.Store;

internal static class RawDb
{
    /// <summary>A plain connection to a store file, as another program would open it.</summary>
    public static SqliteConnection Open(string path)
    {
        // Without pooling, Dispose really closes the file and drops its locks; commands give up on
        // a busy file after one second.
        var db = new SqliteConnection(new SqliteConnectionStringBuilder
            { DataSource = path, Pooling = false, DefaultTimeout = 1 }.ToString());
        db.Open();
        return db;
    }

    public static void Execute(SqliteConnection db, string sql)
    {
        using var command = db.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    public static List<string> Column(SqliteConnection db, string sql)
    {
        using var command = db.CreateCommand();
        command.CommandText = sql;
        using var reader = command.ExecuteReader();
        var rows = new List<string>();
        while (reader.Read())
            rows.Add(reader.GetString(0));
        return rows;
    }
}
