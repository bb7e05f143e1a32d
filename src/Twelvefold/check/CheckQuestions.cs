using Twelvefold.Platform;

namespace Twelvefold.Check;

/// <summary>One question of the check: the two factors in the order they are shown.</summary>
public readonly record struct CheckQuestion(int Left, int Right)
{
    public int Answer => Left * Right;

    /// <summary>7 x 8 and 8 x 7 are the same fact.</summary>
    public bool SameFact(CheckQuestion other) =>
        (Left == other.Left && Right == other.Right) || (Left == other.Right && Right == other.Left);
}

/// <summary>
/// The questions of a times-table check: factors 2 to 12, the 6, 7, 8, 9 and 12 tables (the ones
/// children find hardest) twice as likely as the others, and no fact twice in one check.
/// </summary>
public static class CheckQuestions
{
    public const int Practice = 3, Counted = 25, Total = Practice + Counted;
    public const int Smallest = 2, Largest = 12;

    /// <summary>The tables a draw lands on, one slot per chance: the harder tables hold two slots each.</summary>
    public static readonly IReadOnlyList<int> TableWheel = [2, 3, 4, 5, 6, 6, 7, 7, 8, 8, 9, 9, 10, 11, 12, 12];

    /// <summary>The tables asked more often.</summary>
    public static bool Harder(int table) => table is 6 or 7 or 8 or 9 or 12;

    /// <summary>Three practice questions and then the counted ones, all different facts.</summary>
    public static List<CheckQuestion> Draw(IRandom random)
    {
        ArgumentNullException.ThrowIfNull(random);
        var drawn = new List<CheckQuestion>(Total);
        while (drawn.Count < Total)
        {
            var table = TableWheel[random.Range(0, TableWheel.Count)];
            var other = random.Range(Smallest, Largest + 1);
            // Either factor may come first, as in the check children sit at school.
            var q = random.Range(0, 2) == 0 ? new CheckQuestion(table, other) : new CheckQuestion(other, table);
            if (!drawn.Exists(d => d.SameFact(q))) drawn.Add(q);
        }
        return drawn;
    }
}
