using System.Numerics;
using Engine;

/// <summary>
/// Keeps the decorative cloud around the sphere, never over it: however the holder turns, the cloud stays
/// level under the board's middle and sized to the sphere, drifting slowly about the view's axis. It opens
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
        float radius = sphere!.radialScale * sphere.transform.lossyScale.X;
        var mesh = transform.childCount > 0 ? transform.GetChild(0) : null;
        if (mesh != null) mesh.localScale = new Vector3(radius / MathF.Max(parent, 1e-6f));
    }

    protected override void LateUpdate()
    {
        _turn = (_turn + degreesPerSecond * Time.unscaledDeltaTime) % 360f;
        transform.rotation = Rotations.Euler(0f, _turn, 0f);
        if (!_closed && OrderManager.instance.Exists() && OrderManager.instance!.gameOver)
        {
            _closed = true;
            _animator?.Play(CloseState);
        }
    }
}
