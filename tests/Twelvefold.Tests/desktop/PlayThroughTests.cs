using System.Text.RegularExpressions;
using Twelvefold.Shell;

namespace Twelvefold.Tests.Desktop;

/// <summary>
/// Plays the practice loop in the real window with real mouse clicks (xdotool): main menu, play,
/// table 7, play, a whole round, the results; then reads what the store file kept.
/// </summary>
[Collection(DesktopCollection.Name)]
public sealed partial class PlayThroughTests(XvfbFixture x) : IDisposable
{
    private readonly string _tmp = Directory.CreateTempSubdirectory("twelvefold-play-").FullName;

    public void Dispose() => Directory.Delete(_tmp, recursive: true);

    /// <summary>The store file's values as whole numbers: every value this test reads is a count.</summary>
    private static Dictionary<string, long> ReadStore(string file) =>
        StoreFile.Read(file).ToDictionary(k => k.Key, k => (long)k.Value, StringComparer.Ordinal);

    private static long Read(string file, string key) => ReadStore(file).GetValueOrDefault(key);

    [GeneratedRegex(@"^D\d+$")]
    private static partial Regex DailyQuestionsKey();

    [DesktopFact(NeedsXdotool = true)]
    public void A_child_plays_a_whole_round_of_table_seven_with_the_mouse()
    {
        Assert.True(Xdo.Installed, "xdotool is not installed");
        var display = x.RequireDisplay();
        var store = Path.Combine(_tmp, "default.db");

        // The last picture, drawn in parts after a whole round, is saved beside a full redraw of the same frame.
        var shown = Path.Combine(_tmp, "shown.png");
        var full = Path.Combine(_tmp, "full.png");
        using var game = DesktopProcess.Start(display, ["--data-dir", _tmp, "--window", GameWindow.Size, "--mute", "--screenshot", shown],
            new Dictionary<string, string>(DesktopProcess.SaysFirstFrame) { ["TWELVEFOLD_FULL_REDRAW_SHOT"] = full });
        using var window = GameWindow.WaitFor(display);
        game.WaitForFirstFrame();

        var taps = MouseRound.PlayTableSeven(game, window, store);

        // The count-up lights a star, and stores it, at every fifth first-try answer: wait for the last one, then close the window.
        Wait.Until(() => Read(store, StoredKeys.StarAward) == Read(store, StoredKeys.TotalCorrect) / 5, "the stars of the round stored");
        game.Terminate();
        var run = game.WaitForExit(30);
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}: {string.Join(" | ", run.Stderr)}");

        var kept = ReadStore(store);
        var daily = kept.Where(k => DailyQuestionsKey().IsMatch(k.Key)).ToList();
        Assert.Single(daily);
        Assert.Equal(20, daily[0].Value);
        var correctKey = "N" + daily[0].Key[1..];
        Assert.Equal(20, kept[StoredKeys.TotalQuestions]);
        Assert.Equal(kept[correctKey], kept[StoredKeys.TotalCorrect]);
        Assert.Equal(1, kept[StoredKeys.NumberOfTimesPlayed]);
        var score = kept[correctKey];
        Assert.InRange(score, 0, 20);
        Assert.Equal(score / 5, kept.GetValueOrDefault(StoredKeys.StarAward));
        Assert.True(taps >= 20, $"{taps} taps for twenty questions");
        DrawingTests.AssertSamePicture(shown, full);
    }
}
