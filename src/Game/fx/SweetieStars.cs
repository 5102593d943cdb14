using Engine;

/// <summary>
/// The sparkle trail behind a shot: it rides on the shot while the shot flies, stops emitting the moment
/// the shot is put back, and hides itself <see cref="delay"/> seconds later once the last sparks have faded.
/// </summary>
public class SweetieStars : Component
{
    public float delay = 0.6f;
    public Transform? target;
    float _delay;
    bool startDelay;
    ParticleEffect? _particles;
    TrailRenderer? _trail;

    protected override void Awake()
    {
        _particles = GetComponent<ParticleEffect>();
        _trail = GetComponentInChildren<TrailRenderer>(includeHidden: true);
    }

    protected override void OnEnable()
    {
        startDelay = false;
        _delay = delay;
        if (_trail != null) _trail.emitting = true;
    }

    public void SetTarget(Transform newTarget) => target = newTarget;

    protected override void LateUpdate()
    {
        if (!startDelay && target != null && target.IsAlive && target.gameObject.activeInHierarchy)
        {
            transform.position = target.position;
            return;
        }
        if (!startDelay)
        {
            _particles?.Stop(true);
            if (_trail != null) _trail.emitting = false;
            startDelay = true;
        }
        _delay -= Time.deltaTime;
        if (_delay <= 0f) gameObject.SetActive(false);
    }

    protected override void OnDisable() => target = null;
}
