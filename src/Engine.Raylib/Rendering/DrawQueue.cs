using System.Numerics;
using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>
/// The 3D drawing of one camera: renderers add (mesh, material, world matrix) items each frame, then
/// <see cref="Draw"/> draws the opaque items first (grouped by shader, near to far) and the transparent
/// ones after (by sorting order, then far to near), with depth testing. Matrices are System.Numerics
/// row-vector matrices in the engine's convention (see <see cref="CameraMatrices"/>).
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
    /// <summary>
    /// Draw the picture upside down, for a camera drawing into a texture: the texture then has its top row
    /// first, like every picture loaded from a file, and samples the right way up on meshes and images.
    /// </summary>
    public bool FlipVertical { get; set; }

    public int Count => _opaque.Count + _transparent.Count;

    /// <summary>Triangles and draw calls sent since the last <see cref="ResetStats"/>, over every queue.</summary>
    public static int TrianglesSent { get; private set; }
    public static int DrawCallsSent { get; private set; }

    public static void ResetStats()
    {
        TrianglesSent = 0;
        DrawCallsSent = 0;
    }

    internal IReadOnlyList<DrawItem> Opaque => _opaque;
    internal IReadOnlyList<DrawItem> Transparent => _transparent;

    public void SetCamera(in Matrix4x4 view, in Matrix4x4 projection)
    {
        View = view;
        Projection = projection;
        CameraPosition = Matrix4x4.Invert(view, out var placement) ? placement.Translation : Vector3.Zero;
    }

    public void Add(Mesh mesh, Material material, in Matrix4x4 world) => Add(mesh, material, world, 0);

    public void Add(Mesh mesh, Material material, in Matrix4x4 world, int sortingOrder)
    {
        if (mesh == null || material == null)
        {
            LogNull();
            return;
        }
        var centre = Vector3.Transform(mesh.bounds.center, world);
        Put(new DrawItem(mesh, null, material, world, centre, 0f, sortingOrder, _sequence++, DrawFlags.None, null, 0), material.transparent);
    }

    /// <summary>A mesh the backend built this frame; <paramref name="centre"/> is the world point it is ordered by.</summary>
    internal void Add(DynamicMesh mesh, Material material, in Matrix4x4 world, Vector3 centre, int sortingOrder,
        DrawFlags flags, Texture? texture = null, uint rawTexture = 0)
    {
        if (mesh == null || material == null)
        {
            LogNull();
            return;
        }
        Put(new DrawItem(null, mesh, material, world, centre, 0f, sortingOrder, _sequence++, flags, texture, rawTexture),
            material.transparent || (flags & DrawFlags.Transparent) != 0);
    }

    void Put(in DrawItem item, bool transparent)
    {
        if (transparent) _transparent.Add(item);
        else _opaque.Add(item);
    }

    static void LogNull()
    {
        if (!_nullLogged) Log.Error("A draw was asked for without a mesh or a material; it is skipped.");
        _nullLogged = true;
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
        var view = View;
        for (int i = 0; i < items.Count; i++)
        {
            var it = items[i];
            items[i] = it.WithDepth(Vector3.Transform(it.centre, view).Z);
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
        var projection = FlipVertical ? Projection * Matrix4x4.CreateScale(1f, -1f, 1f) : Projection;
        var projectionRl = RaylibMatrix.ToRaylib(projection);
        var viewRl = RaylibMatrix.ToRaylib(View);
        Rlgl.SetMatrixProjection(projectionRl);
        Rlgl.SetMatrixModelView(viewRl);
        Rlgl.EnableDepthTest();
        // Front faces wind clockwise on screen in our left-handed world; OpenGL's front is counter-clockwise.
        // Upside down, the winding on screen turns over too.
        int cull = FlipVertical ? CullBack : CullFront;
        Rlgl.SetCullFace(cull);
        DrawRecorder.Pass(projectionRl, viewRl, cull);
        try
        {
            foreach (var item in _opaque) DrawOne(item);
            Rlgl.DisableDepthMask();
            DrawRecorder.DepthMaskOff();
            foreach (var item in _transparent) DrawOne(item);
        }
        finally
        {
            DrawRecorder.EndPass();
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableDepthMask();
            Rlgl.EnableBackfaceCulling();
            Rlgl.SetCullFace(CullBack);
            Rlgl.DisableDepthTest();
            Rlgl.SetMatrixProjection(savedProjection);
            Rlgl.SetMatrixModelView(savedModelView);
        }
    }

    static unsafe void DrawOne(in DrawItem item)
    {
        Raylib_cs.Mesh gpu;
        if (item.dynamic != null) gpu = item.dynamic.Gpu;
        else if (!MeshCache.TryGet(item.mesh!, out gpu)) return;
        var material = MaterialBinder.Bind(item.material);
        if (item.rawTexture != 0)
            material.Maps[0].Texture = new Texture2D { Id = item.rawTexture, Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        else if (item.texture != null)
            material.Maps[0].Texture = TextureCache.Get(item.texture);
        // "_Cull" 0 draws both sides (leaves, flat particles, ribbons).
        bool twoSided = (item.flags & DrawFlags.TwoSided) != 0 ||
                        (item.material.HasProperty("_Cull") && item.material.GetFloat("_Cull") == 0f);
        if (twoSided) Rlgl.DisableBackfaceCulling();
        var transform = RaylibMatrix.ToRaylib(item.world);
        Raylib.DrawMesh(gpu, material, transform);
        DrawRecorder.Draw(gpu, material, transform, twoSided);
        TrianglesSent += gpu.TriangleCount;
        DrawCallsSent++;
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
        c = a.sortingOrder.CompareTo(b.sortingOrder);
        if (c != 0) return c;
        c = b.depth.CompareTo(a.depth);
        return c != 0 ? c : a.sequence.CompareTo(b.sequence);
    }
}
