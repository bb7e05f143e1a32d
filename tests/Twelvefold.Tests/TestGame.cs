using Twelvefold.Platform;
using Twelvefold.Shell;

namespace Twelvefold.Tests;

/// <summary>Starts the real game scenes in the headless host, as a fresh run of the program.</summary>
public static class TestGame
{
    public static HeadlessHost Start(string scene, IStore? store = null, int seed = 1, DateTime? now = null,
        SceneCatalog? scenes = null, Action? beforeBoot = null, string saveLocation = "this computer")
    {
        var host = new HeadlessHost(scenes ?? TwelvefoldGame.CreateScenes(), store, seed, now, saveLocation) { FrameTime = 0.01f };
        TwelvefoldGame.BeginRun(host.World);
        beforeBoot?.Invoke();
        return host.Boot(scene);
    }

    /// <summary>The day the headless host's clock shows unless a test chooses another: 5 March 2024.</summary>
    public static readonly DateTime Today = new(2024, 3, 5);

    /// <summary>A store past the first start, so the new-features screen does not open by itself.</summary>
    public static MemoryStore ReturningPlayer()
    {
        var store = new MemoryStore();
        store.SetInt(StoredKeys.UpdateScreenV2, 1);
        return store;
    }

    /// <summary>The main menu after its first frame.</summary>
    public static HeadlessHost Menu(IStore store)
    {
        var h = Start(global::Twelvefold.Shell.SceneNames.MainMenu, store);
        h.Step();
        return h;
    }
}
