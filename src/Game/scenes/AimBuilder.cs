using System.Numerics;
using Engine;

/// <summary>
/// The aim's pieces of the level scene, all riding on the camera: the launch plane, the selection cloud's
/// volume, the next-shot badge beside the aim cross, the marker on the aimed-at piece and the spot projected
/// onto the sphere under the aim.
/// </summary>
public static class AimBuilder
{
    /// <summary>Where the next-shot badge sits, in the camera's own space: down and right of the aim cross.</summary>
    public static readonly Vector3 BadgeOffset = new(0.21f, -0.21f, LevelSceneBuilder.CameraHeight - LevelSceneBuilder.AimTipHeight);
    /// <summary>The sweet on the badge, about half a board sweet's apparent size.</summary>
    public const float BadgeModelScale = 0.1f;
    public const float BadgeRadius = 0.105f;
    static readonly Color BadgeRing = Color.FromHex("#8E3B74");

    /// <summary>The plane the shots start from, between camera and board, level with the camera's view.</summary>
    public static Transform LaunchPlane(Transform camera)
    {
        var plane = new GameObject("LaunchPlane").transform;
        plane.SetParent(camera, false);
        plane.position = new Vector3(0f, LevelSceneBuilder.LaunchHeight, 0f);
        plane.rotation = Quaternion.Identity;
        return plane;
    }

    public static CameraController CameraControl(GameObject camera)
    {
        var control = camera.AddComponent<CameraController>();
        control.transitionSpeed = 1f;
        return control;
    }

    /// <summary>The selection cloud: a thin trigger along the aim line across the sphere's surface.</summary>
    public static ObjectSelector Selector(Pointer pointer)
    {
        var go = new GameObject("ObjectSelector");
        var box = go.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = new Vector3(0.01f, 0.01f, 0.5f);
        var selector = go.AddComponent<ObjectSelector>();
        selector.pointer = pointer;
        return selector;
    }

    /// <summary>The marker: a spinning ring, one tint per look, lying flat on the sphere.</summary>
    public static Pointer Marker()
    {
        var root = new GameObject("Pointer");
        var pointer = root.AddComponent<Pointer>();
        var ring = GameArt.Sprite("ui/aim_cross_dashed");
        (pointer.ptr, pointer.ptrRenderer) = Mark("Ptr", root.transform, ring);
        (pointer.selector, pointer.selectorRenderer) = Mark("Selector", root.transform, ring);
        pointer.defaultPointer = pointer.selectedPointer = pointer.busyPointer = ring;
        pointer.buildValidPtr = pointer.buildInvalidPtr = pointer.targetedPtr = ring;
        pointer.tints = new[]
        {
            new Color(1f, 1f, 1f, 0.7f), new Color(1f, 0.95f, 0.6f, 0.7f), new Color(0.7f, 0.7f, 0.75f, 0.6f),
            new Color(0.55f, 1f, 0.6f, 0.9f), new Color(1f, 0.45f, 0.45f, 0.9f), new Color(1f, 0.55f, 0.35f, 1f),
        };
        return pointer;
    }

    static (GameObject, MeshRenderer) Mark(string name, Transform parent, Sprite? sprite)
    {
        var node = new GameObject(name);
        node.transform.SetParent(parent, false);
        var face = new GameObject("Face");
        face.transform.SetParent(node.transform, false);
        // The picture faces out along the node's up axis, the sphere's radius, just above the sweet's seat.
        face.transform.localRotation = Rotations.FromToRotation(-Vector3.UnitZ, Vector3.UnitY);
        face.transform.localPosition = new Vector3(0f, 0.02f, 0f);
        // Wide enough to ring a sweet on the big sphere as well as on the small one.
        face.transform.localScale = new Vector3(0.62f, 0.62f, 1f);
        face.AddComponent<MeshFilter>().sharedMesh = Primitives.Quad();
        var renderer = face.AddComponent<MeshRenderer>();
        renderer.sharedMaterial = new Material(name + "Look", "Unlit") { mainTexture = sprite?.texture, transparent = true };
        node.SetActive(false);
        return (node, renderer);
    }

