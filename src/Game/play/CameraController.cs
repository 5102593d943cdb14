/*
 * Turns the camera in one of three modes, chosen afresh on each Update: a running turn to a new
 * target comes first, then a running move round the sphere, and player input only when neither is
 * on. The public methods do no moving themselves; they record the start and end of a move and
 * raise its flag, and Update then advances it frame by frame until the move lowers the flag.
 * Player input is therefore ignored during a scripted move.
 */
using System.Numerics;
using Engine;

/// <summary>
/// The orbit camera: the scroll wheel zooms and the arrow keys (or WASD) orbit it about its target; two
/// scripted moves turn it towards a new target or round to a point of the sphere. The launcher and the aim
/// ride on the camera, so the shots follow wherever it looks.
/// </summary>
public class CameraController : Component
{
    public Vector3 target;
    /// <summary>
    /// Degrees turned per Update while an axis is held; only the sign of the axis counts, not its
    /// size.
    /// </summary>
    public float rotateSpeed = 1f;
    public float transitionSpeed = 1f;
    public Vector3 prevTarget;
    public bool changingTarget;
    public Quaternion targetRot = Quaternion.Identity;
    public Quaternion prevRot = Quaternion.Identity;
    public bool movingToPoint;
    public Vector3 startPos;
    public Vector3 targetPos;
    public float t;
    public float maxZoomOut = 5f;
    public float targetAngle;

    Camera? _camera;

    protected override void Start()
    {
        _camera = GetComponent<Camera>();
        target = prevTarget = Vector3.Zero;
    }

    protected override void Update()
    {
        if (changingTarget) ChangeTarget();
        else if (movingToPoint) MoveToPoint();
        else FreeControl();
    }

    void ChangeTarget()
    {
        // Progress runs from 0 to 1, so at transitionSpeed 1 the turn takes one second and the
        // zoom adds up to about 3.
        t += Time.deltaTime * transitionSpeed;
        // The last frame can carry t past 1; the clamp makes the turn end exactly on targetRot.
        transform.rotation = Quaternion.Slerp(prevRot, targetRot, Math.Clamp(t, 0f, 1f));
        float zoom = Time.deltaTime * transitionSpeed * 3f;
        if (_camera != null)
        {
            // A target at the origin means the whole sphere: the view widens and the camera is
            // held 15 units out. Other targets narrow the view.
            if (target == Vector3.Zero)
            {
                _camera.fieldOfView += zoom;
                _camera.orthographicSize += zoom;
                transform.position = Vector3.Normalize(transform.position) * 15f;
            }
            else
            {
                _camera.fieldOfView -= zoom;
                _camera.orthographicSize -= zoom;
            }
            _camera.orthographicSize = Math.Clamp(_camera.orthographicSize, 1.5f, maxZoomOut);
        }
        if (t >= 1f)
        {
            changingTarget = false;
            prevTarget = target;
        }
    }

    void MoveToPoint()
    {
        // Degrees for this frame: 25 a second at transitionSpeed 1, so a 50 degree move takes
        // about two seconds.
        float step = Time.deltaTime * transitionSpeed * 25f;
        targetAngle -= step;
        Log.Info("Current Angle: " + targetAngle);
        var from = transform.position;
        float length = from.Length();
        if (length > 1e-6f && targetPos.LengthSquared() > 1e-12f)
        {
            var dir = RotateTowards(from / length, Vector3.Normalize(targetPos), step * MathF.PI / 180f);
            transform.position = dir * length;
        }
        // Faces the origin, not target, because the move circles the origin at constant distance.
        transform.rotation = Rotations.LookRotation(-transform.position, transform.up);
        if (targetAngle <= 0f) movingToPoint = false;
    }

    static Vector3 RotateTowards(Vector3 from, Vector3 to, float maxRadians)
    {
        float angle = MathF.Acos(Math.Clamp(Vector3.Dot(from, to), -1f, 1f));
        // Returning the goal itself when it is within reach prevents overshoot.
        if (angle <= maxRadians || angle < 1e-6f) return to;
        var axis = Vector3.Cross(from, to);
        // Opposite directions give no cross product to turn about, and normalizing a zero axis
        // would yield NaN.
        if (axis.LengthSquared() < 1e-12f) return from;
        return Vector3.Transform(from, Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), maxRadians));
    }

    void FreeControl()
    {
        // A paused level keeps its view.
        if (Time.timeScale == 0f) return;
        float scroll = Input.GetAxis("Mouse ScrollWheel");
        if (_camera != null && scroll != 0f)
        {
            if (scroll < 0f)
            {
                _camera.fieldOfView += 5f;
                _camera.orthographicSize = Math.Min(_camera.orthographicSize + 1f, maxZoomOut);
            }
            else
            {
                _camera.fieldOfView = Math.Max(_camera.fieldOfView - 2.5f, 5f);
                _camera.orthographicSize = Math.Max(_camera.orthographicSize - 1f, 1.5f);
            }
        }
        float h = Input.GetAxis("Horizontal");
        if (h != 0f) Orbit(transform.up, h > 0f ? rotateSpeed : -rotateSpeed);
        float v = Input.GetAxis("Vertical");
        if (v != 0f) Orbit(transform.right, v > 0f ? -rotateSpeed : rotateSpeed);
    }

    void Orbit(Vector3 axis, float degrees)
    {
        // One turn applied to both offset and rotation keeps the distance and the target's place
        // in view; normalizing stops rounding errors building up.
        var turn = Rotations.AngleAxis(degrees, axis);
        transform.position = target + Vector3.Transform(transform.position - target, turn);
        transform.rotation = Quaternion.Normalize(turn * transform.rotation);
    }

    public void setTarget(Vector3 pos)
    {
        target = pos;
        moveToNewTarget();
    }

    public void moveToNewTarget()
    {
        // prevTarget changes only when a turn finishes, so asking again for the settled target
        // starts nothing.
        if (target == prevTarget) return;
        targetRot = Rotations.LookRotation(target - transform.position, transform.up);
        prevRot = transform.rotation;
        t = 0f;
        changingTarget = true;
    }

    public void moveToPointOnSphere(Vector3 pos)
    {
        targetAngle = AngleBetween(transform.position, pos);
        Log.Info("Target Angle: " + targetAngle);
        t = transitionSpeed != 0f ? targetAngle * Time.deltaTime / transitionSpeed : 0f;
        prevRot = transform.rotation;
        startPos = transform.position;
        targetPos = pos;
        movingToPoint = true;
    }

    static float AngleBetween(Vector3 a, Vector3 b)
    {
        float la = a.Length(), lb = b.Length();
        // A zero-length vector has no direction; the angle 0 ends the move on its first step.
        if (la < 1e-6f || lb < 1e-6f) return 0f;
        return MathF.Acos(Math.Clamp(Vector3.Dot(a, b) / (la * lb), -1f, 1f)) * 180f / MathF.PI;
    }
}
