/*
 * Drives the grown-ups' corner of the settings through a headless host: the hold gate, export,
 * backup, restore and the time limit on slow file work. The corner tests open the settings with
 * SettingsOpen, get past the gate with Hold, tap buttons by name, then read the panel's message
 * and what the host's SaveFiles recorded in Exported, Kept and Restored. RestoreResult and Slow on
 * SaveFiles steer the work and must be set before the tap that starts it. The last two tests leave
 * the corner and check the daily counts in the store that a results screen and a race write.
 */
using Twelvefold.Platform;
using Twelvefold.Practice;
using Twelvefold.Records;
using Twelvefold.Shell;

namespace Twelvefold.Tests.Shell;

/// <summary>
/// xUnit does not run classes of one collection in parallel. That matters here because static state
/// such as PracticeRound.FirstTryCount is shared by whatever runs in the process.
/// </summary>
[Collection(WorldCollection.Name)]
public class GrownUpsCornerTests
{
    /// <summary>
    /// Without a store the player is a returning one; a test that seeds keys first passes its own.
    /// </summary>
    private static HeadlessHost SettingsOpen(IStore? store = null)
    {
        var h = TestGame.Menu(store ?? TestGame.ReturningPlayer());
        h.Tap("SettingsButton");
        return h;
    }

    private static bool CornerShown(HeadlessHost h) => h.Find("GrownUpsPanel").activeInHierarchy;

    /// <summary>
    /// Gives the text with its line breaks, so an expected message holds \n or has the breaks
    /// replaced first.
    /// </summary>
    private static string Message(HeadlessHost h) => h.Find("GrownUpsMessage").GetComponent<Text>()!.text;

    /// <summary>
    /// Time passes by running the host's frames, not by waiting. The release ends the press, so the
    /// next call starts a new hold.
    /// </summary>
    private static void Hold(HeadlessHost h, float seconds)
    {
        h.Press("GrownUpsGate");
        h.Run(seconds);
        h.Release("GrownUpsGate");
    }

    [Fact]
    public void What_a_grown_up_reads_in_the_corner_is_set_at_18_pixels_at_1280x800_and_fits_its_box()
    {
        var h = SettingsOpen();
        h.Tap("GrownUpsGate");
        // The 0.05 s over the two seconds leaves room for time that moves in whole frames.
        Hold(h, 2.05f);
        // Two backups give the backup line, the message and the label for the older backup
        // something to show.
        h.Tap("BackupButton");
        h.Tap("BackupButton");
        foreach (var name in new[] { "GrownUpsGateLabel", "GrownUpsHint", "ExportButtonAbout", "BackupButtonAbout", "GrownUpsMessage", "GrownUpsBackupLine", "OlderBackupLabel", "ExportButtonLabel" })
        {
            var label = h.Find(name).GetComponent<Text>()!;
            Assert.True(label.fontSize >= Twelvefold.Scenes.SceneKit.GrownUpFont, $"{name}: {label.fontSize}");
            // Nunito's letters average well under 0.6 of the size: a line this long is not shrunk to fit.
            var widest = label.text.Split('\n').Max(l => l.Length);
            // The longest line is measured at 0.6 of the font size per letter, with 5% slack: 30
            // letters at size 20 count as 360 and pass in a box 343 wide.
            Assert.True(widest * 0.6f * label.fontSize <= label.transform.size.X * 1.05f, $"{name}: \"{label.text}\" in {label.transform.size.X}");
            var lines = label.text.Split('\n').Length;
            // Height counts the bare font size per line with 10% slack: three lines at size 20
            // need 60, and a box of 55 allows 60.5.
            Assert.True(lines * label.fontSize <= label.transform.size.Y * 1.1f, $"{name}: {lines} lines in {label.transform.size.Y}");
        }
    }

