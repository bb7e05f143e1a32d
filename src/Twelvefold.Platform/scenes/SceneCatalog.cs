/*
 * Keeps scene definitions in the order they were added and finds them by name or build index.
 */
namespace Twelvefold.Platform;

/// <summary>The scenes of the build, by index and by name.</summary>
public sealed class SceneCatalog
{
    private readonly List<SceneDefinition> _scenes = [];

    public SceneCatalog Add(int buildIndex, string name, Action<World> build)
    {
        _scenes.Add(new SceneDefinition(buildIndex, name, build));
        return this;
    }

    public IReadOnlyList<SceneDefinition> All => _scenes;

    /// <summary>
    /// Both lookups return the earliest match, or null if there is none; ByIndex compares
    /// BuildIndex, not the position in the list.
    /// </summary>
    public SceneDefinition? ByName(string name) => _scenes.Find(s => s.Name == name);
    public SceneDefinition? ByIndex(int index) => _scenes.Find(s => s.BuildIndex == index);
}
