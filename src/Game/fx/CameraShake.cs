using System.Numerics;
using Engine;

/// <summary>The short shake of the main camera when a bomb goes off; a second blast restarts it from the camera's resting place.</summary>
public class CameraShake : Component
{
    public static CameraShake? instance { get => Singleton<CameraShake>.instance; set => Singleton<CameraShake>.instance = value; }

    public float duration = 0.35f;
    public float strength = 0.12f;
    public int vibrato = 14;
    Vector3 _rest;

    protected override void Awake() => Singleton<CameraShake>.Claim(this, DuplicateRule.NewestWins);

    // The shake is the camera's only tween, kept without a handle so a blast allocates nothing.
    public bool IsShaking => Tweens.IsTweening(transform);

    public void Shake()
    {
        if (IsShaking) Tweens.Kill(transform);
        else _rest = transform.localPosition;
        transform.localPosition = _rest;
        // Across the screen only: a jolt along the view would just zoom.
        transform.PlayShakePosition(duration, new Vector3(strength, 0f, strength), vibrato);
    }
}
