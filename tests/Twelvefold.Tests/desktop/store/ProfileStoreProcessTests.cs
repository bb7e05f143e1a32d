using System.Globalization;
using Twelvefold.Desktop.Store;
using Twelvefold.Platform;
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

    [Fact]
    public void Every_acknowledged_write_survives_a_kill_at_a_random_moment()
    {
        const int kills = 60;
        var random = new Random(1128);
        var expected = new Dictionary<string, Write>(StringComparer.Ordinal);
        long next = 0, acked = 0, unackedButSaved = 0;

        for (var run = 0; run < kills; run++)
        {
            // Most kills land while writes are going on; some during start-up and the opening of the file.
            var duringStart = random.Next(5) == 0;
            var delay = random.Next(duringStart ? 400 : 150);
            List<string> lines;
            using (var child = StoreChild.Start("write", _dir.Path, "crash", next.ToString(CultureInfo.InvariantCulture)))
            {
                if (!duringStart)
                    Assert.Equal("ready", child.ReadLine());
                Thread.Sleep(delay);
                Assert.False(child.HasExited, child.Errors);
                lines = child.KillAndCollect();
            }

            // "will" comes before a write starts, "ack" after it returned: at most one write is in flight.
            // The last line may be cut off by the kill; whatever it says, the in-flight rule below covers it.
            Write? inFlight = null;
            for (var i = 0; i < lines.Count; i++)
            {
                var words = lines[i].Split(' ');
                if (words is ["will", var n, var type, var key, var value])
                {
                    Assert.Null(inFlight);
                    inFlight = new Write(long.Parse(n, CultureInfo.InvariantCulture), type == "float", key, value);
                    next = inFlight.Value.N + 1;
                }
                else if (words is ["ack", var ackN] && inFlight is { } w && ackN == w.N.ToString(CultureInfo.InvariantCulture))
                {
                    expected[w.Key] = w;
                    inFlight = null;
                    acked++;
                }
                else
                    Assert.True(i == lines.Count - 1 || lines[i] == "ready", $"unexpected line \"{lines[i]}\"");
            }

            var path = Path.Combine(_dir.Path, "crash.db");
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
                if (inFlight is { } w)
                    allowed.Add(w.Key);
                Assert.Subset(allowed, keys.ToHashSet(StringComparer.Ordinal));
            }

            var log = new MemoryLog();
            using (var store = ProfileStore.Open(_dir.Path, "crash", log))
            {
                Assert.False(store.InMemory);
                Assert.Empty(log.Lines);
                if (inFlight is { } w)
                {
                    // Written but not yet acknowledged: either outcome is right, and later checks use the one kept.
                    if (Read(store, w) == w.Value)
                    {
                        expected[w.Key] = w;
                        unackedButSaved++;
                    }
                    else if (expected.TryGetValue(w.Key, out var before))
                        Assert.Equal(before.Value, Read(store, before));
                    else
                        Assert.False(store.HasKey(w.Key), w.Key);
                }
                foreach (var write in expected.Values)
                {
                    Assert.True(store.HasKey(write.Key), write.Key);
                    Assert.Equal(write.Value, Read(store, write));
                }
            }
        }

        output.WriteLine($"{kills} kills, {acked} acknowledged writes, {unackedButSaved} saved just before the kill");
        // Most runs get to write: a run of kills that all land before the first write proves nothing.
        Assert.True(acked >= kills, $"only {acked} acknowledged writes in {kills} runs");
    }

    private static string Read(ProfileStore store, Write write) => write.IsFloat
        ? store.GetFloat(write.Key).ToString("R", CultureInfo.InvariantCulture)
        : store.GetInt(write.Key).ToString(CultureInfo.InvariantCulture);
}
