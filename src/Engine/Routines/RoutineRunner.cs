using System.Collections;

namespace Engine;

/// <summary>Keeps the running routines and steps them in the frame's routine and end-of-frame phases.</summary>
internal sealed class RoutineRunner
{
    readonly List<Routine> _running = new(64);
    // Finished routines that were started without a handle, ready for the next such start.
    readonly Stack<Routine> _free = new(64);

    public int Count => _running.Count;

    public void Clear()
    {
        _running.Clear();
        _free.Clear();
    }

    public void Start(Routine r)
    {
        if (r.Step()) _running.Add(r);
        else Release(r);
    }

    /// <summary>A routine for a start without a handle: a finished one again when there is one.</summary>
    public Routine Take(Component owner, IEnumerator body)
    {
        if (_free.Count == 0) return new Routine(owner, body) { pooled = true };
        var r = _free.Pop();
        r.Reuse(owner, body);
        return r;
    }

    /// <summary>Tops the free list up to <paramref name="count"/> routines.</summary>
    public void Reserve(int count)
    {
        while (_free.Count < count) _free.Push(new Routine());
    }

    void Release(Routine r)
    {
        if (r.pooled && r.IsDone) _free.Push(r);
    }

    /// <summary>Steps a routine whose awaited routine just ended.</summary>
    public void Resume(Routine r)
    {
        if (r.IsDone) return;
        if (r.Step()) return;
        _running.Remove(r);
        Release(r);
    }

    /// <summary>Drops the finished routines, keeping the order of the others.</summary>
    void Compact()
    {
        int kept = 0;
        for (int i = 0; i < _running.Count; i++)
        {
            var r = _running[i];
            if (!r.IsDone) _running[kept++] = r;
            else Release(r);
        }
        _running.RemoveRange(kept, _running.Count - kept);
    }

    /// <summary>The routine phase: every routine whose wait is over advances once.</summary>
    public void StepFrame()
    {
        int frame = Time.frameCount;
        int n = _running.Count;
        for (int i = 0; i < n && i < _running.Count; i++)
        {
            var r = _running[i];
            if (r.IsDone || r.lastStepFrame == frame || r.WaitsForEndOfFrame) continue;
            if (!r.OwnerLive) { r.Stop(); continue; }
            if (r.Ready()) r.Step();
        }
        Compact();
    }

    /// <summary>After drawing: routines waiting for the end of the frame advance.</summary>
    public void StepEndOfFrame()
    {
        int n = _running.Count;
        for (int i = 0; i < n && i < _running.Count; i++)
        {
            var r = _running[i];
            if (r.IsDone || !r.WaitsForEndOfFrame) continue;
            if (!r.OwnerLive) { r.Stop(); continue; }
            r.Step();
        }
        Compact();
    }
}
