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
    /// <summary>Services of the game's own that the host gives; the engine does not look into them.</summary>
    public List<object> GameServices { get; init; } = [];
    /// <summary>Ends the application; the backend closes its window.</summary>
    public Action Quit { get; init; } = () => { };
    /// <summary>Where the player's progress is kept, in words a grown-up can follow; the host knows, and changes it when another save opens.</summary>
    public string SaveLocation { get; set; } = "this computer";

    /// <summary>The first of the game's services that is a <typeparamref name="T"/>; null where the host gave none.</summary>
    public T? Find<T>() where T : class
    {
        foreach (var service in GameServices)
            if (service is T found) return found;
        return null;
    }
}