    /// <summary>
    /// The next shot: a small badge at the aim cross's lower right with the shot's model on it, so it reads as
    /// part of the aim rather than as one more sweet of the board. Children of the tip: the seven sweets in
    /// kind order, the bomb, the multi shot.
    /// </summary>
    public static (GameObject aim, AimTipObject tip) NextShotBadge(Transform camera, GeneralSettings general, ObjectGenerator generator)
    {
        var aim = new GameObject("Aim");
        aim.transform.SetParent(camera, false);
        aim.transform.localPosition = BadgeOffset;

        var disc = new GameObject("Badge");
        disc.transform.SetParent(aim.transform, false);
        disc.transform.localRotation = Rotations.FromToRotation(Vector3.UnitY, -Vector3.UnitZ);
        disc.transform.localPosition = new Vector3(0f, 0f, 0.25f);
        disc.AddComponent<MeshFilter>().sharedMesh = Primitives.Disc(BadgeRadius, 40);
        disc.AddComponent<MeshRenderer>().sharedMaterial = new Material("NextShotBadge", "Unlit") { color = new Color(1f, 0.98f, 0.94f, 0.92f), transparent = true };
        // The aim's own dashed ring, turning slowly: the badge reads as part of the aim, not as a board sweet.
        var rim = new GameObject("Rim");
        rim.transform.SetParent(aim.transform, false);
        rim.transform.localPosition = new Vector3(0f, 0f, 0.2f);
        rim.transform.localScale = new Vector3(BadgeRadius * 2.3f, BadgeRadius * 2.3f, 1f);
        rim.AddComponent<MeshFilter>().sharedMesh = Primitives.Quad();
        rim.AddComponent<MeshRenderer>().sharedMaterial = new Material("NextShotRim", "Unlit")
        {
            mainTexture = GameArt.Texture("ui/aim_cross_dashed"), color = BadgeRing, transparent = true,
        };
        var spin = rim.AddComponent<RotateObject>();
        spin.z = 0.6f;

        var tipObject = new GameObject("AimTip");
        tipObject.transform.SetParent(aim.transform, false);
        tipObject.transform.localScale = new Vector3(BadgeModelScale);
        // Facing the camera, top towards the top of the screen, as the board's pieces stand.
        tipObject.transform.localRotation = Rotations.LookRotation(-Vector3.UnitZ, Vector3.UnitY);
        for (int k = 0; k < general.fragmentPrefabs.Count; k++) Model("Kind" + k, general.fragmentPrefabs[k], tipObject.transform);
        Model("Bomb", general.blockerPrefabs.Count > 0 ? general.blockerPrefabs[ObjectGenerator.BombBlocker] : null, tipObject.transform);
        Model("Multi", null, tipObject.transform);
        var tip = tipObject.AddComponent<AimTipObject>();
        tip.objectGenerator = generator;
        return (aim, tip);
    }

    /// <summary>A hidden live copy of a piece's look (mesh and materials), or the multi shot's without a piece.</summary>
    internal static GameObject Model(string name, GameObject? piece, Transform parent)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        var filter = piece?.GetComponentInChildren<MeshFilter>(includeHidden: true);
        var renderer = piece?.GetComponentInChildren<MeshRenderer>(includeHidden: true);
        var (multiMesh, multiColor) = LevelTemplates.MultiLook();
        go.AddComponent<MeshFilter>().sharedMesh = filter?.sharedMesh ?? multiMesh;
        var r = go.AddComponent<MeshRenderer>();
        if (renderer != null) r.sharedMaterials = renderer.sharedMaterials;
        else r.sharedMaterial = new Material("MultiTip", "Unlit") { color = multiColor };
        go.SetActive(false);
        return go;
    }

    /// <summary>A soft light spot projected along the aim onto the sweets under it, sized by the aim's height.</summary>
    public static DecalScaler Spot(Transform camera, Transform aim)
    {
        var go = new GameObject("AimDecal");
        go.transform.SetParent(camera, false);
        var projector = go.AddComponent<DecalProjector>();
        projector.orthographic = false;
        projector.size = new Vector3(1f, 1f, LevelSceneBuilder.CameraHeight);
        projector.pivot = new Vector3(0f, 0f, LevelSceneBuilder.CameraHeight * 0.5f + 0.5f);
        projector.fadeFactor = 0.55f;
        var material = new Material("AimSpot", "Unlit") { color = new Color(1f, 1f, 0.9f, 1f), transparent = true };
        material.mainTexture = GameArt.Texture("ui/aim_spot");
        projector.material = material;
        var scaler = go.AddComponent<DecalScaler>();
        scaler.projector = projector;
        scaler.aimObject = aim;
        // A camera orbiting down brings the aim lower and nearer the board: a wider cone keeps the spot's size.
        scaler.minYPosition = 0f;
        scaler.maxYPosition = LevelSceneBuilder.AimTipHeight;
        scaler.minFieldOfView = 9f;
        scaler.maxFieldOfView = 5f;
        return scaler;
    }
}
