namespace Twelvefold.Desktop.Store;

internal enum SaveState { Ours, Removed, Replaced }

/// <summary>
/// Notices another program removing, replacing or rewriting the save under the open connection:
/// what the save and its journal looked like after our last commit, against how they look now.
/// </summary>
internal sealed class ReplacementCheck(string path)
{
    private (bool, long, long) _savePrint, _journalPrint;

    /// <summary>Remembers the files as our own commit left them.</summary>
    public void TakePrints()
    {
        _savePrint = SaveFiles.Print(path);
        _journalPrint = SaveFiles.Print(path + "-wal");
    }

    public SaveState Check()
    {
        var now = SaveFiles.Print(path);
        if (!now.Exists) return SaveState.Removed;
        return now != _savePrint ? SaveState.Replaced : SaveState.Ours;
    }

    /// <summary>Whether the journal beside the save is still the one our commits left.</summary>
    public bool JournalIsOurs => SaveFiles.Print(path + "-wal") == _journalPrint;
}
