namespace Twelvefold.Platform;

/// <summary>
/// The world's physics step: every body whose collider overlaps a trigger area on another object
/// hears OnTriggerStay2D(that object) on each of its components, bodies and triggers taken in the
/// order they were created. Runs before taps and Update, and not while the time scale is 0.
/// </summary>
public sealed class Physics2D
{
    private readonly List<Rigidbody2D> _bodies = [];
    private readonly List<BoxCollider2D> _colliders = [];
    private readonly List<GameObject> _contacts = [];
    private readonly List<GameObject> _reported = [];

    internal void Add(Rigidbody2D body) => _bodies.Add(body);
    internal void Add(BoxCollider2D collider) => _colliders.Add(collider);

    /// <summary>Whether any live collider of one object overlaps a live trigger on the other.</summary>
    public bool Touching(GameObject body, GameObject trigger)
    {
        for (var i = 0; i < _colliders.Count; i++)
        {
            var a = _colliders[i];
            if (!a.Live || !ReferenceEquals(a.gameObject, body)) continue;
            for (var j = 0; j < _colliders.Count; j++)
            {
                var b = _colliders[j];
                if (b.isTrigger && b.Live && ReferenceEquals(b.gameObject, trigger) && Overlap(a, b)) return true;
            }
        }
        return false;
    }

    internal void Step()
    {
        _bodies.RemoveAll(static b => b.gameObject.Destroyed);
        _colliders.RemoveAll(static c => c.gameObject.Destroyed);

        // Contacts of the whole step are found first, so a handler that moves or hides something
        // does not change who else is reported in the same step.
        _contacts.Clear();
        _reported.Clear();
        for (var i = 0; i < _bodies.Count; i++)
        {
            var body = _bodies[i];
            var owner = body.gameObject;
            if (!body.enabled || !owner.activeInHierarchy) continue;
            for (var j = 0; j < _colliders.Count; j++)
            {
                var trigger = _colliders[j];
                if (!trigger.isTrigger || !trigger.Live || ReferenceEquals(trigger.gameObject, owner)) continue;
                if (!BodyOverlaps(owner, trigger) || Reported(owner, trigger.gameObject)) continue;
                _contacts.Add(owner);
                _contacts.Add(trigger.gameObject);
            }
        }

        for (var k = 0; k < _contacts.Count; k += 2)
        {
            var owner = _contacts[k];
            var other = _contacts[k + 1];
            var components = owner.Components;
            for (var c = 0; c < components.Count; c++)
            {
                if (owner.Destroyed) break;
                if (components[c].enabled) components[c].OnTriggerStay2D(other);
            }
        }
        _contacts.Clear();
        _reported.Clear();
    }

    private bool BodyOverlaps(GameObject owner, BoxCollider2D trigger)
    {
        for (var i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if (c.Live && ReferenceEquals(c.gameObject, owner) && Overlap(c, trigger)) return true;
        }
        return false;
    }

    // One report per body and trigger object, however many colliders each carries.
    private bool Reported(GameObject owner, GameObject trigger)
    {
        for (var i = 0; i < _reported.Count; i += 2)
            if (ReferenceEquals(_reported[i], owner) && ReferenceEquals(_reported[i + 1], trigger)) return true;
        _reported.Add(owner);
        _reported.Add(trigger);
        return false;
    }

    private static bool Overlap(BoxCollider2D a, BoxCollider2D b)
    {
        var (ca, ha) = a.WorldBox();
        var (cb, hb) = b.WorldBox();
        return MathF.Abs(ca.X - cb.X) <= ha.X + hb.X && MathF.Abs(ca.Y - cb.Y) <= ha.Y + hb.Y;
    }
}