    [Fact]
    public void The_corner_opens_only_after_the_gate_is_held_for_two_seconds()
    {
        var h = SettingsOpen();
        h.Tap("GrownUpsGate");
        Assert.False(CornerShown(h));
        Assert.Equal("Grown-ups: hold for two seconds", h.Find("GrownUpsHint").GetComponent<Text>()!.text);

        Hold(h, 1.8f);
        Assert.False(CornerShown(h));
        // Held time does not add up over separate presses.
        Hold(h, 1.8f);
        // The two holds come to 3.6 s together, so a gate that summed them would be open by now.
        Assert.False(CornerShown(h));

        Hold(h, 2.05f);
        Assert.True(CornerShown(h));
        // Escape closes one layer: the corner goes and the settings under it stay.
        h.PressKey(Key.Escape);
        Assert.False(CornerShown(h));
        Assert.True(h.Find("SettingsPanel").activeInHierarchy);
    }

    [Fact]
    public void Export_hands_the_four_files_of_this_save_to_the_host_and_says_where_they_went()
    {
        var store = TestGame.ReturningPlayer();
        // Asked 5 times and right twice gives 2 / 5 = 40 percent, the last column of the row
        // expected below.
        store.SetInt(StoredKeys.FactAsked(6, 7), 5);
        store.SetInt(StoredKeys.FactRight(6, 7), 2);
        // The right answers come before the questions asked in this call, while the exported row
        // has them the other way round: 20 asked, 12 right, 60 percent.
        DailyRecord.Add(store, new DateTime(2024, 3, 4), 12, 20);
        var h = SettingsOpen(store);
        Hold(h, 2.05f);
        h.Tap("ExportButton");

        // The keys are sorted before comparing, so the expected names must stand in sorted order
        // too.
        Assert.Equal([ProgressExport.DaysFile, ProgressExport.FactsFile, ProgressExport.SpeedFile, ProgressExport.TablesFile], h.SaveFiles.Exported.Keys.Order());
        Assert.Equal("table,times,asked,right at the first try,percent\n6,7,5,2,40\n", h.SaveFiles.Exported[ProgressExport.FactsFile]);
        Assert.Contains("2024-03-04,20,12,60,", h.SaveFiles.Exported[ProgressExport.DaysFile]);
        Assert.Equal("Saved in memory.\n1 day of practice; 1 tricky fact.", Message(h));
    }

    [Fact]
    public void Restore_asks_first_puts_back_the_chosen_backup_and_closing_the_corner_then_reloads_the_menu()
    {
        var h = SettingsOpen();
        Hold(h, 2.05f);
        h.Tap("RestoreButton");
        Assert.Equal("There is no backup to restore yet.", Message(h));
        Assert.False(h.Find("OlderBackup").activeInHierarchy);

        h.Tap("BackupButton");
        h.Tap("BackupButton");
        // The list runs newest first, so the position shown in the panel and the number in a
        // backup's name go opposite ways: position 1 of 2 is "backup 2".
        Assert.Equal(["backup 2", "backup 1"], h.SaveFiles.Backups);
        string Line() => h.Find("GrownUpsBackupLine").GetComponent<Text>()!.text;
        Assert.Equal("Puts back backup 1 of 2\n(the newest):\nbackup 2", Line());
        Assert.False(h.Find("NewerBackup").activeInHierarchy);
        h.Tap("OlderBackup");
        Assert.Equal("Puts back backup 2 of 2:\nbackup 1", Line());
        Assert.False(h.Find("OlderBackup").activeInHierarchy);

        // The refusal is prepared before the first tap, but it is the second tap that asks the
        // host and gets it.
        h.SaveFiles.RestoreResult = new SaveFileResult(false, "backup 1 was not restored: the file is damaged. Nothing was changed.");
        h.Tap("RestoreButton");
        Assert.Empty(h.SaveFiles.Restored);
        Assert.StartsWith("Tap again to put back backup 1.", Message(h));
        h.Tap("RestoreButton");
        // Restored records the request even when the answer is a refusal, which is why "backup 1"
        // is still in the list further down.
        Assert.Equal(["backup 1"], h.SaveFiles.Restored);
        Assert.Equal("backup 1 was not restored: the file is damaged.\nNothing was changed.", Message(h));
        // A refused restore leaves the menu as it is.
        var menuBefore = h.Find("PlayerCorner");
        h.Tap("GrownUpsDone");
        h.Step(2);
        // The same object instance means that the scene was not loaded again.
        Assert.Same(menuBefore, h.Find("PlayerCorner"));

        Hold(h, 2.05f);
        h.SaveFiles.RestoreResult = new SaveFileResult(true, "Restored.");
        // The reopened corner starts from the newest backup again, so these two taps act on
        // "backup 2" and not on the one chosen before.
        h.Tap("RestoreButton");
        h.Tap("RestoreButton");
        Assert.Equal(["backup 1", "backup 2"], h.SaveFiles.Restored);
        h.Tap("GrownUpsDone");
        h.Step(2);
        // A different instance shows that the menu was built anew, which also leaves the settings
        // closed.
        Assert.NotSame(menuBefore, h.Find("PlayerCorner"));
        Assert.False(h.Find("SettingsPanel").activeInHierarchy);
    }

