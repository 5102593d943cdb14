using System.Numerics;
using Engine;

/// <summary>
/// Flies an icon along a random cubic Bézier curve to a target, then hides it (free again in its pool).
/// Set <see cref="target"/> (and a start delay if wanted) as it is shown. The curve leaves the start
/// sideways and up or down, and comes into the target from above; it works in the units of the icon's
/// space (screen pixels on an overlay canvas).
/// </summary>
public class FlyScript : Component
{
    public Transform? target;
    /// <summary>The shortest and longest wait before the icon shows and sets off, in seconds.</summary>
    public Vector2 delay;
    public float forwardSpeed = 1f;
    public float forwardSpeedDelta = 0.5f;
    public float stepSize = 1f;
    public float deviationForceP1 = 1f;
    public float deviationForceP2 = 1f;
    /// <summary>Flies on real time, for icons that must land even while the game's clock is stopped.</summary>
    public bool unscaledTime;
    public Transform? thisTransform;
    public Image? thisImage;
    RectTransform? _rect;

    protected override void Awake()
    {
        thisTransform = transform;
        thisImage = GetComponent<Image>();
        _rect = GetComponent<RectTransform>();
    }

    // An interface icon is placed through its rectangle, so its layout keeps the new place.
    Vector3 Position
    {
        get => _rect != null ? _rect.position : transform.position;
        set
        {
            if (_rect != null) _rect.position = value;
            else transform.position = value;
        }
    }

    static Vector3 PositionOf(Transform t) => t.gameObject.GetComponent<RectTransform>() is { } r ? r.position : t.position;

    // The flight is stepped here rather than in a routine, so showing an icon again allocates nothing.
    enum Step { Target, Delay, Waiting, Start, Flying, Done }

    Step _step = Step.Done;
    double _waitFrom;
    float _wait, _t, _s, _k;
    Vector3 _p0, _p1, _p2;

    protected override void OnEnable()
    {
        _step = Step.Target;
        Advance();
    }

    protected override void OnDisable()
    {
        _step = Step.Done;
        target = null;
        if (thisImage != null) thisImage.enabled = false;
        delay = Vector2.Zero;
    }

    protected override void Update() => Advance();

    double Now => unscaledTime ? Time.realtimeSinceStartupAsDouble : Time.timeAsDouble;

    /// <summary>
    /// Waits a frame for the target when none is named yet, then the start delay (game time stands still while
    /// the clock is stopped, unless the icon flies on real time), then flies one step along the curve a frame;
    /// at the target, or when it is gone, the icon hides.
    /// </summary>
    void Advance()
    {
        switch (_step)
        {
            case Step.Target:
                _step = Step.Delay;
                // Whoever shows the icon names its target in the same frame.
                if (target == null) return;
                goto case Step.Delay;
            case Step.Delay:
                _step = Step.Start;
                if (delay != Vector2.Zero)
                {
                    _wait = FXRandom.Range(delay.X, delay.Y);
                    _waitFrom = Now;
                    _step = Step.Waiting;
                    return;
                }
                goto case Step.Start;
            case Step.Waiting:
                if ((!unscaledTime && Time.timeScale <= 0f) || Now - _waitFrom < _wait - 1e-9) return;
                goto case Step.Start;
            case Step.Start:
                if (target == null || !target.IsAlive)
                {
                    Hide();
                    return;
                }
                if (thisImage != null) thisImage.enabled = true;
                _p0 = Position;
                _t = 0f;
                _s = forwardSpeed + FXRandom.Range(0f, forwardSpeedDelta);
                _k = _s * stepSize;
                _p1 = CalculateP(_p0, deviationForceP1, 0.5f, 0.5f, false);
                _p2 = CalculateP(PositionOf(target), deviationForceP2, 0f, 0.25f, true);
                _step = Step.Flying;
                Fly();
                return;
            case Step.Flying:
                Fly();
                return;
        }
    }

    void Fly()
    {
        if (target == null || !target.IsAlive || Vector3.Distance(Position, PositionOf(target)) <= 0.001f)
        {
            Hide();
            return;
        }
        _s = (_s + _k) * (unscaledTime ? Time.unscaledDeltaTime : Time.deltaTime);
        _t = MathF.Min(1f, _t + MathF.Max(_s, 0f));
        Position = CalculateBezierPoint(_t, _p0, _p1, _p2, PositionOf(target));
    }

    void Hide()
    {
        _step = Step.Done;
        gameObject.SetActive(false);
    }

    /// <summary>A control point near <paramref name="p"/>: a random offset in a disc of <paramref name="devForce"/>, pushed off the axes by the minimums.</summary>
    public static Vector3 CalculateP(Vector3 p, float devForce, float AddMinValuesX, float AddMinValuesY, bool OnlyAddY)
    {
        var d = FXRandom.insideUnitCircle * devForce;
        float x = d.X, y = d.Y;
        if (AddMinValuesX > 0f) x = x > 0f ? x + AddMinValuesX : x - AddMinValuesX;
        if (AddMinValuesY > 0f) y = y > 0f || OnlyAddY ? y + AddMinValuesY : y - AddMinValuesY;
        return p + new Vector3(x, y, 0f);
    }

    public static Vector3 CalculateBezierPoint(float t, Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3)
    {
        float u = 1f - t;
        return u * u * u * p0 + 3f * u * u * t * p1 + 3f * u * t * t * p2 + t * t * t * p3;
    }
}
