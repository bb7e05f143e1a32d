using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization;
using Twelvefold.Language;
using Twelvefold.Platform;
using Twelvefold.Players;

namespace Twelvefold.Desktop.Store;

/// <summary>
/// The file "players.json" of the data folder: which players this computer has, which save each
/// one uses and who played last. A save's file name is an id made here from plain letters and
/// digits, never the name a child typed. Several copies of the game may share the file: every
/// change rereads it under a short lock and replaces it whole.
/// </summary>
public sealed class PlayerRegistry
{
    public const string FileName = "players.json";
    public const string LockName = "players.lock";
    private const int MaxIdStem = 20;

    /// <summary>The name the first player of a fresh computer gets; the old single save belongs to it.</summary>
    public const string FirstPlayerName = "Player 1";
    public const string FirstPlayerId = "default";

    private static readonly string[] ReservedOnWindows =
        ["con", "prn", "aux", "nul", "com1", "com2", "com3", "com4", "com5", "com6", "com7", "com8", "com9",
         "lpt1", "lpt2", "lpt3", "lpt4", "lpt5", "lpt6", "lpt7", "lpt8", "lpt9"];

    private readonly string _dir;
    private readonly ILog? _log;
    private readonly HashSet<string> _said = new(StringComparer.Ordinal);

    public PlayerRegistry(string dataDir, ILog? log = null)
    {
        _dir = dataDir;
        _log = log;
    }

    private string FilePath => Path.Combine(_dir, FileName);

    public sealed class Contents
    {
        [JsonPropertyName("last")] public string? Last { get; set; }
        [JsonPropertyName("players")] public List<Entry> Players { get; set; } = [];
    }

    public sealed class Entry
    {
        [JsonPropertyName("name")] public string Name { get; set; } = "";
        [JsonPropertyName("id")] public string Id { get; set; } = "";
        [JsonPropertyName("monster")] public int Monster { get; set; }
    }

    /// <summary>The players as the file has them now (a missing or unreadable file: the saves already in the folder).</summary>
    public Contents Read() => ReadDamage(out _);

    /// <summary>
    /// As <see cref="Read"/>; <paramref name="damaged"/> is true when players.json is there but damaged, so
    /// that the next write sets it aside instead of writing over the only copy of the entries lost.
    /// </summary>
    private Contents ReadDamage(out bool damaged)
    {
        var main = ReadFile(FilePath);
        damaged = main?.Damage is not null;
        if (main is { Damage: null })
        {
            var read = Clean(main.Contents, out var beyond);
            // The players beyond the most are kept in the file set aside, not dropped for good.
            damaged = beyond > 0;
            return read;
        }
        var backup = ReadFile(FilePath + ".bak");
        if (main is null) return backup is null ? Adopt() : Clean(backup.Contents, out _);
        // The entries that read, and any the last good list had beyond them.
        var contents = main.Contents;
        foreach (var kept in backup?.Contents.Players ?? [])
            if (!contents.Players.Any(p => string.Equals(p.Id, kept.Id, StringComparison.OrdinalIgnoreCase))) contents.Players.Add(kept);
        contents.Last ??= backup?.Contents.Last;
        var clean = Clean(contents, out _);
        if (clean.Players.Count == 0) clean = Adopt();
        Say($"players: {FileName} is damaged ({main.Damage}); kept the {clean.Players.Count} players that could be read");
        return clean;
    }

    private PlayerListRead? ReadFile(string path)
    {
        var read = PlayerListReader.Read(path, out var refused);
        if (refused is not null) Say($"players: {Path.GetFileName(path)} is not read ({refused})");
        return read;
    }

    /// <summary>One log line per thing wrong, however often the list is read.</summary>
    private void Say(string line)
    {
        if (_log is not null && _said.Add(line)) _log.Line(line);
    }

    /// <summary>Reads, changes and writes the registry under its lock; returns what the change returned.</summary>
    public T Change<T>(Func<Contents, T> change)
    {
        using var held = TakeLock();
        var contents = ReadDamage(out var damaged);
        var result = change(contents);
        Write(contents, damaged);
        return result;
    }

