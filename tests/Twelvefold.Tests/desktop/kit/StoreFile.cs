using Microsoft.Data.Sqlite;

namespace Twelvefold.Tests.Desktop;

/// <summary>Reads a save file the way a parent's tool would: read-only, from outside the game.</summary>
internal static class StoreFile
{
    /// <summary>Every key of the store file with its value, ints and floats alike; empty while the file is not written yet.</summary>
    public static Dictionary<string, double> Read(string file)
    {
        var values = new Dictionary<string, double>(StringComparer.Ordinal);
        try
        {
            using var db = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = file, Mode = SqliteOpenMode.ReadOnly, Pooling = false }.ToString());
            db.Open();
            using var cmd = db.CreateCommand();
            cmd.CommandText = "SELECT key, value FROM prefs";
            using var r = cmd.ExecuteReader();
            while (r.Read()) values[r.GetString(0)] = r.GetDouble(1);
        }
        catch (SqliteException)
        {
            // not created yet
        }
        return values;
    }
}
