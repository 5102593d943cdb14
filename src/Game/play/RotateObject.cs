using Engine;

/// <summary>
/// Turns a decorative object steadily, only while it is drawn (shown and its renderer on). Without
/// <see cref="newRotate"/> it turns about its own axes each physics step; with it, it sets its local angles
/// from running totals, so a turn about one axis never drifts into the others.
/// </summary>
public class RotateObject : Component
{
    public bool newRotate;
    public float x, y, z;
    public float rotX, rotY, rotZ;

    Renderer? _renderer;

    protected override void Start()
    {
        _renderer = GetComponentInChildren<Renderer>();
        var angles = transform.localEulerAngles;
        (rotX, rotY, rotZ) = (angles.X, angles.Y, angles.Z);
    }

    protected override void FixedUpdate()
    {
        if (_renderer != null && !_renderer.enabled) return;
        if (!newRotate)
        {
            transform.localRotation = System.Numerics.Quaternion.Normalize(transform.localRotation * Rotations.Euler(x, y, z));
            return;
        }
        if (x != 0f) rotX += x;
        if (y != 0f) rotY += y;
        if (z != 0f) rotZ += z;
        transform.localEulerAngles = new System.Numerics.Vector3(rotX, rotY, rotZ);
    }
}
