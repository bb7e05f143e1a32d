// Child process of the store tests.
//   write DIR PROFILE START   writes one key after another, numbered from START, until killed; every fifth
//                             write is a round's four keys in one batch. "will N TYPE KEY VALUE [TYPE KEY VALUE...]"
//                             before each write or batch, "ack N" once it has returned
//   hold DIR PROFILE          opens the profile and keeps it until standard input closes
// Both print "ready" once the store is open, and "locked" and exit 3 if another process holds it.
using System.Globalization;
using Twelvefold.Art;
using Twelvefold.Desktop.Store;
using Twelvefold.Platform;
using Twelvefold.Shell;
using Twelvefold.Wardrobe;

if (args.Length < 3 || args[0] is not ("write" or "hold"))
{
    Console.Error.WriteLine("usage: write DIR PROFILE START | hold DIR PROFILE");
    return 2;
}

var log = new ConsoleLog();
ProfileStore store;
try
{
    store = ProfileStore.Open(args[1], args[2], log);
}
catch (ProfileLockedException)
{
    Console.WriteLine("locked");
    return 3;
}
Console.WriteLine(store.InMemory ? "in-memory" : "ready");

if (args[0] == "hold")
{
    // Ends with the test that started it, even if that test never kills it.
    while (Console.In.ReadLine() is not null) { }
    store.Dispose();
    return 0;
}

// Pairs of keys that differ only by case, and both value types, as the game keeps them.
var day = new DateTime(2024, 11, 11);
string[] keys = [StoredKeys.TotalQuestions, StoredKeys.ReportTotalQuestions, StoredKeys.TotalCorrect, StoredKeys.ReportTotalCorrect, StoredKeys.BestTime,
    StoredKeys.WinCount, StoredKeys.DailyCorrect(day), StoredKeys.DailyQuestions(day), StoredKeys.Outfit(Monster.Yellow, Outfits.Head),
    StoredKeys.Outfit(Monster.Orange, Outfits.Head), StoredKeys.SpeedFactor, StoredKeys.TableQuestions(1), StoredKeys.TableCorrect(1), StoredKeys.StarAward];
var floats = new HashSet<string>(StringComparer.Ordinal)
    { StoredKeys.ReportTotalQuestions, StoredKeys.ReportTotalCorrect, StoredKeys.BestTime, StoredKeys.TableQuestions(1), StoredKeys.TableCorrect(1) };

var start = long.Parse(args[3], CultureInfo.InvariantCulture);
// A safety stop in case the test never kills it; a test run lasts far less.
var deadline = DateTime.UtcNow.AddSeconds(60);
string[] round = [StoredKeys.DailyCorrect(day), StoredKeys.DailyQuestions(day), StoredKeys.TotalCorrect, StoredKeys.TotalQuestions];
for (var n = start; DateTime.UtcNow < deadline; n++)
{
    if (n % 5 == 4)
    {
        // A round's additions: kept together or not at all.
        var value = (int)n;
        Console.WriteLine($"will {n} " + string.Join(" ", round.Select((k, i) => $"int {k} {(value + i).ToString(CultureInfo.InvariantCulture)}")));
        store.Batch(() =>
        {
            for (var i = 0; i < round.Length; i++)
                store.SetInt(round[i], value + i);
        });
    }
    else
    {
        var key = keys[n % keys.Length];
        if (floats.Contains(key))
        {
            var value = n + 0.5f;
            Console.WriteLine($"will {n} float {key} {value.ToString("R", CultureInfo.InvariantCulture)}");
            store.SetFloat(key, value);
        }
        else
        {
            var value = (int)n;
            Console.WriteLine($"will {n} int {key} {value.ToString(CultureInfo.InvariantCulture)}");
            store.SetInt(key, value);
        }
    }
    Console.WriteLine($"ack {n}");
}
return 0;

internal sealed class ConsoleLog : ILog
{
    public void Line(string text) => Console.Error.WriteLine(text);
}
