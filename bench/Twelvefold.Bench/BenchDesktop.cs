using System.Diagnostics;
using System.Globalization;
using System.Reflection;

namespace Twelvefold.Bench;

/// <summary>Runs the real desktop program for the benchmarks, on DISPLAY or on a private Xvfb.</summary>
internal sealed class BenchDesktop : IDisposable
{
    private readonly PrivateXvfb? _xvfb;

    public BenchDesktop()
    {
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(display))
        {
            Display = display;
            return;
        }
        _xvfb = PrivateXvfb.Start(150 + Environment.ProcessId % 50) ?? throw new InvalidOperationException("no display and Xvfb could not be started");
        Display = _xvfb.Display;
    }

    public string Display { get; }

    /// <summary>The game as `dotnet run -c Release` runs it (compiled ahead of time), else the copy beside the bench.</summary>
    public static string ProgramPath => File.Exists(AheadProgram) ? AheadProgram : JitProgram;

    /// <summary>The game compiled as it runs (the plain build copied beside the bench).</summary>
    public static string JitProgram => Path.Combine(AppContext.BaseDirectory, "Twelvefold.Desktop.dll");

    private static string AheadProgram => Metadata("AheadProgram");

    /// <summary>
    /// The game with the bench's probe (bench/Twelvefold.BenchGame: forced redraws, counts, the
    /// burst), compiled ahead of time like the game when it can be.
    /// </summary>
    public static string BenchGamePath => File.Exists(AheadBenchGame) ? AheadBenchGame : JitBenchGame;

    public static string JitBenchGame => Path.Combine(AppContext.BaseDirectory, "Twelvefold.BenchGame.dll");

    private static string AheadBenchGame => Metadata("AheadBenchGame");

    /// <summary>The probed game compiled as the given game is (another program stays itself).</summary>
    public static string Probed(string program) =>
        program == ProgramPath ? BenchGamePath : program == JitProgram ? JitBenchGame : program;

    private static string Metadata(string key) =>
        typeof(BenchDesktop).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>().FirstOrDefault(a => a.Key == key)?.Value ?? "";

    /// <summary>Asks the game for its diagnostic lines: the first frame, the whole first screen, each scene.</summary>
    public static Dictionary<string, string> SaysFirstFrame(IReadOnlyDictionary<string, string>? env = null) =>
        new(env ?? new Dictionary<string, string>()) { ["TWELVEFOLD_DIAGNOSTICS"] = "1" };

    public const string FirstFrameLine = "diagnostics: first frame drawn";
    public const string WholeScreenLine = "diagnostics: whole first screen drawn";

    /// <summary>Starts the game (or another program of the bench's folder) with its errors collected.</summary>
    public Process Start(IEnumerable<string> args, IReadOnlyDictionary<string, string> env, List<string> stderr, string? program = null)
    {
        program ??= ProgramPath;
        // An assembly runs on dotnet; a natively compiled program (or another one, such as TuxMath) runs itself.
        var assembly = program.EndsWith(".dll", StringComparison.Ordinal);
        var psi = new ProcessStartInfo(assembly ? "dotnet" : program) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        if (assembly) psi.ArgumentList.Add(program);
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.Environment["DISPLAY"] = Display;
        foreach (var (k, v) in env) psi.Environment[k] = v;
        var p = Process.Start(psi)!;
        p.ErrorDataReceived += (_, e) => { if (e.Data is not null) lock (stderr) stderr.Add(e.Data); };
        p.OutputDataReceived += (_, _) => { };
        p.BeginErrorReadLine();
        p.BeginOutputReadLine();
        return p;
    }

    /// <summary>User plus system CPU time of a running process, in seconds.</summary>
    public static double CpuSeconds(int pid)
    {
        var stat = File.ReadAllText($"/proc/{pid}/stat");
        // Fields after the command name, which is in parentheses and may hold spaces.
        var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
        var ticks = long.Parse(fields[11], CultureInfo.InvariantCulture) + long.Parse(fields[12], CultureInfo.InvariantCulture);
        return ticks / 100.0; // USER_HZ
    }

    /// <summary>A line of /proc/PID/status in kB, such as VmHWM (peak resident memory).</summary>
    public static long StatusKb(int pid, string field)
    {
        foreach (var line in File.ReadLines($"/proc/{pid}/status"))
            if (line.StartsWith(field + ":", StringComparison.Ordinal))
                return long.Parse(line[(field.Length + 1)..].Trim().Split(' ')[0], CultureInfo.InvariantCulture);
        return -1;
    }

    public static void Terminate(Process p)
    {
        if (p.HasExited) return;
        using var kill = Process.Start("kill", ["-TERM", p.Id.ToString(CultureInfo.InvariantCulture)]);
        kill.WaitForExit();
        if (!p.WaitForExit(10_000)) p.Kill();
        p.WaitForExit();
    }

    /// <summary>The value of key=value in the probe's closing "bench: frames=" line.</summary>
    public static double Figure(IEnumerable<string> stderr, string key) =>
        double.Parse(Text(stderr, key), CultureInfo.InvariantCulture);

    public static string Text(IEnumerable<string> stderr, string key)
    {
        foreach (var line in stderr)
        {
            if (!line.StartsWith("bench: frames=", StringComparison.Ordinal)) continue;
            foreach (var part in line["bench: ".Length..].Split(' '))
                if (part.StartsWith(key + "=", StringComparison.Ordinal))
                    return part[(key.Length + 1)..];
        }
        throw new InvalidOperationException($"the program printed no {key}: {string.Join(" | ", stderr)}");
    }

    public void Dispose() => _xvfb?.Dispose();
}
