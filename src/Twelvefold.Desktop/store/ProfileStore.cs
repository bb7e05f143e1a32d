using Microsoft.Data.Sqlite;
using Twelvefold.Platform;
using static Twelvefold.Desktop.Store.SqliteCalls;

namespace Twelvefold.Desktop.Store;

/// <summary>
/// One player's stored keys, kept in a SQLite file and read from an in-memory copy. No fault of the
/// file or its folder stops the game: it is logged once and the store carries on in memory. Its
/// parts: the lock that keeps a second copy off the save, the inspection and repair of a save that
/// is not sound, the open file, the queue of writes to retry, and the check that nobody replaced it.
/// </summary>
public sealed partial class ProfileStore : IStore, IDisposable
{
    private readonly Dictionary<string, StoredValue> _values = new(StringComparer.Ordinal);
    private readonly RetryQueue _unsaved = new();
    private readonly ILog _log;
    private readonly string? _path;
    private readonly ReplacementCheck? _replaced;
    private FileStream? _lock;
    private SaveConnection? _file;
    private bool _saveFaultLogged;
    private int _batchDepth;

    private ProfileStore(ILog log, string? path)
    {
        _log = log;
        _path = path;
        if (path is not null) _replaced = new ReplacementCheck(path);
    }

    /// <summary>True when no file backs the store: nothing written from now on outlives the run.</summary>
    public bool InMemory => _file is null;

    /// <summary>The database file, or null when the store is in memory.</summary>
    public string? FilePath => _file is null ? null : _path;

    /// <summary>The file whose values are shown though nothing can be written to it, or null.</summary>
    public string? ReadOnlyPath { get; private set; }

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

