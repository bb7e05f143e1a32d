using Twelvefold.Platform;
using Twelvefold.Practice;
using Twelvefold.Records;

namespace Twelvefold.Testing;

/// <summary>How a model learner's practice ends: questions answered, days played, and whether every fact became known.</summary>
public readonly record struct PracticeOutcome(int Questions, int Days, int Known);

/// <summary>
/// A model learner playing rounds of 20 questions, a few a day, either on the learning path or as
/// random rounds over all tables (20 different facts each), until the game's own record says all
/// 78 facts are known or the days run out. The game's scheduler and fact record do the work.
/// </summary>
public static class ModelPractice
{
    public const int Questions = 20;

    /// <summary>The first day played, a Monday.</summary>
    public static readonly DateTime FirstDay = new(2025, 1, 6);

    public static PracticeOutcome Play(int seed, bool learningPath, int roundsPerDay = 2, int maxDays = 365)
    {
        var store = new MemoryStore();
        var learner = new ModelLearner(seed);
        var random = new SeededRandom(seed);
        var all = new List<Fact>(FactFluency.Facts);
        for (var a = 1; a <= 12; a++)
            for (var b = a; b <= 12; b++) all.Add(new Fact(a, b));
        var known = 0;
        var asked = 0;
        for (var day = 0; day < maxDays; day++)
        {
            var date = FirstDay.AddDays(day);
            for (var round = 0; round < roundsPerDay; round++)
            {
                // Afternoon rounds three hours apart; time in days from the first day.
                var now = day + 0.6 + round * 0.125;
                var path = learningPath
                    ? new LearningPath(FactFluency.ReadAll(store, null), [], FactFluency.DayNumber(date), random)
                    : null;
                var deck = path is null ? Shuffled(all, random) : null;
                for (var q = 0; q < Questions; q++)
                {
                    var fact = path?.Next(q) ?? deck![q];
                    var (firstTry, seconds) = learner.Answer(FactFluency.IndexOf(fact.Table, fact.Factor), now);
                    if (!firstTry) path?.Missed(fact, q);
                    if (FactFluency.Answered(store, fact.Table, fact.Factor, firstTry, seconds, date.AddHours(14))) known++;
                    asked++;
                    // The answer, a second tap after a miss, and the moment before the next question.
                    now += (seconds + (firstTry ? 0 : 2) + 1) / 86400;
                    if (known == FactFluency.Facts) return new PracticeOutcome(asked, day + 1, known);
                }
            }
        }
        return new PracticeOutcome(asked, maxDays, known);
    }

    private static List<Fact> Shuffled(List<Fact> facts, SeededRandom random)
    {
        var deck = new List<Fact>(facts);
        for (var i = deck.Count - 1; i > 0; i--)
        {
            var j = random.Range(0, i + 1);
            (deck[i], deck[j]) = (deck[j], deck[i]);
        }
        return deck;
    }
}
