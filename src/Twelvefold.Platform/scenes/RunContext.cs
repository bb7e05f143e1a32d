namespace Twelvefold.Platform;

/// <summary>
/// What one run of a game keeps behind static names, as the classic engine's scripts do. Each
/// world owns one; the flow of control that builds or steps a world sees that world's, so two
/// runs in one process, one after the other or side by side, never see each other's values.
/// </summary>
public sealed class RunContext
{
    // An AsyncLocal rather than a [ThreadStatic]: it follows the run's own flow of control, which a
    // test framework may move between threads (a test's constructor and its body), and a task the
    // run starts inherits it. Set only when it changes, so binding on every frame costs nothing.
    private static readonly AsyncLocal<RunContext?> Ambient = new();

    private readonly Dictionary<Type, object> _values = [];

    /// <summary>The run bound to this flow of control; a flow that has bound none gets one of its own.</summary>
    public static RunContext Current
    {
        get
        {
            var current = Ambient.Value;
            if (current is null)
            {
                current = new RunContext();
                Ambient.Value = current;
            }
            return current;
        }
    }

    /// <summary>Makes this run the one this flow of control sees.</summary>
    public void Bind()
    {
        if (!ReferenceEquals(Ambient.Value, this)) Ambient.Value = this;
    }

    /// <summary>This run's value of a type, made on first use.</summary>
    public T Get<T>() where T : class, new()
    {
        if (!_values.TryGetValue(typeof(T), out var value))
        {
            value = new T();
            _values[typeof(T)] = value;
        }
        return (T)value;
    }

    /// <summary>Replaces this run's value of a type (a run that starts afresh).</summary>
    public void Set<T>(T value) where T : class => _values[typeof(T)] = value;
}
