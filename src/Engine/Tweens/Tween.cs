namespace Engine;

/// <summary>
/// A handle to a running tween. Tweens are pooled: once a tween has been killed (or has completed and
/// been killed), its handle goes quiet, every control call is a no-op and it never reaches the tween
/// that reuses the same slot. Settings are chained with the extension methods of <see cref="TweenSetters"/>.
/// </summary>
public class Tween : IWaitInstruction
{
    internal readonly TweenCore core;
    internal readonly int id;
    internal bool endedComplete;

    internal Tween(TweenCore core)
    {
        this.core = core;
        id = core.id;
    }

    /// <summary>The tween's state while this handle is still its own, else null.</summary>
    internal TweenCore? Live => core.id == id && core.alive ? core : null;

    /// <summary>The object this tween was tagged with (the transform, material or body of a shortcut).</summary>
    public object? target => Live?.target;

    /// <summary>True until the tween is killed (which a completed tween is, unless auto-kill was switched off).</summary>
    public bool IsActive() => Live != null;

    /// <summary>True while the tween is alive, not paused and not yet at its end.</summary>
    public bool IsPlaying() => Live is { } c && c.playing && !c.complete;

    /// <summary>True once the tween reached its end (also after it was then killed).</summary>
    public bool IsComplete() => Live is { } c ? c.complete : endedComplete;

    /// <summary>Seconds played since the delay ended, over all loops or within the current one.</summary>
    public float Elapsed(bool includeLoops = true)
    {
        var c = Live;
        if (c == null) return 0f;
        if (includeLoops) return (float)c.position;
        double len = c.LoopLength;
        return len <= 0 ? 0f : (float)(c.position - c.currentLoop * len);
    }

    /// <summary>Seconds of one loop, or of all loops (infinite for endless loops); the delay is not counted.</summary>
    public float Duration(bool includeLoops = true)
    {
        var c = Live;
        if (c == null) return 0f;
        return includeLoops ? (float)c.Span : (float)c.LoopLength;
    }

    /// <summary>Stops the tween where it is; with <paramref name="complete"/> it first jumps to its end and completes.</summary>
    public void Kill(bool complete = false)
    {
        if (Live is { } c) TweenSystem.Kill(c, complete);
    }

    /// <summary>Jumps to the end value, fires the completion callback and (with auto-kill) ends the tween.</summary>
    public void Complete()
    {
        if (Live is { } c) TweenSystem.Complete(c);
    }

    /// <summary>Holds the tween where it is until <see cref="Play"/>.</summary>
    public void Pause()
    {
        if (Live is { } c) c.playing = false;
    }

    /// <summary>Goes on with a paused tween.</summary>
    public void Play()
    {
        if (Live is { } c) c.playing = true;
    }

    /// <summary>Back to the start value and the delay, then plays again.</summary>
    public void Restart()
    {
        if (Live is { } c) TweenSystem.Restart(c);
    }

    /// <summary>A wait for routines: <c>yield return tween.WaitForCompletion();</c> resumes once it completed or was killed.</summary>
    public IWaitInstruction WaitForCompletion() => this;

    bool IWaitInstruction.KeepWaiting => Live is { } c && !c.complete;
}
