/*
 * Mounts a tmpfs of a chosen size on a fresh temporary folder, so that a test can run out of real
 * disk space or meet a read-only disk. The constructor mounts, Fill and MakeReadOnly then change
 * the disk's state, and Dispose unmounts before it deletes the folder. Problem reports whether a
 * trial mount works, and SmallDiskFactAttribute turns that answer into a skip.
 */
using System.Diagnostics;

namespace Twelvefold.Tests.Desktop.Store;

/// <summary>A small tmpfs mounted for one test: a disk that really fills up.</summary>
internal sealed class SmallDisk : IDisposable
{
    /// <summary>
    /// Lazy runs the trial mount once and keeps its answer for later tests. Win32Exception covers a
    /// mount program that cannot be started, InvalidOperationException one that exits with an
    /// error.
    /// </summary>
    private static readonly Lazy<string?> Refusal = new(() =>
    {
        if (!OperatingSystem.IsLinux()) return "a tmpfs needs Linux";
        try
        {
            using var probe = new SmallDisk(64 * 1024);
            return null;
        }
        catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception)
        {
            return "mounting a tmpfs is not permitted here (" + e.Message + ")";
        }
    });

    private readonly TempDir _dir = new();

    public SmallDisk(int bytes)
    {
        Run("mount", "-t", "tmpfs", "-o", $"size={bytes}", "tmpfs", _dir.Path);
    }

    /// <summary>Why no tmpfs can be mounted here, or null.</summary>
    public static string? Problem => Refusal.Value;

    public string Path => _dir.Path;

    /// <summary>Fills what is left with one file; returns its path.</summary>
    public string Fill()
    {
        var filler = System.IO.Path.Combine(Path, "filler");
        using var stream = new FileStream(filler, FileMode.Create);
        var block = new byte[4096];
        try
        {
            while (true) stream.Write(block);
        }
        catch (IOException)
        {
            // Full.
        }
        return filler;
    }

    public void MakeReadOnly() => Run("mount", "-o", "remount,ro", Path);

    private static void Run(params string[] command)
    {
        var info = new ProcessStartInfo(command[0]) { RedirectStandardError = true, UseShellExecute = false };
        foreach (var arg in command[1..]) info.ArgumentList.Add(arg);
        using var p = Process.Start(info)!;
        // Read to the end before waiting: a child blocked on a full error pipe would never exit.
        var error = p.StandardError.ReadToEnd();
        p.WaitForExit();
        if (p.ExitCode != 0) throw new InvalidOperationException($"{string.Join(' ', command)}: {error.Trim()}");
    }

    public void Dispose()
    {
        // A plain umount fails while a file is still open there; -l detaches the mount at once and
        // lets the kernel finish later.
        try { Run("umount", _dir.Path); }
        catch (InvalidOperationException) { Run("umount", "-l", _dir.Path); }
        _dir.Dispose();
    }
}
