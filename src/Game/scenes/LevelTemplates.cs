using System.Numerics;
using Engine;

/// <summary>The level scene's templates: the board, the shot and the mode info table.</summary>
public static class LevelTemplates
{
    public const string WinState = "Win";
    public const string CloudOpenState = "Cloud_Open";
    public const string CloudDefaultState = "Cloud_Default";
    public const float CoreShrink = 0.96f;

    /// <summary>
    /// The board: the root plays "Win"; child 0 the holder (a free, gravity-less body that carries the
    /// fragments); the holder's child 0 the decorative cloud, then the core ball and the drawn cells.
    /// </summary>
    public static GameObject Board()
    {
        var root = GameObject.CreateTemplate("Board");
        var win = new AnimatorController("Board");
        win.AddState("Idle", new AnimationClip("Board_Idle", 1f, AnimationWrapMode.Loop));
        win.AddState(WinState, new AnimationClip("Board_Win", 1.2f)
            .Curve("", "Transform", "localScale.x", (0f, 1f), (0.4f, 1.12f), (1.2f, 1f))
            .Curve("", "Transform", "localScale.y", (0f, 1f), (0.4f, 1.12f), (1.2f, 1f))
            .Curve("", "Transform", "localScale.z", (0f, 1f), (0.4f, 1.12f), (1.2f, 1f)));
        win.SetDefaultState("Idle");
        root.AddComponent<Animator>().controller = win;

        var holder = GameObject.CreateTemplate("Holder");
        holder.transform.SetParent(root.transform, false);
        var body = holder.AddComponent<Rigidbody>();
        body.useGravity = false;
        body.isKinematic = false;

        Cloud().transform.SetParent(holder.transform, false);

        // The ball under the cells, seen only in the narrow gaps between them.
        var core = GameObject.CreateTemplate("Core");
        core.transform.SetParent(holder.transform, false);
        core.AddComponent<MeshFilter>().sharedMesh = Primitives.Sphere(1f, 40, 28);
        core.AddComponent<MeshRenderer>().sharedMaterial = new Material("Core", "Lit") { color = Color.FromHex("#D46A9F") };
        core.AddComponent<BoardCore>().shrink = CoreShrink;

        var cells = GameObject.CreateTemplate("Cells");
        cells.transform.SetParent(holder.transform, false);
        cells.AddComponent<BoardCells>();
        return root;
    }

    /// <summary>
    /// The decorative cloud: puffs on a ring below the sphere's middle, kept level and clear of the board by
    /// <see cref="CloudRing"/>; it opens into its resting clip and drifts outward off the screen at the end.
    /// </summary>
    static GameObject Cloud()
    {
        var cloud = GameObject.CreateTemplate("Cloud");
        var controller = new AnimatorController("Cloud");
        controller.AddState(CloudOpenState, new AnimationClip(CloudOpenState, 0.8f)
            .Curve("", "Transform", "localScale.x", (0f, 0.2f), (0.8f, 1f))
            .Curve("", "Transform", "localScale.y", (0f, 0.2f), (0.8f, 1f))
            .Curve("", "Transform", "localScale.z", (0f, 0.2f), (0.8f, 1f)));
        // At rest the cloud holds its full size (the opening's last frame may fall just short of it).
        controller.AddState(CloudDefaultState, new AnimationClip(CloudDefaultState, 1f, AnimationWrapMode.Loop)
            .Curve("", "Transform", "localScale.x", (0f, 1f), (1f, 1f))
            .Curve("", "Transform", "localScale.y", (0f, 1f), (1f, 1f))
            .Curve("", "Transform", "localScale.z", (0f, 1f), (1f, 1f)));
        controller.AddState(CloudRing.CloseState, new AnimationClip(CloudRing.CloseState, 1.2f)
            .Curve("", "Transform", "localScale.x", (0f, 1f), (1.2f, 2.6f))
            .Curve("", "Transform", "localScale.y", (0f, 1f), (1.2f, 1f))
            .Curve("", "Transform", "localScale.z", (0f, 1f), (1.2f, 2.6f)));
        var open = controller.AddTransition(CloudOpenState, CloudDefaultState);
        open.hasExitTime = true;
        open.exitTime = 1f;
        controller.SetDefaultState(CloudOpenState);
        cloud.AddComponent<Animator>().controller = controller;
        cloud.AddComponent<CloudRing>();
        var puffs = GameObject.CreateTemplate("Puffs");
        puffs.transform.SetParent(cloud.transform, false);
        puffs.AddComponent<MeshFilter>().sharedMesh = CloudLook.Mesh();
        puffs.AddComponent<MeshRenderer>().sharedMaterial = new Material("Cloud", "Lit") { color = Color.white };
        return cloud;
    }