    private void Write(Contents contents, bool damaged)
    {
        var temp = FilePath + ".new";
        NewFile.Write(temp, JsonSerializer.SerializeToUtf8Bytes(contents, PlayerRegistryJson.Default.Contents));
        try
        {
            if (damaged)
            {
                // Set aside as it was, as a damaged save is: it may hold names a grown-up can still read.
                var stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
                var aside = $"{FilePath}.damaged-{stamp}";
                for (var n = 2; File.Exists(aside); n++) aside = $"{FilePath}.damaged-{stamp}-{n}";
                File.Move(FilePath, aside);
                _log?.Line($"players: moved {FileName} as it was to {aside}");
            }
            // The last good list stays beside it, so that a damaged file loses no names. Renames replace a
            // link there rather than write through it.
            else if (ReadFile(FilePath) is { Damage: null })
            {
                File.Move(FilePath, FilePath + ".bak", overwrite: true);
            }
            File.Move(temp, FilePath, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            NewFile.TryDelete(temp);
            throw;
        }
    }

    private FileStream? TakeLock()
    {
        var path = Path.Combine(_dir, LockName);
        // Another copy holds it only for the moment of a change. A link there is refused, not followed.
        for (var attempt = 0; ; attempt++)
        {
            try
            {
                return LockFile.Open(path);
            }
            catch (IOException e) when (e.HResult == LockFile.HeldElsewhere && attempt < 50)
            {
                Thread.Sleep(20);
            }
            catch (IOException e) when (e.HResult == LockFile.LinkRefused)
            {
                throw;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return null; // an unwritable folder: the change goes ahead and the write reports the fault
            }
        }
    }

    /// <summary>Drops entries the game could not have written (bad names, bad ids, repeats) and any beyond the most players.</summary>
    private Contents Clean(Contents read, out int beyond)
    {
        var kept = new List<Entry>();
        beyond = 0;
        foreach (var p in read.Players)
        {
            if (p is null || PlayerNames.Problem(p.Name ?? "") is not null || !IsId(p.Id)) continue;
            if (kept.Count >= PlayerRoster.MaxPlayers)
            {
                beyond++;
                continue;
            }
            if (kept.Any(k => PlayerNames.Same(k.Name, p.Name!) || string.Equals(k.Id, p.Id, StringComparison.OrdinalIgnoreCase))) continue;
            kept.Add(new Entry { Name = PlayerNames.Tidy(p.Name!), Id = p.Id, Monster = p.Monster is >= 0 and < 6 ? p.Monster : 0 });
        }
        if (beyond > 0)
            Say($"players: {FileName} lists more than {PlayerRoster.MaxPlayers} players; the first {PlayerRoster.MaxPlayers} are read and {beyond} more were ignored");
        read.Players = kept;
        return read;
    }

    /// <summary>The first registry of a folder takes in the saves already there, each under its old profile name.</summary>
    private Contents Adopt()
    {
        var contents = new Contents();
        string[] files;
        try
        {
            files = Directory.Exists(_dir) ? Directory.GetFiles(_dir, "*.db") : [];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            files = [];
        }
        foreach (var stem in files.Select(Path.GetFileNameWithoutExtension).OfType<string>().Order(StringComparer.Ordinal))
        {
            if (!IsId(stem) || PlayerNames.Problem(stem) is not null) continue;
            var name = stem == FirstPlayerId ? FirstPlayerName : stem;
            if (contents.Players.Any(p => PlayerNames.Same(p.Name, name))) continue;
            contents.Players.Add(new Entry { Name = name, Id = stem });
        }
        return contents;
    }

    /// <summary>An id the store takes as a file name: ASCII letters, digits, '-' and '_'.</summary>
    public static bool IsId(string? id) =>
        !string.IsNullOrEmpty(id) && id.Length <= 40 && id.All(c => c is (>= 'a' and <= 'z') or (>= 'A' and <= 'Z') or (>= '0' and <= '9') or '-' or '_');

    /// <summary>
    /// A fresh id for a name: its plain lower-case letters and digits, then a number when that is
    /// empty, taken, reserved or already a file in the folder. Lower case only, so that a file
    /// system that ignores case never mixes up two players.
    /// </summary>
    public string NewId(Contents contents, string name)
    {
        var stem = new StringBuilder();
        foreach (var c in CanonicalForm.Decomposed(PlayerNames.Tidy(name)))
        {
            var lower = char.ToLowerInvariant(c);
            if (lower is (>= 'a' and <= 'z') or (>= '0' and <= '9') && stem.Length < MaxIdStem) stem.Append(lower);
        }
        var baseId = stem.Length == 0 ? "player" : stem.ToString();
        for (var n = 1; ; n++)
        {
            var id = n == 1 && stem.Length > 0 ? baseId : $"{baseId}-{n}";
            if (ReservedOnWindows.Contains(id)) continue;
            if (contents.Players.Any(p => string.Equals(p.Id, id, StringComparison.OrdinalIgnoreCase))) continue;
            if (File.Exists(Path.Combine(_dir, id + ".db"))) continue;
            return id;
        }
    }
}
