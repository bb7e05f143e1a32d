namespace Twelvefold.Practice;

/// <summary>The question on the screen, its factors in the order the screen shows them.</summary>
public interface IAskedFact
{
    int LeftFactor { get; }
    int RightFactor { get; }

    /// <summary>How many questions have been shown so far: a new one is on the screen when it changes.</summary>
    int QuestionsShown => 0;
}
