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
    private readonly string _tmp = Directory.CreateTempSubdirectory("twelvefold-records-").FullName;

    public void Dispose() => Directory.Delete(_tmp, recursive: true);

    /// <summary>Where the report card shows the heat map's header corner (first), then each fact of table 7, with the colour each should be after what the store kept.</summary>
    private static ((int x, int y) At, Color Colour)[] CardMarks(Dictionary<string, double> kept)
    {
        var marks = new List<((int, int), Color)> { (GameWindow.Point(SceneNames.ReportCard, "HeatCorner", -15, 15), Twelvefold.Art.RecordsArt.HeatHeaderColour) };
        for (var f = 1; f <= 12; f++)
        {
            var asked = (int)kept.GetValueOrDefault(StoredKeys.FactAsked(7, f));
            var right = (int)kept.GetValueOrDefault(StoredKeys.FactRight(7, f));
            marks.Add((GameWindow.Point(SceneNames.ReportCard, $"Fact7x{f}", -17, 17), asked == 0 ? Twelvefold.Art.Palette.Cloud : FactHeatMap.Heat((float)right / asked)));
        }
        return [.. marks];
    }

    private static int TodayCellIndex(DateTime today) => Calendar.GetMonthStartDay(today.Year, today.Month) + today.Day - 1;

    /// <summary>The middle of today's cell in the calendar.</summary>
    private static (int x, int y) TodayCell() => GameWindow.Point(SceneNames.MainMenu, $"Day{TodayCellIndex(DateTime.Now)}");

    [DesktopFact(NeedsXdotool = true)]
    public void After_a_round_played_with_the_mouse_the_scores_and_the_calendar_show_what_the_store_kept()
    {
        Assert.True(Xdo.Installed, "xdotool is not installed");
        var display = x.RequireDisplay();
        var file = Path.Combine(_tmp, "default.db");
        var shotScores = Path.Combine(_tmp, "scores.png");
        var shotCalendar = Path.Combine(_tmp, "calendar.png");

        var scores = GameWindow.Point(SceneNames.MainMenu, "ReportCardButton");
        var calendarButton = GameWindow.Point(SceneNames.MainMenu, "CalendarButton");

        using (var game = DesktopProcess.Start(display, ["--data-dir", _tmp, "--window", GameWindow.Size, "--mute", "--screenshot", shotScores],
            DesktopProcess.SaysFirstFrame))
        {
            using var window = GameWindow.WaitFor(display);
            game.WaitForFirstFrame();
            MouseRound.PlayTableSeven(game, window, file);
            Assert.True(game.WaitForScene(SceneNames.RoundResults), "the results screen was not drawn");
            window.Key("Escape"); // home from the results
            Assert.True(game.WaitForScene(SceneNames.MainMenu), "Escape on the results did not lead home");
            for (var attempt = 0; attempt < 3 && game.SceneShown() != SceneNames.ReportCard; attempt++)
            {
                window.Click(scores);
                game.WaitForScene(SceneNames.ReportCard, seconds: 5);
            }
            Assert.Equal(SceneNames.ReportCard, game.SceneShown());
            // Its pictures come in after its first frame: close the window once the card shows every fact.
            var marks = CardMarks(StoreFile.Read(file));
            Wait.For(() => marks.All(m => window.Around(m.At, 0) is [var p] && GameWindow.Near(p, m.Colour)), seconds: 10);
            game.Terminate();
            Assert.Equal(0, game.WaitForExit(30).ExitCode);
        }

        var kept = StoreFile.Read(file);
        Assert.Equal(20, kept.GetValueOrDefault(StoredKeys.TableQuestions(7)));
        Assert.Equal(20, kept.GetValueOrDefault(StoredKeys.ReportTotalQuestions));
        Assert.Equal(kept[StoredKeys.TotalCorrect], kept.GetValueOrDefault(StoredKeys.TableCorrect(7)));

        var card = PngReader.Read(shotScores);
        var (corner, ink) = CardMarks(kept)[0];
        Assert.True(GameWindow.Near(card.At(corner.x, corner.y), ink), "the report card was not on the screen when the window closed");
        for (var f = 1; f <= 12; f++)
        {
            var asked = (int)kept.GetValueOrDefault(StoredKeys.FactAsked(7, f));
            var right = (int)kept.GetValueOrDefault(StoredKeys.FactRight(7, f));
            var (at, expected) = CardMarks(kept)[f];
            Assert.True(GameWindow.Near(card.At(at.x, at.y), expected), $"7 x {f}: asked {asked}, right {right}, shown {card.At(at.x, at.y)}");
        }
        Assert.Equal(0, Enumerable.Range(1, 12).Sum(f => (int)kept.GetValueOrDefault(StoredKeys.FactAsked(6, f))));

        // The calendar, opened with a click: today's cell is gold, and shows a grade exactly when the day has a score.
        using (var game = DesktopProcess.Start(display, ["--data-dir", _tmp, "--window", GameWindow.Size, "--mute", "--screenshot", shotCalendar],
            DesktopProcess.SaysFirstFrame))
        {
            using var window = GameWindow.WaitFor(display);
            game.WaitForFirstFrame();
            // The click waits for the last pictures of the menu, which arrive after its first frame.
            game.WaitForWholeFirstScreen();
            Thread.Sleep(MouseRound.PaceMs);
            // The calendar opens over the menu: its gold cell for today tells that the click arrived.
            bool TodayShown() => window.Around(TodayCell(), 0) is [var p] && GameWindow.Near(p, Calendar.TodayGold);
            for (var attempt = 0; attempt < 3 && !TodayShown(); attempt++)
            {
                window.Click(calendarButton);
                Wait.For(TodayShown, seconds: 5);
            }
            game.Terminate();
            Assert.Equal(0, game.WaitForExit(30).ExitCode);
        }
        var today = DateTime.Now;
        var cell = TodayCellIndex(today);
        var shot = PngReader.Read(shotCalendar);
        var centre = TodayCell();
        Assert.True(GameWindow.Near(shot.At(centre.x, centre.y), Calendar.TodayGold), $"today's cell shows {shot.At(centre.x, centre.y)}");
        var score = kept.GetValueOrDefault(StoredKeys.DailyCorrect(today));
        var grade = GameWindow.Point(SceneNames.MainMenu, $"Day{cell}Grade");
        var inked = 0;
        for (var dx = -30; dx <= 30; dx++)
            for (var dy = -18; dy <= 18; dy++)
                if (GameWindow.Near(shot.At(grade.x + dx, grade.y + dy), Calendar.GradeInk, 40)) inked++;
        Assert.True(score > 0 == inked > 20, $"score {score.ToString(CultureInfo.InvariantCulture)}, {inked} grade-coloured pixels in today's cell");
    }
}
