using System.Collections;
using System.Diagnostics.CodeAnalysis;

namespace Twelvefold.Platform;

/// <summary>
/// Base of every game component. The engine calls Awake when the component is created
/// (after its scene has been wired), Start before its first frame and Update every frame.
/// </summary>
// The override check below asks each component type for its Start and Update: this keeps those
// methods findable in a natively compiled program, and the compiler then checks the lookup.
[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicMethods)]
public abstract class Component
{
    private GameObject? _gameObject;

    public GameObject gameObject => _gameObject ?? throw new InvalidOperationException("Component is not attached.");
    public Transform transform => gameObject.transform;
    public World World => gameObject.World;

    public bool enabled { get; set; } = true;

    internal bool Awoken { get; set; }
    internal bool Started { get; set; }

    /// <summary>Whether the component's own type has a Start or an Update: most (pictures, labels) have neither, and the frame passes them by.</summary>
    internal bool Steps { get; }

    // Per type, looked up once: a scene builds hundreds of components of a few types.
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<Type, bool> StepsByType = new();

    protected Component()
    {
        var type = GetType();
        if (!StepsByType.TryGetValue(type, out var steps)) StepsByType[type] = steps = OwnsStep(type);
        Steps = steps;
    }

    private static bool OwnsStep([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicMethods)] Type type) =>
        type.GetMethod(nameof(Start), Type.EmptyTypes)!.DeclaringType != typeof(Component) ||
        type.GetMethod(nameof(Update), Type.EmptyTypes)!.DeclaringType != typeof(Component);

    internal void Attach(GameObject owner) => _gameObject = owner;

    public virtual void Awake() { }
    public virtual void Start() { }
    public virtual void Update() { }
    public virtual void OnTriggerStay2D(GameObject other) { }

    /// <summary>Runs an iterator as a timed routine; it stops when this object is destroyed.</summary>
    public Routine StartCoroutine(IEnumerator routine) => World.Routines.Start(this, routine);

    /// <summary>Calls an operation of this component after some seconds of game time.</summary>
    public void Invoke(Action action, float seconds) => World.Routines.Invoke(this, action, seconds);

    /// <summary>
    /// For holders that live for the whole run: the first one stays (and survives scene changes),
    /// a later one removes its own object at once. False when this one was removed.
    /// </summary>
    protected bool KeepFirst<T>(ref T? instance) where T : Component
    {
        if (instance is { } older && !older.gameObject.Destroyed && !ReferenceEquals(older, this))
        {
            World.Destroy(gameObject);
            return false;
        }
        instance = (T)this;
        World.DontDestroyOnLoad(gameObject);
        return true;
    }

    /// <summary>Finds a live component of a type in the active world (active objects first).</summary>
    public T? FindObjectOfType<T>() where T : class => World.FindObjectOfType<T>();
}