    /// <summary>
    /// Opens <c>dataDir/profile.db</c>. IO and database faults are logged and leave an in-memory store;
    /// only a profile held by another running copy (<see cref="ProfileLockedException"/>) or a name that
    /// is not a plain profile name (<see cref="ArgumentException"/>) throw.
    /// </summary>
    public static ProfileStore Open(string dataDir, string profile, ILog log)
    {
        ArgumentNullException.ThrowIfNull(dataDir);
        ArgumentNullException.ThrowIfNull(log);
        // The command line checks this too; here it keeps a profile from ever naming a path outside dataDir.
        if (string.IsNullOrEmpty(profile) || !profile.All(c => char.IsLetterOrDigit(c) || c is '-' or '_'))
            throw new ArgumentException(
                $"A profile name is made of letters, digits, '-' and '_' only: \"{profile}\".", nameof(profile));

        if (SaveConnection.LibraryProblem is { } missing)
        {
            log.Line($"store: {missing}; playing on without saving");
            return new ProfileStore(log, null);
        }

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
        var lockPath = ProfileLock.PathOf(dir, profile);
        if (SaveFiles.IsLink(lockPath))
        {
            store.OpenReadOnly($"{lockPath} is a symbolic link, which is not followed");
            return store;
        }
        try
        {
            store._lock = ProfileLock.Take(lockPath, profile);
        }
        catch (Exception e) when (e is not ProfileLockedException && IsIoFault(e))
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

    public void SetInt(string key, int value) => Set(key, new StoredValue(false, value, 0));

    public void SetFloat(string key, float value) => Set(key, new StoredValue(true, 0, value));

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
            if (--_batchDepth == 0 && _file is not null && _unsaved.Count > 0)
                Save();
        }
    }

    public void Dispose()
    {
        if (_file is not null && _unsaved.Count == 0)
            StillOurs();
        // A last try for writes a fault held back; the fault may have passed.
        if (_file is not null && _unsaved.Count > 0)
        {
            Save();
            if (_file is not null && _unsaved.Count > 0)
                _log.Line($"store: {_unsaved.Count} of this run's values could not be saved to {_path} and are lost at exit");
        }
        CloseFile();
        _lock?.Dispose();
        _lock = null;
    }

    private void Set(string key, StoredValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        _values[key] = value;
        if (_file is null)
            return;
        _unsaved.Add(key, value);
        if (_batchDepth == 0)
            Save();
    }

    private void Save()
    {
        if (!StillOurs())
            return;
        try
        {
            _unsaved.WriteTo(_file!);
            _replaced!.TakePrints();
        }
        catch (SqliteException e)
        {
            if (!_saveFaultLogged)
                _log.Line($"store: cannot save to {_path} ({e.Message}); values are kept in memory " +
                          "and saved as soon as the file takes them");
            _saveFaultLogged = true;
        }
    }

    /// <summary>False (said once, and the file let go) when the save was removed or replaced under the open connection.</summary>
    private bool StillOurs()
    {
        switch (_replaced!.Check())
        {
            // SQLite goes on writing into a file that was deleted under it, without a word.
            case SaveState.Removed:
                _log.Line($"store: {_path} was removed; this run's values are kept in memory only");
                CloseFile();
                _unsaved.Clear();
                return false;
            // Writing on through the old connection (even the checkpoint at closing) would mix this run's pages into
            // the file put in its place.
            case SaveState.Replaced:
                _log.Line($"store: {_path} was replaced by another file while the game ran; that file is left as " +
                          "it is and this run's values are kept in memory only");
                AbandonFile();
                _unsaved.Clear();
                return false;
            default:
                return true;
        }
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
        var found = File.Exists(path) ? SaveInspector.Inspect(path) : new SaveInspection(InspectionOutcome.Ok, "", []);
        if (found.Outcome == InspectionOutcome.Failed)
        {
            _log.Line($"store: cannot open {path} ({found.Reason}); playing on without saving");
            return;
        }
        if (found.Outcome == InspectionOutcome.Ok)
        {
            if (TryLoad(path, out var reason))
                return;
            // Readable but not writable (read-only file or folder, full disk): show what it holds.
            ShowReadOnly(found.Rows, $"{path} cannot be written ({reason})");
            return;
        }

        string aside;
        try
        {
            aside = SaveInspector.SetAside(path);
        }
        catch (Exception e) when (IsIoFault(e))
        {
            ShowReadOnly(found.Rows, $"{path} is damaged ({found.Reason}) and cannot be moved aside ({e.Message})");
            return;
        }
        if (!TryLoad(path, out var freshReason))
        {
            ShowReadOnly(found.Rows, $"{path} was damaged ({found.Reason}); moved it to {aside}, but a fresh store " +
                                     $"cannot be opened ({freshReason})");
            return;
        }
        if (found.Outcome == InspectionOutcome.Damaged)
        {
            _log.Line($"store: {path} was damaged ({found.Reason}); moved it to {aside} and started a fresh store");
            return;
        }
        // Another layout: what could be read goes into the fresh file.
        foreach (var (key, value) in found.Rows)
        {
            _values[key] = value;
            _unsaved.Add(key, value);
        }
        if (_unsaved.Count > 0)
            Save();
        _log.Line($"store: {path} had a table of another layout ({found.Reason}); moved it to {aside} and started " +
                  $"a fresh store with the {found.Rows.Count} {(found.Rows.Count == 1 ? "value" : "values")} it could read");
    }

    private bool TryLoad(string path, out string reason)
    {
        var fresh = !File.Exists(path);
        _file = SaveConnection.Open(path, _values, out reason, out var ignored);
        if (_file is null)
        {
            // A save that could not even be made (a disk too small for its journals) leaves no part of it behind.
            if (fresh)
                foreach (var suffix in SaveFiles.Suffixes)
                    if (!SaveFiles.IsLink(path + suffix)) NewFile.TryDelete(path + suffix);
            return false;
        }
        _replaced!.TakePrints();
        if (ignored > 0)
            _log.Line($"store: ignored {ignored} unreadable {(ignored == 1 ? "row" : "rows")} in {path}");
        return true;
    }

    /// <summary>Opens the save read-only: its values are shown, nothing is written this run.</summary>
    private void OpenReadOnly(string why)
    {
        var path = _path!;
        if (SaveFiles.RefusedLink(path) is null && File.Exists(path) && SaveInspector.Inspect(path) is { Outcome: not InspectionOutcome.Failed } found)
            ShowReadOnly(found.Rows, why);
        else
            _log.Line($"store: {why}; playing on without saving");
    }

    private void ShowReadOnly(Dictionary<string, StoredValue> rows, string why)
    {
        foreach (var (key, value) in rows)
            _values[key] = value;
        if (rows.Count > 0)
            ReadOnlyPath = _path;
        _log.Line(rows.Count > 0
            ? $"store: {why}; showing the {rows.Count} saved values of {_path}, but nothing will be saved this run"
            : $"store: {why}; playing on without saving");
    }

    /// <summary>Lets go of a file another program put in place of ours, without a last write into it.</summary>
    private void AbandonFile()
    {
        _file?.LeaveJournalOnClose();
        var ourJournal = _replaced!.JournalIsOurs;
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

    private void CloseFile()
    {
        _file?.Dispose();
        _file = null;
    }
}
