using System.Diagnostics;
using Twelvefold.Desktop.Store;
using Twelvefold.Race;
using Twelvefold.Shell;

namespace Twelvefold.Tests.Desktop;

/// <summary>
/// Races in the real window with real mouse clicks: main menu, Race, answer buttons until a
/// finish screen shows, then reads what the store file kept. The opponent starts at full
/// strength, so the race ends within about half a minute whatever the clicks.
/// </summary>
[Collection(DesktopCollection.Name)]
public sealed class RacePlayThroughTests(XvfbFixture x) : IDisposable
{
    // A child's pace between taps.
    private const int PaceMs = 250;
    private readonly string _tmp = Directory.CreateTempSubdirectory("twelvefold-race-").FullName;

    public void Dispose() => Directory.Delete(_tmp, recursive: true);

    [DesktopFact(NeedsXdotool = true)]
    public void A_child_races_with_the_mouse_until_a_finish_screen_shows()
    {
        Assert.True(Xdo.Installed, "xdotool is not installed");
        var display = x.RequireDisplay();

        // A returning player whose opponent is at full strength.
        using (var seed = ProfileStore.Open(_tmp, "default", new MemoryLog()))
        {
            seed.SetInt(StoredKeys.UpdateScreenV2, 1);
            seed.SetInt(StoredKeys.SpeedFactor, 30);
        }
        var file = Path.Combine(_tmp, "default.db");

        var raceButton = GameWindow.Point(SceneNames.MainMenu, "CompetitionButton");
        var answers = Enumerable.Range(1, 4).Select(i => GameWindow.Point(SceneNames.Competition, $"Answer{i}")).ToArray();

        using var game = DesktopProcess.Start(display, ["--data-dir", _tmp, "--window", GameWindow.Size, "--mute"],
            DesktopProcess.SaysFirstFrame);
        using var window = GameWindow.WaitFor(display);
        game.WaitForFirstFrame();

        // The race creates its counters as it opens, which tells that the click arrived.
        bool RaceOpen() => StoreFile.Read(file).ContainsKey(StoredKeys.WinCount);
        for (var attempt = 0; attempt < 4 && !RaceOpen(); attempt++)
        {
            window.Click(raceButton);
            Wait.For(RaceOpen, seconds: 3);
        }
        Assert.True(RaceOpen(), "the race did not open");

        // Tap the four buttons in turn until either car has finished.
        var clock = Stopwatch.StartNew();
        var taps = 0;
        double Finished() => StoreFile.Read(file) is var s ? s.GetValueOrDefault(StoredKeys.WinCount) + s.GetValueOrDefault(StoredKeys.LoseCount) : 0;
        while (Finished() == 0)
        {
            Assert.False(game.HasExited, "the game ended during the race: " + string.Join(" | ", game.StderrSoFar()));
            Assert.True(clock.Elapsed.TotalSeconds < 90, "no car finished within 90 s");
            window.Click(answers[taps % 4]);
            taps++;
            Thread.Sleep(PaceMs);
        }

        // The finish froze the race: more taps change nothing (a pending pause never ends).
        // The finish writes its counter first and, last, the best time after a win or the opponent's new speed after a loss.
        bool FinishWritten(Dictionary<string, double> s) =>
            s.GetValueOrDefault(StoredKeys.WinCount) == 1 ? s.GetValueOrDefault(StoredKeys.BestTime) < RaceClock.NoBestTime : s.GetValueOrDefault(StoredKeys.SpeedFactor) != 30;
        Wait.For(() => FinishWritten(StoreFile.Read(file)), seconds: 5);
        var atFinish = StoreFile.Read(file);
        foreach (var a in answers)
        {
            window.Click(a);
            Thread.Sleep(PaceMs);
        }
        game.Terminate();
        var run = game.WaitForExit(30);
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}: {string.Join(" | ", run.Stderr)}");

        var kept = StoreFile.Read(file);
        Assert.Equal(atFinish, kept);
        var won = kept[StoredKeys.WinCount] == 1;
        Assert.Equal(1, kept[StoredKeys.WinCount] + kept[StoredKeys.LoseCount]);
        Assert.Equal(won ? 30 : 20, kept[StoredKeys.SpeedFactor]);
        if (won) Assert.True(kept[StoredKeys.BestTime] < 10000);
        else Assert.Equal(10000, kept[StoredKeys.BestTime]);

        // Every finished question counted once on the day and in the total.
        var day = kept.Where(k => k.Key.Length > 1 && k.Key[0] == 'D' && k.Key[1..].All(char.IsAsciiDigit)).ToList();
        Assert.Single(day);
        Assert.Equal(kept[StoredKeys.TotalQuestions], day[0].Value);
        Assert.InRange(day[0].Value, 1, taps);
        Assert.Equal(kept.GetValueOrDefault(StoredKeys.TotalCorrect), kept.GetValueOrDefault("N" + day[0].Key[1..]));
        Assert.True(kept.GetValueOrDefault(StoredKeys.TotalCorrect) <= day[0].Value);
    }
}
