using System.Numerics;
using Engine;

/// <summary>Keeps the aim cross over the point of the sphere nearest to the camera, whatever the window's size.</summary>
public class AimCross : Component
{
    public Canvas? canvas;
    RectTransform? _rect;

    protected override void Awake() => _rect = GetComponent<RectTransform>();

    protected override void LateUpdate() => Place();

    /// <summary>Puts the cross over the sphere now; also for a cross that is hidden, whose place the tutorial hand reads.</summary>
    public void Place()
    {
        _rect ??= GetComponent<RectTransform>();
        if (_rect == null || canvas == null) return;
        if (ScreenPoint() is not { } p) return;
        float s = canvas.scaleFactor > 0f ? canvas.scaleFactor : 1f;
        _rect.anchoredPosition = p / s;
    }

    /// <summary>Where the sphere's nearest face appears on screen, in pixels (y up), or none without a camera or sphere.</summary>
    public static Vector2? ScreenPoint()
    {
        var camera = Camera.main;
        var sphere = Hexsphere.instance;
        if (camera == null || !sphere.Exists()) return null;
        var centre = sphere!.transform.position;
        var toCamera = camera.transform.position - centre;
        if (toCamera.LengthSquared() <= 0f) return null;
        float radius = sphere.radialScale * sphere.transform.lossyScale.X;
        var face = centre + Vector3.Normalize(toCamera) * radius;
        var screen = camera.WorldToScreenPoint(face);
        return new Vector2(screen.X, screen.Y);
    }
}
