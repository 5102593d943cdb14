using System.Numerics;
using Engine;

/// <summary>
/// Keeps the aim cross over the point of the sphere nearest to the camera, whatever the window's size;
/// dims it while no shot can be fired (a shot flies or the turn plays out) and shakes it at a tap then.
/// </summary>
public class AimCross : Component
{
    public const float ClosedAlpha = 0.45f;
    /// <summary>The cross's colour while closed: greyed as well as faded, so it reads on a pale board too.</summary>
    static readonly Color ClosedTint = new(0.55f, 0.5f, 0.65f, ClosedAlpha);
    /// <summary>How fast (per second of real time) the cross fades between open and closed.</summary>
    public const float FadeSpeed = 6f;

    public static AimCross? instance { get => Singleton<AimCross>.instance; set => Singleton<AimCross>.instance = value; }

    public Canvas? canvas;
    /// <summary>Taps refused while the cross was dimmed.</summary>
    public int refusals;
    RectTransform? _rect;
    Graphic? _image;

    protected override void Awake()
    {
        Singleton<AimCross>.Claim(this, DuplicateRule.NewestWins);
        _rect = GetComponent<RectTransform>();
        _image = GetComponent<Graphic>();
    }

    protected override void OnDestroy()
    {
        Singleton<AimCross>.Release(this);
    }

    /// <summary>Whether a tap now would fire a shot.</summary>
    public static bool CanFire => LevelFlow.canMoveNext && !ProjectileController.newProjectile.Exists();

    /// <summary>A tap that fired nothing: a quick shake of the cross.</summary>
    public void Refuse()
    {
        refusals++;
        if (_rect == null || Tweens.IsTweening(_rect.transform)) return;
        _rect.transform.TweenPunchScale(new Vector3(0.18f, 0.18f, 0f), 0.3f, 8, 0.5f);
    }

    protected override void LateUpdate() => Place();

    /// <summary>Puts the cross over the sphere now; also for a cross that is hidden, whose place the tutorial hand reads.</summary>
    public void Place()
    {
        _rect ??= GetComponent<RectTransform>();
        Fade();
        if (_rect == null || canvas == null) return;
        if (ScreenPoint() is not { } p) return;
        float s = canvas.scaleFactor > 0f ? canvas.scaleFactor : 1f;
        _rect.anchoredPosition = p / s;
    }

    /// <summary>0 while a shot can fire, 1 when fully closed.</summary>
    public float closed;

    void Fade()
    {
        if (_image == null) return;
        float target = CanFire ? 0f : 1f;
        if (closed == target) return;
        float step = FadeSpeed * Time.unscaledDeltaTime;
        closed = closed < target ? MathF.Min(target, closed + step) : MathF.Max(target, closed - step);
        _image.color = Color.Lerp(Color.white, ClosedTint, closed);
    }

    /// <summary>Where the sphere's nearest face appears on screen, in pixels (y up), or none without a camera or sphere.</summary>
    public static Vector2? ScreenPoint()
    {
        var camera = Camera.main;
        var sphere = Hexsphere.instance;
        if (camera == null || !sphere.Exists()) return null;
        var centre = sphere.transform.position;
        var toCamera = camera.transform.position - centre;
        if (toCamera.LengthSquared() <= 0f) return null;
        float radius = sphere.radialScale * sphere.transform.lossyScale.X;
        var face = centre + Vector3.Normalize(toCamera) * radius;
        var screen = camera.WorldToScreenPoint(face);
        return new Vector2(screen.X, screen.Y);
    }
}