    private static bool Usable(HeadlessHost h, string button) => h.Find(button).GetComponent<Button>()!.interactable;

    [Fact]
    public void A_slow_restore_shows_that_the_corner_is_working_while_frames_go_on_and_finishes_when_the_work_ends()
    {
        var h = SettingsOpen();
        Hold(h, 2.05f);
        h.Tap("BackupButton");
        // Set after the backup has been made, so it is the restore that waits for this task.
        h.SaveFiles.Slow = new TaskCompletionSource();
        h.Tap("RestoreButton");
        h.Tap("RestoreButton");

        var frames = h.World.Time.frameCount;
        h.Run(3f);
        // Three seconds hold 3 / FrameTime frames, less one for rounding: at 0.01 s a frame that
        // is at least 299.
        Assert.True(h.World.Time.frameCount >= frames + 3 / h.FrameTime - 1);
        Assert.Equal("Working on it...", Message(h));
        Assert.Empty(h.SaveFiles.Restored);
        // Nothing else starts meanwhile, not even by its hotkey or a second tap.
        Assert.All((string[])["ExportButton", "BackupButton", "RestoreButton"], b => Assert.False(Usable(h, b), b));
        h.Tap("BackupButton");
        Assert.Single(h.SaveFiles.Kept);

        h.SaveFiles.Slow.SetResult();
        // The panel picks up the finished work in a frame, so one has to run before the message
        // changes.
        h.Step();
        Assert.Equal("Restored.", Message(h));
        Assert.Equal(["backup 1"], h.SaveFiles.Restored);
        Assert.All((string[])["ExportButton", "BackupButton", "RestoreButton"], b => Assert.True(Usable(h, b), b));
    }

    /// <summary>
    /// Each row is a button and what the panel says when its work runs out of time, written without
    /// the line breaks of the panel.
    /// </summary>
    public static TheoryData<string, string> GivenUp => new()
    {
        { "RestoreButton", "backup 1 was not restored: it took too long to read. Nothing was changed." },
        { "BackupButton", "No backup made: the folder took too long to answer." },
    };

    [Theory]
    [MemberData(nameof(GivenUp))]
    public void Work_that_does_not_end_in_time_is_given_up_and_its_last_step_never_runs(string button, string said)
    {
        var h = SettingsOpen();
        Hold(h, 2.05f);
        h.Tap("BackupButton");
        h.SaveFiles.Slow = new TaskCompletionSource();
        h.Tap(button);
        // A restore starts at its second tap, a backup at its first.
        if (button == "RestoreButton") h.Tap(button);

        // One second before the limit the work is still waited for; the 1.5 s that follow end half
        // a second past it.
        h.Run(GrownUpsCorner.WorkSeconds - 1);
        Assert.Equal("Working on it...", Message(h));
        h.Run(1.5f);
        Assert.Equal(said, Message(h).Replace('\n', ' '));
        Assert.True(Usable(h, "RestoreButton"));

        // The work ending late changes nothing: a restore is not put back, and closing keeps the menu.
        h.SaveFiles.Slow.SetResult();
        h.Step(5);
        Assert.Empty(h.SaveFiles.Restored);
        // The one backup is the one made before the work was slowed, so a late backup adds none.
        Assert.Single(h.SaveFiles.Kept);
        var menu = h.Find("PlayerCorner");
        h.Tap("GrownUpsDone");
        h.Step(2);
        Assert.Same(menu, h.Find("PlayerCorner"));
    }

