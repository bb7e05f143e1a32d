using Microsoft.Data.Sqlite;

namespace Twelvefold.Desktop.Store;

/// <summary>
/// Checks that a save holds exactly the game's table, so that every write can land: the three columns,
/// the key as its case-sensitive primary key, and nothing (trigger, view, rule, other table) that could
/// refuse or redirect a write.
/// </summary>
internal static class SaveLayout
{
    /// <summary>Returned for a database with no tables at all: the store creates its own.</summary>
    public const string Empty = "empty";

    /// <summary>Null when the layout is the game's, <see cref="Empty"/>, or what differs.</summary>
    public static string? Problem(SqliteConnection db)
    {
        var objects = Rows(db, "SELECT type, name, tbl_name, coalesce(sql, '') FROM sqlite_master");
        if (objects.Count == 0)
            return Empty;
        var prefs = objects.Find(o => o[1] == "prefs");
        if (prefs is null)
            return "no prefs table: a file of another program";
        if (prefs[0] != "table")
            return $"prefs is a {prefs[0]}";
        foreach (var o in objects)
        {
            var ownIndex = o[0] == "index" && o[2] == "prefs" && o[1].StartsWith("sqlite_autoindex_prefs_", StringComparison.Ordinal);
            if (o != prefs && !ownIndex)
                return $"it also holds the {o[0]} {o[1]}";
        }
        if (prefs[3].Contains("CHECK", StringComparison.OrdinalIgnoreCase))
            return "the table has a CHECK rule";
        // The game's table keeps its rows by rowid and lets SQLite convert types; either option changes what a write does.
        if (Rows(db, "SELECT wr, strict FROM pragma_table_list('prefs') WHERE schema = 'main'") is [[var withoutRowid, var strict]])
        {
            if (withoutRowid == "1") return "the table is WITHOUT ROWID";
            if (strict == "1") return "the table is STRICT";
        }

        // name, type, notnull, pk, hidden
        var columns = Rows(db, "SELECT name, type, pk, hidden FROM pragma_table_xinfo('prefs')");
        string[] names = ["key", "type", "value"];
        if (columns.Count != names.Length || !columns.Select(c => c[0]).SequenceEqual(names, StringComparer.OrdinalIgnoreCase))
            return "its columns are " + string.Join(", ", columns.Select(c => c[0]));
        if (columns.Any(c => c[3] != "0"))
            return "it has a computed column";
        if (columns[0][2] != "1" || columns[1][2] != "0" || columns[2][2] != "0")
            return "key is not its only primary key";
        if (!IsText(columns[0][1]))
            return $"key is of type {columns[0][1]}";
        if (IsText(columns[2][1]))
            return "value is a text column";

        var keyIndex = Rows(db, "SELECT name FROM pragma_index_list('prefs') WHERE origin = 'pk'");
        if (keyIndex.Count != 1)
            return "key is not its primary key";
        var collation = Rows(db, $"SELECT coalesce(coll, '') FROM pragma_index_xinfo('{keyIndex[0][0].Replace("'", "''")}') WHERE cid = 0");
        if (collation.Count != 1 || !string.Equals(collation[0][0], "BINARY", StringComparison.OrdinalIgnoreCase))
            return "its keys ignore letter case";
        return null;
    }

    // SQLite's rule for text affinity.
    private static bool IsText(string declared) =>
        declared.Contains("CHAR", StringComparison.OrdinalIgnoreCase) || declared.Contains("CLOB", StringComparison.OrdinalIgnoreCase)
        || declared.Contains("TEXT", StringComparison.OrdinalIgnoreCase);

    private static List<string[]> Rows(SqliteConnection db, string sql)
    {
        using var command = db.CreateCommand();
        command.CommandText = sql;
        using var reader = command.ExecuteReader();
        var rows = new List<string[]>();
        while (reader.Read())
        {
            var row = new string[reader.FieldCount];
            for (var i = 0; i < row.Length; i++)
                row[i] = reader.IsDBNull(i) ? "" : Convert.ToString(reader.GetValue(i), System.Globalization.CultureInfo.InvariantCulture) ?? "";
            rows.Add(row);
        }
        return rows;
    }
}
