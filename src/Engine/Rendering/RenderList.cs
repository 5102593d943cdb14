using System.Runtime.InteropServices;

namespace Engine;

/// <summary>
/// A list of live components kept in the order they were shown, read by the backend every frame.
/// Iterate it with <c>foreach</c> (a struct enumerator) or through <see cref="AsSpan"/>: neither allocates.
/// Only the components themselves add and remove entries, when they are shown and hidden. A component
/// destroyed during the frame leaves at the frame's destruction point, after drawing: skip entries whose
/// <see cref="Component.IsAlive"/> is false.
/// </summary>
public sealed class RenderList<T> where T : class
{
    readonly List<T> _items;

    internal RenderList(int capacity = 64) => _items = new List<T>(capacity);

    /// <summary>Entries.</summary>
    public int Count => _items.Count;
    /// <summary>The entry at <paramref name="index"/>.</summary>
    public T this[int index] => _items[index];

    /// <summary>The entries as a span; valid until the next entry is added or removed.</summary>
    public ReadOnlySpan<T> AsSpan() => CollectionsMarshal.AsSpan(_items);

    /// <summary>Whether the list holds <paramref name="item"/>.</summary>
    public bool Contains(T item) => _items.Contains(item);

    /// <summary>A struct enumerator: <c>foreach</c> over the list allocates nothing.</summary>
    public List<T>.Enumerator GetEnumerator() => _items.GetEnumerator();

    /// <summary>Callers guard against adding twice (each component keeps a flag), so this stays O(1).</summary>
    internal void Add(T item) => _items.Add(item);

    /// <summary>Room for <paramref name="more"/> entries beyond those listed now, so adding them allocates nothing.</summary>
    public void Reserve(int more) => _items.EnsureCapacity(_items.Count + more);

    internal void Remove(T item) => _items.Remove(item);

    internal void Clear() => _items.Clear();
}
