using System.Numerics;

namespace Engine;

/// <summary>
/// Tween shortcuts for transforms, materials and bodies. Each one is tagged with its receiver, so
/// <c>Tweens.Kill(transform)</c> stops it, and a destroyed transform or body ends it quietly.
/// </summary>
public static class TweenExtensions
{
    // ---- transform: position ----

    /// <summary>Moves the world position to <paramref name="to"/>.</summary>
    public static Tween TweenPosition(this Transform t, Vector3 to, float duration) =>
        Tweens.On(t, nameof(TweenPosition), TweenMode.Lerp, PositionAccessor.Instance, new Vector4(to, 0), duration);

    /// <summary>Moves the local position to <paramref name="to"/>.</summary>
    public static Tween TweenLocalPosition(this Transform t, Vector3 to, float duration) =>
        Tweens.On(t, nameof(TweenLocalPosition), TweenMode.Lerp, LocalPositionAccessor.Instance, new Vector4(to, 0), duration);

    /// <summary>Moves the world position's x to <paramref name="to"/>, leaving y and z free.</summary>
    public static Tween TweenMoveX(this Transform t, float to, float duration) => Axis(t, PositionAxisAccessor.World, 0, to, duration);
    /// <summary>Moves the world position's y to <paramref name="to"/>, leaving x and z free.</summary>
    public static Tween TweenMoveY(this Transform t, float to, float duration) => Axis(t, PositionAxisAccessor.World, 1, to, duration);
    /// <summary>Moves the world position's z to <paramref name="to"/>, leaving x and y free.</summary>
    public static Tween TweenMoveZ(this Transform t, float to, float duration) => Axis(t, PositionAxisAccessor.World, 2, to, duration);
    /// <summary>Moves the local position's x to <paramref name="to"/>, leaving y and z free.</summary>
    public static Tween TweenLocalMoveX(this Transform t, float to, float duration) => Axis(t, PositionAxisAccessor.Local, 0, to, duration);
    /// <summary>Moves the local position's y to <paramref name="to"/>, leaving x and z free.</summary>
    public static Tween TweenLocalMoveY(this Transform t, float to, float duration) => Axis(t, PositionAxisAccessor.Local, 1, to, duration);
    /// <summary>Moves the local position's z to <paramref name="to"/>, leaving x and y free.</summary>
    public static Tween TweenLocalMoveZ(this Transform t, float to, float duration) => Axis(t, PositionAxisAccessor.Local, 2, to, duration);

    static Tween Axis(Transform t, PositionAxisAccessor accessor, int axis, float to, float duration)
    {
        var tween = Tweens.On(t, "TweenMove", TweenMode.Lerp, accessor, new Vector4(to, 0, 0, 0), duration);
        if (tween.Live is { } c) c.axis = axis;
        return tween;
    }

    // ---- transform: scale ----

    /// <summary>Scales the local scale to <paramref name="to"/>.</summary>
    public static Tween TweenScale(this Transform t, Vector3 to, float duration) =>
        Tweens.On(t, nameof(TweenScale), TweenMode.Lerp, LocalScaleAccessor.Instance, new Vector4(to, 0), duration);

    /// <summary>Scales the local scale to <paramref name="to"/> on all three axes.</summary>
    public static Tween TweenScale(this Transform t, float to, float duration) => t.TweenScale(new Vector3(to), duration);

    // ---- transform: rotation ----

    /// <summary>Turns the world rotation to <paramref name="to"/>, the shortest way.</summary>
    public static Tween TweenRotation(this Transform t, Quaternion to, float duration) =>
        Tweens.On(t, nameof(TweenRotation), TweenMode.Slerp, RotationAccessor.Instance, TweenAccessor.Pack(to), duration);

    /// <summary>Turns the local rotation to <paramref name="to"/>, the shortest way.</summary>
    public static Tween TweenLocalRotation(this Transform t, Quaternion to, float duration) =>
        Tweens.On(t, nameof(TweenLocalRotation), TweenMode.Slerp, LocalRotationAccessor.Instance, TweenAccessor.Pack(to), duration);

    /// <summary>Turns the world rotation by euler degrees; see <see cref="RotateMode"/>.</summary>
    public static Tween TweenRotate(this Transform t, Vector3 euler, float duration, RotateMode mode = RotateMode.Fast) =>
        Rotate(t, RotationAccessor.Instance, euler, duration, mode);

    /// <summary>Turns the local rotation by euler degrees; see <see cref="RotateMode"/>.</summary>
    public static Tween TweenLocalRotate(this Transform t, Vector3 euler, float duration, RotateMode mode = RotateMode.Fast) =>
        Rotate(t, LocalRotationAccessor.Instance, euler, duration, mode);

