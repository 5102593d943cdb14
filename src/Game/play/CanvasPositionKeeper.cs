using System.Numerics;
using Engine;

/// <summary>
/// Fits the level's camera to the screen's shape and places the 3D things that must sit where the
/// interface draws them: the basket target the flying sweets go to, and (when given) the aim object.
/// On squat screens (height over width below 1.6) the camera backs off so the sphere fits.
/// </summary>
public class CanvasPositionKeeper : Component
{
    public const float SquatRatio = 1.6f;
    public const float TallRatio = 2f;

    public float defaultScale = 1f;
    public Transform? basketTransform;
    public bool OnlyOnStart = true;
    public RectTransform? basketTarget;
    public RectTransform? aimTarget;
    /// <summary>The 3D aim object to place under <see cref="aimTarget"/>; none leaves the aim where it is.</summary>
    public Transform? aimObject;
    public float camZ = 3f;
    public float aimZ = 3.5f;
    public float camAway = 1f;
    public Camera? mainCam;
    public Vector3 camPos;
    public float aspectRatio;

    /// <summary>The basket's place on the screen, in pixels.</summary>
    public Vector2 GetBasketTargetPosition => basketTarget != null ? basketTarget.GetScreenRect().center : Vector2.Zero;

    /// <summary>The screen's shape as this portrait game measures it: height over width.</summary>
    public static float ScreenRatio(float width, float height) => width > 0f ? height / width : 0f;

    /// <summary>The aim's scale factor for a screen ratio: smaller on squat screens, larger on very tall ones.</summary>
    public static float AimScale(float ratio) => ratio < SquatRatio ? 0.9f : ratio < TallRatio ? 1f : 1.1f;

    protected override void Start()
    {
        mainCam = mainCam ?? Camera.main;
        if (mainCam == null)
        {
            Log.Error("CanvasPositionKeeper: no main camera to fit to the screen.");
            return;
        }
        camPos = mainCam.transform.position;
        Fit();
        Place();
    }

    protected override void LateUpdate()
    {
        if (OnlyOnStart || mainCam == null) return;
        if (ScreenRatio(Screen.width, Screen.height) != aspectRatio) Fit();
        Place();
    }

    void Fit()
    {
        aspectRatio = ScreenRatio(Screen.width, Screen.height);
        var cam = mainCam!.transform;
        cam.position = aspectRatio < SquatRatio && aspectRatio > 0f
            ? new Vector3(camPos.X, camPos.Y + camAway / aspectRatio, camPos.Z)
            : camPos;
        if (aimObject != null) aimObject.localScale = new Vector3(defaultScale * AimScale(aspectRatio));
    }

    void Place()
    {
        if (aimObject != null && aimTarget != null)
        {
            var a = aimTarget.GetScreenRect().center;
            aimObject.position = mainCam!.ScreenToWorldPoint(new Vector3(a.X, a.Y, aimZ));
        }
        if (basketTarget == null) return;
        var b = GetBasketTargetPosition;
        var world = mainCam!.ScreenToWorldPoint(new Vector3(b.X, b.Y, camZ));
        if (FXController.instance.Exists()) FXController.instance.basketWorldPosition = world;
        else LevelServices.ReportMissing(nameof(FXController), "basketWorldPosition");
        if (basketTransform != null) basketTransform.position = world;
    }
}
