using System.Numerics;

namespace Engine;

/// <summary>
/// A node of the scene: name, tag, layer, shown/hidden state, a transform and components.
/// A template is a tree that lives outside every scene; its components never get callbacks
/// until it is copied into a scene with <see cref="Instantiate(GameObject, Transform?)"/>.
/// </summary>
public sealed class GameObject
{
    internal readonly List<Component> components = new(4);
    bool _activeSelf = true;
    internal bool activeInHierarchyCached;
    internal bool destroyed;
    internal Scene? scene;

    /// <summary>The object's name, for lookups and logs.</summary>
    public string name;
    /// <summary>The object's tag, for <see cref="FindWithTag"/>.</summary>
    public string tag = "Untagged";
    /// <summary>The layer (0–31) that cameras' culling masks and physics queries select by.</summary>
    public int layer;

    /// <summary>The object's placement and place in the hierarchy.</summary>
    public Transform transform { get; }

    /// <summary>Creates a live object at the root of the active scene (or of the scene being built).</summary>
    public GameObject(string name = "GameObject") : this(name, World.SceneForNewObjects) { }

    GameObject(string name, Scene? scene, Transform? transformCopy = null)
    {
        this.name = name;
        this.scene = scene;
        transform = transformCopy ?? new Transform();
        transform.Attach(this);
        components.Add(transform);
        activeInHierarchyCached = scene != null;
        scene?.AddRoot(this);
    }

    /// <summary>Creates a template: a tree kept out of every scene, to be copied in later.</summary>
    public static GameObject CreateTemplate(string name) => new(name, null);

    internal static GameObject CreateBare(string name, Scene? scene, Transform transform) => new(name, scene, transform);

    /// <summary>Whether the object itself is set shown (its parents may still hide it).</summary>
    public bool activeSelf => _activeSelf;
    /// <summary>Whether the object and all its parents are shown, in a scene, and it is not destroyed.</summary>
    public bool activeInHierarchy => activeInHierarchyCached && !destroyed;
    /// <summary>Whether the object lives outside every scene (a template to copy).</summary>
    public bool isTemplate => scene == null;
    /// <summary>True until the object is destroyed; a destroyed object reads as gone at once.</summary>
    public bool IsAlive => !destroyed;
    /// <summary>The scene the object lives in; null for a template.</summary>
    public Scene? Scene => scene;

    /// <summary>Whether the object's tag is <paramref name="t"/>.</summary>
    public bool CompareTag(string t) => tag == t;

    internal void SetActiveSelfRaw(bool value) => _activeSelf = value;

    /// <summary>Shows or hides the object; its components hear OnEnable or OnDisable as the whole subtree changes.</summary>
    public void SetActive(bool value)
    {
        if (destroyed || _activeSelf == value) return;
        _activeSelf = value;
        var parentActive = transform.parent == null ? scene != null : transform.parent.gameObject.activeInHierarchyCached;
        World.RefreshActive(this, parentActive);
    }

    // ---- components ----

