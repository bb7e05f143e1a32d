using Twelvefold.Platform;
using Twelvefold.Players;
using Twelvefold.Shell;

namespace Twelvefold.Desktop.Store;

/// <summary>
/// The players of this computer for one running copy of the game: the registry in the data
/// folder, and the current player's save held open (and locked) behind the world's store.
/// What may change in the list is the roster's; this only keeps it.
/// </summary>
public sealed class DesktopPlayers : PlayerRoster, ISaveState, IDisposable
{
    private readonly string _dataDir;
    private readonly ILog _log;
    private readonly PlayerRegistry _registry;
    private ProfileStore _save;
    private string _currentId;

    private DesktopPlayers(string dataDir, ILog log, PlayerRegistry registry, ProfileStore save, string currentId)
    {
        _dataDir = dataDir;
        _log = log;
        _registry = registry;
        _save = save;
        _currentId = currentId;
        Store = new SwitchableStore(save);
    }

    /// <summary>The store the world uses: always the current player's save.</summary>
    public SwitchableStore Store { get; }

    /// <summary>The current player's save file.</summary>
    public ProfileStore Save => _save;

    /// <summary>Called after a switch has opened another save.</summary>
    public event Action<ProfileStore>? Switched;

    /// <summary>
    /// Opens the named player (created when new), or the one who played last, or the first
    /// player of a fresh folder. Throws <see cref="ProfileLockedException"/> when another copy plays as them.
    /// </summary>
    public static DesktopPlayers Open(string dataDir, string? name, ILog log)
    {
        var registry = new PlayerRegistry(dataDir, log);
        RegisteredPlayer chosen;
        try
        {
            Directory.CreateDirectory(dataDir);
            chosen = registry.Change(c => Choose(registry, c, name));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // An unwritable folder: the player is found as far as the file can be read; the save goes in memory.
            log.Line($"players: cannot write {PlayerRegistry.FileName} in {dataDir} ({e.Message})");
            chosen = Choose(registry, registry.Read(), name);
        }
        var save = ProfileStore.Open(dataDir, chosen.Id, log);
        return new DesktopPlayers(dataDir, log, registry, save, chosen.Id);
    }

    private static RegisteredPlayer Choose(PlayerRegistry registry, PlayerRegistry.Contents c, string? name)
    {
        PlayerRegistry.Entry? entry;
        if (name is not null && PlayerNames.Problem(name) is not null && PlayerRegistry.IsId(name))
        {
            // An old profile name that cannot be a player's name (too long, no letter): it names the save
            // itself, so that it opens the same file every time, listed under a name that can be shown.
            entry = c.Players.FirstOrDefault(p => string.Equals(p.Id, name, StringComparison.OrdinalIgnoreCase));
            if (entry is null)
            {
                if (c.Players.Count >= MaxPlayers) throw new PlayerListFullException(name);
                entry = new PlayerRegistry.Entry { Name = ShownName(c, name), Id = name };
                c.Players.Add(entry);
            }
        }
        else if (name is not null)
        {
            // A name given on the command line, or an old profile's id.
            entry = c.Players.FirstOrDefault(p => PlayerNames.Same(p.Name, name))
                    ?? c.Players.FirstOrDefault(p => p.Id == name);
            if (entry is null)
            {
                if (c.Players.Count >= MaxPlayers) throw new PlayerListFullException(name);
                entry = new PlayerRegistry.Entry { Name = PlayerNames.Tidy(name), Id = registry.NewId(c, name) };
                c.Players.Add(entry);
            }
        }
        else
        {
            entry = c.Players.FirstOrDefault(p => p.Id == c.Last) ?? c.Players.FirstOrDefault();
            if (entry is null)
            {
                entry = new PlayerRegistry.Entry { Name = PlayerRegistry.FirstPlayerName, Id = PlayerRegistry.FirstPlayerId };
                c.Players.Add(entry);
            }
        }
        c.Last = entry.Id;
        return new RegisteredPlayer(entry.Name, entry.Id, entry.Monster);
    }

    /// <summary>A free name for a save whose id is no name: its first letters, or "Player N".</summary>
    private static string ShownName(PlayerRegistry.Contents c, string id)
    {
        var stem = id.Any(char.IsAsciiLetterOrDigit) ? id[..Math.Min(id.Length, PlayerNames.MaxLength)] : "Player";
        for (var n = 1; ; n++)
        {
            var suffix = n == 1 && stem != "Player" ? "" : $" {n}";
            var shown = stem[..Math.Min(stem.Length, PlayerNames.MaxLength - suffix.Length)] + suffix;
            if (PlayerNames.Problem(shown) is null && !c.Players.Any(p => PlayerNames.Same(p.Name, shown))) return shown;
        }
    }

