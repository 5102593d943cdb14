namespace Engine;

/// <summary>
/// A list of listeners that controls call (a click, a changed value). Listeners may be added and removed
/// at any time, also from inside a call: one removed during a call is not called after that, one added
/// during a call is first called next time. A listener that throws is logged and the others still run.
/// When the object holding the list is copied, listeners bound to objects of the copied tree are bound to
/// their copies; others stay as they are. A lambda that captures local variables is kept as it is.
/// </summary>
public abstract class UiEventBase<TDelegate> where TDelegate : Delegate
{
    /// <summary>One listener and whether it was removed.</summary>
    protected sealed class Entry(TDelegate callback)
    {
        /// <summary>The listener.</summary>
        public readonly TDelegate callback = callback;
        /// <summary>Set when the listener was removed; it is not called any more.</summary>
        public bool removed;
    }

    readonly List<Entry> _entries = new();
    Entry[] _snapshot = Array.Empty<Entry>();
    bool _dirty;

    /// <summary>The number of listeners.</summary>
    public int listenerCount => _entries.Count;

    /// <summary>Adds a listener, called after those before it; null is logged and not added.</summary>
    public void AddListener(TDelegate call)
    {
        if (call == null)
        {
            Log.Error($"{GetType().Name}: a null listener was not added.");
            return;
        }
        _entries.Add(new Entry(call));
        _dirty = true;
    }

    /// <summary>Removes every registration of this method on this target.</summary>
    public void RemoveListener(TDelegate call)
    {
        if (call == null) return;
        for (int i = _entries.Count - 1; i >= 0; i--)
        {
            if (!_entries[i].callback.Equals(call)) continue;
            _entries[i].removed = true;
            _entries.RemoveAt(i);
            _dirty = true;
        }
    }

    /// <summary>Removes every listener.</summary>
    public void RemoveAllListeners()
    {
        for (int i = 0; i < _entries.Count; i++) _entries[i].removed = true;
        _entries.Clear();
        _dirty = true;
    }

    /// <summary>The listeners to call now; a copy that later changes do not touch.</summary>
    protected Entry[] BeginInvoke()
    {
        if (_dirty)
        {
            _snapshot = _entries.ToArray();
            _dirty = false;
        }
        return _snapshot;
    }

    /// <summary>Adds this list's listeners to <paramref name="copy"/>, bound to the copies of objects of the copied tree.</summary>
    protected void CopyListenersInto(UiEventBase<TDelegate> copy, Func<object?, object?> remap)
    {
        for (int i = 0; i < _entries.Count; i++) copy.AddListener(Rebind(_entries[i].callback, remap));
    }

    static TDelegate Rebind(TDelegate d, Func<object?, object?> remap)
    {
        var parts = d.GetInvocationList();
        if (parts.Length == 1) return (TDelegate)RebindOne(parts[0], remap);
        Delegate? combined = null;
        foreach (var part in parts) combined = Delegate.Combine(combined, RebindOne(part, remap));
        return (TDelegate)combined!;
    }

    static Delegate RebindOne(Delegate d, Func<object?, object?> remap)
    {
        var target = d.Target;
        if (target == null) return d;
        var mapped = remap(target);
        if (mapped == null || ReferenceEquals(mapped, target)) return d;
        try { return Delegate.CreateDelegate(d.GetType(), mapped, d.Method); }
        catch (ArgumentException e)
        {
            Log.Error($"Listener {d.Method.Name} could not be bound to the copy: {e.Message}");
            return d;
        }
    }

    /// <summary>Logs a listener's exception with the listener's name.</summary>
    protected static void Report(Exception e, Delegate callback) =>
        Log.Exception(e, $"interface listener {callback.Method.DeclaringType?.Name}.{callback.Method.Name}");
}
