namespace Engine;

/// <summary>
/// Trigger contacts, found after integration in each physics step. Every live trigger is tested against every
/// other live collider (trigger pairs once), skipping shapes on the same object and layers set to ignore each
/// other. A pair that starts touching calls OnTriggerEnter, and one that stops touching OnTriggerExit, on every
/// component of both objects (and of the body above a collider that belongs to one), each with the other
/// collider. Exits come before enters; each in the order of the trigger's sequence number, then the other's.
/// A collider that is hidden, disabled or destroyed loses its contacts without an exit and enters afresh when
/// it comes back. Components get contact callbacks even while disabled, so that they can react by enabling.
/// </summary>
internal static class TriggerContacts
{
    struct Pair
    {
        public long key;
        public Collider trigger;
        public Collider other;
    }

    struct Event
    {
        public bool enter;
        public Collider trigger;
        public Collider other;
    }

    static List<Pair> _touching = new(64);
    static List<Pair> _found = new(64);
    static readonly List<Collider> _live = new(256);
    static readonly List<Event> _events = new(16);

    static long Key(Collider trigger, Collider other) => ((long)trigger.seq << 32) | (uint)other.seq;

    internal static void Update()
    {
        _live.Clear();
        var all = PhysicsWorld.colliders;
        bool anyTrigger = false;
        for (int i = 0; i < all.Count; i++)
        {
            var c = all[i];
            if (!c.IsLive) continue;
            _live.Add(c);
            anyTrigger |= c.isTrigger;
        }

        _found.Clear();
        if (anyTrigger) FindPairs();

        // Both lists are sorted by key: walk them side by side.
        _events.Clear();
        int a = 0, b = 0;
        while (a < _touching.Count || b < _found.Count)
        {
            if (b >= _found.Count || (a < _touching.Count && _touching[a].key < _found[b].key))
            {
                var gone = _touching[a++];
                _events.Add(new Event { enter = false, trigger = gone.trigger, other = gone.other });
            }
            else if (a >= _touching.Count || _found[b].key < _touching[a].key) b++;
            else { a++; b++; }
        }
        int exits = _events.Count;
        a = 0;
        for (b = 0; b < _found.Count; b++)
        {
            while (a < _touching.Count && _touching[a].key < _found[b].key) a++;
            if (a < _touching.Count && _touching[a].key == _found[b].key) continue;
            _events.Add(new Event { enter = true, trigger = _found[b].trigger, other = _found[b].other });
        }

        (_touching, _found) = (_found, _touching);
        _found.Clear();
        _live.Clear();

        if (_events.Count == 0) return;
        // Callbacks may hide, destroy or create colliders; each event checks that its pair is still alive.
        for (int i = 0; i < _events.Count; i++)
        {
            var e = _events[i];
            if (!e.trigger.IsLive || !e.other.IsLive) continue;
            if (i < exits) { Deliver(e.trigger, e.other, false); Deliver(e.other, e.trigger, false); }
            else { Deliver(e.trigger, e.other, true); Deliver(e.other, e.trigger, true); }
        }
        _events.Clear();
    }

    static void FindPairs()
    {
        for (int i = 0; i < _live.Count; i++) _live[i].Refresh();
        for (int i = 0; i < _live.Count; i++)
        {
            var t = _live[i];
            if (!t.isTrigger) continue;
            var tObject = t.gameObject;
            int tLayer = tObject.layer;
            for (int j = 0; j < _live.Count; j++)
            {
                if (j == i) continue;
                var o = _live[j];
                if (o.isTrigger && j < i) continue; // that pair was taken with o as the trigger
                var oObject = o.gameObject;
                if (oObject == tObject) continue;
                if (Physics.GetIgnoreLayerCollision(tLayer, oObject.layer)) continue;
                if (!ShapeOverlap.Test(t, o)) continue;
                _found.Add(new Pair { key = Key(t, o), trigger = t, other = o });
            }
        }
    }

    /// <summary>Calls the contact callbacks about <paramref name="other"/> on the objects of <paramref name="self"/>.</summary>
    static void Deliver(Collider self, Collider other, bool enter)
    {
        var go = self.gameObject;
        Send(go, other, enter);
        var body = self.attachedRigidbody;
        if (body != null && body.gameObject != go) Send(body.gameObject, other, enter);
    }

    static void Send(GameObject go, Collider other, bool enter)
    {
        var comps = go.components;
        int n = comps.Count;
        for (int i = 0; i < n && i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.destroyed || !c.awoken || (c.callbacks & ComponentCallbacks.Trigger) == 0) continue;
            try
            {
                if (enter) c.CallTriggerEnter(other);
                else c.CallTriggerExit(other);
            }
            catch (Exception ex)
            {
                Log.Exception(ex, $"{(enter ? "OnTriggerEnter" : "OnTriggerExit")} of {c}");
            }
        }
    }

    /// <summary>Drops every contact of a collider that leaves the world, without exit callbacks.</summary>
    internal static void Forget(Collider c)
    {
        int w = 0;
        for (int r = 0; r < _touching.Count; r++)
        {
            var p = _touching[r];
            if (p.trigger == c || p.other == c) continue;
            _touching[w++] = p;
        }
        if (w < _touching.Count) _touching.RemoveRange(w, _touching.Count - w);
    }

    internal static void Reset()
    {
        _touching.Clear();
        _found.Clear();
        _live.Clear();
        _events.Clear();
    }
}
