namespace Engine;

/// <summary>
/// Chained settings of a tween or sequence: <c>t.TweenScale(1f, 0.3f).SetEase(Ease.OutBack).OnComplete(Done)</c>.
/// Each returns the same handle; on a handle whose tween has ended they do nothing.
/// </summary>
public static class TweenSetters
{
    /// <summary>Sets the shape of the tween's progress.</summary>
    public static T SetEase<T>(this T t, Ease ease) where T : Tween
    {
        if (t.Live is { } c) c.ease = ease;
        return t;
    }

    /// <summary>Seconds to wait before the tween starts (and takes its start value).</summary>
    public static T SetDelay<T>(this T t, float seconds) where T : Tween
    {
        if (t.Live is { } c && !c.started)
        {
            c.delay = float.IsFinite(seconds) ? Math.Max(0f, seconds) : 0f;
            c.delayLeft = c.delay;
        }
        return t;
    }

    /// <summary>Number of loops; -1 loops for ever.</summary>
    public static T SetLoops<T>(this T t, int loops, LoopType loopType = LoopType.Restart) where T : Tween
    {
        if (t.Live is { } c)
        {
            c.loops = loops < 0 ? -1 : Math.Max(1, loops);
            c.loopType = loopType;
        }
        return t;
    }

    /// <summary>With true the tween runs on real time and keeps going while the time scale is 0.</summary>
    public static T SetUpdate<T>(this T t, bool unscaledTime) where T : Tween
    {
        if (t.Live is { } c) c.unscaled = unscaledTime;
        return t;
    }

    /// <summary>Tags the tween so <see cref="Tweens.Kill"/> finds it; a component or object target that is destroyed ends it.</summary>
    public static T SetTarget<T>(this T t, object? target) where T : Tween
    {
        if (t.Live is { } c) c.SetTarget(target);
        return t;
    }

    /// <summary>Ends the tween quietly when this component is destroyed, whatever its target.</summary>
    public static T SetLink<T>(this T t, Component? owner) where T : Tween
    {
        if (t.Live is { } c) c.linkComponent = owner;
        return t;
    }

    /// <summary>Ends the tween quietly when this object is destroyed, whatever its target.</summary>
    public static T SetLink<T>(this T t, GameObject? owner) where T : Tween
    {
        if (t.Live is { } c) c.linkObject = owner;
        return t;
    }

    /// <summary>The end value counts from the start value (a move by, not a move to).</summary>
    public static T SetRelative<T>(this T t, bool relative = true) where T : Tween
    {
        if (t.Live is { } c && !c.started) c.relative = relative;
        return t;
    }

    /// <summary>With false a completed tween stays alive (paused at its end) and can be restarted.</summary>
    public static T SetAutoKill<T>(this T t, bool autoKill) where T : Tween
    {
        if (t.Live is { } c) c.autoKill = autoKill;
        return t;
    }

    /// <summary>Called once, when the delay is over and the start value has been taken. Replaces an earlier one.</summary>
    public static T OnStart<T>(this T t, Action? callback) where T : Tween
    {
        if (t.Live is { } c) c.onStart = callback;
        return t;
    }

    /// <summary>Called after every change of the value. Replaces an earlier one.</summary>
    public static T OnUpdate<T>(this T t, Action? callback) where T : Tween
    {
        if (t.Live is { } c) c.onUpdate = callback;
        return t;
    }

    /// <summary>Called once when the tween reaches its end. Replaces an earlier one.</summary>
    public static T OnComplete<T>(this T t, Action? callback) where T : Tween
    {
        if (t.Live is { } c) c.onComplete = callback;
        return t;
    }

    /// <summary>Called when the tween ends for any reason (completed, killed, target destroyed). Replaces an earlier one.</summary>
    public static T OnKill<T>(this T t, Action? callback) where T : Tween
    {
        if (t.Live is { } c) c.onKill = callback;
        return t;
    }
}
