namespace Engine;

/// <summary>
/// What curves can animate. Built in: "Transform" with localPosition.x/.y/.z, localScale.x/.y/.z and
/// localEulerAngles.x/.y/.z, and "GameObject" with "active" (a value above 0.5 shows the object).
/// Other components register their properties here, by type name, e.g.
/// <c>AnimationBindings.Register&lt;CanvasGroup&gt;("alpha", (g, v) => g.alpha = v, g => g.alpha);</c>
/// Registrations are configuration and survive engine resets.
/// </summary>
public static class AnimationBindings
{
    internal sealed class Custom(string componentType, string property, Action<Component, float> setter, Func<Component, float>? getter)
    {
        public readonly string componentType = componentType;
        public readonly string property = property;
        public readonly Action<Component, float> setter = setter;
        public readonly Func<Component, float>? getter = getter;
    }

    static readonly Dictionary<(string, string), Custom> Registered = new();

    /// <summary>Lets curves drive <paramref name="property"/> of components whose type (or a base type) is named <paramref name="componentTypeName"/>.</summary>
    public static void Register(string componentTypeName, string property, Action<Component, float> setter, Func<Component, float>? getter = null)
    {
        if (string.IsNullOrEmpty(componentTypeName) || string.IsNullOrEmpty(property) || setter == null)
        {
            Log.Error("An animation binding needs a component type name, a property name and a setter.");
            return;
        }
        lock (Registered) Registered[(componentTypeName, property)] = new Custom(componentTypeName, property, setter, getter);
    }

    /// <summary>The typed form: the type's own name is used.</summary>
    public static void Register<T>(string property, Action<T, float> setter, Func<T, float>? getter = null) where T : Component
    {
        if (setter == null) { Register(typeof(T).Name, property, null!, null); return; }
        Register(typeof(T).Name, property, (c, v) => setter((T)c, v), getter == null ? null : c => getter((T)c));
    }

    /// <summary>Whether curves can drive <paramref name="property"/> of the component type so named (built in or registered).</summary>
    public static bool IsKnown(string componentTypeName, string property)
    {
        if (componentTypeName == "Transform") return TransformChannel(property) >= 0;
        if (componentTypeName == "GameObject") return IsActiveProperty(property);
        lock (Registered) return Registered.ContainsKey((componentTypeName, property));
    }

    internal static bool TryGetCustom(string componentTypeName, string property, out Custom custom)
    {
        lock (Registered) return Registered.TryGetValue((componentTypeName, property), out custom!);
    }

    /// <summary>0–2 local position x/y/z, 3–5 local scale, 6–8 local euler angles; −1 if not a transform channel.</summary>
    internal static int TransformChannel(string property)
    {
        int dot = property.LastIndexOf('.');
        if (dot <= 0 || dot != property.Length - 2) return -1;
        int axis = property[^1] switch { 'x' => 0, 'y' => 1, 'z' => 2, _ => -1 };
        if (axis < 0) return -1;
        var head = property.AsSpan(0, dot);
        if (head.SequenceEqual("localPosition") || head.SequenceEqual("m_LocalPosition")) return axis;
        if (head.SequenceEqual("localScale") || head.SequenceEqual("m_LocalScale")) return 3 + axis;
        if (head.SequenceEqual("localEulerAngles") || head.SequenceEqual("m_LocalEulerAngles") || head.SequenceEqual("localEulerAnglesRaw")) return 6 + axis;
        return -1;
    }

    internal static bool IsActiveProperty(string property) => property is "active" or "m_IsActive" or "isActive";

    /// <summary>The first live component on <paramref name="go"/> whose type or a base type has this name.</summary>
    internal static Component? FindComponent(GameObject go, string typeName)
    {
        var comps = go.AllComponents;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.destroyed) continue;
            for (var t = c.GetType(); t != null && t != typeof(object); t = t.BaseType)
                if (t.Name == typeName) return c;
        }
        return null;
    }
}
