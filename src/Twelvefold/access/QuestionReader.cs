using Twelvefold.Language;
using Twelvefold.Platform;
using Twelvefold.Practice;

namespace Twelvefold.Access;

/// <summary>
/// Reads each new question aloud as a sentence ("7 times 8"), factors in the order the screen
/// shows them; pressing the question (or R) reads it again.
/// </summary>
public sealed class QuestionReader : Component
{
    public IAskedFact? Asked;
    public ReadAloud? Voice;

    /// <summary>While this says so, a question on the screen waits to be read (the race's 3-2-1).</summary>
    public Func<bool>? Waiting;

    private int _read;

    public override void Update()
    {
        if (Asked is null || Voice is null || Asked.QuestionsShown == _read || Waiting?.Invoke() == true) return;
        _read = Asked.QuestionsShown;
        Voice.Say(Sentence.Of(Messages.SpokenQuestion, Asked.LeftFactor, Asked.RightFactor));
    }

    /// <summary>The question on the screen, read again.</summary>
    public void SayAgain()
    {
        if (Asked is null || Voice is null || Asked.QuestionsShown == 0 || Waiting?.Invoke() == true) return;
        _read = Asked.QuestionsShown;
        Voice.Say(Sentence.Of(Messages.SpokenQuestion, Asked.LeftFactor, Asked.RightFactor));
    }
}
