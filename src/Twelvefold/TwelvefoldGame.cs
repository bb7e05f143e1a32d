using Twelvefold.Platform;
using Twelvefold.Scenes;
using Twelvefold.Shell;
using Twelvefold.Sound;

namespace Twelvefold;

/// <summary>What a host needs to run the game: its scenes, the first scene and the start of a run.</summary>
public static class TwelvefoldGame
{
    public const string Title = "Twelvefold";
    /// <summary>The version the build gives (Directory.Build.props holds the one number), as "1.2.3".</summary>
    public static readonly string Version = typeof(TwelvefoldGame).Assembly.GetName().Version is { } v ? v.ToString(3) : "0.0.0";

    /// <summary>The scene a normal start opens.</summary>
    public static string FirstScene => SceneNames.MainMenu;

    /// <summary>Short names accepted by --scene, besides the full scene names.</summary>
    public static readonly IReadOnlyDictionary<string, string> SceneAliases = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase)
    {
        ["menu"] = SceneNames.MainMenu,
        ["tables"] = SceneNames.TableSelection,
        ["practice"] = SceneNames.Practice,
        ["results"] = SceneNames.RoundResults,
        ["race"] = SceneNames.Competition,
        ["scores"] = SceneNames.ReportCard,
        ["check"] = SceneNames.TableCheck,
    };

    public static SceneCatalog CreateScenes() => GameScenes.Create();

    /// <summary>Starts a fresh run on the world: its process-wide values (ProcessValues) at their start.</summary>
    public static void BeginRun(World world)
    {
        world.Run.Bind();
        ProcessValues.Reset();
        // A run that starts past the main menu still follows the stored effects setting.
        SoundEffects.On = SoundEffects.AtStart(world.Store);
    }

    /// <summary>Resolves a --scene argument to a scene name of the build, or null.</summary>
    public static string? ResolveScene(SceneCatalog scenes, string nameOrAlias)
    {
        if (SceneAliases.TryGetValue(nameOrAlias, out var full)) return full;
        return scenes.ByName(nameOrAlias)?.Name;
    }
}