    // Another window (or a grown-up at the files) changes the backups between the two taps.
    [Theory]
    [InlineData("a newer backup arrives", "backup 2", "backup 2")]
    [InlineData("the named backup goes", "backup 2", null)]
    public void The_second_restore_tap_puts_back_the_backup_the_first_tap_named_or_nothing(string change, string named, string? restored)
    {
        var h = SettingsOpen();
        Hold(h, 2.05f);
        h.Tap("BackupButton");
        h.Tap("BackupButton");
        h.Step(2);
        h.Tap("RestoreButton");
        Assert.StartsWith($"Tap again to put back {named}.", Message(h));

        // Inserting at the front moves the named backup from first to second place. A restore by
        // position would now put back "backup 3".
        if (change.StartsWith("a newer", StringComparison.Ordinal)) h.SaveFiles.Kept.Insert(0, "backup 3");
        else h.SaveFiles.Kept.Remove(named);
        h.Tap("RestoreButton");
        h.Step(2);

        Assert.Equal(restored is null ? [] : [restored], h.SaveFiles.Restored);
        if (restored is null) Assert.Equal($"{named} is no longer there. Nothing was changed.", Message(h));
    }

    [Fact]
    public void Every_results_screen_adds_to_the_full_date_record_beside_the_older_daily_keys()
    {
        var store = new MemoryStore();
        var jan11 = new DateTime(2025, 1, 11, 9, 0, 0);
        foreach (var (p, day) in new[] { (15, jan11), (18, jan11), (7, new DateTime(2025, 11, 1)) })
        {
            // The count is set before the boot, as a round just played would leave it for the
            // results screen to read.
            var h = TestGame.Start(SceneNames.RoundResults, store, now: day, beforeBoot: () => PracticeRound.FirstTryCount = p);
            h.Step();
        }
        // Two rounds of 20 on 11 January make 40 asked and 15 + 18 = 33 right.
        Assert.Equal(40, store.GetInt(StoredKeys.DayAsked(new DateTime(2025, 1, 11))));
        Assert.Equal(33, store.GetInt(StoredKeys.DayRight(new DateTime(2025, 1, 11))));
        Assert.Equal(20, store.GetInt(StoredKeys.DayAsked(new DateTime(2025, 11, 1))));
        Assert.Equal(7, store.GetInt(StoredKeys.DayRight(new DateTime(2025, 11, 1))));
        // The older key has no leading zeros, so 11 January and 1 November both become 2025111 and
        // share one count: 3 rounds of 20 are 60.
        Assert.Equal(60, store.GetInt("D2025111"));
        // The first recorded day is kept as one number, year, month and day with leading zeros.
        Assert.Equal(20250111, store.GetInt(StoredKeys.DayRecordSince));
    }

    [Fact]
    public void Race_questions_add_to_the_full_date_record_as_they_do_to_the_older_daily_keys()
    {
        var h = Twelvefold.Tests.Race.RaceKit.Start();
        Twelvefold.Tests.Race.RaceKit.TapRight(h);
        h.Run(0.6f);
        Twelvefold.Tests.Race.RaceKit.TapWrong(h);
        Twelvefold.Tests.Race.RaceKit.TapRight(h);
        h.Run(0.6f);

        var day = h.Clock.Now;
        // Two questions were asked; the second was first answered wrongly, so the right tap after
        // it does not count and one right answer remains.
        Assert.Equal((2, 1), (h.Store.GetInt(StoredKeys.DayAsked(day)), h.Store.GetInt(StoredKeys.DayRight(day))));
        Assert.Equal((2, 1), (h.Store.GetInt(StoredKeys.DailyQuestions(day)), h.Store.GetInt(StoredKeys.DailyCorrect(day))));
    }
}
