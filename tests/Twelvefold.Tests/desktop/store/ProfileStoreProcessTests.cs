using System.Globalization;
using Twelvefold.Desktop.Store;
using Xunit.Abstractions;

namespace Twelvefold.Tests.Desktop.Store;

/// <summary>The store as seen from several processes: the profile lock, and writes cut short by SIGKILL.</summary>
public sealed class ProfileStoreProcessTests(ITestOutputHelper output) : IDisposable
{
    private readonly TempDir _dir = new();

    public void Dispose() => _dir.Dispose();

    [Fact]
    public void A_profile_held_by_a_running_copy_is_refused_until_that_copy_is_killed()
    {
        using var holder = StoreChild.Start("hold", _dir.Path, "anna");
        Assert.Equal("ready", holder.ReadLine());

        var refused = Assert.Throws<ProfileLockedException>(() => ProfileStore.Open(_dir.Path, "anna", new MemoryLog()));
        Assert.Contains("\"anna\"", refused.Message);
        Assert.Contains("in use", refused.Message);
        // Only that profile is held.
        using (var other = ProfileStore.Open(_dir.Path, "ben", new MemoryLog()))
            Assert.False(other.InMemory);

        holder.KillAndCollect();
        using var after = ProfileStore.Open(_dir.Path, "anna", new MemoryLog());
        Assert.False(after.InMemory);
    }

    [Fact]
    public void Dispose_lets_the_profile_go()
    {
        var store = ProfileStore.Open(_dir.Path, "anna", new MemoryLog());
        using (var refused = StoreChild.Start("hold", _dir.Path, "anna"))
        {
            Assert.Equal("locked", refused.ReadLine());
            Assert.Equal(3, refused.CloseAndWait());
        }
        // A second open inside the same process is refused as well.
        Assert.Throws<ProfileLockedException>(() => ProfileStore.Open(_dir.Path, "anna", new MemoryLog()));

        store.Dispose();
        using var allowed = StoreChild.Start("hold", _dir.Path, "anna");
        Assert.Equal("ready", allowed.ReadLine());
        Assert.Equal(0, allowed.CloseAndWait());
    }

    private readonly record struct Write(long N, bool IsFloat, string Key, string Value);

    private sealed record Tally(int Kills, long Acked, long UnackedButSaved, int KilledInBatch);

    [Fact]
    public async Task Every_acknowledged_write_survives_500_kills_at_random_moments_and_a_batch_is_kept_whole()
    {
        // Four writers side by side, each on its own profile, so that 500 kills take a fraction of the time.
        const int kills = 500, workers = 4;
        var tallies = Enumerable.Range(0, workers)
            .Select(w => Task.Run(() => KillRepeatedly(kills / workers, new Random(1128 + w), "crash" + w)))
            .ToArray();
        var done = await Task.WhenAll(tallies);
        var total = new Tally(done.Sum(t => t.Kills), done.Sum(t => t.Acked), done.Sum(t => t.UnackedButSaved), done.Sum(t => t.KilledInBatch));

        output.WriteLine($"{total.Kills} kills, {total.Acked} acknowledged writes, {total.UnackedButSaved} saved just before the kill, " +
                         $"{total.KilledInBatch} kills during a batch");
        Assert.Equal(kills, total.Kills);
        // Most runs get to write: a run of kills that all land before the first write proves nothing.
        Assert.True(total.Acked >= kills, $"only {total.Acked} acknowledged writes in {kills} runs");
        Assert.True(total.KilledInBatch >= kills / 20, $"only {total.KilledInBatch} kills landed during a batch");
    }

