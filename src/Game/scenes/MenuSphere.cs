/*
 * Shows the current level's sphere on the menu. Start sets the detail level on the Hexsphere
 * beside it, builds the tiles, then adds a dark core and a coloured, shrunken look to each tile.
 * It finishes by fitting the scale and giving the Hexsphere a holder to follow, which Update keeps
 * turning.
 */
using System.Numerics;
using Engine;

/// <summary>
/// Builds the current level's tile sphere when the scene starts and turns it slowly, each tile drawn as
/// a slightly shrunk coloured polygon so the cells read clearly.
/// </summary>
public class MenuSphere : Component
{
    public const float CameraDistance = 6.5f;
    const float DegreesPerSecond = 12f;
    const float Shrink = 0.9f;

    static readonly Color[] Palette =
    {
        Color.FromHex("#FF8FAB"), Color.FromHex("#FFC971"), Color.FromHex("#8EECF5"),
        Color.FromHex("#B9FBC0"), Color.FromHex("#CDB4DB"), Color.FromHex("#FFD6E0"),
    };

    /// <summary>
    /// Null until the end of Start; Update does nothing before then.
    /// </summary>
    Transform? _holder;
    public int tileCount;

    protected override void Start()
    {
        var hexsphere = GetComponent<Hexsphere>()!;
        var level = LevelsSystem.instance.Exists() && LevelsSystem.instance!.levelsSettings.levels.Length > 0
            ? LevelsSystem.instance.GetCurrentLevelSettings()
            : null;
        // With no LevelsSystem or an empty level list the size is 0, giving detail level 1; a
        // level value of 2 gives 3.
        int size = level == null ? 0 : (int)level.fragmentsNumber;
        hexsphere.detailLevel = size + 1;
        hexsphere.BuildWorld();
        hexsphere.MapBuilder();

        var core = new GameObject("Core");
        core.transform.SetParent(transform, false);
        // Scaling by radialScale keeps the core in proportion to the tiles; after the final fit
        // its world scale is 1.7 * 1.35 = 2.295 under an unscaled parent, whatever the radius.
        core.transform.localScale = new Vector3(hexsphere.radialScale * 1.7f);
        core.AddComponent<MeshFilter>().sharedMesh = Primitives.Sphere(0.5f, 32, 24);
        core.AddComponent<MeshRenderer>().sharedMaterial = new Material("Core", "Lit") { color = Color.FromHex("#3B2C63") };

        var materials = new Material[Palette.Length];
        for (int i = 0; i < Palette.Length; i++) materials[i] = new Material("Tile" + i, "Lit") { color = Palette[i] };
        var pentagon = new Material("Pentagon", "Lit") { color = Color.FromHex("#FF5D8F") };

        foreach (var tileObject in hexsphere.Tiles)
        {
            var tile = tileObject.GetComponent<Tile>()!;
            var look = new GameObject("Look");
            look.transform.SetParent(tileObject.transform, false);
            var mesh = ShrunkCopy(tileObject.GetComponent<MeshFilter>()!.sharedMesh!);
            look.AddComponent<MeshFilter>().sharedMesh = mesh;
            // Tiles with exactly five neighbours get their own colour; the rest cycle through the
            // palette by id, so id 8 takes index 2 of 6.
            look.AddComponent<MeshRenderer>().sharedMaterial =
                tile.neighborTiles.Count == 5 ? pentagon : materials[tile.id % materials.Length];
        }
        tileCount = hexsphere.Tiles.Count;

        // Fit the sphere to the view whatever its detail level.
        transform.localScale = new Vector3(1.35f / hexsphere.radialScale);
        _holder = new GameObject("Holder").transform;
        _holder.rotation = Rotations.Euler(20f, 0f, 0f);
        hexsphere.targetTransform = _holder;
    }

    protected override void Update()
    {
        if (_holder == null) return;
        // Turning about the world's vertical axis keeps the 20 degree tilt; 12 degrees a second
        // makes a full turn in 30 seconds.
        _holder.Rotate(Vector3.UnitY, DegreesPerSecond * Time.deltaTime, worldSpace: true);
    }

    /// <summary>
    /// Pulls each vertex towards the average of them all, so one 1 unit away ends 0.9 away. The Max
    /// avoids dividing by zero on an empty mesh.
    /// </summary>
    static Mesh ShrunkCopy(Mesh source)
    {
        var v = source.vertices;
        var centre = Vector3.Zero;
        foreach (var p in v) centre += p;
        centre /= Math.Max(v.Length, 1);
        for (int i = 0; i < v.Length; i++) v[i] = centre + (v[i] - centre) * Shrink;
        var mesh = new Mesh("TileLook") { vertices = v, triangles = source.triangles, uv = source.uv };
        mesh.RecalculateNormals();
        mesh.RecalculateBounds();
        return mesh;
    }
}
