namespace Twelvefold.Platform;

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
