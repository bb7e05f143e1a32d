using Twelvefold.Platform;
using Twelvefold.Records;
using Twelvefold.Shell;

namespace Twelvefold.Practice;

/// <summary>
/// The learning path's round: at most four facts not yet known, each asked three times with a
/// widening space between, and known facts between them (those due for review first, then some
/// known long ago). A fact already quick three times that only needs another day is not taught
/// again that day. A fact missed at the first try comes back three questions later; the store
/// brings it back on the next day too. Questions are chosen one at a time, so a miss can change
/// what comes next.
/// </summary>
public sealed class LearningPath
{
    public const int NewFactsPerRound = 4;
    public const int AsksPerNewFact = 3;

    /// <summary>A missed fact is asked again after this many other questions.</summary>
    public const int MissComesBackAfter = 3;

    /// <summary>Known facts that are not due yet, chosen among those reviewed longest ago, join each round.</summary>
    public const int OldFactsPerRound = 2;

    // Questions between one ask of a new fact and its next: each gap wider than the one before.
    private static readonly int[] Spacing = [2, 4, 6];

    // The order in which a child usually meets the tables: the easy ones first.
    private static readonly int[] TableOrder = [1, 2, 10, 5, 11, 3, 4, 9, 6, 8, 7, 12];

    private sealed class NewFact(Fact fact, int firstAt)
    {
        public Fact Fact = fact;
        public int Asked;
        public int NextAt = firstAt;
    }

    private readonly List<NewFact> _new = [];
    private readonly Queue<Fact> _known = new();
    private readonly List<(Fact Fact, int At)> _comingBack = [];
    private readonly List<Fact> _pool;
    private readonly IRandom _random;
    private Fact? _last;
    private int _spare;

    /// <summary>The facts not yet known that this round teaches.</summary>
    public IReadOnlyList<Fact> NewFacts => [.. _new.Select(n => n.Fact)];

    /// <summary>The known facts this round reviews, in the order they are asked between the new ones.</summary>
    public IReadOnlyList<Fact> KnownFacts { get; }

    /// <summary>A round over the facts of these tables (1 to 12; none: all), with the facts' stored state.</summary>
    public LearningPath(IReadOnlyList<FactSpeed> facts, IEnumerable<int> tables, int today, IRandom random)
    {
        ArgumentNullException.ThrowIfNull(facts);
        _random = random;
        var chosen = tables.Where(t => t is >= 1 and <= 12).ToHashSet();
        if (chosen.Count == 0) chosen = [.. Enumerable.Range(1, 12)];
        var pool = facts.Where(f => chosen.Contains(f.Small) || chosen.Contains(f.Large)).ToList();
        _pool = [.. pool.Select(f => new Fact(f.Small, f.Large))];

        // New facts: those missed and due again first, then the nearest to known, then the easiest tables.
        var learning = pool.Where(f => !f.Known && !f.WaitsForAnotherDay(today))
            .OrderBy(f => f.DueDay > 0 && f.DueDay <= today ? 0 : 1)
            .ThenByDescending(f => Math.Min(f.Fast, FactFluency.QuickAnswersToKnow) + Math.Min(f.FastDays, FactFluency.DaysToKnow))
            .ThenBy(f => Math.Min(Ease(f.Small), Ease(f.Large)))
            .ThenBy(f => Math.Max(Ease(f.Small), Ease(f.Large)))
            .Take(NewFactsPerRound).ToList();
        for (var i = 0; i < learning.Count; i++)
            _new.Add(new NewFact(new Fact(learning[i].Small, learning[i].Large), i * 3));

        var known = pool.Where(f => f.Known).ToList();
        var due = known.Where(f => f.DueDay <= today).OrderBy(f => f.DueDay).ThenBy(f => f.LastReview).ToList();
        // Of the rest, a few picked at random among the ones reviewed longest ago.
        var rest = known.Where(f => f.DueDay > today).OrderBy(f => f.LastReview).ToList();
        var old = new List<FactSpeed>();
        var candidates = rest.Take(OldFactsPerRound * 3).ToList();
        while (old.Count < OldFactsPerRound && candidates.Count > 0)
        {
            var k = random.Range(0, candidates.Count);
            old.Add(candidates[k]);
            candidates.RemoveAt(k);
        }
        // Facts quick enough today that only wait for another day keep their place warm between the others.
        var waiting = pool.Where(f => f.WaitsForAnotherDay(today)).Take(OldFactsPerRound);
        var reviews = due.Concat(old).Concat(waiting).Select(f => new Fact(f.Small, f.Large)).ToList();
        // Reviews of the chosen tables come in a mixed order, not table by table.
        for (var i = reviews.Count - 1; i > 0; i--)
        {
            var j = random.Range(0, i + 1);
            (reviews[i], reviews[j]) = (reviews[j], reviews[i]);
        }
        KnownFacts = reviews;
        foreach (var fact in reviews) _known.Enqueue(fact);
    }

