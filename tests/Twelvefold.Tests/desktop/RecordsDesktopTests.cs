using System.Globalization;
using Twelvefold.Platform;
using Twelvefold.Records;
using Twelvefold.Shell;
using Calendar = Twelvefold.Records.Calendar;

namespace Twelvefold.Tests.Desktop;

/// <summary>
/// Plays a round of table 7 in the real window with real clicks, then opens Scores and the
/// Calendar with clicks and checks what the window shows against what the store file kept:
/// each fact's heat-map colour, and today's gold cell with or without a score.
/// </summary>
[Collection(DesktopCollection.Name)]
public sealed class RecordsDesktopTests(XvfbFixture x) : IDisposable
{
    private const int WindowWidth = 1600, WindowHeight = 1000;
    private readonly string _tmp = Directory.CreateTempSubdirectory("twelvefold-records-").FullName;

    public void Dispose() => Directory.Delete(_tmp, recursive: true);

    private static (int x, int y) WindowPoint(string scene, string objectName, float dx = 0, float dy = 0)
    {
        var p = TestGame.Start(scene, TestGame.ReturningPlayer()).Find(objectName).transform.position;
        return ((int)MathF.Round(p.X + dx + WindowWidth / 2f), (int)MathF.Round(WindowHeight / 2f - p.Y - dy));
    }


    private static bool Near((byte R, byte G, byte B) p, Color c, int tolerance = 14) =>
        Math.Abs(p.R - c.r * 255) <= tolerance && Math.Abs(p.G - c.g * 255) <= tolerance && Math.Abs(p.B - c.b * 255) <= tolerance;

    [DesktopFact(NeedsXdotool = true)]
    public void After_a_round_played_with_the_mouse_the_scores_and_the_calendar_show_what_the_store_kept()
    {
        Assert.True(Xdo.Installed, "xdotool is not installed");
        var display = x.RequireDisplay();
        var file = Path.Combine(_tmp, "default.db");
        var shotScores = Path.Combine(_tmp, "scores.png");
        var shotCalendar = Path.Combine(_tmp, "calendar.png");

        var scores = WindowPoint(SceneNames.MainMenu, "ReportCardButton");
        var calendarButton = WindowPoint(SceneNames.MainMenu, "CalendarButton");

        using (var game = DesktopProcess.Start(display, ["--data-dir", _tmp, "--window", $"{WindowWidth}x{WindowHeight}", "--mute", "--screenshot", shotScores],
            DesktopProcess.SaysFirstFrame))
        {
            using var gameWindow = GameWindow.WaitFor(display);
            var (xdo, window) = (new Xdo(display), gameWindow.Id);
            void Click((int x, int y) at) => xdo.Click(window, at.x, at.y);
            game.WaitForFirstFrame();
            MouseRound.PlayTableSeven(game, gameWindow, file);
            Assert.True(game.WaitForScene(SceneNames.RoundResults), "the results screen was not drawn");
            xdo.Key(window, "Escape"); // home from the results
            Assert.True(game.WaitForScene(SceneNames.MainMenu), "Escape on the results did not lead home");
            for (var attempt = 0; attempt < 3 && game.SceneShown() != SceneNames.ReportCard; attempt++)
            {
                Click(scores);
                game.WaitForScene(SceneNames.ReportCard, seconds: 5);
            }
            Assert.Equal(SceneNames.ReportCard, game.SceneShown());
            Thread.Sleep(1000); // its pictures that came after the first frame arrive
            game.Terminate();
            Assert.Equal(0, game.WaitForExit(30).ExitCode);
        }

        var kept = StoreFile.Read(file);
        Assert.Equal(20, kept.GetValueOrDefault(StoredKeys.TableQuestions(7)));
        Assert.Equal(20, kept.GetValueOrDefault(StoredKeys.ReportTotalQuestions));
        Assert.Equal(kept[StoredKeys.TotalCorrect], kept.GetValueOrDefault(StoredKeys.TableCorrect(7)));

        var card = PngReader.Read(shotScores);
        var corner = WindowPoint(SceneNames.ReportCard, "HeatCorner", -15, 15);
        Assert.True(Near(card.At(corner.x, corner.y), Twelvefold.Art.Palette.Ink), "the report card was not on the screen when the window closed");
        for (var f = 1; f <= 12; f++)
        {
            var asked = (int)kept.GetValueOrDefault(StoredKeys.FactAsked(7, f));
            var right = (int)kept.GetValueOrDefault(StoredKeys.FactRight(7, f));
            var expected = asked == 0 ? Twelvefold.Art.Palette.Cream : FactHeatMap.Heat((float)right / asked);
            var (px, py) = WindowPoint(SceneNames.ReportCard, $"Fact7x{f}", -17, 17);
            Assert.True(Near(card.At(px, py), expected), $"7 x {f}: asked {asked}, right {right}, shown {card.At(px, py)}");
        }
        Assert.Equal(0, Enumerable.Range(1, 12).Sum(f => (int)kept.GetValueOrDefault(StoredKeys.FactAsked(6, f))));

        // The calendar, opened with a click: today's cell is gold, and shows a grade exactly when the day has a score.
        using (var game = DesktopProcess.Start(display, ["--data-dir", _tmp, "--window", $"{WindowWidth}x{WindowHeight}", "--mute", "--screenshot", shotCalendar],
            DesktopProcess.SaysFirstFrame))
        {
            var xdo = new Xdo(display);
            var window = xdo.WaitForWindow(TwelvefoldGame.Title);
            game.WaitForFirstFrame();
            // The click waits for the last pictures of the menu, which arrive after its first frame.
            Wait.Until(() => game.StderrSoFar().Any(l => l.StartsWith("bench: whole first screen drawn", StringComparison.Ordinal)), "the whole menu drawn");
            Thread.Sleep(MouseRound.PaceMs);
            xdo.Click(window, calendarButton.x, calendarButton.y);
            Thread.Sleep(1500);
            game.Terminate();
            Assert.Equal(0, game.WaitForExit(30).ExitCode);
        }
        var today = DateTime.Now;
        var cell = Calendar.GetMonthStartDay(today.Year, today.Month) + today.Day - 1;
        var shot = PngReader.Read(shotCalendar);
        var centre = WindowPoint(SceneNames.MainMenu, $"Day{cell}");
        Assert.True(Near(shot.At(centre.x, centre.y), Calendar.TodayGold), $"today's cell shows {shot.At(centre.x, centre.y)}");
        var score = kept.GetValueOrDefault(StoredKeys.DailyCorrect(today));
        var grade = WindowPoint(SceneNames.MainMenu, $"Day{cell}Grade");
        var inked = 0;
        for (var dx = -30; dx <= 30; dx++)
            for (var dy = -18; dy <= 18; dy++)
                if (Near(shot.At(grade.x + dx, grade.y + dy), Twelvefold.Art.Palette.Raspberry, 40)) inked++;
        Assert.True(score > 0 == inked > 20, $"score {score.ToString(CultureInfo.InvariantCulture)}, {inked} grade-coloured pixels in today's cell");
    }
}
