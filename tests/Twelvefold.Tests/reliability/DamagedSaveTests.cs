/*
 * Plays a whole round on each save of a corpus of damaged ones and gathers the failures into one
 * list, so a single run reports them all. For each case the test builds the damage in a temporary
 * folder, takes a Snapshot of it and of a second folder outside, calls Play, and compares both
 * folders with their state before. Play opens the store, answers a round correctly, and, if the
 * store was saving to disk, reopens it to check the result. WritesElsewhere decides which changes
 * in the save's folder are allowed.
 */
using System.Security.Cryptography;
using Twelvefold.Desktop.Store;
using Twelvefold.Platform;
using Twelvefold.Practice;
using Twelvefold.Shell;
using Twelvefold.Tests.Desktop.Store;
using Xunit.Abstractions;

namespace Twelvefold.Tests.Reliability;

/// <summary>Every damaged save of the corpus starts, plays a round, says at most once what it did, and writes nowhere else.</summary>
[Collection(WorldCollection.Name)]
public sealed class DamagedSaveTests(ITestOutputHelper output)
{
    /// <summary>
    /// Indexed by the position of the right caption, so the order must follow that of
    /// AnswerCaptions.
    /// </summary>
    private static readonly Key[] Answers = [Key.Digit1, Key.Digit2, Key.Digit3, Key.Digit4];