    private static int Ease(int table) => Array.IndexOf(TableOrder, table);

    /// <summary>The fact of question q (0 first). Asked once per question, in order.</summary>
    public Fact Next(int q)
    {
        var fact = Choose(q);
        _last = fact;
        return fact;
    }

    private Fact Choose(int q)
    {
        // A missed fact whose turn has come.
        var back = _comingBack.FindIndex(c => c.At <= q && !Same(c.Fact, _last));
        if (back >= 0)
        {
            var fact = _comingBack[back].Fact;
            _comingBack.RemoveAt(back);
            return fact;
        }
        // Near the end, the new facts' asks still to come take every question left.
        var owed = _new.Sum(n => AsksPerNewFact - n.Asked);
        if (owed > 0 && owed >= PracticeRound.QuestionsPerRound - q)
        {
            var late = _new.Where(n => n.Asked < AsksPerNewFact && !Same(n.Fact, _last)).OrderBy(n => n.NextAt).FirstOrDefault();
            if (late is not null) return Ask(late, q);
        }
        // A new fact whose space has passed.
        var ready = _new.Where(n => n.Asked < AsksPerNewFact && n.NextAt <= q && !Same(n.Fact, _last)).OrderBy(n => n.NextAt).FirstOrDefault();
        if (ready is not null) return Ask(ready, q);
        // A known fact between them.
        if (_known.Count > 0 && !Same(_known.Peek(), _last)) return _known.Dequeue();
        // No known fact left: the new facts sooner, then again.
        var sooner = _new.Where(n => n.Asked < AsksPerNewFact && !Same(n.Fact, _last)).OrderBy(n => n.NextAt).FirstOrDefault();
        if (sooner is not null) return Ask(sooner, q);
        if (_new.Count > 0)
        {
            for (var tries = 0; tries < _new.Count; tries++)
            {
                var extra = _new[_spare++ % _new.Count];
                if (!Same(extra.Fact, _last)) return extra.Fact;
            }
        }
        if (_known.Count > 0) return _known.Dequeue();
        // Every fact of the tables known and reviewed: any other fact of them.
        var others = _pool.Where(f => !Same(f, _last)).ToList();
        return others.Count > 0 ? others[_random.Range(0, others.Count)] : _last ?? new Fact(1, 1);
    }

    private static Fact Ask(NewFact fact, int q)
    {
        fact.NextAt = q + 1 + Spacing[Math.Min(fact.Asked, Spacing.Length - 1)];
        fact.Asked++;
        return fact.Fact;
    }

    /// <summary>Question q's fact was missed at the first try: it comes back a few questions later.</summary>
    public void Missed(Fact fact, int q)
    {
        if (_comingBack.Exists(c => Same(c.Fact, fact))) return;
        _comingBack.Add((fact, q + 1 + MissComesBackAfter));
    }

    public static bool Same(Fact a, Fact? b) =>
        b is { } other && ((a.Table == other.Table && a.Factor == other.Factor) || (a.Table == other.Factor && a.Factor == other.Table));

    /// <summary>The path round planned for the next practice round, or null for an ordinary round. Kept for the run.</summary>
    private static LearningPath? Pending { get => ProcessValues.Current.PathRound; set => ProcessValues.Current.PathRound = value; }

    /// <summary>Sets the next practice round to follow this path.</summary>
    public static void Arrange(LearningPath path) => Pending = path;

    /// <summary>The path round for the round that starts now, once; null for an ordinary round.</summary>
    public static LearningPath? Take()
    {
        var path = Pending;
        Pending = null;
        return path;
    }
}
