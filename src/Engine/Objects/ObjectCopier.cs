using System.Collections;
using System.Numerics;
using System.Reflection;

namespace Engine;

/// <summary>
/// Deep copies of object trees. Every component field is copied; references that point into the copied
/// tree (objects, components, lists and arrays of them, delegates bound to them) are remapped to the copy.
/// Shared assets (meshes, materials, settings records) stay shared.
/// </summary>
internal static class ObjectCopier
{
    static readonly Dictionary<Type, FieldInfo[]> FieldCache = new();
    [ThreadStatic] static Dictionary<object, object>? _lastMap;

    public static GameObject Copy(GameObject original, Transform? parent, Vector3? position, Quaternion? rotation)
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var root = CopyTree(original, map);
        var pairs = new List<(Component from, Component to)>();
        foreach (var kv in map)
            if (kv.Key is Component from && kv.Value is Component to && from is not Transform) pairs.Add((from, to));
        object? Remap(object? v) => v != null && map.TryGetValue(v, out var m) ? m : v;
        foreach (var (from, to) in pairs) CopyFields(from, to, Remap, map);

        // Placement first, then bring the tree to life in one batch so every copy is set up before it wakes.
        World.BeginBatch();
        try
        {
            if (parent != null) root.transform.SetParent(parent, false);
            else World.OnReparented(root, null, World.SceneForNewObjects.AddRootAndReturn(root));
            if (position.HasValue) root.transform.position = position.Value;
            if (rotation.HasValue) root.transform.rotation = rotation.Value;
        }
        finally { World.EndBatch(); }
        _lastMap = map;
        return root;
    }

    static Scene? AddRootAndReturn(this Scene? scene, GameObject root)
    {
        if (scene == null) return null;
        root.scene = scene;
        scene.AddRoot(root);
        return scene;
    }

    public static Component Match(Component original, GameObject copyRoot)
    {
        if (_lastMap != null && _lastMap.TryGetValue(original, out var m)) return (Component)m;
        throw new InvalidOperationException("Copied component not found.");
    }

    static GameObject CopyTree(GameObject src, Dictionary<object, object> map)
    {
        var t = new Transform();
        var go = GameObject.CreateBare(src.name, null, t);
        go.tag = src.tag;
        go.layer = src.layer;
        if (!src.activeSelf) go.SetActiveSelfRaw(false);
        t.CopyPlacementFrom(src.transform);
        map[src] = go;
        map[src.transform] = t;
        foreach (var c in src.components)
        {
            if (c is Transform || c.destroyed) continue;
            var copy = (Component)Activator.CreateInstance(c.GetType(), true)!;
            copy.Attach(go);
            copy.enabledRaw = c.enabled;
            go.components.Add(copy);
            map[c] = copy;
        }
        foreach (var child in src.transform.children)
        {
            if (child.gameObject.destroyed) continue;
            var cc = CopyTree(child.gameObject, map);
            cc.transform.parentTransform = t;
            t.children.Add(cc.transform);
        }
        return go;
    }

    static FieldInfo[] Fields(Type type)
    {
        lock (FieldCache)
        {
            if (FieldCache.TryGetValue(type, out var f)) return f;
            var list = new List<FieldInfo>();
            for (var x = type; x != null && x != typeof(Component) && x != typeof(object); x = x.BaseType)
                foreach (var fi in x.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                    if (fi.GetCustomAttribute<NotCopiedAttribute>() == null) list.Add(fi);
            f = list.ToArray();
            FieldCache[type] = f;
            return f;
        }
    }

    static void CopyFields(Component from, Component to, Func<object?, object?> remap, Dictionary<object, object> map)
    {
        foreach (var f in Fields(from.GetType()))
        {
            var v = f.GetValue(from);
            f.SetValue(to, CopyValue(v, remap, map));
        }
    }

    static object? CopyValue(object? v, Func<object?, object?> remap, Dictionary<object, object> map)
    {
        switch (v)
        {
            case null: return null;
            case GameObject or Component: return remap(v);
            case string: return v;
            case ICopyAware aware: return aware.CopyWith(remap);
            case Delegate d: return RemapDelegate(d, map);
            case Array arr:
                {
                    var copy = (Array)arr.Clone();
                    if (NeedsElementRemap(arr.GetType().GetElementType()!))
                        for (int i = 0; i < copy.Length; i++) copy.SetValue(CopyValue(copy.GetValue(i), remap, map), i);
                    return copy;
                }
            case IList list when v.GetType().IsGenericType && v.GetType().GetGenericTypeDefinition() == typeof(List<>):
                {
                    var elem = v.GetType().GetGenericArguments()[0];
                    var copy = (IList)Activator.CreateInstance(v.GetType(), list.Count)!;
                    bool remapElems = NeedsElementRemap(elem);
                    foreach (var item in list) copy.Add(remapElems ? CopyValue(item, remap, map) : item);
                    return copy;
                }
            default: return v;
        }
    }

    static bool NeedsElementRemap(Type elem) =>
        typeof(GameObject).IsAssignableFrom(elem) || typeof(Component).IsAssignableFrom(elem)
        || elem == typeof(object) || typeof(Delegate).IsAssignableFrom(elem) || elem.IsInterface;

    static Delegate? RemapDelegate(Delegate d, Dictionary<object, object> map)
    {
        Delegate? result = null;
        foreach (var part in d.GetInvocationList())
        {
            var target = part.Target;
            Delegate piece = part;
            if (target != null && map.TryGetValue(target, out var mapped))
                piece = Delegate.CreateDelegate(part.GetType(), mapped, part.Method);
            result = Delegate.Combine(result, piece);
        }
        return result;
    }
}
