using System.Diagnostics;
using System.Globalization;

namespace Twelvefold.Desktop;

/// <summary>
/// What the program tells the tests that drive it, asked for by environment variables. With
/// TWELVEFOLD_DIAGNOSTICS set it says on its error output when it has drawn its first frame, the
/// first frame with every picture of its first screen, the first frame of each scene and the first
/// frame at each new window size, so that a test driving the window knows what it shows:
/// <code>
/// diagnostics: first frame drawn 412 ms after process start
/// diagnostics: whole first screen drawn 498 ms after process start
/// diagnostics: scene "MainMenu" drawn
/// diagnostics: drawn at 1920x1200
/// </code>
/// With TWELVEFOLD_FULL_REDRAW_SHOT=FILE it saves, when the game ends, the last frame drawn whole
/// into FILE, to compare with what the window shows after drawing in parts (--screenshot).
/// With TWELVEFOLD_FLAT_BANDS set the bands beside the picture keep the plain band colour, so a
/// test can find the picture's edges in a screenshot.
/// </summary>
internal sealed class ProgramDiagnostics : IDesktopDiagnostics
{
    public const string Variable = "TWELVEFOLD_DIAGNOSTICS";
    public const string FullRedrawVariable = "TWELVEFOLD_FULL_REDRAW_SHOT";
    public const string FlatBandsVariable = "TWELVEFOLD_FLAT_BANDS";
    public const string Prefix = "diagnostics: ";

    private readonly DateTime _processStart = Process.GetCurrentProcess().StartTime;
    private readonly bool _lines;
    private readonly string? _fullRedraw;
    private bool _wholeSaid;
    private Platform.ActiveScene? _sceneSaid;
    private Platform.ScreenSize _sizeSaid;

    private ProgramDiagnostics(bool lines, string? fullRedraw) => (_lines, _fullRedraw) = (lines, fullRedraw);

    public static IDesktopDiagnostics FromEnvironment()
    {
        var lines = Environment.GetEnvironmentVariable(Variable) is { Length: > 0 };
        var fullRedraw = Environment.GetEnvironmentVariable(FullRedrawVariable) is { Length: > 0 } file ? file : null;
        return lines || fullRedraw is not null ? new ProgramDiagnostics(lines, fullRedraw) : IDesktopDiagnostics.None;
    }

    public void Ended(in RunEnd end)
    {
        if (_fullRedraw is not null) Screenshot.SaveFullRedraw(_fullRedraw, end.Renderer, end.World, end.Size, end.Log);
    }

    public void FrameDrawn(in DrawnFrame frame)
    {
        if (!_lines) return;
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
        if (_sizeSaid != frame.Size)
        {
            _sizeSaid = frame.Size;
            Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{Prefix}drawn at {frame.Size.width}x{frame.Size.height}"));
        }
    }
}
