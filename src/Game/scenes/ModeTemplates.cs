using System.Numerics;
using Engine;

/// <summary>
/// The templates of the step-driven rules: the counter panels (snowstorm, magic cloud, jam), the two
/// mentors, the modes' scenery, the snowfall in front of the camera and the magic cloud's sparkles, and the
/// arcade levels' default scenery.
/// </summary>
public static class ModeTemplates
{
    static readonly Color Ink = Color.FromHex("#4A2340");
    public const float PanelWidth = 480f, PanelHeight = 160f;

    /// <summary>
    /// A counter panel: the plate; child 0 the fill bar in the plate's groove; then the count (the first
    /// text), the caption and, for the modes, a texture drifting over the plate.
    /// </summary>
    public static GameObject Panel(string name, string plate, string fillBar, string captionKey, string? drift = null)
    {
        var root = GameObject.CreateTemplate(name);
        var rect = root.AddComponent<RectTransform>();
        // Hung from the top left corner, so the panel stays on screen however narrow the window is (the
        // right-hand end of the top bar carries the pause button).
        rect.anchorMin = rect.anchorMax = rect.pivot = new Vector2(0f, 1f);
        rect.sizeDelta = new Vector2(PanelWidth, PanelHeight);
        rect.anchoredPosition = new Vector2(40f, -270f);
        UiFactory.Panel(rect, Color.white, GameArt.Sprite(plate)).raycastTarget = false;

        UiFactory.Fill(UiFactory.Rect("Fill", root.transform, new Vector2(0.5f, 0.5f), new Vector2(282f, 28f), new Vector2(65f, -30f)), GameArt.Sprite(fillBar));

        var count = UiFactory.Label(UiFactory.Rect("Steps", root.transform, new Vector2(0.5f, 0.5f), new Vector2(90f, 80f), new Vector2(180f, 30f)),
            "0", 64, Ink, bold: true);
        count.horizontalOverflow = HorizontalWrapMode.Overflow;
        UiFactory.LocalizedLabel(UiFactory.Rect("Caption", root.transform, new Vector2(0.5f, 0.5f), new Vector2(230f, 60f), new Vector2(25f, 30f)),
            captionKey, 38, Ink, TextAnchor.MiddleLeft);

        if (drift != null)
        {
            // A faint pattern drifting over the plate, so the panel reads as weather on the move.
            var drifting = RectTransform.Create("Drift", root.transform);
            drifting.anchorMin = Vector2.Zero;
            drifting.anchorMax = Vector2.One;
            drifting.offsetMin = new Vector2(14f, 14f);
            drifting.offsetMax = new Vector2(-14f, -14f);
            var raw = drifting.gameObject.AddComponent<RawImage>();
            raw.texture = GameArt.Texture(drift);
            raw.color = new Color(1f, 1f, 1f, 0.35f);
            raw.uvRect = new Rect(0f, 0f, 7.5f, 2.2f);
            raw.raycastTarget = false;
            drifting.gameObject.AddComponent<TextureOffset>().speed = new Vector2(0.35f, 0.5f);
        }
        return root;
    }

    /// <summary>
    /// A mentor: a figure in the lower left with a speech bubble; "Show" pops it in, "Hide" shrinks it
    /// away, and a tap on the bubble sends it off at once.
    /// </summary>
    public static GameObject Mentor(string name, string figure)
    {
        var root = GameObject.CreateTemplate(name);
        var rect = root.AddComponent<RectTransform>();
        // Across the bottom of the screen: the figure keeps to the left, the bubble to its right.
        rect.anchorMin = new Vector2(0f, 0f);
        rect.anchorMax = new Vector2(1f, 0f);
        rect.pivot = new Vector2(0.5f, 0f);
        rect.sizeDelta = new Vector2(0f, 640f);
        rect.anchoredPosition = new Vector2(0f, 250f);

        var body = UiFactory.Plate("Figure", root.transform, new Vector2(0f, 0f), new Vector2(420f, 420f), new Vector2(240f, 210f), GameArt.Sprite(figure));
        // The bubble takes the width right of the figure's middle, so it narrows with the window.
        var bubble = UiFactory.Rect("Bubble", root.transform, new Vector2(1f, 0f), new Vector2(-30f, 230f), new Vector2(-15f, 200f));
        bubble.anchorMin = new Vector2(0.42f, 0f);
        bubble.pivot = new Vector2(0.5f, 0f);
        var bubbleImage = UiFactory.Panel(bubble, Color.white, GameArt.Sprite("ui/bubble"));
        var words = UiFactory.Label(UiFactory.Stretch("Words", bubble.transform, 30f), "", 40, Ink);
        words.horizontalOverflow = HorizontalWrapMode.Wrap;
        var panel = root.AddComponent<PanelControler>();
        var button = bubble.gameObject.AddComponent<Button>();
        button.targetGraphic = bubbleImage;
        button.onClick.AddListener(panel.DisappearAndDisable);

        var c = new AnimatorController(name);
        c.AddTrigger("Disappear");
        c.AddState(StepWaveMode.ShowState, Scale(name + "_Show", 0.45f, (0f, 0f), (0.3f, 1.08f), (0.45f, 1f)));
        c.AddState(StepWaveMode.HideState, Scale(name + "_Hide", 0.3f, (0f, 1f), (0.3f, 0f)));
        c.AddState("Shown", Scale(name + "_Shown", 1f, (0f, 1f), (1f, 1f)));
        c.AddTransition(StepWaveMode.ShowState, "Shown").WithExitTime(1f);
        c.AddAnyStateTransition(StepWaveMode.HideState).When("Disappear");
        c.SetDefaultState(StepWaveMode.ShowState);
        root.AddComponent<Animator>().controller = c;
        return root;
    }

