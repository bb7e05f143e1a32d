using System.Globalization;
using Twelvefold.Platform;
using Twelvefold.Shell;
using Twelvefold.Language;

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
                NewFile.Write(path + ".new", [.. new System.Text.UTF8Encoding(true).GetPreamble(), .. System.Text.Encoding.UTF8.GetBytes(content)]);
                File.Move(path + ".new", path, overwrite: true);
            }
            return new SaveFileResult(true, Messages.Saved.Count(files.Count, Shown(PlayerFolder)));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            log.Line($"export: cannot write into {PlayerFolder} ({e.Message})");
            return new SaveFileResult(false, Messages.NotSaved.Format(Shown(PlayerFolder), e.Message));
        }
    }

    /// <summary>Writes what is waiting on the frame, then copies the save into the backups folder off it.</summary>
    public SaveFileWork Backup()
    {
        var folder = BackupFolder;
        var file = Path.Combine(folder, $"{players.CurrentId}-{Stamp()}{BackupSuffix}");
        string save;
        try
        {
            save = players.Save.PrepareBackup();
        }
        catch (InvalidOperationException e)
        {
            log.Line($"backup: cannot back up ({e.Message})");
            return SaveFileWork.Done(new SaveFileResult(false, Messages.NoBackupNoFile.Text));
        }
        return OffTheFrame(() =>
        {
            try
            {
                Directory.CreateDirectory(folder);
                // Only a backup made in this same second is ever written over; never a pipe, a device or a link.
                if (Path.Exists(file) && ProfileStore.ReadBackup(file).Problem is not null)
                    return Said(false, Messages.NoBackupInTheWay.Text, $"backup: {file} is already there and is not a backup");
                ProfileStore.CopySave(save, file);
                return Said(true, Messages.BackedUp.Format(Shown(file)), null);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or Microsoft.Data.Sqlite.SqliteException)
            {
                return Said(false, Messages.NoBackupCannotWrite.Format(Shown(folder)), $"backup: cannot write {file} ({e.Message})");
            }
        });
    }

    /// <summary>The slow part on a thread of its own, so that one that never ends holds up nothing else.</summary>
    private static SaveFileWork OffTheFrame(Func<Func<SaveFileResult>> slowPart) =>
        new(Task.Factory.StartNew(slowPart, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default));

    /// <summary>A result whose log line is written on the frame, where the log is kept.</summary>
    private Func<SaveFileResult> Said(bool ok, string message, string? logLine) => () =>
    {
        if (logLine is not null) log.Line(logLine);
        return new SaveFileResult(ok, message);
    };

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

    /// <summary>Reads and checks the backup off the frame; the chosen player's save is replaced on the frame that finishes it.</summary>
    public SaveFileWork Restore(string backup)
    {
        // Only a file of the list: the name never becomes a path of its own.
        if (BackupFiles().FirstOrDefault(f => Path.GetFileName(f) == backup) is not { } file)
            return SaveFileWork.Done(new SaveFileResult(false, Messages.NoSuchBackup.Format(backup, Shown(BackupFolder))));
        var store = players.Save;
        var id = players.CurrentId;
        return OffTheFrame(() =>
        {
            var found = ProfileStore.ReadBackup(file);
            return () => PutBack(store, id, backup, file, found);
        });
    }

    private SaveFileResult PutBack(ProfileStore store, string id, string backup, string file, CheckedBackup found)
    {
        if (found.Problem is { } problem)
        {
            log.Line($"restore: {file} refused: {problem} ({found.Detail})");
            return new SaveFileResult(false, Messages.NotRestoredNothingChanged.Format(backup, problem));
        }
        if (!ReferenceEquals(store, players.Save))
            return new SaveFileResult(false, Messages.NotRestoredOtherPlayer.Format(backup));
        var keepAside = Path.Combine(dataDir, $"{id}.db.before-restore-{Stamp()}");
        if (store.RestoreFrom(found, keepAside) is { } failed)
            return new SaveFileResult(false, Messages.NotRestoredNothingChanged.Format(backup, failed));
        var changed = found.Repaired.Count;
        log.Line($"restore: {file} restored; the save it replaced is kept in {keepAside}" +
                 (changed > 0 ? $"; brought into range: {string.Join(", ", found.Repaired)}" : ""));
        var repaired = changed == 0 ? "" : Messages.ValuesSetRight.Count(changed);
        return new SaveFileResult(true, Messages.Restored.Format(backup, repaired, Shown(keepAside)));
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
