using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization;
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

    public PlayerRegistry(string dataDir) => _dir = dataDir;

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
    public Contents Read() => Clean(ReadFile(FilePath)) ?? Clean(ReadFile(FilePath + ".bak")) ?? Adopt();

    private static Contents? ReadFile(string path)
    {
        try
        {
            return File.Exists(path) ? JsonSerializer.Deserialize(File.ReadAllText(path, Encoding.UTF8), PlayerRegistryJson.Default.Contents) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            return null;
        }
    }

    /// <summary>Reads, changes and writes the registry under its lock; returns what the change returned.</summary>
    public T Change<T>(Func<Contents, T> change)
    {
        using var held = TakeLock();
        var contents = Read();
        var result = change(contents);
        Write(contents);
        return result;
    }

    private void Write(Contents contents)
    {
        var temp = FilePath + ".new";
        File.WriteAllText(temp, JsonSerializer.Serialize(contents, PlayerRegistryJson.Default.Contents), new UTF8Encoding(false));
        // The last good list stays beside it, so that a damaged file loses no names.
        if (ReadFile(FilePath) is not null) File.Copy(FilePath, FilePath + ".bak", overwrite: true);
        File.Move(temp, FilePath, overwrite: true);
    }

    private FileStream? TakeLock()
    {
        var path = Path.Combine(_dir, LockName);
        // Another copy holds it only for the moment of a change.
        for (var attempt = 0; ; attempt++)
        {
            try
            {
                return new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            }
            catch (IOException) when (attempt < 50)
            {
                Thread.Sleep(20);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return null; // an unwritable folder: the change goes ahead and the write reports the fault
            }
        }
    }

    /// <summary>Drops entries the game could not have written: bad names, bad ids, repeats.</summary>
    private static Contents? Clean(Contents? read)
    {
        if (read?.Players is null) return null;
        var kept = new List<Entry>();
        foreach (var p in read.Players)
        {
            if (p is null || PlayerNames.Problem(p.Name ?? "") is not null || !IsId(p.Id)) continue;
            if (kept.Any(k => PlayerNames.Same(k.Name, p.Name!) || string.Equals(k.Id, p.Id, StringComparison.OrdinalIgnoreCase))) continue;
            kept.Add(new Entry { Name = PlayerNames.Tidy(p.Name!), Id = p.Id, Monster = p.Monster is >= 0 and < 6 ? p.Monster : 0 });
        }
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
        foreach (var c in PlayerNames.Tidy(name).Normalize(NormalizationForm.FormD))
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
