namespace Engine;

/// <summary>
/// Everything the backend draws, by kind: each list holds the shown and enabled components of that kind
/// in the order they were shown. Components add themselves when shown and remove themselves when hidden
/// or destroyed, so the backend only iterates.
/// </summary>
public static class RenderRegistry
{
    /// <summary>Shown, enabled cameras.</summary>
    public static RenderList<Camera> Cameras { get; } = new(4);
    /// <summary>Shown, enabled mesh renderers.</summary>
    public static RenderList<MeshRenderer> MeshRenderers { get; } = new(512);
    /// <summary>Shown, enabled sprite renderers.</summary>
    public static RenderList<SpriteRenderer> Sprites { get; } = new(16);
    /// <summary>Shown, enabled lines.</summary>
    public static RenderList<LineRenderer> Lines { get; } = new(64);
    /// <summary>Shown, enabled trails.</summary>
    public static RenderList<TrailRenderer> Trails { get; } = new(16);
    /// <summary>Shown, enabled particle effects.</summary>
    public static RenderList<ParticleEffect> Particles { get; } = new(64);
    /// <summary>Shown, enabled decal projectors.</summary>
    public static RenderList<DecalProjector> Decals { get; } = new(4);
    /// <summary>Shown, enabled 3D texts.</summary>
    public static RenderList<MeshText> MeshTexts { get; } = new(16);

    static uint _seedCounter;

    /// <summary>A fresh seed for an effect's random numbers; the sequence restarts with every reset, so runs repeat.</summary>
    internal static uint NextSeed()
    {
        _seedCounter++;
        return EffectRandom.Mix(0x9E3779B9u * _seedCounter + 0x7F4A7C15u);
    }

    /// <summary>
    /// Makes room in each list for every drawn component of <paramref name="root"/>'s tree, hidden ones too, on top
    /// of those listed now: a pool of effects shown all at once then lists them without the lists growing.
    /// </summary>
    public static void ReserveFor(GameObject root)
    {
        int meshes = 0, sprites = 0, lines = 0, trails = 0, particles = 0, decals = 0, texts = 0;
        Count(root.transform);
        MeshRenderers.Reserve(meshes);
        Sprites.Reserve(sprites);
        Lines.Reserve(lines);
        Trails.Reserve(trails);
        Particles.Reserve(particles);
        Decals.Reserve(decals);
        MeshTexts.Reserve(texts);

        void Count(Transform t)
        {
            foreach (var c in t.gameObject.AllComponents)
            {
                switch (c)
                {
                    case MeshRenderer: meshes++; break;
                    case SpriteRenderer: sprites++; break;
                    case LineRenderer: lines++; break;
                    case TrailRenderer: trails++; break;
                    case ParticleEffect: particles++; break;
                    case DecalProjector: decals++; break;
                    case MeshText: texts++; break;
                }
            }
            var children = t.children;
            for (int i = 0; i < children.Count; i++) Count(children[i]);
        }
    }

    internal static void Reset()
    {
        Cameras.Clear();
        MeshRenderers.Clear();
        Sprites.Clear();
        Lines.Clear();
        Trails.Clear();
        Particles.Clear();
        Decals.Clear();
        MeshTexts.Clear();
        _seedCounter = 0;
        MeshSampler.ResetRandom();
    }
}
