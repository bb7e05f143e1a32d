namespace Twelvefold.Platform;

/// <summary>What a file operation of the grown-ups' corner did, in one or two sentences to show.</summary>
public sealed record SaveFileResult(bool Ok, string Message);

/// <summary>
/// The current player's files outside the game: progress exported as text, a backup of the save
/// and its restore. The host decides where they go and says so in the message.
/// </summary>
public interface ISaveFiles
{
    /// <summary>Writes the files (plain names, no folders) into the player's export folder.</summary>
    SaveFileResult Export(IReadOnlyList<(string FileName, string Content)> files);

    /// <summary>Copies the current save into one backup file, safely while the game runs.</summary>
    SaveFileResult Backup();

    /// <summary>The current player's backups by name, newest first.</summary>
    IReadOnlyList<string> Backups { get; }

    /// <summary>Checks one of <see cref="Backups"/> and, only if it is sound, puts it in place of the current save.</summary>
    SaveFileResult Restore(string backup);
}

/// <summary>Keeps exported files in memory and answers backups with set results; for the headless host.</summary>
public sealed class MemorySaveFiles : ISaveFiles
{
    public Dictionary<string, string> Exported { get; } = [];
    /// <summary>The backups made, newest first; tests may add their own.</summary>
    public List<string> Kept { get; } = [];
    public List<string> Restored { get; } = [];
    public IReadOnlyList<string> Backups => Kept;
    public SaveFileResult RestoreResult { get; set; } = new(true, "Restored.");

    public SaveFileResult Export(IReadOnlyList<(string FileName, string Content)> files)
    {
        foreach (var (name, content) in files) Exported[name] = content;
        return new SaveFileResult(true, "Saved in memory.");
    }

    public SaveFileResult Backup()
    {
        Kept.Insert(0, "backup " + (Kept.Count + 1));
        return new SaveFileResult(true, "Backed up in memory.");
    }

    public SaveFileResult Restore(string backup)
    {
        Restored.Add(backup);
        return RestoreResult;
    }
}
