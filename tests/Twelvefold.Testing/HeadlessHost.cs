using System.Numerics;

using Twelvefold.Platform;

namespace Twelvefold.Testing;

/// <summary>
/// Runs real scenes with no window: frames of a chosen length, taps on objects by name through
/// the same hit test as the mouse, and the store, sounds and log lines to read back.
/// </summary>
public sealed class HeadlessHost
{
    private readonly FrameInput _input = new();

    public HeadlessHost(SceneCatalog catalog, IStore? store = null, int seed = 1, DateTime? now = null, string saveLocation = "this computer")
    {
        var save = new SwitchableStore(store ?? new MemoryStore());
        Store = save;
        Players = new MemoryPlayers(save, "Player 1");
        Clock = new FixedClock(now ?? HeadlessServices.Day);
        Random = new SeededRandom(seed);
        World = new World(catalog, new WorldServices
        {
            Store = Store,
            Random = Random,
            Clock = Clock,
            Log = Log,
            RatePrompt = RatePrompt,
            Audio = Audio,
            GameServices = [Players, SaveFiles, Speech],
            SaveLocation = saveLocation,
        });
    }

    public World World { get; }
    /// <summary>The current player's save.</summary>
    public IStore Store { get; }
    public MemoryPlayers Players { get; }
    public MemorySaveFiles SaveFiles { get; } = new();
    public FixedClock Clock { get; }
    public SeededRandom Random { get; }
    public MemoryLog Log { get; } = new();
    public RecordingAudio Audio { get; } = new();
    public CountingRatePrompt RatePrompt { get; } = new();
    /// <summary>The speech engine: records every sentence and gives each a short sound.</summary>
    public RecordingSpeech Speech { get; } = new();

    /// <summary>Frame length used by Step and Tap unless given.</summary>
    public float FrameTime { get; set; } = 1f / 60f;

    public string SceneName => World.ActiveScene.name;

    public HeadlessHost Boot(string scene)
    {
        if (!World.Boot(scene)) throw new ArgumentException($"No scene named \"{scene}\".", nameof(scene));
        return this;
    }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            World.Step(FrameTime, _input);
            _input.Clear();
        }
    }

    /// <summary>Runs frames until at least this much game-loop time has passed.</summary>
    public void Run(float seconds)
    {
        var frames = (int)MathF.Ceiling(seconds / FrameTime - 1e-4f);
        Step(Math.Max(1, frames));
    }

    /// <summary>Presses and releases the pointer on the centre of the named object during the next frame.</summary>
    public void Tap(string objectName)
    {
        var o = World.Find(objectName) ?? throw new ArgumentException($"No object named \"{objectName}\".", nameof(objectName));
        TapAt(o);
    }

    public void TapAt(GameObject o)
    {
        var p = o.transform.position;
        TapPoint(new Vector2(p.X, p.Y));
    }

    public void TapPoint(Vector2 world)
    {
        _input.Pointer.Add(new PointerEvent(PointerAction.Down, world));
        _input.Pointer.Add(new PointerEvent(PointerAction.Up, world));
        Step();
    }

    /// <summary>Holds the pointer down on the named object; Release lets go.</summary>
    public void Press(string objectName)
    {
        var p = Find(objectName).transform.position;
        _input.Pointer.Add(new PointerEvent(PointerAction.Down, new Vector2(p.X, p.Y)));
        Step();
    }

    public void Release(string objectName)
    {
        var p = Find(objectName).transform.position;
        _input.Pointer.Add(new PointerEvent(PointerAction.Up, new Vector2(p.X, p.Y)));
        Step();
    }

    /// <summary>Types text on the keyboard during the next frame.</summary>
    public void Type(string text)
    {
        _input.Typed.Append(text);
        Step();
    }

    public void PressKey(Key key)
    {
        _input.KeysPressed.Add(key);
        Step();
    }

    /// <summary>Holds a key down for this long, as a key that stays pressed does, pressing it on the first frame.</summary>
    public void HoldKey(Key key, float seconds)
    {
        _input.KeysPressed.Add(key);
        var frames = Math.Max(1, (int)MathF.Ceiling(seconds / FrameTime - 1e-4f));
        for (var i = 0; i < frames; i++)
        {
            _input.KeysHeld.Add(key);
            Step();
        }
    }

    public GameObject Find(string name) =>
        World.Find(name) ?? throw new ArgumentException($"No object named \"{name}\".", nameof(name));

    public T Get<T>() where T : class =>
        World.FindObjectOfType<T>() ?? throw new InvalidOperationException($"No {typeof(T).Name} in the scene.");
}
