
namespace Twelvefold.Tests.Desktop;

/// <summary>
/// An X display for desktop tests: a private Xvfb started here and stopped when the tests are
/// done, even where DISPLAY is set, so that a run from a desktop terminal opens no windows and
/// leaves the mouse alone; with TWELVEFOLD_TEST_DISPLAY=real, the one in DISPLAY. Shared by
/// every test of the "Desktop" collection.
/// </summary>
public sealed class XvfbFixture : IDisposable
{
    private readonly PrivateXvfb? _xvfb;

    public XvfbFixture()
    {
        if (WantsRealDisplay)
        {
            Display = RealDisplay;
            if (Display is null) Problem = $"{ChoiceVariable}=real, but DISPLAY is not set";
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

    /// <summary>The variable that, set to "real", runs the desktop tests on the display in DISPLAY.</summary>
    public const string ChoiceVariable = "TWELVEFOLD_TEST_DISPLAY";

    private static bool WantsRealDisplay => Environment.GetEnvironmentVariable(ChoiceVariable) == "real";

    private static string? RealDisplay => Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 } d ? d : null;

    /// <summary>Whether desktop tests can run here at all: Xvfb can make a display, or the real one is chosen and set.</summary>
    public static bool CanRun => WantsRealDisplay ? RealDisplay is not null : PrivateXvfb.ExecutablePath() is not null;

    /// <summary>On CI a missing display is a failure, not a reason to skip.</summary>
    public static bool IsCi => string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase);

    /// <summary>The display, failing the test when there is none.</summary>
    public string RequireDisplay() => Display ?? throw new InvalidOperationException($"no display for desktop tests: {Problem}");

    public void Dispose() => _xvfb?.Dispose();
}
