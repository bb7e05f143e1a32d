using System.Diagnostics;
using System.Reflection;

namespace Twelvefold.Bench;

/// <summary>
/// The natively compiled (ahead-of-time, no .NET runtime) programs the scenes benchmark sets side
/// by side: the bare window, the game as the Linux package ships it, and the game with the
/// bench's probe. Published into bin/native beside the bench when the machine has what native
/// compilation needs (clang); a publish that is up to date costs a few seconds.
/// </summary>
internal static class NativeBuilds
{
    public sealed record Programs(string BareWindow, string Game, string BenchGame);

    /// <summary>The three programs, published now; null (with the reason on the error output) when they cannot be made.</summary>
    public static Programs? Publish()
    {
        if (!OperatingSystem.IsLinux() || !OnPath("clang"))
        {
            Console.Error.WriteLine("scenes: no clang on PATH, so no natively compiled rows");
            return null;
        }
        var root = Metadata("RepoRoot");
        var into = Path.Combine(root, "bench", "Twelvefold.Bench", "bin", "native");
        var programs = new Programs(
            Path.Combine(into, "bare", "Twelvefold.BareWindow"),
            Path.Combine(into, "game", "Twelvefold.Desktop"),
            Path.Combine(into, "benchgame", "Twelvefold.BenchGame"));
        string[][] builds =
        [
            [Path.Combine(root, "bench", "Twelvefold.BareWindow"), Path.GetDirectoryName(programs.BareWindow)!],
            [Path.Combine(root, "src", "Twelvefold.Desktop"), Path.GetDirectoryName(programs.Game)!],
            [Path.Combine(root, "bench", "Twelvefold.BenchGame"), Path.GetDirectoryName(programs.BenchGame)!],
        ];
        foreach (var build in builds)
        {
            // The same command as the Linux package's (packaging/package.sh).
            var psi = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
            foreach (var a in (string[])["publish", build[0], "-c", "Release", "-r", "linux-x64", "-p:PublishAot=true", "-o", build[1], "--nologo"])
                psi.ArgumentList.Add(a);
            using var p = Process.Start(psi)!;
            var output = p.StandardOutput.ReadToEndAsync();
            var errors = p.StandardError.ReadToEnd();
            p.WaitForExit();
            if (p.ExitCode != 0)
            {
                Console.Error.WriteLine($"scenes: publishing {build[0]} natively failed, so no natively compiled rows:");
                Console.Error.WriteLine(output.Result + errors);
                return null;
            }
        }
        return programs;
    }

    private static bool OnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Any(dir => dir.Length > 0 && File.Exists(Path.Combine(dir, program)));

    private static string Metadata(string key) =>
        typeof(NativeBuilds).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>().First(a => a.Key == key).Value!;
}
