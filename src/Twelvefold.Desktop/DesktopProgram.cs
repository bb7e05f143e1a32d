using Twelvefold;
using Twelvefold.Desktop;

/// <summary>The program's entry: the command line, then one run of the game in a window.</summary>
internal static class DesktopProgram
{
    public static int Main(string[] args)
    {
        // First of all: under too low a limit even loading the rest of the program fails.
        if (ProcessLimits.Problem() is { } limit)
        {
            Console.Error.WriteLine(GameLog.Prefix + limit);
            return DesktopApp.ExitCannotRun;
        }
        return Run(args, ProgramDiagnostics.FromEnvironment());
    }

    /// <summary>Runs the program as its command line says, telling the diagnostics how it goes.</summary>
    public static int Run(string[] args, IDesktopDiagnostics diagnostics)
    {
        var scenes = TwelvefoldGame.CreateScenes();
        var parsed = CommandLine.Parse(args, name => TwelvefoldGame.ResolveScene(scenes, name));
        switch (parsed.Outcome)
        {
            case CommandLineOutcome.Help:
                Console.Out.WriteLine($"{TwelvefoldGame.Title} {TwelvefoldGame.Version}: times tables from 1 to 12.");
                Console.Out.WriteLine();
                Console.Out.WriteLine(CommandLine.Usage);
                return 0;
            case CommandLineOutcome.Error:
                Console.Error.WriteLine(GameLog.Prefix + parsed.Error);
                return CommandLineResult.ExitBadCommandLine;
        }
        if (ScreenshotGuard.Problem(parsed.Options!) is { } badShot)
        {
            Console.Error.WriteLine(GameLog.Prefix + badShot);
            return CommandLineResult.ExitBadCommandLine;
        }

        if (DisplayCheck.Problem() is { } problem)
        {
            Console.Error.WriteLine(GameLog.Prefix + DisplayCheck.Message(problem));
            return DesktopApp.ExitCannotRun;
        }

        NativeHeap.Tune();
        var sizeGiven = args.Any(a => a == "--window" || a.StartsWith("--window=", StringComparison.Ordinal));
        return new DesktopApp(parsed.Options!, sizeGiven, diagnostics).Run();
    }
}
