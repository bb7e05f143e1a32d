/*
 * Keeps the player list in memory and points one shared SwitchableStore at the current player's
 * save. Changes to the list go through TryChange, which hands the caller's function a ListChange
 * working directly on this object's list and index. Open moves the index and the store's Inner
 * together, so whoever holds the switchable store reads the opened player's save.
 */
using Twelvefold.Platform;
using Twelvefold.Players;

namespace Twelvefold.Testing;

/// <summary>Players kept in memory, each with a memory store; the headless host's players.</summary>
public sealed class MemoryPlayers : PlayerRoster
{
    private readonly List<(string Name, int Monster, IStore Save)> _players = [];
    private readonly SwitchableStore _store;
    private int _current;

    public MemoryPlayers(SwitchableStore store, string firstName)
    {
        _store = store;
        // The first player takes over the store already inside, so index 0 and the switchable
        // store agree before any Open.
        _players.Add((firstName, 0, store.Inner));
    }

    /// <summary>Saves of removed players, kept aside.</summary>
    public List<IStore> SetAside { get; } = [];

    /// <summary>
    /// Built anew on each read, so a list taken earlier does not show later changes.
    /// </summary>
    public override IReadOnlyList<PlayerEntry> All => [.. _players.Select(p => new PlayerEntry(p.Name, p.Monster))];
    public override string Current => _players[_current].Name;

    /// <summary>The save of a player, for tests to read.</summary>
    public IStore SaveOf(string name) => _players[Index(name)].Save;

    /// <summary>
    /// Gives -1 for an unknown name, so callers must pass one that is in the list.
    /// </summary>
    private int Index(string name) => _players.FindIndex(p => PlayerNames.Same(p.Name, name));

    protected override bool TryChange(Func<IListChange, string?> change, out string? answer)
    {
        answer = change(new ListChange(this));
        return true;
    }

    protected override bool Open(string name)
    {
        _current = Index(name);
        _store.Inner = _players[_current].Save;
        return true;
    }

    protected override void KeepMonster(int monster) => _players[_current] = _players[_current] with { Monster = monster };

    private sealed class ListChange(MemoryPlayers owner) : IListChange
    {
        public IReadOnlyList<PlayerEntry> Players => owner.All;
        public int Current => owner._current;
        public void Add(string name) => owner._players.Add((name, 0, new MemoryStore()));
        public void Rename(int at, string name) => owner._players[at] = owner._players[at] with { Name = name };

        public bool Remove(int at)
        {
            owner.SetAside.Add(owner._players[at].Save);
            owner._players.RemoveAt(at);
            // Keeps the index on the same player: with 2 current, removing 0 moves that player to
            // 1.
            if (at < owner._current) owner._current--;
            return true;
        }
    }
}
