namespace Twelvefold.Desktop.Store;

/// <summary>What the store checks of the files that make up a save before it writes to them.</summary>
internal static class SaveFiles
{
    /// <summary>The save, its journals: a link at any of them would let SQLite write outside the data folder.</summary>
    public static readonly string[] Suffixes = ["", "-wal", "-shm", "-journal"];

    public static bool IsLink(string path) => new FileInfo(path).LinkTarget is not null;

    /// <summary>The first file of the save that is a symbolic link, or null.</summary>
    public static string? RefusedLink(string path)
    {
        foreach (var suffix in Suffixes)
            if (IsLink(path + suffix))
                return path + suffix;
        return null;
    }

    /// <summary>Size and last write of a file, as far as needed to notice that another program changed it.</summary>
    public static (bool Exists, long Length, long Written) Print(string path)
    {
        var info = new FileInfo(path);
        return info.Exists ? (true, info.Length, info.LastWriteTimeUtc.Ticks) : default;
    }
}
