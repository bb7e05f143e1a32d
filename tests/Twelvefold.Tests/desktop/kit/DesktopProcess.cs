using System.Diagnostics;
using System.Reflection;
using System.Runtime.InteropServices;

namespace Twelvefold.Tests.Desktop;

/// <summary>
/// Runs the real built program (dotnet Twelvefold.Desktop.dll) with chosen arguments and
/// environment, on a chosen display or none; or the same program with the bench's probe
/// (bench/Twelvefold.BenchGame), which reads the TWELVEFOLD_BENCH_* variables.
/// </summary>
public sealed class DesktopProcess : IDisposable
{
    private readonly Process _process;
    private readonly List<string> _stdout = [];
    private readonly List<string> _stderr = [];

    private DesktopProcess(Process process)
    {
        _process = process;
        _process.OutputDataReceived += (_, e) => { if (e.Data is not null) lock (_stdout) _stdout.Add(e.Data); };
        _process.ErrorDataReceived += (_, e) => { if (e.Data is not null) lock (_stderr) _stderr.Add(e.Data); };
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
    }

    /// <summary>The program next to the test assembly (the build copies it there with its runtime files).</summary>
    public static string ProgramPath
    {
        get
        {
            var path = Path.Combine(AppContext.BaseDirectory, "Twelvefold.Desktop.dll");
            if (!File.Exists(path)) throw new FileNotFoundException("the desktop program is not next to the tests; build the solution first", path);
            return path;
        }
    }

    /// <summary>The program with the bench's probe, in the bench's build folder.</summary>
    public static string BenchGamePath
    {
        get
        {
            var path = typeof(DesktopProcess).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>().Single(a => a.Key == "BenchGame").Value!;
            if (!File.Exists(path)) throw new FileNotFoundException("the bench's game is not built; build the solution first", path);
            return path;
        }
    }

    public int Id => _process.Id;

    /// <summary>
    /// Starts the program (with the bench's probe when probed); display null runs it with no display
    /// at all. A given executable (such as the natively compiled one of a package) is started instead
    /// of the built program.
    /// </summary>
    public static DesktopProcess Start(string? display, IEnumerable<string> args, IReadOnlyDictionary<string, string>? environment = null, string? executable = null, bool probed = false)
    {
        var psi = new ProcessStartInfo(executable ?? "dotnet")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
        };
        if (executable is null) psi.ArgumentList.Add(probed ? BenchGamePath : ProgramPath);
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.Environment.Remove("WAYLAND_DISPLAY");
        if (display is null) psi.Environment.Remove("DISPLAY");
        else psi.Environment["DISPLAY"] = display;
        if (environment is not null)
            foreach (var (k, v) in environment) psi.Environment[k] = v;
        return new DesktopProcess(Process.Start(psi)!);
    }

    /// <summary>Runs to the end (killed after the timeout, which fails the test).</summary>
    public static DesktopRun Run(string? display, IEnumerable<string> args, IReadOnlyDictionary<string, string>? environment = null, int timeoutSeconds = 60, bool probed = false)
    {
        using var p = Start(display, args, environment, probed: probed);
        return p.WaitForExit(timeoutSeconds);
    }

    public DesktopRun WaitForExit(int timeoutSeconds = 60)
    {
        if (!_process.WaitForExit(TimeSpan.FromSeconds(timeoutSeconds)))
        {
            _process.Kill(entireProcessTree: true);
            throw new TimeoutException($"the program did not end within {timeoutSeconds} s");
        }
        _process.WaitForExit(); // drains the output
        lock (_stdout)
        lock (_stderr)
            return new DesktopRun(_process.ExitCode, [.. _stdout], [.. _stderr]);
    }

    public IReadOnlyList<string> StderrSoFar()
    {
        lock (_stderr) return [.. _stderr];
    }

    public bool HasExited => _process.HasExited;

    /// <summary>
    /// Asks a program to say on its error output when it has drawn its first frame, the first frame
    /// with every picture of its first screen, and the first frame of each scene (its diagnostic lines).
    /// </summary>
    public static readonly IReadOnlyDictionary<string, string> SaysFirstFrame =
        new Dictionary<string, string> { ["TWELVEFOLD_DIAGNOSTICS"] = "1" };

    /// <summary>Waits until a program started with <see cref="SaysFirstFrame"/> has drawn its first frame in its window.</summary>
    public void WaitForFirstFrame(double seconds = 30) =>
        Wait.Until(() => HasExited || StderrSoFar().Any(l => l.StartsWith("diagnostics: first frame drawn", StringComparison.Ordinal)),
            "the first frame drawn", seconds);

    /// <summary>Waits until a program started with <see cref="SaysFirstFrame"/> has drawn its first screen with every picture in it.</summary>
    public void WaitForWholeFirstScreen(double seconds = 30) =>
        Wait.Until(() => StderrSoFar().Any(l => l.StartsWith("diagnostics: whole first screen drawn", StringComparison.Ordinal)),
            "the whole first screen drawn", seconds);

    /// <summary>The scene whose first frame a program started with <see cref="SaysFirstFrame"/> drew last; null before its first frame.</summary>
    public string? SceneShown()
    {
        const string prefix = "diagnostics: scene \"", suffix = "\" drawn";
        lock (_stderr)
            for (var i = _stderr.Count - 1; i >= 0; i--)
                if (_stderr[i].StartsWith(prefix, StringComparison.Ordinal) && _stderr[i].EndsWith(suffix, StringComparison.Ordinal))
                    return _stderr[i][prefix.Length..^suffix.Length];
        return null;
    }

    /// <summary>Whether the window showed that scene within the time (see <see cref="SceneShown"/>).</summary>
    public bool WaitForScene(string name, double seconds = 20) =>
        Wait.For(() => HasExited || SceneShown() == name, seconds) && SceneShown() == name;

    /// <summary>Asks the program to end, as a desktop session does on logout.</summary>
    public void Terminate()
    {
        if (!_process.HasExited) _ = kill(_process.Id, 15);
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int kill(int pid, int signal);

    public void Dispose()
    {
        if (!_process.HasExited) _process.Kill(entireProcessTree: true);
        _process.Dispose();
    }
}
