using Engine;

/// <summary>A white flash over the whole picture when lightning strikes the board.</summary>
public class Lightning_Camera : CameraFilter
{
    public const string FlashValue = "_Flash";
    const float Rise = 0.06f, Fall = 0.35f;

    const float Peak = 0.8f;

    // The flash is one tween over its rise and fall, with its end made once, so a strike allocates nothing.
    float _flashTime;
    Action? _flashed;
    static readonly Func<Lightning_Camera, float> FlashTime = static c => c._flashTime;
    static readonly Action<Lightning_Camera, float> SetFlashTime = static (c, t) => c.ShowFlash(t);

    // With the camera rather than at the first use, which would be the frame of a run's first lightning.
    static Lightning_Camera() => Tweens.Prepare<Lightning_Camera>();

    protected override void Awake()
    {
        enabled = false;
        _flashed = () => enabled = false;
    }

    /// <summary>The main camera's flash, when it has one.</summary>
    public static void FlashMain()
    {
        var camera = Camera.main;
        var flash = camera != null ? camera.gameObject.GetComponent<Lightning_Camera>() : null;
        flash?.Flash();
    }

    public void Flash()
    {
        if (material == null) return;
        enabled = true;
        Tweens.Kill(material);
        Tweens.Kill(this);
        material.SetFloat(FlashValue, 0f);
        _flashTime = 0f;
        Tweens.Play(this, FlashTime, SetFlashTime, Rise + Fall, Rise + Fall, Ease.Linear, onComplete: _flashed);
    }

    /// <summary>Up to the peak over the rise and back to nothing over the fall, each eased out.</summary>
    void ShowFlash(float t)
    {
        _flashTime = t;
        if (material == null) return;
        float value = t < Rise
            ? Peak * Easing.Evaluate(Tweens.defaultEase, t / Rise)
            : Peak * (1f - Easing.Evaluate(Tweens.defaultEase, Math.Min(1f, (t - Rise) / Fall)));
        material.SetFloat(FlashValue, value);
    }
}
