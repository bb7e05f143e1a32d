
namespace Twelvefold.Tests.Desktop;

/// <summary>
/// An X display for desktop tests: the one in DISPLAY, or a private Xvfb started here and
/// stopped when the tests are done. Shared by every test of the "Desktop" collection.
/// </summary>
public sealed class XvfbFixture : IDisposable
{
    private readonly PrivateXvfb? _xvfb;

    public XvfbFixture()
    {
        var existing = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(existing))
        {
            Display = existing;
            return;
        }
        if (PrivateXvfb.ExecutablePath() is null)
        {
            Problem = "Xvfb is not installed";
            return;
        }
        _xvfb = PrivateXvfb.Start(90 + Environment.ProcessId % 50);
        if (_xvfb is null) Problem = "Xvfb could not be started";
        else Display = _xvfb.Display;
    }

    /// <summary>The display to run on, or null when there is none (see Problem).</summary>
    public string? Display { get; }

    public string? Problem { get; }

    /// <summary>Whether desktop tests can run here at all: a display is set or Xvfb can make one.</summary>
    public static bool CanRun => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) || PrivateXvfb.ExecutablePath() is not null;

    /// <summary>On CI a missing display is a failure, not a reason to skip.</summary>
    public static bool IsCi => string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase);

    /// <summary>The display, failing the test when there is none.</summary>
    public string RequireDisplay() => Display ?? throw new InvalidOperationException($"no display for desktop tests: {Problem}");

    public void Dispose() => _xvfb?.Dispose();
}
