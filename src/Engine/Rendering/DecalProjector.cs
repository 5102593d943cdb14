using System.Numerics;

namespace Engine;

/// <summary>
/// Projects <see cref="material"/>'s texture along the object's forward onto whatever lies inside its
/// volume. Orthographic: a box of <see cref="size"/> centred at <see cref="pivot"/> (local units, z along
/// forward). Perspective: a frustum from the object with <see cref="fieldOfView"/>, cut at the box's near
/// and far faces. <see cref="worldToClipMatrix"/> maps a world point into the volume as −1…1 on each axis
/// (after dividing by w), so a backend can project the texture in a shader or draw
/// <see cref="GetQuad"/> as a plain quad.
/// </summary>
public sealed class DecalProjector : Component
{
    [NotCopied] bool _listed;

    /// <summary>The material whose texture is projected.</summary>
    public Material? material;
    /// <summary>The volume's size in local units; z runs along forward.</summary>
    public Vector3 size = Vector3.One;
    /// <summary>The volume's centre in local units; z runs along forward.</summary>
    public Vector3 pivot = new(0f, 0f, 0.5f);
    /// <summary>Opacity 0…1.</summary>
    public float fadeFactor = 1f;
    /// <summary>Not drawn beyond this distance from the camera.</summary>
    public float drawDistance = 1000f;
    /// <summary>Projects along parallel lines (a box) rather than from a point (a frustum).</summary>
    public bool orthographic = true;
    /// <summary>Vertical angle in degrees of a perspective projector.</summary>
    public float fieldOfView = 60f;

    float Aspect => size.Y > 1e-6f ? MathF.Max(size.X, 1e-6f) / size.Y : 1f;
    float Near => pivot.Z - size.Z * 0.5f;
    float Far => pivot.Z + size.Z * 0.5f;

    /// <summary>World → the projector's own space (rotation and position, no scale).</summary>
    public Matrix4x4 worldToDecalMatrix =>
        Matrix4x4.CreateTranslation(-transform.position) * Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(transform.rotation));

    /// <summary>Projector space → world space; ignores the object's scale.</summary>
    public Matrix4x4 decalToWorldMatrix =>
        Matrix4x4.CreateFromQuaternion(transform.rotation) * Matrix4x4.CreateTranslation(transform.position);

    /// <summary>Projector space → clip space of its volume.</summary>
    public Matrix4x4 projectionMatrix
    {
        get
        {
            var shift = Matrix4x4.CreateTranslation(-pivot.X, -pivot.Y, 0f);
            return orthographic
                ? shift * Projection.Orthographic(size.Y * 0.5f, Aspect, Near, Far)
                : shift * Projection.Perspective(fieldOfView, Aspect, MathF.Max(Near, 1e-3f), Far);
        }
    }

    /// <summary>World space → clip space of the volume (−1…1 on each axis after dividing by w).</summary>
    public Matrix4x4 worldToClipMatrix => worldToDecalMatrix * projectionMatrix;

    /// <summary>True when a world point lies inside the projected volume.</summary>
    public bool Contains(Vector3 world)
    {
        var c = Vector4.Transform(new Vector4(world, 1f), worldToClipMatrix);
        if (c.W <= 0f) return false;
        float x = c.X / c.W, y = c.Y / c.W, z = c.Z / c.W;
        return MathF.Abs(x) <= 1f && MathF.Abs(y) <= 1f && MathF.Abs(z) <= 1f;
    }

    /// <summary>
    /// The four world corners of the cross-section at <paramref name="depth"/> along forward:
    /// bottom-left, bottom-right, top-right, top-left as seen looking along forward.
    /// </summary>
    public void GetQuad(float depth, Span<Vector3> corners)
    {
        if (corners.Length < 4)
        {
            Log.Error($"DecalProjector \"{name}\": GetQuad needs room for 4 corners, got {corners.Length}.");
            return;
        }
        float hh = orthographic ? size.Y * 0.5f : depth * MathF.Tan(Math.Clamp(fieldOfView, 0.01f, 179.9f) * 0.5f * Rotations.Deg2Rad);
        float hw = hh * Aspect;
        var m = decalToWorldMatrix;
        corners[0] = Vector3.Transform(new Vector3(pivot.X - hw, pivot.Y - hh, depth), m);
        corners[1] = Vector3.Transform(new Vector3(pivot.X + hw, pivot.Y - hh, depth), m);
        corners[2] = Vector3.Transform(new Vector3(pivot.X + hw, pivot.Y + hh, depth), m);
        corners[3] = Vector3.Transform(new Vector3(pivot.X - hw, pivot.Y + hh, depth), m);
    }

    /// <summary>Lists the projector for drawing.</summary>
    protected override void OnEnable()
    {
        if (_listed) return;
        _listed = true;
        RenderRegistry.Decals.Add(this);
    }

    /// <summary>Takes the projector off the drawing list.</summary>
    protected override void OnDisable()
    {
        if (!_listed) return;
        _listed = false;
        RenderRegistry.Decals.Remove(this);
    }
}