    static Tween Rotate(Transform t, TweenAccessor accessor, Vector3 euler, float duration, RotateMode mode) => mode switch
    {
        RotateMode.FastBeyond360 => Tweens.On(t, nameof(TweenRotate), TweenMode.EulerLerp, accessor, new Vector4(euler, 0), duration),
        RotateMode.LocalAxisAdd => Tweens.On(t, nameof(TweenRotate), TweenMode.LocalAdd, accessor, new Vector4(euler, 0), duration),
        RotateMode.WorldAxisAdd => Tweens.On(t, nameof(TweenRotate), TweenMode.WorldAdd, accessor, new Vector4(euler, 0), duration),
        _ => Tweens.On(t, nameof(TweenRotate), TweenMode.Slerp, accessor, TweenAccessor.Pack(Rotations.Euler(euler)), duration),
    };

    // ---- transform: shakes and punches (they end exactly where they started) ----

    /// <summary>Shakes the local scale by <paramref name="strength"/> on every axis and puts it back at the end.</summary>
    public static Tween TweenShakeScale(this Transform t, float duration, float strength = 1f, int vibrato = 10,
        float randomness = 90f, bool fadeOut = true) =>
        t.TweenShakeScale(duration, new Vector3(strength), vibrato, randomness, fadeOut);

    /// <summary>Shakes the local scale by <paramref name="strength"/> per axis and puts it back at the end (see <see cref="Tweens.Shake(Func{System.Numerics.Vector3}, Action{System.Numerics.Vector3}, float, System.Numerics.Vector3, int, float, bool)"/>).</summary>
    public static Tween TweenShakeScale(this Transform t, float duration, Vector3 strength, int vibrato = 10,
        float randomness = 90f, bool fadeOut = true) =>
        Shake(t, nameof(TweenShakeScale), TweenMode.ShakeOffset, LocalScaleAccessor.Instance, duration, strength, vibrato, randomness, fadeOut);

    /// <summary>Shakes the local position.</summary>
    public static Tween TweenShakePosition(this Transform t, float duration, float strength = 1f, int vibrato = 10,
        float randomness = 90f, bool fadeOut = true) =>
        t.TweenShakePosition(duration, new Vector3(strength), vibrato, randomness, fadeOut);

    /// <summary>Shakes the local position by <paramref name="strength"/> per axis and puts it back at the end.</summary>
    public static Tween TweenShakePosition(this Transform t, float duration, Vector3 strength, int vibrato = 10,
        float randomness = 90f, bool fadeOut = true) =>
        Shake(t, nameof(TweenShakePosition), TweenMode.ShakeOffset, LocalPositionAccessor.Instance, duration, strength, vibrato, randomness, fadeOut);

    /// <summary>Shakes the local rotation; <paramref name="strength"/> is in degrees.</summary>
    public static Tween TweenShakeRotation(this Transform t, float duration, float strength = 90f, int vibrato = 10,
        float randomness = 90f, bool fadeOut = true) =>
        t.TweenShakeRotation(duration, new Vector3(strength), vibrato, randomness, fadeOut);

    /// <summary>Shakes the local rotation by <paramref name="strength"/> euler degrees per axis and puts it back at the end.</summary>
    public static Tween TweenShakeRotation(this Transform t, float duration, Vector3 strength, int vibrato = 10,
        float randomness = 90f, bool fadeOut = true) =>
        Shake(t, nameof(TweenShakeRotation), TweenMode.ShakeEuler, LocalRotationAccessor.Instance, duration, strength, vibrato, randomness, fadeOut);