    static AnimationClip Scale(string name, float length, params (float t, float v)[] keys) =>
        new AnimationClip(name, length)
            .Curve("", "Transform", "localScale.x", keys)
            .Curve("", "Transform", "localScale.y", keys);

    /// <summary>Snow falling across the view, in front of the board; it lives under the camera.</summary>
    public static GameObject SnowFall()
    {
        var root = GameObject.CreateTemplate("SnowFall");
        // Flakes leave along their local up axis: turned over, that is down the screen.
        root.transform.localPosition = new Vector3(0f, 2.6f, 4.2f);
        root.transform.localRotation = Rotations.Euler(0f, 0f, 180f);
        var fx = root.AddComponent<ParticleEffect>();
        fx.main.startLifetime = new FloatRange(3.5f, 5f);
        fx.main.startSpeed = new FloatRange(0.9f, 1.5f);
        fx.main.startSize = new FloatRange(0.05f, 0.12f);
        fx.main.startRotation = new FloatRange(0f, 360f);
        fx.main.rotationSpeed = new FloatRange(-40f, 40f);
        fx.main.startColor = new ColorRange(new Color(1f, 1f, 1f, 0.7f), Color.white);
        fx.main.maxParticles = 300;
        fx.emission.rateOverTime = 45f;
        fx.shape.shapeType = ParticleShapeType.Box;
        fx.shape.boxSize = new Vector3(3.4f, 0.2f, 2.4f);
        fx.texture = GameArt.Texture("ui/snowflake");
        return root;
    }

    /// <summary>The magic cloud's sparkles swirling in front of the board while a wave runs.</summary>
    public static GameObject MagicCloudFX()
    {
        var root = GameObject.CreateTemplate("MagicCloudFX");
        root.transform.localPosition = new Vector3(0f, 0f, 4.6f);
        var fx = root.AddComponent<ParticleEffect>();
        fx.main.playOnAwake = false;
        fx.main.startLifetime = new FloatRange(1.2f, 2.2f);
        fx.main.startSpeed = new FloatRange(0.2f, 0.7f);
        fx.main.startSize = new FloatRange(0.06f, 0.14f);
        fx.main.startRotation = new FloatRange(0f, 360f);
        fx.main.rotationSpeed = new FloatRange(-90f, 90f);
        fx.main.startColor = new ColorRange(Color.FromHex("#FF9AD8"), Color.FromHex("#9AE8FF"));
        fx.main.maxParticles = 400;
        fx.emission.rateOverTime = 55f;
        fx.shape.shapeType = ParticleShapeType.Sphere;
        fx.shape.radius = 1.6f;
        fx.colorOverLifetime.enabled = true;
        fx.colorOverLifetime.start = Color.white;
        fx.colorOverLifetime.end = new Color(1f, 1f, 1f, 0f);
        fx.sizeOverLifetime.enabled = true;
        fx.sizeOverLifetime.start = 0.4f;
        fx.sizeOverLifetime.end = 1.2f;
        fx.texture = GameArt.Texture("ui/sparkle");
        return root;
    }

    /// <summary>A mode's scenery: its own backdrop and, for the magic cloud, a slow glitter around the board.</summary>
    public static GameObject Scenery(string name, string backdrop, bool glitter)
    {
        var root = GameObject.CreateTemplate(name);
        BackgroundQuad.Template("Backdrop", GameArt.Texture(backdrop)).transform.SetParent(root.transform, false);
        if (glitter) Glitter(root.transform, Color.FromHex("#FFE8FF"), Color.FromHex("#C8B8FF"));
        return root;
    }

    /// <summary>The arcade levels' scenery: a few motes of sugar drifting round the sphere.</summary>
    public static GameObject DefaultScenery()
    {
        var root = GameObject.CreateTemplate("DefaultScenery");
        Glitter(root.transform, Color.FromHex("#FFFFFF"), Color.FromHex("#FFE6A8"));
        return root;
    }

    static void Glitter(Transform parent, Color a, Color b)
    {
        var go = GameObject.CreateTemplate("Glitter");
        go.transform.SetParent(parent, false);
        var fx = go.AddComponent<ParticleEffect>();
        fx.main.startLifetime = new FloatRange(2.5f, 4f);
        fx.main.startSpeed = new FloatRange(0.05f, 0.2f);
        fx.main.startSize = new FloatRange(0.03f, 0.07f);
        fx.main.startColor = new ColorRange(a, b);
        fx.main.maxParticles = 120;
        fx.emission.rateOverTime = 10f;
        fx.shape.shapeType = ParticleShapeType.Sphere;
        fx.shape.radius = 2.4f;
        fx.colorOverLifetime.enabled = true;
        fx.colorOverLifetime.start = Color.white;
        fx.colorOverLifetime.end = new Color(1f, 1f, 1f, 0f);
        fx.texture = GameArt.Texture("ui/sparkle");
    }
}