    private ProfileStore? _troubleSaid;

    /// <summary>Whether the current save is kept; said once for each save opened.</summary>
    public SaveTrouble TakeTrouble()
    {
        if (!_save.InMemory || ReferenceEquals(_troubleSaid, _save)) return SaveTrouble.None;
        _troubleSaid = _save;
        return _save.ReadOnlyPath is not null ? SaveTrouble.ReadOnly : SaveTrouble.NotSaving;
    }

    public override IReadOnlyList<PlayerEntry> All => [.. _registry.Read().Players.Select(p => new PlayerEntry(p.Name, p.Monster))];

    public override string Current =>
        _registry.Read().Players.FirstOrDefault(p => p.Id == _currentId)?.Name ?? PlayerRegistry.FirstPlayerName;

    /// <summary>The id (file name) of the current player's save.</summary>
    public string CurrentId => _currentId;

    protected override bool TryChange(Func<IListChange, string?> change, out string? answer)
    {
        string? said = null;
        var kept = Keep(c => said = change(new ListChange(this, c)));
        answer = said;
        return kept;
    }

    /// <summary>Changes the registry under its lock; false, said in the log, when the file cannot be written.</summary>
    private bool Keep(Action<PlayerRegistry.Contents> change)
    {
        try
        {
            _registry.Change(c =>
            {
                change(c);
                return true;
            });
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Line($"players: cannot change {PlayerRegistry.FileName} ({e.Message})");
            return false;
        }
    }

    protected override bool Open(string name)
    {
        var entry = _registry.Read().Players.FirstOrDefault(p => PlayerNames.Same(p.Name, name));
        if (entry is null || entry.Id == _currentId) return true;

        ProfileStore next;
        try
        {
            next = ProfileStore.Open(_dataDir, entry.Id, _log);
        }
        catch (ProfileLockedException)
        {
            return false;
        }
        // The new save is open and locked before the old one lets go, so the lock moves without a gap.
        var old = _save;
        _save = next;
        _currentId = entry.Id;
        Store.Inner = next;
        old.Dispose();
        Keep(c => c.Last = entry.Id);
        Switched?.Invoke(next);
        return true;
    }

    protected override void KeepMonster(int monster)
    {
        var current = _registry.Read().Players.FirstOrDefault(p => p.Id == _currentId);
        if (current is null || current.Monster == monster) return;
        Keep(c =>
        {
            if (c.Players.FirstOrDefault(p => p.Id == _currentId) is { } entry) entry.Monster = monster;
        });
    }

    /// <summary>The registry's contents while it is held for one change.</summary>
    private sealed class ListChange(DesktopPlayers owner, PlayerRegistry.Contents contents) : IListChange
    {
        public IReadOnlyList<PlayerEntry> Players => [.. contents.Players.Select(p => new PlayerEntry(p.Name, p.Monster))];

        public int Current => contents.Players.FindIndex(p => p.Id == owner._currentId);

        public void Add(string name) => contents.Players.Add(new PlayerRegistry.Entry { Name = name, Id = owner._registry.NewId(contents, name) });

        public void Rename(int at, string name) => contents.Players[at].Name = name;

        public bool Remove(int at)
        {
            var entry = contents.Players[at];
            // Holding the save's lock proves no other copy plays as this player while it moves.
            using var held = ProfileStore.TryLock(owner._dataDir, entry.Id);
            if (held is null) return false;
            var aside = owner.SetAside(entry.Id);
            contents.Players.RemoveAt(at);
            if (contents.Last == entry.Id) contents.Last = owner._currentId;
            owner._log.Line(aside is null ? $"players: removed {entry.Id} (it had no save yet)" : $"players: removed {entry.Id}; its save was moved to {aside}");
            return true;
        }
    }

    /// <summary>Moves a save and its journal into "removed/" beside it; null when there was no save.</summary>
    private string? SetAside(string id)
    {
        var path = Path.Combine(_dataDir, id + ".db");
        if (!File.Exists(path)) return null;
        var dir = Path.Combine(_dataDir, "removed");
        Directory.CreateDirectory(dir);
        var stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        var aside = Path.Combine(dir, $"{id}-{stamp}.db");
        for (var n = 2; File.Exists(aside); n++) aside = Path.Combine(dir, $"{id}-{stamp}-{n}.db");
        foreach (var suffix in (string[])["-wal", "-shm"])
            if (File.Exists(path + suffix)) File.Move(path + suffix, aside + suffix);
        File.Move(path, aside);
        return aside;
    }

    public void Dispose() => _save.Dispose();
}
