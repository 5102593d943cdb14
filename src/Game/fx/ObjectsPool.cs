using System.Collections;
using Engine;

/// <summary>
/// Reusable copies of one template, kept under one container. A pooled object is free while it is hidden
/// and in use while it is shown; whoever takes one frees it by hiding it. The pool never hides or removes
/// anything itself, and it grows by one copy only when a take finds nothing free and it is expandable.
/// </summary>
public class ObjectsPool : IEnumerable<GameObject>
{
    /// <summary>Pools made so far in this run; part of each container's name.</summary>
    public static int poolsCount;

    static ObjectsPool() => StaticResets.OnRun(() => poolsCount = 0);

    /// <summary>Copies the pool holds.</summary>
    public int Count { get; private set; }
    /// <summary>Whether a take that finds nothing free makes one more copy.</summary>
    public bool Expandable { get; private set; }

    /// <summary>The template copied.</summary>
    public GameObject? prefabObject;
    /// <summary>The container the copies sit under.</summary>
    public GameObject parentObject;
    /// <summary>Every copy, free and in use.</summary>
    public List<GameObject> pool;

    /// <summary>A pool of <paramref name="initCount"/> hidden copies of <paramref name="template"/> under a new container (under <paramref name="parentTransform"/> when given); a missing template is logged and leaves it empty.</summary>
    public ObjectsPool(GameObject? template, int initCount, bool expandable, Transform? parentTransform, string objectName)
    {
        pool = new List<GameObject>(Math.Max(initCount, 1));
        parentObject = new GameObject("Pool_" + poolsCount + "_" + (template != null ? template.name : "None"));
        if (parentTransform != null) parentObject.transform.SetParent(parentTransform, false);
        prefabObject = template;
        Expandable = expandable;
        if (template == null) Log.Error($"ObjectsPool \"{parentObject.name}\": no template to copy; the pool stays empty.");
        else
            for (int i = 0; i < initCount; i++) Add(template, objectName);
        poolsCount++;
    }

    /// <summary>Makes one hidden copy at the end of the pool; a non-empty name gets the copy's index appended.</summary>
    public GameObject? Add(GameObject? template, string objectName)
    {
        if (template == null)
        {
            Log.Error($"ObjectsPool \"{parentObject.name}\": asked to copy nothing.");
            return null;
        }
        if (!parentObject.Exists())
        {
            Log.Error($"ObjectsPool of \"{template.name}\": its container is gone; nothing added.");
            return null;
        }
        var copy = GameObject.Instantiate(template, parentObject.transform);
        if (!string.IsNullOrEmpty(objectName)) copy.name = objectName + pool.Count;
        copy.SetActive(false);
        pool.Add(copy);
        Count = pool.Count;
        return copy;
    }

    /// <summary>Takes in a copy made ahead outside the scenes (see <see cref="GameObject.InstantiateTemplate"/>) as one more hidden copy.</summary>
    public GameObject? Adopt(GameObject ready, string objectName)
    {
        if (!parentObject.Exists())
        {
            Log.Error($"ObjectsPool of \"{ready.name}\": its container is gone; nothing added.");
            return null;
        }
        GameObject.PlaceTemplate(ready, parentObject.transform);
        if (!string.IsNullOrEmpty(objectName)) ready.name = objectName + pool.Count;
        ready.SetActive(false);
        pool.Add(ready);
        Count = pool.Count;
        return ready;
    }

    /// <summary>
    /// The earliest-made free object (shown if <paramref name="autoActivate"/>), a new one when all are in use
    /// and the pool is expandable, else null. Destroyed copies are never handed out.
    /// </summary>
    public GameObject? GetObject(bool autoActivate)
    {
        GameObject? taken = null;
        for (int i = 0; i < pool.Count; i++)
        {
            var candidate = pool[i];
            if (candidate.Exists() && !candidate.activeInHierarchy)
            {
                taken = candidate;
                break;
            }
        }
        if (taken == null)
        {
            if (!Expandable) return null;
            taken = Add(prefabObject, "");
            if (taken == null) return null;
        }
        if (autoActivate) taken.SetActive(true);
        return taken;
    }

    /// <summary>The copy at <paramref name="index"/>.</summary>
    public GameObject this[int index]
    {
        get => pool[index];
        set => pool[index] = value;
    }

    /// <summary>A struct enumerator over every copy: <c>foreach</c> allocates nothing.</summary>
    public List<GameObject>.Enumerator GetEnumerator() => pool.GetEnumerator();
    IEnumerator<GameObject> IEnumerable<GameObject>.GetEnumerator() => pool.GetEnumerator();
    IEnumerator IEnumerable.GetEnumerator() => pool.GetEnumerator();
}
