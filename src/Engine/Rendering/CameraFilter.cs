namespace Engine;

/// <summary>
/// A full-screen pass on the camera of its object: after the camera draws the 3D scene, the picture is
/// copied to the output through <see cref="activeMaterial"/> (a shader with named floats, such as fog,
/// snow, lightning or greyscale). Several filters on one camera apply in the order of their components.
/// </summary>
public class CameraFilter : Component
{
    /// <summary>The material the frame is drawn through.</summary>
    public Material? material;

    /// <summary>The material to draw the frame through; a filter with several looks picks one here.</summary>
    public virtual Material? activeMaterial => material;

    /// <summary>The camera this filter acts on: the one on the same object.</summary>
    public Camera? targetCamera => GetComponent<Camera>();

    /// <summary>Tells the camera to pick up its filters again.</summary>
    protected sealed override void OnEnable() => targetCamera?.RefreshFilters();
    /// <summary>Tells the camera to pick up its filters again.</summary>
    protected sealed override void OnDisable() => targetCamera?.RefreshFilters();
}
