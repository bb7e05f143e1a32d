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

        var save = Path.Combine(dataDir, options.Profile + ".db");
        var kept = SaveFiles.Suffixes.Select(s => save + s)
            .Concat([Path.Combine(dataDir, options.Profile + ".lock"), Path.Combine(dataDir, GameLog.FileName), Path.Combine(dataDir, GameLog.FileName + ".old")]);
        if (kept.Any(k => string.Equals(k, target, StringComparison.Ordinal)))
            return $"--screenshot: {shot} is the game's own save or log; choose another file";
        if (Directory.Exists(target))
            return $"--screenshot: {shot} is a folder";
        if (File.Exists(target) && !IsPngOrEmpty(target))
            return $"--screenshot: {shot} exists and is not a PNG picture; it is not replaced";
        return null;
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
