using System.Numerics;
using Engine;

/// <summary>
/// Keeps the decorative cloud around the sphere, never over it: however the holder turns, the ring stays
/// square to the view, beyond the board's middle as the camera sees it, sized to the sphere and drifting
/// slowly about the view's axis. It opens
/// in real time (the info table holds game time still) and drifts away when the level ends.
/// </summary>
public class CloudRing : Component
{
    public const string CloseState = "Cloud_Close";
    public float degreesPerSecond = 4f;

    Animator? _animator;
    float _turn;
    bool _closed;

    protected override void Awake()
    {
        _animator = GetComponent<Animator>();
        if (_animator != null) _animator.updateMode = AnimatorUpdateMode.UnscaledTime;
    }

    protected override void Start()
    {
        var sphere = Hexsphere.instance;
        if (!sphere.Exists()) return;
        float parent = transform.parent != null ? transform.parent.lossyScale.X : 1f;
        // The cloud's mesh is in units of the sphere's radius.
        float radius = sphere.radialScale * sphere.transform.lossyScale.X;
        var mesh = transform.childCount > 0 ? transform.GetChild(0) : null;
        if (mesh != null) mesh.localScale = new Vector3(radius / MathF.Max(parent, 1e-6f));
    }

    protected override void LateUpdate()
    {
        _turn = (_turn + degreesPerSecond * Time.unscaledDeltaTime) % 360f;
        // The ring's axis points at the camera (which may orbit), so the puffs always lie behind the board.
        var up = Vector3.UnitY;
        var camera = Camera.main;
        if (camera != null)
        {
            var toCamera = camera.transform.position - transform.position;
            if (toCamera.LengthSquared() > 1e-8f) up = Vector3.Normalize(toCamera);
        }
        transform.rotation = Rotations.FromToRotation(Vector3.UnitY, up) * Rotations.Euler(0f, _turn, 0f);
        if (!_closed && OrderManager.instance.Exists() && OrderManager.instance.gameOver)
        {
            _closed = true;
            _animator?.Play(CloseState);
        }
    }
}
