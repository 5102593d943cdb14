namespace Engine;

/// <summary>
/// Named assets: templates, materials, sprites, textures, sounds and meshes. Settings files refer to
/// them by name; a factory runs once, on first use, so a template is built only when something needs it.
/// </summary>
public static class AssetRegistry
{
    static readonly Dictionary<(Type, string), Func<object>> Factories = new();
    static readonly Dictionary<(Type, string), object> Made = new();
    // The settings files are read side by side at start, each naming assets; a factory runs under the lock, once.
    static readonly Lock Guard = new();

    /// <summary>Registers an asset made by <paramref name="factory"/> on its first use; registering a name again replaces it.</summary>
    public static void Register<T>(string name, Func<T> factory) where T : class
    {
        lock (Guard)
        {
            Factories[(typeof(T), name)] = factory;
            Made.Remove((typeof(T), name));
        }
    }

    /// <summary>Registers a ready asset under <paramref name="name"/>; registering a name again replaces it.</summary>
    public static void Register<T>(string name, T asset) where T : class
    {
        lock (Guard)
        {
            Factories[(typeof(T), name)] = () => asset;
            Made[(typeof(T), name)] = asset;
        }
    }

    /// <summary>Whether an asset of type <typeparamref name="T"/> has this name.</summary>
    public static bool Contains<T>(string name) where T : class => Contains(typeof(T), name);

    /// <summary>Whether an asset of <paramref name="type"/> has this name.</summary>
    public static bool Contains(Type type, string name)
    {
        lock (Guard) return Factories.ContainsKey((type, name));
    }

    /// <summary>The asset, or null (and a logged line) when nothing of that type has that name.</summary>
    public static T? Get<T>(string name) where T : class
    {
        var found = Get(typeof(T), name);
        if (found == null) Log.Error($"No {typeof(T).Name} named \"{name}\" is registered.");
        return found as T;
    }

    internal static object? Get(Type type, string name)
    {
        var key = (type, name);
        lock (Guard)
        {
            if (Made.TryGetValue(key, out var asset)) return asset;
            if (!Factories.TryGetValue(key, out var factory)) return null;
            asset = factory();
            Made[key] = asset;
            return asset;
        }
    }

    /// <summary>The names registered for type <typeparamref name="T"/>.</summary>
    public static IEnumerable<string> Names<T>() where T : class
    {
        var names = new List<string>();
        lock (Guard)
            foreach (var (type, name) in Factories.Keys)
                if (type == typeof(T)) names.Add(name);
        return names;
    }

    /// <summary>Everything registered and made so far, as <see cref="Restore"/> takes it back.</summary>
    public sealed class Saved
    {
        internal readonly Dictionary<(Type, string), Func<object>> factories;
        internal readonly Dictionary<(Type, string), object> made;

        internal Saved(Dictionary<(Type, string), Func<object>> factories, Dictionary<(Type, string), object> made) =>
            (this.factories, this.made) = (factories, made);
    }

    /// <summary>A copy of every registration and every asset made so far, for <see cref="Restore"/> after an engine reset.</summary>
    public static Saved Save()
    {
        lock (Guard) return new(new(Factories), new(Made));
    }

    /// <summary>
    /// Puts back what <see cref="Save"/> kept, the very assets it had made included: records read before an
    /// engine reset name those objects, so the registry must hand out the same ones after it.
    /// </summary>
    public static void Restore(Saved saved)
    {
        lock (Guard)
        {
            foreach (var (key, factory) in saved.factories) Factories[key] = factory;
            foreach (var (key, asset) in saved.made) Made[key] = asset;
        }
    }

    /// <summary>Forgets everything; the game registers its assets again at boot.</summary>
    public static void Clear()
    {
        lock (Guard)
        {
            Factories.Clear();
            Made.Clear();
        }
    }
}
