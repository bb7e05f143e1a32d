using Twelvefold.Desktop.Store;

namespace Twelvefold.Desktop;

/// <summary>Keeps --screenshot from writing over the save, its journals, its lock, the log, or any file that is not a picture.</summary>
internal static class ScreenshotGuard
{
    private static ReadOnlySpan<byte> PngSignature => [137, 80, 78, 71, 13, 10, 26, 10];

    /// <summary>Null when the picture may be written there; otherwise the one-line reason.</summary>
    public static string? Problem(DesktopOptions options)
    {
        if (options.ScreenshotFile is not { } shot) return null;
        string target, dataDir;
        try
        {
            target = Real(shot);
            dataDir = Real(options.DataDir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return $"--screenshot: cannot use {shot} ({e.Message})";
        }

        if (IsKeptByTheGame(dataDir, target))
            return $"--screenshot: {shot} is the game's own save or log; choose another file";
        if (Directory.Exists(target))
            return $"--screenshot: {shot} is a folder";
        if (File.Exists(target) && !IsPngOrEmpty(target))
            return $"--screenshot: {shot} exists and is not a PNG picture; it is not replaced";
        return null;
    }

    /// <summary>
    /// Whether the game keeps that file in its data folder: any player's save with its journals and lock (the
    /// save opened is known only once the player list is read), the player list, the log, and what is set aside.
    /// </summary>
    private static bool IsKeptByTheGame(string dataDir, string target)
    {
        var relative = Path.GetRelativePath(dataDir, target);
        if (relative == "." || relative.StartsWith("..", StringComparison.Ordinal) || Path.IsPathRooted(relative)) return false;
        if (relative.Contains(Path.DirectorySeparatorChar, StringComparison.Ordinal))
            return relative.StartsWith("removed" + Path.DirectorySeparatorChar, StringComparison.Ordinal);
        var name = relative;
        // Ids are plain letters, digits, '-' and '_', so a save's name ends at its first ".db".
        if (name.StartsWith(PlayerRegistry.FileName, StringComparison.Ordinal) || name.StartsWith(GameLog.FileName, StringComparison.Ordinal)
            || name == PlayerRegistry.LockName || name.EndsWith(".lock", StringComparison.Ordinal))
            return true;
        var db = name.IndexOf(".db", StringComparison.Ordinal);
        if (db < 0) return false;
        var rest = name[(db + 3)..];
        return SaveFiles.Suffixes.Contains(rest) || rest.StartsWith(".corrupt-", StringComparison.Ordinal)
            || rest.StartsWith(".before-restore-", StringComparison.Ordinal);
    }

    /// <summary>The full path with links at its end and at its folder followed, even links to files not made yet.</summary>
    private static string Real(string path)
    {
        var full = Path.GetFullPath(path);
        for (var hops = 0; hops < 40 && new FileInfo(full).LinkTarget is { } link; hops++)
            full = Path.GetFullPath(link, Path.GetDirectoryName(full) ?? "/");
        var dir = Path.GetDirectoryName(full);
        if (dir is not null && Directory.Exists(dir) && new DirectoryInfo(dir).ResolveLinkTarget(returnFinalTarget: true) is { } folder)
            full = Path.Combine(folder.FullName, Path.GetFileName(full));
        return full;
    }

    private static bool IsPngOrEmpty(string file)
    {
        using var stream = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        if (stream.Length == 0) return true;
        Span<byte> head = stackalloc byte[8];
        return stream.ReadAtLeast(head, head.Length, throwOnEndOfStream: false) == head.Length && head.SequenceEqual(PngSignature);
    }
}
