using System.Numerics;
using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>
/// The 3D drawing of one camera: renderers add (mesh, material, world matrix) items each frame, then
/// <see cref="Draw"/> draws the opaque items first (grouped by shader, near to far) and the transparent
/// ones after, far to near, with depth testing. Matrices are System.Numerics row-vector matrices.
/// </summary>
public sealed class DrawQueue
{
    // raylib's face-culling modes: which side of a triangle, as OpenGL sees it, is dropped.
    const int CullFront = 0;
    const int CullBack = 1;

    static bool _nullLogged;

    readonly List<DrawItem> _opaque = new(256);
    readonly List<DrawItem> _transparent = new(64);
    int _sequence;

    public Matrix4x4 View { get; private set; } = Matrix4x4.Identity;
    public Matrix4x4 Projection { get; private set; } = CameraMatrices.Perspective(60f, 540f / 960f, 0.1f, 100f);
    public Vector3 CameraPosition { get; private set; }
    public SceneLight Light { get; set; } = SceneLight.Default;

    public int Count => _opaque.Count + _transparent.Count;

    internal IReadOnlyList<DrawItem> Opaque => _opaque;
    internal IReadOnlyList<DrawItem> Transparent => _transparent;

    public void SetCamera(in Matrix4x4 view, in Matrix4x4 projection)
    {
        View = view;
        Projection = projection;
        CameraPosition = Matrix4x4.Invert(view, out var placement) ? placement.Translation : Vector3.Zero;
    }

    public void Add(Mesh mesh, Material material, in Matrix4x4 world)
    {
        if (mesh == null || material == null)
        {
            if (!_nullLogged) Log.Error("A draw was asked for without a mesh or a material; it is skipped.");
            _nullLogged = true;
            return;
        }
        var item = new DrawItem(mesh, material, world, 0f, _sequence++);
        if (material.transparent) _transparent.Add(item);
        else _opaque.Add(item);
    }

    public void Clear()
    {
        _opaque.Clear();
        _transparent.Clear();
        _sequence = 0;
    }

    /// <summary>Works out view depths and puts both lists in drawing order.</summary>
    internal void Sort()
    {
        SetDepths(_opaque);
        SetDepths(_transparent);
        _opaque.Sort(OpaqueOrder);
        _transparent.Sort(TransparentOrder);
    }

    void SetDepths(List<DrawItem> items)
    {
        for (int i = 0; i < items.Count; i++)
        {
            var it = items[i];
            var centre = Vector3.Transform(Vector3.Transform(it.mesh.bounds.center, it.world), View);
            items[i] = new DrawItem(it.mesh, it.material, it.world, centre.Z, it.sequence);
        }
    }

    /// <summary>Draws every item into the current target (screen or render texture). Needs an open window.</summary>
    public void Draw()
    {
        if (Count == 0) return;
        Sort();
        MaterialBinder.BeginScene(Light, CameraPosition);

        Rlgl.DrawRenderBatchActive();
        var savedProjection = Rlgl.GetMatrixProjection();
        var savedModelView = Rlgl.GetMatrixModelview();
        Rlgl.SetMatrixProjection(RaylibMatrix.ToRaylib(Projection));
        Rlgl.SetMatrixModelView(RaylibMatrix.ToRaylib(View));
        Rlgl.EnableDepthTest();
        // Front faces wind clockwise on screen in our left-handed world; OpenGL's front is counter-clockwise.
        Rlgl.SetCullFace(CullFront);
        try
        {
            foreach (var item in _opaque) DrawOne(item);
            Rlgl.DisableDepthMask();
            foreach (var item in _transparent) DrawOne(item);
        }
        finally
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableDepthMask();
            Rlgl.EnableBackfaceCulling();
            Rlgl.SetCullFace(CullBack);
            Rlgl.DisableDepthTest();
            Rlgl.SetMatrixProjection(savedProjection);
            Rlgl.SetMatrixModelView(savedModelView);
        }
    }

    static void DrawOne(in DrawItem item)
    {
        if (!MeshCache.TryGet(item.mesh, out var gpu)) return;
        var material = MaterialBinder.Bind(item.material);
        // "_Cull" 0 draws both sides (leaves, flat particles, ribbons).
        bool twoSided = item.material.HasProperty("_Cull") && item.material.GetFloat("_Cull") == 0f;
        if (twoSided) Rlgl.DisableBackfaceCulling();
        Raylib.DrawMesh(gpu, material, RaylibMatrix.ToRaylib(item.world));
        if (twoSided) Rlgl.EnableBackfaceCulling();
    }

    // Cached delegates: sorting with a comparer object would make a new delegate on every sort.
    static readonly Comparison<DrawItem> OpaqueOrder = CompareOpaque;
    static readonly Comparison<DrawItem> TransparentOrder = CompareTransparent;

    static int CompareOpaque(DrawItem a, DrawItem b)
    {
        int c = a.material.renderQueue.CompareTo(b.material.renderQueue);
        if (c != 0) return c;
        c = string.CompareOrdinal(a.material.shader, b.material.shader);
        if (c != 0) return c;
        c = a.depth.CompareTo(b.depth);
        return c != 0 ? c : a.sequence.CompareTo(b.sequence);
    }

    static int CompareTransparent(DrawItem a, DrawItem b)
    {
        int c = a.material.renderQueue.CompareTo(b.material.renderQueue);
        if (c != 0) return c;
        c = b.depth.CompareTo(a.depth);
        return c != 0 ? c : a.sequence.CompareTo(b.sequence);
    }
}
