using System.Diagnostics;
using Twelvefold.Practice;
using Twelvefold.Shell;

namespace Twelvefold.Tests.Desktop;

/// <summary>
/// Plays a practice round of table seven in the real window with real clicks, from a fresh
/// store's menu to the results. Each click waits until its screen is drawn, and the round is
/// driven by what the store keeps, so a busy machine makes it slower, not wrong.
/// </summary>
internal static class MouseRound
{
    // A person's pace between taps: longer than the pause after a right answer.
    public const int PaceMs = 280;

    /// <summary>Plays the round; returns the number of answer taps made.</summary>
    public static int PlayTableSeven(DesktopProcess game, GameWindow window, string storeFile)
    {
        double Stored(string key) => StoreFile.Read(storeFile).GetValueOrDefault(key);
        var answers = Enumerable.Range(1, 4).Select(i => GameWindow.Point(SceneNames.Practice, $"Answer{i}")).ToArray();

        // A fresh store opens the new-features screen by itself: close it, then play. Moving on
        // counts in the store, which tells that both clicks arrived.
        for (var attempt = 0; attempt < 4 && Stored(StoredKeys.NumberOfTimesPlayed) == 0; attempt++)
        {
            window.Click(GameWindow.Point(SceneNames.MainMenu, "UpdateScreenClose"));
            Thread.Sleep(PaceMs);
            window.Click(GameWindow.Point(SceneNames.MainMenu, "PlayButton"));
            Wait.For(() => Stored(StoredKeys.NumberOfTimesPlayed) != 0, seconds: 3);
        }
        Assert.Equal(1, Stored(StoredKeys.NumberOfTimesPlayed));

        // A click that arrives while a screen is still being made is lost: wait for the screen.
        Assert.True(game.WaitForScene(SceneNames.TableSelection), "the tables screen was not drawn: " + string.Join(" | ", game.StderrSoFar()));
        // A chosen table's number turns from dark blue to its own colour, which tells that the
        // click arrived; one more click would choose it off again.
        var seven = GameWindow.Point(SceneNames.TableSelection, "TableNumber7");
        bool SevenChosen() => window.Around(seven, 30).Count(p => GameWindow.Near(p, TableChooser.ChosenColour(7), 24)) >= 40;
        for (var attempt = 0; attempt < 4 && !SevenChosen(); attempt++)
        {
            window.Click(GameWindow.Point(SceneNames.TableSelection, "7"));
            Wait.For(SevenChosen, seconds: 3);
        }
        Assert.True(SevenChosen(), "table 7 did not show as chosen after it was clicked");
        Thread.Sleep(PaceMs);
        // Play again only while the tables screen still shows: it stays until the round is drawn.
        for (var attempt = 0; attempt < 4 && game.SceneShown() != SceneNames.Practice; attempt++)
        {
            window.Click(GameWindow.Point(SceneNames.TableSelection, "PlayButton"));
            game.WaitForScene(SceneNames.Practice, seconds: 10);
        }
        Assert.True(game.SceneShown() == SceneNames.Practice, "the round did not start after table 7 and Play were clicked");
        Thread.Sleep(PaceMs);

        // Not knowing the right answer, tap the four buttons in turn: a wrong one turns red and
        // stores nothing, a right one is stored at once and the next question follows a moment
        // later. The results screen stores the round the moment it opens.
        var clock = Stopwatch.StartNew();
        var (taps, button) = (0, 0);
        while (Stored(StoredKeys.TotalQuestions) == 0)
        {
            var answered = Stored(StoredKeys.ReportTotalQuestions);
            Assert.False(game.HasExited, "the game ended during the round: " + string.Join(" | ", game.StderrSoFar()));
            if (answered >= 20)
            {
                // No more taps: one on the results screen could start the next round.
                Wait.Until(() => Stored(StoredKeys.TotalQuestions) != 0, "the results screen after the twentieth question");
                break;
            }
            Assert.True(clock.Elapsed.TotalSeconds < 120, $"the round did not end within 120 s: {answered} questions answered in {taps} taps");
            window.Click(answers[button]);
            taps++;
            if (Wait.For(() => Stored(StoredKeys.ReportTotalQuestions) != answered, PaceMs / 1000.0))
            {
                button = 0;
                Thread.Sleep(PaceMs);
            }
            else button = (button + 1) % 4;
        }
        return taps;
    }
}
