using System.Numerics;

namespace Engine;

/// <summary>
/// Making and controlling tweens. A tween blends a value from where it is when the tween starts to an
/// end value over a duration, on game time (stopped while the time scale is 0) unless
/// <see cref="TweenSetters.SetUpdate"/> puts it on real time. Shortcuts for transforms, materials and
/// bodies are in <see cref="TweenExtensions"/>.
/// </summary>
/// <example>
/// Tweens.To(() => fill.amount, v => fill.amount = v, 1f, 0.5f).SetTarget(fill);
/// Tweens.To(image, static i => i.fillAmount, static (i, v) => i.fillAmount = v, 1f, 0.5f); // no closure, target set
/// </example>
public static class Tweens
{
    /// <summary>Ease of tweens that are not given one (sequences are linear).</summary>
    public static Ease defaultEase = Ease.OutQuad;

    // ---- any value, through a getter and a setter ----

    /// <summary>Blends a number from its value at the start to <paramref name="end"/>.</summary>
    public static Tween To(Func<float> getter, Action<float> setter, float end, float duration) =>
        Make(getter, setter, FloatFnAccessor.Instance, TweenMode.Lerp, new Vector4(end, 0, 0, 0), duration);

    /// <summary>Blends a 2D vector from its value at the start to <paramref name="end"/>.</summary>
    public static Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        Make(getter, setter, Vector2FnAccessor.Instance, TweenMode.Lerp, new Vector4(end.X, end.Y, 0, 0), duration);

    /// <summary>Blends a 3D vector from its value at the start to <paramref name="end"/>.</summary>
    public static Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        Make(getter, setter, Vector3FnAccessor.Instance, TweenMode.Lerp, new Vector4(end, 0), duration);

