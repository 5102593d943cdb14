namespace Engine;

/// <summary>A list of listeners without arguments, such as a button's click.</summary>
public sealed class UiEvent : UiEventBase<Action>, ICopyAware
{
    /// <summary>Calls every listener, in the order they were added.</summary>
    public void Invoke()
    {
        var entries = BeginInvoke();
        for (int i = 0; i < entries.Length; i++)
        {
            var e = entries[i];
            if (e.removed) continue;
            try { e.callback(); }
            catch (Exception ex) { Report(ex, e.callback); }
        }
    }

    /// <inheritdoc/>
    public object CopyWith(Func<object?, object?> remap)
    {
        var copy = new UiEvent();
        CopyListenersInto(copy, remap);
        return copy;
    }
}
