using Twelvefold.Language;
using Twelvefold.Platform;

namespace Twelvefold.Access;

/// <summary>Reads the race's end aloud: the win, or the kind words of a loss, as its screen opens.</summary>
public sealed class RaceReader : Component
{
    public GameObject? WinScreen;
    public GameObject? LoseScreen;
    public ReadAloud? Voice;
    private bool _winShown, _loseShown;

    public override void Update()
    {
        if (Voice is null) return;
        var win = WinScreen is { activeSelf: true };
        var lose = LoseScreen is { activeSelf: true };
        if (win && !_winShown) Voice.Say(Sentence.Of(Messages.YouWin));
        if (lose && !_loseShown) Voice.Say(Sentence.Of(Messages.SoClose).Then(Sentence.Of(Messages.TryAgain)));
        (_winShown, _loseShown) = (win, lose);
    }
}
