/*
 * Forms the scene tree: each object knows its parent and its children, and owns one Transform and
 * a list of components. The constructor links it to its parent, AddComponent attaches a component
 * and registers it with the World, and the lookups search downwards. Changes to the active flag or
 * the transform go through Changed, which tells the World that the picture has changed.
 */
namespace Twelvefold.Platform;

/// <summary>An object of a scene: a name, a tag, children, a transform and components.</summary>
public sealed class GameObject
{
    private readonly List<GameObject> _children = [];
    private readonly List<Component> _components = [];
    private bool _activeSelf = true;

    internal GameObject(World world, string name, GameObject? parent)
    {
        World = world;
        this.name = name;
        transform = new Transform(this);
        Parent = parent;
        parent?._children.Add(this);
    }

    public World World { get; }
    public string name { get; set; }
    public string tag { get; set; } = "Untagged";
    public Transform transform { get; }
    public GameObject? Parent { get; private set; }
    public IReadOnlyList<GameObject> Children => _children;
    public IReadOnlyList<Component> Components => _components;

    /// <summary>Set once the object is destroyed; it is then gone from every lookup.</summary>
    public bool Destroyed { get; internal set; }

    /// <summary>Kept when the scene changes.</summary>
    public bool KeptAcrossLoads { get; internal set; }

    public bool activeSelf => _activeSelf;

    public bool activeInHierarchy
    {
        get
        {
            // The walk covers this object and its ancestors, so a hidden or destroyed parent makes
            // everything below it inactive while each child keeps its own flag.
            for (var o = this; o is not null; o = o.Parent)
                if (!o._activeSelf || o.Destroyed) return false;
            return true;
        }
    }

    public void SetActive(bool value)
    {
        if (_activeSelf == value) return;
        _activeSelf = value;
        Changed();
    }

    internal void Changed() => World.MarkVisualChange();

    public T AddComponent<T>() where T : Component, new()
    {
        // The component's constructor runs unattached, so using gameObject there throws. Attach
        // comes before Register so that the World receives a component whose owner is known.
        var c = new T();
        c.Attach(this);
        _components.Add(c);
        World.Register(c);
        return c;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t) return t;
        return null;
    }

    /// <summary>The first component of the type on this object or below it.</summary>
    public T? GetComponentInChildren<T>() where T : class
    {
        if (GetComponent<T>() is { } own) return own;
        foreach (var child in _children)
            if (child.GetComponentInChildren<T>() is { } found) return found;
        return null;
    }

    /// <summary>
    /// Searches depth first: a match below the first child wins over a direct child that comes
    /// later in the list.
    /// </summary>
    public GameObject? FindChild(string childName)
    {
        foreach (var child in _children)
        {
            if (child.name == childName) return child;
            if (child.FindChild(childName) is { } deeper) return deeper;
        }
        return null;
    }

    /// <summary>
    /// Clears both sides of the link. The local transform values stay as they are and from then on
    /// count as world values.
    /// </summary>
    internal void DetachFromParent()
    {
        Parent?._children.Remove(this);
        Parent = null;
    }

    public override string ToString() => name;
}
