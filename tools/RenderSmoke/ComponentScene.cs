/*
 * Builds a fixed test scene out of engine components, so that one screenshot exercises the scene
 * renderer and the interface together. Build lays out the camera, solids, line, trail, particles,
 * decal and 3D text through Solid, then hands over to BuildInterface, which composes the canvas
 * from Box and Label. The sprites and the decal picture are computed pixel by pixel here. Build
 * also leaves two transforms in static fields; the frame callback in Program.cs moves them, so
 * Build has to run before there is anything to animate.
 */
using System.Numerics;
using Engine;

namespace RenderSmoke;

/// <summary>
/// The still life again, made of engine components and drawn by the window's own scene renderer: lit sweets
/// (one under an ice layer, one half dissolved) on a floor, a rainbow line, a sweet orbiting with a trail,
/// rising sparkles, a ring decal on the floor and a 3D label; over it an interface panel with a title, a
/// progress bar, a timer dial, a button, a text field and a clipped list.
/// </summary>
static class ComponentScene
{
    /// <summary>
    /// Null until Build runs. The frame callback checks for that and then sets the rotation from
    /// Time.time, at 40 degrees a second.
    /// </summary>
    public static Transform? Spinner;
    /// <summary>
    /// The frame callback overwrites this position on each frame, so the place given in Build holds
    /// only until the first callback.
    /// </summary>
    public static Transform? Orbiter;

