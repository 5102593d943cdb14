/*
 * Creates ready-made objects for the window tests: cameras, meshes, pictures, sprites and canvas
 * elements. Each builder makes its own game object, adds the components and returns the one a test
 * needs to adjust or probe. The interface builders Image and Text stand on Box, which fixes
 * anchors and pivot so that plain offsets place an element, and ScreenBox and At turn an element
 * back into pixels once it has been laid out.
 */
namespace Backend.Tests;

/// <summary>Builders for the scenes of the window tests; interface sizes are canvas units (1080 × 1920 reference).</summary>
static class SceneKit
{
    public static Camera Camera(Vector3 position, float fieldOfView = 40f, Color? background = null, string name = "Camera")
    {
        var go = new GameObject(name);
        go.transform.position = position;
        var camera = go.AddComponent<Camera>();
        camera.fieldOfView = fieldOfView;
        // Only things between 0.1 and 50 units from the camera are drawn, so test scenes must fit
        // in that range.
        camera.nearClipPlane = 0.1f;
        camera.farClipPlane = 50f;
        camera.backgroundColor = background ?? Color.black;
        camera.clearFlags = CameraClearFlags.SolidColor;
        return camera;
    }

    public static Material Unlit(string name, Color color, bool transparent = false) =>
        new(name, "Unlit") { color = color, transparent = transparent };

    public static MeshRenderer MeshObject(string name, Mesh mesh, Vector3 position, params Material[] materials)
    {
        var go = new GameObject(name);
        go.transform.position = position;
        // The mesh goes on a filter beside the renderer, which itself only takes the materials.
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        var r = go.AddComponent<MeshRenderer>();
        r.sharedMaterials = materials;
        return r;
    }

    /// <summary>A run-time picture: <paramref name="paint"/> gives the colour of pixel (x, y), y counted from the top row.</summary>
    public static Texture Picture(string name, int width, int height, Func<int, int, Color> paint)
    {
        var pixels = new Color[width * height];
        // Filled row by row with the top row first, so a painter testing y < 4 colours the upper
        // rows.
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
                pixels[y * width + x] = paint(x, y);
        return new Texture(name, width, height) { pixels = pixels };
    }

    /// <summary>
    /// Without a border the sprite has nothing to slice; a test of sliced images must pass one.
    /// </summary>
    public static Sprite Sprite(Texture texture, Vector4? border = null) => new(texture.name, texture) { border = border ?? Vector4.Zero };

    public static Canvas Canvas(string name = "Canvas")
    {
        var go = new GameObject(name);
        var canvas = go.AddComponent<Canvas>();
        // Scales canvas units to the window: with a 1080-wide reference, a window 540 wide shows
        // 200 units as 100 pixels.
        go.AddComponent<CanvasScaler>();
        return canvas;
    }

    /// <summary>A box whose lower-left corner is (x, y) from its parent's lower-left corner.</summary>
    public static RectTransform Box(Component parent, string name, float x, float y, float w, float h)
    {
        var rt = RectTransform.Create(name, parent.transform);
        // With both anchors and the pivot at the parent's lower-left corner, the position is a
        // plain offset and sizeDelta is the size itself.
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.Zero;
        rt.pivot = Vector2.Zero;
        rt.sizeDelta = new Vector2(w, h);
        rt.anchoredPosition = new Vector2(x, y);
        return rt;
    }

    public static RectTransform Centred(Component parent, string name, float w, float h)
    {
        var rt = RectTransform.Create(name, parent.transform);
        // Anchors and pivot all at the middle, so a zero position centres the box whatever the
        // parent's size.
        rt.anchorMin = rt.anchorMax = rt.pivot = new Vector2(0.5f, 0.5f);
        rt.sizeDelta = new Vector2(w, h);
        rt.anchoredPosition = Vector2.Zero;
        return rt;
    }

    public static RectTransform Fill(Component parent, string name)
    {
        var rt = RectTransform.Create(name, parent.transform);
        rt.anchorMin = Vector2.Zero;
        // The anchors span the whole parent, so sizeDelta is the difference from the parent's
        // size: zero makes the box follow it exactly.
        rt.anchorMax = Vector2.One;
        rt.sizeDelta = Vector2.Zero;
        rt.anchoredPosition = Vector2.Zero;
        return rt;
    }

    public static Image Image(Component parent, string name, float x, float y, float w, float h, Color color, Sprite? sprite = null)
    {
        var image = Box(parent, name, x, y, w, h).gameObject.AddComponent<Image>();
        image.color = color;
        image.sprite = sprite;
        return image;
    }

    public static Text Text(Component parent, string name, float x, float y, float w, float h, string text, int size, TextAnchor alignment, Color color)
    {
        var t = Box(parent, name, x, y, w, h).gameObject.AddComponent<Text>();
        t.text = text;
        t.fontSize = size;
        t.alignment = alignment;
        t.color = color;
        // Text may run past its box unless a test sets another mode afterwards, as the wrapping
        // test does.
        t.horizontalOverflow = HorizontalWrapMode.Overflow;
        t.verticalOverflow = VerticalWrapMode.Overflow;
        return t;
    }

    /// <summary>The screen box (pixels, y up) of an interface element.</summary>
    public static Rect ScreenBox(Component c) => RectTransform.Of(c.gameObject).GetScreenRect();

    /// <summary>A point of an element's screen box by its 0…1 coordinates.</summary>
    public static Vector2 At(Component c, float u, float v) => ScreenBox(c).PointAt(new Vector2(u, v));
}