    private Tally KillRepeatedly(int kills, Random random, string profile)
    {
        var expected = new Dictionary<string, Write>(StringComparer.Ordinal);
        long next = 0, acked = 0, unackedButSaved = 0;
        var killedInBatch = 0;

        for (var run = 0; run < kills; run++)
        {
            // Most kills land while writes are going on; some during start-up and the opening of the file.
            var duringStart = random.Next(5) == 0;
            var delay = random.Next(duringStart ? 400 : 150);
            List<string> lines;
            using (var child = StoreChild.Start("write", _dir.Path, profile, next.ToString(CultureInfo.InvariantCulture)))
            {
                if (!duringStart)
                    Assert.Equal("ready", child.ReadLine());
                Thread.Sleep(delay);
                Assert.False(child.HasExited, child.Errors);
                lines = child.KillAndCollect();
            }

            // "will" comes before a write or batch starts, "ack" after it returned: at most one is in flight.
            // The last line may be cut off by the kill; whatever it says, the in-flight rule below covers it.
            List<Write>? inFlight = null;
            for (var i = 0; i < lines.Count; i++)
            {
                var words = lines[i].Split(' ');
                if (words.Length >= 5 && words[0] == "will" && (words.Length - 2) % 3 == 0 && long.TryParse(words[1], CultureInfo.InvariantCulture, out var n))
                {
                    Assert.Null(inFlight);
                    inFlight = [.. Enumerable.Range(0, (words.Length - 2) / 3)
                        .Select(k => new Write(n, words[2 + 3 * k] == "float", words[3 + 3 * k], words[4 + 3 * k]))];
                    next = n + 1;
                }
                else if (words is ["ack", var ackN] && inFlight is [var first, ..] && ackN == first.N.ToString(CultureInfo.InvariantCulture))
                {
                    foreach (var w in inFlight)
                        expected[w.Key] = w;
                    inFlight = null;
                    acked++;
                }
                else
                    Assert.True(i == lines.Count - 1 || lines[i] == "ready", $"unexpected line \"{lines[i]}\"");
            }
            if (inFlight is { Count: > 1 })
                killedInBatch++;

            var path = Path.Combine(_dir.Path, profile + ".db");
            if (!File.Exists(path))
            {
                Assert.Empty(expected);
                continue;
            }
            using (var db = RawDb.Open(path))
            {
                Assert.Equal(["ok"], RawDb.Column(db, "PRAGMA integrity_check"));
                var keys = RawDb.Column(db, "SELECT name FROM sqlite_master WHERE name = 'prefs'").Count == 0
                    ? [] : RawDb.Column(db, "SELECT key FROM prefs");
                var allowed = expected.Keys.ToHashSet(StringComparer.Ordinal);
                foreach (var w in inFlight ?? [])
                    allowed.Add(w.Key);
                Assert.Subset(allowed, keys.ToHashSet(StringComparer.Ordinal));
            }

            var log = new MemoryLog();
            using (var store = ProfileStore.Open(_dir.Path, profile, log))
            {
                Assert.False(store.InMemory);
                Assert.Empty(log.Lines);
                if (inFlight is [var w0, ..])
                {
                    // Written but not yet acknowledged: either outcome is right, but a batch is kept whole or not at all,
                    // and later checks use the one kept.
                    // An absent key reads as 0, which is also the very first write's value: ask for the key too.
                    var landed = inFlight.Select(w => store.HasKey(w.Key) && Read(store, w) == w.Value).ToList();
                    Assert.True(landed.All(l => l) || landed.All(l => !l), $"batch {w0.N} kept in part: {string.Join(",", landed)}");
                    if (landed[0])
                    {
                        foreach (var w in inFlight)
                            expected[w.Key] = w;
                        unackedButSaved++;
                    }
                    else
                    {
                        foreach (var w in inFlight)
                        {
                            if (expected.TryGetValue(w.Key, out var before))
                                Assert.Equal(before.Value, Read(store, before));
                            else
                                Assert.False(store.HasKey(w.Key), w.Key);
                        }
                    }
                }
                foreach (var write in expected.Values)
                {
                    Assert.True(store.HasKey(write.Key), write.Key);
                    Assert.Equal(write.Value, Read(store, write));
                }
            }
        }
        return new Tally(kills, acked, unackedButSaved, killedInBatch);
    }

    private static string Read(ProfileStore store, Write write) => write.IsFloat
        ? store.GetFloat(write.Key).ToString("R", CultureInfo.InvariantCulture)
        : store.GetInt(write.Key).ToString(CultureInfo.InvariantCulture);
}
