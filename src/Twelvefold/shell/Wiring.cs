using Twelvefold.Platform;

namespace Twelvefold.Shell;

/// <summary>
/// A component whose work needs references from its scene names them here, so a scene that
/// forgets one fails as it is built, naming the scene, the object and the field, rather than
/// doing nothing at the first tap.
/// </summary>
public interface IWired
{
    void CheckWiring(Wiring wiring);
}

/// <summary>Collects the required references a scene left unset; see <see cref="IWired"/>.</summary>
public sealed class Wiring
{
    private readonly List<string> _missing = [];
    private Component? _checking;

    /// <summary>The field must be set.</summary>
    public void Require(object? value, string field)
    {
        if (value is null) Missing(field);
    }

    /// <summary>The array must hold at least one element, and every element must be set.</summary>
    public void RequireEach<T>(IReadOnlyList<T?> items, string field) where T : class
    {
        if (items.Count == 0) Missing(field + " (empty)");
        for (var i = 0; i < items.Count; i++)
            if (items[i] is null) Missing($"{field}[{i}]");
    }

    private void Missing(string field)
    {
        var c = _checking!;
        _missing.Add($"{Path(c.gameObject)}: {c.GetType().Name}.{field}");
    }

    private static string Path(GameObject o) => o.Parent is { } parent ? Path(parent) + "/" + o.name : o.name;

    /// <summary>Checks every component of the scene just built; throws if any required reference is unset.</summary>
    public static void Check(World world)
    {
        var wiring = new Wiring();
        foreach (var c in world.FindObjectsOfType<Component>())
        {
            if (c is not IWired wired || c.gameObject.KeptAcrossLoads) continue;
            wiring._checking = c;
            wired.CheckWiring(wiring);
        }
        if (wiring._missing.Count > 0)
            throw new InvalidOperationException($"Scene \"{world.ActiveScene.name}\" leaves required references unset: {string.Join("; ", wiring._missing)}.");
    }
}
