using Twelvefold.Players;

namespace Twelvefold.Desktop.Store;

/// <summary>A new player was asked for on the command line, but the list of players is full.</summary>
public sealed class PlayerListFullException(string name)
    : Exception($"This computer has {PlayerRoster.MaxPlayers} players already, so \"{name}\" cannot be added; remove one under \"Who's playing?\" first.");

