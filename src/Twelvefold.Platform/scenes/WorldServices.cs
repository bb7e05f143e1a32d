namespace Twelvefold.Platform;

/// <summary>The services a world reaches, all given by the host, so that every test has its own.</summary>
public sealed class WorldServices
{
    public required IStore Store { get; init; }
    public required IRandom Random { get; init; }
    public required IClock Clock { get; init; }
    public required ILog Log { get; init; }
    public required IRatePrompt RatePrompt { get; init; }
    public required IAudioOutput Audio { get; init; }
    /// <summary>The players of this computer; by default one, kept in memory with the store above.</summary>
    public IPlayers? Players { get; init; }
    /// <summary>Export, backup and restore of the current player's save; null where the host has none.</summary>
    public ISaveFiles? SaveFiles { get; init; }
    /// <summary>Ends the application; the backend closes its window.</summary>
    public Action Quit { get; init; } = () => { };
    /// <summary>Where the player's progress is kept, in words a grown-up can follow; the host knows, and changes it when another player's save opens.</summary>
    public string SaveLocation { get; set; } = "this computer";
}
