namespace Engine;

/// <summary>
/// The physics step and the registries behind it. Colliders and bodies join when they come alive
/// (enabled on a shown object) and leave when hidden, disabled or destroyed. A collider keeps the sequence
/// number it got when it first joined; that number orders every query result and every contact callback.
/// The frame loop calls <see cref="Step"/> once per fixed step, right after the physics-step callbacks:
/// bodies are integrated in the order they joined, then trigger contacts are updated.
/// </summary>
internal static class PhysicsWorld
{
    /// <summary>Live colliders in sequence order.</summary>
    internal static readonly List<Collider> colliders = new(256);
    internal static readonly List<Rigidbody> bodies = new(16);
    static int _nextSeq;

    /// <summary>Changes whenever the set of live colliders changes (bodies use it to refresh their inertia).</summary>
    internal static int colliderEpoch;

    internal static void Register(Collider c)
    {
        if (c.inPhysics) return;
        if (c.seq == 0) c.seq = ++_nextSeq;
        c.inPhysics = true;
        c.shapeDirty = true;
        int n = colliders.Count;
        if (n == 0 || colliders[n - 1].seq < c.seq) colliders.Add(c);
        else colliders.Insert(InsertionIndex(c.seq), c);
        colliderEpoch++;
    }

    static int InsertionIndex(int seq)
    {
        int lo = 0, hi = colliders.Count;
        while (lo < hi)
        {
            int mid = (lo + hi) >> 1;
            if (colliders[mid].seq < seq) lo = mid + 1;
            else hi = mid;
        }
        return lo;
    }

    internal static void Unregister(Collider c)
    {
        if (!c.inPhysics) return;
        c.inPhysics = false;
        int i = InsertionIndex(c.seq);
        if (i < colliders.Count && colliders[i] == c) colliders.RemoveAt(i);
        else colliders.Remove(c);
        TriggerContacts.Forget(c);
        colliderEpoch++;
    }

    internal static void Register(Rigidbody b)
    {
        if (b.inPhysics) return;
        b.inPhysics = true;
        bodies.Add(b);
    }

    internal static void Unregister(Rigidbody b)
    {
        if (!b.inPhysics) return;
        b.inPhysics = false;
        bodies.Remove(b);
    }

    internal static void Step(float dt)
    {
        if (!(dt > 0f)) return;
        for (int i = 0; i < bodies.Count; i++)
        {
            var b = bodies[i];
            if (!b.IsAlive) continue;
            b.Integrate(dt);
        }
        TriggerContacts.Update();
    }

    internal static void Reset()
    {
        foreach (var c in colliders) c.inPhysics = false;
        foreach (var b in bodies) b.inPhysics = false;
        colliders.Clear();
        bodies.Clear();
        _nextSeq = 0;
        colliderEpoch++;
        TriggerContacts.Reset();
        Physics.ResetSettings();
    }
}
