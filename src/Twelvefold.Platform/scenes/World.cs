using System.Numerics;

namespace Twelvefold.Platform;

/// <summary>
/// One running game: its objects and components, the active scene, time, routines and services.
/// A frame runs input dispatch, Start/Update, due routines, then a requested scene load.
/// </summary>
public sealed class World
{
    private readonly SceneCatalog _catalog;
    private readonly List<GameObject> _roots = [];
    private readonly List<Component> _components = [];
    // Those with a Start or an Update, in creation order: most components (pictures, labels) have
    // neither, and a resting screen should not look at hundreds of them sixty times a second.
    private readonly List<Component> _stepping = [];
    private readonly List<Component> _awakeQueue = [];
    private readonly List<Graphic> _drawList = [];
    private readonly List<Graphic> _drawScratch = [];
    private readonly List<Button> _clicked = [];
    private bool _building;
    private SceneDefinition? _pendingLoad;
    private string? _pendingMissing;
    private readonly HashSet<string> _reportedMissing = [];
    private bool _destroyedSinceCompact;
    private long _drawListVersion = -1;
    private Button? _pressedButton;

    public World(SceneCatalog catalog, WorldServices services)
    {
        _catalog = catalog;
        Services = services;
        Routines = new RoutineRunner(this);
        Focus = new KeyboardFocus(this);
        Run.Bind();
    }

    public WorldServices Services { get; }
    public IStore Store => Services.Store;
    public IRandom Random => Services.Random;
    public IClock Clock => Services.Clock;
    public ILog Log => Services.Log;
    public IRatePrompt RatePrompt => Services.RatePrompt;
    public IAudioOutput Audio => Services.Audio;
    public GameTime Time { get; } = new();

    /// <summary>Set by the backend while the window is minimised: the shown time stands still.</summary>
    public bool WindowHidden { get; set; }
    public RoutineRunner Routines { get; }
    /// <summary>The focus ring that keys and one switch move over the buttons.</summary>
    public KeyboardFocus Focus { get; }
    public SceneCatalog Catalog => _catalog;
    public ActiveScene ActiveScene { get; private set; } = new("", -1);

    /// <summary>The values this world's run keeps behind static names; bound whenever the world boots or steps.</summary>
    public RunContext Run { get; } = new();

    /// <summary>Texts read right to left: lines begin at the right, and left and right alignment change sides.</summary>
    public bool RightToLeft
    {
        get => _rightToLeft;
        set
        {
            if (_rightToLeft == value) return;
            _rightToLeft = value;
            MarkVisualChange();
        }
    }

    private bool _rightToLeft;

    private ScreenSize _screen = new(1600, 1000);
    public ScreenSize Screen
    {
        get => _screen;
        set { if (_screen != value) { _screen = value; MarkVisualChange(); } }
    }

    /// <summary>Grows whenever something visible changes; the renderer draws only when it moved.</summary>
    public long VisualVersion { get; private set; }

    /// <summary>
    /// The window is minimised or has lost the focus, as the backend saw it before this frame: a
    /// clock that measures the player (a timed question) stands still meanwhile.
    /// </summary>
    public bool WindowAway { get; set; }

    /// <summary>Set by the quit handler; the backend ends its loop.</summary>
    public bool QuitRequested { get; private set; }

    public IReadOnlyList<GameObject> Roots => _roots;

    public void MarkVisualChange() => VisualVersion++;

    // ---- objects ----

    public GameObject CreateObject(string name, GameObject? parent = null)
    {
        var o = new GameObject(this, name, parent);
        if (parent is null) _roots.Add(o);
        MarkVisualChange();
        return o;
    }

    internal void Register(Component c)
    {
        _components.Add(c);
        if (c.Steps) _stepping.Add(c);
        if (_building)
        {
            _awakeQueue.Add(c);
        }
        else
        {
            c.Awoken = true;
            c.Awake();
        }
    }

    public void Destroy(GameObject o)
    {
        if (o.Destroyed) return;
        MarkDestroyed(o);
        if (o.Parent is null) _roots.Remove(o);
        else o.DetachFromParent();
        _destroyedSinceCompact = true;
        if (ReferenceEquals(_pressedButton?.gameObject, o)) _pressedButton = null;
        MarkVisualChange();
    }

