using Engine;

/// <summary>
/// The aim decal: a picture projected onto the sphere under the aim, whose spread follows the aim object's
/// height, so the spot stays the same size on the sweets as the camera orbits lower or higher.
/// </summary>
public class DecalScaler : Component
{
    public Transform? aimObject;
    public float minYPosition;
    public float maxYPosition = 1f;
    public float minFieldOfView;
    public float maxFieldOfView = 60f;
    public DecalProjector? projector;
    public float currentYPosition;
    public bool active = true;

    protected override void Awake() => projector ??= GetComponent<DecalProjector>();

    protected override void Update()
    {
        if (!active || aimObject == null || projector == null) return;
        float y = aimObject.position.Y;
        currentYPosition = y;
        if (y < minYPosition || y > maxYPosition || maxYPosition <= minYPosition) return;
        projector.fieldOfView = minFieldOfView + (y - minYPosition) / (maxYPosition - minYPosition) * (maxFieldOfView - minFieldOfView);
    }

    public void Enable()
    {
        active = true;
        if (projector != null) projector.enabled = true;
    }

    public void Disable()
    {
        active = false;
        if (projector != null) projector.enabled = false;
    }
}