    /// <summary>Rotations turn the shorter way round.</summary>
    public static Tween To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion end, float duration) =>
        Make(getter, setter, QuaternionFnAccessor.Instance, TweenMode.Slerp, TweenAccessor.Pack(end), duration);

    /// <summary>Blends a colour from its value at the start to <paramref name="end"/>.</summary>
    public static Tween To(Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        Make(getter, setter, ColorFnAccessor.Instance, TweenMode.Lerp, TweenAccessor.Pack(end), duration);

    // ---- any value of a target, through static accessors: no closure, and the target is set ----

    /// <summary>Blends a number of <paramref name="target"/> to <paramref name="end"/>; static accessors need no closure, and the tween is tagged with the target.</summary>
    public static Tween To<T>(T target, Func<T, float> getter, Action<T, float> setter, float end, float duration) where T : class =>
        MakeOn(target, getter, setter, TargetFloatAccessor<T>.Instance, new Vector4(end, 0, 0, 0), duration);

    /// <summary>Blends a 2D vector of <paramref name="target"/> to <paramref name="end"/>, tagged with the target.</summary>
    public static Tween To<T>(T target, Func<T, Vector2> getter, Action<T, Vector2> setter, Vector2 end, float duration) where T : class =>
        MakeOn(target, getter, setter, TargetVector2Accessor<T>.Instance, new Vector4(end.X, end.Y, 0, 0), duration);

    /// <summary>Blends a 3D vector of <paramref name="target"/> to <paramref name="end"/>, tagged with the target.</summary>
    public static Tween To<T>(T target, Func<T, Vector3> getter, Action<T, Vector3> setter, Vector3 end, float duration) where T : class =>
        MakeOn(target, getter, setter, TargetVector3Accessor<T>.Instance, new Vector4(end, 0), duration);

    /// <summary>Blends a colour of <paramref name="target"/> to <paramref name="end"/>, tagged with the target.</summary>
    public static Tween To<T>(T target, Func<T, Color> getter, Action<T, Color> setter, Color end, float duration) where T : class =>
        MakeOn(target, getter, setter, TargetColorAccessor<T>.Instance, TweenAccessor.Pack(end), duration);

    /// <summary>
    /// As <see cref="To{T}(T, Func{T, float}, Action{T, float}, float, float)"/> for a tween nobody keeps a handle to:
    /// its settings are given here, and nothing is allocated for it. <paramref name="ease"/> null keeps the default ease.
    /// </summary>
    public static void Play<T>(T target, Func<T, float> getter, Action<T, float> setter, float end, float duration,
        Ease? ease = null, bool unscaled = false, Action? onComplete = null) where T : class
    {
        if (target == null || getter == null || setter == null)
        {
            Log.Error("A tween of a target needs the target, a getter and a setter.");
            return;
        }
        var c = TweenSystem.NewValueCore(TweenMode.Lerp, TargetFloatAccessor<T>.Instance, target, new Vector4(end, 0, 0, 0), duration, getter, setter);
        if (ease is { } e) c.ease = e;
        c.unscaled = unscaled;
        c.onComplete = onComplete;
    }

    // ---- shakes and punches of any vector ----

    /// <summary>
    /// Shakes a vector around its start value and puts it back exactly there at the end.
    /// <paramref name="vibrato"/> is swings per second, <paramref name="randomness"/> (0…180 degrees) how far
    /// each swing may turn off the straight back-and-forth, <paramref name="fadeOut"/> shrinks the swings.
    /// </summary>
    public static Tween Shake(Func<Vector3> getter, Action<Vector3> setter, float duration, Vector3 strength,
        int vibrato = 10, float randomness = 90f, bool fadeOut = true)
    {
        var t = Make(getter, setter, Vector3FnAccessor.Instance, TweenMode.ShakeOffset, default, duration);
        if (t.Live is { } c) { c.ease = Ease.Linear; TweenShake.BuildShake(c, c.duration, strength, vibrato, randomness, fadeOut); }
        return t;
    }

    /// <summary>Shakes a vector by <paramref name="strength"/> on every axis around its start value and puts it back there at the end.</summary>
    public static Tween Shake(Func<Vector3> getter, Action<Vector3> setter, float duration, float strength = 1f,
        int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        Shake(getter, setter, duration, new Vector3(strength), vibrato, randomness, fadeOut);

    /// <summary>Knocks a vector towards <paramref name="punch"/> and lets it swing back to its start value.</summary>
    public static Tween Punch(Func<Vector3> getter, Action<Vector3> setter, Vector3 punch, float duration,
        int vibrato = 10, float elasticity = 1f)
    {
        var t = Make(getter, setter, Vector3FnAccessor.Instance, TweenMode.ShakeOffset, default, duration);
        if (t.Live is { } c) { c.ease = Ease.Linear; TweenShake.BuildPunch(c, c.duration, punch, vibrato, elasticity); }
        return t;
    }

    // ---- timelines and timers ----

    /// <summary>A new, empty sequence.</summary>
    public static Engine.Sequence Sequence() => TweenSystem.NewSequence();

    /// <summary>Calls <paramref name="callback"/> after <paramref name="delay"/> seconds (game time unless unscaled).</summary>
    public static Tween DelayedCall(float delay, Action callback, bool unscaledTime = false)
    {
        var t = TweenSystem.NewInterval(delay, callback);
        return unscaledTime ? t.SetUpdate(true) : t;
    }

    /// <summary>
    /// Makes the state of <paramref name="count"/> tweens running at once ahead (kept for the run), and the shared
    /// accessors of the shortcuts, so the first burst that big, a long chain's shakes or a blast's rises, starts
    /// them without allocating.
    /// </summary>
    public static void Reserve(int count) => TweenSystem.Reserve(count);

    /// <summary>
    /// Makes the shared accessors of the shortcuts now (once a process); the first <see cref="Reserve"/> would
    /// otherwise set up their fifteen types while a board is laid.
    /// </summary>
    public static void PrepareAccessors() => TweenAccessor.MakeAll();

    /// <summary>
    /// Makes what tweens of a number of a <typeparamref name="T"/> run on ahead (kept for the process), so the
    /// first such tween of a run, a fade at a level's end, allocates nothing beyond its pooled state.
    /// </summary>
    public static void Prepare<T>() where T : class => GC.KeepAlive(TargetFloatAccessor<T>.Instance);

    // ---- by target ----

    /// <summary>Ends every tween tagged with <paramref name="target"/> where it is (or at its end, with <paramref name="complete"/>). Returns how many.</summary>
    public static int Kill(object? target, bool complete = false) => target == null ? 0 : TweenSystem.KillTarget(target, complete);

    /// <summary>Ends every tween where it is (or at its end, with <paramref name="complete"/>). Returns how many.</summary>
    public static int KillAll(bool complete = false) => TweenSystem.KillAll(complete);

    /// <summary>Jumps every tween tagged with <paramref name="target"/> to its end. Returns how many.</summary>
    public static int Complete(object? target) => target == null ? 0 : TweenSystem.CompleteTarget(target);

    /// <summary>True while a playing tween (or one inside a playing sequence) is tagged with <paramref name="target"/>.</summary>
    public static bool IsTweening(object? target) => target != null && TweenSystem.IsTweening(target);

    /// <summary>Pauses every tween tagged with <paramref name="target"/>. Returns how many.</summary>
    public static int Pause(object? target) => target == null ? 0 : TweenSystem.SetPlaying(target, false);

    /// <summary>Goes on with every paused tween tagged with <paramref name="target"/>. Returns how many.</summary>
    public static int Play(object? target) => target == null ? 0 : TweenSystem.SetPlaying(target, true);

    /// <summary>Tweens running at the top level (sequences count once).</summary>
    public static int RunningCount => TweenSystem.RunningCount;

    // ---- building blocks for shortcuts ----

    static Tween Make(Delegate? getter, Delegate? setter, TweenAccessor accessor, TweenMode mode, Vector4 end, float duration)
    {
        if (getter == null || setter == null)
        {
            Log.Error("A tween needs both a getter and a setter.");
            return Inert();
        }
        return TweenSystem.NewValue(mode, accessor, null, end, duration, getter, setter);
    }

    static Tween MakeOn(object? target, Delegate? getter, Delegate? setter, TweenAccessor accessor, Vector4 end, float duration)
    {
        if (target == null || getter == null || setter == null)
        {
            Log.Error("A tween of a target needs the target, a getter and a setter.");
            return Inert();
        }
        return TweenSystem.NewValue(TweenMode.Lerp, accessor, target, end, duration, getter, setter);
    }

    /// <summary>A handle that is already ended: what bad input gets, so chained calls stay harmless.</summary>
    internal static Tween Inert()
    {
        var t = TweenSystem.NewInterval(0f, null);
        t.Kill();
        return t;
    }

    internal static Tween On(object? target, string what, TweenMode mode, TweenAccessor accessor, Vector4 end, float duration) =>
        Usable(target, what) ? TweenSystem.NewValue(mode, accessor, target, end, duration) : Inert();

    /// <summary>As <see cref="On"/>, for a tween nobody keeps a handle to; none when the target is unusable.</summary>
    internal static TweenCore? Unheld(object? target, string what, TweenMode mode, TweenAccessor accessor, Vector4 end, float duration) =>
        Usable(target, what) ? TweenSystem.NewValueCore(mode, accessor, target, end, duration) : null;

    static bool Usable(object? target, string what)
    {
        if (target != null && (target is not Component c || c.IsAlive)) return true;
        Log.Error($"{what}: the target is missing or destroyed.");
        return false;
    }
}
