using Microsoft.Data.Sqlite;

namespace Twelvefold.Desktop.Store;

/// <summary>Reads the rows of a save's table into values.</summary>
internal static class SaveRows
{
    /// <summary>Reads every row the game could have written; returns how many others were passed over.</summary>
    public static int Load(SqliteConnection db, Dictionary<string, StoredValue> values)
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
    private static StoredValue? Parse(string type, SqliteDataReader row)
    {
        const int at = 4;
        switch (type, row.GetString(3))
        {
            case ("int", "integer"):
                var whole = row.GetInt64(at);
                return whole is >= int.MinValue and <= int.MaxValue ? new StoredValue(false, (int)whole, 0) : null;
            case ("int", "real"):
                var real = row.GetDouble(at);
                return real == Math.Floor(real) && real is >= int.MinValue and <= int.MaxValue
                    ? new StoredValue(false, (int)real, 0) : null;
            case ("float", "real"):
                var d = row.GetDouble(at);
                return double.IsFinite(d) && Math.Abs(d) > float.MaxValue ? null : new StoredValue(true, 0, (float)d);
            case ("float", "integer"):
                return new StoredValue(true, 0, row.GetInt64(at));
            case ("float", "text"):
                return row.GetString(at) == "NaN" ? new StoredValue(true, 0, float.NaN) : null;
            default:
                return null;
        }
    }
}