    public static void Build(string? filter)
    {
        var cameraObject = new GameObject("Main camera") { tag = Camera.MainCameraTag };
        cameraObject.transform.position = new Vector3(0f, 2.6f, -10f);
        // The direction is target minus position, so the camera aims at (0, 0.2, 0), just above
        // the middle of the sweets.
        cameraObject.transform.rotation = Rotations.LookRotation(new Vector3(0f, 0.2f, 0f) - cameraObject.transform.position);
        var camera = cameraObject.AddComponent<Camera>();
        camera.fieldOfView = 45f;
        camera.backgroundColor = new Color(0.16f, 0.12f, 0.24f);
        if (filter != null)
        {
            // The filter name serves as both arguments of the material. The three values below are
            // set whichever filter was asked for, which spares a branch per filter.
            var m = new Material(filter, filter);
            m.SetFloat("_Density", 0.35f);
            m.SetFloat("_Flash", 0.5f);
            m.SetFloat("_Amount", 1f);
            cameraObject.AddComponent<CameraFilter>().material = m;
        }

        Solid("Floor", Primitives.Box(new Vector3(8f, 0.2f, 8f)), new Vector3(0f, -1f, 0f), new Material("Floor") { color = new Color(0.75f, 0.68f, 0.9f) });
        Spinner = Solid("Red", Primitives.Box(Vector3.One, 0.12f), new Vector3(1.6f, 0f, 0f), new Material("Red") { color = new Color(0.95f, 0.2f, 0.25f) }).transform;
        var ice = new Material("Ice", "Overlay") { transparent = true };
        ice.SetColor("_OverlayColor", new Color(0.7f, 0.9f, 1f, 0.55f));
        // Two materials on one mesh: the blue body first, then the transparent ice overlay. Solid
        // passes them on in this order.
        var iced = Solid("Iced", Primitives.Sphere(0.75f), new Vector3(-1.6f, 0f, 0f), new Material("Blue") { color = new Color(0.25f, 0.45f, 1f) }, ice);
        iced.transform.localScale = Vector3.One;
        Solid("Yellow", Primitives.Sphere(0.4f), new Vector3(0f, 1.5f, 0f), new Material("Yellow") { color = new Color(1f, 0.85f, 0.2f) });
        var dissolve = new Material("Dissolve", "Dissolve") { color = new Color(1f, 0.55f, 0.15f) };
        dissolve.SetFloat("_Dissolve", 0.45f);
        var d = Solid("Dissolving", Primitives.Cube(1f), new Vector3(0f, -0.3f, -1.8f), dissolve);
        d.transform.rotation = Rotations.Euler(20f, 45f, 0f);

        var line = new GameObject("Rainbow").AddComponent<LineRenderer>();
        var points = new Vector3[24];
        // Dividing by Length - 1 makes the last point land exactly on the end: x runs from -3 to 3
        // while the angle runs from 0 to pi. Both ends sit at y 2.2, and the middle rises to about
        // 2.8.
        for (int i = 0; i < points.Length; i++)
        {
            float a = MathF.PI * i / (points.Length - 1);
            points[i] = new Vector3(-3f + 6f * i / (points.Length - 1), 2.2f + MathF.Sin(a) * 0.6f, 1.5f);
        }
        line.SetPositions(points);
        line.startWidth = 0.06f;
        line.endWidth = 0.2f;
        line.startColor = new Color(1f, 0.3f, 0.5f);
        line.endColor = new Color(0.3f, 0.8f, 1f);

        var orbiter = Solid("Orbiter", Primitives.Sphere(0.15f), new Vector3(2.5f, 0.8f, 0f), new Material("Mint") { color = new Color(0.4f, 1f, 0.7f) });
        var trail = orbiter.AddComponent<TrailRenderer>();
        // The callback orbits at 3 radians a second, so 0.8 seconds of trail spans about 2.4
        // radians, a little over a third of a turn. Width and alpha both reach 0 at the tail, so
        // it fades without a hard end.
        trail.time = 0.8f;
        trail.startWidth = 0.22f;
        trail.endWidth = 0f;
        trail.startColor = new Color(0.4f, 1f, 0.7f, 0.9f);
        trail.endColor = new Color(0.4f, 1f, 0.7f, 0f);
        trail.minVertexDistance = 0.05f;
        Orbiter = orbiter.transform;

        var sparkles = new GameObject("Sparkles");
        sparkles.transform.position = new Vector3(-1.6f, 0.8f, 0f);
        var fx = sparkles.AddComponent<ParticleEffect>();
        fx.main.startSpeed = 0.8f;
        fx.main.startSize = new FloatRange(0.08f, 0.22f);
        fx.main.startLifetime = 1.6f;
        fx.main.startColor = new Color(1f, 0.95f, 0.6f);
        fx.main.gravityModifier = -0.05f;
        // With a lifetime of 1.6 seconds, 30 a second settles at about 48 live particles. That
        // level is reached only after 1.6 seconds, one reason to measure steady frames late.
        fx.emission.rateOverTime = 30f;
        fx.shape.shapeType = ParticleShapeType.Sphere;
        fx.shape.radius = 0.5f;
        fx.colorOverLifetime.enabled = true;
        fx.colorOverLifetime.start = Color.white;
        fx.colorOverLifetime.end = new Color(1f, 1f, 1f, 0f);

        var decalObject = new GameObject("Ring decal");
        decalObject.transform.position = new Vector3(1.6f, 0f, 0f);
        // Looks straight down, with +z as the up direction of the picture, so the mark made by
        // Ring shows which way the decal is turned.
        decalObject.transform.rotation = Rotations.LookRotation(-Vector3.UnitY, Vector3.UnitZ);
        var decal = decalObject.AddComponent<DecalProjector>();
        decal.material = new Material("Ring", "Unlit") { color = new Color(1f, 1f, 1f, 0.85f), mainTexture = Ring() };
        decal.size = new Vector3(1.8f, 1.8f, 1.8f);
        // The floor's top lies at -1 + 0.1 = -0.9, that is 0.9 below this object, and half the
        // decal's depth is also 0.9. The offset of 0.89 stays just short of that, so change the
        // floor height, size and pivot together.
        decal.pivot = new Vector3(0f, 0f, 0.89f);

        var label = new GameObject("Label");
        label.transform.position = new Vector3(0f, 0.2f, -2.5f);
        var text = label.AddComponent<MeshText>();
        // Mixes Latin, a long dash and Cyrillic, so missing glyphs in the font show up in the
        // picture.
        text.text = "3D text — Текст";
        text.fontSize = 0.35f;
        text.anchor = MeshTextAnchor.MiddleCenter;
        text.alignment = MeshTextAlignment.Center;
        text.color = new Color(1f, 1f, 1f, 0.95f);

        BuildInterface();
    }

    /// <summary>
    /// The materials keep their argument order in the renderer. The object is returned so that
    /// callers can turn it or add components, as the orbiter does with its trail.
    /// </summary>
    static GameObject Solid(string name, Mesh mesh, Vector3 at, params Material[] materials)
    {
        var go = new GameObject(name);
        go.transform.position = at;
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        go.AddComponent<MeshRenderer>().sharedMaterials = materials;
        return go;
    }

