using Twelvefold.Platform;
using Twelvefold.Shell;

namespace Twelvefold.Practice;

/// <summary>
/// The tricky-facts round: the facts this player most often misses at the first try, drawn with
/// more weight the lower their first-try rate. The table selection plans a round here and the
/// practice round takes the plan when it starts.
/// </summary>
public static class TrickyFacts
{
    /// <summary>Fewer missed facts than this on record: there is nothing tricky to practise yet.</summary>
    public const int MinimumFacts = 4;

    /// <summary>The round draws from at most this many of the trickiest facts.</summary>
    public const int PoolSize = 10;

    /// <summary>The planned questions of the next practice round, or null for an ordinary round. Kept for the run.</summary>
    private static IReadOnlyList<Fact>? Pending { get => ProcessValues.Current.TrickyPlan; set => ProcessValues.Current.TrickyPlan = value; }

    /// <summary>Every fact missed at least once, trickiest first: lowest rate, then most misses, then table order.</summary>
    public static List<TrickyFact> Missed(IStore store)
    {
        var missed = new List<TrickyFact>();
        for (var t = 1; t <= 12; t++)
            for (var f = 1; f <= 12; f++)
            {
                var asked = store.GetInt(StoredKeys.FactAsked(t, f));
                // A record where right exceeds asked (a damaged save) counts as never missed.
                var right = Math.Max(0, store.GetInt(StoredKeys.FactRight(t, f)));
                if (asked > 0 && right < asked) missed.Add(new TrickyFact(new Fact(t, f), asked, right));
            }
        missed.Sort((a, b) =>
        {
            var byRate = a.Rate.CompareTo(b.Rate);
            if (byRate != 0) return byRate;
            var byMisses = b.Missed.CompareTo(a.Missed);
            return byMisses != 0 ? byMisses : (a.Fact.Table * 13 + a.Fact.Factor).CompareTo(b.Fact.Table * 13 + b.Fact.Factor);
        });
        return missed;
    }

    /// <summary>The trickiest facts a round draws from, or an empty list when fewer than four were ever missed.</summary>
    public static List<TrickyFact> Pool(IStore store)
    {
        var missed = Missed(store);
        if (missed.Count < MinimumFacts) return [];
        return missed.Count > PoolSize ? missed.GetRange(0, PoolSize) : missed;
    }

    /// <summary>
    /// A round's questions from the pool: each draw picks a fact with weight 1 - rate + 0.1, so a
    /// fact never got right weighs 1.1 and one right nine times in ten 0.2. Repeats fill the round.
    /// </summary>
    public static List<Fact> Plan(IReadOnlyList<TrickyFact> pool, IRandom random, int questions)
    {
        var plan = new List<Fact>(questions);
        if (pool.Count == 0) return plan;
        // Weights in whole thousandths, so that a seeded draw is the same on every machine.
        var weights = new int[pool.Count];
        var total = 0;
        for (var i = 0; i < pool.Count; i++)
        {
            weights[i] = (int)MathF.Round((1.1f - pool[i].Rate) * 1000);
            total += weights[i];
        }
        for (var q = 0; q < questions; q++)
        {
            var pick = random.Range(0, total);
            var i = 0;
            while (pick >= weights[i])
            {
                pick -= weights[i];
                i++;
            }
            plan.Add(pool[i].Fact);
        }
        return plan;
    }

    /// <summary>Sets the next practice round to these questions.</summary>
    public static void Arrange(IReadOnlyList<Fact> plan) => Pending = plan;

    /// <summary>The planned questions for the round that starts now, once; null for an ordinary round.</summary>
    public static IReadOnlyList<Fact>? TakePlan()
    {
        var plan = Pending;
        Pending = null;
        return plan;
    }
}