    /// <summary>The shot: falls along its local down axis; child 0 the plain shot with one model per kind, 1 bomb, 2 multi.</summary>
    public static GameObject Shot(GeneralSettings settings)
    {
        var root = GameObject.CreateTemplate("Projectile");
        var body = root.AddComponent<Rigidbody>();
        body.useGravity = false;
        body.isKinematic = true;
        var collider = root.AddComponent<SphereCollider>();
        collider.isTrigger = true;
        collider.radius = 0.5f;
        var projectile = root.AddComponent<Projectile>();
        projectile.generalSettings = settings;

        var plain = GameObject.CreateTemplate("Default");
        plain.transform.SetParent(root.transform, false);
        for (int k = 0; k < settings.fragmentPrefabs.Count; k++)
        {
            var model = Model("Kind" + k, settings.fragmentPrefabs[k]);
            model.transform.SetParent(plain.transform, false);
            model.SetActive(false);
        }
        var bomb = Model("Bomb", settings.blockerPrefabs.Count > 0 ? settings.blockerPrefabs[ObjectGenerator.BombBlocker] : null);
        bomb.transform.SetParent(root.transform, false);
        bomb.SetActive(false);
        var multi = GameObject.CreateTemplate("Multi");
        multi.transform.SetParent(root.transform, false);
        var (multiMesh, multiColor) = MultiLook();
        multi.AddComponent<MeshFilter>().sharedMesh = multiMesh;
        multi.AddComponent<MeshRenderer>().sharedMaterial = new Material("MultiShot", "Unlit") { color = multiColor };
        multi.SetActive(false);
        return root;
    }

    /// <summary>The multi shot's look: the lightning ball model, or a plain cyan ball.</summary>
    public static (Mesh mesh, Color color) MultiLook() =>
        ModelLibrary.Look("Shot_Multi", Color.FromHex("#8EECF5"), () => Primitives.Sphere(0.5f, 16, 12));

    /// <summary>A bare model (mesh and materials) of a piece template.</summary>
    public static GameObject Model(string name, GameObject? piece)
    {
        var go = GameObject.CreateTemplate(name);
        var filter = piece?.GetComponentInChildren<MeshFilter>(includeHidden: true);
        var renderer = piece?.GetComponentInChildren<MeshRenderer>(includeHidden: true);
        go.AddComponent<MeshFilter>().sharedMesh = filter?.sharedMesh ?? Primitives.Sphere(0.5f, 16, 12);
        var r = go.AddComponent<MeshRenderer>();
        if (renderer != null) r.sharedMaterials = renderer.sharedMaterials;
        if (filter != null) go.transform.localScale = filter.transform.localScale;
        return go;
    }

    /// <summary>The mode info table: a cream panel with the mode's name, the mentor's words, the rules and a Continue button.</summary>
    public static GameObject InfoTable()
    {
        var root = GameObject.CreateTemplate("LevelInfoTable");
        var rect = root.AddComponent<RectTransform>();
        rect.anchorMin = Vector2.Zero;
        rect.anchorMax = Vector2.One;
        rect.offsetMin = rect.offsetMax = Vector2.Zero;
        UiFactory.Panel(rect, new Color(0f, 0f, 0f, 0.55f), GameArt.Sprite("ui/white"));
        var panel = UiFactory.Rect("Panel", rect.transform, new Vector2(0.5f, 0.5f), new Vector2(900f, 1000f));
        UiFactory.Panel(panel, Color.white, GameArt.Sprite("ui/panel_cream"));
        var info = root.AddComponent<LevelInfoObject>();
        info.gameModeName = UiFactory.Label(UiFactory.Rect("GameModeName", panel.transform, new Vector2(0.5f, 1f), new Vector2(820f, 140f), new Vector2(0f, -110f)),
            "", 84, Color.FromHex("#8E3B74"), bold: true);
        info.speech = UiFactory.Label(UiFactory.Rect("Speech", panel.transform, new Vector2(0.5f, 1f), new Vector2(800f, 160f), new Vector2(0f, -280f)),
            "", 54, Color.FromHex("#5E4B8B"));
        info.description = UiFactory.Label(UiFactory.Rect("Description", panel.transform, new Vector2(0.5f, 0.5f), new Vector2(780f, 320f), new Vector2(0f, -20f)),
            "", 48, Color.FromHex("#4A3B5C"));
        var button = UiFactory.Rect("ContinueButton", panel.transform, new Vector2(0.5f, 0f), new Vector2(520f, 170f), new Vector2(0f, 150f));
        info.button = UiFactory.LocalizedButton(button, "pause.continue", Color.white, 72, GameArt.Sprite("ui/button_green"));
        return root;
    }
}
