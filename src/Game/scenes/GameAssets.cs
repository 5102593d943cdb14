using System.Numerics;
using Engine;

/// <summary>
/// Registers every template and material that the settings files name. Templates are built on first use
/// by the builders below; later builders replace these simple looks with the full ones.
/// </summary>
public static class GameAssets
{
    /// <summary>The seven sweets, in kind order 0–6, with their base colours.</summary>
    public static readonly (string name, string color, PrimitiveShape shape)[] Sweets =
    {
        ("Sweet_Bear", "#B5763F", PrimitiveShape.Sphere),
        ("Sweet_Icecream", "#F7B8D2", PrimitiveShape.Cone),
        ("Sweet_Donut", "#F29E4C", PrimitiveShape.Torus),
        ("Sweet_Strawberry", "#E63946", PrimitiveShape.Sphere),
        ("Sweet_Pie", "#D9A55B", PrimitiveShape.Cylinder),
        ("Sweet_Candy", "#9B5DE5", PrimitiveShape.Capsule),
        ("Sweet_Honey", "#F4C430", PrimitiveShape.Box),
    };

    static readonly (string name, string color, PrimitiveShape shape)[] Blockers =
    {
        ("Blocker_Bomb", "#2B2D42", PrimitiveShape.Sphere),
        ("Blocker_Box", "#C08552", PrimitiveShape.Box),
        ("Blocker_Wall", "#8D99AE", PrimitiveShape.Box),
        ("Blocker_WoodenBox", "#8B5A2B", PrimitiveShape.Box),
        ("Blocker_Grapes", "#6A4C93", PrimitiveShape.Sphere),
    };

    /// <summary>Scene templates that carry no look of their own yet: an empty holder object.</summary>
    static readonly string[] Holders =
    {
        "EmptyCell", "SweetHighlight", "DefaultScenery", "JamPanel", "SnowstormPanel", "SnowFall",
        "SnowstormScenery", "SnowstormMentor", "MagicCloudPanel", "MagicCloudFX", "MagicCloudScenery",
        "MagicCloudMentor", "LevelInfoTable",
    };

    public static void RegisterAll()
    {
        foreach (var (name, color, shape) in Sweets) RegisterPiece(name, color, shape);
        foreach (var (name, color, shape) in Blockers) RegisterPiece(name, color, shape);
        foreach (var name in Holders) AssetRegistry.Register(name, () => GameObject.CreateTemplate(name));

        AssetRegistry.Register("IceOverlay", Overlay("IceOverlay", "#BFE9FFB0"));
        AssetRegistry.Register("JamOverlay", Overlay("JamOverlay", "#C2185BA0"));
        AssetRegistry.Register("SnowFilter", new Material("SnowFilter", "Snow"));
        AssetRegistry.Register("FogFilter", new Material("FogFilter", "Fog"));
        AssetRegistry.Register("TileDebug", new Material("TileDebug", "Lit"));
    }

    static Material Overlay(string name, string color)
    {
        var m = new Material(name, "Overlay") { transparent = true, renderQueue = 3000 };
        m.SetColor("_OverlayColor", Color.FromHex(color));
        m.SetFloat("_Amount", 1f);
        return m;
    }

    /// <summary>A piece template: root → body → mesh node, the mesh node carrying the look.</summary>
    static void RegisterPiece(string name, string color, PrimitiveShape shape) =>
        AssetRegistry.Register(name, () =>
        {
            var root = GameObject.CreateTemplate(name);
            var body = GameObject.CreateTemplate("Body");
            body.transform.SetParent(root.transform, false);
            var node = GameObject.CreateTemplate("Mesh");
            node.transform.SetParent(body.transform, false);
            node.transform.localScale = new Vector3(0.8f);
            node.AddComponent<MeshFilter>().sharedMesh = Primitives.Unit(shape);
            var material = new Material(name, "Lit") { color = Color.FromHex(color) };
            node.AddComponent<MeshRenderer>().sharedMaterial = material;
            return root;
        });
}