    [Fact]
    public void Every_damaged_save_starts_plays_a_round_and_touches_nothing_but_its_own_files()
    {
        var cases = DamagedSaves.All(seed: 2412);
        // Keeps a corpus that has shrunk from passing unnoticed.
        Assert.True(cases.Count >= 200, $"{cases.Count} cases");
        var problems = new List<string>();
        int saved = 0, inMemory = 0, said = 0;
        var devBefore = Directory.GetFileSystemEntries("/dev").ToHashSet();

        foreach (var c in cases)
        {
            using var dir = new TempDir();
            using var outside = new TempDir();
            c.Make(dir.Path, outside.Path);
            // Taken after the damage is made, so only changes made by the game count.
            var dataBefore = Snapshot(dir.Path);
            var outsideBefore = Snapshot(outside.Path);
            try
            {
                var outcome = Play(dir.Path);
                if (outcome.Saved) saved++; else inMemory++;
                if (outcome.StoreLines.Count > 0) said++;
                if (outcome.StoreLines.Count > 1)
                    problems.Add($"{c}: said {outcome.StoreLines.Count} times: {string.Join(" / ", outcome.StoreLines)}");
                // These kinds must be reported in the log; the others may be handled silently. The
                // match is on the wording of Kind, so renaming a kind can switch its check off.
                var mustSay = c.Kind.StartsWith("a link", StringComparison.Ordinal) || c.Kind.StartsWith("a folder", StringComparison.Ordinal)
                    || c.Kind.StartsWith("another layout", StringComparison.Ordinal) || c.Kind.Contains("links outside", StringComparison.Ordinal);
                if (mustSay && outcome.StoreLines.Count == 0)
                    problems.Add($"{c}: said nothing");
                // SQLite recovers these itself: the save goes on as before.
                if (c.Kind.StartsWith("a hot rollback journal", StringComparison.Ordinal) && (!outcome.Saved || outcome.StoreLines.Count > 0))
                    problems.Add($"{c}: was not rolled back and saved into: {string.Join(" / ", outcome.StoreLines)}");
                if (WritesElsewhere(dataBefore, Snapshot(dir.Path), outcome.Saved) is { } data) problems.Add($"{c}: {data}");
                if (!Same(outsideBefore, Snapshot(outside.Path))) problems.Add($"{c}: changed a file outside its folder");
            }
            catch (Exception e)
            {
                // Failed assertions inside Play land here too, so one bad case does not stop the
                // rest.
                problems.Add($"{c}: {e.GetType().Name}: {e.Message}");
            }
        }

        var devAfter = Directory.GetFileSystemEntries("/dev").Where(e => !devBefore.Contains(e) && e.Contains("zero", StringComparison.Ordinal));
        problems.AddRange(devAfter.Select(e => $"made {e}"));
        output.WriteLine($"{cases.Count} damaged saves tried, all started and played a round: {saved} went on saving, " +
                         $"{inMemory} played on in memory, {said} said what they did in one log line");
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    private sealed record Outcome(bool Saved, List<string> StoreLines);

    /// <summary>Starts the game on the main menu, plays a round to its results, and closes.</summary>
    private static Outcome Play(string dataDir)
    {
        var log = new MemoryLog();
        int expected;
        bool saved;
        // The block closes the store before the check below, so the reopened one has to read what
        // reached the disk.
        using (var store = ProfileStore.Open(dataDir, DamagedSaves.Profile, log))
        {
            // Damage may leave any earlier total behind, so the result is measured against what
            // the store gives on opening.
            var before = store.GetInt(StoredKeys.TotalQuestions);
            var h = TestGame.Start(SceneNames.MainMenu, store);
            h.Step(5);
            h.World.LoadScene(SceneNames.Practice);
            h.Step();
            // At most 200 turns of 0.2 s; a round that never ends leaves the loop and fails on the
            // scene check below.
            for (var i = 0; i < 200 && h.SceneName == SceneNames.Practice; i++)
            {
                var game = h.Get<PracticeRound>();
                // Gives -1 while no caption holds the right answer; the turn then only lets time
                // pass.
                var right = Array.FindIndex(game.AnswerCaptions, t => t.text == game.CorrectAnswer.ToString(System.Globalization.CultureInfo.InvariantCulture));
                if (right >= 0) h.PressKey(Answers[right]);
                h.Run(0.2f);
            }
            Assert.Equal(SceneNames.RoundResults, h.SceneName);
            h.Run(4f);
            // Sum stops at the largest int, so a damaged total near the limit still has a definite
            // expected value.
            expected = StoredCounter.Sum(before, PracticeRound.QuestionsPerRound);
            Assert.Equal(expected, store.GetInt(StoredKeys.TotalQuestions));
            saved = !store.InMemory;
        }
        // A store that went on in memory leaves no new total on disk to compare.
        if (saved)
        {
            using var reopened = ProfileStore.Open(dataDir, DamagedSaves.Profile, new MemoryLog());
            Assert.Equal(expected, reopened.GetInt(StoredKeys.TotalQuestions));
            using var db = RawDb.Open(DamagedSaves.Db(dataDir));
            Assert.Equal(["ok"], RawDb.Column(db, "PRAGMA integrity_check"));
        }
        return new Outcome(saved, log.Lines.Where(l => l.StartsWith("store:", StringComparison.Ordinal)).ToList());
    }

    /// <summary>Every entry of a folder, not following links: a file's hash, a link's target, or a folder.</summary>
    private static Dictionary<string, string> Snapshot(string dir)
    {
        var entries = new Dictionary<string, string>(StringComparer.Ordinal);
        // Setting AttributesToSkip to 0 includes hidden and system entries, which are skipped by
        // default. Only the top level is listed, so changes inside a subfolder go unseen.
        foreach (var path in Directory.EnumerateFileSystemEntries(dir, "*", new EnumerationOptions { RecurseSubdirectories = false, AttributesToSkip = 0 }))
        {
            var info = new FileInfo(path);
            // The link test comes first because reading the file or testing for a folder would
            // follow the link to its target.
            entries[Path.GetFileName(path)] = info.LinkTarget is { } target ? "link " + target
                : Directory.Exists(path) ? "folder"
                : "file " + Convert.ToHexString(SHA256.HashData(File.ReadAllBytes(path)));
        }
        return entries;
    }

    /// <summary>
    /// Equal counts plus every entry of a found in b mean that neither has anything extra.
    /// </summary>
    private static bool Same(Dictionary<string, string> a, Dictionary<string, string> b) =>
        a.Count == b.Count && a.All(e => b.TryGetValue(e.Key, out var v) && v == e.Value);

    private static readonly string[] OwnFiles = ["anna.db", "anna.db-wal", "anna.db-shm", "anna.db-journal", "anna.lock"];

    /// <summary>Null when the folder only changed in the save's own files and in copies set aside whole.</summary>
    private static string? WritesElsewhere(Dictionary<string, string> before, Dictionary<string, string> after, bool saved)
    {
        foreach (var (name, was) in before)
        {
            // An entry that has gone gets past this line like a changed one and needs one of the
            // two excuses below.
            if (after.TryGetValue(name, out var now) && now == was) continue;
            // Compares content, not just names: the original may change or vanish only if a
            // set-aside copy has the same hash.
            var setAside = after.Any(e => e.Key.StartsWith("anna.db.corrupt-", StringComparison.Ordinal) && e.Value == was);
            // The save's own files change when the game saves into them; SQLite keeps its -shm up to date even so.
            var own = OwnFiles.Contains(name) && was.StartsWith("file", StringComparison.Ordinal) && (saved || name == "anna.db-shm");
            if (!setAside && !own) return $"{name} changed ({was[..Math.Min(was.Length, 30)]})";
        }
        // New entries may only be the save's own files or set-aside copies, whether or not the
        // game went on saving.
        foreach (var name in after.Keys.Except(before.Keys))
            if (!OwnFiles.Contains(name) && !name.StartsWith("anna.db.corrupt-", StringComparison.Ordinal))
                return $"made {name}";
        return null;
    }
}
