namespace Twelvefold.Desktop;

/// <summary>What the command line asked for.</summary>
public sealed record DesktopOptions
{
    public const int DefaultWidth = 1600, DefaultHeight = 1000;

    public required string DataDir { get; init; }
    /// <summary>The player to open (created when new); null opens the player who played last.</summary>
    public string? Profile { get; init; }
    public int WindowWidth { get; init; } = DefaultWidth;
    public int WindowHeight { get; init; } = DefaultHeight;
    public bool Fullscreen { get; init; }
    public bool Mute { get; init; }
    public string? FontFile { get; init; }
    /// <summary>Quit after this many frames; null runs until the window closes.</summary>
    public int? Frames { get; init; }
    public string? ScreenshotFile { get; init; }
    /// <summary>The full scene name to start in; null starts in the game's first scene.</summary>
    public string? Scene { get; init; }
    /// <summary>The language asked for on the command line; null reads the player's or the environment's.</summary>
    public Twelvefold.Language.LanguageInfo? Language { get; init; }

    public static string DefaultDataDir =>
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify), "twelvefold");
}
