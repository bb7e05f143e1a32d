using System.Globalization;
using Twelvefold.Practice;
using Twelvefold.Race;

namespace Twelvefold.Tests;

/// <summary>The four answer buttons of a practice round or a race: their object names, and which one shows the right answer.</summary>
internal static class AnswerButtons
{
    public static string Name(int index) => $"Answer{index + 1}";

    /// <summary>The button (0 to 3) whose caption is the right answer of the practice question on the screen.</summary>
    public static int RightIndex(PracticeRound g) =>
        Array.FindIndex(g.AnswerCaptions, t => t.text == g.CorrectAnswer.ToString(CultureInfo.InvariantCulture));

    /// <summary>The right button (0 to 3) of the practice round or, where there is none, of the race.</summary>
    public static int RightIndex(this HeadlessHost h) =>
        h.World.FindObjectOfType<PracticeRound>() is { } g ? RightIndex(g) : h.Get<RaceController>().RightButton;

    /// <summary>A wrong button: the first, or the one after skipping that many wrong ones.</summary>
    public static int WrongIndex(this HeadlessHost h, int skip = 0) =>
        Enumerable.Range(0, 4).Where(i => i != h.RightIndex()).Skip(skip).First();
}
