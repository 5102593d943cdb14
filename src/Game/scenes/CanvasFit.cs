using Engine;

/// <summary>
/// Keeps the whole 1080 × 1920 layout on screen whatever the window's shape: a window narrower than the
/// layout fits its width, a wider one its height, so no bar is cut off at the sides.
/// </summary>
public class CanvasFit : Component
{
    CanvasScaler? _scaler;

    protected override void Awake() => _scaler = GetComponent<CanvasScaler>();

    protected override void Update()
    {
        if (_scaler == null || Screen.width <= 0 || Screen.height <= 0) return;
        bool narrow = Screen.width * 1920f < Screen.height * 1080f;
        _scaler.matchWidthOrHeight = narrow ? 0f : 1f;
    }
}
