using Twelvefold.Platform;

namespace Twelvefold.Tests;

/// <summary>Starts the real game scenes in the headless host, as a fresh run of the program.</summary>
public static class TestGame
{
    public static HeadlessHost Start(string scene, IStore? store = null, int seed = 1, DateTime? now = null,
        SceneCatalog? scenes = null, Action? beforeBoot = null)
    {
        var host = new HeadlessHost(scenes ?? TwelvefoldGame.CreateScenes(), store, seed, now) { FrameTime = 0.01f };
        TwelvefoldGame.BeginRun(host.World);
        beforeBoot?.Invoke();
        return host.Boot(scene);
    }
}
