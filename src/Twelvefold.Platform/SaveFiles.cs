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

    /// <summary>The newest backup of the current player, as a short text to show, or null when there is none.</summary>
    string? LatestBackup { get; }

    /// <summary>Checks the newest backup and, only if it is sound, puts it in place of the current save.</summary>
    SaveFileResult RestoreLatest();
}

/// <summary>Keeps exported files in memory and answers backups with set results; for the headless host.</summary>
public sealed class MemorySaveFiles : ISaveFiles
{
    public Dictionary<string, string> Exported { get; } = [];
    public int Backups { get; private set; }
    public int Restores { get; private set; }
    public string? LatestBackup { get; set; }
    public SaveFileResult RestoreResult { get; set; } = new(true, "Restored.");

    public SaveFileResult Export(IReadOnlyList<(string FileName, string Content)> files)
    {
        foreach (var (name, content) in files) Exported[name] = content;
        return new SaveFileResult(true, "Saved in memory.");
    }

    public SaveFileResult Backup()
    {
        Backups++;
        LatestBackup = "backup " + Backups;
        return new SaveFileResult(true, "Backed up in memory.");
    }

    public SaveFileResult RestoreLatest()
    {
        Restores++;
        return RestoreResult;
    }
}
