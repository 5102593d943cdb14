using System.Numerics;
using Engine;

/// <summary>
/// The board pieces' templates. Every piece has the same shape:
/// root (animator with the triggers "Idle", "Chain", "Selected" and the flag "Highlight"; a blocker's own
/// fragment component) → child 0 "Body", the mesh node → its child 0, the mesh object (one per damage
/// stage for the crate); child 1 "LinePoint", where a connector line from a neighbour ends; child 2
/// "Line Renderers" with one hidden two-point line per possible neighbour.
/// </summary>
public static class PieceTemplates
{
    public const int ConnectorLines = 6;
    public const string BodyName = "Body";
    public const string MeshName = "Mesh";
    public const string LinePointName = "LinePoint";
    /// <summary>How far out from the surface (piece space) the connector lines run.</summary>
    public const float LineHeight = 0.5f;

    /// <summary>
    /// A sweet or the empty cell: no fragment component, the generator adds one. The model is the recipe named
    /// after the piece; <paramref name="plain"/> in <paramref name="color"/> stands in when there is none.
    /// </summary>
    public static GameObject Piece(string name, Color color, Func<Mesh> plain, AnimatorController controller)
    {
        var root = Frame(name, controller, out var body);
        var (mesh, tint) = ModelLibrary.Look(name, color, plain);
        AddMesh(body, MeshName, mesh, Look(name, tint), true);
        return root;
    }

    /// <summary>A blocker with its own fragment component.</summary>
    public static GameObject Blocker<T>(string name, Color color, Func<Mesh> plain, AnimatorController controller, int kind, bool fragile)
        where T : Fragment, new()
    {
        var root = Piece(name, color, plain, controller);
        var fragment = root.AddComponent<T>();
        fragment.isSimpleFragment = false;
        fragment.fragile = fragile;
        fragment.Kind = kind;
        return root;
    }

    /// <summary>The crate: one mesh per damage stage under the mesh node, the first shown; each stage looks more broken.</summary>
    public static GameObject Crate(string name, Color color, AnimatorController controller, int kind, int hp, bool fragile)
    {
        var root = Frame(name, controller, out var body);
        for (int stage = 0; stage < hp; stage++)
        {
            float wear = stage / (float)Math.Max(hp, 1);
            var shade = new Color(color.r * (1f - 0.35f * wear), color.g * (1f - 0.35f * wear), color.b * (1f - 0.35f * wear), color.a);
            int depth = stage;
            var (mesh, tint) = ModelLibrary.Look($"{name}_{stage}", shade, () => Primitives.Box(new Vector3(1f, 1f, 1f - 0.2f * depth), 0.08f));
            AddMesh(body, "Stage" + stage, mesh, Look($"{name}_{stage}", tint), stage == 0);
        }
        var crate = root.AddComponent<WoodenBoxFragment>();
        crate.isSimpleFragment = false;
        crate.fragile = fragile;
        crate.Kind = kind;
        crate.defaultHP = hp;
        return root;
    }

    static GameObject Frame(string name, AnimatorController controller, out GameObject body)
    {
        var root = GameObject.CreateTemplate(name);
        root.AddComponent<Animator>().controller = controller;

        body = GameObject.CreateTemplate(BodyName);
        body.transform.SetParent(root.transform, false);

        var point = GameObject.CreateTemplate(LinePointName);
        point.transform.SetParent(root.transform, false);
        point.transform.localPosition = new Vector3(0f, 0f, LineHeight);

        var lines = GameObject.CreateTemplate(Fragment.LineRenderersName);
        lines.transform.SetParent(root.transform, false);
        var lineMaterial = new Material("ConnectorLine", "Unlit") { color = Color.FromHex("#FFF3B0") };
        for (int i = 0; i < ConnectorLines; i++)
        {
            var line = GameObject.CreateTemplate("Line " + i);
            line.transform.SetParent(lines.transform, false);
            var lr = line.AddComponent<LineRenderer>();
            lr.useWorldSpace = false;
            lr.positionCount = 2;
            lr.SetPosition(0, new Vector3(0f, 0f, LineHeight));
            lr.SetPosition(1, new Vector3(0f, 0f, LineHeight));
            // Thin enough to show the links without covering the sweets they join.
            lr.startWidth = lr.endWidth = 0.06f;
            lr.sharedMaterial = lineMaterial;
            line.SetActive(false);
        }
        return root;
    }

