using System.Diagnostics;
using System.Globalization;

namespace Twelvefold.Tests.Desktop;

/// <summary>
/// Drives a window with xdotool, as a person would with the mouse and keys. Clicks hold the
/// button for a moment: "xdotool click" lets go within microseconds, faster than any hand,
/// and a press that short falls between two polls of the window's events.
/// </summary>
public sealed class Xdo(string display)
{
    public const int ClickHoldMs = 60;

    public static bool Installed => File.Exists("/usr/bin/xdotool") || File.Exists("/usr/local/bin/xdotool");

    /// <summary>The id of the first window with that exact name, waiting until it appears.</summary>
    public string WaitForWindow(string name, int timeoutSeconds = 20)
    {
        string? found = null;
        Wait.Until(() =>
        {
            var (code, output) = Run("search", "--name", $"^{name}$");
            if (code == 0 && output.Split('\n', StringSplitOptions.RemoveEmptyEntries) is [var first, ..]) found = first.Trim();
            return found is not null;
        }, $"a window named \"{name}\"", timeoutSeconds);
        return found!;
    }

    /// <summary>Moves the pointer to a pixel of the window (from its top-left corner).</summary>
    public void MoveTo(string window, int x, int y) =>
        Check(Run("mousemove", "--window", window, x.ToString(CultureInfo.InvariantCulture), y.ToString(CultureInfo.InvariantCulture)));

    public void MouseDown() => Check(Run("mousedown", "1"));

    public void MouseUp() => Check(Run("mouseup", "1"));

    public void Click(string window, int x, int y)
    {
        MoveTo(window, x, y);
        MouseDown();
        Thread.Sleep(ClickHoldMs); // the length of the press itself, not a wait for the program
        MouseUp();
    }

    /// <summary>The size of the display's screen in pixels: what a full-screen window covers.</summary>
    public (int Width, int Height) DisplaySize()
    {
        var (code, output) = Run("getdisplaygeometry");
        Check((code, output));
        var parts = output.Split(' ', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        return (int.Parse(parts[0], CultureInfo.InvariantCulture), int.Parse(parts[1], CultureInfo.InvariantCulture));
    }

    /// <summary>Presses a key (an X key name such as "1", "Return", "Escape", "F11").</summary>
    public void Key(string window, string key) => Check(Run("key", "--window", window, key));

    private (int Code, string Output) Run(params string[] args)
    {
        var psi = new ProcessStartInfo("xdotool") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.Environment["DISPLAY"] = display;
        using var p = Process.Start(psi)!;
        var output = p.StandardOutput.ReadToEnd();
        p.StandardError.ReadToEnd();
        p.WaitForExit();
        return (p.ExitCode, output);
    }

    private static void Check((int Code, string Output) result)
    {
        if (result.Code != 0) throw new InvalidOperationException($"xdotool failed with exit code {result.Code}");
    }
}
