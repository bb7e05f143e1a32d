using System.Diagnostics;
using System.Globalization;

namespace Twelvefold.Desktop;

/// <summary>
/// With TWELVEFOLD_DIAGNOSTICS set, the program says on its error output when it has drawn its
/// first frame, the first frame with every picture of its first screen, and the first frame of
/// each scene, so that a test driving the window knows what it shows:
/// <code>
/// diagnostics: first frame drawn 412 ms after process start
/// diagnostics: whole first screen drawn 498 ms after process start
/// diagnostics: scene "MainMenu" drawn
/// </code>
/// </summary>
internal sealed class DiagnosticLines : IDesktopDiagnostics
{
    public const string Variable = "TWELVEFOLD_DIAGNOSTICS";
    public const string Prefix = "diagnostics: ";

    private readonly DateTime _processStart = Process.GetCurrentProcess().StartTime;
    private bool _wholeSaid;
    private Platform.ActiveScene? _sceneSaid;

    public static IDesktopDiagnostics FromEnvironment() =>
        Environment.GetEnvironmentVariable(Variable) is { Length: > 0 } ? new DiagnosticLines() : IDesktopDiagnostics.None;

    public void FrameDrawn(in DrawnFrame frame)
    {
        var ms = (DateTime.Now - _processStart).TotalMilliseconds;
        if (frame.Number == 1)
            Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{Prefix}first frame drawn {ms:F0} ms after process start"));
        if (frame.Whole && !_wholeSaid)
        {
            _wholeSaid = true;
            Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{Prefix}whole first screen drawn {ms:F0} ms after process start"));
        }
        if (_sceneSaid != frame.Scene)
        {
            _sceneSaid = frame.Scene;
            Console.Error.WriteLine($"{Prefix}scene \"{frame.Scene.name}\" drawn");
        }
    }
}
