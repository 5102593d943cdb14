using System.Numerics;
using Engine;

/// <summary>
/// The flight of one pooled icon: after a short random wait it glides to its target, shrinking as it
/// lands, and frees itself by hiding. Runs on real time so a frozen game clock never strands an icon.
/// </summary>
public class IconFlight : Component
{
    public const float Duration = 0.7f;

    public RectTransform? target;
    public float maxDelay;
    Vector3 _from;
    float _wait, _t;

    protected override void OnEnable()
    {
        _from = RectTransform.Of(gameObject).position;
        _wait = maxDelay > 0f ? Rng.Range(0f, maxDelay) : 0f;
        _t = 0f;
        transform.localScale = Vector3.One;
    }

    protected override void Update()
    {
        float dt = Time.unscaledDeltaTime;
        if (_wait > 0f)
        {
            _wait -= dt;
            return;
        }
        _t += dt / Duration;
        var rect = RectTransform.Of(gameObject);
        if (target == null || !target.IsAlive || _t >= 1f)
        {
            gameObject.SetActive(false);
            return;
        }
        float e = Easing.Evaluate(Ease.OutQuart, _t);
        var to = target.position;
        // A little arc so that several icons read as a stream rather than one line.
        var lift = new Vector3(0f, MathF.Sin(_t * MathF.PI) * 60f, 0f);
        rect.position = Vector3.Lerp(_from, to, e) + lift;
        transform.localScale = new Vector3(1f - 0.4f * e);
    }
}
