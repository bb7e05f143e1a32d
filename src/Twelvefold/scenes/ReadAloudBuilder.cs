using Twelvefold.Access;
using Twelvefold.Platform;
using Twelvefold.Practice;
using Twelvefold.Records;
using static Twelvefold.Scenes.SceneKit;

namespace Twelvefold.Scenes;

/// <summary>The voice of a scene and what it reads: the question, the score, the race's end.</summary>
public static class ReadAloudBuilder
{
    /// <summary>
    /// Reads each question aloud; an unseen button over the question (and the R key) reads it again.
    /// Built after the scene's round, so a question is read in the frame it appears.
    /// </summary>
    public static QuestionReader Question(World w, GameObject root, IAskedFact asked, float x, float y, float width, float height, Func<bool>? waiting = null)
    {
        var voice = Node(w, "Voice", null, 0, 0).AddComponent<ReadAloud>();
        var reader = Node(w, "QuestionReader", null, 0, 0).AddComponent<QuestionReader>();
        (reader.Asked, reader.Voice, reader.Waiting) = (asked, voice, waiting);
        SayAgainButton(w, "QuestionButton", root, x, y, width, height, reader.SayAgain);
        return reader;
    }

    /// <summary>Reads the score aloud once it has counted up; pressing the score (or R) reads it again.</summary>
    public static ResultsReader Results(World w, GameObject root, RoundResults results, float x, float y, float width, float height)
    {
        var voice = Node(w, "Voice", null, 0, 0).AddComponent<ReadAloud>();
        var reader = Node(w, "ResultsReader", null, 0, 0).AddComponent<ResultsReader>();
        (reader.Results, reader.Voice) = (results, voice);
        SayAgainButton(w, "ScoreButton", root, x, y, width, height, reader.SayAgain);
        return reader;
    }

    /// <summary>Reads the race's win or loss as its screen opens, in the voice of the race's questions.</summary>
    public static void RaceEnd(World w, QuestionReader questions, GameObject winScreen, GameObject loseScreen)
    {
        var reader = Node(w, "RaceReader", null, 0, 0).AddComponent<RaceReader>();
        (reader.WinScreen, reader.LoseScreen, reader.Voice) = (winScreen, loseScreen, questions.Voice);
    }

    // An image with no picture: nothing is drawn, but it takes taps like any button.
    private static void SayAgainButton(World w, string name, GameObject root, float x, float y, float width, float height, Action onClick)
    {
        var area = Node(w, name, root, x, y, width, height).AddComponent<Image>();
        var button = area.gameObject.AddComponent<Button>();
        button.onClick = onClick;
        button.hotkey = Key.R;
    }
}