    /// <summary>Knocks the local scale by <paramref name="punch"/> and springs back to where it was; <paramref name="vibrato"/> swings per second, <paramref name="elasticity"/> (0…1) how far each swing goes past the start.</summary>
    public static Tween TweenPunchScale(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Punch(t, nameof(TweenPunchScale), LocalScaleAccessor.Instance, punch, duration, vibrato, elasticity);

    /// <summary>Knocks the local position by <paramref name="punch"/> and springs back to where it was; <paramref name="vibrato"/> swings per second, <paramref name="elasticity"/> (0…1) how far each swing goes past the start.</summary>
    public static Tween TweenPunchPosition(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Punch(t, nameof(TweenPunchPosition), LocalPositionAccessor.Instance, punch, duration, vibrato, elasticity);

    static Tween Shake(Transform t, string what, TweenMode mode, TweenAccessor accessor, float duration, Vector3 strength,
        int vibrato, float randomness, bool fadeOut)
    {
        var tween = Tweens.On(t, what, mode, accessor, default, duration);
        if (tween.Live is { } c) BuildShake(c, strength, vibrato, randomness, fadeOut);
        return tween;
    }

    static void BuildShake(TweenCore c, Vector3 strength, int vibrato, float randomness, bool fadeOut)
    {
        c.ease = Ease.Linear;
        TweenShake.BuildShake(c, c.duration, strength, vibrato, randomness, fadeOut);
    }

    // ---- without a handle ----
    // For tweens started in bursts whose handle nobody keeps (a chain's shakes, a re-fill's rise): no handle
    // is made, so starting one allocates nothing. Killing by target stops them like any other.

    /// <summary><see cref="TweenPosition"/> without a handle; <paramref name="onComplete"/> runs when it arrives.</summary>
    public static void PlayPosition(this Transform t, Vector3 to, float duration, Action? onComplete = null)
    {
        if (Tweens.Unheld(t, nameof(PlayPosition), TweenMode.Lerp, PositionAccessor.Instance, new Vector4(to, 0), duration) is { } c)
            c.onComplete = onComplete;
    }

    /// <summary><see cref="TweenLocalPosition"/> without a handle.</summary>
    public static void PlayLocalPosition(this Transform t, Vector3 to, float duration) =>
        Tweens.Unheld(t, nameof(PlayLocalPosition), TweenMode.Lerp, LocalPositionAccessor.Instance, new Vector4(to, 0), duration);

    /// <summary><see cref="TweenShakeScale(Transform, float, float, int, float, bool)"/> without a handle.</summary>
    public static void PlayShakeScale(this Transform t, float duration, float strength = 1f, int vibrato = 10, float randomness = 90f, bool fadeOut = true)
    {
        if (Tweens.Unheld(t, nameof(PlayShakeScale), TweenMode.ShakeOffset, LocalScaleAccessor.Instance, default, duration) is { } c)
            BuildShake(c, new Vector3(strength), vibrato, randomness, fadeOut);
    }

    /// <summary><see cref="TweenShakePosition(Transform, float, Vector3, int, float, bool)"/> without a handle.</summary>
    public static void PlayShakePosition(this Transform t, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true)
    {
        if (Tweens.Unheld(t, nameof(PlayShakePosition), TweenMode.ShakeOffset, LocalPositionAccessor.Instance, default, duration) is { } c)
            BuildShake(c, strength, vibrato, randomness, fadeOut);
    }

    /// <summary><see cref="TweenFloat"/> without a handle: a coat fading in on each of many pieces starts none.</summary>
    public static void PlayFloat(this Material m, string propertyName, float to, float duration)
    {
        if (string.IsNullOrEmpty(propertyName))
        {
            Log.Error("A material tween needs a property name.");
            return;
        }
        if (Tweens.Unheld(m, nameof(PlayFloat), TweenMode.Lerp, MaterialFloatAccessor.Instance, new Vector4(to, 0, 0, 0), duration) is { } c)
            c.property = propertyName;
    }

    /// <summary><see cref="TweenPunchScale"/> without a handle.</summary>
    public static void PlayPunchScale(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f)
    {
        if (Tweens.Unheld(t, nameof(PlayPunchScale), TweenMode.ShakeOffset, LocalScaleAccessor.Instance, default, duration) is { } c)
        {
            c.ease = Ease.Linear;
            TweenShake.BuildPunch(c, c.duration, punch, vibrato, elasticity);
        }
    }

    static Tween Punch(Transform t, string what, TweenAccessor accessor, Vector3 punch, float duration, int vibrato, float elasticity)
    {
        var tween = Tweens.On(t, what, TweenMode.ShakeOffset, accessor, default, duration);
        if (tween.Live is { } c)
        {
            c.ease = Ease.Linear;
            TweenShake.BuildPunch(c, c.duration, punch, vibrato, elasticity);
        }
        return tween;
    }

    // ---- material ----

    /// <summary>Tweens a named float of the material (a shader value such as "_DissolveValue").</summary>
    public static Tween TweenFloat(this Material m, string propertyName, float to, float duration) =>
        Named(Tweens.On(m, nameof(TweenFloat), TweenMode.Lerp, MaterialFloatAccessor.Instance, new Vector4(to, 0, 0, 0), duration), propertyName);

    /// <summary>Blends a material colour (by default "_Color") to <paramref name="to"/>.</summary>
    public static Tween TweenColor(this Material m, Color to, float duration, string propertyName = "_Color") =>
        Named(Tweens.On(m, nameof(TweenColor), TweenMode.Lerp, MaterialColorAccessor.Instance, TweenAccessor.Pack(to), duration), propertyName);

    /// <summary>Tweens only the alpha of a material colour.</summary>
    public static Tween TweenFade(this Material m, float to, float duration, string propertyName = "_Color") =>
        Named(Tweens.On(m, nameof(TweenFade), TweenMode.Lerp, MaterialAlphaAccessor.Instance, new Vector4(to, 0, 0, 0), duration), propertyName);

    static Tween Named(Tween tween, string? propertyName)
    {
        if (tween.Live is not { } c) return tween;
        if (string.IsNullOrEmpty(propertyName))
        {
            Log.Error("A material tween needs a property name.");
            tween.Kill();
            return tween;
        }
        c.property = propertyName;
        return tween;
    }

    // ---- rigid body ----

    /// <summary>Blends the body's angular velocity to <paramref name="to"/>.</summary>
    public static Tween TweenAngularVelocity(this Rigidbody rb, Vector3 to, float duration) =>
        Tweens.On(rb, nameof(TweenAngularVelocity), TweenMode.Lerp, AngularVelocityAccessor.Instance, new Vector4(to, 0), duration);

    /// <summary>Blends the body's velocity to <paramref name="to"/>.</summary>
    public static Tween TweenVelocity(this Rigidbody rb, Vector3 to, float duration) =>
        Tweens.On(rb, nameof(TweenVelocity), TweenMode.Lerp, VelocityAccessor.Instance, new Vector4(to, 0), duration);
}
