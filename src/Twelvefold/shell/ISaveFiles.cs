namespace Twelvefold.Shell;

/// <summary>
/// The current player's files outside the game: progress exported as text, a backup of the save
/// and its restore. The host decides where they go and says so in the message.
/// </summary>
public interface ISaveFiles
{
    /// <summary>Writes the files (plain names, no folders) into the player's export folder.</summary>
    SaveFileResult Export(IReadOnlyList<(string FileName, string Content)> files);

    /// <summary>Copies the current save into one backup file, safely while the game runs.</summary>
    SaveFileWork Backup();

    /// <summary>The current player's backups by name, newest first.</summary>
    IReadOnlyList<string> Backups { get; }

    /// <summary>
    /// Checks one of <see cref="Backups"/> and, only if it is sound, puts it in place of the current save,
    /// with any value the game never writes brought into its range.
    /// </summary>
    SaveFileWork Restore(string backup);
}
