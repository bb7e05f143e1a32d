using System.Globalization;

namespace Twelvefold.Platform;

/// <summary>A player of this computer as the "Who's playing?" list shows them.</summary>
public sealed record PlayerEntry(string Name, int Monster);

/// <summary>
/// The players of this computer, each with a save of their own. The host keeps the list and
/// opens the saves; the world's store always reads and writes the current player's save.
/// Every operation returns null when done, or one sentence for the grown-up or child to read.
/// </summary>
public interface IPlayers
{
    /// <summary>The players in the order they were added.</summary>
    IReadOnlyList<PlayerEntry> All { get; }

    /// <summary>The name of the player whose save is open.</summary>
    string Current { get; }

    string? Add(string name);

    /// <summary>Opens that player's save in place of the current one; the caller reloads the screens.</summary>
    string? SwitchTo(string name);

    string? Rename(string name, string newName);

    /// <summary>Removes a player who is not playing; their save is moved aside, never deleted.</summary>
    string? Remove(string name);

    /// <summary>Remembers the current player's monster for the list.</summary>
    void SetMonster(int monster);
}

/// <summary>What a player's name may be: shown as text only, never used as a file name.</summary>
public static class PlayerNames
{
    public const int MaxLength = 20;
    public const int MaxPlayers = 6;

    /// <summary>The name as it is kept: trimmed of spaces at both ends.</summary>
    public static string Tidy(string name) => name.Trim().Normalize(System.Text.NormalizationForm.FormC);

    /// <summary>Null for a good name (once tidied), else why not.</summary>
    public static string? Problem(string name)
    {
        var tidy = Tidy(name);
        if (!tidy.Any(char.IsLetterOrDigit)) return "A name needs at least one letter.";
        if (new StringInfo(tidy).LengthInTextElements > MaxLength) return $"A name can have up to {MaxLength} letters.";
        foreach (var c in tidy)
            // Controls, line breaks and the marks that turn text around (they could make one name look like another).
            if (char.IsControl(c) || CharUnicodeInfo.GetUnicodeCategory(c) is UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator
                || c is (>= '\u202A' and <= '\u202E') or (>= '\u2066' and <= '\u2069'))
                return "A name can only have letters, numbers, spaces and marks.";
        return null;
    }

    /// <summary>Two names are the same player when they differ only in case.</summary>
    public static bool Same(string a, string b) =>
        string.Compare(Tidy(a), Tidy(b), CultureInfo.InvariantCulture, CompareOptions.IgnoreCase) == 0;
}

/// <summary>A store that reads and writes whichever save is current; switching a player swaps it.</summary>
public sealed class SwitchableStore(IStore inner) : IStore
{
    public IStore Inner { get; set; } = inner;

    public bool HasKey(string key) => Inner.HasKey(key);
    public int GetInt(string key) => Inner.GetInt(key);
    public void SetInt(string key, int value) => Inner.SetInt(key, value);
    public float GetFloat(string key) => Inner.GetFloat(key);
    public void SetFloat(string key, float value) => Inner.SetFloat(key, value);
    public void Batch(Action writes) => Inner.Batch(writes);
}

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
