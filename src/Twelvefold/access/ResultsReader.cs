using Twelvefold.Language;
using Twelvefold.Platform;
using Twelvefold.Practice;
using Twelvefold.Records;

namespace Twelvefold.Access;

/// <summary>Reads the round's score aloud once the count has reached it and the badge shows.</summary>
public sealed class ResultsReader : Component
{
    public RoundResults? Results;
    public ReadAloud? Voice;
    private bool _said;

    public override void Update()
    {
        if (_said || Results is not { CountDone: true } || Voice is null) return;
        _said = true;
        var score = Math.Min(PracticeRound.FirstTryCount, PracticeRound.QuestionsPerRound);
        Voice.Say(Sentence.Count(Messages.SpokenScore, score, PracticeRound.QuestionsPerRound));
    }

    /// <summary>The score, read again.</summary>
    public void SayAgain()
    {
        if (_said) Voice?.SayAgain();
    }
}
