using System.Diagnostics;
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
    public static int PlayTableSeven(DesktopProcess game, Action<(int x, int y)> click, string storeFile, Func<string, string, (int x, int y)> point)
    {
        double Stored(string key) => StoreFile.Read(storeFile).GetValueOrDefault(key);
        var answers = Enumerable.Range(1, 4).Select(i => point(SceneNames.Practice, $"Answer{i}")).ToArray();

        // A fresh store opens the new-features screen by itself: close it, then play. Moving on
        // counts in the store, which tells that both clicks arrived.
        for (var attempt = 0; attempt < 4 && Stored(StoredKeys.NumberOfTimesPlayed) == 0; attempt++)
        {
            click(point(SceneNames.MainMenu, "UpdateScreenClose"));
            Thread.Sleep(PaceMs);
            click(point(SceneNames.MainMenu, "PlayButton"));
            Wait.For(() => Stored(StoredKeys.NumberOfTimesPlayed) != 0, seconds: 3);
        }
        Assert.Equal(1, Stored(StoredKeys.NumberOfTimesPlayed));

        // A click that arrives while a screen is still being made is lost: wait for the screen.
        Assert.True(game.WaitForScene(SceneNames.TableSelection), "the tables screen was not drawn: " + string.Join(" | ", game.StderrSoFar()));
        click(point(SceneNames.TableSelection, "7"));
        Thread.Sleep(PaceMs);
        click(point(SceneNames.TableSelection, "PlayButton"));
        Assert.True(game.WaitForScene(SceneNames.Practice), "the round did not start after table 7 and Play were clicked");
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
            click(answers[button]);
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
