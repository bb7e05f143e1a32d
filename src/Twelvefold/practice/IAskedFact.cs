namespace Twelvefold.Practice;

/// <summary>The question on the screen, its factors in the order the screen shows them.</summary>
public interface IAskedFact
{
    int LeftFactor { get; }
    int RightFactor { get; }
}
