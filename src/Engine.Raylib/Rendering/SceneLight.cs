using System.Numerics;

namespace Engine.RaylibBackend;

/// <summary>The one directional light and the ambient light of a drawn scene.</summary>
public struct SceneLight
{
    /// <summary>The direction the light travels, in world space.</summary>
    public Vector3 direction;
    public Color color;
    public Color ambient;

    /// <summary>Soft light from above, slightly from the viewer's side.</summary>
    public static SceneLight Default => new()
    {
        direction = Vector3.Normalize(new Vector3(-0.35f, -1f, 0.45f)),
        color = new Color(0.78f, 0.76f, 0.72f),
        ambient = new Color(0.42f, 0.42f, 0.48f),
    };
}
