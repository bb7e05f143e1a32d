namespace Twelvefold.Players;

/// <summary>A player of this computer as the "Who's playing?" list shows them.</summary>
public sealed record PlayerEntry(string Name, int Monster);
