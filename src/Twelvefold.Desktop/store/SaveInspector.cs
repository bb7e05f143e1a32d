using System.Globalization;
using Microsoft.Data.Sqlite;
using static Twelvefold.Desktop.Store.SqliteCalls;

namespace Twelvefold.Desktop.Store;

internal enum InspectionOutcome { Ok, Damaged, Other, Failed }

/// <summary>What a look at a save found, with the values it could read.</summary>
internal sealed record SaveInspection(InspectionOutcome Outcome, string Reason, Dictionary<string, StoredValue> Rows, int Code = 0);

/// <summary>Looks at a save without writing to it, and sets aside one that is not sound, exactly as found.</summary>
internal static class SaveInspector
{
    /// <summary>Reads a save without writing to it: sound, damaged, or holding its values in another layout.</summary>
    public static SaveInspection Inspect(string path)
    {
        var found = Inspect(path, immutable: false);
        // A writer killed mid-transaction in the rollback-journal mode leaves a hot journal, which a
        // read-only look may not roll back; a writable connection does, as SQLite would at any open.
        if (found is { Outcome: InspectionOutcome.Failed, Code: ReadOnly } && File.Exists(path + "-journal") && RollBack(path))
            found = Inspect(path, immutable: false);
        // A write-ahead file with no journal beside it, in a folder where none can be made (read-only disk):
        // SQLite reads it only when told that nothing else will change it, which holds without a journal.
        if (found is { Outcome: InspectionOutcome.Failed, Code: CantOpen } && !File.Exists(path + "-wal"))
            found = Inspect(path, immutable: true);
        return found;
    }

    /// <summary>Opens the save for writing only so that SQLite rolls back its hot journal; false when it could not.</summary>
    private static bool RollBack(string path)
    {
        var builder = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWrite,
            Pooling = false,
            DefaultTimeout = 1,
        };
        try
        {
            using var db = new SqliteConnection(builder.ToString());
            db.Open();
            KeepJournalOnClose(db, true);
            // The first read of a file with a hot journal rolls it back.
            _ = Scalar(db, "SELECT name FROM sqlite_master LIMIT 1");
            return true;
        }
        catch (SqliteException)
        {
            return false;
        }
    }

    private static SaveInspection Inspect(string path, bool immutable)
    {
        var builder = new SqliteConnectionStringBuilder
        {
            DataSource = immutable ? new Uri(path).AbsoluteUri + "?immutable=1" : path,
            Mode = SqliteOpenMode.ReadOnly,
            Pooling = false,
            DefaultTimeout = 1,
        };
        var rows = new Dictionary<string, StoredValue>(StringComparer.Ordinal);
        try
        {
            using var db = new SqliteConnection(builder.ToString());
            db.Open();
            KeepJournalOnClose(db, true);
            var check = Scalar(db, "PRAGMA integrity_check");
            if (check != "ok")
                return new SaveInspection(InspectionOutcome.Damaged, "integrity check: " + check, rows);
            var layout = SaveLayout.Problem(db);
            if (layout == SaveLayout.Empty)
                return new SaveInspection(InspectionOutcome.Ok, "", rows);
            try
            {
                SaveRows.Load(db, rows);
            }
            catch (SqliteException)
            {
                // Nothing readable in it.
            }
            return layout is null ? new SaveInspection(InspectionOutcome.Ok, "", rows) : new SaveInspection(InspectionOutcome.Other, layout, rows);
        }
        catch (SqliteException e)
        {
            return new SaveInspection(e.SqliteErrorCode is Corrupt or NotADatabase or Error
                ? InspectionOutcome.Damaged : InspectionOutcome.Failed, e.Message, rows, e.SqliteErrorCode);
        }
        catch (Exception e) when (e is DllNotFoundException or TypeInitializationException)
        {
            return new SaveInspection(InspectionOutcome.Failed, e.Message, rows);
        }
    }

    /// <summary>Moves a save and its journals aside under a name of their own; returns the save's new name.</summary>
    public static string SetAside(string path)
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
}
