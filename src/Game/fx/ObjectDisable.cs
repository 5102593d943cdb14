using Engine;

/// <summary>Hides its object <see cref="lifeTime"/> seconds after each showing: how a one-shot effect frees itself in its pool.</summary>
public class ObjectDisable : Component
{
    public float lifeTime = 1f;
    float _countdown;
    bool _started;

    protected override void Start()
    {
        _countdown = lifeTime;
        _started = true;
    }

    /// <summary>Starts the count again, for an effect that is replayed while it still shows.</summary>
    public void ResetCountdown() => _countdown = lifeTime;

    protected override void Update()
    {
        if (!_started) return;
        _countdown -= Time.deltaTime;
        if (_countdown > 0f) return;
        _countdown = lifeTime;
        gameObject.SetActive(false);
    }
}