    /// <summary>Adds a new component of type <typeparamref name="T"/>; on a shown object in a scene it wakes at once.</summary>
    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        AttachComponent(c);
        return c;
    }

    /// <summary>Adds a new component of <paramref name="type"/>; on a shown object in a scene it wakes at once.</summary>
    public Component AddComponent(Type type)
    {
        var c = (Component)Activator.CreateInstance(type)!;
        AttachComponent(c);
        return c;
    }

    internal void AttachComponent(Component c)
    {
        if (c is Transform) throw new InvalidOperationException("An object has exactly one transform.");
        c.Attach(this);
        components.Add(c);
        World.OnComponentAdded(c);
    }

    /// <summary>The first live component of type <typeparamref name="T"/>, or null.</summary>
    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T t && !components[i].destroyed) return t;
        return null;
    }

    /// <summary>Whether the object has a live component of type <typeparamref name="T"/>, and that component.</summary>
    public bool TryGetComponent<T>(out T component) where T : class
    {
        var c = GetComponent<T>();
        component = c!;
        return c != null;
    }

    /// <summary>The first live component of <paramref name="type"/>, or null.</summary>
    public Component? GetComponent(Type type)
    {
        for (int i = 0; i < components.Count; i++)
            if (type.IsInstanceOfType(components[i]) && !components[i].destroyed) return components[i];
        return null;
    }

    /// <summary>Every live component of type <typeparamref name="T"/>.</summary>
    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list.ToArray();
    }

    /// <summary>Adds every live component of type <typeparamref name="T"/> to <paramref name="into"/>, without a new array.</summary>
    public void GetComponents<T>(List<T> into) where T : class
    {
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T t && !components[i].destroyed) into.Add(t);
    }

    /// <summary>First component of type T on this object or below it, depth first; hidden objects count only when asked.</summary>
    public T? GetComponentInChildren<T>(bool includeHidden = false) where T : class
    {
        if (includeHidden || activeInHierarchy)
        {
            var own = GetComponent<T>();
            if (own != null) return own;
        }
        var children = transform.children;
        for (int i = 0; i < children.Count; i++)
        {
            var found = children[i].gameObject.GetComponentInChildren<T>(includeHidden);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Every component of type <typeparamref name="T"/> on the object and below it; hidden objects only with <paramref name="includeHidden"/>.</summary>
    public T[] GetComponentsInChildren<T>(bool includeHidden = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeHidden);
        return list.ToArray();
    }

    /// <summary>Adds every component of type <typeparamref name="T"/> on the object and below it to <paramref name="into"/>; hidden objects only with <paramref name="includeHidden"/>.</summary>
    public void CollectInChildren<T>(List<T> into, bool includeHidden = false) where T : class
    {
        if (!includeHidden && !activeInHierarchy && !isTemplate) return;
        GetComponents(into);
        var children = transform.children;
        for (int i = 0; i < children.Count; i++) children[i].gameObject.CollectInChildren(into, includeHidden);
    }

    /// <summary>The first live component of type <typeparamref name="T"/> on the object or above it, or null.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = transform; t != null; t = t.parent)
        {
            var c = t.gameObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    internal IReadOnlyList<Component> AllComponents => components;

    // ---- creation, copying and destruction ----

    /// <summary>Copies the object and its whole tree under <paramref name="parent"/> (at the scene's root when null); the copy's components wake together.</summary>
    public static GameObject Instantiate(GameObject original, Transform? parent = null) =>
        ObjectCopier.Copy(original, parent, null, null);

    /// <summary>Copies the object and its tree and puts the copy at a world position and rotation.</summary>
    public static GameObject Instantiate(GameObject original, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        ObjectCopier.Copy(original, parent, position, rotation);

    /// <summary>
    /// Copies <paramref name="original"/> into a new template: in no scene and not awake, so it costs nothing
    /// per frame; parented into a scene later, it wakes there as a copy would. Lets work be done ahead.
    /// </summary>
    public static GameObject InstantiateTemplate(GameObject original) => ObjectCopier.CopyAsTemplate(original);

    /// <summary>Brings a tree made by <see cref="InstantiateTemplate"/> into the scene, placed and woken as a fresh copy would be.</summary>
    public static void PlaceTemplate(GameObject copy, Vector3 position, Quaternion rotation, Transform? parent)
    {
        if (!copy.isTemplate || copy.transform.parent != null) throw new InvalidOperationException($"\"{copy.name}\" is not a kept copy outside the scenes.");
        ObjectCopier.Place(copy, parent, position, rotation);
    }

    /// <summary>Brings a tree made by <see cref="InstantiateTemplate"/> under <paramref name="parent"/>, keeping its local placement, woken as a fresh copy would be.</summary>
    public static void PlaceTemplate(GameObject copy, Transform parent)
    {
        if (!copy.isTemplate || copy.transform.parent != null) throw new InvalidOperationException($"\"{copy.name}\" is not a kept copy outside the scenes.");
        ObjectCopier.Place(copy, parent, null, null);
    }

    /// <summary>Copies the object that holds <paramref name="original"/> and returns the matching component of the copy.</summary>
    public static T Instantiate<T>(T original, Transform? parent = null) where T : Component
    {
        var copy = ObjectCopier.Copy(original.gameObject, parent, null, null);
        return (T)ObjectCopier.Match(original, copy);
    }

    /// <summary>Copies the object that holds <paramref name="original"/>, placed in the world, and returns the matching component of the copy.</summary>
    public static T Instantiate<T>(T original, Vector3 position, Quaternion rotation, Transform? parent = null) where T : Component
    {
        var copy = ObjectCopier.Copy(original.gameObject, parent, position, rotation);
        return (T)ObjectCopier.Match(original, copy);
    }

    /// <summary>Marks the object and everything below it as gone at once; callbacks and removal follow at the frame's destruction point.</summary>
    public static void Destroy(GameObject? obj)
    {
        if (obj == null || obj.destroyed) return;
        World.Destroy(obj);
    }

    /// <summary>Destroys one component (a transform destroys its whole object); it reads as gone at once.</summary>
    public static void Destroy(Component? component)
    {
        if (component == null || component.destroyed) return;
        if (component is Transform) { Destroy(component.gameObject); return; }
        World.Destroy(component);
    }

    /// <summary>Destroys after a delay of game seconds.</summary>
    public static void Destroy(GameObject? obj, float delaySeconds)
    {
        if (obj == null) return;
        if (delaySeconds <= 0f) { Destroy(obj); return; }
        World.DestroyLater(obj, delaySeconds);
    }

    /// <summary>Keeps a root object alive across scene loads.</summary>
    public static void DontDestroyOnLoad(GameObject obj)
    {
        var root = obj.transform.root.gameObject;
        World.MakePersistent(root);
    }

    // ---- lookups ----

    /// <summary>The first live, shown object with this name, or null.</summary>
    public static GameObject? Find(string name) => World.FindByName(name);
    /// <summary>The first live, shown object with this tag, or null.</summary>
    public static GameObject? FindWithTag(string tag) => World.FindByTag(tag);
    /// <summary>Every live, shown object with this tag.</summary>
    public static GameObject[] FindGameObjectsWithTag(string tag) => World.FindAllByTag(tag);
    /// <summary>The first component of type <typeparamref name="T"/> in the loaded scenes; hidden objects only with <paramref name="includeHidden"/>.</summary>
    public static T? FindObjectOfType<T>(bool includeHidden = false) where T : class => World.FindComponent<T>(includeHidden);
    /// <summary>Every component of type <typeparamref name="T"/> in the loaded scenes; hidden objects only with <paramref name="includeHidden"/>.</summary>
    public static T[] FindObjectsOfType<T>(bool includeHidden = false) where T : class => World.FindComponents<T>(includeHidden);

    /// <summary>The object's name.</summary>
    public override string ToString() => name;
}
