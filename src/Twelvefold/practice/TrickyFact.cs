namespace Twelvefold.Practice;

/// <summary>A fact that has been missed at the first try, with its record.</summary>
public readonly record struct TrickyFact(Fact Fact, int Asked, int Right)
{
    public float Rate => Asked == 0 ? 1f : Right / (float)Asked;
    public int Missed => Asked - Right;
}
