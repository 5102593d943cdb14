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