    /// <summary>
    /// Coordinates are canvas units from the lower left corner. The layout keeps a margin of 40
    /// inside an area of 1080 by 1920: the top bar ends at x 1040 and y 1880.
    /// </summary>
    static void BuildInterface()
    {
        new GameObject("Events").AddComponent<EventSystem>();
        var canvasObject = new GameObject("Canvas");
        var canvas = canvasObject.AddComponent<Canvas>();
        canvasObject.AddComponent<CanvasScaler>();
        // The border of 22 is wider than the corner radius of 20, so the curves stay wholly inside
        // the unstretched corners and only the straight middle, 20 pixels wide, is stretched.
        // Raise the border along with the radius.
        var rounded = new Sprite("Rounded", RoundedPanel(64, 20)) { border = new Vector4(22, 22, 22, 22) };
        var white = new Sprite("White", Plain());

        var top = Box(canvas, "Top bar", 40, 1700, 1000, 180, rounded, new Color(1f, 1f, 1f, 0.85f));
        top.type = Image.Type.Sliced;
        var title = Label(top, "Title", 40, 80, 700, 90, "Candy Orbit — Готово!", 56, TextAnchor.MiddleLeft, new Color(0.35f, 0.15f, 0.4f));
        title.fontStyle = FontStyle.Bold;
        Label(top, "Steps", 40, 15, 600, 60, "Steps 12 · Order 3/5", 40, TextAnchor.MiddleLeft, new Color(0.35f, 0.15f, 0.4f));

        var barBack = Box(top, "Bar back", 620, 30, 340, 44, rounded, new Color(0.3f, 0.2f, 0.35f, 0.5f));
        barBack.type = Image.Type.Sliced;
        var bar = Box(top, "Bar", 620, 30, 340, 44, white, new Color(1f, 0.45f, 0.6f));
        bar.type = Image.Type.Filled;
        bar.fillMethod = Image.FillMethod.Horizontal;
        // Shows 0.6 * 340 = 204 units of the bar; the back has the same rectangle and remains
        // visible in the rest.
        bar.fillAmount = 0.6f;

        // A radius of half the size leaves no straight edge, so the rounded square becomes a
        // circle.
        var disc = new Sprite("Disc", RoundedPanel(64, 32));
        Box(top, "Timer back", 830, 85, 90, 90, disc, new Color(0.3f, 0.2f, 0.35f, 0.35f));
        var dial = Box(top, "Timer", 830, 85, 90, 90, disc, new Color(0.3f, 0.8f, 1f));
        dial.type = Image.Type.Filled;
        dial.fillMethod = Image.FillMethod.Radial360;
        dial.fillOrigin = (int)Image.Origin360.Top;
        // Covers 0.7 of the circle, 252 degrees, starting from the top.
        dial.fillAmount = 0.7f;

        var button = Box(canvas, "Play", 290, 120, 500, 150, rounded, new Color(0.45f, 0.85f, 0.45f));
        button.type = Image.Type.Sliced;
        button.gameObject.AddComponent<Button>();
        var play = Label(button, "Play label", 0, 0, 500, 150, "Play", 72, TextAnchor.MiddleCenter, Color.white);
        play.fontStyle = FontStyle.Bold;

        var field = Box(canvas, "Name", 40, 320, 600, 100, rounded, new Color(1f, 1f, 1f, 0.9f));
        field.type = Image.Type.Sliced;
        var input = field.gameObject.AddComponent<InputField>();
        var fieldText = Label(field, "Name text", 24, 0, 560, 100, "", 48, TextAnchor.MiddleLeft, new Color(0.2f, 0.1f, 0.3f));
        // The field needs its text component before it gets a value, since the label itself starts
        // empty and "Baker" is given to the field, not to the label.
        input.textComponent = fieldText;
        input.text = "Baker";
        input.ActivateInputField();

        var list = Box(canvas, "List", 700, 320, 340, 420, rounded, new Color(0.2f, 0.15f, 0.3f, 0.8f));
        list.type = Image.Type.Sliced;
        var scroll = list.gameObject.AddComponent<ScrollRect>();
        var content = RectTransform.Create("Content", list.transform);
        // Anchored and pivoted at the top left, so the content hangs from the top edge of the list
        // and a positive y offset scrolls it upwards.
        content.anchorMin = content.anchorMax = new Vector2(0f, 1f);
        content.pivot = new Vector2(0f, 1f);
        content.sizeDelta = new Vector2(340, 900);
        // Scrolled by 60, the 420-unit window covers content heights 840 down to 420. Row 0 (774
        // to 870) and row 4 (334 to 430) cross its edges, which puts the clipping to the test at
        // both ends.
        content.anchoredPosition = new Vector2(0f, 60f);
        scroll.content = content;
        for (int i = 0; i < 8; i++)
        {
            // Rows are placed from the content's bottom, so y is counted back from its height of
            // 900. The step of 110 leaves gaps of 14 between rows 96 high; row 7 ends up at y 4,
            // so more rows need a taller content.
            var row = Box(content, "Row " + i, 16, 900 - 16 - (i + 1) * 110, 308, 96, rounded, i % 2 == 0 ? new Color(1f, 0.8f, 0.5f) : new Color(0.8f, 0.7f, 1f));
            row.type = Image.Type.Sliced;
            Label(row, "Row text " + i, 20, 0, 280, 96, "Task " + (i + 1), 40, TextAnchor.MiddleLeft, new Color(0.25f, 0.1f, 0.3f));
        }
    }

