/*
 * Plays the game with seeded monkeys on a memory store, on a real save and on a save whose backups
 * are edited before they are restored. Monkey throws at the first broken rule, so a Play call that
 * returns is already the main check; the assertions after it show that the run went far enough to
 * mean something. The last test turns this round and plants a broken rule that must be reported.
 * The tests share one xunit collection because worlds rely on static game state, such as
 * GameManager's first-try count, which parallel runs would mix.
 */
using Twelvefold.Desktop.Store;
using Twelvefold.Platform;
using Twelvefold.Practice;
using Twelvefold.Scenes;
using Twelvefold.Shell;
using Twelvefold.Tests.Desktop.Store;
using Xunit.Abstractions;

namespace Twelvefold.Tests.Reliability;

/// <summary>The whole game played at random: no frame throws, nothing is logged as an error, no stored rule breaks.</summary>
[Collection(WorldCollection.Name)]
public sealed class MonkeyTests(ITestOutputHelper output)
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void A_hundred_thousand_random_events_keep_every_rule(int seed)
    {
        // At 2,000 events a run this makes 50 runs. Scenes take turns as the start, so the check
        // on StartedIn below holds only while the catalog has at most 50.
        var monkey = new Monkey(seed).Play(100_000);
        // Whole division: questions that do not fill a round are dropped.
        var rounds = monkey.Store.GetInt(StoredKeys.TotalQuestions) / PracticeRound.QuestionsPerRound;
        output.WriteLine($"seed {seed}: {monkey.Events} events, {monkey.Frames} frames, {rounds} rounds, {monkey.Finishes} races; " +
                         $"runs started in {string.Join(", ", monkey.StartedIn)}; visited {string.Join(", ", monkey.Visited)}");
        // Every scene of the build had runs start in it, and the monkey played rounds to their end (a run started
        // on the results screen records one round by itself).
        Assert.Equal(TwelvefoldGame.CreateScenes().All.Select(s => s.Name).Order(), monkey.StartedIn.Keys.Order());
        var onResults = monkey.StartedIn.GetValueOrDefault(SceneNames.RoundResults);
        // With 3 runs started on the results screen, at least 9 recorded rounds are needed, 6 of
        // them played.
        Assert.True(rounds > onResults + 5, $"only {rounds - onResults} rounds played to the end");
    }

    [Fact]
    public void Played_on_the_real_save_store_every_value_is_on_disk_afterwards()
    {
        using var dir = new TempDir();
        var log = new MemoryLog();
        Monkey monkey;
        var seen = new Dictionary<string, (int, float)>(StringComparer.Ordinal);
        using (var store = ProfileStore.Open(dir.Path, "monkey", log))
        {
            monkey = new Monkey(11, store: store).Play(20_000);
            // Both getters are recorded for each key whatever its type, so the answer to the other
            // type must survive reopening too. This has to happen before the block closes the
            // store.
            foreach (var key in monkey.KeysWritten) seen[key] = (store.GetInt(key), store.GetFloat(key));
            Assert.False(store.InMemory);
        }
        Assert.Empty(log.Lines);
        // Without this, an empty dictionary would let the loop below pass without comparing
        // anything.
        Assert.Contains(StoredKeys.TotalQuestions, seen.Keys);
        using var reopened = ProfileStore.Open(dir.Path, "monkey", log);
        foreach (var (key, (i, f)) in seen)
        {
            // Checked first, so that a lost key is reported by its name and not as an unequal
            // number.
            Assert.True(reopened.HasKey(key), key);
            Assert.Equal(i, reopened.GetInt(key));
            Assert.Equal(f, reopened.GetFloat(key));
        }
    }

    /// <summary>The desktop's files, with one value the game never writes planted in each backup before it is restored.</summary>
    private sealed class EditedBackups(DesktopSaveFiles inner, int seed) : ISaveFiles
    {
        /// <summary>
        /// Many of these break a rule that Monkey checks: 7 is not an on/off value, 99999 is above
        /// the speed limit of 30, and -1 is below the first monster.
        /// </summary>
        private static readonly (string Key, string Type, object Value)[] Edits =
        [
            (StoredKeys.Musicing, "int", 7), (StoredKeys.SoundFX, "int", -5), (StoredKeys.SpeedFactor, "int", 99999),
            ("PinkHead", "int", 42), (StoredKeys.MonsterLastSelected, "int", -1), (StoredKeys.FactRight(3, 4), "int", 50),
            ("N2024115", "int", 80), ("day_2024-11-05_right", "int", 9), (StoredKeys.TotalCorrect, "int", int.MaxValue),
            (StoredKeys.TableCorrect(4), "float", 1e9), (StoredKeys.BestTime, "float", "NaN"), (StoredKeys.WinCount, "int", -7),
        ];

        /// <summary>
        /// Separate from the monkey's generator, so choosing an edit does not shift the game it
        /// plays.
        /// </summary>
        private readonly Random _random = new(seed);
        public int Planted { get; private set; }

        public IReadOnlyList<string> Backups => inner.Backups;
        public SaveFileResult Export(IReadOnlyList<(string FileName, string Content)> files) => inner.Export(files);
        public SaveFileWork Backup() => inner.Backup();

        public SaveFileWork Restore(string backup)
        {
            var (key, type, value) = Edits[_random.Next(Edits.Length)];
            // The block closes the database before the inner restore reads it. The insert gives
            // three values by position, so it needs prefs to have the columns key, type and value
            // in that order.
            using (var db = RawDb.Open(Path.Combine(inner.PlayerFolder, "backups", backup)))
            {
                using var edit = db.CreateCommand();
                edit.CommandText = "INSERT OR REPLACE INTO prefs VALUES ($key, $type, $value)";
                edit.Parameters.AddWithValue("$key", key);
                edit.Parameters.AddWithValue("$type", type);
                edit.Parameters.AddWithValue("$value", value);
                edit.ExecuteNonQuery();
            }
            // Counted before the inner call, so a restore that fails is still counted here and the
            // test's comparison with the monkey's own count can notice it.
            Planted++;
            return inner.Restore(backup);
        }
    }

    [Fact]
    public void Played_on_the_real_save_with_edited_backups_restored_now_and_then_every_rule_holds_right_after_each_restore()
    {
        using var dir = new TempDir();
        using var documents = new TempDir();
        var log = new MemoryLog();
        using var players = DesktopPlayers.Open(dir.Path, null, log);
        var clock = new DateTime(2026, 1, 11, 12, 0, 0);
        // Each call moves the clock on by one second and returns the new time, so no two calls
        // give the same moment.
        var files = new EditedBackups(new DesktopSaveFiles(players, dir.Path, documents.Path, log, () => clock = clock.AddSeconds(1)), 5);

        // The keys are passed as a function so that they are read afresh when asked for; a restore
        // can change which keys exist.
        var monkey = new Monkey(12, store: players.Store, files: files, storedKeys: () => players.Save.Keys).Play(20_000);
        output.WriteLine($"{monkey.Restores} restores of {files.Planted} edited backups; {monkey.Finishes} races");
        Assert.True(monkey.Restores >= 3, $"only {monkey.Restores} restores");
        Assert.Equal(files.Planted, monkey.Restores);
        Assert.DoesNotContain(log.Lines, l => l.Contains("cannot", StringComparison.Ordinal) || l.Contains("refused", StringComparison.Ordinal));
        // Shows that planted values were really met and corrected, not merely that none did harm.
        Assert.Contains(log.Lines, l => l.Contains("brought into range", StringComparison.Ordinal));
    }

    /// <summary>The game's scenes plus one whose button breaks a rule on its third tap.</summary>
    private static SceneCatalog WithSabotage()
    {
        // Shared by the worlds built from one catalog, while each call of this method starts again
        // at zero.
        var taps = 0;
        return TwelvefoldGame.CreateScenes().Add(99, "z_sabotage", w =>
        {
            var sprite = new Sprite("block", 10, 10, _ => { });
            SceneKit.ButtonWith(w, "Break", null, sprite, 0, 0, 400, 300, () =>
            {
                // Only the third tap writes. The value 5 breaks the rule that soundFX is 0 or 1,
                // which the monkey sees at its next check.
                if (++taps == 3) w.Store.SetInt(StoredKeys.SoundFX, 5);
            });
        });
    }

    [Fact]
    public void A_broken_rule_is_reported_with_its_seed_and_a_short_list_of_events_that_does_it_again()
    {
        // The method itself is passed, not a finished catalog, so each catalog made from it has a
        // fresh tap count.
        var monkey = new Monkey(7, WithSabotage);
        var failure = Assert.Throws<MonkeyFailureException>(() => monkey.Play(200_000));
        output.WriteLine(failure.Message);
        Assert.Contains("monkey seed 7", failure.Message);
        Assert.Contains("soundFX = 5", failure.Message);
        // Keeps the lines after the one with the marker. If the marker is missing the list is
        // empty and the range check fails.
        var events = failure.Message.Split('\n').SkipWhile(l => !l.Contains("do it again", StringComparison.Ordinal)).Skip(1).ToList();
        // The shortest list: start in the sabotage scene, and three taps on the button (by name or at a point on it;
        // a double tap counts two).
        Assert.InRange(events.Count, 2, 4);
        Assert.StartsWith("  start in \"z_sabotage\"", events[0]);
        Assert.All(events.Skip(1), e => Assert.Contains("tap", e));
    }
}
