namespace Twelvefold.Desktop.Store;

/// <summary>
/// Files the game writes are made afresh: whatever had the name (a stale file, a link planted there)
/// is removed first, and the create is exclusive (O_EXCL), which fails rather than follow a link.
/// </summary>
internal static class NewFile
{
    /// <summary>Creates the file exclusively; removing what had its name never touches a link's target.</summary>
    public static FileStream Create(string path)
    {
        if (File.Exists(path) || new FileInfo(path).LinkTarget is not null) File.Delete(path);
        return new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None);
    }

    /// <summary>Writes the bytes into a new file, on disk when it returns; a failed write leaves no part-written file.</summary>
    public static void Write(string path, ReadOnlySpan<byte> bytes)
    {
        var stream = Create(path);
        try
        {
            using (stream)
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
        }
        catch (IOException)
        {
            TryDelete(path);
            throw;
        }
    }

    public static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left behind; the next write removes it first.
        }
    }
}
