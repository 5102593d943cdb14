using Engine;

/// <summary>
/// Fits the level to the window, whatever its shape: the top bar is drawn at its full size when the
/// window is wide enough and shrunk as a whole when it is not, and the camera's field of view is chosen so
/// that the sphere with its pieces fills the width (less a margin) without reaching under the top bar or
/// into the strip kept free along the bottom. Worked out again whenever the window changes size.
/// </summary>
public class LevelLayout : Component
{
    public Canvas? canvas;
    public RectTransform? topBar;
    public Camera? levelCamera;
    /// <summary>The top bar's width in reference pixels at full size, room for the pause button included.</summary>
    public float designWidth = 1040f;
    /// <summary>Reference pixels kept free beside the top bar and, in screen terms, beside the sphere.</summary>
    public float sideMargin = 16f;
    /// <summary>Reference pixels between the top bar and the sphere.</summary>
    public float gapUnderBar = 24f;
    /// <summary>Reference pixels along the bottom that the sphere keeps clear of (the booster panel's strip).</summary>
    public float bottomReserve = 330f;
    /// <summary>How far (world units) the pieces stand out beyond the sphere's own radius, seen from the camera.</summary>
    public float pieceMargin = 0.35f;
    /// <summary>The share of the free half-width (or half-height) that the sphere with its pieces spans.</summary>
    public float fill = 0.9f;
    public float minFieldOfView = 20f;
    public float maxFieldOfView = 110f;

    // ---- at run time ----
    public float barScale = 1f;
    /// <summary>The radius in pixels that the sphere with its pieces was fitted to.</summary>
    public float boardPixelRadius;

    int _width, _height;
    float _radius, _distance;

    protected override void LateUpdate()
    {
        float radius = BoardRadius();
        // The camera may also back off on its own (squat windows): the view is fitted to where it stands.
        // A blast's shake moves it across the view by a hair; that is no reason to refit.
        float distance = CameraDistance();
        if (Screen.width == _width && Screen.height == _height && radius == _radius && MathF.Abs(distance - _distance) < 0.01f) return;
        _width = Screen.width;
        _height = Screen.height;
        _radius = radius;
        _distance = distance;
        Apply();
    }

    float CameraDistance() =>
        levelCamera != null && Hexsphere.instance.Exists()
            ? System.Numerics.Vector3.Distance(levelCamera.transform.position, Hexsphere.instance.transform.position)
            : 0f;

    /// <summary>The sphere's radius in world units with the pieces on it, or 0 before it is built.</summary>
    float BoardRadius()
    {
        var sphere = Hexsphere.instance;
        if (!sphere.Exists() || sphere.radialScale <= 0f) return 0f;
        return sphere.radialScale * sphere.transform.lossyScale.X + pieceMargin;
    }

    public void Apply()
    {
        if (canvas == null) return;
        float f = canvas.scaleFactor > 0f ? canvas.scaleFactor : 1f;
        float canvasWidth = Screen.width / f;
        barScale = BarScale(canvasWidth, designWidth, sideMargin);
        float barBottom = 0f;
        if (topBar != null)
        {
            topBar.localScale = new System.Numerics.Vector3(barScale, barScale, 1f);
            barBottom = (-topBar.anchoredPosition.Y + topBar.sizeDelta.Y * barScale + gapUnderBar) * f;
        }
        if (levelCamera == null || _radius <= 0f) return;
        float halfWidth = Screen.width * 0.5f - sideMargin * f;
        float halfHeight = Screen.height * 0.5f - MathF.Max(barBottom, bottomReserve * f);
        boardPixelRadius = MathF.Max(MathF.Min(halfWidth, halfHeight) * fill, 1f);
        levelCamera.fieldOfView = Math.Clamp(FieldOfView(_radius, CameraDistance(), boardPixelRadius, Screen.height), minFieldOfView, maxFieldOfView);
    }

    /// <summary>The top bar's scale: 1 while the canvas is wide enough, else what fits it between the margins.</summary>
    public static float BarScale(float canvasWidth, float designWidth, float margin) =>
        Math.Clamp((canvasWidth - 2f * margin) / designWidth, 0.1f, 1f);

    /// <summary>
    /// The vertical field of view (degrees) at which a ball of <paramref name="radius"/> seen from
    /// <paramref name="distance"/> appears <paramref name="pixelRadius"/> pixels in radius on a screen
    /// <paramref name="screenHeight"/> pixels high.
    /// </summary>
    public static float FieldOfView(float radius, float distance, float pixelRadius, float screenHeight)
    {
        float sin = Math.Clamp(radius / MathF.Max(distance, 1e-4f), 0f, 0.99f);
        float tanSilhouette = sin / MathF.Sqrt(1f - sin * sin);
        float tanHalf = tanSilhouette * (screenHeight * 0.5f) / MathF.Max(pixelRadius, 1f);
        return 2f * MathF.Atan(tanHalf) * 180f / MathF.PI;
    }
}
