using Engine;

/// <summary>
/// The rules of one settings file that its parser cannot see: counts, ranges and references to other
/// files. A broken rule stops the start with one line naming the file and the field.
/// </summary>
public sealed class ContentCheck
{
    readonly Dictionary<Type, object> _earlier;

    public string File { get; }

    internal ContentCheck(string file, Dictionary<Type, object> earlier)
    {
        File = file;
        _earlier = earlier;
    }

    /// <summary>A file loaded before this one (the list in <see cref="GameContent"/> sets the order).</summary>
    public T Earlier<T>() where T : class =>
        _earlier.TryGetValue(typeof(T), out var record)
            ? (T)record
            : throw new InvalidOperationException($"{File} is checked against {typeof(T).Name}, which is not loaded before it.");

    /// <summary>
    /// Swaps a file loaded before this one for a copy that refers to this one (records are not changed in
    /// place, and nothing has read them yet while the content loads).
    /// </summary>
    public void Relink<T>(Func<T, T> linked) where T : class => _earlier[typeof(T)] = linked(Earlier<T>());

    public void Fail(string field, string reason) => throw new SettingsLoadException(File, field, reason);

    public void That(bool holds, string field, string reason)
    {
        if (!holds) Fail(field, reason);
    }

    public void AtLeast<T>(IReadOnlyList<T> entries, int count, string field, string what)
    {
        if (entries.Count < count) Fail(field, $"has {entries.Count} entries; it needs {count}, {what}");
    }

    public void Ratio(float value, string field) =>
        That(value is >= 0f and <= 1f, field, $"is {value}; a ratio lies between 0 and 1");

    public void Positive(float value, string field) =>
        That(value > 0f && float.IsFinite(value), field, $"is {value}; it must be more than 0");

    public void AtLeast(int value, int least, string field) =>
        That(value >= least, field, $"is {value}; it must be at least {least}");
}
