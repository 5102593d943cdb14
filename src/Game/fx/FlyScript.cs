using System.Collections;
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

    protected override void OnEnable() => StartRoutine(Flight());

    protected override void OnDisable()
    {
        target = null;
        if (thisImage != null) thisImage.enabled = false;
        delay = Vector2.Zero;
    }

    IEnumerator Flight()
    {
        // Whoever shows the icon names its target in the same frame.
        if (target == null) yield return null;
        if (delay != Vector2.Zero)
        {
            float wait = FXRandom.Range(delay.X, delay.Y);
            yield return unscaledTime ? new WaitForSecondsRealtime(wait) : new WaitForSeconds(wait);
        }
        if (target == null || !target.IsAlive)
        {
            gameObject.SetActive(false);
            yield break;
        }
        if (thisImage != null) thisImage.enabled = true;
        yield return Fly(Position);
        gameObject.SetActive(false);
    }

    IEnumerator Fly(Vector3 p0)
    {
        float t = 0f;
        float s = forwardSpeed + FXRandom.Range(0f, forwardSpeedDelta);
        float k = s * stepSize;
        var p1 = CalculateP(p0, deviationForceP1, 0.5f, 0.5f, false);
        var p2 = CalculateP(PositionOf(target!), deviationForceP2, 0f, 0.25f, true);
        while (target != null && target.IsAlive && Vector3.Distance(Position, PositionOf(target)) > 0.001f)
        {
            s = (s + k) * (unscaledTime ? Time.unscaledDeltaTime : Time.deltaTime);
            t = MathF.Min(1f, t + MathF.Max(s, 0f));
            Position = CalculateBezierPoint(t, p0, p1, p2, PositionOf(target));
            yield return null;
        }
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
