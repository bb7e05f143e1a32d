using System.Diagnostics;
using System.Globalization;
using Twelvefold;
using Twelvefold.Platform;

/// <summary>
/// The random player of the tests at scale: a million events (or --events N) over seeds, each failure reported
/// with its seed. Baseline in the same run: the same number of frames stepped on the main menu with no input.
/// </summary>
internal static class MonkeyBench
{
    public static int Run(string[] args)
    {
        var at = Array.IndexOf(args, "--events");
        var total = at >= 0 && at + 1 < args.Length ? long.Parse(args[at + 1], CultureInfo.InvariantCulture) : 1_000_000;
        const int seeds = 10;
        long frames = 0;
        var clock = Stopwatch.StartNew();
        for (var seed = 1; seed <= seeds; seed++)
        {
            try
            {
                frames += new Monkey(seed).Play(total / seeds).Frames;
            }
            catch (MonkeyFailureException failure)
            {
                Console.Error.WriteLine(failure.Message);
                return 1;
            }
        }
        var monkey = clock.Elapsed.TotalSeconds;

        var world = new World(TwelvefoldGame.CreateScenes(), HeadlessServices.Create());
        TwelvefoldGame.BeginRun(world);
        world.Boot(TwelvefoldGame.FirstScene);
        clock.Restart();
        for (long f = 0; f < frames; f++) world.Step(1f / 60f);
        var idle = clock.Elapsed.TotalSeconds;

        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"monkey: {total} events over {seeds} seeds, {frames} frames, no rule broken, in {monkey:0.0} s: {total / monkey:0} events/s, {frames / monkey:0} frames/s"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"baseline, the same frames on the main menu with no input: {idle:0.0} s, {frames / idle:0} frames/s; monkey/baseline time {monkey / idle:0.00}"));
        return 0;
    }
}
