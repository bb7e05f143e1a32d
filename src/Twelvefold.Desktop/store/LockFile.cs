using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Twelvefold.Desktop.Store;

/// <summary>
/// Opens (or makes) a lock file and takes its exclusive lock without waiting. On Linux the file is
/// opened with O_NOFOLLOW, so a link planted under its name (even one to nowhere) is refused rather
/// than followed; elsewhere a link is refused by looking first.
/// </summary>
internal static partial class LockFile
{
    // flock's "held elsewhere", as .NET itself reports it for FileShare.None on Linux.
    public const int HeldElsewhere = 11;

    /// <summary>The HResult of the IOException for a link found where the lock should be.</summary>
    public const int LinkRefused = 40;

    private const int ORdWr = 2, OCreat = 0x40, OCloExec = 0x80000, LockEx = 2, LockNb = 4, LockUn = 8, ELoop = 40, ReadWriteForAll = 0x1B6;

    // O_NOFOLLOW has another value on ARM.
    private static int ONoFollow =>
        RuntimeInformation.ProcessArchitecture is Architecture.Arm64 or Architecture.Arm ? 0x8000 : 0x20000;

    /// <summary>The open, locked file; IOException with <see cref="HeldElsewhere"/> when another process holds it.</summary>
    public static FileStream Open(string path)
    {
        if (!OperatingSystem.IsLinux())
        {
            if (new FileInfo(path).LinkTarget is not null) throw Link(path);
            return new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        var fd = open(path, ORdWr | OCreat | ONoFollow | OCloExec, ReadWriteForAll);
        if (fd < 0)
        {
            var errno = Marshal.GetLastPInvokeError();
            if (errno == ELoop) throw Link(path);
            throw errno is 13 or 1 or 30
                ? new UnauthorizedAccessException($"cannot make {path} ({Marshal.GetPInvokeErrorMessage(errno)})")
                : new IOException($"cannot open {path} ({Marshal.GetPInvokeErrorMessage(errno)})", errno);
        }
        var handle = new SafeFileHandle(fd, ownsHandle: true);
        if (flock(fd, LockEx | LockNb) != 0)
        {
            var errno = Marshal.GetLastPInvokeError();
            handle.Dispose();
            throw new IOException($"{path} is locked by another program", errno);
        }
        return new Held(handle);
    }

    /// <summary>
    /// Lets go of the lock before closing: a child process started meanwhile holds a copy of the
    /// descriptor until it runs its program, and would keep the lock that long.
    /// </summary>
    private sealed class Held(SafeFileHandle handle) : FileStream(handle, FileAccess.ReadWrite, bufferSize: 0)
    {
        protected override void Dispose(bool disposing)
        {
            if (!SafeFileHandle.IsClosed) _ = flock((int)SafeFileHandle.DangerousGetHandle(), LockUn);
            base.Dispose(disposing);
        }
    }

    private static IOException Link(string path) => new($"{path} is a symbolic link, which is not followed", LinkRefused);

    [LibraryImport("libc.so.6", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int open(string path, int flags, int mode);

    [LibraryImport("libc.so.6", SetLastError = true)]
    private static partial int flock(int fd, int operation);
}
