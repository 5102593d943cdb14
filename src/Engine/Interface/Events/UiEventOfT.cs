namespace Engine;

/// <summary>A list of listeners that take the new value, such as a toggle's state or a slider's value.</summary>
public sealed class UiEvent<T> : UiEventBase<Action<T>>, ICopyAware
{
    /// <summary>Calls every listener with <paramref name="value"/>, in the order they were added.</summary>
    public void Invoke(T value)
    {
        var entries = BeginInvoke();
        for (int i = 0; i < entries.Length; i++)
        {
            var e = entries[i];
            if (e.removed) continue;
            try { e.callback(value); }
            catch (Exception ex) { Report(ex, e.callback); }
        }
    }

    /// <inheritdoc/>
    public object CopyWith(Func<object?, object?> remap)
    {
        var copy = new UiEvent<T>();
        CopyListenersInto(copy, remap);
        return copy;
    }
}
