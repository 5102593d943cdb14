using System.Numerics;
using Engine;

/// <summary>A picture behind the 3D scene that fills the camera's view at a fixed distance, also after a resize.</summary>
public class BackgroundQuad : Component
{
    public Camera? viewCamera;
    public float distance = 40f;

    public static BackgroundQuad Create(Camera camera, Texture? picture, Transform? parent = null)
    {
        var go = new GameObject("Background");
        if (parent != null) go.transform.SetParent(parent, false);
        var quad = Dress(go, picture);
        quad.viewCamera = camera;
        return quad;
    }

    /// <summary>A backdrop inside a template (a mode's scenery): it finds the main camera once copied in.</summary>
    public static GameObject Template(string name, Texture? picture)
    {
        var go = GameObject.CreateTemplate(name);
        Dress(go, picture);
        return go;
    }

    static BackgroundQuad Dress(GameObject go, Texture? picture)
    {
        go.AddComponent<MeshFilter>().sharedMesh = Primitives.Quad();
        var material = new Material("Background", "Unlit") { mainTexture = picture };
        go.AddComponent<MeshRenderer>().sharedMaterial = material;
        return go.AddComponent<BackgroundQuad>();
    }

    protected override void LateUpdate()
    {
        if (!viewCamera.Exists()) viewCamera = Camera.main;
        if (viewCamera.Exists()) Place();
    }

    void Place()
    {
        var cam = viewCamera!.transform;
        float height = 2f * distance * MathF.Tan(viewCamera.fieldOfView * 0.5f * Rotations.Deg2Rad);
        float width = height * viewCamera.aspect;
        // Cover the whole view while keeping the picture's own proportions (portrait 9:16).
        const float pictureAspect = 1080f / 1920f;
        float w = MathF.Max(width, height * pictureAspect);
        float h = w / pictureAspect;
        transform.position = cam.position + cam.forward * distance;
        transform.rotation = cam.rotation;
        transform.localScale = new Vector3(w, h, 1f);
    }
}
