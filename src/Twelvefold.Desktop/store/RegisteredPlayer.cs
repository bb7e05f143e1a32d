namespace Twelvefold.Desktop.Store;

/// <summary>One player in the registry: the name shown, the save's id (its file name) and the monster.</summary>
public sealed record RegisteredPlayer(string Name, string Id, int Monster);