    /// <summary>
    /// With both anchors and the pivot at zero, x and y are the offset between the lower left
    /// corners of parent and child, and sizeDelta is the real size. Callers set the image type
    /// afterwards where they need slicing or filling.
    /// </summary>
    static Image Box(Component parent, string name, float x, float y, float w, float h, Sprite sprite, Color color)
    {
        var rt = RectTransform.Create(name, parent.transform);
        rt.anchorMin = rt.anchorMax = rt.pivot = Vector2.Zero;
        rt.sizeDelta = new Vector2(w, h);
        rt.anchoredPosition = new Vector2(x, y);
        var image = rt.gameObject.AddComponent<Image>();
        image.sprite = sprite;
        image.color = color;
        return image;
    }

    /// <summary>
    /// Places its rectangle by the same rule as Box; the anchor argument only aligns the text
    /// inside that rectangle.
    /// </summary>
    static Text Label(Component parent, string name, float x, float y, float w, float h, string s, int size, TextAnchor anchor, Color color)
    {
        var rt = RectTransform.Create(name, parent.transform);
        rt.anchorMin = rt.anchorMax = rt.pivot = Vector2.Zero;
        rt.sizeDelta = new Vector2(w, h);
        rt.anchoredPosition = new Vector2(x, y);
        var t = rt.gameObject.AddComponent<Text>();
        t.text = s;
        t.fontSize = size;
        t.alignment = anchor;
        t.color = color;
        return t;
    }

    static Texture Plain() => new("plain", 4, 4) { pixels = Enumerable.Repeat(Color.white, 16).ToArray() };

    /// <summary>A white rounded square with soft edges, for nine-slicing.</summary>
    static Texture RoundedPanel(int size, float radius)
    {
        var pixels = new Color[size * size];
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                // Clamps the pixel centre to the inner square, so d is the distance to the nearest
                // point of that square. The radius may be at most half the size, because
                // Math.Clamp throws when its minimum exceeds its maximum.
                float cx = Math.Clamp(x + 0.5f, radius, size - radius), cy = Math.Clamp(y + 0.5f, radius, size - radius);
                float d = MathF.Sqrt((x + 0.5f - cx) * (x + 0.5f - cx) + (y + 0.5f - cy) * (y + 0.5f - cy));
                // Alpha falls from 1 to 0 over one pixel around d = radius. For size 64 and radius
                // 20, the middle of a side has d = 19.5 and alpha 1, while the corner pixel has d
                // of about 27.6 and alpha 0.
                pixels[y * size + x] = new Color(1f, 1f, 1f, Math.Clamp(radius - d + 0.5f, 0f, 1f));
            }
        return new Texture("rounded", size, size) { pixels = pixels };
    }

    /// <summary>A ring with an arrow mark at its top, to show which way up the decal lands.</summary>
    static Texture Ring()
    {
        const int size = 128;
        var pixels = new Color[size * size];
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                // Maps pixel centres to -1..1 and flips y, so row 0 is the top of the picture.
                float dx = (x + 0.5f) / size * 2f - 1f, dy = 1f - (y + 0.5f) / size * 2f;
                float r = MathF.Sqrt(dx * dx + dy * dy);
                // Full at radius 0.8 and fading linearly to nothing 0.08 to either side; at 0.84
                // the alpha is 0.5.
                float ring = Math.Clamp(1f - MathF.Abs(r - 0.8f) / 0.08f, 0f, 1f);
                // The mark is a plain upright bar in the upper half. Being off centre, it gives
                // away a flipped or turned decal.
                bool mark = MathF.Abs(dx) < 0.12f && dy > 0.3f && dy < 0.7f;
                pixels[y * size + x] = new Color(1f, 0.95f, 0.5f, MathF.Max(ring, mark ? 1f : 0f));
            }
        return new Texture("ring", size, size) { pixels = pixels };
    }
}
