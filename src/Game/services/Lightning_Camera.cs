using Engine;

/// <summary>A white flash over the whole picture when lightning strikes the board.</summary>
public class Lightning_Camera : CameraFilter
{
    public const string FlashValue = "_Flash";
    const float Rise = 0.06f, Fall = 0.35f;

    protected override void Awake() => enabled = false;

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
        material.SetFloat(FlashValue, 0f);
        Tweens.Sequence()
            .Append(material.TweenFloat(FlashValue, 0.8f, Rise))
            .Append(material.TweenFloat(FlashValue, 0f, Fall))
            .OnComplete(() => enabled = false);
    }
}
