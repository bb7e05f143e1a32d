using System.Diagnostics;

namespace Twelvefold.Testing;

/// <summary>
/// A private Xvfb server on the first free display number from a starting point, for desktop
/// tests and benchmarks on machines with no display. Shared by the tests and the benchmarks.
/// </summary>
public sealed class PrivateXvfb : IDisposable
{
    private readonly Process _process;

    private PrivateXvfb(Process process, string display)
    {
        _process = process;
        Display = display;
    }

    public string Display { get; }

    public static string? ExecutablePath()
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "/usr/bin").Split(':'))
        {
            var path = Path.Combine(dir, "Xvfb");
            if (File.Exists(path)) return path;
        }
        return null;
    }

    /// <summary>Starts a server, trying numbers from firstNumber up; null when none could be started.</summary>
    public static PrivateXvfb? Start(int firstNumber)
    {
        if (ExecutablePath() is not { } xvfb) return null;
        for (var n = firstNumber; n < 400; n++)
        {
            if (File.Exists($"/tmp/.X{n}-lock") || File.Exists($"/tmp/.X11-unix/X{n}")) continue;
            var psi = new ProcessStartInfo(xvfb) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (var a in new[] { $":{n}", "-screen", "0", "1920x1200x24", "-nolisten", "tcp", "-noreset" }) psi.ArgumentList.Add(a);
            var process = Process.Start(psi)!;
            process.BeginErrorReadLine();
            process.BeginOutputReadLine();
            var socket = $"/tmp/.X11-unix/X{n}";
            var clock = Stopwatch.StartNew();
            while (!File.Exists(socket) && !process.HasExited && clock.Elapsed < TimeSpan.FromSeconds(10)) Thread.Sleep(20);
            if (File.Exists(socket) && !process.HasExited) return new PrivateXvfb(process, $":{n}");
            // Another server took the number first, or this one failed: try the next.
            if (!process.HasExited) process.Kill();
            process.Dispose();
        }
        return null;
    }

    public void Dispose()
    {
        if (!_process.HasExited)
        {
            _process.Kill();
            _process.WaitForExit(5000);
        }
        _process.Dispose();
    }
}
