using System.Numerics;
using Engine;

/// <summary>
/// How a fragment's mesh object looks for each sweet kind and for the empty cell: the placement of the
/// templates' mesh objects, captured as the level starts, and their meshes and materials. Fragment objects
/// are kept for the whole level and only change their looks.
/// </summary>
public sealed class FragmentLooks
{
    /// <summary>How far into the sphere a re-filled piece waits before it rises.</summary>
    const float SinkDepth = 5f;

    readonly ObjectGenerator _generator;

    public FragmentLooks(ObjectGenerator generator) => _generator = generator;

    GeneralSettings Settings => _generator.generalSettings;

    /// <summary>Captures every sweet template's and the empty cell's mesh-object placement into the generator's arrays.</summary>
    public void Capture()
    {
        var g = _generator;
        var prefabs = Settings.fragmentPrefabs;
        int n = prefabs.Count;
        g.meshLocalPosition = new Vector3[n];
        g.meshLocalRotation = new Quaternion[n];
        g.meshLocalScale = new Vector3[n];
        for (int k = 0; k < n; k++)
        {
            var mesh = MeshObjectOf(prefabs[k]);
            g.meshLocalPosition[k] = mesh?.localPosition ?? Vector3.Zero;
            g.meshLocalRotation[k] = mesh?.localRotation ?? Quaternion.Identity;
            g.meshLocalScale[k] = mesh?.localScale ?? Vector3.One;
        }
        var empty = MeshObjectOf(Settings.pellixFragmentPrefab);
        g.emptyMeshLocalPosition = empty?.localPosition ?? Vector3.Zero;
        g.emptyMeshLocalRotation = empty?.localRotation ?? Quaternion.Identity;
        g.emptyMeshLocalScale = empty?.localScale ?? Vector3.One;
    }

    /// <summary>The first child's first child of a template.</summary>
    static Transform? MeshObjectOf(GameObject? template)
    {
        if (template == null || template.transform.childCount == 0) return null;
        var node = template.transform.GetChild(0);
        return node.childCount > 0 ? node.GetChild(0) : null;
    }

    public GameObject? SweetTemplate(int kind)
    {
        var prefabs = Settings.fragmentPrefabs;
        if (kind >= 0 && kind < prefabs.Count) return prefabs[kind];
        Log.Error($"No sweet template for kind {kind}.");
        return null;
    }

    public Mesh? MeshOf(int kind) =>
        SweetTemplate(kind)?.GetComponentInChildren<MeshFilter>(includeHidden: true)?.sharedMesh;

    public Material?[] MaterialsOf(int kind) =>
        SweetTemplate(kind)?.GetComponentInChildren<MeshRenderer>(includeHidden: true)?.sharedMaterials ?? Array.Empty<Material?>();

    /// <summary>Sets the mesh object's placement to the captured one of <paramref name="kind"/>; false when there is none.</summary>
    public bool PlaceLike(Transform mesh, int kind)
    {
        var g = _generator;
        if (kind < 0 || kind >= g.meshLocalPosition.Length) return false;
        mesh.localPosition = g.meshLocalPosition[kind];
        mesh.localRotation = g.meshLocalRotation[kind];
        mesh.localScale = g.meshLocalScale[kind];
        return true;
    }

    /// <summary>Gives the fragment's mesh object the placement, mesh and materials of <paramref name="kind"/>.</summary>
    public void GiveKind(Fragment fragment, int kind)
    {
        if (fragment.MeshObject is { } mesh) GiveKind(mesh, kind);
    }

    public void GiveKind(Transform mesh, int kind)
    {
        if (!PlaceLike(mesh, kind)) return;
        var template = SweetTemplate(kind);
        var filter = mesh.gameObject.GetComponent<MeshFilter>();
        if (filter != null) filter.sharedMesh = template?.GetComponentInChildren<MeshFilter>(includeHidden: true)?.sharedMesh;
        var renderer = mesh.gameObject.GetComponent<MeshRenderer>();
        if (renderer == null) return;
        // In place: a re-fill or recolour happens for every sweet of a chain and should not make new arrays.
        if (template?.GetComponentInChildren<MeshRenderer>(includeHidden: true) is { } looks) renderer.CopySharedMaterialsFrom(looks);
        else renderer.sharedMaterials = Array.Empty<Material?>();
    }

    /// <summary>Gives the mesh object the empty cell's placement, mesh and materials.</summary>
    public void GiveEmpty(Transform mesh)
    {
        var template = Settings.pellixFragmentPrefab;
        if (template == null) return;
        var g = _generator;
        mesh.localPosition = g.emptyMeshLocalPosition;
        mesh.localRotation = g.emptyMeshLocalRotation;
        mesh.localScale = g.emptyMeshLocalScale;
        var filter = mesh.gameObject.GetComponent<MeshFilter>();
        if (filter != null) filter.sharedMesh = template.GetComponentInChildren<MeshFilter>(includeHidden: true)?.sharedMesh;
        var renderer = mesh.gameObject.GetComponent<MeshRenderer>();
        if (renderer != null)
            renderer.sharedMaterials = template.GetComponentInChildren<MeshRenderer>(includeHidden: true)?.sharedMaterials ?? Array.Empty<Material?>();
    }

    /// <summary>Parks the mesh node inside the sphere, where a re-filled piece rises from.</summary>
    public static void Sink(Fragment fragment)
    {
        var node = fragment.meshParentTransform;
        if (node != null) node.position = fragment.transform.position - fragment.transform.forward * SinkDepth;
    }

    public static void Hide(Fragment fragment) => fragment.meshParentTransform?.gameObject.SetActive(false);
}
