using Twelvefold.Platform;

namespace Twelvefold.Testing;

/// <summary>Players kept in memory, each with a memory store; the headless host's players.</summary>
public sealed class MemoryPlayers : IPlayers
{
    private readonly List<(string Name, int Monster, IStore Save)> _players = [];
    private readonly SwitchableStore _store;
    private int _current;

    public MemoryPlayers(SwitchableStore store, string firstName)
    {
        _store = store;
        _players.Add((firstName, 0, store.Inner));
    }

    /// <summary>Saves of removed players, kept aside.</summary>
    public List<IStore> SetAside { get; } = [];

    public IReadOnlyList<PlayerEntry> All => [.. _players.Select(p => new PlayerEntry(p.Name, p.Monster))];
    public string Current => _players[_current].Name;

    /// <summary>The save of a player, for tests to read.</summary>
    public IStore SaveOf(string name) => _players[Index(name)].Save;

    private int Index(string name) => _players.FindIndex(p => PlayerNames.Same(p.Name, name));

    public string? Add(string name)
    {
        if (PlayerNames.Problem(name) is { } problem) return problem;
        if (Index(name) >= 0) return $"There is already a player called {PlayerNames.Tidy(name)}.";
        if (_players.Count >= PlayerNames.MaxPlayers) return $"This computer has {PlayerNames.MaxPlayers} players already.";
        _players.Add((PlayerNames.Tidy(name), 0, new MemoryStore()));
        return null;
    }

    public string? SwitchTo(string name)
    {
        var i = Index(name);
        if (i < 0) return $"There is no player called {PlayerNames.Tidy(name)}.";
        _current = i;
        _store.Inner = _players[i].Save;
        return null;
    }

    public string? Rename(string name, string newName)
    {
        var i = Index(name);
        if (i < 0) return $"There is no player called {PlayerNames.Tidy(name)}.";
        if (PlayerNames.Problem(newName) is { } problem) return problem;
        var other = Index(newName);
        if (other >= 0 && other != i) return $"There is already a player called {PlayerNames.Tidy(newName)}.";
        _players[i] = _players[i] with { Name = PlayerNames.Tidy(newName) };
        return null;
    }

    public string? Remove(string name)
    {
        var i = Index(name);
        if (i < 0) return $"There is no player called {PlayerNames.Tidy(name)}.";
        if (i == _current) return "Switch to another player first.";
        SetAside.Add(_players[i].Save);
        _players.RemoveAt(i);
        if (i < _current) _current--;
        return null;
    }

    public void SetMonster(int monster) => _players[_current] = _players[_current] with { Monster = monster };
}
