using Twelvefold.Wardrobe;
using Twelvefold.Language;

namespace Twelvefold.Players;

/// <summary>
/// The players of this computer, each with a save of their own: what may change in the list and
/// the sentence that says why not. A host's store derives from it and only keeps the list and
/// opens the saves; the world's store always reads and writes the current player's save.
/// Every operation returns null when done, or one sentence for the grown-up or child to read.
/// </summary>
public abstract class PlayerRoster
{
    // Far more than a family needs; it keeps the list a few pages long.
    public const int MaxPlayers = 60;

    /// <summary>The players in the order they were added.</summary>
    public abstract IReadOnlyList<PlayerEntry> All { get; }

    /// <summary>The name of the player whose save is open.</summary>
    public abstract string Current { get; }

    public string? Add(string name)
    {
        if (PlayerNames.Problem(name) is { } problem) return problem;
        return Change(list =>
        {
            if (IndexOf(list.Players, name) >= 0) return Taken(name);
            if (list.Players.Count >= MaxPlayers) return Messages.PlayersFull.Format(MaxPlayers);
            list.Add(PlayerNames.Tidy(name));
            return null;
        });
    }

    /// <summary>Opens that player's save in place of the current one; the caller reloads the screens.</summary>
    public string? SwitchTo(string name)
    {
        var all = All;
        var at = IndexOf(all, name);
        if (at < 0) return NoSuchPlayer(name);
        return Open(all[at].Name) ? null : PlayingElsewhere(all[at].Name);
    }

    public string? Rename(string name, string newName)
    {
        if (PlayerNames.Problem(newName) is { } problem) return problem;
        return Change(list =>
        {
            var at = IndexOf(list.Players, name);
            if (at < 0) return NoSuchPlayer(name);
            var other = IndexOf(list.Players, newName);
            if (other >= 0 && other != at) return Taken(newName);
            list.Rename(at, PlayerNames.Tidy(newName));
            return null;
        });
    }

    /// <summary>Removes a player who is not playing; their save is moved aside, never deleted.</summary>
    public string? Remove(string name) => Change(list =>
    {
        var at = IndexOf(list.Players, name);
        if (at < 0) return NoSuchPlayer(name);
        if (at == list.Current) return Messages.SwitchFirst.Text;
        var shown = list.Players[at].Name;
        return list.Remove(at) ? null : PlayingElsewhere(shown);
    });

    /// <summary>Remembers the current player's monster for the list.</summary>
    public void SetMonster(int monster)
    {
        if (monster is < 0 or > Monster.Purple) return;
        KeepMonster(monster);
    }

    private string? Change(Func<IListChange, string?> change) =>
        TryChange(change, out var answer) ? answer : Messages.ListNotSaved.Text;

    private static int IndexOf(IReadOnlyList<PlayerEntry> players, string name)
    {
        for (var i = 0; i < players.Count; i++)
            if (PlayerNames.Same(players[i].Name, name)) return i;
        return -1;
    }

    private static string NoSuchPlayer(string name) => Messages.NoSuchPlayer.Format(PlayerNames.Tidy(name));
    private static string Taken(string name) => Messages.NameTaken.Format(PlayerNames.Tidy(name));
    private static string PlayingElsewhere(string name) => Messages.PlayingElsewhere.Format(name);

    // ---- what a store does ----

    /// <summary>
    /// Reads the list, runs the change on it and keeps the result, with no other copy of the game
    /// changing the list in between. False when the list could not be kept (the store logs why).
    /// </summary>
    protected abstract bool TryChange(Func<IListChange, string?> change, out string? answer);

    /// <summary>Opens that listed player's save in place of the current one (the open one: nothing to do); false when another copy of the game has it open.</summary>
    protected abstract bool Open(string name);

    /// <summary>Keeps the current player's monster; a store may skip a write that changes nothing.</summary>
    protected abstract void KeepMonster(int monster);

    /// <summary>The list while a store holds it for one change.</summary>
    protected interface IListChange
    {
        IReadOnlyList<PlayerEntry> Players { get; }
        /// <summary>Where the player whose save is open is in <see cref="Players"/>; -1 when not there.</summary>
        int Current { get; }
        /// <summary>Adds a player under a name the roster has tidied.</summary>
        void Add(string name);
        void Rename(int at, string name);
        /// <summary>Takes a player off the list and sets their save aside; false when another copy of the game plays as them.</summary>
        bool Remove(int at);
    }
}
