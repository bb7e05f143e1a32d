using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Twelvefold.Platform;

namespace Twelvefold.Desktop;

/// <summary>
/// Routes raylib's own messages (warnings and errors only) into the game's log, and can hold
/// them back for a moment so that a known failure is reported as one line of ours.
/// </summary>
internal static unsafe class RaylibTrace
{
    private static readonly Lock Gate = new();
    private static ILog? _log;
    private static List<string>? _held;

    public static void Install(ILog log)
    {
        _log = log;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetTraceLogCallback(&OnMessage);
    }

    /// <summary>Collects raylib's messages instead of logging them until the returned list is handed back.</summary>
    public static List<string> Hold()
    {
        lock (Gate) return _held = [];
    }

    public static void Release()
    {
        lock (Gate) _held = null;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnMessage(int level, sbyte* text, sbyte* args)
    {
        if (level < (int)TraceLogLevel.Warning) return;
        // An exception must never unwind into native code: that would end the process.
        try
        {
            var message = Logging.GetLogMessage((nint)text, (nint)args);
            var line = (level >= (int)TraceLogLevel.Error ? "raylib error: " : "raylib: ") + message.TrimEnd();
            lock (Gate)
            {
                if (_held is not null)
                {
                    _held.Add(line);
                    return;
                }
            }
            _log?.Line(line);
        }
        catch (Exception)
        {
        }
    }
}
