namespace Twelvefold.Desktop.Store;

/// <summary>
/// The lock file beside a save that keeps a second running copy off it. FileShare.None takes an
/// exclusive lock (flock on Unix) that the OS drops when the process dies, however it dies. The
/// file is never deleted: that could let two copies each lock a different one.
/// </summary>
internal static class ProfileLock
{
    public static string PathOf(string dir, string profile) => Path.Combine(dir, profile + ".lock");

    /// <summary>Takes the lock; throws <see cref="ProfileLockedException"/> when another copy holds it, and IO faults as they come.</summary>
    public static FileStream Take(string lockPath, string profile)
    {
        try
        {
            return Open(lockPath);
        }
        catch (IOException e) when (IsHeldElsewhere(e))
        {
            throw new ProfileLockedException(profile, lockPath);
        }
    }

    /// <summary>Takes the lock; null when another copy holds it.</summary>
    public static FileStream? TryTake(string lockPath)
    {
        try
        {
            return Open(lockPath);
        }
        catch (IOException e) when (IsHeldElsewhere(e))
        {
            return null;
        }
    }

    private static FileStream Open(string lockPath) => LockFile.Open(lockPath);

    // flock's EWOULDBLOCK as .NET reports it on Linux (11) and macOS (35); a sharing or lock violation on Windows.
    private static bool IsHeldElsewhere(IOException e) => e.HResult switch
    {
        11 => OperatingSystem.IsLinux(),
        35 => OperatingSystem.IsMacOS(),
        unchecked((int)0x80070020) or unchecked((int)0x80070021) => OperatingSystem.IsWindows(),
        _ => false,
    };
}
