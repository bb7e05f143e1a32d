/*
 * Checks what a save and a backup do when the disk is full, too small or read-only. SmallDisk
 * gives a test a disk of a chosen size, which Fill or MakeReadOnly then spoils at a chosen moment.
 * WriteRound writes a known set of values and AssertRound reads the same set back, from memory
 * while the disk is full or from a reopened save. The log matters as much as the values: trouble
 * has to be said, but not once per write.
 */
using Twelvefold.Art;
using Twelvefold.Desktop.Store;
using Twelvefold.Shell;
using Twelvefold.Wardrobe;

namespace Twelvefold.Tests.Desktop.Store;

public sealed class FullDiskTests
{
    /// <summary>
    /// Shared by the writing and the checking helper, so both cover the same keys.
    /// </summary>
    private const int Keys = 300;

    /// <summary>
    /// The value is the key's own number, so a mixed-up pair shows. The two totals go in one batch,
    /// as they belong together: 7 right out of 20.
    /// </summary>
    private static void WriteRound(ProfileStore store)
    {
        for (var i = 0; i < Keys; i++) store.SetInt("N2024" + i, i);
        store.Batch(() =>
        {
            store.SetInt(StoredKeys.TotalCorrect, 7);
            store.SetInt(StoredKeys.TotalQuestions, 20);
        });
    }

    /// <summary>
    /// A missing key reads 0, so the first key (value 0) would pass even if lost; the others would
    /// not.
    /// </summary>
    private static void AssertRound(ProfileStore store)
    {
        for (var i = 0; i < Keys; i++) Assert.Equal(i, store.GetInt("N2024" + i));
        Assert.Equal(20, store.GetInt(StoredKeys.TotalQuestions));
    }

    [SmallDiskFact]
    public void Writes_on_a_full_disk_stay_in_memory_with_one_log_line_and_are_saved_once_space_returns()
    {
        using var disk = new SmallDisk(512 * 1024);
        var log = new MemoryLog();
        using (var store = ProfileStore.Open(disk.Path, "anna", log))
        {
            // Written while there is room, so the save exists as a file before the disk fills. The
            // filler's path is kept to free the space later.
            store.SetInt("before", 1);
            var filler = disk.Fill();
            WriteRound(store);
            AssertRound(store);
            // Still tied to its file: the values wait in memory, but the store has not given up
            // saving. The 302 values of the round brought a single log line.
            Assert.False(store.InMemory);
            Assert.Contains("cannot save", Assert.Single(log.Lines));

            File.Delete(filler);
            // No further write: closing makes the last try.
        }
        // The late save succeeded and needs no second line; a loss at exit would add one.
        Assert.Single(log.Lines);
        using var reopened = ProfileStore.Open(disk.Path, "anna", new MemoryLog());
        Assert.Equal(1, reopened.GetInt("before"));
        AssertRound(reopened);
    }

    [SmallDiskFact]
    public void A_data_folder_too_small_for_any_save_plays_on_without_saving_says_so_once_and_leaves_no_part_written_file()
    {
        // Too small for a save with its 32 KiB shared-memory file.
        using var disk = new SmallDisk(16 * 1024);
        var log = new MemoryLog();
        using (var players = DesktopPlayers.Open(disk.Path, null, log))
        {
            players.Store.SetInt(StoredKeys.TotalQuestions, 20);
            Assert.Equal(20, players.Store.GetInt(StoredKeys.TotalQuestions));
            // The log is handed over as the failure message, because it holds the reason if the
            // store did reach the disk after all.
            Assert.True(players.Save.InMemory, string.Join(" | ", log.Lines));
            Assert.Single(log.Lines, l => l.Contains("without saving", StringComparison.Ordinal));
        }
        // A file of no length is what a write that failed at once leaves behind. Lock files are
        // left out, as they may be empty in normal use.
        var empty = Directory.GetFiles(disk.Path).Where(f => new FileInfo(f).Length == 0 && !f.EndsWith(".lock", StringComparison.Ordinal));
        Assert.Empty(empty.Select(Path.GetFileName));
    }

    [SmallDiskFact]
    public void A_backup_a_full_disk_cut_short_leaves_no_file_to_be_offered_as_the_newest()
    {
        // Only the documents folder is on the small disk, so the save itself is sound and the
        // failure belongs to the backup alone.
        using var data = new TempDir();
        using var documents = new SmallDisk(256 * 1024);
        var log = new MemoryLog();
        using var players = DesktopPlayers.Open(data.Path, null, log);
        WriteRound(players.Save);
        var files = new DesktopSaveFiles(players, data.Path, documents.Path, log, () => new DateTime(2026, 1, 11, 12, 0, 0));
        // Made before the disk is filled, so the backup fails while it writes its file and not for
        // want of a folder.
        Directory.CreateDirectory(Path.Combine(files.PlayerFolder, "backups"));
        documents.Fill();

        Assert.False(BackupRestoreTests.Done(files.Backup()).Ok);
        Assert.Empty(files.Backups);
        // The folder is looked at as well as the offered list, since a list that merely skipped a
        // broken file would pass the line above.
        Assert.Empty(Directory.GetFiles(Path.Combine(files.PlayerFolder, "backups")));
    }

    [SmallDiskFact]
    public void A_save_on_a_read_only_disk_is_shown_and_nothing_is_written()
    {
        using var disk = new SmallDisk(512 * 1024);
        // Closed before the disk turns read-only, so both values are on it by then.
        using (var store = ProfileStore.Open(disk.Path, "anna", new MemoryLog()))
        {
            store.SetInt(StoredKeys.TotalQuestions, 60);
            store.SetInt(StoredKeys.Outfit(Monster.Orange, Outfits.Head), 4);
        }
        disk.MakeReadOnly();

        var log = new MemoryLog();
        using (var store = ProfileStore.Open(disk.Path, "anna", log))
        {
            // In memory here means that nothing more is written; the values already saved are
            // still read from the disk, and a change lasts for this run.
            Assert.True(store.InMemory);
            Assert.Equal(60, store.GetInt(StoredKeys.TotalQuestions));
            Assert.Equal(4, store.GetInt(StoredKeys.Outfit(Monster.Orange, Outfits.Head)));
            store.SetInt(StoredKeys.TotalQuestions, 80);
            Assert.Equal(80, store.GetInt(StoredKeys.TotalQuestions));
        }
        Assert.Contains("nothing will be saved", Assert.Single(log.Lines));
    }

    [SmallDiskFact]
    public void Values_the_full_disk_never_took_are_named_in_a_last_log_line_at_exit()
    {
        using var disk = new SmallDisk(512 * 1024);
        var log = new MemoryLog();
        using (var store = ProfileStore.Open(disk.Path, "anna", log))
        {
            store.SetInt("before", 1);
            // The filler is never deleted, so the last try at closing fails too.
            disk.Fill();
            WriteRound(store);
            // A further write after the first failure is readable but adds no line; the second
            // line comes only when the store closes.
            store.SetInt("later", 2);
            Assert.Equal(2, store.GetInt("later"));
        }
        Assert.Equal(2, log.Lines.Count);
        Assert.Contains("cannot save", log.Lines[0]);
        Assert.Contains("could not be saved", log.Lines[1]);
        Assert.Contains("lost at exit", log.Lines[1]);
    }
}
