using System.Collections;

/// <summary>
/// The fragments a chain, blast or preview collects, in the order they were found, with membership
/// answered at once: the chain walk asks "already in?" for every neighbour, which a plain list answers
/// by a scan (quadratic in the chain's length). Cleared lists keep their room, so refilling allocates nothing.
/// </summary>
public sealed class FragmentList : IReadOnlyList<Fragment>
{
    readonly List<Fragment> _items;
    readonly HashSet<Fragment> _members;

    public FragmentList(int capacity = 64)
    {
        _items = new List<Fragment>(capacity);
        _members = new HashSet<Fragment>(capacity, ReferenceEqualityComparer.Instance);
    }

    public int Count => _items.Count;

    public Fragment this[int index] => _items[index];

    public bool Contains(Fragment fragment) => _members.Contains(fragment);

    /// <summary>Appends the fragment unless it is in already; true when it was added.</summary>
    public bool Add(Fragment fragment)
    {
        if (!_members.Add(fragment)) return false;
        _items.Add(fragment);
        return true;
    }

    public bool Remove(Fragment fragment)
    {
        if (!_members.Remove(fragment)) return false;
        _items.Remove(fragment);
        return true;
    }

    /// <summary>Room for <paramref name="capacity"/> fragments, so filling it that far allocates nothing.</summary>
    public void EnsureCapacity(int capacity)
    {
        _items.EnsureCapacity(capacity);
        _members.EnsureCapacity(capacity);
    }

    public void Clear()
    {
        _items.Clear();
        _members.Clear();
    }

    public Fragment[] ToArray() => _items.ToArray();

    public List<Fragment>.Enumerator GetEnumerator() => _items.GetEnumerator();

    IEnumerator<Fragment> IEnumerable<Fragment>.GetEnumerator() => _items.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => _items.GetEnumerator();
}
