namespace Twelvefold.Desktop;

/// <summary>The parsed command line: options to run with, a request for help, or one line of error.</summary>
internal sealed record CommandLineResult(CommandLineOutcome Outcome, DesktopOptions? Options, string? Error)
{
    public const int ExitBadCommandLine = 2;
}