    /// <summary>How wide (across its face, in piece units) every model is drawn, whatever its recipe's size.</summary>
    public const float ModelWidth = 0.8f;

    static void AddMesh(GameObject body, string name, Mesh mesh, Material material, bool shown)
    {
        var node = GameObject.CreateTemplate(name);
        node.transform.SetParent(body.transform, false);
        // Every piece spans the same share of its cell: a slim recipe is not drawn smaller than a round one.
        mesh.RecalculateBounds();
        var size = mesh.bounds.size;
        float across = MathF.Max(size.X, size.Y);
        node.transform.localScale = new Vector3(across > 0f ? ModelWidth / across : ModelWidth);
        node.AddComponent<MeshFilter>().sharedMesh = mesh;
        node.AddComponent<MeshRenderer>().sharedMaterial = material;
        if (!shown) node.SetActive(false);
    }

    static Material Look(string name, Color color)
    {
        // Lit like the rest, and able to dissolve away as pieces change or go.
        var m = new Material(name, "Dissolve") { color = color };
        m.SetFloat(ObjectGenerator.DissolveValue, 0f);
        return m;
    }

    /// <summary>The pieces' animation: a still idle pose, a wobble for chain members, a lively sway for the aimed-at piece.</summary>
    public static AnimatorController FragmentController()
    {
        var c = new AnimatorController("Fragment")
            .AddTrigger("Idle").AddTrigger("Chain").AddTrigger("Selected").AddBool("Highlight");
        c.AddState("Idle", new AnimationClip("Fragment_Idle", 1f, AnimationWrapMode.Loop)
            .Curve(BodyName, "Transform", "localEulerAngles.z", (0f, 0f), (1f, 0f)));
        c.AddState("Chain", new AnimationClip("Fragment_Chain", 0.6f, AnimationWrapMode.Loop)
            .Curve(BodyName, "Transform", "localEulerAngles.z", (0f, 0f), (0.15f, 8f), (0.45f, -8f), (0.6f, 0f)));
        c.AddState("Selected", new AnimationClip("Fragment_Selected", 1.2f, AnimationWrapMode.Loop)
            .Curve(BodyName, "Transform", "localEulerAngles.z", (0f, 0f), (0.3f, 14f), (0.9f, -14f), (1.2f, 0f)));
        c.SetDefaultState("Idle");
        foreach (var state in new[] { "Idle", "Chain", "Selected" })
            c.AddAnyStateTransition(state).When(state).ToSelf(false);
        return c;
    }

    /// <summary>The highlight around a sweet of a previewed chain: a flat glowing ring.</summary>
    public static GameObject Highlight(string name)
    {
        var root = GameObject.CreateTemplate(name);
        var ring = GameObject.CreateTemplate("Ring");
        ring.transform.SetParent(root.transform, false);
        ring.transform.localRotation = Rotations.Euler(90f, 0f, 0f);
        ring.transform.localScale = new Vector3(1.15f, 0.3f, 1.15f);
        // A slim ring round the sweet: the sweet itself stays readable inside it.
        ring.AddComponent<MeshFilter>().sharedMesh = Primitives.Torus(0.42f, 0.045f, 40, 10);
        ring.AddComponent<MeshRenderer>().sharedMaterial = new Material("SweetHighlight", "Unlit") { color = Color.FromHex("#FFE066") };
        return root;
    }
}
