namespace Twelvefold.Tests.Desktop;

/// <summary>What a finished run of the program left: its exit code and its output lines.</summary>
public sealed record DesktopRun(int ExitCode, IReadOnlyList<string> Stdout, IReadOnlyList<string> Stderr);
