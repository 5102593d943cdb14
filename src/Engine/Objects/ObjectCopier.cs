using System.Collections;
using System.Numerics;

namespace Engine;

/// <summary>
/// Deep copies of object trees. Every component field is copied; references that point into the copied
/// tree (objects, components, lists and arrays of them, delegates bound to them) are remapped to the copy.
/// Shared assets (meshes, materials, settings records) stay shared. Each component type's copy is planned
/// once (<see cref="CopyPlan"/>).
/// </summary>
internal static class ObjectCopier
{
    [ThreadStatic] static Dictionary<object, object>? _lastMap;

    /// <summary>One copy's map from the originals to their copies.</summary>
    internal sealed class Context
    {
        public readonly Dictionary<object, object> map = new(ReferenceEqualityComparer.Instance);
        Func<object?, object?>? _remap;

        public object? Remap(object? v) => v != null && map.TryGetValue(v, out var m) ? m : v;

        public Func<object?, object?> RemapFunc => _remap ??= Remap;
    }

    public static GameObject Copy(GameObject original, Transform? parent, Vector3? position, Quaternion? rotation)
    {
        var root = CopyAsTemplate(original, out var map);
        Place(root, parent, position, rotation);
        _lastMap = map;
        return root;
    }

    /// <summary>A copy outside every scene, like a template: nothing in it wakes until it is placed in a scene.</summary>
    public static GameObject CopyAsTemplate(GameObject original) => CopyAsTemplate(original, out _);

    static GameObject CopyAsTemplate(GameObject original, out Dictionary<object, object> map)
    {
        var context = new Context();
        var copied = new List<(Component from, Component to, CopyPlan plan)>();
        var root = CopyTree(original, context.map, copied);
        foreach (var (from, to, plan) in copied) plan.copyFields(from, to, context);
        map = context.map;
        return root;
    }

    /// <summary>Puts a template-like tree in place, then brings it to life in one batch so every part is set up before it wakes.</summary>
    public static void Place(GameObject root, Transform? parent, Vector3? position, Quaternion? rotation)
    {
        World.BeginBatch();
        try
        {
            var t = root.transform;
            if (parent != null)
            {
                // The pose is given relative to the parent before the tree joins it, so the tree is marked moved
                // once, by the parenting, rather than three times (a board lays hundreds of these).
                if (position.HasValue) t.SetLocalPositionUnmarked(parent.InverseTransformPoint(position.Value));
                if (rotation.HasValue) t.SetLocalRotationUnmarked(Quaternion.Inverse(parent.rotation) * rotation.Value);
                t.SetParent(parent, false);
            }
            else
            {
                World.OnReparented(root, null, World.SceneForNewObjects.AddRootAndReturn(root));
                if (position.HasValue) t.position = position.Value;
                if (rotation.HasValue) t.rotation = rotation.Value;
            }
        }
        finally { World.EndBatch(); }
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

    static GameObject CopyTree(GameObject src, Dictionary<object, object> map, List<(Component, Component, CopyPlan)> copied)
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
            var plan = CopyPlan.For(c.GetType());
            var copy = plan.create();
            copy.Attach(go);
            copy.enabledRaw = c.enabled;
            go.components.Add(copy);
            map[c] = copy;
            copied.Add((c, copy, plan));
        }
        var children = src.transform.children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (child.gameObject.destroyed) continue;
            var cc = CopyTree(child.gameObject, map, copied);
            cc.transform.parentTransform = t;
            t.children.Add(cc.transform);
        }
        return go;
    }

    /// <summary>The copy of one field's value: remapped into the copied tree, or a fresh list or array of remapped items, or the value itself.</summary>
    internal static object? CopyValue(object? v, Context context)
    {
        switch (v)
        {
            case null: return null;
            case GameObject or Component: return context.Remap(v);
            case string: return v;
            case ICopyAware aware: return aware.CopyWith(context.RemapFunc);
            case Delegate d: return RemapDelegate(d, context.map);
            case Array arr:
                {
                    var copy = (Array)arr.Clone();
                    if (NeedsElementRemap(arr.GetType().GetElementType()!))
                        for (int i = 0; i < copy.Length; i++) copy.SetValue(CopyValue(copy.GetValue(i), context), i);
                    return copy;
                }
            case IList list when v.GetType().IsGenericType && v.GetType().GetGenericTypeDefinition() == typeof(List<>):
                {
                    var elem = v.GetType().GetGenericArguments()[0];
                    var copy = (IList)Activator.CreateInstance(v.GetType(), list.Count)!;
                    bool remapElems = NeedsElementRemap(elem);
                    foreach (var item in list) copy.Add(remapElems ? CopyValue(item, context) : item);
                    return copy;
                }
            case IDictionary dict when IsGeneric(v, typeof(Dictionary<,>)):
                {
                    // A copy's dictionary is its own: a shared one lets a copy's entries change the template's and
                    // every other copy's (recipe cards froze their labels that way).
                    var args = v.GetType().GetGenericArguments();
                    var comparer = v.GetType().GetProperty(nameof(Dictionary<int, int>.Comparer))!.GetValue(v);
                    var copy = (IDictionary)Activator.CreateInstance(v.GetType(), dict.Count, comparer)!;
                    bool remapKeys = NeedsElementRemap(args[0]), remapValues = NeedsElementRemap(args[1]);
                    foreach (DictionaryEntry e in dict)
                        copy.Add(remapKeys ? CopyValue(e.Key, context)! : e.Key, remapValues ? CopyValue(e.Value, context) : e.Value);
                    return copy;
                }
            case IEnumerable set when IsGeneric(v, typeof(HashSet<>)):
                {
                    var type = v.GetType();
                    var comparer = type.GetProperty(nameof(HashSet<int>.Comparer))!.GetValue(v);
                    var copy = Activator.CreateInstance(type, comparer)!;
                    var add = type.GetMethod(nameof(HashSet<int>.Add))!;
                    bool remapElems = NeedsElementRemap(type.GetGenericArguments()[0]);
                    var one = new object?[1];
                    foreach (var item in set)
                    {
                        one[0] = remapElems ? CopyValue(item, context) : item;
                        add.Invoke(copy, one);
                    }
                    return copy;
                }
            default: return v;
        }
    }

    static bool IsGeneric(object v, Type definition) =>
        v.GetType().IsGenericType && v.GetType().GetGenericTypeDefinition() == definition;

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
