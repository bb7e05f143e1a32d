using System.Globalization;

namespace Twelvefold.Bench;

/// <summary>
/// Questions until a model learner knows all 78 facts: on the learning path, and in random
/// 20-question rounds over all tables, for ten seeds, side by side with the ratio.
/// </summary>
internal static class LearningBench
{
    /// <summary>Arguments: rounds a day (default 2).</summary>
    public static int Run(string[] args)
    {
        var roundsPerDay = args.Length > 0 && int.TryParse(args[0], NumberStyles.None, CultureInfo.InvariantCulture, out var r) && r > 0 ? r : 2;
        Console.WriteLine($"questions until all 78 facts are known ({roundsPerDay} rounds of 20 a day, at most 365 days)");
        Console.WriteLine("seed   path questions (days)   random questions (days)   path / random");
        double pathSum = 0, randomSum = 0;
        for (var seed = 1; seed <= 10; seed++)
        {
            var path = ModelPractice.Play(seed, learningPath: true, roundsPerDay);
            var random = ModelPractice.Play(seed, learningPath: false, roundsPerDay);
            pathSum += path.Questions;
            randomSum += random.Questions;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{seed,4}   {Shown(path),22}   {Shown(random),23}   {(double)path.Questions / random.Questions,13:0.00}"));
        }
        var ratio = pathSum / randomSum;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"mean   {pathSum / 10,22:0}   {randomSum / 10,23:0}   {ratio,13:0.00}"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"the learning path needs {(1 - ratio) * 100:0}% fewer questions (goal: at least 25%)"));
        return 0;
    }

    // A run that did not finish shows how many facts were known when the days ran out.
    private static string Shown(PracticeOutcome o) =>
        string.Create(CultureInfo.InvariantCulture, $"{o.Questions} ({o.Days})") + (o.Known < 78 ? string.Create(CultureInfo.InvariantCulture, $" only {o.Known} known") : "");
}
