namespace Twelvefold.Platform;

/// <summary>The services a world reaches; injected so that every test has its own.</summary>
public sealed class WorldServices
{
    public IStore Store { get; init; } = new MemoryStore();
    public IRandom Random { get; init; } = new SeededRandom(1);
    public IClock Clock { get; init; } = new SystemClock();
    public ILog Log { get; init; } = new MemoryLog();
    public IRatePrompt RatePrompt { get; init; } = new CountingRatePrompt();
    public IAudioOutput Audio { get; init; } = new RecordingAudio();
    /// <summary>The players of this computer; by default one, kept in memory with the store above.</summary>
    public IPlayers? Players { get; init; }
    /// <summary>Export, backup and restore of the current player's save; null where the host has none.</summary>
    public ISaveFiles? SaveFiles { get; init; }
    /// <summary>Ends the application; the backend closes its window.</summary>
    public Action Quit { get; init; } = () => { };
    /// <summary>Where the player's progress is kept, in words a grown-up can follow; the host knows, and changes it when another player's save opens.</summary>
    public string SaveLocation { get; set; } = "this computer";
}
