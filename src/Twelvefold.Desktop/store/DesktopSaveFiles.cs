using System.Globalization;
using Twelvefold.Platform;
using Twelvefold.Shell;

namespace Twelvefold.Desktop.Store;

/// <summary>
/// The grown-ups' files on this computer: exports and backups go into the player's folder under
/// Documents/Twelvefold, named by the save's id (never by a typed name).
/// </summary>
public sealed class DesktopSaveFiles(DesktopPlayers players, string dataDir, string documentsDir, ILog log, Func<DateTime> now) : ISaveFiles
{
    private const string BackupSuffix = ".twelvefold-backup";

    public string PlayerFolder => Path.Combine(documentsDir, "Twelvefold", players.CurrentId);
    private string BackupFolder => Path.Combine(PlayerFolder, "backups");

    public SaveFileResult Export(IReadOnlyList<(string FileName, string Content)> files)
    {
        try
        {
            Directory.CreateDirectory(PlayerFolder);
            foreach (var (name, content) in files)
            {
                // The game names these files itself; anything with a folder in it is refused all the same.
                if (name != Path.GetFileName(name) || name.Length == 0 || name.StartsWith('.'))
                    throw new ArgumentException($"not a plain file name: {name}");
                var path = Path.Combine(PlayerFolder, name);
                File.WriteAllText(path + ".new", content, new System.Text.UTF8Encoding(true));
                File.Move(path + ".new", path, overwrite: true);
            }
            return new SaveFileResult(true, $"Saved {files.Count} files in {Shown(PlayerFolder)}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            log.Line($"export: cannot write into {PlayerFolder} ({e.Message})");
            return new SaveFileResult(false, $"Could not save into {Shown(PlayerFolder)}: {e.Message}");
        }
    }

    public SaveFileResult Backup()
    {
        var file = Path.Combine(BackupFolder, $"{players.CurrentId}-{Stamp()}{BackupSuffix}");
        try
        {
            Directory.CreateDirectory(BackupFolder);
            players.Save.BackupTo(file);
            return new SaveFileResult(true, $"Backed up to {Shown(file)}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException or Microsoft.Data.Sqlite.SqliteException)
        {
            log.Line($"backup: cannot write {file} ({e.Message})");
            return new SaveFileResult(false, $"No backup made: {e.Message}");
        }
    }

    /// <summary>Every backup in the folder, newest first; one copied in from another computer counts too.</summary>
    private List<string> BackupFiles()
    {
        try
        {
            return Directory.Exists(BackupFolder)
                ? [.. Directory.GetFiles(BackupFolder, "*" + BackupSuffix)
                    .OrderByDescending(File.GetLastWriteTimeUtc).ThenByDescending(f => f, StringComparer.Ordinal)]
                : [];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return [];
        }
    }

    public IReadOnlyList<string> Backups => [.. BackupFiles().Select(f => Path.GetFileName(f))];

    public SaveFileResult Restore(string backup)
    {
        // Only a file of the list: the name never becomes a path of its own.
        if (BackupFiles().FirstOrDefault(f => Path.GetFileName(f) == backup) is not { } file)
            return new SaveFileResult(false, $"There is no backup called {backup} in {Shown(BackupFolder)}.");
        var keepAside = Path.Combine(dataDir, $"{players.CurrentId}.db.before-restore-{Stamp()}");
        try
        {
            if (players.Save.RestoreFrom(file, keepAside) is { } problem)
                return new SaveFileResult(false, $"{backup} was not restored: {problem}. Nothing was changed.");
            log.Line($"restore: {file} restored; the save it replaced is kept in {keepAside}");
            return new SaveFileResult(true, $"Restored {backup}. The save it replaced is kept in {Shown(keepAside)}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or Microsoft.Data.Sqlite.SqliteException)
        {
            log.Line($"restore: {file} failed ({e.Message})");
            return new SaveFileResult(false, $"{backup} was not restored: {e.Message}");
        }
    }

    private string Stamp() => now().ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);

    private static string Shown(string path)
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return !string.IsNullOrEmpty(home) && path.StartsWith(home + Path.DirectorySeparatorChar, StringComparison.Ordinal) ? "~" + path[home.Length..] : path;
    }

    /// <summary>The user's documents folder: XDG_DOCUMENTS_DIR on Linux, the Documents folder elsewhere.</summary>
    public static string DocumentsFolder()
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (!OperatingSystem.IsLinux())
            return Environment.GetFolderPath(Environment.SpecialFolder.MyDocuments, Environment.SpecialFolderOption.DoNotVerify);
        var config = Environment.GetEnvironmentVariable("XDG_CONFIG_HOME") is { Length: > 0 } c ? c : Path.Combine(home, ".config");
        try
        {
            var dirs = Path.Combine(config, "user-dirs.dirs");
            if (File.Exists(dirs))
                foreach (var line in File.ReadLines(dirs))
                    if (XdgValue(line, home) is { } found) return found;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Fall back to the usual place.
        }
        return Path.Combine(home, "Documents");
    }

    /// <summary>The folder of an XDG_DOCUMENTS_DIR="$HOME/..." line, or null.</summary>
    public static string? XdgValue(string line, string home)
    {
        const string key = "XDG_DOCUMENTS_DIR=";
        var t = line.Trim();
        if (!t.StartsWith(key, StringComparison.Ordinal)) return null;
        var value = t[key.Length..].Trim().Trim('"');
        if (value.StartsWith("$HOME", StringComparison.Ordinal)) value = home + value[5..];
        // A folder that is home itself means "no documents folder"; the usual one is used then.
        return Path.IsPathRooted(value) && Path.GetFullPath(value).TrimEnd('/') != home.TrimEnd('/') ? value : null;
    }
}
