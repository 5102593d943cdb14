using System.Numerics;
using Engine;

/// <summary>
/// Sweets copied while the board is built and kept hidden, one for each blocker that can break (and each extra
/// a chain may leave), so a broken blocker's tile takes a sweet without copying a template or adding a component
/// mid-turn. An empty reserve leaves the blocker's own object to become the sweet, as it always could.
/// </summary>
public class SpareSweets
{
    readonly Stack<Fragment> _ready;
    readonly Transform _store;

    public SpareSweets(Transform store, GameObject? template, int count, int keepRoom = 0)
    {
        _store = store;
        // Room for the starters kept later as well (one per extra on the board at most), so keeping one never grows it.
        _ready = new Stack<Fragment>(Math.Max(count + keepRoom, 1));
        if (template == null) return;
        for (int i = 0; i < count; i++)
        {
            // A shape the loading screen copied ahead when one is left, else a fresh copy.
            GameObject go;
            if (PiecePool.Shared.Take(template) is { } ready)
            {
                go = ready;
                go.name = template.name;
                GameObject.PlaceTemplate(go, _store);
            }
            else go = GameObject.Instantiate(template, _store);
            var sweet = go.AddComponent<Fragment>();
            // Its highlight is made now too, rather than when it first takes a kind.
            sweet.SetKind(0);
            go.SetActive(false);
            _ready.Push(sweet);
        }
    }

    /// <summary>
    /// Keeps a sweet that leaves the board (the starter of a chain that leaves an extra) as a spare: the extra will
    /// break one day and need a sweet back. It is hidden where it stands, so the burst played at it stays there.
    /// </summary>
    public void Keep(Fragment sweet)
    {
        Tweens.Kill(sweet.transform);
        if (sweet.meshParentTransform != null) Tweens.Kill(sweet.meshParentTransform);
        sweet.SwitchDonutHighlight(false);
        sweet.tile = null;
        sweet.changeTo = Fragment.ChangeTo.None;
        sweet.isAlreadyHit = false;
        sweet.IsDestroying = true;
        sweet.gameObject.SetActive(false);
        _ready.Push(sweet);
    }

    /// <summary>Each waiting spare's renderer keeps a slot array of <paramref name="slots"/> (a jam level's coat over the sweet).</summary>
    public void ReserveSlots(int slots)
    {
        foreach (var sweet in _ready) sweet.meshRenderer?.ReserveSlots(slots);
    }

    /// <summary>Spares still waiting to be taken.</summary>
    public int Ready => _ready.Count;

    /// <summary>A spare sweet shown in the broken blocker's place, under the same parent; none when the reserve is empty.</summary>
    public Fragment? Take(Transform blocker, float boardScale)
    {
        if (_ready.Count == 0) return null;
        var sweet = _ready.Pop();
        var t = sweet.transform;
        t.SetParent(blocker.parent, worldPositionStays: false);
        t.SetPositionAndRotation(blocker.position, blocker.rotation);
        t.localScale = new Vector3(boardScale);
        sweet.gameObject.SetActive(true);
        return sweet;
    }
}
