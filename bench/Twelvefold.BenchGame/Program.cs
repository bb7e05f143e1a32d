using Twelvefold.Bench;
using Twelvefold.Desktop;

// The desktop program with the bench's probe: same command line, same diagnostic lines.
return DesktopProgram.Run(args, BenchProbe.FromEnvironment(ProgramDiagnostics.FromEnvironment()));