    private void MarkDestroyed(GameObject o)
    {
        o.Destroyed = true;
        foreach (var c in o.Components)
            if (c is AudioSource source) Audio.Release(source);
        foreach (var child in o.Children) MarkDestroyed(child);
    }

    /// <summary>Keeps an object (a root) when the scene changes.</summary>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Performance", "CA1822", Justification = "A world operation, as scripts know it; the mark itself lives on the root.")]
    public void DontDestroyOnLoad(GameObject o)
    {
        var root = o;
        while (root.Parent is not null) root = root.Parent;
        root.KeptAcrossLoads = true;
    }

    /// <summary>The first live object with the name, searching the whole hierarchy in order.</summary>
    public GameObject? Find(string name)
    {
        foreach (var root in _roots)
        {
            if (root.name == name) return root;
            if (root.FindChild(name) is { } found) return found;
        }
        return null;
    }

    /// <summary>The first live component of a type on an active object, in creation order.</summary>
    public T? FindObjectOfType<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.gameObject.Destroyed && c.gameObject.activeInHierarchy) return t;
        return null;
    }

    public IEnumerable<T> FindObjectsOfType<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.gameObject.Destroyed) yield return t;
    }

    public Camera? MainCamera => FindObjectOfType<Camera>();

    // ---- scenes ----

    /// <summary>Loads the first scene at once (before any frame).</summary>
    public bool Boot(string sceneName)
    {
        var scene = _catalog.ByName(sceneName);
        if (scene is null) return false;
        Run.Bind();
        Enter(scene);
        return true;
    }

    public void LoadScene(string name) => RequestLoad(_catalog.ByName(name), $"\"{name}\"");

    public void LoadScene(int buildIndex) => RequestLoad(_catalog.ByIndex(buildIndex), $"with build index {buildIndex}");

    private void RequestLoad(SceneDefinition? scene, string description)
    {
        if (scene is null)
        {
            _pendingMissing = description;
            return;
        }
        _pendingMissing = null;
        _pendingLoad = scene;
    }

    private void Enter(SceneDefinition scene)
    {
        foreach (var root in _roots.ToArray())
            if (!root.KeptAcrossLoads) Destroy(root);
        _pressedButton = null;
        Focus.SceneEntered();
        Compact();
        ActiveScene = new ActiveScene(scene.Name, scene.BuildIndex);
        _building = true;
        try
        {
            scene.Build(this);
        }
        finally
        {
            _building = false;
        }
        // Awake runs once the scene is wired, in creation order; components added by an Awake wake at once.
        for (var i = 0; i < _awakeQueue.Count; i++)
        {
            var c = _awakeQueue[i];
            if (c.Awoken || c.gameObject.Destroyed) continue;
            c.Awoken = true;
            c.Awake();
        }
        _awakeQueue.Clear();
        MarkVisualChange();
    }

    // ---- the frame ----

    /// <summary>Runs one frame of the given real length with the input the backend collected.</summary>
    public void Step(float frameSeconds, FrameInput? input = null)
    {
        Run.Bind();
        Time.Advance(frameSeconds, WindowHidden);
        Audio.Tick(Time.unscaledDeltaTime);

        if (Time.timeScale > 0) Physics.Step();

        Input = input ?? NoInput;
        if (input is not null && !input.IsEmpty) Dispatch(input);
        Focus.Hold(Input);

        var count = _stepping.Count;
        for (var i = 0; i < count; i++)
        {
            var c = _stepping[i];
            if (!c.Started && c.enabled && !c.gameObject.Destroyed && c.gameObject.activeInHierarchy)
            {
                c.Started = true;
                c.Start();
            }
        }
        for (var i = 0; i < count; i++)
        {
            var c = _stepping[i];
            if (c.Started && c.enabled && !c.gameObject.Destroyed && c.gameObject.activeInHierarchy) c.Update();
        }

        Routines.ResumeDue();

        if (_pendingMissing is { } missing)
        {
            _pendingMissing = null;
            // Said once per missing scene: a screen may ask again on every frame.
            if (_reportedMissing.Add(missing)) Log.Line($"Scene {missing} is not part of this build; staying on \"{ActiveScene.name}\".");
        }
        if (_pendingLoad is { } next)
        {
            _pendingLoad = null;
            Enter(next);
        }
        if (_destroyedSinceCompact) Compact();
        Focus.Settle(Time.unscaledDeltaTime);
    }

    private static readonly FrameInput NoInput = new();

    /// <summary>This frame's input, for the few components that read typing.</summary>
    public FrameInput Input { get; private set; } = NoInput;
    /// <summary>Bodies and trigger areas; stepped before taps and Update while time runs.</summary>
    public Physics2D Physics { get; } = new();

    public void Quit()
    {
        QuitRequested = true;
        Services.Quit();
    }

    private void Compact()
    {
        _components.RemoveAll(c => c.gameObject.Destroyed);
        _stepping.RemoveAll(c => c.gameObject.Destroyed);
        Routines.DropDestroyed();
        _destroyedSinceCompact = false;
    }

    // ---- drawing order and taps ----

    /// <summary>Every shown graphic in drawing order: hierarchy order, lifted by sorting order.</summary>
    public IReadOnlyList<Graphic> DrawList()
    {
        if (_drawListVersion == VisualVersion) return _drawList;
        _drawScratch.Clear();
        foreach (var root in _roots) Collect(root);
        // Stable insertion by sorting order keeps the hierarchy order among equals.
        _drawList.Clear();
        foreach (var g in _drawScratch)
        {
            var at = _drawList.Count;
            while (at > 0 && _drawList[at - 1].sortingOrder > g.sortingOrder) at--;
            _drawList.Insert(at, g);
        }
        _drawListVersion = VisualVersion;
        return _drawList;
    }

    private void Collect(GameObject o)
    {
        if (!o.activeSelf || o.Destroyed) return;
        // Indexed loops: a foreach over the read-only list interfaces would allocate an enumerator per object.
        var components = o.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is Graphic g && g.enabled) _drawScratch.Add(g);
        var children = o.Children;
        for (var i = 0; i < children.Count; i++) Collect(children[i]);
    }

    /// <summary>The button that a tap at a world point reaches, if any.</summary>
    public Button? HitTest(Vector2 worldPoint)
    {
        var list = DrawList();
        for (var i = list.Count - 1; i >= 0; i--)
        {
            var g = list[i];
            if (!g.raycastTarget || !g.transform.Contains(worldPoint)) continue;
            for (var o = g.gameObject; o is not null; o = o.Parent)
                if (o.GetComponent<Button>() is { enabled: true, interactable: true } b) return b;
            return null;
        }
        return null;
    }

    private void Dispatch(FrameInput input)
    {
        _clicked.Clear();
        if (input.Pointer.Count > 0) Focus.PointerUsed();
        foreach (var e in input.Pointer)
        {
            var hit = HitTest(e.WorldPoint);
            if (e.Action == PointerAction.Down)
            {
                _pressedButton?.SetPressed(false);
                _pressedButton = hit;
                hit?.SetPressed(true);
            }
            else
            {
                var pressed = _pressedButton;
                _pressedButton = null;
                pressed?.SetPressed(false);
                if (pressed is not null && ReferenceEquals(pressed, hit)) _clicked.Add(pressed);
            }
        }
        foreach (var key in input.KeysPressed)
            if (!Focus.TakeKey(key, input, _clicked) && ButtonForKey(key) is { } b) _clicked.Add(b);
        foreach (var b in _clicked)
            if (!b.gameObject.Destroyed) b.Click();
        _clicked.Clear();
    }

    /// <summary>The topmost shown button that carries the key, above any modal veil.</summary>
    public Button? ButtonForKey(Key key)
    {
        if (key == Key.None) return null;
        var list = DrawList();
        for (var i = list.Count - 1; i >= 0; i--)
        {
            for (var o = list[i].gameObject; o is not null; o = o.Parent)
                if (o.GetComponent<Button>() is { enabled: true, interactable: true } b && b.hotkey == key) return b;
            if (list[i].modal) return null;
        }
        return null;
    }
}
