using System.Collections;

namespace Engine;

/// <summary>
/// A step-wise routine: a C# iterator owned by a component. It runs up to each wait and resumes in the
/// frame's routine phase (or after drawing, for an end-of-frame wait). It ends with its owner's
/// destruction or hiding. Yield null for the next frame, a <see cref="WaitForSeconds"/>,
/// <see cref="WaitForSecondsRealtime"/>, <see cref="WaitForEndOfFrame"/>, <see cref="WaitUntil"/>,
/// <see cref="WaitWhile"/>, another <see cref="Routine"/>, or a nested iterator.
/// </summary>
public sealed class Routine
{
    internal Component owner;
    /// <summary>Started without a handle (<see cref="Component.RunRoutine"/>): the runner takes it back once it is done.</summary>
    internal bool pooled;
    readonly Stack<IEnumerator> _stack = new(2);
    internal object? waitingOn;
    internal double waitStart;
    internal int lastStepFrame = -1;
    List<Routine>? _waiters;
    // Links of the owner's chain of running routines (see Component.firstRoutine).
    internal Routine? ownerPrev, ownerNext;
    internal bool linked;

    /// <summary>True once the routine has finished or been stopped.</summary>
    public bool IsDone { get; private set; }
    /// <summary>True when the routine was stopped rather than running to its end.</summary>
    public bool WasStopped { get; private set; }

    internal Routine(Component owner, IEnumerator body)
    {
        this.owner = owner;
        _stack.Push(body);
    }

    /// <summary>A spare for the pool of routines started without a handle, finished until it is reused.</summary>
    internal Routine()
    {
        owner = null!;
        pooled = true;
        IsDone = true;
    }

    /// <summary>A finished pooled routine set up again for a new body.</summary>
    internal void Reuse(Component newOwner, IEnumerator body)
    {
        owner = newOwner;
        IsDone = false;
        WasStopped = false;
        waitingOn = null;
        lastStepFrame = -1;
        _stack.Clear();
        _stack.Push(body);
    }

    internal bool OwnerLive => owner.IsAlive && owner.gameObject.activeInHierarchy;

    /// <summary>Advances to the next wait. Returns false when the routine has ended.</summary>
    internal bool Step()
    {
        lastStepFrame = Time.frameCount;
        waitingOn = null;
        while (_stack.Count > 0)
        {
            if (!OwnerLive) { Stop(); return false; }
            var top = _stack.Peek();
            bool more;
            try { more = top.MoveNext(); }
            catch (Exception e)
            {
                Log.Exception(e, $"routine of {owner}");
                Finish();
                return false;
            }
            if (IsDone) return false;
            if (!more) { _stack.Pop(); continue; }
            var y = top.Current;
            if (y is IEnumerator nested) { _stack.Push(nested); continue; }
            if (y is Routine other && other.IsDone) continue;
            waitingOn = y;
            waitStart = y is WaitForSecondsRealtime ? Time.realtimeSinceStartupAsDouble : Time.timeAsDouble;
            if (y is Routine inner) inner.AddWaiter(this);
            return true;
        }
        Finish();
        return false;
    }

    /// <summary>Whether the current wait is over; tested once per frame in the routine phase.</summary>
    internal bool Ready()
    {
        switch (waitingOn)
        {
            case null: return true;
            case WaitForSeconds w: return Time.timeScale > 0f && Time.timeAsDouble - waitStart >= w.seconds - 1e-9;
            case WaitForSecondsRealtime r: return Time.realtimeSinceStartupAsDouble - waitStart >= r.seconds - 1e-9;
            case WaitForEndOfFrame: return false;
            case Routine inner: return inner.IsDone;
            case IWaitInstruction custom: return !custom.KeepWaiting;
            default: return true;
        }
    }

    internal bool WaitsForEndOfFrame => waitingOn is WaitForEndOfFrame;

    void AddWaiter(Routine r) => (_waiters ??= new List<Routine>(1)).Add(r);

    internal void Finish()
    {
        if (IsDone) return;
        IsDone = true;
        _stack.Clear();
        owner.ForgetRoutine(this);
        if (_waiters == null) return;
        var waiters = _waiters;
        _waiters = null;
        // A routine waiting on this one resumes at once, in the same frame.
        foreach (var w in waiters)
            if (!w.IsDone && w.waitingOn == this) World.Routines.Resume(w);
    }

    internal void Stop()
    {
        if (IsDone) return;
        WasStopped = true;
        Finish();
    }
}
