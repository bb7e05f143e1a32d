using System.Diagnostics;

namespace Twelvefold.Tests.Desktop;

/// <summary>
/// An X display for desktop tests: the one in DISPLAY, or a private Xvfb started here and
/// stopped when the tests are done. Shared by every test of the "Desktop" collection.
/// </summary>
public sealed class XvfbFixture : IDisposable
{
    private readonly Process? _xvfb;

    public XvfbFixture()
    {
        var existing = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(existing))
        {
            Display = existing;
            return;
        }
        if (XvfbPath() is not { } xvfb)
        {
            Problem = "Xvfb is not installed";
            return;
        }
        for (var n = 90 + Environment.ProcessId % 50; n < 400; n++)
        {
            if (File.Exists($"/tmp/.X{n}-lock") || File.Exists($"/tmp/.X11-unix/X{n}")) continue;
            var psi = new ProcessStartInfo(xvfb)
            {
                UseShellExecute = false,
                RedirectStandardError = true,
                RedirectStandardOutput = true,
            };
            foreach (var a in new[] { $":{n}", "-screen", "0", "1920x1200x24", "-nolisten", "tcp", "-noreset" }) psi.ArgumentList.Add(a);
            var process = Process.Start(psi)!;
            process.BeginErrorReadLine();
            process.BeginOutputReadLine();
            var socket = $"/tmp/.X11-unix/X{n}";
            var deadline = Stopwatch.StartNew();
            while (!File.Exists(socket) && !process.HasExited && deadline.Elapsed < TimeSpan.FromSeconds(10)) Thread.Sleep(20);
            if (File.Exists(socket) && !process.HasExited)
            {
                _xvfb = process;
                Display = $":{n}";
                return;
            }
            // Another server took the number first, or this one failed: try the next.
            if (!process.HasExited) process.Kill();
            process.Dispose();
        }
        Problem = "Xvfb could not be started";
    }

    /// <summary>The display to run on, or null when there is none (see Problem).</summary>
    public string? Display { get; }

    public string? Problem { get; }

    /// <summary>Whether desktop tests can run here at all: a display is set or Xvfb can make one.</summary>
    public static bool CanRun => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) || XvfbPath() is not null;

    /// <summary>On CI a missing display is a failure, not a reason to skip.</summary>
    public static bool IsCi => string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase);

    /// <summary>The display, failing the test when there is none.</summary>
    public string RequireDisplay() => Display ?? throw new InvalidOperationException($"no display for desktop tests: {Problem}");

    private static string? XvfbPath()
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "/usr/bin").Split(':'))
        {
            var path = Path.Combine(dir, "Xvfb");
            if (File.Exists(path)) return path;
        }
        return null;
    }

    public void Dispose()
    {
        if (_xvfb is null) return;
        if (!_xvfb.HasExited)
        {
            _xvfb.Kill();
            _xvfb.WaitForExit(5000);
        }
        _xvfb.Dispose();
    }
}

[CollectionDefinition(Name)]
public sealed class DesktopCollection : ICollectionFixture<XvfbFixture>
{
    public const string Name = "Desktop";
}

/// <summary>A test that needs a display: skipped where there is none and Xvfb is missing, except on CI.</summary>
public sealed class DesktopFactAttribute : FactAttribute
{
    public DesktopFactAttribute()
    {
        if (!XvfbFixture.CanRun && !XvfbFixture.IsCi) Skip = "no display and no Xvfb";
    }

    /// <summary>Skips the test where xdotool is missing, except on CI.</summary>
    public bool NeedsXdotool
    {
        get => field;
        set
        {
            field = value;
            if (value && !Xdo.Installed && !XvfbFixture.IsCi) Skip ??= "xdotool is not installed";
        }
    }
}

/// <inheritdoc cref="DesktopFactAttribute"/>
public sealed class DesktopTheoryAttribute : TheoryAttribute
{
    public DesktopTheoryAttribute()
    {
        if (!XvfbFixture.CanRun && !XvfbFixture.IsCi) Skip = "no display and no Xvfb";
    }
}
