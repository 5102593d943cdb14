using System.Numerics;
using Engine;

/// <summary>
/// Bombs and grapes copied from their templates while the board is built and kept switched off, so that
/// a big chain's extra appears without copying a template mid-turn. A taken extra stays on the board (its
/// object becomes a sweet when it breaks); an empty pool copies the template as before.
/// </summary>
public class ExtrasPool
{
    /// <summary>Extras of each kind readied per level: a turn rarely leaves more than one or two.</summary>
    public const int PerKind = 3;

    readonly GameObject?[] _templates;
    readonly Stack<GameObject>[] _ready;
    readonly Transform _store;

    public ExtrasPool(Transform store, GameObject? bomb, GameObject? grapes)
    {
        _store = store;
        _templates = new[] { bomb, grapes };
        _ready = new[] { new Stack<GameObject>(PerKind), new Stack<GameObject>(PerKind) };
        for (int k = 0; k < _templates.Length; k++)
        {
            var template = _templates[k];
            if (template == null) continue;
            for (int i = 0; i < PerKind; i++)
            {
                GameObject go;
                if (PiecePool.Shared.Take(template) is { } ready)
                {
                    go = ready;
                    GameObject.PlaceTemplate(go, _store.position, _store.rotation, _store);
                }
                else go = GameObject.Instantiate(template, _store);
                go.SetActive(false);
                _ready[k].Push(go);
            }
        }
    }

    /// <summary>Extras of the kind still waiting to be taken.</summary>
    public int Ready(bool bomb) => _ready[bomb ? 0 : 1].Count;

    /// <summary>An extra placed at the pose under <paramref name="parent"/>; null when the kind has no template.</summary>
    public GameObject? Take(bool bomb, Vector3 position, Quaternion rotation, Transform? parent)
    {
        int k = bomb ? 0 : 1;
        if (_ready[k].Count == 0)
        {
            var template = _templates[k];
            return template == null ? null : GameObject.Instantiate(template, position, rotation, parent);
        }
        var go = _ready[k].Pop();
        go.transform.SetParent(parent, worldPositionStays: false);
        go.transform.SetPositionAndRotation(position, rotation);
        go.SetActive(true);
        return go;
    }
}
